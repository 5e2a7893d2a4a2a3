using System.Numerics;
using Thornmere.Engine;

namespace Thornmere.Game;

/// <summary>
/// The map camera: one finger (or a held mouse button) pans, two fingers or the wheel zoom,
/// and the camera glides towards its target. While a panel is open it does not pan or pinch.
/// The wheel zooms about the pointer and a pinch about the middle of the fingers, so the point
/// under them stays put. The widest view shows the whole map, and panning stops where the
/// map's edge meets the window's, whatever the zoom and the window's shape.
/// </summary>
public sealed class CameraController : Component
{
    private const float MovingThreshold = 9.9999994e-11f;

    /// <summary>Longest frame a glide step takes whole: a slow frame (a panel's first opening) eases on instead of jumping.</summary>
    private const float LongestGlideStep = 1f / 30;

    public static CameraController instance = null!;

    public float speed = 8f;
    public float zoomMin = 220f;

    /// <summary>The widest view: kept at the size that shows the whole map in the window.</summary>
    public float zoomMax = 800f;

    public float zoomIncr = 0.01f;

    /// <summary>How far the target may go from the centre while panning: kept where the map's edge meets the window's.</summary>
    public float borderX = 900f;
    public float borderY = 560f;

    /// <summary>Half the map's size in world units; the widest view and the pan limits follow from it.</summary>
    public Vector2 mapHalfSize = new(1200, 800);

    public bool CameraStop;
    public bool cameraMove;
    public Vector3 touch;
    public float targetX;
    public float targetY;
    public animationScript animationScript = null!;
    public Camera camera = null!;

    /// <summary>True while the camera glides; the release that ends a drag across the map then is no press on what lies under it.</summary>
    public static bool Gliding => instance != null && instance.cameraMove;

    protected override void Awake() => instance = this;

    /// <summary>Where the camera looks when the scene starts; from there it glides to the target it was given.</summary>
    public Vector2 startPosition;

    protected override void Start() => transform.localPosition = startPosition;

    /// <summary>Makes the camera glide to a point, borders not applied.</summary>
    public void MoveCamera(Vector3 target)
    {
        targetX = target.X;
        targetY = target.Y;
    }

    public void CameraMove() => CameraStop = !CameraStop;

    protected override void Update()
    {
        FitToMap();
        var mapShown = animationScript.panelAnimation.IsInState(animationScript.IdleState);
        if (mapShown)
        {
            if (GameInput.GetMouseButtonDown(0) && GameInput.touchCount == 1)
                touch = camera.ScreenToWorldPoint(GameInput.mousePosition);

            if (GameInput.GetMouseButton(0) && GameInput.touchCount == 1)
            {
                var w = camera.ScreenToWorldPoint(GameInput.mousePosition);
                var p = transform.localPosition;
                targetX = Math.Clamp(p.X - (w.X - touch.X), -borderX, borderX);
                targetY = Math.Clamp(p.Y - (w.Y - touch.Y), -borderY, borderY);
            }

            if (GameInput.touchCount == 2)
            {
                var t0 = GameInput.GetTouch(0);
                var t1 = GameInput.GetTouch(1);
                var previous = Vector2.Distance(t0.position - t0.deltaPosition, t1.position - t1.deltaPosition);
                var current = Vector2.Distance(t0.position, t1.position);
                ZoomAbout((t0.position + t1.position) / 2, (current - previous) * zoomIncr);
            }

            var position = transform.localPosition;
            cameraMove = Vector2.DistanceSquared(position, new Vector2(targetX, targetY)) >= MovingThreshold;
        }

        Glide();
        // Over the bare map the wheel zooms about the pointer; under a panel about the centre,
        // so the building the panel belongs to stays where it is.
        var wheel = GameInput.GetAxis(GameInput.ScrollWheelAxis);
        if (wheel == 0) return;
        if (mapShown) ZoomAbout(new Vector2(GameInput.mousePosition.X, GameInput.mousePosition.Y), wheel);
        else Zoom(wheel);
    }

    /// <summary>The widest view shows the whole map; the pan limits keep the map's edge at the window's edge (centred where the map is narrower than the view).</summary>
    private void FitToMap()
    {
        var aspect = camera.Aspect;
        zoomMax = MathF.Max(mapHalfSize.Y, mapHalfSize.X / aspect);
        if (camera.orthographicSize > zoomMax) camera.orthographicSize = zoomMax;
        var half = camera.orthographicSize;
        borderX = MathF.Max(0, mapHalfSize.X - half * aspect);
        borderY = MathF.Max(0, mapHalfSize.Y - half);
    }

    private void Glide()
    {
        var t = Math.Clamp(speed * MathF.Min(GameTime.deltaTime, LongestGlideStep), 0f, 1f);
        var p = transform.localPosition;
        var next = new Vector2(p.X + (targetX - p.X) * t, p.Y + (targetY - p.Y) * t);
        // Near a target hundreds of units out, a float step can round back to where it was and the
        // camera would hover one step short for ever (and count as moving); land on the target instead.
        if (t > 0 && next == p) next = new Vector2(targetX, targetY);
        transform.localPosition = next;
    }

    private void Zoom(float increment) =>
        camera.orthographicSize = Math.Clamp(camera.orthographicSize - increment, zoomMin, zoomMax);

    /// <summary>Zooms keeping the world point under a screen point where it is: camera and target shift together, then stay inside the new pan limits.</summary>
    private void ZoomAbout(Vector2 screenPoint, float increment)
    {
        var point = new Vector3(screenPoint, 0);
        var before = camera.ScreenToWorldPoint(point);
        var size = camera.orthographicSize;
        Zoom(increment);
        if (camera.orthographicSize == size) return;
        FitToMap();
        var after = camera.ScreenToWorldPoint(point);
        var shift = new Vector2(before.X - after.X, before.Y - after.Y);
        var p = transform.localPosition + shift;
        transform.localPosition = new Vector2(Math.Clamp(p.X, -borderX, borderX), Math.Clamp(p.Y, -borderY, borderY));
        targetX = Math.Clamp(targetX + shift.X, -borderX, borderX);
        targetY = Math.Clamp(targetY + shift.Y, -borderY, borderY);
    }
}
