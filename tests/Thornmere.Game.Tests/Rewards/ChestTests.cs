/*
 * Opens the wooden and the diamond chest on a running village and checks their countdown, prizes,
 * odds and price. A test narrows a chest by setting its percentages, bounds and lists, gives the
 * player crystals, presses the chest's button, and reads the prize from the stock, the store and
 * the prize panel. A roll falls in the share for resources, the share for boosts or the rest,
 * which belongs to the heroes; when no hero is left that rest goes to the boosts. Upper bounds of
 * minutes and boosts are exclusive, which explains the "- 1" in many expected values.
 */
using Thornmere.Engine;
using Thornmere.Game.Tests.Buildings;
using Xunit.Abstractions;

namespace Thornmere.Game.Tests.Rewards;

/// <summary>The two chests on the real village: the wooden chest's wait, what a roll gives, and what an opening costs.</summary>
public sealed class ChestTests(ITestOutputHelper output)
{
    private const string OpenButton = RewardsDriver.Wooden + "/Open";
    private const string Countdown = OpenButton + "/Caption";

    private static ChestScript Wooden => ChestScriptOf(RewardsDriver.Wooden);

    /// <summary>
    /// Searched in the active scene at each use, so it needs no driver but does need a running
    /// village.
    /// </summary>
    private static ChestScript ChestScriptOf(string path) => EngineContext.Current.ActiveScene!.FindPath(path)!.GetComponent<ChestScript>()!;

    private static DiamondChest Diamond(RewardsDriver d) => d.V.Get<DiamondChest>(RewardsDriver.Diamond);

    private static HeroConfig Hero(RewardsDriver d, string asset) => d.V.Content.Heroes.Single(h => h.assetName == asset);

    /// <summary>The random draws come from the headless host's source, seeded with 1.</summary>
    private RewardsDriver Village(params (string key, object value)[] seed)
    {
        // Written to the test's output, so that a failure which depends on the draws can be
        // repeated.
        output.WriteLine("random seed: 1 (the headless host's)");
        return new RewardsDriver(seed);
    }

    [Fact]
    public void On_the_first_start_the_wooden_chest_counts_down_from_half_a_minute_and_then_opens_for_free()
    {
        using var d = Village();
        Assert.Equal("00:30", d.V.TextAt(Countdown));
        // The button stays locked during the countdown; the crystals button beside it is a
        // separate way in.
        Assert.False(d.V.Get<Button>(OpenButton).interactable);
        d.Wait(TimeSpan.FromSeconds(10));
        Assert.Equal("00:20", d.V.TextAt(Countdown));
        d.Wait(TimeSpan.FromSeconds(20));
        Assert.Equal("Open", d.V.TextAt(Countdown));

        var crystals = d.V.Crystals;
        d.V.Press(OpenButton);
        Assert.True(d.V.IsShown(RewardsDriver.Prize));
        Assert.Equal("Open", d.V.Get<Animator>(RewardsDriver.Prize).CurrentState);
        Assert.Equal("Wooden chest", d.V.TextAt(RewardsDriver.Prize + "/Card/TitleBar/Title"));
        // Opening after the wait costs nothing, and the count was taken just before the press.
        Assert.Equal(crystals, d.V.Crystals);
        Assert.False(d.V.Get<Button>(OpenButton).interactable);
        Assert.True(StoredForms.TryParseStamp(d.V.Store.GetString("ChestrewardTime"), out var next));
        // The next free opening is stored as a moment, the present time plus the chest's minutes,
        // and not as a time left. That lets the wait go on while the game is closed.
        Assert.Equal(d.UtcNow.AddMinutes(Wooden.Chest.minutesOffset), next);
        d.Wait(TimeSpan.FromSeconds(1));
        // Subtracting 1/60 of a minute takes off the one second that has passed.
        Assert.Equal(TimeSpan.FromMinutes(Wooden.Chest.minutesOffset - 1f / 60).ToString(@"mm\:ss"), d.V.TextAt(Countdown));
    }

    [Fact]
    public void The_wait_and_the_gift_watch_run_on_real_time_while_the_game_is_halted()
    {
        using var d = Village();
        // Game time stands still from here, so a countdown that still moves must be reading the
        // real clock.
        GameTime.timeScale = 0;
        d.Wait(TimeSpan.FromSeconds(10));
        Assert.Equal("00:20", d.V.TextAt(Countdown));
        d.Wait(TimeSpan.FromSeconds(20));
        Assert.Equal("Open", d.V.TextAt(Countdown));
        d.Wait(TimeSpan.FromMinutes(3));
        Assert.True(d.V.IsShown(RewardsDriver.GiftButton));
    }

    /// <summary>
    /// The driver's clock starts at 12:00:00, so the first moment is 1 hour, 5 minutes and 7
    /// seconds away and the hour is dropped. Two full hours show as 00:00, yet the chest is still
    /// locked.
    /// </summary>
    [Theory]
    [InlineData("2026-01-01T13:05:07Z", "05:07")]
    [InlineData("2026-01-01T14:00:00Z", "00:00")]
    [InlineData("2026-01-01T12:00:59Z", "00:59")]
    public void A_wait_shows_only_its_minutes_and_seconds(string readyAt, string shown)
    {
        using var d = Village(("ChestrewardTime", readyAt));
        Assert.Equal(shown, d.V.TextAt(Countdown));
        Assert.False(d.V.Get<Button>(OpenButton).interactable);
    }

    /// <summary>
    /// One value is a date in a form that is not accepted, the other no date at all. Either way the
    /// chest opens rather than staying locked for good.
    /// </summary>
    [Theory]
    [InlineData("01/01/2026 12:30:00")]
    [InlineData("later")]
    public void A_stored_moment_that_cannot_be_read_leaves_the_chest_ready(string stored)
    {
        using var d = Village(("ChestrewardTime", stored));
        Assert.Equal("Open", d.V.TextAt(Countdown));
        d.V.Press(OpenButton);
        // The opening has replaced the unreadable text with a moment that can be read, so the
        // normal wait is running again.
        Assert.True(StoredForms.TryParseStamp(d.V.Store.GetString("ChestrewardTime"), out _));
    }

    /// <summary>The diamond chest set to give only the good named, between the bounds in minutes.</summary>
    private static DiamondChest ResourceOnly(RewardsDriver d, string item, int minMinutes, int maxMinutes)
    {
        // The changes are made on the running chest. A resource share of 100 rules out boosts and
        // heroes, and the crystals are plenty for the hundreds of openings some tests make.
        var chest = Diamond(d);
        chest.Chest.percentRes = 100;
        chest.Chest.minResources = minMinutes;
        chest.Chest.maxResources = maxMinutes;
        chest.Chest.materials = [d.Item(item)];
        d.SetCrystals(1_000_000);
        return chest;
    }

    /// <summary>What one opening gave of a good, checked against what the prize panel shows.</summary>
    private static long Open(RewardsDriver d, string item)
    {
        // The prize is measured as the growth of the stock, so the caller has to name the good
        // that will be drawn; a different one fails at the title.
        var before = d.V.Stock(item);
        d.V.Press(RewardsDriver.Diamond + "/Crystals");
        var got = d.V.Stock(item) - before;
        Assert.Equal(got.ToString(), d.V.TextAt(RewardsDriver.PrizeBody + "/Amount"));
        Assert.Equal(item, d.V.TextAt(RewardsDriver.PrizeBody + "/Title"));
        return got;
    }

    /// <summary>
    /// The rates run from tiny to very large, so a prize that was capped or fixed instead of
    /// growing with the village would show.
    /// </summary>
    [Theory]
    [InlineData(2)]
    [InlineData(40)]
    [InlineData(250_000)]
    public void A_resource_prize_is_whole_minutes_of_the_villages_making_between_the_bounds(long rate)
    {
        // The hut makes `rate` logs a second: bounds of 1 and 5 minutes give 1 to 4 minutes of that, never 5.
        using var d = new RewardsDriver([.. BuildingsDriver.Built("woodcutter", ("MiningSpeed", rate))]);
        ResourceOnly(d, "Logs", 1, 5);
        var seen = new SortedSet<long>();
        // With four possible prizes, 200 openings leave practically no chance of missing one, and
        // the set drops the repeats.
        for (var i = 0; i < 200; i++) seen.Add(Open(d, "Logs"));
        Assert.Equal(new long[] { 60 * rate, 120 * rate, 180 * rate, 240 * rate }, seen);

        // The prize panel of the last opening is still up and has to be closed before the
        // information can be opened.
        d.V.Village.PanelSwitch.CloseAll();
        d.V.Press(RewardsDriver.Diamond + "/Info");
        // The typical length is (1 + 5 - 1) / 2 = 2.5 minutes, rounded away from zero to 3.
        Assert.Equal("Resources, 100 %: about 3 minutes of the village's making of one", d.V.TextAt(RewardsDriver.Info + "/Card/Body/Heading0"));
        Assert.Single(d.V.Object(RewardsDriver.Info + "/Card/Body/Row0/Cells").children);
    }

    [Fact]
    public void The_prize_grows_with_the_rate_the_village_has_now_hero_included()
    {
        using var d = new RewardsDriver([.. BuildingsDriver.Built("woodcutter", ("MiningSpeed", 10))]);
        // With both bounds at 2 there is nothing to draw and the prize is exactly 2 minutes, which
        // gives the test fixed numbers.
        ResourceOnly(d, "Logs", 2, 2);
        Assert.Equal(2 * 60 * 10, Open(d, "Logs"));

        var hut = d.Building("woodcutter");
        hut.SetHero(Hero(d, "foreman"));
        // Checked first against the building's own effective speed and then against the number
        // itself, 2400, so an error in that property cannot hide.
        Assert.Equal(2 * 60 * hut.EffectiveMiningSpeed, Open(d, "Logs"));
        Assert.Equal(2 * 60 * 10 * 2, Open(d, "Logs"));
    }

    /// <summary>
    /// Worked out for 180 seconds at a speed of 20: wheat takes 60 of 100 parts and gives 2160,
    /// wool 40 parts and 1440, planks 180 / 5 = 36. For ore the village makes 40 + 24 + 32 = 96
    /// coins a second, 48 for each of the two buildings; 180 * 48 = 8640 coins at 5 a piece are
    /// 1728 ore.
    /// </summary>
    [Theory]
    [InlineData("Wheat", 3 * 60 * 60 / 100 * 20)]   // the farm's share of its rate
    [InlineData("Wool", 3 * 60 * 40 / 100 * 20)]
    [InlineData("Planks", 3 * 60 / 5)]            // the logs would make ten a second; the one refinery planes one every five seconds
    [InlineData("Iron Ore", 3 * 60 * (20 * 2 + 12 * 2 + 8 * 4) / 2 / 5)] // no mine: the average building's making, in coins, paid in ore
    public void A_good_is_counted_by_the_buildings_that_make_it_by_what_its_factories_would_craft_or_by_its_worth(string item, long expected)
    {
        using var d = new RewardsDriver([
            .. BuildingsDriver.Built("woodcutter", ("MiningSpeed", 20)), .. BuildingsDriver.Built("farm", ("MiningSpeed", 20))]);
        // Equal bounds take the draw out of the test, so a single opening is enough for each good.
        ResourceOnly(d, item, 3, 3);
        Assert.Equal(expected, Open(d, item));
    }

    [Fact]
    public void A_dear_good_the_shortest_prize_brings_less_than_one_of_is_not_drawn_until_the_village_makes_enough()
    {
        // Two logs a second: a minute of the hut sells for 240 coins, and one Wax for far more.
        using var d = new RewardsDriver([.. BuildingsDriver.Built("woodcutter", ("MiningSpeed", 2))]);
        // The upper bound of 2 is exclusive, so each prize is one minute long: 120 logs at two a
        // second.
        var chest = ResourceOnly(d, "Logs", 1, 2);
        chest.Chest.materials = [d.Item("Logs"), d.Item("Wax")];
        var wax = d.Item("Wax").costs;
        // Guards the test against changed content: were Wax cheaper than this, it could be drawn
        // and the checks below would fail for a misleading reason.
        Assert.True(wax > 240, "the fixture needs a good dearer than a minute of the hut");
        // Both goods are on the list, so in 60 openings an even draw would almost surely have
        // brought Wax; Open fails as soon as it does.
        for (var i = 0; i < 60; i++) Assert.Equal(120, Open(d, "Logs"));
        Assert.Equal(0, d.V.Stock("Wax"));

        d.V.Village.PanelSwitch.CloseAll();
        d.V.Press(RewardsDriver.Diamond + "/Info");
        var cells = d.V.Object(RewardsDriver.Info + "/Card/Body/Row0/Cells").children.Select(c => c.GetComponent<AFK_incomeCell>()!.ico.gameObject).ToList();
        // The cells stand in the order of the list set above, Logs and then Wax. The first line of
        // the tooltip gives the amount now, or says that there is none yet.
        Assert.StartsWith("about 1 minute of Logs (120 now)\n", cells[0].GetComponent<Tooltip>()!.text(cells[0])!, StringComparison.Ordinal);
        Assert.StartsWith("about 1 minute of Wax (not yet: the village makes too little of it for one)\n", cells[1].GetComponent<Tooltip>()!.text(cells[1])!, StringComparison.Ordinal);
        d.V.Village.PanelSwitch.CloseAll();

        // A hut whose minute sells for many Wax makes Wax a prize like any other.
        d.Building("woodcutter").miningSpeed = wax;
        // The hut now makes as many logs a second as one Wax costs in coins. At 2 coins a log, a
        // minute of that is worth 120 Wax.
        var seen = new HashSet<string>();
        for (var i = 0; i < 60; i++)
        {
            // Pressed directly and not through Open, because either good may come and only its
            // title is of interest.
            d.V.Press(RewardsDriver.Diamond + "/Crystals");
            seen.Add(d.V.TextAt(RewardsDriver.PrizeBody + "/Title"));
        }
        // The titles are sorted before the comparison, so it does not matter which of the two came
        // first.
        Assert.Equal(["Logs", "Wax"], seen.Order());
    }

    [Fact]
    public void When_no_good_makes_a_whole_prize_the_chest_still_gives_one_of_its_goods()
    {
        using var d = new RewardsDriver([.. BuildingsDriver.Built("woodcutter", ("MiningSpeed", 2))]);
        ResourceOnly(d, "Wax", 1, 2);
        // Wax is the only good on the list and a minute is worth less than one of it. The chest
        // has been paid for, so the amount is raised to 1 rather than left at 0.
        Assert.Equal(1, Open(d, "Wax"));
    }

    [Fact]
    public void A_refined_good_counts_the_refineries_the_player_has_and_not_the_one_on_sale()
    {
        using var d = new RewardsDriver([.. BuildingsDriver.Built("woodcutter", ("MiningSpeed", 20))]);
        ResourceOnly(d, "Planks", 3, 3);
        var sale = d.V.Get<FactoryUnlock>("Systems/Crafting/FactoryUnlock");
        // Enough money for both purchases below, so that neither is refused for its price.
        Wallet.instance.moneyAmount = 1_000_000;
        // The first factory on sale is a workstation; once it is bought the second refinery stands under its lock.
        sale.UnlockFactory(0);
        d.V.Step();
        // One refinery makes a plank in 5 seconds, so 3 minutes give 36. The second one is in the
        // scene but still locked and must not double that.
        Assert.Equal(3 * 60 / 5, Open(d, "Planks"));

        sale.UnlockFactory(1);
        d.V.Step();
        // After the second purchase both refineries count, and the same 3 minutes give 72.
        Assert.Equal(2 * 3 * 60 / 5, Open(d, "Planks"));
    }

    [Fact]
    public void A_boost_prize_adds_to_the_owned_count_and_saves_it()
    {
        using var d = Village();
        var chest = Diamond(d);
        // The share for boosts takes the whole roll, a single boost is on the list, and equal
        // bounds fix the number at 2.
        chest.Chest.percentRes = 0;
        chest.Chest.percentBoost = 100;
        chest.Chest.boosts = [IAP.instance.Configs[3]];
        chest.Chest.minBoosts = 2;
        chest.Chest.maxBoosts = 2;
        d.SetCrystals(chest.Chest.crystalCost);
        d.V.Press(RewardsDriver.Diamond + "/Crystals");
        Assert.Equal(2, IAP.instance.Configs[3].amount);
        // The store is read without a restart or another save, so the opening itself must have
        // saved the count.
        Assert.Equal(2, d.V.Store.GetInt("IAP_amount" + IAP.instance.Configs[3].Name));
        Assert.Equal(IAP.instance.Configs[3].Name, d.V.TextAt(RewardsDriver.PrizeBody + "/Title"));
        Assert.Equal(0, d.V.Crystals);
    }

    /// <summary>Every draw at the top of its range, where a draw over the whole list would take the last hero at once.</summary>
    private sealed class HighestDraws : IRandomSource
    {
        /// <summary>
        /// The upper bound is exclusive for whole numbers, as callers expect: Range(0, 3) gives 2.
        /// An empty range gives its lower end.
        /// </summary>
        public int Range(int min, int max) => max > min ? max - 1 : min;

        /// <summary>
        /// For fractions the upper end itself is returned, so this also tries the very edge of a
        /// roll.
        /// </summary>
        public float Range(float min, float max) => max;
    }

    /// <summary>
    /// Seed 0 is not used as a seed; it selects HighestDraws. The others are ordinary seeds, so the
    /// rule is tried on several sequences.
    /// </summary>
    [Theory]
    [InlineData(0)] // the highest draws
    [InlineData(1)]
    [InlineData(7)]
    [InlineData(2027)]
    public void While_several_heroes_remain_the_last_of_the_list_is_not_drawn_and_it_comes_when_it_is_the_only_one(int seed)
    {
        using var d = Village();
        d.Host.Context.Random = seed == 0 ? new HighestDraws() : new SeededRandom(seed);
        var chest = Wooden;
        chest.Chest.percentRes = 0;
        chest.Chest.percentBoost = 0;
        // The farmer stands last on purpose. A highest draw over all three would return index 2
        // and give him at the first opening.
        chest.managers = [Hero(d, "miner"), Hero(d, "lumberjack"), Hero(d, "farmer")];
        d.SetCrystals(1000);
        var won = new List<string>();
        for (var i = 0; i < 3; i++)
        {
            d.V.Press(RewardsDriver.Wooden + "/Crystals");
            Assert.Equal("New Hero!", d.V.TextAt(RewardsDriver.PrizeBody + "/NewHero"));
            // The panel is read through its picture: the hero is the one whose square icon it
            // shows, which needs that icon to belong to one hero only.
            won.Add(d.V.Content.Heroes.Single(h => h.ico_square == d.V.Get<Image>(RewardsDriver.PrizeBody + "/Reward").sprite).assetName);
            // In the first two rounds another hero is still to be had, so the last one is held
            // back. In the third he is the only one left.
            if (i < 2) Assert.NotEqual("farmer", won[^1]);
        }
        Assert.Equal("farmer", won[^1]);
        Assert.All(won, h => Assert.Equal("y", d.V.Store.GetString("HeroAvailable" + h)));
        // This key with the value "a" marks that the heroes have run out; another test here seeds
        // it to begin in that state.
        Assert.Equal("a", d.V.Store.GetString("asdas"));
        // A hero bought with crystals also restarts the free wait.
        Assert.True(StoredForms.TryParseStamp(d.V.Store.GetString("ChestrewardTime"), out var next));
        Assert.Equal(d.UtcNow.AddMinutes(chest.Chest.minutesOffset), next);
    }

    [Fact]
    public void With_no_hero_left_the_information_panel_says_so_and_a_roll_in_the_hero_share_gives_a_boost()
    {
        (string, object)[] everyHero;
        // A first village is started only to read the hero names from its content, and is closed
        // before the seeded one starts.
        using (var first = new VillageFixture())
            everyHero = first.Content.Heroes.Where(h => h.type == HeroType.Hero).Select(h => ("HeroAvailable" + h.assetName, (object)"y")).ToArray();
        using var d = Village(everyHero);
        var chest = Diamond(d);
        // The chest removes heroes already owned from its list at the start, so the seeded keys
        // leave it empty.
        Assert.Empty(chest.managers);
        d.V.Press(RewardsDriver.Diamond + "/Info");
        Assert.Empty(Sprites(d, RewardsDriver.Info + "/Card/Body/Row2/Cells"));
        Assert.Equal(ChestsView.NoNewHero, d.V.TextAt(RewardsDriver.Info + "/Card/Body/Row2/NoManagers"));
        d.V.Village.PanelSwitch.CloseAll();
        // The roll can now only fall in the hero share, which has nothing to give.
        chest.Chest.percentRes = 0;
        chest.Chest.percentBoost = 0;
        d.SetCrystals(chest.Chest.crystalCost);
        var owned = IAP.instance.Configs.Sum(c => c.amount);
        d.V.Press(RewardsDriver.Diamond + "/Crystals");
        Assert.Equal(0, d.V.Crystals);
        Assert.True(d.V.IsShown(RewardsDriver.Prize));
        // The number of boosts runs from the lower bound to one below the upper. Math.Max covers
        // bounds that are equal, where the lower one is given.
        Assert.InRange(IAP.instance.Configs.Sum(c => c.amount) - owned, chest.Chest.minBoosts, Math.Max(chest.Chest.minBoosts, chest.Chest.maxBoosts - 1));
        Assert.Equal("", d.V.TextAt(RewardsDriver.PrizeBody + "/NewHero"));
    }

    [Fact]
    public void With_no_hero_left_each_chest_adds_the_hero_share_to_its_boosts_while_the_content_as_read_keeps_its_own_shares()
    {
        (string, object)[] everyHero;
        // Started for its hero names alone, as these have to be in the store before the village
        // under test loads.
        using (var first = new VillageFixture())
            everyHero = first.Content.Heroes.Where(h => h.type == HeroType.Hero).Select(h => ("HeroAvailable" + h.assetName, (object)"y")).ToArray();
        using var d = Village(everyHero);
        var (wooden, diamond) = (d.V.Content.WoodenChest!, d.V.Content.DiamondChest!);
        // A hero share of 0 would make the comparisons below true without anything having been
        // moved, so it is ruled out first.
        Assert.All([wooden, diamond], c => Assert.True(c.percentManager > 0));
        // The left side comes from the content and the right side from the running chest. They can
        // differ only if the chest works on values of its own, so a change there does not reach
        // the content.
        Assert.Equal(wooden.percentBoost + wooden.percentManager, Wooden.Chest.percentBoost);
        Assert.Equal(diamond.percentBoost + diamond.percentManager, Diamond(d).Chest.percentBoost);
    }

    [Fact]
    public void A_hero_the_other_chest_gave_in_this_run_is_not_given_again()
    {
        using var d = Village();
        // Each chest has its own list, and the miner is on both, which is the case to be tested.
        Wooden.managers = [Hero(d, "miner")];
        Wooden.Chest.percentRes = 0;
        Wooden.Chest.percentBoost = 0;
        var diamond = Diamond(d);
        // The fisher stands last and is held back while two remain, so the diamond chest is
        // certain to give the miner.
        diamond.managers = [Hero(d, "miner"), Hero(d, "fisher")];
        diamond.Chest.percentRes = 0;
        diamond.Chest.percentBoost = 0;
        d.SetCrystals(1000);
        d.V.Press(RewardsDriver.Diamond + "/Crystals");
        Assert.Equal("y", d.V.Store.GetString("HeroAvailableminer"));
        var boosts = IAP.instance.Configs.Sum(c => c.amount);
        // The miner is still on the list set for the wooden chest, but the store says he is owned.
        // With no other hero there, the roll has to end in a boost.
        d.V.Press(RewardsDriver.Wooden + "/Crystals");
        Assert.Equal("", d.V.TextAt(RewardsDriver.PrizeBody + "/NewHero"));
        Assert.True(IAP.instance.Configs.Sum(c => c.amount) > boosts);
    }

    /// <summary>
    /// The last two columns are the crystals above the price and those missing from it: the price
    /// itself leaves 0, 5 more leave 5, and one short leaves the crystals as they were.
    /// </summary>
    [Theory]
    [InlineData(RewardsDriver.Diamond, "Diamond chest", 0, 0)]
    [InlineData(RewardsDriver.Diamond, "Diamond chest", 0, 1)]
    [InlineData(RewardsDriver.Diamond, "Diamond chest", 5, 0)]
    [InlineData(RewardsDriver.Wooden, "Wooden chest", 0, 0)]
    [InlineData(RewardsDriver.Wooden, "Wooden chest", 0, 1)]
    public void Crystals_exactly_the_price_open_a_chest_and_one_short_open_nothing(string chest, string name, int extra, int shortBy)
    {
        using var d = Village();
        // Read from the running chest, so the test holds for whatever price the content sets.
        var price = chest == RewardsDriver.Diamond ? Diamond(d).Chest.crystalCost : Wooden.Chest.crystalCost;
        d.SetCrystals(price + extra - shortBy);
        d.V.Press(chest + "/Crystals");
        var opened = shortBy == 0;
        Assert.Equal(opened ? extra : price - shortBy, d.V.Crystals);
        Assert.Equal(opened, d.V.IsShown(RewardsDriver.Prize));
        if (opened) Assert.Equal(name, d.V.TextAt(RewardsDriver.Prize + "/Card/TitleBar/Title"));
    }

    [Fact]
    public void With_no_hero_left_the_boosts_take_the_heroes_odds_and_each_resource_tells_its_minutes_and_what_they_bring_now()
    {
        // The seeded key marks the heroes as used up without naming them one by one.
        using var d = new RewardsDriver([("asdas", "a"), .. BuildingsDriver.Built("woodcutter", ("MiningSpeed", 10))]);
        d.V.Press(RewardsDriver.Wooden + "/Info");
        var body = RewardsDriver.Info + "/Card/Body";
        var wooden = d.V.Content.WoodenChest!;
        // The boosts' share is everything but the resources, since the heroes' part has been added
        // to it. The largest number is one below the exclusive upper bound.
        Assert.Equal($"Boosts, {100 - wooden.percentRes} %: up to {wooden.maxBoosts - 1}", d.V.TextAt(body + "/Heading1"));
        Assert.Equal("Managers, 0 %", d.V.TextAt(body + "/Heading2"));
        Assert.True(d.V.IsShown(body + "/Row2/NoManagers"));

        // The wooden chest's typical minutes of the hut's 10 logs a second.
        var minutes = (long)Math.Round((wooden.minResources + wooden.maxResources - 1) / 2.0, MidpointRounding.AwayFromZero);
        // Found by its icon and not by its place, so the order of the goods in the content may
        // change.
        var logs = d.V.Object(body + "/Row0/Cells").children.Single(c => c.GetComponent<AFK_incomeCell>()!.ico.sprite == "item/logs");
        var icon = logs.GetComponent<AFK_incomeCell>()!.ico.gameObject;
        var tip = icon.GetComponent<Tooltip>()!.text(icon)!;
        // The amount now is the typical minutes times 60 seconds times 10 logs, with the thousands
        // grouped.
        Assert.StartsWith($"about {MinutesSaid(minutes)} of Logs ({minutes * 60 * 10:N0} now)\nLogs\n", tip, StringComparison.Ordinal);
    }

    /// <summary>
    /// The typical length is (min + max - 1) / 2, rounded away from zero at a half: bounds 1 and 1
    /// give 0.5 and so 1, 2 and 2 give 1.5 and so 2, 1 and 5 give 2.5 and so 3. At two logs a
    /// second, 3 minutes are 360 logs.
    /// </summary>
    [Theory]
    [InlineData(1, 2, "1 minute", 120)]
    [InlineData(1, 1, "1 minute", 120)]
    [InlineData(2, 2, "2 minutes", 240)]
    [InlineData(1, 5, "3 minutes", 360)]
    public void The_information_panel_says_the_typical_minutes_of_a_resource_prize_in_words(int min, int max, string said, long logsNow)
    {
        using var d = new RewardsDriver([.. BuildingsDriver.Built("woodcutter", ("MiningSpeed", 2))]);
        ResourceOnly(d, "Logs", min, max);
        d.V.Press(RewardsDriver.Diamond + "/Info");
        var body = RewardsDriver.Info + "/Card/Body";
        Assert.Equal($"Resources, 100 %: about {said} of the village's making of one", d.V.TextAt(body + "/Heading0"));
        var icon = d.V.Object(body + "/Row0/Cells").children.Single().GetComponent<AFK_incomeCell>()!.ico.gameObject;
        Assert.StartsWith($"about {said} of Logs ({logsNow:N0} now)\n", icon.GetComponent<Tooltip>()!.text(icon)!, StringComparison.Ordinal);
        // The list of odds must use the same words as the panel, so that the player does not read
        // two different lengths for one chest.
        Assert.StartsWith($"100 %: about {said} of the village's making of one good", ChestPrize.OddsLines(Diamond(d).Chest, 0)[0], StringComparison.Ordinal);
    }

    private static string MinutesSaid(long minutes) => minutes == 1 ? "1 minute" : minutes + " minutes";

    [Fact]
    public void The_information_panel_lists_what_each_chest_can_give()
    {
        // One hero is owned from the start, to show that the panel leaves him out while the rest
        // stay listed.
        using var d = Village(("HeroAvailableminer", "y"));
        d.V.Press(RewardsDriver.Wooden + "/Info");
        var body = RewardsDriver.Info + "/Card/Body";
        var wooden = d.V.Content.WoodenChest!;
        Assert.Equal("Wooden chest", d.V.TextAt(RewardsDriver.Info + "/Card/TitleBar/Title"));
        var minutes = Math.Round((wooden.minResources + wooden.maxResources - 1) / 2.0, MidpointRounding.AwayFromZero);
        // The heroes have no share of their own in this sum: they get what the resources and
        // boosts leave of 100.
        var heroes = 100 - wooden.percentRes - wooden.percentBoost;
        Assert.Equal($"Resources, {wooden.percentRes} %: about {MinutesSaid((long)minutes)} of the village's making of one", d.V.TextAt(body + "/Heading0"));
        Assert.Equal($"Boosts, {wooden.percentBoost} %: up to {wooden.maxBoosts - 1}", d.V.TextAt(body + "/Heading1"));
        Assert.Equal($"Managers, {heroes} %", d.V.TextAt(body + "/Heading2"));
        // The icons are compared as a sequence, so the panel has to keep the order of the
        // content's list as well as its members.
        Assert.Equal(wooden.materials.Select(m => m.ico), Sprites(d, body + "/Row0/Cells"));
        Assert.Equal(wooden.boosts.Select(b => b.ico), Sprites(d, body + "/Row1/Cells"));
        // The miner is had already.
        Assert.Equal(wooden.managers.Where(h => h.assetName != "miner").Select(h => h.ico_square), Sprites(d, body + "/Row2/Cells"));
        Assert.False(d.V.IsShown(body + "/Row2/NoManagers"));

        d.V.Village.PanelSwitch.CloseAll();
        d.V.Press(RewardsDriver.Diamond + "/Info");
        Assert.Equal("Diamond chest", d.V.TextAt(RewardsDriver.Info + "/Card/TitleBar/Title"));
        // The same panel serves both chests. Seeing only the diamond chest's goods here shows that
        // the rows were filled anew.
        Assert.Equal(d.V.Content.DiamondChest!.materials.Select(m => m.ico), Sprites(d, body + "/Row0/Cells"));
    }

    /// <summary>
    /// Destroyed cells can still be among the children after the panel is filled again, so they are
    /// skipped; a cell without a picture counts as empty text and does not drop out.
    /// </summary>
    private static List<string> Sprites(RewardsDriver d, string holder) =>
        d.V.Object(holder).children.Where(c => !c.IsDestroyed).Select(c => c.GetComponent<AFK_incomeCell>()!.ico.sprite ?? "").ToList();
}
