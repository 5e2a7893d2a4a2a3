using System.Numerics;
using Thornmere.Engine;

namespace Thornmere.Game;

/// <summary>
/// Shows the tip of what the pointer rests on, after a short delay: a <see cref="Tooltip"/>'s
/// text, or why a locked control cannot be pressed. The tip stands beside the pointer (below
/// and to the right, or flipped where the window ends) and never covers it; it goes when the
/// pointer leaves, a button goes down, the text runs dry or the view moves or zooms (what lies
/// under a still pointer is then another thing). Only the topmost thing under the pointer
/// speaks: nothing behind a panel.
/// </summary>
public sealed class Tooltips : Component
{
    /// <summary>How long the pointer rests on something before its tip shows, in real seconds.</summary>
    public const float Delay = 0.5f;

    private const float FontSize = 20;
    private const float Padding = 12;
    private static readonly Vector2 Gap = new(16, 24);

    public GameObject plate = null!;
    public Text line = null!;

    private GameObject? _source;
    private float _rested;
    private (Vector2 position, float size) _view;

    /// <summary>The text the plate was last sized for, and that size: a text on show again is not measured again.</summary>
    private string? _laidOut;
    private Vector2 _size;

    /// <summary>The text of the tip on show, or null.</summary>
    public string? Shown => plate.activeSelf ? line.text : null;

    protected override void Awake() => plate.SetActive(false);

    /// <summary>The tip is looked at once a frame after every component's update, so a view moved or a panel opened in this frame is taken into account before it is drawn.</summary>
    protected override void Start() => StartCoroutine(EveryFrame());

    private IEnumerator<object?> EveryFrame()
    {
        while (true)
        {
            Look();
            yield return null;
        }
    }

    private void Look()
    {
        var ui = gameObject.Scene.UiEvents;
        var camera = gameObject.Scene.MainCamera;
        var view = camera == null ? default : (camera.transform.position, camera.orthographicSize);
        var viewMoved = view != _view;
        _view = view;
        // The interface looks again at what a still pointer is over when something was shown or hidden or the view moved.
        var source = SourceOf(ui.PointerOver);
        var carried = viewMoved && source != null && OnMap(source);
        if (source != _source || GameInput.GetMouseButton(0) || carried)
        {
            _source = GameInput.GetMouseButton(0) || carried ? null : source;
            _rested = 0;
            Hide();
        }
        if (_source == null) return;
        _rested += GameTime.unscaledDeltaTime;
        if (_rested < Delay) return;
        var text = TextOf(_source);
        // A refusal says its words once: while its line is on show, the tip does not repeat them.
        if (string.IsNullOrEmpty(text) || text == Refusals.instance?.Shown)
        {
            Hide();
            return;
        }
        Show(text);
    }

    /// <summary>Whether the object stands on the map, seen through the camera, rather than on the screen.</summary>
    private static bool OnMap(GameObject o)
    {
        for (var p = o; p != null; p = p.Parent)
            if (p.GetComponent<Canvas>() is { } canvas) return canvas.worldSpace;
        return false;
    }

    /// <summary>The nearest object, from the one under the pointer up, that has something to say.</summary>
    private static GameObject? SourceOf(GameObject? over)
    {
        for (var o = over; o != null; o = o.Parent)
            if (o.GetComponent<Tooltip>() != null || o.GetComponent<Selectable>() is { interactable: false }) return o;
        return null;
    }

    private static string? TextOf(GameObject source)
    {
        if (source.GetComponent<Selectable>() is { interactable: false } && source.GetComponent<RefusalReason>()?.why() is { } why) return why;
        return source.GetComponent<Tooltip>()?.Current();
    }

    private void Show(string text)
    {
        if (!ReferenceEquals(text, _laidOut))
        {
            _laidOut = text;
            _size = SizeOf(text);
        }
        var size = _size;
        var screen = gameObject.Scene.Context.Screen;
        var canvas = new Vector2(screen.Width, screen.Height) / screen.UiScale;
        var pointer = new Vector2(GameInput.mousePosition.X, GameInput.mousePosition.Y) / screen.UiScale;
        // Below and to the right of the pointer; where that runs past the window, on the other side, never over the pointer.
        var x = pointer.X + Gap.X + size.X <= canvas.X ? pointer.X + Gap.X : pointer.X - 8 - size.X;
        var y = pointer.Y + Gap.Y + size.Y <= canvas.Y ? pointer.Y + Gap.Y : pointer.Y - 8 - size.Y;
        var t = plate.transform;
        var position = new Vector2(MathF.Max(0, x), MathF.Max(0, y));
        if (t.localPosition != position) t.localPosition = position;
        if (t.sizeDelta != size) t.sizeDelta = size;
        line.text = text;
        if (!plate.activeSelf) plate.SetActive(true);
    }

    /// <summary>The plate's size for a text: as wide as its longest line, as high as its lines.</summary>
    private static Vector2 SizeOf(string text)
    {
        int lines = 0, longest = 0;
        foreach (var range in text.AsSpan().Split('\n'))
        {
            lines++;
            longest = Math.Max(longest, text.AsSpan()[range].Length);
        }
        return new Vector2(longest * FontSize * 0.6f + 2 * Padding, lines * FontSize * 1.3f + 2 * Padding);
    }

    private void Hide()
    {
        if (plate.activeSelf) plate.SetActive(false);
    }
}
