using Thornmere.Engine;

namespace Thornmere.Desktop;

/// <summary>
/// One game per save: an exclusive lock on "SAVE.lock" beside the save file, held for as long
/// as the game runs. The operating system drops the lock when the process ends, however it
/// ends, so a killed game leaves no stale lock behind. The empty lock file itself stays: taking
/// it away could let two games lock two different files of the same name.
/// </summary>
public sealed class SaveLock : IDisposable
{
    public const string Suffix = ".lock";

    private readonly FileStream? _file;

    private SaveLock(string? savePath, FileStream? file, bool heldElsewhere)
    {
        SavePath = savePath;
        _file = file;
        HeldElsewhere = heldElsewhere;
    }

    /// <summary>The full path of the save, or null when there is no folder for one (the store tells why).</summary>
    public string? SavePath { get; }

    /// <summary>True when another running game holds this save; this one must leave it alone.</summary>
    public bool HeldElsewhere { get; }

    /// <summary>True when this game holds the save.</summary>
    public bool Held => _file != null;

    /// <summary>
    /// Locks the save at <paramref name="requestedPath"/> (the player's data folder when null).
    /// When the lock cannot be made at all (a folder that cannot be written, a file system
    /// without locks) the game runs without one and the log says so.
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
            return new SaveLock(null, null, heldElsewhere: false);
        }

        var lockPath = savePath + Suffix;
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(lockPath)!);
            var file = new FileStream(lockPath, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);
            return new SaveLock(savePath, file, heldElsewhere: false);
        }
        catch (IOException e) when (IsHeldElsewhere(e))
        {
            return new SaveLock(savePath, null, heldElsewhere: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            log($"the save {savePath} could not be locked ({e.Message}); nothing stops a second copy of the game from writing to it");
            return new SaveLock(savePath, null, heldElsewhere: false);
        }
    }

    /// <summary>The full path, through a symbolic link to the save, so both names lock the same file.</summary>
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

    /// <summary>
    /// Another process holds the lock: a sharing or lock violation on Windows, the lock call's
    /// "would block" elsewhere (11 on Linux, 35 on macOS and the BSDs).
    /// </summary>
    private static bool IsHeldElsewhere(IOException e) =>
        OperatingSystem.IsWindows() ? (e.HResult & 0xFFFF) is 32 or 33 : e.HResult == (OperatingSystem.IsLinux() ? 11 : 35);

    public void Dispose() => _file?.Dispose();
}
