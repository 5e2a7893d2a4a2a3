/*
 * Damages one spot in a copy of the shipped JSON content and checks what the content check
 * reports. Each test hands a file name, a text to find and its replacement to ProblemsWith, which
 * edits the copy in memory and returns the problems as text. The tests then look for one expected
 * fragment among them, so further problems caused by the same edit do not matter.
 */
using Thornmere.Engine;

namespace Thornmere.Game.Tests.Content;

/// <summary>Content a careless or hostile edit could ship: texts that are no characters, and numbers far past any sensible size.</summary>
public sealed class HostileContentTests
{
    private static readonly string Shipped = ContentFolder.Locate(AppContext.BaseDirectory)!;

    /// <summary>The problems of the shipped content with the first <paramref name="find"/> in <paramref name="file"/> replaced.</summary>
    private static List<string> ProblemsWith(string file, string find, string replace)
    {
        // The files are read anew on each call, so an edit reaches neither the disk nor another
        // case.
        var files = Directory.GetFiles(Shipped, "*.json").ToDictionary(f => Path.GetFileName(f), f => File.ReadAllText(f));
        var text = files[file];
        var at = text.IndexOf(find, StringComparison.Ordinal);
        // Without this, a search text that is gone from the shipped content would fail in the
        // slicing below on an index of -1, with no hint of the file or text.
        Assert.True(at >= 0, $"{file} has no {find}");
        files[file] = text[..at] + replace + text[(at + find.Length)..];
        return ContentLoader.Check(new MemoryContent(files), out _).Select(p => p.ToString()).ToList();
    }

    private const string NoCharacter = "holds a \\u escape that is no character";

    /// <summary>
    /// The doubled backslash puts the escape itself into the JSON, so the reader under test has to
    /// deal with it. The expected prefix shows how a place is named when its own name is broken: a
    /// boost with an unreadable asset becomes #0, and a damaged key becomes "(the name of a
    /// field)".
    /// </summary>
    [Theory]
    [InlineData("items.json", "\"Name\": \"Logs\"", "\"Name\": \"Lo\\ud800gs\"", "items.json: logs.Name: ")]
    [InlineData("boosts.json", "\"asset\": \"cash\"", "\"asset\": \"ca\\udfffsh\"", "boosts.json: #0.asset: ")]
    [InlineData("boosts.json", "\"ico\": \"boost/cash\"", "\"i\\ud800co\": \"boost/cash\"", "boosts.json: cash.(the name of a field): ")]
    [InlineData("rewards.json", "\"materials\": [\"logs\"", "\"materials\": [\"logs\\udc00\"", "rewards.json: WoodenChest.materials[0]: ")]
    [InlineData("levels.json", "\"quest\": \"Build the Woodcutter's Hut\"", "\"quest\": \"Build the \\ud83d Hut\"", "levels.json: level1.tasks[0].quest: ")]
    [InlineData("settings.json", "\"asset\":", "\"note\": \"\\ud800\", \"asset\":", ".note: ")]
    public void A_lone_surrogate_escape_in_any_text_is_a_problem_naming_file_asset_and_field(string file, string find, string replace, string expected)
    {
        var problems = ProblemsWith(file, find, replace);

        Assert.Contains(problems, p => p.Contains(expected, StringComparison.Ordinal) && p.Contains(NoCharacter, StringComparison.Ordinal));
    }

    [Fact]
    public void A_whole_surrogate_pair_escape_is_a_character_like_any_other()
    {
        // The two halves d83c and df32 together encode the single code point U+1F332, so the check
        // has to look at pairs and not at each escape alone.
        var problems = ProblemsWith("levels.json", "\"quest\": \"Build the Woodcutter's Hut\"", "\"quest\": \"Build the \\ud83c\\udf32 Hut\"");

        Assert.DoesNotContain(problems, p => p.Contains(NoCharacter, StringComparison.Ordinal));
    }

    /// <summary>
    /// Values such as 10081 and 1001 sit one past their limit, while 9.2e18 lies just under the
    /// largest long, so only a range check can stop it. Where the replacement ends in "x", the
    /// shipped number becomes the value of that extra field and the JSON stays valid. The last case
    /// has a percent within range and is refused for the boost's kind.
    /// </summary>
    [Theory]
    [InlineData("rewards.json", "\"minutesOffset\": 30", "\"minutesOffset\": 1e30", "rewards.json: CrystalGift.minutesOffset: is 1E+30, must be between")]
    [InlineData("rewards.json", "\"minutesOffset\": 45", "\"minutesOffset\": 1e30", "rewards.json: WoodenChest.minutesOffset: is 1E+30, must be between")]
    [InlineData("rewards.json", "\"minutesOffset\": 45", "\"minutesOffset\": 10081", "rewards.json: WoodenChest.minutesOffset: is 10081, must be between 0.016666668 and 10080")]
    [InlineData("rewards.json", "\"maxSec\": 28800", "\"maxSec\": 9200000000", "rewards.json: OfflineIncome.maxSec: is 9200000000, must be between 0 and 604800")]
    [InlineData("rewards.json", "\"crystalCost\": 8,", "\"crystalCost\": 9000000000,", "rewards.json: WoodenChest.crystalCost: is 9000000000, must be between 0 and 2147483647")]
    [InlineData("items.json", "\"craftTime\": ", "\"craftTime\": 9.2e18, \"x\": ", ".craftTime: is 9.2E+18, must be between")]
    [InlineData("boosts.json", "\"time\": 300, \"percent\"", "\"time\": 9.2e18, \"percent\"", "boosts.json: mining_speed.time: is 9.2E+18, must be between 0 and 604800")]
    [InlineData("buildings.json", "\"cost_money\": ", "\"cost_money\": 9200000000000000000, \"x\": ", ".cost_money: is 9200000000000000000, must be between 0 and 1000000000000000")]
    [InlineData("boosts.json", "\"percent\": 50", "\"percent\": 0", "boosts.json: mining_speed.percent: is 0, must be between 1 and 1000")]
    [InlineData("boosts.json", "\"percent\": 50", "\"percent\": 1001", "boosts.json: mining_speed.percent: is 1001, must be between 1 and 1000")]
    [InlineData("boosts.json", "\"time\": 1200", "\"time\": 1200, \"percent\": 50", "boosts.json: time20.percent: only a MiningSpeed boost raises by a share")]
    public void Durations_counts_prices_and_shares_have_an_upper_bound_and_a_field_nothing_reads_is_refused(string file, string find, string replace, string expected)
    {
        var problems = ProblemsWith(file, find, replace);

        Assert.Contains(problems, p => p.Contains(expected, StringComparison.Ordinal));
    }
}
