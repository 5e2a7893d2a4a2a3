namespace Thornmere.Game;

/// <summary>
/// The stored keys of the production buildings. A building's state is kept under its tag and
/// its hero under its name; a building makes its set once (<see cref="BuildingKeys(string, string)"/>),
/// so its save every second builds no key strings.
/// </summary>
public sealed class BuildingKeys
{
    public BuildingKeys(string tag, string name)
    {
        Tag = tag;
        MiningSpeed = "MiningSpeed" + tag;
        MiningSpeedLevel = "MiningSpeed_lvl" + tag;
        MaxItemAmount = "maxItemAmount" + tag;
        MaxItemAmountLevel = "maxItemAmount_lvl" + tag;
        MiningSpeedCost = "u_miningSpeed_cost" + tag;
        CapacityCost = "u_capacity_cost" + tag;
        Resource0Amount = "res1Amount" + tag;
        Resource1Amount = "res2Amount" + tag;
        ItemAmount = "ItemAmount" + tag;
        Hero = "Hero" + name;
    }

    /// <summary>Whether a building stands (an integer 1), by its definition's tag.</summary>
    public static string Built(string buildingTag) => buildingTag + "b";

    /// <summary>A hero the player may assign to a building, by the hero's asset name.</summary>
    public static string HeroAvailable(string heroAsset) => "HeroAvailable" + heroAsset;

    /// <summary>The tag the keys were made for.</summary>
    public string Tag { get; }

    // The building's numbers, each as decimal text.
    public string MiningSpeed { get; }
    public string MiningSpeedLevel { get; }
    public string MaxItemAmount { get; }
    public string MaxItemAmountLevel { get; }
    public string MiningSpeedCost { get; }
    public string CapacityCost { get; }

    /// <summary>The held amounts of the first and the second product, for a building with two.</summary>
    public string Resource0Amount { get; }
    public string Resource1Amount { get; }

    /// <summary>All the building holds.</summary>
    public string ItemAmount { get; }

    /// <summary>The asset name of the hero assigned to the building, by the building's name.</summary>
    public string Hero { get; }
}
