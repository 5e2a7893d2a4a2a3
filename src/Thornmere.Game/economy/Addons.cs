namespace Thornmere.Game;

/// <summary>Small helpers over items and inventory cells.</summary>
public static class Addons
{
    /// <summary>The tab whose name is exactly <paramref name="name"/>; None when no tab has it.</summary>
    public static ItemType GetItemTypeByName(string name)
    {
        foreach (var type in Enum.GetValues<ItemType>())
        {
            if (type.ToString() == name) return type;
        }
        return ItemType.None;
    }

    /// <summary>The items with repeats of the same definition removed, first occurrence kept.</summary>
    public static List<ItemConfig> GetDistictedItemList(List<ItemConfig> items)
    {
        var seen = new HashSet<ItemConfig>();
        return items.FindAll(seen.Add);
    }

    /// <summary>The cells ordered by their objects' names, descending.</summary>
    public static InventoryCell[] ReverseInventoryCell(InventoryCell[] cells) =>
        cells.OrderByDescending(c => c.name, StringComparer.Ordinal).ToArray();
}
