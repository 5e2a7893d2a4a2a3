namespace Thornmere.Game;

/// <summary>Every definition of the game, loaded and checked once at start; nothing makes definitions after that.</summary>
public sealed class GameContent
{
    public List<ItemConfig> Items { get; } = new();
    public List<N_BuildingConfig> Buildings { get; } = new();
    public List<HeroConfig> Heroes { get; } = new();

    /// <summary>Where each production building stands on the map, in the order of the buildings' file.</summary>
    public List<BuildingPlot> Plots { get; } = new();

    /// <summary>Every recipe, in the order of the recipes' file.</summary>
    public List<CraftItem> Recipes { get; } = new();

    /// <summary>The refineries' recipes in the order they open up in the recipe book.</summary>
    public List<CraftItem> ResourceRecipes { get; } = new();

    /// <summary>The workstations' recipes in the order they open up in the recipe book.</summary>
    public List<CraftItem> ShopProductRecipes { get; } = new();

    /// <summary>The factories, in the order they are sold; the free ones first.</summary>
    public List<FactoryConfig> Factories { get; } = new();

    /// <summary>One entry for each kind of factory.</summary>
    public List<FactoryKindConfig> FactoryKinds { get; } = new();

    /// <summary>The settings screen's addresses, build number and feedback choice.</summary>
    public SettingsConfig Settings { get; set; } = new();

    /// <summary>The guided tour's building and the guide's texts.</summary>
    public TutorialConfig Tutorial { get; set; } = new();

    /// <summary>The boost shop's five boosts in its order, with their crystal prices by the same place.</summary>
    public List<IAPConfig> Boosts { get; } = new();
    public List<int> BoostPrices { get; } = new();

    /// <summary>How many times the price of every standing building the money boost gives.</summary>
    public int CashMultiplier { get; set; } = BoostsReader.DefaultCashMultiplier;

    /// <summary>The tiered buildings with their plots, in the order of their file.</summary>
    public List<TieredPlot> TieredPlots { get; } = new();

    /// <summary>The offline income's caps, the crystal gift and the two chests.</summary>
    public OfflineIncomeConfig? OfflineIncome { get; set; }
    public GiftConfig? Gift { get; set; }
    public ChestConfig? WoodenChest { get; set; }
    public ChestConfig? DiamondChest { get; set; }

    /// <summary>The research projects in the order of their cards.</summary>
    public List<ResearchConfig> Research { get; } = new();

    /// <summary>The tasks of each of the sixteen levels, in order.</summary>
    public List<List<TaskConfig>> Levels { get; } = new();

    /// <summary>The picture of each level, then the finished village's.</summary>
    public List<string> LevelImages { get; } = new();

    /// <summary>The reward table: money, crystals and boosts of each level in turn, then the finished village's row.</summary>
    public List<int> Rewards { get; } = new();

    public ItemConfig? Item(string assetName) => Items.Find(i => i.assetName == assetName);

    /// <summary>The entry of a kind of factory; loaded content has one for every kind.</summary>
    public FactoryKindConfig Kind(FactoryKind kind) => FactoryKinds.Find(k => k.kind == kind) ?? new FactoryKindConfig { kind = kind };
}
