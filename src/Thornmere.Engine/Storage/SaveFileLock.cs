namespace Thornmere.Engine;

/// <summary>
/// One game per save: an exclusive lock held on the save file itself for as long as the game
/// runs, so every name of the file (a hard link, a link to it or to its folder, a relative
/// path) meets the same lock. The file is made, empty, when there is none yet (SQLite takes an
/// empty file as a new database). The operating system drops the lock when the process ends,
/// however it ends, so a killed game leaves no stale lock behind. When the store puts a new
/// file in the save's place (a damaged one moved aside, a vanished one written again) it
/// <see cref="Follow"/>s it. On Windows, where a lock on the file would shut SQLite out of it,
/// the lock is held on "SAVE.lock" beside it.
/// </summary>
public sealed class SaveFileLock : IDisposable
{
// The save store is the one place where the game's bytes meet the disk.
#pragma warning disable RS0030
    public const string WindowsSuffix = ".lock";

    private FileStream? _file;

    private SaveFileLock(string savePath, FileStream? file, bool heldElsewhere, string? failure)
    {
        SavePath = savePath;
        _file = file;
        HeldElsewhere = heldElsewhere;
        Failure = failure;
    }

    /// <summary>The full path of the save.</summary>
    public string SavePath { get; }

    /// <summary>True when another running game holds this save; this one must leave it alone.</summary>
    public bool HeldElsewhere { get; }

    /// <summary>Why the lock could not be taken, when it could not (and no other game holds it).</summary>
    public string? Failure { get; private set; }

    /// <summary>True when this game holds the save.</summary>
    public bool Held => _file != null;

    /// <summary>True when there was no save file and the lock made the empty one it holds: the store starts a new save in it.</summary>
    public bool MadeFile { get; private set; }

    /// <summary>Locks the save at <paramref name="savePath"/>, making its folder and an empty file when there are none.</summary>
    public static SaveFileLock Take(string savePath)
    {
        savePath = Path.GetFullPath(savePath);
        var made = !OperatingSystem.IsWindows() && !File.Exists(savePath);
        return TryLock(savePath, out var file, out var failure) switch
        {
            true => new SaveFileLock(savePath, file, heldElsewhere: false, null) { MadeFile = made },
            false => new SaveFileLock(savePath, null, heldElsewhere: true, null),
            null => new SaveFileLock(savePath, null, heldElsewhere: false, failure),
        };
    }

    /// <summary>
    /// Locks the file now at the save's path in place of the one held (which was moved aside or
    /// deleted); true when it is held. Without a lock to begin with, or on Windows, there is nothing to follow.
    /// </summary>
    internal bool Follow()
    {
        if (_file == null || OperatingSystem.IsWindows()) return Held;
        if (TryLock(SavePath, out var file, out var failure) != true)
        {
            Failure = failure ?? "another game took the new file";
            _file.Dispose();
            _file = null;
            return false;
        }
        _file.Dispose();
        _file = file;
        return true;
    }

    /// <summary>True with the file locked, false when another process holds it, null (with the reason) when it cannot be locked at all.</summary>
    private static bool? TryLock(string savePath, out FileStream? file, out string? failure)
    {
        file = null;
        failure = null;
        var lockPath = OperatingSystem.IsWindows() ? savePath + WindowsSuffix : savePath;
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(lockPath)!);
            // FileShare.None is an exclusive lock of the file (flock on Unix), whatever this game may do with it.
            file = new FileStream(lockPath, FileMode.OpenOrCreate, OperatingSystem.IsWindows() ? FileAccess.ReadWrite : FileAccess.Read, FileShare.None);
            return true;
        }
        catch (IOException e) when (IsHeldElsewhere(e))
        {
            return false;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            failure = e.Message;
            return null;
        }
    }

    /// <summary>
    /// Another process holds the lock: a sharing or lock violation on Windows, the lock call's
    /// "would block" elsewhere (11 on Linux, 35 on macOS and the BSDs).
    /// </summary>
    internal static bool IsHeldElsewhere(IOException e) =>
        OperatingSystem.IsWindows() ? (e.HResult & 0xFFFF) is 32 or 33 : e.HResult == (OperatingSystem.IsLinux() ? 11 : 35);

    public void Dispose()
    {
        _file?.Dispose();
        _file = null;
    }
#pragma warning restore RS0030
}
