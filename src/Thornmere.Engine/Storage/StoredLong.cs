namespace Thornmere.Engine;

/// <summary>
/// A 64-bit amount kept in the running scene's save under its name (as decimal text), declared
/// once with the value it reads as when it is absent or cannot be read.
/// </summary>
public sealed class StoredLong(string name, long defaultValue = 0)
{
    /// <summary>The key in the save; it is the save format, so it never changes.</summary>
    public string Name { get; } = name;

    public long Default { get; } = defaultValue;

    public long Get() => SaveStore.GetLong(Name, Default);

    private EntrySlot? _slot;

    /// <summary>Writes the amount, through the slot of the last write while the running store's table still holds the key, as <see cref="StoredInt.Set"/> does.</summary>
    public void Set(long value)
    {
        if (_slot is { Table: { } table } slot && table == SaveStore.Table)
        {
            table.SetDecimal(slot, Name, value);
            return;
        }
        SaveStore.SetLong(Name, value);
        _slot = SaveStore.Table?.Slot(Name);
    }

    /// <summary>Whether the save holds the value at all.</summary>
    public bool IsSet => SaveStore.HasKey(Name);

    public void Delete() => SaveStore.DeleteKey(Name);
}
