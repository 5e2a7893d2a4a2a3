/*
 * Paints the production buildings and the empty plot in 256 x 256 coordinates with y growing
 * downwards. Recipes pairs each id with a drawing routine, and Building wraps that routine with
 * the shared outline width and shadows; nothing is painted until the recipe is rendered. Within a
 * routine the order of calls is the layering, from back to front, so moving a line can hide a
 * detail. Building and House are also used by FactoryArt, so a change to either alters the
 * crafting buildings too.
 */
using System.Numerics;
using static Thornmere.Desktop.Art.Palette;

namespace Thornmere.Desktop.Art;

/// <summary>Production buildings and the empty plot; each has a silhouette of its own.</summary>
public static class BuildingArt
{
    public const int Size = 256;

    public static IEnumerable<SpriteRecipe> Recipes()
    {
        yield return Building("building/woodcutter", Woodcutter);
        yield return Building("building/quarry", Quarry);
        yield return Building("building/clay_pit", ClayPit);
        yield return Building("building/farm", Farm);
        yield return Building("building/fishery", Fishery);
        yield return Building("building/orchard", Orchard);
        yield return Building("building/mine", Mine);
        yield return Building("building/charcoal_kiln", CharcoalKiln);
        yield return Building("plot/empty", EmptyPlot);
    }

    /// <summary>A 256-pixel building sprite standing on a soft ground shadow.</summary>
    public static SpriteRecipe Building(string id, Action<Sketch> draw) =>
        SpriteRecipe.Square(id, Size, s =>
        {
            // The outline width and ground shadow come before the routine, so the building stands
            // on top of its shadow; the drop shadow comes last, when the whole silhouette is
            // there.
            s.Outline = 5f;
            Motifs.GroundShadow(s, 128, 214, 104, 24);
            draw(s);
            s.DropShadow(2f, 4f, 3f, 0.25f);
        });

    /// <summary>Timber walls with a door and a window.</summary>
    public static void House(Sketch s, float x, float y, float w, float h, ArtColor wall, ArtColor roof, float ridge)
    {
        // Positions mix fractions of the width with fixed sizes, so the wall needs a width of
        // about 74 or more: at w = 70 the window would end at 0.62 * 70 + 28 = 71.4, outside the
        // wall.
        s.Part(Shape.Box(x, y, w, h, 4), wall);
        // Plank lines every 16 pixels, stopping short of the bottom edge. With y = 118 and h = 86
        // they fall at 134, 150, 166 and 182; 198 fails the test.
        for (float ly = y + 16; ly < y + h - 6; ly += 16)
            s.Fill(Shape.Line(x + 6, ly, x + w - 6, ly, 2.5f), wall.Darker(0.25f));
        // The door's top is measured up from the wall's foot, so it stands on the ground whatever
        // the height of the house.
        s.Part(Shape.Box(x + w * 0.2f, y + h - 46, 30, 46, 6), TimberDark);
        s.Fill(Shape.Circle(x + w * 0.2f + 23, y + h - 22, 3), Gold);
        s.Part(Shape.Box(x + w * 0.62f, y + 18, 28, 24, 4), ArtColor.Hex(0xffe7a3));
        s.Fill(Shape.Line(x + w * 0.62f + 14, y + 20, x + w * 0.62f + 14, y + 40, 3), wall.Darker(0.5f));
        // Painted after the wall so that it covers the wall's top edge, and given 16 pixels more
        // than the wall on each side as eaves.
        Motifs.Roof(s, x - 16, x + w + 16, y + 6, ridge, roof);
    }

    private static void Woodcutter(Sketch s)
    {
        // Comes before the house, which therefore paints over anything the two share.
        s.Part(Shape.Box(150, 54, 20, 40, 3), StoneDark);
        House(s, 54, 118, 124, 86, Timber, Roof, 52);
        foreach (var (x, y) in new[] { (190f, 196f), (224f, 196f), (207f, 174f) })
            Motifs.Log(s, x, y, 34, 11, 0);
        s.Part(Shape.Box(18, 178, 40, 30, 8), Timber);
        s.Part(Shape.Ellipse(38, 178, 20, 8), TimberLight);
        s.Part(Shape.Line(40, 176, 62, 132, 7), TimberLight);
        s.Part(Shape.Polygon(52, 132, 74, 124, 80, 146, 64, 148).Grow(2), StoneLight);
    }

    private static void Quarry(Sketch s)
    {
        var cliff = Shape.Polygon(20, 206, 30, 120, 70, 70, 120, 50, 170, 66, 214, 104, 236, 206).Grow(4);
        s.Part(cliff, Stone);
        s.Fill(Shape.Polygon(72, 206, 84, 130, 170, 124, 184, 206), StoneDark.Mix(Stone, 0.4f));
        // The same four corners as the filled face above, listed from another start; move both
        // together or the edge leaves the face.
        s.Stroke(Shape.Polygon(84, 130, 170, 124, 184, 206, 72, 206), 4, StoneDark.Darker(0.3f));
        s.Fill(Shape.Polygon(70, 74, 120, 56, 168, 70, 124, 86), StoneLight);
        s.Fill(Shape.Path(4, new(40, 150), new(58, 132), new(52, 110)), StoneDark);
        s.Fill(Shape.Path(4, new(200, 150), new(212, 128)), StoneDark);
        Motifs.Block(s, 110, 184, 22, 16, StoneLight, 0.6f);
        Motifs.Block(s, 156, 190, 20, 14, StoneLight, 0.6f);
        Motifs.Block(s, 134, 160, 18, 12, StoneLight, 0.6f);
        s.Part(Shape.Line(200, 212, 226, 160, 6), TimberLight);
        s.Part(Shape.Arc(226, 168, 16, 7, 200, 120), Iron);
    }

    private static void ClayPit(Sketch s)
    {
        // The depth comes from three ellipses that shrink while their centres move down. The tops
        // lie at 138, 156 and 173 but the bottoms at 214, 208 and 203, so the far wall shows about
        // 17 pixels per step and the near one only 5 or 6.
        s.Part(Shape.Ellipse(108, 176, 90, 38), Clay.Darker(0.1f));
        s.Fill(Shape.Ellipse(108, 182, 72, 26), Clay.Darker(0.38f));
        s.Fill(Shape.Ellipse(108, 188, 54, 15), ArtColor.Hex(0x8f6a55));
        s.Glow(Shape.Ellipse(96, 188, 24, 4), Lake.WithAlpha(0.5f), 2);
        s.Part(Shape.Box(164, 84, 8, 76, 2), TimberDark);
        s.Part(Shape.Box(222, 84, 8, 76, 2), TimberDark);
        // The canopy's peak at x = 197 is midway between the outer sides of the posts, 164 and
        // 230, and its base at 88 overlaps their tops at 84.
        s.Part(Shape.Polygon(152, 88, 197, 54, 242, 88).Grow(3), ArtColor.Hex(0xc98d55));
        foreach (var (x, y) in new[] { (180f, 152f), (206f, 154f), (194f, 134f) })
            s.Part(Shape.Ellipse(x, y, 14, 10), Clay);
        s.Part(Shape.Line(34, 204, 64, 128, 6), TimberLight);
        s.Part(Shape.Polygon(52, 110, 76, 118, 72, 140, 56, 136).Grow(3), Iron);
    }

    private static void Farm(Sketch s)
    {
        var barn = Shape.Polygon(40, 206, 40, 110, 62, 74, 120, 52, 178, 74, 200, 110, 200, 206).Grow(3);
        s.Part(barn, Roof);
        // The first five points repeat the barn's upper edge and the rest return along an inner
        // line, so a change to the barn's roof line must be made here as well.
        var roofBand = Shape.Polygon(40, 110, 62, 74, 120, 52, 178, 74, 200, 110, 186, 116, 172, 84, 120, 66, 68, 84, 54, 116).Grow(2);
        s.Part(roofBand, RoofDark.Darker(0.15f));
        s.Part(Shape.Box(90, 140, 60, 66, 3), Plaster);
        s.Fill(Shape.Line(94, 144, 146, 202, 5), Roof);
        s.Fill(Shape.Line(146, 144, 94, 202, 5), Roof);
        s.Part(Shape.Box(106, 88, 28, 24, 4), Plaster);
        for (int i = 0; i < 4; i++)
        {
            // Two columns and two rows: i = 3 gives x = 206 + 22 = 228 and y = 150 + 34 = 184.
            float x = 206 + (i % 2) * 22, y = 150 + (i / 2) * 34;
            // The ears turn about a point 22 below their centres, so their tops fan out while the
            // stalks stay together under the tie.
            foreach (float a in new[] { -18f, 0f, 18f })
                s.Part(Shape.Ellipse(x, y, 5, 16).Rotate(a, x, y + 22), Wheat);
            s.Part(Shape.Box(x - 8, y + 12, 16, 6, 3), TimberDark);
        }
        s.Part(Shape.Box(10, 134, 30, 72, 6), StoneLight);
        s.Fill(Shape.Line(12, 160, 38, 160, 3), StoneDark);
        s.Fill(Shape.Line(12, 184, 38, 184, 3), StoneDark);
        // The box ends at y = 136, the ellipse's centre, so only the upper half is left as a dome;
        // it overlaps the silo's top at 134 by 2 pixels.
        s.Part(Shape.Ellipse(25, 136, 18, 16).Intersect(Shape.Box(0, 0, 60, 136)), Roof);
    }

    private static void Fishery(Sketch s)
    {
        var water = Shape.Ellipse(176, 206, 70, 30).Wavy(3, 40);
        s.Part(water, Lake);
        s.Fill(Shape.Arc(200, 212, 9, 3, 200, 140), LakeShallow);
        s.Fill(Shape.Arc(150, 220, 8, 3, 200, 140), LakeShallow);
        // The piles come before the deck, which covers their upper ends; they reach y = 212,
        // inside the water painted earlier.
        for (int i = 0; i < 3; i++) s.Part(Shape.Box(146 + i * 30, 184, 7, 28, 2), TimberDark);
        s.Part(Shape.Box(118, 174, 108, 14, 3), TimberLight);
        s.Part(Shape.Polygon(196, 214, 240, 214, 232, 230, 204, 230).Grow(2), ArtColor.Hex(0xb05a3a));
        House(s, 26, 110, 96, 86, Timber.Lighter(0.1f), ArtColor.Hex(0x4f86b8), 58);
        s.Part(Shape.Box(150, 96, 6, 80, 2), TimberDark);
        s.Part(Shape.Box(224, 96, 6, 80, 2), TimberDark);
        s.Part(Shape.Box(144, 92, 92, 8, 3), TimberLight);
        foreach (float x in new[] { 172f, 206f })
        {
            // The string starts at y = 100, the lower edge of the crossbar (92 + 8), so the fish
            // hang from it.
            s.Fill(Shape.Line(x, 100, x, 110, 2), Ink);
            Motifs.Fish(s, x, 132, Fish, 90, 0.45f);
        }
    }

    private static void Orchard(Sketch s)
    {
        // The fence is painted first so that the trees and the hive stand in front of it.
        s.Part(Shape.Box(14, 188, 228, 10, 3), TimberLight);
        for (int i = 0; i < 5; i++) s.Part(Shape.Box(20 + i * 52, 170, 10, 40, 3), TimberLight);
        Motifs.Tree(s, 70, 196, 56, Cherry);
        Motifs.Tree(s, 170, 190, 60, Cherry);
        s.Part(Shape.Box(206, 170, 34, 8, 2), TimberDark);
        s.Part(Shape.Blob(4, 223, 152, 16, 223, 136, 12, 223, 124, 7), Honey);
        s.Fill(Shape.Line(210, 146, 236, 146, 3), Honey.Darker(0.35f));
        s.Fill(Shape.Line(212, 134, 234, 134, 3), Honey.Darker(0.35f));
        s.Fill(Shape.Circle(223, 158, 4), Ink);
    }

    private static void Mine(Sketch s)
    {
        // Cuts the hill off at y = 206, which gives it a flat foot level with the tunnel.
        var ground = Shape.Box(0, 0, 256, 206);
        var hill = Shape.Blob(30, 124, 196, 100, 64, 146, 46, 190, 146, 46).Intersect(ground);
        s.Part(hill, MeadowDark.Mix(Stone, 0.45f));
        s.Fill(Shape.Polygon(56, 114, 80, 90, 104, 104), StoneLight.WithAlpha(0.6f));
        s.Part(Shape.Box(72, 106, 96, 100, 46).Intersect(ground), TimberDark);
        // The dark opening is inset 14 pixels from the left, right and top of the timber shape
        // before it (86 - 72, 168 - 154, 120 - 106), and what remains visible is the frame.
        s.Fill(Shape.Box(86, 120, 68, 86, 34).Intersect(ground), ArtColor.Hex(0x1c1416));
        s.Glow(Shape.Circle(120, 168, 8), Flame.WithAlpha(0.7f), 6);
        s.Part(Shape.Box(64, 100, 112, 16, 4), Timber);
        // The rails spread from 32 pixels apart at the tunnel to 96 at the front, which makes them
        // seem to come towards the viewer.
        s.Fill(Shape.Line(104, 206, 72, 226, 4), Iron);
        s.Fill(Shape.Line(136, 206, 168, 226, 4), Iron);
        s.Part(Shape.Polygon(156, 176, 228, 176, 218, 214, 166, 214).Grow(2), StoneDark);
        // Painted after the cart, with centres at or above its rim at y = 176, so the coal looks
        // heaped.
        foreach (var (x, y) in new[] { (172f, 174f), (190f, 168f), (210f, 174f) })
            s.Part(Shape.Star(x, y, 11, 7, 5), Coal);
        s.Fill(Shape.Star(192, 168, 4, 2, 4), ArtColor.Hex(0xe0894a));
        s.Part(Shape.Circle(176, 218, 8), Coal);
        s.Part(Shape.Circle(208, 218, 8), Coal);
    }

    private static void CharcoalKiln(Sketch s)
    {
        foreach (var (x, y, r) in new[] { (128f, 60f, 18f), (144f, 36f, 22f), (124f, 14f, 14f) })
            s.Part(Shape.Circle(x, y, r), StoneLight.WithAlpha(0.9f));
        // The ellipse would reach down to y = 310; the box cuts it at ground level and leaves a
        // dome.
        var dome = Shape.Ellipse(120, 200, 88, 110).Intersect(Shape.Box(0, 0, 256, 206));
        s.Part(dome, ArtColor.Hex(0x8c5e44));
        for (int row = 0; row < 4; row++)
        {
            float y = 112 + row * 24;
            // Each course is a strip 3 pixels high cut out of an ellipse slightly smaller than the
            // dome, so it follows the curve and ends short of the edge. The strips start at y =
            // 112, 136, 160 and 184.
            s.Fill(Shape.Ellipse(120, 200, 80, 104).Intersect(Shape.Box(0, y, 256, 3)), ArtColor.Hex(0x6a4232));
        }
        s.Part(Shape.Box(114, 86, 28, 22, 6), StoneDark);
        s.Part(Shape.Box(96, 160, 48, 46, 20).Intersect(Shape.Box(0, 0, 256, 206)), Coal);
        s.Glow(Shape.Ellipse(120, 196, 16, 10), Flame, 5);
        foreach (var (x, y) in new[] { (214f, 198f), (236f, 198f), (225f, 178f) })
            Motifs.Log(s, x, y, 30, 10, 90);
    }

    private static void EmptyPlot(Sketch s)
    {
        var patch = Shape.Ellipse(128, 172, 100, 44).Wavy(4, 50);
        s.Part(patch, Dirt);
        s.Fill(Shape.Ellipse(128, 176, 78, 30), Dirt.Darker(0.12f), Dirt.Darker(0.2f));
        foreach (var (x, y, r) in new[] { (92f, 168f, 7f), (140f, 184f, 6f), (170f, 166f, 8f), (116f, 190f, 5f), (190f, 184f, 5f) })
            s.Part(Shape.Ellipse(x, y, r, r * 0.7f), Dirt.Lighter(0.12f));
        var tops = new[] { new Vector2(46, 150), new(210, 150), new(40, 192), new(216, 192) };
        // The corners are stored as back pair, then front pair, so the rope visits them as 0, 1,
        // 3, 2 and returns to 0; plain index order would run diagonally across the plot.
        s.Fill(Shape.Path(2.5f, tops[0], tops[1], tops[3], tops[2], tops[0]), Cream);
        // The stakes cover the rope's corners: each starts 6 above its corner and tapers to a
        // point 34 below it.
        foreach (var t in tops)
            s.Part(Shape.Polygon(t.X - 4, t.Y - 6, t.X + 4, t.Y - 6, t.X + 4, t.Y + 26, t.X, t.Y + 34, t.X - 4, t.Y + 26), TimberLight);
        s.Part(Shape.Box(166, 84, 8, 72, 2), TimberDark);
        // The post, the board and the plus share the centre x = 170, and the board and the plus
        // share y = 77, so move them together.
        s.Part(Shape.Box(134, 58, 72, 38, 5), TimberLight);
        s.Part(Shape.Line(154, 77, 186, 77, 7), Green);
        s.Part(Shape.Line(170, 61, 170, 93, 7), Green);
    }
}
