/*
 * Fills the content's offline income, crystal gift and two chests from the rewards file, choosing
 * the target of each entry by its asset name. Read walks the entries, hands both chest rows to
 * Chest, and then reports through Missing whichever of the four is still null. Chest resolves
 * names against the items, boosts and heroes already in the content and measures distances to its
 * plots and factories, so those lists must be filled before Read runs. Rule breaches found here
 * are recorded as problems, and the object is stored all the same.
 */
using System.Numerics;

namespace Thornmere.Game;

/// <summary>
/// Reads rewards.json: the offline income's caps ("OfflineIncome"), the crystal gift
/// ("CrystalGift") and the two chests ("WoodenChest", "DiamondChest") with their shares,
/// bounds, prices, wait, place on the map and lists of items, boosts (of the boost shop) and heroes.
/// </summary>
public static class RewardsReader
{
    public const string FileName = "rewards.json";
    /// <summary>
    /// The four asset names are matched exactly, case included, by the switch in Read.
    /// </summary>
    public const string OfflineAsset = "OfflineIncome";
    public const string GiftAsset = "CrystalGift";
    public const string WoodenChestAsset = "WoodenChest";
    public const string DiamondChestAsset = "DiamondChest";

    /// <summary>How close a chest may stand to a building plot or a factory, centre to centre, in world units.</summary>
    public const float SiteClearance = 200;

    public static void Read(ContentLoad load)
    {
        var content = load.Content;
        foreach (var entry in load.Entries(FileName))
        {
            switch (entry.Asset)
            {
                case OfflineAsset:
                    content.OfflineIncome = new OfflineIncomeConfig
                    {
                        assetName = entry.Asset,
                        maxSec = entry.Int("maxSec", min: 0, max: ContentEntry.MaxSeconds),
                        maxSecCrafting = entry.Int("maxSecCrafting", min: 0, max: ContentEntry.MaxSeconds),
                        showSec = entry.Int("showSec", min: 1, max: ContentEntry.MaxSeconds),
                    };
                    break;
                case GiftAsset:
                    // The shortest wait accepted is 1/60 of a minute, which is one second.
                    content.Gift = new GiftConfig
                    {
                        assetName = entry.Asset,
                        minutesOffset = entry.Float("minutesOffset", min: 1f / 60, max: ContentEntry.MaxMinutes),
                        crystalReward = entry.Int("crystalReward", min: 1),
                    };
                    break;
                case WoodenChestAsset:
                    // Assignment replaces whatever is there, so if two entries with this name
                    // arrive, the later one wins.
                    content.WoodenChest = Chest(entry, content, free: true);
                    break;
                case DiamondChestAsset:
                    content.DiamondChest = Chest(entry, content, free: false);
                    break;
                default:
                    // A misspelt name is reported here and, as its property stays null, again as
                    // missing after the loop.
                    entry.Problem("asset", $"is none of {OfflineAsset}, {GiftAsset}, {WoodenChestAsset}, {DiamondChestAsset}");
                    break;
            }
        }
        // Null means no entry had this name; an entry with bad values still sets its property and
        // is not called missing.
        if (content.OfflineIncome == null) Missing(load, OfflineAsset, "the offline income's caps are missing");
        if (content.Gift == null) Missing(load, GiftAsset, "the crystal gift is missing");
        if (content.WoodenChest == null) Missing(load, WoodenChestAsset, "the wooden chest is missing");
        if (content.DiamondChest == null) Missing(load, DiamondChestAsset, "the diamond chest is missing");
    }

    private static void Missing(ContentLoad load, string asset, string message)
    {
        // A missing file is told once by the file reader; only a file that is there lacks an entry.
        if (load.Source.Exists(FileName)) load.Problem(FileName, asset, "asset", message);
    }

    /// <summary>
    /// Builds one chest and checks the rules that span several fields. Only a free chest reads a
    /// wait; a paid one gets 0.
    /// </summary>
    private static ChestConfig Chest(ContentEntry entry, GameContent content, bool free)
    {
        var half = VillageScene.MapHalfSize;
        // Managers must be real heroes, so the list's removal entry does not resolve; unlike
        // materials and boosts, no minimum count is passed for them.
        var chest = new ChestConfig
        {
            assetName = entry.Asset,
            position = new Vector2(entry.Float("x", min: -half.X, max: half.X), entry.Float("y", min: -half.Y, max: half.Y)),
            minutesOffset = free ? entry.Float("minutesOffset", min: 1f / 60, max: ContentEntry.MaxMinutes) : 0,
            percentRes = entry.Int("percentRes", min: 0, max: 100),
            percentBoost = entry.Int("percentBoost", min: 0, max: 100),
            percentManager = entry.Int("percentManager", min: 0, max: 100),
            crystalCost = entry.Int("crystalCost", min: 0),
            materials = entry.Refs("materials", content.Item, min: 1),
            boosts = entry.Refs("boosts", name => content.Boosts.Find(b => b.assetName == name), min: 1),
            managers = entry.Refs("managers", name => content.Heroes.Find(h => h.assetName == name && h.type == HeroType.Hero)),
            minResources = entry.Int("minResources", min: 1),
            maxResources = entry.Int("maxResources", min: 1),
            minBoosts = entry.Int("minBoosts", min: 1),
            maxBoosts = entry.Int("maxBoosts", min: 1),
        };
        // Each share alone may reach 100, so the sum needs its own check: 60 and 50 give 110 and
        // are reported. percentManager is not part of this sum.
        if (chest.percentRes + chest.percentBoost > 100)
            entry.Problem("percentBoost", $"percentRes + percentBoost is {chest.percentRes + chest.percentBoost}, more than 100");
        // Equal bounds pass, giving a fixed amount.
        if (chest.minResources > chest.maxResources)
            entry.Problem("minResources", $"is {chest.minResources}, more than maxResources ({chest.maxResources})");
        if (chest.minBoosts > chest.maxBoosts)
            entry.Problem("minBoosts", $"is {chest.minBoosts}, more than maxBoosts ({chest.maxBoosts})");
        // With both lists still empty, the loop below would check nothing and report nothing.
        var sites = content.Plots.Select(p => (p.building.assetName, p.position)).Concat(content.Factories.Select(f => (f.assetName, f.position)));
        foreach (var (name, position) in sites)
        {
            // The comparison is strict: from a chest at 0,0, a site at 120,150 is about 192 away
            // and reported, while one at 120,160 is exactly 200 and passes. Each site that is too
            // close gets its own problem, filed under "x" even when y is the cause.
            if (Vector2.Distance(position, chest.position) < SiteClearance)
                entry.Problem("x", $"stands on the site of '{name}'; keep {SiteClearance} units between their centres");
        }
        return chest;
    }
}
