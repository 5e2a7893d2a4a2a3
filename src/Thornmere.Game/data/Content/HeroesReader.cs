using Thornmere.Engine;

namespace Thornmere.Game;

/// <summary>Reads heroes.json: every hero, and the list's entry (type None) that removes a hero from a building.</summary>
public static class HeroesReader
{
    public const string FileName = "heroes.json";

    public static void Read(IContentSource source, GameContent content, List<ContentProblem> problems)
    {
        var file = ContentFile.Read(source, FileName, problems);
        foreach (var entry in file.Entries)
        {
            var type = entry.Enum<HeroType>("type");
            var hero = new HeroConfig
            {
                assetName = entry.Asset,
                Name = entry.String("Name"),
                descr = entry.String("descr", required: false),
                ico = entry.String("ico"),
                ico_square = entry.String("ico_square", required: type == HeroType.Hero),
                type = type,
            };
            // A real hero must raise its building; the removal entry's multipliers are never used.
            hero.percentMS = type == HeroType.Hero ? entry.Int("percentMS", min: 100, max: 1000) : entry.Int("percentMS", 100);
            hero.percentC = type == HeroType.Hero ? entry.Int("percentC", min: 100, max: 1000) : entry.Int("percentC", 100);
            content.Heroes.Add(hero);
        }
    }
}
