/*
 * Checks the item stock and the inventory grid against a real village held in a VillageFixture.
 * xUnit makes a new instance of the class for each test, so the constructor sets up a fresh
 * village and Dispose takes it down. Stock changes go through AddItem or the fixture's Give and
 * are compared with the store, where an item's entry is its name followed by "amount". Grid checks
 * fill a tab by pressing it or by calling VizualizeItems, then read the cells back, often with
 * CellNames.
 */
using System.Globalization;

namespace Thornmere.Game.Tests.Economy;

/// <summary>The stock in the store and the inventory panel's grid, as the player opens and browses it.</summary>
public sealed class EconomyInventoryTests : IDisposable
{
    /// <summary>
    /// The well holds both the grid of cells and the hint shown in its place when a tab is empty.
    /// </summary>
    public const string Well = InventoryPanel.Path + "/Card/Body/Well";
    public const string Grid = Well + "/Grid";
    public const string Tabs = InventoryPanel.TabRow;

    /// <summary>
    /// Field initializers run before the constructor body, so this catches the culture as it was
    /// before the constructor changes it.
    /// </summary>
    private readonly CultureInfo _culture = CultureInfo.CurrentCulture;
    private readonly VillageFixture _v;

    public EconomyInventoryTests()
    {
        // Expected texts such as "1.5M" need a decimal point, so the culture is set before the
        // village is built and shows its first numbers.
        CultureInfo.CurrentCulture = CultureInfo.InvariantCulture;
        _v = new VillageFixture();
    }

    public void Dispose()
    {
        // The village goes first, still under the culture it ran in, and the caller's culture is
        // put back after it.
        _v.Dispose();
        CultureInfo.CurrentCulture = _culture;
    }

    /// <summary>The names on the cells of the grid, in the order they are laid out.</summary>
    public static List<string> CellNames(VillageFixture v) =>
        v.Object(Grid).children.Where(c => c.activeSelf && c.GetComponent<InventoryCell>() != null)
            .Select(c => c.GetComponent<InventoryCell>()!.itemNameText.text).ToList();

    private void OpenInventory()
    {
        _v.Press(InventoryPanel.NavButton);
        _v.Step();
    }

    [Fact]
    public void A_new_player_holds_nothing_and_every_tab_is_empty()
    {
        Assert.All(_v.Content.Items, i => Assert.Equal(0, _v.Stock(i.Name)));
        OpenInventory();
        // The loop goes through the panel's own table of tabs, so the hint expected for each comes
        // from there.
        foreach (var (tab, _, hint) in InventoryPanel.Tabs)
        {
            _v.Press($"{Tabs}/{tab}");
            _v.Step();
            Assert.Empty(CellNames(_v));
            Assert.True(_v.IsShown(Well + "/Empty"));
            Assert.Equal(hint, _v.TextAt(Well + "/Empty"));
        }

        _v.Give("Logs", 1);
        _v.Press($"{Tabs}/Tab1");
        _v.Step();
        Assert.False(_v.IsShown(Well + "/Empty"));
    }

    [Fact]
    public void AddItem_adds_to_the_stored_stock_and_a_restart_keeps_it()
    {
        InventoryInteract.instance.AddItem("Logs", 5);
        // The second call adds to a stock that is no longer 0: a total of 10 proves adding, where
        // overwriting would leave 5.
        InventoryInteract.instance.AddItem("Logs", 5);
        Assert.Equal(10, InventoryInteract.instance.GetItemAmount("Logs"));
        Assert.Equal("10", _v.Store.GetString("Logsamount"));

        // The amount is written straight into the store, and the restart has to load it: 20 + 5
        // makes 25. The space in the item's name stays in the key.
        _v.Store.SetString("Iron Oreamount", "20");
        _v.Restart();
        InventoryInteract.instance.AddItem("Iron Ore", 5);

        Assert.Equal((10L, 25L), (_v.Stock("Logs"), _v.Stock("Iron Ore")));
        Assert.Equal(25, _v.Content.Items.Single(i => i.Name == "Iron Ore").amount);
    }

    [Theory]
    [InlineData(0, "0")]
    [InlineData(-7, "-7")]
    public void AddItem_writes_the_stock_even_when_it_adds_nothing_or_takes_more_than_there_is(long amount, string stored)
    {
        InventoryInteract.instance.AddItem("Clay", amount);
        // The fallback "missing" tells a written "0" from an entry that was never written. The -7
        // case shows that the stock is not held at zero.
        Assert.Equal(stored, _v.Store.GetString("Clayamount", "missing"));
    }

    /// <summary>
    /// In the first case Clay at 0 and Fish at -2 get no cell, and Planks belongs to another tab.
    /// In the second Wax is given before Planks but shown after it, so the catalogue sets the order
    /// and not the order of giving.
    /// </summary>
    [Theory]
    [InlineData("Tab1", "Logs=1 Stone=3 Clay=0 Fish=-2 Honey=7 Planks=4", "Logs Stone Honey")]
    [InlineData("Tab2", "Wax=2 Planks=4 Logs=9", "Planks Wax")]
    [InlineData("Tab3", "Lantern=1 Bread=12 Tools=0", "Bread Lantern")]
    public void A_tab_shows_a_cell_for_each_of_its_items_held_at_least_once_in_catalogue_order(string tab, string stocks, string expected)
    {
        foreach (var pair in stocks.Split(' '))
        {
            var (name, amount) = (pair.Split('=')[0], long.Parse(pair.Split('=')[1], CultureInfo.InvariantCulture));
            _v.Give(name, amount);
        }
        OpenInventory();
        _v.Press($"{Tabs}/{tab}");

        Assert.Equal(expected.Split(' '), CellNames(_v));
    }

    /// <summary>
    /// Amounts below a thousand appear in full and larger ones with one decimal and a letter. The
    /// Wax stock of 2,000,000,000,000 is beyond an int, so the amount has to travel as a long.
    /// </summary>
    [Theory]
    [InlineData("Logs", 42, "42", "2", "item/logs")]
    [InlineData("Lantern", 1_500_000, "1.5M", "200.0K", "item/lantern")]
    [InlineData("Wax", 2_000_000_000_000, "2.0T", "39.0K", "item/wax")]
    public void A_cell_shows_the_items_icon_name_stock_and_price(string item, long stock, string stockShown, string priceShown, string icon)
    {
        _v.Give(item, stock);
        // The tab name comes from the item's own type, so the grid is sure to hold its cell, which
        // is found below under the item's name.
        InventoryInteract.instance.VizualizeItems(_v.Content.Items.Single(i => i.Name == item).type.ToString());

        var cell = _v.Get<InventoryCell>($"{Grid}/{item}");
        Assert.Equal((stockShown, item, priceShown, icon),
            (cell.itemAmountText.text, cell.itemNameText.text, cell.itemCostText.text, cell.inventoryItemIco.sprite));
    }

    [Fact]
    public void A_cell_appears_when_the_stock_reaches_1_and_goes_when_it_falls_to_0()
    {
        OpenInventory();
        _v.Give("Stone", 1);
        _v.Press($"{Tabs}/Tab1");
        Assert.Equal(["Stone"], CellNames(_v));

        _v.Give("Stone", -1);
        // The tab is pressed again after the stock changes, so the grid is read as drawn from the
        // new amount.
        _v.Press($"{Tabs}/Tab1");
        Assert.Empty(CellNames(_v));
    }

    [Fact]
    public void Cells_made_as_factory_cells_do_not_open_the_sell_window()
    {
        _v.Give("Planks", 3);
        OpenInventory();
        _v.Press($"{Tabs}/Tab2");
        // Factory cells look the same but do not open the sell window. Switching back to Inventory
        // and pressing the same cell shows that the type alone decides this.
        InventoryInteract.instance.ChangeCellType(InventoryCell.CellType.Factory);
        _v.Step();
        Assert.Equal(["Planks"], CellNames(_v));
        _v.Press($"{Grid}/Planks");
        Assert.False(_v.IsShown(SellWindow.Path));

        InventoryInteract.instance.ChangeCellType(InventoryCell.CellType.Inventory);
        _v.Step();
        _v.Press($"{Grid}/Planks");
        Assert.True(_v.IsShown(SellWindow.Path));
    }

    [Fact]
    public void The_catalogue_finds_items_by_their_exact_name()
    {
        Assert.Same(_v.Content.Items[0], Items.instance.GetItemByName("Logs"));
        // The lookup minds case, and a name it does not find gives null, not an exception.
        Assert.Null(Items.instance.GetItemByName("logs"));
        Assert.Equal(_v.Content.Items.Select(i => i.Name), Items.instance.allItems.Select(i => i.Name));
    }

    [Fact]
    public void Two_definitions_with_the_same_name_share_one_stock_and_lookups_find_the_first()
    {
        var logs = _v.Content.Items.Single(i => i.Name == "Logs");
        // The twin differs from the real item in icon and price but has the same Name, and the
        // stock entry is built from that name.
        var twin = new ItemConfig { assetName = "logs_twin", Name = "Logs", ico = "item/planks", type = ItemType.Tab1, costs = 99 };
        Items.instance.allItems.Add(twin);
        InventoryInteract.instance.LoadData();

        InventoryInteract.instance.AddItem("Logs", 4);
        InventoryInteract.instance.AddItem("Logs", 3);

        Assert.Same(logs, Items.instance.GetItemByName("Logs"));
        // Both additions land on the first definition, so its amount is 4 + 3 = 7 while the twin's
        // field stays 0. The twin's cell shows 7 all the same, because both cells show the stock
        // held under the shared name.
        Assert.Equal((7L, 0L), (logs.amount, twin.amount));
        Assert.Equal("7", _v.Store.GetString("Logsamount"));
        InventoryInteract.instance.VizualizeItems("Tab1");
        Assert.Equal(["Logs", "Logs"], CellNames(_v));
        Assert.All(_v.Object(Grid).children.Select(c => c.GetComponent<InventoryCell>()!), c => Assert.Equal("7", c.itemAmountText.text));
    }

    /// <summary>
    /// A wrong case, a word that is no tab and an empty name all give None without throwing.
    /// </summary>
    [Theory]
    [InlineData("Tab1", ItemType.Tab1)]
    [InlineData("Tab2", ItemType.Tab2)]
    [InlineData("tab2", ItemType.None)]
    [InlineData("Factory", ItemType.None)]
    [InlineData("", ItemType.None)]
    public void A_tab_name_turns_into_its_type_only_when_it_matches_exactly(string name, ItemType expected) =>
        Assert.Equal(expected, Game.Addons.GetItemTypeByName(name));

    [Fact]
    public void Repeats_of_an_item_are_dropped_keeping_the_first_and_cells_sort_by_name_descending()
    {
        var items = _v.Content.Items;
        // Items 2 and 0 each come twice. The result follows first appearance, 2, 0, 1, and not the
        // order of the catalogue.
        var list = new List<ItemConfig> { items[2], items[0], items[2], items[1], items[0] };
        Assert.Equal([items[2], items[0], items[1]], Game.Addons.GetDistictedItemList(list));

        _v.Give("Logs", 1);
        _v.Give("Stone", 1);
        _v.Give("Clay", 1);
        InventoryInteract.instance.VizualizeItems("Tab1");
        var cells = _v.Object(Grid).children.Select(c => c.GetComponent<InventoryCell>()!).ToArray();
        // The cells come back ordered by name from Z to A, whatever order the grid laid them out
        // in.
        Assert.Equal(["Stone", "Logs", "Clay"], Game.Addons.ReverseInventoryCell(cells).Select(c => c.name));
    }
}
