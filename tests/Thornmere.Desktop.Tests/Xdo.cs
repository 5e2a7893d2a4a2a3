using System.ComponentModel;
using System.Diagnostics;
using System.Numerics;
using System.Threading;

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

    public static void MoveTo(string window, int x, int y) =>
        Run("mousemove", "--window", window, x.ToString(System.Globalization.CultureInfo.InvariantCulture), y.ToString(System.Globalization.CultureInfo.InvariantCulture));

    /// <summary>Puts the left button down; it stays down until <see cref="Release"/>.</summary>
    public static void Press() => Run("mousedown", "1");

    public static void Release() => Run("mouseup", "1");

    /// <summary>Raylib samples the mouse once a frame: hold each state for a few frames.</summary>
    public static void Hold() => Thread.Sleep(150);

    /// <summary>Moves to a point of the window and clicks there, each state held for a few frames.</summary>
    public static void Click(string window, Vector2 point)
    {
        MoveTo(window, (int)MathF.Round(point.X), (int)MathF.Round(point.Y));
        Hold();
        Press();
        Hold();
        Release();
    }

    /// <summary>Presses and releases a key (an X key name such as Escape) in the window under the pointer.</summary>
    public static void Key(string name) => Run("key", "--delay", "120", name);
}
