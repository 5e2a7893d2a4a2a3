using System.Numerics;
using Thornmere.Engine;

namespace Thornmere.Game;

/// <summary>
/// The map camera: one finger (or a held mouse button) pans, the map following the pointer one
/// to one; two fingers or the wheel zoom, and the camera glides towards its target. While a
/// panel is open it does not pan or pinch. The wheel zooms about the pointer and a pinch about
/// the middle of the fingers, so the point under them stays put. The widest view shows the
/// whole map. Every move (a drag, a zoom, a glide to a building or wherever the tour looks)
/// stays inside the pan limits: the map's edge may come in from the window's edge as far as
/// the bars along the top and bottom reach, so every part of the map can be brought out from
/// under them, whatever the zoom and the window's shape. A press on the map stops a glide, so
/// the view holds still under the pointer until the release.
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

    /// <summary>How far the pointer may move while pressed before the press is a drag of the map rather than a click.</summary>
    public const float DragThreshold = 8f;

    /// <summary>The least and greatest position of the camera at its zoom: see <see cref="FitToMap"/>.</summary>
    public Vector2 panMin;
    public Vector2 panMax;

    /// <summary>The bars along the top and the bottom of the screen: the map may be panned out from under them.</summary>
    public GameObject? topBar;
    public GameObject? bottomBar;

    /// <summary>Half the map's size in world units; the widest view and the pan limits follow from it.</summary>
    public Vector2 mapHalfSize = new(1200, 800);

    public bool CameraStop;
    public bool cameraMove;
    public Vector3 touch;
    public float targetX;
    public float targetY;
    public animationScript animationScript = null!;
    public Camera camera = null!;

    /// <summary>Whether the pointer, since it last went down, dragged the map or pinched it.</summary>
    public bool dragged;

    private Vector2 _pressedAt;

    /// <summary>True when the press now ending dragged the map: its release is no click on what lies under it.</summary>
    public static bool PressWasDrag => instance != null && instance.dragged;

    protected override void Awake() => instance = this;

    /// <summary>Where the camera looks when the scene starts; from there it glides to the target it was given.</summary>
    public Vector2 startPosition;

    protected override void Start() => transform.localPosition = startPosition;

    /// <summary>Makes the camera glide to a point, or as near it as the pan limits allow.</summary>
    public void MoveCamera(Vector3 target)
    {
        targetX = target.X;
        targetY = target.Y;
    }

    /// <summary>A camera position inside the pan limits at the present zoom.</summary>
    public Vector2 Clamp(Vector2 p) => Vector2.Clamp(p, panMin, panMax);

    public void CameraMove() => CameraStop = !CameraStop;

    protected override void Update()
    {
        FitToMap();
        var pointer = new Vector2(GameInput.mousePosition.X, GameInput.mousePosition.Y);
        if (GameInput.GetMouseButtonDown(0))
        {
            dragged = false;
            _pressedAt = pointer;
        }
        var mapShown = animationScript.panelAnimation.IsInState(animationScript.IdleState);
        if (mapShown)
        {
            if (GameInput.GetMouseButtonDown(0))
            {
                // Whatever the view was gliding to, it stops here: the press lands on what it was aimed at.
                (targetX, targetY) = (transform.localPosition.X, transform.localPosition.Y);
                touch = camera.ScreenToWorldPoint(GameInput.mousePosition);
            }

            if (GameInput.GetMouseButton(0) && GameInput.touchCount == 1)
            {
                if (Vector2.Distance(pointer, _pressedAt) > DragThreshold * gameObject.Scene.Context.Screen.UiScale) dragged = true;
                var w = camera.ScreenToWorldPoint(GameInput.mousePosition);
                var p = transform.localPosition;
                var next = Clamp(new Vector2(p.X - (w.X - touch.X), p.Y - (w.Y - touch.Y)));
                (targetX, targetY) = (next.X, next.Y);
                // The map follows the pointer at once: the world point pressed stays under it.
                transform.localPosition = next;
            }

            if (GameInput.touchCount == 2)
            {
                var t0 = GameInput.GetTouch(0);
                var t1 = GameInput.GetTouch(1);
                var previous = Vector2.Distance(t0.position - t0.deltaPosition, t1.position - t1.deltaPosition);
                var current = Vector2.Distance(t0.position, t1.position);
                ZoomAbout((t0.position + t1.position) / 2, (current - previous) * zoomIncr);
                dragged = true;
            }

            var position = transform.localPosition;
            cameraMove = Vector2.DistanceSquared(position, new Vector2(targetX, targetY)) >= MovingThreshold;
        }

        (targetX, targetY) = (Math.Clamp(targetX, panMin.X, panMax.X), Math.Clamp(targetY, panMin.Y, panMax.Y));
        Glide();
        // Over the bare map the wheel zooms about the pointer; under a panel about the centre,
        // so the building the panel belongs to stays where it is.
        var wheel = GameInput.GetAxis(GameInput.ScrollWheelAxis);
        if (wheel == 0) return;
        if (mapShown) ZoomAbout(new Vector2(GameInput.mousePosition.X, GameInput.mousePosition.Y), wheel);
        else Zoom(wheel);
    }

    /// <summary>
    /// The widest view shows the whole map. The pan limits let the map's left and right edges
    /// come to the window's, its top edge to the foot of the top bar and its bottom edge to the
    /// top of the bottom bar; where the map is narrower than that, the view stays centred on it.
    /// </summary>
    private void FitToMap()
    {
        var aspect = camera.Aspect;
        zoomMax = MathF.Max(mapHalfSize.Y, mapHalfSize.X / aspect);
        if (camera.orthographicSize > zoomMax) camera.orthographicSize = zoomMax;
        var half = new Vector2(camera.orthographicSize * aspect, camera.orthographicSize);
        var (top, bottom) = BarsCover();
        var perPixel = camera.UnitsPerPixel;
        var min = new Vector2(-mapHalfSize.X + half.X, -mapHalfSize.Y + half.Y - top * perPixel);
        var max = new Vector2(mapHalfSize.X - half.X, mapHalfSize.Y - half.Y + bottom * perPixel);
        var middle = (min + max) / 2;
        panMin = Vector2.Min(min, middle);
        panMax = Vector2.Max(max, middle);
    }

    /// <summary>How many pixels of the screen's top and bottom the shown bars cover.</summary>
    private (float top, float bottom) BarsCover()
    {
        var ui = gameObject.Scene.UiEvents;
        var height = gameObject.Scene.Context.Screen.Height;
        var top = topBar is { activeInHierarchy: true } t ? MathF.Max(0, ui.ScreenRectOf(t) is var r ? r.Y + r.Height : 0) : 0;
        var bottom = bottomBar is { activeInHierarchy: true } b ? MathF.Max(0, height - ui.ScreenRectOf(b).Y) : 0;
        return (top, bottom);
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
        transform.localPosition = Clamp(transform.localPosition + shift);
        var target = Clamp(new Vector2(targetX, targetY) + shift);
        (targetX, targetY) = (target.X, target.Y);
    }
}
