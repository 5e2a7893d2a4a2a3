namespace Thornmere.Engine;

/// <summary>
/// Where the save file lives by default: "$XDG_DATA_HOME/Thornmere/thornmere.db" on Linux and
/// other Unix systems, falling back to "~/.local/share/Thornmere/thornmere.db" when that
/// variable is unset, empty or not an absolute path; the local application data folder on
/// Windows and macOS. The host reads the environment and passes its values in, so the engine
/// never reads it itself. The folder is made when the store opens; a folder that cannot be made
/// or written makes <see cref="SqliteStore.Open"/> throw a <see cref="StoreException"/> naming it.
/// </summary>
public static class SaveLocation
{
    public const string FolderName = "Thornmere";
    public const string FileName = "thornmere.db";

    /// <summary>The save path on Windows and macOS, under the local application data folder.</summary>
    public static string ForLocalAppData(string localAppData) => Path.Combine(localAppData, FolderName, FileName);

    /// <summary>The save path on Linux and other Unix systems, from the values of XDG_DATA_HOME and HOME.</summary>
    public static string ForUnix(string? xdgDataHome, string? home)
    {
        if (!string.IsNullOrEmpty(xdgDataHome) && Path.IsPathRooted(xdgDataHome))
            return Path.Combine(xdgDataHome, FolderName, FileName);
        if (string.IsNullOrEmpty(home) || !Path.IsPathRooted(home))
            throw new StoreException("No folder for the save file: neither XDG_DATA_HOME nor HOME names an absolute folder. Set one of them, or give the save path.");
        return Path.Combine(home, ".local", "share", FolderName, FileName);
    }
}
