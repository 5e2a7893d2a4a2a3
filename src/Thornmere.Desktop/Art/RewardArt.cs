/*
 * Supplies the sprite recipes for boosts, gift and chests. Recipes pairs each id with a drawing
 * method, and Picture wraps that method with the shared outline, zoom and drop shadow. The
 * drawings place shapes at literal pixel positions with y running down, and later calls paint over
 * earlier ones, so the order of calls is part of each picture.
 */
using System.Numerics;
using static Thornmere.Desktop.Art.Palette;

namespace Thornmere.Desktop.Art;

/// <summary>The rewards' pictures: the five boosts, the crystal gift and the two chests.</summary>
public static class RewardArt
{
    /// <summary>
    /// The drawings' coordinates are literals laid out for 128 pixels, with 64, 64 as the centre;
    /// none of them is computed from this value.
    /// </summary>
    public const int Size = 128;

    public static IEnumerable<SpriteRecipe> Recipes()
    {
        yield return Picture("boost/cash", MoneyBag);
        yield return Picture("boost/mining", MiningBoost);
        yield return Picture("boost/time5", s => TimeBend(s, Green, 1));
        yield return Picture("boost/time20", s => TimeBend(s, Honey, 2));
        yield return Picture("boost/time60", s => TimeBend(s, Berry, 3));
        yield return Picture("reward/gift", Gift);
        yield return Picture("chest/wooden", s => Chest(s, Timber, GoldDark, Gold));
        yield return Picture("chest/diamond", s => Chest(s, ArtColor.Hex(0x5b6fa8), StoneLight, Crystal));
    }

    /// <summary>
    /// Outline and zoom are set before draw runs so that they apply to its shapes; the shadow comes
    /// last, when the whole silhouette exists.
    /// </summary>
    private static SpriteRecipe Picture(string id, Action<Sketch> draw) =>
        SpriteRecipe.Square(id, Size, s =>
        {
            s.Outline = 4f;
            s.Zoom = 0.9f;
            draw(s);
            s.DropShadow(2f, 4f, 3f, 0.3f);
        });

    private static void MoneyBag(Sketch s)
    {
        var sack = ArtColor.Hex(0xc99a5b);
        s.Part(Shape.Blob(14, 64, 84, 40, 64, 60, 20), sack);
        s.Part(Shape.Polygon(46, 34, 82, 34, 92, 18, 36, 18), sack.Darker(0.1f));
        // The sack's neck ends near y = 40 and the cloth above stops at 34, so the tie, covering
        // 32 to 42, is painted after both to bridge them.
        s.Part(Shape.Box(44, 32, 40, 10, 5), TimberDark);
        s.Fill(Shape.Circle(64, 82, 20), Gold.Lighter(0.2f), Gold);
        s.Stroke(Shape.Circle(64, 82, 20), 4, GoldDark);
        s.Fill(Shape.Star(64, 82, 10, 4, 4), Gold.Lighter(0.45f));
    }

    private static void MiningBoost(Sketch s)
    {
        s.Part(Shape.Line(30, 104, 82, 40, 10), TimberLight);
        // The sweep runs from 200 to 340 degrees through 270, which is up on screen, so the pick
        // head arches over the handle's end.
        s.Part(Shape.Arc(80, 44, 34, 10, 200f, 140f), Iron);
        s.Part(Shape.Polygon(98, 14, 122, 42, 108, 42, 108, 70, 88, 70, 88, 42, 74, 42).Grow(2), Green);
        s.Fill(Shape.Star(34, 36, 12, 4, 4), White);
    }

    /// <summary>An hourglass in the bend's colour, with one, two or three pips for 5, 20 and 60 minutes.</summary>
    private static void TimeBend(Sketch s, ArtColor color, int pips)
    {
        // A disc in the bend's colour behind the glass, and more sand run through the longer the bend.
        s.Part(Shape.Circle(64, 64, 56), color);
        s.Fill(Shape.Circle(64, 64, 44), color.Lighter(0.35f));
        s.Part(Shape.Box(34, 14, 60, 12, 5), TimberDark);
        s.Part(Shape.Box(34, 102, 60, 12, 5), TimberDark);
        var glass = Shape.Polygon(40, 26, 88, 26, 70, 64, 88, 102, 40, 102, 58, 64);
        s.Part(glass, White.WithAlpha(0.9f));
        // The upper sand's surface sinks with more pips: y = 38, 46 or 54. It must stay above the
        // polygon's lower edge at 60, which holds for 1 to 3 pips.
        var top = 30 + pips * 8f;
        s.Fill(Shape.Polygon(40, top, 88, top, 66, 60, 62, 60).Intersect(glass), Sand.Darker(0.1f));
        // The lower heap's tip rises in step: y = 87, 78 or 69 over a base at 100.
        var heap = 96 - pips * 9f;
        s.Fill(Shape.Polygon(42, 100, 86, 100, 64, heap).Intersect(glass), Sand.Darker(0.15f));
        s.Fill(Shape.Line(64, 62, 64, 98, 2), Sand.Darker(0.15f));
        s.Stroke(glass, 3, Ink.WithAlpha(0.6f));
        for (var i = 0; i < pips; i++)
            s.Part(Shape.Star(16, 28 + i * 36f, 10, 4, 4), ArtColor.Hex(0xffe680));
    }

    private static void Gift(Sketch s)
    {
        s.Glow(Shape.Circle(64, 64, 44), Crystal.WithAlpha(0.45f), 14);
        var gem = Shape.Polygon(64, 14, 106, 50, 64, 118, 22, 50);
        s.Part(gem, Crystal);
        s.Fill(Shape.Polygon(64, 14, 84, 50, 64, 118, 44, 50), Crystal.Lighter(0.3f));
        s.Fill(Shape.Polygon(64, 14, 106, 50, 84, 50), Crystal.Lighter(0.55f));
        s.Fill(Shape.Polygon(22, 50, 44, 50, 64, 118), Crystal.Darker(0.2f));
        // The facets run up to the gem's edge and cover part of its outline, so the edge is
        // stroked again after them.
        s.Stroke(gem, 4, Crystal.Darker(0.62f));
        s.Part(Shape.Star(100, 22, 14, 4, 4), ArtColor.Hex(0xffe680));
        s.Part(Shape.Star(24, 96, 10, 3, 4), ArtColor.Hex(0xffe680));
    }

    private static void Chest(Sketch s, ArtColor wood, ArtColor band, ArtColor gem)
    {
        // The rounded box would curve in again from y = 50, so it is cut at 60 and a square box is
        // joined on, leaving only the top corners round.
        s.Part(Shape.Box(12, 28, 104, 40, 18).Intersect(Shape.Box(0, 0, 128, 60)).Union(Shape.Box(12, 44, 104, 16)), wood.Lighter(0.12f));
        s.Part(Shape.Box(12, 58, 104, 56, 6), wood);
        foreach (var x in new[] { 26f, 92f }) s.Part(Shape.Box(x, 28, 10, 86, 2), band);
        // Covers the seam, where the lid ends at y = 60 and the body starts at 58.
        s.Part(Shape.Box(12, 56, 104, 8, 2), band);
        s.Part(Shape.Box(52, 50, 24, 26, 5), gem);
        s.Fill(Shape.Circle(64, 63, 4), Ink);
        s.Fill(Shape.Path(3, new Vector2(20, 40), new(40, 34)), White.WithAlpha(0.5f));
    }
}
