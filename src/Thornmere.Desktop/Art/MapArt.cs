using System.Numerics;
using static Thornmere.Desktop.Art.Palette;

namespace Thornmere.Desktop.Art;

/// <summary>
/// The island background: sea and thorn moors at the edges, meadow around the mere, a ring road
/// with branches, the wood to the north, hills to the east and fields to the south. One pixel is
/// one world unit; the picture is centred on the world origin.
/// </summary>
public static class MapArt
{
    public const int Width = 2400;
    public const int Height = 1600;

    /// <summary>
    /// Where the village's plots stand (world units, as in content/village.json); the map keeps a
    /// clearing at each so buildings sit on open ground, clear of trees, fields and road.
    /// </summary>
    private static readonly Vector2[] Plots =
    [
        new(-260, -300), new(520, -200), new(-560, 120), new(-180, 430), new(160, 110),
        new(320, 470), new(860, 60), new(-720, -420), new(-980, -620),
    ];

    private static readonly Shape LandShape = Shape.Box(40, 30, 2320, 1540, 260).Wavy(22, 230);
    private static readonly Shape MeadowShape = Shape.Box(120, 100, 2160, 1400, 300).Wavy(28, 300, 1.1f)
        .SmoothUnion(Shape.Circle(250, 190, 190), 80);
    private static readonly Shape MereShape = Shape.Ellipse(1160, 760, 250, 160)
        .SmoothUnion(Shape.Circle(1010, 720, 120), 60).SmoothUnion(Shape.Circle(1300, 790, 110), 60).Wavy(8, 120);

    private static readonly Vector2[][] Roads = BuildRoads();

    public static SpriteRecipe Recipe() => new("map/village", Width, Height, Draw);

    private static Vector2 Pixel(Vector2 world) => new(world.X + Width / 2f, world.Y + Height / 2f);

    private static void Draw(Sketch s)
    {
        var rng = new Random(1207);
        s.Outline = 5f;
        DrawSea(s, rng);
        s.Fill(LandShape.Grow(18), Sand.Darker(0.25f));
        s.Fill(LandShape.Grow(14), Sand);
        s.Fill(LandShape, Moor.Lighter(0.08f), Moor);
        s.Glow(MeadowShape.Grow(6), Meadow.Mix(Moor, 0.5f), 14);
        s.Fill(MeadowShape, Meadow.Lighter(0.06f), Meadow.Darker(0.04f));
        MeadowTexture(s, rng);
        Thorns(s, rng);
        Fields(s, rng);
        Hills(s, rng);
        foreach (var plot in Plots)
        {
            var p = Pixel(plot);
            s.Glow(Shape.Ellipse(p.X, p.Y + 30, 120, 70), Meadow.Lighter(0.18f).WithAlpha(0.55f), 30);
        }
        DrawLake(s, rng);
        foreach (var road in Roads) DrawRoad(s, road);
        DrawDock(s);
        s.Outline = 3f;
        DrawWood(s, rng);
    }

    private static void DrawSea(Sketch s, Random rng)
    {
        s.Fill(Shape.Box(0, 0, Width, Height), Sea, SeaDeep);
        for (int i = 0; i < 260; i++)
        {
            float x = rng.Next(Width), y = rng.Next(Height);
            if (LandShape.Distance(x, y) < 24) continue;
            s.Fill(Shape.Arc(x, y, 9, 2.5f, 210, 120), LakeShallow.WithAlpha(0.5f));
        }
    }

    private static void MeadowTexture(Sketch s, Random rng)
    {
        for (int i = 0; i < 90; i++)
        {
            float x = rng.Next(Width), y = rng.Next(Height), r = 60 + rng.Next(110);
            var tone = i % 2 == 0 ? Meadow.Lighter(0.15f) : MeadowDark;
            s.Glow(Shape.Ellipse(x, y, r, r * 0.6f).Intersect(MeadowShape), tone.WithAlpha(0.22f), 30);
        }
        for (int i = 0; i < 900; i++)
        {
            float x = rng.Next(Width), y = rng.Next(Height);
            if (MeadowShape.Distance(x, y) > -12) continue;
            if (i % 3 == 0)
            {
                var petal = (i % 4) switch { 0 => White, 1 => Gold, 2 => ArtColor.Hex(0xf29ac0), _ => ArtColor.Hex(0xb9a4f0) };
                s.Fill(Shape.Circle(x, y, 3.5f), petal);
                s.Fill(Shape.Circle(x, y, 1.3f), Gold.Darker(0.2f));
            }
            else
            {
                s.Fill(Shape.Path(2.5f, new(x - 5, y - 6), new(x, y + 2), new(x + 5, y - 7)), MeadowDark.Darker(0.1f));
            }
        }
    }

    private static void Thorns(Sketch s, Random rng)
    {
        for (int i = 0; i < 1400; i++)
        {
            float x = rng.Next(Width), y = rng.Next(Height);
            if (MeadowShape.Distance(x, y) < 10 || LandShape.Distance(x, y) > -12) continue;
            float r = 9 + rng.Next(10);
            s.Part(Shape.Star(x, y, r, r * 0.45f, 7, rng.Next(50)), Thorn);
            if (i % 5 == 0) s.Fill(Shape.Circle(x + 3, y - 3, 3), ArtColor.Hex(0xd98ab8));
        }
    }

    private static bool NearPlot(float x, float y, float clearance) =>
        Plots.Any(p => Vector2.Distance(Pixel(p), new Vector2(x, y)) < clearance);

    private static float RoadDistance(float x, float y)
    {
        float best = float.MaxValue;
        var q = new Vector2(x, y);
        foreach (var road in Roads)
            for (int i = 1; i < road.Length; i++)
            {
                var a = road[i - 1];
                var ab = road[i] - a;
                float t = Math.Clamp(Vector2.Dot(q - a, ab) / ab.LengthSquared(), 0f, 1f);
                best = MathF.Min(best, Vector2.Distance(q, a + ab * t));
            }
        return best;
    }

    private static void Fields(Sketch s, Random rng)
    {
        var crops = new[] { Wheat, ArtColor.Hex(0x9fcf5a), Dirt.Lighter(0.15f), Wheat.Lighter(0.2f), ArtColor.Hex(0x7fbf6a) };
        for (float y = 1080; y < 1500; y += 128)
            for (float x = 380; x < 1950; x += 180)
            {
                float cx = x + 85, cy = y + 58;
                if (NearPlot(cx, cy, 190) || RoadDistance(cx, cy) < 120 || MeadowShape.Distance(cx, cy) > -110) continue;
                var crop = crops[rng.Next(crops.Length)];
                var field = Shape.Box(x, y, 166, 114, 12).Rotate(rng.Next(-4, 5), cx, cy);
                s.Part(field, crop);
                for (float ry = y + 14; ry < y + 110; ry += 14)
                    s.Fill(Shape.Line(x + 8, ry, x + 158, ry, 3).Rotate(0, cx, cy).Intersect(field.Grow(-6)), crop.Darker(0.22f));
            }
    }

    private static void Hills(Sketch s, Random rng)
    {
        var hill = MeadowDark.Mix(Stone, 0.25f);
        var mounds = new[] { (1850f, 250f, 190f), (2130f, 320f, 240f), (1800f, 430f, 120f), (1980f, 520f, 170f), (2260f, 610f, 200f), (2170f, 760f, 140f) };
        foreach (var (x, y, r) in mounds)
        {
            var mound = Shape.Ellipse(x, y, r, r * 0.72f).Intersect(LandShape.Grow(-20));
            s.Part(mound, hill);
            s.Glow(Shape.Ellipse(x - r * 0.25f, y - r * 0.3f, r * 0.5f, r * 0.3f).Intersect(mound), hill.Lighter(0.3f).WithAlpha(0.6f), r * 0.15f);
            s.Fill(Shape.Arc(x, y - r * 0.1f, r * 0.7f, 4, 30, 120).Intersect(mound), hill.Darker(0.25f));
        }
        for (int i = 0; i < 40; i++)
        {
            float x = 1700 + rng.Next(620), y = 150 + rng.Next(700), r = 10 + rng.Next(16);
            if (NearPlot(x, y, 150) || LandShape.Distance(x, y) > -30 || RoadDistance(x, y) < 50) continue;
            s.Part(Shape.Polygon(x - r, y + r * 0.5f, x - r * 0.4f, y - r * 0.6f, x + r * 0.5f, y - r * 0.5f, x + r, y + r * 0.5f).Grow(2), Stone);
        }
    }

    private static void DrawLake(Sketch s, Random rng)
    {
        s.Fill(MereShape.Grow(14), Sand.Darker(0.1f));
        s.Fill(MereShape.Grow(8), Sand);
        s.Fill(MereShape, LakeShallow);
        s.Glow(MereShape.Grow(-26), Lake, 12);
        s.Glow(MereShape.Grow(-80), LakeDeep, 30);
        for (int i = 0; i < 40; i++)
        {
            float x = 880 + rng.Next(560), y = 590 + rng.Next(340);
            if (MereShape.Distance(x, y) > -20) continue;
            s.Fill(Shape.Arc(x, y, 14, 3, 210, 120), White.WithAlpha(0.45f));
        }
        for (int i = 0; i < 14; i++)
        {
            float x = 880 + rng.Next(560), y = 590 + rng.Next(340);
            float d = MereShape.Distance(x, y);
            if (d > -12 || d < -60) continue;
            s.Part(Shape.Circle(x, y, 11).Minus(Shape.Polygon(x, y, x + 14, y - 6, x + 14, y + 6)), Leaf);
            if (i % 3 == 0) s.Fill(Shape.Circle(x - 3, y - 2, 4), ArtColor.Hex(0xf6b8d0));
        }
        foreach (var (x, y) in new[] { (905f, 690f), (915f, 740f), (1050f, 612f), (1240f, 905f), (1395f, 760f) })
            for (int k = 0; k < 4; k++)
            {
                float rx = x + k * 7 - 10, lean = (k - 1.5f) * 3;
                s.Part(Shape.Line(rx, y, rx + lean, y - 30 - k % 2 * 8, 3), Leaf.Darker(0.1f));
                s.Part(Shape.Ellipse(rx + lean, y - 30 - k % 2 * 8, 3, 7), TimberDark);
            }
    }

    private static Vector2[][] BuildRoads()
    {
        var ring = new Vector2[25];
        for (int i = 0; i < ring.Length; i++)
        {
            float a = i * 2 * MathF.PI / (ring.Length - 1);
            ring[i] = new Vector2(1160 + 340 * MathF.Cos(a), 770 + 240 * MathF.Sin(a));
        }
        return
        [
            ring,
            [new(1500, 770), new(1700, 760), new(1880, 810), new(2010, 900), new(2060, 980)],
            [new(820, 770), new(620, 780), new(400, 760), new(200, 800), new(60, 790)],
            [new(900, 615), new(720, 560), new(560, 520), new(390, 510), new(270, 360), new(240, 300)],
            [new(1160, 1010), new(1200, 1150), new(1260, 1300), new(1280, 1450), new(1300, 1560)],
            [new(1160, 530), new(1180, 380), new(1140, 200), new(1150, 60)],
        ];
    }

    private static void DrawRoad(Sketch s, Vector2[] points)
    {
        var edge = Road.Darker(0.35f);
        for (int i = 1; i < points.Length; i++)
            s.Fill(Shape.Line(points[i - 1].X, points[i - 1].Y, points[i].X, points[i].Y, 50), edge);
        for (int i = 1; i < points.Length; i++)
            s.Fill(Shape.Line(points[i - 1].X, points[i - 1].Y, points[i].X, points[i].Y, 42), Road);
        for (int i = 1; i < points.Length; i++)
        {
            var a = points[i - 1];
            var b = points[i];
            int steps = (int)(Vector2.Distance(a, b) / 34);
            for (int k = 0; k < steps; k++)
            {
                var p = Vector2.Lerp(a, b, (k + 0.5f) / steps);
                s.Fill(Shape.Ellipse(p.X + (k % 2 == 0 ? -9 : 9), p.Y, 4, 2.5f), Road.Darker(0.15f));
            }
        }
    }

    private static void DrawDock(Sketch s)
    {
        for (int i = 0; i < 3; i++) s.Part(Shape.Box(1272 + i * 20, 1560, 7, 34, 2), TimberDark);
        s.Part(Shape.Box(1266, 1530, 64, 52, 4), TimberLight);
        s.Part(Shape.Polygon(1360, 1560, 1420, 1560, 1410, 1580, 1370, 1580).Grow(3), ArtColor.Hex(0xb05a3a));
    }

    private static void DrawWood(Sketch s, Random rng)
    {
        var trees = new List<(float X, float Y, float H, int Kind)>();
        for (int i = 0; i < 1200; i++)
        {
            float x = rng.Next(Width), y = 40 + rng.Next(520);
            float density = 1f - (y - 40) / 520f;
            if (rng.NextDouble() > density * 0.9 + 0.05) continue;
            if (LandShape.Distance(x, y) > -30 || x > 1700 || NearPlot(x, y, 160) || RoadDistance(x, y) < 50 || MereShape.Distance(x, y) < 40) continue;
            trees.Add((x, y, 48 + rng.Next(34), rng.Next(3)));
        }
        for (int i = 0; i < 70; i++)
        {
            float x = rng.Next(Width), y = rng.Next(Height);
            if (MeadowShape.Distance(x, y) > -40 || NearPlot(x, y, 170) || RoadDistance(x, y) < 60 || MereShape.Distance(x, y) < 50) continue;
            if (y > 1050 && x > 350 && x < 2000) continue;
            trees.Add((x, y, 44 + rng.Next(24), 2));
        }
        foreach (var t in trees.OrderBy(t => t.Y))
        {
            if (t.Kind == 2) Motifs.Tree(s, t.X, t.Y, t.H * 0.45f);
            else Motifs.Pine(s, t.X, t.Y, t.H, t.Kind == 0 ? Pine : Pine.Lighter(0.12f));
        }
    }
}
