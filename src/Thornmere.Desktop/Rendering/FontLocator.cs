using System.ComponentModel;
using System.Diagnostics;

namespace Thornmere.Desktop;

/// <summary>
/// Finds a TrueType font file and what it covers through fontconfig (fc-match, fc-query); null
/// when there is none to be had. Each lookup has a time limit for the whole call, start to
/// last byte: a tool that hangs, or keeps its output open, is ended and the game goes on with
/// the built-in font. After one lookup of a locator ran out of time, its others are not tried.
/// </summary>
public sealed class FontLocator
{
    /// <summary>How long one lookup may take; fontconfig answers in milliseconds once its cache is built.</summary>
    public static readonly TimeSpan Limit = TimeSpan.FromSeconds(3);

    private bool _timedOut;

    public string? Find(string pattern)
    {
        var output = Ask("fc-match", "-f", "%{file}", pattern);
        return output != null && IsUsable(output) ? output : null;
    }

    /// <summary>The codepoints the font file has outlines for; null when fontconfig cannot tell.</summary>
    public FontCharset? Charset(string path)
    {
        var output = Ask("fc-query", "-f", "%{charset}", path);
        return output == null ? null : FontCharset.Parse(output);
    }

    private string? Ask(string program, params string[] args)
    {
        if (_timedOut) return null;
        var output = Run(program, Limit, out var timedOut, args);
        _timedOut = timedOut;
        return output;
    }

    /// <summary>
    /// The trimmed standard output of the program, or null when it cannot be started, fails,
    /// or is not over with both its streams closed within <paramref name="limit"/> (then it is
    /// ended and <paramref name="timedOut"/> is set). Standard error is read alongside and
    /// dropped, so a tool that writes a lot there cannot stall on a full pipe.
    /// </summary>
    internal static string? Run(string program, TimeSpan limit, out bool timedOut, params string[] args)
    {
        timedOut = false;
        var start = new ProcessStartInfo(program)
        {
            UseShellExecute = false,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            RedirectStandardInput = true,
        };
        foreach (var a in args) start.ArgumentList.Add(a);
        var clock = Stopwatch.StartNew();
        Process? process;
        try
        {
            process = Process.Start(start);
        }
        catch (Win32Exception)
        {
            return null;
        }
        if (process == null) return null;
        using (process)
        {
            process.StandardInput.Close();
            var output = process.StandardOutput.ReadToEndAsync();
            var errors = process.StandardError.ReadToEndAsync();
            var over = process.WaitForExit(limit) && Task.WaitAll([output, errors], Remaining(limit, clock));
            if (!over)
            {
                timedOut = true;
                End(process);
                return null;
            }
            return process.ExitCode == 0 ? output.Result.Trim() : null;
        }
    }

    private static TimeSpan Remaining(TimeSpan limit, Stopwatch clock) => limit - clock.Elapsed > TimeSpan.Zero ? limit - clock.Elapsed : TimeSpan.Zero;

    private static void End(Process process)
    {
        try
        {
            process.Kill(entireProcessTree: true);
        }
        catch (Exception e) when (e is InvalidOperationException or Win32Exception)
        {
            // It ended on its own meanwhile, or cannot be ended: either way the game does not wait for it.
        }
    }

    /// <summary>Raylib reads TrueType and OpenType outlines; a bitmap font or a missing file will not do.</summary>
    public static bool IsUsable(string path) =>
        path.Length > 0
        && (path.EndsWith(".ttf", StringComparison.OrdinalIgnoreCase) || path.EndsWith(".otf", StringComparison.OrdinalIgnoreCase))
        && File.Exists(path);
}
