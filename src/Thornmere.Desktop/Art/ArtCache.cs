using System.Text;

namespace Thornmere.Desktop.Art;

/// <summary>
/// Keeps the painted sprites, each with its mipmap levels, in one file in the user's cache
/// folder, so that a start after the first uploads them instead of painting them again. The file is named after the game's
/// version and the build of this program, so a new version, and any change to a drawing, paints afresh; a
/// file that is missing, short, or of another layout is simply painted over. Writing goes
/// through a temporary file and a rename, so a killed write never leaves half a cache.
/// </summary>
public sealed class ArtCache(string folder, string version)
{
    private const string Magic = "THORNMERE-ART-2";
    private const int MaxSide = 8192;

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

    /// <summary>The cached pictures of exactly these ids, or null when the file does not hold them all whole.</summary>
    public Dictionary<string, ArtPicture>? TryRead(IReadOnlyCollection<string> ids)
    {
        try
        {
            using var file = new FileStream(Path, FileMode.Open, FileAccess.Read, FileShare.Read, 1 << 16);
            using var reader = new BinaryReader(file, Encoding.UTF8);
            if (reader.ReadString() != Magic) return null;
            var count = reader.ReadInt32();
            if (count != ids.Count) return null;
            var pictures = new Dictionary<string, ArtPicture>(count, StringComparer.Ordinal);
            for (var i = 0; i < count; i++)
            {
                var id = reader.ReadString();
                int width = reader.ReadInt32(), height = reader.ReadInt32(), levels = reader.ReadInt32();
                if (width is <= 0 or > MaxSide || height is <= 0 or > MaxSide) return null;
                if (levels < 1 || levels > ArtPicture.LevelCount(width, height)) return null;
                var pixels = new byte[ArtPicture.ChainSize(width, height, levels)];
                file.ReadExactly(pixels);
                pictures[id] = new ArtPicture(width, height, pixels, levels);
            }
            if (file.Position != file.Length) return null;
            return ids.All(pictures.ContainsKey) ? pictures : null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }

    /// <summary>Writes the pictures as this build's cache and removes the caches of other builds; a failure only costs the next start a repaint.</summary>
    public bool TryWrite(IReadOnlyDictionary<string, ArtPicture> pictures)
    {
        var temporary = Path + "." + Environment.ProcessId + ".tmp";
        try
        {
            Directory.CreateDirectory(folder);
            using (var file = new FileStream(temporary, FileMode.Create, FileAccess.Write, FileShare.None, 1 << 16))
            using (var writer = new BinaryWriter(file, Encoding.UTF8))
            {
                writer.Write(Magic);
                writer.Write(pictures.Count);
                foreach (var (id, picture) in pictures)
                {
                    writer.Write(id);
                    writer.Write(picture.Width);
                    writer.Write(picture.Height);
                    writer.Write(picture.Levels);
                    writer.Write(picture.Pixels);
                }
            }
            File.Move(temporary, Path, overwrite: true);
            foreach (var old in Directory.EnumerateFiles(folder, "art-*.bin"))
                if (old != Path) File.Delete(old);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            try { File.Delete(temporary); } catch (Exception again) when (again is IOException or UnauthorizedAccessException) { }
            return false;
        }
    }
}
