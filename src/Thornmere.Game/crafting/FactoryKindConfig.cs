namespace Thornmere.Game;

/// <summary>
/// One kind of factory: its picture on the map and in the factory upgrade panel, and the crystal
/// prices of its speed upgrades (the first one's, and how much each later one asks more).
/// </summary>
public sealed class FactoryKindConfig : Definition
{
    /// <summary>The prices when the content gives none: the n-th upgrade costs 20 x n crystals.</summary>
    public const int DefaultSpeedCost = 20, DefaultSpeedCostStep = 20;

    public FactoryKind kind;
    public string sprite = "";
    public int speedCost = DefaultSpeedCost;
    public int speedCostStep = DefaultSpeedCostStep;
}
