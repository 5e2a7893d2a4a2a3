using System.Runtime.InteropServices;

namespace Thornmere.Engine;

/// <summary>
/// The in-memory side of a store: the entries, typed like a game store, and the keys changed
/// since the last write with their new values (none for a deleted key), so that a write touches
/// only those and can take them without looking each one up. Each value sits in an
/// <see cref="EntrySlot"/>, which a value written again and again (a building's numbers, saved
/// every second) keeps, so that writing what the slot already holds costs no lookup.
/// </summary>
public sealed class EntryTable
{
    private readonly Dictionary<string, EntrySlot> _entries = new(StringComparer.Ordinal);
    private Dictionary<string, StoreValue?> _changed = new(StringComparer.Ordinal);

    public int Count => _entries.Count;

    /// <summary>True when every entry on disk must go before the changed ones are written.</summary>
    public bool ClearedSinceWrite { get; private set; }

    public int ChangedCount => _changed.Count;

    public IEnumerable<KeyValuePair<string, StoreValue>> Entries =>
        _entries.Select(static e => new KeyValuePair<string, StoreValue>(e.Key, e.Value.Value));

    public bool HasChanges => ClearedSinceWrite || _changed.Count > 0;

    public void Load(string key, StoreValue value)
    {
        ref var slot = ref CollectionsMarshal.GetValueRefOrAddDefault(_entries, key, out var exists);
        if (exists) slot!.Value = value;
        else slot = new EntrySlot(this, value);
    }

    public bool TryGet(string key, out StoreValue value)
    {
        var found = _entries.TryGetValue(key, out var slot);
        value = found ? slot!.Value : default;
        return found;
    }

    /// <summary>The slot of a key the table holds, or null.</summary>
    public EntrySlot? Slot(string key) => _entries.GetValueOrDefault(key);

    public int GetInt(string key, int defaultValue) =>
        TryGet(key, out var v) && v.Kind == StoreKind.Int ? (int)v.Int : defaultValue;

    public float GetFloat(string key, float defaultValue) =>
        TryGet(key, out var v) && v.Kind == StoreKind.Float ? (float)v.Float : defaultValue;

    public string GetString(string key, string defaultValue) =>
        TryGet(key, out var v) && v.Kind == StoreKind.Text ? v.TextForm : defaultValue;

    public bool HasKey(string key) => _entries.ContainsKey(key);

    public void Set(string key, StoreValue value)
    {
        ArgumentNullException.ThrowIfNull(key);
        ref var slot = ref CollectionsMarshal.GetValueRefOrAddDefault(_entries, key, out var exists);
        if (!exists) slot = new EntrySlot(this, value);
        else if (Same(slot!.Value, value)) return;
        else slot.Value = value;
        _changed[key] = value;
    }

    /// <summary>Writes <paramref name="value"/> under <paramref name="key"/>, whose slot of this table <paramref name="slot"/> is; the same value again changes nothing.</summary>
    public void Set(EntrySlot slot, string key, StoreValue value)
    {
        if (slot.Table != this) throw new ArgumentException("the slot is not this table's", nameof(slot));
        if (Same(slot.Value, value)) return;
        slot.Value = value;
        _changed[key] = value;
    }

    /// <summary>A number kept as text, held as the number; an entry read from disk as the same text is left as it is (no change to write).</summary>
    public void SetDecimal(string key, long value)
    {
        if (Slot(key) is { } slot) SetDecimal(slot, key, value);
        else Set(key, StoreValue.OfDecimal(value));
    }

    public void SetDecimal(EntrySlot slot, string key, long value)
    {
        if (slot.Value is { Kind: StoreKind.Text, Text: { } text } && StoredForms.IsLong(text, value)) return;
        Set(slot, key, StoreValue.OfDecimal(value));
    }

    /// <summary>A moment kept as text, held as the moment; an entry read from disk as the same text is left as it is (no change to write).</summary>
    public void SetStamp(string key, DateTime value)
    {
        if (Slot(key) is not { } slot) Set(key, StoreValue.OfStamp(value));
        else if (slot.Value is not { Kind: StoreKind.Text, Text: { } text } || !StoredForms.IsStamp(text, value)) Set(slot, key, StoreValue.OfStamp(value));
    }

    /// <summary>
    /// Floats compare by bit pattern: 0 and -0, or two NaNs, are equal numbers but different values
    /// to keep. Moments compare by their kind too: the same clock reading in universal and in local
    /// time are different moments, and their texts differ.
    /// </summary>
    private static bool Same(StoreValue old, StoreValue value) =>
        old == value && BitConverter.DoubleToInt64Bits(old.Float) == BitConverter.DoubleToInt64Bits(value.Float) && old.Moment?.Kind == value.Moment?.Kind;

    public void Delete(string key)
    {
        if (!_entries.Remove(key, out var slot)) return;
        slot.Table = null;
        _changed[key] = null;
    }

    public void Clear()
    {
        foreach (var slot in _entries.Values) slot.Table = null;
        _entries.Clear();
        _changed.Clear();
        ClearedSinceWrite = true;
    }

    /// <summary>
    /// Hands the changes over in <paramref name="changes"/>: it gets this table's set, and the
    /// table keeps the one given, emptied (nothing is copied). Marks them written and returns
    /// whether every entry on disk must go first.
    /// </summary>
    public bool TakeChanges(ref Dictionary<string, StoreValue?> changes)
    {
        changes.Clear();
        (changes, _changed) = (_changed, changes);
        var cleared = ClearedSinceWrite;
        ClearedSinceWrite = false;
        return cleared;
    }

    /// <summary>Marks a key as changed again, with the value it holds now, for a write that failed.</summary>
    public void MarkChanged(string key) => _changed[key] = _entries.TryGetValue(key, out var slot) ? slot.Value : null;

    /// <summary>Marks every entry as changed, for a write into a new, empty file.</summary>
    public void MarkAllChanged()
    {
        foreach (var (key, slot) in _entries) _changed[key] = slot.Value;
    }

    /// <summary>Marks the disk as to be emptied before the next write, for a write that failed.</summary>
    public void MarkCleared() => ClearedSinceWrite = true;

    /// <summary>Marks the pending changes as written.</summary>
    public void MarkWritten()
    {
        _changed.Clear();
        ClearedSinceWrite = false;
    }
}
