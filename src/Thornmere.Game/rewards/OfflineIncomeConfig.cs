namespace Thornmere.Game;

/// <summary>How the absence while the game was closed is counted: its caps and the least absence that counts.</summary>
public sealed class OfflineIncomeConfig : Definition
{
    /// <summary>The most seconds counted for the buildings.</summary>
    public int maxSec;

    /// <summary>The most seconds counted for the factories.</summary>
    public int maxSecCrafting;

    /// <summary>The least capped absence, in seconds, that gathers anything and shows the panel.</summary>
    public int showSec;
}
