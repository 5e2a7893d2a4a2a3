/*
 * Buys the boosts of the shop on a running village and compares the money, crystals, stock and
 * speeds afterwards with numbers worked out by hand. RewardsDriver seeds the village and presses
 * the buttons, while the shop's own state is read and changed through IAP.instance. Its lists
 * share one order, cash at 0, the mining boost at 1 and the three time bends at 2 to 4, and the
 * tests index into them by that order. The mining boost gets the longest checks because it lasts:
 * it raises stored speeds and has to take exactly that raise back later, also after a restart.
 */
using System.Globalization;

namespace Thornmere.Game.Tests.Rewards;

/// <summary>The boost shop on the real village: paying with owned boosts or crystals, and what each boost hands over.</summary>
public sealed class BoostShopTests
{
    private const string Cash = "cash";
    private const string Mining = "mining_speed";

    /// <summary>
    /// Looked up at each use and not kept in a field, so that a test which restarts the village
    /// reads the instance that is current then.
    /// </summary>
    private static IAP Shop => IAP.instance;

    private static int Price(int index) => Shop.IAP_crystalCost[index];

    /// <summary>
    /// The same label holds the number owned when there is one to use and otherwise the price in
    /// crystals; a test has to know which of the two it expects.
    /// </summary>
    private static string Label(RewardsDriver d, string asset) => d.V.TextAt(RewardsDriver.BoostBuy(asset) + "/Amount");

    private const string TimeLeft = RewardsDriver.Shop + "/Card/Body/" + Mining + "/TimeLeft";

    private static string Message(RewardsDriver d) => d.V.TextAt(RewardsDriver.Shop + "/Card/Body/Message");

    [Fact]
    public void Owned_counts_added_from_outside_and_saved_survive_a_restart()
    {
        using var d = new RewardsDriver();
        // The counts are changed directly, as another part of the game would do it. They outlast
        // the restart because SaveList writes them to the store.
        Shop.Configs[2].amount += 3;
        Shop.Configs[4].amount += 1;
        Shop.SaveList();
        d.V.Restart();
        // The counts are compared as a whole list, so a count saved under the wrong boost's name
        // fails too.
        Assert.Equal([0, 0, 3, 0, 1], Shop.Configs.Select(c => c.amount));
        Assert.Equal(3, d.V.Store.GetInt("IAP_amount" + Shop.Configs[2].Name));
    }

    [Fact]
    public void An_owned_boost_is_used_before_any_crystals_and_the_label_then_shows_the_price_with_a_crystal()
    {
        using var d = new RewardsDriver(("woodcutterb", 1));
        d.SetCrystals(100);
        // Set before the shop is opened, so that the card is first shown with the owned count on
        // it.
        Shop.Configs[0].amount = 1;
        d.V.Press(RewardsDriver.ShopNav);
        // This "1" is the number owned, not a price, which is why the gem beside it must be
        // hidden.
        Assert.Equal("1", Label(d, Cash));
        Assert.False(d.V.IsShown(RewardsDriver.BoostBuy(Cash) + "/Gem"));
        Assert.True(d.V.IsShown(RewardsDriver.Shop + "/Card/Body/cash/Owned"));

        d.V.Press(RewardsDriver.BoostBuy(Cash));
        Assert.Equal(100, d.V.Crystals);
        Assert.Equal(0, Shop.Configs[0].amount);
        // The last owned boost is spent, so the label changes to the price while the shop stays
        // open.
        Assert.Equal(Price(0).ToString(), Label(d, Cash));
        Assert.True(d.V.IsShown(RewardsDriver.BoostBuy(Cash) + "/Gem"));
        Assert.False(d.V.IsShown(RewardsDriver.Shop + "/Card/Body/cash/Owned"));

        // The second press finds nothing owned and is the one that costs crystals.
        d.V.Press(RewardsDriver.BoostBuy(Cash));
        Assert.Equal(100 - Price(0), d.V.Crystals);
    }

    /// <summary>
    /// The columns are the crystals above the price and those missing from it: exactly the price
    /// leaves 0, one more leaves 1, and one less buys nothing and keeps all of it.
    /// </summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(1, 0)]
    [InlineData(0, 1)]
    public void Crystals_exactly_the_price_are_enough_and_one_short_buy_nothing(int extra, int shortBy)
    {
        using var d = new RewardsDriver(("woodcutterb", 1));
        var crystals = Price(0) + extra - shortBy;
        d.SetCrystals(crystals);
        var money = d.V.Money;
        d.V.Press(RewardsDriver.ShopNav);
        d.V.Press(RewardsDriver.BoostBuy(Cash));
        var bought = shortBy == 0;
        Assert.Equal(bought ? extra : crystals, d.V.Crystals);
        Assert.Equal(bought, d.V.Money > money);
        // The message appears only for a purchase, so a refused press leaves no text that speaks
        // of coins received.
        Assert.Equal(bought, d.V.IsShown(RewardsDriver.Shop + "/Card/Body/Message"));
    }

    /// <summary>
    /// Worked out: 30 * (1000 + 2500) = 105000. In the second case the same prices are set but
    /// neither building stands, so the sum is 0.
    /// </summary>
    [Theory]
    [InlineData(new[] { "woodcutter", "quarry" }, 105000, "You have received 105.0K coins")]
    [InlineData(new string[0], 0, "You have received 0 coins")]
    public void The_money_boost_gives_thirty_times_the_price_of_every_standing_building(string[] built, long gives, string message)
    {
        // A building counts as standing when the key of its name followed by "b" holds 1, so
        // "quarry" is seeded as "quarryb".
        using var d = new RewardsDriver(built.Select(b => (b + "b", (object)1)).ToArray());
        // The prices are fixed here so that the expected sum does not move when the content's
        // prices are changed.
        d.Building("woodcutter").buildingConfig.cost_money = 1000;
        d.Building("quarry").buildingConfig.cost_money = 2500;
        d.SetCrystals(100);
        var money = d.V.Money;
        d.V.Press(RewardsDriver.ShopNav);
        // The card must promise the amount before the purchase, worked out from the same buildings
        // that are counted when it is paid out.
        Assert.Equal("Gives you " + Wallet.Amount(gives) + " coins", d.V.TextAt(RewardsDriver.Shop + "/Card/Body/cash/Description"));
        d.V.Press(RewardsDriver.BoostBuy(Cash));
        Assert.Equal(gives, Shop.Boost);
        Assert.Equal(money + gives, d.V.Money);
        Assert.Equal(message, Message(d));
    }

    /// <summary>
    /// With both buildings standing the sum of prices is 3500, so a multiplier of 12 gives 42000
    /// and a multiplier of 1 gives 3500.
    /// </summary>
    [Theory]
    [InlineData(12, 42000)]
    [InlineData(1, 3500)]
    public void The_money_boost_gives_the_contents_multiple_and_its_card_says_so(int multiplier, long gives)
    {
        using var d = new RewardsDriver(("woodcutterb", 1), ("quarryb", 1));
        d.V.Content.CashMultiplier = multiplier;
        // The village starts again with the changed multiplier in its content; the building prices
        // are set after that, on the buildings that now stand.
        d.V.Restart();
        d.Building("woodcutter").buildingConfig.cost_money = 1000;
        d.Building("quarry").buildingConfig.cost_money = 2500;
        d.SetCrystals(Price(0));
        var money = d.V.Money;
        d.V.Press(RewardsDriver.ShopNav);
        Assert.Equal("Gives you " + Wallet.Amount(gives) + " coins", d.V.TextAt(RewardsDriver.Shop + "/Card/Body/cash/Description"));
        Assert.Equal(Price(0).ToString(CultureInfo.InvariantCulture), Label(d, Cash));
        d.V.Press(RewardsDriver.BoostBuy(Cash));
        // The crystals were set to exactly the price, so none may be left. Both amounts are
        // compared in one pair.
        Assert.Equal((money + gives, 0L), (d.V.Money, d.V.Crystals));
    }

    [Fact]
    public void Each_boosts_card_shows_the_contents_price()
    {
        using var d = new RewardsDriver();
        d.V.Press(RewardsDriver.ShopNav);
        // This works on a fresh village only: nothing is owned there, so the labels show prices
        // and not counts.
        Assert.Equal(d.V.Content.BoostPrices.Select(p => p.ToString(CultureInfo.InvariantCulture)), d.V.Content.Boosts.Select(b => Label(d, b.assetName)));
    }

    /// <summary>
    /// The mine gives 2 of each product a second and a plank takes 7 seconds. So 300 seconds give
    /// 600 ore, 600 coal and 42 planks, 1200 seconds give 2400 and 171, and 3600 seconds give 7200
    /// and 514.
    /// </summary>
    [Theory]
    [InlineData(300, "time5", "5 minutes")]
    [InlineData(1200, "time20", "20 minutes")]
    [InlineData(3600, "time60", "60 minutes")]
    public void A_time_bend_hands_over_each_products_share_of_the_speed_and_one_product_per_craft_time(int seconds, string boost, string length)
    {
        // The message names what the bend gave, good by good.
        var message = string.Format(System.Globalization.CultureInfo.InvariantCulture,
            "{0} of work: +{1:N0} Iron Ore, +{1:N0} Coal, +{2:N0} Planks", length, 2 * seconds, seconds / 7);
        // The village has a mine of speed 4 and a refinery set to planks. The 100000 logs are far
        // more than 514 planks need, so time and not material sets the limit.
        using var d = new RewardsDriver(("mineb", 1), ("MiningSpeedmine", "4"),
            ("Logsamount", "100000"), ("planks_reciperecipe_b", 1), ("currentRecipeFactory1", 0));
        // None of the three lengths can be divided by 7, so the test also shows that a plank which
        // is not finished is not given.
        d.Item("Planks").craftTime = 7;
        d.SetCrystals(1000);
        var planks = d.V.Stock("Planks");
        d.V.Press(RewardsDriver.ShopNav);
        d.V.Press(RewardsDriver.BoostBuy(boost));
        // Half of a speed of 4 for each product, as the mine makes them in play.
        Assert.Equal(2L * seconds, d.V.Stock("Iron Ore"));
        Assert.Equal(2L * seconds, d.V.Stock("Coal"));
        Assert.Equal(planks + seconds / 7, d.V.Stock("Planks"));
        Assert.Equal(message, Message(d));
        // The log writes the plain number, "Iron Ore 7200", where the message groups the digits as
        // "7,200".
        Assert.Contains("Iron Ore " + 2 * seconds, d.Host.Log.Lines);
    }

    [Theory]
    [InlineData("time5", 2)]
    [InlineData("time20", 3)]
    [InlineData("time60", 4)]
    public void A_time_bend_is_paid_with_its_own_token_and_without_one_with_its_own_price(string boost, int index)
    {
        using var d = new RewardsDriver(("woodcutterb", 1));
        (Shop.IAP_crystalCost[2], Shop.IAP_crystalCost[3], Shop.IAP_crystalCost[4]) = (5, 15, 40);
        // One token of each time bend, so that taking the wrong one would be noticed.
        foreach (var bend in Shop.Configs.Skip(2)) bend.amount = 1;
        d.SetCrystals(1000);
        d.V.Press(RewardsDriver.ShopNav);

        d.V.Press(RewardsDriver.BoostBuy(boost));
        Assert.Equal(1000, d.V.Crystals);
        // Only the bend that was bought loses its token. For index 3 the expected counts are 1, 0,
        // 1.
        Assert.Equal(Enumerable.Range(2, 3).Select(i => i == index ? 0 : 1), Shop.Configs.Skip(2).Select(c => c.amount));

        d.V.Press(RewardsDriver.BoostBuy(boost));
        // With its token gone the bend costs its own price, for "time20" 1000 - 15 = 985 crystals,
        // and the tokens of the other two are not taken instead.
        Assert.Equal(1000 - Price(index), d.V.Crystals);
        Assert.Equal(Enumerable.Range(2, 3).Select(i => i == index ? 0 : 1), Shop.Configs.Skip(2).Select(c => c.amount));
    }

    [Fact]
    public void A_time_bend_of_an_enormous_speed_stops_at_the_largest_amount()
    {
        // A thousandth of the largest long, times 3600 seconds, is 3.6 times what a long can hold.
        // A plain product would wrap round, so the amount has to stop at the maximum.
        using var d = new RewardsDriver(("woodcutterb", 1), ("MiningSpeedwoodcutter", (long.MaxValue / 1000).ToString()));
        d.SetCrystals(1000);
        d.V.Press(RewardsDriver.ShopNav);
        d.V.Press(RewardsDriver.BoostBuy("time60"));
        Assert.Equal(long.MaxValue, d.V.Stock("Logs"));
    }

    [Fact]
    public void The_mining_boost_raises_every_standing_building_by_half_for_five_minutes_of_game_time_and_leaves_a_new_one_alone()
    {
        using var d = new RewardsDriver(("woodcutterb", 1), ("MiningSpeedwoodcutter", "5"), ("farmb", 1), ("MiningSpeedfarm", "9"));
        d.SetCrystals(100);
        d.V.Press(RewardsDriver.ShopNav);
        d.V.Press(RewardsDriver.BoostBuy(Mining));
        // The raise is half of the speed rounded down: 5 + 2 = 7 and 9 + 4 = 13. Odd speeds are
        // used to show the rounding.
        Assert.Equal((7, 13), (d.Building("woodcutter").miningSpeed, d.Building("farm").miningSpeed));
        // The button is locked while the boost runs, so a second raise cannot be laid on top of
        // the first.
        Assert.False(Shop.MSBoostButton!.GetComponent<Thornmere.Engine.Button>()!.interactable);
        Assert.Equal("Productivity of all buildings increases by 50% for 5 mins", Message(d));
        d.V.Step();
        Assert.Equal("05:00", d.V.TextAt(TimeLeft + "/Caption"));

        // Built while the boost runs: not raised, and not lowered at its end.
        d.V.Store.SetInt("quarryb", 1);
        d.Building("quarry").Load();
        // Remembered now and compared at the end: with no raise noted for the quarry, nothing may
        // be taken from it.
        var quarry = d.Building("quarry").miningSpeed;

        // One second of the 300 is left, and the speeds must still be raised.
        d.V.RunSeconds(299);
        Assert.Equal(7, d.Building("woodcutter").miningSpeed);
        Assert.Equal("00:01", d.V.TextAt(TimeLeft + "/Caption"));
        d.V.RunSeconds(1.1);
        // Each raised building gives back just what it was given: 7 - 2 = 5 and 13 - 4 = 9.
        Assert.Equal((5, 9, quarry), (d.Building("woodcutter").miningSpeed, d.Building("farm").miningSpeed, d.Building("quarry").miningSpeed));
        Assert.True(Shop.MSBoostButton!.GetComponent<Thornmere.Engine.Button>()!.interactable);
        d.V.RunSeconds(1);
        // The stored speed has to follow as well, or the next start would load the raised one.
        Assert.Equal("5", d.V.Store.GetString("MiningSpeedwoodcutter"));
        Assert.False(d.V.IsShown(TimeLeft));
    }

    [Fact]
    public void The_mining_boost_waits_on_game_time_and_halts_while_the_game_is_paused_by_time_scale()
    {
        using var d = new RewardsDriver(("woodcutterb", 1), ("MiningSpeedwoodcutter", "6"));
        d.SetCrystals(100);
        d.V.Press(RewardsDriver.ShopNav);
        d.V.Press(RewardsDriver.BoostBuy(Mining));
        Thornmere.Engine.GameTime.timeScale = 0;
        // Longer than the whole boost of 300 seconds, so a timer on real time would have ended it
        // here.
        d.V.RunSeconds(400);
        Assert.Equal(9, d.Building("woodcutter").miningSpeed);
        Thornmere.Engine.GameTime.timeScale = 1;
        d.V.RunSeconds(301);
        Assert.Equal(6, d.Building("woodcutter").miningSpeed);
    }

    [Fact]
    public void An_upgrade_bought_during_the_boost_is_kept_when_the_boost_ends()
    {
        using var d = new RewardsDriver(("woodcutterb", 1), ("MiningSpeedwoodcutter", "5"));
        d.SetCrystals(100);
        d.V.Press(RewardsDriver.ShopNav);
        d.V.Press(RewardsDriver.BoostBuy(Mining));
        // The running boost has made the speed 7, the upgrade makes it 10, and the end takes 2
        // away, which leaves 8. Setting the old speed of 5 again would lose the upgrade.
        d.Building("woodcutter").Upgrade("MiningSpeed", 3);
        d.V.RunSeconds(301);
        Assert.Equal(8, d.Building("woodcutter").miningSpeed);
    }

    [Fact]
    public void A_mining_boost_cut_short_by_quitting_runs_its_rest_after_the_next_start_and_then_lowers_the_speeds()
    {
        using var d = new RewardsDriver(("woodcutterb", 1), ("MiningSpeedwoodcutter", "5"));
        d.SetCrystals(100);
        d.V.Press(RewardsDriver.ShopNav);
        d.V.Press(RewardsDriver.BoostBuy(Mining));
        d.V.RunSeconds(100.5);
        // The store holds the raised speed while the boost runs, so a start in the middle of it
        // needs to know how much to take back.
        Assert.Equal("7", d.V.Store.GetString("MiningSpeedwoodcutter"));

        // One hour at the building's own speed of 5 is 18000 logs. Counted at the raised speed of
        // 7 it would be 25200.
        d.ComeBackAfter(TimeSpan.FromHours(1));
        // No boost ran while the game was closed: the absence counts the building's own speed.
        Assert.Equal([5L * 3600], AdScript.Instance.amount);
        d.V.Press(RewardsDriver.Get);
        d.V.Step();
        Assert.Equal(7, d.Building("woodcutter").miningSpeed);
        Assert.False(Shop.MSBoostButton!.GetComponent<Thornmere.Engine.Button>()!.interactable);
        d.V.Press(RewardsDriver.ShopNav);
        d.V.Step();
        // 300 - 100.5 leaves 199.5 seconds, shown rounded up as 200 seconds. The hour away has
        // used up none of it.
        Assert.Equal("03:20", d.V.TextAt(TimeLeft + "/Caption"));

        // Stops shortly before the end of the 199.5 seconds; the three seconds that follow cross
        // it.
        d.V.RunSeconds(198);
        Assert.Equal(7, d.Building("woodcutter").miningSpeed);
        d.V.RunSeconds(3);
        Assert.Equal(5, d.Building("woodcutter").miningSpeed);
        Assert.True(Shop.MSBoostButton!.GetComponent<Thornmere.Engine.Button>()!.interactable);

        // And it stays lowered at the start after that.
        d.V.RunSeconds(1.1);
        // A further start must not find the raise again, or it would lower the speed from 5 to 3.
        d.V.Restart();
        d.V.Step(2);
        Assert.Equal(5, d.Building("woodcutter").miningSpeed);
    }

    /// <summary>
    /// NaN compares false with any number, so a check for "zero or less" alone would let it pass,
    /// and positive infinity would run for good.
    /// </summary>
    [Theory]
    [InlineData(float.NaN)]
    [InlineData(float.PositiveInfinity)]
    [InlineData(float.NegativeInfinity)]
    [InlineData(-3f)]
    public void A_stored_time_left_that_is_no_time_ends_the_boost_at_the_start_and_takes_its_raise_back(float left)
    {
        // The store is set up as if the game had closed during a boost: a speed of 7, of which 2
        // is the raise, so 5 is right after the start.
        var store = VillageFixture.SeededStore((TaskKeys.UnlockBoostButton, 1), ("woodcutterb", 1), ("MiningSpeedwoodcutter", "7"), ("MiningBoostRaisewoodcutter", "2"));
        store.SetFloat("MiningBoostLeft", left);
        using var v = new VillageFixture(store);
        v.Step(3);
        Assert.Equal(5, v.Village.Buildings.Single(b => b.buildingConfig.assetName == "woodcutter").miningSpeed);
        Assert.True(Shop.MSBoostButton!.GetComponent<Thornmere.Engine.Button>()!.interactable);
        // Both keys have to go, or the next start would take the raise away a second time.
        Assert.False(v.Store.HasKey("MiningBoostLeft"));
        Assert.False(v.Store.HasKey("MiningBoostRaisewoodcutter"));
    }
}
