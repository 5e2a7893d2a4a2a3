namespace Thornmere.Game;

/// <summary>
/// A recipe: one or two components with their amounts, and one product with its amount. How
/// long a craft takes is the product's <see cref="ItemConfig.craftTime"/>, not the recipe's.
/// </summary>
public sealed class CraftItem : Definition
{
    /// <summary>Component 1 and, optionally, component 2; further entries are ignored.</summary>
    public List<ItemConfig> components = new();

    public int Component1_amount;

    /// <summary>Used only when the recipe has exactly two components.</summary>
    public int Component2_amount;

    public ItemConfig result = null!;
    public int Result_amount;

    /// <summary>The recipe's price in money in the recipe book; 0 is free.</summary>
    public int cost;
}
