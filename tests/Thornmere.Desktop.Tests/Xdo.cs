using System.ComponentModel;
using System.Diagnostics;
using System.Globalization;
using System.Numerics;

namespace Thornmere.Desktop.Tests;

/// <summary>Real pointer events on the X display through xdotool.</summary>
public static class Xdo
{
    /// <summary>Runs xdotool with the arguments and returns what it printed; fails the test when it fails.</summary>
    public static string Run(params string[] args)
    {
        var start = new ProcessStartInfo("xdotool") { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var a in args) start.ArgumentList.Add(a);
        try
        {
            using var process = Process.Start(start)!;
            var output = process.StandardOutput.ReadToEndAsync();
            var errors = process.StandardError.ReadToEndAsync();
            // A search for a window that never appears would wait for ever.
            if (!process.WaitForExit(15000))
            {
                process.Kill();
                Assert.Fail("xdotool " + string.Join(' ', args) + " did not finish within 15 s");
            }
            Assert.True(process.ExitCode == 0, $"xdotool {string.Join(' ', args)} failed ({process.ExitCode}): {errors.Result}");
            return output.Result.Trim();
        }
        catch (Win32Exception)
        {
            Assert.Fail("xdotool is not installed; the window tests need it to press real buttons (.ci/run installs it)");
            throw;
        }
    }

    /// <summary>The id of the game's window, waiting until it is mapped.</summary>
    public static string FindWindow(string title) =>
        Run("search", "--sync", "--onlyvisible", "--name", "^" + title + "$").Split('\n')[^1];

    /// <summary>How long one event may take to reach the game's frame before the test fails.</summary>
    private static readonly TimeSpan EventLimit = TimeSpan.FromSeconds(20);

    /// <summary>Moves the pointer to a point of the window and waits until a frame of the game has it there.</summary>
    public static void MoveTo(GameProcess game, string window, int x, int y)
    {
        var at = x.ToString(CultureInfo.InvariantCulture) + "," + y.ToString(CultureInfo.InvariantCulture);
        Run("mousemove", "--window", window, x.ToString(CultureInfo.InvariantCulture), y.ToString(CultureInfo.InvariantCulture));
        Seen(game.WaitForLast(InputLog.PointerLine, InputLog.PointerLine + at, EventLimit), game, "the pointer at " + at);
    }

    public static void MoveTo(GameProcess game, string window, Vector2 point) =>
        MoveTo(game, window, (int)MathF.Round(point.X), (int)MathF.Round(point.Y));

    /// <summary>Puts the left button down and waits until a frame has seen it go down; it stays down until <see cref="Release"/>.</summary>
    public static void Press(GameProcess game) => SendAndWait(game, Starts(InputLog.DownLine), "the button going down", "mousedown", "1");

    /// <summary>Lets the left button up and waits until a frame has seen it go up.</summary>
    public static void Release(GameProcess game) => SendAndWait(game, Starts(InputLog.UpLine), "the button going up", "mouseup", "1");

    /// <summary>
    /// Moves to a point of the window, waits until the game has the pointer over the control at
    /// <paramref name="over"/> (when given), then presses and releases there, each seen by a frame.
    /// </summary>
    public static void PressAndRelease(GameProcess game, string window, Vector2 point, string? over = null)
    {
        MoveTo(game, window, point);
        if (over != null)
            Seen(game.WaitForLast(InputLog.OverLine, InputLog.OverLine + over, EventLimit), game,
                $"the pointer over {over} (it is {game.LastLineWith(InputLog.OverLine)})");
        Press(game);
        Release(game);
    }

    /// <summary>Clicks the button at <paramref name="path"/>, which lies at <paramref name="point"/>, and waits until the game says the click pressed it.</summary>
    public static void Click(GameProcess game, string window, Vector2 point, string path)
    {
        var pressed = Ends(InputLog.PressedLine + path);
        var presses = game.CountLines(pressed);
        PressAndRelease(game, window, point, path);
        Seen(game.WaitForMore(pressed, presses, EventLimit), game, $"a press of {path} (the last press was {game.LastLineWith(InputLog.PressedLine)})");
    }

    /// <summary>Presses and releases a key (an X key name such as Escape, which is also the game's name for it), waiting until a frame has taken it.</summary>
    public static void Key(GameProcess game, string name)
    {
        SendAndWait(game, Ends(InputLog.KeyLine + name), "the key " + name, "keydown", name);
        Run("keyup", name);
    }

    /// <summary>Turns the wheel one notch away from the player (zooming in), waiting until a frame has taken it.</summary>
    public static void WheelUp(GameProcess game) => SendAndWait(game, Starts(InputLog.WheelLine), "a turn of the wheel", "click", "4");

    /// <summary>Turns the wheel one notch towards the player (zooming out), waiting until a frame has taken it.</summary>
    public static void WheelDown(GameProcess game) => SendAndWait(game, Starts(InputLog.WheelLine), "a turn of the wheel", "click", "5");

    /// <summary>Runs xdotool with <paramref name="args"/> and waits until the game logs one more line that matches.</summary>
    private static void SendAndWait(GameProcess game, Func<string, bool> match, string what, params string[] args)
    {
        var before = game.CountLines(match);
        Run(args);
        Seen(game.WaitForMore(match, before, EventLimit), game, what);
    }

    /// <summary>A log line ("TIME TEXT") whose text starts with <paramref name="text"/>.</summary>
    private static Func<string, bool> Starts(string text) => line => line.Contains(" " + text, StringComparison.Ordinal);

    /// <summary>A log line whose text ends with <paramref name="text"/>, a whole path or key name.</summary>
    private static Func<string, bool> Ends(string text) => line => line.EndsWith(" " + text, StringComparison.Ordinal);

    private static void Seen(bool seen, GameProcess game, string what) =>
        Assert.True(seen, $"the game did not see {what} within {EventLimit.TotalSeconds} s; its output:\n{game.Output}");
}
