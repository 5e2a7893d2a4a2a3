namespace Thornmere.Game;

/// <summary>A research project: its card's texts, its price in two items and what it does.</summary>
public sealed class ResearchConfig : Definition
{
    public string Title = "";
    public string Description = "";
    public string ico = "";
    public ResearchType ResearchType;

    /// <summary>The two price items: entry 0 and entry 1.</summary>
    public List<ItemConfig> resources = new();
    public int res0_amount;
    public int res1_amount;

    /// <summary>For the boost projects: the increase in percent; for a price project, how much more its items sell for.</summary>
    public int percent;

    /// <summary>For a project that unlocks something: "region" (the fogged land) or the asset name of the tiered building whose plot it opens.</summary>
    public string unlocks = "";
}
