using Thornmere.Engine;
using Thornmere.Game;

namespace Thornmere.Desktop.Tests;

/// <summary>
/// Saves as a player past the first start would have them: the privacy policy agreed to and
/// both parts of the guided tour seen, so the village opens straight onto the map.
/// </summary>
public static class SeededSave
{
    public static GameContent Content() => ContentLoader.Load(new ContentFolder(ContentFolder.Locate(AppContext.BaseDirectory)!));

    /// <summary>The entries of a player past the first start, followed by <paramref name="more"/>.</summary>
    public static (string key, object value)[] PastFirstStart(params (string key, object value)[] more) =>
    [
        (SettingsKeys.Consent(Content().Settings.PrivacyLink), 1),
        (TutorialKeys.VictoryAchieved, 1),
        (TutorialKeys.VictoryAchievedHero, 1),
        .. more,
    ];

    /// <summary>Writes the entries into a save file: integers as integer entries (the game's flags), floats as floats, the rest as texts.</summary>
    public static void Write(string path, params (string key, object value)[] entries)
    {
        using var store = SqliteStore.Open(path, new ManualWallClock());
        Fill(store, entries);
        store.Flush();
    }

    /// <summary>The same entries in memory, for laying the village out headless.</summary>
    public static MemoryStore Memory(params (string key, object value)[] entries)
    {
        var store = new MemoryStore();
        Fill(store, entries);
        return store;
    }

    private static void Fill(IKeyValueStore store, (string key, object value)[] entries)
    {
        foreach (var (key, value) in entries)
        {
            if (value is int i) store.SetInt(key, i);
            else if (value is float f) store.SetFloat(key, f);
            else store.SetString(key, (string)value);
        }
    }
}
