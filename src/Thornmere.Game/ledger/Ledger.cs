using Thornmere.Engine;

namespace Thornmere.Game;

/// <summary>
/// The ledger: twice a second it measures what the village makes and uses now and shows the
/// worth a second on the top bar; while its panel is open it keeps the panel's page current.
/// It also counts the time played and keeps the best worth a second among the statistics.
/// Nothing of it allocates while the figures stand still.
/// </summary>
public sealed class Ledger : Component
{
    /// <summary>Real seconds between two measures.</summary>
    public const double Interval = 0.5;

    public static Ledger instance = null!;

    public VillageRates rates = null!;
    public Text topBarRate = null!;
    public GameObject panel = null!;
    public List<GoodsRow> goods = new();
    public Text worth = null!;
    public Text nothingListed = null!;
    public GameObject goodsPage = null!;
    public GameObject statisticsPage = null!;
    public GameObject stoppedPage = null!;
    public List<StoppedRow> stopped = new();
    public Text stoppedTab = null!;
    public Text nothingStopped = null!;
    public List<StatisticRow> statistics = new();

    private double _nextMeasure;
    private double _shownWorth = double.NaN;
    private int _shownNotation = -1;
    private double _playedSince;
    private int _stoppedCount = -1;

    protected override void Awake() => instance = this;

    protected override void Start()
    {
        _playedSince = gameObject.Scene.Context.Clock.RealTime;
        ShowPage(goodsPage);
    }

    protected override void Update()
    {
        var now = gameObject.Scene.Context.Clock.RealTime;
        CountTimePlayed(now);
        if (now + 1e-7 < _nextMeasure) return;
        _nextMeasure = now + Interval;
        Refresh(now);
    }

    /// <summary>Measures now and shows it: the top bar always, the panel's page while it is open.</summary>
    public void Refresh(double now)
    {
        rates.Measure(now);
        Statistics.Best(rates.Worth);
        var notation = (int)NumberNotation.Current;
        if (rates.Worth != _shownWorth || notation != _shownNotation)
        {
            _shownWorth = rates.Worth;
            _shownNotation = notation;
            topBarRate.text = LedgerText.PerSecond(rates.Worth);
            worth.text = "The village makes " + LedgerText.PerSecond(rates.Worth) + " in coins at shop prices";
        }
        if (!panel.activeInHierarchy) return;
        if (goodsPage.activeSelf) ShowGoods();
        ShowStopped(now);
        if (statisticsPage.activeSelf) foreach (var row in statistics) row.Show();
    }

    /// <summary>The navigation button and the L key: opens or closes the ledger on its goods page, filled at once.</summary>
    public void Toggle()
    {
        animationScript.instance.ChangeAnim(panel.name);
        if (panel.activeSelf) Refresh(gameObject.Scene.Context.Clock.RealTime);
    }

    /// <summary>One of the tabs: shows its page, filled at once.</summary>
    public void ShowPage(GameObject page)
    {
        goodsPage.SetActive(page == goodsPage);
        statisticsPage.SetActive(page == statisticsPage);
        stoppedPage.SetActive(page == stoppedPage);
        foreach (var tab in panel.FindPath("Card/Body/Tabs")!.children) UiKit.MarkTab(tab, tab.name == page.name);
        if (panel.activeInHierarchy) Refresh(gameObject.Scene.Context.Clock.RealTime);
    }

    private void ShowGoods()
    {
        var inventory = InventoryInteract.instance;
        var any = false;
        for (var i = 0; i < goods.Count; i++)
        {
            var item = rates.Items[i];
            var held = inventory.GetItemAmount(item.Name);
            var row = goods[i];
            var listed = rates.Made[i] > 0 || rates.Used[i] > 0 || held > 0;
            if (row.row.activeSelf != listed) row.row.SetActive(listed);
            if (listed) row.Show(rates.Made[i], rates.Used[i], held, rates.FullIn[i]);
            any |= listed;
        }
        if (nothingListed.gameObject.activeSelf == any) nothingListed.gameObject.SetActive(!any);
    }

    private void ShowStopped(double now)
    {
        var count = 0;
        foreach (var row in stopped)
        {
            var shown = row.Show(now, stoppedPage.activeSelf);
            if (row.row.activeSelf != shown) row.row.SetActive(shown);
            if (shown) count++;
        }
        if (count == _stoppedCount) return;
        _stoppedCount = count;
        stoppedTab.text = count == 0 ? "Stopped" : "Stopped (" + count.ToString(System.Globalization.CultureInfo.CurrentCulture) + ")";
        nothingStopped.gameObject.SetActive(count == 0);
    }

    private void CountTimePlayed(double now)
    {
        var whole = (long)(now - _playedSince);
        if (whole <= 0) return;
        _playedSince += whole;
        Statistics.Count(LedgerKeys.TimePlayed, whole);
    }
}
