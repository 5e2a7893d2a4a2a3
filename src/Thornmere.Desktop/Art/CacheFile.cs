using System.Text;

namespace Thornmere.Desktop.Art;

/// <summary>
/// Writes one of the caches in the user's cache folder: through a temporary file and a rename,
/// so a killed write never leaves half a cache, then removes the caches of other builds. A
/// failure only costs the next start the work the cache would have saved.
/// </summary>
public static class CacheFile
{
    /// <summary>Writes <paramref name="path"/> with <paramref name="write"/>, then deletes the other files of <paramref name="pattern"/> in <paramref name="folder"/>; false when the disk refused.</summary>
    public static bool Replace(string folder, string path, string pattern, Action<BinaryWriter> write)
    {
        var temporary = path + "." + Environment.ProcessId + ".tmp";
        try
        {
            Directory.CreateDirectory(folder);
            using (var file = new FileStream(temporary, FileMode.Create, FileAccess.Write, FileShare.None, 1 << 16))
            using (var writer = new BinaryWriter(file, Encoding.UTF8))
                write(writer);
            File.Move(temporary, path, overwrite: true);
            foreach (var old in Directory.EnumerateFiles(folder, pattern))
                if (old != path) File.Delete(old);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            try { File.Delete(temporary); } catch (Exception again) when (again is IOException or UnauthorizedAccessException) { }
            return false;
        }
    }
}
