/*
 * Checks that the parts of the village map that carry names or take presses stay clear of each
 * other and of the navigation bar. Each test builds its own VillageFixture, shows the parts it
 * needs, steps the scene, gathers rectangles with names and hands pairs of them to Overlap.
 * Clashes are collected as text before the assert, so one failure names every pair. The first
 * three tests compare LayoutRect in the fixture's starting view, while the later ones compare
 * screen rectangles, because there the result depends on the window, the zoom or the interface
 * size.
 */
using Thornmere.Engine;

namespace Thornmere.Game.Tests.Presentation;

/// <summary>What stands on the map must not cover what a player has to read or press.</summary>
public sealed class MapLayoutTests
{
    [Fact]
    public void No_collect_button_covers_a_factory_name_plate()
    {
        using var v = new VillageFixture();
        v.Step();
        // The buttons are lit only while a building holds enough; show them all to lay them out.
        foreach (var building in v.Village.Buildings) building.collectButton.SetActive(true);
        var factories = v.Scene.FindPath(FactoriesMap.Path)!.children;
        // Factories are switched on whatever their state in the fixture, so each plate takes part;
        // the step after this runs the scene with them shown before a rectangle is read.
        foreach (var factory in factories) factory.SetActive(true);
        v.Step();

        var plates = factories.Select(f => (Name: f.name, Rect: f.FindChildByName("NamePlate")!.transform.LayoutRect)).ToList();
        // Without a plate the clash list would be empty and the test would pass having compared
        // nothing.
        Assert.NotEmpty(plates);
        var clashes = v.Village.Buildings
            .SelectMany(b => plates.Where(p => Overlap(b.collectButton.transform.LayoutRect, p.Rect))
                .Select(p => $"{b.gameObject.name} over {p.Name}"))
            .ToList();

        Assert.True(clashes.Count == 0, "collect buttons cover factory names: " + string.Join(", ", clashes));
    }

    [Fact]
    public void No_chest_control_covers_a_building_name_plate()
    {
        using var v = new VillageFixture();
        v.Step();
        // Only a chest's direct children that carry a Button count as controls; its name and other
        // parts are left out here.
        var chests = v.Scene.FindPath(ChestsView.Path)!.children
            .SelectMany(c => c.children.Where(part => part.GetComponent<Button>() != null).Select(part => (Name: c.name + "/" + part.name, Rect: part.transform.LayoutRect)))
            .ToList();
        Assert.NotEmpty(chests);
        // The rectangle of repairButtonStatic stands for the building's name plate, here and in
        // the tests below.
        var plates = v.Village.Buildings.Select(b => (Name: b.gameObject.name, Rect: b.repairButtonStatic.transform.LayoutRect)).ToList();
        var clashes = chests.SelectMany(c => plates.Where(p => Overlap(c.Rect, p.Rect)).Select(p => $"{c.Name} over {p.Name}")).ToList();

        Assert.True(clashes.Count == 0, "chest controls cover name plates: " + string.Join(", ", clashes));
    }

    [Fact]
    public void No_hero_badge_covers_a_name_plate()
    {
        using var v = new VillageFixture();
        v.Step();
        var factories = v.Scene.FindPath(FactoriesMap.Path)!.children;
        foreach (var factory in factories) factory.SetActive(true);
        // ToList reads the badges' rectangles here, before the next step, while the plates are
        // read after it. A badge is named after its parent, so a failure tells which building it
        // belongs to.
        var badges = v.Village.Buildings.Select(b => b.heroLevitate)
            .Concat(v.Village.TieredBuildings.Select(b => b.heroLevitate))
            .Select(b => (Name: b.Parent!.name, Rect: b.transform.LayoutRect))
            .ToList();
        v.Step();
        // The name lies in a different object for each kind: NamePlate under a factory,
        // repairButtonStatic of a building, Sign under a tiered building.
        var plates = factories.Select(f => (Name: f.name, Rect: f.FindChildByName("NamePlate")!.transform.LayoutRect))
            .Concat(v.Village.Buildings.Select(b => (Name: b.gameObject.name, Rect: b.repairButtonStatic.transform.LayoutRect)))
            .Concat(v.Village.TieredBuildings.Select(b => (Name: b.gameObject.name, Rect: b.gameObject.FindChildByName("Sign")!.transform.LayoutRect)))
            .ToList();
        Assert.NotEmpty(badges);
        var clashes = badges.SelectMany(b => plates.Where(p => Overlap(b.Rect, p.Rect)).Select(p => $"{b.Name}'s hero {b.Rect} over {p.Name} {p.Rect}")).ToList();

        Assert.True(clashes.Count == 0, "hero badges cover name plates: " + string.Join(", ", clashes));
    }

    /// <summary>
    /// Two windows by three interface sizes give six cases, from 1280 x 720 at 80 to 960 x 540 at
    /// 120.
    /// </summary>
    public static TheoryData<int, int, int> WidestViews()
    {
        var data = new TheoryData<int, int, int>();
        foreach (var (width, height) in new[] { (1280, 720), (960, 540) })
            foreach (var uiScale in new[] { 80, 100, 120 })
                data.Add(width, height, uiScale);
        return data;
    }

    /// <summary>The village fully zoomed out, with every factory shown, at an interface size.</summary>
    private static VillageFixture Widest(int width, int height, int uiScale)
    {
        // The interface size is put in the store before the village is built from it; the window's
        // size is set afterwards, but before the first step made here. The caller owns the fixture
        // and disposes it.
        var v = new VillageFixture(VillageFixture.SeededStore((SettingsKeys.UiScale.Name, uiScale)));
        v.Host.Context.Screen.Width = width;
        v.Host.Context.Screen.Height = height;
        foreach (var factory in v.Scene.FindPath("World/Factories")!.children) factory.SetActive(true);
        // Far more than the zoom range, so the camera stops at its widest limit in either window.
        v.Host.Context.Input.ScrollWheel = -100_000;
        v.Step(3);
        return v;
    }

    /// <summary>Fully zoomed out the chests' controls grow to stay easy to hit: the two chests' controls keep clear of each other and of each other's name.</summary>
    [Theory]
    [MemberData(nameof(WidestViews))]
    public void At_the_widest_view_the_chests_controls_and_names_keep_clear_of_each_other(int width, int height, int uiScale)
    {
        using var v = Widest(width, height, uiScale);
        var parts = v.Scene.FindPath("World/Chests")!.children
            .SelectMany(c => c.children.Where(p => p.GetComponent<Button>() != null || p.name == "Plate")
                .Select(p => (Name: c.name + "/" + p.name, Rect: v.Scene.UiEvents.ScreenRectOf(p))))
            .ToList();
        // A lower bound on what the search finds: if controls or plates were renamed or lost, the
        // pairs would shrink unnoticed, so the test fails and lists the parts it did find.
        Assert.True(parts.Count >= 7, string.Join(", ", parts.Select(p => p.Name)));
        // Skip(i + 1) pairs each part only with those after it, so none meets itself and no pair
        // is reported twice: seven parts make 6 + 5 + 4 + 3 + 2 + 1 = 21 comparisons. Parts of the
        // same chest are compared too.
        var clashes = parts.SelectMany((a, i) => parts.Skip(i + 1).Where(b => Overlap(a.Rect, b.Rect)).Select(b => $"{a.Name} {a.Rect} on {b.Name} {b.Rect}")).ToList();

        Assert.True(clashes.Count == 0, "chest parts touch: " + string.Join(", ", clashes));
    }

    /// <summary>Fully zoomed out, where the names have grown to stay readable, no factory's recipe card lies over a building's name plate or its store's bar.</summary>
    [Theory]
    [MemberData(nameof(WidestViews))]
    public void At_the_widest_view_no_factory_card_covers_a_building_name(int width, int height, int uiScale)
    {
        using var v = Widest(width, height, uiScale);
        var factories = v.Scene.FindPath("World/Factories")!.children
            .Select(f => (Name: f.name, Rect: v.Scene.UiEvents.ScreenRectOf(f.FindPath("Display")!)))
            .ToList();
        // Each building gives two rectangles, its name plate and its Store, and either one under a
        // card is a clash.
        var names = v.Village.Buildings.SelectMany(b => new[] { b.repairButtonStatic, b.gameObject.FindPath("Store")! })
            .Select(p => (Name: p.Parent!.name + "/" + p.name, Rect: v.Scene.UiEvents.ScreenRectOf(p)))
            .ToList();
        var clashes = factories.SelectMany(f => names.Where(n => Overlap(f.Rect, n.Rect)).Select(n => $"{f.Name}'s card {f.Rect} over {n.Name} {n.Rect}")).ToList();

        Assert.True(clashes.Count == 0, "recipe cards cover building names: " + string.Join(", ", clashes));
    }

    /// <summary>At the first view of a village, no name the view shows in part is hidden under the navigation bar, in windows of the usual sizes.</summary>
    [Theory]
    [InlineData(960, 540)]
    [InlineData(1280, 720)]
    [InlineData(1920, 1080)]
    public void The_navigation_bar_hides_no_name_of_the_first_view(int width, int height)
    {
        using var v = new VillageFixture();
        v.Host.Context.Screen.Width = width;
        v.Host.Context.Screen.Height = height;
        v.RunSeconds(3);
        var nav = v.Scene.UiEvents.ScreenRectOf(v.Village.NavBar);

        // Y grows downwards. A name wholly below the window is skipped, as panning has yet to
        // bring it in: at height 540 one starting at 545 is left out, while one starting at 530
        // counts if it overlaps the bar. MapView.Names returns only active objects, so factories
        // not shown at the start are not judged.
        var hidden = MapView.Names(v)
            .Select(n => (n, Rect: v.Scene.UiEvents.ScreenRectOf(n)))
            .Where(n => n.Rect.Y < height && n.Rect.Y + n.Rect.Height > nav.Y && Overlap(n.Rect, nav))
            .Select(n => $"{n.n.Parent!.Parent!.name} at {n.Rect}")
            .ToList();
        Assert.True(hidden.Count == 0, "names under the navigation bar: " + string.Join(", ", hidden));
    }

    /// <summary>
    /// The comparisons are strict, so rectangles that merely share an edge do not overlap: one from
    /// X 0 with width 10 and one starting at X 10 fail 10 &lt; 10.
    /// </summary>
    private static bool Overlap(RectF a, RectF b) =>
        a.X < b.X + b.Width && b.X < a.X + a.Width && a.Y < b.Y + b.Height && b.Y < a.Y + a.Height;
}
