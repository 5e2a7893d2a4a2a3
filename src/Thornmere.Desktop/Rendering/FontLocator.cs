using System.ComponentModel;
using System.Diagnostics;

namespace Thornmere.Desktop;

/// <summary>Finds a TrueType font file through fontconfig's fc-match; null when there is none to be had.</summary>
public static class FontLocator
{
    public static string? Find(string pattern)
    {
        var start = new ProcessStartInfo("fc-match")
        {
            UseShellExecute = false,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        start.ArgumentList.Add("-f");
        start.ArgumentList.Add("%{file}");
        start.ArgumentList.Add(pattern);
        try
        {
            using var process = Process.Start(start);
            if (process == null) return null;
            var output = process.StandardOutput.ReadToEnd().Trim();
            if (!process.WaitForExit(5000) || process.ExitCode != 0) return null;
            return IsUsable(output) ? output : null;
        }
        catch (Win32Exception)
        {
            return null;
        }
    }

    /// <summary>Raylib reads TrueType and OpenType outlines; a bitmap font or a missing file will not do.</summary>
    public static bool IsUsable(string path) =>
        path.Length > 0
        && (path.EndsWith(".ttf", StringComparison.OrdinalIgnoreCase) || path.EndsWith(".otf", StringComparison.OrdinalIgnoreCase))
        && File.Exists(path);
}
