using System.Numerics;

namespace Thornmere.Engine;

/// <summary>
/// Lays out every interface rectangle: anchors inside the parent, pivot, offset and size,
/// scaled around the pivot by the object's scale and its animation's scale. Results land in
/// <see cref="Transform.LayoutRect"/> in the canvas's space (canvas units for a screen
/// canvas, world units for a world canvas).
/// </summary>
internal static class UiLayout
{
    public static void Run(Scene scene)
    {
        var screen = scene.Context.Screen;
        var canvasSize = new Vector2(screen.Width, screen.Height) / screen.UiScale;
        foreach (var root in scene.Roots) Visit(root, canvasSize);
    }

    private static void Visit(GameObject o, Vector2 canvasSize)
    {
        if (o.IsDestroyed) return;
        if (o.IsUi)
        {
            LayoutCanvas(o, canvasSize);
            return;
        }
        foreach (var child in o.Children) Visit(child, canvasSize);
    }

    private static void LayoutCanvas(GameObject canvasObject, Vector2 canvasSize)
    {
        var t = canvasObject.transform;
        var canvas = canvasObject.GetComponent<Canvas>();
        Vector2 size, origin;
        if (canvas != null && canvas.worldSpace)
        {
            size = t.sizeDelta;
            var scale = t.localScale * t.animScale;
            var pivotWorld = WorldPosition(canvasObject) + t.animOffset;
            origin = pivotWorld - size * t.pivot * scale;
            Apply(canvasObject, origin, scale, size);
        }
        else
        {
            size = canvasSize;
            origin = Vector2.Zero;
            Apply(canvasObject, origin, Vector2.One, size);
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
        var t = o.transform;
        t.LayoutRect = new RectF(origin, size * scale);
        t.LossyScale = scale;
        if (!o.activeSelf) return;
        o.GetComponent<GridLayout>()?.Arrange(o);
        foreach (var child in o.Children)
        {
            if (child.IsDestroyed) continue;
            var c = child.transform;
            var childSize = (c.anchorMax - c.anchorMin) * size + c.sizeDelta;
            var reference = size * Vector2.Lerp(c.anchorMin, c.anchorMax, c.pivot);
            var pivotLocal = reference + c.localPosition + c.animOffset;
            var childScale = c.localScale * c.animScale;
            var childOrigin = origin + scale * (pivotLocal - childSize * c.pivot * childScale);
            Apply(child, childOrigin, scale * childScale, childSize);
        }
    }
}
