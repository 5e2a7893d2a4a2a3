using System.Numerics;
using Thornmere.Engine;

namespace Thornmere.Game.Tests.Presentation;

/// <summary>The map camera: panning with one finger up to the map's edge, zooming about the pointer within limits, gliding to its target.</summary>
public sealed class PresentationCameraTests : IDisposable
{
    private static readonly Vector2 Centre = new(640, 360);

    private readonly VillageFixture _v = new();

    /// <summary>The camera is brought to rest over the middle of the map, so each case starts from the same place.</summary>
    public PresentationCameraTests()
    {
        _v.Step();
        (Cam.targetX, Cam.targetY) = (0, 0);
        Cam.transform.localPosition = Vector2.Zero;
        _v.Step();
    }

    public void Dispose() => _v.Dispose();

    private CameraController Cam => CameraController.instance;

    [Fact]
    public void The_zoom_and_the_place_come_back_after_a_restart_without_a_glide()
    {
        _v.Host.SetPointer(Centre, held: false);
        _v.Host.Context.Input.ScrollWheel = 150;
        _v.Step();
        _v.Host.Context.Input.ScrollWheel = 0;
        Cam.MoveCamera(new Vector3(160, -90, 0));
        Assert.True(_v.Host.RunUntil(() => !Cam.cameraMove, 10));
        var (size, place) = (_v.Village.Camera.orthographicSize, Cam.transform.localPosition);
        Assert.NotEqual(420f, size);

        _v.Restart();
        _v.Step();

        Assert.Equal(size, _v.Village.Camera.orthographicSize);
        Assert.Equal(place.X, Cam.transform.localPosition.X, 1);
        Assert.Equal(place.Y, Cam.transform.localPosition.Y, 1);
        Assert.False(Cam.cameraMove);
    }

    /// <summary>One finger goes down at the centre, moves by <paramref name="by"/> pixels and stays down.</summary>
    private void Drag(Vector2 by, bool touch = true)
    {
        if (touch) _v.Host.SetTouches(new Touch(Centre, Vector2.Zero));
        _v.Host.SetPointer(Centre, held: true);
        _v.Step();
        if (touch) _v.Host.SetTouches(new Touch(Centre + by, by));
        _v.Host.SetPointer(Centre + by, held: true);
        _v.Step();
    }

    /// <summary>
    /// How far the centre may go at the camera's zoom, from the window and the bars as laid out:
    /// the map's sides meet the window's, its top the foot of the top bar, its bottom the top of
    /// the navigation bar.
    /// </summary>
    private (Vector2 min, Vector2 max) PanLimits
    {
        get
        {
            var cam = _v.Village.Camera;
            var (top, bottom) = MapView.BarsCover(_v);
            var half = new Vector2(cam.orthographicSize * cam.Aspect, cam.orthographicSize);
            var map = VillageScene.MapHalfSize;
            var x = MathF.Max(0, map.X - half.X);
            return (new Vector2(-x, -map.Y + half.Y - top * cam.UnitsPerPixel), new Vector2(x, map.Y - half.Y + bottom * cam.UnitsPerPixel));
        }
    }

    private static float Edge(int side, float min, float max) => side < 0 ? min : max;

    /// <summary>0 where the view simply follows the finger; -1 or 1 where the map's edge stops it on that side.</summary>
    [Theory]
    [InlineData(-100, 0, 0, 0)]
    [InlineData(40, 50, 0, 0)]
    [InlineData(-100_000, 0, 1, 0)]
    [InlineData(0, 100_000, 0, -1)]
    [InlineData(100_000, -100_000, -1, 1)]
    public void A_one_finger_drag_moves_the_view_with_the_finger_and_stops_where_the_map_ends(float dx, float dy, int edgeX, int edgeY)
    {
        Drag(new Vector2(dx, dy));

        var perPixel = _v.Village.Camera.UnitsPerPixel;
        var (min, max) = PanLimits;
        Assert.Equal(edgeX == 0 ? -dx * perPixel : Edge(edgeX, min.X, max.X), Cam.targetX, 2);
        Assert.Equal(edgeY == 0 ? -dy * perPixel : Edge(edgeY, min.Y, max.Y), Cam.targetY, 2);
        // One to one: the view is already there, not gliding after the finger.
        Assert.Equal(new Vector2(Cam.targetX, Cam.targetY), Cam.transform.localPosition);
    }

    /// <summary>Panned as far as it goes into a corner, then zoomed out about a pointer elsewhere: the map's edges stand at the window's sides and at the bars, never past them.</summary>
    [Theory]
    [InlineData(1, 1, 0)]
    [InlineData(-1, 1, -200)]
    [InlineData(1, -1, -100)]
    [InlineData(-1, -1, -250)]
    public void Panned_into_a_corner_the_view_ends_at_the_map_edge_at_any_zoom(int cornerX, int cornerY, float wheel)
    {
        Drag(new Vector2(-cornerX, -cornerY) * 100_000);
        _v.Host.SetPointer(new Vector2(1100, 120), held: false);
        _v.Host.Context.Input.ScrollWheel = wheel;
        _v.RunSeconds(3);

        var map = MapView.OnScreen(_v);
        var (top, bottom) = MapView.BarsCover(_v);
        var screen = _v.Host.Context.Screen;
        Assert.Equal(cornerX > 0 ? screen.Width : 0, cornerX > 0 ? map.X + map.Width : map.X, 1);
        Assert.Equal(cornerY > 0 ? screen.Height - bottom : top, cornerY > 0 ? map.Y + map.Height : map.Y, 1);
    }

    /// <summary>At any zoom and in windows of several sizes, every name on the map can be brought into view clear of the top bar and the navigation bar.</summary>
    [Theory]
    [InlineData(1280, 720, -100_000)]
    [InlineData(1280, 720, 100_000)]
    [InlineData(960, 540, -100_000)]
    [InlineData(960, 540, 0)]
    [InlineData(1920, 1080, -100_000)]
    [InlineData(1920, 1080, 100_000)]
    public void Every_name_on_the_map_can_be_panned_out_from_under_the_bars(int width, int height, float wheel)
    {
        _v.Host.Context.Screen.Width = width;
        _v.Host.Context.Screen.Height = height;
        foreach (var factory in _v.Scene.FindPath(FactoriesMap.Path)!.children) factory.SetActive(true);
        _v.Host.Context.Input.ScrollWheel = wheel;
        _v.Step(2);
        var names = MapView.Names(_v);
        Assert.NotEmpty(names);

        var hidden = new List<string>();
        foreach (var name in names)
        {
            var rect = _v.Scene.UiEvents.ScreenRectOf(name);
            var centre = _v.Village.Camera.ScreenToWorldPoint(new Vector3(rect.Center, 0));
            Cam.MoveCamera(centre);
            _v.RunSeconds(3);
            rect = _v.Scene.UiEvents.ScreenRectOf(name);
            var (top, bottom) = MapView.BarsCover(_v);
            if (rect.X < -0.5f || rect.X + rect.Width > width + 0.5f || rect.Y < top - 0.5f || rect.Y + rect.Height > height - bottom + 0.5f)
                hidden.Add($"{name.Parent!.Parent!.name}/{name.Parent.name} at {rect}");
        }
        Assert.True(hidden.Count == 0, "names that stay under a bar or off the window: " + string.Join(", ", hidden));
    }

    /// <summary>The world point under the pointer before a wheel notch is under it after, wherever the pointer is.</summary>
    [Theory]
    [InlineData(100, 100, 40)]
    [InlineData(1180, 640, 40)]
    [InlineData(640, 360, 80)]
    [InlineData(300, 600, -40)]
    [InlineData(1000, 200, -80)]
    public void The_wheel_zooms_about_the_pointer(float x, float y, float wheel)
    {
        var pointer = new Vector3(x, y, 0);
        _v.Host.SetPointer(new Vector2(x, y), held: false);
        _v.Step();
        var before = _v.Village.Camera.ScreenToWorldPoint(pointer);
        var size = _v.Village.Camera.orthographicSize;

        _v.Host.Context.Input.ScrollWheel = wheel;
        _v.Step();

        Assert.Equal(size - wheel, _v.Village.Camera.orthographicSize, 3);
        var after = _v.Village.Camera.ScreenToWorldPoint(pointer);
        Assert.Equal(before.X, after.X, 1);
        Assert.Equal(before.Y, after.Y, 1);
        _v.RunSeconds(2);
        Assert.Equal(before.X, _v.Village.Camera.ScreenToWorldPoint(pointer).X, 1);
    }

    /// <summary>At the widest and the closest view, in windows of several sizes and at each interface size, every name on the map shows at least 12 pixels high and every button on it at least 28.</summary>
    [Theory]
    [InlineData(1280, 720, -100_000, 1f)]
    [InlineData(960, 540, -100_000, 0.8f)]
    [InlineData(960, 540, -100_000, 1f)]
    [InlineData(1920, 1080, -100_000, 1.2f)]
    [InlineData(1280, 720, 100_000, 0.8f)]
    public void Names_and_buttons_on_the_map_stay_readable_and_large_enough_to_hit(int width, int height, float wheel, float interfaceSize)
    {
        _v.Host.Context.Screen.Width = width;
        _v.Host.Context.Screen.Height = height;
        _v.Host.Context.Screen.UserScale = interfaceSize;
        foreach (var factory in _v.Scene.FindPath(FactoriesMap.Path)!.children) factory.SetActive(true);
        _v.Host.Context.Input.ScrollWheel = wheel;
        _v.Step(3);
        var perPixel = _v.Village.Camera.UnitsPerPixel;

        var small = MapView.Names(_v)
            .Select(n => (n, px: n.GetComponent<Text>()!.fontSize * n.transform.LossyScale.Y / perPixel))
            .Where(n => n.px < ReadableOnMap.TextPixels - 0.01f)
            .Select(n => $"{n.n.Parent!.Parent!.name}/{n.n.Parent.name} {n.px:F1} px")
            .ToList();
        Assert.True(small.Count == 0, "names too small to read: " + string.Join(", ", small));

        var buttons = new List<GameObject>();
        void Walk(GameObject o)
        {
            if (!o.activeInHierarchy) return;
            if (o.GetComponent<Button>() is { interactable: true } && o.transform.LayoutRect.Height < 100) buttons.Add(o);
            foreach (var child in o.children) Walk(child);
        }
        Walk(_v.Village.World);
        Assert.NotEmpty(buttons);
        var tiny = buttons.Select(b => (b, px: _v.Scene.UiEvents.ScreenRectOf(b).Height))
            .Where(b => b.px < ReadableOnMap.ButtonPixels - 0.01f)
            .Select(b => $"{b.b.Path} {b.px:F1} px").ToList();
        Assert.True(tiny.Count == 0, "buttons too small to hit: " + string.Join(", ", tiny));

        // The interface size reaches the map too: at the closest view each name is drawn at least at that size.
        if (wheel > 0)
            Assert.All(MapView.Names(_v), n => Assert.True(n.transform.LossyScale.Y >= interfaceSize - 0.001f, $"{n.Path} at {n.transform.LossyScale.Y}"));
    }

    /// <summary>Fully zoomed out, the whole map fits the window of any shape, and a drag moves it no further than the bars reach.</summary>
    [Theory]
    [InlineData(1280, 720)]
    [InlineData(960, 540)]
    [InlineData(1000, 1000)]
    [InlineData(960, 1400)]
    [InlineData(2560, 900)]
    public void The_widest_zoom_shows_the_whole_map_in_any_window(int width, int height)
    {
        _v.Host.Context.Screen.Width = width;
        _v.Host.Context.Screen.Height = height;
        _v.Host.Context.Input.ScrollWheel = -100_000;
        _v.RunSeconds(2);

        foreach (var drag in new[] { Vector2.Zero, new Vector2(-500, 300), new Vector2(400, -900) })
        {
            Drag(drag);
            _v.RunSeconds(2);
            var map = MapView.OnScreen(_v);
            Assert.True(map.Width <= width + 0.5f && map.Height <= height + 0.5f, $"the map {map} is larger than the window");
            // Only as wide as it takes: the map fills the window's width or its height.
            Assert.True(MathF.Abs(map.Width - width) < 0.5f || MathF.Abs(map.Height - height) < 0.5f, $"the map {map} is smaller than it could be");
            // A drag moves it no further than the bars reach; where it is shorter than the room between them, it stays in their middle.
            var (top, bottom) = MapView.BarsCover(_v);
            var room = height - top - bottom;
            if (map.Height >= room)
                Assert.True(map.Y <= top + 0.5f && map.Y + map.Height >= height - bottom - 0.5f, $"the map {map} came in past the bars");
            else
                Assert.Equal(top + room / 2, map.Center.Y, 1);
        }
    }

    [Fact]
    public void A_slow_frame_eases_the_camera_towards_a_building_instead_of_jumping_there()
    {
        _v.Host.FrameTime = 0.25;
        Cam.targetX = 300;
        _v.Step();

        var x = Cam.transform.localPosition.X;
        Assert.InRange(x, 1, 300 * Cam.speed / 30 + 0.01f);
        _v.Host.FrameTime = 1.0 / 60;
        _v.RunSeconds(3);
        Assert.Equal(300, Cam.transform.localPosition.X, 1);
    }

    [Fact]
    public void Under_an_open_panel_the_wheel_zooms_about_the_centre()
    {
        Cam.targetX = 200;
        _v.RunSeconds(3);
        _v.Press(InventoryPanel.NavButton);
        _v.Host.SetPointer(new Vector2(100, 100), held: false);
        _v.Host.Context.Input.ScrollWheel = 60;
        _v.Step();

        Assert.Equal((200f, 0f), (Cam.targetX, Cam.targetY));
        Assert.Equal(360, _v.Village.Camera.orthographicSize, 3);
    }

    [Fact]
    public void A_drag_while_a_panel_is_open_changes_neither_the_target_nor_the_moving_flag()
    {
        _v.Press(InventoryPanel.NavButton);
        Drag(new Vector2(-300, 200));

        Assert.Equal((0f, 0f, false), (Cam.targetX, Cam.targetY, Cam.cameraMove));
    }

    [Fact]
    public void While_a_panel_is_open_the_camera_still_glides_but_the_moving_flag_keeps_its_last_value()
    {
        Cam.targetX = 400;
        _v.Step();
        Assert.True(Cam.cameraMove);
        _v.Press(InventoryPanel.NavButton);

        _v.RunSeconds(3);

        Assert.Equal(400, Cam.transform.localPosition.X, 1);
        Assert.True(Cam.cameraMove);
        _v.Press(InventoryPanel.NavButton);
        _v.Step();
        Assert.False(Cam.cameraMove);
    }

    [Fact]
    public void A_mouse_drag_without_a_touch_does_not_pan()
    {
        Drag(new Vector2(-300, 200), touch: false);
        Assert.Equal((0f, 0f), (Cam.targetX, Cam.targetY));
    }

    [Theory]
    [InlineData(50, 370)]
    [InlineData(-100, 520)]
    [InlineData(10_000, 220)]
    [InlineData(-10_000, 800)] // the whole map in a 1280 x 720 window
    public void The_wheel_zooms_within_the_limits_even_while_a_panel_is_open(float wheel, float size)
    {
        _v.Press(InventoryPanel.NavButton);
        _v.Host.Context.Input.ScrollWheel = wheel;
        _v.Step();
        Assert.Equal(size, _v.Village.Camera.orthographicSize, 3);
    }

    /// <summary>Two fingers on a line through the centre, each moved by half of <paramref name="spread"/> since the last frame.</summary>
    [Theory]
    [InlineData(420f, 100f, 419f)] // 100 pixels apart x 0.01: one unit closer
    [InlineData(420f, -100f, 421f)] // pinched together: one unit wider
    [InlineData(220.5f, 100f, 220f)] // not below the closest view
    [InlineData(799.5f, -100f, 800f)] // not beyond the widest view
    public void A_two_finger_pinch_zooms_by_the_change_of_their_distance_within_the_limits(float size, float spread, float expected)
    {
        _v.Village.Camera.orthographicSize = size;
        var half = new Vector2(spread / 2, 0);
        _v.Host.SetTouches(new Touch(Centre - new Vector2(100, 0), -half), new Touch(Centre + new Vector2(100, 0), half));
        _v.Step();

        Assert.Equal(expected, _v.Village.Camera.orthographicSize, 3);
        Assert.Equal((0f, 0f), (Cam.targetX, Cam.targetY));
    }

    [Fact]
    public void A_pinch_away_from_the_centre_keeps_the_point_between_the_fingers_in_place()
    {
        var middle = new Vector2(300, 520);
        var before = _v.Village.Camera.ScreenToWorldPoint(new Vector3(middle, 0));
        var half = new Vector2(50, 0);
        _v.Host.SetTouches(new Touch(middle - new Vector2(150, 0), -half), new Touch(middle + new Vector2(150, 0), half));
        _v.Step();
        _v.Host.SetTouches();
        _v.RunSeconds(2);

        Assert.Equal(419, _v.Village.Camera.orthographicSize, 3);
        var after = _v.Village.Camera.ScreenToWorldPoint(new Vector3(middle, 0));
        Assert.Equal(before.X, after.X, 1);
        Assert.Equal(before.Y, after.Y, 1);
    }

    [Theory]
    [InlineData(15f, 25f, 43.75f)]
    [InlineData(120f, 100f, 100f)]
    public void The_camera_covers_speed_times_frame_time_of_the_remaining_way_each_frame(float speed, float afterOne, float afterTwo)
    {
        Cam.speed = speed;
        Cam.targetX = 100;
        _v.Step();
        Assert.Equal(afterOne, Cam.transform.localPosition.X, 3);
        _v.Step();
        Assert.Equal(afterTwo, Cam.transform.localPosition.X, 3);
    }

    [Fact]
    public void A_target_given_before_the_start_is_kept_and_the_camera_glides_there_from_its_start_position()
    {
        var content = ContentLoader.Load(new ContentFolder(ContentFolder.Locate(AppContext.BaseDirectory)!));
        var store = new MemoryStore();
        VillageFixture.SeedPastFirstStart(store, content, tourSeen: true);
        using var host = new HeadlessHost(scene =>
        {
            var village = VillageScene.Build(scene, new VillageOptions(content));
            village.CameraObject.transform.localPosition = new Vector2(50, 50);
            village.CameraController.targetX = 300;
            village.CameraController.targetY = -200;
            return village;
        }, store);

        Assert.Equal(Cam.startPosition, Cam.transform.localPosition);
        Assert.Equal((300f, -200f), (Cam.targetX, Cam.targetY));
        host.RunSeconds(3);
        Assert.Equal(new Vector2(300, -200), Cam.transform.localPosition);
    }

    /// <summary>A glide to a point past the map's edge (the tour's, or a building's near the edge) stops where the map's edge meets the window or a bar.</summary>
    [Theory]
    [InlineData(2_000, -1_500, 0)]
    [InlineData(-2_000, 1_500, 0)]
    [InlineData(2_000, 1_500, -10_000)]
    [InlineData(-900, -900, 10_000)]
    public void MoveCamera_to_a_point_beyond_the_borders_stops_at_the_map_edge(float x, float y, float wheel)
    {
        _v.Host.Context.Input.ScrollWheel = wheel;
        _v.Step();
        Cam.MoveCamera(new Vector3(x, y, 7));
        _v.RunSeconds(3);

        var (min, max) = PanLimits;
        Assert.Equal(x < 0 ? min.X : max.X, Cam.transform.localPosition.X, 1);
        Assert.Equal(y < 0 ? min.Y : max.Y, Cam.transform.localPosition.Y, 1);
    }
}
