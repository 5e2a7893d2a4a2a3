/*
 * Paints the settings icons and the two tutorial pictures on a 128 x 128 grid. Recipes binds each
 * id to a routine, and Icon wraps it with the shared outline, zoom and drop shadow. The on and off
 * forms of sound and music share one routine with a flag, so their silhouettes stay the same; the
 * off form turns grey and gets a red cross.
 */
using static Thornmere.Desktop.Art.Palette;

namespace Thornmere.Desktop.Art;

/// <summary>The settings screen's icons and the guided tour's guide and pointing hand.</summary>
public static class FirstStartArt
{
    public const int Size = 128;

    public static IEnumerable<SpriteRecipe> Recipes()
    {
        yield return Icon("icon/sound_on", s => Speaker(s, on: true));
        yield return Icon("icon/sound_off", s => Speaker(s, on: false));
        yield return Icon("icon/music_on", s => Note(s, on: true));
        yield return Icon("icon/music_off", s => Note(s, on: false));
        yield return Icon("icon/feedback", Envelope);
        yield return Icon("icon/rate", RateStar);
        yield return Icon("tutorial/hand", Hand);
        yield return Icon("tutorial/guide", Guide);
    }

    private static SpriteRecipe Icon(string id, Action<Sketch> draw) =>
        SpriteRecipe.Square(id, Size, s =>
        {
            // Outline and Zoom must be set before the routine runs; the routine itself keeps to
            // plain 0 to 128 coordinates.
            s.Outline = 4f;
            s.Zoom = 0.88f;
            draw(s);
            s.DropShadow(2f, 4f, 3f, 0.3f);
        });

    private static void Speaker(Sketch s, bool on)
    {
        // The box and the cone overlap between x = 36 and 42 and are joined before painting, so no
        // outline runs between them.
        var body = Shape.Box(14, 46, 28, 36, 5).Union(Shape.Polygon(36, 48, 70, 18, 70, 110, 36, 80));
        s.Part(body, on ? Teal : StoneDark.Mix(Iron, 0.5f));
        if (on)
        {
            // Both waves start at -50 degrees and sweep 100, so they are centred on the direction
            // the cone faces.
            s.Part(Shape.Arc(70, 64, 22, 8, -50, 100), Teal.Lighter(0.2f));
            s.Part(Shape.Arc(70, 64, 40, 8, -50, 100), Teal.Lighter(0.35f));
        }
        else
            Cross(s, 98, 64);
    }

    private static void Note(Sketch s, bool on)
    {
        var color = on ? Berry : StoneDark.Mix(Iron, 0.5f);
        s.Part(Shape.Ellipse(40, 96, 18, 13).Rotate(-20, 40, 96), color);
        s.Part(Shape.Ellipse(90, 84, 18, 13).Rotate(-20, 90, 84), color);
        s.Part(Shape.Box(52, 20, 9, 78, 3).Union(Shape.Box(102, 10, 9, 76, 3)), color);
        // The beam drops 10 pixels from right to left, matching the stem tops at y = 10 and y =
        // 20.
        s.Part(Shape.Polygon(52, 20, 111, 10, 111, 30, 52, 40), color.Darker(0.15f));
        if (!on) Cross(s, 64, 64);
    }

    /// <summary>
    /// The two bars are joined into one shape so that neither outline cuts across the other. Each
    /// reaches 18 pixels from the centre: at (98, 64) the cross spans 80 to 116 and 46 to 82.
    /// </summary>
    private static void Cross(Sketch s, float cx, float cy) =>
        s.Part(Shape.Line(cx - 18, cy - 18, cx + 18, cy + 18, 12).Union(Shape.Line(cx + 18, cy - 18, cx - 18, cy + 18, 12)), Red);

    private static void Envelope(Sketch s)
    {
        var paper = Shape.Box(12, 30, 104, 72, 8);
        s.Part(paper, Cream);
        // Clipped to the paper because its lower corners would stick out past the rounded ones.
        s.Fill(Shape.Polygon(12, 102, 56, 66, 72, 66, 116, 102).Intersect(paper), Cream.Darker(0.08f));
        s.Part(Shape.Path(5, new(16, 36), new(64, 74), new(112, 36)), Cream.Darker(0.2f));
        s.Part(Shape.Circle(64, 72, 11), Red);
    }

    private static void RateStar(Sketch s)
    {
        s.Glow(Shape.Circle(64, 66, 30), Gold.WithAlpha(0.45f), 12);
        s.Part(Shape.Star(64, 66, 54, 23, 5, -90), Gold);
        // The same centre and starting angle as the star beneath, at a little over half its size,
        // so the points line up.
        s.Fill(Shape.Star(64, 66, 30, 13, 5, -90), Gold.Lighter(0.35f));
    }

    /// <summary>A hand with its index finger pointing up and to the left, at what the player should press.</summary>
    private static void Hand(Sketch s)
    {
        // The fingertip at (22, 22) is the spot that points, so code placing the hand relies on it
        // staying near the upper left.
        var finger = Shape.Line(64, 66, 22, 22, 20);
        var palm = Shape.Box(52, 54, 54, 50, 18).Rotate(-45, 79, 79);
        var thumb = Shape.Line(58, 88, 44, 98, 16);
        // The three shapes are blended into one before painting, which rounds the joints and gives
        // the hand a single outline.
        s.Part(palm.SmoothUnion(finger, 6).SmoothUnion(thumb, 4), Skin);
        foreach (var (x, y) in new[] { (86f, 62f), (94f, 72f), (100f, 84f) })
            s.Fill(Shape.Circle(x, y, 5), Skin.Darker(0.15f));
        s.Part(Shape.Box(84, 96, 40, 22, 6).Rotate(-45, 104, 107), ArtColor.Hex(0x4f86b8));
    }

    /// <summary>The village's guide: the old reeve of Thornmere in her green hood.</summary>
    private static void Guide(Sketch s)
    {
        var hood = Pine.Lighter(0.1f);
        s.Part(Shape.Circle(64, 62, 50), Lake.Lighter(0.35f));
        // Reaches down to y = 150, past the 128-pixel drawing, so the shoulders run out of the
        // picture.
        s.Part(Shape.Ellipse(64, 120, 44, 30), hood.Darker(0.15f));
        s.Part(Shape.Ellipse(64, 60, 40, 44), hood);
        // Smaller than the hood, which stays visible around it: 12 pixels at each side and 22
        // above.
        s.Part(Shape.Circle(64, 66, 28), Skin);
        s.Fill(Shape.Ellipse(64, 44, 26, 10), Cream);
        s.Fill(Shape.Circle(54, 66, 3.5f), Ink);
        s.Fill(Shape.Circle(74, 66, 3.5f), Ink);
        s.Fill(Shape.Arc(64, 74, 9, 3.5f, 30, 120), Ink);
        s.Glow(Shape.Circle(47, 78, 5), Cherry.WithAlpha(0.35f), 3);
        s.Glow(Shape.Circle(81, 78, 5), Cherry.WithAlpha(0.35f), 3);
        s.Part(Shape.Circle(64, 104, 7), Gold);
    }
}
