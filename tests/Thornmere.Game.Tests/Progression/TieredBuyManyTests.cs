/*
 * Two villages start with the same coins: one buys an upgrade by single presses, the other picks
 * Ten or Max and presses Buy once, and their stored values are compared key by key. Sum works out
 * the price of the steps, so it sets both the starting money and the cost the button must show.
 * Open has to run before any press inside the panel. The culture is switched for each test and put
 * back by Dispose.
 */
using System.Globalization;

namespace Thornmere.Game.Tests.Progression;

/// <summary>The croft's upgrades bought many at a press: the same as that many single presses in price and save, and Max stops at what the coins pay.</summary>
public sealed class TieredBuyManyTests : IDisposable
{
    private const string Plot = TieredBuildingView.Path + "/croft";
    private const string Body = "UI/Panels/TieredPanel/Card/Body/UpgradeSection/";
    private const string Choice = "UI/Panels/TieredPanel/Card/TitleBar/BuyMany/";

    /// <summary>
    /// Field initialisers run before the constructor body, so this holds the culture as it was
    /// before the switch.
    /// </summary>
    private readonly CultureInfo _culture = CultureInfo.CurrentCulture;

    public TieredBuyManyTests() => CultureInfo.CurrentCulture = CultureInfo.InvariantCulture;

    public void Dispose() => CultureInfo.CurrentCulture = _culture;

    private static readonly string[] Saved = ["MiningSpeedWool", "MiningSpeed_lvlWool", "u_miningSpeed_costWool", "maxItemAmountWool", "maxItemAmount_lvlWool", "u_capacity_costWool", "moneyAmount"];

    private static VillageFixture Croft(long money) => new(VillageFixture.SeededStore(
        ("Croft Charterres_", 1), ("Woolb", 1), ("TierWool", 1), ("moneyAmount", money.ToString(CultureInfo.InvariantCulture))));

    private static void Open(VillageFixture v)
    {
        Assert.True(v.Host.RunUntil(() => !CameraController.instance.cameraMove, 10));
        v.Press(Plot + "/Picture");
    }

    /// <summary>
    /// A missing key gives null, so a value that only one way of buying has written shows up as a
    /// difference.
    /// </summary>
    private static List<string?> Stored(VillageFixture v) => Saved.Select(k => v.Store.HasKey(k) ? v.Store.GetString(k) : null).ToList();

    /// <summary>The first prices of an upgrade: 150 for the output, 100 for the store, each next one 160 % of the last, truncated.</summary>
    private static long Sum(long first, int steps)
    {
        long total = 0, price = first;
        for (var i = 0; i < steps; i++, price = price * 160 / 100) total += price;
        return total;
    }

    /// <summary>
    /// For Max on MiningRate the prices 150, 240, 384, 614 and 982 add up to 2370; with 1 extra,
    /// the 2371 coins pay five steps and cannot reach the sixth at 1571. Storage's seven steps cost
    /// 4298 and leave nothing.
    /// </summary>
    [Theory]
    [InlineData("MiningRate", "Ten", 10, 0)]
    [InlineData("Storage", "Ten", 10, 0)]
    [InlineData("MiningRate", "Max", 5, 1)]
    [InlineData("Storage", "Max", 7, 0)]
    public void Many_at_a_press_equal_that_many_single_presses(string row, string choice, int steps, long extra)
    {
        var money = Sum(row == "MiningRate" ? 150 : 100, steps) + extra;
        using var single = Croft(money);
        Open(single);
        for (var i = 0; i < steps; i++) single.Press(Body + row + "/Buy");

        using var many = Croft(money);
        Open(many);
        many.Press(Choice + choice);
        many.Step();
        Assert.Equal(Wallet.Amount(money - extra), many.TextAt(Body + row + "/Buy/Cost"));
        Assert.EndsWith("lvl 1 → " + (1 + steps), many.TextAt(Body + row + "/Level").Split('\n')[0]);
        many.Press(Body + row + "/Buy");

        Assert.Equal(Stored(single), Stored(many));
        Assert.Equal(extra, many.Money);
    }
}
