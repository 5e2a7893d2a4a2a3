using System.Numerics;
using Thornmere.Engine;

namespace Thornmere.Game;

/// <summary>
/// Keeps where the map camera rests and how far it is zoomed across restarts: it writes them
/// when they change, and at the next start puts the camera back there at once, without a glide.
/// A first start, with nothing kept, leaves the camera where the village places it.
/// </summary>
public sealed class CameraPlace : Component
{
    public const string XKey = "CameraX";
    public const string YKey = "CameraY";
    public const string ZoomKey = "CameraZoom";

    public CameraController controller = null!;

    private Vector3 _kept;

    /// <summary>Runs after the controller's start, which puts the camera at its first view.</summary>
    protected override void Start()
    {
        var camera = controller.camera;
        _kept = new Vector3(controller.targetX, controller.targetY, camera.orthographicSize);
        if (!SaveStore.HasKey(XKey) || !SaveStore.HasKey(YKey) || !SaveStore.HasKey(ZoomKey)) return;
        var x = SaveStore.GetFloat(XKey);
        var y = SaveStore.GetFloat(YKey);
        var zoom = SaveStore.GetFloat(ZoomKey);
        if (!float.IsFinite(x) || !float.IsFinite(y) || !float.IsFinite(zoom) || zoom <= 0) return;
        camera.orthographicSize = Math.Clamp(zoom, controller.zoomMin, controller.zoomMax);
        controller.transform.localPosition = new Vector2(x, y);
        (controller.targetX, controller.targetY) = (x, y);
        _kept = new Vector3(x, y, camera.orthographicSize);
    }

    /// <summary>Writes the place the camera heads for and its zoom when either changed; three numbers in the store's memory, no garbage.</summary>
    protected override void Update()
    {
        var now = new Vector3(controller.targetX, controller.targetY, controller.camera.orthographicSize);
        if (now == _kept) return;
        _kept = now;
        SaveStore.SetFloat(XKey, now.X);
        SaveStore.SetFloat(YKey, now.Y);
        SaveStore.SetFloat(ZoomKey, now.Z);
    }
}
