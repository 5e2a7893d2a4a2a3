namespace Thornmere.Game;

/// <summary>Reads a factory's state and names it as the player knows it.</summary>
public static class FactoryStates
{
    /// <summary>
    /// A factory is owned once it is on the map without its lock; it crafts while a craft's clock
    /// runs or the inventory holds its recipe's inputs, and waits when it has a recipe but not them.
    /// </summary>
    public static FactoryState Of(FactoryInteract f)
    {
        if (!f.gameObject.activeInHierarchy || Locked(f.gameObject)) return FactoryState.NotOwned;
        if (f.currentRecipe == null) return FactoryState.Idle;
        return f.craftTimer != null || f.IsCurrentCraftAvailable() ? FactoryState.Crafting : FactoryState.Waiting;
    }

    private static bool Locked(Engine.GameObject factory)
    {
        var children = factory.children;
        for (var i = 0; i < children.Count; i++)
            if (children[i].name == "LockPanel") return children[i].activeSelf;
        return false;
    }

    /// <summary>"Refinery 2" or "Workstation 5", as on its name plate.</summary>
    public static string Name(FactoryInteract f) => (f.factoryType == ItemType.Tab2 ? "Refinery " : "Workstation ") + f.factorynum.ToString(System.Globalization.CultureInfo.CurrentCulture);

    /// <summary>The first input of the current recipe that the inventory lacks, or null.</summary>
    public static ItemConfig? Missing(FactoryInteract f)
    {
        if (f.currentRecipe is not { } recipe) return null;
        var inventory = InventoryInteract.instance;
        if (inventory.GetItemAmount(recipe.components[0].Name) < recipe.Component1_amount) return recipe.components[0];
        if (recipe.components.Count == 2 && inventory.GetItemAmount(recipe.components[1].Name) < recipe.Component2_amount) return recipe.components[1];
        return null;
    }
}
