namespace Thornmere.Game;

/// <summary>Every definition of the game, loaded and checked once at start; nothing makes definitions after that.</summary>
public sealed class GameContent
{
    public List<ItemConfig> Items { get; } = new();
    public List<N_BuildingConfig> Buildings { get; } = new();
    public List<HeroConfig> Heroes { get; } = new();

    /// <summary>Where each production building stands on the map, in the order of the buildings' file.</summary>
    public List<BuildingPlot> Plots { get; } = new();

    public ItemConfig? Item(string assetName) => Items.Find(i => i.assetName == assetName);
}
