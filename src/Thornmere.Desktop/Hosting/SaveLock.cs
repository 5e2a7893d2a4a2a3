using Thornmere.Engine;

namespace Thornmere.Desktop;

/// <summary>
/// One game per save: the lock on the save file itself (see <see cref="SaveFileLock"/>), taken
/// before anything touches the save or the files beside it and held until the game's last
/// write. A game that cannot take it at all plays the save read-only and says so.
/// </summary>
public sealed class SaveLock : IDisposable
{
    private SaveLock(SaveFileLock? file) => File = file;

    /// <summary>The lock on the save; null when there is no folder for a save (the store tells why).</summary>
    public SaveFileLock? File { get; }

    /// <summary>The full path of the save, or null when there is no folder for one.</summary>
    public string? SavePath => File?.SavePath;

    /// <summary>True when another running game holds this save; this one must leave it alone.</summary>
    public bool HeldElsewhere => File is { HeldElsewhere: true };

    /// <summary>
    /// Locks the save at <paramref name="requestedPath"/> (the player's data folder when null),
    /// by whatever name it is given: a link to it or to its folder, or a hard link, meets the
    /// same lock. A lock that cannot be taken at all is logged.
    /// </summary>
    public static SaveLock Take(string? requestedPath, Action<string> log)
    {
        string savePath;
        try
        {
            savePath = Resolve(requestedPath ?? DefaultSavePath.Get());
        }
        catch (StoreException)
        {
            return new SaveLock(null);
        }
        var file = SaveFileLock.Take(savePath);
        if (file.Failure != null) log($"the save {savePath} could not be locked ({file.Failure}); it is played read-only");
        return new SaveLock(file);
    }

    /// <summary>The full path, through a symbolic link to the save, to the file itself.</summary>
    private static string Resolve(string path)
    {
        var full = Path.GetFullPath(path);
        try
        {
            return new FileInfo(full).ResolveLinkTarget(returnFinalTarget: true)?.FullName ?? full;
        }
        catch (IOException)
        {
            return full;
        }
    }

    public void Dispose() => File?.Dispose();
}
