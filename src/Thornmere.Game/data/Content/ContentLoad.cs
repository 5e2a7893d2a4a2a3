using Thornmere.Engine;

namespace Thornmere.Game;

/// <summary>
/// One reading of the content: where the files come from, the definitions read so far, every
/// problem found and every sprite and sound id the content names (checked against the host's
/// catalogues once all files are read).
/// </summary>
public sealed class ContentLoad(IContentSource source)
{
    public IContentSource Source { get; } = source;
    public GameContent Content { get; } = new();
    public List<ContentProblem> Problems { get; } = new();

    /// <summary>Every sprite id named by a field read with <see cref="ContentEntry.Sprite"/>.</summary>
    public List<ContentUse> Sprites { get; } = new();

    /// <summary>Every sound id named by a field read with <see cref="ContentEntry.Sound"/>.</summary>
    public List<ContentUse> Sounds { get; } = new();

    private readonly List<ContentEntry> _entries = new();

    /// <summary>
    /// The definitions of one file, in file order; the file's own problems (missing, not JSON,
    /// not an array, a nameless or twice-named entry) are reported and such entries skipped.
    /// </summary>
    public IReadOnlyList<ContentEntry> Entries(string fileName)
    {
        var entries = ContentFile.Entries(this, fileName);
        _entries.AddRange(entries);
        return entries;
    }

    /// <summary>The one entry of a file of settings; null, with a problem, when the file holds none or more than one.</summary>
    public ContentEntry? Single(string fileName)
    {
        var entries = Entries(fileName);
        // A missing or unreadable file is a problem of its own already.
        if (entries.Count != 1 && Source.Exists(fileName) && !Problems.Exists(p => p.File == fileName && p.Asset == "(file)"))
            Problem(fileName, "(file)", "(entries)", $"must hold exactly one entry, not {entries.Count}");
        return entries.Count == 1 ? entries[0] : null;
    }

    /// <summary>Once every reader has run: reports each field that no reader asked for, and each field given twice.</summary>
    public void Finish()
    {
        foreach (var entry in _entries) entry.Finish();
        _entries.Clear();
    }

    public void Problem(string file, string asset, string field, string message) =>
        Problems.Add(new ContentProblem(file, asset, field, message));
}
