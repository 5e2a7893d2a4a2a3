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

    /// <summary>Offset from the parent (world objects) or from the anchor point (interface objects).</summary>
    public Vector2 localPosition;
    public float depth;
    public Vector2 localScale = Vector2.One;

    /// <summary>Offset, scale and opacity set by animations; they move the picture, not the layout.</summary>
    public Vector2 animOffset;
    public Vector2 animScale = Vector2.One;
    public float animAlpha = 1f;

    /// <summary>Size of an interface rectangle beyond what its anchors span.</summary>
    public Vector2 sizeDelta = new(100, 100);
    public Vector2 anchorMin = new(0.5f, 0.5f);
    public Vector2 anchorMax = new(0.5f, 0.5f);
    public Vector2 pivot = new(0.5f, 0.5f);

    /// <summary>
    /// The position in the space of the whole scene: world units for world objects and for
    /// objects of a world canvas, canvas units for a screen canvas. Interface objects report
    /// their pivot point as laid out in the last frame.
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
        set
        {
            var current = position;
            localPosition += value - current;
            if (gameObject.IsUi) LayoutRect = LayoutRect with { Position = LayoutRect.Position + (value - current) };
        }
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

    /// <summary>The rectangle as laid out in the last frame, in the canvas's space, scale applied.</summary>
    public RectF LayoutRect { get; internal set; }

    /// <summary>The product of the scales of this object and its ancestors.</summary>
    public Vector2 LossyScale { get; internal set; } = Vector2.One;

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
        LayoutRect = source.LayoutRect;
        LossyScale = source.LossyScale;
    }

    public void SetSiblingIndex(int index)
    {
        var list = gameObject.Parent?.Children ?? gameObject.Scene.Roots;
        list.Remove(gameObject);
        list.Insert(Math.Clamp(index, 0, list.Count), gameObject);
        if (gameObject.Updaters > 0) gameObject.Scene.UpdatersChanged();
    }

    public void SetAsLastSibling() => SetSiblingIndex(int.MaxValue);

    /// <summary>Finds a descendant by a slash-separated path of names, e.g. "Panel/Close".</summary>
    public Transform? Find(string path) => gameObject.FindPath(path)?.transform;
}
