using System.Diagnostics;
using System.Reflection;
using System.Threading;

namespace Thornmere.Desktop.Tests;

/// <summary>
/// The real game started as a child process (GLFW wants its process's main thread), with its
/// standard output and error collected line by line. Windowed runs need an X display; where
/// DISPLAY names none they start a virtual screen of their own (see <see cref="VirtualScreen"/>).
/// </summary>
public sealed class GameProcess : IDisposable
{
    private readonly Process _process;
    private readonly List<string> _lines = new();

    private GameProcess(IEnumerable<string> args, bool withoutDisplay = false, IReadOnlyDictionary<string, string>? environment = null)
    {
        var start = new ProcessStartInfo(DotnetHost)
        {
            UseShellExecute = false,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            RedirectStandardInput = true,
        };
        start.ArgumentList.Add(ProgramPath);
        foreach (var a in args) start.ArgumentList.Add(a);
        if (withoutDisplay)
        {
            start.Environment.Remove("DISPLAY");
            start.Environment.Remove("WAYLAND_DISPLAY");
        }
        foreach (var (name, value) in environment ?? new Dictionary<string, string>()) start.Environment[name] = value;
        _process = new Process { StartInfo = start };
        _process.OutputDataReceived += (_, e) => Add(e.Data);
        _process.ErrorDataReceived += (_, e) => Add(e.Data);
        _process.Start();
        _process.BeginOutputReadLine();
        _process.BeginErrorReadLine();
        _process.StandardInput.Close();
    }

    /// <summary>The built game program, recorded by the test project's build.</summary>
    public static string ProgramPath =>
        typeof(GameProcess).Assembly.GetCustomAttributes<AssemblyMetadataAttribute>().Single(a => a.Key == "GameProgram").Value!;

    private static string DotnetHost => Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") is { Length: > 0 } host ? host : "dotnet";

    /// <summary>Starts the game with no window needed (option errors, content checks).</summary>
    public static GameProcess Start(params string[] args) => new(args);

    /// <summary>Starts the game as on a machine without a display, where it has no window to show.</summary>
    public static GameProcess StartWithoutDisplay(params string[] args) => new(args, withoutDisplay: true);

    /// <summary>Starts the game without a display and with these environment variables set (a home, a data folder).</summary>
    public static GameProcess StartWithEnvironment(IReadOnlyDictionary<string, string> environment, params string[] args) =>
        new(args, withoutDisplay: true, environment);

    /// <summary>
    /// Starts the game in a window on the X display, a virtual one if need be; fails plainly when
    /// none can be had. It logs the input it takes, so <see cref="Xdo"/> can wait for each event to be seen.
    /// </summary>
    public static GameProcess StartWindowed(params string[] args)
    {
        RequireDisplay();
        return new GameProcess(["--log-input", .. args]);
    }

    /// <summary>Starts the game in a window, as <see cref="StartWindowed"/> does, with these environment variables set.</summary>
    public static GameProcess StartWindowedWithEnvironment(IReadOnlyDictionary<string, string> environment, params string[] args)
    {
        RequireDisplay();
        return new GameProcess(["--log-input", .. args], environment: environment);
    }

    public static void RequireDisplay() => VirtualScreen.Ensure();

    public bool HasExited => _process.HasExited;

    public string Output
    {
        get { lock (_lines) return string.Join("\n", _lines); }
    }

    /// <summary>Waits until a line containing <paramref name="text"/> arrives; false if the time runs out or the game ends first.</summary>
    public bool WaitForLine(string text, TimeSpan timeout) =>
        WaitUntil(lines => lines.Exists(l => l.Contains(text, StringComparison.Ordinal)), timeout);

    /// <summary>How many lines so far match.</summary>
    public int CountLines(Func<string, bool> match)
    {
        lock (_lines) return _lines.Count(match);
    }

    /// <summary>Waits until more than <paramref name="count"/> lines match; false if the time runs out or the game ends first.</summary>
    public bool WaitForMore(Func<string, bool> match, int count, TimeSpan timeout) =>
        WaitUntil(lines => lines.Count(match) > count, timeout);

    /// <summary>The last line so far that contains <paramref name="text"/>, or null.</summary>
    public string? LastLineWith(string text)
    {
        lock (_lines) return _lines.FindLast(l => l.Contains(text, StringComparison.Ordinal));
    }

    /// <summary>Waits until the last line containing <paramref name="text"/> ends with <paramref name="end"/>; false if the time runs out or the game ends first.</summary>
    public bool WaitForLast(string text, string end, TimeSpan timeout) =>
        WaitUntil(lines => lines.FindLast(l => l.Contains(text, StringComparison.Ordinal)) is { } last && last.EndsWith(end, StringComparison.Ordinal), timeout);

    /// <summary>Checks the lines every 20 ms until the condition holds; false if the time runs out or the game ends without it.</summary>
    private bool WaitUntil(Func<List<string>, bool> condition, TimeSpan timeout)
    {
        var deadline = DateTime.UtcNow + timeout;
        while (DateTime.UtcNow < deadline)
        {
            lock (_lines)
                if (condition(_lines)) return true;
            if (_process.HasExited)
            {
                _process.WaitForExit();
                lock (_lines) return condition(_lines);
            }
            Thread.Sleep(20);
        }
        return false;
    }

    /// <summary>Waits for the game to end and returns its exit code; a game still running after the timeout is killed and the test fails.</summary>
    public int WaitForExit(TimeSpan timeout)
    {
        if (!_process.WaitForExit(timeout))
        {
            _process.Kill(entireProcessTree: true);
            Assert.Fail($"the game did not end within {timeout.TotalSeconds} s; its output:\n{Output}");
        }
        _process.WaitForExit();
        return _process.ExitCode;
    }

    /// <summary>Ends the game at once (SIGKILL), as a crash or a power cut would: no quit, no last write.</summary>
    public void Kill()
    {
        _process.Kill();
        _process.WaitForExit();
    }

    /// <summary>Sends the game a termination signal, as a desktop session does at logout.</summary>
    public void Terminate()
    {
        var start = new ProcessStartInfo("kill") { UseShellExecute = false };
        start.ArgumentList.Add("-TERM");
        start.ArgumentList.Add(_process.Id.ToString(System.Globalization.CultureInfo.InvariantCulture));
        using var kill = Process.Start(start)!;
        kill.WaitForExit();
    }

    private void Add(string? line)
    {
        if (line == null) return;
        lock (_lines) _lines.Add(line);
    }

    public void Dispose()
    {
        if (!_process.HasExited) _process.Kill(entireProcessTree: true);
        _process.Dispose();
    }
}
