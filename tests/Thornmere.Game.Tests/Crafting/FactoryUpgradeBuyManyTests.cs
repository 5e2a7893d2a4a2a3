namespace Thornmere.Game.Tests.Crafting;

/// <summary>The factories' speed upgrades bought many at a press: never past the tenth, the same as single presses, Max stopping at what the crystals pay.</summary>
public sealed class FactoryUpgradeBuyManyTests
{
    private const string Choice = CraftingDriver.Upgrade + "/Card/TitleBar/BuyMany/";

    private static readonly string[] Saved = [CraftingKeys.RefineryLevel.Name, CraftingKeys.RefineryCost.Name, CraftingKeys.SpeedFactor(FactoryUpgrade.Refinery), EconomyKeys.Crystals.Name];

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
}
