namespace Thornmere.Engine;

/// <summary>
/// The part every store shares: typed reads and writes against the in-memory
/// <see cref="EntryTable"/>, which remembers what changed. A store adds only how a write
/// reaches its medium (<see cref="Flush"/>) and what it holds open.
/// </summary>
public abstract class TableStore(EntryTable table) : IKeyValueStore
{
    protected internal EntryTable Table { get; } = table;

    public int Count => Table.Count;

    public int GetInt(string key, int defaultValue = 0) => Table.GetInt(key, defaultValue);
    public void SetInt(string key, int value) => Table.Set(key, StoreValue.Of(value));
    public float GetFloat(string key, float defaultValue = 0f) => Table.GetFloat(key, defaultValue);
    public void SetFloat(string key, float value) => Table.Set(key, StoreValue.Of(value));
    public string GetString(string key, string defaultValue = "") => Table.GetString(key, defaultValue);
    public void SetString(string key, string value) => Table.Set(key, StoreValue.Of(value));

    /// <summary>A number kept as text, held as the number; an entry read from disk as the same text is left as it is (no change to write).</summary>
    public void SetDecimal(string key, long value) => Table.SetDecimal(key, value);

    /// <summary>A moment kept as text, held as the moment; an entry read from disk as the same text is left as it is (no change to write).</summary>
    public void SetStamp(string key, DateTime value) => Table.SetStamp(key, value);

    public bool HasKey(string key) => Table.HasKey(key);
    public bool TryGetValue(string key, out StoreValue value) => Table.TryGet(key, out value);
    public void DeleteKey(string key) => Table.Delete(key);
    public void DeleteAll() => Table.Clear();

    public virtual bool HasChanges => Table.HasChanges;

    public abstract void Flush();

    /// <summary>Writes now; a store that can write in the background does so instead.</summary>
    public virtual bool BeginFlush()
    {
        Flush();
        return true;
    }

    public abstract void Dispose();
}
