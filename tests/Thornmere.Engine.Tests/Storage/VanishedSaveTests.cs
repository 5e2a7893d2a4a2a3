/*
 * Opens a save in a temporary folder, makes it disappear, and checks what the store writes and
 * finds afterwards. Vanish removes the file in the way the row's text names. The first test does
 * so under a running host, between two background writes, then opens the path again as the next
 * start would. The second does so between two starts, with backups taken beforehand. The folder
 * belongs to the test instance, which xUnit makes anew for each row, so rows do not see each
 * other's files.
 */
namespace Thornmere.Engine.Tests.Storage;

/// <summary>
/// A save file deleted or moved away while the game runs is written again at its path, whole,
/// at the next write, and the log says so; the next start finds everything. A start that finds
/// no save but backups of it offers the newest.
/// </summary>
public sealed class VanishedSaveTests : IDisposable
{
    private static readonly DateTime Start = new(2026, 12, 23, 14, 0, 0, DateTimeKind.Local);

    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    private string Save => _folder.SavePath;

    private void Vanish(string how)
    {
        switch (how)
        {
            case "deleted":
                File.Delete(Save);
                break;
            case "deleted with its side files":
                foreach (var file in Directory.GetFiles(_folder.Path, "thornmere.db*")) File.Delete(file);
                break;
            case "moved away":
                File.Move(Save, Path.Combine(_folder.Path, "moved.db"));
                break;
            default: // "its folder deleted"
                Directory.Delete(_folder.Path, recursive: true);
                break;
        }
    }

    [Theory]
    [InlineData("deleted", false)]
    [InlineData("deleted", true)]
    [InlineData("deleted with its side files", false)]
    [InlineData("moved away", false)]
    [InlineData("moved away", true)]
    [InlineData("its folder deleted", false)]
    public void A_save_that_vanishes_while_the_game_runs_is_written_again_whole_at_its_path(string how, bool locked)
    {
        // Locked rows hold the lock for the whole run and hand it to the store; on Windows they
        // end here without checking anything.
        if (locked && OperatingSystem.IsWindows()) return;
        var held = locked ? SaveFileLock.Take(Save) : null;
        var store = SqliteStore.Open(Save, new ManualWallClock(), held);
        using (var host = new HeadlessHost(_ => null, store))
        {
            SaveStore.SetInt("coins", 5);
            SaveStore.SetString("town", "Elmshade");
            host.RunSeconds(1.5);
            // The first write has to be finished before the file goes, or the values could still
            // be waiting and reach the new file that way.
            Assert.True(store.WaitForBackgroundWrite(TimeSpan.FromSeconds(30)));

            Vanish(how);
            // Only this key changes after the loss, so finding coins and town at the end shows
            // that the whole save was written, not just the change.
            SaveStore.SetInt("later", 3);
            host.RunSeconds(1.5);
            Assert.True(store.WaitForBackgroundWrite(TimeSpan.FromSeconds(30)));
            host.RunSeconds(1.5);

            Assert.Single(host.Log.Lines, l => l.Contains("was gone", StringComparison.Ordinal) && l.Contains(Save, StringComparison.Ordinal));
            Assert.DoesNotContain(host.Context.Notices.Messages, m => m.Contains("could not be saved", StringComparison.Ordinal));
            // A second Take must find the path held: the lock has to cover the newly written file,
            // not the one that vanished.
            if (held != null) Assert.True(SaveFileLock.Take(Save).HeldElsewhere, "the new file is not locked");
            host.Scene.Quit();
        }
        held?.Dispose();

        using var reopened = _folder.Open();
        Assert.Equal((5, "Elmshade", 3, null), (reopened.GetInt("coins"), reopened.GetString("town"), reopened.GetInt("later"), reopened.OpenProblem));
        // The moved file must stay as the first write left it, so it has no "later".
        if (how == "moved away")
        {
            using var moved = SqliteStore.Open(Path.Combine(_folder.Path, "moved.db"), new ManualWallClock());
            Assert.Equal((5, "Elmshade", false), (moved.GetInt("coins"), moved.GetString("town"), moved.HasKey("later")));
        }
    }

    [Theory]
    [InlineData("deleted")]
    [InlineData("moved away")]
    public void A_start_that_finds_no_save_but_its_backups_names_the_newest(string how)
    {
        using (var store = _folder.Open())
        {
            store.SetInt("coins", 5);
            store.BackUp(Start);
            // The backups are an hour apart, 14:00 and 15:00, so the time alone tells which one is
            // offered.
            store.SetInt("coins", 6);
            store.BackUp(Start.AddHours(1));
        }
        Vanish(how);

        using var fresh = _folder.Open();

        Assert.Equal(0, fresh.Count);
        Assert.Equal(Start.AddHours(1), fresh.UnsavedBackup?.Time);
        fresh.SetInt("new", 1);
        fresh.Flush();
        // Closed by hand so that the next start opens the file after this store is done; the using
        // disposes it once more at the end of the method.
        fresh.Dispose();
        using var again = _folder.Open();
        Assert.Null(again.UnsavedBackup);
    }

    [Fact]
    public void A_start_without_a_save_or_backups_is_simply_a_new_game()
    {
        using var fresh = _folder.Open();
        Assert.Equal((null, null), (fresh.UnsavedBackup, fresh.OpenProblem));
    }
}
