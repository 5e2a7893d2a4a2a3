using System.Text;

namespace Thornmere.Desktop;

/// <summary>
/// Puts the game in a Linux desktop's menu of applications: a "thornmere.desktop" entry that
/// starts this very program, and the icon beside the user's other application icons, both in
/// the user's own data folder (nothing outside the home folder is touched).
/// </summary>
public static class DesktopEntry
{
    public const string FileName = "thornmere.desktop";

    /// <summary>The entry's text for the program at <paramref name="program"/>.</summary>
    public static string Text(string program) =>
        "[Desktop Entry]\n" +
        "Type=Application\n" +
        "Name=Thornmere\n" +
        "Comment=An idle village on a mere\n" +
        "Exec=" + Exec(program) + "\n" +
        "Icon=thornmere\n" +
        "Terminal=false\n" +
        "Categories=Game;Simulation;\n";

    /// <summary>
    /// The program's path as the Exec key wants it: in double quotes, with the quote, the
    /// backquote, the dollar and the backslash escaped by a backslash, then every backslash
    /// doubled again as a string value, and a percent sign written twice. A path with a line
    /// break or another control character cannot be written there and is refused.
    /// </summary>
    public static string Exec(string program)
    {
        if (program.Any(char.IsControl)) throw new ArgumentException("a program path with a control character cannot stand in a desktop entry: " + program.ReplaceLineEndings(" "));
        var quoted = new StringBuilder("\"");
        foreach (var c in program)
        {
            switch (c)
            {
                case '"' or '`' or '$': quoted.Append('\\').Append('\\').Append(c); break;
                case '\\': quoted.Append(@"\\\\"); break;
                case '%': quoted.Append("%%"); break;
                default: quoted.Append(c); break;
            }
        }
        return quoted.Append('"').ToString();
    }

    /// <summary>The folders the entry and the icon go into: under $XDG_DATA_HOME, or ~/.local/share where that is unset.</summary>
    public static (string applications, string icons)? Folders(string? xdgDataHome, string? home)
    {
        string root;
        if (!string.IsNullOrEmpty(xdgDataHome) && Path.IsPathRooted(xdgDataHome)) root = xdgDataHome;
        else if (!string.IsNullOrEmpty(home) && Path.IsPathRooted(home)) root = Path.Combine(home, ".local", "share");
        else return null;
        return (Path.Combine(root, "applications"), Path.Combine(root, "icons", "hicolor", "256x256", "apps"));
    }

    /// <summary>
    /// The program the entry starts: the game's own launcher in its folder, which is the running
    /// program itself unless the game was started through the dotnet host ("dotnet
    /// Thornmere.Desktop.dll"), whose path would start no game; the running program where the
    /// folder has no launcher.
    /// </summary>
    public static string? Program(string baseDirectory, string? processPath)
    {
        var launcher = Path.Combine(baseDirectory, "Thornmere.Desktop");
        return File.Exists(launcher) ? launcher : processPath;
    }

    /// <summary>Writes the entry and the icon for the running program; 0 when done, 1 when it cannot be.</summary>
    public static int Install(TextWriter output, TextWriter error)
    {
        if (!OperatingSystem.IsLinux())
        {
            error.WriteLine("thornmere: --install-desktop-entry is for Linux desktops; on Windows and macOS the game is started from its own folder or app");
            return 1;
        }
        var folders = Folders(Environment.GetEnvironmentVariable("XDG_DATA_HOME"), Environment.GetEnvironmentVariable("HOME"));
        var program = Program(AppContext.BaseDirectory, Environment.ProcessPath);
        if (folders is not var (applications, icons) || program == null)
        {
            error.WriteLine("thornmere: --install-desktop-entry: neither XDG_DATA_HOME nor HOME names an absolute folder");
            return 1;
        }
        try
        {
            var text = Text(program);
            Directory.CreateDirectory(applications);
            Directory.CreateDirectory(icons);
            var icon = Path.Combine(icons, AppIcon.PngName);
            File.WriteAllBytes(icon, AppIcon.Png());
            var entry = Path.Combine(applications, FileName);
            File.WriteAllText(entry, text);
            output.WriteLine("added Thornmere to the applications menu: " + entry + " (icon " + icon + ")");
            return 0;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException)
        {
            error.WriteLine("thornmere: --install-desktop-entry: " + e.Message);
            return 1;
        }
    }
}
