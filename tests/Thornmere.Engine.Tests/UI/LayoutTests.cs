/*
 * Checks where UI objects end up by building small scenes in a headless host, stepping a frame and
 * reading LayoutRect. Some tests compare with rectangles worked out by hand. Others build the same
 * board twice: one scene is laid out, read, changed and read again, the other gets the final
 * values before its first layout, and both must agree. That catches a layout that keeps something
 * old after a change. Changes and Pulses hold those cases by name; the theories receive only the
 * names and look the rest up.
 */
using System.Numerics;

namespace Thornmere.Engine.Tests.UI;

public class LayoutTests
{
    /// <summary>
    /// Builds under a canvas named "UI", so the path asked for starts with "UI/". The screen size
    /// is set before the canvas is added and one frame is stepped before the rectangle is read; a
    /// path that finds nothing fails the test.
    /// </summary>
    private static RectF Layout(Action<GameObject> build, string path, int width = 1280, int height = 720)
    {
        using var host = new HeadlessHost(scene =>
        {
            scene.Context.Screen.Width = width;
            scene.Context.Screen.Height = height;
            var ui = scene.Create("UI");
            ui.AddComponent<Canvas>();
            build(ui);
            return null;
        });
        host.Step();
        return host.Scene.FindPath(path)!.transform.LayoutRect;
    }

    /// <summary>
    /// Each row has a name, a builder, the path to read and the rectangle expected on a 1280 x 720
    /// canvas, with y growing downwards. The badge is anchored at the top right corner (1280, 0)
    /// and has its pivot at its own top right: the offset puts that at (1270, 10), and a width of
    /// 100 puts the left edge at 1170. The shade loses 20 on each side, leaving 1240 x 680.
    /// </summary>
    public static TheoryData<string, Action<GameObject>, string, RectF> Cases => new()
    {
        {
            "corner placed with its own pivot",
            ui => ui.AddChild("Badge").transform.Place(new Vector2(1, 0), new Vector2(-10, 10), new Vector2(100, 50)),
            "UI/Badge", new RectF(new Vector2(1170, 10), new Vector2(100, 50))
        },
        {
            "stretched with an inset",
            ui => ui.AddChild("Shade").transform.Stretch(20),
            "UI/Shade", new RectF(new Vector2(20, 20), new Vector2(1240, 680))
        },
        {
            "stretched inside a centred panel",
            ui =>
            {
                // The panel is centred on (640, 360), so its top left is (440, 260); the inset of
                // 10 puts the body at (450, 270) and takes 20 off both sizes.
                var panel = ui.AddChild("Panel");
                panel.transform.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(400, 200));
                panel.AddChild("Body").transform.Stretch(10);
            },
            "UI/Panel/Body", new RectF(new Vector2(450, 270), new Vector2(380, 180))
        },
        {
            "inside a panel scaled twice around its centre",
            ui =>
            {
                // Doubled around its centre, the panel covers 800 x 400 from (240, 160). The
                // child's inset doubles too, to 20, which gives (260, 180) and 760 x 360.
                var panel = ui.AddChild("Panel");
                panel.transform.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(400, 200));
                panel.transform.localScale = new Vector2(2, 2);
                panel.AddChild("Body").transform.Stretch(10);
            },
            "UI/Panel/Body", new RectF(new Vector2(260, 180), new Vector2(760, 360))
        },
        {
            "a grid skips hidden cells",
            ui =>
            {
                // With B hidden, D is the third cell shown and opens the second row: x is 10 in
                // from the grid's left edge at 100, and y is 120 below its top, past one cell of
                // 100. Were B counted, D would stand in the second column.
                var grid = ui.AddChild("Grid");
                grid.transform.Place(Vector2.Zero, new Vector2(100, 100), new Vector2(400, 400), Vector2.Zero);
                grid.AddComponent<GridLayout>(g => g.columns = 2);
                grid.AddChild("A");
                grid.AddChild("B").SetActive(false);
                grid.AddChild("C");
                grid.AddChild("D");
            },
            "UI/Grid/D", new RectF(new Vector2(110, 220), new Vector2(100, 100))
        },
    };

    /// <summary>
    /// The first parameter only names the row in the test results. The comparison has no tolerance,
    /// which these whole-numbered rectangles allow.
    /// </summary>
    [Theory]
    [MemberData(nameof(Cases))]
    public void Rectangles_follow_anchors_pivots_offsets_and_scale(string _, Action<GameObject> build, string path, RectF expected)
    {
        Assert.Equal(expected, Layout(build, path));
    }

    [Fact]
    public void A_window_of_another_shape_widens_the_canvas_at_the_reference_height()
    {
        // 1440 is twice the reference height of 720, so the canvas is 3840 / 2 = 1920 units wide
        // and stays 720 high.
        var rect = Layout(ui => ui.AddChild("Bar").transform.Stretch(), "UI/Bar", width: 3840, height: 1440);
        Assert.Equal(new RectF(Vector2.Zero, new Vector2(1920, 720)), rect);
    }

    /// <summary>
    /// A screen canvas with a panel holding a grid of three cells and a label, and a map object
    /// carrying a world canvas with a sign: a little of everything the layout places.
    /// </summary>
    private static void BuildBoard(Scene scene)
    {
        scene.Context.Screen.Width = 1280;
        scene.Context.Screen.Height = 720;
        scene.Create("Camera").AddComponent<Camera>();
        var ui = scene.Create("UI");
        ui.AddComponent<Canvas>();
        var panel = ui.AddChild("Panel");
        // The offset moves the centre to (680, 360), so the panel spans 380 to 980 across and 160
        // to 560 down.
        panel.transform.Place(new Vector2(0.5f, 0.5f), new Vector2(40, 0), new Vector2(600, 400));
        var grid = panel.AddChild("Grid");
        grid.transform.Stretch(20);
        grid.AddComponent<GridLayout>(g => g.columns = 2);
        // Two columns and three cells leave C alone in the second row, so hiding, adding or
        // reordering a cell moves others to another row or column.
        foreach (var name in new[] { "A", "B", "C" }) grid.AddChild(name).AddChild("Icon").transform.Stretch(5);
        // Anchored at the panel's bottom left, (380, 560), with its pivot at its own bottom left:
        // the label spans 390 to 590 across and 510 to 550 down.
        panel.AddChild("Label").transform.Place(new Vector2(0, 1), new Vector2(10, -10), new Vector2(200, 40));
        var map = scene.Create("Map");
        map.transform.localPosition = new Vector2(100, 50);
        // The sign's canvas hangs below the map, so moving the map has to carry the sign and its
        // text along.
        var sign = map.AddChild("Sign");
        sign.transform.sizeDelta = new Vector2(300, 100);
        sign.AddComponent<Canvas>(c => c.worldSpace = true);
        sign.AddChild("Text").transform.Place(new Vector2(0.5f, 0.5f), new Vector2(0, 20), new Vector2(120, 30));
    }

    /// <summary>
    /// Each change runs twice, once on a board already laid out and once on a board just built, so
    /// it must set final values and not rely on an earlier layout. A new entry becomes a test row
    /// through ChangeNames. Widening the window to 1600, for example, moves the canvas centre from
    /// 640 to 800.
    /// </summary>
    private static readonly Dictionary<string, Action<Scene>> Changes = new()
    {
        ["move the panel"] = s => s.FindPath("UI/Panel")!.transform.localPosition = new Vector2(-100, 30),
        ["resize the panel"] = s => s.FindPath("UI/Panel")!.transform.sizeDelta = new Vector2(300, 500),
        ["scale the panel"] = s => s.FindPath("UI/Panel")!.transform.localScale = new Vector2(1.5f, 0.5f),
        ["animate the panel"] = s => s.FindPath("UI/Panel")!.transform.animOffset = new Vector2(7, -3),
        ["animate the label of a panel scaled and laid out since"] = s =>
        {
            var panel = s.FindPath("UI/Panel")!;
            panel.transform.localScale = new Vector2(1.5f, 0.5f);
            // Reading here lays the panel out at its new scale, so the label's offset is then
            // applied to finished rectangles. It counts in the panel's scale: (6, -4) becomes (9,
            // -2).
            _ = panel.transform.LayoutRect;
            panel.FindPath("Label")!.transform.animOffset = new Vector2(6, -4);
        },
        ["animate the panel, then scale it"] = s =>
        {
            var panel = s.FindPath("UI/Panel")!;
            // The other order, with no read in between: the offset is still pending when the scale
            // changes.
            panel.transform.animOffset = new Vector2(7, -3);
            panel.transform.localScale = new Vector2(1.5f, 0.5f);
        },
        ["animate the sign's text up and back"] = s =>
        {
            var text = s.FindPath("Map/Sign/Text")!.transform;
            text.animOffset = new Vector2(0, -12.5f);
            // The read lays the text out 12.5 up. The next offset replaces that one and does not
            // add to it, so the text must come back down by 9.25, to 3.25 up.
            _ = text.LayoutRect;
            text.animOffset = new Vector2(0, -3.25f);
        },
        ["animate a grid cell's icon, then reorder the grid"] = s =>
        {
            // The reorder puts C first and moves A to the second cell, so the icon must follow its
            // cell and keep its own offset.
            s.FindPath("UI/Panel/Grid/A/Icon")!.transform.animOffset = new Vector2(2, 2);
            s.FindPath("UI/Panel/Grid/C")!.transform.SetSiblingIndex(0);
        },
        ["animate a grid cell"] = s => s.FindPath("UI/Panel/Grid/B")!.transform.animOffset = new Vector2(-5, 1),
        ["animate the hidden panel, then show it"] = s =>
        {
            var panel = s.FindPath("UI/Panel")!;
            panel.SetActive(false);
            // Reads a rectangle while the panel is hidden; the offsets set after it must still
            // show once the panel is active again.
            _ = panel.transform.LayoutRect;
            panel.transform.animOffset = new Vector2(0, 9);
            panel.FindPath("Label")!.transform.animOffset = new Vector2(3, 0);
            panel.SetActive(true);
        },
        ["re-anchor the label"] = s => s.FindPath("UI/Panel/Label")!.transform.anchorMin = new Vector2(0.5f, 0),
        ["hide a grid cell"] = s => s.FindPath("UI/Panel/Grid/A")!.SetActive(false),
        ["reorder the grid"] = s => s.FindPath("UI/Panel/Grid/C")!.transform.SetSiblingIndex(0),
        ["add a grid cell"] = s => s.FindPath("UI/Panel/Grid")!.AddChild("D").AddChild("Icon").transform.Stretch(5),
        ["destroy a grid cell"] = s => s.Destroy(s.FindPath("UI/Panel/Grid/B")),
        ["move the label into a cell"] = s => s.FindPath("UI/Panel/Label")!.SetParent(s.FindPath("UI/Panel/Grid/C")),
        ["move the map"] = s => s.FindPath("Map")!.transform.localPosition = new Vector2(-40, 10),
        ["resize the window"] = s => s.Context.Screen.Width = 1600,
        ["hide and show the panel after a change"] = s =>
        {
            var panel = s.FindPath("UI/Panel")!;
            panel.SetActive(false);
            // Size and position change while hidden, here without a read in between, and must
            // count once the panel is shown.
            panel.FindPath("Label")!.transform.sizeDelta = new Vector2(50, 50);
            panel.transform.localPosition = new Vector2(0, -50);
            panel.SetActive(true);
        },
    };

    public static TheoryData<string> ChangeNames => new(Changes.Keys);

    /// <summary>
    /// Keyed by path and limited to active UI objects, so hiding, destroying or reparenting an
    /// object changes the keys as well as the rectangles.
    /// </summary>
    private static Dictionary<string, RectF> Rects(Scene scene)
    {
        var rects = new Dictionary<string, RectF>();
        scene.Visit(o =>
        {
            if (o.IsUi && o.activeInHierarchy) rects[o.Path] = o.transform.LayoutRect;
        });
        return rects;
    }

    [Theory]
    [MemberData(nameof(ChangeNames))]
    public void A_change_after_the_first_layout_gives_the_rectangles_a_fresh_layout_gives(string change)
    {
        using var changed = new HeadlessHost(scene =>
        {
            BuildBoard(scene);
            return null;
        });
        changed.Step();
        // Reads every rectangle before the change, so that whatever the layout keeps from this
        // moment is out of date afterwards.
        _ = Rects(changed.Scene);
        Changes[change](changed.Scene);
        changed.Step();
        var after = Rects(changed.Scene);

        using var fresh = new HeadlessHost(scene =>
        {
            BuildBoard(scene);
            Changes[change](scene);
            return null;
        });
        fresh.Step();

        // Compares paths and rectangles exactly; a single change, unlike a pulse, gets no rounding
        // allowance.
        Assert.Equal(Rects(fresh.Scene), after);
    }

    /// <summary>
    /// Scales an animation sets frame after frame, for each object named, ending at the scale the
    /// fresh layout is given: a pulse through many ratios, one through 0 and back, one from a
    /// flat 0 in one direction.
    /// </summary>
    private static readonly Dictionary<string, (string[] Paths, Func<int, Vector2> Scale)> Pulses = new()
    {
        ["pulse the panel"] = (["UI/Panel"], Pulse),
        ["pulse the label"] = (["UI/Panel/Label"], Pulse),
        ["pulse the panel and its label"] = (["UI/Panel", "UI/Panel/Label"], Pulse),
        ["pulse a grid cell"] = (["UI/Panel/Grid/B"], Pulse),
        ["pulse the grid"] = (["UI/Panel/Grid"], Pulse),
        ["pulse the sign's text"] = (["Map/Sign/Text"], Pulse),
        ["pulse the sign"] = (["Map/Sign"], Pulse),
        ["shrink the panel to nothing and grow it again"] = (["UI/Panel"], i => new Vector2(Math.Abs(i - 10) / 10f)),
        ["grow the label from flat"] = (["UI/Panel/Label"], i => new Vector2(1, Math.Min(1, i / 5f))),
    };

    /// <summary>
    /// Stays within 0.88 to 1.12 across and 0.92 to 1.08 down, so it never reaches 0. The two
    /// directions run at different speeds, which keeps the ratio between them changing.
    /// </summary>
    private static Vector2 Pulse(int frame) => new(1 + 0.12f * MathF.Sin(frame * 0.7f), 1 + 0.08f * MathF.Cos(frame * 0.3f));

    /// <summary>
    /// The loops include this frame, so they run 41 times and end on the values the fresh scene is
    /// given. By then the shrinking panel has passed 0 at frame 10 and 1 at frame 20 and stands at
    /// 3; the label growing from flat has been at 1 since frame 5.
    /// </summary>
    private const int PulseFrames = 40;

    public static TheoryData<string> PulseNames => new(Pulses.Keys);

    [Theory]
    [MemberData(nameof(PulseNames))]
    public void An_animation_scale_changed_every_frame_gives_the_rectangles_a_fresh_layout_gives(string pulse)
    {
        var (paths, scale) = Pulses[pulse];
        using var changed = new HeadlessHost(scene =>
        {
            BuildBoard(scene);
            return null;
        });
        changed.Step();
        for (var frame = 0; frame <= PulseFrames; frame++)
        {
            foreach (var path in paths) changed.Scene.FindPath(path)!.transform.animScale = scale(frame);
            // The pointer's look at the rectangles every frame, as the window's drawing does.
            _ = Rects(changed.Scene);
            changed.Step();
        }
        var after = Rects(changed.Scene);

        using var fresh = new HeadlessHost(scene =>
        {
            BuildBoard(scene);
            foreach (var path in paths) scene.FindPath(path)!.transform.animScale = scale(PulseFrames);
            return null;
        });
        fresh.Step();

        var expected = Rects(fresh.Scene);
        // Paths are compared first, so the lookups below find each one and a surplus path fails
        // too.
        Assert.Equal(expected.Keys.Order(), after.Keys.Order());
        foreach (var (path, rect) in expected)
        {
            Assert.True(Near(rect, after[path]), $"{path}: {after[path]} where a fresh layout gives {rect}");
        }
    }

    /// <summary>
    /// A child that rises while the parent pulses, frame after frame (the rise moves by the
    /// parent's scale of the moment, which the pulse keeps changing), and one that rises inside a
    /// grid cell that pulses: each ends where a fresh layout of the last values puts it.
    /// </summary>
    [Theory]
    [InlineData("UI/Panel", "UI/Panel/Label")]
    [InlineData("UI/Panel", "UI/Panel/Grid/A/Icon")]
    [InlineData("UI/Panel/Grid/C", "UI/Panel/Grid/C/Icon")]
    [InlineData("Map/Sign/Text", "Map/Sign/Text")]
    public void A_rise_under_a_pulsing_parent_gives_the_rectangles_a_fresh_layout_gives(string pulsing, string rising)
    {
        // Moves half a unit right and 2.5 up per frame, ending at (20, -100).
        static Vector2 Rise(int frame) => new(0.5f * frame, -2.5f * frame);
        using var changed = new HeadlessHost(scene =>
        {
            BuildBoard(scene);
            return null;
        });
        changed.Step();
        for (var frame = 0; frame <= PulseFrames; frame++)
        {
            // Scale and offset both change before the read, so one layout has to take in both. In
            // the last row they belong to the same object.
            changed.Scene.FindPath(pulsing)!.transform.animScale = Pulse(frame);
            changed.Scene.FindPath(rising)!.transform.animOffset = Rise(frame);
            _ = Rects(changed.Scene);
            changed.Step();
        }
        var after = Rects(changed.Scene);

        using var fresh = new HeadlessHost(scene =>
        {
            BuildBoard(scene);
            scene.FindPath(pulsing)!.transform.animScale = Pulse(PulseFrames);
            scene.FindPath(rising)!.transform.animOffset = Rise(PulseFrames);
            return null;
        });
        fresh.Step();

        foreach (var (path, rect) in Rects(fresh.Scene))
        {
            Assert.True(Near(rect, after[path]), $"{path}: {after[path]} where a fresh layout gives {rect}");
        }
    }

    /// <summary>Equal within a thousandth of a unit: ratios taken frame after frame round differently from one fresh product.</summary>
    private static bool Near(RectF a, RectF b) =>
        Vector2.Distance(a.Position, b.Position) < 1e-3f && Vector2.Distance(a.Size, b.Size) < 1e-3f;

    [Fact]
    public void A_rectangle_read_right_after_a_change_is_already_laid_out_anew()
    {
        using var host = new HeadlessHost(scene =>
        {
            BuildBoard(scene);
            return null;
        });
        host.Step();
        var panel = host.Scene.FindPath("UI/Panel")!;
        var before = panel.FindPath("Label")!.transform.LayoutRect;

        // No frame is stepped before the next read, so the read itself must bring the layout up to
        // date. The label moves by the full 25 because the panel is unscaled and the canvas is at
        // its reference size.
        panel.transform.localPosition += new Vector2(25, 0);

        Assert.Equal(before.X + 25, panel.FindPath("Label")!.transform.LayoutRect.X, 3);
    }
}
