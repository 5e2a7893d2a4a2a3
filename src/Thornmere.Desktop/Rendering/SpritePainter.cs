using System.Numerics;
using Raylib_cs;
using Thornmere.Desktop.Art;
using Color = Thornmere.Engine.Color;

namespace Thornmere.Desktop;

/// <summary>Draws a sprite id's painted picture (its piece of the atlas page, or its own texture) into a rectangle, tinted, keeping its proportions when asked; gives back where it drew.</summary>
public sealed class SpritePainter(ArtBook art)
{
    public Rectangle? Draw(string sprite, Rectangle rect, Color tint, float alpha, bool preserveAspect)
    {
        var (texture, source) = art.Get(sprite);
        if (source.Width <= 0 || source.Height <= 0) return null;
        if (preserveAspect) rect = Fit(rect, source.Width / source.Height);
        Raylib.DrawTexturePro(texture, source, rect, Vector2.Zero, 0, Tint.Of(tint, alpha));
        return rect;
    }

    /// <summary>The largest rectangle of the given width-to-height ratio centred inside <paramref name="rect"/>.</summary>
    public static Rectangle Fit(Rectangle rect, float aspect)
    {
        var width = Math.Min(rect.Width, rect.Height * aspect);
        var height = width / aspect;
        return new Rectangle(rect.X + (rect.Width - width) / 2, rect.Y + (rect.Height - height) / 2, width, height);
    }
}
