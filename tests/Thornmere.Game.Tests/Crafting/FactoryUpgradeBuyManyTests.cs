namespace Thornmere.Game.Tests.Crafting;

/// <summary>The factories' speed upgrades bought many at a press: never past the tenth, the same as single presses, Max stopping at what the crystals pay.</summary>
public sealed class FactoryUpgradeBuyManyTests
{
    private const string Choice = CraftingDriver.Upgrade + "/Card/TitleBar/BuyMany/";

    private static readonly string[] Saved = [CraftingKeys.RefineryLevel.Name, CraftingKeys.RefineryCost.Name, CraftingKeys.SpeedFactor(FactoryUpgrade.Refinery).Name, EconomyKeys.Crystals.Name];

    /// <summary>Each saved entry as it reads as a whole number and as text (the levels are integer entries, the factor and the balance texts).</summary>
    private static List<string?> Stored(CraftingDriver d) =>
        Saved.Select(k => d.V.Store.HasKey(k) ? d.V.Store.GetInt(k) + " | " + d.V.Store.GetString(k) : null).ToList();

    private static CraftingDriver Open(long crystals, int level)
    {
        var d = new CraftingDriver((EconomyKeys.Crystals.Name, crystals.ToString(System.Globalization.CultureInfo.InvariantCulture)),
            (CraftingKeys.RefineryLevel.Name, level), (CraftingKeys.RefineryCost.Name, 20 + 20 * level));
        d.V.Press(CraftingDriver.Factory(1) + "/Speed");
        return d;
    }

    [Theory]
    // From level 0: x10 buys all ten (20 + 40 + ... + 200 = 1,100 crystals).
    [InlineData(0, "Ten", 1100, 10)]
    // From level 7 ten would pass the last: three are left (160 + 180 + 200).
    [InlineData(7, "Ten", 540, 3)]
    // Max with 20 + 40 + 60 and 79 more (short of the fourth, 80) buys three.
    [InlineData(0, "Max", 120 + 79, 3)]
    public void Many_at_a_press_equal_that_many_single_presses_and_stop_at_the_last(int level, string choice, long crystals, int steps)
    {
        using var single = Open(crystals, level);
        for (var i = 0; i < steps; i++) single.V.Press(CraftingDriver.BuyUpgrade);

        using var many = Open(crystals, level);
        many.V.Press(Choice + choice);
        Assert.Equal("Upgrade x" + steps, many.V.TextAt(CraftingDriver.BuyUpgrade + "/Caption"));
        many.V.Press(CraftingDriver.BuyUpgrade);

        Assert.Equal(Stored(single), Stored(many));
        Assert.Equal(level + steps, many.V.Store.GetInt(CraftingKeys.RefineryLevel.Name));
    }

    /// <summary>With Max chosen, crystals that arrive (or go) while the panel is open change what a press buys, and the buy control says so at the next frame.</summary>
    [Theory]
    [InlineData(60, 0, "Upgrade x2", "60")] // 20 + 40
    [InlineData(60, 60, "Upgrade x3", "120")] // 120 pays the third (60), not the fourth (80)
    [InlineData(60, 140, "Upgrade x4", "200")]
    [InlineData(60, -50, "Upgrade", "20")] // the first is always shown, whatever is held
    public void With_Max_the_price_follows_crystals_that_arrive_while_the_panel_is_open(long crystals, long arriving, string caption, string cost)
    {
        using var d = Open(crystals, 0);
        d.V.Press(Choice + "Max");
        Wallet.instance.AddWallet(Wallet.WalletType.Crystals, arriving);
        d.V.Step();
        Assert.Equal((caption, cost), (d.V.TextAt(CraftingDriver.BuyUpgrade + "/Caption"), d.V.TextAt(CraftingDriver.BuyUpgrade + "/costText")));

        // A press buys what the control says, or nothing when the crystals fall short of it.
        var (held, price) = (crystals + arriving, long.Parse(cost, System.Globalization.CultureInfo.InvariantCulture));
        d.V.Press(CraftingDriver.BuyUpgrade);
        Assert.Equal(held >= price ? held - price : held, d.V.Crystals);
    }

    [Fact]
    public void With_Max_an_open_panel_whose_crystals_stay_the_same_allocates_nothing_a_frame()
    {
        using var d = Open(60, 0);
        d.V.Press(Choice + "Max");
        d.V.RunSeconds(5);

        var before = GC.GetAllocatedBytesForCurrentThread();
        d.V.Step(120);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.True(d.V.IsShown(CraftingDriver.Upgrade));
        Assert.True(allocated == 0, allocated + " B allocated over 120 frames");
    }
}
