/*
 * Builds the stock and selling side of the village: components under Systems hold the data and
 * rules, while panels under Ui show them. BuildEconomy makes the catalogue, inventory and building
 * registry first, then the panels, and finally hands the inventory the grid, cell template and
 * dialog it needs. Selling runs from the sell window's slider and buttons into ShopHandler, and
 * the tabs, Collect all and the reset dialog call InventoryInteract. Buttons on the panels read
 * the Inventory property or ShopHandler.instance when pressed, not while being built.
 */
using System.Numerics;
using Thornmere.Engine;

namespace Thornmere.Game;

/// <summary>
/// The economy's part of the village: the catalogue, the inventory, the shop and the building
/// registry on "Systems"; the top bar with the balances; the navigation bar; the "Inventory"
/// panel with its tabs, grid and sell window; and the dialog that asks before a fresh start.
/// </summary>
public sealed partial class VillageScene
{
    /// <summary>The inventory tabs, the names the player sees on them, and what an empty tab says.</summary>
    public static readonly (string tab, string label, string emptyHint)[] InventoryTabs =
    {
        ("Tab1", "Resources", "Nothing here yet. Collect from your buildings to fill this shelf."),
        ("Tab2", "Goods", "No goods yet. Refineries turn resources into goods."),
        ("Tab3", "Products", "No products yet. Workstations make them from goods."),
    };

    /// <summary>
    /// The tabs, the well and the grid's side padding are worked out from this width, but the
    /// well's height of 412 is fixed, so a change in height must be checked against it by hand.
    /// </summary>
    private static readonly Vector2 InventorySize = new(1000, 580);

    /// <summary>The inventory sits a little low, so the balances above it stay in sight while selling.</summary>
    private static readonly Vector2 InventoryOffset = new(0, 40);

    public Items Catalogue { get; private set; } = null!;
    public InventoryInteract Inventory { get; private set; } = null!;
    public ShopHandler Shop { get; private set; } = null!;

    /// <summary>The registry of every production building; the buildings add theirs to <see cref="IAP.Buildings"/>.</summary>
    public IAP Iap { get; private set; } = null!;

    /// <summary>
    /// Systems' children wake in the order they are added, so the catalogue and the stock come
    /// before the shop that BuildSellWindow adds.
    /// </summary>
    partial void BuildEconomy()
    {
        // The catalogue and the inventory each get their own list of the same items, so reordering
        // or trimming one does not disturb the other or the content.
        Catalogue = Systems.AddChild("Items").AddComponent<Items>(c => c.allItems = new List<ItemConfig>(Content.Items));
        Inventory = Systems.AddChild("Inventory").AddComponent<InventoryInteract>(i => i.inventoryItems = new List<ItemConfig>(Content.Items));
        Iap = Systems.AddChild("IAP").AddComponent<IAP>();

        var inventoryPanel = BuildInventoryPanel(out var grid, out var tabButtons, out var emptyHint);
        // Needs the inventory panel, since the sell window is made as its child.
        Shop = BuildSellWindow(inventoryPanel);
        var resetDialog = BuildResetDialog();

        // Set here rather than when the component was added, because the grid and the dialog did
        // not exist at that point.
        Inventory.cellPrefab = CellTemplate();
        Inventory.inventoryCellsGrid = grid;
        Inventory.resetConfirmDialog = resetDialog;

        inventoryPanel.AddComponent<InventoryView>(view =>
        {
            view.tabButtons = tabButtons;
            view.grid = grid;
            view.emptyHint = emptyHint;
            // Keeps the order of InventoryTabs, as tabButtons does, so place i in both lists means
            // the same tab.
            view.emptyHints = InventoryTabs.Select(t => t.emptyHint).ToList();
        });
        Systems.AddChild("Escape").AddComponent<EscapeHandler>(e =>
        {
            e.shopWindow = Shop.shopWindow;
            e.resetConfirmDialog = resetDialog;
        });
        // The stock is loaded before the panel is switched in, so it opens on current amounts.
        AddNavButton("Inventory", "icon/inventory", "Inventory", () =>
        {
            Inventory.LoadData();
            PanelSwitch.ChangeAnim("Inventory");
        });
        AddNavButton("CollectAll", "icon/collect_all", "Collect all", () => Inventory.CollectAll());
        AddPanel(inventoryPanel);
    }

    private GameObject BuildInventoryPanel(out GameObject grid, out List<Button> tabButtons, out Text emptyHint)
    {
        var body = UiKit.Panel(Ui, "Inventory", "Inventory", InventorySize, () => PanelSwitch.CloseAll(), out _, InventoryOffset);
        // Climbs two levels because this form of UiKit.Panel returns the body, which sits two
        // levels below the panel's root. The root is what must be registered and opened by name; a
        // change in that nesting would return the wrong object here.
        var panel = body.Parent!.Parent!;

        var tabs = UiKit.Rect(body, "Tabs", new Vector2(0.5f, 0), Vector2.Zero, new Vector2(InventorySize.X - 40, 52));
        tabButtons = new List<Button>();
        for (var i = 0; i < InventoryTabs.Length; i++)
        {
            // These are new variables on each pass, so every handler keeps its own tab name.
            // Capturing i instead would leave all of them with its final value, 3.
            var (tab, label, _) = InventoryTabs[i];
            // The object's name doubles as the key given to VizualizeItems. A step of 196 leaves
            // 12 between buttons 184 wide.
            tabButtons.Add(UiKit.Button(tabs, tab, label, new Vector2(0, 0.5f), new Vector2(i * 196, 0), new Vector2(184, 48),
                () => Inventory.VizualizeItems(tab), Palette.TabIdle, 22));
        }

        // Two rows of five: the largest tab has ten goods.
        var wellSize = new Vector2(InventorySize.X - 40, 412);
        var well = UiKit.Rect(body, "Well", new Vector2(0.5f, 1), Vector2.Zero, wellSize);
        UiKit.Box(well, Palette.Slot, 16);
        emptyHint = UiKit.Label(well, "Empty", "", new Vector2(0.5f), Vector2.Zero, new Vector2(wellSize.X - 80, 40), 24, Palette.SoftInk);
        grid = UiKit.Rect(well, "Grid", new Vector2(0.5f), Vector2.Zero, wellSize);
        var cellSize = new Vector2(174, 186);
        grid.AddComponent<GridLayout>(g =>
        {
            g.columns = 5;
            g.cellSize = cellSize;
            g.spacing = new Vector2(12, 12);
            // Centres five columns: 960 less 5 x 174 and 4 x 12 leaves 42, so 21 at each side.
            // Vertically, 2 x 186 plus 12 plus 2 x 14 fills the 412 exactly, so a third row would
            // run out of the well.
            g.padding = new Vector2((wellSize.X - 5 * cellSize.X - 4 * 12) / 2, 14);
        });
        return panel;
    }

    /// <summary>One inventory cell: the item's icon with its stock, its name, and its price beside a coin.</summary>
    private static Template CellTemplate() => new("InventoryCell", parent =>
    {
        var o = parent.AddChild("InventoryCell");
        UiKit.Box(o, Palette.Card, 14, Palette.CardOutline);
        // Sits on the cell's root, and the pictures and badges above it ignore the pointer, so
        // pressing them still presses the cell.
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
        o.AddComponent<InventoryCell>(c =>
        {
            c.inventoryItemIco = icon;
            c.itemAmountText = stock;
            c.itemNameText = name;
            c.itemCostText = cost;
        });
        return o;
    });

    /// <summary>The sell window, over the inventory's grid: the count slider, what it brings, sell and cancel.</summary>
    private ShopHandler BuildSellWindow(GameObject inventoryPanel)
    {
        // A child of the inventory panel, so it disappears with that panel, and added after the
        // grid, so it lies over it.
        var window = UiKit.Backdrop(inventoryPanel, "SellWindow");
        // Goes through ShopHandler.instance because the shop component is only made further down.
        var body = UiKit.Card(window, "Sell", new Vector2(560, 350), () => ShopHandler.instance.CancelSellItem(), out var title, InventoryOffset);
        var icon = UiKit.Icon(body, "Icon", "", new Vector2(0.5f, 0), new Vector2(-125, 4), new Vector2(64, 64));
        icon.raycastTarget = false;
        var amount = UiKit.Label(body, "ProductAmount", "", new Vector2(0.5f, 0), new Vector2(30, 12), new Vector2(380, 48), 34, Palette.Ink, bold: true);
        var sliderObject = UiKit.Rect(body, "Slider", new Vector2(0.5f, 0), new Vector2(0, 100), new Vector2(460, 36));
        // Items are sold in whole units, so the slider must not stop between two counts.
        var slider = sliderObject.AddComponent<Slider>(s => s.wholeNumbers = true);
        var sell = UiKit.Button(body, "Sell", "Sell", new Vector2(0.5f, 1), new Vector2(110, -6), new Vector2(190, 58));
        UiKit.Icon(sell.gameObject, "Icon", "icon/sell", new Vector2(0, 0.5f), new Vector2(12, 0), new Vector2(36, 36)).raycastTarget = false;
        var cancel = UiKit.Button(body, "Cancel", "Cancel", new Vector2(0.5f, 1), new Vector2(-110, -6), new Vector2(190, 58), color: Palette.Secondary);

        var coinBurst = UiKit.Burst("CoinBurst", count: 18, size: 22, duration: 0.6f, lifetime: 0.9f);

        // The component lives under Systems rather than in the window, so it stays active while
        // the window is hidden.
        var shop = Systems.AddChild("Shop").AddComponent<ShopHandler>(s =>
        {
            s.shopWindow = window;
            s.Particles = coinBurst;
            s.InventoryParent = inventoryPanel;
            s.SellButton = sell.gameObject;
            s.amountRegulatorSlider = slider;
            s.productAmountText = amount;
            // Sound looks the clip up in a dictionary and throws for an unknown name, so the
            // sounds must be built before this runs.
            s.sellSound = Sound("coin");
        });
        // Keeps the amount text in step with the slider on every change, whether dragged or set
        // from code.
        slider.onValueChanged += _ => shop.UpdateProductAmountText();
        window.AddComponent<SellWindowHeader>(h =>
        {
            h.title = title;
            h.icon = icon;
        });
        sell.onClick.Bind(shop.SellItem);
        cancel.onClick.Bind(shop.CancelSellItem);
        // Hidden until a sale begins.
        window.SetActive(false);
        return shop;
    }

    /// <summary>The question before a fresh start; it lies over the bars and the map and catches every press.</summary>
    private GameObject BuildResetDialog()
    {
        var dialog = UiKit.Backdrop(Ui, "ResetConfirm");
        // Null is passed where the sell window gives its cancel action, so the answer comes from
        // the Yes and No buttons below.
        var body = UiKit.Card(dialog, "Start over?", new Vector2(560, 300), null, out _);
        UiKit.Label(body, "Question", "Erase everything?", new Vector2(0.5f, 0), new Vector2(0, 6), new Vector2(500, 44), 32, Palette.Ink, bold: true);
        UiKit.Label(body, "Detail", "Money, goods and buildings are gone for good.", new Vector2(0.5f, 0), new Vector2(0, 56), new Vector2(500, 32), 22, Palette.SoftInk);
        // Erasing happens only through this button, in the danger colour. Inventory is read at the
        // press.
        UiKit.Button(body, "Yes", "Yes, erase", new Vector2(0.5f, 1), new Vector2(110, -6), new Vector2(200, 58), () => Inventory.ConfirmResetAll(), Palette.Danger);
        UiKit.Button(body, "No", "No", new Vector2(0.5f, 1), new Vector2(-110, -6), new Vector2(200, 58), () => Inventory.CancelResetAll(), Palette.Button);
        // Starts hidden; the inventory and the escape handler both receive the dialog from
        // BuildEconomy.
        dialog.SetActive(false);
        return dialog;
    }
}
