using System.Numerics;
using Thornmere.Engine;

namespace Thornmere.Game;

/// <summary>
/// Builds the whole village scene in code, the way an editor scene would be laid out: every
/// object, every component with its fields filled, every button bound. The order of the
/// roots is the wake-up order: the systems (wallet first) wake before any building.
/// Each subsystem adds its part in its own file of this class.
/// </summary>
public sealed partial class VillageScene
{
    /// <summary>Half the size of the map in world units.</summary>
    public static readonly Vector2 MapHalfSize = new(1200, 800);

    private readonly List<GameObject> _panels = new();
    private readonly Dictionary<string, AudioSource> _sounds = new();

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
    public Wallet Wallet { get; private set; } = null!;

    /// <summary>The layer of the screen canvas that holds the full-screen panels, above the bars.</summary>
    public GameObject PanelLayer { get; private set; } = null!;

    public static VillageScene Build(Scene scene, VillageOptions options)
    {
        var village = new VillageScene(scene, options);
        village.BuildAll();
        return village;
    }

    private void BuildAll()
    {
        BuildSystems();
        BuildCamera();
        BuildWorld();
        BuildScreen();

        BuildEconomy();
        BuildBuildings();
        BuildCrafting();
        TutorialView.Build(this);

        BuildPanelSwitch();
    }

    partial void BuildEconomy();
    partial void BuildBuildings();
    partial void BuildCrafting();

    private void BuildSystems()
    {
        Wallet = Systems.AddChild("Wallet").AddComponent<Wallet>();
        var sounds = Systems.AddChild("Sounds");
        foreach (var clip in new[] { "click", "coin", "build", "collect" })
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

    /// <summary>The scene's one source of a short sound ("click", "coin", "build", "collect").</summary>
    public AudioSource Sound(string clip) => _sounds[clip];

    private void BuildCamera()
    {
        Camera = CameraObject.AddComponent<Camera>(c =>
        {
            c.orthographicSize = 420;
            // A wide view near the borders looks past the map: let it show open sea there.
            c.backgroundColor = Palette.OpenSea;
        });
        CameraController = CameraObject.AddComponent<CameraController>(c => c.camera = Camera);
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

    /// <summary>Registers a full-screen panel with the panel switch; its object name is its key.</summary>
    public void AddPanel(GameObject panel) => _panels.Add(panel);

    private void BuildPanelSwitch()
    {
        PanelLayer = Ui.AddChild("Panels");
        PanelLayer.transform.Stretch();
        foreach (var panel in _panels) panel.SetParent(PanelLayer);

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
