namespace Thornmere.Engine;

/// <summary>
/// The persistent key-value store: integers, floats and texts by key. Reads and writes go to
/// memory; <see cref="Flush"/> writes exactly the entries changed since the last flush to disk,
/// atomically. Each key holds one kind of value; reading it as another kind gives the default.
/// </summary>
public interface IKeyValueStore : IDisposable
{
    int GetInt(string key, int defaultValue = 0);
    void SetInt(string key, int value);
    float GetFloat(string key, float defaultValue = 0f);
    void SetFloat(string key, float value);
    string GetString(string key, string defaultValue = "");
    void SetString(string key, string value);

    /// <summary>A 64-bit number kept as a text entry in its invariant decimal form; a store may hold it as a number until the text is read.</summary>
    void SetDecimal(string key, long value);

    /// <summary>A moment kept as a text entry in its stamp form (<see cref="StoredForms.Stamp"/>); a store may hold it as the moment until the text is read.</summary>
    void SetStamp(string key, DateTime value);

    bool HasKey(string key);

    /// <summary>The entry under the key with its kind, or false when there is none.</summary>
    bool TryGetValue(string key, out StoreValue value);
    void DeleteKey(string key);
    void DeleteAll();

    /// <summary>True when there are changes that <see cref="Flush"/> would write.</summary>
    bool HasChanges { get; }

    /// <summary>Writes the pending changes; throws <see cref="StoreException"/> or an I/O error when it cannot, keeping them pending.</summary>
    void Flush();

    /// <summary>
    /// Starts writing the pending changes and returns at once where the store can write in the
    /// background, otherwise writes them now. False when a write still under way holds them
    /// back (the caller tries again later). An earlier background write that failed throws
    /// here, as <see cref="Flush"/> would, its changes pending again.
    /// </summary>
    bool BeginFlush();

    int Count { get; }
}
