using System.Numerics;

namespace Thornmere.Engine;

/// <summary>
/// Lays out interface rectangles: anchors inside the parent, pivot, offset and size, scaled
/// around the pivot by the object's scale and its animation's scale. Results land in
/// <see cref="Transform.LayoutRect"/> in the canvas's space (canvas units for a screen
/// canvas, world units for a world canvas).
/// Only what changed is laid out, and only when someone looks: a change of placement, a new,
/// shown or moved object marks that object, and the next read of a rectangle (the pointer, the
/// drawing, game code) lays out each marked object with what lies under it, once. A grid lays
/// out its children again when they come, go, show, hide or change order; a change of the
/// window's size lays out every canvas.
/// </summary>
internal sealed class UiLayout(Scene scene)
{
    private readonly List<GameObject> _marked = new();
    private Vector2 _canvasSize = new(float.NaN);
    private bool _running;
    private int _compactAt = 256;

    /// <summary>Lays out <paramref name="o"/> and its subtree again at the next look.</summary>
    public void Mark(GameObject o)
    {
        if (o.LayoutMarked) return;
        o.LayoutMarked = true;
        _marked.Add(o);
        if (_marked.Count >= _compactAt && !_running) DropDestroyed();
    }

    /// <summary>
    /// An animation moved <paramref name="o"/> by <paramref name="moved"/> in its parent's units:
    /// its rectangle and those beneath it move by as much at the parent's scale, with no layout,
    /// which gives what a layout would. An object that waits for a layout, a canvas or a world
    /// object (their offset places more than rectangles) and a grid's cell are marked instead.
    /// </summary>
    public void Offset(GameObject o, Vector2 moved)
    {
        var t = o.transform;
        if (o.LayoutMarked || !o.IsUi || !t.InPlace)
        {
            Mark(o);
            return;
        }
        Translate(o, t.ParentScale * moved);
    }

    /// <summary>
    /// An animation scaled <paramref name="o"/> from <paramref name="from"/> to <paramref name="to"/>:
    /// its rectangle and those beneath it grow or shrink about its pivot point by the ratio, with
    /// no layout, which gives what a layout would. Marked instead where <see cref="Offset"/> would
    /// be, and where the ratio cannot be taken (a scale of 0) or the object places a grid.
    /// </summary>
    public void Scaled(GameObject o, Vector2 from, Vector2 to)
    {
        var t = o.transform;
        if (o.LayoutMarked || !o.IsUi || !t.InPlace || o.Grid != null || from.X == 0 || from.Y == 0)
        {
            Mark(o);
            return;
        }
        var pivot = t.Rect.Position + t.Rect.Size * t.pivot;
        Scale(o, pivot, to / from);
    }

    /// <summary>Scales a laid-out rectangle and, where it is shown, those of its children about <paramref name="about"/>, as a layout would reach them.</summary>
    private static void Scale(GameObject o, Vector2 about, Vector2 by)
    {
        var t = o.transform;
        t.Rect = new RectF(about + (t.Rect.Position - about) * by, t.Rect.Size * by);
        t.Scale *= by;
        if (!o.activeSelf) return;
        var children = o.Children;
        for (var i = 0; i < children.Count; i++)
        {
            var child = children[i];
            if (child.IsDestroyed) continue;
            child.transform.ParentScale *= by;
            Scale(child, about, by);
        }
    }

    /// <summary>Moves a laid-out rectangle and, where it is shown, those of its children, as a layout would reach them.</summary>
    private static void Translate(GameObject o, Vector2 by)
    {
        var t = o.transform;
        t.Rect = new RectF(t.Rect.Position + by, t.Rect.Size);
        if (!o.activeSelf) return;
        var children = o.Children;
        for (var i = 0; i < children.Count; i++)
            if (!children[i].IsDestroyed) Translate(children[i], by);
    }

    /// <summary>The children of <paramref name="parent"/> came, went, showed, hid or moved: a grid places them again.</summary>
    public void ChildrenChanged(GameObject? parent)
    {
        if (parent?.Grid != null) Mark(parent);
    }

    /// <summary>Lays out what changed since the last look.</summary>
    public void Ensure()
    {
        if (_running) return;
        var screen = scene.Context.Screen;
        var canvasSize = new Vector2(screen.Width, screen.Height) / screen.UiScale;
        if (canvasSize != _canvasSize)
        {
            _canvasSize = canvasSize;
            foreach (var root in scene.Roots) Mark(root);
        }
        if (_marked.Count == 0) return;
        _running = true;
        try
        {
            // A grid placing its children marks them while this runs; they are laid out in the same pass.
            for (var i = 0; i < _marked.Count; i++)
            {
                var o = _marked[i];
                if (o.LayoutMarked) Relayout(o);
            }
            _marked.Clear();
        }
        finally
        {
            _running = false;
        }
    }

    /// <summary>A scene nobody looks at keeps marking objects that go away; forget those, so the list stays as large as the live tree at most.</summary>
    private void DropDestroyed()
    {
        _marked.RemoveAll(static o => o.IsDestroyed || !o.LayoutMarked);
        _compactAt = Math.Max(256, _marked.Count * 2);
    }

    private void Relayout(GameObject o)
    {
        o.LayoutMarked = false;
        if (o.IsDestroyed) return;
        var parent = o.Parent;
        if (!o.IsUi) LayoutCanvasesUnder(o);
        else if (parent == null || !parent.IsUi) LayoutCanvas(o);
        else if (parent.Grid != null) Relayout(parent);
        else
        {
            var p = parent.transform;
            LayoutChild(o, p.Rect.Position, p.Scale, p.Size, inPlace: true);
        }
    }

    /// <summary>A world object moved: the canvases beneath it move with it.</summary>
    private void LayoutCanvasesUnder(GameObject o)
    {
        var children = o.Children;
        for (var i = 0; i < children.Count; i++)
        {
            var child = children[i];
            if (child.IsDestroyed) continue;
            if (child.IsUi) LayoutCanvas(child);
            else LayoutCanvasesUnder(child);
        }
    }

    private void LayoutCanvas(GameObject canvasObject)
    {
        var t = canvasObject.transform;
        t.InPlace = false;
        var canvas = canvasObject.GetComponent<Canvas>();
        if (canvas != null && canvas.worldSpace)
        {
            var size = t.sizeDelta;
            var scale = t.localScale * t.animScale;
            var pivotWorld = WorldPosition(canvasObject) + t.animOffset;
            Apply(canvasObject, pivotWorld - size * t.pivot * scale, scale, size);
        }
        else
        {
            Apply(canvasObject, Vector2.Zero, Vector2.One, _canvasSize);
        }
    }

    private static Vector2 WorldPosition(GameObject o)
    {
        var p = o.transform.localPosition;
        for (var a = o.Parent; a != null; a = a.Parent) p += a.transform.localPosition;
        return p;
    }

    private static void Apply(GameObject o, Vector2 origin, Vector2 scale, Vector2 size)
    {
        o.LayoutMarked = false;
        var t = o.transform;
        t.Rect = new RectF(origin, size * scale);
        t.Scale = scale;
        t.Size = size;
        if (!o.activeSelf) return;
        o.Grid?.Arrange(o);
        var children = o.Children;
        var inPlace = o.Grid == null;
        for (var i = 0; i < children.Count; i++)
            if (!children[i].IsDestroyed) LayoutChild(children[i], origin, scale, size, inPlace);
    }

    /// <summary>
    /// Lays out a child inside its parent's rectangle, given as the parent's origin, scale and
    /// unscaled size; <paramref name="inPlace"/> tells whether an animation may move it without
    /// a layout (its parent places no grid).
    /// </summary>
    private static void LayoutChild(GameObject child, Vector2 origin, Vector2 scale, Vector2 size, bool inPlace)
    {
        var c = child.transform;
        c.ParentScale = scale;
        c.InPlace = inPlace;
        var childSize = (c.anchorMax - c.anchorMin) * size + c.sizeDelta;
        var reference = size * Vector2.Lerp(c.anchorMin, c.anchorMax, c.pivot);
        var pivotLocal = reference + c.localPosition + c.animOffset;
        var childScale = c.localScale * c.animScale;
        var childOrigin = origin + scale * (pivotLocal - childSize * c.pivot * childScale);
        Apply(child, childOrigin, scale * childScale, childSize);
    }
}
