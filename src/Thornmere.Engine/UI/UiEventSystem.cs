using System.Numerics;

namespace Thornmere.Engine;

/// <summary>
/// Routes the pointer to the interface: the topmost element under it that catches the pointer
/// decides. A button fires on release over it after a press on it; a slider follows the
/// pointer while held. Screen canvases lie above the world and its canvases.
/// </summary>
public sealed class UiEventSystem
{
    private readonly Scene _scene;
    private readonly List<(GameObject canvas, bool world, int order, int sceneIndex)> _canvases = new();
    private Selectable? _pressed;
    private Selectable? _hovered;
    private Selectable? _pressedDisabled;
    private Slider? _dragging;
    private Selectable? _overControl;
    private Slider? _overSlider;

    internal UiEventSystem(Scene scene) => _scene = scene;

    /// <summary>Raised when the pointer presses a button or a toggle (not when code presses one), so the game can answer with a click sound.</summary>
    public event Action<Selectable>? ButtonClicked;

    /// <summary>Raised when the pointer presses and releases a shown control that is not pressable now, so the game can say why.</summary>
    public event Action<Selectable>? PressRefused;

    /// <summary>True when the pointer is over an element that catches it (so a press there is not a press on the map).</summary>
    public bool PointerOverUi { get; private set; }

    /// <summary>The topmost element under the pointer that catches it, as of this frame's start; null over nothing.</summary>
    public GameObject? PointerOver { get; private set; }

    /// <summary>
    /// Routes the frame's pointer. The hit test runs every frame: under a still pointer a panel
    /// may open (and grow as it pops in), the view may move or zoom, a click may have opened
    /// something, and what the pointer is over is then another thing.
    /// </summary>
    internal void Process()
    {
        var input = _scene.Context.Input;
        var hit = HitTest(input.PointerPosition);
        PointerOverUi = hit != null;
        PointerOver = hit;
        _overControl = hit == null ? null : FindUp<Selectable>(hit);
        _overSlider = hit == null ? null : FindUp<Slider>(hit);
        if (_hovered != null) _hovered.IsHovered = false;
        _hovered = _overControl is { interactable: true } ? _overControl : null;
        if (_hovered != null) _hovered.IsHovered = true;

        if (input.PrimaryDown)
        {
            _pressed = _hovered;
            if (_pressed != null) _pressed.IsPressed = true;
            _dragging = _overSlider is { interactable: true } && _overControl == null ? _overSlider : null;
            _pressedDisabled = _overControl is { interactable: false } ? _overControl : null;
        }

        if (_dragging != null)
        {
            if (input.PrimaryHeld && _dragging.gameObject.activeInHierarchy) DragSlider(_dragging, input.PointerPosition);
            else _dragging = null;
        }

        if (input.PrimaryUp)
        {
            var pressed = _pressed;
            if (pressed != null) pressed.IsPressed = false;
            _pressed = null;
            if (pressed != null && pressed == _hovered)
            {
                try
                {
                    if (pressed.Press()) ButtonClicked?.Invoke(pressed);
                }
                catch (Exception e)
                {
                    _scene.Report(e);
                }
            }
            var refused = _pressedDisabled;
            _pressedDisabled = null;
            if (refused != null && refused == _overControl && !refused.interactable)
            {
                try
                {
                    PressRefused?.Invoke(refused);
                }
                catch (Exception e)
                {
                    _scene.Report(e);
                }
            }
        }
    }

    private void DragSlider(Slider slider, Vector2 screenPoint)
    {
        var rect = slider.transform.LayoutRect;
        var p = ToCanvasPoint(slider.gameObject, screenPoint);
        if (rect.Width <= 0) return;
        slider.SetNormalized((p.X - rect.X) / rect.Width);
    }

    /// <summary>The topmost shown element under a screen point that catches the pointer, or null.</summary>
    public GameObject? HitTest(Vector2 screenPoint)
    {
        _scene.Layout.Ensure();
        _canvases.Clear();
        var roots = _scene.Roots;
        for (var i = 0; i < roots.Count; i++) CollectCanvases(roots[i]);
        // Later in the list is drawn later, so it lies on top: walk from the top down.
        // Ties keep scene order, as drawing does (the sort itself is not stable).
        _canvases.Sort(static (a, b) =>
            a.world != b.world ? (a.world ? -1 : 1)
            : a.order != b.order ? a.order.CompareTo(b.order)
            : a.sceneIndex.CompareTo(b.sceneIndex));
        for (var i = _canvases.Count - 1; i >= 0; i--)
        {
            var (canvas, _, _, _) = _canvases[i];
            var hit = HitTree(canvas, ToCanvasPoint(canvas, screenPoint));
            if (hit != null) return hit.GetComponent<DimOverlay>() is { } overlay ? Through(overlay, screenPoint) ?? hit : hit;
        }
        return null;
    }

    /// <summary>What an overlay lets the pointer reach at a screen point: the first of its named objects hit there, or null.</summary>
    private GameObject? Through(DimOverlay overlay, Vector2 screenPoint)
    {
        foreach (var target in overlay.passThrough)
        {
            if (target == null || !target.activeInHierarchy) continue;
            var hit = HitTree(target, ToCanvasPoint(target, screenPoint));
            if (hit != null) return hit;
        }
        return null;
    }

    private void CollectCanvases(GameObject o)
    {
        if (o.IsDestroyed || !o.activeSelf) return;
        var canvas = o.GetComponent<Canvas>();
        if (canvas != null && (o.Parent == null || !o.Parent.IsUi))
        {
            _canvases.Add((o, canvas.worldSpace, canvas.sortingOrder, _canvases.Count));
            return;
        }
        var children = o.Children;
        for (var i = 0; i < children.Count; i++) CollectCanvases(children[i]);
    }

    private static GameObject? HitTree(GameObject o, Vector2 p)
    {
        if (o.IsDestroyed || !o.activeSelf) return null;
        for (var i = o.Children.Count - 1; i >= 0; i--)
        {
            var hit = HitTree(o.Children[i], p);
            if (hit != null) return hit;
        }
        if (!o.transform.Rect.Contains(p)) return null;
        var components = o.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is Graphic { raycastTarget: true } or Selectable or Slider) return o;
        }
        return null;
    }

    private Vector2 ToCanvasPoint(GameObject o, Vector2 screenPoint)
    {
        var root = o;
        while (root.Parent != null && root.Parent.IsUi) root = root.Parent;
        var canvas = root.GetComponent<Canvas>();
        if (canvas != null && canvas.worldSpace)
        {
            var cam = _scene.MainCamera;
            if (cam == null) return new Vector2(float.NaN);
            var w = cam.ScreenToWorldPoint(new Vector3(screenPoint, 0));
            return new Vector2(w.X, w.Y);
        }
        return screenPoint / _scene.Context.Screen.UiScale;
    }

    /// <summary>The screen point, in pixels, at the centre of an interface object as last laid out.</summary>
    public Vector2 ScreenPointOf(GameObject o) => ScreenRectOf(o).Center;

    /// <summary>The rectangle, in screen pixels, of an interface object as last laid out (through the camera for a world canvas).</summary>
    public RectF ScreenRectOf(GameObject o)
    {
        var root = o;
        while (root.Parent != null && root.Parent.IsUi) root = root.Parent;
        var canvas = root.GetComponent<Canvas>();
        var rect = o.transform.LayoutRect;
        if (canvas != null && canvas.worldSpace)
        {
            var cam = _scene.MainCamera;
            var a = cam!.WorldToScreenPoint(new Vector3(rect.Position, 0));
            var b = cam.WorldToScreenPoint(new Vector3(rect.Position + rect.Size, 0));
            return new RectF(new Vector2(a.X, a.Y), new Vector2(b.X - a.X, b.Y - a.Y));
        }
        var scale = _scene.Context.Screen.UiScale;
        return new RectF(rect.Position * scale, rect.Size * scale);
    }

    private static T? FindUp<T>(GameObject o) where T : Component
    {
        for (var a = o; a != null; a = a.Parent)
        {
            var c = a.GetComponent<T>();
            if (c != null) return c;
        }
        return null;
    }
}
