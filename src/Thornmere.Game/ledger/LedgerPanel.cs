/*
 * Builds the ledger's whole interface once and hands it to a Ledger component that keeps it
 * current. Build lays out the tabs and three pages, makes a row for each good, statistic,
 * building, croft and factory, and then creates the Ledger with references to them. Labels whose
 * text changes start empty, and the pages, goods rows and stopped rows start hidden; the Ledger's
 * Refresh and ShowPage fill and show them. Names of objects matter as much as references, because
 * the Ledger finds the tabs by path and matches each tab to its page by name.
 */
using System.Numerics;
using Thornmere.Engine;

namespace Thornmere.Game;

/// <summary>
/// The ledger's panel, behind its button on the navigation bar: a page of goods (made, used and
/// net a second, held, when the store is full) under the village's worth a second, a page of
/// statistics, and a page of what stands still (full stores, idle and waiting factories), each
/// line with a button to its panel. Also the worth a second on the top bar beside the coins.
/// </summary>
public static class LedgerPanel
{
    public const string Name = "Ledger";
    public const string NavButton = VillageScene.NavBarPath + "/" + Name;

    /// <summary>The card fits between the top bar and the navigation bar, its shadow too, and within the window's width at the largest interface size.</summary>
    private static readonly Vector2 Size = new(1040, 520);
    private static readonly Vector2 Offset = new(0, -29);
    private const float RowHeight = 24;
    /// <summary>
    /// Two halves and the gap take 2 * 485 + 30 = 1000 of the card's 1040. The columns must end
    /// within a half: the last starts at 384 and is 101 wide, which makes exactly 485.
    /// </summary>
    private const float HalfWidth = 485;
    private const float Gap = 30;

    /// <summary>The goods' columns: name, made, used, net, held, full in; their left edges and widths in a half of the page.</summary>
    private static readonly (string caption, float x, float width)[] Columns =
    [
        ("Good", 0, 122), ("Made/s", 122, 60), ("Used/s", 182, 60), ("Net/s", 242, 66), ("Held", 308, 66), ("Full", 384, 101),
    ];

    /// <summary>
    /// Each entry becomes a line of the statistics page, in this order and ahead of the goods. With
    /// time set, the stored count is read as seconds and written by Played; otherwise Wallet.Amount
    /// writes it in the player's notation.
    /// </summary>
    private static readonly (string caption, string key, bool time)[] Counted =
    [
        ("Time played", LedgerKeys.TimePlayed, true),
        ("Time away", LedgerKeys.TimeAway, true),
        ("Coins earned", LedgerKeys.CoinsEarned, false),
        ("Coins spent", LedgerKeys.CoinsSpent, false),
        ("Crystals earned", LedgerKeys.CrystalsEarned, false),
        ("Crystals spent", LedgerKeys.CrystalsSpent, false),
        ("Buildings built", LedgerKeys.BuildingsBuilt, false),
        ("Upgrades bought", LedgerKeys.UpgradesBought, false),
        ("Levels claimed", LedgerKeys.LevelsClaimed, false),
        ("Research done", LedgerKeys.ResearchDone, false),
        ("Chests opened", LedgerKeys.ChestsOpened, false),
        ("Boosts used", LedgerKeys.BoostsUsed, false),
        ("Best coins a second", LedgerKeys.BestCoinsPerSecond, false),
    ];

    /// <summary>
    /// Needs the top bar with its Money pill, and the village's lists of items, buildings, crofts
    /// and factories already filled: rows are made for what those lists hold at the time of this
    /// call.
    /// </summary>
    public static Ledger Build(VillageScene village)
    {
        // Declared ahead of its value because the tab handlers below capture the variable, not
        // what it holds now. It is assigned near the end of Build, so no handler may run before
        // then.
        Ledger ledger = null!;
        var parts = UiKit.Panel(village.Ui, Name, "Ledger", Size, () => village.PanelSwitch.CloseAll(), Offset);
        var body = parts.Body;
        var width = body.transform.sizeDelta.X;

        // Ledger.ShowPage looks this up as "Card/Body/Tabs" and marks every child as a tab, so the
        // name must stay and nothing but tabs belongs in it.
        var tabs = UiKit.Rect(body, "Tabs", new Vector2(0.5f, 0), Vector2.Zero, new Vector2(width, 44));
        var goodsPage = Page(body, "Goods");
        var statisticsPage = Page(body, "Statistics");
        var stoppedPage = Page(body, "Stopped");
        Tab(tabs, "Goods", "Goods", 0, () => ledger.ShowPage(goodsPage));
        Tab(tabs, "Statistics", "Statistics", 1, () => ledger.ShowPage(statisticsPage));
        var stoppedTab = Tab(tabs, "Stopped", "Stopped", 2, () => ledger.ShowPage(stoppedPage));

        var worth = UiKit.Label(goodsPage, "Worth", "", new Vector2(0.5f, 0), new Vector2(0, 0), new Vector2(width, 34), 24, Palette.Ink, bold: true);
        for (var half = 0; half < 2; half++)
        {
            // The second header starts at 485 + 30 = 515, where the grid below puts its second
            // column, so captions stand over their figures. It ends at 38 + 24 = 62, just above
            // the list at 68.
            var header = UiKit.Rect(goodsPage, "Header" + half, new Vector2(0, 0), new Vector2(half * (HalfWidth + Gap), 38), new Vector2(HalfWidth, RowHeight));
            foreach (var (caption, x, w) in Columns)
                UiKit.Label(header, caption, caption, new Vector2(0, 0.5f), new Vector2(x, 0), new Vector2(w, RowHeight), 17, Palette.SoftInk, Align(caption), bold: true);
        }
        var goodsList = Grid(goodsPage, "List", 68, 2, new Vector2(HalfWidth, RowHeight), Gap);
        // The order must stay that of Content.Items, which VillageRates is given too:
        // Ledger.ShowGoods pairs goods[i] with rates.Items[i] by index alone.
        var goods = village.Content.Items.Select(item => GoodsLine(goodsList, item)).ToList();
        var noGoods = UiKit.Label(goodsPage, "Nothing", "Nothing is made or held yet: build on an empty plot", new Vector2(0.5f, 0), new Vector2(0, 80), new Vector2(width, 40), 22, Palette.SoftInk);

        // Three columns have two gaps of 20 between them. A width of 1000 gives 960 / 3 = 320 a
        // cell, just enough for a line's 190 caption, 110 value and a margin of 10 at either side.
        var statisticsList = Grid(statisticsPage, "List", 4, 3, new Vector2((width - 2 * 20) / 3, RowHeight + 2), 20);
        var statistics = new List<StatisticRow>();
        foreach (var (caption, key, time) in Counted)
            statistics.Add(StatisticLine(statisticsList, caption, key, time ? Played : v => Wallet.Amount(v)));
        foreach (var item in village.Content.Items)
        {
            var line = StatisticLine(statisticsList, item.Name + " made", LedgerKeys.Made(item.Name), v => Wallet.Amount(v));
            line.hideZero = true;
            statistics.Add(line);
        }

        var stoppedList = Grid(stoppedPage, "List", 4, 2, new Vector2(HalfWidth, 44), Gap);
        var stopped = new List<StoppedRow>();
        // Each StoppedRow gets just one source, a building, a croft or a factory, before
        // StoppedLine adds its row and text.
        foreach (var b in village.Buildings) stopped.Add(StoppedLine(stoppedList, b.buildingConfig.tag, new StoppedRow { building = b }));
        foreach (var t in village.TieredBuildings) stopped.Add(StoppedLine(stoppedList, t.ResourceName, new StoppedRow { croft = t }));
        foreach (var f in village.FactoryScripts) stopped.Add(StoppedLine(stoppedList, f.name, new StoppedRow { factory = f }));
        var nothing = UiKit.Label(stoppedPage, "Nothing", "Every building has room and every factory is at work", new Vector2(0.5f, 0), new Vector2(0, 12), new Vector2(width, 40), 22, Palette.SoftInk);

        var topBarRate = UiKit.Label(village.TopBar.FindPath("Money")!, "Rate", "", new Vector2(1, 0.5f), new Vector2(-16, 0), new Vector2(110, 40), 20, Palette.TitleText, TextAlign.Right, bold: true);
        // The text is read when the tooltip asks for it, so it follows the label as the Ledger
        // rewrites it.
        Tooltip.Add(topBarRate.gameObject, () => "The village makes " + topBarRate.text + " in coins at shop prices\nA full store counts as stopped\nThe ledger tells it all");

        // These fields must be set before the component starts, since Ledger.Start calls ShowPage,
        // which uses the three pages and the panel at once.
        ledger = village.Systems.AddChild("Ledger").AddComponent<Ledger>(l =>
        {
            l.rates = new VillageRates(village.Content.Items, village.Buildings, village.TieredBuildings, village.FactoryScripts);
            l.topBarRate = topBarRate;
            l.panel = parts.Root;
            l.goods = goods;
            l.worth = worth;
            l.nothingListed = noGoods;
            l.goodsPage = goodsPage;
            l.statisticsPage = statisticsPage;
            l.stoppedPage = stoppedPage;
            l.stopped = stopped;
            l.stoppedTab = stoppedTab;
            l.nothingStopped = nothing;
            l.statistics = statistics;
        });
        village.AddNavButton(Name, "icon/ledger", "Ledger", () => ledger.Toggle(), new(Key.L, "Open or close the ledger"));
        village.AddPanel(parts.Root);
        return ledger;
    }

    /// <summary>
    /// Hours run on past a day instead of wrapping: 93784 seconds reads 26:03:04. The clamp turns a
    /// negative count into 0:00:00 and keeps a huge one below TimeSpan's limit, where FromSeconds
    /// would throw.
    /// </summary>
    private static string Played(long seconds)
    {
        var t = TimeSpan.FromSeconds(Math.Clamp(seconds, 0, (long)TimeSpan.MaxValue.TotalSeconds - 1));
        return string.Format(System.Globalization.CultureInfo.CurrentCulture, "{0}:{1:00}:{2:00}", (long)t.TotalHours, t.Minutes, t.Seconds);
    }

    /// <summary>
    /// Header and cells both ask here, so a caption and its figures share a side. It goes by the
    /// caption's text, so renaming "Good" or "Full" in Columns would turn that column to the right.
    /// </summary>
    private static TextAlign Align(string caption) => caption is "Good" or "Full" ? TextAlign.Left : TextAlign.Right;

    private static GameObject Page(GameObject body, string name)
    {
        // The 56 taken from the top is the tabs' height of 44 and a space of 12.
        var page = UiKit.Rect(body, name + "Page", new Vector2(0.5f, 0), new Vector2(0, 56), body.transform.sizeDelta - new Vector2(0, 56));
        page.SetActive(false);
        return page;
    }

    private static Text Tab(GameObject tabs, string name, string caption, int i, Action onClick)
    {
        // The button carries its page's name, such as "GoodsPage", because Ledger.ShowPage marks
        // the tab whose name equals the page's. The label is returned so that the Ledger can add
        // the count to "Stopped".
        var button = UiKit.Button(tabs, name + "Page", caption, new Vector2(0, 0), new Vector2(i * 216, 0), new Vector2(200, 44), onClick, Palette.TabIdle, 22);
        return button.gameObject.FindChildByName("Label")!.GetComponent<Text>()!;
    }

    private static GameObject Grid(GameObject page, string name, float y, int columns, Vector2 cell, float gap)
    {
        // The list takes what the page has left below y, so the page must already have its size.
        var size = page.transform.sizeDelta;
        var list = UiKit.Rect(page, name, new Vector2(0.5f, 0), new Vector2(0, y), new Vector2(size.X, size.Y - y));
        list.AddComponent<GridLayout>(g =>
        {
            g.columns = columns;
            g.cellSize = cell;
            g.spacing = new Vector2(gap, 2);
            g.padding = Vector2.Zero;
        });
        return list;
    }

    /// <summary>
    /// The cell numbers are indexes into Columns, so reordering the columns means changing them
    /// here along with the test for column 5. Figures get 6 less than their column's width, 54 of
    /// 60 for Made/s, to stand clear of the next; the last column has no neighbour and keeps its
    /// full 101.
    /// </summary>
    private static GoodsRow GoodsLine(GameObject list, ItemConfig item)
    {
        var row = list.AddChild(item.Name);
        UiKit.Box(row, Palette.Slot, 6).raycastTarget = false;
        var icon = UiKit.Icon(row, "Icon", item.ico, new Vector2(0, 0.5f), new Vector2(2, 0), new Vector2(RowHeight - 2, RowHeight - 2));
        Tooltip.ForItemIcon(icon);
        UiKit.Label(row, "Name", item.Name, new Vector2(0, 0.5f), new Vector2(RowHeight + 4, 0), new Vector2(Columns[0].width - RowHeight - 4, RowHeight), 17, Palette.Ink, TextAlign.Left, bold: true);
        Text Cell(int column) => UiKit.Label(row, Columns[column].caption, "", new Vector2(0, 0.5f), new Vector2(Columns[column].x, 0),
            new Vector2(Columns[column].width - (column == 5 ? 0 : 6), RowHeight), 17, Palette.Ink, Align(Columns[column].caption));
        var line = new GoodsRow { row = row, made = Cell(1), used = Cell(2), net = Cell(3), held = Cell(4), fullIn = Cell(5) };
        row.SetActive(false);
        return line;
    }

    /// <summary>
    /// The key serves twice: it names the row's object and tells the StatisticRow which count it
    /// stands for, while form turns that count into text.
    /// </summary>
    private static StatisticRow StatisticLine(GameObject list, string caption, string key, Func<long, string> form)
    {
        var row = list.AddChild(key);
        UiKit.Box(row, Palette.Slot, 6).raycastTarget = false;
        UiKit.Label(row, "Caption", caption, new Vector2(0, 0.5f), new Vector2(10, 0), new Vector2(190, RowHeight), 17, Palette.Ink, TextAlign.Left);
        var value = UiKit.Label(row, "Value", "", new Vector2(1, 0.5f), new Vector2(-10, 0), new Vector2(110, RowHeight), 17, Palette.Ink, TextAlign.Right, bold: true);
        return new StatisticRow { row = row, value = value, key = key, form = form };
    }

    /// <summary>
    /// Completes the row it is given, whose source the caller has set, and binds the button to that
    /// row's Open. The text spans 10 to 385 and the button starts at 485 - 4 - 88 = 393, so
    /// widening either by more than 8 makes them overlap.
    /// </summary>
    private static StoppedRow StoppedLine(GameObject list, string name, StoppedRow line)
    {
        var row = list.AddChild(name);
        UiKit.Box(row, Palette.Slot, 8).raycastTarget = false;
        line.row = row;
        // A long line ("Woodcutter's Hut full for 12 min: 3,540 Logs not mined") takes two rows of text.
        line.text = UiKit.Label(row, "Text", "", new Vector2(0, 0.5f), new Vector2(10, 0), new Vector2(HalfWidth - 110, 42), 15, Palette.Ink, TextAlign.Left);
        UiKit.Button(row, "Open", "Open", new Vector2(1, 0.5f), new Vector2(-4, 0), new Vector2(88, 32), line.Open, Palette.Secondary, 17);
        row.SetActive(false);
        return line;
    }
}
