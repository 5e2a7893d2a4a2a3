namespace Thornmere.Engine;

/// <summary>
/// The in-memory side of a store: the entries, typed like a game store, and the set of keys
/// changed since the last write, so that a write touches only those.
/// </summary>
public sealed class EntryTable
{
    private readonly Dictionary<string, StoreValue> _entries = new(StringComparer.Ordinal);
    private readonly HashSet<string> _changed = new(StringComparer.Ordinal);

    public int Count => _entries.Count;

    /// <summary>True when every entry on disk must go before the changed ones are written.</summary>
    public bool ClearedSinceWrite { get; private set; }

    public IReadOnlyCollection<string> ChangedKeys => _changed;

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
        _changed.Add(key);
    }

    public void Delete(string key)
    {
        if (_entries.Remove(key)) _changed.Add(key);
    }

    public void Clear()
    {
        _entries.Clear();
        _changed.Clear();
        ClearedSinceWrite = true;
    }

    /// <summary>
    /// Fills <paramref name="into"/> with each changed key and its value (none for a deleted
    /// key), marks them written and returns whether every entry on disk must go first.
    /// </summary>
    public bool TakeChanges(List<KeyValuePair<string, StoreValue?>> into)
    {
        into.Clear();
        foreach (var key in _changed) into.Add(new(key, _entries.TryGetValue(key, out var value) ? value : null));
        var cleared = ClearedSinceWrite;
        MarkWritten();
        return cleared;
    }

    /// <summary>Marks a key as changed again, for a write that failed.</summary>
    public void MarkChanged(string key) => _changed.Add(key);

    /// <summary>Marks the disk as to be emptied before the next write, for a write that failed.</summary>
    public void MarkCleared() => ClearedSinceWrite = true;

    /// <summary>Marks the pending changes as written.</summary>
    public void MarkWritten()
    {
        _changed.Clear();
        ClearedSinceWrite = false;
    }
}
