/*
 * Plays a village through stretches of absence and checks what the welcome back counts, shows and
 * pays out. A test typically seeds a save through the RewardsDriver constructor, adjusts settings
 * or content, calls ComeBackAfter and then reads the result. The reward can be followed through
 * three places: the matching res and amount lists on the static AdScript.Instance, the cells of
 * the panel, and the stock or store once it has been handed over. Settings and craft times have to
 * be set before ComeBackAfter, because the count is already done when it returns. Stock baselines
 * are read after it and before Get, so that the difference is the reward alone.
 */
using Thornmere.Engine;

namespace Thornmere.Game.Tests.Rewards;

/// <summary>Offline income on the real village: what an absence gathers, how the panel shows it, and that it is handed over once.</summary>
public sealed class OfflineIncomeTests
{
    /// <summary>
    /// Built on OfflineBody, so it follows the panel if that path changes. The line is visible only
    /// when the panel has no cell to show.
    /// </summary>
    private const string NothingMade = RewardsDriver.OfflineBody + "/Well/NothingMade";

    /// <summary>
    /// The absence is capped first and compared afterwards, and reaching the threshold exactly is
    /// enough. 400 seconds under a cap of 300 still open the panel at a threshold of 300, while
    /// 5000 seconds under a cap of 200 count as 200 and never reach it. A negative absence, from a
    /// clock set back, opens nothing.
    /// </summary>
    [Theory]
    [InlineData(300, 28800, 300, true)]
    [InlineData(299, 28800, 300, false)]
    [InlineData(400, 300, 300, true)]
    [InlineData(5000, 200, 300, false)]
    [InlineData(-3600, 28800, 300, false)]
    public void The_panel_opens_only_when_the_capped_absence_reaches_the_threshold(int away, int maxSec, int showSec, bool opens)
    {
        using var d = new RewardsDriver(("woodcutterb", 1));
        d.Settings.maxSec = maxSec;
        d.Settings.showSec = showSec;
        d.ComeBackAfter(away);
        d.V.Step();
        Assert.Equal(opens, d.V.IsShown(RewardsDriver.Offline));
        Assert.Equal(opens, d.V.Village.CameraController.CameraStop);
        // The hut makes 2 logs a second, so both opening cases show 600.00. That is below 1000,
        // which is why a plain F2 format matches the cell text here.
        Assert.Equal(opens ? [$"Logs {2 * Math.Min(away, maxSec):F2}"] : [], d.CellTexts());
    }

    [Fact]
    public void The_headline_tells_the_true_absence_while_buildings_and_factories_count_their_capped_seconds()
    {
        using var d = new RewardsDriver(("woodcutterb", 1), ("Logsamount", "100000"), ("planks_reciperecipe_b", 1), ("currentRecipeFactory1", 0));
        d.Settings.maxSec = 3600;
        d.Settings.maxSecCrafting = 7200;
        // 93,784 seconds, beyond both caps. A headline built from a capped value would read 1 or 2
        // hours instead of a day and more.
        d.ComeBackAfter(new TimeSpan(1, 2, 3, 4));

        Assert.Equal("You were away for 1days 2hours 3min 4sec\nIt was collected:", d.V.TextAt(RewardsDriver.Headline));
        // Logs: speed 2 for 3600 s; planks: one per craft time of 5 s in 7200 s.
        Assert.Equal(["Logs 7.20K", "Planks 1.44K"], d.CellTexts());
        Assert.False(d.V.IsShown(NothingMade));
    }

    /// <summary>
    /// Shares are cut to whole units per second before they are multiplied by the absence. A mine
    /// at speed 5 yields 2 and 2 a second, so 1000 seconds give 2.00K of each and the odd unit is
    /// lost; multiplying first would give more. The farm splits the same speed into 3 and 2 with
    /// nothing lost.
    /// </summary>
    [Theory]
    [InlineData("mine", 4, 1000, new[] { "Iron Ore 2.00K", "Coal 2.00K" })]
    [InlineData("mine", 5, 1000, new[] { "Iron Ore 2.00K", "Coal 2.00K" })] // each share truncated, as in play
    [InlineData("farm", 5, 1000, new[] { "Wheat 3.00K", "Wool 2.00K" })]
    [InlineData("woodcutter", 3, 1000, new[] { "Logs 3.00K" })]
    public void A_two_product_building_counts_each_products_share_of_its_speed(string building, int speed, int away, string[] cells)
    {
        using var d = new RewardsDriver((building + "b", 1), ("MiningSpeed" + building, speed.ToString()));
        d.ComeBackAfter(away);
        Assert.Equal(cells, d.CellTexts());
    }

    /// <summary>
    /// What a building makes in ten seconds of play, against what the same building is paid for
    /// a second away and a second of a time bend: one product, two products with their shares
    /// truncated, and each with a hero.
    /// </summary>
    [Theory]
    [InlineData("woodcutter", 3, null)]
    [InlineData("woodcutter", 3, "lumberjack")] // 3 x 1.3 = 3.9, truncated to 3
    [InlineData("woodcutter", 10, "alchemist")]
    [InlineData("farm", 5, null)]
    [InlineData("farm", 7, "farmer")]
    [InlineData("mine", 5, null)]
    [InlineData("orchard", 9, "foreman")]
    public void A_second_away_and_a_second_of_a_time_bend_are_each_worth_a_second_in_play(string asset, int speed, string? hero)
    {
        // The large maxItemAmount leaves the building room for ten seconds of output, so a full
        // store cannot distort the measured rate.
        using var d = new RewardsDriver((asset + "b", 1), ("MiningSpeed" + asset, speed.ToString()), ("maxItemAmount" + asset, "1000000"));
        var building = d.Building(asset);
        if (hero != null) building.SetHero(HeroScript.instance.AllHeroes.Single(h => h.assetName == hero));
        var config = building.buildingConfig;
        var products = new[] { config.production_resource0, config.production_resource1 }.OfType<ItemConfig>().Select(p => p.Name).ToArray();
        // Makes sure the case really runs with the hero it names, or with none.
        Assert.Equal(hero, building.hero?.assetName);

        // In play: ten mining steps after the first.
        var before = (building.resource0_amount, building.resource1_amount);
        d.V.RunSeconds(10.05);
        // Play is the yardstick: ten steps of 3 add 30, which gives 3 a second. For a building
        // with one product the second slot is dropped below by Take.
        long[] perSecond = [(building.resource0_amount - before.Item1) / 10, (building.resource1_amount - before.Item2) / 10];
        // Without this, a building that made nothing would pass every comparison below as zero
        // against zero.
        Assert.True(perSecond[0] > 0);

        d.ComeBackAfter(1000);
        Assert.Equal(products, AdScript.Instance.res);
        Assert.Equal(perSecond.Take(products.Length).Select(p => p * 1000), AdScript.Instance.amount);
        // Collected before the time bend is bought, so the offline reward cannot slip into the
        // difference measured for the boost.
        d.V.Press(RewardsDriver.Get);

        d.SetCrystals(1000);
        // ToArray takes the snapshot now; the amounts are subtracted after the purchase.
        var stocks = products.Select(d.V.Stock).ToArray();
        d.V.Press(RewardsDriver.ShopNav);
        d.V.Press(RewardsDriver.BoostBuy("time5"));
        // The boost is worth 300 seconds of output: at 3 a second the stock must rise by exactly
        // 900.
        Assert.Equal(perSecond.Take(products.Length).Select(p => p * 300), products.Select((p, i) => d.V.Stock(p) - stocks[i]));
    }

    /// <summary>
    /// The croft keeps its amounts in res1Amount and res2Amount instead of the building fields used
    /// above, so its counting is checked separately. Tier 1 makes wool only, and honey joins from
    /// tier 2.
    /// </summary>
    [Theory]
    [InlineData(1, 4, null)]
    [InlineData(2, 4, null)]
    [InlineData(3, 7, "farmer")]
    public void The_croft_is_counted_like_the_other_buildings_a_second_away_or_bent_worth_a_second_in_play(int tier, int speed, string? hero)
    {
        using var d = new RewardsDriver(("Croft Charterres_", 1), ("Woolb", 1), ("TierWool", tier), ("MiningSpeedWool", speed), ("maxItemAmountWool", 1_000_000));
        var croft = d.V.Village.TieredBuildings.Single();
        if (hero != null) croft.SetHero(HeroScript.instance.AllHeroes.Single(h => h.assetName == hero));
        string[] products = tier >= 2 ? ["Wool", "Honey"] : ["Wool"];

        var before = (croft.res1Amount, croft.res2Amount);
        d.V.RunSeconds(10.05);
        long[] perSecond = [(croft.res1Amount - before.Item1) / 10, (croft.res2Amount - before.Item2) / 10];
        Assert.True(perSecond[0] > 0);
        // Ties the product list chosen above to what play really makes: the second product appears
        // exactly from tier 2 on.
        Assert.Equal(tier >= 2, perSecond[1] > 0);

        d.ComeBackAfter(1000);
        Assert.Equal(products, AdScript.Instance.res);
        Assert.Equal(perSecond.Take(products.Length).Select(p => p * 1000), AdScript.Instance.amount);
        d.V.Press(RewardsDriver.Get);

        d.SetCrystals(1000);
        var stocks = products.Select(d.V.Stock).ToArray();
        d.V.Press(RewardsDriver.ShopNav);
        d.V.Press(RewardsDriver.BoostBuy("time5"));
        Assert.Equal(perSecond.Take(products.Length).Select(p => p * 300), products.Select((p, i) => d.V.Stock(p) - stocks[i]));
    }

    [Fact]
    public void Buildings_not_built_add_nothing_and_two_of_one_product_give_two_cells_that_a_factory_adds_to_first()
    {
        // The hut and the second hut both make logs; the quarry stands unbuilt; the refinery's recipe is made to give logs too.
        using var d = new RewardsDriver(("woodcutterb", 1), ("woodcutter2b", 1), ("clay_pitb", 1),
            ("Logsamount", "100000"), ("planks_reciperecipe_b", 1), ("currentRecipeFactory1", 0));
        // Changed in the loaded content before the absence is counted, so that a factory and two
        // huts compete for the same product name.
        d.V.Content.Recipes.Single(r => r.assetName == "planks_recipe").result = d.Item("Logs");
        d.ComeBackAfter(600);
        var afk = AdScript.Instance;
        // Entries are not merged by name: two huts keep two Logs entries. The factory's 600 / 2 =
        // 300 logs join the first one, 1200 + 300 = 1500, and the second hut's 7200 stay
        // untouched.
        Assert.Equal(["Logs", "Clay", "Logs"], afk.res);
        // Logs: 2 a second, plus one per 2 s craft; clay: 3 a second; the second hut: 12 a second.
        Assert.Equal([1500, 1800, 7200], afk.amount);
        Assert.Equal(["Logs 1.50K", "Clay 1.80K", "Logs 7.20K"], d.CellTexts());
    }

    /// <summary>
    /// The craft time is reduced to whole seconds before dividing, and the quotient is cut as well.
    /// 2.5 counts as 2, so 3000 seconds give 1500 and not 1200; 30.004 counts as 30 and gives 100,
    /// where the exact value would give 99; 7 gives 428.
    /// </summary>
    [Theory]
    [InlineData(2.5f, 3000, 1500)]
    [InlineData(30.004f, 3000, 100)]
    [InlineData(7f, 3000, 428)]
    [InlineData(3000f, 3000, 1)] // exactly one craft: an entry of 1 still gets its cell
    [InlineData(5000f, 3000, 0)]
    public void A_factory_counts_one_product_per_whole_craft_time(float craftTime, int away, int count)
    {
        using var d = new RewardsDriver(("Logsamount", "100000"), ("planks_reciperecipe_b", 1), ("currentRecipeFactory1", 0));
        d.Item("Planks").craftTime = craftTime;
        d.ComeBackAfter(away);
        // The entry stays in the list even when its count is 0; only the cell is left out.
        Assert.Equal(["Planks"], AdScript.Instance.res);
        Assert.Equal([count], AdScript.Instance.amount);
        // An entry below 1 gets no cell; with no cell at all the panel says that nothing was made.
        Assert.Equal(count > 0 ? ["Planks " + AFK_income.CellAmount(count)] : [], d.CellTexts());
        Assert.Equal(count == 0, d.V.IsShown(NothingMade));
    }

    [Fact]
    public void An_absence_with_no_building_standing_says_that_nothing_was_made_and_how_to_change_that()
    {
        // A player past the guided tour with no building standing.
        using var d = new RewardsDriver((TutorialKeys.VictoryAchieved, 1));
        // The length of the absence opens the panel, not the amount made, so it appears even with
        // nothing to collect.
        d.ComeBackAfter(600);
        Assert.True(d.V.IsShown(RewardsDriver.Offline));
        Assert.Empty(d.CellTexts());
        Assert.Equal(OfflinePanel.NothingMade, d.V.TextAt(NothingMade));
        d.V.Press(RewardsDriver.Get);
        Assert.False(d.V.IsShown(RewardsDriver.Offline));
    }

    /// <summary>
    /// The unit changes only above a thousand, not at it: 1000 stays 1000.00 and 1001 becomes
    /// 1.00K. In the same way 1000 x 1000 shows 1000.00K, and 101 x 9901 = 1,000,001 is the first
    /// to show M.
    /// </summary>
    [Theory]
    [InlineData(1, 500, "500.00")]
    [InlineData(1, 1000, "1000.00")]
    [InlineData(1, 1001, "1.00K")]
    [InlineData(1000, 1000, "1000.00K")]
    [InlineData(101, 9901, "1.00M")]
    [InlineData(2500000, 1000, "2.50B")]
    public void A_cell_shows_two_decimals_and_a_K_M_or_B_above_each_thousand(long speed, int away, string text)
    {
        using var d = new RewardsDriver(("woodcutterb", 1), ("MiningSpeedwoodcutter", speed.ToString()));
        // Keeps the 9901 second case under the cap; a capped absence would give a smaller product
        // and miss the step to M.
        d.Settings.maxSec = 100000;
        d.ComeBackAfter(away);
        Assert.Equal(["Logs " + text], d.CellTexts());
    }

    [Fact]
    public void A_count_that_would_pass_the_largest_amount_stops_there()
    {
        // A hundredth of the largest long each second for 3600 seconds is about 36 times what a
        // long can hold, so an unchecked product would overflow.
        using var d = new RewardsDriver(("woodcutterb", 1), ("MiningSpeedwoodcutter", (long.MaxValue / 100).ToString()));
        d.ComeBackAfter(3600);
        Assert.Equal([long.MaxValue], AdScript.Instance.amount);
        d.V.Press(RewardsDriver.Get);
        // The addition to the stock has to hold at the limit too, not just the count.
        Assert.Equal(long.MaxValue, d.V.Stock("Logs"));
    }

    [Fact]
    public void Get_hands_everything_over_once_closes_the_panel_and_releases_the_camera()
    {
        using var d = new RewardsDriver(("woodcutterb", 1), ("farmb", 1));
        d.ComeBackAfter(1000);
        // Logs are compared as a difference from this baseline, while wheat is compared as a plain
        // 3000 and so relies on a start without any.
        var logs = d.V.Stock("Logs");
        d.V.Press(RewardsDriver.Get);
        Assert.Equal(logs + 2000, d.V.Stock("Logs"));
        Assert.Equal(3000, d.V.Stock("Wheat"));
        Assert.False(d.V.IsShown(RewardsDriver.Offline));
        Assert.False(d.V.Village.CameraController.CameraStop);

        // Shown again, its Get has nothing left to give.
        d.V.Village.PanelSwitch.ChangeAnim(OfflinePanel.Key);
        // The panel is forced open without a new absence, so a reward left in the lists after the
        // first Get would be paid a second time here.
        d.V.Press(RewardsDriver.Get);
        Assert.Equal(logs + 2000, d.V.Stock("Logs"));
        Assert.Equal(3000, d.V.Stock("Wheat"));
    }

    [Fact]
    public void The_panel_closed_with_escape_still_hands_over_what_it_showed()
    {
        using var d = new RewardsDriver(("woodcutterb", 1));
        d.ComeBackAfter(1000);
        var logs = d.V.Stock("Logs");
        d.V.Village.PanelSwitch.CloseAll();
        // The close is followed by a step before the stock is read, giving the village a frame in
        // which to hand the reward over.
        d.V.Step();
        Assert.Equal(logs + 2000, d.V.Stock("Logs"));
        Assert.Empty(AdScript.Instance.res);
    }

    [Fact]
    public void Pausing_and_coming_back_to_the_running_game_computes_nothing()
    {
        using var d = new RewardsDriver(("woodcutterb", 1));
        // Only the focus is lost and the same run goes on, so the two hours on the wall clock are
        // no absence between runs.
        d.Host.SetFocused(false);
        d.Host.AdvanceWallClock(TimeSpan.FromHours(2));
        d.Host.SetFocused(true);
        d.V.Step(10);
        Assert.False(d.V.IsShown(RewardsDriver.Offline));
        Assert.Empty(AdScript.Instance.res);
    }

    [Theory]
    [InlineData("23/12/2026 21:00:00")]
    [InlineData("12/23/2026 9:00:00 PM")]
    [InlineData("")]
    public void A_stamp_that_cannot_be_read_counts_as_absent_and_the_next_pause_writes_a_good_one(string stamp)
    {
        using var d = new RewardsDriver(("woodcutterb", 1), ("LastSession", stamp));
        d.V.Step();
        Assert.False(d.V.IsShown(RewardsDriver.Offline));
        d.Host.SetFocused(false);
        // If the stored text does not parse, the expression gives the default time, which cannot
        // equal the current one, so an unreadable stamp fails the assertion.
        Assert.Equal(d.UtcNow, d.V.Store.GetString("LastSession") is var text && StoredForms.TryParseStamp(text, out var t) ? t : default);
    }

    /// <summary>
    /// Leaving at offset +2 and returning 10 minutes later at -5 would look like minus 6 hours 50
    /// minutes if local times were compared. The headline must still say 10 minutes.
    /// </summary>
    [Fact]
    public void A_change_of_time_zone_between_runs_neither_adds_nor_takes_away_absence()
    {
        using var d = new RewardsDriver(("woodcutterb", 1));
        d.Host.WallClock.LocalOffset = TimeSpan.FromHours(2);
        // The run ends under the first offset, so the moment of leaving is recorded before the
        // zone changes.
        d.V.Scene.Quit();
        d.Host.WallClock.LocalOffset = TimeSpan.FromHours(-5);
        d.ComeBackAfter(600);
        Assert.Equal("You were away for 0days 0hours 10min 0sec\nIt was collected:", d.V.TextAt(RewardsDriver.Headline));
    }

    [Fact]
    public void The_moment_of_leaving_is_kept_fresh_while_playing_so_a_killed_game_does_not_count_its_playing_time()
    {
        using var d = new RewardsDriver(("woodcutterb", 1));
        for (var i = 0; i < 30; i++)
        {
            // Wall clock and game time are moved separately, one second each, to keep them in
            // step. There is no pause or quit in the loop, so a fresh stamp can only come from the
            // running game.
            d.Host.AdvanceWallClock(TimeSpan.FromSeconds(1));
            d.V.RunSeconds(1);
        }
        Assert.True(StoredForms.TryParseStamp(d.V.Store.GetString("LastSession"), out var stamp));
        Assert.InRange((d.UtcNow - stamp).TotalSeconds, 0, 1);
    }

    [Fact]
    public void Coming_back_two_hours_later_shows_the_absence_and_hands_over_two_hours_of_work_kept_in_the_store()
    {
        using var d = new RewardsDriver(("woodcutterb", 1), ("mineb", 1), ("Logsamount", "1000"), ("planks_reciperecipe_b", 1), ("currentRecipeFactory1", 0));
        d.V.RunSeconds(3);
        d.ComeBackAfter(TimeSpan.FromHours(2));

        Assert.Equal("You were away for 0days 2hours 0min 0sec\nIt was collected:", d.V.TextAt(RewardsDriver.Headline));
        var logs = d.V.Stock("Logs");
        var ore = d.V.Stock("Iron Ore");
        var planks = d.V.Stock("Planks");
        d.V.Press(RewardsDriver.Get);
        // Get adds the full 14,400 logs: the 1440 planks handed over with them take no logs off
        // that amount.
        Assert.Equal(logs + 2 * 7200, d.V.Stock("Logs"));
        Assert.Equal(ore + 3 * 7200, d.V.Stock("Iron Ore"));
        Assert.Equal(planks + 7200 / 5, d.V.Stock("Planks"));

        // What was handed over is in the store, for the next start to find.
        Assert.Equal((logs + 2 * 7200).ToString(), d.V.Store.GetString("Logsamount"));
        Assert.Equal((ore + 3 * 7200).ToString(), d.V.Store.GetString("Iron Oreamount"));
    }

    /// <summary>
    /// Two hours away show 14,400 logs; however the run with the panel open ends, the logs are
    /// the player's once: at Get, at another close of the panel, or at the next start when the
    /// game closed first, and never again after that.
    /// </summary>
    [Theory]
    [InlineData("get")]
    [InlineData("escape")]
    [InlineData("quit")]
    [InlineData("play on, then quit")]
    [InlineData("pause, then quit")]
    public void What_the_welcome_back_showed_is_handed_over_once_however_the_run_ends(string end)
    {
        using var d = new RewardsDriver(("woodcutterb", 1), ("Logsamount", "1000"));
        d.ComeBackAfter(TimeSpan.FromHours(2));
        Assert.Equal(["Logs 14.40K"], d.CellTexts());
        // The reward is already in the store while the panel is open, which is what lets a run
        // that ends without Get still pay it.
        Assert.True(d.V.Store.HasKey(RewardKeys.OfflinePending));
        // "quit" has no branch of its own: the run is simply left by the next ComeBackAfter with
        // the panel still open.
        switch (end)
        {
            case "get": d.V.Press(RewardsDriver.Get); break;
            case "escape": d.V.Village.PanelSwitch.CloseAll(); d.V.Step(); break;
            case "play on, then quit":
                // The moment of leaving is refreshed every second meanwhile.
                for (var i = 0; i < 20; i++) d.Wait(TimeSpan.FromSeconds(1));
                break;
            case "pause, then quit": d.V.Scene.Pause(true); break;
        }
        var handedInRun = end is "get" or "escape";
        // 1000 + 14,400 = 15,400 once handed over. Until then the stock stays at 1000, even after
        // twenty seconds of play, and the pending key is there exactly as long as the reward is
        // owed.
        Assert.Equal(handedInRun ? 15400 : 1000, d.V.Stock("Logs"));
        Assert.Equal(!handedInRun, d.V.Store.HasKey(RewardKeys.OfflinePending));

        // Ten seconds are too short to open the panel, so a rise in stock can come only from the
        // kept reward.
        d.ComeBackAfter(10);
        Assert.Equal(15400, d.V.Stock("Logs"));
        Assert.False(d.V.IsShown(RewardsDriver.Offline));
        Assert.False(d.V.Store.HasKey(RewardKeys.OfflinePending));
        // A further start shows that the kept reward was used up by the one before.
        d.ComeBackAfter(10);
        Assert.Equal(15400, d.V.Stock("Logs"));
    }

    [Fact]
    public void A_welcome_back_left_open_is_handed_over_at_the_next_start_beside_the_next_absence()
    {
        using var d = new RewardsDriver(("woodcutterb", 1), ("Logsamount", "0"));
        d.ComeBackAfter(TimeSpan.FromHours(2));
        // Leaves the first panel uncollected. The kept 14,400 must be paid before the new absence
        // is recorded under the same key, or they would be overwritten by the 7200 of the second
        // one.
        d.ComeBackAfter(TimeSpan.FromHours(1));

        // The first two hours are the player's already; the panel shows the hour since.
        Assert.Equal(14400, d.V.Stock("Logs"));
        Assert.Equal("You were away for 0days 1hours 0min 0sec\nIt was collected:", d.V.TextAt(RewardsDriver.Headline));
        Assert.Equal(["Logs 7.20K"], d.CellTexts());
        d.V.Press(RewardsDriver.Get);
        Assert.Equal(21600, d.V.Stock("Logs"));
        d.ComeBackAfter(10);
        Assert.Equal(21600, d.V.Stock("Logs"));
    }

    /// <summary>
    /// Entries are judged one by one, so an unknown item or a negative amount drops only itself and
    /// the 500 logs beside it still count. An amount in quotes or a missing amount is not accepted,
    /// and text that is not a complete list of pairs gives nothing.
    /// </summary>
    [Theory]
    [InlineData("""[["Logs",500],["Clay",20]]""", 500, 20)]
    [InlineData("""[["Logs",500],["Mithril",20],["Clay",-20]]""", 500, 0)] // no item outside the catalogue, no negative amount
    [InlineData("""[["Logs","500"],["Clay"]]""", 0, 0)]
    [InlineData("""{"Logs":500}""", 0, 0)]
    [InlineData("""[["Logs",500""", 0, 0)]
    [InlineData("", 0, 0)]
    public void A_kept_welcome_back_is_read_as_far_as_it_makes_sense_and_then_forgotten(string kept, long logs, long clay)
    {
        // The kept list is part of the seeded save, so it has been paid by the time the
        // constructor returns, with no panel and no Get.
        using var d = new RewardsDriver(("Logsamount", "0"), ("Clayamount", "0"), (RewardKeys.OfflinePending, kept));
        Assert.Equal((logs, clay), (d.V.Stock("Logs"), d.V.Stock("Clay")));
        // Removed even when nothing in it could be used, so a damaged value is not read again at
        // each start.
        Assert.False(d.V.Store.HasKey(RewardKeys.OfflinePending));
        d.V.Restart();
        Assert.Equal((logs, clay), (d.V.Stock("Logs"), d.V.Stock("Clay")));
    }
}
