namespace Thornmere.Desktop;

/// <summary>What the command line asked for.</summary>
public sealed record DesktopOptions
{
    /// <summary>The save file; null means the player's data folder.</summary>
    public string? SavePath { get; init; }

    /// <summary>The content folder; null means the one found beside the program or above it.</summary>
    public string? ContentFolder { get; init; }

    /// <summary>Run this many frames, then quit; null runs until the window closes.</summary>
    public int? Frames { get; init; }

    /// <summary>The most frames a second the focused window draws (0: as many as it can); null is the usual 60.</summary>
    public int? Fps { get; init; }

    /// <summary>Write the last frame as a PNG here before quitting.</summary>
    public string? ScreenshotPath { get; init; }

    /// <summary>Seed of the random source; null picks one.</summary>
    public int? Seed { get; init; }

    /// <summary>Print the save's backups, then quit.</summary>
    public bool ListBackups { get; init; }

    /// <summary>Restore this backup of the save (1 is the newest) before the game starts.</summary>
    public int? RestoreBackup { get; init; }

    /// <summary>Copy the whole save to this file, then quit.</summary>
    public string? ExportSave { get; init; }

    /// <summary>Replace the save by the one in this file before the game starts.</summary>
    public string? ImportSave { get; init; }

    public bool CheckContent { get; init; }
    public bool Debug { get; init; }

    /// <summary>Shows the widget demonstration instead of the village.</summary>
    public bool Demo { get; init; }

    public bool Help { get; init; }

    /// <summary>Print the version, then quit.</summary>
    public bool Version { get; init; }

    /// <summary>Put the game in the desktop's menu (a .desktop entry and the icon in the user's folders), then quit.</summary>
    public bool InstallDesktopEntry { get; init; }

    /// <summary>Write the icon files into this folder, then quit.</summary>
    public string? WriteIcons { get; init; }

    /// <summary>Writes what each frame took from the mouse and keyboard to the log (<see cref="InputLog"/>).</summary>
    public bool LogInput { get; init; }
}
