namespace Thornmere.Game;

/// <summary>One item: a raw resource, a refined good or a shop product.</summary>
public sealed class ItemConfig : Definition
{
    /// <summary>The item's identity everywhere (saved keys, recipes, products) and its shown name.</summary>
    public string Name = "";

    /// <summary>The icon's sprite id.</summary>
    public string ico = "";

    public ItemType type;

    /// <summary>What the shop pays for one unit.</summary>
    public int costs;

    /// <summary>The stock as last read from or written to the store in this run.</summary>
    public long amount;

    /// <summary>Seconds a factory needs to make one.</summary>
    public float craftTime;
}
