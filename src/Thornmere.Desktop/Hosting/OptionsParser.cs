/*
 * Turns the argument list into an options record in one pass from left to right. Parse starts from
 * the record's defaults and replaces it with a changed copy for each option, so a repeated option
 * keeps its last value. Options that carry a value go through TryValue, and numeric ones through
 * TryNumber, which calls TryValue itself. Both move Parse's loop index onto the value, so the
 * loop's own step lands on the next option. The first bad argument ends the pass, and what was
 * gathered before it is dropped.
 */
using System.Globalization;

namespace Thornmere.Desktop;

/// <summary>Reads the command line into <see cref="DesktopOptions"/>; a bad option gives a message that names it.</summary>
public static class OptionsParser
{
    /// <summary>
    /// Kept by hand beside the switch in Parse: nothing ties the two together, so a new option
    /// needs a case there and a line here. The indentation of the closing quotes is stripped from
    /// the text, and a line indented less than they are does not compile.
    /// </summary>
    public const string Usage =
        """
        usage: Thornmere.Desktop [options]

          --save PATH        where the save file lives (default: the player's data folder)
          --content DIR      the content folder (default: content/ beside the program or above it)
          --frames N         run N frames, then exit
          --fps N            draw at most N frames a second (default 60; 0 lifts the cap)
          --screenshot FILE  write a PNG of the last frame before exiting
          --seed N           seed of the random source
          --list-backups     list the save's backups (newest first), then exit
          --restore-backup N restore backup N of the save (1 = newest), then play
          --export-save FILE copy the whole save to FILE, then exit
          --import-save FILE replace the save by the one in FILE, then play
          --check-content    check the content folder, print every problem, exit non-zero if any
          --debug            show the debug money and crystal buttons
          --demo             show the widget demonstration instead of the village
          --log-input        log the mouse and keys each frame takes and the controls pressed
          --version          print the game's version, then exit
          --install-desktop-entry  add Thornmere to the desktop's menu of applications (Linux)
          --write-icons DIR  write the game's icon as PNG, ICO and ICNS files into DIR
          --help             show this list

        exit codes: 0 ended normally, 1 a problem it names (content, window, screenshot,
        save command), 2 a bad option, 3 another copy of the game is running on this save
        """;

    /// <summary>Parses the arguments; on failure <paramref name="error"/> says what was wrong and the result is null.</summary>
    public static DesktopOptions? Parse(IReadOnlyList<string> args, out string? error)
    {
        // Covers an empty list and one holding only flags, where no helper runs to set it.
        error = null;
        var options = new DesktopOptions();
        for (var i = 0; i < args.Count; i++)
        {
            var arg = args[i];
            // The match is exact and case-sensitive, so "--FPS" or "--fps=30" ends in the default
            // case.
            switch (arg)
            {
                case "--help" or "-h":
                    options = options with { Help = true };
                    break;
                case "--version":
                    options = options with { Version = true };
                    break;
                case "--install-desktop-entry":
                    options = options with { InstallDesktopEntry = true };
                    break;
                case "--write-icons":
                    if (!TryValue(args, ref i, out var icons, out error)) return null;
                    options = options with { WriteIcons = icons };
                    break;
                case "--check-content":
                    options = options with { CheckContent = true };
                    break;
                case "--debug":
                    options = options with { Debug = true };
                    break;
                case "--demo":
                    options = options with { Demo = true };
                    break;
                case "--log-input":
                    options = options with { LogInput = true };
                    break;
                case "--save":
                    if (!TryValue(args, ref i, out var save, out error)) return null;
                    options = options with { SavePath = save };
                    break;
                case "--content":
                    if (!TryValue(args, ref i, out var content, out error)) return null;
                    options = options with { ContentFolder = content };
                    break;
                case "--screenshot":
                    if (!TryValue(args, ref i, out var shot, out error)) return null;
                    // TryValue has just set the error to null, so this branch must write its own
                    // message. Case is ignored: "shot.PNG" passes.
                    if (!shot.EndsWith(".png", StringComparison.OrdinalIgnoreCase))
                    {
                        error = "--screenshot writes a PNG file; its name must end in .png, not '" + shot + "'";
                        return null;
                    }
                    options = options with { ScreenshotPath = shot };
                    break;
                case "--list-backups":
                    options = options with { ListBackups = true };
                    break;
                case "--restore-backup":
                    // Backups count from 1, the newest, so 0 is refused here.
                    if (!TryNumber(args, ref i, 1, out var backup, out error)) return null;
                    options = options with { RestoreBackup = backup };
                    break;
                case "--export-save":
                    if (!TryValue(args, ref i, out var export, out error)) return null;
                    options = options with { ExportSave = export };
                    break;
                case "--import-save":
                    if (!TryValue(args, ref i, out var import, out error)) return null;
                    options = options with { ImportSave = import };
                    break;
                case "--frames":
                    if (!TryNumber(args, ref i, 1, out var frames, out error)) return null;
                    options = options with { Frames = frames };
                    break;
                case "--fps":
                    // Zero is let through because it means no cap.
                    if (!TryNumber(args, ref i, 0, out var fps, out error)) return null;
                    options = options with { Fps = fps };
                    break;
                case "--seed":
                    // With this minimum the whole int range passes, negative seeds too.
                    if (!TryNumber(args, ref i, int.MinValue, out var seed, out error)) return null;
                    options = options with { Seed = seed };
                    break;
                // A stray word that follows no option lands here as well.
                default:
                    error = "unknown option: " + arg;
                    return null;
            }
        }
        return options;
    }

    /// <summary>
    /// Expects i on the option. On success i is on the value; on failure it has not moved and the
    /// value is an empty string.
    /// </summary>
    private static bool TryValue(IReadOnlyList<string> args, ref int i, out string value, out string? error)
    {
        var option = args[i];
        value = "";
        // The bounds test comes first because the other two index the next argument. A following
        // "--" is read as another option: "--save --debug" reports that --save needs a value. A
        // single dash passes, which lets "--seed -5" through.
        if (i + 1 >= args.Count || args[i + 1].Length == 0 || args[i + 1].StartsWith("--", StringComparison.Ordinal))
        {
            error = option + " needs a value";
            return false;
        }
        value = args[++i];
        error = null;
        return true;
    }

    /// <summary>
    /// Reads the value as TryValue does, then demands a whole number no smaller than min.
    /// </summary>
    private static bool TryNumber(IReadOnlyList<string> args, ref int i, int min, out int value, out string? error)
    {
        // Taken before TryValue moves i; afterwards args[i] would be the value, and the message
        // would name that.
        var option = args[i];
        value = 0;
        if (!TryValue(args, ref i, out var text, out error)) return false;
        // Only a leading sign is allowed, so "1.5", "1,000" and " 5" fail, as does 2147483648,
        // which overflows an int.
        if (!int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out value) || value < min)
        {
            // A negative minimum is left out of the message: "--fps -1" gives "--fps needs a whole
            // number of at least 0, not '-1'", while "--seed x" gives "--seed needs a whole
            // number, not 'x'".
            error = option + " needs " + (min >= 0 ? "a whole number of at least " + min : "a whole number") + ", not '" + text + "'";
            return false;
        }
        return true;
    }
}
