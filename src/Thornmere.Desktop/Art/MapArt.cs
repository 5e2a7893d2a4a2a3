/*
 * Paints the village map as a stack of layers on one sketch, so each step covers what earlier
 * steps left: ground, meadow, thorns, fields, hills, clearings, lake, roads, dock, then trees. The
 * coast, the meadow's edge and the mere are shapes whose Distance is negative inside and positive
 * outside; the scattering steps use these, with NearPlot and RoadDistance, to drop candidates that
 * land in the wrong place. Dropped candidates are not retried, so the loop counts are upper
 * limits. One seeded Random passes through the steps in turn, so a change in how often one step
 * draws from it moves what later steps scatter.
 */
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
    /// <summary>
    /// The coast, mere, roads, hills and dock are written in absolute pixels, so a new size does
    /// not rescale them. It does move the building sites, because Pixel adds half the size to them.
    /// </summary>
    public const int Width = 2400;
    public const int Height = 1600;

    /// <summary>Width of the band along the picture's edge in which the sea fades into the open sea beyond the map.</summary>
    private const float OpenSeaBand = 120f;

    /// <summary>
    /// Where the village's plots, factories and chests stand (world units, as in content/village.json,
    /// content/factories.json and content/rewards.json); the map keeps a clearing at each so buildings sit on open ground,
    /// clear of trees and fields. Move a site in the content and it has to move here too.
    /// </summary>
    public static readonly IReadOnlyList<Vector2> BuildingSites =
    [
        new(380, -160), new(760, -330), new(-560, 180), new(-180, 430), new(160, 110),
        new(320, 470), new(930, 130), new(-720, -560), new(-980, -620),
        new(-520, -140), new(420, 130), new(-880, 160), new(200, -390),
        new(-960, -200), new(700, 440), new(-500, 560), new(-860, 480), new(940, 590),
        new(590, -125), new(770, -95),
    ];

    /// <summary>
    /// The plain box leaves 40 pixels of sea at the left and right, 50 at the top and 30 at the
    /// bottom, before the waviness shifts the coast.
    /// </summary>
    private static readonly Shape LandShape = Shape.Box(40, 50, 2320, 1520, 260).Wavy(22, 230);
    /// <summary>
    /// The merged circle carries the meadow around the site at (-980, -620), which falls at pixel
    /// (220, 180), close to the box's rounded corner.
    /// </summary>
    private static readonly Shape MeadowShape = Shape.Box(120, 100, 2160, 1400, 300).Wavy(28, 300, 1.1f)
        .SmoothUnion(Shape.Circle(240, 210, 150), 80);
    /// <summary>
    /// Centred almost where the ring road is centred (1160, 770), and small enough for the ring to
    /// run round it.
    /// </summary>
    private static readonly Shape MereShape = Shape.Ellipse(1160, 760, 250, 160)
        .SmoothUnion(Shape.Circle(1010, 720, 120), 60).SmoothUnion(Shape.Circle(1300, 790, 110), 60).Wavy(8, 120);

    /// <summary>
    /// Points are in pixels, unlike BuildingSites, so they can be compared with pixel positions
    /// without going through Pixel.
    /// </summary>
    private static readonly Vector2[][] Roads = BuildRoads();

    public static SpriteRecipe Recipe() => new("map/village", Width, Height, Draw);

    /// <summary>
    /// World (380, -160) becomes pixel (1580, 640); y grows downwards in both systems.
    /// </summary>
    private static Vector2 Pixel(Vector2 world) => new(world.X + Width / 2f, world.Y + Height / 2f);

    private static void Draw(Sketch s)
    {
        // The fixed seed gives the same map on each drawing.
        var rng = new Random(1207);
        s.Outline = 5f;
        s.Shade(Shape.Box(0, 0, Width, Height), Ground);
        DrawSea(s, rng);
        MeadowTexture(s, rng);
        Thorns(s, rng);
        Fields(s, rng);
        Hills(s, rng);
        foreach (var plot in BuildingSites)
        {
            // The glow is centred 30 pixels below the site. It comes after the fields and hills so
            // that it lightens them, and before the roads so that they stay crisp.
            var p = Pixel(plot);
            s.Glow(Shape.Ellipse(p.X, p.Y + 30, 120, 70), Meadow.Lighter(0.18f).WithAlpha(0.55f), 30);
        }
        DrawLake(s, rng);
        foreach (var road in Roads) DrawRoad(s, road);
        DrawDock(s);
        DrawWood(s, rng);
    }

    /// <summary>Sea, beach, moor and meadow in one pass: each pixel asks the coast and the meadow's edge once.</summary>
    private static ArtColor Ground(float x, float y)
    {
        float meadow = MeadowShape.Distance(x, y), t = y / Height;
        var grass = Meadow.Lighter(0.06f).Mix(Meadow.Darker(0.04f), t);
        // Grass already covers fully from half a pixel inside the meadow's edge, so this shortcut
        // gives the same colour and saves asking the coast for pixels deep in the meadow.
        if (meadow < -8f) return grass;
        float coast = LandShape.Distance(x, y);
        // The open sea's share is 1 at the picture's edge, 0.5 at 60 pixels in and 0 from 120
        // pixels on.
        var c = Sea.Mix(SeaDeep, t).Mix(OpenSea, Math.Clamp(1f - BorderDistance(x, y) / OpenSeaBand, 0f, 1f));
        // Each band is painted over a wider one: dark sand reaches 18 pixels out from the coast,
        // pale sand 14, and moor stops at the coast itself. Swapping these lines would hide the
        // narrower bands.
        c = Over(c, Sand.Darker(0.25f), Edge(coast - 18));
        c = Over(c, Sand, Edge(coast - 14));
        c = Over(c, Moor.Lighter(0.08f).Mix(Moor, t), Edge(coast));
        // The half-moor tint starts 20 pixels outside the meadow and is full 8 pixels inside it,
        // which softens the change from moor to grass.
        c = Over(c, Meadow.Mix(Moor, 0.5f), Math.Clamp((14f - meadow + 6f) / 28f, 0f, 1f));
        return Over(c, grass, Edge(meadow));
    }

    /// <summary>How far a pixel lies inside the picture's nearest edge.</summary>
    private static float BorderDistance(float x, float y) => Math.Min(Math.Min(x, Width - x), Math.Min(y, Height - y));

    /// <summary>
    /// Turns a signed distance into cover with a one-pixel ramp: 1 at -0.5 or less, 0.5 on the
    /// line, 0 at 0.5 or more. Subtracting n from the distance first moves the line n pixels
    /// outwards.
    /// </summary>
    private static float Edge(float distance) => Math.Clamp(0.5f - distance, 0f, 1f);

    private static ArtColor Over(ArtColor under, ArtColor over, float cover) => cover <= 0f ? under : under.Mix(over, cover);

    private static void DrawSea(Sketch s, Random rng)
    {
        for (int i = 0; i < 260; i++)
        {
            float x = rng.Next(Width), y = rng.Next(Height);
            if (LandShape.Distance(x, y) < 24 || BorderDistance(x, y) < OpenSeaBand) continue;
            s.Fill(Shape.Arc(x, y, 9, 2.5f, 210, 120), LakeShallow.WithAlpha(0.5f));
        }
    }

    private static void MeadowTexture(Sketch s, Random rng)
    {
        for (int i = 0; i < 60; i++)
        {
            float x = rng.Next(Width), y = rng.Next(Height), r = 50 + rng.Next(80);
            // The centre must lie at least the patch's own radius inside, so that a wide patch
            // does not tint the moor.
            if (MeadowShape.Distance(x, y) > -r) continue;
            var tone = i % 2 == 0 ? Meadow.Lighter(0.15f) : MeadowDark;
            s.Glow(Shape.Ellipse(x, y, r, r * 0.6f), tone.WithAlpha(0.22f), 24);
        }
        for (int i = 0; i < 900; i++)
        {
            float x = rng.Next(Width), y = rng.Next(Height);
            if (MeadowShape.Distance(x, y) > -12) continue;
            if (i % 3 == 0)
            {
                // Only multiples of three get here, and their remainders by 4 run 0, 3, 2, 1, so
                // all four petal colours still turn up.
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
        // Six tufts are drawn once and stamped many times, which is far less work than drawing a
        // star for each of up to 1400 places.
        var tufts = new Sketch[6];
        for (int v = 0; v < tufts.Length; v++)
        {
            float r = 9 + v * 2;
            var tuft = tufts[v] = new Sketch(48, 48) { Outline = 3f };
            // The centre rises as the radius grows, so each star's foot stays near y = 41. The
            // largest, with radius 19, reaches up to about y = 3 and still fits the 48-pixel
            // sketch.
            tuft.Part(Shape.Star(24, 44 - r - 3, r, r * 0.45f, 7, v * 17), Thorn);
            if (v % 2 == 0) tuft.Fill(Shape.Circle(27, 44 - r - 6, 3), ArtColor.Hex(0xd98ab8));
        }
        for (int i = 0; i < 1400; i++)
        {
            int x = rng.Next(Width), y = rng.Next(Height);
            // Keeps tufts to the moor: at least 10 pixels outside the meadow and 12 inside the
            // coast.
            if (MeadowShape.Distance(x, y) < 10 || LandShape.Distance(x, y) > -12) continue;
            s.Stamp(tufts[rng.Next(tufts.Length)], x, y + 20);
        }
    }

    /// <summary>
    /// Takes pixels and measures to the site's centre, so the caller's clearance has to include the
    /// size of whatever it places.
    /// </summary>
    private static bool NearPlot(float x, float y, float clearance) =>
        BuildingSites.Any(p => Vector2.Distance(Pixel(p), new Vector2(x, y)) < clearance);

    /// <summary>
    /// Measures to the nearest road's centre line, not its edge, so callers add room for the road's
    /// width.
    /// </summary>
    private static float RoadDistance(float x, float y)
    {
        float best = float.MaxValue;
        var q = new Vector2(x, y);
        foreach (var road in Roads)
            for (int i = 1; i < road.Length; i++)
            {
                var a = road[i - 1];
                var ab = road[i] - a;
                // Projects the point onto the segment; the clamp makes points beyond an end
                // measure to that end instead of to the endless line. Neighbouring road points
                // must differ, or this becomes 0/0 and the NaN carries through to the result.
                float t = Math.Clamp(Vector2.Dot(q - a, ab) / ab.LengthSquared(), 0f, 1f);
                best = MathF.Min(best, Vector2.Distance(q, a + ab * t));
            }
        return best;
    }

    private static void Fields(Sketch s, Random rng)
    {
        var crops = new[] { Wheat, ArtColor.Hex(0x9fcf5a), Dirt.Lighter(0.2f), Wheat.Lighter(0.25f), ArtColor.Hex(0x7fbf6a), ArtColor.Hex(0xd9a84a) };
        for (float y = 1060; y < 1480; y += 104)
            for (float x = 300 + (y % 208 == 0 ? 0 : 60); x < 2000;)
            {
                float w = 110 + rng.Next(70), cx = x + w / 2, cy = y + 48;
                // The loop header has no step, so x must advance before the checks below; a
                // rejected field then leaves a gap and the row still ends.
                x += w + 10;
                // The road clearance grows with the field: a width of 110 needs 91 pixels from the
                // centre line.
                if (NearPlot(cx, cy, 150) || RoadDistance(cx, cy) < w / 2 + 36 || MeadowShape.Distance(cx, cy) > -90) continue;
                var crop = crops[rng.Next(crops.Length)];
                float turn = rng.Next(-3, 4);
                var field = Shape.Box(cx - w / 2, y, w, 96, 10).Rotate(turn, cx, cy);
                s.Fill(field.Grow(6), MeadowDark.Darker(0.15f));
                s.Fill(field, crop.Lighter(0.08f), crop.Darker(0.06f));
                bool across = rng.Next(2) == 0;
                // Furrows lie 12 pixels apart; running across, they sit at 12 to 84, seven in all.
                for (float k = 12; k < (across ? 96 : w); k += 12)
                {
                    var furrow = across ? Shape.Line(cx - w / 2, y + k, cx + w / 2, y + k, 2.5f) : Shape.Line(cx - w / 2 + k, y, cx - w / 2 + k, y + 96, 2.5f);
                    // Turned by the same angle about the same centre as the field, then clipped 5
                    // pixels inside it so that no furrow crosses the border.
                    s.Fill(furrow.Rotate(turn, cx, cy).Intersect(field.Grow(-5)), crop.Darker(0.2f).WithAlpha(0.7f));
                }
            }
    }

    private static void Hills(Sketch s, Random rng)
    {
        var hill = MeadowDark.Mix(Stone, 0.2f);
        // Each entry is centre x, centre y and radius, ordered from north to south so that nearer
        // mounds overlap those behind.
        var mounds = new[] { (1850f, 250f, 170f), (2110f, 300f, 200f), (1790f, 430f, 110f), (1990f, 520f, 160f), (2180f, 620f, 150f), (2130f, 770f, 120f) };
        foreach (var (x, y, r) in mounds)
        {
            var foot = Shape.Ellipse(x, y + r * 0.12f, r, r * 0.66f);
            var top = Shape.Ellipse(x - r * 0.05f, y - r * 0.04f, r * 0.9f, r * 0.6f);
            s.Shadow(foot, 10, 14, 16, 0.25f);
            s.Part(foot, hill.Darker(0.18f));
            s.Fill(top, hill.Lighter(0.22f), hill);
            s.Glow(Shape.Ellipse(x - r * 0.3f, y - r * 0.28f, r * 0.4f, r * 0.22f), hill.Lighter(0.4f).WithAlpha(0.7f), r * 0.12f);
        }
        for (int i = 0; i < 30; i++)
        {
            float x = 1660 + rng.Next(640), y = 150 + rng.Next(700), r = 8 + rng.Next(14);
            if (NearPlot(x, y, 140) || LandShape.Distance(x, y) > -40 || RoadDistance(x, y) < 50) continue;
            var xy = new float[12];
            for (int k = 0; k < 6; k++)
            {
                // Corners are 60 degrees (about 1.05 radians) apart and shift by less than 0.5, so
                // they keep their order and the outline never crosses itself.
                float a = k * MathF.PI / 3 + rng.Next(30) / 60f, rr = r * (0.7f + rng.Next(30) / 100f);
                xy[2 * k] = x + MathF.Cos(a) * rr * 1.3f;
                xy[2 * k + 1] = y + MathF.Sin(a) * rr * 0.8f;
            }
            var rock = Shape.Polygon(xy).Grow(2);
            s.Part(rock, Stone);
            s.Fill(Shape.Ellipse(x - r * 0.3f, y - r * 0.3f, r * 0.5f, r * 0.25f), StoneLight);
        }
    }

    private static void DrawLake(Sketch s, Random rng)
    {
        s.Shade(MereShape.Grow(16), (x, y) =>
        {
            float d = MereShape.Distance(x, y);
            // The outer sand has faded out by 14.5, so clearing pixels beyond 15 cuts nothing
            // visible.
            if (d > 15f) return default;
            var c = Sand.Darker(0.1f).WithAlpha(Edge(d - 14));
            c = Over(c, Sand, Edge(d - 8));
            c = Over(c, LakeShallow, Edge(d));
            // Mid-depth water fades in from 14 to 38 pixels inside the shore, and the deep colour
            // below from 50 to 110.
            c = Over(c, Lake, Math.Clamp((-26f - d + 12f) / 24f, 0f, 1f));
            return Over(c, LakeDeep, Math.Clamp((-80f - d + 30f) / 60f, 0f, 1f));
        });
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
            // Lily pads keep to a belt 12 to 60 pixels in from the shore.
            if (d > -12 || d < -60) continue;
            s.Part(Shape.Circle(x, y, 11).Minus(Shape.Polygon(x, y, x + 14, y - 6, x + 14, y + 6)), Leaf);
            if (i % 3 == 0) s.Fill(Shape.Circle(x - 3, y - 2, 4), ArtColor.Hex(0xf6b8d0));
        }
        // Reeds stand at fixed spots, four stems each, leaning from -4.5 to 4.5 pixels and
        // alternating between 30 and 38 high. Moving the mere means moving these by hand.
        foreach (var (x, y) in new[] { (905f, 690f), (915f, 740f), (1050f, 612f), (1000f, 845f), (1395f, 760f) })
            for (int k = 0; k < 4; k++)
            {
                float rx = x + k * 7 - 10, lean = (k - 1.5f) * 3;
                s.Part(Shape.Line(rx, y, rx + lean, y - 30 - k % 2 * 8, 3), Leaf.Darker(0.1f));
                s.Part(Shape.Ellipse(rx + lean, y - 30 - k % 2 * 8, 3, 7), TimberDark);
            }
    }

    private static Vector2[][] BuildRoads()
    {
        var ring = new Vector2[49];
        for (int i = 0; i < ring.Length; i++)
        {
            // Dividing by one less than the count makes the last point come back round to the
            // first, which closes the ring with 48 segments.
            float a = i * 2 * MathF.PI / (ring.Length - 1);
            // The ring swings wider to the south-east to pass behind the fishery rather than through it.
            float bulge = 1f + 0.25f * MathF.Exp(-MathF.Pow((a - 0.96f) / 0.44f, 2));
            // The bulge peaks at 0.96 radians, about 55 degrees, which is south-east because y
            // grows downwards. There both radii are 1.25 times as long, putting the road near
            // (1404, 1016).
            ring[i] = new Vector2(1160 + 340 * bulge * MathF.Cos(a), 770 + 240 * bulge * MathF.Sin(a));
        }
        // Each branch starts on the ring or within a few pixels of it, so the road's width hides
        // the joint.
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
        // The dark edge is laid along the whole road before the surface; doing both per segment
        // would leave dark edges across the surface at each bend.
        var edge = Road.Darker(0.35f);
        for (int i = 1; i < points.Length; i++)
            s.Fill(Shape.Line(points[i - 1].X, points[i - 1].Y, points[i].X, points[i].Y, 50), edge);
        for (int i = 1; i < points.Length; i++)
            s.Fill(Shape.Line(points[i - 1].X, points[i - 1].Y, points[i].X, points[i].Y, 42), Road);
        for (int i = 1; i < points.Length; i++)
        {
            var a = points[i - 1];
            var b = points[i];
            // A segment of 100 pixels gets two marks, at a quarter and three quarters of its
            // length. One shorter than 34 gets none, and the division by steps is then never
            // reached.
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
        // Posts come before the deck, which covers their tops and leaves the lowest 12 pixels
        // showing. The deck sits over the end of the south road at (1300, 1560).
        for (int i = 0; i < 3; i++) s.Part(Shape.Box(1272 + i * 20, 1560, 7, 34, 2), TimberDark);
        s.Part(Shape.Box(1266, 1530, 64, 52, 4), TimberLight);
        s.Part(Shape.Polygon(1360, 1560, 1420, 1560, 1410, 1580, 1370, 1580).Grow(3), ArtColor.Hex(0xb05a3a));
    }

    private static void DrawWood(Sketch s, Random rng)
    {
        // Trees are gathered first and drawn later, because they must be sorted from back to
        // front.
        var trees = new List<(float X, float Y, float H, int Kind)>();
        for (int i = 0; i < 1200; i++)
        {
            float x = rng.Next(Width), y = 40 + rng.Next(520);
            float density = 1f - (y - 40) / 520f;
            // The chance to keep a tree falls from 0.95 at y = 40 to 0.5 at y = 300 and about 0.05
            // at the southern end, so the wood thins out towards the mere.
            if (rng.NextDouble() > density * 0.9 + 0.05) continue;
            if (LandShape.Distance(x, y) > -30 || x > 1700 || NearPlot(x, y, 160) || RoadDistance(x, y) < 50 || MereShape.Distance(x, y) < 40) continue;
            trees.Add((x, y, 48 + rng.Next(34), rng.Next(3)));
        }
        for (int i = 0; i < 70; i++)
        {
            float x = rng.Next(Width), y = rng.Next(Height);
            if (MeadowShape.Distance(x, y) > -40 || NearPlot(x, y, 170) || RoadDistance(x, y) < 60 || MereShape.Distance(x, y) < 50) continue;
            // Leaves the stretch of farmland in the south free of loose trees, even where no field
            // was placed.
            if (y > 1050 && x > 350 && x < 2000) continue;
            trees.Add((x, y, 44 + rng.Next(24), 2));
        }
        // A tall tree near the north coast would reach past the beach and be cut by the picture's edge.
        trees.RemoveAll(t => LandShape.Distance(t.X, t.Y - t.H * 1.3f) > -4);
        // Finished trees are kept by size, and pines also by kind, so that trees of the same look
        // share one sketch.
        var pines = new Dictionary<(int, int), Sketch>();
        var rounds = new Dictionary<int, Sketch>();
        // Sorting by foot position lets trees further south overlap those behind them.
        foreach (var t in trees.OrderBy(t => t.Y))
        {
            // Rounds the height down to a multiple of 8, so 77 becomes 72; this keeps the number
            // of different sketches small.
            int size = (int)t.H / 8 * 8;
            Sketch tree;
            if (t.Kind == 2)
            {
                if (!rounds.TryGetValue(size, out tree!))
                {
                    // A round tree's crown reaches about 1.2 times the size above its foot, so its
                    // sketch must be taller than a pine's.
                    tree = rounds[size] = new Sketch(size + 16, (int)(size * 1.3f) + 16) { Outline = 3f };
                    tree.Shadow(Shape.Ellipse(tree.Width / 2f, tree.Height - 6, size * 0.36f, size * 0.1f), 0, 0, 3, 0.3f);
                    Motifs.Tree(tree, tree.Width / 2f, tree.Height - 6, size * 0.45f);
                }
            }
            else if (!pines.TryGetValue((size, t.Kind), out tree!))
            {
                tree = pines[(size, t.Kind)] = new Sketch(size + 16, size + 16) { Outline = 3f };
                tree.Shadow(Shape.Ellipse(tree.Width / 2f, size + 10, size * 0.3f, size * 0.08f), 0, 0, 3, 0.3f);
                Motifs.Pine(tree, tree.Width / 2f, size + 10, size, t.Kind == 0 ? Pine : Pine.Lighter(0.12f));
            }
            // The trunk's foot is drawn 6 pixels above the sketch's lower edge, and the added 6
            // makes up for it.
            s.Stamp(tree, (int)t.X, (int)t.Y + 6);
        }
    }
}
