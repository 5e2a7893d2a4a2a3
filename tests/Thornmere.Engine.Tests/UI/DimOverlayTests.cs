/*
 * Tests which clicks get through a DimOverlay that covers the whole screen. `Board.Make` builds a
 * scene on a HeadlessHost with buttons below the overlay, above it and on another canvas, fills
 * the overlay's `passThrough` list from a comma-separated string of paths, and steps the host
 * once. The tests then click at the centres kept in `Points` and compare the counters in
 * `Board.Clicks`. The points are worked out by hand from the placements in `Make`, so the two must
 * change together.
 */
using System.Numerics;

namespace Thornmere.Engine.Tests.UI;

public class DimOverlayTests
{
    /// <summary>
    /// The map (a world canvas seen through a camera) with a "Mill" button; a screen canvas with
    /// "Build", a "Bar" holding "Shop", an overlay over the whole screen, and a "Guide" button
    /// drawn above the overlay. Every button counts its clicks.
    /// </summary>
    private sealed class Board
    {
        /// <summary>
        /// Holds a zero for each button from the moment it is added, so a loop over it also checks
        /// the buttons that should have stayed quiet. Names must differ, or two buttons share one
        /// counter.
        /// </summary>
        public readonly Dictionary<string, int> Clicks = new();
        public DimOverlay Overlay = null!;

        public void AddButton(GameObject parent, string name, Vector2 at, Vector2 size)
        {
            var o = parent.AddChild(name);
            o.transform.Place(Vector2.Zero, at, size, Vector2.Zero);
            o.AddComponent<Image>();
            Clicks[name] = 0;
            o.AddComponent<Button>().onClick.Bind(() => Clicks[name]++);
        }

        public static (HeadlessHost, Board) Make(string named)
        {
            var board = new Board();
            var host = new HeadlessHost(scene =>
            {
                scene.Context.Screen.Width = 1280;
                scene.Context.Screen.Height = 720;
                scene.Create("Camera").AddComponent<Camera>();
                var map = scene.Create("Map");
                // With the map centred on the world's origin, its top left corner is at (-500,
                // -300), so a button at (600, 400) in the map starts at world (100, 100).
                map.transform.sizeDelta = new Vector2(1000, 600);
                map.AddComponent<Canvas>(c => c.worldSpace = true);
                // World (100..200, 100..200) lies at screen (740..840, 460..560).
                board.AddButton(map, "Mill", new Vector2(600, 400), new Vector2(100, 100));

                var ui = scene.Create("UI");
                ui.AddComponent<Canvas>();
                board.AddButton(ui, "Build", new Vector2(100, 100), new Vector2(200, 100));
                var bar = ui.AddChild("Bar");
                bar.transform.Place(Vector2.Zero, new Vector2(400, 100), new Vector2(200, 100), Vector2.Zero);
                board.AddButton(bar, "Shop", Vector2.Zero, new Vector2(200, 100));
                var tint = ui.AddChild("Tint");
                tint.transform.Stretch();
                board.Overlay = tint.AddComponent<DimOverlay>(d =>
                {
                    // An empty string gives no paths, because empty pieces are dropped, so the
                    // list stays empty.
                    foreach (var path in named.Split(',', StringSplitOptions.RemoveEmptyEntries)) d.passThrough.Add(scene.FindPath(path)!);
                });
                // Must be added after the overlay: a later sibling lies above an earlier one, and
                // that order alone lets Guide take clicks without being named.
                board.AddButton(ui, "Guide", new Vector2(100, 600), new Vector2(200, 100));
                return board;
            });
            host.Step();
            return (host, board);
        }
    }

    /// <summary>
    /// Screen pixels at the middle of each button. For example, Shop fills its bar, which spans
    /// 400..600 by 100..200, giving (500, 150); Mill's middle is world (150, 150), added to the
    /// screen's centre (640, 360).
    /// </summary>
    private static readonly Dictionary<string, Vector2> Points = new()
    {
        ["Mill"] = new Vector2(790, 510),
        ["Build"] = new Vector2(200, 150),
        ["Shop"] = new Vector2(500, 150),
        ["Guide"] = new Vector2(200, 650),
    };

    [Theory]
    // Nothing named: only what lies above the veil takes the pointer.
    [InlineData("", "Build", null)]
    [InlineData("", "Mill", null)]
    [InlineData("", "Guide", "Guide")]
    // A named button on the same canvas, and only that one.
    [InlineData("UI/Build", "Build", "Build")]
    [InlineData("UI/Build", "Shop", null)]
    [InlineData("UI/Build", "Mill", null)]
    // A named object on the map, through the camera.
    [InlineData("Map/Mill", "Mill", "Mill")]
    [InlineData("Map/Mill", "Build", null)]
    // A named parent lets its children through.
    [InlineData("UI/Bar", "Shop", "Shop")]
    [InlineData("UI/Build,Map/Mill", "Mill", "Mill")]
    [InlineData("UI/Build,Map/Mill", "Build", "Build")]
    [InlineData("UI/Build,Map/Mill", "Guide", "Guide")]
    public void Only_the_named_objects_take_the_pointer_through_the_overlay(string named, string clickAt, string? clicked)
    {
        var (host, board) = Board.Make(named);
        using var _ = host;
        host.Click(Points[clickAt]);

        // A null `clicked` matches no name, so then all counters must be 0.
        foreach (var (name, count) in board.Clicks) Assert.True(count == (name == clicked ? 1 : 0), $"{name} was clicked {count} times");
        // Holds for blocked clicks and for those that go through to the map: the pointer still
        // counts as over the UI.
        Assert.True(host.Scene.UiEvents.PointerOverUi);
    }

    [Theory]
    [InlineData("hidden target")]
    [InlineData("removed from the list")]
    [InlineData("overlay hidden")]
    public void The_overlay_follows_its_list_and_its_own_state(string change)
    {
        var (host, board) = Board.Make("UI/Build");
        using var _ = host;
        var build = host.Scene.FindPath("UI/Build")!;
        switch (change)
        {
            case "hidden target": build.SetActive(false); break;
            case "removed from the list": board.Overlay.passThrough.Clear(); break;
            case "overlay hidden":
                board.Overlay.gameObject.SetActive(false);
                // Emptying the list as well shows that Build is clicked because the overlay is
                // hidden and not because it was named.
                board.Overlay.passThrough.Clear();
                break;
        }
        host.Step();
        host.Click(Points["Build"]);
        host.Click(Points["Shop"]);

        // Hiding the overlay frees both buttons. In the other two cases Build is hidden or no
        // longer named, and Shop was never named, so both counts stay 0.
        var expected = change == "overlay hidden" ? 1 : 0;
        Assert.Equal((expected, expected), (board.Clicks["Build"], board.Clicks["Shop"]));
    }
}
