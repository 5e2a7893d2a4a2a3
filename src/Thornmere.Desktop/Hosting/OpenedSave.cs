using Thornmere.Engine;

namespace Thornmere.Desktop;

/// <summary>
/// The store the game runs on and what the player must hear about it: <see cref="Problem"/>
/// tells of a damaged save moved aside, of a save that can be read but not written (the game
/// plays it read-only), or of a save folder that cannot be written. Without a
/// <see cref="Folder"/> the store lives only in memory; either way progress is not kept.
/// </summary>
public sealed record OpenedSave(IKeyValueStore Store, string? Folder, string? Problem)
{
    public bool Persistent => Folder != null && Store is not SqliteStore { ReadOnly: true };

    /// <summary>Opens the save file (the player's data folder unless a path is given), or an in-memory store when it cannot be written.</summary>
    public static OpenedSave Open(string? requestedPath, IWallClock clock, SaveFileLock? saveLock)
    {
        try
        {
            var store = SqliteStore.Open(requestedPath ?? DefaultSavePath.Get(), clock, saveLock);
            return new OpenedSave(store, Path.GetDirectoryName(store.Path), store.OpenProblem);
        }
        catch (Exception e) when (e is StoreException or IOException or UnauthorizedAccessException)
        {
            return new OpenedSave(new MemoryStore(), null, e.Message + " The game runs, but your progress will not be kept.");
        }
    }
}
