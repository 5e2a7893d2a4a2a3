using System.Numerics;

namespace Thornmere.Engine.Tests.UI;

public class LayoutTests
{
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

    [Theory]
    [MemberData(nameof(Cases))]
    public void Rectangles_follow_anchors_pivots_offsets_and_scale(string _, Action<GameObject> build, string path, RectF expected)
    {
        Assert.Equal(expected, Layout(build, path));
    }

    [Fact]
    public void A_window_of_another_shape_widens_the_canvas_at_the_reference_height()
    {
        var rect = Layout(ui => ui.AddChild("Bar").transform.Stretch(), "UI/Bar", width: 3840, height: 1440);
        Assert.Equal(new RectF(Vector2.Zero, new Vector2(1920, 720)), rect);
    }
}
