/*
 * Feeds touches, a pointer and the wheel into a headless village and steps frames to check how the
 * map camera answers. The controller keeps a target and moves its transform towards it frame by
 * frame, so panning tests read targetX and targetY while gliding tests read localPosition. Zoom is
 * separate and shows in the camera's orthographicSize. The constructor and Dispose give each case
 * its own village, with target and position at the origin.
 */
using System.Numerics;
using Thornmere.Engine;

namespace Thornmere.Game.Tests.Village;

/// <summary>The map camera: panning with one finger inside its borders, zooming within limits, gliding to its target.</summary>
public sealed class PresentationCameraTests : IDisposable
{
    private static readonly Vector2 Centre = new(640, 360);

    private readonly VillageFixture _v = new();

    /// <summary>The camera is brought to rest over the middle of the map, so each case starts from the same place.</summary>
    public PresentationCameraTests()
    {
        _v.Step();
        (Cam.targetX, Cam.targetY) = (0, 0);
        // Position and target are reset together; with the position alone, the camera would glide
        // off again towards its old target.
        Cam.transform.localPosition = Vector2.Zero;
        _v.Step();
    }

    public void Dispose() => _v.Dispose();

    /// <summary>
    /// Looked up on each use, because a test that builds a second village must reach that village's
    /// controller.
    /// </summary>
    private CameraController Cam => CameraController.instance;

    /// <summary>One finger goes down at the centre, moves by <paramref name="by"/> pixels and stays down.</summary>
    private void Drag(Vector2 by, bool touch = true)
    {
        // The first frame puts the finger down with no movement and the second reports the
        // movement. Without a touch only the held pointer is sent, which is the mouse case.
        if (touch) _v.Host.SetTouches(new Touch(Centre, Vector2.Zero));
        _v.Host.SetPointer(Centre, held: true);
        _v.Step();
        if (touch) _v.Host.SetTouches(new Touch(Centre + by, by));
        _v.Host.SetPointer(Centre + by, held: true);
        _v.Step();
    }

    /// <summary>NaN where the target simply follows the finger; a number where the border stops it.</summary>
    [Theory]
    [InlineData(-100, 0, float.NaN, float.NaN)]
    [InlineData(40, 50, float.NaN, float.NaN)]
    [InlineData(-100_000, 0, 900, float.NaN)]
    [InlineData(0, 100_000, float.NaN, -560)]
    [InlineData(100_000, -100_000, -900, 560)]
    public void A_one_finger_drag_moves_the_target_with_the_finger_and_stops_at_the_borders(float dx, float dy, float borderX, float borderY)
    {
        Drag(new Vector2(dx, dy));

        var perPixel = _v.Village.Camera.UnitsPerPixel;
        // The map follows the finger, so the camera goes the other way: a drag of -100 pixels
        // moves the target by +100 x UnitsPerPixel. A drag of -100,000 would pass the border and
        // stops at 900.
        Assert.Equal(float.IsNaN(borderX) ? -dx * perPixel : borderX, Cam.targetX, 2);
        Assert.Equal(float.IsNaN(borderY) ? -dy * perPixel : borderY, Cam.targetY, 2);
        Assert.True(Cam.cameraMove);
    }

    [Fact]
    public void A_drag_while_a_panel_is_open_changes_neither_the_target_nor_the_moving_flag()
    {
        _v.Press("UI/NavBar/Inventory");
        Drag(new Vector2(-300, 200));

        Assert.Equal((0f, 0f, false), (Cam.targetX, Cam.targetY, Cam.cameraMove));
    }

    [Fact]
    public void While_a_panel_is_open_the_camera_still_glides_but_the_moving_flag_keeps_its_last_value()
    {
        // The target is set without any finger, so the flag rises from the gliding alone.
        Cam.targetX = 400;
        _v.Step();
        Assert.True(Cam.cameraMove);
        _v.Press("UI/NavBar/Inventory");

        // The camera arrives during these seconds, yet the flag stays true until the panel is
        // closed and another frame runs.
        _v.RunSeconds(3);

        Assert.Equal(400, Cam.transform.localPosition.X, 1);
        Assert.True(Cam.cameraMove);
        _v.Press("UI/NavBar/Inventory");
        _v.Step();
        Assert.False(Cam.cameraMove);
    }

    [Fact]
    public void A_mouse_drag_without_a_touch_does_not_pan()
    {
        Drag(new Vector2(-300, 200), touch: false);
        Assert.Equal((0f, 0f), (Cam.targetX, Cam.targetY));
    }

    /// <summary>
    /// The rows fit a starting size of 420 less the wheel value: 50 gives 370 and -100 gives 520.
    /// The two large values stop at the limits, 220 and 640.
    /// </summary>
    [Theory]
    [InlineData(50, 370)]
    [InlineData(-100, 520)]
    [InlineData(10_000, 220)]
    [InlineData(-10_000, 640)]
    public void The_wheel_zooms_within_the_limits_even_while_a_panel_is_open(float wheel, float size)
    {
        _v.Press("UI/NavBar/Inventory");
        _v.Host.Context.Input.ScrollWheel = wheel;
        _v.Step();
        Assert.Equal(size, _v.Village.Camera.orthographicSize, 3);
    }

    /// <summary>Two fingers on a line through the centre, each moved by half of <paramref name="spread"/> since the last frame.</summary>
    [Theory]
    [InlineData(420f, 100f, 419f)] // 100 pixels apart x 0.01: one unit closer
    [InlineData(420f, -100f, 421f)] // pinched together: one unit wider
    [InlineData(220.5f, 100f, 220f)] // not below the closest view
    [InlineData(639.5f, -100f, 640f)] // not beyond the widest view
    public void A_two_finger_pinch_zooms_by_the_change_of_their_distance_within_the_limits(float size, float spread, float expected)
    {
        _v.Village.Camera.orthographicSize = size;
        var half = new Vector2(spread / 2, 0);
        // The positions are those after the move: with a spread of 100 the fingers are 200 pixels
        // apart now and were 100 apart a frame ago.
        _v.Host.SetTouches(new Touch(Centre - new Vector2(100, 0), -half), new Touch(Centre + new Vector2(100, 0), half));
        _v.Step();

        Assert.Equal(expected, _v.Village.Camera.orthographicSize, 3);
        // Two moving fingers must not pan as well.
        Assert.Equal((0f, 0f), (Cam.targetX, Cam.targetY));
    }

    [Theory]
    [InlineData(15f, 25f, 43.75f)]
    [InlineData(120f, 100f, 100f)]
    public void The_camera_covers_speed_times_frame_time_of_the_remaining_way_each_frame(float speed, float afterOne, float afterTwo)
    {
        // At 60 frames a second, speed 15 covers 15 / 60 = 0.25 of the way: 25 of 100, then 25 +
        // 0.25 x 75 = 43.75. Speed 120 would give a factor of 2, and the camera must land on 100
        // instead of overshooting.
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
            // Set inside the build callback, so the controller holds this target before its first
            // frame; a start that reset the target would lose it.
            village.CameraController.targetX = 300;
            village.CameraController.targetY = -200;
            return village;
        }, store);

        Assert.Equal(Cam.startPosition, Cam.transform.localPosition);
        Assert.Equal((300f, -200f), (Cam.targetX, Cam.targetY));
        host.RunSeconds(3);
        // The comparison is exact, so the glide has to end on the target and not merely close to
        // it.
        Assert.Equal(new Vector2(300, -200), Cam.transform.localPosition);
    }

    [Fact]
    public void MoveCamera_to_a_point_beyond_the_borders_is_obeyed()
    {
        // Both coordinates lie beyond the 900 and 560 that stop a drag: the borders limit the
        // finger, not a target given by code.
        Cam.MoveCamera(new Vector3(2_000, -1_500, 7));
        _v.RunSeconds(3);
        Assert.Equal(2_000, Cam.transform.localPosition.X, 1);
        Assert.Equal(-1_500, Cam.transform.localPosition.Y, 1);
    }
}
