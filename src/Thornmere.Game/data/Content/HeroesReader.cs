namespace Thornmere.Game;

/// <summary>Reads heroes.json: every hero, and the list's entry (type None) that removes a hero from a building.</summary>
public static class HeroesReader
{
    public const string FileName = "heroes.json";

    public static void Read(ContentLoad load)
    {
        var content = load.Content;
        foreach (var entry in load.Entries(FileName))
        {
            var type = entry.Enum<HeroType>("type");
            var hero = new HeroConfig
            {
                assetName = entry.Asset,
                Name = entry.String("Name"),
                descr = entry.Text("descr"),
                ico = entry.Sprite("ico"),
                ico_square = entry.Sprite("ico_square", required: type == HeroType.Hero),
                type = type,
            };
            // A real hero must raise its building; the removal entry's multipliers are never used.
            hero.percentMS = type == HeroType.Hero ? entry.Int("percentMS", min: 100, max: 1000) : entry.Int("percentMS", 100);
            hero.percentC = type == HeroType.Hero ? entry.Int("percentC", min: 100, max: 1000) : entry.Int("percentC", 100);
            content.Heroes.Add(hero);
        }
    }
}
