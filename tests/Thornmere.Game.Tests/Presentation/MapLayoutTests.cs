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
        foreach (var factory in factories) factory.SetActive(true);
        v.Step();

        var plates = factories.Select(f => (Name: f.name, Rect: f.FindChildByName("NamePlate")!.transform.LayoutRect)).ToList();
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
        var chests = v.Scene.FindPath(ChestsView.Path)!.children
            .SelectMany(c => c.children.Where(part => part.GetComponent<Button>() != null).Select(part => (Name: c.name + "/" + part.name, Rect: part.transform.LayoutRect)))
            .ToList();
        Assert.NotEmpty(chests);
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
        var badges = v.Village.Buildings.Select(b => b.heroLevitate)
            .Concat(v.Village.TieredBuildings.Select(b => b.heroLevitate))
            .Select(b => (Name: b.Parent!.name, Rect: b.transform.LayoutRect))
            .ToList();
        v.Step();
        var plates = factories.Select(f => (Name: f.name, Rect: f.FindChildByName("NamePlate")!.transform.LayoutRect))
            .Concat(v.Village.Buildings.Select(b => (Name: b.gameObject.name, Rect: b.repairButtonStatic.transform.LayoutRect)))
            .Concat(v.Village.TieredBuildings.Select(b => (Name: b.gameObject.name, Rect: b.gameObject.FindChildByName("Sign")!.transform.LayoutRect)))
            .ToList();
        Assert.NotEmpty(badges);
        var clashes = badges.SelectMany(b => plates.Where(p => Overlap(b.Rect, p.Rect)).Select(p => $"{b.Name}'s hero {b.Rect} over {p.Name} {p.Rect}")).ToList();

        Assert.True(clashes.Count == 0, "hero badges cover name plates: " + string.Join(", ", clashes));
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

        var hidden = MapView.Names(v)
            .Select(n => (n, Rect: v.Scene.UiEvents.ScreenRectOf(n)))
            .Where(n => n.Rect.Y < height && n.Rect.Y + n.Rect.Height > nav.Y && Overlap(n.Rect, nav))
            .Select(n => $"{n.n.Parent!.Parent!.name} at {n.Rect}")
            .ToList();
        Assert.True(hidden.Count == 0, "names under the navigation bar: " + string.Join(", ", hidden));
    }

    private static bool Overlap(RectF a, RectF b) =>
        a.X < b.X + b.Width && b.X < a.X + a.Width && a.Y < b.Y + b.Height && b.Y < a.Y + a.Height;
}
