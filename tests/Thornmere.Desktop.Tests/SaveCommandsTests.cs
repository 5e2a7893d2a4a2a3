/*
 * Runs the save commands inside the test process against a SQLite file in a temporary folder, with
 * a hand-moved clock and captured output. A test seeds the file with WriteSave, passes a command
 * line to Run and reads the result back with Money. Run gives null after a restore or import, 0
 * after a listing or export, and 1 on failure. xUnit creates a new instance for each case, so
 * folder, clock and writers are not shared between cases.
 */
using Thornmere.Engine;

namespace Thornmere.Desktop.Tests;

/// <summary>The command line's save commands on a real save file: list, restore, export and import; no window needed.</summary>
public sealed class SaveCommandsTests : IDisposable
{
    private readonly TempFolder _temp = new();
    /// <summary>
    /// The local time is one hour ahead of UTC, so 13:00 UTC is listed as 14:00.
    /// </summary>
    private readonly ManualWallClock _clock = new(new DateTime(2026, 12, 23, 13, 0, 0, DateTimeKind.Utc), TimeSpan.FromHours(1));
    private readonly StringWriter _output = new();
    private readonly StringWriter _error = new();

    public void Dispose() => _temp.Dispose();

    private string Save => _temp.File("thornmere.db");

    /// <summary>
    /// SAVE is replaced with case respected, which leaves the option --save alone. Splitting at
    /// spaces comes afterwards, so the paths must contain none.
    /// </summary>
    private int? Run(string args)
    {
        var options = OptionsParser.Parse(args.Replace("SAVE", Save, StringComparison.Ordinal).Split(' '), out var error)!;
        Assert.Null(error);
        return SaveCommands.Run(options, _clock, _output, _error);
    }

    private void WriteSave(string money)
    {
        using var store = SqliteStore.Open(Save, _clock);
        store.SetString("moneyAmount", money);
        store.Flush();
    }

    /// <summary>
    /// Opens the store anew, so the amount comes from the file and not from an earlier store's
    /// memory.
    /// </summary>
    private string Money()
    {
        using var store = SqliteStore.Open(Save, _clock);
        return store.GetString("moneyAmount");
    }

    [Fact]
    public void A_backup_restored_from_the_command_line_is_the_save_the_game_starts_on_and_the_replaced_save_is_kept()
    {
        WriteSave("100");
        using (var store = SqliteStore.Open(Save, _clock)) store.BackUp(_clock.Now);
        _clock.Advance(TimeSpan.FromMinutes(5));
        WriteSave("999");
        // Moves the clock to 14:10, so the save set aside by the restore gets a later stamp than
        // the 14:00 backup and is listed first.
        _clock.Advance(TimeSpan.FromMinutes(5));

        Assert.Null(Run("--save SAVE --restore-backup 1"));
        Assert.Equal("100", Money());

        Assert.Equal(0, Run("--save SAVE --list-backups"));
        var listed = _output.ToString().Split('\n').Where(l => l.Contains(".backup-", StringComparison.Ordinal)).ToArray();
        Assert.Equal(2, listed.Length);
        Assert.StartsWith("1  2026-12-23 14:10:00  ", listed[0]);
        Assert.StartsWith("2  2026-12-23 14:00:00  ", listed[1]);
        // Two spaces separate the number, the time and the path, so index 2 is the path of the
        // replaced save.
        using var replaced = SqliteStore.Open(listed[0].Split("  ")[2].Trim(), _clock);
        Assert.Equal("999", replaced.GetString("moneyAmount"));
    }

    [Fact]
    public void An_exported_save_imports_into_another_save()
    {
        WriteSave("4321");
        var file = _temp.File("village.save");

        Assert.Equal(0, Run("--save SAVE --export-save " + file));
        // The new save holds 5, so reading 4321 afterwards proves that the import replaced it.
        File.Delete(Save);
        WriteSave("5");
        Assert.Null(Run("--save SAVE --import-save " + file));

        Assert.Equal("4321", Money());
        Assert.Empty(_error.ToString());
    }

    /// <summary>
    /// No backup is made here, so number 3 cannot exist. NOTES becomes a text file that is present,
    /// MISSING a path never created, and /proc lets no folder be made in it.
    /// </summary>
    [Theory]
    [InlineData("--restore-backup 3", "no backup 3")]
    [InlineData("--import-save NOTES", "is not a Thornmere save")]
    [InlineData("--import-save MISSING", "There is no file")]
    [InlineData("--export-save /proc/thornmere/out.db", "/proc/thornmere/out.db")]
    public void A_save_command_that_cannot_be_done_says_why_exits_1_and_leaves_the_save(string args, string message)
    {
        WriteSave("77");
        File.WriteAllText(_temp.File("notes.txt"), "not a save at all");

        var exit = Run("--save SAVE " + args.Replace("NOTES", _temp.File("notes.txt"), StringComparison.Ordinal).Replace("MISSING", _temp.File("missing.db"), StringComparison.Ordinal));

        Assert.Equal(1, exit);
        Assert.Contains(message, _error.ToString());
        Assert.Equal("77", Money());
    }
}
