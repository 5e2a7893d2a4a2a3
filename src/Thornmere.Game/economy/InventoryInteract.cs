using Thornmere.Engine;

namespace Thornmere.Game;

/// <summary>
/// The player's stock of every item, kept in the store under <see cref="EconomyKeys.Stock"/>,
/// and the inventory grid that shows one tab of it: a cell for every item held at least once.
/// </summary>
public sealed class InventoryInteract : Component
{
    public static InventoryInteract instance = null!;

    public List<ItemConfig> inventoryItems = new();
    public Template cellPrefab = null!;
    public GameObject inventoryCellsGrid = null!;
    public InventoryCell.CellType inventoryCellsType = InventoryCell.CellType.Inventory;

    /// <summary>The tiered buildings, which "Collect all" empties besides the production buildings of <see cref="IAP.Buildings"/>.</summary>
    public List<BuildingScript> tieredBuildings = new();

    /// <summary>The dialog that asks before everything is erased.</summary>
    public GameObject resetConfirmDialog = null!;

    /// <summary>The tab the grid was last built for.</summary>
    public string shownTab { get; private set; } = "Tab1";

    private readonly Dictionary<string, (ItemConfig item, string key)> _found = new(StringComparer.Ordinal);

    protected override void Awake() => instance = this;

    /// <summary>Reads the stock from the store and copies it into the definition.</summary>
    public long GetItemAmount(string item_name)
    {
        var (item, key) = Find(item_name);
        var stock = SaveStore.GetLong(key);
        item.amount = stock;
        return stock;
    }

    /// <summary>Adds to the stock (negative to take) and stores it; never refuses.</summary>
    public void AddItem(string item_name, long Amount)
    {
        var (item, key) = Find(item_name);
        var stock = SaturatingMath.Add(GetItemAmount(item_name), Amount);
        item.amount = stock;
        SaveStore.SetLong(key, stock);
    }

    /// <summary>The items of the tab with this name ("Tab1", "Tab2", "Tab3"), in catalogue order.</summary>
    public List<ItemConfig> GetItemsOfType(string type) => inventoryItems.FindAll(i => i.type.ToString() == type);

    /// <summary>Rebuilds the grid for a tab: one cell per item of it with a stock of at least 1.</summary>
    public void VizualizeItems(string type)
    {
        shownTab = type;
        var items = GetItemsOfType(type);
        foreach (var child in inventoryCellsGrid.children.ToArray())
        {
            if (child.activeSelf && child.GetComponent<InventoryCell>() != null) gameObject.Scene.Destroy(child);
        }
        foreach (var item in items)
        {
            var stock = GetItemAmount(item.Name);
            if (stock < 1) continue;
            var cellObject = cellPrefab.Instantiate(inventoryCellsGrid);
            cellObject.name = item.Name;
            var cell = cellObject.GetComponent<InventoryCell>()!;
            cell.type = inventoryCellsType;
            cell.config = item;
            cell.inventoryItemIco.sprite = item.ico;
            cell.itemAmountText.text = Amount(stock);
            cell.itemNameText.text = item.Name;
            cell.itemCostText.text = Amount(ShopHandler.UnitPrice(item));
        }
    }

    /// <summary>Cells made from now on react to presses as this type; the tab shown is rebuilt with it.</summary>
    public void ChangeCellType(InventoryCell.CellType type)
    {
        inventoryCellsType = type;
        VizualizeItems(shownTab);
    }

    /// <summary>Takes the whole catalogue and shows the first tab.</summary>
    public void LoadData()
    {
        inventoryItems = new List<ItemConfig>(Items.instance.allItems);
        VizualizeItems("Tab1");
    }

    /// <summary>The navigation bar's "Inventory": opens the panel on a fresh first tab, or closes it when it is open.</summary>
    public void OpenInventory()
    {
        LoadData();
        animationScript.instance.ChangeAnim(InventoryPanel.Key);
    }

    /// <summary>Collects from every building that stands, the tiered ones too.</summary>
    public void CollectAll()
    {
        foreach (var building in IAP.instance.Buildings)
        {
            if (building.IsBuilt) building.Collect();
        }
        foreach (var building in tieredBuildings)
        {
            if (building.IsBuilt) building.Collect();
        }
    }

    /// <summary>Asks the player whether to erase everything; nothing is lost until they say yes.</summary>
    public void ResetAll() => ModalStack.instance.Open(resetConfirmDialog, CancelResetAll);

    /// <summary>
    /// A fresh start: at the end of this frame the store is erased and the village is built
    /// again from the empty store. Erasing in place would not do: the running components
    /// would write their old balances, stocks and buildings straight back.
    /// </summary>
    public void ConfirmResetAll()
    {
        resetConfirmDialog.SetActive(false);
        gameObject.Scene.RequestRestart(eraseStore: true);
    }

    public void CancelResetAll() => resetConfirmDialog.SetActive(false);

    /// <summary>The cells' short amount form: K, M and B with one decimal.</summary>
    private static string Amount(double i) => ShortAmount.Three(i);

    /// <summary>
    /// An item of the catalogue and its stock key, by name: looked up in the list once and kept,
    /// so the many reads of the stock a second (tasks, factories, prices) make no strings.
    /// </summary>
    private (ItemConfig item, string key) Find(string item_name)
    {
        if (_found.TryGetValue(item_name, out var found)) return found;
        foreach (var item in inventoryItems)
            if (item.Name == item_name) return _found[item_name] = (item, EconomyKeys.Stock(item_name));
        throw new ArgumentException("no item named '" + item_name + "' in the inventory", nameof(item_name));
    }
}
