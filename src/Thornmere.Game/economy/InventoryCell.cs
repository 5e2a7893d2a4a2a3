using Thornmere.Engine;

namespace Thornmere.Game;

/// <summary>One cell of the inventory grid: an item's icon, name, stock and price. Pressing it opens the sell window.</summary>
public sealed class InventoryCell : Component
{
    public enum CellType
    {
        Inventory = 0,
        Factory = 1,
    }

    public Text itemAmountText = null!;
    public Text itemNameText = null!;
    public Text itemCostText = null!;
    public Image inventoryItemIco = null!;
    public ItemConfig config = null!;
    public CellType type;

    protected override void Start()
    {
        var button = GetComponent<Button>();
        if (button == null) return;
        if (type == CellType.Inventory) button.onClick.AddListener(ShowInfo);
        else button.onClick.AddListener(AddComponent);
    }

    public void ShowInfo() => ShopHandler.instance.OpenShopSellWindow(config);

    /// <summary>A cell shown for a factory does nothing when pressed.</summary>
    public void AddComponent() { }
}
