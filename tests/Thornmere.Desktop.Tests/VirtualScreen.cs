using System.ComponentModel;
using System.Diagnostics;
using System.Runtime.InteropServices;
using System.Threading;

namespace Thornmere.Desktop.Tests;

/// <summary>
/// The X display the window tests use: the one in DISPLAY, or else a virtual screen of their
/// own, started once on a free display number when Xvfb is installed and stopped when the test
/// run ends. Where neither can be had (or xdotool, which presses the real buttons, is missing)
/// the window tests are skipped with the reason and the command that installs what is missing;
/// with THORNMERE_REQUIRE_WINDOW_TESTS=1 (as CI sets) they run and fail instead.
/// </summary>
public static class VirtualScreen
{
    public const string RequireVariable = "THORNMERE_REQUIRE_WINDOW_TESTS";
    public const string InstallCommand = "sudo apt-get install -y xvfb xauth xdotool x11-utils";

    private static readonly Lock Gate = new();
    private static Process? _xvfb;

    /// <summary>Why the window tests are skipped here, or null when they run.</summary>
    public static string? SkipReason => SkipReasonFor(Variable("DISPLAY"), Variable("PATH"), Variable(RequireVariable));

    /// <summary>Why window tests are skipped with this DISPLAY, PATH and requirement, or null when they run.</summary>
    public static string? SkipReasonFor(string? display, string? path, string? require) =>
        require == "1" || Missing(display, path) is not { } missing ? null : "window tests skipped: " + missing;

    /// <summary>Makes sure DISPLAY names a screen, starting the virtual one if need be; fails the test with the reason when none can be had.</summary>
    public static void Ensure()
    {
        lock (Gate)
        {
            if (!string.IsNullOrEmpty(Variable("DISPLAY"))) return;
            if (Missing(null, Variable("PATH")) is { } missing) Assert.Fail("the window tests cannot run: " + missing);
            SetVariable("DISPLAY", Start());
            // A virtual screen has no graphics card: the game draws through software OpenGL.
            SetVariable("LIBGL_ALWAYS_SOFTWARE", "1");
        }
    }

    private static string? Missing(string? display, string? path)
    {
        var missing = new List<string>();
        if (string.IsNullOrEmpty(display) && !OnPath("Xvfb", path)) missing.Add("there is no X display (DISPLAY is not set) and Xvfb is not installed to make one");
        if (!OnPath("xdotool", path)) missing.Add("xdotool is not installed");
        return missing.Count == 0 ? null : string.Join("; ", missing) + ". Install with: " + InstallCommand;
    }

    /// <summary>
    /// Starts Xvfb on the first free display number (it picks one itself and prints it once it
    /// answers). A small keeper stops it when its input closes, which happens when this process
    /// ends in any way, a crash included, so no virtual screen outlives the test run.
    /// </summary>
    private static string Start()
    {
        var start = new ProcessStartInfo("sh")
        {
            UseShellExecute = false,
            RedirectStandardInput = true,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        foreach (var a in new[] { "-c", "Xvfb -displayfd 1 -screen 0 1280x800x24 -nolisten tcp & read _; kill $!" }) start.ArgumentList.Add(a);
        Process xvfb;
        try
        {
            xvfb = Process.Start(start)!;
        }
        catch (Win32Exception e)
        {
            Assert.Fail("Xvfb could not be started (" + e.Message + "). Install with: " + InstallCommand);
            throw;
        }
        xvfb.ErrorDataReceived += (_, _) => { };
        xvfb.BeginErrorReadLine();
        var line = xvfb.StandardOutput.ReadLineAsync();
        if (!line.Wait(TimeSpan.FromSeconds(20)) || !int.TryParse(line.Result, out var number))
        {
            xvfb.StandardInput.Close();
            Assert.Fail("Xvfb did not report a display within 20 s" + (xvfb.HasExited ? $" (it ended with code {xvfb.ExitCode})" : ""));
            throw new UnreachableException();
        }
        _xvfb = xvfb;
        AppDomain.CurrentDomain.ProcessExit += (_, _) => Stop();
        return ":" + number;
    }

    private static void Stop()
    {
        lock (Gate)
        {
            _xvfb?.StandardInput.Close();
            _xvfb?.Dispose();
            _xvfb = null;
        }
    }

    private static string? Variable(string name) => Environment.GetEnvironmentVariable(name);

    /// <summary>Sets a variable for the child processes and for native code in this process (the art test opens a window here).</summary>
    private static void SetVariable(string name, string value)
    {
        Environment.SetEnvironmentVariable(name, value);
        _ = setenv(name, value, 1);
    }

    [DllImport("libc", CharSet = CharSet.Ansi)]
    private static extern int setenv(string name, string value, int overwrite);

    private static bool OnPath(string program, string? path) =>
        (path ?? "").Split(Path.PathSeparator, StringSplitOptions.RemoveEmptyEntries).Any(dir => File.Exists(Path.Combine(dir, program)));
}
