using Thornmere.Engine;

namespace Thornmere.Game;

/// <summary>
/// A production building on its plot. Until built it shows an empty plot and a build button;
/// once built it mines every real second into a small local store of one or two products,
/// shows a floating +N, lights its collect button above a third of its capacity, and writes
/// its whole state to the store (asking for a disk write) every step.
/// </summary>
public sealed class N_BuildingScript : MiningBuilding
{
    /// <summary>What a newly built building holds while the guided tour has not finished.</summary>
    public const long TutorialStartAmount = 55;

    public GameObject upgradePanel = null!;
    public GameObject heroPanel = null!;
    public GameObject heroLevitate = null!;
    public GameObject collectButton = null!;
    public GameObject repairButton = null!;
    public GameObject repairButtonStatic = null!;
    public GameObject openUpgradePanel = null!;
    public GameObject buildPanel = null!;
    public Template numbersPrefab = null!;
    public Template particles = null!;
    public GameObject? part;
    public GameObject? part1;
    public GameObject numbersParent = null!;
    public GameObject buildngsParent = null!;
    public CameraController CameraController = null!;
    public N_BuildingConfig buildingConfig = null!;
    public HeroConfig? hero;
    public HeroScript HeroScript = null!;
    public string resourceName = "";
    public long miningSpeed;
    public long maxItemAmount;
    public long miningSpeed_lvl;
    public long maxItemAmount_lvl;
    public long resource0_amount;
    public long resource1_amount;
    public long itemAmount;
    public long miningSpeed_upgradeCost;
    public long maxItemAmount_upgradeCost;

    /// <summary>Play when the building is built and when it is collected.</summary>
    public AudioSource? buildSound;
    public AudioSource? collectSound;

    /// <summary>The mining speed per second with the hero's multiplier applied.</summary>
    public long EffectiveMiningSpeed => hero == null ? miningSpeed : SaturatingMath.Percent(miningSpeed, hero.percentMS);

    /// <summary>The capacity with the hero's multiplier applied.</summary>
    public long EffectiveCapacity => hero == null ? maxItemAmount : SaturatingMath.Percent(maxItemAmount, hero.percentC);

    /// <summary>
    /// What one mining step adds of each product: the hero-scaled speed, split by the shares
    /// (each share truncated); the second product is 0 for a one-product building. The offline
    /// count and the time bends pay this per second, so a second away is worth one in play.
    /// </summary>
    public (long first, long second) MinedPerSecond()
    {
        var speed = EffectiveMiningSpeed;
        if (!TwoProducts) return (speed, 0);
        return (SaturatingMath.Percent(speed, buildingConfig.percent0), SaturatingMath.Percent(speed, 100 - buildingConfig.percent0));
    }


    /// <summary>Whether the building stands (it was built, now or in an earlier run); its key is made once, so asking every frame makes no garbage.</summary>
    public override bool IsBuilt => SaveStore.HasKey(_builtKey ??= BuildingKeys.Built(buildingConfig.tag));

    private string? _builtKey;

    public override long StoreHeld => itemAmount;
    public override long StoreCapacity => EffectiveCapacity;

    protected override GameObject CollectButtonObject => collectButton;
    protected override long StepShown => EffectiveMiningSpeed;
    protected override Template MinedLabelTemplate => numbersPrefab;
    protected override GameObject MinedLabelParent => numbersParent;
    protected override Color? MinedLabelColor => hero != null ? Palette.Hero : null;
    protected override HeroConfig? AssignedHero { get => hero; set => hero = value; }
    protected override string HeroKey => Values.Keys.Hero;
    protected override GameObject HeroBadge => heroLevitate;
    protected override string BadgeIcon(HeroConfig hero) => hero.ico_square;
    protected override void HeroChanged() => upgradePanel.GetComponent<UpgradePanelscript>()!.Texts(this, buildingConfig);

    private BuildingValues? _values;

    private bool TwoProducts => buildingConfig.production_resource1 != null;

    /// <summary>The stored values of this building's state, made once for its tag (and again only if the tag changes).</summary>
    private BuildingValues Values => _values != null && _valuesTag == tag ? _values : MakeValues();

    /// <summary>The tag the values were made for, kept beside them so the check each second reads no more than the building.</summary>
    private string? _valuesTag;

    private BuildingValues MakeValues()
    {
        _valuesTag = tag;
        return _values = new BuildingValues(new BuildingKeys(_valuesTag, buildingConfig.Name), buildingConfig);
    }

    protected override void Awake()
    {
        resourceName = buildingConfig.production_resource0.Name;
        Load();
    }

    public void Load()
    {
        var tutorialDone = SaveStore.HasKey(TutorialKeys.VictoryAchieved);
        var v = Values;
        miningSpeed = v.MiningSpeed.Get();
        miningSpeed_lvl = v.MiningSpeedLevel.Get();
        maxItemAmount = v.MaxItemAmount.Get();
        maxItemAmount_lvl = v.MaxItemAmountLevel.Get();
        miningSpeed_upgradeCost = v.MiningSpeedCost.Get();
        maxItemAmount_upgradeCost = v.CapacityCost.Get();
        if (TwoProducts)
        {
            resource0_amount = v.Resource0Amount.Get();
            resource1_amount = v.Resource1Amount.Get();
        }
        itemAmount = (tutorialDone ? v.ItemAmount : v.ItemAmountInTour).Get();
        if (!TwoProducts) resource0_amount = itemAmount;

        ShowPlot(IsBuilt, openUpgradePanel, repairButton, repairButtonStatic, itemAmount > maxItemAmount / 3);
        openUpgradePanel.GetComponent<Image>()!.sprite = IsBuilt ? buildingConfig.building_sprite : buildingConfig.place_for_building;
        if (IsBuilt) StartCoroutine(Mining());

        RestoreHero(HeroScript);
        StoreChanged();
    }

    protected override void AddStep()
    {
        var (first, second) = MinedPerSecond();
        resource0_amount = SaturatingMath.Add(resource0_amount, first);
        if (TwoProducts)
        {
            resource1_amount = SaturatingMath.Add(resource1_amount, second);
            Statistics.Made(buildingConfig.production_resource0.Name, first);
            Statistics.Made(buildingConfig.production_resource1!.Name, second);
            itemAmount = SaturatingMath.Add(resource0_amount, resource1_amount);
        }
        else
        {
            itemAmount = resource0_amount;
            Statistics.Made(buildingConfig.production_resource0.Name, EffectiveMiningSpeed);
        }
        if (upgradePanel.tag == tag) upgradePanel.GetComponent<UpgradePanelscript>()!.Texts(this, buildingConfig);
    }

    /// <summary>Writes the building's whole state to the store and asks for a disk write.</summary>
    public override void Save()
    {
        var v = Values;
        v.MiningSpeed.Set(miningSpeed);
        v.MiningSpeedLevel.Set(miningSpeed_lvl);
        v.MaxItemAmount.Set(maxItemAmount);
        v.MaxItemAmountLevel.Set(maxItemAmount_lvl);
        v.MiningSpeedCost.Set(miningSpeed_upgradeCost);
        v.CapacityCost.Set(maxItemAmount_upgradeCost);
        if (TwoProducts)
        {
            v.Resource0Amount.Set(resource0_amount);
            v.Resource1Amount.Set(resource1_amount);
        }
        v.ItemAmount.Set(itemAmount);
    }

    /// <summary>The plot's build button: opens the build panel, unless the press was the end of a drag.</summary>
    public void OpenBuildPanel()
    {
        if (CameraController.PressWasDrag) return;
        animationScript.instance.ChangeAnim("BuildPanel");
        buildPanel.GetComponent<BuildPanel>()!.Invoke(buildingConfig, this);
    }

    /// <summary>Takes the money and items and builds; does nothing when anything is short or the building stands.</summary>
    public void Build()
    {
        var config = buildingConfig;
        if (Wallet.instance.moneyAmount < config.cost_money || IsBuilt) return;
        var inventory = InventoryInteract.instance;
        if (config.cost_resource0 != null && inventory.GetItemAmount(config.cost_resource0.Name) < config.cost_resource0_amount) return;
        if (config.cost_resource1 != null && inventory.GetItemAmount(config.cost_resource1.Name) < config.cost_resource1_amount) return;

        if (config.cost_resource0 != null) inventory.AddItem(config.cost_resource0.Name, -config.cost_resource0_amount);
        if (config.cost_resource1 != null) inventory.AddItem(config.cost_resource1.Name, -config.cost_resource1_amount);
        Wallet.instance.AddWallet(Wallet.WalletType.Money, -config.cost_money);

        openUpgradePanel.GetComponent<Image>()!.sprite = config.building_sprite;
        SaveStore.SetInt(BuildingKeys.Built(config.tag), 1);
        Statistics.Count(LedgerKeys.BuildingsBuilt);
        buildSound?.Play();
        Load();
        animationScript.instance.CloseAll();
    }

    /// <summary>Hands the local store to the inventory and bursts the products' icons from the collect button.</summary>
    public void Collect()
    {
        var inventory = InventoryInteract.instance;
        inventory.AddItem(buildingConfig.production_resource0.Name, resource0_amount);
        resource0_amount = 0;
        itemAmount = 0;
        if (buildingConfig.production_resource1 is { } second)
        {
            inventory.AddItem(second.Name, resource1_amount);
            resource1_amount = 0;
        }

        if (part == null || part.IsDestroyed)
        {
            part = MakeEffect(particles, buildngsParent, buildingConfig.production_resource0.ico);
            if (buildingConfig.production_resource1 is { } product && (part1 == null || part1.IsDestroyed))
                part1 = MakeEffect(particles, buildngsParent, product.ico);
        }
        collectButton.SetActive(false);
        collectSound?.Play();
        StoreChanged();
    }

    /// <summary>Raises speed or capacity by <paramref name="a"/>; the plain names also raise the level and the next price.</summary>
    public void Upgrade(string name, long a)
    {
        switch (name)
        {
            case "MiningSpeed":
                miningSpeed = SaturatingMath.Add(miningSpeed, a);
                miningSpeed_upgradeCost = SaturatingMath.Percent(miningSpeed_upgradeCost, buildingConfig.upgrade_cost_increase);
                miningSpeed_lvl = SaturatingMath.Add(miningSpeed_lvl, 1);
                break;
            case "Capacity":
                maxItemAmount = SaturatingMath.Add(maxItemAmount, a);
                maxItemAmount_upgradeCost = SaturatingMath.Percent(maxItemAmount_upgradeCost, buildingConfig.upgrade_cost_increase);
                maxItemAmount_lvl = SaturatingMath.Add(maxItemAmount_lvl, 1);
                break;
            case "MiningSpeed_Boost":
                miningSpeed = SaturatingMath.Add(miningSpeed, a);
                break;
            case "Capacity_Boost":
                maxItemAmount = SaturatingMath.Add(maxItemAmount, a);
                break;
        }
        Save();
        StoreChanged();
    }

    /// <summary>The building's own picture: opens its upgrade panel and glides the camera to it, unless the press ended a drag.</summary>
    public void OpenUpgradePanel()
    {
        if (CameraController.PressWasDrag) return;
        // A hero list left open for another building must not assign to this one.
        heroPanel.SetActive(false);
        animationScript.instance.ChangeAnim("UpgradePanel");
        upgradePanel.GetComponent<UpgradePanelscript>()!.Invoke(this, buildingConfig);
        upgradePanel.tag = tag;
        var p = transform.position;
        CameraController.targetX = p.X;
        CameraController.targetY = p.Y;
    }

    public void OpenHeroPanel()
    {
        // The tiered building borrows the list for its own panel; it lies over the upgrade panel here.
        heroPanel.SetParent(upgradePanel);
        heroPanel.SetActive(true);
        HeroScript.instance.caller = this;
        HeroScript.instance.SpawnCells();
    }
}
