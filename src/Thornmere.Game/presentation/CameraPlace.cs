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
    public CameraController controller = null!;

    private Vector3 _kept;

    /// <summary>Runs after the controller's start, which puts the camera at its first view.</summary>
    protected override void Start()
    {
        var camera = controller.camera;
        _kept = new Vector3(controller.targetX, controller.targetY, camera.orthographicSize);
        if (!SaveStore.HasKey(PresentationKeys.CameraX) || !SaveStore.HasKey(PresentationKeys.CameraY) || !SaveStore.HasKey(PresentationKeys.CameraZoom)) return;
        var x = SaveStore.GetFloat(PresentationKeys.CameraX);
        var y = SaveStore.GetFloat(PresentationKeys.CameraY);
        var zoom = SaveStore.GetFloat(PresentationKeys.CameraZoom);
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
        SaveStore.SetFloat(PresentationKeys.CameraX, now.X);
        SaveStore.SetFloat(PresentationKeys.CameraY, now.Y);
        SaveStore.SetFloat(PresentationKeys.CameraZoom, now.Z);
    }
}
