using static Thornmere.Desktop.Art.Palette;

namespace Thornmere.Desktop.Art;

/// <summary>Small pictures that several sprites share: logs, fish, blocks, trees, roofs.</summary>
public static class Motifs
{
    /// <summary>A log lying on its side, end grain to the right.</summary>
    public static void Log(Sketch s, float cx, float cy, float length, float radius, float degrees)
    {
        s.Part(Shape.Box(cx - length / 2, cy - radius, length, radius * 2, radius).Rotate(degrees, cx, cy), Timber);
        s.Fill(Shape.Line(cx - length / 2 + radius, cy - radius * 0.3f, cx + length / 4, cy - radius * 0.3f, 2.5f)
            .Rotate(degrees, cx, cy), TimberDark);
        float ex = cx + length / 2 - radius * 0.7f;
        var end = Shape.Ellipse(ex, cy, radius * 0.72f, radius).Rotate(degrees, cx, cy);
        s.Part(end, TimberLight);
        s.Stroke(Shape.Ellipse(ex, cy, radius * 0.38f, radius * 0.55f).Rotate(degrees, cx, cy), 2f, Timber);
    }

    /// <summary>A fish seen from the side, about 100 pixels long at scale 1; degrees turn it (90 hangs it nose down).</summary>
    public static void Fish(Sketch s, float cx, float cy, ArtColor color, float degrees, float scale = 1f)
    {
        Shape At(Shape shape) => shape.Rotate(degrees, cx, cy);
        float k = scale;
        s.Part(At(Shape.Polygon(cx + 30 * k, cy, cx + 50 * k, cy - 18 * k, cx + 50 * k, cy + 18 * k).Grow(2 * k)), color.Darker(0.15f));
        s.Part(At(Shape.Polygon(cx - 6 * k, cy - 18 * k, cx + 10 * k, cy - 30 * k, cx + 18 * k, cy - 16 * k).Grow(2 * k)), color.Darker(0.15f));
        s.Part(At(Shape.Ellipse(cx, cy, 38 * k, 20 * k)), color);
        s.Fill(At(Shape.Ellipse(cx + 4 * k, cy + 8 * k, 26 * k, 7 * k)), color.Lighter(0.45f));
        s.Fill(At(Shape.Arc(cx - 18 * k, cy, 12 * k, 3 * k, 300, 120)), color.Darker(0.35f));
        var eye = At(Shape.Circle(cx - 24 * k, cy - 5 * k, 4.5f * k));
        s.Fill(eye.Grow(1.5f * k), White);
        s.Fill(eye.Grow(-1.5f * k), Ink);
    }

    /// <summary>A squared block in a three-quarter view: top face, front and side; depth is the side's share.</summary>
    public static void Block(Sketch s, float cx, float cy, float halfWidth, float halfHeight, ArtColor color, float depth)
    {
        float w = halfWidth, h = halfHeight, d = halfHeight * depth;
        var whole = Shape.Polygon(cx - w, cy - h + d, cx - w + d, cy - h, cx + w, cy - h, cx + w, cy + h - d, cx + w - d, cy + h, cx - w, cy + h);
        s.Part(whole, color);
        s.Fill(Shape.Polygon(cx - w, cy - h + d, cx - w + d, cy - h, cx + w, cy - h, cx + w - d, cy - h + d), color.Lighter(0.35f));
        s.Fill(Shape.Polygon(cx + w - d, cy - h + d, cx + w, cy - h, cx + w, cy + h - d, cx + w - d, cy + h), color.Darker(0.22f));
        s.Stroke(whole, s.Outline, color.Darker(0.62f));
    }

    /// <summary>A metal ingot: a trapezoid with a bright top.</summary>
    public static void Ingot(Sketch s, float cx, float cy, ArtColor color)
    {
        var body = Shape.Polygon(cx - 44, cy + 14, cx - 30, cy - 14, cx + 30, cy - 14, cx + 44, cy + 14).Grow(2);
        s.Part(body, color);
        s.Fill(Shape.Polygon(cx - 28, cy - 10, cx + 28, cy - 10, cx + 22, cy - 2, cx - 22, cy - 2), color.Lighter(0.5f));
    }

    /// <summary>A round leafy tree with a short trunk; fruit colour is optional.</summary>
    public static void Tree(Sketch s, float cx, float baseY, float r, ArtColor? fruit = null)
    {
        s.Part(Shape.Box(cx - r * 0.18f, baseY - r * 1.1f, r * 0.36f, r * 1.1f, r * 0.1f), TimberDark);
        var crown = Shape.Blob(r * 0.3f, cx, baseY - r * 1.5f, r * 0.8f, cx - r * 0.55f, baseY - r * 1.15f, r * 0.55f,
            cx + r * 0.55f, baseY - r * 1.15f, r * 0.55f, cx, baseY - r * 2.1f, r * 0.55f);
        s.Part(crown, Leaf);
        s.Glow(Shape.Circle(cx - r * 0.25f, baseY - r * 1.8f, r * 0.35f), Leaf.Lighter(0.3f), r * 0.15f);
        if (fruit is not { } f) return;
        foreach (var (fx, fy) in new[] { (-0.45f, -1.2f), (0.35f, -1.35f), (0f, -1.75f), (0.5f, -1.9f), (-0.4f, -1.95f) })
        {
            s.Part(Shape.Circle(cx + fx * r, baseY + fy * r, r * 0.13f), f);
        }
    }

    /// <summary>A pine: stacked triangles on a trunk.</summary>
    public static void Pine(Sketch s, float cx, float baseY, float h, ArtColor color)
    {
        s.Part(Shape.Box(cx - h * 0.06f, baseY - h * 0.25f, h * 0.12f, h * 0.25f, 1), TimberDark);
        for (int i = 0; i < 3; i++)
        {
            float top = baseY - h + i * h * 0.22f, bottom = baseY - h * 0.2f - (2 - i) * h * 0.18f, half = h * (0.22f + i * 0.07f);
            s.Part(Shape.Polygon(cx, top, cx + half, bottom, cx - half, bottom).Grow(h * 0.02f), color);
        }
    }

    /// <summary>A pitched roof from eaves to ridge with a band of shingles.</summary>
    public static void Roof(Sketch s, float left, float right, float eaves, float ridge, ArtColor color)
    {
        float mid = (left + right) / 2;
        var roof = Shape.Polygon(left, eaves, mid, ridge, right, eaves).Grow(3);
        s.Part(roof, color);
        for (int i = 1; i < 3; i++)
        {
            float y = ridge + (eaves - ridge) * i / 3f;
            float half = (right - left) / 2 * i / 3f;
            s.Fill(Shape.Line(mid - half + 4, y, mid + half - 4, y, 2.5f), color.Darker(0.3f));
        }
    }

    /// <summary>A soft oval shadow on the ground under a building.</summary>
    public static void GroundShadow(Sketch s, float cx, float cy, float rx, float ry) =>
        s.Shadow(Shape.Ellipse(cx, cy, rx, ry), 0, 0, ry * 0.5f, 0.3f);
}
