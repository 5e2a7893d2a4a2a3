/*
 * Paints the hero portraits and the empty hero slot on a 128 x 128 grid. Portrait draws what the
 * heroes share, which is the frame, shoulders and face, and then calls the hero's own routine,
 * which paints hat, beard or glasses on top. Those routines depend on the face staying where it
 * is: several cover the eyes or mouth and draw them again.
 */
using static Thornmere.Desktop.Art.Palette;

namespace Thornmere.Desktop.Art;

/// <summary>Hero portraits: a round face in a square frame, each hero with a hat and colour of their own.</summary>
public static class HeroArt
{
    public const int Size = 128;

    public static IEnumerable<SpriteRecipe> Recipes()
    {
        yield return Portrait("miner", ArtColor.Hex(0x5b6b7d), Miner);
        yield return Portrait("lumberjack", ArtColor.Hex(0x4f8f4a), Lumberjack);
        yield return Portrait("farmer", ArtColor.Hex(0x8fc3e0), Farmer);
        yield return Portrait("fisher", ArtColor.Hex(0x2f6f95), Fisher);
        yield return Portrait("foreman", ArtColor.Hex(0xe08a3a), Foreman);
        yield return Portrait("alchemist", ArtColor.Hex(0x5a3f86), Alchemist);
        // The empty slot has no face, so it skips Portrait and repeats the outline and shadow
        // settings itself; change them in both places.
        yield return SpriteRecipe.Square("hero/none", Size, s =>
        {
            s.Outline = 4f;
            Frame(s, ArtColor.Hex(0xb8aa96));
            s.Part(Shape.Line(64, 40, 64, 88, 12), Cream);
            s.Part(Shape.Line(40, 64, 88, 64, 12), Cream);
            s.DropShadow(2f, 4f, 3f, 0.3f);
        });
    }

    private static SpriteRecipe Portrait(string id, ArtColor background, Action<Sketch> hat) =>
        SpriteRecipe.Square("hero/" + id, Size, s =>
        {
            s.Outline = 4f;
            Frame(s, background);
            // The box would end at y = 130; cutting it at 114 keeps the shoulders above the
            // frame's lower edge at 118.
            s.Part(Shape.Box(30, 100, 68, 30, 20).Intersect(Shape.Box(0, 0, 128, 114)), background.Darker(0.3f));
            s.Part(Shape.Circle(64, 70, 30), Skin);
            s.Fill(Shape.Circle(53, 68, 3.5f), Ink);
            s.Fill(Shape.Circle(75, 68, 3.5f), Ink);
            s.Fill(Shape.Arc(64, 76, 9, 3.5f, 30, 120), Ink);
            s.Glow(Shape.Circle(47, 80, 5), Cherry.WithAlpha(0.35f), 3);
            s.Glow(Shape.Circle(81, 80, 5), Cherry.WithAlpha(0.35f), 3);
            // Runs after the face so that the hat can cover the brow, and before the drop shadow
            // so that the hat is part of the silhouette.
            hat(s);
            s.DropShadow(2f, 4f, 3f, 0.3f);
        });

    private static void Frame(Sketch s, ArtColor background)
    {
        s.Part(Shape.Box(6, 6, 116, 112, 16), TimberLight);
        // Inset 8 pixels on all four sides, which leaves the wooden border visible.
        s.Fill(Shape.Box(14, 14, 100, 96, 10), background.Lighter(0.15f), background.Darker(0.15f));
    }

    private static void Miner(Sketch s)
    {
        s.Fill(Shape.Circle(58, 86, 4), StoneDark.WithAlpha(0.5f));
        // Cut at y = 52 to give the helmet a flat base; the brim after it, from 48 to 57, hides
        // the cut.
        s.Part(Shape.Ellipse(64, 48, 30, 24).Intersect(Shape.Box(0, 0, 128, 52)), Gold);
        s.Part(Shape.Box(28, 48, 72, 9, 4), GoldDark);
        s.Part(Shape.Box(56, 28, 16, 14, 4), StoneLight);
        // Centred on the lamp, whose box has its middle at (64, 35).
        s.Glow(Shape.Circle(64, 35, 9), White.WithAlpha(0.8f), 5);
    }

    private static void Lumberjack(Sketch s)
    {
        var beard = ArtColor.Hex(0x8a4b2a);
        s.Part(Shape.Blob(8, 64, 92, 16, 48, 84, 10, 80, 84, 10), beard);
        // The beard covers the mouth Portrait drew, so a smaller one is painted on top of it.
        s.Fill(Shape.Arc(64, 80, 7, 3, 30, 120), Ink);
        s.Part(Shape.Ellipse(64, 46, 30, 18).Intersect(Shape.Box(0, 0, 128, 56)), Red);
        // Clipped to the hat's own ellipse so that it can't stick out at the sides. The band
        // painted next starts at y = 50, which leaves a cream strip 2 pixels high.
        s.Fill(Shape.Box(34, 48, 60, 6).Intersect(Shape.Ellipse(64, 46, 30, 18)), Cream);
        s.Part(Shape.Box(32, 50, 64, 10, 4), Red.Darker(0.15f));
        s.Part(Shape.Circle(64, 26, 8), Cream);
    }

    private static void Farmer(Sketch s)
    {
        s.Fill(Shape.Circle(52, 78, 1.5f), Clay);
        s.Fill(Shape.Circle(76, 78, 1.5f), Clay);
        s.Part(Shape.Ellipse(64, 50, 52, 10), Wheat);
        // The crown is cut at the brim's centre line, y = 50, and painted over it, so the front of
        // the brim stays in view.
        s.Part(Shape.Ellipse(64, 42, 24, 18).Intersect(Shape.Box(0, 0, 128, 50)), Wheat);
        s.Fill(Shape.Box(40, 42, 48, 6).Intersect(Shape.Ellipse(64, 42, 24, 18)), Red);
        s.Part(Shape.Line(96, 56, 112, 42, 3), Wheat.Darker(0.2f));
    }

    private static void Fisher(Sketch s)
    {
        var beard = ArtColor.Hex(0xd6d0c4);
        s.Part(Shape.Blob(6, 64, 94, 12, 50, 88, 8, 78, 88, 8), beard);
        // The mouth is painted again because the beard hides the first one.
        s.Fill(Shape.Arc(64, 80, 7, 3, 30, 120), Ink);
        s.Part(Shape.Box(34, 30, 60, 22, 8), ArtColor.Hex(0x27405f));
        s.Part(Shape.Box(28, 48, 72, 8, 4), ArtColor.Hex(0x1c2d45));
        s.Part(Shape.Polygon(54, 40, 64, 34, 74, 40, 64, 46), Gold);
        s.Part(Shape.Path(3, new(80, 86), new(92, 88), new(96, 82)), TimberDark);
    }

    private static void Foreman(Sketch s)
    {
        var cap = ArtColor.Hex(0x7a5236);
        // Lies across the mouth from Portrait, covering y = 80 to 88.
        s.Part(Shape.Ellipse(64, 84, 14, 4), ArtColor.Hex(0x5a3a22));
        s.Part(Shape.Ellipse(62, 44, 32, 14).Intersect(Shape.Box(0, 0, 128, 52)), cap);
        // Centred 20 pixels to the right of the cap, so the peak points sideways.
        s.Part(Shape.Ellipse(82, 50, 22, 6), cap.Darker(0.15f));
        s.Part(Shape.Box(30, 46, 66, 8, 4), cap.Darker(0.05f));
        s.Part(Shape.Box(92, 96, 12, 6, 2), StoneLight);
    }

    private static void Alchemist(Sketch s)
    {
        var robe = ArtColor.Hex(0x8a5cc2);
        s.Part(Shape.Polygon(30, 52, 64, 4, 98, 52), robe);
        // Centred on the cone's base at y = 52, so it hides the straight edge.
        s.Part(Shape.Ellipse(64, 52, 38, 8), robe.Darker(0.15f));
        s.Part(Shape.Star(64, 32, 8, 3.5f, 5), Gold);
        s.Part(Shape.Circle(53, 68, 8), Teal.Lighter(0.4f));
        s.Part(Shape.Circle(75, 68, 8), Teal.Lighter(0.4f));
        // The lenses sit exactly on Portrait's eyes and cover them, so the pupils are painted
        // again, slightly smaller; if the eyes move there, both pairs must move here.
        s.Fill(Shape.Circle(53, 68, 3), Ink);
        s.Fill(Shape.Circle(75, 68, 3), Ink);
    }
}
