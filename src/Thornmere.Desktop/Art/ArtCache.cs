using System.Text;

namespace Thornmere.Desktop.Art;

/// <summary>
/// Keeps the painted art in one file in the user's cache folder, so that a start after the
/// first uploads it instead of painting it again: the pictures that keep a texture of their own
/// (the map), each with its mipmap levels, and the atlas page of every other sprite and the
/// fonts' glyphs, with its levels and its layout. Beside them the font files the glyphs came
/// from, so another font on the system paints afresh. The file is named after the game's
/// version and the build of this program, so a new version, and any change to a drawing,
/// paints afresh; a file that is missing, short, or of another layout is simply painted over.
/// It is read in bands of rows into one small buffer that each band overwrites, so the art is
/// never held whole in memory on its way to the GPU.
/// Writing goes through a temporary file and a rename, so a killed write never leaves half a
/// cache.
/// </summary>
public sealed class ArtCache(string folder, string version)
{
    private const string Magic = "THORNMERE-ART-4";
    private const int MaxSide = 8192;

    /// <summary>The most bytes one band holds: whole rows of a level (a row is at most 32 KiB).</summary>
    public const int BandBytes = 1 << 20;

    /// <summary>Takes <paramref name="rows"/> whole rows of level <paramref name="level"/> of a picture from row <paramref name="y"/> on; <paramref name="pixels"/> is valid only during the call.</summary>
    public delegate void BandReader(int level, int y, int rows, ReadOnlySpan<byte> pixels);

    /// <summary>Is told of a picture that keeps a texture of its own before its bands, and hands back where they go.</summary>
    public delegate BandReader PictureReader(string id, int width, int height, int levels);

    /// <summary>Is told of the atlas page before its bands, and hands back where they go.</summary>
    public delegate BandReader PageReader(ArtAtlas atlas, int levels);

    public string Path { get; } = System.IO.Path.Combine(folder, "art-" + version + ".bin");

    /// <summary>The cache for this build of the program, in the user's cache folder; null when there is none.</summary>
    public static ArtCache? ForThisBuild()
    {
        var folder = CacheFolder(Environment.GetEnvironmentVariable("XDG_CACHE_HOME"), Environment.GetEnvironmentVariable("HOME"));
        if (folder == null) return null;
        return new ArtCache(folder, DesktopAppInfo.Version + "-" + DesktopAppInfo.BuildId);
    }

    /// <summary>The cache folder: $XDG_CACHE_HOME/Thornmere, ~/.cache/Thornmere, or the local application data folder on Windows and macOS.</summary>
    public static string? CacheFolder(string? xdgCacheHome, string? home)
    {
        if (OperatingSystem.IsWindows() || OperatingSystem.IsMacOS())
            return System.IO.Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData), "Thornmere", "cache");
        if (!string.IsNullOrEmpty(xdgCacheHome) && System.IO.Path.IsPathRooted(xdgCacheHome))
            return System.IO.Path.Combine(xdgCacheHome, "Thornmere");
        if (!string.IsNullOrEmpty(home) && System.IO.Path.IsPathRooted(home))
            return System.IO.Path.Combine(home, ".cache", "Thornmere");
        return null;
    }

    /// <summary>
    /// Hands each cached picture that keeps a texture of its own to <paramref name="loose"/> and
    /// then the atlas page to <paramref name="page"/>, each level from the top in bands read
    /// into one buffer that the next band overwrites. False when the file does not hold exactly
    /// these ids whole, or was painted with other fonts than <paramref name="fonts"/> names; some
    /// may have been handed over by then, and the caller drops them.
    /// </summary>
    public bool TryStream(IReadOnlyCollection<string> ids, string fonts, PictureReader loose, PageReader page)
    {
        try
        {
            using var file = new FileStream(Path, FileMode.Open, FileAccess.Read, FileShare.Read, 1 << 16);
            using var reader = new BinaryReader(file, Encoding.UTF8);
            if (reader.ReadString() != Magic || reader.ReadString() != fonts) return false;
            var wanted = new HashSet<string>(ids, StringComparer.Ordinal);
            var buffer = new byte[BandBytes];
            var count = reader.ReadInt32();
            if (count < 0 || count > wanted.Count) return false;
            for (var i = 0; i < count; i++)
            {
                var id = reader.ReadString();
                if (!wanted.Remove(id)) return false;
                int width = reader.ReadInt32(), height = reader.ReadInt32(), levels = reader.ReadInt32();
                if (!Fits(file, width, height, levels, last: false)) return false;
                ReadChain(file, width, height, levels, buffer, loose(id, width, height, levels));
            }
            var atlas = ArtAtlas.Read(reader);
            if (atlas == null) return false;
            foreach (var id in atlas.Sprites.Keys)
                if (!wanted.Remove(id)) return false;
            if (wanted.Count > 0) return false;
            var pageLevels = reader.ReadInt32();
            if (!Fits(file, atlas.Width, atlas.Height, pageLevels, last: true)) return false;
            ReadChain(file, atlas.Width, atlas.Height, pageLevels, buffer, page(atlas, pageLevels));
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return false;
        }
    }

    /// <summary>
    /// Whether a picture of this size comes with its whole chain of levels (the cache writes
    /// no other) and the file holds it whole (and, for the <paramref name="last"/> one, nothing
    /// after it), before any of it is handed over.
    /// </summary>
    private static bool Fits(FileStream file, int width, int height, int levels, bool last)
    {
        if (width is <= 0 or > MaxSide || height is <= 0 or > MaxSide) return false;
        if (levels != ArtPicture.LevelCount(width, height)) return false;
        var left = file.Length - file.Position;
        var size = ArtPicture.ChainSize(width, height, levels);
        return last ? left == size : left >= size;
    }

    private static void ReadChain(FileStream file, int width, int height, int levels, byte[] buffer, BandReader bands)
    {
        for (var level = 0; level < levels; level++)
        {
            var row = Math.Max(1, width >> level) * 4;
            var rows = Math.Max(1, height >> level);
            var step = buffer.Length / row;
            for (var y = 0; y < rows; y += step)
            {
                var band = Math.Min(step, rows - y);
                var span = buffer.AsSpan(0, band * row);
                file.ReadExactly(span);
                bands(level, y, band, span);
            }
        }
    }

    /// <summary>Writes the art as this build's cache and removes the caches of other builds; a failure only costs the next start a repaint.</summary>
    public bool TryWrite(IReadOnlyDictionary<string, ArtPicture> loose, ArtAtlas atlas, ArtPicture page, string fonts)
    {
        return CacheFile.Replace(folder, Path, "art-*.bin", writer =>
        {
            writer.Write(Magic);
            writer.Write(fonts);
            writer.Write(loose.Count);
            foreach (var (id, picture) in loose)
            {
                writer.Write(id);
                writer.Write(picture.Width);
                writer.Write(picture.Height);
                writer.Write(picture.Levels);
                writer.Write(picture.Pixels);
            }
            atlas.Write(writer);
            writer.Write(page.Levels);
            writer.Write(page.Pixels);
        });
    }
}
