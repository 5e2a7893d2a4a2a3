using System.ComponentModel;
using System.Diagnostics;

namespace Thornmere.Desktop;

/// <summary>Finds a TrueType font file and what it covers through fontconfig (fc-match, fc-query); null when there is none to be had.</summary>
public static class FontLocator
{
    public static string? Find(string pattern)
    {
        var output = Run("fc-match", "-f", "%{file}", pattern);
        return output != null && IsUsable(output) ? output : null;
    }

    /// <summary>The codepoints the font file has outlines for; null when fontconfig cannot tell.</summary>
    public static FontCharset? Charset(string path)
    {
        var output = Run("fc-query", "-f", "%{charset}", path);
        return output == null ? null : FontCharset.Parse(output);
    }

    private static string? Run(string program, params string[] args)
    {
        var start = new ProcessStartInfo(program)
        {
            UseShellExecute = false,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        foreach (var a in args) start.ArgumentList.Add(a);
        try
        {
            using var process = Process.Start(start);
            if (process == null) return null;
            var output = process.StandardOutput.ReadToEnd().Trim();
            if (!process.WaitForExit(5000) || process.ExitCode != 0) return null;
            return output;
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
