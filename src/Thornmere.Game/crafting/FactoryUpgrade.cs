using System.Globalization;
using Thornmere.Engine;

namespace Thornmere.Game;

/// <summary>
/// Sells crafting speed for crystals: all refineries share one level, all workstations another.
/// Each level adds 0.25 to the kind's speed factor, which divides the craft time of every craft
/// started afterwards. Each kind is offered ten upgrades; the n-th costs 20 x n crystals.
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

    protected override void Start()
    {
        Load();
        HideFinished();
    }

    /// <summary>Selects the kind the panel shows and sells: "Refinery" or "Workstation"; any other text changes nothing.</summary>
    public void ChangeListener(string factoryType)
    {
        if (factoryType == Refinery) Select(Refinery, UpgradeRefinery, refineryCost);
        else if (factoryType == Workstation) Select(Workstation, UpgradeWorkstation, workstationCost);
    }

    public void UpgradeRefinery()
    {
        if (Wallet.instance.crystalAmount < refineryCost) return;
        Wallet.instance.AddWallet(Wallet.WalletType.Crystals, -refineryCost);
        refineryLVL++;
        refineryCost += 20;
        SaveStore.SetString("RefineryUpgrade", Factor(refineryLVL));
        Texts(Refinery);
        Save();
        HideFinished();
        ShowCost(refineryCost);
        EndOfferIfFinished(refineryLVL);
    }

    public void UpgradeWorkstation()
    {
        if (Wallet.instance.crystalAmount < workstationCost) return;
        Wallet.instance.AddWallet(Wallet.WalletType.Crystals, -workstationCost);
        workstationLVL++;
        workstationCost += 20;
        SaveStore.SetString("WorkstationUpgrade", Factor(workstationLVL));
        Texts(Workstation);
        Save();
        HideFinished();
        ShowCost(workstationCost);
        EndOfferIfFinished(workstationLVL);
    }

    private void Select(string kind, Action upgrade, int cost)
    {
        Texts(kind);
        upgradeButton.SetActive(true);
        var button = upgradeButton.GetComponent<Button>()!;
        button.onClick.RemoveAllListeners();
        button.onClick.AddListener(upgrade);
        ShowCost(cost);
    }

    /// <summary>The buy control shows the price of the next upgrade; after a purchase that is the new, higher one.</summary>
    private void ShowCost(int cost) => upgradeButton.FindPath("costText")!.GetComponent<Text>()!.text = cost.ToString(CultureInfo.CurrentCulture);

    private void Texts(string kind)
    {
        var speedText = "";
        var levelText = "";
        if (kind == Refinery)
        {
            img.GetComponent<Image>()!.sprite = refineryImg;
            speedText = Factor(refineryLVL, CultureInfo.CurrentCulture);
            levelText = "LVL: " + (refineryLVL + 1).ToString(CultureInfo.CurrentCulture);
        }
        else if (kind == Workstation)
        {
            img.GetComponent<Image>()!.sprite = workstationImg;
            speedText = Factor(workstationLVL, CultureInfo.CurrentCulture);
            levelText = "LVL: " + (workstationLVL + 1).ToString(CultureInfo.CurrentCulture);
        }
        title.text = kind;
        speed.text = "Speed: " + speedText;
        boost.text = "+0.25";
        lvl.text = levelText;
    }

    /// <summary>
    /// The kind just bought its last upgrade: its offer ends at once, not only at the next
    /// selection, so the buy control cannot sell an eleventh one.
    /// </summary>
    private void EndOfferIfFinished(int level)
    {
        if (level < MaxLevel) return;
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
        refineryLVL = SaveStore.GetInt("refineryLVL", 0);
        refineryCost = SaveStore.GetInt("refineryCost", 20);
        workstationLVL = SaveStore.GetInt("workstationLVL", 0);
        workstationCost = SaveStore.GetInt("workstationCost", 20);
    }

    private void Save()
    {
        SaveStore.SetInt("refineryLVL", refineryLVL);
        SaveStore.SetInt("refineryCost", refineryCost);
        SaveStore.SetInt("workstationLVL", workstationLVL);
        SaveStore.SetInt("workstationCost", workstationCost);
    }

    /// <summary>The speed factor of a level, 1 + 0.25 per level, with two decimals: stored in the invariant form, shown in the player's.</summary>
    private static string Factor(int level, CultureInfo? culture = null) =>
        (1 + level * 0.25).ToString("F2", culture ?? CultureInfo.InvariantCulture);
}
