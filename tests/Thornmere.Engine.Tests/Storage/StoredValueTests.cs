/*
 * Exercises StoredInt and StoredLong, which tie a key to its default and, where given, its range.
 * A test fills or creates a MemoryStore, starts a HeadlessHost on it so that the declared values
 * reach that store, then compares what they return with what the store holds. The later tests take
 * one declaration through outside changes of its key and through two scenes in turn, because a
 * value it remembered from before must not stop a write that is needed.
 */
namespace Thornmere.Engine.Tests.Storage;

/// <summary>Values declared once with their name, default and range, read and written on the running scene's store.</summary>
public class StoredValueTests
{
    /// <summary>
    /// Both ends belong to the range: 80 and 120 are read as stored.
    /// </summary>
    private static readonly StoredInt Scale = new("uiScale", 100, 80, 120);

    [Theory]
    [InlineData(null, 100)]
    [InlineData(80, 80)]
    [InlineData(120, 120)]
    [InlineData(95, 95)]
    [InlineData(79, 100)]
    [InlineData(121, 100)]
    [InlineData(int.MinValue, 100)]
    [InlineData("big", 100)]
    public void A_whole_number_reads_as_stored_inside_its_range_and_as_its_default_when_absent_outside_or_unreadable(object? stored, int expected)
    {
        var store = new MemoryStore();
        // The store is filled before the host starts. A null row sets nothing and so stands for an
        // absent key.
        if (stored is int n) store.SetInt("uiScale", n);
        else if (stored is string s) store.SetString("uiScale", s);
        using var host = new HeadlessHost(_ => null, store);

        // A value outside the range gives the default and not the nearest limit: 79 reads as 100,
        // not 80.
        Assert.Equal(expected, Scale.Get());
    }

    [Fact]
    public void A_whole_number_is_written_under_its_name_and_deleted_from_the_save()
    {
        var store = new MemoryStore();
        using var host = new HeadlessHost(_ => null, store);
        var flag = new StoredInt("DONOTOPENAGAIN");
        // Without a default the value reads as 0, so IsSet is what tells an absent key from a
        // stored 0.
        Assert.False(flag.IsSet);
        Assert.Equal(0, flag.Get());

        flag.Set(1);
        Assert.True(flag.IsSet);
        Assert.Equal(1, store.GetInt("DONOTOPENAGAIN"));

        flag.Delete();
        Assert.False(store.HasKey("DONOTOPENAGAIN"));
    }

    [Theory]
    [InlineData(null, 5)]
    [InlineData("1234567", 1234567)]
    [InlineData("-3", -3)]
    [InlineData("9223372036854775807", long.MaxValue)]
    [InlineData("1e5", 5)]
    [InlineData("99999999999999999999", 5)]
    public void An_amount_reads_as_stored_and_as_its_default_when_absent_or_unreadable(string? stored, long expected)
    {
        var store = new MemoryStore();
        if (stored != null) store.SetString("moneyAmount", stored);
        using var host = new HeadlessHost(_ => null, store);
        var money = new StoredLong("moneyAmount", 5);

        // "1e5" is no plain whole number and the row of twenty nines does not fit a long, so both
        // give the default 5.
        Assert.Equal(expected, money.Get());
        money.Set(long.MinValue);
        Assert.Equal(long.MinValue, money.Get());
        Assert.Equal("-9223372036854775808", store.GetString("moneyAmount"));
    }

    /// <summary>Changes of the key made around a declared value, by the store, another declaration of the name or a new store's scene.</summary>
    private static readonly Dictionary<string, Action<MemoryStore>> OtherChanges = new()
    {
        ["deleted"] = s => s.DeleteKey("gold"),
        ["every key deleted"] = s => s.DeleteAll(),
        ["written as a number through the store"] = s => s.SetInt("gold", 9),
        ["written as text through the store"] = s => s.SetString("gold", "9"),
        ["written by another declaration of the name"] = _ => new StoredInt("gold").Set(9),
        ["deleted and written again"] = s =>
        {
            s.DeleteKey("gold");
            s.SetInt("gold", 9);
        },
    };

    /// <summary>
    /// Pairs each change with both kinds of value, 12 cases for the 6 changes. Only the change's
    /// name goes into the case; the test looks the action up by it.
    /// </summary>
    public static TheoryData<string, bool> OtherChangeCases()
    {
        var cases = new TheoryData<string, bool>();
        foreach (var change in OtherChanges.Keys)
        {
            cases.Add(change, false);
            cases.Add(change, true);
        }
        return cases;
    }

    /// <summary>
    /// Returns the setter of a single declaration, so repeated calls go through the same object and
    /// anything it remembers carries over.
    /// </summary>
    private static Action<int> Declared(bool amount)
    {
        if (amount)
        {
            var stored = new StoredLong("gold");
            return v => stored.Set(v);
        }
        var number = new StoredInt("gold");
        return number.Set;
    }

    /// <summary>
    /// Reads either form: StoredInt leaves an int entry, StoredLong leaves decimal text.
    /// </summary>
    private static long Held(MemoryStore store) => store.TryGetValue("gold", out var v) && v.Kind == StoreKind.Int ? v.Int : long.Parse(v.TextForm);

    [Theory]
    [MemberData(nameof(OtherChangeCases))]
    public void A_value_written_again_after_another_change_of_its_key_is_held_and_written(string change, bool amount)
    {
        var store = new MemoryStore();
        using var host = new HeadlessHost(_ => null, store);
        var set = Declared(amount);
        set(4);
        set(5);
        store.Flush();
        // The declaration last wrote 5, and now the key changes without it. If it trusted its own
        // memory, the next set(5) would be skipped and the 9, or the absence, would stay.
        OtherChanges[change](store);
        store.Flush();
        var writes = store.Writes;

        set(5);

        Assert.True(store.HasChanges);
        Assert.Equal(5, Held(store));
        store.Flush();
        Assert.Equal(writes + 1, store.Writes);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_value_it_holds_written_again_is_no_change_to_write(bool amount)
    {
        var store = new MemoryStore();
        using var host = new HeadlessHost(_ => null, store);
        var set = Declared(amount);
        set(7);
        store.Flush();

        set(7);
        set(7);

        // Writing the held 7 again, even twice, leaves nothing for the next flush.
        Assert.False(store.HasChanges);
        Assert.Equal(7, Held(store));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_value_declared_once_writes_into_each_scenes_own_store(bool amount)
    {
        // Declared before either scene exists, so the store must be looked up at each set and not
        // when the value is declared.
        var set = Declared(amount);
        var first = new MemoryStore();
        using (new HeadlessHost(_ => null, first)) set(3);
        var second = new MemoryStore();
        using (new HeadlessHost(_ => null, second)) set(3);

        Assert.Equal(3, Held(first));
        Assert.Equal(3, Held(second));
        // No test line calls Flush, so this one write comes from disposing the host. It also shows
        // that the 3 already written to the first store did not make the second set look
        // unchanged.
        Assert.Equal(1, second.Writes);
    }
}
