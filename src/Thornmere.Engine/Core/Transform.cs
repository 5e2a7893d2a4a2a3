using System.Numerics;

namespace Thornmere.Engine;

/// <summary>
/// Where an object sits. World objects use <see cref="localPosition"/> in world units
/// (y grows downwards, like the screen). Objects under a <see cref="Canvas"/> are laid out as
/// rectangles: anchors inside the parent's rectangle, a pivot, an offset and a size, in
/// canvas units (the 1280 x 720 reference resolution for a screen canvas).
/// </summary>
public sealed class Transform
{
    internal Transform(GameObject owner) => gameObject = owner;

    public GameObject gameObject { get; }
    public Transform? parent => gameObject.Parent?.transform;

    private Vector2 _localPosition;
    private Vector2 _localScale = Vector2.One;
    private Vector2 _animOffset;
    private Vector2 _animScale = Vector2.One;
    private Vector2 _sizeDelta = new(100, 100);
    private Vector2 _anchorMin = new(0.5f, 0.5f);
    private Vector2 _anchorMax = new(0.5f, 0.5f);
    private Vector2 _pivot = new(0.5f, 0.5f);

    /// <summary>Offset from the parent (world objects) or from the anchor point (interface objects).</summary>
    public Vector2 localPosition { get => _localPosition; set => Set(ref _localPosition, value); }

    public float depth;

    public Vector2 localScale { get => _localScale; set => Set(ref _localScale, value); }

    /// <summary>
    /// Offset, scale and opacity set by animations; they move the picture, not the layout. A new
    /// offset moves the laid-out rectangles by the difference, and a new scale grows or shrinks
    /// them by the ratio, rather than laying them out again, as an animation sets them every frame.
    /// </summary>
    public Vector2 animOffset
    {
        get => _animOffset;
        set
        {
            if (_animOffset == value) return;
            var moved = value - _animOffset;
            _animOffset = value;
            gameObject.Scene.Layout.Offset(gameObject, moved);
        }
    }

    public Vector2 animScale
    {
        get => _animScale;
        set
        {
            if (_animScale == value) return;
            var from = _animScale;
            _animScale = value;
            gameObject.Scene.Layout.Scaled(gameObject, from, value);
        }
    }

    public float animAlpha = 1f;

    /// <summary>Size of an interface rectangle beyond what its anchors span.</summary>
    public Vector2 sizeDelta { get => _sizeDelta; set => Set(ref _sizeDelta, value); }

    public Vector2 anchorMin { get => _anchorMin; set => Set(ref _anchorMin, value); }

    public Vector2 anchorMax { get => _anchorMax; set => Set(ref _anchorMax, value); }

    public Vector2 pivot { get => _pivot; set => Set(ref _pivot, value); }

    /// <summary>A change of a placement value lays out this object and what lies under it again, once someone looks.</summary>
    private void Set(ref Vector2 field, Vector2 value)
    {
        if (field == value) return;
        field = value;
        gameObject.Scene.Layout.Mark(gameObject);
    }

    /// <summary>
    /// The position in the space of the whole scene: world units for world objects and for
    /// objects of a world canvas, canvas units for a screen canvas. Interface objects report
    /// their pivot point as laid out now.
    /// </summary>
    public Vector2 position
    {
        get
        {
            if (gameObject.IsUi) return LayoutRect.Position + LayoutRect.Size * pivot;
            var p = localPosition;
            for (var t = parent; t != null; t = t.parent) p += t.LocalOrigin;
            return p;
        }
        set => localPosition += value - position;
    }

    private Vector2 LocalOrigin => gameObject.IsUi ? position : localPosition;

    /// <summary>Stretches the rectangle over its whole parent.</summary>
    public void Stretch(float inset = 0)
    {
        anchorMin = Vector2.Zero;
        anchorMax = Vector2.One;
        pivot = new Vector2(0.5f, 0.5f);
        localPosition = Vector2.Zero;
        sizeDelta = new Vector2(-2 * inset, -2 * inset);
    }

    /// <summary>Places a fixed-size rectangle at an anchor point of the parent.</summary>
    public void Place(Vector2 anchor, Vector2 offset, Vector2 size, Vector2? pivotPoint = null)
    {
        anchorMin = anchor;
        anchorMax = anchor;
        pivot = pivotPoint ?? anchor;
        localPosition = offset;
        sizeDelta = size;
    }

    /// <summary>The rectangle as laid out, in the canvas's space, scale applied; laid out on demand from what changed since.</summary>
    public RectF LayoutRect
    {
        get
        {
            gameObject.Scene.Layout.Ensure();
            return Rect;
        }
    }

    /// <summary>The product of the scales of this object and its ancestors.</summary>
    public Vector2 LossyScale
    {
        get
        {
            gameObject.Scene.Layout.Ensure();
            return Scale;
        }
    }

    /// <summary>What the layout last made of this object: its rectangle, its scale, and its size before scaling (what its children lay out in).</summary>
    internal RectF Rect;
    internal Vector2 Scale = Vector2.One;
    internal Vector2 Size;

    /// <summary>
    /// Whether the last layout placed this object as the child of an interface rectangle that
    /// places no grid, and that parent's scale then: an animation's offset or scale moves such an
    /// object's rectangles in place without looking at its parent.
    /// </summary>
    internal bool InPlace;
    internal Vector2 ParentScale = Vector2.One;

    /// <summary>Takes over every placement value of <paramref name="source"/>, its last layout included.</summary>
    internal void CopyFrom(Transform source)
    {
        localPosition = source.localPosition;
        depth = source.depth;
        localScale = source.localScale;
        animOffset = source.animOffset;
        animScale = source.animScale;
        animAlpha = source.animAlpha;
        sizeDelta = source.sizeDelta;
        anchorMin = source.anchorMin;
        anchorMax = source.anchorMax;
        pivot = source.pivot;
        Rect = source.Rect;
        Scale = source.Scale;
        Size = source.Size;
    }

    public void SetSiblingIndex(int index)
    {
        var list = gameObject.Parent?.Children ?? gameObject.Scene.Roots;
        list.Remove(gameObject);
        list.Insert(Math.Clamp(index, 0, list.Count), gameObject);
        // The keys follow the new order; the others keep theirs in the same order among themselves.
        for (var i = 0; i < list.Count; i++) list[i].SiblingKey = i;
        gameObject.Scene.Updates.Moved(gameObject);
        gameObject.Scene.Layout.ChildrenChanged(gameObject.Parent);
    }

    public void SetAsLastSibling() => SetSiblingIndex(int.MaxValue);

    /// <summary>Finds a descendant by a slash-separated path of names, e.g. "Panel/Close".</summary>
    public Transform? Find(string path) => gameObject.FindPath(path)?.transform;
}
