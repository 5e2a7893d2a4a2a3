namespace Thornmere.Desktop.Art;

/// <summary>
/// A painted sprite as straight-alpha RGBA bytes, row by row from the top, ready to upload:
/// the picture itself, then, when <paramref name="Levels"/> is more than 1, each smaller
/// mipmap level after it (half the width and the height each, rounded down, at least 1).
/// </summary>
public sealed record ArtPicture(int Width, int Height, byte[] Pixels, int Levels = 1)
{
    /// <summary>The picture with its whole chain of mipmap levels down to 1 x 1, each the average of 2 x 2 pixels of the level above.</summary>
    public static ArtPicture WithMipmaps(int width, int height, byte[] pixels)
    {
        var levels = LevelCount(width, height);
        var chain = new byte[ChainSize(width, height, levels)];
        pixels.CopyTo(chain, 0);
        int offset = 0, w = width, h = height;
        for (var level = 1; level < levels; level++)
        {
            var next = offset + w * h * 4;
            Halve(chain, offset, w, h, next);
            offset = next;
            w = Math.Max(1, w / 2);
            h = Math.Max(1, h / 2);
        }
        return new ArtPicture(width, height, chain, levels);
    }

    /// <summary>How many levels a full chain of a picture of this size has (a 1 x 1 picture has one).</summary>
    public static int LevelCount(int width, int height)
    {
        var levels = 1;
        for (var side = Math.Max(width, height); side > 1; side /= 2) levels++;
        return levels;
    }

    /// <summary>The bytes of a picture and its first <paramref name="levels"/> - 1 smaller levels.</summary>
    public static long ChainSize(int width, int height, int levels)
    {
        long size = 0;
        for (var level = 0; level < levels; level++)
        {
            size += (long)width * height * 4;
            width = Math.Max(1, width / 2);
            height = Math.Max(1, height / 2);
        }
        return size;
    }

    /// <summary>Writes the level below the one at <paramref name="from"/> at <paramref name="to"/>; a side of 1 is kept, so its pairs are the pixel twice.</summary>
    private static void Halve(byte[] chain, int from, int width, int height, int to)
    {
        int w = Math.Max(1, width / 2), h = Math.Max(1, height / 2);
        for (var y = 0; y < h; y++)
        {
            int y0 = Math.Min(2 * y, height - 1), y1 = Math.Min(2 * y + 1, height - 1);
            for (var x = 0; x < w; x++)
            {
                int x0 = Math.Min(2 * x, width - 1), x1 = Math.Min(2 * x + 1, width - 1);
                for (var c = 0; c < 4; c++)
                {
                    var sum = chain[from + (y0 * width + x0) * 4 + c] + chain[from + (y0 * width + x1) * 4 + c]
                        + chain[from + (y1 * width + x0) * 4 + c] + chain[from + (y1 * width + x1) * 4 + c];
                    chain[to + (y * w + x) * 4 + c] = (byte)((sum + 2) / 4);
                }
            }
        }
    }
}
