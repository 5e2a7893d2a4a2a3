/*
 * Checks the backups an SqliteStore keeps beside its save: which ones stay, how they are named and
 * ordered, and what restoring, importing or starting over does to the save. Most tests work on a
 * store opened in a temporary folder and pass the moment of each backup themselves, so that names
 * and ages are exact. They then open the backup files as stores of their own to read what was
 * saved. The last tests go through a HeadlessHost, where the running game makes and restores the
 * backups and a Counter component changes the save in every frame.
 */
using System.Globalization;
using Microsoft.Data.Sqlite;

namespace Thornmere.Engine.Tests.Storage;

/// <summary>Backups beside the save (rotating, whole, restorable) and the export and import of a whole save.</summary>
public class SaveBackupTests : IDisposable
{
    /// <summary>
    /// The fixed moment appears in the expected file names as 20261223-140000, so changing it means
    /// changing those names too.
    /// </summary>
    private static readonly DateTime Start = new(2026, 12, 23, 14, 0, 0, DateTimeKind.Local);

    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    /// <summary>A moment given as "D HH:mm:ss", D days after the start's day.</summary>
    private static DateTime At(string moment)
    {
        // "3 12:00:07" becomes 26 December 12:00:07: the days are added to the start's date, and
        // its 14:00 is dropped.
        var parts = moment.Split(' ');
        return Start.Date.AddDays(int.Parse(parts[0], CultureInfo.InvariantCulture)) + TimeSpan.Parse(parts[1], CultureInfo.InvariantCulture);
    }

    /// <summary>Backups made at the given moments (in that order) and the moments of those kept after the last, newest first.</summary>
    public static TheoryData<string, string[], string[]> Spreads => new()
    {
        {
            "eight quick restarts keep the hours and days before them",
            ["0 10:00:00", "1 10:00:00", "2 10:00:00", "3 08:00:00", "3 09:00:00", "3 10:00:00",
             "3 12:00:00", "3 12:00:01", "3 12:00:02", "3 12:00:03", "3 12:00:04", "3 12:00:05", "3 12:00:06", "3 12:00:07"],
            ["3 12:00:07", "3 12:00:06", "3 12:00:05", "3 12:00:04", "3 10:00:00", "3 09:00:00", "3 08:00:00", "2 10:00:00", "1 10:00:00", "0 10:00:00"]
        },
        {
            "the newest of each of the last five hours of the day",
            ["0 01:10:00", "0 01:50:00", "0 02:10:00", "0 03:10:00", "0 04:10:00", "0 05:10:00", "0 06:10:00", "0 07:10:00", "0 07:20:00", "0 07:30:00", "0 07:40:00"],
            ["0 07:40:00", "0 07:30:00", "0 07:20:00", "0 07:10:00", "0 06:10:00", "0 05:10:00", "0 04:10:00", "0 03:10:00"]
        },
        {
            "a day more than a week old goes, and an hour more than a day old keeps only its day's newest",
            ["0 09:00:00", "6 08:00:00", "6 09:00:00", "7 10:00:00", "8 10:00:00", "8 10:05:00", "8 10:10:00", "8 10:15:00"],
            ["8 10:15:00", "8 10:10:00", "8 10:05:00", "8 10:00:00", "7 10:00:00", "6 09:00:00"]
        },
    };

    /// <summary>
    /// A backup stays if any rule keeps it: the newest four, the newest of each recent hour, or the
    /// newest of each recent day. In the second case the four from 07:10 to 07:40 stay, then one
    /// each for the hours 06, 05, 04 and 03, while 02:10 and both from hour 01 go.
    /// </summary>
    [Theory]
    [MemberData(nameof(Spreads))]
    public void Backups_keep_the_newest_few_one_an_hour_and_one_a_day_each_a_whole_save_of_its_moment(string story, string[] made, string[] kept)
    {
        using var store = _folder.Open();
        foreach (var moment in made)
        {
            store.SetString("made", moment);
            // Number 1 is the newest, so an older backup's number grows as others are made after
            // it.
            Assert.Equal(1, store.BackUp(At(moment)).Number);
        }

        var backups = store.Backups();
        Assert.True(kept.Select(At).SequenceEqual(backups.Select(b => b.Time)), story + ": kept " + string.Join(", ", backups.Select(b => b.Time)));
        Assert.Equal(Enumerable.Range(1, kept.Length), backups.Select(b => b.Number));
        foreach (var (backup, moment) in backups.Zip(kept))
        {
            using var copy = SqliteStore.Open(backup.Path, new ManualWallClock());
            // The store holds a single key, overwritten before each backup, so the copy must have
            // exactly one entry with that backup's own moment.
            Assert.Equal((moment, 1), (copy.GetString("made"), copy.Count));
        }
    }

    [Fact]
    public void A_month_of_play_backed_up_every_half_hour_keeps_sixteen_backups_at_most()
    {
        using var store = _folder.Open();
        var most = 0;
        // The end is excluded, so the last of the 1440 backups is made 30 minutes before the
        // thirtieth day is complete.
        for (var moment = Start; moment < Start.AddDays(30); moment = moment.AddMinutes(30))
        {
            store.BackUp(moment);
            // Counts files on disk after each backup, not listed backups, so a file that the
            // listing skips would count as well.
            most = Math.Max(most, _folder.Files().Count(f => f.Contains(".backup-", StringComparison.Ordinal)));
        }

        Assert.Equal(SaveStore.KeptBackups, 16);
        Assert.InRange(most, 1, SaveStore.KeptBackups);
        var backups = store.Backups();
        Assert.Equal(Start.AddDays(30).AddMinutes(-30), backups[0].Time);
        // The oldest one left is the 23:30 backup of day 24, the newest of its day; days 24 to 30
        // make seven days, each with at least one backup.
        Assert.Equal(Start.AddDays(24).Date.AddMinutes(23 * 60 + 30), backups[^1].Time);
    }

    [Fact]
    public void Many_backups_within_one_second_keep_the_newest_in_the_order_they_were_made()
    {
        using var store = _folder.Open();
        for (var i = 0; i < 20; i++)
        {
            store.SetInt("round", i);
            // All twenty share one time stamp, so a number at the end of the name has to tell them
            // apart.
            var made = store.BackUp(Start);
            Assert.Equal(1, made.Number);
        }

        var backups = store.Backups();
        Assert.Equal(4, backups.Count);
        // The twentieth must rank as newest. Compared as text, "-9" would come after "-20", so the
        // order has to follow the number's value.
        Assert.EndsWith("thornmere.db.backup-20261223-140000-20", backups[0].Path);
        for (var i = 0; i < backups.Count; i++)
        {
            using var copy = SqliteStore.Open(backups[i].Path, new ManualWallClock());
            // With one hour and one day among them, only the newest four stay, holding rounds 19,
            // 18, 17 and 16.
            Assert.Equal(19 - i, copy.GetInt("round"));
        }
    }

    [Fact]
    public void At_start_leftovers_of_stopped_copies_and_side_files_beside_backups_are_removed_and_nothing_else()
    {
        using (var store = _folder.Open())
        {
            store.SetInt("coins", 3);
            store.BackUp(Start);
        }
        var backup = Path.GetFileName(Directory.GetFiles(_folder.Path, "*.backup-*").Single());
        // Covers unfinished copies with and without a number, their own side files, the side files
        // of an existing backup, and one whose backup is not there.
        string[] leftovers =
        [
            "thornmere.db.backup-20261223-150000.partial", "thornmere.db.backup-20261223-150000.partial-journal",
            "thornmere.db.backup-20261223-150000-3.partial-wal", backup + "-wal", backup + "-shm", backup + "-journal",
            "thornmere.db.backup-20261220-090000-2-shm",
        ];
        // Names close to the leftovers that must survive: a damaged save, a backup name without a
        // time, another save's unfinished copy and a lock file.
        string[] others = ["thornmere.db.damaged-20261223-140501", "thornmere.db.backup-notes.txt", "other.db.backup-20261223-150000.partial", "thornmere.db.lock"];
        foreach (var name in leftovers.Concat(others)) File.WriteAllText(Path.Combine(_folder.Path, name), "x");

        using var reopened = _folder.Open();

        // The store is still open here, which is why its own -shm and -wal files belong in the
        // expected list.
        Assert.Equal(new[] { backup, "thornmere.db", "thornmere.db-shm", "thornmere.db-wal" }.Concat(others).Order(StringComparer.Ordinal), _folder.Files());
        Assert.Single(reopened.Backups());
    }

    /// <summary>A backup of either log mode (those made before backups were kept in rollback mode are in WAL mode) is read without a file left beside it.</summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_restored_backup_leaves_no_files_beside_it(bool inWalMode)
    {
        using var store = _folder.Open();
        store.SetInt("coins", 5);
        var backup = store.BackUp(Start);
        if (inWalMode)
        {
            // Replaces the backup with a store opened normally at the same path, which leaves the
            // file in WAL mode. That store closes at the end of this block, before the files are
            // listed.
            File.Delete(backup.Path);
            using var old = SqliteStore.Open(backup.Path, new ManualWallClock());
            old.SetInt("coins", 5);
            old.Flush();
        }
        var before = _folder.Files().Where(f => f.Contains(".backup-", StringComparison.Ordinal)).ToArray();
        store.SetInt("coins", 9);

        store.RestoreBackup(store.Backups().Single(b => b.Path == backup.Path), Start.AddMinutes(1));
        store.Flush();

        Assert.Equal(5, store.GetInt("coins"));
        var after = _folder.Files().Where(f => f.Contains(".backup-", StringComparison.Ordinal)).ToArray();
        // The save being replaced is itself backed up first, at the moment passed in (14:01:00),
        // so exactly one file may be added.
        Assert.Equal([.. before, "thornmere.db.backup-20261223-140100"], after);
    }

    /// <summary>Backup names hold the time in a fixed form, whatever the player's language and calendar.</summary>
    [Theory]
    [InlineData("ar-SA")]
    [InlineData("th-TH")]
    [InlineData("fa-IR")]
    [InlineData("ja-JP")]
    public void Backups_are_made_and_found_with_their_times_under_any_culture(string culture)
    {
        var saved = CultureInfo.CurrentCulture;
        try
        {
            // Some of these cultures use another calendar by default: under th-TH the year 2026 is
            // written 2569, so a name formatted or parsed by the current culture would carry the
            // wrong year.
            CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo(culture);
            using var store = _folder.Open();
            store.SetInt("round", 1);
            var first = store.BackUp(Start);
            store.SetInt("round", 2);
            var second = store.BackUp(Start.AddHours(2));

            Assert.Equal((1, Start.AddHours(2)), (second.Number, second.Time));
            Assert.Equal([Start.AddHours(2), Start], store.Backups().Select(b => b.Time));
            Assert.Equal([second.Path, first.Path], store.Backups().Select(b => b.Path));
        }
        finally
        {
            // The culture belongs to the thread, and later tests on it would inherit this one if
            // an assertion failed before it was put back.
            CultureInfo.CurrentCulture = saved;
        }
    }

    [Fact]
    public void A_backup_made_after_the_clock_was_set_back_is_kept()
    {
        using var store = _folder.Open();
        for (var i = 0; i < 8; i++) store.BackUp(Start.AddHours(1).AddMinutes(i));
        store.SetInt("round", 1);

        var made = store.BackUp(Start);

        using var copy = SqliteStore.Open(made.Path, new ManualWallClock());
        Assert.Equal(1, copy.GetInt("round"));
        // The list is ordered by time, so the backup just made comes last. It stays as the only
        // one of hour 14, while hour 15 keeps its newest four, 15:04 to 15:07.
        Assert.Equal([Start.AddHours(1).AddMinutes(7), Start.AddHours(1).AddMinutes(6), Start.AddHours(1).AddMinutes(5), Start.AddHours(1).AddMinutes(4), Start], store.Backups().Select(b => b.Time));
    }

    [Fact]
    public void Restoring_a_backup_replaces_every_entry_in_one_write_and_keeps_the_save_it_replaced_as_the_newest_backup()
    {
        var store = _folder.Open();
        store.SetInt("coins", 5);
        store.SetString("town", "Elmshade");
        store.BackUp(Start);
        store.SetInt("coins", 900);
        store.DeleteKey("town");
        store.SetInt("later", 1);
        store.Flush();
        // Taken after a flush, so the difference checked below counts the restore alone.
        var writes = store.Writes;

        store.RestoreBackup(1, Start.AddMinutes(1));
        // Reads give the restored values before the flush; "later" must be gone because a restore
        // replaces the entries and does not merge them.
        Assert.Equal((5, "Elmshade", false), (store.GetInt("coins"), store.GetString("town"), store.HasKey("later")));
        store.Flush();
        Assert.Equal(writes + 1, store.Writes);
        store.Dispose();

        using var reopened = _folder.Open();
        Assert.Equal((5, "Elmshade", 2), (reopened.GetInt("coins"), reopened.GetString("town"), reopened.Count));
        var backups = reopened.Backups();
        Assert.Equal([Start.AddMinutes(1), Start], backups.Select(b => b.Time));
        using (var replaced = SqliteStore.Open(backups[0].Path, new ManualWallClock()))
            Assert.Equal((900, false, 1), (replaced.GetInt("coins"), replaced.HasKey("town"), replaced.GetInt("later")));
        // Only two backups exist, so number 3 is refused, and the refused restore adds no backup
        // of the current save.
        var error = Assert.Throws<StoreException>(() => reopened.RestoreBackup(3, Start.AddMinutes(2)));
        Assert.Contains("no backup 3", error.Message);
        Assert.Equal(2, reopened.Backups().Count);
    }

    [Fact]
    public void An_exported_save_imports_whole_and_a_partial_copy_is_never_listed()
    {
        var file = Path.Combine(_folder.Path, "my village.thornmere");
        using (var store = _folder.Open())
        {
            store.SetInt("coins", 77);
            store.SetFloat("speed", 1.25f);
            store.Export(file); // pending changes go first
        }
        File.WriteAllText(_folder.SavePath + ".backup-20261223-140000.partial", "cut short");
        // Lies in the same folder as the first save, so the last two assertions also show that
        // backups are told apart by the name of their save.
        using var other = SqliteStore.Open(Path.Combine(_folder.Path, "other.db"), new ManualWallClock());
        other.SetInt("stale", 1);

        other.Import(file, Start);

        Assert.Equal((77, 1.25f, false), (other.GetInt("coins"), other.GetFloat("speed"), other.HasKey("stale")));
        using var save = _folder.Open();
        Assert.Empty(save.Backups());
        // This is the save that held "stale", backed up before the import replaced it.
        Assert.Single(other.Backups());
    }

    public static TheoryData<string> NotSaves => new() { "a text file", "random bytes", "another program's database", "an empty database", "an empty file", "no file" };

    [Theory]
    [MemberData(nameof(NotSaves))]
    public void Importing_a_file_that_is_not_a_save_is_refused_with_a_message_and_changes_nothing(string kind)
    {
        var file = Path.Combine(_folder.Path, "import.db");
        switch (kind)
        {
            case "a text file": File.WriteAllText(file, "my shopping list\n"); break;
            // A repeatable pattern: the cast keeps the low eight bits, so i = 7 gives 259 and is
            // stored as 3.
            case "random bytes": File.WriteAllBytes(file, [.. Enumerable.Range(0, 5000).Select(i => (byte)(i * 37))]); break;
            case "another program's database": Sql(file, "CREATE TABLE notes (body TEXT); INSERT INTO notes VALUES ('hello')"); break;
            case "an empty database": Sql(file, "PRAGMA user_version = 0"); break;
            // "no file" has no case here, so nothing is created and the import meets a missing
            // path.
            case "an empty file": File.WriteAllBytes(file, []); break;
        }
        using var store = _folder.Open();
        store.SetInt("coins", 3);

        var error = Assert.Throws<StoreException>(() => store.Import(file, Start));

        Assert.Contains(file, error.Message);
        Assert.Contains(kind == "no file" ? "There is no file" : "is not a Thornmere save", error.Message);
        Assert.Equal((3, 1), (store.GetInt("coins"), store.Count));
        // The file is refused before the current save is backed up, unlike an import that
        // succeeds.
        Assert.Empty(store.Backups());
    }

    private sealed class Counter : Component
    {
        protected override void Update() => SaveStore.SetInt("frames", SaveStore.GetInt("frames") + 1);
    }

    [Fact]
    public void Play_backs_up_every_five_minutes_and_at_quit_and_a_restore_restarts_on_the_backup()
    {
        var store = _folder.Open();
        using var host = new HeadlessHost(scene => scene.Create("Counter").AddComponent<Counter>(), store) { FrameTime = 1 };
        // With frames of one second the frame counter equals the seconds played, so the backup's
        // count tells when it was made.
        host.RunSeconds(EngineContext.BackupInterval - 2);
        Assert.Empty(SaveStore.Backups());
        host.RunSeconds(2);
        Assert.Single(SaveStore.Backups());
        var backedUp = SqliteStore.Open(SaveStore.Backups()[0].Path, new ManualWallClock()).Use(b => b.GetInt("frames"));
        // Two values are allowed, so the test does not fix whether the backup falls before or
        // after that frame's Update.
        Assert.InRange(backedUp, EngineContext.BackupInterval - 1, EngineContext.BackupInterval);

        host.RunSeconds(10);
        // Moves the wall clock on, so that the backup made by the restore gets a later time than
        // the first.
        host.AdvanceWallClock(TimeSpan.FromMinutes(1));
        SaveStore.RestoreBackup(SaveStore.Backups()[0]);
        host.Step();
        // The count equals the backup's exactly, so the scene rebuilt in this step has not run an
        // Update yet.
        Assert.Equal(backedUp, store.GetInt("frames"));
        Assert.Equal(2, SaveStore.Backups().Count);

        host.AdvanceWallClock(TimeSpan.FromMinutes(1));
        host.Restart();
        // The third backup comes from the quit that a restart includes.
        Assert.Equal(3, SaveStore.Backups().Count);
    }

    [Theory]
    [InlineData("a save file without that backup")]
    [InlineData("a store in memory")]
    public void A_restore_that_cannot_be_done_is_told_and_the_game_goes_on_from_the_save_as_it_was(string kind)
    {
        IKeyValueStore store = kind == "a store in memory" ? new MemoryStore() : _folder.Open();
        using var host = new HeadlessHost(scene => scene.Create("Counter").AddComponent<Counter>(), store);
        host.Step(3);

        // No file was ever made at this path, so the store in the folder cannot find it; the store
        // in memory has no backups at all.
        SaveStore.RestoreBackup(new SaveBackup(4, Start, _folder.SavePath + ".backup-20261223-140000"));
        host.Step();

        Assert.Single(host.Context.Notices.Messages, m => m.StartsWith("The backup could not be restored", StringComparison.Ordinal)
            && m.Contains(kind == "a store in memory" ? "keeps no backups" : "is no longer there", StringComparison.Ordinal));
        // Three frames and the one that met the failed restore make 4: that frame's change is kept
        // and, as the next line shows, already written.
        Assert.Equal(4, store.GetInt("frames"));
        Assert.False(store.HasChanges);
    }

    [Fact]
    public void A_backup_chosen_from_a_list_is_the_one_restored_though_a_newer_backup_was_made_since()
    {
        using var store = _folder.Open();
        store.SetInt("round", 1);
        store.BackUp(Start);
        var chosen = Assert.Single(store.Backups());
        store.SetInt("round", 2);
        store.BackUp(Start.AddMinutes(5));

        // When it was chosen this backup was number 1, but that number now belongs to the one with
        // round 2. The restore must go by the backup itself to give round 1.
        store.RestoreBackup(chosen, Start.AddMinutes(6));

        Assert.Equal(1, store.GetInt("round"));
    }

    [Fact]
    public void Starting_over_keeps_the_save_it_erases_as_the_newest_backup()
    {
        var store = _folder.Open();
        using var host = new HeadlessHost(scene => scene.Create("Counter").AddComponent<Counter>(), store);
        host.Step(5);

        host.Scene.RequestRestart(eraseStore: true);
        host.Step();

        Assert.Equal(0, store.Count);
        using var backup = SqliteStore.Open(Assert.Single(SaveStore.Backups()).Path, new ManualWallClock());
        // The step that carries out the restart first runs a sixth Update, and the backup includes
        // it; the new scene has not written anything yet, hence the empty store.
        Assert.Equal(6, backup.GetInt("frames"));
    }

    private static void Sql(string path, string sql)
    {
        // Without pooling, closing the connection releases the file at once, so the store under
        // test and the folder's clean-up do not meet an open handle.
        using var connection = new SqliteConnection($"Data Source={path};Pooling=false");
        connection.Open();
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        command.ExecuteNonQuery();
    }
}

internal static class StoreUse
{
    /// <summary>Reads something from a store and closes it.</summary>
    public static T Use<T>(this SqliteStore store, Func<SqliteStore, T> read)
    {
        // The store is closed after the read, even one that throws, so the result must not depend
        // on the store staying open.
        using (store) return read(store);
    }
}
