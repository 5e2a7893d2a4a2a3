using Thornmere.Engine;

namespace Thornmere.Game;

/// <summary>The catalogue of every item; its order is the order the inventory shows them in.</summary>
public sealed class Items : Component
{
    public static Items instance = null!;

    public List<ItemConfig> allItems = new();

    protected override void Awake() => instance = this;

    /// <summary>The first item whose name matches exactly, or null.</summary>
    public ItemConfig? GetItemByName(string name) => allItems.Find(i => i.Name == name);
}
