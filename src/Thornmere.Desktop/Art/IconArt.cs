/*
 * Supplies the recipes of the sprites whose ids start with "icon/", which ArtCatalog gathers into
 * its dictionary with the other art. Recipes pairs each id with a drawing method, and Icon wraps
 * that method in the settings and the shadow the icons share. The drawing methods keep no state
 * between calls; each paints the Sketch it is given from back to front, so the order of calls
 * decides what covers what. Coordinates are literals on a 128 x 128 square with y growing
 * downwards, and the named colours come from Palette.
 */
using System.Numerics;
using static Thornmere.Desktop.Art.Palette;

namespace Thornmere.Desktop.Art;

/// <summary>Interface icons: simple, bold, and distinct in shape as well as colour.</summary>
public static class IconArt
{
    /// <summary>
    /// The side handed to each recipe. The coordinates below are literals arranged around 64, its
    /// half, and none is computed from it, so a new size means revisiting the drawings too.
    /// </summary>
    public const int Size = 128;

    /// <summary>
    /// Nothing is painted here: each recipe only carries its drawing as a delegate. Ids must be
    /// unique across the whole catalog, since ArtCatalog builds its dictionary with ToDictionary,
    /// which throws on a duplicate key.
    /// </summary>
    public static IEnumerable<SpriteRecipe> Recipes()
    {
        yield return Icon("money", Money);
        yield return Icon("crystal", CrystalIcon);
        yield return Icon("inventory", Inventory);
        yield return Icon("collect_all", CollectAll);
        yield return Icon("collect", Collect);
        yield return Icon("close", Close);
        yield return Icon("lock", Lock);
        yield return Icon("speed", Speed);
        yield return Icon("capacity", Capacity);
        yield return Icon("hero", Hero);
        yield return Icon("build", Build);
        yield return Icon("recipe_book", RecipeBook);
        yield return Icon("clock", Clock);
        yield return Icon("arrow_up", ArrowUp);
        yield return Icon("sell", Sell);
        yield return Icon("settings", Settings);
        yield return Icon("research", Research);
        yield return Icon("boost", Boost);
        yield return Icon("chest", Chest);
        yield return Icon("task", Task);
        yield return Icon("ledger", Ledger);
        // Coin also takes a centre and a radius, so a lambda fixes them here; the other drawings
        // already have the shape of an Action<Sketch>.
        yield return Icon("coin", s => Coin(s, 64, 64, 44));
        yield return Icon("sparkle", Sparkle);
        yield return Icon("check", Check);
    }

    /// <summary>
    /// Outline and Zoom are set before the drawing runs, so they are in place for its first shape.
    /// The shadow comes once, after the last shape, so it is applied to the finished icon and not
    /// shape by shape.
    /// </summary>
    private static SpriteRecipe Icon(string id, Action<Sketch> draw) =>
        SpriteRecipe.Square("icon/" + id, Size, s =>
        {
            s.Outline = 4f;
            s.Zoom = 0.88f;
            draw(s);
            s.DropShadow(2f, 4f, 3f, 0.3f);
        });

    /// <summary>
    /// Every measure is a fraction of the radius, so one routine serves the large coin and the
    /// small ones inside other icons. The face is smaller than the rim and raised by 0.06 r, which
    /// leaves 0.08 r of rim above it and 0.20 r below: about 3.5 and 8.8 at radius 44.
    /// </summary>
    private static void Coin(Sketch s, float cx, float cy, float r)
    {
        s.Part(Shape.Circle(cx, cy, r), GoldDark);
        s.Fill(Shape.Circle(cx, cy - r * 0.06f, r * 0.86f), Gold.Lighter(0.2f), Gold);
        s.Stroke(Shape.Circle(cx, cy, r * 0.68f), r * 0.07f, GoldDark);
        s.Part(Shape.Star(cx, cy, r * 0.42f, r * 0.18f, 4), Gold.Lighter(0.35f));
    }

    private static void Money(Sketch s)
    {
        for (int i = 0; i < 4; i++)
        {
            // Runs 104, 92, 80, 68: the stack is painted from the bottom up, so each coin covers
            // part of the one beneath it.
            float y = 104 - i * 12;
            s.Part(Shape.Ellipse(44, y, 32, 12), GoldDark);
            s.Fill(Shape.Ellipse(44, y - 3, 28, 8), Gold);
        }
        Coin(s, 84, 70, 34);
    }

    private static void CrystalIcon(Sketch s)
    {
        var gem = Shape.Polygon(64, 12, 100, 44, 64, 118, 28, 44);
        s.Part(gem, Crystal);
        // The facets share corners with the gem. The upper left and lower right areas get no facet
        // and keep the base colour, which makes four tones in all.
        s.Fill(Shape.Polygon(64, 12, 80, 44, 64, 118, 48, 44), Crystal.Lighter(0.3f));
        s.Fill(Shape.Polygon(64, 12, 100, 44, 80, 44), Crystal.Lighter(0.55f));
        s.Fill(Shape.Polygon(28, 44, 48, 44, 64, 118), Crystal.Darker(0.2f));
        // The edge is stroked after the facets, because their fills reach the gem's outer corners
        // and would paint over it.
        s.Stroke(gem, 4, Crystal.Darker(0.62f));
        s.Fill(Shape.Star(42, 28, 9, 2.5f, 4), White);
    }

    private static void Inventory(Sketch s)
    {
        var sack = ArtColor.Hex(0xb07a4a);
        s.Part(Shape.Blob(14, 64, 84, 38, 64, 56, 22), sack);
        s.Part(Shape.Polygon(44, 18, 84, 18, 74, 38, 54, 38).Grow(3), sack.Lighter(0.1f));
        s.Part(Shape.Box(44, 36, 40, 9, 4), Red);
        s.Part(Shape.Box(50, 72, 28, 24, 5), Cream);
        s.Fill(Shape.Circle(64, 84, 5), sack.Darker(0.3f));
    }

    private static void CollectAll(Sketch s)
    {
        s.Part(Shape.Arc(64, 62, 36, 8, 180, 180), TimberDark);
        Coin(s, 46, 56, 16);
        s.Part(Shape.Circle(80, 54, 15), Cherry);
        s.Part(Shape.Box(56, 38, 18, 22, 4), TimberLight);
        // Painted after the handle, coin and cherry so that it hides their lower parts and they
        // seem to lie inside.
        var basket = Shape.Polygon(14, 62, 114, 62, 100, 114, 28, 114).Grow(2);
        s.Part(basket, Wheat.Darker(0.15f));
        // The strips run from 18 to 110 at both heights, but the basket tapers: at y 96 its left
        // side is near 21, so the intersection cuts off what would stick out.
        foreach (float y in new[] { 78f, 96f }) s.Fill(Shape.Line(18, y, 110, y, 3).Intersect(basket), Wheat.Darker(0.45f));
        // The spacing is 17 at the top and 15 at the bottom, so the uprights lean inwards with the
        // basket's sides.
        for (int i = 0; i < 5; i++) s.Fill(Shape.Line(30 + i * 17, 64, 34 + i * 15, 112, 3), Wheat.Darker(0.45f));
        s.Stroke(basket, 4, Wheat.Darker(0.62f));
    }

    private static void Collect(Sketch s)
    {
        Coin(s, 64, 30, 20);
        var palm = Shape.Box(30, 74, 60, 40, 18);
        var fingers = Shape.Line(36, 78, 24, 58, 14)
            .Union(Shape.Line(92, 86, 108, 70, 14))
            .Union(Shape.Line(48, 76, 46, 60, 14)).Union(Shape.Line(64, 74, 64, 58, 14)).Union(Shape.Line(80, 76, 82, 60, 14));
        // Palm and fingers are merged before painting, so the hand is one shape with softened
        // joints instead of six overlapping pieces.
        s.Part(palm.SmoothUnion(fingers, 6), Skin);
        s.Part(Shape.Box(36, 108, 48, 16, 4), ArtColor.Hex(0x4f86b8));
    }

    private static void Close(Sketch s)
    {
        s.Part(Shape.Circle(64, 64, 50), Red);
        s.Part(Shape.Line(44, 44, 84, 84, 16).Union(Shape.Line(84, 44, 44, 84, 16)), White);
    }

    private static void Lock(Sketch s)
    {
        // The boxes lengthen the arc's two ends: with radius 24 and thickness 12 its left end
        // spans 34 to 46, just the box's width. They reach down to 66, behind the body that starts
        // at 58, so no gap shows.
        s.Part(Shape.Arc(64, 52, 24, 12, 180, 180).Union(Shape.Box(34, 46, 12, 20, 0)).Union(Shape.Box(82, 46, 12, 20, 0)), StoneLight);
        s.Part(Shape.Box(24, 58, 80, 60, 12), Gold);
        s.Fill(Shape.Circle(64, 82, 8), Ink);
        s.Fill(Shape.Line(64, 84, 64, 100, 7), Ink);
    }

    private static void Speed(Sketch s)
    {
        var color = ArtColor.Hex(0x3fc1e0);
        // Each chevron is built from its left edge x. The first one's tip, at 68, reaches into the
        // notch of the second, at 84, without touching it; the test x < 40 picks out the first for
        // the darker shade.
        foreach (float x in new[] { 24f, 62f })
            s.Part(Shape.Polygon(x, 22, x + 44, 64, x, 106, x + 2, 86, x + 22, 64, x + 2, 42).Grow(2), x < 40 ? color.Darker(0.1f) : color);
        foreach (float y in new[] { 48f, 80f }) s.Fill(Shape.Line(6, y, 16, y, 5), color.WithAlpha(0.8f));
    }

    private static void Capacity(Sketch s)
    {
        s.Part(Shape.Box(18, 24, 92, 88, 6), Timber);
        s.Stroke(Shape.Box(30, 36, 68, 64, 3), 5, TimberDark);
        s.Part(Shape.Line(34, 40, 94, 96, 9), TimberLight);
        s.Part(Shape.Line(94, 40, 34, 96, 9), TimberLight);
        foreach (var (x, y) in new[] { (26f, 32f), (102f, 32f), (26f, 104f), (102f, 104f) }) s.Fill(Shape.Circle(x, y, 3), Ink);
    }

    private static void Hero(Sketch s)
    {
        s.Part(Shape.Path(8, new(64, 26), new(58, 12), new(76, 6), new(84, 14)), Red);
        // The ellipse reaches down to 114, below the box that ends at 110, so it is cut at 104
        // before the union to give the helmet a flat lower edge.
        var helm = Shape.Ellipse(64, 68, 40, 46).Intersect(Shape.Box(0, 0, 128, 104)).Union(Shape.Box(24, 70, 80, 40, 10));
        s.Part(helm, Iron);
        s.Fill(Shape.Box(34, 62, 60, 10, 4), Ink);
        s.Fill(Shape.Box(60, 62, 8, 36, 3), Ink);
        s.Glow(Shape.Ellipse(48, 40, 8, 12), White.WithAlpha(0.6f), 4);
        s.Part(Shape.Line(64, 22, 64, 58, 6), Iron.Lighter(0.2f));
    }

    private static void Build(Sketch s)
    {
        s.Part(Shape.Line(34, 104, 82, 48, 14), TimberLight);
        s.Part(Shape.Box(50, 16, 68, 34, 8).Rotate(40, 84, 33), Iron);
        // Turns about the head's centre (84, 33), not its own, so the highlight keeps its place on
        // the head. Both calls need the same angle and pivot.
        s.Fill(Shape.Box(52, 20, 28, 8, 4).Rotate(40, 84, 33), Iron.Lighter(0.45f));
    }

    private static void RecipeBook(Sketch s)
    {
        // The pages lie 6 right of and 8 below the cover painted over them, so a strip of 6 stays
        // visible along the right and bottom edges.
        s.Part(Shape.Box(24, 22, 84, 92, 8), Cream);
        s.Part(Shape.Box(18, 14, 84, 94, 8), ArtColor.Hex(0x7a3a3a));
        s.Fill(Shape.Box(26, 14, 10, 94), ArtColor.Hex(0x5e2a2a));
        s.Part(Shape.Box(46, 34, 44, 30, 5), Cream);
        s.Part(Shape.Ellipse(68, 52, 14, 8), Wheat);
        s.Part(Shape.Polygon(80, 100, 94, 100, 94, 124, 87, 116, 80, 124), Gold);
    }

    private static void Clock(Sketch s)
    {
        s.Part(Shape.Circle(64, 66, 48), ArtColor.Hex(0x4f86b8));
        s.Part(Shape.Circle(64, 66, 38), White);
        for (int i = 0; i < 12; i++)
        {
            // Steps of 30 degrees, starting at three o'clock. Every third mark starts at 28
            // instead of 32 and ends at 34 like the rest, so the quarter hours are 6 long and the
            // others 2.
            float a = i * MathF.PI / 6, r0 = i % 3 == 0 ? 28 : 32;
            s.Fill(Shape.Line(64 + MathF.Cos(a) * r0, 66 + MathF.Sin(a) * r0, 64 + MathF.Cos(a) * 34, 66 + MathF.Sin(a) * 34, 3), Ink);
        }
        s.Fill(Shape.Line(64, 66, 64, 40, 6), Ink);
        s.Fill(Shape.Line(64, 66, 84, 76, 6), Ink);
        s.Fill(Shape.Circle(64, 66, 5), Red);
    }

    private static void ArrowUp(Sketch s) =>
        s.Part(Shape.Polygon(64, 12, 112, 62, 84, 62, 84, 114, 44, 114, 44, 62, 16, 62).Grow(3), Green);

    private static void Sell(Sketch s)
    {
        Coin(s, 52, 72, 38);
        s.Part(Shape.Polygon(78, 20, 118, 20, 118, 60, 104, 48, 84, 68, 70, 54, 90, 34).Grow(2), Green);
    }

    private static void Settings(Sketch s)
    {
        var gear = Shape.Circle(64, 64, 34);
        // Each tooth is the top one turned about the centre. It reaches down to y 38 while the
        // disc starts at 30, and that overlap joins the teeth to the disc.
        for (int i = 0; i < 8; i++) gear = gear.Union(Shape.Box(56, 14, 16, 24, 4).Rotate(i * 45f, 64, 64));
        s.Part(gear.Minus(Shape.Circle(64, 64, 14)), StoneDark.Mix(Iron, 0.6f));
        s.Stroke(Shape.Circle(64, 64, 24), 3, Iron.Lighter(0.3f));
    }

    private static void Research(Sketch s)
    {
        var flask = Shape.Polygon(52, 20, 76, 20, 76, 50, 108, 106, 20, 106, 52, 50).Grow(5);
        s.Part(flask, ArtColor.Hex(0xdaf0f4));
        // The liquid is kept within the flask shrunk by 3, so a rim of glass remains around it;
        // the stroke that follows redraws the edge on top.
        s.Fill(Shape.Polygon(38, 76, 90, 76, 108, 106, 20, 106).Grow(1).Intersect(flask.Grow(-3)), Green.Lighter(0.1f), Green.Darker(0.1f));
        s.Stroke(flask, 4, ArtColor.Hex(0x3a5a66));
        s.Part(Shape.Box(46, 12, 36, 10, 4), TimberLight);
        s.Fill(Shape.Circle(54, 92, 5), White.WithAlpha(0.8f));
        s.Fill(Shape.Circle(72, 84, 3.5f), White.WithAlpha(0.8f));
        s.Fill(Shape.Circle(84, 44, 5), Green.Lighter(0.4f));
        s.Fill(Shape.Circle(94, 28, 3.5f), Green.Lighter(0.4f));
    }

    private static void Boost(Sketch s)
    {
        // Drawn upright, then tilted to fly up and to the right.
        static Shape Tilt(Shape shape) => shape.Rotate(40, 64, 64);
        s.Part(Tilt(Shape.Blob(8, 64, 104, 12, 64, 120, 5)), Flame);
        s.Fill(Tilt(Shape.Ellipse(64, 104, 6, 9)), ArtColor.Hex(0xfff2a0));
        s.Part(Tilt(Shape.Polygon(50, 70, 34, 100, 52, 96)), Red);
        s.Part(Tilt(Shape.Polygon(78, 70, 94, 100, 76, 96)), Red);
        var body = Shape.Ellipse(64, 60, 18, 40);
        s.Part(Tilt(body), White.Mix(StoneLight, 0.3f));
        // The nose is cut from the upright body and only then tilted, so its lower edge stays
        // square to the rocket's axis.
        s.Part(Tilt(body.Intersect(Shape.Box(0, 0, 128, 36))), Red);
        s.Part(Tilt(Shape.Circle(64, 58, 8)), Crystal);
        s.Part(Tilt(Shape.Box(56, 94, 16, 8, 3)), StoneDark);
    }

    private static void Chest(Sketch s)
    {
        // The rounded box is cut at 60 and joined with a square one from 46 down, which gives the
        // lid round upper corners and square lower ones. The body starts at 58, so the two overlap
        // by 2.
        s.Part(Shape.Box(16, 30, 96, 34, 16).Intersect(Shape.Box(0, 0, 128, 60)).Union(Shape.Box(16, 46, 96, 14)), Timber.Lighter(0.1f));
        s.Part(Shape.Box(16, 58, 96, 52, 6), Timber);
        foreach (float x in new[] { 30f, 90f })
            s.Part(Shape.Box(x, 30, 10, 80, 2), GoldDark);
        s.Part(Shape.Box(54, 50, 20, 22, 4), Gold);
        s.Fill(Shape.Circle(64, 60, 3.5f), Ink);
    }

    private static void Task(Sketch s)
    {
        s.Part(Shape.Box(26, 16, 76, 98, 8), Cream);
        s.Part(Shape.Box(20, 10, 88, 14, 7), Cream.Darker(0.12f));
        s.Part(Shape.Box(20, 106, 88, 14, 7), Cream.Darker(0.12f));
        for (int i = 0; i < 3; i++)
        {
            float y = 44 + i * 22;
            s.Stroke(Shape.Box(36, y - 7, 14, 14, 3), 3, Ink);
            s.Fill(Shape.Line(58, y, 92, y, 5), Ink.WithAlpha(0.55f));
            // Only the first two of the three rows are ticked, which leaves the last one open.
            if (i < 2) s.Fill(Shape.Path(4, new Vector2(38, y - 1), new(43, y + 4), new(52, y - 10)), Green.Darker(0.2f));
        }
    }

    /// <summary>An open account book with a rising bar chart on its right page.</summary>
    private static void Ledger(Sketch s)
    {
        s.Part(Shape.Box(10, 26, 108, 84, 8), ArtColor.Hex(0x3f6b4a));
        s.Part(Shape.Box(16, 20, 46, 84, 5), Cream);
        s.Part(Shape.Box(66, 20, 46, 84, 5), Cream);
        for (int i = 0; i < 4; i++) s.Fill(Shape.Line(24, 36 + i * 16, 54, 36 + i * 16, 4), Ink.WithAlpha(0.5f));
        // The three bars stand on one baseline: top plus height is 96 for each (72 + 24, 58 + 38,
        // 42 + 54). Change both numbers together.
        s.Part(Shape.Box(72, 72, 10, 24, 2), Green.Darker(0.1f));
        s.Part(Shape.Box(86, 58, 10, 38, 2), Gold);
        s.Part(Shape.Box(100, 42, 8, 54, 2), Red);
    }

    private static void Sparkle(Sketch s)
    {
        s.Glow(Shape.Circle(64, 64, 26), Gold.WithAlpha(0.5f), 16);
        s.Part(Shape.Star(64, 64, 52, 12, 4), ArtColor.Hex(0xffe680));
        s.Fill(Shape.Star(64, 64, 26, 7, 4), White);
        s.Part(Shape.Star(100, 26, 14, 4, 4), ArtColor.Hex(0xffe680));
    }

    private static void Check(Sketch s) =>
        s.Part(Shape.Path(20, new(26, 66), new(52, 92), new(102, 34)), Green);
}
