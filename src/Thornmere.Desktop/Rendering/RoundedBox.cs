using System.Numerics;
using Raylib_cs;

namespace Thornmere.Desktop;

/// <summary>
/// Fills a rounded rectangle with the very outline Raylib's <c>DrawRectangleRounded</c> gives it
/// (the same corner points, worked out with the same single-precision steps), cut into fewer and
/// fatter triangles. Raylib fans every corner out from its centre and adds five rectangles, so
/// a box is some forty thin triangles whose shared edges the software rasteriser shades twice;
/// here the straight middle is three quads and each corner's arc is split in halves, a few
/// triangles along the rim. The same outline covers the same samples, so the pixels do not
/// change; the triangles go into the batch as quads, one texture with the rest.
/// </summary>
public static class RoundedBox
{
    /// <summary>The most segments a corner takes here; a box asking for more is left to Raylib.</summary>
    public const int MaxSegments = 64;

    private const float Deg2Rad = MathF.PI / 180f;

    /// <summary>Where each corner's arc starts: top left, top right, bottom right, bottom left, as Raylib walks them.</summary>
    private static readonly float[] StartAngles = [180f, 270f, 0f, 90f];

    /// <summary>
    /// Draws what <c>Raylib.DrawRectangleRounded(rec, roundness, segments, color)</c> draws:
    /// <paramref name="roundness"/> is the corner radius as a share of half the shorter side.
    /// </summary>
    public static void Fill(Rectangle rec, float roundness, int segments, Color color)
    {
        if (roundness <= 0f || segments < 4 || segments > MaxSegments)
        {
            Raylib.DrawRectangleRounded(rec, roundness, segments, color);
            return;
        }
        if (roundness >= 1f) roundness = 1f;
        var radius = rec.Width > rec.Height ? rec.Height * roundness / 2 : rec.Width * roundness / 2;
        if (radius <= 0f) return;

        // The rim: each corner's points from its start angle on, clockwise on the screen.
        var count = segments + 1;
        Span<Vector2> rim = stackalloc Vector2[4 * count];
        var centres = (stackalloc Vector2[]
        {
            new(rec.X + radius, rec.Y + radius),
            new(rec.X + rec.Width - radius, rec.Y + radius),
            new(rec.X + rec.Width - radius, rec.Y + rec.Height - radius),
            new(rec.X + radius, rec.Y + rec.Height - radius),
        });
        for (var k = 0; k < 4; k++) Arc(centres[k], radius, StartAngles[k], segments, rim.Slice(k * count, count));

        var texture = Raylib.GetShapesTexture();
        var source = Raylib.GetShapesTextureRectangle();
        // Every vertex samples the middle of the white block: the colour is the vertex colour.
        var uv = new Vector2((source.X + source.Width / 2) / texture.Width, (source.Y + source.Height / 2) / texture.Height);
        Rlgl.CheckRenderBatchLimit(4 * (3 + 4 * (segments - 1)));
        Rlgl.SetTexture(texture.Id);
        Rlgl.Begin((int)DrawMode.Quads);
        Rlgl.Color4ub(color.R, color.G, color.B, color.A);
        Rlgl.TexCoord2f(uv.X, uv.Y);

        // The first and last points of the corners: top left a (left side) and b (top side), and so on round.
        var tlA = rim[0];
        var tlB = rim[count - 1];
        var trA = rim[count];
        var trB = rim[2 * count - 1];
        var brA = rim[2 * count];
        var brB = rim[3 * count - 1];
        var blA = rim[3 * count];
        var blB = rim[4 * count - 1];
        if (rec.Width >= rec.Height)
        {
            // A band from the top side to the bottom side, and a cap at each end.
            Quad(tlB, trA, brB, blA);
            Quad(blB, tlA, tlB, blA);
            Quad(trA, trB, brA, brB);
        }
        else
        {
            // A band from the left side to the right side, and a cap at top and bottom.
            Quad(tlA, trB, brA, blB);
            Quad(tlB, trA, trB, tlA);
            Quad(brA, brB, blA, blB);
        }
        for (var k = 0; k < 4; k++) Split(rim.Slice(k * count, count));
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    /// <summary>
    /// The corner points Raylib draws: its quads step the angle two segments at a time (the
    /// middle point one segment on), and an odd count ends with one more segment.
    /// </summary>
    private static void Arc(Vector2 centre, float radius, float angle, int segments, Span<Vector2> points)
    {
        var stepLength = 90f / segments;
        for (var i = 0; i < segments / 2; i++)
        {
            points[2 * i] = Point(centre, radius, angle);
            points[2 * i + 1] = Point(centre, radius, angle + stepLength);
            angle += stepLength * 2;
        }
        if (segments % 2 == 1)
        {
            points[segments - 1] = Point(centre, radius, angle);
            points[segments] = Point(centre, radius, angle + stepLength);
        }
        else
        {
            points[segments] = Point(centre, radius, angle);
        }
    }

    private static Vector2 Point(Vector2 centre, float radius, float degrees)
    {
        var a = Deg2Rad * degrees;
        return new Vector2(centre.X + MathF.Cos(a) * radius, centre.Y + MathF.Sin(a) * radius);
    }

    /// <summary>
    /// The piece between an arc and its chord: the triangle on the chord and the arc's middle
    /// point, then each half the same way. The first half's triangle shares the edge from the
    /// first point to the middle one, so the two go in as one quad (four points in order on an
    /// arc make a convex one).
    /// </summary>
    private static void Split(ReadOnlySpan<Vector2> arc)
    {
        if (arc.Length < 3) return;
        var middle = arc.Length / 2;
        if (middle < 2)
        {
            Triangle(arc[0], arc[middle], arc[^1]);
        }
        else
        {
            var quarter = middle / 2;
            Quad(arc[0], arc[quarter], arc[middle], arc[^1]);
            Split(arc[..(quarter + 1)]);
            Split(arc[quarter..(middle + 1)]);
        }
        Split(arc[middle..]);
    }

    /// <summary>A convex quad given in order round its edge, either way: Raylib culls the faces wound the other way, so it is put the way it draws.</summary>
    private static void Quad(Vector2 a, Vector2 b, Vector2 c, Vector2 d)
    {
        if (Cross(a, b, c) + Cross(a, c, d) > 0) (b, d) = (d, b);
        Rlgl.Vertex2f(a.X, a.Y);
        Rlgl.Vertex2f(b.X, b.Y);
        Rlgl.Vertex2f(c.X, c.Y);
        Rlgl.Vertex2f(d.X, d.Y);
    }

    /// <summary>A triangle as a quad whose last corner repeats its third, so that it joins the batch of quads.</summary>
    private static void Triangle(Vector2 a, Vector2 b, Vector2 c)
    {
        if (Cross(a, b, c) > 0) (b, c) = (c, b);
        Rlgl.Vertex2f(a.X, a.Y);
        Rlgl.Vertex2f(b.X, b.Y);
        Rlgl.Vertex2f(c.X, c.Y);
        Rlgl.Vertex2f(c.X, c.Y);
    }

    private static float Cross(Vector2 a, Vector2 b, Vector2 c) => (b.X - a.X) * (c.Y - a.Y) - (b.Y - a.Y) * (c.X - a.X);
}
