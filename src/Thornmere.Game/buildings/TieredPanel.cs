using System.Globalization;
using Thornmere.Engine;

namespace Thornmere.Game;

/// <summary>
/// The panel of a tiered building: before it is built, its build price and the Build button;
/// once built, its tier, products, output and store, the two upgrades, the price of the next
/// tier with the Raise button, and the hero. It keeps itself current while open.
/// </summary>
public sealed class TieredPanel : Component
{
    /// <summary>What one bought upgrade adds to the output and to the store.</summary>
    public const int SpeedStep = 1;
    public const int CapacityStep = 25;

    public Text Title = null!;
    public Image Picture = null!;
    public Text TierText = null!;
    public Image Product0 = null!;
    public Image Product1 = null!;
    public Text Rate = null!;
    public Text Held = null!;
    public Image HeroIco = null!;
    public GameObject HeroButton = null!;

    public GameObject BuildSection = null!;
    public Text BuildMoney = null!;
    public Image BuildRes1Ico = null!;
    public Text BuildRes1 = null!;
    public Image BuildRes2Ico = null!;
    public Text BuildRes2 = null!;

    public GameObject UpgradeSection = null!;
    public Text SpeedLevel = null!;
    public Text SpeedCost = null!;
    public Text CapacityLevel = null!;
    public Text CapacityCost = null!;

    public GameObject TierPrices = null!;
    public Text TierCaption = null!;
    public Text TierMoney = null!;
    public Text TierCrystals = null!;
    public Image TierRes0Ico = null!;
    public Text TierRes0 = null!;
    public Image TierRes1Ico = null!;
    public Text TierRes1 = null!;
    public GameObject TierButton = null!;

    public BuildingScript? building;

    public void Show(BuildingScript shown)
    {
        building = shown;
        Refresh();
    }

    protected override void Update()
    {
        if (building != null) Refresh();
    }

    public void Build() => building?.Build();

    public void TierUp()
    {
        building?.TierUp();
        Refresh();
    }

    public void OpenHeroes() => building?.OpenHeroPanel();

    /// <summary>Pays for one step of "MiningSpeed" or "Capacity"; does nothing when the money is short.</summary>
    public void Upgrade(string name)
    {
        if (building is not { } b) return;
        var price = name == "MiningSpeed" ? b.u_miningSpeed_cost : b.u_capacity_cost;
        if (Wallet.instance.moneyAmount < price) return;
        Wallet.instance.AddWallet(Wallet.WalletType.Money, -price);
        b.Upgrade(name, name == "MiningSpeed" ? SpeedStep : CapacityStep);
        Statistics.Count(LedgerKeys.UpgradesBought);
        Refresh();
    }

    private void Refresh()
    {
        var b = building!;
        var c = b.BuildingConfig;
        var built = b.IsBuilt;
        Title.text = c.Name;
        Picture.sprite = built ? b.TierPicture ?? c.Tier1Ico : c.Tier1Ico;
        TierText.text = built ? "Tier " + b.Tier.ToString(CultureInfo.CurrentCulture) + " of 3" : "Not built yet";
        Product0.sprite = c.Resource.ico;
        Product1.gameObject.SetActive(c.Resource1 != null);
        if (c.Resource1 != null)
        {
            Product1.sprite = c.Resource1.ico;
            // The second product is shown faded until tier 2 starts making it.
            Product1.color = built && b.Tier >= 2 ? Color.White : new Color(255, 255, 255, 90);
        }
        Rate.text = "+" + Short(b.StepGain) + " /s";
        Held.text = Short(b.ItemAmount) + " / " + Short(b.Capacity);
        HeroButton.SetActive(built);
        HeroIco.sprite = b.Hero?.ico ?? "hero/none";

        BuildSection.SetActive(!built);
        UpgradeSection.SetActive(built);
        if (!built)
        {
            var money = Wallet.instance.moneyAmount;
            Price(BuildMoney, money, c.MoneyCost, 0);
            ItemPrice(BuildRes1Ico, BuildRes1, c.Res1Cost, c.Res1AmountCost, 0);
            ItemPrice(BuildRes2Ico, BuildRes2, c.Res2Cost, c.Res2AmountCost, 0);
            return;
        }

        SpeedLevel.text = "Output  lvl " + b.MiningSpeed_lvl.ToString(CultureInfo.CurrentCulture);
        Price(SpeedCost, Wallet.instance.moneyAmount, b.u_miningSpeed_cost, 0);
        CapacityLevel.text = "Storage  lvl " + b.maxItemAmount_lvl.ToString(CultureInfo.CurrentCulture);
        Price(CapacityCost, Wallet.instance.moneyAmount, b.u_capacity_cost, 0);

        var top = b.Tier >= 3;
        TierPrices.SetActive(!top);
        TierButton.SetActive(!top);
        if (top)
        {
            TierCaption.text = "Highest tier reached";
            return;
        }
        // Tier 3 asks for more than each price, not just the price.
        var margin = b.Tier == 2 ? 1 : 0;
        var (m, k, items, amounts) = b.Tier == 2
            ? (c.Tier3Money, c.Tier3Crystals, c.Tier3Resources, c.Tier3ResourcesAmount)
            : (c.Tier2Money, c.Tier2Crystals, c.Tier2Resources, c.Tier2ResourcesAmount);
        TierCaption.text = "Raise to tier " + (b.Tier + 1).ToString(CultureInfo.CurrentCulture)
            + (c.Resource1 != null && b.Tier == 1 ? ": also makes " + c.Resource1.Name : "");
        Price(TierMoney, Wallet.instance.moneyAmount, m, margin);
        Price(TierCrystals, Wallet.instance.crystalAmount, k, margin);
        ItemPrice(TierRes0Ico, TierRes0, items[0], amounts[0], margin);
        ItemPrice(TierRes1Ico, TierRes1, items[1], amounts[1], margin);
    }

    private static void ItemPrice(Image icon, Text label, ItemConfig? item, int amount, int margin)
    {
        icon.gameObject.SetActive(item != null);
        label.gameObject.SetActive(item != null);
        if (item == null) return;
        icon.sprite = item.ico;
        Price(label, InventoryInteract.instance.GetItemAmount(item.Name), amount, margin);
    }

    private static void Price(Text label, long held, long price, int margin)
    {
        label.text = Short(price);
        label.color = held >= price + margin ? Palette.Affordable : Palette.Shortfall;
    }

    private static string Short(long amount) => ShortAmount.Three(amount);
}
