using System.Diagnostics;
using System.Threading;

namespace Thornmere.Desktop.Tests.Rendering;

/// <summary>The real game with a fontconfig that hangs: the window still opens on the built-in font, and a stop signal ends it meanwhile.</summary>
[System.Runtime.Versioning.UnsupportedOSPlatform("windows")]
public sealed class FontLookupWindowTests
{
    private static readonly TimeSpan Limit = TimeSpan.FromSeconds(60);

    /// <summary>A folder of stand-in fc-match and fc-query that leave a mark ("asked") and sleep, first on the search path.</summary>
    private static Dictionary<string, string> HangingFontconfig(TempFolder temp)
    {
        var bin = Directory.CreateDirectory(temp.File("bin")).FullName;
        foreach (var tool in new[] { "fc-match", "fc-query" })
        {
            var path = Path.Combine(bin, tool);
            // The mark is made before the sleep, so once it exists a lookup is under way with
            // nearly 30 seconds still to run.
            File.WriteAllText(path, $"#!/bin/sh\ntouch '{temp.File("asked")}'\nsleep 30\n");
            File.SetUnixFileMode(path, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
        }
        // The old search path stays behind the folder because the scripts themselves take touch
        // and sleep from it.
        return new Dictionary<string, string> { ["PATH"] = bin + ":" + Environment.GetEnvironmentVariable("PATH") };
    }

    [WindowFact]
    public void A_hanging_font_lookup_gives_up_in_seconds_and_the_game_runs_on_the_built_in_font()
    {
        using var temp = new TempFolder();
        var clock = Stopwatch.StartNew();
        using var game = GameProcess.StartWindowedWithEnvironment(HangingFontconfig(temp), "--demo", "--frames", "10", "--save", temp.File("save.db"));

        Assert.True(game.WaitForExit(Limit) == 0, game.Output);
        Assert.Contains("using the built-in font", game.Output);
        // The bound lies under the script's 30 seconds, so a game that waited out even one call
        // would fail here.
        Assert.True(clock.Elapsed < TimeSpan.FromSeconds(25), $"the start took {clock.Elapsed}:\n{game.Output}");
    }

    [WindowFact]
    public void A_stop_signal_during_a_hanging_font_lookup_ends_the_game_at_once()
    {
        using var temp = new TempFolder();
        using var game = GameProcess.StartWindowedWithEnvironment(HangingFontconfig(temp), "--demo", "--save", temp.File("save.db"));
        var waited = Stopwatch.StartNew();
        while (!File.Exists(temp.File("asked")) && waited.Elapsed < Limit) Thread.Sleep(20);
        Assert.True(File.Exists(temp.File("asked")), "the game never looked a font up:\n" + game.Output);
        Assert.False(game.HasExited, game.Output);

        game.Terminate();
        var clock = Stopwatch.StartNew();
        game.WaitForExit(TimeSpan.FromSeconds(10));

        Assert.True(clock.Elapsed < TimeSpan.FromSeconds(5), $"the game took {clock.Elapsed} to end:\n{game.Output}");
        // Without the window's log line, the signal is known to have ended the game before the
        // window opened.
        Assert.DoesNotContain(DesktopHost.WindowOpenLog, game.Output);
    }
}
