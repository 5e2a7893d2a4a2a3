using Thornmere.Engine;

namespace Thornmere.Game;

/// <summary>The stored keys of crafting: the factories bought, their recipes, and the speed upgrades of each kind.</summary>
public static class CraftingKeys
{
    /// <summary>The speed upgrade levels (from 0) and the crystal prices of their next steps, as integers; a price not stored yet is the kind's first price.</summary>
    public static readonly StoredInt RefineryLevel = new("refineryLVL");
    public static readonly StoredInt RefineryCost = new("refineryCost", 20);
    public static readonly StoredInt WorkstationLevel = new("workstationLVL");
    public static readonly StoredInt WorkstationCost = new("workstationCost", 20);

    /// <summary>Whether a factory was bought (an integer 1), by the factory object's name.</summary>
    public static string FactoryBought(string factoryName) => factoryName + "_b";

    /// <summary>Whether a recipe was bought (an integer 1), by the recipe's asset name.</summary>
    public static string RecipeBought(string recipeAsset) => recipeAsset + "recipe_b";

    /// <summary>The index of the recipe a factory is making, by the factory object's name.</summary>
    public static string CurrentRecipe(string factoryName) => "currentRecipe" + factoryName;

    /// <summary>
    /// The game seconds already done of the craft under way, by the factory object's name: a
    /// float present from the moment the craft's components are taken until its product is
    /// given, so a craft cut short by a quit or a kill goes on at the next start.
    /// </summary>
    public static string CraftUnderWay(string factoryName) => "craftUnderWay" + factoryName;

    private static readonly StoredString RefinerySpeedFactor = new(FactoryUpgrade.Refinery + "Upgrade", "1");
    private static readonly StoredString WorkstationSpeedFactor = new(FactoryUpgrade.Workstation + "Upgrade", "1");

    /// <summary>
    /// A kind's craft speed factor as invariant text ("1.25"), by the kind ("Refinery", "Workstation"); "1" before its first upgrade.
    /// Each craft reads it, so the two kinds' are declared once.
    /// </summary>
    public static StoredString SpeedFactor(string kind) => kind switch
    {
        FactoryUpgrade.Refinery => RefinerySpeedFactor,
        FactoryUpgrade.Workstation => WorkstationSpeedFactor,
        _ => new(kind + "Upgrade", "1"),
    };
}
