using System.Globalization;
using System.Text.Json;
using System.Text.Json.Nodes;
using Thornmere.Engine;

namespace Thornmere.Game;

/// <summary>
/// Offline income: at the start of the scene it reads when the game was last left, and when
/// the absence was long enough it gathers what the built buildings mined and the factories
/// crafted meanwhile, opens the panel that tells how long the player was away with one cell
/// per item, and hands everything to the inventory on Get. Only a fresh start computes; coming
/// back to a paused game does not. Pausing and quitting stamp the moment of leaving.
/// What the panel shows is the player's from that moment: it is kept in the store, with the
/// moment of leaving moved to now in the same write, until it is handed over, and a game that
/// closed (or was killed) before the hand-over hands it over at its next start, once.
/// </summary>
/// <remarks>
/// The stamp is kept in universal time, so a change of time zone or of daylight saving time
/// between two runs neither adds nor takes away an hour of absence. The crystal gift
/// (<see cref="AdScript"/>) is this component with the gift added, so one scene holds one
/// offline count.
/// </remarks>
public class AFK_income : Component
{
    private int seconds;
    public int maxSec;
    public int maxSecCrafting;
    public int showSec;
    private DateTime Now;
    public List<N_BuildingScript> buildings = new();

    /// <summary>The tiered buildings, counted like <see cref="buildings"/>.</summary>
    public List<BuildingScript> tieredBuildings = new();
    public List<FactoryInteract> factories = new();
    public List<string> res = new();
    public List<long> amount = new();
    public GameObject AFKPanel = null!;
    public GameObject cellsGrid = null!;
    public Template cellPrefab = null!;
    public Text awayText = null!;
    public Text watchAdText = null!;
    public GameObject AdButton = null!;
    public GameObject GetButton = null!;

    /// <summary>The panel's line for an absence that made nothing (no building stands, no craft finished); shown instead of an empty grid.</summary>
    public GameObject? nothingMade;

    /// <summary>The absence in whole seconds, before the caps.</summary>
    private int _away;

    protected DateTime UtcNow => gameObject.Scene.Context.WallClock.UtcNow;

    protected override void Start() => EnterApplication();

    /// <summary>The panel closed another way than with Get (Esc, another panel) still hands over what it showed.</summary>
    protected override void Update()
    {
        if (res.Count > 0 && !AFKPanel.activeInHierarchy) AddItems();
    }

    protected void EnterApplication()
    {
        HandOverPending();
        // Missing on a first run; unreadable counts as missing, and the next pause or quit writes a good one.
        var last = SaveStore.GetStamp(RewardKeys.LastSession);
        if (last == null) return;
        Now = UtcNow;
        var total = Math.Round((Now - last.Value.ToUniversalTime()).TotalSeconds, MidpointRounding.ToEven);
        _away = (int)Math.Clamp(total, int.MinValue, int.MaxValue);
        if (_away > 0) Statistics.Count(LedgerKeys.TimeAway, _away);
        seconds = Math.Min(_away, maxSec);
        if (seconds < showSec) return;

        if (CameraController.instance != null) CameraController.instance.CameraStop = true;
        if (!AFKPanel.activeSelf) animationScript.instance.ChangeAnim(AFKPanel.name);
        var away = TimeSpan.FromSeconds(_away);
        awayText.text = string.Format(CultureInfo.CurrentCulture, "You were away for {0}days {1}hours {2}min {3}sec\nIt was collected:",
            away.Days, away.Hours, away.Minutes, away.Seconds);
        // With the second button hidden, Get moves to the middle of the panel.
        AdButton.SetActive(false);
        GetButton.transform.localPosition = GetButton.transform.localPosition with { X = 0 };
        watchAdText.text = "";

        AddBuildingsResources();
        foreach (var factory in factories)
        {
            if (factory.currentRecipe != null) AddCraftResult(factory.currentRecipe);
        }
        SpawnCells();
        KeepPending();
    }

    /// <summary>
    /// Keeps the gathered list in the store until it is handed over, and counts the absence as
    /// paid: both reach the disk in one write, so a kill at any moment leaves either the old
    /// stamp (and the absence is counted again) or the list (and it is handed over), never both.
    /// </summary>
    private void KeepPending()
    {
        if (res.Count == 0) return;
        var list = new JsonArray();
        for (var i = 0; i < res.Count; i++) list.Add((JsonNode)new JsonArray(res[i], amount[i]));
        SaveStore.SetString(RewardKeys.OfflinePending, list.ToJsonString());
        Stamp();
    }

    /// <summary>Hands over a list that an earlier run showed and closed before handing over.</summary>
    private void HandOverPending()
    {
        if (!SaveStore.HasKey(RewardKeys.OfflinePending)) return;
        var text = SaveStore.GetString(RewardKeys.OfflinePending);
        SaveStore.DeleteKey(RewardKeys.OfflinePending);
        JsonNode? list;
        try
        {
            list = JsonNode.Parse(text);
        }
        catch (JsonException e)
        {
            gameObject.Scene.Context.Log.Write("the welcome back kept from the last run could not be read: " + e.Message);
            return;
        }
        if (list is not JsonArray entries) return;
        var inventory = InventoryInteract.instance;
        foreach (var entry in entries)
        {
            // Only items of the catalogue, and never a negative amount, whatever the file says.
            if (entry is JsonArray { Count: 2 } pair && pair[0] is JsonValue name && pair[1] is JsonValue count && name.TryGetValue<string>(out var item)
                && count.TryGetValue<long>(out var made) && made >= 0 && inventory.inventoryItems.Exists(i => i.Name == item))
            {
                inventory.AddItem(item, made);
                Statistics.Made(item, made);
            }
        }
    }

    /// <summary>Each built building's output per second in play, hero included, times the counted seconds, the tiered ones too; a two-product building gives an entry for each product.</summary>
    private void AddBuildingsResources()
    {
        foreach (var building in buildings)
        {
            var config = building.buildingConfig;
            if (!SaveStore.HasKey(RewardKeys.Built(config.tag))) continue;
            var (first, second) = building.MinedPerSecond();
            Append(config.production_resource0.Name, SaturatingMath.Multiply(first, seconds));
            if (config.production_resource1 != null) Append(config.production_resource1.Name, SaturatingMath.Multiply(second, seconds));
        }
        foreach (var building in tieredBuildings)
        {
            if (!building.IsBuilt) continue;
            var (first, second) = building.MinedPerSecond();
            Append(building.BuildingConfig.Resource.Name, SaturatingMath.Multiply(first, seconds));
            if (second > 0) Append(building.BuildingConfig.Resource1!.Name, SaturatingMath.Multiply(second, seconds));
        }
    }

    /// <summary>One unit of the recipe's product for every whole craft time in the counted seconds; it joins the first entry of its name.</summary>
    private void AddCraftResult(CraftItem craftItem)
    {
        var craftSeconds = Math.Min(_away, maxSecCrafting);
        var percent = (float)RewardKeys.TimerPercent.Get();
        var craftTime = (int)MathF.Round(craftItem.result.craftTime * percent, MidpointRounding.ToEven) / 100;
        // A craft takes at least a second, whatever the stored percentage says.
        var count = Math.Max(0, craftSeconds) / Math.Max(1, craftTime);
        var i = res.IndexOf(craftItem.result.Name);
        if (i >= 0) amount[i] = SaturatingMath.Add(amount[i], count);
        else Append(craftItem.result.Name, count);
    }

    private void Append(string name, long count)
    {
        res.Add(name);
        amount.Add(count);
    }

    /// <summary>One cell per gathered entry of at least 1, with the item's picture and the amount with two decimals.</summary>
    private void SpawnCells()
    {
        foreach (var child in cellsGrid.children.ToArray())
        {
            if (child.GetComponent<AFK_incomeCell>() != null) gameObject.Scene.Destroy(child);
        }
        var items = InventoryInteract.instance.inventoryItems;
        nothingMade?.SetActive(!amount.Exists(a => a >= 1));
        for (var i = 0; i < res.Count; i++)
        {
            if (amount[i] < 1) continue;
            var cell = cellPrefab.Instantiate(cellsGrid).GetComponent<AFK_incomeCell>()!;
            cell.nameRes.text = res[i];
            cell.ico.sprite = items.Find(item => item.Name == res[i])?.ico ?? "";
            cell.amount.text = CellAmount(amount[i]);
        }
    }

    /// <summary>
    /// An amount with two decimals, shortened by K, M or B above a thousand: 500.00, 1.00K,
    /// 1000.00K, 2.50B; in another notation than the short one, written in that notation.
    /// </summary>
    public static string CellAmount(long a) => NumberNotation.Current != Notation.Short ? NumberNotation.Format(a, NumberNotation.Current) : a switch
    {
        <= 1000 => a.ToString("F2", CultureInfo.CurrentCulture),
        <= 1000000 => (a / 1000.0).ToString("F2", CultureInfo.CurrentCulture) + "K",
        <= 1000000000 => (a / 1000000.0).ToString("F2", CultureInfo.CurrentCulture) + "M",
        _ => (a / 1000000000.0).ToString("F2", CultureInfo.CurrentCulture) + "B",
    };

    /// <summary>The Get button: hands every gathered entry to the inventory, once.</summary>
    public void AddItems()
    {
        var inventory = InventoryInteract.instance;
        for (var i = 0; i < res.Count; i++)
        {
            inventory.AddItem(res[i], amount[i]);
            Statistics.Made(res[i], amount[i]);
        }
        res.Clear();
        amount.Clear();
        SaveStore.DeleteKey(RewardKeys.OfflinePending);
    }

    /// <summary>The panel's second button: the same hand-over as Get.</summary>
    public void WatchAd() => AddItems();

    protected override void OnApplicationPause(bool paused)
    {
        if (paused) Stamp();
    }

    protected override void OnApplicationQuit() => Stamp();

    /// <summary>Writes the moment of leaving.</summary>
    protected void Stamp() => SaveStore.SetStamp(RewardKeys.LastSession, UtcNow);
}
