using System.Globalization;
using Thornmere.Engine;

namespace Thornmere.Game;

/// <summary>
/// The boost shop: a bag of money, a timed rise of every building's mining speed and three
/// time bends, each paid with an owned boost first and with crystals otherwise. It also holds
/// the registry of every production building and factory, which collecting, research and the
/// boosts walk.
/// </summary>
public sealed class IAP : Component
{
    private static readonly WaitSeconds OneSecond = new(1);

    /// <summary>What the last time bend handed over, by good, for its message.</summary>
    private readonly List<(string item, long amount)> _given = new();

    public const int CashIndex = 0;
    public const int MiningSpeedIndex = 1;

    public static IAP instance = null!;

    public List<N_BuildingScript> Buildings = new();

    /// <summary>The tiered buildings, which the time bends pay beside <see cref="Buildings"/>.</summary>
    public List<BuildingScript> TieredBuildings = new();
    public List<FactoryInteract> Factories = new();
    public List<IAPText> IAP_texts = new();

    /// <summary>The five boosts in the shop's fixed order: money, mining speed, time bends of 5, 20 and 60 minutes.</summary>
    public List<IAPConfig> Configs = new();
    public List<int> IAP_crystalCost = new();

    /// <summary>The message that announces a bought boost; its object carries the animation that plays with it.</summary>
    public Text? _Text;

    /// <summary>The money the money boost gives now.</summary>
    public long Boost;

    /// <summary>How many times the price of every standing building the money boost gives.</summary>
    public int cashMultiplier = BoostsReader.DefaultCashMultiplier;

    /// <summary>The mining boost's button, unpressable while a mining boost runs.</summary>
    public GameObject? MSBoostButton;

    /// <summary>Seconds of game time the running mining boost has left; 0 while none runs.</summary>
    public float MiningBoostLeft { get; private set; }

    protected override void Awake() => instance = this;

    protected override void Start()
    {
        LoadList();
        UpdateTexts();
        ResumeMiningBoost();
    }

    private void LoadList()
    {
        foreach (var config in Configs) config.amount = GetIAPAmount(config.Name);
    }

    private int GetIAPAmount(string Name)
    {
        var config = Configs.Find(c => c.Name == Name);
        if (config == null) return 0;
        config.amount = SaveStore.GetInt(RewardKeys.Owned(Name));
        return config.amount;
    }

    /// <summary>Stores every boost's owned count; call it after changing any of them.</summary>
    public void SaveList()
    {
        foreach (var config in Configs)
        {
            SaveStore.SetInt(RewardKeys.Owned(config.Name), config.amount);
        }
    }

    public void UpdateTexts()
    {
        Boost = CashAmount();
        foreach (var label in IAP_texts) label.UpdateText();
    }

    /// <summary>The money boost: <see cref="cashMultiplier"/> times the building price of every building that stands.</summary>
    public void Cash()
    {
        if (!Pay(CashIndex)) return;
        Boost = CashAmount();
        Wallet.instance.AddWallet(Wallet.WalletType.Money, Boost);
        Texts("cash");
        Done();
    }

    /// <summary>Raises every standing building's mining speed by the boost's share for <paramref name="time"/> seconds of game time.</summary>
    public void BoostMiningSpeed(float time)
    {
        if (!Pay(MiningSpeedIndex)) return;
        StartCoroutine(MiningBoost(time, RaiseBuildings()));
        Texts("ms");
        Done();
    }

    /// <summary>Hands over at once what the buildings (at their output per second in play, hero included) and the factories make in the bend's length of seconds.</summary>
    public void TimeBend(IAPConfig bend)
    {
        var index = Configs.IndexOf(bend);
        if (index < 0 || bend.type != IAPType.TimeBend)
        {
            Done();
            return;
        }
        if (!Pay(index)) return;
        var time = (int)bend.time;
        _given.Clear();
        TimeBendForeach(time);
        Show((time / 60).ToString(CultureInfo.CurrentCulture) + " minutes of work: " + GivenText());
        Done();
    }

    private void TimeBendForeach(int time)
    {
        var inventory = InventoryInteract.instance;
        var log = gameObject.Scene.Context.Log;
        foreach (var building in Buildings)
        {
            var config = building.buildingConfig;
            if (!SaveStore.HasKey(RewardKeys.Built(config.tag))) continue;
            var (first, second) = building.MinedPerSecond();
            Give(config.production_resource0, SaturatingMath.Multiply(first, time));
            if (config.production_resource1 != null) Give(config.production_resource1, SaturatingMath.Multiply(second, time));
        }
        foreach (var building in TieredBuildings)
        {
            if (!building.IsBuilt) continue;
            var (first, second) = building.MinedPerSecond();
            Give(building.BuildingConfig.Resource, SaturatingMath.Multiply(first, time));
            if (second > 0) Give(building.BuildingConfig.Resource1!, SaturatingMath.Multiply(second, time));
        }
        foreach (var factory in Factories)
        {
            if (!factory.IsCurrentCraftAvailable()) continue;
            var result = factory.currentRecipe!.result;
            inventory.AddItem(result.Name, (int)(time / result.craftTime));
            Statistics.Made(result.Name, (int)(time / result.craftTime));
            Given(result.Name, (int)(time / result.craftTime));
        }

        void Give(ItemConfig product, long made)
        {
            inventory.AddItem(product.Name, made);
            Statistics.Made(product.Name, made);
            Given(product.Name, made);
            log.Write(product.Name + " " + made.ToString(System.Globalization.CultureInfo.InvariantCulture));
        }
    }

    /// <summary>Adds to what the time bend being bought gave, one entry a good in the order given.</summary>
    private void Given(string item, long amount)
    {
        if (amount <= 0) return;
        var i = _given.FindIndex(g => g.item == item);
        if (i < 0) _given.Add((item, amount));
        else _given[i] = (item, SaturatingMath.Add(_given[i].amount, amount));
    }

    /// <summary>"+9,600 Logs, +3,200 Stone", or that nothing was made.</summary>
    private string GivenText() => _given.Count == 0
        ? "nothing, as nothing is made yet"
        : string.Join(", ", _given.Select(g => "+" + LedgerText.Units(g.amount) + " " + g.item));

    /// <summary>
    /// Pays for the boost at a position: with an owned one if there is any, else with its price in
    /// crystals. False when neither is there; the counts are saved and the labels refreshed then.
    /// </summary>
    private bool Pay(int index)
    {
        var config = Configs[index];
        if (config.amount > 0)
        {
            config.amount -= 1;
            Statistics.Count(LedgerKeys.BoostsUsed);
            return true;
        }
        var price = IAP_crystalCost[index];
        if (Wallet.instance.crystalAmount < price)
        {
            Done();
            return false;
        }
        Wallet.instance.AddWallet(Wallet.WalletType.Crystals, -price);
        Statistics.Count(LedgerKeys.BoostsUsed);
        return true;
    }

    private void Done()
    {
        SaveList();
        UpdateTexts();
    }

    private long CashAmount()
    {
        long sum = 0;
        foreach (var building in Buildings)
        {
            if (SaveStore.HasKey(RewardKeys.Built(building.buildingConfig.tag)))
                sum = SaturatingMath.Add(sum, building.buildingConfig.cost_money);
        }
        return SaturatingMath.Multiply(cashMultiplier, sum);
    }

    /// <summary>
    /// Raises every standing building by the boost's share of its speed and keeps each raise in the store, so a
    /// boost cut short by quitting is finished, and the raise taken back, at the next start.
    /// </summary>
    private List<(N_BuildingScript building, long raise)> RaiseBuildings()
    {
        var raised = new List<(N_BuildingScript, long)>();
        foreach (var building in Buildings)
        {
            var tag = building.buildingConfig.tag;
            if (!SaveStore.HasKey(RewardKeys.Built(tag))) continue;
            var raise = SaturatingMath.Percent(building.miningSpeed, Configs[MiningSpeedIndex].percent);
            building.miningSpeed = SaturatingMath.Add(building.miningSpeed, raise);
            SaveStore.SetLong(RewardKeys.MiningBoostRaise(tag), raise);
            raised.Add((building, raise));
        }
        return raised;
    }

    /// <summary>
    /// A mining boost that was running when the game was left runs for the time it had left.
    /// Its raise is taken off at once and put back a frame later, so the offline count at start
    /// sees the buildings' own speeds: no boost ran while the game was closed.
    /// </summary>
    private void ResumeMiningBoost()
    {
        if (!SaveStore.HasKey(RewardKeys.MiningBoostLeft)) return;
        var left = SaveStore.GetFloat(RewardKeys.MiningBoostLeft);
        var raised = new List<(N_BuildingScript, long)>();
        foreach (var building in Buildings)
        {
            var key = RewardKeys.MiningBoostRaise(building.buildingConfig.tag);
            if (!SaveStore.HasKey(key)) continue;
            var raise = SaveStore.GetLong(key);
            building.miningSpeed = SaturatingMath.Add(building.miningSpeed, -raise);
            SaveStore.DeleteKey(key);
            raised.Add((building, raise));
        }
        StartCoroutine(ResumedMiningBoost(left, raised));
    }

    private IEnumerator<object?> ResumedMiningBoost(float left, List<(N_BuildingScript building, long raise)> raised)
    {
        SetMiningBoostButton(false);
        yield return null;
        foreach (var (building, raise) in raised)
        {
            building.miningSpeed = SaturatingMath.Add(building.miningSpeed, raise);
            SaveStore.SetLong(RewardKeys.MiningBoostRaise(building.buildingConfig.tag), raise);
        }
        var rest = MiningBoost(left, raised);
        while (rest.MoveNext()) yield return rest.Current;
    }

    private IEnumerator<object?> MiningBoost(float time, List<(N_BuildingScript building, long raise)> raised)
    {
        SetMiningBoostButton(false);
        while (true)
        {
            time -= 1;
            if (time < 0) break;
            MiningBoostLeft = time + 1;
            SaveStore.SetFloat(RewardKeys.MiningBoostLeft, MiningBoostLeft);
            yield return OneSecond;
        }
        foreach (var (building, raise) in raised)
        {
            building.miningSpeed = SaturatingMath.Add(building.miningSpeed, -raise);
            SaveStore.DeleteKey(RewardKeys.MiningBoostRaise(building.buildingConfig.tag));
        }
        MiningBoostLeft = 0;
        SaveStore.DeleteKey(RewardKeys.MiningBoostLeft);
        SetMiningBoostButton(true);
    }

    private void SetMiningBoostButton(bool pressable)
    {
        var button = MSBoostButton?.GetComponent<Button>();
        if (button != null) button.interactable = pressable;
    }

    private void Texts(string name) => Show(name == "cash"
        ? "You have received " + Wallet.Amount(Boost) + " coins"
        : "Productivity of all buildings increases by 50% for 5 mins");

    private void Show(string message)
    {
        if (_Text == null) return;
        _Text.gameObject.SetActive(true);
        _Text.text = message;
        _Text.gameObject.GetComponent<SimpleAnimation>()?.Play();
    }
}
