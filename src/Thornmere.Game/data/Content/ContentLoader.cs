using Thornmere.Engine;

namespace Thornmere.Game;

/// <summary>
/// Reads the definition files (JSON) into definitions, resolving references by asset name,
/// checks them, then runs the lint passes. Every problem is collected as
/// `file: asset.field: message`; loading fails with all of them at once.
/// </summary>
/// <remarks>
/// How to add a reader for a new kind of asset:
/// 1. Put the data in a file of its own, content/NAME.json: a JSON array of objects, each with a
///    unique "asset" name and the definition's fields by their own names.
/// 2. Write data/Content/NAMEReader.cs: `public const string FileName = "NAME.json";` and
///    `public static void Read(ContentLoad load)` that does `foreach (var entry in load.Entries(FileName))`.
/// 3. Read each field with the entry's readers: String (names, at most 64 characters), Text
///    (descriptions), Sprite and Sound (ids the lint checks against the host's catalogues),
///    Int, Long, Float, Bool, Enum (by name only), Ref and Refs (other assets by asset name),
///    Table (a nested object) and Rows (a list of nested objects); each reports what is wrong.
/// 4. Every field of the file must be read (in any order, also after the loop): once all readers
///    have run, a field no reader asked for is reported as misspelt.
/// 5. Add the definitions to a list of GameContent; other checks go through entry.Problem(field, ...).
/// 6. A file of settings with one entry: load.Single(FileName). A table that needs a row per key
///    (each kind, each level): ContentTable, then Finish(load).
/// 7. Add the reader to <see cref="Readers"/> below, after every reader whose assets it refers to.
/// 8. Test it on `new ContentLoad(new MemoryContent(...))`: your reader, then load.Finish(); a
///    good file, and a [Theory] table of bad ones with the (file, asset, field) each must name.
/// </remarks>
public static class ContentLoader
{
    /// <summary>The readers in the order they run: each may refer only to assets read above it.</summary>
    private static readonly Action<ContentLoad>[] Readers =
    [
        ItemsReader.Read,
        HeroesReader.Read,
        BuildingsReader.Read, // items
        VillageLayoutReader.Read, // buildings
        RecipesReader.Read, // items
        FactoryKindsReader.Read,
        FactoriesReader.Read, // plots
        SettingsReader.Read,
        TutorialReader.Read, // plots
        BoostsReader.Read,
        TieredBuildingsReader.Read, // items, buildings
        RewardsReader.Read, // items, heroes, boosts, plots, factories
        ResearchReader.Read, // items, tiered buildings
        LevelsReader.Read, // items, buildings, tiered buildings, research
    ];

    /// <summary>Loads and checks; throws a <see cref="ContentException"/> listing every problem.</summary>
    public static GameContent Load(IContentSource source, ContentCatalog? catalog = null)
    {
        var problems = Check(source, out var content, catalog);
        if (problems.Count > 0) throw new ContentException(problems);
        return content;
    }

    /// <summary>
    /// Loads and checks without throwing; returns the problems found. With a catalogue, every
    /// sprite and sound id the content names must be in it.
    /// </summary>
    public static List<ContentProblem> Check(IContentSource source, out GameContent content, ContentCatalog? catalog = null)
    {
        var load = new ContentLoad(source);
        foreach (var read in Readers) read(load);
        load.Finish();
        ContentLint.Run(load, catalog);
        content = load.Content;
        return load.Problems;
    }
}
