namespace Thornmere.Engine;

/// <summary>
/// The running scene's save store. Reads and writes go to memory at once; <see cref="Save"/>
/// asks for a write to disk, and all the requests of one frame become one write at its end.
/// </summary>
public static class SaveStore
{
    private static IKeyValueStore Store => EngineContext.Current.Store;

    public static int GetInt(string key, int defaultValue = 0) => Store.GetInt(key, defaultValue);
    public static void SetInt(string key, int value) => Store.SetInt(key, value);
    public static float GetFloat(string key, float defaultValue = 0f) => Store.GetFloat(key, defaultValue);
    public static void SetFloat(string key, float value) => Store.SetFloat(key, value);
    public static string GetString(string key, string defaultValue = "") => Store.GetString(key, defaultValue);
    public static void SetString(string key, string value) => Store.SetString(key, value);
    public static bool HasKey(string key) => Store.HasKey(key);
    public static void DeleteKey(string key) => Store.DeleteKey(key);
    public static void DeleteAll() => Store.DeleteAll();

    /// <summary>Asks for a write to disk at the end of this frame.</summary>
    public static void Save() => EngineContext.Current.WriteRequested = true;
}
