using Thornmere.Engine;

namespace Thornmere.Game;

/// <summary>
/// A tiered building on its own plot: built for money and two items, it mines every real
/// second into a small local store like a production building, and is raised from tier 1 to
/// tier 3 for money, crystals and items. From tier 2 on it also makes its second product, and
/// each tier has its own picture. Every number is saved as an integer entry under a key that
/// ends with the first product's name.
/// </summary>
public sealed class BuildingScript : MiningBuilding
{
    public GameObject UpgradePanel = null!;
    public GameObject TierPanel = null!;
    public GameObject HeroPanel = null!;
    public GameObject heroLevitate = null!;
    public GameObject CollectButton = null!;
    public GameObject RepairButtonLevitate = null!;
    public GameObject RepairButtonStatic = null!;
    public GameObject BuildPanel = null!;
    public GameObject OpenPanelButton = null!;
    public GameObject BuildingsParent = null!;
    public Template Particles = null!;
    public Template Numbers = null!;
    public Template NumbersGreen = null!;
    public GameObject NumbersParent = null!;
    public BuildingConfig BuildingConfig = null!;
    public HeroConfig? Hero;
    private HeroScript HeroScript => HeroScript.instance;
    public int Tier;
    public int MiningSpeed;
    public int BuildCost;
    public int ItemAmount;
    public int res1Amount;
    public int res2Amount;
    public int maxItemAmount;
    public int u_capacity_cost;
    public int u_miningSpeed_cost;
    public int MiningSpeed_lvl;
    public int maxItemAmount_lvl;
    public bool upgradePanel_created;
    public string ResourceName = "";
    public string? Resource1Name;

    /// <summary>Plays when the building is built and when it is collected.</summary>
    public AudioSource? buildSound;
    public AudioSource? collectSound;

    private Routine? _mining;

    private bool TwoProducts => Resource1Name != null;
    private bool MakesSecond => TwoProducts && Tier is 2 or 3;

    // The keys of the building's state, made once: its save every second builds no strings.
    private TierValues _values = null!;
    private string _builtKey = "";

    protected override void Awake()
    {
        ResourceName = BuildingConfig.Resource.Name;
        _values = new TierValues(new BuildingKeys(ResourceName, BuildingConfig.Name), BuildingConfig);
        _builtKey = TierKeys.Built(ResourceName);
        BuildCost = BuildingConfig.MoneyCost;
        Resource1Name = BuildingConfig.Resource1?.Name;
        Load();
    }

    public void Load()
    {
        var v = _values;
        Tier = v.Tier.Get();
        MiningSpeed = v.MiningSpeed.Get();
        MiningSpeed_lvl = v.MiningSpeedLevel.Get();
        ItemAmount = v.ItemAmount.Get();
        maxItemAmount = v.MaxItemAmount.Get();
        maxItemAmount_lvl = v.MaxItemAmountLevel.Get();
        u_capacity_cost = v.CapacityCost.Get();
        u_miningSpeed_cost = v.MiningSpeedCost.Get();
        if (MakesSecond)
        {
            res1Amount = v.Resource0Amount.Get();
            res2Amount = v.Resource1Amount.Get();
        }
        else res1Amount = ItemAmount;

        ShowPlot(IsBuilt, OpenPanelButton, RepairButtonLevitate, RepairButtonStatic, ItemAmount > maxItemAmount / 3);
        if (IsBuilt)
        {
            ShowTierPicture();
            StopCoroutine(_mining);
            _mining = StartCoroutine(Mining());
        }
        else OpenPanelButton.GetComponent<Image>()!.sprite = BuildingConfig.Broken;

        RestoreHero(HeroScript);
        StoreChanged();
    }

    public override bool IsBuilt => SaveStore.HasKey(_builtKey);

    public override long StoreHeld => ItemAmount;
    public override long StoreCapacity => Capacity;

    protected override HeroConfig? AssignedHero { get => Hero; set => Hero = value; }
    protected override string HeroKey => _values.Keys.Hero;
    protected override GameObject HeroBadge => heroLevitate;
    protected override string BadgeIcon(HeroConfig hero) => hero.ico;

    protected override GameObject CollectButtonObject => CollectButton;
    protected override long StepShown => StepGain;
    protected override Template MinedLabelTemplate => Hero != null ? NumbersGreen : Numbers;
    protected override GameObject MinedLabelParent => NumbersParent;

    /// <summary>Output of one step and the capacity, with the hero's multipliers applied.</summary>
    public int Speed => Hero == null ? MiningSpeed : MiningSpeed * Hero.percentMS / 100;
    public int Capacity => Hero == null ? maxItemAmount : maxItemAmount * Hero.percentC / 100;

    /// <summary>
    /// Units one step adds in all: the speed, or from tier 2 the speed divided by each product's
    /// share, which is more. The floating +N and the panel show this, so they match what the store gains.
    /// </summary>
    public int StepGain => GainAt(MiningSpeed);

    /// <summary>What one step would add in all at another mining speed, the hero's multiplier applied: the output upgrade's preview.</summary>
    public int GainAt(int miningSpeed)
    {
        var speed = Hero == null ? miningSpeed : miningSpeed * Hero.percentMS / 100;
        return MakesSecond ? Gain(speed, BuildingConfig.percent1) + Gain(speed, 100 - BuildingConfig.percent1) : speed;
    }

    /// <summary>The capacity at another storage, the hero's multiplier applied: the storage upgrade's preview.</summary>
    public int CapacityAt(int storage) => Hero == null ? storage : storage * Hero.percentC / 100;

    private static int Gain(int speed, int share) => speed * 100 / share;

    /// <summary>
    /// What one mining step adds of each product, hero included: the first, and from tier 2 the
    /// second (0 below). The offline count and the time bends pay this per second, as they pay
    /// the other buildings, so a second away is worth a second here.
    /// </summary>
    public (long first, long second) MinedPerSecond() =>
        MakesSecond ? (Gain(Speed, 100 - BuildingConfig.percent1), Gain(Speed, BuildingConfig.percent1)) : (Speed, 0);

    public override void Save()
    {
        var v = _values;
        v.Tier.Set(Tier);
        v.MiningSpeed.Set(MiningSpeed);
        v.MiningSpeedLevel.Set(MiningSpeed_lvl);
        v.ItemAmount.Set(ItemAmount);
        v.MaxItemAmount.Set(maxItemAmount);
        v.MaxItemAmountLevel.Set(maxItemAmount_lvl);
        v.CapacityCost.Set(u_capacity_cost);
        v.MiningSpeedCost.Set(u_miningSpeed_cost);
        if (TwoProducts)
        {
            v.Resource0Amount.Set(res1Amount);
            v.Resource1Amount.Set(res2Amount);
        }
    }

    protected override void AddStep()
    {
        var speed = Speed;
        if (MakesSecond)
        {
            // Each product receives the speed divided by its share, so both grow faster than the speed.
            res2Amount += Gain(speed, BuildingConfig.percent1);
            res1Amount += Gain(speed, 100 - BuildingConfig.percent1);
            Statistics.Made(ResourceName, Gain(speed, 100 - BuildingConfig.percent1));
            Statistics.Made(Resource1Name!, Gain(speed, BuildingConfig.percent1));
            ItemAmount = res1Amount + res2Amount;
        }
        else
        {
            res1Amount += speed;
            ItemAmount = res1Amount;
            Statistics.Made(ResourceName, speed);
        }
    }

    /// <summary>Whether the money and both build items are held.</summary>
    public bool CanBuild()
    {
        var c = BuildingConfig;
        var inventory = InventoryInteract.instance;
        return Wallet.instance.moneyAmount >= BuildCost
            && (c.Res1Cost == null || inventory.GetItemAmount(c.Res1Cost.Name) >= c.Res1AmountCost)
            && (c.Res2Cost == null || inventory.GetItemAmount(c.Res2Cost.Name) >= c.Res2AmountCost);
    }

    /// <summary>Takes the money and items and builds; takes nothing when anything is short or the building stands.</summary>
    public void Build()
    {
        if (IsBuilt || !CanBuild()) return;
        var c = BuildingConfig;
        var inventory = InventoryInteract.instance;
        if (c.Res1Cost != null) inventory.AddItem(c.Res1Cost.Name, -c.Res1AmountCost);
        if (c.Res2Cost != null) inventory.AddItem(c.Res2Cost.Name, -c.Res2AmountCost);
        Wallet.instance.AddWallet(Wallet.WalletType.Money, -BuildCost);

        OpenPanelButton.GetComponent<Image>()!.sprite = c.Tier1Ico;
        c.builded = true;
        SaveStore.SetInt(_builtKey, 1);
        Statistics.Count(LedgerKeys.BuildingsBuilt);
        buildSound?.Play();
        Load();
        animationScript.instance.CloseAll();
    }

    /// <summary>Hands the local store to the inventory and bursts the products' icons from the collect button.</summary>
    public void Collect()
    {
        var inventory = InventoryInteract.instance;
        inventory.AddItem(ResourceName, res1Amount);
        ItemAmount = 0;
        res1Amount = 0;
        MakeEffect(Particles, BuildingsParent, BuildingConfig.Resource.ico);
        if (MakesSecond)
        {
            inventory.AddItem(Resource1Name!, res2Amount);
            res2Amount = 0;
            MakeEffect(Particles, BuildingsParent, BuildingConfig.Resource1!.ico);
        }
        CollectButton.SetActive(false);
        collectSound?.Play();
        StoreChanged();
    }

    /// <summary>Raises speed or capacity by <paramref name="a"/>; the plain names also raise the level and the next price by 160 %.</summary>
    public void Upgrade(string name, int a)
    {
        switch (name)
        {
            case "MiningSpeed":
                MiningSpeed += a;
                u_miningSpeed_cost = NextPrice(u_miningSpeed_cost);
                MiningSpeed_lvl += 1;
                break;
            case "Capacity":
                maxItemAmount += a;
                u_capacity_cost = NextPrice(u_capacity_cost);
                maxItemAmount_lvl += 1;
                break;
            case "MiningSpeed_Boost":
                MiningSpeed += a;
                break;
            case "Capacity_Boost":
                maxItemAmount += a;
                break;
        }
        Save();
        StoreChanged();
    }

    /// <summary>A price times 160 / 100, truncated; it stops at the largest 32-bit price instead of wrapping.</summary>
    public static int NextPrice(int price) => (int)Math.Min(int.MaxValue, (long)price * 160 / 100);

    /// <summary>
    /// What must be held to raise the building to the next tier, and what the raise takes:
    /// tier 2 asks for each price, tier 3 for one more than each price (it still takes the
    /// price). Null at the highest tier.
    /// </summary>
    public TierPrice? NextTier
    {
        get
        {
            var c = BuildingConfig;
            return Tier switch
            {
                1 => new TierPrice(c.Tier2Money, c.Tier2Crystals, c.Tier2Resources[0], c.Tier2ResourcesAmount[0], c.Tier2Resources[1], c.Tier2ResourcesAmount[1], 0),
                2 => new TierPrice(c.Tier3Money, c.Tier3Crystals, c.Tier3Resources[0], c.Tier3ResourcesAmount[0], c.Tier3Resources[1], c.Tier3ResourcesAmount[1], 1),
                _ => null,
            };
        }
    }

    /// <summary>Whether what the next tier asks to be held is held.</summary>
    public bool CanTierUp() => NextTier is { } p && p.Lacking() == null;

    /// <summary>Raises the tier when its price is held, then saves and shows the tier's picture.</summary>
    public void TierUp()
    {
        if (CanTierUp())
        {
            var p = NextTier!.Value;
            Wallet.instance.AddWallet(Wallet.WalletType.Money, -p.money);
            Wallet.instance.AddWallet(Wallet.WalletType.Crystals, -p.crystals);
            InventoryInteract.instance.AddItem(p.item0.Name, -p.amount0);
            InventoryInteract.instance.AddItem(p.item1.Name, -p.amount1);
            Tier += 1;
            Statistics.Count(LedgerKeys.UpgradesBought);
            buildSound?.Play();
        }
        Save();
        ShowTierPicture();
    }

    /// <summary>What the build lacks ("Needs 20 more Logs"), or null when the money and both items are held.</summary>
    public string? BuildLack()
    {
        var c = BuildingConfig;
        return TierPrice.Short(Wallet.instance.moneyAmount, BuildCost, "coins")
            ?? (c.Res1Cost == null ? null : TierPrice.Short(InventoryInteract.instance.GetItemAmount(c.Res1Cost.Name), c.Res1AmountCost, c.Res1Cost.Name))
            ?? (c.Res2Cost == null ? null : TierPrice.Short(InventoryInteract.instance.GetItemAmount(c.Res2Cost.Name), c.Res2AmountCost, c.Res2Cost.Name));
    }

    /// <summary>Gives the shared upgrade panel this building's tag; it opens nothing.</summary>
    public void OpenInfoPanel() => UpgradePanel.tag = tag;

    /// <summary>The building's picture and its build button: opens the tier panel for this building.</summary>
    public void OpenTierPanel()
    {
        if (CameraController.PressWasDrag) return;
        HeroPanel.SetActive(false);
        animationScript.instance.ChangeAnim(TierPanel.name);
        TierPanel.GetComponent<TieredPanel>()!.Show(this);
    }

    /// <summary>
    /// Opens the hero list for the production building on the same object or, where there is
    /// none (the usual case), for this building, so a pressed cell always has a building.
    /// </summary>
    public void OpenHeroPanel()
    {
        HeroPanel.SetParent(TierPanel);
        HeroPanel.SetActive(true);
        HeroScript.caller = GetComponent<N_BuildingScript>() ?? (IHeroCarrier)this;
        HeroScript.SpawnCells();
    }

    /// <summary>The picture of the current tier; any other tier leaves the picture as it is.</summary>
    public string? TierPicture => Tier switch
    {
        1 => BuildingConfig.Tier1Ico,
        2 => BuildingConfig.Tier2Ico,
        3 => BuildingConfig.Tier3Ico,
        _ => null,
    };

    private void ShowTierPicture()
    {
        if (TierPicture is { } sprite) OpenPanelButton.GetComponent<Image>()!.sprite = sprite;
    }

}
