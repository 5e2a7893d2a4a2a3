/*
 * Paints the three crafting buildings through BuildingArt.Building, which gives them the same
 * 256-pixel size, outline and shadows as the production buildings. The refinery and the locked
 * building start from BuildingArt.House and paint their own details over it, while the workstation
 * is built from its own shapes. Order within each routine is layering, back to front.
 */
using static Thornmere.Desktop.Art.Palette;

namespace Thornmere.Desktop.Art;

/// <summary>The crafting buildings: refinery (a mill with a wheel), workstation (an open workshop) and a locked one.</summary>
public static class FactoryArt
{
    public static IEnumerable<SpriteRecipe> Recipes()
    {
        yield return BuildingArt.Building("factory/refinery", Refinery);
        yield return BuildingArt.Building("factory/workstation", Workstation);
        yield return BuildingArt.Building("factory/locked", Locked);
    }

    private static void Refinery(Sketch s)
    {
        BuildingArt.House(s, 84, 104, 140, 102, Plaster.Mix(TimberLight, 0.3f), RoofDark, 40);
        // Painted after the house because the wheel, reaching from x = 12 to 128, overlaps the
        // wall that starts at 84.
        Wheel(s, 70, 150, 58);
        s.Part(Shape.Box(196, 60, 18, 40, 3), Brick);
        foreach (var (x, y) in new[] { (206f, 44f), (218f, 26f) })
            s.Part(Shape.Circle(x, y, 10), StoneLight.WithAlpha(0.85f));
        for (int i = 0; i < 3; i++)
            s.Part(Shape.Box(150 + i * 3, 212 - i * 12, 90, 11, 2), TimberLight);
    }

    private static void Wheel(Sketch s, float cx, float cy, float r)
    {
        s.Part(Shape.Arc(cx, cy, r - 5, 10), Timber);
        for (int i = 0; i < 8; i++)
        {
            // The spoke needs radians and the paddle's Rotate degrees; both step an eighth of a
            // turn, so each paddle lines up with a spoke. With r = 58 the spokes end 50 from the
            // centre, where the paddles begin.
            float a = i * MathF.PI / 4;
            s.Part(Shape.Line(cx, cy, cx + MathF.Cos(a) * (r - 8), cy + MathF.Sin(a) * (r - 8), 6), TimberLight);
            var paddle = Shape.Box(cx + r - 8, cy - 7, 18, 14, 2).Rotate(i * 45f, cx, cy);
            s.Part(paddle, Timber);
        }
        // Covers the point where the eight spokes meet.
        s.Part(Shape.Circle(cx, cy, 12), StoneDark);
        s.Glow(Shape.Ellipse(cx, cy + r + 4, r, 8), LakeShallow.WithAlpha(0.8f), 3);
    }

    private static void Workstation(Sketch s)
    {
        s.Part(Shape.Box(34, 70, 188, 136, 6), Timber);
        s.Fill(Shape.Box(48, 92, 160, 114, 4), TimberDark.Darker(0.25f));
        foreach (var (x, w) in new[] { (62f, 10f), (90f, 8f), (116f, 12f) })
            s.Part(Shape.Box(x, 100, w, 34, 3), StoneLight);
        s.Part(Shape.Circle(180, 112, 12), StoneLight);
        s.Fill(Shape.Circle(180, 112, 5), StoneDark);
        var awning = Shape.Polygon(22, 60, 234, 60, 244, 96, 12, 96);
        s.Part(awning, Cream);
        // The stripes are taller than the awning and the last runs from 232 to 254, past its edge
        // at 244, so each is clipped to the awning's slanted shape.
        for (int i = 0; i < 6; i++)
            s.Fill(Shape.Box(12 + i * 44, 56, 22, 44).Intersect(awning), Roof);
        // Draws the edge again because the stripes have painted over it.
        s.Stroke(awning, 5, Roof.Darker(0.62f));
        s.Part(Shape.Box(50, 150, 100, 14, 3), TimberLight);
        s.Part(Shape.Box(58, 164, 10, 44, 2), Timber);
        s.Part(Shape.Box(132, 164, 10, 44, 2), Timber);
        s.Part(Shape.Box(176, 182, 26, 28, 4), TimberDark);
        s.Part(Shape.Polygon(160, 168, 214, 168, 220, 156, 178, 152, 150, 158).Grow(2), StoneDark.Mix(Iron, 0.5f));
        s.Part(Shape.Line(94, 148, 122, 132, 6), TimberLight);
        s.Part(Shape.Box(112, 122, 22, 12, 3).Rotate(-30, 123, 128), Iron);
    }

    private static void Locked(Sketch s)
    {
        var gray = ArtColor.Hex(0x8d8478);
        BuildingArt.House(s, 50, 104, 156, 102, gray, gray.Darker(0.25f), 40);
        var board = TimberLight.Mix(gray, 0.4f);
        // Both boards turn about the same point in opposite directions, so they cross.
        s.Part(Shape.Box(40, 130, 176, 16, 3).Rotate(-14, 128, 150), board);
        s.Part(Shape.Box(40, 150, 176, 16, 3).Rotate(12, 128, 150), board);
        // The shackle comes before the lock's body, which hides its ends.
        s.Part(Shape.Arc(128, 146, 18, 8, 180, 180), Iron);
        s.Part(Shape.Box(100, 144, 56, 48, 8), Gold);
        s.Fill(Shape.Circle(128, 162, 6), Ink);
        s.Fill(Shape.Line(128, 164, 128, 178, 5), Ink);
    }
}
