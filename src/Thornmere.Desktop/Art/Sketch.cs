namespace Thornmere.Desktop.Art;

/// <summary>
/// A CPU canvas the sprite routines paint on: anti-aliased shapes with vertical gradients,
/// outlines and soft shadows, blended in premultiplied alpha. Pure code, so art can be
/// checked without a window.
/// </summary>
public sealed class Sketch
{
    private readonly float[] _px;

    public Sketch(int width, int height)
    {
        Width = width;
        Height = height;
        _px = new float[width * height * 4];
    }

    public int Width { get; }
    public int Height { get; }

    /// <summary>Outline width used by <see cref="Part"/>, in drawing units.</summary>
    public float Outline { get; set; } = 3f;

    /// <summary>
    /// Scales everything drawn from now on about the canvas centre; routines draw in the full
    /// square and a zoom below 1 leaves room at the edges for outlines and the drop shadow.
    /// </summary>
    public float Zoom { get; set; } = 1f;

    public void Fill(Shape shape, ArtColor color) => Paint(shape, color, color, 0f, 0f);

    /// <summary>Fills with a colour that runs from top to bottom of the shape's box.</summary>
    public void Fill(Shape shape, ArtColor top, ArtColor bottom) => Paint(shape, top, bottom, 0f, 0f);

    /// <summary>Paints along the edge of the shape, centred on it.</summary>
    public void Stroke(Shape shape, float width, ArtColor color)
    {
        Raster(shape.X0 - width, shape.Y0 - width, shape.X1 + width, shape.Y1 + width,
            (x, y) => MathF.Abs(shape.Distance(x, y)) - width / 2f, color, color, shape.Y0, shape.Y1, 0f);
    }

    /// <summary>
    /// The house style for a solid part: a darker outline of the same hue, and a fill that is a
    /// little lighter at the top than at the bottom.
    /// </summary>
    public void Part(Shape shape, ArtColor color)
    {
        Paint(shape, color.Darker(0.62f), color.Darker(0.62f), Outline, 0f);
        Fill(shape, color.Lighter(0.14f), color.Darker(0.1f));
    }

    /// <summary>A soft shadow of the shape, moved by (dx, dy).</summary>
    public void Shadow(Shape shape, float dx, float dy, float blur, float opacity) =>
        Paint(shape.Move(dx, dy), Palette.Shade.WithAlpha(opacity), Palette.Shade.WithAlpha(opacity), 0f, blur);

    /// <summary>Paints a soft, faint highlight; used for glints and sheen.</summary>
    public void Glow(Shape shape, ArtColor color, float blur) => Paint(shape, color, color, 0f, blur);

    /// <summary>
    /// Puts a blurred, offset copy of everything drawn so far beneath it: the gentle drop shadow
    /// every icon and item carries.
    /// </summary>
    public void DropShadow(float dx, float dy, float blur, float opacity)
    {
        int w = Width, h = Height;
        var alpha = new float[w * h];
        int ox = (int)MathF.Round(dx), oy = (int)MathF.Round(dy);
        for (int y = 0; y < h; y++)
            for (int x = 0; x < w; x++)
            {
                int sx = x - ox, sy = y - oy;
                if (sx >= 0 && sy >= 0 && sx < w && sy < h) alpha[y * w + x] = _px[(sy * w + sx) * 4 + 3];
            }
        int radius = Math.Max(1, (int)blur);
        BoxBlur(alpha, w, h, radius);
        BoxBlur(alpha, w, h, radius);
        var shade = Palette.Shade;
        for (int i = 0; i < w * h; i++)
        {
            float a = alpha[i] * opacity, keep = 1f - _px[i * 4 + 3];
            if (a <= 0f || keep <= 0f) continue;
            _px[i * 4] += shade.R * a * keep;
            _px[i * 4 + 1] += shade.G * a * keep;
            _px[i * 4 + 2] += shade.B * a * keep;
            _px[i * 4 + 3] += a * keep;
        }
    }

    /// <summary>
    /// Lays a finished smaller picture over this one with its centre-bottom at (x, y): a cheap way
    /// to repeat the same tree or tuft hundreds of times.
    /// </summary>
    public void Stamp(Sketch picture, int x, int y)
    {
        int left = x - picture.Width / 2, top = y - picture.Height;
        for (int py = Math.Max(0, -top); py < picture.Height && top + py < Height; py++)
            for (int px = Math.Max(0, -left); px < picture.Width && left + px < Width; px++)
            {
                int src = (py * picture.Width + px) * 4, dst = ((top + py) * Width + left + px) * 4;
                float keep = 1f - picture._px[src + 3];
                if (keep >= 1f) continue;
                for (int k = 0; k < 4; k++) _px[dst + k] = picture._px[src + k] + _px[dst + k] * keep;
            }
    }

    /// <summary>The straight-alpha colour of one pixel.</summary>
    public ArtColor PixelAt(int x, int y)
    {
        int i = (y * Width + x) * 4;
        float a = _px[i + 3];
        return a <= 0f ? new ArtColor(0f, 0f, 0f, 0f) : new ArtColor(_px[i] / a, _px[i + 1] / a, _px[i + 2] / a, a);
    }

    /// <summary>The picture as straight-alpha RGBA bytes, row by row from the top.</summary>
    public byte[] ToRgba()
    {
        var bytes = new byte[Width * Height * 4];
        for (int i = 0; i < Width * Height; i++)
        {
            float a = Math.Clamp(_px[i * 4 + 3], 0f, 1f);
            if (a <= 0f) continue;
            bytes[i * 4] = ToByte(_px[i * 4] / a);
            bytes[i * 4 + 1] = ToByte(_px[i * 4 + 1] / a);
            bytes[i * 4 + 2] = ToByte(_px[i * 4 + 2] / a);
            bytes[i * 4 + 3] = ToByte(a);
        }
        return bytes;
    }

    private static byte ToByte(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);

    private void Paint(Shape shape, ArtColor top, ArtColor bottom, float grow, float blur)
    {
        float pad = grow + blur + 1f;
        Raster(shape.X0 - pad, shape.Y0 - pad, shape.X1 + pad, shape.Y1 + pad,
            (x, y) => shape.Distance(x, y) - grow, top, bottom, shape.Y0, shape.Y1, blur);
    }

    private void Raster(float bx0, float by0, float bx1, float by1, Func<float, float, float> distance,
        ArtColor top, ArtColor bottom, float gradientTop, float gradientBottom, float blur)
    {
        float k = Zoom, ox = Width / 2f * (1f - k), oy = Height / 2f * (1f - k);
        int x0 = Math.Max(0, (int)MathF.Floor(bx0 * k + ox)), y0 = Math.Max(0, (int)MathF.Floor(by0 * k + oy));
        int x1 = Math.Min(Width - 1, (int)MathF.Ceiling(bx1 * k + ox)), y1 = Math.Min(Height - 1, (int)MathF.Ceiling(by1 * k + oy));
        float span = MathF.Max(gradientBottom - gradientTop, 1f), soft = blur * k;
        ForRows(y0, y1, x1 - x0, y =>
        {
            float py = (y + 0.5f - oy) / k;
            var c = top.Mix(bottom, Math.Clamp((py - gradientTop) / span, 0f, 1f));
            for (int x = x0; x <= x1; x++)
            {
                float d = distance((x + 0.5f - ox) / k, py) * k;
                float cover = soft > 0f ? SmoothStep(soft, -soft, d) : Math.Clamp(0.5f - d, 0f, 1f);
                if (cover > 0f) Blend((y * Width + x) * 4, c, cover);
            }
        });
    }

    /// <summary>
    /// Paints each pixel of the shape's box with a colour computed for it, laid over what is there;
    /// for large areas whose colour depends on several shapes at once (coasts, water depth). Works in
    /// pixels, ignoring <see cref="Zoom"/>.
    /// </summary>
    public void Shade(Shape area, Func<float, float, ArtColor> colorAt)
    {
        int x0 = Math.Max(0, (int)MathF.Floor(area.X0)), y0 = Math.Max(0, (int)MathF.Floor(area.Y0));
        int x1 = Math.Min(Width - 1, (int)MathF.Ceiling(area.X1)), y1 = Math.Min(Height - 1, (int)MathF.Ceiling(area.Y1));
        ForRows(y0, y1, x1 - x0, y =>
        {
            for (int x = x0; x <= x1; x++)
            {
                var c = colorAt(x + 0.5f, y + 0.5f);
                if (c.A > 0f) Blend((y * Width + x) * 4, c, 1f);
            }
        });
    }

    /// <summary>Lays colour c (straight alpha) over the pixel at index i with the given coverage.</summary>
    private void Blend(int i, ArtColor c, float cover)
    {
        float a = c.A * cover, keep = 1f - a;
        _px[i] = c.R * a + _px[i] * keep;
        _px[i + 1] = c.G * a + _px[i + 1] * keep;
        _px[i + 2] = c.B * a + _px[i + 2] * keep;
        _px[i + 3] = a + _px[i + 3] * keep;
    }

    /// <summary>Runs a row painter over rows y0..y1; big areas are split across cores (rows never overlap).</summary>
    private static void ForRows(int y0, int y1, int width, Action<int> row)
    {
        if ((long)(y1 - y0 + 1) * width > 120_000) Parallel.For(y0, y1 + 1, row);
        else
            for (int y = y0; y <= y1; y++) row(y);
    }

    private static float SmoothStep(float edge0, float edge1, float v)
    {
        float t = Math.Clamp((v - edge0) / (edge1 - edge0), 0f, 1f);
        return t * t * (3f - 2f * t);
    }

    private static void BoxBlur(float[] data, int w, int h, int r)
    {
        var tmp = new float[data.Length];
        float norm = 1f / (2 * r + 1);
        for (int y = 0; y < h; y++)
        {
            float sum = 0f;
            for (int k = -r; k <= r; k++) sum += data[y * w + Math.Clamp(k, 0, w - 1)];
            for (int x = 0; x < w; x++)
            {
                tmp[y * w + x] = sum * norm;
                sum += data[y * w + Math.Min(x + r + 1, w - 1)] - data[y * w + Math.Max(x - r, 0)];
            }
        }
        for (int x = 0; x < w; x++)
        {
            float sum = 0f;
            for (int k = -r; k <= r; k++) sum += tmp[Math.Clamp(k, 0, h - 1) * w + x];
            for (int y = 0; y < h; y++)
            {
                data[y * w + x] = sum * norm;
                sum += tmp[Math.Min(y + r + 1, h - 1) * w + x] - tmp[Math.Max(y - r, 0) * w + x];
            }
        }
    }
}
