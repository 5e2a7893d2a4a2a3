using System.Globalization;
using Thornmere.Game;

namespace Thornmere.Balance;

/// <summary>
/// The rules a run of the shipped content must keep: the game can be finished; the first level
/// takes about two minutes; every later level takes between half and twice its neighbour's
/// time, rising overall; the whole game takes 6 to 8 hours of play in one sitting; by the end
/// everything the content offers has been had; at every level each store lasts two minutes, each
/// factory's output is worth a tenth of the median building's, and a crystal brings about as
/// many coins through each sink as through any other. Each broken rule is one line.
/// </summary>
public static class CurveRules
{
    public const double FirstLevelMin = 60, FirstLevelMax = 240;
    public const double WholeGameMinHours = 6, WholeGameMaxHours = 8;

    /// <summary>Seconds each store must last at its rate.</summary>
    public const double StoreSeconds = ScriptedPlayer.StoreSeconds;

    /// <summary>The least share of the median building's coins a second that each factory's best output is worth.</summary>
    public const double FactoryShare = 0.1;

    /// <summary>How far apart the coins a crystal brings through two sinks may be at one level.</summary>
    public const double CrystalSpread = 3;

    /// <summary>Only whether the game can be finished and everything in it had.</summary>
    public static List<string> Completable(RunRecord record, GameContent content)
    {
        var problems = new List<string>();
        if (!record.Finished)
            problems.Add("not finished: " + (record.Stuck ?? "stopped") + "; " + record.LevelClaims.Count + " levels claimed");
        foreach (var b in content.Buildings) Need(record, problems, "building", b.assetName);
        foreach (var t in content.TieredPlots) Need(record, problems, "building", t.building.assetName + " tier 3");
        foreach (var r in content.Recipes) Need(record, problems, "recipe", r.assetName);
        foreach (var f in content.Factories) Need(record, problems, "factory", f.assetName);
        foreach (var r in content.Research) Need(record, problems, "research", r.assetName);
        Need(record, problems, "hero", TaskKeys.FirstHero);
        return problems;
    }

    /// <summary>Every rule, for a run played in one sitting (the time rules are skipped for a run in sessions).</summary>
    public static List<string> Check(RunRecord record, GameContent content, bool sessions)
    {
        var problems = Completable(record, content);
        problems.AddRange(ItemsProducedAndUsed(content));
        // The chests give their heroes by chance, so these are rules of the seeded run rather than of completion.
        Need(record, problems, "chest", ScriptedPlayer.WoodenChestName);
        Need(record, problems, "chest", ScriptedPlayer.DiamondChestName);
        if (!content.Heroes.Exists(h => h.type == HeroType.Hero && h.assetName != TaskKeys.FirstHero && record.Has("hero", h.assetName)))
            problems.Add("no hero came from a chest");
        if (!sessions) problems.AddRange(Curve(record.LevelClaims));
        problems.AddRange(StoresKeepPace(record.Snapshots));
        problems.AddRange(CraftingPays(record.Snapshots));
        problems.AddRange(CrystalsWorthAlike(record.Snapshots));
        problems.AddRange(FirstStorageInReach(record));
        return problems;
    }

    /// <summary>The first storage upgrade can be paid for before the first store, never collected, would be full.</summary>
    public static List<string> FirstStorageInReach(RunRecord record)
    {
        var problems = new List<string>();
        if (record.FirstFull is { } full && (record.FirstStorageInReach ?? double.PositiveInfinity) > full)
            problems.Add("the first storage upgrade is out of reach until " + Clock(record.FirstStorageInReach) + ", after the first store is full at " + Clock(full));
        return problems;
    }

    /// <summary>At every level each building's store holds at least <see cref="StoreSeconds"/> of its rate.</summary>
    public static List<string> StoresKeepPace(IEnumerable<VillageSnapshot> snapshots)
    {
        var problems = new List<string>();
        foreach (var s in snapshots)
            foreach (var store in s.Stores.Where(x => x.Lasts < StoreSeconds))
                problems.Add(string.Create(CultureInfo.InvariantCulture,
                    $"level {s.Level}: the {store.Building}'s store of {Short(store.Capacity)} lasts {Math.Floor(store.Lasts):F0} s at {Short(store.Rate)}/s, not {StoreSeconds:F0}"));
        return problems;
    }

    /// <summary>At every level each bought factory can make goods worth a tenth of the median building's coins a second.</summary>
    public static List<string> CraftingPays(IEnumerable<VillageSnapshot> snapshots)
    {
        var problems = new List<string>();
        foreach (var s in snapshots)
        {
            var least = s.MedianBuilding * FactoryShare;
            foreach (var f in s.Factories.Where(f => f.CoinsPerSecond < least))
                problems.Add(string.Create(CultureInfo.InvariantCulture,
                    $"level {s.Level}: {f.Name} makes at most {Short(f.CoinsPerSecond)} coins a second ({f.Recipe ?? "no recipe"}), under a tenth of the median building's {Short(s.MedianBuilding)}"));
        }
        return problems;
    }

    /// <summary>At every level the coins a crystal brings through the best and the worst sink are at most <see cref="CrystalSpread"/> times apart.</summary>
    public static List<string> CrystalsWorthAlike(IEnumerable<VillageSnapshot> snapshots)
    {
        var problems = new List<string>();
        foreach (var s in snapshots)
        {
            if (s.CoinsPerCrystal.Count < 2) continue;
            var low = s.CoinsPerCrystal.MinBy(p => p.Value);
            var high = s.CoinsPerCrystal.MaxBy(p => p.Value);
            if (high.Value <= CrystalSpread * low.Value) continue;
            problems.Add(string.Create(CultureInfo.InvariantCulture,
                $"level {s.Level}: a crystal brings {Short(low.Value)} coins through the {low.Key} and {Short(high.Value)} through the {high.Key}, more than {CrystalSpread:F0} times as many"));
        }
        return problems;
    }

    /// <summary>An amount shortened as the game shows it.</summary>
    public static string Short(double amount) => amount < 1000 ? amount.ToString(amount < 10 ? "0.#" : "F0", CultureInfo.InvariantCulture) : ShortAmount.Three(amount);

    private static string Clock(double? seconds) => seconds is { } s && double.IsFinite(s)
        ? TimeSpan.FromSeconds(Math.Round(s)).ToString(@"h\:mm\:ss", CultureInfo.InvariantCulture)
        : "the end";

    /// <summary>The time rules on the play time at which each level was claimed, in order.</summary>
    public static List<string> Curve(IReadOnlyList<double> claims)
    {
        var problems = new List<string>();
        var d = RunRecord.Durations(claims);
        if (d.Count == 0) return problems;
        if (d[0] < FirstLevelMin || d[0] > FirstLevelMax)
            problems.Add("level 1 takes " + Minutes(d[0]) + ", not about 2 minutes");
        for (var i = 1; i < d.Count; i++)
        {
            if (d[i] < d[i - 1] / 2 || d[i] > d[i - 1] * 2)
                problems.Add("level " + (i + 1) + " takes " + Minutes(d[i]) + " after " + Minutes(d[i - 1]) + " for level " + i + ": not within half and twice");
        }
        var third = Math.Max(1, d.Count / 3);
        if (d.TakeLast(third).Average() <= d.Take(third).Average())
            problems.Add("the levels do not take longer as the game goes on");
        var hours = claims[^1] / 3600;
        if (hours < WholeGameMinHours || hours > WholeGameMaxHours)
            problems.Add("the whole game takes " + hours.ToString("F1", CultureInfo.InvariantCulture) + " hours of play, not 6 to 8");
        return problems;
    }

    /// <summary>Every item comes from a building or a recipe, and goes into a building, a tier, a recipe or research.</summary>
    public static List<string> ItemsProducedAndUsed(GameContent content)
    {
        var produced = new HashSet<ItemConfig>(ReferenceEqualityComparer.Instance);
        var used = new HashSet<ItemConfig>(ReferenceEqualityComparer.Instance);
        foreach (var b in content.Buildings)
        {
            produced.Add(b.production_resource0);
            if (b.production_resource1 != null) produced.Add(b.production_resource1);
            if (b.cost_resource0 != null) used.Add(b.cost_resource0);
            if (b.cost_resource1 != null) used.Add(b.cost_resource1);
        }
        foreach (var r in content.Recipes)
        {
            produced.Add(r.result);
            used.UnionWith(r.components);
        }
        foreach (var t in content.TieredPlots)
        {
            produced.Add(t.building.Resource);
            if (t.building.Resource1 != null) produced.Add(t.building.Resource1);
            if (t.building.Res1Cost != null) used.Add(t.building.Res1Cost);
            if (t.building.Res2Cost != null) used.Add(t.building.Res2Cost);
            used.UnionWith(t.building.Tier2Resources);
            used.UnionWith(t.building.Tier3Resources);
        }
        var problems = new List<string>();
        foreach (var item in content.Items)
        {
            if (!produced.Contains(item)) problems.Add("item " + item.assetName + " is made by no building and no recipe");
            if (!used.Contains(item) && item.type != ItemType.Tab3) problems.Add("item " + item.assetName + " is needed by nothing");
        }
        return problems;
    }

    /// <summary>The boosts the player never used: some come only from the chests' prizes, by chance.</summary>
    public static List<string> UnusedBoosts(RunRecord record, GameContent content) =>
        content.Boosts.Where(b => !record.Has("boost", b.assetName)).Select(b => b.assetName).ToList();

    private static void Need(RunRecord record, List<string> problems, string kind, string name)
    {
        if (!record.Has(kind, name)) problems.Add(kind + " " + name + " was never had");
    }

    public static string Minutes(double seconds) => (seconds / 60).ToString("F1", CultureInfo.InvariantCulture) + " min";
}
