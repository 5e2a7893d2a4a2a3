namespace Thornmere.Engine;

/// <summary>
/// Where a table keeps one key's value. The table changes it in place at every write of the key,
/// whoever writes, and lets it go when the key is deleted or the table emptied, so a holder of
/// the slot can tell whether a write would change anything without looking the key up.
/// </summary>
public sealed class EntrySlot
{
    internal EntrySlot(EntryTable table, StoreValue value)
    {
        Table = table;
        Value = value;
    }

    /// <summary>The table that holds the key, or null once the key is gone from it.</summary>
    public EntryTable? Table { get; internal set; }

    public StoreValue Value { get; internal set; }
}
