/*
 * Seeds a store with damaged or extreme values, starts a village on it through BuildingsDriver and
 * checks what is read, shown and written back. A damaged entry falls back on its own, leaves a log
 * line with its key in quotes, and shares a single notice with other damaged entries. The limit
 * tests use readable numbers near long.MaxValue and expect sums to rest there.
 */
using System.Globalization;
using static Thornmere.Game.Tests.Buildings.BuildingsDriver;
using Thornmere.Game.Tests.Buildings;

namespace Thornmere.Game.Tests.Village;

/// <summary>
/// Stored values that cannot be read (a hand-edited or damaged save) read as their starting
/// values, are named in the log and told once, and leave the rest of the save alone; amounts
/// stop at the 64-bit limits instead of wrapping.
/// </summary>
public sealed class StoredValueTests
{
    private static readonly (string, object) Victory = ("VictoryAchieved", 1);

    /// <summary>
    /// The rule is plain whole numbers within 64 bits. The row of twenty nines is digits only but
    /// exceeds long.MaxValue, and " 7" would pass a parser that allows leading white space.
    /// </summary>
    public static TheoryData<string> BadNumbers => new() { "abc", "1e5", "99999999999999999999", "", "12.5", " 7", "0x10", "--3" };

    private static void AssertReported(BuildingsDriver d, string key)
    {
        Assert.Contains(d.V.Host.Log.Lines, l => l.Contains("'" + key + "'", StringComparison.Ordinal));
        // One message is expected however many keys are bad: the balance test calls this for money
        // and for crystals in the same run.
        Assert.Single(d.V.Host.Context.Notices.Messages);
    }

    [Theory]
    [MemberData(nameof(BadNumbers))]
    public void An_unreadable_balance_reads_as_the_starting_one_and_the_rest_of_the_save_stays(string bad)
    {
        using var d = new BuildingsDriver(Victory, ("moneyAmount", bad), ("crystalAmount", bad), ("Logsamount", "7"));

        Assert.Equal((200L, 10L), (d.V.Money, d.V.Crystals));
        Assert.Equal(("200", "10"), (d.V.TextAt(TopBarView.Path + "/Money/Amount"), d.V.TextAt(TopBarView.Path + "/Crystals/Amount")));
        Assert.Equal(7, d.V.Stock("Logs"));
        AssertReported(d, "moneyAmount");
        AssertReported(d, "crystalAmount");

        // The button adds 1000 to the starting 200, and the save then replaces the unreadable text
        // with 1200.
        d.V.Press(TopBarView.DebugMoney);
        Assert.Equal("1200", d.V.Store.GetString("moneyAmount"));
    }

    [Theory]
    [MemberData(nameof(BadNumbers))]
    public void An_unreadable_stock_reads_as_none_and_a_collect_adds_to_it(string bad)
    {
        // Stone is the readable neighbour that must keep its 3.
        using var d = new BuildingsDriver(Victory, ("Logsamount", bad), ("Stoneamount", "3"));

        Assert.Equal((0L, 3L), (d.V.Stock("Logs"), d.V.Stock("Stone")));
        AssertReported(d, "Logsamount");
        d.V.Give("Logs", 4);
        Assert.Equal("4", d.V.Store.GetString("Logsamount"));
    }

    [Theory]
    [InlineData("ItemAmount", "abc")]
    [InlineData("ItemAmount", "99999999999999999999")]
    [InlineData("MiningSpeed", "1e5")]
    [InlineData("maxItemAmount", "")]
    [InlineData("MiningSpeed_lvl", "two")]
    [InlineData("u_miningSpeed_cost", "12.5")]
    public void An_unreadable_number_of_a_building_reads_as_its_start_and_the_building_mines_on(string prefix, string bad)
    {
        // The bad entry comes last, after the good values for ItemAmount and MiningSpeed; for
        // those keys it has to win over the earlier one, or nothing would be reported.
        using var d = new BuildingsDriver([Victory, .. Built("woodcutter", ("ItemAmount", 10), ("MiningSpeed", 5)), (prefix + "woodcutter", bad)]);
        var b = d.Building("woodcutter");
        AssertReported(d, prefix + "woodcutter");
        // Read from the building and not assumed, because the starting amount depends on which key
        // is damaged.
        var held = b.itemAmount;

        d.V.RunSeconds(3);

        Assert.True(b.itemAmount > held, $"the building stopped mining: it holds {b.itemAmount}");
        // The stored amount must keep up with the held one, so saving goes on after the bad read
        // too.
        Assert.Equal(b.itemAmount.ToString(CultureInfo.InvariantCulture), d.Stored("ItemAmountwoodcutter"));
    }

    [Theory]
    [InlineData("woodcutter", long.MaxValue, 0L)]
    [InlineData("woodcutter", long.MaxValue, long.MaxValue - 1)]
    [InlineData("woodcutter", long.MaxValue / 2 + 1, long.MaxValue - 5)]
    [InlineData("farm", long.MaxValue, 0L)]
    [InlineData("farm", long.MaxValue, long.MaxValue / 2)]
    public void A_held_amount_stops_at_the_64_bit_limit_instead_of_wrapping(string tag, long speed, long held)
    {
        // Only the farm is seeded with two resource amounts, one at the held value and one at
        // zero.
        var res = tag == "farm" ? new[] { ("res1Amount", held), ("res2Amount", 0L) } : [];
        // A capacity of long.MaxValue leaves the 64-bit limit as the only ceiling, so a full store
        // cannot hide a wrapped sum.
        using var d = new BuildingsDriver([Victory,
            .. Built(tag, [("MiningSpeed", speed), ("maxItemAmount", long.MaxValue), ("ItemAmount", held), .. res])]);
        var b = d.Building(tag);

        d.V.RunSeconds(3);

        // A wrapped sum would turn negative and fall below the held amount; the resource amounts
        // are checked for the same sign of wrapping.
        Assert.InRange(b.itemAmount, held, long.MaxValue);
        Assert.InRange(b.resource0_amount, 0, long.MaxValue);
        Assert.InRange(b.resource1_amount, 0, long.MaxValue);
        Assert.Equal(long.MaxValue, b.itemAmount);
        Assert.Equal(long.MaxValue.ToString(CultureInfo.InvariantCulture), d.Stored("ItemAmount" + tag));
    }

    [Fact]
    public void Collecting_into_a_full_stock_and_earning_past_the_limit_stop_at_it()
    {
        using var d = new BuildingsDriver([Victory, ("moneyAmount", (long.MaxValue - 100).ToString(CultureInfo.InvariantCulture)),
            ("Logsamount", (long.MaxValue - 1).ToString(CultureInfo.InvariantCulture)),
            .. Built("woodcutter", ("ItemAmount", 50))]);

        // The stock has room for 1 and gets 50; the balance has room for 100 and gets 1000 from
        // the button.
        d.Building("woodcutter").Collect();
        d.V.Press(TopBarView.DebugMoney);

        Assert.Equal((long.MaxValue, long.MaxValue), (d.V.Stock("Logs"), d.V.Money));
        // Reaching the limit is not a damaged save, so the player is told nothing.
        Assert.Empty(d.V.Host.Context.Notices.Messages);
    }
}
