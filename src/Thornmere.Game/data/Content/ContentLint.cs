namespace Thornmere.Game;

/// <summary>
/// The checks that need every file read, or the host's catalogues: every sprite and sound id the
/// content names must be one the host can draw or play. References and tables are checked by
/// the readers as they go (<see cref="ContentEntry.Ref{T}"/>, <see cref="ContentTable{TKey}"/>).
/// </summary>
public static class ContentLint
{
    public static void Run(ContentLoad load, ContentCatalog? catalog)
    {
        if (catalog == null) return;
        Known(load, load.Sprites, catalog.Sprites, "sprite");
        Known(load, load.Sounds, catalog.Sounds, "sound");
    }

    private static void Known(ContentLoad load, List<ContentUse> uses, IReadOnlySet<string> known, string what)
    {
        foreach (var use in uses)
            if (!known.Contains(use.Id))
                load.Problem(use.File, use.Asset, use.Field, $"names the {what} '{use.Id}', which the game has no {what} for");
    }
}
