using Raylib_cs;
using Color = Thornmere.Engine.Color;
using RColor = Raylib_cs.Color;

namespace Thornmere.Desktop;

/// <summary>
/// Draws a sprite id into a rectangle. Until a sprite has a drawing of its own it shows as a
/// soft rounded tile in a colour picked from its id, so distinct sprites still look distinct.
/// </summary>
public sealed class SpritePainter
{
    public void Draw(string sprite, Rectangle rect, Color tint, float alpha, bool preserveAspect)
    {
        if (preserveAspect)
        {
            var side = MathF.Min(rect.Width, rect.Height);
            rect = new Rectangle(rect.X + (rect.Width - side) / 2, rect.Y + (rect.Height - side) / 2, side, side);
        }
        var fill = Multiply(Placeholder(sprite), tint);
        var outline = Tint.Darken(fill, 0.35f);
        var roundness = preserveAspect ? 0.35f : 0.04f;
        Raylib.DrawRectangleRounded(rect, roundness, 8, Tint.Of(outline, alpha));
        var inset = MathF.Max(1, MathF.Min(rect.Width, rect.Height) * 0.06f);
        var inner = new Rectangle(rect.X + inset, rect.Y + inset, rect.Width - 2 * inset, rect.Height - 2 * inset);
        Raylib.DrawRectangleRounded(inner, roundness, 8, Tint.Of(fill, alpha));
    }

    /// <summary>A steady, friendly colour for a sprite id: the same id always gets the same colour.</summary>
    public static Color Placeholder(string sprite)
    {
        var hash = 17u;
        foreach (var ch in sprite) hash = unchecked(hash * 31 + ch);
        var hue = hash % 360;
        var c = RColor.FromHSV(hue, 0.45f, 0.85f);
        return new Color(c.R, c.G, c.B);
    }

    private static Color Multiply(Color a, Color b) =>
        new((byte)(a.r * b.r / 255), (byte)(a.g * b.g / 255), (byte)(a.b * b.b / 255), (byte)(a.a * b.a / 255));
}
