using System.Numerics;
using Thornmere.Engine;

namespace Thornmere.Game;

/// <summary>
/// The "Inventory" panel: three tabs over a well of item cells, each cell with its icon, stock,
/// name and price; and the navigation bar's "Inventory" and "Collect all" buttons.
/// </summary>
public static class InventoryPanel
{
    public const string Key = "Inventory";

    /// <summary>The panel's path from the scene's root.</summary>
    public const string Path = VillageScene.PanelsPath + "/" + Key;

    /// <summary>The paths of the grid of item cells (each cell named after its item) and of the row of tabs (each tab named as in <see cref="Tabs"/>).</summary>
    public const string Grid = Path + "/Card/Body/Well/Grid";
    public const string TabRow = Path + "/Card/Body/Tabs";

    /// <summary>The navigation bar's inventory and collect-all buttons: their names and paths from the scene's root.</summary>
    public const string NavName = "Inventory";
    public const string CollectAllName = "CollectAll";
    public const string NavButton = VillageScene.NavBarPath + "/" + NavName;
    public const string CollectAllButton = VillageScene.NavBarPath + "/" + CollectAllName;

    /// <summary>The inventory tabs, the names the player sees on them, and what an empty tab says.</summary>
    public static readonly (string tab, string label, string emptyHint)[] Tabs =
    {
        ("Tab1", "Resources", "Nothing here yet. Collect from your buildings to fill this shelf."),
        ("Tab2", "Goods", "No goods yet. Refineries turn resources into goods."),
        ("Tab3", "Products", "No products yet. Workstations make them from goods."),
    };

    /// <summary>The inventory sits a little low, so the balances above it stay in sight while selling.</summary>
    public static readonly Vector2 Offset = new(0, 40);

    private static readonly Vector2 Size = new(1000, 580);

    /// <summary>Makes the panel and gives the inventory its grid and cell template; returns the panel's root.</summary>
    public static GameObject Build(VillageScene village, InventoryInteract inventory)
    {
        var parts = UiKit.Panel(village.Ui, Key, "Inventory", Size, () => village.PanelSwitch.CloseAll(), Offset);

        var tabs = UiKit.Rect(parts.Body, "Tabs", new Vector2(0.5f, 0), Vector2.Zero, new Vector2(Size.X - 40, 52));
        var tabButtons = new List<Button>();
        for (var i = 0; i < Tabs.Length; i++)
        {
            var tab = Tabs[i].tab;
            tabButtons.Add(UiKit.Button(tabs, tab, Tabs[i].label, new Vector2(0, 0.5f), new Vector2(i * 196, 0), new Vector2(184, 48),
                () => inventory.VizualizeItems(tab), Palette.TabIdle, 22));
        }

        // Two rows of five: the largest tab has ten goods.
        var wellSize = new Vector2(Size.X - 40, 412);
        var well = UiKit.Rect(parts.Body, "Well", new Vector2(0.5f, 1), Vector2.Zero, wellSize);
        UiKit.Box(well, Palette.Slot, 16);
        var emptyHint = UiKit.Label(well, "Empty", "", new Vector2(0.5f), Vector2.Zero, new Vector2(wellSize.X - 80, 40), 24, Palette.SoftInk);
        var grid = UiKit.Rect(well, "Grid", new Vector2(0.5f), Vector2.Zero, wellSize);
        var cellSize = new Vector2(174, 186);
        grid.AddComponent<GridLayout>(g =>
        {
            g.columns = 5;
            g.cellSize = cellSize;
            g.spacing = new Vector2(12, 12);
            g.padding = new Vector2((wellSize.X - 5 * cellSize.X - 4 * 12) / 2, 14);
        });

        inventory.cellPrefab = CellTemplate();
        inventory.inventoryCellsGrid = grid;
        parts.Root.AddComponent<InventoryView>(view =>
        {
            view.tabButtons = tabButtons;
            view.grid = grid;
            view.emptyHint = emptyHint;
            view.emptyHints = Tabs.Select(t => t.emptyHint).ToList();
        });
        village.AddPanel(parts.Root);
        village.AddNavButton(NavName, "icon/inventory", "Inventory", inventory.OpenInventory, new(Engine.Key.I, "Open or close the inventory"));
        village.AddNavButton(CollectAllName, "icon/collect_all", "Collect all", inventory.CollectAll, new(Engine.Key.C, "Collect from every building"));
        return parts.Root;
    }

    /// <summary>One inventory cell: the item's icon with its stock, its name, and its price beside a coin.</summary>
    private static Template CellTemplate() => new("InventoryCell", parent =>
    {
        var o = parent.AddChild("InventoryCell");
        UiKit.Box(o, Palette.Card, 14, Palette.CardOutline);
        o.AddComponent<Button>();
        var icon = UiKit.Icon(o, "Icon", "", new Vector2(0.5f, 0), new Vector2(0, 10), new Vector2(96, 96));
        icon.raycastTarget = false;
        var badge = UiKit.Rect(o, "Stock", new Vector2(1, 0), new Vector2(-8, 8), new Vector2(78, 30));
        UiKit.Box(badge, Palette.Bar, 15).raycastTarget = false;
        var stock = UiKit.Label(badge, "Amount", "", new Vector2(0.5f), Vector2.Zero, new Vector2(74, 30), 20, Palette.TitleText, bold: true);
        var name = UiKit.Label(o, "Name", "", new Vector2(0.5f, 0), new Vector2(0, 106), new Vector2(166, 30), 21, Palette.Ink, bold: true);
        var price = UiKit.Rect(o, "Price", new Vector2(0.5f, 1), new Vector2(0, -8), new Vector2(120, 34));
        UiKit.Box(price, Palette.Slot, 17).raycastTarget = false;
        UiKit.Icon(price, "Coin", "icon/coin", new Vector2(0, 0.5f), new Vector2(4, 0), new Vector2(28, 28)).raycastTarget = false;
        var cost = UiKit.Label(price, "Cost", "", new Vector2(0, 0.5f), new Vector2(38, 0), new Vector2(76, 30), 21, Palette.Ink, TextAlign.Left, bold: true);
        var cell = o.AddComponent<InventoryCell>(c =>
        {
            c.inventoryItemIco = icon;
            c.itemAmountText = stock;
            c.itemNameText = name;
            c.itemCostText = cost;
        });
        Tooltip.Add(o, () => cell.config == null ? null : Tooltip.ItemTip(cell.config) + "\nPress to sell");
        return o;
    });
}
