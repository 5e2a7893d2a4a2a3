using Thornmere.Engine;
using static Thornmere.Game.Tests.Progression.TutorialDriver;

namespace Thornmere.Game.Tests.Progression;

/// <summary>The guide's words stay in sight, and out of the way, while the tour leads the player through its panels.</summary>
public class TutorialBubbleTests
{
    /// <summary>
    /// Each panel the tour opens, with the control it asks for there: the bubble is shown above
    /// the panel (a press on the bubble's middle reaches the bubble, not the panel) and covers
    /// none of the control.
    /// </summary>
    [Theory]
    [InlineData(1280, 720, 100)]
    [InlineData(1280, 720, 120)]
    [InlineData(1920, 1080, 80)]
    public void Over_every_panel_of_the_tour_the_bubble_lies_on_top_and_clear_of_the_control_it_asks_for(int width, int height, int interfacePercent)
    {
        using var d = new TutorialDriver(("uiScale", interfacePercent));
        var v = d.V;
        v.Host.Context.Screen.Width = width;
        v.Host.Context.Screen.Height = height;
        v.Step();
        var bubbleTop = v.Scene.UiEvents.ScreenRectOf(v.Object(Bubble));

        d.PlayFirstPart(to: 1);
        d.Click(Copy + "/Build");
        AssertOnTopAndClear(d, BuildButton);
        d.Click(BuildButton);
        d.Click(Copy + "/Collect");
        d.Click(Inventory);
        AssertOnTopAndClear(d, LogsCell);
        d.Click(LogsCell);
        AssertOnTopAndClear(d, Sell);
        d.Click(Sell);

        // With the panels closed the bubble stands at the top again, where it was.
        v.Step();
        Assert.Equal(bubbleTop, v.Scene.UiEvents.ScreenRectOf(v.Object(Bubble)));
        d.PlayFirstPart(5, 5);

        d.GiveHero();
        d.Click(Next);
        d.Click(Copy + "/Picture");
        AssertOnTopAndClear(d, HeroButton);
        d.Click(HeroButton);
        v.RunSeconds(3);
        AssertOnTopAndClear(d, d.Tour.a!.Parent!.Path);
        d.PlayHeroPart(9, 10);
        Assert.Equal(1, v.Store.GetInt("VictoryAchieved_hero"));
    }

    /// <summary>When the first part ends, the player looks at the hut they built and the chests beside it, none of them under a bar or the task panel.</summary>
    [Fact]
    public void After_the_first_part_the_hut_and_the_chests_stand_clear_of_the_bars_and_the_task_panel()
    {
        using var d = new TutorialDriver();
        var v = d.V;
        d.PlayFirstPart();
        v.RunSeconds(3);
        var ui = v.Scene.UiEvents;
        var window = new RectF(System.Numerics.Vector2.Zero, new System.Numerics.Vector2(v.Host.Context.Screen.Width, v.Host.Context.Screen.Height));
        var cover = new[] { TopBarView.Path, VillageScene.NavBarPath, TaskPanelView.Path }.Select(p => (p, r: ui.ScreenRectOf(v.Object(p)))).ToList();
        var problems = new List<string>();
        foreach (var path in new[]
                 {
                     Real + "/Picture", ChestsView.WoodenPath + "/Picture", ChestsView.WoodenOpen, ChestsView.WoodenPath + "/Crystals",
                     ChestsView.WoodenPath + "/Info", ChestsView.DiamondPath + "/Picture", ChestsView.DiamondOpen, ChestsView.DiamondPath + "/Info",
                 })
        {
            var r = ui.ScreenRectOf(v.Object(path));
            if (r.X < window.X || r.Y < window.Y || r.X + r.Width > window.Width || r.Y + r.Height > window.Height) problems.Add(path + " leaves the window");
            problems.AddRange(cover.Where(c => Overlap(c.r, r)).Select(c => path + " lies under " + c.p));
        }
        Assert.True(problems.Count == 0, string.Join("; ", problems));
    }

    private static void AssertOnTopAndClear(TutorialDriver d, string control)
    {
        var v = d.V;
        v.RunSeconds(1);
        Assert.True(v.Village.PanelSwitch.AnyPanelOpen);
        Assert.True(v.IsShown(Bubble));
        var events = v.Scene.UiEvents;
        var bubble = events.ScreenRectOf(v.Object(Bubble));
        Assert.True(Within(events.HitTest(bubble.Center), v.Object(Bubble)), control + ": the bubble lies under a panel");
        var target = events.ScreenRectOf(v.Object(control));
        Assert.False(Overlap(bubble, target), control + " lies under the bubble");
        Assert.True(Within(events.HitTest(target.Center), v.Object(control)), control + " does not take the press");
        // Nor does the strip cover the open panel's title or its close button.
        var covered = new List<string>();
        void Walk(GameObject o)
        {
            if (!o.activeSelf) return;
            if (o.name is "Title" or "Close" && Overlap(bubble, events.ScreenRectOf(o))) covered.Add(o.Path);
            foreach (var child in o.children) Walk(child);
        }
        Walk(v.Object("UI/Panels"));
        Assert.True(covered.Count == 0, control + ": the bubble covers " + string.Join(", ", covered));
    }

    private static bool Within(GameObject? hit, GameObject root)
    {
        for (var o = hit; o != null; o = o.Parent)
            if (o == root) return true;
        return false;
    }

    private static bool Overlap(RectF a, RectF b) =>
        a.X < b.X + b.Width && b.X < a.X + a.Width && a.Y < b.Y + b.Height && b.Y < a.Y + a.Height;
}
