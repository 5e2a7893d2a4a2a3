/*
 * Checks the navigation bar by geometry: which buttons it shows, in what order, and how its width
 * follows them. Layout steps the host and reads the rectangles of the active buttons and of the
 * bar, and AssertFits holds them to the rules common to every arrangement. The second test builds
 * its own host, since an extra button has to be added while the scene is being built.
 */
using Thornmere.Engine;

namespace Thornmere.Game.Tests.Presentation;

/// <summary>The navigation bar takes its buttons from the subsystems and sizes itself to the shown ones.</summary>
public sealed class PresentationNavBarTests
{
    private static readonly string ContentPath = ContentFolder.Locate(AppContext.BaseDirectory)!;

    /// <summary>The shown buttons' rectangles in order, and the bar's.</summary>
    private static (List<RectF> buttons, RectF bar) Layout(HeadlessHost host)
    {
        // The step lets the bar lay itself out again after a button was added or hidden; otherwise
        // the old rectangles would be read.
        host.Step();
        var bar = host.Scene.FindPath(VillageScene.NavBarPath)!;
        var buttons = bar.children.Where(c => c.activeSelf).Select(c => c.transform.LayoutRect).ToList();
        return (buttons, bar.transform.LayoutRect);
    }

    /// <summary>Every button lies inside the bar, side by side in order, with the same margin before the first as after the last.</summary>
    private static void AssertFits(List<RectF> buttons, RectF bar)
    {
        Assert.All(buttons, b => Assert.True(b.X >= bar.X && b.X + b.Width <= bar.X + bar.Width && b.Y >= bar.Y && b.Y + b.Height <= bar.Y + bar.Height));
        // The comparison is strict, so buttons that merely touch fail as well.
        for (var i = 1; i < buttons.Count; i++) Assert.True(buttons[i].X > buttons[i - 1].X + buttons[i - 1].Width);
        // With a bar from 100 to 500, a first button at 110 and a last one ending at 490, both
        // margins are 10. They are compared to two decimals to allow for float rounding.
        Assert.Equal(buttons[0].X - bar.X, bar.X + bar.Width - (buttons[^1].X + buttons[^1].Width), 2);
    }

    [Fact]
    public void The_village_bar_holds_its_buttons_in_order_with_even_margins()
    {
        using var v = new VillageFixture();
        var (buttons, bar) = Layout(v.Host);
        // The names cover hidden children too; the count below then shows that all six are
        // visible.
        Assert.Equal(new[] { "Inventory", "CollectAll", "Boosts", "Research", "Ledger", "Settings" }, v.Object(VillageScene.NavBarPath).children.Select(c => c.name));
        Assert.Equal(6, buttons.Count);
        AssertFits(buttons, bar);
    }

    [Fact]
    public void An_added_button_widens_the_bar_and_runs_its_action_and_a_hidden_one_leaves_no_gap()
    {
        var content = ContentLoader.Load(new ContentFolder(ContentPath));
        var pressed = 0;
        var store = new MemoryStore();
        // The store is seeded before the host starts on it, so that the first-start questions do
        // not come up.
        VillageFixture.SeedPastFirstStart(store, content, tourSeen: true);
        using var host = new HeadlessHost(scene =>
        {
            var village = VillageScene.Build(scene, new VillageOptions(content));
            village.AddNavButton("Extra", "icon/settings", "Extra", () => pressed++);
            return village;
        }, store);
        var (withExtra, wide) = Layout(host);
        Assert.Equal(host.Scene.FindPath(VillageScene.NavBarPath)!.children.Count, withExtra.Count);
        Assert.Equal("Extra", host.Scene.FindPath(VillageScene.NavBarPath)!.children[^1].name);
        AssertFits(withExtra, wide);

        host.Press(VillageScene.NavBarPath + "/Extra");
        Assert.Equal(1, pressed);

        // Hides a button between two others, where a gap would be left if the bar only shortened
        // at its end.
        host.Scene.FindPath(InventoryPanel.CollectAllButton)!.SetActive(false);
        var (fewer, narrow) = Layout(host);
        Assert.Equal(withExtra.Count - 1, fewer.Count);
        AssertFits(fewer, narrow);
        Assert.True(narrow.Width < wide.Width);
        // The bar shrinks evenly about its centre: one from 100 to 500 and one from 130 to 470
        // both have their middle at 300.
        Assert.Equal(wide.X + wide.Width / 2, narrow.X + narrow.Width / 2, 2);
    }
}
