using System.Globalization;
using System.Numerics;
using Thornmere.Engine;

namespace Thornmere.Game;

/// <summary>
/// The guided tour in two parts, each run once per player. The first leads a new player to
/// build the tutorial building, collect from it and sell an item; the hero part, started by
/// <see cref="Stage6"/> when the player receives a hero, leads them to give that building a
/// hero. Both parts work on a copy of the building, put in its place while the real one is
/// hidden; the copy saves under the real building's keys, so the real one reloads what the
/// copy did when the part ends. The overlays darken the map and the navigation bar and let
/// the pointer through only to what the player must press next. Nothing between the stages
/// is saved: a part left unfinished starts again from its beginning at the next chance.
/// </summary>
public sealed class TutorialScript : Component
{
    public const string AnalyticsEvent = "TutorialStage";

    /// <summary>
    /// Where the hand sits from the centre of what it points at (the interface's y grows
    /// downwards): its fingertip on the button's right end and on the hero's portrait, so the
    /// button's caption and the hero's figures stay readable.
    /// </summary>
    public static readonly Vector2 HandOnHeroButton = new(103, 36);
    public static readonly Vector2 HandOnHeroCell = new(86, -8);

    /// <summary>How far above the tutorial building the camera looks (map units, y grows downwards), leaving room for the bubble.</summary>
    public static readonly Vector2 BubbleRoom = new(0, 110);

    public static TutorialScript instance = null!;

    public Text Guide = null!;
    public GameObject GuideHolder = null!;
    public GameObject GuideButton = null!;
    public GameObject TintPanel = null!;
    public GameObject TintPanelNavigation = null!;
    public List<string> GuideTexts = new();
    public GameObject LogsParent = null!;
    public GameObject? LogsChild;
    public GameObject BuildingsTr = null!;
    public GameObject BuildButton = null!;
    public GameObject? CollectButton;
    public GameObject InventoryButton = null!;
    public GameObject SellButton = null!;
    public GameObject collectAllButton = null!;
    public GameObject UpgradePanel = null!;
    public GameObject? HeroButton;
    public Template HandHeroTutorial = null!;
    public GameObject? a;
    public HeroScript HeroScript = null!;
    public CameraController CameraController = null!;

    private bool _firstPart;
    private bool _heroPart;
    private bool _heroPartWaiting;
    private bool _waitingForPanels;
    private bool _handOnCellSent;
    private HeroCell? _pointedCell;

    private Button GuideHolderButton => GuideHolder.GetComponent<Button>()!;
    private Button GuideNextButton => GuideButton.GetComponent<Button>()!;
    private N_BuildingScript Building => LogsParent.GetComponent<N_BuildingScript>()!;

    /// <summary>True while either part runs.</summary>
    public bool Running => _firstPart || _heroPart;

    protected override void Awake() => instance = this;

    protected override void Start()
    {
        if (!SaveStore.HasKey(TutorialKeys.VictoryAchieved) && !Building.IsBuilt)
        {
            StartFirstPart();
            return;
        }
        // A hero part left unfinished when the game closed starts again while the hero still waits for a building.
        if (!SaveStore.HasKey(TutorialKeys.VictoryAchievedHero) && HeroScript.AvailableHeroes.Exists(h => h.type == HeroType.Hero))
            Stage6();
    }

    private void StartFirstPart()
    {
        _firstPart = true;
        Guide.text = GuideTexts[0];
        SetGuideButtons(true);
        collectAllButton.SetActive(false);
        ShowOverlay(true);
        Highlight();
        CameraController.CameraStop = true;
        GuideHolderButton.onClick.AddListener(Stage1);
        GuideNextButton.onClick.AddListener(Stage1);
    }

    public void Stage1()
    {
        Guide.text = GuideTexts[1];
        GuideHolderButton.onClick.RemoveListener(Stage1);
        GuideNextButton.onClick.RemoveListener(Stage1);
        SetGuideButtons(false);
        CameraController.CameraStop = true;
        var copy = MakeCopy();
        Highlight(copy.repairButton);
        BuildButton.GetComponent<Button>()!.onClick.AddListener(Stage2);
        SendAnalytics(1, "Build");
    }

    /// <summary>The player pressed build on the copy (whether or not the build went through).</summary>
    private void Stage2()
    {
        BuildButton.GetComponent<Button>()!.onClick.RemoveListener(Stage2);
        Guide.text = GuideTexts[2];
        var copy = LogsChild!.GetComponent<N_BuildingScript>()!;
        CollectButton = copy.collectButton;
        copy.itemAmount = copy.maxItemAmount - 4;
        copy.StoreChanged();
        var real = Building;
        real.itemAmount = real.maxItemAmount - 4;
        real.StoreChanged();
        Highlight(CollectButton);
        CollectButton.GetComponent<Button>()!.onClick.AddListener(Stage3);
        SendAnalytics(2, "Collect");
    }

    /// <summary>The player collected from the copy: the real building takes its place again, with what the copy left.</summary>
    private void Stage3()
    {
        CollectButton!.GetComponent<Button>()!.onClick.RemoveListener(Stage3);
        RestoreBuilding();
        Guide.text = GuideTexts[3];
        Highlight(InventoryButton);
        SellButton.GetComponent<Button>()!.onClick.AddListener(Stage4);
        SendAnalytics(3, "Sell");
    }

    /// <summary>The player pressed sell (whether or not anything was sold).</summary>
    private void Stage4()
    {
        Guide.text = GuideTexts[4];
        SellButton.GetComponent<Button>()!.onClick.RemoveListener(Stage4);
        animationScript.instance.CloseAll();
        CameraController.CameraStop = true;
        Highlight();
        foreach (var button in new[] { GuideHolderButton, GuideNextButton })
        {
            button.onClick.RemoveAllListeners();
            button.onClick.AddListener(Stage5);
        }
        SetGuideButtons(true);
        SendAnalytics(4, "Great job");
    }

    private void Stage5()
    {
        GuideHolderButton.onClick.RemoveAllListeners();
        GuideNextButton.onClick.RemoveAllListeners();
        ShowOverlay(false);
        CameraController.CameraStop = false;
        LookAtBuildingFreely();
        collectAllButton.SetActive(true);
        SaveStore.SetInt(TutorialKeys.VictoryAchieved, 1);
        _firstPart = false;
        SendAnalytics(5, "Final");
        if (_heroPartWaiting) Stage6();
    }

    /// <summary>
    /// Starts the hero part; the levels and the chests call it when a hero arrives and the part
    /// is not finished. A call while the part runs changes nothing; one during the first part
    /// waits for its end; one before the tutorial building stands waits for a later start. A
    /// hero comes with a panel that tells of it (the level's announcement, the chest's prize):
    /// the part starts once the player has closed it, rather than closing it unread.
    /// </summary>
    public void Stage6()
    {
        if (_heroPart || SaveStore.HasKey(TutorialKeys.VictoryAchievedHero)) return;
        if (_firstPart)
        {
            _heroPartWaiting = true;
            return;
        }
        if (!Building.IsBuilt) return;
        if (animationScript.instance.AnyPanelOpen)
        {
            if (!_waitingForPanels) StartCoroutine(StartWhenPanelsClose());
            _waitingForPanels = true;
            return;
        }
        _heroPartWaiting = false;
        _waitingForPanels = false;
        _heroPart = true;
        _handOnCellSent = false;
        animationScript.instance.CloseAll();
        Guide.text = GuideTexts[5];
        // Whatever the first part left on the bubble must not fire now: only Next leads on.
        GuideHolderButton.onClick.RemoveAllListeners();
        GuideNextButton.onClick.RemoveAllListeners();
        GuideNextButton.onClick.AddListener(Stage7);
        GuideHolderButton.interactable = false;
        SetNext(true);
        collectAllButton.SetActive(false);
        ShowOverlay(true);
        Highlight();
        TintPanelNavigation.transform.SetAsLastSibling();
        GuideHolder.transform.SetAsLastSibling();
        CameraController.CameraStop = true;
        SendAnalytics(6, "HeroStart");
    }

    private IEnumerator<object?> StartWhenPanelsClose()
    {
        while (animationScript.instance.AnyPanelOpen) yield return null;
        _waitingForPanels = false;
        Stage6();
    }

    public void Stage7()
    {
        Guide.text = GuideTexts[6];
        SetNext(false);
        GuideNextButton.onClick.RemoveListener(Stage7);
        var copy = MakeCopy();
        Highlight(copy.openUpgradePanel);
        HeroButton = UpgradePanel.GetComponent<UpgradePanelscript>()!.HeroButton.gameObject;
        ShowHand(HeroButton, HandOnHeroButton);
        var heroButton = HeroButton.GetComponent<Button>()!;
        heroButton.onClick.AddListener(DestroyHand);
        heroButton.onClick.AddListener(Stage8);
        SendAnalytics(7, "OpenHeroPanel");
    }

    /// <summary>
    /// The hero list is open: the hand moves onto the first hero of the list now shown. The
    /// hero button keeps this stage, so a list closed and opened again gets the hand again.
    /// </summary>
    public void Stage8()
    {
        _pointedCell?.GetComponent<Button>()?.onClick.RemoveListener(Stage9);
        // Cells of earlier openings are still in the list, destroyed or hidden: only a shown one will do.
        _pointedCell = HeroScript.spawnedCells.Find(c => !c.IsDestroyed && c.gameObject.activeInHierarchy && c.config.type != HeroType.None);
        if (_pointedCell == null)
        {
            // No hero to give after all: end the part without it, to be offered again with the next hero.
            EndHeroPart(finished: false);
            return;
        }
        ShowHand(_pointedCell.gameObject, HandOnHeroCell);
        var cellButton = _pointedCell.GetComponent<Button>()!;
        cellButton.onClick.AddListener(DestroyHand);
        cellButton.onClick.AddListener(Stage9);
        if (_handOnCellSent) return;
        _handOnCellSent = true;
        SendAnalytics(8, "ApplyHero");
    }

    /// <summary>The player gave the copy the hero the hand pointed at.</summary>
    public void Stage9()
    {
        var cellButton = _pointedCell!.GetComponent<Button>()!;
        cellButton.onClick.RemoveListener(DestroyHand);
        cellButton.onClick.RemoveListener(Stage9);
        var heroButton = HeroButton!.GetComponent<Button>()!;
        heroButton.onClick.RemoveListener(DestroyHand);
        heroButton.onClick.RemoveListener(Stage8);
        // The panels close so the guide's bubble, beneath them, is seen again, and the camera,
        // which the upgrade panel centred on the hut, makes room for the bubble once more.
        animationScript.instance.CloseAll();
        LookAtBuilding();
        var copy = LogsChild!.GetComponent<N_BuildingScript>()!;
        Highlight(copy.openUpgradePanel, copy.heroLevitate);
        Guide.text = GuideTexts[7];
        SetNext(true);
        GuideNextButton.onClick.AddListener(Stage10);
        SendAnalytics(9, "greatjob (hero)");
    }

    public void Stage10()
    {
        GuideNextButton.onClick.RemoveListener(Stage10);
        EndHeroPart(finished: true);
        SendAnalytics(10, "HeroFinal");
    }

    public void DestroyHand()
    {
        if (a != null) gameObject.Scene.Destroy(a);
        a = null;
    }

    private void EndHeroPart(bool finished)
    {
        DestroyHand();
        if (HeroButton != null)
        {
            var heroButton = HeroButton.GetComponent<Button>()!;
            heroButton.onClick.RemoveListener(DestroyHand);
            heroButton.onClick.RemoveListener(Stage8);
        }
        animationScript.instance.CloseAll();
        RestoreBuilding();
        collectAllButton.SetActive(true);
        ShowOverlay(false);
        CameraController.CameraStop = false;
        LookAtBuildingFreely();
        _heroPart = false;
        _pointedCell = null;
        if (!finished) return;
        SaveStore.SetInt(TutorialKeys.VictoryAchievedHero, 1);
    }

    /// <summary>
    /// Puts a copy of the tutorial building in its place, above the overlay, and hides the real
    /// one; the camera glides there, the building a little below the middle of the screen so the
    /// guide's bubble at the top leaves it and its buttons in sight. The copy keeps the real
    /// building's tag, so it reads and writes the real building's saved state.
    /// </summary>
    private N_BuildingScript MakeCopy()
    {
        LookAtBuilding();
        LogsChild = gameObject.Scene.Instantiate(LogsParent, BuildingsTr);
        LogsChild.tag = LogsParent.tag;
        LogsParent.SetActive(false);
        return LogsChild.GetComponent<N_BuildingScript>()!;
    }

    private void LookAtBuilding()
    {
        CameraController.CameraStop = true;
        CameraController.MoveCamera(new Vector3(LogsParent.transform.position - BubbleRoom, 0));
    }

    /// <summary>
    /// With the bubble gone the camera glides to have the tutorial building in the middle of the
    /// screen, so the chests beside it stand clear of the navigation bar.
    /// </summary>
    private void LookAtBuildingFreely() => CameraController.MoveCamera(new Vector3(LogsParent.transform.position, 0));

    /// <summary>Writes what the copy holds, destroys it and shows the real building, which reloads that state.</summary>
    private void RestoreBuilding()
    {
        if (LogsChild != null)
        {
            if (Building.IsBuilt) LogsChild.GetComponent<N_BuildingScript>()!.Save();
            gameObject.Scene.Destroy(LogsChild);
            LogsChild = null;
        }
        if (LogsParent.activeSelf) return;
        LogsParent.SetActive(true);
        Building.Load();
    }

    private void ShowHand(GameObject target, Vector2 offset)
    {
        DestroyHand();
        a = HandHeroTutorial.Instantiate(target);
        a.transform.localPosition = offset;
        a.transform.depth = target.transform.depth;
        a.GetComponent<SimpleAnimation>()?.Play();
    }

    private void ShowOverlay(bool shown)
    {
        GuideHolder.SetActive(shown);
        TintPanel.SetActive(shown);
        TintPanelNavigation.SetActive(shown);
    }

    /// <summary>Lets the pointer through the overlays to these objects only.</summary>
    private void Highlight(params GameObject[] targets)
    {
        foreach (var tint in new[] { TintPanel, TintPanelNavigation })
            tint.GetComponent<DimOverlay>()!.passThrough = new List<GameObject>(targets);
    }

    private void SetGuideButtons(bool interactable)
    {
        GuideHolderButton.interactable = interactable;
        SetNext(interactable);
    }

    /// <summary>Next shows only while it leads on: while the player must act on the map or a panel, it is gone rather than greyed.</summary>
    private void SetNext(bool interactable)
    {
        GuideNextButton.interactable = interactable;
        GuideButton.SetActive(interactable);
    }

    private static void SendAnalytics(int Stage, string Descr) =>
        Analytics.CustomEvent(AnalyticsEvent, new Dictionary<string, object>
        {
            ["current stage"] = Stage.ToString(CultureInfo.InvariantCulture) + Descr,
            ["elapsed time"] = GameTime.timeSinceLevelLoad,
        });
}
