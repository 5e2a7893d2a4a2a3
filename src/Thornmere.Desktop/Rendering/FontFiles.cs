namespace Thornmere.Desktop;

/// <summary>The regular and bold TrueType files the text is drawn with (null where fontconfig found none), and what tells a change of either.</summary>
public sealed record FontFiles(string? Regular, string? Bold)
{
    public static FontFiles Find(FontLocator fontconfig) => new(fontconfig.Find("sans-serif"), fontconfig.Find("sans-serif:bold"));

    /// <summary>Each file's path, length and time of its last change: the art cache's glyphs are those of exactly these files.</summary>
    public string Identity => Describe(Regular) + "\n" + Describe(Bold);

    private static string Describe(string? path)
    {
        if (path == null) return "none";
        var file = new FileInfo(path);
        return file.Exists ? FormattableString.Invariant($"{path}|{file.Length}|{file.LastWriteTimeUtc.Ticks}") : path + "|missing";
    }
}
