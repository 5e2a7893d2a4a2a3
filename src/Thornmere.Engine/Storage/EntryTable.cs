namespace Thornmere.Engine;

/// <summary>
/// The in-memory side of a store: the entries, typed like a game store, and the keys changed
/// since the last write with their new values (none for a deleted key), so that a write touches
/// only those and can take them without looking each one up.
/// </summary>
public sealed class EntryTable
{
    private readonly Dictionary<string, StoreValue> _entries = new(StringComparer.Ordinal);
    private Dictionary<string, StoreValue?> _changed = new(StringComparer.Ordinal);

    public int Count => _entries.Count;

    /// <summary>True when every entry on disk must go before the changed ones are written.</summary>
    public bool ClearedSinceWrite { get; private set; }

    public int ChangedCount => _changed.Count;

    public IEnumerable<KeyValuePair<string, StoreValue>> Entries => _entries;

    public bool HasChanges => ClearedSinceWrite || _changed.Count > 0;

    public void Load(string key, StoreValue value) => _entries[key] = value;

    public bool TryGet(string key, out StoreValue value) => _entries.TryGetValue(key, out value);

    public int GetInt(string key, int defaultValue) =>
        _entries.TryGetValue(key, out var v) && v.Kind == StoreKind.Int ? (int)v.Int : defaultValue;

    public float GetFloat(string key, float defaultValue) =>
        _entries.TryGetValue(key, out var v) && v.Kind == StoreKind.Float ? (float)v.Float : defaultValue;

    public string GetString(string key, string defaultValue) =>
        _entries.TryGetValue(key, out var v) && v.Kind == StoreKind.Text ? v.TextForm : defaultValue;

    public bool HasKey(string key) => _entries.ContainsKey(key);

    public void Set(string key, StoreValue value)
    {
        ArgumentNullException.ThrowIfNull(key);
        // Floats compare by bit pattern: 0 and -0, or two NaNs, are equal numbers but different values to keep.
        if (_entries.TryGetValue(key, out var old) && old == value
            && BitConverter.DoubleToInt64Bits(old.Float) == BitConverter.DoubleToInt64Bits(value.Float)) return;
        _entries[key] = value;
        _changed[key] = value;
    }

    public void Delete(string key)
    {
        if (_entries.Remove(key)) _changed[key] = null;
    }

    public void Clear()
    {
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
    public void MarkChanged(string key) => _changed[key] = _entries.TryGetValue(key, out var value) ? value : null;

    /// <summary>Marks every entry as changed, for a write into a new, empty file.</summary>
    public void MarkAllChanged()
    {
        foreach (var (key, value) in _entries) _changed[key] = value;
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
