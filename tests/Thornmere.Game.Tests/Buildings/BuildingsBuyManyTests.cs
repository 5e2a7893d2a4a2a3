/*
 * Compares buying many upgrades at once with pressing the button one step at a time. SinglePrices
 * plays a village of its own to learn what each step costs, and the tests use those prices to set
 * the money for further villages and to work out what should be left. Every village starts from
 * the same saved state and differs only in its money, so what is stored can be compared directly.
 * The panel must be opened before a button is pressed or read.
 */
using static Thornmere.Game.Tests.Buildings.BuildingsDriver;

namespace Thornmere.Game.Tests.Buildings;

/// <summary>
/// Buying many upgrades of a building at once: x10 and Max equal that many single presses in
/// price and in the save, Max with too little money buys what can be paid, and the buttons show
/// the total price and the step the purchase reaches.
/// </summary>
public sealed class BuildingsBuyManyTests
{
    private static readonly (string, object) Victory = ("VictoryAchieved", 1);
    /// <summary>
    /// The tests append "One", "Ten" or "Max" to reach the button that sets how many steps a press
    /// buys.
    /// </summary>
    private const string Choice = UpgradePanelPath + "/Card/TitleBar/BuyMany/";

    /// <summary>
    /// Value, level and next price of both upgrades, then the money and the ledger's totals. The
    /// panel's row names differ from these: "MiningRate" is MiningSpeed here, and "Storage" is
    /// maxItemAmount.
    /// </summary>
    private static readonly string[] SavedKeys =
    [
        "MiningSpeedwoodcutter", "MiningSpeed_lvlwoodcutter", "u_miningSpeed_costwoodcutter",
        "maxItemAmountwoodcutter", "maxItemAmount_lvlwoodcutter", "u_capacity_costwoodcutter",
        "moneyAmount", LedgerKeys.UpgradesBought, LedgerKeys.CoinsSpent,
    ];

    private static BuildingsDriver Village(long money) =>
        new([Victory, ("moneyAmount", money.ToString(System.Globalization.CultureInfo.InvariantCulture)), .. Built("woodcutter", ("MiningSpeed_lvl", 7))]);

    private static List<string?> Saved(BuildingsDriver d) => SavedKeys.Select(d.Stored).ToList();

    /// <summary>The prices of the next <paramref name="steps"/> single presses, read from the building as a player pressing x1 would see them.</summary>
    private static List<long> SinglePrices(string row, int steps)
    {
        // Some 2.3 quintillion coins, so that no press fails for want of money.
        using var d = Village(long.MaxValue / 4);
        d.OpenUpgradePanel("woodcutter");
        var b = d.Building("woodcutter");
        var prices = new List<long>();
        for (var i = 0; i < steps; i++)
        {
            // The price is read before the press, which moves the building on to the price of the
            // following step.
            prices.Add(row == "MiningRate" ? b.miningSpeed_upgradeCost : b.maxItemAmount_upgradeCost);
            d.V.Press(UpgradeBody + "/" + row + "/Buy");
        }
        return prices;
    }

    [Theory]
    [InlineData("MiningRate", "Ten", 10)]
    [InlineData("Storage", "Ten", 10)]
    [InlineData("MiningRate", "Max", 6)]
    [InlineData("Storage", "Max", 13)]
    public void One_press_of_many_buys_and_saves_what_that_many_single_presses_would(string row, string choice, int steps)
    {
        var prices = SinglePrices(row, steps);
        // Max gets half the last price on top: enough for all the steps, too little for another as
        // long as prices do not fall. With prices 10, 20 and 30 that is 60 + 15, and the 15 left
        // buys nothing more. For x10 the extra 1000 must simply stay unspent.
        var money = prices.Sum() + (choice == "Max" ? prices.Last() / 2 : 1000);

        using var single = Village(money);
        single.OpenUpgradePanel("woodcutter");
        for (var i = 0; i < steps; i++) single.V.Press(UpgradeBody + "/" + row + "/Buy");

        using var many = Village(money);
        many.OpenUpgradePanel("woodcutter");
        many.V.Press(Choice + choice);
        Assert.Equal(Wallet.Amount(prices.Sum()), many.V.TextAt(UpgradeBody + "/" + row + "/Buy/Cost"));
        many.V.Press(UpgradeBody + "/" + row + "/Buy");

        Assert.Equal(Saved(single), Saved(many));
        Assert.Equal(money - prices.Sum(), many.V.Money);
        // One press counts in the ledger as the number of steps it bought.
        Assert.Equal(steps.ToString(System.Globalization.CultureInfo.InvariantCulture), many.Stored(LedgerKeys.UpgradesBought));
    }

    [Theory]
    // Exactly enough for k steps buys k; a coin less buys k - 1; too little for one buys none.
    [InlineData(3, 0, 3)]
    [InlineData(3, -1, 2)]
    [InlineData(1, 0, 1)]
    [InlineData(1, -1, 0)]
    [InlineData(8, 0, 8)]
    public void Max_with_too_little_money_buys_what_can_be_paid(int k, long extra, int bought)
    {
        // With a coin short of k steps, the last one cannot be paid and its price less one coin
        // stays in the wallet.
        var prices = SinglePrices("MiningRate", k);
        var money = prices.Sum() + extra;
        using var d = Village(money);
        d.OpenUpgradePanel("woodcutter");
        var level = d.Building("woodcutter").miningSpeed_lvl;
        d.V.Press(Choice + "Max");

        // When nothing can be paid the button must be disabled, so Upgrade is called directly to
        // show that the purchase itself also refuses.
        var pressable = d.V.Get<Engine.Button>(BuySpeed).interactable;
        if (pressable) d.V.Press(BuySpeed);
        else d.V.Village.UpgradePanelScript.Upgrade("MiningSpeed");

        Assert.Equal(bought > 0, pressable);
        Assert.Equal(level + bought, d.Building("woodcutter").miningSpeed_lvl);
        Assert.Equal(money - prices.Take(bought).Sum(), d.V.Money);
    }

    [Fact]
    public void The_button_shows_how_many_the_step_they_reach_and_their_total_and_x1_is_as_before()
    {
        using var d = Village(1_000_000);
        d.OpenUpgradePanel("woodcutter");
        var b = d.Building("woodcutter");
        // The woodcutter starts at 2 per second, and StepFor gives what one upgrade adds.
        var single = "2 → " + (2 + UpgradePanelscript.StepFor("MiningSpeed", b)) + "/sec";
        Assert.Equal(single, d.V.TextAt(BuySpeed + "/Caption"));

        d.V.Press(Choice + "Ten");
        // Plan gets the same building and money as the panel, so the button must show its value
        // and price. A million coins cover all ten steps.
        var plan = d.V.Village.UpgradePanelScript.Plan("MiningSpeed", b, d.V.Money);

        Assert.Equal(10, plan.steps);
        Assert.Equal("x10 2 → " + plan.value + "/sec", d.V.TextAt(BuySpeed + "/Caption"));
        Assert.Equal(Wallet.Amount(plan.price), d.V.TextAt(BuySpeed + "/Cost"));

        // Going back to x1 must bring back the first caption, which carries no count.
        d.V.Press(Choice + "One");
        Assert.Equal(single, d.V.TextAt(BuySpeed + "/Caption"));
    }
}
