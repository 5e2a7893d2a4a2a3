/*
 * Spoils saves in known ways and checks what SqliteStore.Open makes of them. A file that is
 * unusable as a whole is moved aside with its bytes kept, and an empty store starts in its place;
 * a single unreadable entry is left out while the rest loads; a path where no save can be made
 * throws a StoreException that names it. WriteSave makes a good save, Sql or raw bytes spoil it,
 * and the test opens it with the fixed _clock so that the name of the moved file is known
 * beforehand. Stores are closed before the same path is opened again.
 */
using Microsoft.Data.Sqlite;

namespace Thornmere.Engine.Tests.Storage;

public class SqliteStoreDamageTests : IDisposable
{
    /// <summary>
    /// Built from the save's name and the local time of _clock to the second, so the two must
    /// change together.
    /// </summary>
    private const string MovedName = "thornmere.db.damaged-20261223-140501";

    /// <summary>
    /// xUnit makes a new instance for each case, so each row starts in its own folder, where
    /// MovedName is still free and needs no numbered ending.
    /// </summary>
    private readonly TempFolder _folder = new();

    // 13:05:01 universal is 14:05:01 on the player's clock; the file name uses the player's.
    private readonly ManualWallClock _clock = new(new DateTime(2026, 12, 23, 13, 5, 1, DateTimeKind.Utc), TimeSpan.FromHours(1));

    public void Dispose() => _folder.Dispose();

    /// <summary>
    /// Each name must match a case in WriteDamaged. One without a case writes nothing, and reading
    /// the file back then throws.
    /// </summary>
    public static TheoryData<string> Damages => new()
    {
        "random bytes", "a text file", "a truncated save", "a save with a scrambled page",
        "another program's database", "a save of another version", "a save without its table",
    };

    /// <summary>Writes a damaged save of the named sort and returns its bytes.</summary>
    private byte[] WriteDamaged(string damage)
    {
        var path = _folder.SavePath;
        // A fixed seed for each name gives the same bytes on every run: "random bytes" has 12
        // characters, so its seed is 12.
        var random = new Random(damage.Length);
        switch (damage)
        {
            case "random bytes":
                var noise = new byte[8192];
                random.NextBytes(noise);
                File.WriteAllBytes(path, noise);
                break;
            case "a text file":
                File.WriteAllText(path, "this is not a database\n");
                break;
            case "a truncated save":
                WriteSave(path, 3000);
                var whole = File.ReadAllBytes(path);
                // The first half keeps the SQLite header, so the file still looks like a database
                // at its start.
                File.WriteAllBytes(path, whole[..(whole.Length / 2)]);
                break;
            case "a save with a scrambled page":
                WriteSave(path, 3000);
                var bytes = File.ReadAllBytes(path);
                // With 4096-byte pages the tenth page starts at offset 36864. Bytes 36872 to 40871
                // are overwritten, which leaves the page's first 8 and last 88 bytes as they were.
                // The save must be longer than that or AsSpan throws, hence the 3000 entries.
                random.NextBytes(bytes.AsSpan(4096 * 9 + 8, 4000));
                File.WriteAllBytes(path, bytes);
                break;
            case "another program's database":
                // This is a sound SQLite database, so only its contents show that it is not a
                // save.
                Sql(path, "CREATE TABLE notes (id INTEGER PRIMARY KEY, body TEXT); INSERT INTO notes (body) VALUES ('hello')");
                break;
            case "a save of another version":
                WriteSave(path, 10);
                // The entries stay readable; the version number in the header is the only thing
                // changed.
                Sql(path, "PRAGMA user_version = 99");
                break;
            case "a save without its table":
                WriteSave(path, 10);
                Sql(path, "DROP TABLE entries");
                break;
        }
        return File.ReadAllBytes(path);
    }

    /// <summary>
    /// Entry i is "key" + i with the value "value number " + i, which the tests below rely on.
    /// Disposing the store closes the file before the caller edits its bytes.
    /// </summary>
    private static void WriteSave(string path, int entries)
    {
        using var store = SqliteStore.Open(path, new ManualWallClock());
        for (var i = 0; i < entries; i++) store.SetString("key" + i, "value number " + i);
        store.Flush();
    }

    private static void Sql(string path, string sql)
    {
        // With pooling on, a disposed connection could keep the file open while the test reads it
        // or the store moves it.
        using var connection = new SqliteConnection($"Data Source={path};Pooling=false");
        connection.Open();
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        command.ExecuteNonQuery();
    }

    [Theory]
    [MemberData(nameof(Damages))]
    public void A_damaged_save_is_moved_aside_untouched_and_a_clean_store_starts(string damage)
    {
        var original = WriteDamaged(damage);

        using (var store = SqliteStore.Open(_folder.SavePath, _clock))
        {
            var moved = Path.Combine(_folder.Path, MovedName);
            Assert.NotNull(store.OpenProblem);
            Assert.Contains(moved, store.OpenProblem);
            // Equal bytes show that Open changed nothing in the damaged file before moving it.
            Assert.Equal(original, File.ReadAllBytes(moved));
            Assert.Equal(0, store.Count);

            store.SetInt("fresh", 7);
            store.Flush();
        }

        // The second open must find a sound save, and the last assertion shows that neither the
        // new store's writes nor this open touched the moved file.
        using var reopened = SqliteStore.Open(_folder.SavePath, _clock);
        Assert.Null(reopened.OpenProblem);
        Assert.Equal(7, reopened.GetInt("fresh"));
        Assert.Equal(original, File.ReadAllBytes(Path.Combine(_folder.Path, MovedName)));
    }

    /// <summary>How one entry of a save can hold what its kind cannot be read as, by the statement that makes it so.</summary>
    public static TheoryData<string, string> UnreadableEntries => new()
    {
        { "text under the integer kind", "UPDATE entries SET kind = 1, value = 'abc' WHERE key = 'key1'" },
        { "text under the float kind", "UPDATE entries SET kind = 2, value = '1.5' WHERE key = 'key1'" },
        { "a blob under the text kind", "UPDATE entries SET value = x'00ff10' WHERE key = 'key1'" },
        { "a blob under the integer kind", "UPDATE entries SET kind = 1, value = x'01' WHERE key = 'key1'" },
        { "an integer past 32 bits", "UPDATE entries SET kind = 1, value = 4294967296 WHERE key = 'key1'" },
        { "a float pattern past 32 bits", "UPDATE entries SET kind = 2, value = 1099511627776 WHERE key = 'key1'" },
        { "a real number under the integer kind", "UPDATE entries SET kind = 1, value = 2.5 WHERE key = 'key1'" },
        { "a kind the store does not know", "PRAGMA ignore_check_constraints = 1; UPDATE entries SET kind = 7 WHERE key = 'key1'" },
        { "a kind that is text", "PRAGMA ignore_check_constraints = 1; UPDATE entries SET kind = 'int' WHERE key = 'key1'" },
        { "a key that is a blob", "UPDATE entries SET key = CAST('key1' AS BLOB) WHERE key = 'key1'" },
    };

    /// <summary>
    /// Each row spoils only key1 of ten entries, which leaves nine. The two oversized numbers are 2
    /// to the power 32 and 2 to the power 40, neither of which fits in 32 bits.
    /// </summary>
    [Theory]
    [MemberData(nameof(UnreadableEntries))]
    public void An_unreadable_entry_reads_as_absent_the_rest_of_the_save_loads_and_the_player_is_told_once(string sort, string sql)
    {
        WriteSave(_folder.SavePath, 10);
        Sql(_folder.SavePath, sql);

        using (var store = SqliteStore.Open(_folder.SavePath, _clock))
        {
            Assert.True(SqliteStore.UnreadableProblem == store.OpenProblem, sort);
            // A key that is a blob has no text to report, so NotTextKey is listed in its place.
            Assert.Equal([sort == "a key that is a blob" ? SqliteSaveReader.NotTextKey : "key1"], store.UnreadableKeys);
            Assert.Equal(9, store.Count);
            Assert.False(store.HasKey("key1"));
            Assert.Equal("value number 0", store.GetString("key0"));
            Assert.Equal("value number 9", store.GetString("key9"));
            // One bad entry must not cost the player the file, so the save stays where it is.
            Assert.DoesNotContain(_folder.Files(), f => f.Contains(".damaged-", StringComparison.Ordinal));
            store.SetInt("later", 1);
            store.Flush();
        }

        using var reopened = SqliteStore.Open(_folder.SavePath, _clock);
        // After the first store's flush a text key is no longer reported, while a blob key is
        // still listed on the next open.
        var once = sort == "a key that is a blob" ? [SqliteSaveReader.NotTextKey] : Array.Empty<string>();
        Assert.Equal(once, reopened.UnreadableKeys);
        // Ten entries less the unreadable one, plus "later", makes ten again.
        Assert.Equal((10, 1), (reopened.Count, reopened.GetInt("later")));
    }

    [Fact]
    public void The_side_files_move_with_the_damaged_save_and_a_second_damage_the_same_second_gets_its_own_name()
    {
        File.WriteAllText(_folder.SavePath, "first damaged save");
        File.WriteAllText(_folder.SavePath + "-wal", "its journal");
        File.WriteAllText(_folder.SavePath + "-shm", "its index");
        // Moves the first damaged save and its side files away, and frees the path for the second
        // one. The clock stands still, so both moves want the same name.
        SqliteStore.Open(_folder.SavePath, _clock).Dispose();

        File.WriteAllText(_folder.SavePath, "second damaged save");
        using var store = SqliteStore.Open(_folder.SavePath, _clock);

        Assert.Contains(MovedName + "-2", store.OpenProblem);
        Assert.Equal("first damaged save", File.ReadAllText(Path.Combine(_folder.Path, MovedName)));
        Assert.Equal("its journal", File.ReadAllText(Path.Combine(_folder.Path, MovedName + "-wal")));
        Assert.True(File.Exists(Path.Combine(_folder.Path, MovedName + "-shm"))); // an index SQLite rebuilds from the journal; it holds no data
        Assert.Equal("second damaged save", File.ReadAllText(Path.Combine(_folder.Path, MovedName + "-2")));
    }

    [Fact]
    public void A_leftover_journal_without_its_save_is_moved_aside_rather_than_replayed_into_a_new_one_and_the_player_is_told()
    {
        WriteSave(_folder.SavePath, 10);
        File.Delete(_folder.SavePath);
        File.WriteAllText(_folder.SavePath + "-wal", "an old journal");

        using var store = SqliteStore.Open(_folder.SavePath, _clock);
        Assert.Equal(0, store.Count);
        // There is no save to move, so the message gives the base name while the journal lies
        // under that name with "-wal" added.
        Assert.Contains(Path.Combine(_folder.Path, MovedName), store.OpenProblem);
        Assert.Equal("an old journal", File.ReadAllText(Path.Combine(_folder.Path, MovedName + "-wal")));
    }

    [Fact]
    public void An_empty_file_opens_as_an_empty_save()
    {
        // SQLite takes a file of zero length as an empty database, so this must count as a new
        // save and not as damage.
        File.WriteAllBytes(_folder.SavePath, []);
        using var store = SqliteStore.Open(_folder.SavePath, _clock);
        Assert.Null(store.OpenProblem);
        Assert.DoesNotContain(_folder.Files(), f => f.Contains("damaged", StringComparison.Ordinal));
    }

    public static TheoryData<string> UnwritableFolders => new() { "a file in the way", "under a read-only folder", "a read-only folder" };

    [Theory]
    [MemberData(nameof(UnwritableFolders))]
    public void An_unwritable_save_folder_gives_an_error_naming_it(string kind)
    {
        // The first two folders do not exist, so the store fails to make them; the third exists,
        // but no file can be created in it. The third name is handled by the last arm.
        var folder = kind switch
        {
            "a file in the way" => BlockedFolder(),
            "under a read-only folder" => Path.Combine(ReadOnlyFolder(), "Thornmere"),
            _ => ReadOnlyFolder(),
        };

        var error = Assert.Throws<StoreException>(() => SqliteStore.Open(Path.Combine(folder, "thornmere.db"), _clock));
        Assert.Contains(folder, error.Message);
    }

    [Fact]
    public void A_save_path_that_names_a_folder_gives_an_error_naming_it()
    {
        // The root has no parent, so Path.GetDirectoryName gives null for it; Open must still
        // answer with a StoreException.
        foreach (var path in new[] { _folder.Path, Path.GetPathRoot(_folder.Path)! })
        {
            var error = Assert.Throws<StoreException>(() => SqliteStore.Open(path, _clock));
            Assert.Contains(path, error.Message);
        }
    }

    private string BlockedFolder()
    {
        var blocker = Path.Combine(_folder.Path, "blocker");
        File.WriteAllText(blocker, "a file, not a folder");
        // The path runs through a plain file, so the folder cannot be made whatever rights the
        // process has.
        return Path.Combine(blocker, "Thornmere");
    }

    /// <summary>A folder this process cannot create files in: a read-only temp folder, or /sys where permissions do not bind (root).</summary>
    private string ReadOnlyFolder()
    {
        var folder = Path.Combine(_folder.Path, "read-only");
        Directory.CreateDirectory(folder);
        // Read and execute without write lets the folder be entered and listed, but nothing be
        // created in it.
        if (!OperatingSystem.IsWindows()) File.SetUnixFileMode(folder, UnixFileMode.UserRead | UnixFileMode.UserExecute);
        try
        {
            // The mode alone decides nothing, since root may write regardless; only a refused
            // write shows that this folder will serve.
            File.WriteAllText(Path.Combine(folder, "probe"), "");
        }
        catch (UnauthorizedAccessException)
        {
            return folder;
        }
        return "/sys";
    }
}
