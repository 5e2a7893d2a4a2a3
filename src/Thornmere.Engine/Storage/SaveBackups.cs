using System.Globalization;
using Microsoft.Data.Sqlite;

namespace Thornmere.Engine;

/// <summary>
/// The backups of a save, kept beside it as "NAME.backup-STAMP" (the player's local time of the
/// copy), the newest <see cref="Keep"/> of them. Each is a whole copy made by SQLite's backup
/// API into a temporary file that is then renamed, so a backup is either whole or not there.
/// Nothing here touches a file other than the backups and the target of a copy.
/// </summary>
internal static class SaveBackups
{
// The save store is the one place where the game's bytes meet the disk.
#pragma warning disable RS0030
    public const int Keep = 8;

    private const string StampFormat = "yyyyMMdd-HHmmss";
    private const string Temporary = ".partial";

    /// <summary>The backups of the save at <paramref name="savePath"/>, newest first, numbered from 1.</summary>
    public static IReadOnlyList<SaveBackup> List(string savePath)
    {
        var prefix = Prefix(savePath);
        var folder = System.IO.Path.GetDirectoryName(savePath)!;
        if (!Directory.Exists(folder)) return [];
        var found = Directory.GetFiles(folder, System.IO.Path.GetFileName(prefix) + "*");
        return found
            .Select(path => (path, time: StampOf(path, prefix)))
            .Where(b => b.time is not null)
            .OrderByDescending(b => b.time)
            .ThenByDescending(b => b.path.Length)
            .ThenByDescending(b => b.path, StringComparer.Ordinal)
            .Select((b, i) => new SaveBackup(i + 1, b.time!.Value, b.path))
            .ToList();
    }

    /// <summary>Copies the database of <paramref name="source"/> into a new backup of the save and drops the oldest beyond <see cref="Keep"/>.</summary>
    public static SaveBackup Write(SqliteConnection source, string savePath, DateTime now)
    {
        var target = Prefix(savePath) + now.ToString(StampFormat, CultureInfo.InvariantCulture);
        var stamp = target;
        for (var n = 2; SqliteSaveFiles.Exists(target); n++) target = stamp + "-" + n.ToString(CultureInfo.InvariantCulture);
        Copy(source, target);
        foreach (var old in List(savePath).Skip(Keep)) Delete(old.Path);
        return List(savePath).First(b => b.Path == target);
    }

    /// <summary>Copies the database of <paramref name="source"/> to <paramref name="target"/>, replacing it whole or not at all.</summary>
    public static void Copy(SqliteConnection source, string target)
    {
        var partial = target + Temporary;
        try
        {
            using (var destination = new SqliteConnection(SqliteStore.ConnectionString(partial, SqliteOpenMode.ReadWriteCreate)))
            {
                destination.Open();
                source.BackupDatabase(destination);
            }
            File.Move(partial, target, overwrite: true);
        }
        catch (Exception e) when (e is SqliteException or IOException or UnauthorizedAccessException)
        {
            Delete(partial);
            throw new StoreException($"The save could not be copied to {target}: {e.Message}", e);
        }
    }

    private static string Prefix(string savePath) => savePath + ".backup-";

    /// <summary>The time in a backup's name ("...backup-20261223-140501" or with "-2" after it), or null for any other file.</summary>
    private static DateTime? StampOf(string path, string prefix)
    {
        if (!path.StartsWith(prefix, StringComparison.Ordinal)) return null;
        var rest = path[prefix.Length..];
        if (rest.Length > StampFormat.Length && (rest[StampFormat.Length] != '-' || !rest[(StampFormat.Length + 1)..].All(char.IsAsciiDigit)))
            return null;
        return DateTime.TryParseExact(rest[..Math.Min(rest.Length, StampFormat.Length)], StampFormat, CultureInfo.InvariantCulture, DateTimeStyles.None, out var time)
            ? time
            : null;
    }

    private static void Delete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // An old backup that cannot be removed costs only its room on the disk.
        }
    }
#pragma warning restore RS0030
}
