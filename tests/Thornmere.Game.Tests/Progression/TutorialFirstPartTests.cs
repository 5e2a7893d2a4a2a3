/*
 * These tests play the tour's opening stages through TutorialDriver, whose clicks land at a place
 * on the screen, so whatever covers a control also stops the press. They follow the switch from
 * the copied hut to the real one, the stored keys that keep the tour from starting, and what a
 * restart does before and after the hut is built. PlayFirstPart brings a test to the stage it
 * needs, and its stages have to be played in order because each one relies on the state left by
 * the one before.
 */
using Thornmere.Engine;
using static Thornmere.Game.Tests.Progression.TutorialDriver;

namespace Thornmere.Game.Tests.Progression;

/// <summary>The first part of the guided tour: build on a copy of the hut, collect from it, sell in the shop.</summary>
public class TutorialFirstPartTests
{
    [Fact]
    public void A_new_player_plays_the_five_stages_by_clicking_what_they_point_at_and_the_real_hut_takes_over()
    {
        using var d = new TutorialDriver();
        var v = d.V;
        Assert.True(v.IsShown(Bubble) && v.IsShown(TutorialView.MapVeil) && v.IsShown(TutorialView.Path + "/TintPanelNavigation"));
        Assert.Equal(v.Content.Tutorial.GuideTexts[0], v.TextAt(GuideText));
        Assert.False(v.IsShown(CollectAll));

        Assert.True(v.IsShown(Next));

        d.PlayFirstPart(to: 1);
        Assert.True(d.Exists(Copy) && v.IsShown(Copy));
        Assert.False(v.IsShown(Real));
        Assert.Equal(v.Content.Tutorial.GuideTexts[1], v.TextAt(GuideText));
        // While the player must act on the map, the bubble offers no Next to press.
        Assert.False(v.IsShown(Next));

        // Stage 2 presses only the copy's build button, yet the hidden real hut must come out of
        // it with stock too, since it takes over once the copy is gone.
        d.PlayFirstPart(2, 2);
        // Right after the build both huts hold their capacity less four.
        var (copy, real) = (d.Building(Copy), d.Building(Real));
        Assert.Equal((copy.maxItemAmount - 4, real.maxItemAmount - 4), (copy.itemAmount, real.itemAmount));

        // This one click is stage 3: it moves the stock to the player, removes the copy and brings
        // the real hut into view, which the next checks take in turn.
        d.Click(Copy + "/Collect");
        var collected = v.Stock("Logs");
        Assert.True(collected > 0);
        Assert.False(d.Exists(Copy));
        Assert.True(v.IsShown(Real));
        Assert.Equal("building/woodcutter", v.Get<Image>(Real + "/Picture").sprite);
        // What the copy collected is not held a second time: the real hut holds only its first step since.
        Assert.Equal(d.Building(Real).miningSpeed, d.Building(Real).itemAmount);

        // Stage 4 is written out click by click here; it must sell the whole stock of logs and
        // leave no panel open before the bubble asks for the last click.
        d.Click(Inventory);
        d.Click(LogsCell);
        d.Click(Sell);
        Assert.Equal(0, v.Stock("Logs"));
        Assert.False(v.Village.PanelSwitch.AnyPanelOpen);
        Assert.Equal(v.Content.Tutorial.GuideTexts[4], v.TextAt(GuideText));
        Assert.True(v.IsShown(Next));

        d.Click(Bubble);
        Assert.Equal(1, v.Store.GetInt("VictoryAchieved"));
        Assert.False(v.IsShown(Bubble) || v.IsShown(TutorialView.MapVeil) || v.IsShown(TutorialView.Path + "/TintPanelNavigation"));
        Assert.True(v.IsShown(CollectAll));
        Assert.False(v.Village.CameraController.CameraStop);
        // The list is compared whole and in order, so a stage reported twice, skipped or out of
        // turn fails here.
        Assert.Equal(new[] { "1Build", "2Collect", "3Sell", "4Great job", "5Final" }, d.Stages);

        // The hut the copy built keeps mining as the real one, and nothing of the copy is left behind.
        v.RunSeconds(3);
        Assert.True(d.Building(Real).itemAmount > 0);
        Assert.DoesNotContain(v.Object("World/TutorialBuildings").children, c => !c.IsDestroyed);
        // The restart shows that the finished tour is remembered from the store and not just from
        // the running scene.
        v.Restart();
        Assert.False(v.IsShown(Bubble));
        Assert.True(v.IsShown(CollectAll));
    }

    /// <summary>
    /// The first value is how many stages are played before the stray click. With 0 the loop in
    /// PlayFirstPart runs no step, so the click meets the tour's opening state.
    /// </summary>
    [Theory]
    [InlineData(0, Inventory)]
    [InlineData(0, TopBarView.DebugMoney)]
    [InlineData(1, TopBarView.DebugMoney)]
    [InlineData(1, BuildingsMap.Path + "/quarry/Build")]
    [InlineData(1, Inventory)]
    [InlineData(2, BuildingsMap.Path + "/quarry/Build")]
    [InlineData(3, BuildingsMap.Path + "/quarry/Build")]
    public void Every_click_but_the_one_the_stage_asks_for_is_held_back(int stages, string elsewhere)
    {
        using var d = new TutorialDriver();
        d.PlayFirstPart(to: stages);
        // Both values are taken after the stages are played, because those add events and may
        // change the money themselves; only the stray click and the time around it lie between the
        // two readings.
        var (events, money) = (d.Stages.Count, d.V.Money);

        d.Click(elsewhere);
        d.V.RunSeconds(1);

        Assert.False(d.V.Village.PanelSwitch.AnyPanelOpen);
        Assert.Equal((events, money), (d.Stages.Count, d.V.Money));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_player_whose_tutorial_building_stands_never_sees_the_first_part(bool victory)
    {
        // The built hut alone must be enough to keep the tour away, so the victory key is added in
        // just one of the two cases.
        var seed = new List<(string, object)> { ("woodcutterb", 1) };
        if (victory) seed.Add(("VictoryAchieved", 1));
        using var d = new TutorialDriver(seed.ToArray());
        d.V.RunSeconds(2);

        Assert.False(d.V.IsShown(Bubble) || d.V.IsShown(TutorialView.MapVeil));
        Assert.True(d.V.IsShown(CollectAll) && d.V.IsShown(Real));
        Assert.Empty(d.Events);
        Assert.False(d.Tour.Running);
    }

    [Fact]
    public void The_guide_greets_a_new_player_only_once_they_have_agreed_to_the_privacy_policy()
    {
        // The fixture is used directly because TutorialDriver's constructor stores the consent,
        // which would skip the very question this test needs to see.
        using var v = new VillageFixture(firstStart: true);
        v.Step();
        Assert.True(v.IsShown("Consent"));
        Assert.False(v.IsShown(Bubble) || v.IsShown(TutorialView.MapVeil));

        v.Host.ClickObject("Consent/Policy/Card/Body/Agree");
        v.Step();

        Assert.True(v.IsShown(Bubble) && v.IsShown(TutorialView.MapVeil));
        Assert.Equal(v.Content.Tutorial.GuideTexts[0], v.TextAt(GuideText));
        v.RunSeconds(1);
        v.Host.ClickObject(Bubble);
        Assert.Equal(v.Content.Tutorial.GuideTexts[1], v.TextAt(GuideText));
    }

    [Fact]
    public void Only_the_stored_victory_keeps_the_first_part_away_from_a_hut_not_built()
    {
        // No building is seeded, so the victory key is the only thing here that can hold the tour
        // back; the test above covers the opposite case, a hut without the key.
        using var done = new TutorialDriver(("VictoryAchieved", 1));
        Assert.False(done.V.IsShown(Bubble));
        Assert.False(done.Tour.Running);
    }

    [Theory]
    [InlineData(1)] // the copy stands, the real hut hidden
    [InlineData(0)]
    public void A_game_closed_before_the_hut_is_built_starts_the_first_part_again_from_its_beginning(int stages)
    {
        using var d = new TutorialDriver();
        d.PlayFirstPart(to: stages);
        d.V.Step();

        d.V.Restart();

        Assert.True(d.V.IsShown(Real));
        Assert.False(d.Exists(Copy));
        Assert.Equal(d.V.Content.Tutorial.GuideTexts[0], d.V.TextAt(GuideText));
        // Playing all five stages again proves that the restarted tour works to its end, beyond
        // merely showing its first text.
        d.PlayFirstPart();
        Assert.Equal(1, d.V.Store.GetInt("VictoryAchieved"));
    }

    /// <summary>
    /// Stage 2 is the one that builds, so these cases stop right after building, after collecting
    /// and after selling. The last bubble click is never made, so the tour must stay away although
    /// it was not finished.
    /// </summary>
    [Theory]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    public void A_game_closed_once_the_hut_stands_opens_on_the_real_hut_with_nothing_of_the_tour_left(int stages)
    {
        using var d = new TutorialDriver();
        d.PlayFirstPart(to: stages);
        d.V.Step();

        d.V.Restart();

        Assert.True(d.V.IsShown(Real) && d.V.IsShown(CollectAll));
        Assert.False(d.Exists(Copy) || d.V.IsShown(Bubble) || d.V.IsShown(TutorialView.MapVeil));
        // The picture tells a built hut from an empty plot, which being shown alone would not: the
        // real hut is also visible after a restart before the build.
        Assert.Equal("building/woodcutter", d.V.Get<Image>(Real + "/Picture").sprite);
    }

    [Fact]
    public void Each_stage_reports_the_time_since_the_scene_was_loaded_and_a_restart_counts_from_zero()
    {
        using var d = new TutorialDriver();
        d.V.RunSeconds(20);
        d.PlayFirstPart(to: 1);
        var first = d.Events.Single().elapsed;
        // The 20 seconds above and the 3 that Click waits before pressing make about 23. Single
        // also requires that stage 1 has reported exactly one event.
        Assert.InRange(first, 22f, 24f);

        d.V.Restart();
        d.PlayFirstPart(to: 1);

        Assert.Equal(2, d.Events.Count);
        // The recorded events outlive the restart, so the new one is at index 1. Only Click's 3
        // seconds have passed in the reloaded scene; a clock that kept running would give more
        // than 23.
        Assert.InRange(d.Events[1].elapsed, 3f, 4f);
    }
}
