using System.Globalization;
using Microsoft.Data.Sqlite;

namespace Thornmere.Engine;

/// <summary>
/// The backups of a save, kept beside it as "NAME.backup-STAMP" (the player's local time of the
/// copy) in a spread that keeps history however often the game starts: the newest
/// <see cref="Recent"/>, the newest of each of the last <see cref="Hourly"/> hours that have one
/// within the last day, and the newest of each of the last <see cref="Daily"/> days that have one
/// within the last week; at most <see cref="Most"/> files. Each is a whole copy made by SQLite's
/// backup API into a temporary file that is then renamed, so a backup is either whole or not
/// there; it is kept in rollback-journal mode, so reading it leaves no files beside it.
/// Nothing here touches a file other than the backups, their leftovers and the target of a copy.
/// </summary>
internal static class SaveBackups
{
// The save store is the one place where the game's bytes meet the disk.
#pragma warning disable RS0030
    public const int Recent = 4;
    public const int Hourly = 5;
    public const int Daily = 7;
    public const int Most = Recent + Hourly + Daily;

    private const string StampFormat = "yyyyMMdd-HHmmss";
    private const string Temporary = ".partial";

    /// <summary>What SQLite leaves beside a database it had open: nothing a backup needs, since a backup is never written after it is made.</summary>
    private static readonly string[] SideFiles = ["-wal", "-shm", "-journal"];

    /// <summary>The backups of the save at <paramref name="savePath"/>, newest first, numbered from 1.</summary>
    public static IReadOnlyList<SaveBackup> List(string savePath) =>
        Found(savePath)
            .OrderByDescending(b => b.Time)
            .ThenByDescending(b => b.Sequence)
            .Select((b, i) => new SaveBackup(i + 1, b.Time, b.Path))
            .ToList();

    /// <summary>
    /// Copies the database of <paramref name="source"/> into a new backup of the save and drops
    /// those the spread no longer keeps (see <see cref="Kept"/>). A backup in the same second as earlier ones takes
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
        var backups = List(savePath);
        var kept = Kept(backups, now);
        foreach (var old in backups)
            if (old.Path != target && !kept.Contains(old.Path)) Delete(old.Path);
        return List(savePath).First(b => b.Path == target);
    }

    /// <summary>
    /// The files of the spread among <paramref name="newestFirst"/> as it stands at
    /// <paramref name="now"/>: the newest few, the newest of each recent hour and of each recent day.
    /// </summary>
    internal static HashSet<string> Kept(IReadOnlyList<SaveBackup> newestFirst, DateTime now)
    {
        var kept = newestFirst.Take(Recent).Select(b => b.Path).ToHashSet(StringComparer.Ordinal);
        kept.UnionWith(NewestOfEach(newestFirst, b => b.Time.Date.AddHours(b.Time.Hour), now.AddDays(-1), Hourly));
        kept.UnionWith(NewestOfEach(newestFirst, b => b.Time.Date, now.AddDays(-7), Daily));
        return kept;
    }

    /// <summary>The newest backup of each of the newest <paramref name="count"/> periods that hold one made after <paramref name="since"/>.</summary>
    private static IEnumerable<string> NewestOfEach(IReadOnlyList<SaveBackup> newestFirst, Func<SaveBackup, DateTime> period, DateTime since, int count) =>
        newestFirst.Where(b => b.Time > since).GroupBy(period).Take(count).Select(g => g.First().Path);

    /// <summary>
    /// Removes what stopped copies and readers left beside the backups: unfinished copies
    /// (".partial" and its journal) and SQLite's side files of a backup. Called at start, while
    /// the game holds the save; a file that cannot be removed is left.
    /// </summary>
    public static void CleanUp(string savePath)
    {
        var prefix = Prefix(savePath);
        var folder = System.IO.Path.GetDirectoryName(savePath)!;
        if (!Directory.Exists(folder)) return;
        foreach (var path in Directory.GetFiles(folder, System.IO.Path.GetFileName(prefix) + "*"))
            if (IsLeftover(path, prefix)) Delete(path);
    }

    private static bool IsLeftover(string path, string prefix)
    {
        foreach (var side in SideFiles.Prepend(""))
            if (path.EndsWith(Temporary + side, StringComparison.Ordinal)) return true;
        foreach (var side in SideFiles)
            if (path.EndsWith(side, StringComparison.Ordinal) && StampOf(path[..^side.Length], prefix) is not null) return true;
        return false;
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
                // The copy takes the save's log mode; a rollback journal lets a reader open it without making side files.
                using var mode = destination.CreateCommand();
                mode.CommandText = "PRAGMA journal_mode = DELETE";
                mode.ExecuteNonQuery();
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
