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
    public static IReadOnlyList<SaveBackup> List(string savePath) =>
        Found(savePath)
            .OrderByDescending(b => b.Time)
            .ThenByDescending(b => b.Sequence)
            .Select((b, i) => new SaveBackup(i + 1, b.Time, b.Path))
            .ToList();

    /// <summary>
    /// Copies the database of <paramref name="source"/> into a new backup of the save and drops
    /// the oldest beyond <see cref="Keep"/>. A backup in the same second as earlier ones takes
    /// the number after theirs, so it is the newest of them; the new one is never dropped, even
    /// when the clock was set back behind older ones.
    /// </summary>
    public static SaveBackup Write(SqliteConnection source, string savePath, DateTime now)
    {
        var stamp = Prefix(savePath) + now.ToString(StampFormat, CultureInfo.InvariantCulture);
        var sequence = 1 + Found(savePath)
            .Where(b => b.Path == stamp || b.Path.StartsWith(stamp + "-", StringComparison.Ordinal))
            .Select(b => b.Sequence)
            .DefaultIfEmpty(0)
            .Max();
        var target = sequence == 1 ? stamp : stamp + "-" + sequence.ToString(CultureInfo.InvariantCulture);
        Copy(source, target);
        foreach (var old in List(savePath).Skip(Keep))
            if (old.Path != target) Delete(old.Path);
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

    /// <summary>The backup files beside the save, each with the time in its name and its number within that second (1 for none).</summary>
    private static IEnumerable<(string Path, DateTime Time, int Sequence)> Found(string savePath)
    {
        var prefix = Prefix(savePath);
        var folder = System.IO.Path.GetDirectoryName(savePath)!;
        if (!Directory.Exists(folder)) yield break;
        foreach (var path in Directory.GetFiles(folder, System.IO.Path.GetFileName(prefix) + "*"))
            if (StampOf(path, prefix) is { } stamp) yield return (path, stamp.Time, stamp.Sequence);
    }

    /// <summary>The time in a backup's name ("...backup-20261223-140501", or with "-2" after it for the second in that second), or null for any other file.</summary>
    private static (DateTime Time, int Sequence)? StampOf(string path, string prefix)
    {
        if (!path.StartsWith(prefix, StringComparison.Ordinal)) return null;
        var rest = path[prefix.Length..];
        var sequence = 1;
        if (rest.Length > StampFormat.Length
            && (rest[StampFormat.Length] != '-' || !int.TryParse(rest[(StampFormat.Length + 1)..], NumberStyles.None, CultureInfo.InvariantCulture, out sequence)))
            return null;
        return DateTime.TryParseExact(rest[..Math.Min(rest.Length, StampFormat.Length)], StampFormat, CultureInfo.InvariantCulture, DateTimeStyles.None, out var time)
            ? (time, sequence)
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
