using static Thornmere.Desktop.Art.Palette;

namespace Thornmere.Desktop.Art;

/// <summary>
/// The progression's pictures: the tiered croft at its three tiers, the level medallions, the
/// finished-village medallion, the fog over the unexplored land and the new-region icon.
/// </summary>
public static class ProgressionArt
{
    public const int LevelCount = Game.LevelsReader.LevelCount;

    /// <summary>The picture at the heart of each level's medallion, by level number.</summary>
    private static readonly string[] LevelMotifs =
    [
        "building/woodcutter", "item/logs", "icon/capacity", "icon/money", "building/quarry", "building/clay_pit",
        "icon/research", "icon/boost", "item/planks", "building/farm", "item/flour", "building/fishery",
        "item/bread", "building/orchard", "building/mine", "item/lantern",
    ];

    /// <summary>The medallion's face, one soft colour per level so neighbours tell apart at a glance.</summary>
    private static readonly ArtColor[] Faces =
    [
        ArtColor.Hex(0x5e9a3a), ArtColor.Hex(0x3f86c0), ArtColor.Hex(0xc9503c), ArtColor.Hex(0x8e3a8c),
        ArtColor.Hex(0xd19a1c), ArtColor.Hex(0x3fb0a0), ArtColor.Hex(0x6f757c), ArtColor.Hex(0xa0673a),
    ];


    public static IEnumerable<SpriteRecipe> Recipes()
    {
        yield return BuildingArt.Building("tiered/croft1", s => Croft(s, 1));
        yield return BuildingArt.Building("tiered/croft2", s => Croft(s, 2));
        yield return BuildingArt.Building("tiered/croft3", s => Croft(s, 3));
        for (int level = 1; level <= LevelCount; level++)
        {
            int n = level;
            yield return SpriteRecipe.Square("level/" + n, 192, s => Medallion(s, n, LevelMotifs[n - 1]));
        }
        yield return SpriteRecipe.Square("level/done", 192, s => Medallion(s, LevelCount, "icon/sparkle", crowned: true));
        yield return new SpriteRecipe("map/fog", 512, 512, Fog);
        yield return SpriteRecipe.Square("research/region", 128, Region);
    }

    /// <summary>A cottage that grows: a thatched hut with a sheep pen, then a bigger house with hives, then a farmstead with a windmill.</summary>
    private static void Croft(Sketch s, int tier)
    {
        var thatch = ArtColor.Hex(0xd9b25a);
        if (tier == 3)
        {
            // The windmill behind the house.
            s.Part(Shape.Polygon(180, 200, 188, 84, 212, 84, 220, 200), Plaster);
            s.Part(Shape.Polygon(178, 88, 200, 60, 222, 88).Grow(2), RoofDark);
            foreach (float a in new[] { 20f, 110f, 200f, 290f })
                s.Part(Shape.Box(196, 34, 8, 44, 2).Rotate(a, 200, 76), TimberLight);
            s.Part(Shape.Circle(200, 76, 6), TimberDark);
        }
        float houseW = tier == 1 ? 112 : 128, houseH = tier == 1 ? 80 : 92;
        float hx = tier == 1 ? 40 : 30, hy = 204 - houseH;
        BuildingArt.House(s, hx, hy, houseW, houseH, tier == 1 ? StoneLight : Plaster, tier == 1 ? thatch : Roof, hy - (tier == 1 ? 46 : 62));
        if (tier >= 2)
        {
            s.Part(Shape.Box(hx + houseW - 34, hy - 44, 18, 34, 3), Brick);
            foreach (var (x, y) in new[] { (176f, 196f), (204f, 200f) })
                Hive(s, x, y);
        }
        if (tier == 3)
        {
            s.Part(Shape.Box(hx + 8, hy - 70, 6, 40, 2), TimberDark);
            s.Part(Shape.Polygon(hx + 14, hy - 70, hx + 44, hy - 60, hx + 14, hy - 50), Teal);
            Hive(s, 232, 204);
        }
        // The sheep pen in front: a fence and a sheep or two.
        s.Part(Shape.Box(10, 206, tier == 1 ? 150 : 236, 7, 3), TimberLight);
        for (float x = 14; x < (tier == 1 ? 160 : 244); x += 36) s.Part(Shape.Box(x, 190, 7, 32, 2), TimberLight);
        Sheep(s, tier == 1 ? 150 : 120, 220);
        if (tier >= 2) Sheep(s, 60, 226);
    }

    private static void Sheep(Sketch s, float cx, float cy)
    {
        s.Part(Shape.Blob(6, cx, cy, 18, cx - 12, cy - 4, 12, cx + 12, cy - 4, 12), Cream);
        s.Part(Shape.Ellipse(cx + 20, cy - 6, 8, 7), Ink.Lighter(0.2f));
        s.Fill(Shape.Line(cx - 8, cy + 14, cx - 8, cy + 22, 4), Ink);
        s.Fill(Shape.Line(cx + 8, cy + 14, cx + 8, cy + 22, 4), Ink);
    }

    private static void Hive(Sketch s, float cx, float baseY)
    {
        s.Part(Shape.Box(cx - 14, baseY - 6, 28, 8, 2), TimberDark);
        for (int i = 0; i < 3; i++)
            s.Part(Shape.Ellipse(cx, baseY - 12 - i * 9, 14 - i * 3, 6), Honey.Darker(i * 0.05f));
        s.Fill(Shape.Circle(cx, baseY - 12, 2.5f), Ink);
    }

    /// <summary>A round medal: the level's picture in the middle, one gold pip per level on the ring, a ribbon below.</summary>
    private static void Medallion(Sketch s, int level, string motif, bool crowned = false)
    {
        s.Outline = 5f;
        // Bronze, silver and gold pips tell the stage of the game; the ring's colour tells the level.
        var pip = level <= 5 ? ArtColor.Hex(0xe0a060) : level <= 11 ? ArtColor.Hex(0xe8eef4) : Gold.Lighter(0.2f);
        var ring = crowned ? Gold : Faces[(level - 1) % Faces.Length];
        s.Part(Shape.Polygon(64, 150, 48, 188, 70, 178, 84, 190, 92, 154), ring.Darker(0.2f));
        s.Part(Shape.Polygon(128, 150, 144, 188, 122, 178, 108, 190, 100, 154), ring.Darker(0.2f));
        s.Part(Shape.Circle(96, 92, 84), ring);
        s.Fill(Shape.Circle(96, 92, 62), Cream.Lighter(0.1f), ArtColor.Hex(0xe9dcc0));
        s.Stroke(Shape.Circle(96, 92, 62), 4, ring.Darker(0.4f));
        var picture = ArtCatalog.Recipe(motif).Render();
        var scaled = picture.Width > 128 ? Half(picture) : picture;
        s.Stamp(scaled, 96, 92 + scaled.Height / 2);
        for (int i = 0; i < level; i++)
        {
            float a = MathF.PI * 2 * i / LevelCount - MathF.PI / 2;
            s.Part(Shape.Star(96 + MathF.Cos(a) * 73, 92 + MathF.Sin(a) * 73, 7, 3.5f, 5), crowned ? White : pip);
        }
        if (crowned)
            s.Part(Shape.Polygon(60, 26, 72, 2, 84, 20, 96, -4, 108, 20, 120, 2, 132, 26).Move(0, 8), Gold);
        s.DropShadow(2f, 4f, 3f, 0.3f);
    }

    /// <summary>A picture at half its size (every other pixel), for stamping building sprites into a medallion.</summary>
    private static Sketch Half(Sketch picture)
    {
        var half = new Sketch(picture.Width / 2, picture.Height / 2);
        for (int y = 0; y < half.Height; y++)
            for (int x = 0; x < half.Width; x++)
            {
                var c = picture.PixelAt(x * 2, y * 2);
                if (c.A > 0f) half.Fill(Shape.Box(x, y, 1, 1), c);
            }
        return half;
    }

    /// <summary>Low grey fog rolling over thorn moor: it covers the land that research has not opened yet.</summary>
    private static void Fog(Sketch s)
    {
        var rng = new Random(4242);
        s.Fill(Shape.Box(0, 0, 512, 512, 120).Wavy(10, 90), ArtColor.Hex(0x8f8a96, 0.9f), ArtColor.Hex(0x6f6a78, 0.92f));
        for (int i = 0; i < 28; i++)
        {
            float x = 40 + rng.Next(432), y = 40 + rng.Next(432), r = 30 + rng.Next(50);
            s.Glow(Shape.Circle(x, y, r), ArtColor.Hex(0xd8d6de, 0.55f), r * 0.5f);
        }
        for (int i = 0; i < 14; i++)
        {
            float x = 50 + rng.Next(412), y = 60 + rng.Next(400);
            s.Fill(Shape.Star(x, y, 14, 5, 7, rng.Next(60)), Thorn.WithAlpha(0.55f));
        }
    }

    /// <summary>An unrolled map with a dotted path to a cross: the project that opens new land.</summary>
    private static void Region(Sketch s)
    {
        s.Outline = 4f;
        s.Zoom = 0.88f;
        s.Part(Shape.Polygon(14, 30, 46, 18, 82, 30, 114, 18, 114, 104, 82, 116, 46, 104, 14, 116), Sand);
        s.Fill(Shape.Line(46, 20, 46, 104, 2.5f), Sand.Darker(0.25f));
        s.Fill(Shape.Line(82, 30, 82, 114, 2.5f), Sand.Darker(0.25f));
        s.Fill(Shape.Blob(6, 34, 52, 12, 44, 64, 10), Meadow);
        s.Fill(Shape.Blob(6, 92, 88, 12, 84, 78, 8), Lake);
        foreach (var (x, y) in new[] { (30f, 92f), (42f, 84f), (54f, 78f), (66f, 70f), (76f, 60f) })
            s.Fill(Shape.Circle(x, y, 3.2f), Roof);
        s.Part(Shape.Line(80, 40, 98, 58, 7).Union(Shape.Line(98, 40, 80, 58, 7)), Red);
        s.DropShadow(2f, 4f, 3f, 0.3f);
    }
}
