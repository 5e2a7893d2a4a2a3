/*
 * Checks that a SqliteStore keeps its entries through closing and reopening, writes just the
 * changed ones, and loses nothing when a write fails. Each test works in its own temporary folder:
 * it sets values, flushes, then opens the file again and compares, so the answer comes from disk
 * and not from memory. Failures are made with a second connection that adds a trigger refusing one
 * key, or that holds the write lock. Tests of background writes run a HeadlessHost whose frames
 * hand writes over, reach the store through the static SaveStore, and call WriteOver before
 * looking at the outcome.
 */
using System.Globalization;
using Microsoft.Data.Sqlite;

namespace Thornmere.Engine.Tests.Storage;

public class SqliteStoreTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so no two cases share this
    /// folder or its save file.
    /// </summary>
    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    /// <summary>
    /// Closes the given store before opening the same file again, so the new one can know only what
    /// reached the disk. The old store is finished after this call, and the caller owns the one
    /// returned. A file that opens with a problem fails here, before any value is compared.
    /// </summary>
    private SqliteStore Reopen(SqliteStore store)
    {
        store.Dispose();
        var reopened = _folder.Open();
        Assert.Null(reopened.OpenProblem);
        return reopened;
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(-1)]
    [InlineData(int.MaxValue)]
    [InlineData(int.MinValue)]
    public void An_int_comes_back_after_reopening(int value)
    {
        var store = _folder.Open();
        store.SetInt("k", value);
        store.Flush();
        using var reopened = Reopen(store);
        // The default 12345 is none of the rows' values, so a lost entry cannot pass for a stored
        // one.
        Assert.Equal(value, reopened.GetInt("k", 12345));
    }

    [Theory]
    [InlineData(0x00000000u)] // 0
    [InlineData(0x80000000u)] // -0
    [InlineData(0x7FC00000u)] // the usual NaN
    [InlineData(0xFFC12345u)] // a negative NaN with a payload
    [InlineData(0x7F800000u)] // infinity
    [InlineData(0x00000001u)] // the smallest subnormal
    [InlineData(0x3FC00000u)] // 1.5
    [InlineData(0xFF7FFFFFu)] // -float.MaxValue
    public void A_float_comes_back_bit_for_bit_after_reopening(uint bits)
    {
        var store = _folder.Open();
        store.SetFloat("k", BitConverter.UInt32BitsToSingle(bits));
        store.Flush();
        using var reopened = Reopen(store);
        Assert.True(reopened.HasKey("k"));
        // Bits are compared because float equality takes 0 and -0 as equal and, through Equals,
        // one NaN for another. The default 7 would show a lost entry.
        Assert.Equal(bits, BitConverter.SingleToUInt32Bits(reopened.GetFloat("k", 7f)));
    }

    [Theory]
    [InlineData(0x00000000u, 0x80000000u)] // 0, then -0
    [InlineData(0x7FC00000u, 0xFFC12345u)] // one NaN, then another
    public void A_float_overwritten_by_an_equal_number_of_other_bits_keeps_the_new_bits(uint first, uint second)
    {
        var store = _folder.Open();
        store.SetFloat("k", BitConverter.UInt32BitsToSingle(first));
        // The first value has to be on disk before the second is set. A store that looked for
        // changes with float equality would then see none between 0 and -0, skip the second write
        // and leave 0x00000000 in the file.
        store.Flush();
        store.SetFloat("k", BitConverter.UInt32BitsToSingle(second));
        store.Flush();
        using var reopened = Reopen(store);
        Assert.Equal(second, BitConverter.SingleToUInt32Bits(reopened.GetFloat("k")));
    }

    [Theory]
    [InlineData("")]
    [InlineData("123")]
    [InlineData("1.5")]
    [InlineData("Thornmere – ünïcødé 村 🏰")]
    [InlineData("nul\0inside")]
    [InlineData("'); DROP TABLE entries; --")]
    public void A_text_comes_back_unchanged_after_reopening(string value)
    {
        var store = _folder.Open();
        store.SetString("k", value);
        // The same text also serves as a key, so the empty string, the inner nul and the quote are
        // tried in the key column as well as in the value.
        store.SetString(value, "as a key");
        store.Flush();
        using var reopened = Reopen(store);
        Assert.Equal(value, reopened.GetString("k", "default"));
        Assert.Equal("as a key", reopened.GetString(value));
    }

    /// <summary>An amount held as a number until it is written goes to disk as its decimal text, as any text entry would.</summary>
    [Theory]
    [InlineData(0L)]
    [InlineData(-1L)]
    [InlineData(long.MaxValue)]
    [InlineData(long.MinValue)]
    public void An_amount_held_as_a_number_is_written_as_its_decimal_text(long value)
    {
        var store = _folder.Open();
        store.SetDecimal("amount", value);
        store.Flush();
        store.Dispose();

        // The row is read with a plain connection, past the store's own reading, to see how it
        // really lies in the table. Without pooling, disposing the connection closes the file
        // instead of keeping it open for reuse.
        using (var file = new SqliteConnection($"Data Source={_folder.SavePath};Pooling=false"))
        {
            file.Open();
            using var read = file.CreateCommand();
            read.CommandText = "SELECT kind, typeof(value), value FROM entries WHERE key = 'amount'";
            using var row = read.ExecuteReader();
            Assert.True(row.Read());
            // The row must have kind 3 and be text for SQLite too: long.MinValue is expected as
            // the characters -9223372036854775808, not as an integer that merely reads the same.
            Assert.Equal((3L, "text", value.ToString(CultureInfo.InvariantCulture)), (row.GetInt64(0), row.GetString(1), row.GetString(2)));
        }
        using var reopened = _folder.Open();
        Assert.Equal(value.ToString(CultureInfo.InvariantCulture), reopened.GetString("amount"));
    }

    [Fact]
    public void A_long_text_comes_back_after_reopening()
    {
        // The letters run through a to z over and over, ending with f at index 19,999 (19,999 % 26
        // = 5), so a cut or shifted text differs from the expected one.
        var text = string.Concat(Enumerable.Range(0, 20_000).Select(i => (char)('a' + i % 26)));
        var store = _folder.Open();
        store.SetString("long", text);
        store.Flush();
        using var reopened = Reopen(store);
        Assert.Equal(text, reopened.GetString("long"));
    }

    [Fact]
    public void A_reopened_store_reads_each_key_only_as_its_own_kind()
    {
        var store = _folder.Open();
        store.SetInt("int", 42);
        store.SetFloat("float", 2.5f);
        store.SetString("text", "42");
        store.SetInt("changed", 1);
        store.Flush();
        // The key is already on disk as an int, so this second flush has to change the kind of an
        // existing row as well as its value.
        store.SetString("changed", "now text");
        store.Flush();
        using var reopened = Reopen(store);

        // A read of another kind gives the caller's default and converts nothing: the text "42"
        // below does not read as the int 42 either.
        Assert.Equal((42, -1f, "dflt"), (reopened.GetInt("int"), reopened.GetFloat("int", -1f), reopened.GetString("int", "dflt")));
        Assert.Equal((-1, 2.5f, "dflt"), (reopened.GetInt("float", -1), reopened.GetFloat("float"), reopened.GetString("float", "dflt")));
        Assert.Equal((-1, -1f, "42"), (reopened.GetInt("text", -1), reopened.GetFloat("text", -1f), reopened.GetString("text")));
        Assert.Equal((-1, "now text"), (reopened.GetInt("changed", -1), reopened.GetString("changed")));
        // Four keys were used, one of them written twice; a fifth entry would mean that the change
        // of kind added a row instead of replacing one.
        Assert.Equal(4, reopened.Count);
    }

    [Fact]
    public void Deleted_keys_stay_deleted_after_reopening()
    {
        var store = _folder.Open();
        store.SetInt("a", 1);
        store.SetInt("b", 2);
        store.SetInt("c", 3);
        store.Flush();
        store.DeleteKey("b");
        // Deleting a key that was never stored must neither throw nor disturb the rest of the
        // write.
        store.DeleteKey("never there");
        store.Flush();
        store = Reopen(store);
        Assert.Equal((true, false, true), (store.HasKey("a"), store.HasKey("b"), store.HasKey("c")));

        // The wipe and a new entry go into one flush, so their order counts: were the wipe applied
        // last, it would take "d" with it.
        store.DeleteAll();
        store.SetString("d", "after the wipe");
        store.Flush();
        store = Reopen(store);
        Assert.Equal(1, store.Count);
        Assert.Equal("after the wipe", store.GetString("d"));

        // This time nothing is set after the wipe, so the wipe alone has to count as a change
        // worth writing.
        store.DeleteAll();
        store.Flush();
        using var emptied = Reopen(store);
        Assert.Equal(0, emptied.Count);
        Assert.False(emptied.HasKey("d"));
    }

    [Fact]
    public void A_flush_writes_only_the_entries_changed_since_the_last_one()
    {
        using var store = _folder.Open();
        for (var i = 0; i < 1000; i++) store.SetInt("k" + i, i);
        store.Flush();
        Assert.Equal(1000, store.LastWriteSize);

        store.SetInt("k1", -1);      // changed
        store.SetInt("k2", 2);       // the same value: no change
        store.SetString("new", "x"); // added
        store.DeleteKey("k3");       // deleted
        store.SetInt("k4", 0);
        store.SetInt("k4", 4);       // changed and changed back: written once, harmless
        store.Flush();
        // Four entries went out: k1, new, k3 (a deletion counts too) and k4. The unchanged k2 is
        // left out.
        Assert.Equal((2, 4), (store.Writes, store.LastWriteSize));

        // With nothing changed a flush is not counted as a write, so Writes stays at 2.
        store.Flush();
        Assert.Equal(2, store.Writes);

        store.DeleteAll();
        store.SetInt("only", 1);
        store.Flush();
        // Before the wipe the store held 1000 entries, since "new" was added and k3 deleted. The
        // size counts each of them as removed, plus the one entry set afterwards.
        Assert.Equal(1000 + 1, store.LastWriteSize);
    }

    [Fact]
    public void A_failed_flush_writes_nothing_and_keeps_every_change_for_the_next_one()
    {
        var store = _folder.Open();
        store.SetInt("kept", 1);
        store.SetInt("gone", 1);
        store.Flush();
        using (var other = new SqliteConnection($"Data Source={_folder.SavePath};Pooling=false"))
        {
            other.Open();
            using var command = other.CreateCommand();
            // ABORT undoes only the refused statement and leaves the transaction open. The other
            // changes of the same flush therefore vanish from the file only if the store rolls the
            // whole transaction back, which is what the query below looks for.
            command.CommandText = "CREATE TRIGGER refuse BEFORE INSERT ON entries WHEN NEW.key = 'boom' BEGIN SELECT RAISE(ABORT, 'refused'); END";
            command.ExecuteNonQuery();

            store.SetInt("kept", 2);
            store.DeleteKey("gone");
            store.SetString("boom", "x");
            var error = Assert.Throws<StoreException>(store.Flush);
            Assert.Contains(_folder.SavePath, error.Message);

            command.CommandText = "SELECT group_concat(key || '=' || value, ',') FROM (SELECT * FROM entries ORDER BY key)";
            // Both entries still have their values from the first flush, so neither the update of
            // "kept" nor the deletion of "gone" got through on its own.
            Assert.Equal("gone=1,kept=1", command.ExecuteScalar());

            command.CommandText = "DROP TRIGGER refuse";
            command.ExecuteNonQuery();
        }
        // Nothing is set again before this flush: the three changes have to come from what the
        // store kept after the failure.
        store.Flush();
        using var reopened = Reopen(store);
        Assert.Equal((2, false, "x"), (reopened.GetInt("kept"), reopened.HasKey("gone"), reopened.GetString("boom")));
    }

    /// <summary>A trigger on the save that refuses to store the key 'boom', as a disk that fails one write would.</summary>
    private SqliteConnection Refusing(string key = "boom")
    {
        // The trigger needs the entries table, so a store must have opened the file before this is
        // called. The connection returned stays open, and the caller ends it with StopRefusing.
        var other = new SqliteConnection($"Data Source={_folder.SavePath};Pooling=false");
        other.Open();
        using var command = other.CreateCommand();
        command.CommandText = $"CREATE TRIGGER refuse BEFORE INSERT ON entries WHEN NEW.key = '{key}' BEGIN SELECT RAISE(ABORT, 'refused'); END";
        command.ExecuteNonQuery();
        return other;
    }

    /// <summary>
    /// Removes the trigger and also disposes the connection, which must not be used afterwards.
    /// </summary>
    private static void StopRefusing(SqliteConnection other)
    {
        using var command = other.CreateCommand();
        command.CommandText = "DROP TRIGGER refuse";
        command.ExecuteNonQuery();
        other.Dispose();
    }

    /// <summary>An erase (Start over) whose write failed is written again as an erase: nothing of the old save comes back.</summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void An_erase_whose_write_failed_still_erases_when_it_is_written_again(bool inTheBackground)
    {
        var store = _folder.Open();
        store.SetInt("old coins", 9);
        store.SetString("old town", "Elmshade");
        store.Flush();
        var other = Refusing();
        store.DeleteAll();
        store.SetString("boom", "new village");
        if (inTheBackground)
        {
            Assert.True(store.BeginFlush());
            WriteOver(store);
            // The background failure surfaces here: the write ended earlier without throwing on
            // this thread, and the next call to BeginFlush reports it.
            Assert.Throws<StoreException>(() => store.BeginFlush());
        }
        else
        {
            Assert.Throws<StoreException>(store.Flush);
        }
        StopRefusing(other);

        store.Flush();
        using var reopened = Reopen(store);
        // A retry that remembered only the new entry and forgot the wipe would leave both old
        // entries in place and give a count of 3.
        Assert.Equal((1, "new village"), (reopened.Count, reopened.GetString("boom")));
    }

    /// <summary>One failed write in the background does not make every later one count as failed.</summary>
    [Fact]
    public void After_a_failed_write_in_the_background_the_next_good_one_is_reported_done()
    {
        var store = _folder.Open();
        using var host = new HeadlessHost(_ => null, store);
        var other = Refusing();
        SaveStore.SetString("boom", "x");
        // A single frame is enough to hand the write to the background, where the trigger refuses
        // it.
        host.Step();
        WriteOver(store);
        host.RunSeconds(1);
        Assert.Single(host.Context.Notices.Messages, m => m.Contains("could not be saved", StringComparison.Ordinal));
        StopRefusing(other);

        for (var second = 0; second < 3; second++)
        {
            // The value differs in each round, so there is something to write each second;
            // WriteOver fails if no write was handed over.
            SaveStore.SetInt("second", second);
            host.RunSeconds(1);
            WriteOver(store);
        }
        // One more second lets the host collect the last write's result; only then can the store
        // be expected to report no changes.
        host.RunSeconds(1);
        Assert.False(store.HasChanges);
        var writes = store.Writes;
        SaveStore.SetInt("last", 1);
        store.Flush();
        // Exactly one more write shows that the forced flush had just "last" to carry and that no
        // earlier write was still counted as failed.
        Assert.Equal(writes + 1, store.Writes);
        Assert.Single(host.Context.Notices.Messages, m => m.Contains("could not be saved", StringComparison.Ordinal));
    }

    [Fact]
    public void A_null_text_is_refused_where_it_is_set_and_the_next_write_still_reaches_the_disk()
    {
        var store = _folder.Open();
        // The refusal comes from the set itself and leaves no entry behind. A null accepted here
        // would turn up only at the flush, along with other entries.
        Assert.Throws<ArgumentNullException>(() => store.SetString("name", null!));
        Assert.False(store.HasKey("name"));

        store.SetInt("coins", 5);
        store.Flush();
        using var reopened = Reopen(store);
        Assert.Equal((5, false), (reopened.GetInt("coins"), reopened.HasKey("name")));
    }

    /// <summary>Waits (with a limit) until the write handed to the background is over, whether it succeeded or not.</summary>
    private static void WriteOver(SqliteStore store)
    {
        Assert.True(store.WriteUnderWay, "no write was handed to the background");
        // True means only that the write ended in time. Whether it failed shows later, in
        // HasChanges or in the next flush.
        Assert.True(store.WaitForBackgroundWrite(TimeSpan.FromSeconds(30)), "the background write did not end within 30 s");
    }

    /// <summary>
    /// A write in the background that fails (a trigger refuses one of its rows) keeps its
    /// changes: the next second's write carries them after telling the player, or a forced
    /// write (the game paused or quit) that comes first carries them without a word.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_write_in_the_background_that_fails_loses_nothing(bool pausedAtOnce)
    {
        var store = _folder.Open();
        store.SetInt("kept", 1);
        store.Flush();
        using var host = new HeadlessHost(_ => null, store);
        using (var other = new SqliteConnection($"Data Source={_folder.SavePath};Pooling=false"))
        {
            other.Open();
            using var command = other.CreateCommand();
            command.CommandText = "CREATE TRIGGER refuse BEFORE INSERT ON entries WHEN NEW.key = 'boom' BEGIN SELECT RAISE(ABORT, 'refused'); END";
            command.ExecuteNonQuery();

            SaveStore.SetInt("kept", 2);
            SaveStore.SetString("boom", "x");
            host.Step();
            WriteOver(store);
            // The write is over but failed, so its entries still count as unsaved.
            Assert.True(store.HasChanges);
            if (!pausedAtOnce)
            {
                host.RunSeconds(1);
                Assert.Contains(host.Context.Notices.Messages, m => m.Contains("could not be saved", StringComparison.Ordinal));
                Assert.True(store.HasChanges);
            }

            command.CommandText = "DROP TRIGGER refuse";
            command.ExecuteNonQuery();
        }
        SaveStore.SetInt("later", 3);
        if (pausedAtOnce)
        {
            // Losing focus forces a write at once, before a frame has had the chance to report the
            // failure, so the player is told nothing.
            host.SetFocused(false);
            Assert.DoesNotContain(host.Context.Notices.Messages, m => m.Contains("could not be saved", StringComparison.Ordinal));
        }
        else
        {
            host.RunSeconds(1);
            WriteOver(store);
        }
        // Opened beside the store still in use, this one sees what has been committed to the file
        // and nothing that waits in the other's memory.
        using var reopened = _folder.Open();
        Assert.Equal((2, "x", 3), (reopened.GetInt("kept"), reopened.GetString("boom"), reopened.GetInt("later")));
    }

    [Fact]
    public void While_a_write_is_under_way_changes_read_at_once_and_go_with_the_first_frame_after_it()
    {
        var store = _folder.Open();
        using var host = new HeadlessHost(_ => null, store);
        using var other = new SqliteConnection($"Data Source={_folder.SavePath};Pooling=false");
        other.Open();
        using var command = other.CreateCommand();
        // Another connection holding the write lock keeps the store's write waiting (up to its timeout of two seconds).
        command.CommandText = "BEGIN IMMEDIATE";
        command.ExecuteNonQuery();

        SaveStore.SetInt("a", 1);
        // This frame hands over a = 1. What is set from here on does not belong to that write.
        host.Step();
        Assert.True(store.WriteUnderWay);
        var handed = host.Context.DiskWrites;
        SaveStore.SetInt("a", 2);
        SaveStore.SetInt("b", 3);
        host.RunSeconds(1.5);
        Assert.Equal((2, 3), (store.GetInt("a"), store.GetInt("b")));
        // More than a second of frames has passed with changes waiting, yet no second write starts
        // while the first is under way.
        Assert.Equal(handed, host.Context.DiskWrites);
        Assert.True(store.WriteUnderWay);

        command.CommandText = "ROLLBACK";
        command.ExecuteNonQuery();
        WriteOver(store);
        // The finished write holds the values from the moment it was handed over: a is 1 and b is
        // absent, though memory already had 2 and 3.
        using (var first = _folder.Open())
            Assert.Equal((1, false), (first.GetInt("a"), first.HasKey("b")));
        // One frame is enough here: the waiting changes go out without another full second
        // passing.
        host.Step();
        Assert.Equal(handed + 1, host.Context.DiskWrites);
        WriteOver(store);
        using var reopened = _folder.Open();
        Assert.Equal((2, 3), (reopened.GetInt("a"), reopened.GetInt("b")));
    }

    /// <summary>
    /// Sets several keys in each frame. The frame number is the value, so every frame brings a real
    /// change that the store cannot skip as equal.
    /// </summary>
    private sealed class Saver : Component
    {
        public int SavesPerFrame;

        protected override void Update()
        {
            for (var i = 0; i < SavesPerFrame; i++)
            {
                SaveStore.SetInt("save" + i, (int)GameTime.frameCount);
            }
        }
    }

    [Fact]
    public void Several_save_requests_in_one_frame_become_one_write()
    {
        var store = _folder.Open();
        Saver? saver = null;
        using (var host = new HeadlessHost(scene => saver = scene.Create("Saver").AddComponent<Saver>(), store))
        {
            // Counts are compared with this starting point, so a write made while the host started
            // would not upset the test.
            var before = (host.Context.DiskWrites, store.Writes);
            saver!.SavesPerFrame = 5;
            host.Step();
            // The frame handed the write over; collecting it writes nothing more.
            WriteOver(store);
            store.Flush();
            Assert.Equal((before.DiskWrites + 1, before.Writes + 1), (host.Context.DiskWrites, store.Writes));
            Assert.Equal(5, store.LastWriteSize);

            // Three frames without a save must add no write, which shows that the five requests
            // left nothing queued.
            saver.SavesPerFrame = 0;
            host.Step(3);
            Assert.Equal((before.DiskWrites + 1, before.Writes + 1), (host.Context.DiskWrites, store.Writes));
        }
        using var reopened = _folder.Open();
        Assert.Equal(5, reopened.Count);
        Assert.True(reopened.GetInt("save4") > 0);
    }
}
