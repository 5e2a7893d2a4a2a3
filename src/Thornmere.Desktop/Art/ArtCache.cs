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
/// It is read a picture at a time into one buffer, so the art is never held in memory twice.
/// Writing goes through a temporary file and a rename, so a killed write never leaves half a
/// cache.
/// </summary>
public sealed class ArtCache(string folder, string version)
{
    private const string Magic = "THORNMERE-ART-4";
    private const int MaxSide = 8192;

    /// <summary>Takes one picture read from the cache; <paramref name="pixels"/> is valid only during the call.</summary>
    public delegate void PictureReader(string id, int width, int height, int levels, ReadOnlySpan<byte> pixels);

    /// <summary>Takes the atlas page read from the cache; <paramref name="pixels"/> is valid only during the call.</summary>
    public delegate void PageReader(ArtAtlas atlas, int levels, ReadOnlySpan<byte> pixels);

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
    /// then the atlas page to <paramref name="page"/>, read into one buffer that the next
    /// overwrites. False when the file does not hold exactly these ids whole, or was painted with
    /// other fonts than <paramref name="fonts"/> names; some may have been handed over by then,
    /// and the caller drops them.
    /// </summary>
    public bool TryStream(IReadOnlyCollection<string> ids, string fonts, PictureReader loose, PageReader page)
    {
        try
        {
            using var file = new FileStream(Path, FileMode.Open, FileAccess.Read, FileShare.Read, 1 << 16);
            using var reader = new BinaryReader(file, Encoding.UTF8);
            if (reader.ReadString() != Magic || reader.ReadString() != fonts) return false;
            var wanted = new HashSet<string>(ids, StringComparer.Ordinal);
            var buffer = Array.Empty<byte>();
            var count = reader.ReadInt32();
            if (count < 0 || count > wanted.Count) return false;
            for (var i = 0; i < count; i++)
            {
                var id = reader.ReadString();
                if (!wanted.Remove(id)) return false;
                int width = reader.ReadInt32(), height = reader.ReadInt32(), levels = reader.ReadInt32();
                if (!TryReadChain(file, width, height, levels, ref buffer, out var pixels)) return false;
                loose(id, width, height, levels, pixels);
            }
            var atlas = ArtAtlas.Read(reader);
            if (atlas == null) return false;
            foreach (var id in atlas.Sprites.Keys)
                if (!wanted.Remove(id)) return false;
            if (wanted.Count > 0) return false;
            var pageLevels = reader.ReadInt32();
            if (!TryReadChain(file, atlas.Width, atlas.Height, pageLevels, ref buffer, out var pagePixels)) return false;
            if (file.Position != file.Length) return false;
            page(atlas, pageLevels, pagePixels);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return false;
        }
    }

    private static bool TryReadChain(FileStream file, int width, int height, int levels, ref byte[] buffer, out ReadOnlySpan<byte> pixels)
    {
        pixels = default;
        if (width is <= 0 or > MaxSide || height is <= 0 or > MaxSide) return false;
        if (levels < 1 || levels > ArtPicture.LevelCount(width, height)) return false;
        var size = (int)ArtPicture.ChainSize(width, height, levels);
        if (buffer.Length < size) buffer = new byte[size];
        var span = buffer.AsSpan(0, size);
        file.ReadExactly(span);
        pixels = span;
        return true;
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
