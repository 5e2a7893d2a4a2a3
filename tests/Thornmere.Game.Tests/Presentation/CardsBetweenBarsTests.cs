using Thornmere.Engine;
using Thornmere.Game.Tests.Buildings;

namespace Thornmere.Game.Tests.Presentation;

/// <summary>
/// Every card of the village (a panel, a question, the welcome) lies between the top bar and the
/// navigation bar at every interface size, in the reference window and a smaller one: smaller
/// only where the room is short, and at its full size where the room suffices.
/// </summary>
public sealed class CardsBetweenBarsTests
{
    public static TheoryData<int, int, int> Windows()
    {
        var data = new TheoryData<int, int, int>();
        foreach (var (width, height) in new[] { (1280, 720), (960, 540) })
            foreach (var uiScale in new[] { 80, 100, 120 })
                data.Add(width, height, uiScale);
        return data;
    }

    private static VillageFixture Village(int width, int height, int uiScale, bool firstStart = false)
    {
        var v = new VillageFixture(VillageFixture.SeededStore((SettingsKeys.UiScale.Name, uiScale)), firstStart: firstStart);
        v.Host.Context.Screen.Width = width;
        v.Host.Context.Screen.Height = height;
        return v;
    }

    /// <summary>Every backdrop in the scene that holds a card and its shadow.</summary>
    private static List<GameObject> Cards(Scene scene)
    {
        var found = new List<GameObject>();
        void Walk(GameObject o)
        {
            foreach (var child in o.children)
            {
                if (child.FindPath("Card") != null && child.FindPath("Shadow") != null) found.Add(child);
                Walk(child);
            }
        }
        foreach (var root in scene.RootObjects) Walk(root);
        return found;
    }

    /// <summary>What is wrong with the shown card at <paramref name="panel"/>: lying on a bar, or smaller than the room asks.</summary>
    private static IEnumerable<string> Faults(VillageFixture v, string panel)
    {
        var ui = v.Scene.UiEvents;
        var (top, bar) = (ui.ScreenRectOf(v.Object(TopBarView.Path)), ui.ScreenRectOf(v.Object(VillageScene.NavBarPath)));
        foreach (var part in new[] { "/Card", "/Shadow" })
        {
            var rect = ui.ScreenRectOf(v.Object(panel + part));
            if (rect.Y < top.Y + top.Height || rect.Y + rect.Height > bar.Y)
                yield return panel + part + " at " + rect + ", the bars at " + top + " and " + bar;
        }
        var card = ui.ScreenRectOf(v.Object(panel + "/Card"));
        var full = v.Object(panel + "/Card").transform.sizeDelta.Y * v.Host.Context.Screen.UiScale;
        var room = bar.Y - (top.Y + top.Height) - UiKit.ShadowDrop * v.Host.Context.Screen.UiScale;
        if (card.Height < Math.Min(full, room) - 4 * v.Host.Context.Screen.UiScale)
            yield return panel + " is " + card.Height + " px high, its full height " + full + " and the room " + room;
    }

    [Theory]
    [MemberData(nameof(Windows))]
    public void Every_card_shown_lies_between_the_bars_as_large_as_the_room_lets_it(int width, int height, int uiScale)
    {
        using var v = Village(width, height, uiScale, firstStart: true);
        v.Step();
        var cards = Cards(v.Scene);
        Assert.Contains(cards, c => c.Path == BuildingsDriver.Heroes);
        var faults = new List<string>();
        foreach (var panel in cards)
        {
            // Shown as its owner shows it: the card's backdrop and whatever holds it.
            var shown = new List<GameObject>();
            for (var o = panel; o != null; o = o.Parent)
                if (!o.activeSelf)
                {
                    o.SetActive(true);
                    shown.Add(o);
                }
            v.RunSeconds(0.5);
            faults.AddRange(Faults(v, panel.Path));
            foreach (var o in shown) o.SetActive(false);
        }
        Assert.Empty(faults);
    }

    [Theory]
    [InlineData(1280, 720, 120)]
    [InlineData(960, 540, 100)]
    public void The_upgrade_panel_and_the_hero_list_opened_from_it_lie_between_the_bars(int width, int height, int uiScale)
    {
        using var d = new BuildingsDriver([(SettingsKeys.UiScale.Name, uiScale), .. BuildingsDriver.Built("woodcutter")]);
        d.V.Host.Context.Screen.Width = width;
        d.V.Host.Context.Screen.Height = height;
        d.OpenUpgradePanel("woodcutter");
        d.V.RunSeconds(0.5);
        Assert.Empty(Faults(d.V, BuildingsDriver.UpgradePanelPath));

        d.V.Press(BuildingsDriver.HeroButton);
        Assert.True(d.V.IsShown(BuildingsDriver.Heroes));
        d.V.RunSeconds(0.5);
        Assert.Empty(Faults(d.V, BuildingsDriver.Heroes));
    }
}
