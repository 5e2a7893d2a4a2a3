/*
 * Feeds small boosts.json texts to BoostsReader and checks the loaded content or the problems
 * reported. The valid list in Shop is the base: a test copies it, spoils or extends one entry and
 * passes the result to Load, which runs the reader on a source in memory. The five entries have
 * fixed places with a fixed type and, for the time bends, a fixed length, so an entry can be
 * refused for standing in the wrong place although it is well formed.
 */
using Thornmere.Engine;

namespace Thornmere.Game.Tests.Rewards;

/// <summary>Loading boosts.json: the shop's five boosts in its order, and the message naming file, asset and field for what is refused.</summary>
public sealed class BoostsContentTests
{
    /// <summary>
    /// The order is part of what is tested. Tests work on a copy of this array, since it is shared
    /// by all of them.
    /// </summary>
    private static readonly string[] Shop =
    [
        """{"asset": "cash", "Name": "Cash", "ico": "boost/cash", "type": "Cash", "crystalCost": 10}""",
        """{"asset": "ms", "Name": "Mining", "ico": "boost/mining", "type": "MiningSpeed", "time": 300, "crystalCost": 8}""",
        """{"asset": "t5", "Name": "T5", "ico": "boost/time5", "type": "TimeBend", "time": 300, "crystalCost": 5}""",
        """{"asset": "t20", "Name": "T20", "ico": "boost/time20", "type": "TimeBend", "time": 1200, "crystalCost": 15}""",
        """{"asset": "t60", "Name": "T60", "ico": "boost/time60", "type": "TimeBend", "time": 3600, "crystalCost": 40}""",
    ];

    private static (GameContent content, List<ContentProblem> problems) Load(IEnumerable<string> entries)
    {
        // The entries are joined into one JSON array, so an entry that is not valid JSON would
        // spoil the whole file and not just its own place.
        var source = new MemoryContent(new Dictionary<string, string> { ["boosts.json"] = "[" + string.Join(",", entries) + "]" });
        var load = new ContentLoad(source);
        BoostsReader.Read(load);
        // Finish comes before the content and the problems are taken, so that what it adds is in
        // the result.
        load.Finish();
        return (load.Content, load.Problems);
    }

    [Fact]
    public void The_five_boosts_load_in_the_shops_order_with_their_prices()
    {
        var (content, problems) = Load(Shop);
        Assert.Empty(problems);
        Assert.Equal(["cash", "ms", "t5", "t20", "t60"], content.Boosts.Select(b => b.assetName));
        Assert.Equal([10, 8, 5, 15, 40], content.BoostPrices);
    }

    /// <summary>
    /// The first column counts from 0 while the messages count from 1: the entry put at 1 is
    /// reported as place 2. A name used twice is reported at the later entry, here t20 and not t5.
    /// </summary>
    [Theory]
    [InlineData(0, """{"asset": "cash", "Name": "Cash", "ico": "boost/cash", "type": "Cash", "crystalCost": -1}""", "boosts.json: cash.crystalCost: is -1")]
    [InlineData(1, """{"asset": "ms", "Name": "Mining", "ico": "boost/mining", "type": "TimeBend", "time": 300, "crystalCost": 8}""", "boosts.json: ms.type: place 2 of the shop holds a MiningSpeed boost")]
    [InlineData(4, """{"asset": "t60", "Name": "T60", "ico": "boost/time60", "type": "TimeBend", "time": 3000, "crystalCost": 40}""", "boosts.json: t60.time: place 5 of the shop is the time bend of 3600 seconds")]
    [InlineData(3, """{"asset": "t20", "Name": "T5", "ico": "boost/time20", "type": "TimeBend", "time": 1200, "crystalCost": 15}""", "boosts.json: t20.Name: 'T5' is used twice")]
    [InlineData(2, """{"asset": "t5", "Name": "T5", "ico": "boost/time5", "type": "Bend", "time": 300, "crystalCost": 5}""", "boosts.json: t5.type: 'Bend' is not one of")]
    public void A_boost_list_that_is_not_the_shops_five_is_refused_naming_the_field(int place, string replacement, string expected)
    {
        var entries = Shop.ToArray();
        entries[place] = replacement;
        var (_, problems) = Load(entries);
        // Only the start of a message is compared, so its wording after the field may change, and
        // further problems from the same mistake do not matter.
        Assert.Contains(problems, p => p.ToString().StartsWith(expected, StringComparison.Ordinal));
    }

    /// <summary>
    /// 1 and 1000 are the two ends of the allowed range, and the empty field shows the value used
    /// when none is given.
    /// </summary>
    [Theory]
    [InlineData("", 30)]
    [InlineData(""", "multiplier": 12""", 12)]
    [InlineData(""", "multiplier": 1""", 1)]
    [InlineData(""", "multiplier": 1000""", 1000)]
    public void The_money_boost_gives_its_multiple_of_the_buildings_prices_thirty_when_none_is_given(string field, int multiplier)
    {
        var entries = Shop.ToArray();
        // An entry has a single closing brace, so replacing it puts the new field at the end of
        // the object.
        entries[0] = entries[0].Replace("}", field + "}", StringComparison.Ordinal);
        var (content, problems) = Load(entries);
        Assert.Empty(problems);
        Assert.Equal(multiplier, content.CashMultiplier);
    }

    /// <summary>
    /// 0 and 1001 lie just outside the range. The last case has an allowed number, but on a time
    /// bend, where the field itself is refused.
    /// </summary>
    [Theory]
    [InlineData(0, """, "multiplier": 0""", "boosts.json: cash.multiplier: is 0")]
    [InlineData(0, """, "multiplier": 1001""", "boosts.json: cash.multiplier: is 1001")]
    [InlineData(0, """, "multiplier": "ten" """, "boosts.json: cash.multiplier: must be a whole number")]
    [InlineData(2, """, "multiplier": 5""", "boosts.json: t5.multiplier: only the Cash boost")]
    public void A_multiplier_out_of_range_or_on_another_boost_is_refused(int place, string field, string expected)
    {
        var entries = Shop.ToArray();
        entries[place] = entries[place].Replace("}", field + "}", StringComparison.Ordinal);
        var (_, problems) = Load(entries);
        Assert.Contains(problems, p => p.ToString().StartsWith(expected, StringComparison.Ordinal));
    }

    [Theory]
    [InlineData(4, "only 4 are given")]
    [InlineData(6, "one too many")]
    public void A_shop_of_any_other_length_is_refused(int count, string expected)
    {
        // The sixth entry is a copy of the last under another asset name. Taking 4 drops it and
        // the last real boost, and taking 6 keeps it as the one too many.
        var entries = Shop.Concat([Shop[4].Replace("t60", "t90", StringComparison.Ordinal)]).Take(count);
        var (_, problems) = Load(entries);
        Assert.Contains(problems, p => p.Message.Contains(expected, StringComparison.Ordinal));
    }
}
