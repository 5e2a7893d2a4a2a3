namespace Thornmere.Game;

/// <summary>
/// A tiered building: one product at tier 1, a second product from tier 2 on, a picture for
/// each tier, and tier prices in money, crystals and two items.
/// </summary>
public sealed class BuildingConfig : Definition
{
    public string Name = "";
    public string Tag = "";

    /// <summary>The first product; its name identifies the building in every saved key.</summary>
    public ItemConfig Resource = null!;

    /// <summary>The second product's share figure in percent (tiers 2 and 3), between 1 and 99.</summary>
    public int percent1 = 50;

    public int MoneyCost;
    public ItemConfig? Res1Cost;
    public int Res1AmountCost;
    public ItemConfig? Res2Cost;
    public int Res2AmountCost;
    public int u_capacity_cost;
    public int u_mining_cost;
    public string Tier1Ico = "";
    public string Broken = "plot/empty";
    public List<ItemConfig> Tier2Resources = new();
    public List<int> Tier2ResourcesAmount = new();
    public int Tier2Money;
    public int Tier2Crystals;
    public string Tier2Ico = "";

    /// <summary>The second product, made from tier 2 on; none for a one-product building.</summary>
    public ItemConfig? Resource1;

    public List<ItemConfig> Tier3Resources = new();
    public List<int> Tier3ResourcesAmount = new();
    public int Tier3Money;
    public int Tier3Crystals;
    public string Tier3Ico = "";

    /// <summary>Set when the building is built; nothing reads it.</summary>
    public bool builded;
}
