using Thornmere.Engine;
using Thornmere.Game;

namespace Thornmere.Balance;

/// <summary>
/// The village as it stands when a level is claimed: each building's rate and store, each
/// factory's best output, and the coins a crystal brings through each sink the player can use.
/// Rates leave out a running mining boost, which lasts only minutes.
/// </summary>
public sealed record VillageSnapshot(int Level, double Played, List<VillageSnapshot.Store> Stores, List<VillageSnapshot.Factory> Factories,
    Dictionary<string, double> CoinsPerCrystal)
{
    /// <summary>The crystals each sink of <see cref="CoinsPerCrystal"/> asks for one purchase now.</summary>
    public Dictionary<string, long> Prices { get; init; } = new();

    /// <summary>Seconds a permanent rise bought with crystals (crafting speed, a croft tier) is counted for: the longest time bend.</summary>
    public const double Horizon = 3600;

    public readonly record struct Store(string Building, double Rate, double Capacity, double CoinsPerSecond)
    {
        /// <summary>Seconds the store takes to fill from empty.</summary>
        public double Lasts => Rate <= 0 ? double.PositiveInfinity : Capacity / Rate;
    }

    /// <summary>A bought factory and the coins a second of the best recipe of its kind the book offers.</summary>
    public readonly record struct Factory(string Name, string? Recipe, double CoinsPerSecond);

    /// <summary>The median coins a second of the built buildings.</summary>
    public double MedianBuilding
    {
        get
        {
            var coins = Stores.Select(s => s.CoinsPerSecond).Order().ToList();
            if (coins.Count == 0) return 0;
            return coins.Count % 2 == 1 ? coins[coins.Count / 2] : (coins[coins.Count / 2 - 1] + coins[coins.Count / 2]) / 2;
        }
    }

    /// <summary>The sinks in the order of the README's table.</summary>
    public static readonly string[] Sinks =
    [
        "money boost", "mining boost", "time bend 5", "time bend 20", "time bend 60",
        "wooden chest", "diamond chest", "refinery speed", "workstation speed", "croft tier",
    ];

    /// <summary>
    /// The village now. <paramref name="usable"/> are the recipes the book offers; of them,
    /// <paramref name="feedable"/> tells which the village can make the goods for.
    /// </summary>
    public static VillageSnapshot Take(Simulation sim, int level, IReadOnlySet<CraftItem> usable, Predicate<CraftItem> feedable)
    {
        var v = sim.Village;
        var store = sim.Store;
        var stores = new List<Store>();
        foreach (var b in v.Buildings.Where(b => b.IsBuilt))
        {
            var raise = v.Iap.MiningBoostLeft > 0 ? SaveStore.GetLong(RewardKeys.MiningBoostRaise(b.buildingConfig.tag)) : 0;
            var speed = (double)(b.miningSpeed - raise) * (b.hero?.percentMS ?? 100) / 100;
            stores.Add(new Store(b.buildingConfig.assetName, speed, b.EffectiveCapacity, speed * UnitValue(store, b.buildingConfig)));
        }

        var factories = new List<Factory>();
        foreach (var f in v.FactoryScripts.Where(f => Bought(sim, f)))
        {
            var best = usable.Where(r => r.result.type == f.factoryType)
                .Select(r => (r, coins: Price(store, r.result) * r.Result_amount / (double)f.CraftTime(r)))
                .OrderByDescending(x => x.coins).FirstOrDefault();
            factories.Add(new Factory(f.name, best.r?.assetName, best.r == null ? 0 : best.coins));
        }

        var income = stores.Sum(s => s.CoinsPerSecond);
        var crafting = v.FactoryScripts.Where(f => Bought(sim, f) && f.craftTimer != null && f.currentRecipe != null)
            .Sum(f => Price(store, f.currentRecipe!.result) * (double)f.currentRecipe!.Result_amount / f.CraftTime(f.currentRecipe!));
        var perCrystal = new Dictionary<string, double>();
        var prices = new Dictionary<string, long>();
        var iap = v.Iap;
        // The boost shop opens with a level; the chests and the rest are there from the start.
        if (TaskManager.instance.BoostButton is not { } shop || (shop.activeInHierarchy && shop.GetComponent<Selectable>() is not { interactable: false }))
            Boosts(iap, income, crafting, perCrystal, prices);
        var boostWorth = BoostWorths(iap, income, crafting);
        // A hero goes to the building that makes the most coins without one, as the player gives it.
        var heroless = v.Buildings.Where(b => b.IsBuilt && b.hero == null).Select(b => stores.Find(x => x.Building == b.buildingConfig.assetName).CoinsPerSecond)
            .DefaultIfEmpty(0).Max();
        var wooden = v.Scene.FindPath(ChestsView.WoodenPath)!.GetComponent<ChestScript>()!;
        perCrystal["wooden chest"] = ChestWorth(store, wooden.Chest, boostWorth, heroless) / Math.Max(1, wooden.Chest.crystalCost);
        prices["wooden chest"] = wooden.Chest.crystalCost;
        var diamond = v.Scene.FindPath(ChestsView.DiamondPath)!.GetComponent<DiamondChest>()!;
        perCrystal["diamond chest"] = ChestWorth(store, diamond.Chest, boostWorth, heroless) / Math.Max(1, diamond.Chest.crystalCost);
        prices["diamond chest"] = diamond.Chest.crystalCost;

        var speedUp = v.FactorySpeed;
        foreach (var (kind, type, lvl, cost) in new[]
        {
            ("refinery speed", ItemType.Tab2, speedUp.refineryLVL, speedUp.refineryCost),
            ("workstation speed", ItemType.Tab3, speedUp.workstationLVL, speedUp.workstationCost),
        })
        {
            // A faster craft pays only on a recipe the village can feed: a workstation whose every
            // product needs goods no building makes yet gains nothing from speed.
            var output = v.FactoryScripts.Where(f => f.factoryType == type && Bought(sim, f))
                .Sum(f => usable.Where(r => r.result.type == type && feedable(r))
                    .Select(r => Price(store, r.result) * r.Result_amount / (double)f.CraftTime(r)).DefaultIfEmpty(0).Max());
            if (lvl >= FactoryUpgrade.MaxLevel || output <= 0) continue;
            // One more level adds a quarter to the factor that divides the craft time.
            var factor = 1 + 0.25 * lvl;
            perCrystal[kind] = output * (0.25 / factor) * Horizon / Math.Max(1, cost);
            prices[kind] = cost;
        }

        foreach (var t in v.TieredBuildings.Where(t => t.IsBuilt && t.Tier < 3))
        {
            var c = t.BuildingConfig;
            // Only the second tier makes more (its second product); the third changes the picture and a level's task.
            if (t.Tier != 1 || c.Resource1 == null || c.Tier2Crystals <= 0) continue;
            var now = t.Speed * (double)Price(store, c.Resource);
            var next = t.Speed * 100.0 / (100 - c.percent1) * Price(store, c.Resource) + t.Speed * 100.0 / c.percent1 * Price(store, c.Resource1);
            perCrystal["croft tier"] = (next - now) * Horizon / c.Tier2Crystals;
            prices["croft tier"] = c.Tier2Crystals;
        }
        return new VillageSnapshot(level, sim.PlayedSeconds, stores, factories, perCrystal) { Prices = prices };
    }

    /// <summary>The coins each boost brings now, by the shop's order of boosts.</summary>
    private static Dictionary<IAPConfig, double> BoostWorths(IAP iap, double income, double crafting)
    {
        var worth = new Dictionary<IAPConfig, double>(ReferenceEqualityComparer.Instance);
        foreach (var b in iap.Configs)
        {
            worth[b] = b.type switch
            {
                IAPType.Cash => (double)iap.cashMultiplier * iap.Buildings.Where(x => x.IsBuilt).Sum(x => (double)x.buildingConfig.cost_money),
                IAPType.MiningSpeed => income * b.percent / 100 * b.time,
                IAPType.TimeBend => (income + crafting) * b.time,
                _ => 0,
            };
        }
        return worth;
    }

    private static void Boosts(IAP iap, double income, double crafting, Dictionary<string, double> perCrystal, Dictionary<string, long> prices)
    {
        var worth = BoostWorths(iap, income, crafting);
        for (var i = 0; i < iap.Configs.Count && i < Sinks.Length; i++)
        {
            perCrystal[Sinks[i]] = worth[iap.Configs[i]] / Math.Max(1, iap.IAP_crystalCost[i]);
            prices[Sinks[i]] = iap.IAP_crystalCost[i];
        }
    }

    /// <summary>
    /// The expected coins of one opening: resource, boost and hero prizes by their shares. A hero
    /// raises for good the building it is given to (<paramref name="heroless"/> coins a second),
    /// so it counts, like the other permanent rises, over <see cref="Horizon"/>; with no hero
    /// left to give, the hero share gives a boost, as the roll does.
    /// </summary>
    private static double ChestWorth(MemoryStore store, ChestConfig chest, Dictionary<IAPConfig, double> boostWorth, double heroless)
    {
        var minutes = ChestPrize.TypicalMinutes(chest.minResources, chest.maxResources);
        var resource = chest.materials.Average(m => minutes * 60 * ChestPrize.MakingPerSecond(m) * Price(store, m));
        var count = chest.maxBoosts > chest.minBoosts ? (chest.minBoosts + chest.maxBoosts - 1) / 2.0 : chest.minBoosts;
        var boost = chest.boosts.Average(b => boostWorth[b]) * count;
        var heroShare = Math.Max(0, 100 - chest.percentRes - chest.percentBoost);
        var heroes = ChestPrize.HeroesToGive(chest.managers);
        // While several heroes remain the roll never draws the last of the list.
        var drawn = heroes.Count > 1 ? heroes.Take(heroes.Count - 1) : heroes;
        var hero = heroes.Count == 0 ? boost : drawn.Average(h => heroless * (h.percentMS - 100) / 100.0 * Horizon);
        return (chest.percentRes * resource + chest.percentBoost * boost + heroShare * hero) / 100;
    }

    private static bool Bought(Simulation sim, FactoryInteract f) =>
        sim.Content.Factories.Find(c => c.assetName == f.name) is not { cost: > 0 } || sim.Store.HasKey(CraftingKeys.FactoryBought(f.name));

    public static double UnitValue(MemoryStore store, N_BuildingConfig c) => c.production_resource1 is { } second
        ? (Price(store, c.production_resource0) * c.percent0 + Price(store, second) * (100 - c.percent0)) / 100.0
        : Price(store, c.production_resource0);

    /// <summary>What one unit sells for in the shop now.</summary>
    public static long Price(MemoryStore store, ItemConfig item) => item.costs + store.GetInt(EconomyKeys.AdditionalCost(item.Name).Name);
}
