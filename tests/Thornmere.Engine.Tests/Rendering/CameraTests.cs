/*
 * Checks how Camera turns screen points into world points and back, and which camera Camera.main
 * names. Make builds a host with a given screen size and a camera on a child of a "Rig" object, so
 * a parent's position can be tested as well. The orthographic size is half the height of the view
 * in world units, and the camera sits at the middle of the screen.
 */
using System.Numerics;

namespace Thornmere.Engine.Tests.Rendering;

public class CameraTests
{
    /// <summary>
    /// Returns the host along with the camera because the caller must dispose it. The camera is set
    /// by the builder, which runs inside the host's constructor, so it is not null on return.
    /// </summary>
    private static (HeadlessHost, Camera) Make(Vector2 position, float size, int width = 1280, int height = 720, Vector2? parentAt = null)
    {
        Camera? camera = null;
        var host = new HeadlessHost(scene =>
        {
            scene.Context.Screen.Width = width;
            scene.Context.Screen.Height = height;
            var rig = scene.Create("Rig");
            rig.transform.localPosition = parentAt ?? Vector2.Zero;
            var o = rig.AddChild("Camera");
            o.transform.localPosition = position;
            return camera = o.AddComponent<Camera>(c => c.orthographicSize = size);
        });
        return (host, camera!);
    }

    /// <summary>
    /// In the last row the point is 100 pixels right of and below the centre (640, 360); at two
    /// units a pixel, that is 200 units from the camera at 100, so 300.
    /// </summary>
    [Theory]
    // The screen's centre is the camera's position.
    [InlineData(0f, 0f, 360f, 640f, 360f, 0f, 0f)]
    [InlineData(250f, -80f, 360f, 640f, 360f, 250f, -80f)]
    // One world unit a pixel at size 360 on a 720-pixel screen; y grows downwards in both.
    [InlineData(0f, 0f, 360f, 0f, 0f, -640f, -360f)]
    [InlineData(0f, 0f, 360f, 1280f, 720f, 640f, 360f)]
    // Zoomed out: two world units a pixel.
    [InlineData(100f, 100f, 720f, 740f, 460f, 300f, 300f)]
    public void Screen_points_map_to_world_points_around_the_camera(float camX, float camY, float size, float sx, float sy, float wx, float wy)
    {
        var (host, camera) = Make(new Vector2(camX, camY), size);
        using var _ = host;
        var world = camera.ScreenToWorldPoint(new Vector3(sx, sy, 0));

        Assert.Equal(new Vector3(wx, wy, 0), world);
        // The way back must give the same screen point, so the two conversions undo each other.
        Assert.Equal(new Vector3(sx, sy, 0), camera.WorldToScreenPoint(world));
    }

    [Fact]
    public void The_view_height_sets_the_scale_on_any_window_and_a_parent_moves_the_camera()
    {
        var (host, camera) = Make(new Vector2(10, 20), 300, width: 1000, height: 600, parentAt: new Vector2(100, 0));
        using var _ = host;

        // The camera's world position is its parent's plus its own: 100 + 10 and 0 + 20. Size 300
        // on a 600-pixel height is one unit a pixel.
        Assert.Equal(new Vector3(110, 20, 0), camera.ScreenToWorldPoint(new Vector3(500, 300, 0)));
        Assert.Equal(new Vector3(110 - 500, 20 - 300, 0), camera.ScreenToWorldPoint(new Vector3(0, 0, 0)));
        Assert.Same(camera, Camera.main);
    }

    [Fact]
    public void A_destroyed_camera_is_no_longer_the_main_one_and_the_next_camera_made_takes_its_place()
    {
        var (host, first) = Make(Vector2.Zero, 360);
        using var _ = host;

        host.Scene.Destroy(first.gameObject);
        // No frame has run since Destroy, so the camera must stop being the main one at once.
        Assert.Null(Camera.main);

        var second = host.Scene.Create("NewCamera").AddComponent<Camera>();
        host.Step();
        Assert.Same(second, Camera.main);
    }
}
