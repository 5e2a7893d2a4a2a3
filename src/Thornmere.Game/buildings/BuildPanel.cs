using Thornmere.Engine;

namespace Thornmere.Game;

/// <summary>
/// The shared build panel: what an empty plot's building produces and costs, each price in
/// white when the player can pay it and red when not. A snapshot taken when it opens.
/// </summary>
public sealed class BuildPanel : Component
{
    public Text Title = null!;
    public Text Description = null!;

    /// <summary>What the building makes a second and how much its store holds when it is built.</summary>
    public Text Makes = null!;
    public Text MoneyCost = null!;
    public Text Res1Amount = null!;
    public Text Res2Amount = null!;
    public Image Res1 = null!;
    public Image Res2 = null!;
    public Image Money = null!;
    public GameObject BuildButton = null!;
    public N_BuildingScript? Building;

    public void Invoke(N_BuildingConfig buildingConfig, N_BuildingScript building)
    {
        Building = building;
        Title.text = buildingConfig.Name;
        var first = buildingConfig.production_resource0.Name;
        Description.text = buildingConfig.production_resource1 is { } second
            ? "Allows you to get " + first + " and " + second.Name + " on the second level of the building"
            : "Allows you to get " + first;

        var culture = System.Globalization.CultureInfo.CurrentCulture;
        Makes.text = "Makes " + buildingConfig.initial_miningSpeed.ToString("N0", culture) + "/sec · stores "
            + buildingConfig.initial_maxItemAmount.ToString("N0", culture) + " to collect";

        var money = buildingConfig.cost_money;
        var showMoney = money > 0;
        MoneyCost.gameObject.SetActive(showMoney);
        Money.gameObject.SetActive(showMoney);
        if (showMoney)
        {
            MoneyCost.text = Wallet.Amount(money);
            MoneyCost.color = Wallet.instance.moneyAmount >= money ? Palette.Affordable : Palette.Shortfall;
        }

        ShowCost(buildingConfig.cost_resource0, buildingConfig.cost_resource0_amount, Res1, Res1Amount);
        ShowCost(buildingConfig.cost_resource1, buildingConfig.cost_resource1_amount, Res2, Res2Amount);
    }

    private static void ShowCost(ItemConfig? item, long needed, Image icon, Text amount)
    {
        icon.gameObject.SetActive(item != null);
        amount.gameObject.SetActive(item != null);
        if (item == null) return;
        var held = InventoryInteract.instance.GetItemAmount(item.Name);
        icon.sprite = item.ico;
        amount.text = Wallet.Amount(held) + "/" + Wallet.Amount(needed);
        amount.color = held >= needed ? Palette.Affordable : Palette.Shortfall;
    }

    /// <summary>Builds the building; a build the player cannot pay for does nothing, and the panel says what is missing.</summary>
    public void Build()
    {
        if (Building == null) return;
        Building.Build();
        if (Building.IsBuilt) return;
        var config = Building.buildingConfig;
        var why = Refusals.ShortOf(Wallet.WalletType.Money, config.cost_money)
            ?? (config.cost_resource0 is { } first ? Refusals.ShortOf(first, config.cost_resource0_amount) : null)
            ?? (config.cost_resource1 is { } second ? Refusals.ShortOf(second, config.cost_resource1_amount) : null);
        Refusals.Tell(BuildButton, why);
    }

    public void Close() => animationScript.instance.CloseAll();
}
