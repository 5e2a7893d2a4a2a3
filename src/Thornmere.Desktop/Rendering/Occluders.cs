using System.Numerics;
using Thornmere.Engine;

namespace Thornmere.Desktop;

/// <summary>
/// The opaque panels of a frame's screen canvases, in window pixels, each with the canvas it
/// belongs to: what an earlier canvas (the world, or a canvas of a lower sorting order) would
/// draw wholly inside one of them is hidden, and is not drawn at all.
/// </summary>
public sealed class Occluders
{
    /// <summary>Panels smaller than this, in window pixels along either side, hide too little to be worth asking about.</summary>
    private const float Least = 48;

    private readonly List<(RectF rect, int canvas)> _panels = new();

    public int Count => _panels.Count;

    public void Clear() => _panels.Clear();

    /// <summary>Takes a panel of canvas <paramref name="canvas"/> that covers <paramref name="rect"/> (window pixels) with an opaque colour.</summary>
    public void Add(RectF rect, int canvas)
    {
        if (rect.Width >= Least && rect.Height >= Least) _panels.Add((rect, canvas));
    }

    /// <summary>Whether <paramref name="rect"/> (window pixels) of canvas <paramref name="canvas"/> lies wholly beneath a panel of a later canvas.</summary>
    public bool Hides(RectF rect, int canvas)
    {
        foreach (var (panel, of) in _panels)
            if (of > canvas && rect.X >= panel.X && rect.Y >= panel.Y && rect.X + rect.Width <= panel.X + panel.Width && rect.Y + rect.Height <= panel.Y + panel.Height)
                return true;
        return false;
    }

    /// <summary>The part of a rounded box of <paramref name="radius"/> that it covers whole: its rectangle less, on each side, what the corners leave out along the diagonal.</summary>
    public static RectF Covered(RectF box, float radius)
    {
        var inset = MathF.Min(radius, MathF.Min(box.Width, box.Height) / 2) * (1 - MathF.Sqrt(0.5f));
        return new RectF(box.Position + new Vector2(inset), box.Size - new Vector2(2 * inset));
    }
}
