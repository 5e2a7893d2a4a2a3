namespace Thornmere.Engine;

/// <summary>A store that lives only in memory; tests use it. It counts its writes like a disk store would.</summary>
public sealed class MemoryStore : IKeyValueStore
{
    private readonly EntryTable _table = new();

    public int Count => _table.Count;

    /// <summary>How many flushes carried changes.</summary>
    public int Writes { get; private set; }

    /// <summary>How many entries the last write carried.</summary>
    public int LastWriteSize { get; private set; }

    public int GetInt(string key, int defaultValue = 0) => _table.GetInt(key, defaultValue);
    public void SetInt(string key, int value) => _table.Set(key, StoreValue.Of(value));
    public float GetFloat(string key, float defaultValue = 0f) => _table.GetFloat(key, defaultValue);
    public void SetFloat(string key, float value) => _table.Set(key, StoreValue.Of(value));
    public string GetString(string key, string defaultValue = "") => _table.GetString(key, defaultValue);
    public void SetString(string key, string value) => _table.Set(key, StoreValue.Of(value));
    public bool HasKey(string key) => _table.HasKey(key);
    public void DeleteKey(string key) => _table.Delete(key);
    public void DeleteAll() => _table.Clear();

    public void Flush()
    {
        if (!_table.HasChanges) return;
        Writes++;
        LastWriteSize = _table.ChangedKeys.Count;
        _table.MarkWritten();
    }

    public void Dispose() { }
}
