namespace Thornmere.Desktop.Art;

/// <summary>Every sprite the game names, with its drawing routine; pure code, usable without a window.</summary>
public static class ArtCatalog
{
    private static readonly Dictionary<string, SpriteRecipe> Recipes =
        ItemArt.Recipes()
            .Concat(BuildingArt.Recipes())
            .Concat(FactoryArt.Recipes())
            .Concat(HeroArt.Recipes())
            .Concat(IconArt.Recipes())
            .Concat(RewardArt.Recipes())
            .Concat(FirstStartArt.Recipes())
            .Concat(ProgressionArt.Recipes())
            .Append(MapArt.Recipe())
            .ToDictionary(r => r.Id, StringComparer.Ordinal);

    public static IReadOnlyCollection<string> Ids => Recipes.Keys;

    public static bool Has(string id) => Recipes.ContainsKey(id);

    public static SpriteRecipe Recipe(string id) => Recipes[id];

    /// <summary>What an unknown sprite id shows: a magenta-outlined box with a question mark, hard to miss.</summary>
    public static Sketch RenderFallback(int size = 64)
    {
        var s = new Sketch(size, size);
        float u = size / 64f;
        var magenta = ArtColor.Hex(0xff00ff);
        s.Fill(Shape.Box(2 * u, 2 * u, 60 * u, 60 * u, 6 * u), ArtColor.Hex(0x202020, 0.85f));
        s.Stroke(Shape.Box(4 * u, 4 * u, 56 * u, 56 * u, 5 * u), 4 * u, magenta);
        s.Fill(Shape.Arc(32 * u, 24 * u, 10 * u, 6 * u, 180f, 240f), magenta);
        s.Fill(Shape.Line(34 * u, 34 * u, 32 * u, 40 * u, 6 * u), magenta);
        s.Fill(Shape.Circle(32 * u, 49 * u, 4 * u), magenta);
        return s;
    }
}
