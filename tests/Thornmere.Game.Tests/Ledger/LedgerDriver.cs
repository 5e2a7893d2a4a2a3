using System.Globalization;
using Thornmere.Engine;

namespace Thornmere.Game.Tests.Ledger;

/// <summary>
/// The ledger's controls by object path, and a village started from a store prepared with
/// standing buildings (speed, capacity and held amount chosen), for the ledger's tests.
/// </summary>
public sealed class LedgerDriver : IDisposable
{
    public const string Nav = LedgerPanel.NavButton;
    public const string Panel = VillageScene.PanelsPath + "/" + LedgerPanel.Name;
    public const string Body = Panel + "/Card/Body";
    public const string GoodsTab = Body + "/Tabs/GoodsPage";
    public const string StatisticsTab = Body + "/Tabs/StatisticsPage";
    public const string StoppedTab = Body + "/Tabs/StoppedPage";
    public const string GoodsList = Body + "/GoodsPage/List";
    public const string StoppedList = Body + "/StoppedPage/List";
    public const string StatisticsList = Body + "/StatisticsPage/List";
    public const string TopBarRate = TopBarView.Path + "/Money/Rate";

    private readonly CultureInfo _culture = CultureInfo.CurrentCulture;

    public LedgerDriver(IKeyValueStore store)
    {
        CultureInfo.CurrentCulture = CultureInfo.InvariantCulture;
        V = new VillageFixture(store);
    }

    public VillageFixture V { get; }

    public Game.Ledger Ledger => Game.Ledger.instance;

    public VillageRates Rates => Ledger.rates;

    /// <summary>A store in which the given buildings stand, with chosen speed, capacity and held amount; the others are plots.</summary>
    public static MemoryStore Store(GameContent content, params (string tag, long speed, long capacity, long held)[] buildings)
    {
        var store = new MemoryStore();
        foreach (var (tag, speed, capacity, held) in buildings)
        {
            var config = content.Buildings.Single(b => b.tag == tag);
            var keys = new BuildingKeys(tag, config.Name);
            store.SetInt(BuildingKeys.Built(tag), 1);
            store.SetString(keys.MiningSpeed, Text(speed));
            store.SetString(keys.MaxItemAmount, Text(capacity));
            store.SetString(keys.ItemAmount, Text(held));
            if (config.production_resource1 != null)
            {
                var first = held * config.percent0 / 100;
                store.SetString(keys.Resource0Amount, Text(first));
                store.SetString(keys.Resource1Amount, Text(held - first));
            }
        }
        return store;
    }

    public static GameContent ShippedContent() =>
        ContentLoader.Load(new ContentFolder(ContentFolder.Locate(AppContext.BaseDirectory)!));

    public static string Text(long n) => n.ToString(CultureInfo.InvariantCulture);

    public int Index(string item) => Rates.Items.FindIndex(i => i.Name == item);

    public double Made(string item) => Rates.Made[Index(item)];

    public double Used(string item) => Rates.Used[Index(item)];

    public N_BuildingScript Building(string tag) => V.Village.Buildings.Single(b => b.buildingConfig.tag == tag);

    /// <summary>What the village holds of a good: in the inventory and in every store of the buildings and the croft.</summary>
    public long Everywhere(string item)
    {
        var sum = V.Stock(item);
        foreach (var b in V.Village.Buildings)
        {
            if (b.buildingConfig.production_resource0.Name == item) sum += b.resource0_amount;
            if (b.buildingConfig.production_resource1?.Name == item) sum += b.resource1_amount;
        }
        foreach (var t in V.Village.TieredBuildings)
        {
            if (t.BuildingConfig.Resource.Name == item) sum += t.res1Amount;
            if (t.BuildingConfig.Resource1?.Name == item) sum += t.res2Amount;
        }
        return sum;
    }

    /// <summary>Lets the ledger measure the village as it stands now.</summary>
    public void Measure() => Ledger.Refresh(V.Scene.Context.Clock.RealTime);

    public void Open()
    {
        V.Press(Nav);
        Assert.True(V.IsShown(Panel));
    }

    /// <summary>The texts of the shown lines of a list, each line's labels joined with " | ".</summary>
    public List<string> Lines(string list) => V.Object(list).children.Where(c => c.activeSelf)
        .Select(c => string.Join(" | ", Texts(c)))
        .ToList();

    private static IEnumerable<string> Texts(GameObject o)
    {
        if (o.GetComponent<Text>() is { } t && t.text.Length > 0) yield return t.text;
        foreach (var child in o.children.Where(c => c.activeSelf))
            foreach (var text in Texts(child)) yield return text;
    }

    public void Dispose()
    {
        V.Dispose();
        CultureInfo.CurrentCulture = _culture;
    }
}
