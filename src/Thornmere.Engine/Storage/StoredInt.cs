namespace Thornmere.Engine;

/// <summary>
/// A whole number kept in the running scene's save under its name, declared once with the value
/// it reads as when it is absent and, where it has one, its range: a stored value outside the
/// range reads as the default too, as a value that cannot be read does.
/// </summary>
public sealed class StoredInt(string name, int defaultValue = 0, int min = int.MinValue, int max = int.MaxValue)
{
    /// <summary>The key in the save; it is the save format, so it never changes.</summary>
    public string Name { get; } = name;

    public int Default { get; } = defaultValue;

    public int Get()
    {
        var value = SaveStore.GetInt(Name, Default);
        return value < min || value > max ? Default : value;
    }

    private EntrySlot? _slot;

    /// <summary>
    /// Writes the value; the slot of the last write takes the next one without looking the key
    /// up while the running store's table still holds the key, and the same value changes nothing.
    /// </summary>
    public void Set(int value)
    {
        if (_slot is { Table: { } table } slot && table == SaveStore.Table)
        {
            table.Set(slot, Name, StoreValue.Of(value));
            return;
        }
        SaveStore.SetInt(Name, value);
        _slot = SaveStore.Table?.Slot(Name);
    }

    /// <summary>Whether the save holds the value at all.</summary>
    public bool IsSet => SaveStore.HasKey(Name);

    public void Delete() => SaveStore.DeleteKey(Name);
}
