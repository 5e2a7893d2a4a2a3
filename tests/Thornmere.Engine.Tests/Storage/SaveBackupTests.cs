using System.Globalization;
using Microsoft.Data.Sqlite;

namespace Thornmere.Engine.Tests.Storage;

/// <summary>Backups beside the save (rotating, whole, restorable) and the export and import of a whole save.</summary>
public class SaveBackupTests : IDisposable
{
    private static readonly DateTime Start = new(2026, 12, 23, 14, 0, 0, DateTimeKind.Local);

    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    [Fact]
    public void Backups_keep_the_newest_eight_numbered_from_the_newest_each_a_whole_save_of_its_moment()
    {
        using var store = _folder.Open();
        for (var i = 0; i < 11; i++)
        {
            store.SetInt("round", i);
            store.SetString("note", "round " + i);
            store.BackUp(Start.AddMinutes(5 * i));
        }
        store.BackUp(Start.AddMinutes(50)); // the same second as the last: a slot of its own

        var backups = store.Backups();
        Assert.Equal(Enumerable.Range(1, 8), backups.Select(b => b.Number));
        Assert.Equal([Start.AddMinutes(50), Start.AddMinutes(50), .. Enumerable.Range(4, 6).Reverse().Select(i => Start.AddMinutes(5 * i))], backups.Select(b => b.Time));
        Assert.EndsWith("thornmere.db.backup-20261223-145000-2", backups[0].Path);
        for (var i = 2; i < backups.Count; i++)
        {
            using var copy = SqliteStore.Open(backups[i].Path, new ManualWallClock());
            Assert.Null(copy.OpenProblem);
            var round = 11 - i;
            Assert.Equal((round, "round " + round, 2), (copy.GetInt("round"), copy.GetString("note"), copy.Count));
        }
        Assert.Equal(8, _folder.Files().Count(f => f.Contains(".backup-", StringComparison.Ordinal)));
    }

    [Fact]
    public void Many_backups_within_one_second_keep_the_newest_eight_in_the_order_they_were_made()
    {
        using var store = _folder.Open();
        for (var i = 0; i < 20; i++)
        {
            store.SetInt("round", i);
            var made = store.BackUp(Start);
            Assert.Equal(1, made.Number);
        }

        var backups = store.Backups();
        Assert.Equal(8, backups.Count);
        Assert.EndsWith("thornmere.db.backup-20261223-140000-20", backups[0].Path);
        for (var i = 0; i < backups.Count; i++)
        {
            using var copy = SqliteStore.Open(backups[i].Path, new ManualWallClock());
            Assert.Equal(19 - i, copy.GetInt("round"));
        }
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
        Assert.Equal(9, store.Backups().Count);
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
        var writes = store.Writes;

        store.RestoreBackup(1, Start.AddMinutes(1));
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
        using var other = SqliteStore.Open(Path.Combine(_folder.Path, "other.db"), new ManualWallClock());
        other.SetInt("stale", 1);

        other.Import(file, Start);

        Assert.Equal((77, 1.25f, false), (other.GetInt("coins"), other.GetFloat("speed"), other.HasKey("stale")));
        using var save = _folder.Open();
        Assert.Empty(save.Backups());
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
            case "random bytes": File.WriteAllBytes(file, [.. Enumerable.Range(0, 5000).Select(i => (byte)(i * 37))]); break;
            case "another program's database": Sql(file, "CREATE TABLE notes (body TEXT); INSERT INTO notes VALUES ('hello')"); break;
            case "an empty database": Sql(file, "PRAGMA user_version = 0"); break;
            case "an empty file": File.WriteAllBytes(file, []); break;
        }
        using var store = _folder.Open();
        store.SetInt("coins", 3);

        var error = Assert.Throws<StoreException>(() => store.Import(file, Start));

        Assert.Contains(file, error.Message);
        Assert.Contains(kind == "no file" ? "There is no file" : "is not a Thornmere save", error.Message);
        Assert.Equal((3, 1), (store.GetInt("coins"), store.Count));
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
        host.RunSeconds(EngineContext.BackupInterval - 2);
        Assert.Empty(SaveStore.Backups());
        host.RunSeconds(2);
        Assert.Single(SaveStore.Backups());
        var backedUp = SqliteStore.Open(SaveStore.Backups()[0].Path, new ManualWallClock()).Use(b => b.GetInt("frames"));
        Assert.InRange(backedUp, EngineContext.BackupInterval - 1, EngineContext.BackupInterval);

        host.RunSeconds(10);
        host.AdvanceWallClock(TimeSpan.FromMinutes(1));
        SaveStore.RestoreBackup(SaveStore.Backups()[0]);
        host.Step();
        Assert.Equal(backedUp, store.GetInt("frames"));
        Assert.Equal(2, SaveStore.Backups().Count);

        host.AdvanceWallClock(TimeSpan.FromMinutes(1));
        host.Restart();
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

        SaveStore.RestoreBackup(new SaveBackup(4, Start, _folder.SavePath + ".backup-20261223-140000"));
        host.Step();

        Assert.Single(host.Context.Notices.Messages, m => m.StartsWith("The backup could not be restored", StringComparison.Ordinal)
            && m.Contains(kind == "a store in memory" ? "keeps no backups" : "is no longer there", StringComparison.Ordinal));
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
        Assert.Equal(6, backup.GetInt("frames"));
    }

    private static void Sql(string path, string sql)
    {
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
        using (store) return read(store);
    }
}
