using System.Globalization;
using Thornmere.Engine;

namespace Thornmere.Game;

/// <summary>
/// A production building on its plot. Until built it shows an empty plot and a build button;
/// once built it mines every real second into a small local store of one or two products,
/// shows a floating +N, lights its collect button above a third of its capacity, and writes
/// its whole state to the store (asking for a disk write) every step.
/// </summary>
public sealed class N_BuildingScript : Component, IHeroCarrier, IMapStore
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

    /// <summary>What the mining steps tell of the store: when it filled and what it has not mined since.</summary>
    public readonly StoreWatch storeWatch = new();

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

    public HeroConfig? WorkingHero => hero;

    /// <summary>Whether the building stands (it was built, now or in an earlier run); its key is made once, so asking every frame makes no garbage.</summary>
    public bool IsBuilt => SaveStore.HasKey(_builtKey ??= BuildingKeys.Built(buildingConfig.tag));

    private string? _builtKey;

    public long StoreHeld => itemAmount;
    public long StoreCapacity => EffectiveCapacity;

    private static readonly WaitRealSeconds OneSecond = new(1);

    private BuildingKeys? _keys;
    private GameObject? _minedLabel;
    private Color _minedLabelColor;
    private long? _minedLabelSpeed;

    private bool TwoProducts => buildingConfig.production_resource1 != null;

    /// <summary>The keys of this building's state, made once for its tag (and again only if the tag changes).</summary>
    private BuildingKeys Keys => _keys != null && _keys.Tag == tag ? _keys : _keys = new BuildingKeys(tag, buildingConfig.Name);

    protected override void Awake()
    {
        resourceName = buildingConfig.production_resource0.Name;
        Load();
    }

    public void Load()
    {
        var tutorialDone = SaveStore.HasKey(TutorialKeys.VictoryAchieved);
        var k = Keys;
        miningSpeed = SaveStore.GetLong(k.MiningSpeed, buildingConfig.initial_miningSpeed);
        miningSpeed_lvl = SaveStore.GetLong(k.MiningSpeedLevel, 1);
        maxItemAmount = SaveStore.GetLong(k.MaxItemAmount, buildingConfig.initial_maxItemAmount);
        maxItemAmount_lvl = SaveStore.GetLong(k.MaxItemAmountLevel, 1);
        miningSpeed_upgradeCost = SaveStore.GetLong(k.MiningSpeedCost, buildingConfig.upgrade_cost_miningSpeed);
        maxItemAmount_upgradeCost = SaveStore.GetLong(k.CapacityCost, buildingConfig.upgrade_cost_maxItemAmount);
        if (TwoProducts)
        {
            resource0_amount = SaveStore.GetLong(k.Resource0Amount);
            resource1_amount = SaveStore.GetLong(k.Resource1Amount);
        }
        itemAmount = SaveStore.GetLong(k.ItemAmount, tutorialDone ? 0 : TutorialStartAmount);
        if (!TwoProducts) resource0_amount = itemAmount;

        var picture = openUpgradePanel.GetComponent<Image>()!;
        var pictureButton = openUpgradePanel.GetComponent<Button>()!;
        if (IsBuilt)
        {
            repairButton.SetActive(false);
            repairButtonStatic.SetActive(false);
            picture.sprite = buildingConfig.building_sprite;
            pictureButton.interactable = true;
            ShowCollectButton(itemAmount > maxItemAmount / 3);
            StartCoroutine(Mining());
        }
        else
        {
            pictureButton.interactable = false;
            picture.sprite = buildingConfig.place_for_building;
            collectButton.SetActive(false);
            repairButton.SetActive(true);
            repairButton.GetComponent<SimpleAnimation>()?.Play();
            repairButtonStatic.SetActive(true);
        }

        if (!SaveStore.HasKey(k.Hero))
        {
            heroLevitate.SetActive(false);
            return;
        }
        var stored = SaveStore.GetString(k.Hero);
        var saved = HeroScript.AllHeroes.Find(h => h.assetName == stored);
        if (saved == null || HeroScript.WorksElsewhere(saved, this))
        {
            // A hero already working an earlier building stays there: a hero works one building.
            if (saved != null) SaveStore.DeleteKey(k.Hero);
            heroLevitate.SetActive(false);
            return;
        }
        SetHero(saved);
        ShowBadge(saved);
    }

    /// <summary>The timed mining routine: one step now, then one every real second while the building is shown.</summary>
    public IEnumerator<object?> Mining()
    {
        while (true)
        {
            MiningStep();
            yield return OneSecond;
        }
    }

    private void MiningStep()
    {
        var speed = EffectiveMiningSpeed;
        var capacity = EffectiveCapacity;
        var mined = itemAmount < capacity;
        if (mined)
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
                Statistics.Made(buildingConfig.production_resource0.Name, speed);
            }

            if (upgradePanel.tag == tag) upgradePanel.GetComponent<UpgradePanelscript>()!.Texts(this, buildingConfig);
            ShowCollectButton(itemAmount > capacity / 3);
            ShowMinedLabel(speed);
        }
        else
        {
            _minedLabel?.SetActive(false);
        }

        storeWatch.Step(gameObject.Scene.Context.Clock.RealTime, mined ? 0 : speed, itemAmount >= capacity);
        Save();
    }

    /// <summary>The floating +N of a step: one label per building, made once and played again at every step (it rises and fades out within the second).</summary>
    private void ShowMinedLabel(long speed)
    {
        if (_minedLabel == null || _minedLabel.IsDestroyed)
        {
            _minedLabel = numbersPrefab.Instantiate(numbersParent);
            _minedLabelColor = _minedLabel.GetComponent<Text>()!.color;
            _minedLabelSpeed = null;
        }
        var text = _minedLabel.GetComponent<Text>()!;
        if (_minedLabelSpeed != speed)
        {
            text.text = "+" + speed.ToString(CultureInfo.CurrentCulture);
            _minedLabelSpeed = speed;
        }
        text.color = hero != null ? Palette.Hero : _minedLabelColor;
        _minedLabel.SetActive(true);
        _minedLabel.GetComponent<SimpleAnimation>()?.Play();
    }

    /// <summary>Writes the building's whole state to the store and asks for a disk write.</summary>
    public void Save()
    {
        var k = Keys;
        SaveStore.SetLong(k.MiningSpeed, miningSpeed);
        SaveStore.SetLong(k.MiningSpeedLevel, miningSpeed_lvl);
        SaveStore.SetLong(k.MaxItemAmount, maxItemAmount);
        SaveStore.SetLong(k.MaxItemAmountLevel, maxItemAmount_lvl);
        SaveStore.SetLong(k.MiningSpeedCost, miningSpeed_upgradeCost);
        SaveStore.SetLong(k.CapacityCost, maxItemAmount_upgradeCost);
        if (TwoProducts)
        {
            SaveStore.SetLong(k.Resource0Amount, resource0_amount);
            SaveStore.SetLong(k.Resource1Amount, resource1_amount);
        }
        SaveStore.SetLong(k.ItemAmount, itemAmount);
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
            part = MakeEffect(buildingConfig.production_resource0.ico);
            if (buildingConfig.production_resource1 is { } product && (part1 == null || part1.IsDestroyed))
                part1 = MakeEffect(product.ico);
        }
        collectButton.SetActive(false);
        collectSound?.Play();
    }

    private GameObject MakeEffect(string icon)
    {
        var effectObject = particles.Instantiate(buildngsParent);
        // The new object has not been laid out yet, so place it by its offset from its anchor in the parent.
        var t = effectObject.transform;
        var parentRect = buildngsParent.transform.LayoutRect;
        t.localPosition = collectButton.transform.position - (parentRect.Position + parentRect.Size * t.anchorMin);
        t.depth = -0.2f;
        var effect = effectObject.GetComponent<ParticleEffect>()!;
        effect.particleSprite = icon;
        gameObject.Scene.Destroy(effectObject, effect.duration + effect.startLifetimeMultiplier);
        return effectObject;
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

    /// <summary>Releases the current hero to the list, then assigns the new one (or none, for the removal entry).</summary>
    public void SetHero(HeroConfig heroConfig)
    {
        if (hero != null)
        {
            SaveStore.SetString(BuildingKeys.HeroAvailable(hero.assetName), "y");
            SaveStore.DeleteKey(Keys.Hero);
            hero = null;
        }

        if (heroConfig.type != HeroType.Hero)
        {
            heroLevitate.SetActive(false);
            SaveStore.DeleteKey(Keys.Hero);
        }
        else
        {
            ShowBadge(heroConfig);
            hero = heroConfig;
            SaveStore.SetString(Keys.Hero, heroConfig.assetName);
            SaveStore.DeleteKey(BuildingKeys.HeroAvailable(heroConfig.assetName));
        }

        upgradePanel.GetComponent<UpgradePanelscript>()!.Texts(this, buildingConfig);
    }

    private void ShowBadge(HeroConfig shown)
    {
        heroLevitate.SetActive(true);
        var badge = heroLevitate.GetComponentInChildren<Image>();
        if (badge != null) badge.sprite = shown.ico_square;
        heroLevitate.GetComponent<SimpleAnimation>()?.Play();
    }

    private void ShowCollectButton(bool lit)
    {
        collectButton.SetActive(lit);
        if (lit) collectButton.GetComponent<SimpleAnimation>()?.Play();
    }
}
