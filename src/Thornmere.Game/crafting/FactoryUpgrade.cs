using System.Globalization;
using Thornmere.Engine;

namespace Thornmere.Game;

/// <summary>
/// Sells crafting speed for crystals: all refineries share one level, all workstations another.
/// Each level adds 0.25 to the kind's speed factor, which divides the craft time of every craft
/// started afterwards. Each kind is offered ten upgrades; the first costs the kind's first price
/// and each later one its step more (20 and 20 unless the content says otherwise).
/// </summary>
public sealed class FactoryUpgrade : Component
{
    public const string Refinery = "Refinery";
    public const string Workstation = "Workstation";

    /// <summary>Upgrades on offer for each kind; its selection control is hidden once they are bought.</summary>
    public const int MaxLevel = 10;

    public int refineryLVL;
    public int workstationLVL;
    public int refineryCost;
    public int workstationCost;

    /// <summary>Each kind's first price, and how many crystals each upgrade after it asks more than the one before.</summary>
    public int refineryFirstCost = FactoryKindConfig.DefaultSpeedCost;
    public int workstationFirstCost = FactoryKindConfig.DefaultSpeedCost;
    public int refineryCostStep = FactoryKindConfig.DefaultSpeedCostStep;
    public int workstationCostStep = FactoryKindConfig.DefaultSpeedCostStep;
    public string refineryImg = "factory/refinery";
    public string workstationImg = "factory/workstation";
    public GameObject? upgradePanel;
    public GameObject img = null!;
    public GameObject upgradeButton = null!;
    public GameObject refineryButton = null!;
    public GameObject workstationButton = null!;
    public Text title = null!;
    public Text speed = null!;
    public Text lvl = null!;
    public Text boost = null!;

    /// <summary>The kind the panel shows and sells.</summary>
    public string selectedKind = Refinery;

    /// <summary>How many upgrades a press buys.</summary>
    public BuyMany buyMany = null!;

    /// <summary>What a press on the selected kind costs now: the next upgrade's price, or the total of the chosen many.</summary>
    public long SelectedCost => Plan(selectedKind, Wallet.instance.crystalAmount).total;

    /// <summary>The crystals the buy control's price was last worked out for.</summary>
    private long _pricedFor;

    protected override void Start()
    {
        Load();
        HideFinished();
    }

    /// <summary>With Max chosen the price follows the crystals: crystals that arrive while the panel is open show at once what a press now buys.</summary>
    protected override void Update()
    {
        if (buyMany.count != 0 || upgradePanel is not { activeInHierarchy: true } || !upgradeButton.activeSelf) return;
        if (Wallet.instance.crystalAmount != _pricedFor) ShowCost(selectedKind);
    }

    /// <summary>Opens the panel on a kind whose upgrades are still on offer: the factory's own, else the other.</summary>
    public void Open(string kind)
    {
        if (CameraController.PressWasDrag) return;
        animationScript.instance.ChangeAnim(FactoryUpgradePanel.Key);
        var other = kind == Refinery ? Workstation : Refinery;
        if (KindButton(kind).activeSelf) SelectKind(kind);
        else if (KindButton(other).activeSelf) SelectKind(other);
        else
        {
            // Both kinds are fully upgraded: show the factory's kind, with nothing left to buy.
            SelectKind(kind);
            EndOffer();
        }
    }

    /// <summary>Selects a kind and marks its selection control.</summary>
    public void SelectKind(string kind)
    {
        ChangeListener(kind);
        selectedKind = kind;
        UiKit.MarkTab(refineryButton, kind == Refinery);
        UiKit.MarkTab(workstationButton, kind == Workstation);
    }

    /// <summary>Shows a kind and binds the buy control to it: "Refinery" or "Workstation"; any other text changes nothing.</summary>
    public void ChangeListener(string factoryType)
    {
        if (factoryType is not (Refinery or Workstation)) return;
        Texts(factoryType);
        upgradeButton.SetActive(true);
        var button = upgradeButton.GetComponent<Button>()!;
        button.onClick.RemoveAllListeners();
        button.onClick.AddListener(() =>
        {
            var (steps, total) = Plan(factoryType, Wallet.instance.crystalAmount);
            SpendQuestion.Ask("factory speed", steps > 0 && Wallet.instance.crystalAmount >= total,
                "Speed up every " + factoryType + (steps > 1 ? " " + steps + " times" : "") + " for " + total + " crystals?",
                "Each " + factoryType + " crafts faster from its next craft on; the crystals do not come back.", () => Upgrade(factoryType));
        });
        ShowCost(factoryType);
    }

    /// <summary>
    /// Buys the chosen number of the kind's upgrades (one, ten or as many as the crystals pay, never
    /// past the last on offer), each at its own price in turn as single presses would; with too few
    /// crystals for all of them it buys none. Any other text than the two kinds buys nothing.
    /// </summary>
    public void Upgrade(string kind)
    {
        if (kind is not (Refinery or Workstation)) return;
        var (steps, total) = Plan(kind, Wallet.instance.crystalAmount);
        if (Wallet.instance.crystalAmount < total) return;
        for (var i = 0; i < steps; i++) BuyOne(kind);
    }

    /// <summary>What a press on the kind buys with <paramref name="crystals"/>: the upgrades (none once all are bought) and their total.</summary>
    public (long steps, long total) Plan(string kind, long crystals)
    {
        var left = MaxLevel - Level(kind);
        long price = Cost(kind);
        long steps = 0, total = 0;
        while (steps < left && !buyMany.Done(steps, total, price, crystals))
        {
            total += price;
            price += Step(kind);
            steps++;
        }
        return (steps, total);
    }

    /// <summary>Buys the kind's next upgrade when the player has its price in crystals.</summary>
    private void BuyOne(string kind)
    {
        var cost = Cost(kind);
        if (Level(kind) >= MaxLevel || Wallet.instance.crystalAmount < cost) return;
        Wallet.instance.AddWallet(Wallet.WalletType.Crystals, -cost);
        Statistics.Count(LedgerKeys.UpgradesBought);
        if (kind == Refinery)
        {
            refineryLVL++;
            refineryCost += refineryCostStep;
        }
        else
        {
            workstationLVL++;
            workstationCost += workstationCostStep;
        }
        CraftingKeys.SpeedFactor(kind).Set(Factor(Level(kind)));
        Texts(kind);
        Save();
        HideFinished();
        ShowCost(kind);
        // The kind just bought its last upgrade: its offer ends at once, not only at the next
        // selection, so the buy control cannot sell an eleventh one.
        if (Level(kind) >= MaxLevel) EndOffer();
    }

    private int Level(string kind) => kind == Refinery ? refineryLVL : workstationLVL;

    private int Cost(string kind) => kind == Refinery ? refineryCost : workstationCost;

    private int Step(string kind) => kind == Refinery ? refineryCostStep : workstationCostStep;

    private GameObject KindButton(string kind) => kind == Refinery ? refineryButton : workstationButton;

    /// <summary>
    /// The buy control shows what a press costs (after a purchase the new, higher price) and, for
    /// more than one upgrade at a press, how many: "Upgrade x3".
    /// </summary>
    public void ShowCost(string kind)
    {
        _pricedFor = Wallet.instance.crystalAmount;
        var (steps, total) = Plan(kind, _pricedFor);
        upgradeButton.FindPath("costText")!.GetComponent<Text>()!.text = total.ToString(CultureInfo.CurrentCulture);
        upgradeButton.FindPath("Caption")!.GetComponent<Text>()!.text = steps > 1 ? "Upgrade x" + steps.ToString(CultureInfo.CurrentCulture) : "Upgrade";
        if (steps > 1) speed.text = "Speed: " + Factor(Level(kind), CultureInfo.CurrentCulture) + " → " + Factor(Level(kind) + (int)steps, CultureInfo.CurrentCulture);
        else Texts(kind);
    }

    private void Texts(string kind)
    {
        img.GetComponent<Image>()!.sprite = kind == Refinery ? refineryImg : workstationImg;
        title.text = kind;
        speed.text = "Speed: " + Factor(Level(kind), CultureInfo.CurrentCulture);
        boost.text = "+0.25";
        lvl.text = "LVL: " + (Level(kind) + 1).ToString(CultureInfo.CurrentCulture);
    }

    private void EndOffer()
    {
        upgradeButton.GetComponent<Button>()!.onClick.RemoveAllListeners();
        upgradeButton.SetActive(false);
    }

    private void HideFinished()
    {
        if (refineryLVL > MaxLevel - 1) refineryButton.SetActive(false);
        if (workstationLVL > MaxLevel - 1) workstationButton.SetActive(false);
    }


    private void Load()
    {
        refineryLVL = CraftingKeys.RefineryLevel.Get();
        refineryCost = CraftingKeys.RefineryCost.IsSet ? CraftingKeys.RefineryCost.Get() : refineryFirstCost;
        workstationLVL = CraftingKeys.WorkstationLevel.Get();
        workstationCost = CraftingKeys.WorkstationCost.IsSet ? CraftingKeys.WorkstationCost.Get() : workstationFirstCost;
    }

    private void Save()
    {
        CraftingKeys.RefineryLevel.Set(refineryLVL);
        CraftingKeys.RefineryCost.Set(refineryCost);
        CraftingKeys.WorkstationLevel.Set(workstationLVL);
        CraftingKeys.WorkstationCost.Set(workstationCost);
    }

    /// <summary>The speed factor of a level, 1 + 0.25 per level, with two decimals: stored in the invariant form, shown in the player's.</summary>
    private static string Factor(int level, CultureInfo? culture = null) =>
        (1 + level * 0.25).ToString("F2", culture ?? CultureInfo.InvariantCulture);
}
