/*
 * Checks what a build shows and writes outside the game itself: the version text, the icon files
 * and the Linux desktop entry. Some tests call DesktopAppInfo and DesktopEntry directly with
 * tables of inputs; the others run the program with a command switch, wait for its exit code and
 * then examine its output or files. Files go into a temp folder that each test owns. The icon test
 * reads the binary headers by hand, so its offsets follow the PNG, ICO and ICNS layouts.
 */
using System.Buffers.Binary;
using System.Text.RegularExpressions;
using Thornmere.Desktop.Art;

namespace Thornmere.Desktop.Tests;

/// <summary>What a published build carries: its version, its icon files and its Linux desktop entry.</summary>
public sealed class ShippingTests
{
    private static readonly TimeSpan Limit = TimeSpan.FromSeconds(60);

    /// <summary>
    /// The part after the plus is cut to seven characters, and a shorter one is kept whole. A plus
    /// with nothing after it is dropped, and a missing or empty version reads as 0.1.0.
    /// </summary>
    [Theory]
    [InlineData("1.0.0+fccbb99fe0f03ee54903ed870f72efe9b5276edd", "1.0.0+fccbb99")]
    [InlineData("1.2.3-beta.1+0123456789abcdef", "1.2.3-beta.1+0123456")]
    [InlineData("1.0.0+abc", "1.0.0+abc")]
    [InlineData("1.0.0+", "1.0.0")]
    [InlineData("1.0.0", "1.0.0")]
    [InlineData("", "0.1.0")]
    [InlineData(null, "0.1.0")]
    public void The_version_shown_is_the_build_s_version_and_a_short_commit(string? informational, string shown) =>
        Assert.Equal(shown, DesktopAppInfo.Shown(informational));

    [Fact]
    public void Version_prints_the_build_s_version_which_the_settings_and_the_art_cache_use_too()
    {
        using var game = GameProcess.StartWithoutDisplay("--version");
        Assert.Equal(0, game.WaitForExit(Limit));
        // The entire output is compared, so a log line printed beside the version would fail the
        // test.
        Assert.Equal("Thornmere " + DesktopAppInfo.Version, game.Output.Trim());
        // Stricter than the table above: a pre-release part such as -beta.1, or a commit of other
        // than seven hex digits, does not match.
        Assert.Matches(new Regex(@"^\d+\.\d+\.\d+(\+[0-9a-f]{7})?$"), DesktopAppInfo.Version);

        Assert.Equal(DesktopAppInfo.Version, DesktopAppInfo.Read().version);
        var cache = ArtCache.ForThisBuild();
        Assert.NotNull(cache);
        // The file name carries both the version and the build id, so a change in either leads to
        // a different cache file.
        Assert.Equal("art-" + DesktopAppInfo.Version + "-" + DesktopAppInfo.BuildId + ".bin", Path.GetFileName(cache.Path));
    }

    [Fact]
    public void The_icon_files_each_hold_the_256_pixel_png_of_the_game_s_icon()
    {
        using var folder = new TempFolder();
        using var game = GameProcess.StartWithoutDisplay("--write-icons", folder.File("icons"));
        Assert.True(game.WaitForExit(Limit) == 0, game.Output);

        var png = File.ReadAllBytes(folder.File("icons/" + AppIcon.PngName));
        Assert.Equal([0x89, (byte)'P', (byte)'N', (byte)'G'], png[..4]);
        // Width and height are big-endian numbers at bytes 16 and 20, after the 8-byte signature
        // and the length and type of the first chunk, 4 bytes each.
        Assert.Equal((256u, 256u), (BinaryPrimitives.ReadUInt32BigEndian(png.AsSpan(16)), BinaryPrimitives.ReadUInt32BigEndian(png.AsSpan(20))));

        var ico = File.ReadAllBytes(folder.File("icons/" + AppIcon.IcoName)).AsSpan();
        // The ICO header is three little-endian 16-bit numbers: a reserved 0, type 1 for an icon,
        // and the count of images, here 1.
        Assert.Equal((0, 1, 1), (BinaryPrimitives.ReadUInt16LittleEndian(ico), BinaryPrimitives.ReadUInt16LittleEndian(ico[2..]), BinaryPrimitives.ReadUInt16LittleEndian(ico[4..])));
        Assert.Equal((0, 0), (ico[6], ico[7])); // 0 stands for 256 pixels
        // The single directory entry starts at byte 6 and holds the image's size 8 bytes in and
        // its offset 12 bytes in, hence 14 and 18.
        var (size, offset) = ((int)BinaryPrimitives.ReadUInt32LittleEndian(ico[14..]), (int)BinaryPrimitives.ReadUInt32LittleEndian(ico[18..]));
        // The image must end exactly where the file does, so neither a cut-off picture nor
        // trailing bytes pass.
        Assert.Equal(ico.Length, offset + size);
        Assert.Equal(png, ico.Slice(offset, size).ToArray());

        var icns = File.ReadAllBytes(folder.File("icons/" + AppIcon.IcnsName)).AsSpan();
        Assert.Equal("icns"u8.ToArray(), icns[..4].ToArray());
        // ICNS numbers are big-endian, and this length counts the whole file, its own 8-byte
        // header included.
        Assert.Equal(icns.Length, (int)BinaryPrimitives.ReadUInt32BigEndian(icns[4..]));
        Assert.Equal("ic08"u8.ToArray(), icns[8..12].ToArray());
        // The entry's length includes its 8 bytes of type and length, so it is 8 more than the
        // PNG, which begins at byte 16.
        Assert.Equal(png.Length + 8, (int)BinaryPrimitives.ReadUInt32BigEndian(icns[12..]));
        Assert.Equal(png, icns[16..].ToArray());
    }

    [Fact]
    public void Icons_that_cannot_be_written_fail_with_the_reason()
    {
        using var folder = new TempFolder();
        // A plain file already has the name of the target folder, so the folder cannot be created,
        // whatever rights the user has.
        File.WriteAllText(folder.File("taken"), "a file where the folder should be");
        using var game = GameProcess.StartWithoutDisplay("--write-icons", folder.File("taken"));
        Assert.Equal(1, game.WaitForExit(Limit));
        Assert.Contains("cannot write the icons", game.Output);
    }

    /// <summary>
    /// Two layers of escaping apply. Inside the quotes a backslash goes before a quote, backtick,
    /// dollar or backslash; then each backslash is doubled for the entry's text. So $ becomes \\$,
    /// and one backslash becomes four. A percent sign is doubled because it would otherwise begin a
    /// field code.
    /// </summary>
    [Theory]
    [InlineData("/opt/Thornmere/Thornmere.Desktop", "\"/opt/Thornmere/Thornmere.Desktop\"")]
    [InlineData("/home/ann/My Games/Thornmere.Desktop", "\"/home/ann/My Games/Thornmere.Desktop\"")]
    [InlineData("/home/ann/100%/T", "\"/home/ann/100%%/T\"")]
    [InlineData("/home/ann/$HOME/T", "\"/home/ann/\\\\$HOME/T\"")]
    [InlineData("/home/ann/a\"b`c/T", "\"/home/ann/a\\\\\"b\\\\`c/T\"")]
    [InlineData("/home/ann/back\\slash/T", "\"/home/ann/back\\\\\\\\slash/T\"")]
    public void The_desktop_entry_starts_the_program_by_its_path_quoted_as_the_format_asks(string program, string exec)
    {
        Assert.Equal(exec, DesktopEntry.Exec(program));
        Assert.Contains("\nExec=" + exec + "\n", DesktopEntry.Text(program));
    }

    /// <summary>
    /// An entry is read line by line, so a raw line break in the path would cut the Exec line in
    /// two; a tab is refused as well.
    /// </summary>
    [Theory]
    [InlineData("/home/ann/new\nline/T")]
    [InlineData("/home/ann/tab\t/T")]
    public void A_program_path_that_a_desktop_entry_cannot_hold_is_refused(string program) =>
        Assert.Throws<ArgumentException>(() => DesktopEntry.Exec(program));

    /// <summary>
    /// An absolute data folder wins; an empty or relative one falls back to .local/share under the
    /// home folder. If the home folder is not absolute either, there is no place to install and the
    /// result is null.
    /// </summary>
    [Theory]
    [InlineData("/data", "/home/ann", "/data/applications", "/data/icons/hicolor/256x256/apps")]
    [InlineData("", "/home/ann", "/home/ann/.local/share/applications", "/home/ann/.local/share/icons/hicolor/256x256/apps")]
    [InlineData("relative", "/home/ann", "/home/ann/.local/share/applications", "/home/ann/.local/share/icons/hicolor/256x256/apps")]
    [InlineData(null, null, null, null)]
    [InlineData("relative", "also/relative", null, null)]
    public void The_entry_and_its_icon_go_into_the_user_s_data_folder(string? xdg, string? home, string? applications, string? icons) =>
        Assert.Equal(applications == null ? null : (applications, icons!), DesktopEntry.Folders(xdg, home));

    [Fact]
    public void The_desktop_entry_and_its_icon_are_installed_in_the_data_folder_and_start_the_game_s_launcher()
    {
        using var folder = new TempFolder();
        // Both the data folder and the home folder point into the temp folder, so the run leaves
        // the real user's menu entries alone.
        var data = folder.File("data");
        // Started as "dotnet Thornmere.Desktop.dll": the entry must name the launcher beside it, not the dotnet host.
        using var game = GameProcess.StartWithEnvironment(new Dictionary<string, string> { ["XDG_DATA_HOME"] = data, ["HOME"] = folder.Path },
            "--install-desktop-entry");
        Assert.True(game.WaitForExit(Limit) == 0, game.Output);

        var launcher = Path.Combine(Path.GetDirectoryName(GameProcess.ProgramPath)!, "Thornmere.Desktop");
        // Checked first, so a build without a launcher is reported as such and not as a wrong
        // desktop entry.
        Assert.True(File.Exists(launcher), "the build has no launcher at " + launcher);
        var entry = File.ReadAllText(Path.Combine(data, "applications", DesktopEntry.FileName));
        Assert.Equal(DesktopEntry.Text(launcher), entry);
        var icon = File.ReadAllBytes(Path.Combine(data, "icons/hicolor/256x256/apps", AppIcon.PngName));
        Assert.Equal([0x89, (byte)'P', (byte)'N', (byte)'G'], icon[..4]);
    }
}
