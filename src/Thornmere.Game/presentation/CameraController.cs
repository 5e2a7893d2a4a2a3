using System.Numerics;
using Thornmere.Engine;

namespace Thornmere.Game;

/// <summary>
/// The map camera: one finger (or a held mouse button) pans, two fingers or the wheel zoom,
/// and the camera glides towards its target. While a panel is open it does not pan or pinch.
/// </summary>
public sealed class CameraController : Component
{
    private const float MovingThreshold = 9.9999994e-11f;

    public static CameraController instance = null!;

    public float speed = 8f;
    public float zoomMin = 220f;
    public float zoomMax = 640f;
    public float zoomIncr = 0.01f;
    public float borderX = 900f;
    public float borderY = 560f;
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
        if (animationScript.panelAnimation.IsInState(animationScript.IdleState))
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
                Zoom((current - previous) * zoomIncr);
            }

            var position = transform.localPosition;
            cameraMove = Vector2.DistanceSquared(position, new Vector2(targetX, targetY)) >= MovingThreshold;
        }

        Glide();
        Zoom(GameInput.GetAxis(GameInput.ScrollWheelAxis));
    }

    private void Glide()
    {
        var t = Math.Clamp(speed * GameTime.deltaTime, 0f, 1f);
        var p = transform.localPosition;
        var next = new Vector2(p.X + (targetX - p.X) * t, p.Y + (targetY - p.Y) * t);
        // Near a target hundreds of units out, a float step can round back to where it was and the
        // camera would hover one step short for ever (and count as moving); land on the target instead.
        if (t > 0 && next == p) next = new Vector2(targetX, targetY);
        transform.localPosition = next;
    }

    private void Zoom(float increment) =>
        camera.orthographicSize = Math.Clamp(camera.orthographicSize - increment, zoomMin, zoomMax);
}
