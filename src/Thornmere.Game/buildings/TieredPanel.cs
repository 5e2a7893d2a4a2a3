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
    public GameObject BuildButton = null!;

    /// <summary>
    /// Null until the first Show. Nothing in this class clears it, so the last building shown stays
    /// the target of every button.
    /// </summary>
    public BuildingScript? building;

    /// <summary>How many steps a press of an upgrade buys.</summary>
    public BuyMany buyMany = null!;

    public void Show(BuildingScript shown)
    {
        // Drawing right away keeps the previous building's figures from staying up until the next
        // Update.
        building = shown;
        Refresh();
    }

    protected override void Update()
    {
        if (building != null) Refresh();
    }

    /// <summary>Builds, or says what the build lacks.</summary>
    public void Build()
    {
        if (building is not { } b) return;
        if (!b.IsBuilt && b.BuildLack() is { } why) Refusals.Tell(BuildButton, why);
        b.Build();
    }

    /// <summary>Raises the tier, or says what is missing of what the raise asks to be held.</summary>
    public void TierUp()
    {
        if (building is not { } b) return;
        if (b.NextTier?.Lacking() is { } why) Refusals.Tell(TierButton, why);
        b.TierUp();
        Refresh();
    }

    public void OpenHeroes() => building?.OpenHeroPanel();

    /// <summary>
    /// Buys the chosen number of steps of "MiningSpeed" or "Capacity" (one, ten or as many as the
    /// money pays), each paid at its own price in turn as single presses would; does nothing when
    /// the money is short of all of them.
    /// </summary>
    public void Upgrade(string name)
    {
        if (building is not { } b) return;
        var (steps, total) = Plan(name, b, Wallet.instance.moneyAmount);
        if (Wallet.instance.moneyAmount < total) return;
        for (var i = 0; i < steps; i++)
        {
            var price = name == "MiningSpeed" ? b.u_miningSpeed_cost : b.u_capacity_cost;
            Wallet.instance.AddWallet(Wallet.WalletType.Money, -price);
            b.Upgrade(name, name == "MiningSpeed" ? SpeedStep : CapacityStep);
            Statistics.Count(LedgerKeys.UpgradesBought);
        }
        Refresh();
    }

    /// <summary>What a press buys now with <paramref name="money"/>: the steps and their total price.</summary>
    public (long steps, long total) Plan(string name, BuildingScript b, long money)
    {
        long price = name == "MiningSpeed" ? b.u_miningSpeed_cost : b.u_capacity_cost;
        long steps = 0, total = 0;
        while (!buyMany.Done(steps, total, price, money))
        {
            total = SaturatingMath.Add(total, price);
            price = BuildingScript.NextPrice((int)price);
            steps++;
        }
        return (steps, total);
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
        Rate.text = Short(b.StepGain) + "/sec";
        Held.text = Short(b.ItemAmount) + " / " + Short(b.Capacity);
        HeroButton.SetActive(built);
        HeroIco.sprite = b.Hero?.ico ?? "hero/none";

        BuildSection.SetActive(!built);
        UpgradeSection.SetActive(built);
        var money = Wallet.instance.moneyAmount;
        if (!built)
        {
            Price(BuildMoney, money, c.MoneyCost);
            ItemPrice(BuildRes1Ico, BuildRes1, c.Res1Cost, c.Res1AmountCost);
            ItemPrice(BuildRes2Ico, BuildRes2, c.Res2Cost, c.Res2AmountCost);
            return;
        }

        var (speedSteps, speedTotal) = Plan("MiningSpeed", b, money);
        var (capacitySteps, capacityTotal) = Plan("Capacity", b, money);
        // Each row previews what the press makes of the output and the store, as the other buildings' buttons do: "2 → 3/sec".
        var speedAfter = b.MiningSpeed + SpeedStep * (int)Math.Max(1, speedSteps);
        var storageAfter = b.maxItemAmount + CapacityStep * (int)Math.Max(1, capacitySteps);
        SpeedLevel.text = "Output  lvl " + Levels(b.MiningSpeed_lvl, speedSteps)
            + "\n" + Short(b.StepGain) + " → " + Short(b.GainAt(speedAfter)) + "/sec";
        Price(SpeedCost, money, speedTotal);
        CapacityLevel.text = "Storage  lvl " + Levels(b.maxItemAmount_lvl, capacitySteps)
            + "\n" + Short(b.Capacity) + " → " + Short(b.CapacityAt(storageAfter));
        Price(CapacityCost, money, capacityTotal);

        var next = b.NextTier;
        TierPrices.SetActive(next != null);
        TierButton.SetActive(next != null);
        if (next is not { } p)
        {
            TierCaption.text = "Highest tier reached";
            return;
        }
        // Each amount shown is what must be held: tier 3 asks for one more than it takes.
        TierCaption.text = "Raise to tier " + (b.Tier + 1).ToString(CultureInfo.CurrentCulture)
            + (c.Resource1 != null && b.Tier == 1 ? ": also makes " + c.Resource1.Name : "")
            + (p.margin > 0 ? " (takes 1 less of each)" : "");
        Price(TierMoney, Wallet.instance.moneyAmount, p.HeldMoney);
        Price(TierCrystals, Wallet.instance.crystalAmount, p.HeldCrystals);
        ItemPrice(TierRes0Ico, TierRes0, p.item0, p.HeldAmount0);
        ItemPrice(TierRes1Ico, TierRes1, p.item1, p.HeldAmount1);
    }

    /// <summary>"3", or with more than one step bought at a press the level it reaches: "3 → 13".</summary>
    private static string Levels(int level, long steps) =>
        level.ToString(CultureInfo.CurrentCulture) + (steps > 1 ? " → " + (level + steps).ToString(CultureInfo.CurrentCulture) : "");

    private static void ItemPrice(Image icon, Text label, ItemConfig? item, long amount)
    {
        icon.gameObject.SetActive(item != null);
        label.gameObject.SetActive(item != null);
        if (item == null) return;
        icon.sprite = item.ico;
        Price(label, InventoryInteract.instance.GetItemAmount(item.Name), amount);
    }

    private static void Price(Text label, long held, long price)
    {
        label.text = Short(price);
        label.color = held >= price ? Palette.Affordable : Palette.Shortfall;
    }

    private static string Short(long amount) => ShortAmount.Three(amount);
}
