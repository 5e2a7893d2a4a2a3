using Thornmere.Engine;
using Thornmere.Game;

namespace Thornmere.Balance;

/// <summary>
/// A player who plays the village sensibly and acts only through the operations the game's
/// buttons call: builds when it can pay, collects at a third full, sells what nothing it is
/// saving for needs, buys the upgrade that pays back soonest, feeds its factories the most
/// valuable recipe they can make, buys recipes, factories and crafting speed, raises the tiered
/// building, researches, works at the shown level's tasks and claims each level, takes the
/// gift, opens chests, uses the boosts it owns and takes the offline income when it comes back.
/// One call of <see cref="Act"/> is one look at the village.
/// </summary>
public sealed partial class ScriptedPlayer
{
    /// <summary>How much of each recipe's components the player keeps for its factories, in seconds of crafting.</summary>
    public const double FactoryBufferSeconds = 120;

    /// <summary>Seconds a factory keeps a recipe it was given before the player looks at it again.</summary>
    public const double RecipeReviewInterval = 30;

    /// <summary>What a recipe whose product the player saves for scores on top of its gain, so it outranks every other.</summary>
    private const double SavedFirst = 1e12;

    /// <summary>Seconds of play between two rounds of selling.</summary>
    public const double SaleInterval = 60;

    /// <summary>Seconds of play between two rounds of collecting from every building.</summary>
    public const double CollectInterval = 60;

    /// <summary>Seconds a store should last at its rate: two rounds of collecting, so none fills between them.</summary>
    public const double StoreSeconds = 2 * CollectInterval;

    /// <summary>Seconds of its rate the player gives a store: a tenth more than it should last.</summary>
    public const double StoreKept = StoreSeconds * 11 / 10;

    /// <summary>How many of the next unbuilt buildings the player saves goods for.</summary>
    public const int BuildingsSavedFor = 2;

    /// <summary>The chests' names in the record.</summary>
    public const string WoodenChestName = "wooden chest", DiamondChestName = "diamond chest";

    private const string WoodenOpen = ChestsView.WoodenOpen;
    private const string DiamondCrystals = ChestsView.DiamondOpen;
    private const string GiftButton = GiftView.ButtonPath;
    private const string GiftTake = VillageScene.PanelsPath + "/" + GiftView.Key + "/Card/Body/Take";
    private const string OfflineGet = OfflinePanel.GetButton;

    private readonly Simulation _sim;
    private readonly RunRecord _record;
    private readonly Dictionary<string, double> _reviewed = new();
    private readonly Dictionary<ItemConfig, long> _keep = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<ItemConfig, long> _buffers = new(ReferenceEqualityComparer.Instance);
    private readonly HashSet<CraftItem> _usable = new(ReferenceEqualityComparer.Instance);
    private double _lastSale = double.NegativeInfinity;
    private double _lastCollect = double.NegativeInfinity;
    private double _lastSample = double.NegativeInfinity;

    public ScriptedPlayer(Simulation sim, RunRecord record)
    {
        _sim = sim;
        _record = record;
    }

    /// <summary>Seconds of play between two samples of the balances in the record.</summary>
    public double SampleInterval { get; set; } = 60;

    /// <summary>Seconds the player stays away between sessions (0 when it plays in one sitting); capacity then pays back.</summary>
    public double AwaySeconds { get; set; }

    /// <summary>Seconds the player plays in one session, with <see cref="AwaySeconds"/>.</summary>
    public double SessionSeconds { get; set; }

    private VillageScene V => _sim.Village;
    private GameContent Content => _sim.Content;
    private MemoryStore Store => _sim.Store;
    private static long Money => Wallet.instance.moneyAmount;
    private static long Crystals => Wallet.instance.crystalAmount;
    private static long Stock(ItemConfig item) => InventoryInteract.instance.GetItemAmount(item.Name);

    /// <summary>Whether the game is finished: the last level is claimed.</summary>
    public bool Finished => Levels.Finished && !Levels.Claimable;

    public void Act()
    {
        if (Press(OfflineGet)) _record.OfflineTaken++;
        FindUsableRecipes();
        TakeGift();
        Collect();
        KeepStores();
        UseBoosts();
        AssignHeroes();
        ComputeKeep();
        ClaimLevel();
        UpgradeForTasks();
        BuildBuildings();
        BuildTiered();
        DoResearch();
        KeepStores();
        BuyRecipes();
        BuyFactories();
        SpendCrystals();
        BuyUpgrades();
        RunFactories();
        if (_sim.PlayedSeconds - _lastSale >= SaleInterval || SaleMeetsMoneyTask())
        {
            Sell();
            _lastSale = _sim.PlayedSeconds;
        }
        Note();
    }

    /// <summary>
    /// Writes what the player sees and intends: the time, the level and its open tasks, the
    /// balances, each building's rate and storage levels, each factory's recipe, and each good
    /// held against what the player keeps of it and buffers for the factories.
    /// </summary>
    public void Trace(TextWriter w)
    {
        var c = System.Globalization.CultureInfo.InvariantCulture;
        w.WriteLine(string.Create(c, $"{TimeSpan.FromSeconds(_sim.PlayedSeconds):h\\:mm\\:ss} level {Levels.Level + 1}, open: {string.Join(", ", OpenTasks.Select(t => t.quest))}; money {Money} (+{Income():F0}/s from buildings), crystals {Crystals}"));
        w.WriteLine("  buildings " + string.Join(", ", V.Buildings.Where(b => b.IsBuilt).Select(b => string.Create(c, $"{b.buildingConfig.assetName} rate {b.miningSpeed_lvl}:{b.EffectiveMiningSpeed:F0}/s storage {b.maxItemAmount_lvl}:{b.EffectiveCapacity:F0}"))));
        w.WriteLine("  factories " + string.Join(", ", V.FactoryScripts.Where(Bought).Select(f => f.name + ":" + (f.craftTimer != null ? f.currentRecipe?.assetName : "idle"))));
        w.WriteLine("  held/kept+buffered " + string.Join(" ", InventoryInteract.instance.inventoryItems.Where(i => Stock(i) > 0 || _keep.ContainsKey(i))
            .Select(i => string.Create(c, $"{i.assetName}={Stock(i)}/{_keep.GetValueOrDefault(i)}+{_buffers.GetValueOrDefault(i)}"))));
    }

    private void Had(string kind, string name) => _record.First(_sim.PlayedSeconds, _sim.ElapsedSeconds, kind, name, Money, Crystals);

    /// <summary>Presses a button when it is shown and pressable; true when it was pressed.</summary>
    private bool Press(string path)
    {
        var button = V.Scene.FindPath(path)?.GetComponent<Selectable>();
        if (button == null || !button.gameObject.activeInHierarchy || !button.interactable) return false;
        _sim.Host.Press(path);
        SayYesToTheSpend();
        return true;
    }

    /// <summary>The player means the spend they pressed for: the question before it, when asked, is answered Yes.</summary>
    private void SayYesToTheSpend()
    {
        if (SpendQuestion.instance is { IsOpen: true }) _sim.Host.Press("UI/" + SpendQuestionView.Name + "/Card/Body/Yes");
    }

    private void TakeGift()
    {
        if (!Press(GiftButton)) return;
        _sim.Host.Press(GiftTake);
        V.PanelSwitch.CloseAll();
    }

    /// <summary>Once a round, or at once while a level asks for goods that the stores hold, collects every store a third full.</summary>
    private void Collect()
    {
        if (_sim.PlayedSeconds - _lastCollect < CollectInterval && !OpenTasks.Any(t => t.type == TaskType.resource)) return;
        _lastCollect = _sim.PlayedSeconds;
        foreach (var b in V.Buildings)
            if (b.IsBuilt && b.collectButton.activeSelf) b.Collect();
        foreach (var t in V.TieredBuildings)
            if (t.IsBuilt && t.CollectButton.activeSelf) t.Collect();
    }

    private void UseBoosts()
    {
        var iap = V.Iap;
        if (Levels.BoostButton is { } shop && !Pressable(shop)) return;
        foreach (var boost in iap.Configs)
        {
            if (boost.amount <= 0) continue;
            var owned = boost.amount;
            switch (boost.type)
            {
                case IAPType.Cash:
                    iap.Cash();
                    break;
                // A time bend hands over its length of the village's work: kept until the village has
                // been played that long, as it is worth more the more the village makes.
                case IAPType.TimeBend when _sim.PlayedSeconds >= boost.time:
                    iap.TimeBend(boost);
                    break;
                case IAPType.MiningSpeed when iap.MSBoostButton?.GetComponent<Button>()?.interactable != false:
                    iap.BoostMiningSpeed(boost.time);
                    break;
            }
            if (boost.amount < owned) Had("boost", boost.assetName);
        }
    }

    /// <summary>Each hero the player has and no building carries goes to the most valuable building without one.</summary>
    private void AssignHeroes()
    {
        foreach (var hero in Content.Heroes)
        {
            if (hero.type != HeroType.Hero || !Store.HasKey(BuildingKeys.HeroAvailable(hero.assetName))) continue;
            Had("hero", hero.assetName);
            var best = V.Buildings.Where(b => b.IsBuilt && b.hero == null).MaxBy(b => b.EffectiveMiningSpeed * UnitValue(b.buildingConfig));
            best?.SetHero(hero);
        }
    }

    private void BuildBuildings()
    {
        foreach (var b in V.Buildings)
        {
            if (b.IsBuilt || !PlotOpen(b)) continue;
            b.Build();
        }
    }

    private void BuildTiered()
    {
        foreach (var t in V.TieredBuildings)
        {
            if (!t.IsBuilt)
            {
                if (Pressable(t.RepairButtonLevitate) && t.CanBuild()) t.Build();
                continue;
            }
            if (t.CanTierUp()) t.TierUp();
        }
    }

    private void BuyRecipes()
    {
        foreach (var list in new[] { V.RecipeBook.craftResources, V.RecipeBook.craftShopProducts })
        {
            var next = list.Find(r => !RecipeUsable(r));
            if (next == null || !OpensToFeedable(list, next)) continue;
            if (Money < V.RecipeBook.PriceOf(next)) continue;
            RecipesUnlock.instance.UnlockRecipe(next);
            FindUsableRecipes();
        }
    }

    private void BuyFactories()
    {
        var sale = V.Scene.FindPath("Systems/Crafting/FactoryUnlock")!.GetComponent<FactoryUnlock>()!;
        for (var n = 0; n < sale.Factories.Count; n++)
        {
            if (Store.HasKey(CraftingKeys.FactoryBought(sale.Factories[n].name))) continue;
            if (Money >= sale.costs[n]) sale.UnlockFactory(n);
            return;
        }
    }

    /// <summary>
    /// Opens the wooden chest when it is ready. Crystals go to the cheapest of the next crafting
    /// speed level of each kind and, while the chests still hold heroes the player lacks, the
    /// diamond chest (first, until a chest has brought a hero); the tiered building's next tier
    /// is saved for first.
    /// </summary>
    private void SpendCrystals()
    {
        var reserve = V.TieredBuildings.Where(t => t.IsBuilt && t.Tier < 3).Sum(t => (long)NextTier(t).crystals);
        if (Press(WoodenOpen))
        {
            Had("chest", WoodenChestName);
            V.PanelSwitch.CloseAll();
        }
        var speed = V.FactorySpeed;
        var options = new List<(long cost, Action buy)>();
        if (speed.refineryLVL < FactoryUpgrade.MaxLevel) options.Add((speed.refineryCost, () => speed.Upgrade(FactoryUpgrade.Refinery)));
        if (speed.workstationLVL < FactoryUpgrade.MaxLevel) options.Add((speed.workstationCost, () => speed.Upgrade(FactoryUpgrade.Workstation)));
        var diamond = V.Scene.FindPath(ChestsView.DiamondPath)!.GetComponent<DiamondChest>()!;
        var spare = Crystals - reserve;
        if (spare < diamond.Chest.crystalCost && options.TrueForAll(o => spare < o.cost)) return;
        (long cost, Action buy)? chest = ChestPrize.HeroesToGive(diamond.Chest.managers).Count > 0
            ? (diamond.Chest.crystalCost, () =>
            {
                if (!Press(DiamondCrystals)) return;
                Had("chest", DiamondChestName);
                V.PanelSwitch.CloseAll();
            })
            : null;
        if (chest is { } c) options.Add(c);
        if (options.Count == 0) return;
        // Until a chest has brought a hero, the diamond chest comes first: a hero raises a building for good.
        var pick = chest is { } first && !Content.Heroes.Exists(h => h.type == HeroType.Hero && h.assetName != TaskKeys.FirstHero && Store.HasKey(BuildingKeys.HeroAvailable(h.assetName)))
            ? first
            : options.MinBy(o => o.cost);
        if (spare >= pick.cost) pick.buy();
    }

    /// <summary>
    /// Buys storage for every store that would fill before the next round but one of collecting
    /// (or over the time away between sessions), then mining rate in order of the shortest
    /// payback while buying it brings the next purchase sooner rather than later. A rate step
    /// that would leave the store too small is bought together with the storage it needs.
    /// </summary>
    private void BuyUpgrades()
    {
        var panel = V.UpgradePanelScript;
        KeepStores();
        for (var round = 0; round < 8; round++)
        {
            var goal = GoalMoney();
            var income = Math.Max(1e-9, Income());
            (N_BuildingScript b, string name, long cost, double payback)? best = null;
            foreach (var b in V.Buildings)
            {
                if (!b.IsBuilt) continue;
                var value = UnitValue(b.buildingConfig) * (b.hero == null ? 1 : b.hero.percentMS / 100.0);
                var gain = UpgradePanelscript.StepFor("MiningSpeed", b) * value;
                var step = UpgradePanelscript.StepFor("MiningSpeed", b);
                if (Lasts(b, step) >= StoreKept) Consider(b, "MiningSpeed", b.miningSpeed_upgradeCost, b.miningSpeed_upgradeCost, gain);
                else Consider(b, "Capacity", b.maxItemAmount_upgradeCost, b.maxItemAmount_upgradeCost + b.miningSpeed_upgradeCost, gain);
                var room = UpgradePanelscript.StepFor("Capacity", b) * (b.hero == null ? 1 : b.hero.percentC / 100.0) * UnitValue(b.buildingConfig);
                if (AwaySeconds > 0 && b.EffectiveMiningSpeed * AwaySeconds > b.EffectiveCapacity)
                    Consider(b, "Capacity", b.maxItemAmount_upgradeCost, b.maxItemAmount_upgradeCost, room / (SessionSeconds + AwaySeconds));
            }
            if (best is not { } pick) return;
            var waitForGoal = (goal - Money) / income;
            if (Money - pick.cost < goal && pick.payback >= waitForGoal) return;
            Buy(pick.b, pick.name);

            void Consider(N_BuildingScript b, string name, long cost, long whole, double gain)
            {
                if (gain <= 0 || cost > Money) return;
                var payback = whole / gain;
                if (best == null || payback < best.Value.payback) best = (b, name, cost, payback);
            }
        }

        void Buy(N_BuildingScript b, string name)
        {
            panel.Invoke(b, b.buildingConfig);
            panel.Upgrade(name);
        }
    }

    /// <summary>
    /// Buys storage for every store that would fill before the next collect but one, before
    /// anything else is paid for; with <paramref name="rise"/>, for the rates that much higher
    /// (a research about to raise every rate). True when every store then lasts the two minutes it must.
    /// </summary>
    private bool KeepStores(double rise = 0)
    {
        var kept = true;
        foreach (var b in V.Buildings.Where(b => b.IsBuilt))
        {
            while (Lasts(b, 0) / (1 + rise) < StoreKept && Money >= b.maxItemAmount_upgradeCost)
            {
                V.UpgradePanelScript.Invoke(b, b.buildingConfig);
                V.UpgradePanelScript.Upgrade("Capacity");
            }
            kept &= Lasts(b, 0) / (1 + rise) >= StoreSeconds;
        }
        return kept;
    }

    /// <summary>Seconds the building's store lasts from empty, after a rate step of <paramref name="step"/> (the mining boost left out).</summary>
    private double Lasts(N_BuildingScript b, long step)
    {
        var raise = V.Iap.MiningBoostLeft > 0 ? SaveStore.GetLong(RewardKeys.MiningBoostRaise(b.buildingConfig.tag)) : 0;
        var rate = (b.miningSpeed - raise + step) * (b.hero?.percentMS ?? 100) / 100.0;
        return rate <= 0 ? double.PositiveInfinity : b.EffectiveCapacity / rate;
    }

    /// <summary>Money needed for the cheapest thing still to buy: a building, the tiered building's tier, a recipe, a factory.</summary>
    private long GoalMoney()
    {
        var goals = new List<long>();
        var nextBuilding = V.Buildings.Find(b => !b.IsBuilt && PlotOpen(b));
        if (nextBuilding != null) goals.Add(nextBuilding.buildingConfig.cost_money);
        foreach (var t in V.TieredBuildings)
        {
            if (!t.IsBuilt && Pressable(t.RepairButtonLevitate)) goals.Add(t.BuildCost);
            else if (t.IsBuilt && t.Tier < 3) goals.Add(NextTier(t).money);
        }
        foreach (var list in new[] { V.RecipeBook.craftResources, V.RecipeBook.craftShopProducts })
        {
            var next = list.Find(r => !RecipeUsable(r));
            if (next != null && OpensToFeedable(list, next)) goals.Add(V.RecipeBook.PriceOf(next));
        }
        var sale = V.Scene.FindPath("Systems/Crafting/FactoryUnlock")!.GetComponent<FactoryUnlock>()!;
        for (var n = 0; n < sale.Factories.Count; n++)
        {
            if (Store.HasKey(CraftingKeys.FactoryBought(sale.Factories[n].name))) continue;
            goals.Add(sale.costs[n]);
            break;
        }
        var goal = goals.Count == 0 ? 0 : goals.Min();
        return Math.Max(goal, MoneyTaskGoal());
    }

    /// <summary>The price of the tiered building's next tier (the third asks for one more of each).</summary>
    private static (long money, long crystals) NextTier(BuildingScript t) => t.Tier == 1
        ? (t.BuildingConfig.Tier2Money, t.BuildingConfig.Tier2Crystals)
        : (t.BuildingConfig.Tier3Money + 1, t.BuildingConfig.Tier3Crystals + 1);

    /// <summary>Money a second the built buildings' products would sell for.</summary>
    private double Income() => V.Buildings.Where(b => b.IsBuilt).Sum(b => b.EffectiveMiningSpeed * UnitValue(b.buildingConfig));

    private double UnitValue(N_BuildingConfig c) => VillageSnapshot.UnitValue(Store, c);

    private long Price(ItemConfig item) => VillageSnapshot.Price(Store, item);

    /// <summary>
    /// Gives every idle factory the most valuable recipe it can make now, and moves a busy one to
    /// another recipe when its own now eats goods the player saves, or another is worth more than
    /// twice as much (at most once every <see cref="RecipeReviewInterval"/> seconds a factory).
    /// </summary>
    private void RunFactories()
    {
        var running = new Dictionary<CraftItem, int>(ReferenceEqualityComparer.Instance);
        foreach (var f in V.FactoryScripts)
            if (f.craftTimer != null && f.currentRecipe != null) running[f.currentRecipe] = running.GetValueOrDefault(f.currentRecipe) + 1;

        foreach (var f in V.FactoryScripts)
        {
            if (!Bought(f)) continue;
            var busy = f.craftTimer != null && f.currentRecipe != null;
            if (busy && _sim.PlayedSeconds - _reviewed.GetValueOrDefault(f.name, double.NegativeInfinity) < RecipeReviewInterval) continue;
            if (busy) running[f.currentRecipe!]--;

            CraftItem? best = null;
            var bestScore = 0.0;
            foreach (var r in Content.Recipes)
            {
                if (r.result.type != f.factoryType || !RecipeUsable(r) || !Holds(r)) continue;
                var score = RecipeScore(f, r) / (1 + running.GetValueOrDefault(r));
                if (score > bestScore)
                {
                    best = r;
                    bestScore = score;
                }
            }
            var current = busy ? RecipeScore(f, f.currentRecipe!) / (1 + running.GetValueOrDefault(f.currentRecipe!)) : 0;
            if (best == null || (busy && (best == f.currentRecipe || (current > 0 && bestScore <= 2 * current))))
            {
                if (busy) running[f.currentRecipe!]++;
                continue;
            }
            f.ChangeCaller(f.factorynum);
            f.ChangeRecipe(best);
            f.StartCraft();
            running[best] = running.GetValueOrDefault(best) + 1;
            _reviewed[f.name] = _sim.PlayedSeconds;
        }
    }

    /// <summary>
    /// Money a second the recipe adds over selling its components; a product the player is saving
    /// for comes before every other, however little it adds, and a recipe that eats goods saved for
    /// something else counts nothing.
    /// </summary>
    private double RecipeScore(FactoryInteract f, CraftItem r)
    {
        var wanted = Stock(r.result) < _keep.GetValueOrDefault(r.result);
        if (!wanted && (EatsSaved(r.components[0], r.Component1_amount) || (r.components.Count == 2 && EatsSaved(r.components[1], r.Component2_amount))))
            return 0;
        double inputs = Price(r.components[0]) * r.Component1_amount;
        if (r.components.Count == 2) inputs += Price(r.components[1]) * r.Component2_amount;
        var gain = Math.Max(1, Price(r.result) * r.Result_amount - inputs) / f.CraftTime(r);
        return wanted ? SavedFirst + gain : gain;
    }

    private bool EatsSaved(ItemConfig item, long amount) => Stock(item) - amount < _keep.GetValueOrDefault(item);

    private static bool Holds(CraftItem r) =>
        Stock(r.components[0]) >= r.Component1_amount && (r.components.Count < 2 || Stock(r.components[1]) >= r.Component2_amount);

    /// <summary>
    /// What the player keeps of each item: the goods for the next buildings and tiers it saves
    /// for (only those a task asks for while the level asks to hold coins, which selling brings),
    /// what the open tasks ask for, and a buffer of every usable recipe's components for its
    /// factories.
    /// </summary>
    private void ComputeKeep()
    {
        _keep.Clear();
        _buffers.Clear();
        var saving = MoneyTaskGoal() > Money
            ? V.Buildings.Where(b => !b.IsBuilt && OpenTasks.Any(t => t.type == TaskType.build && t.building == b.buildingConfig))
            : V.Buildings.Where(b => !b.IsBuilt).Take(BuildingsSavedFor);
        foreach (var b in saving)
        {
            Want(b.buildingConfig.cost_resource0, b.buildingConfig.cost_resource0_amount);
            Want(b.buildingConfig.cost_resource1, b.buildingConfig.cost_resource1_amount);
        }
        KeepForTasks();
        KeepComponents();
        foreach (var t in V.TieredBuildings)
        {
            var c = t.BuildingConfig;
            if (!t.IsBuilt)
            {
                Want(c.Res1Cost, c.Res1AmountCost);
                Want(c.Res2Cost, c.Res2AmountCost);
            }
            else if (t.Tier < 3)
            {
                var (items, amounts) = t.Tier == 1 ? (c.Tier2Resources, c.Tier2ResourcesAmount) : (c.Tier3Resources, c.Tier3ResourcesAmount);
                for (var i = 0; i < items.Count; i++) Want(items[i], amounts[i] + 1);
            }
        }

        foreach (var r in Content.Recipes)
        {
            if (!RecipeUsable(r) || !V.FactoryScripts.Exists(f => Bought(f) && f.factoryType == r.result.type)) continue;
            var crafts = (long)Math.Ceiling(FactoryBufferSeconds / Math.Max(1, V.FactoryScripts[0].CraftTime(r)));
            Buffer(r.components[0], crafts * r.Component1_amount);
            if (r.components.Count == 2) Buffer(r.components[1], crafts * r.Component2_amount);
        }

        // The buffers come on top of what is saved for buildings, and add up over the recipes that share a component.
        void Buffer(ItemConfig item, long amount) => _buffers[item] = _buffers.GetValueOrDefault(item) + amount;
    }

    /// <summary>
    /// For each good the player saves and lacks, the components of the recipe that makes it, as
    /// many as the shortfall needs; twice, so a shop product's refined goods bring their raw ones.
    /// </summary>
    private void KeepComponents()
    {
        for (var depth = 0; depth < 2; depth++)
        {
            foreach (var (item, amount) in _keep.ToList())
            {
                var shortfall = amount - Stock(item);
                var recipe = Content.Recipes.Find(r => r.result == item && RecipeUsable(r));
                if (shortfall <= 0 || recipe == null) continue;
                var crafts = (shortfall + recipe.Result_amount - 1) / recipe.Result_amount;
                Want(recipe.components[0], _keep.GetValueOrDefault(recipe.components[0]) + crafts * recipe.Component1_amount);
                if (recipe.components.Count == 2) Want(recipe.components[1], _keep.GetValueOrDefault(recipe.components[1]) + crafts * recipe.Component2_amount);
            }
        }
    }

    private void Want(ItemConfig? item, long amount)
    {
        if (item != null) _keep[item] = Math.Max(_keep.GetValueOrDefault(item), amount);
    }

    /// <summary>Whether selling the surplus now brings the money an open money task asks for.</summary>
    private bool SaleMeetsMoneyTask()
    {
        var goal = MoneyTaskGoal();
        if (goal == 0 || Money >= goal) return false;
        var worth = 0.0;
        foreach (var item in InventoryInteract.instance.inventoryItems)
            worth += Math.Max(0, Stock(item) - _keep.GetValueOrDefault(item) - _buffers.GetValueOrDefault(item)) * (double)Price(item);
        return Money + worth >= goal;
    }

    /// <summary>Sells, through the shop's sell window, whatever is held beyond what the player keeps.</summary>
    private void Sell()
    {
        var shop = ShopHandler.instance;
        foreach (var item in InventoryInteract.instance.inventoryItems)
        {
            var surplus = Math.Min(Stock(item) - _keep.GetValueOrDefault(item) - _buffers.GetValueOrDefault(item), int.MaxValue);
            if (surplus <= 0) continue;
            shop.OpenShopSellWindow(item);
            if (shop.target != item) continue;
            shop.amountRegulatorSlider.value = surplus;
            shop.UpdateProductAmountText();
            shop.SellItem();
        }
    }

    private void Note()
    {
        var played = _sim.PlayedSeconds;
        var elapsed = _sim.ElapsedSeconds;
        foreach (var b in V.Buildings)
        {
            if (!b.IsBuilt) continue;
            if (_record.First(played, elapsed, "building", b.buildingConfig.assetName, Money, Crystals))
                _record.FirstFull ??= played + Lasts(b, 0);
            // A storage upgrade already bought was in reach when it was bought, though it may leave too little for the next.
            if (Money >= b.maxItemAmount_upgradeCost || b.maxItemAmount_lvl > 1) _record.FirstStorageInReach ??= played;
        }
        foreach (var t in V.TieredBuildings)
            for (var tier = 1; t.IsBuilt && tier <= t.Tier; tier++)
                _record.First(played, elapsed, "building", t.BuildingConfig.assetName + (tier == 1 ? "" : " tier " + tier), Money, Crystals);
        foreach (var r in Content.Recipes)
            if (RecipeUsable(r)) _record.First(played, elapsed, "recipe", r.assetName, Money, Crystals);
        foreach (var f in V.FactoryScripts)
            if (Bought(f)) _record.First(played, elapsed, "factory", f.name, Money, Crystals);
        foreach (var r in Content.Research)
            if (Store.HasKey(ResearchKeys.Done(r.assetName))) _record.First(played, elapsed, "research", r.assetName, Money, Crystals);
        foreach (var item in InventoryInteract.instance.inventoryItems)
            if (Stock(item) > 0) _record.First(played, elapsed, "item", item.assetName, Money, Crystals);
        var speed = V.FactorySpeed;
        for (var level = 1; level <= speed.refineryLVL; level++) _record.First(played, elapsed, "speed", "refinery " + level, Money, Crystals);
        for (var level = 1; level <= speed.workstationLVL; level++) _record.First(played, elapsed, "speed", "workstation " + level, Money, Crystals);

        if (played - _lastSample < SampleInterval) return;
        _record.Sample(played, elapsed, Money, Crystals);
        _lastSample = played;
    }

    private bool Bought(FactoryInteract f) =>
        Content.Factories.Find(c => c.assetName == f.name) is not { cost: > 0 } || Store.HasKey(CraftingKeys.FactoryBought(f.name));

    /// <summary>Whether the book offers the recipe for crafting (as of this look, or of the last purchase).</summary>
    private bool RecipeUsable(CraftItem r) => _usable.Contains(r);

    /// <summary>The recipes the book offers for crafting: in each list, every one up to the first that is neither bought nor free.</summary>
    private void FindUsableRecipes()
    {
        _usable.Clear();
        var book = V.RecipeBook;
        foreach (var (list, prices) in new[] { (book.craftResources, book.costResourcesRecipes), (book.craftShopProducts, book.costShopProductsRecipes) })
        {
            for (var i = 0; i < list.Count; i++)
            {
                if (!Store.HasKey(CraftingKeys.RecipeBought(list[i].assetName)) && i < prices.Count && prices[i] > 0) break;
                _usable.Add(list[i]);
            }
        }
    }

    /// <summary>Whether buying the next recipe of a list leads to one the village can feed: it, or one after it (the book opens in list order).</summary>
    private bool OpensToFeedable(List<CraftItem> list, CraftItem next) => list.Skip(list.IndexOf(next)).Any(Feedable);

    /// <summary>Whether the village can make the recipe's components: each comes from a built building or a usable recipe.</summary>
    private bool Feedable(CraftItem r) => r.components.TrueForAll(Made);

    private bool Made(ItemConfig item) =>
        V.Buildings.Exists(b => b.IsBuilt && (b.buildingConfig.production_resource0 == item || b.buildingConfig.production_resource1 == item))
        || V.TieredBuildings.Exists(t => t.IsBuilt && (t.BuildingConfig.Resource == item || (t.Tier >= 2 && t.BuildingConfig.Resource1 == item)))
        || Content.Recipes.Exists(r => r.result == item && RecipeUsable(r));

    /// <summary>Whether the plot's build button is there for the player to press.</summary>
    private bool PlotOpen(N_BuildingScript b) =>
        b.repairButton.activeInHierarchy && V.Scene.FindPath("World/NewRegion/Lock_" + b.buildingConfig.assetName) is not { activeInHierarchy: true };
}
