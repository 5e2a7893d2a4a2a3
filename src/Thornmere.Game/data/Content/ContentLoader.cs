using Thornmere.Engine;

namespace Thornmere.Game;

/// <summary>
/// Reads the definition files (JSON) into definitions, resolving references by asset name,
/// and checks them. Every problem is collected with its file, asset and field; loading fails
/// with all of them at once.
/// </summary>
public static class ContentLoader
{
    public static GameContent Load(IContentSource source)
    {
        var problems = Check(source, out var content);
        if (problems.Count > 0) throw new ContentException(problems);
        return content;
    }

    /// <summary>Loads and checks without throwing; returns the problems found.</summary>
    public static List<ContentProblem> Check(IContentSource source, out GameContent content)
    {
        content = new GameContent();
        var problems = new List<ContentProblem>();
        // Each reader adds its definitions and the problems it finds; later readers may refer to earlier ones.
        ItemsReader.Read(source, content, problems);
        HeroesReader.Read(source, content, problems);
        BuildingsReader.Read(source, content, problems);
        VillageLayoutReader.Read(source, content, problems);
        RecipesReader.Read(source, content, problems);
        FactoriesReader.Read(source, content, problems);
        LinksReader.Read(source, content, problems);
        BoostsReader.Read(source, content, problems);
        return problems;
    }
}
