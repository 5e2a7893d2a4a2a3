/*
 * Runs the shipped content through the loader, either as it is or with a text edit to
 * rewards.json, and compares the problems reported. The refusal tests go through Check, which
 * reads the real files, edits rewards.json in memory and passes the whole set to
 * ContentLoader.Check, so the files on disk stay as they are. The edits are plain text
 * replacements, so they depend on the exact spelling, spacing and numbers in the shipped
 * rewards.json, and a change of balance there can call for new test data here.
 */
using Thornmere.Engine;

namespace Thornmere.Game.Tests.Rewards;

/// <summary>Loading rewards.json on the shipped content: what is accepted, and the message naming file, asset and field for what is refused.</summary>
public sealed class RewardsContentTests
{
    private static readonly string Shipped = ContentFolder.Locate(AppContext.BaseDirectory)!;

    /// <summary>The shipped content with rewards.json changed by <paramref name="edit"/>.</summary>
    private static List<ContentProblem> Check(Func<string, string> edit)
    {
        // Keyed by bare file name, since the next line looks up "rewards.json" by that key and
        // throws when the file is absent.
        var files = Directory.GetFiles(Shipped, "*.json").ToDictionary(f => Path.GetFileName(f), f => File.ReadAllText(f));
        files["rewards.json"] = edit(files["rewards.json"]);
        return ContentLoader.Check(new MemoryContent(files), out _);
    }

    [Fact]
    public void The_shipped_rewards_load_without_problems()
    {
        // The identity edit is the baseline: with no problems here, those seen in the other tests
        // come from their edits.
        Assert.Empty(Check(text => text));
        var content = ContentLoader.Load(new ContentFolder(Shipped));
        // Assert.Subset takes the superset first, so this demands that each boost a chest can give
        // exists among the content's boosts.
        Assert.Subset(content.Boosts.ToHashSet(), content.WoodenChest!.boosts.ToHashSet());
        Assert.Subset(content.Boosts.ToHashSet(), content.DiamondChest!.boosts.ToHashSet());
        Assert.True(content.OfflineIncome!.maxSec >= content.OfflineIncome.showSec);
    }

    /// <summary>
    /// A case can break a rule between two fields: percentBoost 45 beside the untouched percentRes
    /// 60 makes 105. Expected texts that stop at "between 0 and" leave the upper limit open, which
    /// works because the messages are compared by their beginning.
    /// </summary>
    [Theory]
    [InlineData("\"percentRes\": 60", "\"percentRes\": 101", "WoodenChest.percentRes: is 101, must be between 0 and 100")]
    [InlineData("\"percentBoost\": 20", "\"percentBoost\": -1", "DiamondChest.percentBoost: is -1, must be between 0 and 100")]
    [InlineData("\"percentBoost\": 30", "\"percentBoost\": 45", "WoodenChest.percentBoost: percentRes + percentBoost is 105, more than 100")]
    [InlineData("\"minResources\": 1, \"maxResources\": 2", "\"minResources\": 90, \"maxResources\": 2", "WoodenChest.minResources: is 90, more than maxResources (2)")]
    [InlineData("\"minResources\": 3, \"maxResources\": 10, \"minBoosts\": 1", "\"minResources\": 3, \"maxResources\": 10, \"minBoosts\": 5", "DiamondChest.minBoosts: is 5, more than maxBoosts (2)")]
    [InlineData("\"crystalCost\": 40", "\"crystalCost\": -5", "DiamondChest.crystalCost: is -5, must be between 0 and")]
    [InlineData("\"showSec\": 300", "\"showSec\": 0", "OfflineIncome.showSec: is 0, must be between 1 and")]
    [InlineData("\"crystalReward\": 5", "\"crystalReward\": 0", "CrystalGift.crystalReward: is 0, must be between 1 and")]
    [InlineData("\"boosts\": [\"mining_speed\",", "\"boosts\": [\"gold\",", "WoodenChest.boosts: refers to 'gold', which does not exist")]
    [InlineData("\"materials\": [\"planks\",", "\"materials\": [\"plank\",", "DiamondChest.materials: refers to 'plank', which does not exist")]
    [InlineData("\"x\": 590", "\"x\": 400", "WoodenChest.x: stands on the site of 'woodcutter'")]
    public void A_bad_value_is_refused_naming_file_asset_and_field(string find, string replace, string expected)
    {
        var problems = Check(text =>
        {
            // Fails with a readable message when the shipped text has changed; otherwise IndexOf
            // would give -1 and the slicing below would throw.
            Assert.Contains(find, text, StringComparison.Ordinal);
            // The first occurrence alone is replaced, so where both chests contain the same text,
            // the one earlier in the file is changed.
            var at = text.IndexOf(find, StringComparison.Ordinal);
            return text[..at] + replace + text[(at + find.Length)..];
        });
        Assert.Contains(problems, p => p.ToString().StartsWith("rewards.json: " + expected, StringComparison.Ordinal));
    }

    [Fact]
    public void A_missing_entry_and_an_unknown_one_are_told()
    {
        // One renamed entry gives two problems: the expected name is gone and the new name is
        // unknown.
        var problems = Check(text => text.Replace("\"asset\": \"CrystalGift\"", "\"asset\": \"CrystalGifts\"", StringComparison.Ordinal));
        Assert.Contains(problems, p => p.ToString() == "rewards.json: CrystalGift.asset: the crystal gift is missing");
        Assert.Contains(problems, p => p.ToString().StartsWith("rewards.json: CrystalGifts.asset: is none of", StringComparison.Ordinal));
    }

    [Fact]
    public void A_hero_that_is_only_the_removal_entry_is_no_prize()
    {
        // If the text to replace were not found, the content would stay valid and the assertion
        // below would fail, so a stale edit cannot pass unnoticed.
        var problems = Check(text => text.Replace("\"managers\": [\"miner\",", "\"managers\": [\"remove_hero\",", StringComparison.Ordinal));
        Assert.Contains(problems, p => p.ToString().StartsWith("rewards.json: WoodenChest.managers: refers to 'remove_hero'", StringComparison.Ordinal));
    }
}
