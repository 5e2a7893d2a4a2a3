using System.Text;

namespace Thornmere.Desktop.Art;

/// <summary>
/// Keeps the painted sprites, each with its mipmap levels, in one file in the user's cache
/// folder, so that a start after the first uploads them instead of painting them again; with
/// them the codepoints the fonts load, decided when the art is painted (gathering every
/// culture's number signs costs a start more than the whole upload). The file is named after
/// the game's version and the build of this program, so a new version, and any change to a
/// drawing, paints afresh; a file that is missing, short, or of another layout is simply
/// painted over. It is read a sprite at a time into one buffer, so the whole art is never held
/// in memory. Writing goes through a temporary file and a rename, so a killed write never
/// leaves half a cache.
/// </summary>
public sealed class ArtCache(string folder, string version)
{
    private const string Magic = "THORNMERE-ART-3";
    private const int MaxSide = 8192;
    private const int MaxCodepoints = 1 << 16;

    /// <summary>Takes one picture read from the cache; <paramref name="pixels"/> is valid only during the call.</summary>
    public delegate void PictureReader(string id, int width, int height, int levels, ReadOnlySpan<byte> pixels);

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

    /// <summary>The codepoints kept with the art, or null when there is no readable cache of this build or it kept none.</summary>
    public int[]? TryReadGlyphs()
    {
        try
        {
            using var file = new FileStream(Path, FileMode.Open, FileAccess.Read, FileShare.Read, 1 << 12);
            using var reader = new BinaryReader(file, Encoding.UTF8);
            return ReadHeader(reader) is { Length: > 0 } codepoints ? codepoints : null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }

    /// <summary>The cached pictures of exactly these ids, each copied, or null when the file does not hold them all whole.</summary>
    public Dictionary<string, ArtPicture>? TryRead(IReadOnlyCollection<string> ids)
    {
        var pictures = new Dictionary<string, ArtPicture>(ids.Count, StringComparer.Ordinal);
        return TryStream(ids, (id, width, height, levels, pixels) => pictures[id] = new ArtPicture(width, height, pixels.ToArray(), levels)) ? pictures : null;
    }

    /// <summary>
    /// Hands each cached picture of these ids to <paramref name="take"/> in turn, read into one
    /// buffer that the next overwrites. False when the file does not hold exactly these ids
    /// whole; some may have been handed over by then, and the caller drops them.
    /// </summary>
    public bool TryStream(IReadOnlyCollection<string> ids, PictureReader take)
    {
        try
        {
            using var file = new FileStream(Path, FileMode.Open, FileAccess.Read, FileShare.Read, 1 << 16);
            using var reader = new BinaryReader(file, Encoding.UTF8);
            if (ReadHeader(reader) == null) return false;
            var count = reader.ReadInt32();
            if (count != ids.Count) return false;
            var wanted = new HashSet<string>(ids, StringComparer.Ordinal);
            var buffer = Array.Empty<byte>();
            for (var i = 0; i < count; i++)
            {
                var id = reader.ReadString();
                int width = reader.ReadInt32(), height = reader.ReadInt32(), levels = reader.ReadInt32();
                if (!wanted.Remove(id)) return false;
                if (width is <= 0 or > MaxSide || height is <= 0 or > MaxSide) return false;
                if (levels < 1 || levels > ArtPicture.LevelCount(width, height)) return false;
                var size = (int)ArtPicture.ChainSize(width, height, levels);
                if (buffer.Length < size) buffer = new byte[size];
                var pixels = buffer.AsSpan(0, size);
                file.ReadExactly(pixels);
                take(id, width, height, levels, pixels);
            }
            return file.Position == file.Length;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return false;
        }
    }

    /// <summary>The layout mark and the codepoints; null when the file is of another layout.</summary>
    private static int[]? ReadHeader(BinaryReader reader)
    {
        if (reader.ReadString() != Magic) return null;
        var count = reader.ReadInt32();
        if (count is < 0 or > MaxCodepoints) return null;
        var codepoints = new int[count];
        for (var i = 0; i < count; i++)
        {
            codepoints[i] = reader.ReadInt32();
            if (codepoints[i] is < 0 or > 0x10FFFF) return null;
        }
        return codepoints;
    }

    /// <summary>Writes the pictures and the codepoints as this build's cache and removes the caches of other builds; a failure only costs the next start a repaint.</summary>
    public bool TryWrite(IReadOnlyDictionary<string, ArtPicture> pictures, IReadOnlyCollection<int> codepoints)
    {
        return CacheFile.Replace(folder, Path, "art-*.bin", writer =>
        {
            writer.Write(Magic);
            writer.Write(codepoints.Count);
            foreach (var codepoint in codepoints) writer.Write(codepoint);
            writer.Write(pictures.Count);
            foreach (var (id, picture) in pictures)
            {
                writer.Write(id);
                writer.Write(picture.Width);
                writer.Write(picture.Height);
                writer.Write(picture.Levels);
                writer.Write(picture.Pixels);
            }
        });
    }
}
