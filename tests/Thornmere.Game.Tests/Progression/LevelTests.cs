/*
 * Runs a whole village in memory and checks its levels from three sides: the objects on screen,
 * the keys in the store, and live singletons such as TaskManager.instance and Wallet.instance. A
 * village test seeds a store, starts the village, lets game time pass with Step or RunSeconds,
 * acts through Press, and then asserts. The village is kept in _v, which the row and tip helpers
 * read, so it has to be started before they are called. Helpers take level numbers counted from 1,
 * while TaskKeys.Level holds the number of levels completed. The loading theory starts no village:
 * it edits the shipped levels in memory and reads the problems found.
 */
using System.Text.Json.Nodes;
using Thornmere.Engine;

namespace Thornmere.Game.Tests.Progression;

/// <summary>The levels: task rows checking their goals, completing a level, claiming its reward, the unlocks, the last level and a claim kept across a restart.</summary>
public sealed class LevelTests : IDisposable
{
    private const string Panel = TaskPanelView.Path;
    /// <summary>
    /// One object carries the level's image, the button that claims the reward and the animation
    /// that plays while a claim waits, so the tests read all three components from this path.
    /// </summary>
    private const string Picture = Panel + "/LevelImage";
    private const string Rows = Panel + "/Tasks";
    private const string ResearchNav = ResearchPanel.NavButton;
    private const string BoostNav = BoostShopPanel.NavButton;
    private const string HeroGift = VillageScene.PanelsPath + "/" + LevelPopups.HeroKey;
    private const string Rate = VillageScene.PanelsPath + "/" + LevelPopups.RateKey;

    /// <summary>
    /// Stays null in the loading theory, which starts no village; the other tests set it before
    /// they use a helper that reads it.
    /// </summary>
    private VillageFixture _v = null!;

    /// <summary>A village on a store with the given entries; a player past the guided tour.</summary>
    private VillageFixture Start(params (string key, object value)[] seed) =>
        _v = new VillageFixture(VillageFixture.SeededStore([(TutorialKeys.VictoryAchieved, 1), .. seed]));

    /// <summary>
    /// Looked up on each use and not kept, so after a restart it gives the manager that is current
    /// then.
    /// </summary>
    private TaskManager Levels => TaskManager.instance;

    /// <summary>
    /// Takes the level as the player counts it: Tasks(1) reads Levels[0], and Tasks(0) would be out
    /// of range.
    /// </summary>
    private List<TaskConfig> Tasks(int level) => _v.Content.Levels[level - 1];

    /// <summary>The store entries of a player at a level (1 for the first) whose three tasks are all met.</summary>
    private static (string, object)[] AtLevelWithTasksMet(GameContent content, int level) =>
        [(TaskKeys.Level, level - 1), .. content.Levels[level - 1].Select(t => (t.assetName, (object)1))];

    /// <summary>
    /// Rows are numbered from 0 in the order of the level's tasks; at the first level 0 is the hut,
    /// 1 the logs and 2 the money. It reads the Complete object's own flag, so the answer does not
    /// hang on the panel being unfolded.
    /// </summary>
    private bool RowMet(int row) => _v.Object(Rows).children[row].FindPath("Complete")!.activeSelf;

    /// <summary>
    /// Keeps the order of the tasks, so comparing it with Tasks(n) also checks that the rows come
    /// in the content's order.
    /// </summary>
    private List<string> ShownTasks() => Levels.CurrentConfigs.ConvertAll(t => t.assetName);

    [Fact]
    public void A_fresh_game_starts_at_the_first_level_with_research_and_boosts_locked_and_sparks_on_both()
    {
        // With no entries given, the store still holds the mark of a finished tour, so the guide
        // does not take part in these tests.
        var v = Start();
        Assert.False(v.Store.HasKey(TaskKeys.Level));
        // No level is completed yet, hence 0, while the title four lines on reads "Level 1 of 16":
        // the panel shows the completed count plus one.
        Assert.Equal(0, Levels.Level);
        Assert.Equal(Tasks(1).Select(t => t.assetName), ShownTasks());
        // Destroyed rows can still be listed among the children, so only the living ones are
        // counted.
        Assert.Equal(3, v.Object(Rows).children.Count(c => !c.IsDestroyed));
        Assert.Equal(("level/1", "Level 1 of 16"), (v.Get<Image>(Picture).sprite, v.TextAt(Panel + "/Title")));
        Assert.False(v.Get<Button>(Picture).interactable);
        foreach (var nav in new[] { ResearchNav, BoostNav })
        {
            // The button's path goes along as the message, so a failure tells which of the two was
            // wrong.
            Assert.False(v.Get<Button>(nav).interactable, nav);
            Assert.True(v.IsShown(nav + "/Locked"), nav);
            Assert.NotNull(v.Object(nav).FindPath("Sparks"));
        }
        Assert.Equal(Tasks(1)[0].quest, v.TextAt(Rows + "/TaskRow/Quest"));
        Assert.Equal("0/1", v.TextAt(Rows + "/TaskRow/Text"));
    }

    [Theory]
    [InlineData(ResearchNav, "Complete level 1 to open research")]
    [InlineData(BoostNav, "Complete level 3 to open the boost shop")]
    [InlineData(TieredBuildingView.Path + "/croft/Build", "Research Croft Charter to build here")]
    public void A_locked_control_pressed_says_what_opens_it_and_opens_nothing(string control, string line)
    {
        var v = Start();
        // A pointer click, as a player makes it, and not a press from code: the control is locked,
        // and the refusal has to answer the click itself.
        v.Host.ClickObject(control);
        Assert.Equal(line, Refusals.instance!.Shown);
        Assert.False(v.Village.PanelSwitch.AnyPanelOpen);
    }

    [Fact]
    public void A_build_task_for_a_standing_building_is_met_at_the_first_check_and_stays_counted_once_across_a_restart()
    {
        // The entry woodcutterb marks the hut as built before the village starts. No time is run
        // before the next line, so the row has to be met by the check made during the start.
        var v = Start(("woodcutterb", 1));
        Assert.True(RowMet(0));
        Assert.Equal("1/1", v.TextAt(Rows + "/TaskRow/Text"));
        // A met task stores 1 under its own asset name, and the counter tells how many of the
        // level's tasks are met. The two must move together, or a task would be counted again or
        // not at all.
        Assert.Equal(1, v.Store.GetInt(Tasks(1)[0].assetName));
        Assert.Equal(1, v.Store.GetInt(TaskKeys.Counter));

        // A restart builds the village again on the same store. The stored task key has to keep
        // the hut from being counted a second time; the three seconds below give the rows time to
        // check again.
        v.Restart();
        Assert.True(RowMet(0), "a met task shows its complete panel at once");
        v.RunSeconds(3);
        Assert.Equal(1, v.Store.GetInt(TaskKeys.Counter));
        Assert.False(RowMet(1) || RowMet(2));
    }

    [Fact]
    public void Three_tasks_met_in_the_same_second_complete_the_level_once()
    {
        // Exactly the three goals of the first level: the hut, 60 logs and 300 coins, so the three
        // rows are met together during the start.
        var v = Start(("woodcutterb", 1), ("Logsamount", "60"), ("moneyAmount", "300"));
        Assert.True(RowMet(0) && RowMet(1) && RowMet(2));
        // The stored level rises when the level is completed, not when it is claimed. The counter
        // is removed at the same moment, so the next level starts counting from none.
        Assert.Equal(1, v.Store.GetInt(TaskKeys.Level));
        Assert.False(v.Store.HasKey(TaskKeys.Counter));
        Assert.True(v.Get<Button>(Picture).interactable);
        Assert.True(v.Get<SimpleAnimation>(Picture).isPlaying);
        Assert.True(v.IsShown(Panel + "/Glow"));
        Assert.Equal(("Level 1 complete!", "Press the picture to claim"), (v.TextAt(Panel + "/Title"), v.TextAt(Panel + "/Reward/Caption")));
        // Single with a value asks for exactly one chime, so a level completed twice would fail
        // here as well as in the level number.
        Assert.Single(((SilentAudio)v.Host.Context.Audio).Played, "chime");
        // Further checks run while the claim waits; the met rows must not complete the level again
        // and raise it to 2.
        v.RunSeconds(5);
        Assert.Equal((1, 1), (v.Store.GetInt(TaskKeys.Level), Levels.Level));
    }

    [Fact]
    public void The_task_panel_comes_back_folded_or_unfolded_as_it_was_left()
    {
        var v = Start();
        var fold = v.Get<TaskPanelFold>(Panel);
        // Taken while the panel is unfolded, to compare with its place after the second restart.
        var shown = fold.transform.localPosition;
        v.Press(Panel + "/Fold");
        Assert.True(fold.folded);

        v.Restart();
        // The component found before the restart belongs to the old village and has to be fetched
        // again. No frame is stepped first, so the panel must stand at its folded place at once
        // and not slide there.
        fold = v.Get<TaskPanelFold>(Panel);
        Assert.True(fold.folded);
        Assert.Equal(fold.foldedOffset, fold.transform.localPosition);
        Assert.Equal(">", v.TextAt(Panel + "/Fold/Arrow"));

        v.Press(Panel + "/Fold");
        v.Restart();
        fold = v.Get<TaskPanelFold>(Panel);
        Assert.False(fold.folded);
        Assert.Equal(shown, fold.transform.localPosition);
    }

    [Theory]
    [InlineData(1, 12_100)]
    [InlineData(2, 2_800_000)]
    [InlineData(1, long.MaxValue)]
    [InlineData(2, long.MaxValue)]
    public void A_task_met_with_far_more_than_its_goal_reads_the_goal_reached_for_goods_and_money_alike(int row, long held)
    {
        // The row caps what it shows at the goal: 12,100 logs against a goal of 60 read "60/60",
        // not "12100/60". The cases with long.MaxValue hold the cap to the top of the number's
        // range.
        var v = Start();
        if (row == 1) v.Give("Logs", held);
        else
        {
            Wallet.instance.moneyAmount = held;
            Wallet.instance.RefreshWalletText();
        }
        // A little over a second is enough for the rows to check the new amount.
        v.RunSeconds(1.1);
        Assert.True(RowMet(row));
        var text = v.Object(Rows).children[row].FindPath("Text")!.GetComponent<Text>()!;
        Assert.Equal(row == 1 ? "60/60" : "300/300", text.text);
        v.Restart();
        Assert.Equal(row == 1 ? "60/60" : "300/300", v.Object(Rows).children[row].FindPath("Text")!.GetComponent<Text>()!.text);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    public void A_met_resource_or_money_task_stays_met_when_the_amount_drops(int row)
    {
        var v = Start();
        if (row == 1) v.Give("Logs", 60);
        else
        {
            Wallet.instance.moneyAmount = 300;
            Wallet.instance.RefreshWalletText();
        }
        v.RunSeconds(1.1);
        Assert.True(RowMet(row));

        // The amount tested falls from its goal to nothing, 60 logs or 300 coins. Being met is
        // kept in the store, so the later checks must neither take it back nor raise the counter
        // past 1.
        v.Give("Logs", -60);
        Wallet.instance.moneyAmount = 0;
        v.RunSeconds(3);
        Assert.True(RowMet(row));
        Assert.Equal(1, v.Store.GetInt(TaskKeys.Counter));

        // After a restart the row still shows its goal reached, not the smaller amount held now.
        v.Restart();
        v.RunSeconds(2);
        Assert.True(RowMet(row));
        Assert.Equal(row == 1 ? "60/60" : "300/300", v.Object(Rows).children[row].FindPath("Text")!.GetComponent<Text>()!.text);
        Assert.Equal(1, v.Store.GetInt(TaskKeys.Counter));
    }

    /// <summary>
    /// A boostPosition of 0 means that no boost in the shop's list grows. Level 2 is such a case
    /// although its reward slot is filled: what it brings is the miner.
    /// </summary>
    [Theory]
    [InlineData(1, 0)]
    [InlineData(2, 0)]
    [InlineData(4, 1)]
    [InlineData(7, 2)]
    [InlineData(13, 3)]
    public void Claiming_a_level_pays_its_row_of_the_reward_table_and_credits_its_boosts(int level, int boostPosition)
    {
        // The content is loaded on its own first, because the names of the level's tasks are
        // needed to seed the store before a village exists.
        var content = ContentLoader.Load(new ContentFolder(ContentFolder.Locate(AppContext.BaseDirectory)!));
        var v = Start(AtLevelWithTasksMet(content, level));
        var rewards = v.Content.Rewards;
        // The rewards are one flat list with three numbers a level: coins, crystals, boosts. Level
        // 4 reads places 9, 10 and 11.
        var (money, crystals, boosts) = (rewards[3 * (level - 1)], rewards[3 * (level - 1) + 1], rewards[3 * (level - 1) + 2]);
        Assert.Equal(TaskManager.Amount(money), v.TextAt(Panel + "/Reward/Money/Amount"));
        Assert.Equal(boosts != 0, v.IsShown(Panel + "/Reward/Boost"));
        // Copies the amounts into a new list before the claim, so that the claim cannot change the
        // numbers compared against.
        var owned = IAP.instance.Configs.ConvertAll(c => c.amount);
        var (moneyBefore, crystalsBefore) = (v.Money, v.Crystals);
        Assert.True(v.Get<Button>(Picture).interactable);

        var played = ((SilentAudio)v.Host.Context.Audio).Played;
        // Cleared so that a coin sound found afterwards can come only from the claim.
        played.Clear();
        v.Press(Picture);

        Assert.Equal((moneyBefore + money, crystalsBefore + crystals), (v.Money, v.Crystals));
        Assert.Contains("coin", played);
        // The whole list is compared, so a boost credited at a wrong position fails as surely as
        // one not credited.
        var expected = owned.ToList();
        if (boostPosition > 0) expected[boostPosition] += boosts;
        Assert.Equal(expected, IAP.instance.Configs.ConvertAll(c => c.amount));
        if (boostPosition > 0)
        {
            var config = IAP.instance.Configs[boostPosition];
            Assert.Equal(config.amount, v.Store.GetInt("IAP_amount" + config.Name));
        }
        // The level was already raised when it was completed, and the claim must leave it there:
        // claiming level 4 keeps 4 in the store and brings up the tasks of level 5. The cases stop
        // short of level 16, which has no next level to look up.
        Assert.Equal(level, v.Store.GetInt(TaskKeys.Level));
        Assert.Equal(Tasks(level + 1).Select(t => t.assetName), ShownTasks());
        Assert.False(v.Get<Button>(Picture).interactable);
        Assert.False(v.IsShown(Panel + "/Glow"));
        Assert.Equal(("level/" + (level + 1), "Reward"), (v.Get<Image>(Picture).sprite, v.TextAt(Panel + "/Reward/Caption")));

        // A second claim of the same level pays nothing.
        var paid = (v.Money, v.Crystals);
        // Called directly, since the button is disabled by now: the method itself has to refuse
        // when no claim waits.
        Levels.ChangeTasksAndImage();
        Assert.Equal(paid, (v.Money, v.Crystals));
    }

    [Fact]
    public void Claiming_the_first_level_unlocks_research_and_shows_the_miner_as_the_next_reward()
    {
        var content = ContentLoader.Load(new ContentFolder(ContentFolder.Locate(AppContext.BaseDirectory)!));
        var v = Start(AtLevelWithTasksMet(content, 1));
        v.Press(Picture);
        Assert.True(v.Get<Button>(ResearchNav).interactable);
        Assert.False(v.IsShown(ResearchNav + "/Locked"));
        Assert.Equal(1, v.Store.GetInt(TaskKeys.UnlockResearchButton));
        // After the claim the panel shows level 2, whose boost slot carries the hero's picture in
        // place of a boost.
        Assert.Equal("hero/miner", v.Get<Image>(Panel + "/Reward/Boost").sprite);
        Assert.False(v.Get<Button>(BoostNav).interactable);

        // The unlock has to be read back from the store, as the claim that opened research does
        // not happen again.
        v.Restart();
        Assert.True(v.Get<Button>(ResearchNav).interactable);
        v.Press(ResearchNav);
        Assert.True(v.IsShown("UI/Panels/ResearchPanel"));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Claiming_the_second_level_gives_the_miner_once_with_its_announcement_then_the_tours_hero_part(bool heroPartDone)
    {
        var content = ContentLoader.Load(new ContentFolder(ContentFolder.Locate(AppContext.BaseDirectory)!));
        var store = VillageFixture.SeededStore([.. AtLevelWithTasksMet(content, 2), (TaskKeys.UnlockResearchButton, 1), ("woodcutterb", 1),
            (SettingsKeys.Consent(content.Settings.PrivacyLink), 1), (TutorialKeys.VictoryAchieved, 1)]);
        if (heroPartDone) store.SetInt(TutorialKeys.VictoryAchievedHero, 1);
        // Built here and not through Start, because it needs firstStart; _v is still set, so that
        // Dispose ends this village too.
        var v = _v = new VillageFixture(store, firstStart: true);
        // Completing the level is not enough: the miner comes with the claim.
        Assert.False(v.Store.HasKey("HeroAvailableminer"));
        v.Press(Picture);
        v.Step();
        Assert.True(v.IsShown(HeroGift));
        Assert.Equal("hero/miner", v.Get<Image>(HeroGift + "/Card/Body/Hero").sprite);
        Assert.Equal(("y", 1), (v.Store.GetString("HeroAvailableminer"), v.Store.GetInt(TaskKeys.HeroGiven)));
        Assert.False(TutorialScript.instance.Running, "the tour waits until the announcement is read");
        v.Press(HeroGift + "/Card/Body/Ok");
        v.RunSeconds(3);
        Assert.False(v.IsShown(HeroGift));
        Assert.Equal(!heroPartDone, TutorialScript.instance.Running);
        // With its first part marked as done, the tour goes straight to the sixth guide text,
        // index 5, where the hero part stands.
        if (!heroPartDone) Assert.Equal(TutorialScript.instance.GuideTexts[5], TutorialScript.instance.Guide.text);

        // Put to work, the miner is not handed out again at the next start.
        v.Store.DeleteKey("HeroAvailableminer");
        // HeroGiven is left at 1, so the start finds no miner available and still must not give
        // one.
        v.Restart();
        v.Step();
        Assert.False(v.IsShown(HeroGift));
        Assert.False(v.Store.HasKey("HeroAvailableminer"));
    }

    [Fact]
    public void Reaching_the_fourth_level_unlocks_the_boost_shop_and_invites_a_rating_at_every_start_until_answered()
    {
        var content = ContentLoader.Load(new ContentFolder(ContentFolder.Locate(AppContext.BaseDirectory)!));
        // The two extra entries are what the claims of levels 1 and 2 leave in the store; skipping
        // those levels means setting them by hand.
        var v = Start([.. AtLevelWithTasksMet(content, 3), (TaskKeys.UnlockResearchButton, 1), (TaskKeys.HeroGiven, 1)]);
        v.Press(Picture);
        v.Step();
        Assert.True(v.Get<Button>(BoostNav).interactable);
        Assert.Equal(1, v.Store.GetInt(TaskKeys.UnlockBoostButton));
        v.RunSeconds(TaskManager.RateAfterSeconds + 3);
        Assert.True(v.IsShown(Rate));

        // Closing the panels is not an answer: it leaves DoNotOpenAgain unset, so the invitation
        // has to return after the restart.
        v.Village.PanelSwitch.CloseAll();
        v.Restart();
        v.RunSeconds(TaskManager.RateAfterSeconds + 3);
        Assert.True(v.IsShown(Rate), "not answered yet: asked again");

        v.Press(Rate + "/Card/Body/No");
        Assert.False(v.IsShown(Rate));
        Assert.Equal(1, v.Store.GetInt(SettingsKeys.DoNotOpenAgain.Name));
        v.Restart();
        v.Step(5);
        Assert.False(v.IsShown(Rate));
    }

    /// <summary>A storage task counts the upgrades bought: none before the first, then one a purchase, and its goal reached reads the same after a restart.</summary>
    [Fact]
    public void A_storage_task_counts_the_upgrades_bought_from_none()
    {
        var v = Start((TaskKeys.Level, 1), ("woodcutterb", 1), ("moneyAmount", "100000"));
        v.RunSeconds(1.5);
        // Found by its task and not by its position, so the test holds if the level's tasks change
        // order.
        var row = _v.Object(Rows).children.First(r => r.GetComponent<TaskScript>()!.TaskConfig.assetName == "l2_hut_storage");
        var text = row.FindPath("Text")!.GetComponent<Text>()!;
        // The task asks for a storage level; the row counts the upgrades to it from the first level.
        var upgrades = row.GetComponent<TaskScript>()!.TaskConfig.max - 1;
        // With a max of 3 the row goes 0/2, 1/2, 2/2. With a single upgrade the first purchase
        // would already meet the task, and the check that it stays open would fail.
        Assert.True(upgrades >= 2, "the fixture needs a task of two upgrades or more");
        Assert.Equal("0/" + upgrades, text.text);

        var hut = v.Village.Buildings.Single(b => b.buildingConfig.tag == "woodcutter");
        hut.Upgrade("Capacity", 10);
        v.RunSeconds(1.5);
        Assert.Equal("1/" + upgrades, text.text);
        Assert.False(row.FindPath("Complete")!.activeSelf);
        // Starts at 1 because one upgrade is already bought, so the purchases add up to the goal
        // exactly.
        for (var i = 1; i < upgrades; i++) hut.Upgrade("Capacity", 10);
        v.RunSeconds(1.5);
        Assert.Equal(upgrades + "/" + upgrades, text.text);
        Assert.True(row.FindPath("Complete")!.activeSelf);

        v.Restart();
        v.RunSeconds(1.5);
        row = _v.Object(Rows).children.First(r => r.GetComponent<TaskScript>()!.TaskConfig.assetName == "l2_hut_storage");
        Assert.Equal(upgrades + "/" + upgrades, row.FindPath("Text")!.GetComponent<Text>()!.text);
    }

    /// <summary>The invitation waits for the claim's celebration, a minute of play and a moment with no panel open: it never lands on another panel.</summary>
    [Fact]
    public void The_rating_invitation_waits_a_minute_of_play_and_for_no_panel_to_be_open()
    {
        var content = ContentLoader.Load(new ContentFolder(ContentFolder.Locate(AppContext.BaseDirectory)!));
        var v = Start([.. AtLevelWithTasksMet(content, 3), (TaskKeys.UnlockResearchButton, 1), (TaskKeys.HeroGiven, 1)]);
        v.Press(Picture);
        // Stops five seconds short of the time at which the invitation falls due.
        v.RunSeconds(TaskManager.RateAfterSeconds - 5);
        Assert.False(v.IsShown(Rate), "the invitation came before the player had played on for a minute");

        v.Press(InventoryPanel.NavButton);
        // Twenty seconds carry play fifteen past the due time, so only the open inventory holds
        // the invitation back.
        v.RunSeconds(20);
        Assert.False(v.IsShown(Rate), "the invitation pushed the open inventory away");
        Assert.True(v.IsShown(InventoryPanel.Path));
        v.Village.PanelSwitch.CloseAll();
        // The wait with no panel open lies between the two checks: half a second is too short, and
        // three seconds more are enough.
        v.RunSeconds(0.5);
        Assert.False(v.IsShown(Rate), "the invitation followed the closing at once");
        v.RunSeconds(3);
        Assert.True(v.IsShown(Rate));
    }

    /// <summary>The minute of play is counted across starts: a game closed after 40 seconds invites after 20 more, not after a minute again.</summary>
    [Fact]
    public void The_minute_of_play_before_the_rating_invitation_goes_on_after_a_restart()
    {
        var content = ContentLoader.Load(new ContentFolder(ContentFolder.Locate(AppContext.BaseDirectory)!));
        var v = Start([.. AtLevelWithTasksMet(content, 3), (TaskKeys.UnlockResearchButton, 1), (TaskKeys.HeroGiven, 1)]);
        v.Press(Picture);
        v.RunSeconds(40);
        v.Restart();
        // Counts the 40 seconds played before the restart, so play stands five seconds short in
        // all. The ten that follow pass the limit; a count begun anew would still be far from it.
        v.RunSeconds(TaskManager.RateAfterSeconds - 40 - 5);
        Assert.False(v.IsShown(Rate), "the invitation came before a minute of play in all");

        // The seconds played before and after the restart, and the moment with no panel open.
        v.RunSeconds(10);
        Assert.True(v.IsShown(Rate), "the seconds played before the restart were not counted");
    }

    [Fact]
    public void Folded_away_the_rows_keep_checking_and_the_tab_pulses_while_a_level_waits_to_be_claimed()
    {
        // Two of the three tasks are met from the start and the money is missing, so the tab must
        // stay still when the panel is folded.
        var v = Start(("woodcutterb", 1), ("Logsamount", "60"));
        var tab = v.Get<SimpleAnimation>(Panel + "/Fold");
        v.Press(Panel + "/Fold");
        Assert.Equal(">", v.TextAt(Panel + "/Fold/Arrow"));
        v.Step();
        Assert.False(tab.isPlaying);

        // The last goal is reached while the panel is folded, so the level can become claimable
        // only if the hidden rows go on checking.
        Wallet.instance.moneyAmount = 300;
        v.RunSeconds(1.1);
        Assert.True(Levels.Claimable);
        Assert.True(tab.isPlaying);

        v.Press(Panel + "/Fold");
        v.Step();
        Assert.Equal("<", v.TextAt(Panel + "/Fold/Arrow"));
        // The level still waits to be claimed, but the unfolded panel shows its own picture again
        // and the tab has nothing to announce.
        Assert.False(tab.isPlaying);
    }

    /// <summary>The tip shown after the pointer has rested on an object of the task panel.</summary>
    private string? TipOf(string path)
    {
        // The pointer is moved and one frame is stepped to make the move count; only then does the
        // delay run. The extra 0.2 seconds put the reading clear of the moment the tip appears.
        _v.Host.SetPointer(_v.Scene.UiEvents.ScreenPointOf(_v.Object(path)), held: false);
        _v.Step();
        _v.RunSeconds(Tooltips.Delay + 0.2);
        return _v.Village.Systems.FindPath("Tooltips")!.GetComponent<Tooltips>()!.Shown;
    }

    [Theory]
    [InlineData(2, false)]
    [InlineData(4, false)]
    [InlineData(4, true)]
    public void The_picture_and_the_reward_say_in_full_what_they_give(int level, bool complete)
    {
        var content = ContentLoader.Load(new ContentFolder(ContentFolder.Locate(AppContext.BaseDirectory)!));
        (string, object)[] seed = [(TaskKeys.Level, level - 1), (TaskKeys.UnlockResearchButton, 1), (TaskKeys.HeroGiven, 1), (SettingsKeys.DoNotOpenAgain.Name, 1)];
        var v = Start(complete ? [.. seed, .. content.Levels[level - 1].Select(t => (t.assetName, (object)1))] : seed);
        // Completed or not, the panel goes on showing this level until it is claimed. For level 4
        // this is 3, so the tips quote rewards 9, 10 and 11.
        var shown = level - 1;
        Assert.Equal(complete ? "Press to claim the reward of level " + level : "Meet the three tasks below to complete level " + level, TipOf(Picture));
        Assert.Equal(v.Content.Rewards[3 * shown].ToString("N0") + " coins", TipOf(Panel + "/Reward/Money/Icon"));
        Assert.Equal(v.Content.Rewards[3 * shown + 1].ToString("N0") + " crystals", TipOf(Panel + "/Reward/Crystals/Icon"));
        // The second level brings the miner; the fourth the mining speed boosts.
        var boostTip = level == 2
            ? v.Content.Heroes.Single(h => h.assetName == "miner").Name + " joins the village: a hero for one of your buildings"
            : v.Content.Rewards[3 * shown + 2] + " × " + IAP.instance.Configs[1].Name;
        Assert.Equal(boostTip, TipOf(Panel + "/Reward/Boost"));
    }

    [Fact]
    public void A_completed_level_not_yet_claimed_stays_claimable_after_a_restart()
    {
        var v = Start(("woodcutterb", 1), ("Logsamount", "60"), ("moneyAmount", "300"));
        Assert.True(v.Get<Button>(Picture).interactable);
        v.Restart();

        Assert.True(v.Get<Button>(Picture).interactable);
        Assert.True(v.Get<SimpleAnimation>(Picture).isPlaying);
        // The store already holds 1 completed level here, yet the panel must stay with the tasks
        // of level 1 until the claim. Going by the stored level alone would show level 2 and lose
        // the reward.
        Assert.Equal(Tasks(1).Select(t => t.assetName), ShownTasks());
        Assert.True(RowMet(0) && RowMet(1) && RowMet(2));
        Assert.Equal("level/1", v.Get<Image>(Picture).sprite);
        var (money, crystals) = (v.Money, v.Crystals);

        v.Press(Picture);

        Assert.Equal((money + v.Content.Rewards[0], crystals + v.Content.Rewards[1]), (v.Money, v.Crystals));
        Assert.Equal(Tasks(2).Select(t => t.assetName), ShownTasks());
        Assert.False(v.Store.HasKey(TaskKeys.ClaimPending));
        Assert.Equal(1, v.Store.GetInt(TaskKeys.Level));
        // With the claim made and ClaimPending gone, the same stored level of 1 now has to bring
        // up the tasks of level 2.
        v.Restart();
        Assert.False(v.Get<Button>(Picture).interactable);
        Assert.Equal(Tasks(2).Select(t => t.assetName), ShownTasks());
    }

    [Fact]
    public void After_the_last_level_the_panel_shows_the_finished_village_with_the_last_rows_met()
    {
        var content = ContentLoader.Load(new ContentFolder(ContentFolder.Locate(AppContext.BaseDirectory)!));
        var v = Start([.. AtLevelWithTasksMet(content, 16), (TaskKeys.UnlockResearchButton, 1), (TaskKeys.UnlockBoostButton, 1)]);
        v.Press(Picture);
        AssertFinished();

        v.Restart();
        AssertFinished();
        v.RunSeconds(3);
        // No further level exists, so the rows of level 16, still shown as met, must not raise the
        // level past 16.
        Assert.Equal(16, v.Store.GetInt(TaskKeys.Level));

        // Shared by the checks before and after the restart. It reads objects by path each time,
        // so it works on whichever village stands then.
        void AssertFinished()
        {
            Assert.Equal(("level/done", "The village is complete"), (v.Get<Image>(Picture).sprite, v.TextAt(Panel + "/Title")));
            Assert.Equal(Tasks(16).Select(t => t.assetName), ShownTasks());
            Assert.True(RowMet(0) && RowMet(1) && RowMet(2));
            Assert.False(v.IsShown(Panel + "/Reward"));
            Assert.True(v.IsShown(Panel + "/Finished"));
            Assert.False(v.Get<Button>(Picture).interactable);
        }
    }

    [Theory]
    [InlineData(6, 0, 1, "0/1")]
    [InlineData(6, 1, 1, "1/1")]
    [InlineData(9, 1, 2, "1/2")]
    [InlineData(9, 2, 2, "2/2")]
    [InlineData(15, 3, 3, "3/3")]
    public void A_tier_task_is_met_once_the_croft_reaches_its_tier(int level, int tier, int goal, string progress)
    {
        var seed = new List<(string, object)> { (TaskKeys.Level, level - 1) };
        // Tier 0 stands for a croft not built: neither the building's entry nor its tier is
        // stored, and the row reads "0/1".
        if (tier > 0) seed.AddRange([("Woolb", 1), ("TierWool", tier)]);
        var v = Start([.. seed]);
        // The tier task has no fixed place among the three, so its row is found by type; the place
        // in CurrentConfigs is also the row's number.
        var row = Levels.CurrentConfigs.FindIndex(t => t.type == TaskType.buildingTier);
        Assert.Equal(goal, Levels.CurrentConfigs[row].max);
        Assert.Equal(progress, v.Object(Rows).children[row].FindPath("Text")!.GetComponent<Text>()!.text);
        Assert.Equal(tier >= goal, RowMet(row));
    }

    /// <summary>
    /// Each case spoils one thing in the shipped levels. The task number is the place in the
    /// level's tasks, -1 means the level's entry itself, and null changes take the entry out:
    /// without "complete" 16 entries are left.
    /// </summary>
    [Theory]
    [InlineData("level1", 1, """{"asset": "l1_build_hut"}""", "levels.json: level1.tasks[1].asset: 'l1_build_hut' names another task")]
    [InlineData("level3", 2, """{"asset": "l1_money"}""", "levels.json: level3.tasks[2].asset: 'l1_money' names another task")]
    [InlineData("level2", 0, """{"building": "sawmill"}""", "levels.json: level2.tasks[0].building: refers to 'sawmill', which does not exist")]
    [InlineData("level5", 0, """{"ResearchConfig": "Time Machine"}""", "levels.json: level5.tasks[0].ResearchConfig: refers to 'Time Machine', which does not exist")]
    [InlineData("level6", 1, """{"buildingName": "farm"}""", "levels.json: level6.tasks[1].buildingName: 'farm' is not a tiered building")]
    [InlineData("level9", 0, """{"max": 4}""", "levels.json: level9.tasks[0].max: is 4, must be between 1 and 3")]
    [InlineData("level1", 2, """{"max": 0}""", "levels.json: level1.tasks[2].max: is 0, must be between 1 and")]
    [InlineData("level1", 0, """{"type": "teleport"}""", "levels.json: level1.tasks[0].type: 'teleport' is not one of")]
    [InlineData("level1", 0, """{"quest": ""}""", "levels.json: level1.tasks[0].quest: is missing")]
    [InlineData("level9", 0, """{"type": "money", "max": 100}""", "levels.json: (file).type: no task is of the type 'buildingTier'")]
    [InlineData("level4", -1, """{"tasks": []}""", "levels.json: level4.tasks: has 0 entries; it takes 3 to 3")]
    [InlineData("complete", -1, """{"picture": ""}""", "levels.json: complete.picture: must not be empty")]
    [InlineData("complete", -1, null, "levels.json: (file).(entries): the game needs 16 levels and the finished village; only 16 entries are given")]
    public void Loading_refuses_levels_that_could_not_be_played(string level, int task, string? changes, string problem)
    {
        var list = JsonNode.Parse(ShippedContent.Read(LevelsReader.FileName))!.AsArray();
        var entry = list.Single(e => (string?)e!["asset"] == level)!.AsObject();
        if (changes == null) list.Remove(entry);
        else
        {
            var target = task < 0 ? entry : entry["tasks"]!.AsArray()[task]!.AsObject();
            // Each value is cloned because a JSON node can have only one parent, and setting it
            // while it still belongs to the parsed changes would throw.
            foreach (var (key, value) in JsonNode.Parse(changes)!.AsObject()) target[key] = value?.DeepClone();
        }
        // The case with a max of 4 passes through here too. Its own task is spared, so it keeps
        // its tier type and its max is still checked against 1 to 3.
        if (level == "level9" && task == 0)
        {
            // Level 9 holds one of three tier tasks; the other two go too, so that no tier task is left.
            foreach (var other in list)
                foreach (var t in other!["tasks"]?.AsArray() ?? [])
                    if ((string?)t!["type"] == "buildingTier" && (string?)t["asset"] != "l9_croft_tier2") (t["type"], t["max"]) = ("money", 100);
        }
        var source = new ShippedContent(new Dictionary<string, string> { [LevelsReader.FileName] = list.ToJsonString() });
        var problems = ContentLoader.Check(source, out _).Select(p => p.ToString()).ToList();
        // A start of the line is enough, as some expected texts stop before a number or a list.
        // The problem may stand among others, since one change can break more than one rule.
        Assert.Contains(problems, p => p.StartsWith(problem, StringComparison.Ordinal));
    }

    /// <summary>
    /// The null check serves the loading theory, which ends without having started a village.
    /// </summary>
    public void Dispose() => _v?.Dispose();
}
