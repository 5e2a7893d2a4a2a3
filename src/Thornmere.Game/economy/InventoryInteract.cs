using System.Globalization;
using Thornmere.Engine;

namespace Thornmere.Game;

/// <summary>The player's stock of every item, kept in the store under the item's name + "amount".</summary>
public sealed class InventoryInteract : Component
{
    public static InventoryInteract instance = null!;

    public List<ItemConfig> inventoryItems = new();

    protected override void Awake() => instance = this;

    /// <summary>Reads the stock from the store and copies it into the definition.</summary>
    public long GetItemAmount(string item_name)
    {
        var item = Find(item_name);
        var stock = long.Parse(SaveStore.GetString(item_name + "amount", "0"), NumberStyles.Integer, CultureInfo.InvariantCulture);
        item.amount = stock;
        return stock;
    }

    /// <summary>Adds to the stock (negative to take) and stores it; never refuses.</summary>
    public void AddItem(string item_name, long Amount)
    {
        var item = Find(item_name);
        var stock = GetItemAmount(item_name) + Amount;
        item.amount = stock;
        SaveStore.SetString(item_name + "amount", stock.ToString(CultureInfo.InvariantCulture));
    }

    private ItemConfig Find(string item_name) =>
        inventoryItems.Find(i => i.Name == item_name)
        ?? throw new ArgumentException("no item named '" + item_name + "' in the inventory", nameof(item_name));
}
