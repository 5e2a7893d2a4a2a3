using System.Globalization;
using Thornmere.Engine;

namespace Thornmere.Game;

/// <summary>
/// The shared upgrade panel of a built building: products, rates, held amounts, levels, the
/// hero's multipliers and the two upgrades for sale. While open it carries the building's
/// tag, and the building's mining steps keep it current.
/// </summary>
public sealed class UpgradePanelscript : Component
{
    /// <summary>Mining rate and storage steps bought at levels 1 to 9; from level 10 a step is a quarter of the current value.</summary>
    private static readonly long[] MiningRateSteps = { 1, 2, 3, 3, 4, 4, 5, 6, 7 };
    /// <summary>
    /// Indexed by level minus one, so level 1 adds 50 and level 9 adds 278. The array's length also
    /// decides where the quarter rule takes over, so an extra entry moves that border.
    /// </summary>
    private static readonly long[] StorageSteps = { 50, 72, 91, 123, 150, 164, 178, 222, 278 };

    /// <summary>
    /// The button that buys storage, not an amount; the building has a number under the same name.
    /// </summary>
    public Button maxItemAmount = null!;
    public Button MiningSpeed = null!;
    public Button HeroButton = null!;
    public Text Title = null!;
    public Text ResourceName = null!;
    public Text Rate = null!;
    public Text Mined = null!;
    public Text MiningRate_u = null!;
    public Text Storage_u = null!;
    public Text MiningRate_cost = null!;
    public Text Storage_cost = null!;
    public Text TotalMiningSpeed = null!;
    public Text TotalItemAmount = null!;
    /// <summary>
    /// Its colour also serves as the tint of both totals while a hero is assigned.
    /// </summary>
    public Text MS_heroBoost = null!;
    public Text CC_heroBoost = null!;
    public Image res1_img = null!;
    public Image res2_img = null!;
    /// <summary>
    /// The picture for a building with a single product; res1_img and res2_img are the pair for two
    /// products, and Texts shows one set or the other.
    /// </summary>
    public Image res1_image = null!;
    public Image heroIco = null!;

    /// <summary>The buy buttons' captions: what the next step makes of the total, "2 → 3/sec".</summary>
    public Text MiningRate_preview = null!;
    public Text Storage_preview = null!;
    public string clear_hero = "hero/none";
    /// <summary>How many steps a press buys.</summary>
    public BuyMany buyMany = null!;
    public N_BuildingScript BuildingScript = null!;
    public N_BuildingConfig BuildingConfig = null!;

    public void Invoke(N_BuildingScript buildingScript, N_BuildingConfig buildingConfig) => Texts(buildingScript, buildingConfig);

    /// <summary>
    /// Shows the building's numbers. Called at every mining step while the panel is open, so
    /// each text is made only when what it says changes: the held amounts at a step, the rest
    /// when the building, its hero, its levels, the money's plan or the notation change.
    /// </summary>
    public void Texts(N_BuildingScript buildingScript, N_BuildingConfig buildingConfig)
    {
        BuildingScript = buildingScript;
        BuildingConfig = buildingConfig;
        var b = buildingScript;

        var speed = b.EffectiveMiningSpeed;
        var capacity = b.EffectiveCapacity;
        var second = buildingConfig.production_resource1;
        heroIco.sprite = b.hero is { } hero ? hero.ico : clear_hero;
        TotalMiningSpeed.color = b.hero != null ? MS_heroBoost.color : Color.White;
        TotalItemAmount.color = b.hero != null ? MS_heroBoost.color : Color.White;
        res1_image.gameObject.SetActive(second == null);
        res1_img.gameObject.SetActive(second != null);
        res2_img.gameObject.SetActive(second != null);
        if (second != null)
        {
            res1_img.sprite = buildingConfig.production_resource0.ico;
            res2_img.sprite = second.ico;
        }
        else
        {
            res1_image.sprite = buildingConfig.production_resource0.ico;
        }

        var held = (b, b.resource0_amount, b.resource1_amount, NumberNotation.Current);
        if (held != _heldShown)
        {
            _heldShown = held;
            Mined.text = second != null ? Amount(b.resource0_amount) + "\n" + Amount(b.resource1_amount) : Amount(b.resource0_amount);
        }

        var money = Wallet.instance.moneyAmount;
        var (speedSteps, speedPrice, nextSpeed) = Plan("MiningSpeed", b, money);
        var (storageSteps, storagePrice, nextCapacity) = Plan("Capacity", b, money);
        if (b.hero is { } h)
        {
            nextSpeed = SaturatingMath.Percent(nextSpeed, h.percentMS);
            nextCapacity = SaturatingMath.Percent(nextCapacity, h.percentC);
        }
        var shown = (b, b.hero, (speed, capacity, b.miningSpeed_lvl, b.maxItemAmount_lvl), (speedSteps, speedPrice, nextSpeed), (storageSteps, storagePrice, nextCapacity), NumberNotation.Current);
        if (shown != _textsShown)
        {
            _textsShown = shown;
            MS_heroBoost.text = b.hero is { } withHero ? "x" + HeroConfig.Factor(withHero.percentMS) : "";
            CC_heroBoost.text = b.hero is { } alsoHero ? "x" + HeroConfig.Factor(alsoHero.percentC) : "";
            Title.text = buildingConfig.Name;
            if (second != null)
            {
                var first = buildingConfig.production_resource0;
                ResourceName.text = first.Name + "\n" + second.Name;
                Rate.text = Amount(speed * buildingConfig.percent0 / 100) + "/sec\n" + Amount(speed * (100 - buildingConfig.percent0) / 100) + "/sec";
            }
            else
            {
                ResourceName.text = buildingConfig.production_resource0.Name;
                Rate.text = Amount(speed) + "/sec";
            }
            MiningRate_u.text = "Mining Rate\nLVL " + b.miningSpeed_lvl.ToString(CultureInfo.CurrentCulture);
            TotalMiningSpeed.text = Amount(speed) + "/sec";
            Storage_u.text = "Storage\nLVL " + b.maxItemAmount_lvl.ToString(CultureInfo.CurrentCulture);
            TotalItemAmount.text = Amount(capacity);
            MiningRate_cost.text = Amount(speedPrice);
            Storage_cost.text = Amount(storagePrice);
            MiningRate_preview.text = Times(speedSteps) + Amount(speed) + " → " + Amount(nextSpeed) + "/sec";
            Storage_preview.text = Times(storageSteps) + Amount(capacity) + " → " + Amount(nextCapacity);
        }

        MiningSpeed.interactable = money >= speedPrice;
        maxItemAmount.interactable = money >= storagePrice;
        MiningRate_cost.color = MiningSpeed.interactable ? Palette.Affordable : Palette.Shortfall;
        Storage_cost.color = maxItemAmount.interactable ? Palette.Affordable : Palette.Shortfall;
    }

    /// <summary>What the shown texts were made from: the held amounts, and everything else the panel says.</summary>
    private (N_BuildingScript?, long, long, Notation) _heldShown;
    private (N_BuildingScript?, HeroConfig?, (long, long, long, long), (long, long, long), (long, long, long), Notation) _textsShown;

    /// <summary>
    /// Buys the chosen number of steps of "MiningSpeed" or "Capacity" (one, ten or as many as the
    /// money pays), each paid at its own price in turn, as that many single presses would; with too
    /// little money for all of them it buys none and only refreshes.
    /// </summary>
    public void Upgrade(string name)
    {
        var (steps, price, _) = Plan(name, BuildingScript, Wallet.instance.moneyAmount);
        if (Wallet.instance.moneyAmount >= price)
            for (var i = 0; i < steps; i++) BuyStep(name);
        Texts(BuildingScript, BuildingConfig);
    }

    /// <summary>
    /// What a press buys now with <paramref name="money"/>: the steps, their total price, and the
    /// building's own speed or capacity after them (without the hero).
    /// </summary>
    public (long steps, long price, long value) Plan(string name, N_BuildingScript b, long money)
    {
        var speed = name == "MiningSpeed";
        var level = speed ? b.miningSpeed_lvl : b.maxItemAmount_lvl;
        var value = speed ? b.miningSpeed : b.maxItemAmount;
        var price = speed ? b.miningSpeed_upgradeCost : b.maxItemAmount_upgradeCost;
        long steps = 0, total = 0;
        while (!buyMany.Done(steps, total, price, money))
        {
            total = SaturatingMath.Add(total, price);
            value = SaturatingMath.Add(value, Step(speed ? MiningRateSteps : StorageSteps, level, value));
            price = SaturatingMath.Percent(price, b.buildingConfig.upgrade_cost_increase);
            level = SaturatingMath.Add(level, 1);
            steps++;
        }
        return (steps, total, value);
    }

    /// <summary>"x10 " before a preview of more than one step.</summary>
    private static string Times(long steps) => steps > 1 ? "x" + steps.ToString(CultureInfo.CurrentCulture) + " " : "";

    /// <summary>Pays for and buys one step of "MiningSpeed" or "Capacity" when the money is there.</summary>
    private void BuyStep(string name)
    {
        var b = BuildingScript;
        var wallet = Wallet.instance;
        switch (name)
        {
            case "MiningSpeed" when wallet.moneyAmount >= b.miningSpeed_upgradeCost:
                wallet.moneyAmount -= b.miningSpeed_upgradeCost;
                wallet.RefreshWalletText();
                b.Upgrade("MiningSpeed", StepFor(name, b));
                Statistics.Count(LedgerKeys.UpgradesBought);
                break;
            case "Capacity" when wallet.moneyAmount >= b.maxItemAmount_upgradeCost:
                wallet.moneyAmount -= b.maxItemAmount_upgradeCost;
                wallet.RefreshWalletText();
                b.Upgrade("Capacity", StepFor(name, b));
                Statistics.Count(LedgerKeys.UpgradesBought);
                break;
        }
    }

    /// <summary>How much the next step of "MiningSpeed" or "Capacity" adds to the building (0 for any other name).</summary>
    public static long StepFor(string name, N_BuildingScript b) => name switch
    {
        "MiningSpeed" => Step(MiningRateSteps, b.miningSpeed_lvl, b.miningSpeed),
        "Capacity" => Step(StorageSteps, b.maxItemAmount_lvl, b.maxItemAmount),
        _ => 0,
    };

    /// <summary>
    /// Level 9 reads the last table entry, 7 for mining. Level 10 with a current value of 39 gives
    /// 39 / 4 = 9, as integer division drops the remainder; a value below 4 gives 0. Levels below 1
    /// also take the quarter, which keeps the index inside the table.
    /// </summary>
    private static long Step(long[] steps, long level, long current) =>
        level >= 1 && level <= steps.Length ? steps[level - 1] : current / 4;

    public void OpenHeroes() => BuildingScript.OpenHeroPanel();

    /// <summary>
    /// Resetting the tag ends the panel's link to the building whose tag it carried. BuildingScript
    /// and BuildingConfig keep their last values until the next Texts.
    /// </summary>
    public void Close()
    {
        animationScript.instance.CloseAll();
        gameObject.tag = "Untagged";
    }

    /// <summary>The panel's short amount form: K, M and B, one decimal.</summary>
    private static string Amount(double i) => ShortAmount.Three(i);
}
