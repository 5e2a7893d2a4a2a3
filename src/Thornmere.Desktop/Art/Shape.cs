/*
 * Describes shapes as functions from a pixel position to a signed distance, without painting
 * anything. The static factories make basic shapes, and the instance methods wrap existing ones in
 * a new function and a new bounding box, leaving their operands unchanged. A call to Distance runs
 * down through the whole chain of wrapped functions, so deeply combined shapes cost more per
 * pixel. Each operation must also keep the box large enough for its result. Coordinates are pixels
 * with y running down, which is why positive angles turn clockwise.
 */
using System.Numerics;

namespace Thornmere.Desktop.Art;

/// <summary>
/// A 2D shape given as a signed distance (in pixels, negative inside) plus the box that holds it.
/// Distances make anti-aliased edges, outlines, soft shadows and smooth unions cheap to paint.
/// </summary>
public sealed class Shape
{
    private readonly Func<float, float, float> _distance;

    private Shape(Func<float, float, float> distance, float x0, float y0, float x1, float y1)
    {
        _distance = distance;
        X0 = x0;
        Y0 = y0;
        X1 = x1;
        Y1 = y1;
    }

    public float X0 { get; }
    public float Y0 { get; }
    public float X1 { get; }
    public float Y1 { get; }

    public float Distance(float x, float y) => _distance(x, y);

    public static Shape Circle(float cx, float cy, float r) =>
        new((x, y) => MathF.Sqrt((x - cx) * (x - cx) + (y - cy) * (y - cy)) - r, cx - r, cy - r, cx + r, cy + r);

    public static Shape Ellipse(float cx, float cy, float rx, float ry)
    {
        // Nearly equal radii use the circle, whose distance is exact and cheaper.
        if (MathF.Abs(rx - ry) < 0.01f) return Circle(cx, cy, rx);
        return new((x, y) =>
        {
            float px = (x - cx) / rx, py = (y - cy) / ry;
            float k0 = MathF.Sqrt(px * px + py * py);
            // The distance is an estimate: k0 is the position relative to the edge (1 on it) and
            // k1 scales that back to pixels. With radii 40 and 20, a point 60 to the right gives
            // k0 = 1.5, k1 = 0.0375 and a distance of 20.
            float k1 = MathF.Sqrt(px * px / (rx * rx) + py * py / (ry * ry));
            // At the centre k1 is zero, so the division is skipped and the smaller radius, the way
            // to the nearest edge, is used.
            return k1 < 1e-6f ? -MathF.Min(rx, ry) : k0 * (k0 - 1f) / k1;
        }, cx - rx, cy - ry, cx + rx, cy + ry);
    }

    /// <summary>An axis-aligned box from its top-left corner and size, with rounded corners.</summary>
    public static Shape Box(float x, float y, float w, float h, float radius = 0f)
    {
        float hx = w / 2f, hy = h / 2f, cx = x + hx, cy = y + hy;
        // The corner radius is capped at half the shorter side; a 40 by 10 box with radius 5 gets
        // fully round ends.
        float r = MathF.Min(radius, MathF.Min(hx, hy));
        return new((px, py) =>
        {
            // Measures from an inner box shrunk by r. Beyond it the straight-line distance rounds
            // the corners, within it the nearer side decides, and subtracting r moves the edge
            // back out.
            float qx = MathF.Abs(px - cx) - hx + r, qy = MathF.Abs(py - cy) - hy + r;
            float ox = MathF.Max(qx, 0f), oy = MathF.Max(qy, 0f);
            return MathF.Sqrt(ox * ox + oy * oy) + MathF.Min(MathF.Max(qx, qy), 0f) - r;
        }, x, y, x + w, y + h);
    }

    /// <summary>A straight stroke with round ends.</summary>
    public static Shape Line(float x0, float y0, float x1, float y1, float width)
    {
        // The floor on the squared length avoids dividing by zero, so a line whose ends coincide
        // becomes a dot.
        float r = width / 2f, dx = x1 - x0, dy = y1 - y0, len2 = MathF.Max(dx * dx + dy * dy, 1e-6f);
        return new((x, y) =>
        {
            // Projects the point onto the segment; clamping t to the ends is what makes the caps
            // round.
            float t = Math.Clamp(((x - x0) * dx + (y - y0) * dy) / len2, 0f, 1f);
            float ex = x - x0 - dx * t, ey = y - y0 - dy * t;
            return MathF.Sqrt(ex * ex + ey * ey) - r;
        }, MathF.Min(x0, x1) - r, MathF.Min(y0, y1) - r, MathF.Max(x0, x1) + r, MathF.Max(y0, y1) + r);
    }

    /// <summary>A stroke through several points with round joins.</summary>
    public static Shape Path(float width, params Vector2[] points)
    {
        // At least two points are needed, as fewer fail on the index here. Neighbouring segments
        // share a point, so their round caps form the join.
        var shape = Line(points[0].X, points[0].Y, points[1].X, points[1].Y, width);
        for (int i = 2; i < points.Length; i++)
            shape = shape.Union(Line(points[i - 1].X, points[i - 1].Y, points[i].X, points[i].Y, width));
        return shape;
    }

    /// <summary>A closed polygon from x,y pairs (any winding).</summary>
    public static Shape Polygon(params float[] xy)
    {
        // An odd trailing value is ignored. The array itself is kept and read at each distance
        // call, so a caller must not change it afterwards.
        int n = xy.Length / 2;
        float minX = float.MaxValue, minY = float.MaxValue, maxX = float.MinValue, maxY = float.MinValue;
        for (int i = 0; i < n; i++)
        {
            minX = MathF.Min(minX, xy[2 * i]);
            maxX = MathF.Max(maxX, xy[2 * i]);
            minY = MathF.Min(minY, xy[2 * i + 1]);
            maxY = MathF.Max(maxY, xy[2 * i + 1]);
        }
        return new((x, y) =>
        {
            float best = float.MaxValue;
            bool inside = false;
            // j trails i and starts at the last vertex, so the closing edge is included without
            // repeating the first point.
            for (int i = 0, j = n - 1; i < n; j = i++)
            {
                float ax = xy[2 * j], ay = xy[2 * j + 1], bx = xy[2 * i], by = xy[2 * i + 1];
                float ex = bx - ax, ey = by - ay, wx = x - ax, wy = y - ay;
                float t = Math.Clamp((wx * ex + wy * ey) / MathF.Max(ex * ex + ey * ey, 1e-6f), 0f, 1f);
                float qx = wx - ex * t, qy = wy - ey * t;
                best = MathF.Min(best, qx * qx + qy * qy);
                // Each edge crossed to the right of the point flips inside, so winding does not
                // matter and doubly covered areas count as outside. The uneven comparison counts a
                // shared vertex once and skips level edges, where ey would be zero.
                if ((ay > y) != (by > y) && x < ax + (y - ay) * ex / ey) inside = !inside;
            }
            float d = MathF.Sqrt(best);
            return inside ? -d : d;
        }, minX, minY, maxX, maxY);
    }

    /// <summary>A ring (when the sweep is 360) or an arc with round ends; angles in degrees, 0 = right, clockwise on screen.</summary>
    public static Shape Arc(float cx, float cy, float r, float width, float fromDeg = 0f, float sweepDeg = 360f)
    {
        float hw = width / 2f, outer = r + hw;
        if (sweepDeg >= 360f)
            return new((x, y) => MathF.Abs(MathF.Sqrt((x - cx) * (x - cx) + (y - cy) * (y - cy)) - r) - hw,
                cx - outer, cy - outer, cx + outer, cy + outer);
        // The box below stays that of the full ring, even for a short arc.
        float a0 = fromDeg * MathF.PI / 180f, sweep = sweepDeg * MathF.PI / 180f;
        float sx = cx + r * MathF.Cos(a0), sy = cy + r * MathF.Sin(a0);
        float tx = cx + r * MathF.Cos(a0 + sweep), ty = cy + r * MathF.Sin(a0 + sweep);
        return new((x, y) =>
        {
            float a = MathF.Atan2(y - cy, x - cx) - a0;
            // Wraps the angle into one turn from the start. For an arc from 300 sweeping 120, a
            // point at 10 degrees gives -290, then 70, which lies within the sweep.
            a -= MathF.Floor(a / (2f * MathF.PI)) * 2f * MathF.PI;
            if (a <= sweep) return MathF.Abs(MathF.Sqrt((x - cx) * (x - cx) + (y - cy) * (y - cy)) - r) - hw;
            // Past the sweep, the nearer end point takes over, giving round ends.
            float d0 = MathF.Sqrt((x - sx) * (x - sx) + (y - sy) * (y - sy));
            float d1 = MathF.Sqrt((x - tx) * (x - tx) + (y - ty) * (y - ty));
            return MathF.Min(d0, d1) - hw;
        }, cx - outer, cy - outer, cx + outer, cy + outer);
    }

    /// <summary>A star (or a spiky burst) with n points; rotation in degrees, 0 points the first tip up.</summary>
    public static Shape Star(float cx, float cy, float outer, float inner, int points, float rotationDeg = 0f)
    {
        var xy = new float[points * 4];
        for (int i = 0; i < points * 2; i++)
        {
            // Steps by half the gap between tips, 36 degrees for five points, so even indices are
            // tips and odd ones notches.
            float a = (rotationDeg - 90f) * MathF.PI / 180f + i * MathF.PI / points;
            float r = i % 2 == 0 ? outer : inner;
            xy[2 * i] = cx + r * MathF.Cos(a);
            xy[2 * i + 1] = cy + r * MathF.Sin(a);
        }
        return Polygon(xy);
    }

    /// <summary>Soft organic shape: circles melted together (x, y, r triples).</summary>
    public static Shape Blob(float smoothness, params float[] circles)
    {
        var shape = Circle(circles[0], circles[1], circles[2]);
        // The first triple is required; an incomplete last one is ignored.
        for (int i = 3; i + 2 < circles.Length; i += 3)
            shape = shape.SmoothUnion(Circle(circles[i], circles[i + 1], circles[i + 2]), smoothness);
        return shape;
    }

    public Shape Union(Shape other) =>
        new((x, y) => MathF.Min(_distance(x, y), other._distance(x, y)),
            MathF.Min(X0, other.X0), MathF.Min(Y0, other.Y0), MathF.Max(X1, other.X1), MathF.Max(Y1, other.Y1));

    public Shape SmoothUnion(Shape other, float k) =>
        new((x, y) =>
        {
            float a = _distance(x, y), b = other._distance(x, y);
            // k must be above zero. Where the distances differ by k or more, h is 0 or 1 and the
            // smaller one wins; between, the surface swells by up to k / 4, so 3.5 pixels for k =
            // 14. The box grows by k to hold that.
            float h = Math.Clamp(0.5f + 0.5f * (b - a) / k, 0f, 1f);
            return b + (a - b) * h - k * h * (1f - h);
        }, MathF.Min(X0, other.X0) - k, MathF.Min(Y0, other.Y0) - k, MathF.Max(X1, other.X1) + k, MathF.Max(Y1, other.Y1) + k);

    /// <summary>
    /// Cutting only removes area, so this shape's box still holds the result.
    /// </summary>
    public Shape Minus(Shape other) =>
        new((x, y) => MathF.Max(_distance(x, y), -other._distance(x, y)), X0, Y0, X1, Y1);

    /// <summary>
    /// The box is the overlap of both boxes; if they do not meet, X0 exceeds X1 or Y0 exceeds Y1,
    /// and nothing is inside.
    /// </summary>
    public Shape Intersect(Shape other) =>
        new((x, y) => MathF.Max(_distance(x, y), other._distance(x, y)),
            MathF.Max(X0, other.X0), MathF.Max(Y0, other.Y0), MathF.Min(X1, other.X1), MathF.Min(Y1, other.Y1));

    /// <summary>Grows (positive) or shrinks (negative) the shape by a distance.</summary>
    public Shape Grow(float amount) =>
        new((x, y) => _distance(x, y) - amount, X0 - amount, Y0 - amount, X1 + amount, Y1 + amount);

    public Shape Move(float dx, float dy) =>
        new((x, y) => _distance(x - dx, y - dy), X0 + dx, Y0 + dy, X1 + dx, Y1 + dy);

    /// <summary>Turns the shape about a point; degrees, clockwise on screen.</summary>
    public Shape Rotate(float degrees, float cx, float cy)
    {
        float a = degrees * MathF.PI / 180f, c = MathF.Cos(a), s = MathF.Sin(a);
        float minX = float.MaxValue, minY = float.MaxValue, maxX = float.MinValue, maxY = float.MinValue;
        // Turns the box's corners, not the shape's outline, so the new box can be looser than
        // needed.
        foreach (var (px, py) in new[] { (X0, Y0), (X1, Y0), (X0, Y1), (X1, Y1) })
        {
            float rx = cx + (px - cx) * c - (py - cy) * s, ry = cy + (px - cx) * s + (py - cy) * c;
            minX = MathF.Min(minX, rx);
            maxX = MathF.Max(maxX, rx);
            minY = MathF.Min(minY, ry);
            maxY = MathF.Max(maxY, ry);
        }
        return new((x, y) =>
        {
            float dx = x - cx, dy = y - cy;
            // Turns the sample point back by the same angle and asks the unturned shape.
            return _distance(cx + dx * c + dy * s, cy - dx * s + dy * c);
        }, minX, minY, maxX, maxY);
    }

    /// <summary>Ruffles the edge with a fixed pattern of ripples, for coasts and bushes.</summary>
    public Shape Wavy(float amplitude, float wavelength, float phase = 0f)
    {
        // The wavelength must not be zero. The ripple weights 0.6 and 0.4 sum to 1, so the
        // distance shifts by at most the amplitude, which is the margin added to the box.
        float f = 2f * MathF.PI / wavelength;
        return new((x, y) => _distance(x, y) + amplitude * (
                MathF.Sin(x * f + phase) * MathF.Cos(y * f * 0.83f - phase * 1.7f) * 0.6f +
                MathF.Sin((x + y) * f * 1.9f + phase * 2.3f) * 0.4f),
            X0 - amplitude, Y0 - amplitude, X1 + amplitude, Y1 + amplitude);
    }
}
