namespace Thornmere.Game;

/// <summary>The saved keys of research.</summary>
public static class ResearchKeys
{
    /// <summary>The project whose completion opens the fogged land and lifts the lock covers.</summary>
    public const string NewRegion = "New Region";

    /// <summary>Present once the project is done; only its presence counts.</summary>
    public static string Done(string projectAsset) => projectAsset + "res_";
}
