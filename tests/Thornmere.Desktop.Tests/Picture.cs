using Raylib_cs;

namespace Thornmere.Desktop.Tests;

/// <summary>A PNG read back for checking: its size and the colours at sampled points.</summary>
public sealed class Picture
{
    private readonly Color[,] _pixels;

    private Picture(int width, int height, Color[,] pixels)
    {
        Width = width;
        Height = height;
        _pixels = pixels;
    }

    public int Width { get; }
    public int Height { get; }

    public static Picture Load(string path)
    {
        Assert.True(File.Exists(path), "no picture at " + path);
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        var image = Raylib.LoadImage(path);
        try
        {
            Assert.True(image.Width > 0 && image.Height > 0, "not a readable PNG: " + path);
            var pixels = new Color[image.Width, image.Height];
            for (var y = 0; y < image.Height; y++)
                for (var x = 0; x < image.Width; x++)
                    pixels[x, y] = Raylib.GetImageColor(image, x, y);
            return new Picture(image.Width, image.Height, pixels);
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    /// <summary>The colour at a pixel, clamped to the picture's edge.</summary>
    public Color At(float x, float y) => _pixels[Math.Clamp((int)MathF.Round(x), 0, Width - 1), Math.Clamp((int)MathF.Round(y), 0, Height - 1)];

    /// <summary>How far apart two colours are: the mean of the three channels' differences, 0 to 255.</summary>
    public static float Distance(Color a, Color b) => (Math.Abs(a.R - b.R) + Math.Abs(a.G - b.G) + Math.Abs(a.B - b.B)) / 3f;

    /// <summary>How many different colours a grid of steps x steps points across the picture shows.</summary>
    public int DistinctColours(int steps = 24)
    {
        var seen = new HashSet<(byte, byte, byte)>();
        for (var i = 0; i < steps; i++)
            for (var j = 0; j < steps; j++)
            {
                var c = _pixels[(int)((i + 0.5f) * Width / steps), (int)((j + 0.5f) * Height / steps)];
                seen.Add((c.R, c.G, c.B));
            }
        return seen.Count;
    }

    /// <summary>The share of pixels (0..1) whose colour differs clearly from the same pixel of another picture of the same size.</summary>
    public float ShareDifferentFrom(Picture other)
    {
        const int tolerance = 24;
        var differ = 0;
        for (var y = 0; y < Height; y++)
            for (var x = 0; x < Width; x++)
            {
                Color a = _pixels[x, y], b = other._pixels[x, y];
                if (Math.Abs(a.R - b.R) > tolerance || Math.Abs(a.G - b.G) > tolerance || Math.Abs(a.B - b.B) > tolerance) differ++;
            }
        return differ / (float)(Width * Height);
    }
}
