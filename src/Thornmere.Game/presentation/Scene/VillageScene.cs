using System.Numerics;
using Thornmere.Engine;

namespace Thornmere.Game;

/// <summary>
/// The composition root of the village: it makes the scene's roots (systems, camera, map,
/// screen), lists the subsystems in wake order and wires the few references between them.
/// Each subsystem's panels and map elements are made by the view builders in its own folder.
/// Components wake in scene order, so the order of <see cref="Systems"/>' children matters:
/// the wallet wakes before the economy, the economy before any building or factory.
/// </summary>
public sealed class VillageScene
{
    /// <summary>Half the size of the map in world units.</summary>
    public static readonly Vector2 MapHalfSize = new(1200, 800);

    private readonly List<GameObject> _panels = new();
    private readonly List<(Shortcut shortcut, GameObject control)> _shortcuts = new();
    private readonly Dictionary<string, AudioSource> _sounds = new();
    private NavigationBar _navigation = null!;

    private VillageScene(Scene scene, VillageOptions options)
    {
        Scene = scene;
        Options = options;
        Content = options.Content;
        Systems = scene.Create("Systems");
        CameraObject = scene.Create("Camera");
        World = scene.Create("World");
        Ui = scene.Create("UI");
    }

    public Scene Scene { get; }
    public VillageOptions Options { get; }
    public GameContent Content { get; }

    /// <summary>The singletons that other components reach: wallet, catalogue, inventory, shop, hero list, panel switch.</summary>
    public GameObject Systems { get; }
    public GameObject CameraObject { get; }

    /// <summary>The map: a world canvas seen through the camera.</summary>
    public GameObject World { get; }

    /// <summary>The screen canvas: top bar, navigation bar, panels.</summary>
    public GameObject Ui { get; }

    public Camera Camera { get; private set; } = null!;
    public CameraController CameraController { get; private set; } = null!;
    public animationScript PanelSwitch { get; private set; } = null!;

    // What the subsystems hand one another (and tests read), set once by the list below.
    public Wallet Wallet { get; private set; } = null!;
    public InventoryInteract Inventory { get; private set; } = null!;

    /// <summary>The boost shop, which also keeps the registry of every production building (<see cref="IAP.Buildings"/>).</summary>
    public IAP Iap { get; private set; } = null!;

    /// <summary>Every production building, in the order of the buildings' file.</summary>
    public List<N_BuildingScript> Buildings { get; private set; } = null!;

    public HeroScript HeroList { get; private set; } = null!;
    public BuildPanel BuildPanelScript { get; private set; } = null!;
    public UpgradePanelscript UpgradePanelScript { get; private set; } = null!;

    /// <summary>The factories in the order of the factories' file (the free ones, then the ones on sale in order).</summary>
    public List<FactoryInteract> FactoryScripts { get; private set; } = null!;

    public RecipesView RecipeBook { get; private set; } = null!;
    public FactoryUpgrade FactorySpeed { get; private set; } = null!;

    /// <summary>The bar along the top of the screen with the balances.</summary>
    public GameObject TopBar { get; private set; } = null!;

    /// <summary>The layer of the full-screen panels, from the scene's root; a panel's path is this and its key.</summary>
    public const string PanelsPath = "UI/Panels";

    /// <summary>The navigation bar's path from the scene's root; each owner of a button names its path under it.</summary>
    public const string NavBarPath = "UI/NavBar";

    /// <summary>The bar along the bottom of the screen; subsystems add their buttons with <see cref="AddNavButton"/>.</summary>
    public GameObject NavBar { get; private set; } = null!;

    /// <summary>The tiered buildings, in the order of their file.</summary>
    public List<BuildingScript> TieredBuildings { get; private set; } = null!;

    public static VillageScene Build(Scene scene, VillageOptions options)
    {
        var village = new VillageScene(scene, options);
        village.Compose();
        return village;
    }

    private void Compose()
    {
        // The notation wakes first, so every amount is written in it from the start; then the
        // wallet: every subsystem after it reads or pays from it.
        Systems.AddChild(NotationRow.Name).AddComponent<NotationSetting>();
        Wallet = Systems.AddChild("Wallet").AddComponent<Wallet>();
        BuildSounds();
        BuildCamera();
        BuildWorld();
        BuildScreen();
        TopBar = TopBarView.Build(this, Wallet);
        BuildNavBar();
        CameraController.topBar = TopBar;
        CameraController.bottomBar = NavBar;

        // Economy: the catalogue and the stock wake before the shop, the registry of buildings before any building.
        Systems.AddChild("Items").AddComponent<Items>(c => c.allItems = new List<ItemConfig>(Content.Items));
        Inventory = Systems.AddChild("Inventory").AddComponent<InventoryInteract>(i => i.inventoryItems = new List<ItemConfig>(Content.Items));
        Iap = Systems.AddChild("IAP").AddComponent<IAP>();
        var inventoryPanel = InventoryPanel.Build(this, Inventory);
        var shop = SellWindow.Build(this, inventoryPanel);
        var resetDialog = ResetDialog.Build(this, Inventory);
        var escapeObject = Systems.AddChild("Escape");
        var modals = escapeObject.AddComponent<ModalStack>();
        var escape = escapeObject.AddComponent<EscapeHandler>(e => e.modals = modals);

        // Buildings: the shared panels, the hero list, then every building on its plot.
        BuildPanelScript = BuildPanelView.Build(this);
        UpgradePanelScript = UpgradePanel.Build(this);
        var heroes = HeroPanel.Build(this, UpgradePanelScript.gameObject);
        HeroList = heroes.List;
        Buildings = BuildingsMap.Build(this, BuildPanelScript, UpgradePanelScript, heroes.Panel, HeroList);
        Iap.Buildings.AddRange(Buildings);
        TieredBuildings = TieredBuildingView.BuildAll(this, heroes.Panel);
        Inventory.tieredBuildings.AddRange(TieredBuildings);
        HeroList.carriers.AddRange(Buildings);
        HeroList.carriers.AddRange(TieredBuildings);
        Iap.TieredBuildings.AddRange(TieredBuildings);

        // Crafting: the book, the recipe purchase, the factory sale and the speed upgrade wake
        // before the factories, so the factories on sale are shown before any restores its recipe.
        var crafting = Systems.AddChild("Crafting");
        var book = RecipeBookPanel.Build(this, crafting);
        RecipeBook = book.Book;
        crafting.AddChild("RecipesUnlock").AddComponent<RecipesUnlock>(u => u.RecipesView = RecipeBook);
        var sale = crafting.AddChild("FactoryUnlock").AddComponent<FactoryUnlock>();
        FactorySpeed = FactoryUpgradePanel.Build(this, crafting);
        FactoryScripts = FactoriesMap.Build(this, book, sale, FactorySpeed);
        RecipeBook.factory = FactoryScripts.FirstOrDefault();

        // The tour's component is there for the chests to start its hero part; its overlay comes last,
        // above every bar and map element. The settings gear closes the navigation bar.
        var tour = TutorialView.Component(this);
        RewardsScene.Build(this);
        ProgressionScene.Build(this);
        LedgerPanel.Build(this);
        var settings = SettingsPanel.Build(this);
        // The guide greets the player once they have agreed to the privacy policy and the terms.
        settings.waitingForConsent.AddRange(TutorialView.Build(this, tour));
        var shortcuts = HelpPanel.Build(this, shop.shopWindow);
        BuildPanelSwitch();
        TutorialView.RaiseGuide(this);
        // The question before a fresh start is asked from the settings: it lies over every panel, bar and the guide.
        resetDialog.transform.SetAsLastSibling();
        SpendQuestionView.Build(this);
        shortcuts.panelLayer = Ui.FindPath("Panels")!;
        shortcuts.panels = PanelSwitch;
        escape.panels = PanelSwitch;
        RefusalView.Build(this);
        TooltipView.Build(this);
        // Every card, made by whichever subsystem, keeps clear of the bars at any interface size.
        FitBetweenBars.AddToEveryCard(this);
    }

    /// <summary>The scene's one source of a short sound ("click", "coin", "build", "collect", "refuse", "chime").</summary>
    public AudioSource Sound(string clip) => _sounds[clip];

    /// <summary>Registers a full-screen panel with the panel switch; its object name is its key.</summary>
    public void AddPanel(GameObject panel) => _panels.Add(panel);

    /// <summary>Adds a button to the navigation bar, after the ones already there, with the key that presses it; the bar widens to fit.</summary>
    public Button AddNavButton(string name, string sprite, string label, Action onClick, Shortcut? key = null)
    {
        var button = UiKit.NavButton(NavBar, name, sprite, label, onClick);
        if (key is { } shortcut) AddShortcut(shortcut, button.gameObject);
        _navigation.Fit();
        return button;
    }

    /// <summary>Binds a key to a control: the key presses it as a click would, and the list of keys names it while the control is shown.</summary>
    public void AddShortcut(Shortcut shortcut, GameObject control) => _shortcuts.Add((shortcut, control));

    /// <summary>The keys registered so far with their controls, in the order they were added.</summary>
    public IReadOnlyList<(Shortcut shortcut, GameObject control)> Shortcuts => _shortcuts;

    private void BuildSounds()
    {
        var sounds = Systems.AddChild("Sounds");
        foreach (var clip in new[] { "click", "coin", "build", "collect", "refuse", "chime" })
            _sounds[clip] = sounds.AddChild(clip).AddComponent<AudioSource>(a => a.clip = clip);
        var music = sounds.AddChild("music").AddComponent<AudioSource>(a =>
        {
            a.clip = "music";
            a.loop = true;
            a.volume = 0.5f;
        });
        sounds.AddComponent<VillageSounds>(v =>
        {
            v.click = _sounds["click"];
            v.music = music;
        });
    }

    private void BuildCamera()
    {
        Camera = CameraObject.AddComponent<Camera>(c =>
        {
            c.orthographicSize = 420;
            // A wide view near the borders looks past the map: let it show open sea there.
            c.backgroundColor = Palette.OpenSea;
        });
        CameraController = CameraObject.AddComponent<CameraController>(c =>
        {
            c.camera = Camera;
            c.mapHalfSize = MapHalfSize;
        });
        CameraObject.AddComponent<CameraPlace>(p => p.controller = CameraController);
        CameraObject.AddComponent<MapReadability>();
    }

    private void BuildWorld()
    {
        World.AddComponent<Canvas>(c => c.worldSpace = true);
        World.transform.sizeDelta = MapHalfSize * 2;
        var map = World.AddChild("Map");
        map.transform.Stretch();
        map.AddComponent<Image>(i =>
        {
            i.sprite = "map/village";
            i.preserveAspect = false;
            i.raycastTarget = false;
        });
    }

    private void BuildScreen()
    {
        Ui.AddComponent<Canvas>();
        Ui.transform.Stretch();
    }

    private void BuildNavBar()
    {
        NavBar = UiKit.Rect(Ui, "NavBar", new Vector2(0.5f, 1), new Vector2(0, -12), new Vector2(0, 108));
        UiKit.Box(NavBar, Palette.Bar, 26, Palette.BarOutline);
        var grid = NavBar.AddComponent<GridLayout>(g =>
        {
            g.cellSize = new Vector2(112, 92);
            g.spacing = new Vector2(12, 0);
            g.padding = new Vector2(12, 8);
        });
        _navigation = NavBar.AddComponent<NavigationBar>(n => n.grid = grid);
    }

    /// <summary>Moves the registered panels onto one layer above the bars and makes the switch that opens them by name.</summary>
    private void BuildPanelSwitch()
    {
        var layer = Ui.AddChild("Panels");
        layer.transform.Stretch();
        foreach (var panel in _panels) panel.SetParent(layer);

        var keys = _panels.ConvertAll(p => p.name);
        var switchObject = Systems.AddChild("PanelSwitch");
        var animator = switchObject.AddComponent<Animator>(a => a.runtimeAnimatorController = animationScript.ControllerFor(keys));
        PanelSwitch = switchObject.AddComponent<animationScript>(s =>
        {
            s.panelAnimation = animator;
            s._Objects = new List<GameObject>(_panels);
        });
        CameraController.animationScript = PanelSwitch;
    }
}
