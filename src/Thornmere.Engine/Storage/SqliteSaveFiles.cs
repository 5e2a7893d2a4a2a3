using System.Globalization;

namespace Thornmere.Engine;

/// <summary>
/// The file operations of the save store: making the save folder, telling whether a save file
/// is there (or a folder stands where it should be), and moving a damaged one aside. Nothing here ever writes into or deletes a file.
/// </summary>
internal static class SqliteSaveFiles
{
    /// <summary>The files SQLite keeps beside a database; they belong to it and move with it.</summary>
    private static readonly string[] Companions = ["-wal", "-shm", "-journal"];

// The save store is the one place where the game's bytes meet the disk.
#pragma warning disable RS0030
    public static void EnsureFolder(string folder)
    {
        try
        {
            Directory.CreateDirectory(folder);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            throw new StoreException($"The save folder {folder} cannot be created or written: {e.Message}", e);
        }
    }

    public static bool Exists(string path) => File.Exists(path);


    public static bool IsFolder(string path) => Directory.Exists(path);

    /// <summary>Whether this process may write the file (opened for writing and closed untouched).</summary>
    public static bool CanWrite(string path)
    {
        try
        {
            using var handle = File.OpenHandle(path, FileMode.Open, FileAccess.ReadWrite, FileShare.ReadWrite);
            return true;
        }
        catch (IOException e) when (SaveFileLock.IsHeldElsewhere(e))
        {
            // It opened for writing; only the lock this game holds on the save turned it away.
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return false;
        }
    }

    /// <summary>Whether SQLite's log or journal lies beside the file, holding work a reader must see.</summary>
    public static bool HasLog(string path) => File.Exists(path + "-wal") || File.Exists(path + "-journal");

    /// <summary>True when SQLite's side files are there; without their database, replayed into a new one they would wreck it.</summary>
    public static bool HasOrphanedCompanions(string path) => Companions.Any(s => File.Exists(path + s));

    /// <summary>
    /// Moves the file and its companions to "NAME.damaged-STAMP" (the companions keep their
    /// suffix after that name, so SQLite still finds them together) and returns the new path.
    /// The companions go first, so a stale journal can never end up beside a fresh database.
    /// </summary>
    public static string MoveAside(string path, DateTime now)
    {
        var stamp = now.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
        var target = $"{path}.damaged-{stamp}";
        for (var n = 2; Taken(target); n++) target = $"{path}.damaged-{stamp}-{n}";
        try
        {
            foreach (var suffix in Companions)
                if (File.Exists(path + suffix)) File.Move(path + suffix, target + suffix);
            if (File.Exists(path)) File.Move(path, target);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new StoreException($"The save file {path} cannot be read and could not be moved aside: {e.Message}", e);
        }
        return target;
    }

    private static bool Taken(string target) => File.Exists(target) || Companions.Any(s => File.Exists(target + s));
#pragma warning restore RS0030
}
