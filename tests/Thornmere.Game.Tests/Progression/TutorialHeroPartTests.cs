/*
 * Plays the hero stages of the tutorial, 6 to 10, on a running village and checks what is shown,
 * what the store holds and which stages were logged. The tests seed a village through
 * TutorialDriver, call GiveHero to start the part and advance it with PlayHeroPart, whose
 * arguments are the first and last stage to play. From stage 7 a copy of the hut stands in place
 * of the real one, and both work on the same stored keys, so a hero chosen on the copy ends up on
 * the real hut. The stages have to be played in order, since a later one clicks what an earlier
 * one opened.
 */
using Thornmere.Engine;
using static Thornmere.Game.Tests.Progression.TutorialDriver;

namespace Thornmere.Game.Tests.Progression;

/// <summary>The hero part of the guided tour: a hand leads the player to give the hut its first hero.</summary>
public class TutorialHeroPartTests
{
    /// <summary>A player whose hut stands, before any hero; the first part done or not.</summary>
    private static TutorialDriver HutBuilt(bool firstPartDone = true)
    {
        // The stored value 1 under "woodcutterb" is what makes the hut stand from the first frame,
        // so no test has to build it.
        var seed = new List<(string, object)> { ("woodcutterb", 1) };
        // When the first part is not done its key is left out of the store altogether, as for a
        // new player, and not stored as 0.
        if (firstPartDone) seed.Add(("VictoryAchieved", 1));
        return new TutorialDriver(seed.ToArray());
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Stage6_leads_to_the_hero_on_the_real_hut_also_without_the_first_part_finished(bool firstPartDone)
    {
        using var d = HutBuilt(firstPartDone);
        var v = d.V;
        v.RunSeconds(1);
        d.GiveHero();
        // The list of guide texts counts from 0, so index 5 holds the text of stage 6.
        Assert.Equal(v.Content.Tutorial.GuideTexts[5], v.TextAt(GuideText));
        Assert.True(v.IsShown(Bubble) && v.IsShown(TutorialView.MapVeil));
        // The button that collects everything is hidden while the part runs and must be back after
        // stage 10, which the end of this test checks.
        Assert.False(v.IsShown(CollectAll));

        // Played from its first stage up to 7: the copy now stands and the real hut is hidden, so
        // a player sees a single hut.
        d.PlayHeroPart(to: 7);
        Assert.True(d.Exists(Copy) && !v.IsShown(Real));
        Assert.Equal(v.Object(HeroButton), d.Tour.a!.Parent);

        // One stage at a time from here, so that the state between two stages can be checked.
        d.PlayHeroPart(8, 8);
        var cell = d.Tour.a!.Parent!;
        Assert.Equal("miner", cell.name);
        Assert.Equal(v.Object(HeroGrid), cell.Parent);

        d.PlayHeroPart(9, 9);
        Assert.Equal("miner", v.Store.GetString(HutHero));
        Assert.Null(d.Tour.a);
        // The upgrade panel centred the camera on the hut; with it closed, the hut and its new hero stand clear below the bubble.
        v.RunSeconds(3);
        var bubble = v.Scene.UiEvents.ScreenRectOf(v.Object(Bubble));
        foreach (var part in new[] { "/Picture", "/Hero" })
        {
            // Both rectangles are in screen units with Y growing downwards: a part is clear when
            // its top is at or under the bubble's lower edge and its bottom is still on the
            // screen.
            var rect = v.Scene.UiEvents.ScreenRectOf(v.Object(Copy + part));
            Assert.True(rect.Y >= bubble.Y + bubble.Height && rect.Y + rect.Height <= v.Scene.Context.Screen.Height, part + " at " + rect + ", the bubble at " + bubble);
        }

        d.PlayHeroPart(10, 10);
        Assert.Equal(1, v.Store.GetInt("VictoryAchieved_hero"));
        Assert.False(d.Exists(Copy));
        Assert.True(v.IsShown(Real) && v.IsShown(CollectAll));
        Assert.False(v.IsShown(Bubble) || v.IsShown(TutorialView.MapVeil));
        // The hero was picked while the copy stood, so finding it on the real building shows that
        // the choice was carried over and not lost with the copy.
        Assert.Equal("miner", d.Building(Real).hero?.assetName);
        Assert.True(v.IsShown(Real + "/Hero"));
        // The whole log is compared, so a stage that is skipped, repeated or out of order fails
        // here.
        Assert.Equal(new[] { "6HeroStart", "7OpenHeroPanel", "8ApplyHero", "9greatjob (hero)", "10HeroFinal" }, d.Stages);
    }

    [Fact]
    public void The_copy_reads_and_writes_the_real_huts_keys()
    {
        using var d = HutBuilt();
        d.GiveHero();
        d.PlayHeroPart(to: 7);
        // Taken once the copy stands and the real hut is hidden, so a later change of this amount
        // comes from the time in which the copy works.
        var before = d.V.Store.GetString("ItemAmountwoodcutter");

        d.V.RunSeconds(3);

        Assert.NotEqual(before, d.V.Store.GetString("ItemAmountwoodcutter"));
        // Besides having changed, the stored amount must equal the copy's own count, written in
        // the invariant culture.
        Assert.Equal(d.Building(Copy).itemAmount.ToString(System.Globalization.CultureInfo.InvariantCulture), d.V.Store.GetString("ItemAmountwoodcutter"));
        // The keys are a prefix followed by the building's name. A copy that did not take over the
        // hut's name would save under "Untagged" and leave these two keys behind.
        Assert.False(d.V.Store.HasKey("ItemAmountUntagged") || d.V.Store.HasKey("MiningSpeedUntagged"));
    }

    [Fact]
    public void A_second_Stage6_while_the_part_runs_changes_nothing()
    {
        using var d = HutBuilt();
        d.GiveHero();
        // GiveHero has started stage 6 already, so this call repeats it at once; the call further
        // down repeats it when the copy stands.
        d.Tour.Stage6();
        d.PlayHeroPart(to: 7);
        d.Tour.Stage6();

        Assert.Equal(new[] { "6HeroStart", "7OpenHeroPanel" }, d.Stages);
        // Destroyed children are left out of the count; a restarted part would show as a second
        // living copy.
        Assert.Single(d.V.Object("World/TutorialBuildings").children, c => !c.IsDestroyed);
        // With only a first stage given, the part is played from there to its end, which proves
        // that the repeated calls did not break the running one.
        d.PlayHeroPart(8);
        Assert.Equal(1, d.V.Store.GetInt("VictoryAchieved_hero"));
    }

    [Fact]
    public void The_hand_goes_to_a_cell_of_the_list_now_shown_never_to_one_of_an_earlier_opening()
    {
        using var d = HutBuilt();
        // The hero list opened and closed twice before the hero part: its old cells are gone.
        for (var i = 0; i < 2; i++)
        {
            // The clicks go inwards and out again: the hut opens the upgrade panel, its button
            // opens the hero list, then the list is closed before the panel that holds it.
            d.Click(Real + "/Picture");
            d.Click(HeroButton);
            d.Click(UpgradePanel.Path + "/Heroes/Card/TitleBar/Close");
            d.Click(UpgradePanel.Path + "/Card/TitleBar/Close");
        }
        // This is the precondition of the test: the list still holds destroyed cells, so a search
        // that takes the first match could pick a dead one. Without them the checks below would
        // prove nothing.
        Assert.Contains(d.V.Village.HeroList.spawnedCells, c => c.IsDestroyed);

        d.GiveHero();
        d.PlayHeroPart(to: 8);

        var cell = d.Tour.a!.Parent!;
        Assert.False(cell.IsDestroyed);
        Assert.True(cell.activeInHierarchy);
        Assert.Equal(d.V.Object(HeroGrid), cell.Parent);
        d.PlayHeroPart(9);
        Assert.Equal("miner", d.Building(Real).hero?.assetName);
    }

    [Fact]
    public void A_hero_list_closed_and_opened_again_gets_the_hand_again()
    {
        using var d = HutBuilt();
        d.GiveHero();
        d.PlayHeroPart(to: 8);
        // Only the hero list is closed. The upgrade panel stays open behind it, which is why the
        // hero button can be clicked again straight away.
        d.Click(UpgradePanel.Path + "/Heroes/Card/TitleBar/Close");
        d.Click(HeroButton);

        var cell = d.Tour.a!.Parent!;
        Assert.True(cell.activeInHierarchy && !cell.IsDestroyed);
        d.Click(cell.Path);
        d.Click(Next);
        Assert.Equal(1, d.V.Store.GetInt("VictoryAchieved_hero"));
        // Opening the list a second time must not log stage 7 or 8 again, so the five names still
        // stand once each.
        Assert.Equal(new[] { "6HeroStart", "7OpenHeroPanel", "8ApplyHero", "9greatjob (hero)", "10HeroFinal" }, d.Stages);
    }

    [Theory]
    [InlineData(6)]
    [InlineData(7)] // the copy stands, the real hut hidden
    [InlineData(8)] // the hand on the hero's cell
    public void A_game_closed_during_the_hero_part_opens_on_the_real_hut_and_starts_the_part_again(int stages)
    {
        using var d = HutBuilt();
        d.GiveHero();
        d.PlayHeroPart(to: stages);
        d.V.Step();

        d.V.Restart();

        Assert.True(d.V.IsShown(Real));
        Assert.False(d.Exists(Copy));
        // No hero was applied in the stages played, so nothing of the broken-off part may show on
        // the building after the restart.
        Assert.Null(d.Building(Real).hero);
        // Whichever stage was reached, the guide is back at the text of stage 6; the part is not
        // resumed in its middle.
        Assert.Equal(d.V.Content.Tutorial.GuideTexts[5], d.V.TextAt(GuideText));
        d.PlayHeroPart();
        Assert.Equal(1, d.V.Store.GetInt("VictoryAchieved_hero"));
        Assert.Equal("miner", d.Building(Real).hero?.assetName);
    }

    [Fact]
    public void A_hero_arriving_during_the_first_part_is_shown_round_once_that_part_ends()
    {
        using var d = new TutorialDriver();
        d.PlayFirstPart(to: 3);
        d.GiveHero();
        // The hero is there, but "6HeroStart" is missing from the log: the first part is not
        // interrupted.
        Assert.Equal(new[] { "1Build", "2Collect", "3Sell" }, d.Stages);

        // Plays stage 4 and what follows it in the first part, after which the waiting hero part
        // starts without another GiveHero.
        d.PlayFirstPart(4);
        d.PlayHeroPart();

        Assert.Equal(new[] { "1Build", "2Collect", "3Sell", "4Great job", "5Final", "6HeroStart", "7OpenHeroPanel", "8ApplyHero", "9greatjob (hero)", "10HeroFinal" }, d.Stages);
        Assert.Equal((1, 1), (d.V.Store.GetInt("VictoryAchieved"), d.V.Store.GetInt("VictoryAchieved_hero")));
        Assert.Equal("miner", d.Building(Real).hero?.assetName);
    }

    [Fact]
    public void The_miner_given_with_the_second_levels_reward_is_announced_and_then_shown_round()
    {
        // The content is loaded on its own first, because the names of the level's tasks are
        // needed for the seed before a village exists.
        var content = ContentLoader.Load(new ContentFolder(ContentFolder.Locate(AppContext.BaseDirectory)!));
        var level2 = content.Levels[1].Select(t => (t.assetName, (object)1));
        // Levels count from 0, so a stored level of 1 is the second. Its tasks are seeded as done,
        // which leaves only the reward to be taken by the click below.
        using var d = new TutorialDriver([("woodcutterb", 1), ("VictoryAchieved", 1), (TaskKeys.Level, 1), (TaskKeys.UnlockResearchButton, 1), .. level2]);
        var gift = VillageScene.PanelsPath + "/" + LevelPopups.HeroKey;

        d.Click(TaskPanelView.Path + "/LevelImage");
        d.V.Step();

        // The announcement comes first; once it is read the tour leads on.
        Assert.True(d.V.IsShown(gift));
        // The hero has been given by now, yet no stage is logged while the announcement is open.
        Assert.Empty(d.Stages);
        d.Click(gift + "/Card/Body/Ok");
        d.V.Step(2);
        Assert.False(d.V.IsShown(gift));
        Assert.Equal(new[] { "6HeroStart" }, d.Stages);
        Assert.True(d.V.IsShown(Bubble) && d.V.IsShown(Next));
        d.PlayHeroPart();
        Assert.Equal("miner", d.Building(Real).hero?.assetName);
        Assert.Equal(1, d.V.Store.GetInt("VictoryAchieved_hero"));
    }

    [Fact]
    public void A_hero_won_in_a_chest_starts_the_hero_part()
    {
        using var d = HutBuilt();
        var chest = d.V.Get<ChestScript>(Rewards.RewardsDriver.Wooden);
        // With no share for resources and none for boosts, a roll can only fall in the hero share,
        // and the list below holds the miner alone.
        chest.Chest.percentRes = 0;
        chest.Chest.percentBoost = 0;
        chest.managers = [d.V.Content.Heroes.Single(h => h.assetName == "miner")];
        Wallet.instance.crystalAmount = 1000;
        Wallet.instance.RefreshWalletText();
        d.V.RunSeconds(3);

        d.V.Press(Rewards.RewardsDriver.Wooden + "/Crystals");
        d.V.Press("UI/" + SpendQuestionView.Name + "/Card/Body/Yes");
        d.V.Step();

        // The prize panel tells of the new hero first; the tour starts once it is closed.
        Assert.Equal("y", d.V.Store.GetString("HeroAvailableminer"));
        // The chest must hold the running tour itself; another instance would leave the stage log
        // of this driver empty.
        Assert.Same(d.Tour, chest.tutorialScript);
        Assert.True(d.V.Village.PanelSwitch.AnyPanelOpen);
        Assert.Empty(d.Stages);
        d.V.Village.PanelSwitch.CloseAll();
        d.V.Step(2);
        Assert.Equal(new[] { "6HeroStart" }, d.Stages);
        Assert.True(d.V.IsShown(Bubble));
        d.PlayHeroPart();
        Assert.Equal("miner", d.Building(Real).hero?.assetName);
    }
}
