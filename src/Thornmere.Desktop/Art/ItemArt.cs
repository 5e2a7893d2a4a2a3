/*
 * Draws the pictures of the goods in code and hands each one out as a recipe under an id such as
 * item/logs. Recipes lists the ids with their drawing methods, and Item surrounds a method with
 * the shared outline, zoom and shadow. Most methods build their picture straight from shapes,
 * while logs, fish, blocks and ingots come from Motifs, so a change there shows in several goods
 * at once. Shapes are painted from back to front, and parts that must turn together are rotated
 * about one common pivot. Nothing is kept from one drawing to the next.
 */
using static Thornmere.Desktop.Art.Palette;

namespace Thornmere.Desktop.Art;

/// <summary>Goods: raw, refined and shop products, each with its own shape and colour.</summary>
public static class ItemArt
{
    public const int Size = 128;

    /// <summary>
    /// Some methods carry the ending Item (StoneItem, ClayItem, WheatItem, CoalItem, FishItem,
    /// HoneyItem) because the bare name is a palette colour imported with using static. A method
    /// called Stone would hide that colour throughout this class.
    /// </summary>
    public static IEnumerable<SpriteRecipe> Recipes()
    {
        yield return Item("logs", Logs);
        yield return Item("stone", StoneItem);
        yield return Item("clay", ClayItem);
        yield return Item("wheat", WheatItem);
        yield return Item("wool", Wool);
        yield return Item("iron_ore", IronOre);
        yield return Item("coal", CoalItem);
        yield return Item("fish", FishItem);
        yield return Item("berries", Berries);
        yield return Item("honey", HoneyItem);
        yield return Item("planks", Planks);
        yield return Item("cut_stone", CutStone);
        yield return Item("bricks", Bricks);
        yield return Item("flour", Flour);
        yield return Item("yarn", Yarn);
        yield return Item("iron_bar", IronBar);
        yield return Item("smoked_fish", SmokedFish);
        yield return Item("wax", Wax);
        yield return Item("furniture", Furniture);
        yield return Item("tools", Tools);
        yield return Item("bread", Bread);
        yield return Item("sweater", Sweater);
        yield return Item("candles", Candles);
        yield return Item("berry_pie", BerryPie);
        yield return Item("fish_stew", FishStew);
        yield return Item("lantern", Lantern);
    }

    /// <summary>
    /// Keeps the goods alike: draw runs after outline and zoom are set, and the shadow follows once
    /// the drawing is complete. Adding item/ here means that the ids in Recipes are written without
    /// a prefix.
    /// </summary>
    private static SpriteRecipe Item(string id, Action<Sketch> draw) =>
        SpriteRecipe.Square("item/" + id, Size, s =>
        {
            s.Outline = 4f;
            s.Zoom = 0.86f;
            draw(s);
            s.DropShadow(3f, 5f, 4f, 0.35f);
        });

    /// <summary>
    /// The two lower logs come first and the upper one last, at x = 60 between them, so that it
    /// lies across both. All share the angle -8, which keeps the pile parallel.
    /// </summary>
    private static void Logs(Sketch s)
    {
        Motifs.Log(s, 40, 84, 64, 16, -8);
        Motifs.Log(s, 78, 88, 64, 16, -8);
        Motifs.Log(s, 60, 56, 64, 16, -8);
    }

    private static void StoneItem(Sketch s)
    {
        var big = Shape.Polygon(22, 82, 34, 44, 64, 30, 96, 44, 106, 80, 84, 100, 40, 100).Grow(6);
        s.Part(big, Stone);
        s.Fill(Shape.Polygon(40, 50, 64, 40, 86, 50, 64, 62), StoneLight);
        s.Fill(Shape.Path(3, new(66, 64), new(72, 78), new(66, 90)), StoneDark);
        // The small stone is painted last, so it sits in front of the big one's lower right
        // corner.
        s.Part(Shape.Polygon(88, 98, 96, 84, 112, 88, 114, 104).Grow(3), StoneDark.Mix(Stone, 0.5f));
    }

    private static void ClayItem(Sketch s)
    {
        var lump = Shape.Blob(14, 44, 76, 26, 80, 70, 28, 64, 52, 24, 62, 90, 20);
        s.Part(lump, Clay);
        s.Fill(Shape.Arc(54, 70, 8, 3, 200, 140), Clay.Darker(0.35f));
        s.Fill(Shape.Arc(80, 66, 7, 3, 200, 140), Clay.Darker(0.35f));
        // The highlight turns about its own centre, 56, 46, so the angle tilts it without moving
        // it.
        s.Glow(Shape.Ellipse(56, 46, 12, 5).Rotate(-15, 56, 46), White.WithAlpha(0.5f), 2);
    }

    private static void WheatItem(Sketch s)
    {
        var stem = Wheat.Darker(0.2f);
        foreach (float a in new[] { -24f, -12f, 0f, 12f, 24f })
        {
            // Stalk and grains are set upright at x = 64 and then turned about 64, 84. The five
            // stalks therefore cross at that point and spread both above and below it; at 24
            // degrees the stalk's upper end moves about 18 units sideways. The band painted last,
            // from y = 78 to 88, covers the crossing.
            var stalk = Shape.Line(64, 110, 64, 40, 4).Rotate(a, 64, 84);
            s.Part(stalk, stem);
            for (int k = 0; k < 4; k++)
            {
                // The grains stand 8 units apart but are 14 tall, so each lower one overlaps the
                // one above like a scale.
                var grain = Shape.Ellipse(64, 22 + k * 8, 5, 7).Rotate(a, 64, 84);
                s.Part(grain, Wheat);
            }
        }
        s.Part(Shape.Box(48, 78, 32, 10, 4), TimberDark);
    }

    private static void Wool(Sketch s)
    {
        var fleece = Shape.Blob(10, 40, 70, 22, 64, 52, 26, 88, 66, 22, 80, 88, 20, 48, 90, 20, 64, 78, 26);
        s.Part(fleece, Cream);
        foreach (var (x, y) in new[] { (46f, 64f), (66f, 50f), (84f, 70f), (62f, 84f) })
            s.Fill(Shape.Arc(x, y, 7, 3, 160, 160), Cream.Darker(0.25f));
    }

    private static void IronOre(Sketch s)
    {
        var rock = Shape.Polygon(20, 78, 36, 40, 70, 28, 102, 46, 108, 84, 78, 104, 36, 100).Grow(5);
        s.Part(rock, ArtColor.Hex(0x7a5a52));
        s.Fill(Shape.Polygon(40, 46, 70, 36, 90, 50, 62, 60), ArtColor.Hex(0x96736a));
        foreach (var (x, y, r) in new[] { (50f, 76f, 6f), (78f, 66f, 7f), (70f, 90f, 5f), (92f, 82f, 4f), (44f, 56f, 4f) })
        {
            // Each speck of ore is a diamond reaching r from its centre, with a glint a third of r
            // up and to the left. For the speck at 50, 76 with r = 6, the glint sits at 48, 74
            // with radius 2.
            s.Part(Shape.Polygon(x - r, y, x, y - r, x + r, y, x, y + r), ArtColor.Hex(0xe0894a));
            s.Fill(Shape.Circle(x - r / 3, y - r / 3, r / 3), ArtColor.Hex(0xffd9a0));
        }
    }

    private static void CoalItem(Sketch s)
    {
        s.Part(Shape.Polygon(16, 96, 26, 62, 50, 52, 66, 70, 62, 102), Coal);
        // The right lump starts at x = 56 and the left one ends at 66, so the one painted second
        // stands in front.
        s.Part(Shape.Polygon(56, 100, 60, 58, 82, 36, 108, 54, 112, 96), Coal);
        s.Fill(Shape.Polygon(64, 60, 82, 42, 100, 54, 80, 66), ArtColor.Hex(0x5a5c6a));
        s.Fill(Shape.Polygon(28, 66, 48, 58, 56, 70, 36, 74), ArtColor.Hex(0x5a5c6a));
        s.Fill(Shape.Star(94, 72, 7, 2, 4), ArtColor.Hex(0xb8d4ff));
        s.Fill(Shape.Star(40, 86, 5, 1.5f, 4), ArtColor.Hex(0xb8d4ff));
    }

    /// <summary>
    /// The last argument is 0 here and 90 in SmokedFish, where the same motif hangs from a string.
    /// </summary>
    private static void FishItem(Sketch s) => Motifs.Fish(s, 60, 64, Fish, 0);

    private static void Berries(Sketch s)
    {
        s.Part(Shape.Ellipse(80, 30, 20, 9).Rotate(-30, 80, 30), Leaf);
        s.Fill(Shape.Line(64, 44, 82, 26, 3), Leaf.Darker(0.4f));
        // The list runs from the back row (y = 66 and 68) to the front row (92 to 96), so the
        // front berries overlap those behind. Keep that order when adding one.
        foreach (var (x, y) in new[] { (46f, 68f), (80f, 66f), (62f, 92f), (90f, 94f), (36f, 96f) })
        {
            s.Part(Shape.Circle(x, y, 17), Berry);
            s.Fill(Shape.Circle(x - 6, y - 6, 4.5f), White.WithAlpha(0.75f));
        }
    }

    private static void HoneyItem(Sketch s)
    {
        s.Part(Shape.Blob(8, 64, 76, 36, 64, 98, 28), Honey);
        s.Part(Shape.Box(40, 30, 48, 16, 6), TimberDark);
        s.Part(Shape.Box(34, 40, 60, 12, 6), Timber);
        // The drips come after the lid because their upper ends lie over its lower band, which
        // spans y from 40 to 52.
        s.Part(Shape.Blob(6, 50, 52, 8, 50, 66, 5, 76, 54, 7, 78, 64, 4), Gold);
        s.Part(Shape.Box(38, 76, 52, 18, 4), Cream);
        // The hexagon is centred on 64, 85, which is also the middle of the label painted just
        // before it.
        s.Fill(Shape.Polygon(58, 85, 61, 80, 67, 80, 70, 85, 67, 90, 61, 90), Honey.Darker(0.2f));
    }

    private static void Planks(Sketch s)
    {
        for (int i = 0; i < 3; i++)
        {
            // Builds the stack from the bottom: the boards start at 14, 82, then 20, 62, then 26,
            // 42. A board is 18 high and the step is 20, which leaves a narrow gap between them.
            float y = 82 - i * 20, x = 14 + i * 6;
            // Board, grain line and knot all turn about 64, 70 and not about their own centres, so
            // the stack tilts as one piece.
            var board = Shape.Box(x, y, 96, 18, 3).Rotate(-6, 64, 70);
            s.Part(board, TimberLight);
            s.Fill(Shape.Line(x + 12, y + 8, x + 60, y + 8, 2).Rotate(-6, 64, 70), Timber);
            s.Fill(Shape.Ellipse(x + 74, y + 9, 4, 2.5f).Rotate(-6, 64, 70), Timber);
        }
    }

    private static void CutStone(Sketch s) => Motifs.Block(s, 64, 64, 34, 26, StoneLight, 0.9f);

    private static void Bricks(Sketch s)
    {
        Motifs.Block(s, 42, 84, 24, 14, Brick, 0.5f);
        Motifs.Block(s, 86, 84, 24, 14, Brick, 0.5f);
        // The upper brick sits at x = 64, midway between the lower two at 42 and 86, so it bridges
        // their joint. It is painted last to stand on top of them.
        Motifs.Block(s, 64, 58, 24, 14, Brick.Lighter(0.05f), 0.5f);
    }

    private static void Flour(Sketch s)
    {
        var sack = Shape.Blob(12, 64, 84, 34, 48, 66, 22, 80, 66, 22).Union(Shape.Polygon(48, 40, 80, 40, 88, 60, 40, 60).Grow(3));
        s.Part(sack, Cream);
        s.Part(Shape.Polygon(46, 20, 82, 20, 74, 38, 54, 38).Grow(3), Cream.Darker(0.08f));
        s.Part(Shape.Box(46, 36, 36, 8, 4), Timber);
        // The three grains turn about 64, 96, a point on the stem drawn below, so they fan out
        // from it like an ear of wheat.
        foreach (float a in new[] { -18f, 0f, 18f })
            s.Fill(Shape.Ellipse(64, 78, 4, 12).Rotate(a, 64, 96), Wheat.Darker(0.15f));
        s.Fill(Shape.Line(64, 88, 64, 106, 3), Wheat.Darker(0.25f));
    }

    private static void Yarn(Sketch s)
    {
        var pink = ArtColor.Hex(0xe0649a);
        s.Part(Shape.Path(4, new(84, 98), new(104, 104), new(112, 116)), pink);
        var ball = Shape.Circle(58, 62, 38);
        s.Part(ball, pink);
        // Each strand is a full ring of radius 30 moved 22 units down, of which only the part
        // inside the ball is kept. The ball is a circle about the pivot 58, 62, so turning the
        // clipped piece cannot carry it outside. Shrinking the ball by 4 keeps the strands off its
        // outline.
        foreach (float a in new[] { -40f, 10f, 60f })
            s.Fill(Shape.Arc(58, 62, 30, 3.5f, 0, 360).Move(0, 22).Intersect(ball.Grow(-4)).Rotate(a, 58, 62), pink.Darker(0.3f));
        s.Fill(Shape.Arc(58, 62, 24, 3, 200, 120), pink.Lighter(0.35f));
        s.Part(Shape.Line(88, 20, 40, 96, 5), TimberLight);
    }

    private static void IronBar(Sketch s)
    {
        Motifs.Ingot(s, 64, 88, Iron);
        Motifs.Ingot(s, 64, 58, Iron.Lighter(0.12f));
    }

    private static void SmokedFish(Sketch s)
    {
        s.Fill(Shape.Line(64, 6, 64, 30, 3), Ink);
        s.Part(Shape.Arc(64, 28, 5, 3, 0, 180), StoneDark);
        Motifs.Fish(s, 64, 70, ArtColor.Hex(0xc98035), 90);
        // The dark bars are painted after the fish, since they lie on its skin; each climbs 6
        // units from left to right.
        foreach (float y in new[] { 58f, 72f, 86f })
            s.Fill(Shape.Line(52, y, 76, y - 6, 3), ArtColor.Hex(0x6a3a1a));
    }

    private static void Wax(Sketch s)
    {
        var wax = ArtColor.Hex(0xf5dc7a);
        s.Part(Shape.Box(22, 34, 84, 66, 14), wax);
        s.Fill(Shape.Box(28, 38, 72, 10, 5), wax.Lighter(0.45f));
        for (int i = 0; i < 3; i++)
        {
            // Gives the centres 46, 74, then 64, 64, then 82, 74: the middle cell is raised by 10
            // units. A cell is 16 wide and the step is 18, so they stand close without touching.
            float x = 46 + i * 18, y = 70 + (i == 1 ? -6 : 4);
            s.Stroke(Shape.Polygon(x - 8, y, x - 4, y - 7, x + 4, y - 7, x + 8, y, x + 4, y + 7, x - 4, y + 7), 3, wax.Darker(0.3f));
        }
    }

    /// <summary>
    /// The chair is painted from back to front: posts and rails, then the front legs, then the
    /// seat. The front legs start at y = 78 and the seat reaches down past 84, so it hides their
    /// upper ends and must stay last.
    /// </summary>
    private static void Furniture(Sketch s)
    {
        var wood = Timber;
        s.Part(Shape.Box(34, 16, 10, 94, 3), wood);
        s.Part(Shape.Box(84, 16, 10, 94, 3), wood);
        s.Part(Shape.Box(30, 16, 68, 14, 5), wood.Lighter(0.1f));
        s.Part(Shape.Box(36, 36, 56, 8, 3), wood);
        s.Part(Shape.Box(42, 78, 10, 36, 3), wood.Darker(0.1f));
        s.Part(Shape.Box(76, 78, 10, 36, 3), wood.Darker(0.1f));
        s.Part(Shape.Polygon(24, 70, 104, 70, 96, 84, 32, 84).Grow(2), TimberLight);
    }

    private static void Tools(Sketch s)
    {
        var saw = Shape.Polygon(28, 22, 44, 22, 102, 94, 88, 104).Grow(1);
        s.Part(saw.Rotate(0, 64, 64), StoneLight);
        for (int i = 0; i < 8; i++)
        {
            // Spaces eight dark notches evenly along the line from 30, 28 to 96, 100. The value t
            // runs from 0.12 to 0.82, which puts the first near 37.9, 36.6 and the last near 84.1,
            // 87.0, clear of both ends.
            float t = 0.12f + i * 0.1f, x = 30 + (96 - 30) * t, y = 28 + (100 - 28) * t;
            s.Fill(Shape.Polygon(x + 4, y - 4, x + 11, y + 1, x + 6, y + 6), StoneDark);
        }
        s.Part(Shape.Box(14, 10, 24, 26, 7).Rotate(-40, 26, 23), Roof);
        s.Part(Shape.Line(98, 22, 34, 102, 11), TimberLight);
        // The pivot 97, 23 is the centre of the head's box, so the head turns on the spot; the
        // saw's handle does the same about 26, 23. The hammer is painted after the saw and so
        // crosses over it.
        s.Part(Shape.Box(74, 12, 46, 22, 5).Rotate(-40, 97, 23), StoneDark.Mix(Iron, 0.5f));
    }

    private static void Bread(Sketch s)
    {
        var crust = ArtColor.Hex(0xd08c3c);
        // Joining both shapes before painting gives the loaf one outline around the whole.
        s.Part(Shape.Ellipse(64, 70, 50, 30).Union(Shape.Box(14, 70, 100, 20, 10)), crust);
        s.Glow(Shape.Ellipse(56, 56, 30, 10), crust.Lighter(0.35f), 6);
        foreach (float x in new[] { 40f, 62f, 84f })
            s.Fill(Shape.Line(x - 6, 72, x + 6, 52, 6), ArtColor.Hex(0xf3d49a));
    }

    private static void Sweater(Sketch s)
    {
        var knit = Teal;
        var body = Shape.Polygon(40, 24, 88, 24, 116, 44, 110, 72, 92, 62, 92, 108, 36, 108, 36, 62, 18, 72, 12, 44).Grow(3);
        s.Part(body, knit);
        // The stripes span x from 37 to 91, just inside the trunk's sides at 36 and 92, so they
        // stay off the sleeves. Clipping to the body keeps them from spilling past the knit if its
        // shape is changed.
        s.Fill(Shape.Box(37, 58, 54, 10).Intersect(body), Cream);
        s.Fill(Shape.Box(37, 82, 54, 6).Intersect(body), Cream);
        s.Part(Shape.Arc(64, 22, 12, 6, 20, 140), knit.Darker(0.2f));
        s.Fill(Shape.Box(36, 102, 56, 6, 2), knit.Darker(0.25f));
    }

    private static void Candles(Sketch s)
    {
        s.Part(Shape.Ellipse(64, 104, 50, 10), Iron);
        // Each entry gives a candle's middle and the height of its top; wick, flame and glow are
        // placed relative to these.
        foreach (var (x, top) in new[] { (38f, 54f), (64f, 36f), (90f, 62f) })
        {
            s.Glow(Shape.Circle(x, top - 12, 12), Flame.WithAlpha(0.45f), 8);
            // The height is 104 - top, so all candles end at y = 104, the middle of the tray: tops
            // at 54, 36 and 62 give heights of 50, 68 and 42. The glow comes before this line to
            // stay behind the wax.
            s.Part(Shape.Box(x - 10, top, 20, 104 - top, 4), Cream);
            s.Fill(Shape.Line(x, top, x, top - 6, 2), Ink);
            s.Part(Shape.Blob(2, x, top - 10, 5, x, top - 18, 2).Grow(1), Flame);
            s.Fill(Shape.Ellipse(x, top - 9, 2, 4), White);
        }
    }

    private static void BerryPie(Sketch s)
    {
        var crust = ArtColor.Hex(0xe0a55a);
        s.Part(Shape.Polygon(12, 70, 116, 70, 104, 104, 24, 104).Grow(4), StoneDark.Mix(Iron, 0.5f));
        s.Part(Shape.Ellipse(64, 66, 52, 26), crust);
        s.Fill(Shape.Ellipse(64, 64, 42, 19), Berry.Darker(0.15f));
        // This is the same ellipse as the filling, used to clip the lattice so that its strips end
        // where the crust's rim begins. The upright strips come first and the level ones cross
        // over them.
        var top = Shape.Ellipse(64, 64, 42, 19);
        foreach (float x in new[] { 40f, 64f, 88f })
            s.Part(Shape.Box(x - 4, 30, 8, 70).Intersect(top), crust.Lighter(0.1f));
        foreach (float y in new[] { 56f, 72f })
            s.Part(Shape.Box(14, y - 4, 100, 8).Intersect(top), crust.Lighter(0.1f));
    }

    private static void FishStew(Sketch s)
    {
        foreach (float x in new[] { 48f, 70f })
            s.Fill(Shape.Path(4, new(x, 46), new(x - 6, 34), new(x + 2, 22), new(x - 4, 10)), White.WithAlpha(0.7f));
        // Only the ellipse's lower half is kept, from y = 64 down. The flat ellipse added below
        // closes it with a rim, inside which the soup's surface is painted.
        var bowl = Shape.Ellipse(64, 64, 54, 40).Intersect(Shape.Box(0, 64, 128, 64));
        s.Part(bowl.Union(Shape.Ellipse(64, 64, 54, 12)), Timber);
        s.Fill(Shape.Ellipse(64, 64, 46, 8), ArtColor.Hex(0xe08a3a));
        s.Fill(Shape.Ellipse(52, 63, 9, 3.5f), ArtColor.Hex(0xf6c79b));
        s.Fill(Shape.Ellipse(78, 65, 7, 3), ArtColor.Hex(0xf6c79b));
        s.Fill(Shape.Circle(66, 62, 3), Green);
        s.Part(Shape.Box(40, 100, 48, 8, 4), TimberDark);
    }

    private static void Lantern(Sketch s)
    {
        var metal = ArtColor.Hex(0x4d4f5c);
        s.Glow(Shape.Circle(64, 72, 44), Flame.WithAlpha(0.35f), 14);
        s.Part(Shape.Arc(64, 24, 12, 5, 180, 180), metal);
        s.Part(Shape.Polygon(40, 42, 64, 26, 88, 42), metal);
        s.Part(Shape.Box(40, 42, 48, 60, 6), ArtColor.Hex(0xffd86b));
        s.Glow(Shape.Ellipse(64, 74, 10, 16), White, 6);
        s.Part(Shape.Blob(3, 64, 78, 6, 64, 66, 2).Grow(1), Flame);
        // The bars come after the flame so that they stand in front of it, and they run between
        // the top band and the base, which are painted last.
        s.Fill(Shape.Line(50, 46, 50, 98, 4), metal);
        s.Fill(Shape.Line(78, 46, 78, 98, 4), metal);
        s.Part(Shape.Box(34, 100, 60, 12, 4), metal);
        s.Part(Shape.Box(36, 38, 56, 8, 3), metal);
    }
}
