namespace Thornmere.Engine.Tests.Storage;

/// <summary>Values declared once with their name, default and range, read and written on the running scene's store.</summary>
public class StoredValueTests
{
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
        if (stored is int n) store.SetInt("uiScale", n);
        else if (stored is string s) store.SetString("uiScale", s);
        using var host = new HeadlessHost(_ => null, store);

        Assert.Equal(expected, Scale.Get());
    }

    [Fact]
    public void A_whole_number_is_written_under_its_name_and_deleted_from_the_save()
    {
        var store = new MemoryStore();
        using var host = new HeadlessHost(_ => null, store);
        var flag = new StoredInt("DONOTOPENAGAIN");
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

        Assert.Equal(expected, money.Get());
        money.Set(long.MinValue);
        Assert.Equal(long.MinValue, money.Get());
        Assert.Equal("-9223372036854775808", store.GetString("moneyAmount"));
    }
}
