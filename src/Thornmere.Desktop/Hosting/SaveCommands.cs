using System.Globalization;
using Thornmere.Engine;

namespace Thornmere.Desktop;

/// <summary>
/// The command line's save commands, run on the save file before any window opens: list its
/// backups, restore one, export the whole save to a file, import one. A restore or an import
/// keeps the save it replaces as the newest backup, then the game starts on the result.
/// </summary>
public static class SaveCommands
{
    public static bool Requested(DesktopOptions options) =>
        options.ListBackups || options.RestoreBackup != null || options.ExportSave != null || options.ImportSave != null;

    /// <summary>Runs the command the options ask for; null when the game should start next, otherwise the exit code.</summary>
    public static int? Run(DesktopOptions options, IWallClock clock, TextWriter output, TextWriter error, SaveFileLock? saveLock = null)
    {
        SqliteStore store;
        try
        {
            store = SqliteStore.Open(options.SavePath ?? DefaultSavePath.Get(), clock, saveLock);
        }
        catch (StoreException e)
        {
            error.WriteLine("thornmere: " + e.Message);
            return 1;
        }
        using (store)
        {
            if (store.OpenProblem != null) error.WriteLine("thornmere: " + store.OpenProblem);
            try
            {
                if (options.ListBackups)
                {
                    var backups = store.Backups();
                    if (backups.Count == 0) output.WriteLine("no backups of " + store.Path + " yet");
                    foreach (var b in backups)
                        output.WriteLine($"{b.Number.ToString(CultureInfo.InvariantCulture)}  {b.Time.ToString("yyyy-MM-dd HH:mm:ss", CultureInfo.InvariantCulture)}  {b.Path}");
                    return 0;
                }
                if (options.ExportSave is { } target)
                {
                    store.Export(target);
                    output.WriteLine("the save was exported to " + Path.GetFullPath(target));
                    return 0;
                }
                if (options.RestoreBackup is { } number)
                {
                    store.RestoreBackup(number, clock.Now);
                    output.WriteLine($"backup {number.ToString(CultureInfo.InvariantCulture)} was restored; the save it replaced is backup 1");
                }
                if (options.ImportSave is { } source)
                {
                    store.Import(source, clock.Now);
                    output.WriteLine(Path.GetFullPath(source) + " was imported; the save it replaced is backup 1");
                }
                store.Flush();
            }
            catch (StoreException e)
            {
                error.WriteLine("thornmere: " + e.Message);
                return 1;
            }
        }
        return null;
    }
}
