/*
 * Covers the typed reads and writes of SaveStore (amounts, floats and time stamps) and the
 * arithmetic of SaturatingMath that stops at the limits of long. The typed calls go to the store
 * of the running host, so a test starts one with HostOn before using them, and checks the raw
 * entry on the store itself. Amounts and stamps are held as text in one fixed form, which is why
 * many cases compare both the value read back and the exact text. Tests with a TempFolder dispose
 * the host to get the entries written, then open the file again.
 */
using System.Globalization;

namespace Thornmere.Engine.Tests.Storage;

/// <summary>The store's typed reads of amounts and time stamps, on the running scene's store.</summary>
public class TypedAccessTests
{
    /// <summary>
    /// Makes the given store the one SaveStore works on until the host is disposed; the caller
    /// disposes it.
    /// </summary>
    private static HeadlessHost HostOn(IKeyValueStore store) => new(_ => null, store);

    [Theory]
    [InlineData("12345", 12345)]
    [InlineData("-7", -7)]
    [InlineData("9223372036854775807", long.MaxValue)]
    [InlineData("abc", 42)]
    [InlineData("1e5", 42)]
    [InlineData("99999999999999999999", 42)]
    [InlineData("", 42)]
    [InlineData(" 5", 42)]
    public void A_stored_amount_reads_as_its_number_or_as_the_default(string stored, long expected)
    {
        var store = new MemoryStore();
        store.SetString("money", stored);
        using var host = HostOn(store);

        // The number has to fill the whole text: an empty string, a leading space, an exponent or
        // too many digits gives the default 42.
        Assert.Equal(expected, SaveStore.GetLong("money", 42));
    }

    /// <summary>An amount is stored in its plain form: the same text is left as it is (no change to write), any other entry is replaced.</summary>
    [Theory]
    [InlineData("12345", 12345L, false)]
    [InlineData("-9223372036854775808", long.MinValue, false)]
    [InlineData("12345", 12346L, true)]
    [InlineData("012345", 12345L, true)]
    [InlineData("+5", 5L, true)]
    [InlineData("", 0L, true)]
    public void An_amount_set_over_a_stored_text_changes_it_only_when_the_text_differs(string stored, long value, bool changed)
    {
        var store = new MemoryStore();
        store.SetString("money", stored);
        // Clears the change made by the setup, so that HasChanges below speaks only of SetLong.
        store.Flush();
        using var host = HostOn(store);

        SaveStore.SetLong("money", value);

        // The text decides, not the number: "012345" already means 12345 but is rewritten, while
        // "12345" is left alone.
        Assert.Equal((changed, value.ToString(CultureInfo.InvariantCulture)), (store.HasChanges, store.GetString("money")));
    }

    [Fact]
    public void An_amount_set_over_an_integer_entry_becomes_text()
    {
        var store = new MemoryStore();
        store.SetInt("money", 5);
        using var host = HostOn(store);

        SaveStore.SetLong("money", 5);

        // A missing entry yields Int in this expression, so it fails the check just as an entry
        // left as an integer would.
        Assert.Equal(StoreKind.Text, store.TryGetValue("money", out var value) ? value.Kind : StoreKind.Int);
        Assert.Equal(5, SaveStore.GetLong("money"));
    }

    [Fact]
    public void An_unreadable_amount_is_logged_and_told_once_and_the_entry_stays()
    {
        var store = new MemoryStore();
        store.SetString("money", "abc");
        using var host = HostOn(store);

        SaveStore.GetLong("money", 1);
        // The second read meets the same bad text and must add neither a log line nor a notice.
        SaveStore.GetLong("money", 1);

        var log = host.Log;
        Assert.Single(log.Lines, l => l.Contains("'money'", StringComparison.Ordinal));
        Assert.Single(host.Context.Notices.Messages);
        Assert.Equal("abc", store.GetString("money"));
    }

    [Theory]
    [InlineData(float.NaN, 4f, true)]
    [InlineData(float.PositiveInfinity, 4f, true)]
    [InlineData(float.NegativeInfinity, 4f, true)]
    [InlineData(-0f, -0f, false)]
    [InlineData(float.MaxValue, float.MaxValue, false)]
    [InlineData(1.5f, 1.5f, false)]
    public void A_stored_float_that_is_no_finite_number_reads_as_absent_and_is_told_once(float stored, float expected, bool told)
    {
        var store = new MemoryStore();
        store.SetFloat("boostLeft", stored);
        using var host = HostOn(store);

        // NaN and the infinities give the caller's default 4, while -0 and float.MaxValue are
        // finite and pass through.
        Assert.Equal(expected, SaveStore.GetFloat("boostLeft", 4f));
        Assert.Equal(expected, SaveStore.GetFloat("boostLeft", 4f));
        Assert.Equal(told ? 1 : 0, host.Context.Notices.Messages.Count);
        Assert.Equal(told ? 1 : 0, host.Log.Lines.Count(l => l.Contains("'boostLeft'", StringComparison.Ordinal)));
    }

    [Fact]
    public void An_integer_entry_and_a_missing_key_read_without_a_report()
    {
        var store = new MemoryStore();
        store.SetInt("level", 3);
        using var host = HostOn(store);

        // An int entry is a valid amount, and a missing key is no damage, so both reads stay
        // silent.
        Assert.Equal(3, SaveStore.GetLong("level"));
        Assert.Equal(9, SaveStore.GetLong("absent", 9));
        Assert.Empty(host.Context.Notices.Messages);
    }

    [Theory]
    [InlineData("de-DE")]
    [InlineData("tr-TR")]
    [InlineData("ar-SA")]
    [InlineData("fa-IR")]
    [InlineData("th-TH")]
    public void Amounts_and_stamps_written_in_one_culture_read_back_in_another(string culture)
    {
        var store = new MemoryStore();
        using var host = HostOn(store);
        var utc = new DateTime(2026, 12, 23, 22, 58, 54, 700, DateTimeKind.Utc);
        // The culture belongs to the thread and outlives the test, so it is put back in the
        // finally block even when an assertion fails.
        var saved = CultureInfo.CurrentCulture;
        try
        {
            // Writing happens under the row's culture. The Thai calendar, for one, would show 2026
            // as 2569, and some cultures use another minus sign, so text made with the current
            // culture would not read back below.
            CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo(culture);
            SaveStore.SetLong("amount", -1234567890123);
            SaveStore.SetStamp("when", utc);
            CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo("en-US");

            Assert.Equal(-1234567890123, SaveStore.GetLong("amount"));
            var read = SaveStore.GetStamp("when");
            // The 700 milliseconds are gone, as a stamp keeps whole seconds.
            Assert.Equal(new DateTime(2026, 12, 23, 22, 58, 54, DateTimeKind.Utc), read);
            // DateTime equality ignores the kind, so it needs a check of its own.
            Assert.Equal(DateTimeKind.Utc, read!.Value.Kind);
        }
        finally
        {
            CultureInfo.CurrentCulture = saved;
        }
    }

    [Theory]
    [InlineData(0, "0")]
    [InlineData(-1234567890123, "-1234567890123")]
    [InlineData(long.MaxValue, "9223372036854775807")]
    public void A_saved_amount_is_its_decimal_text_in_memory_and_in_the_file(long amount, string text)
    {
        using var folder = new TempFolder();
        var store = folder.Open();
        using (HostOn(store))
        {
            SaveStore.SetLong("amount", amount);
            // The entry already shows its text before anything is written to disk.
            Assert.Equal(text, store.GetString("amount"));
            Assert.True(store.TryGetValue("amount", out var entry));
            Assert.Equal(StoreKind.Text, entry.Kind);
        }

        // Flush is not called: disposing the host above has to bring the amount to the file.
        var reopened = folder.Open();
        using var again = HostOn(reopened);
        Assert.Equal(text, reopened.GetString("amount"));
        Assert.Equal(amount, SaveStore.GetLong("amount"));
    }

    [Fact]
    public void An_amount_or_a_stamp_saved_again_unchanged_is_no_change_to_write()
    {
        var store = new MemoryStore();
        store.SetString("amount", "17");
        using var host = HostOn(store);
        var moment = new DateTime(2026, 12, 23, 22, 58, 54, 100, DateTimeKind.Utc);
        SaveStore.SetLong("amount", 17);
        SaveStore.SetStamp("when", moment);
        store.Flush();

        SaveStore.SetLong("amount", 17);
        // From .100 to .900 is still second 54, so the stamp's text would be the same and nothing
        // counts as changed.
        SaveStore.SetStamp("when", moment.AddMilliseconds(800));
        Assert.False(store.HasChanges);

        SaveStore.SetStamp("when", moment.AddSeconds(1));
        SaveStore.SetLong("amount", 18);
        store.Flush();
        // Both entries have changed by now: the stamp moved to second 55 and the amount to 18.
        Assert.Equal(2, store.LastWriteSize);
        Assert.Equal("18", store.GetString("amount"));
    }

    [Fact]
    public void A_local_stamp_keeps_its_moment_and_comes_back_local()
    {
        using var host = HostOn(new MemoryStore());
        var local = new DateTime(2026, 6, 1, 8, 30, 15, DateTimeKind.Local);

        SaveStore.SetStamp("left", local);
        var read = SaveStore.GetStamp("left");

        Assert.Equal(DateTimeKind.Local, read!.Value.Kind);
        // Equality compares only the clock reading, which is why the kind is checked first.
        Assert.Equal(local, read.Value);
    }

    /// <summary>The text a stamp keeps, in memory and in the file, is the one every build reads: whole seconds and the moment's kind.</summary>
    [Theory]
    [InlineData(DateTimeKind.Utc, "2026-12-23T22:58:54Z")]
    [InlineData(DateTimeKind.Unspecified, "2026-12-23T22:58:54")]
    public void A_saved_stamp_is_its_text_in_memory_and_in_the_file(DateTimeKind kind, string text)
    {
        // With 999 milliseconds, rounding would give second 55; the expected text ends in 54
        // because the fraction is cut off.
        var moment = new DateTime(2026, 12, 23, 22, 58, 54, 999, kind);
        using var folder = new TempFolder();
        var store = folder.Open();
        using (HostOn(store))
        {
            SaveStore.SetStamp("when", moment);
            Assert.Equal(text, store.GetString("when"));
            Assert.True(store.TryGetValue("when", out var entry));
            Assert.Equal(StoreKind.Text, entry.Kind);
        }

        var reopened = folder.Open();
        using var again = HostOn(reopened);
        Assert.Equal(text, reopened.GetString("when"));
        var read = SaveStore.GetStamp("when");
        Assert.Equal(new DateTime(2026, 12, 23, 22, 58, 54, kind), read);
        Assert.Equal(kind, read!.Value.Kind);
    }

    [Fact]
    public void A_local_stamp_in_the_file_is_its_local_reading_with_the_offset()
    {
        var local = new DateTime(2026, 6, 1, 8, 30, 15, 400, DateTimeKind.Local);
        // The offset is taken for the stamp's own date, since daylight saving may make it differ
        // from today's.
        var offset = TimeZoneInfo.Local.GetUtcOffset(local);
        // The custom format below drops the sign of a TimeSpan, so it is added by hand: minus
        // three and a half hours becomes "-" and "03:30", and a zero offset gives "+00:00".
        var sign = offset < TimeSpan.Zero ? "-" : "+";
        using var folder = new TempFolder();
        using (HostOn(folder.Open())) SaveStore.SetStamp("left", local);

        var reopened = folder.Open();
        using var again = HostOn(reopened);
        Assert.Equal("2026-06-01T08:30:15" + sign + offset.ToString(@"hh\:mm", CultureInfo.InvariantCulture), reopened.GetString("left"));
        // Only the 400 milliseconds are lost on the way through the file.
        Assert.Equal(local.AddMilliseconds(-400), SaveStore.GetStamp("left"));
    }

    /// <summary>A stamp read from the file is left as it is within its second and replaced from the next one on, in the file too.</summary>
    [Fact]
    public void A_stamp_from_the_file_refreshed_changes_only_in_a_new_second()
    {
        using var folder = new TempFolder();
        using (var first = folder.Open())
        {
            // Written as plain text and flushed, so the store opened next meets the stamp as a
            // text entry from the file and not as a moment it set itself.
            first.SetString("when", "2026-12-23T22:58:54Z");
            first.Flush();
        }
        var store = folder.Open();
        var moment = new DateTime(2026, 12, 23, 22, 58, 54, 600, DateTimeKind.Utc);
        using (HostOn(store))
        {
            // 54.600 falls in the second already stored. One second later, at 55.600, the text has
            // to change.
            SaveStore.SetStamp("when", moment);
            Assert.False(store.HasChanges);
            SaveStore.SetStamp("when", moment.AddSeconds(1));
            Assert.True(store.HasChanges);
        }

        var reopened = folder.Open();
        using var again = HostOn(reopened);
        Assert.Equal("2026-12-23T22:58:55Z", reopened.GetString("when"));
    }

    /// <summary>The same clock reading in universal and in unspecified time are different moments with different texts: the second is a change.</summary>
    [Fact]
    public void A_stamp_of_another_kind_at_the_same_reading_is_a_change()
    {
        var store = new MemoryStore();
        using var host = HostOn(store);
        var reading = new DateTime(2026, 12, 23, 22, 58, 54);
        SaveStore.SetStamp("when", DateTime.SpecifyKind(reading, DateTimeKind.Utc));
        store.Flush();

        // This reading has an unspecified kind but equals the stored moment for DateTime equality.
        // A comparison that left out the kind would skip the write and keep the text with its Z.
        SaveStore.SetStamp("when", reading);

        Assert.True(store.HasChanges);
        Assert.Equal("2026-12-23T22:58:54", store.GetString("when"));
        Assert.Equal(DateTimeKind.Unspecified, SaveStore.GetStamp("when")!.Value.Kind);
    }

    /// <summary>The moment of leaving is saved once a second while the game runs: a new second makes no string, only its write to disk will.</summary>
    [Fact]
    public void A_stamp_saved_every_second_makes_no_string()
    {
        var store = new MemoryStore();
        using var host = HostOn(store);
        var moment = new DateTime(2026, 12, 23, 22, 58, 54, DateTimeKind.Utc);
        // These first calls create the entry and run the code once, so that one-time allocations
        // fall outside the measured part.
        SaveStore.SetStamp("when", moment);
        SaveStore.SetStamp("when", moment.AddSeconds(1));
        SaveStore.GetStamp("when");

        // The counter covers this thread alone, so tests running beside this one do not disturb
        // it.
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var second = 2; second <= 101; second++)
        {
            SaveStore.SetStamp("when", moment.AddSeconds(second));
            SaveStore.GetStamp("when");
        }
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        // The last stamp is 101 seconds after 22:58:54, which is 23:00:35. Its text is asked for
        // only here, after the measuring, because making it allocates.
        Assert.Equal("2026-12-23T23:00:35Z", store.GetString("when"));
    }

    [Theory]
    [InlineData("yesterday")]
    [InlineData("12/23/2026 10:00:00 PM")]
    [InlineData("2026-13-40T99:00:00Z")]
    public void An_unreadable_stamp_reads_as_absent(string stored)
    {
        var store = new MemoryStore();
        store.SetString("when", stored);
        using var host = HostOn(store);

        // The third row has the right shape but names month 13 and hour 99, so the shape alone is
        // not enough. A bad stamp and a missing one both read as null.
        Assert.Null(SaveStore.GetStamp("when"));
        Assert.Null(SaveStore.GetStamp("missing"));
    }

    /// <summary>
    /// A sum beyond the range of long gives the nearest limit instead of wrapping round. MaxValue -
    /// 5 plus 5 reaches the limit exactly, and MaxValue plus MinValue is -1 and needs no limit.
    /// </summary>
    [Theory]
    [InlineData(long.MaxValue, 1, long.MaxValue)]
    [InlineData(long.MaxValue - 5, 5, long.MaxValue)]
    [InlineData(long.MinValue, -1, long.MinValue)]
    [InlineData(-5, 3, -2)]
    [InlineData(long.MaxValue, long.MinValue, -1)]
    public void Sums_stop_at_the_limits(long a, long b, long expected) =>
        Assert.Equal(expected, SaturatingMath.Add(a, b));

    /// <summary>
    /// The large rows sit on both sides of the limit. 4611686018427387904 is 2 to the 62nd, so
    /// doubling it is one too many and stops at MaxValue, while one less doubles to
    /// 9223372036854775806 and fits. MinValue times -1 would be one above MaxValue, so it stops
    /// there too.
    /// </summary>
    [Theory]
    [InlineData(long.MaxValue, 2, long.MaxValue)]
    [InlineData(4611686018427387904, 2, long.MaxValue)]
    [InlineData(4611686018427387903, 2, 9223372036854775806)]
    [InlineData(-4611686018427387904, 2, long.MinValue)]
    [InlineData(long.MinValue, -1, long.MaxValue)]
    [InlineData(3600, 4, 14400)]
    [InlineData(-3, 7, -21)]
    public void Products_stop_at_the_limits(long a, long b, long expected) =>
        Assert.Equal(expected, SaturatingMath.Multiply(a, b));

    /// <summary>
    /// The result is cut toward zero: 150 percent of 7 is 10.5 and gives 10, and 1 percent of 199
    /// gives 1. For MaxValue at 60 percent the product with 60 overflows a long although the share
    /// itself fits, so multiplying first in a long and stopping at the limit would give a wrong
    /// share.
    /// </summary>
    [Theory]
    [InlineData(250, 60, 150)]
    [InlineData(7, 150, 10)]
    [InlineData(-150, 60, -90)]
    [InlineData(199, 1, 1)]
    [InlineData(long.MaxValue, 100, long.MaxValue)]
    [InlineData(long.MaxValue, 60, 5534023222112865484)]
    [InlineData(long.MaxValue, 40, 3689348814741910322)]
    [InlineData(long.MaxValue, 150, long.MaxValue)]
    [InlineData(long.MinValue, 150, long.MinValue)]
    public void Shares_are_exact_where_the_product_would_not_fit_and_stop_at_the_limits(long amount, long percent, long expected) =>
        Assert.Equal(expected, SaturatingMath.Percent(amount, percent));
}
