using System.Globalization;
using Thornmere.Game;

namespace Thornmere.Balance;

/// <summary>
/// The rules a run of the shipped content must keep: the game can be finished; the first level
/// takes about two minutes; every later level takes between half and twice its neighbour's
/// time, rising overall; the whole game takes 6 to 10 hours of play in one sitting; and by the
/// end everything the content offers has been had. Each broken rule is one line.
/// </summary>
public static class CurveRules
{
    public const double FirstLevelMin = 60, FirstLevelMax = 240;
    public const double WholeGameMinHours = 6, WholeGameMaxHours = 10;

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
        return problems;
    }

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
            problems.Add("the whole game takes " + hours.ToString("F1", CultureInfo.InvariantCulture) + " hours of play, not 6 to 10");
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
