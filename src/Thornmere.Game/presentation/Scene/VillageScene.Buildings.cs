/*
 * Builds the production side of the village in code: one object tree for each plot, and the build
 * panel, upgrade panel and hero list that the buildings share. BuildBuildings sets the order, with
 * panels first, then the hero list's script, then the plots, since every building script is handed
 * references to the earlier pieces. Within a builder the visible parts come first and the script
 * last, so button handlers capture a local variable that is filled only when the script is added.
 * The scripts find their labels, icons and buttons through fields assigned here, so a new part
 * must be both created and wired.
 */
using System.Numerics;
using Thornmere.Engine;

namespace Thornmere.Game;

/// <summary>
/// The buildings' part of the village: every production building on its plot of the map,
/// the shared build and upgrade panels, and the hero list that lies over the upgrade panel.
/// </summary>
public sealed partial class VillageScene
{
    /// <summary>
    /// Used both as an anchor and as a position inside the parent; the one-argument vector sets X
    /// and Y alike, giving the middle.
    /// </summary>
    private static readonly Vector2 Center = new(0.5f);
    private static readonly Vector2 BuildingSize = new(230, 230);

    /// <summary>Every production building, in the order of the buildings' file.</summary>
    public List<N_BuildingScript> Buildings { get; } = new();

    /// <summary>
    /// This and the two properties below hold null until BuildBuildings has run, and the
    /// null-forgiving mark only quiets the compiler.
    /// </summary>
    public HeroScript HeroList { get; private set; } = null!;
    public BuildPanel BuildPanelScript { get; private set; } = null!;
    public UpgradePanelscript UpgradePanelScript { get; private set; } = null!;

    /// <summary>The hero list's panel, a child of the upgrade panel that it covers.</summary>
    public GameObject HeroPanel { get; private set; } = null!;

    /// <summary>
    /// Reads Content, Systems, World, Ui, Iap and CameraController as it goes, so the scene must
    /// have set them before this runs. A second run would append every building again to both
    /// lists.
    /// </summary>
    partial void BuildBuildings()
    {
        var buildPanel = MakeBuildPanel();
        var upgradePanel = MakeUpgradePanel();
        // Must be set before the next statement and before any building is made, because both read
        // the HeroPanel property rather than a local.
        HeroPanel = MakeHeroPanel(upgradePanel);
        HeroList = Systems.AddChild("HeroScript").AddComponent<HeroScript>(h =>
        {
            // A fresh list, so adding, removing or sorting entries in the script leaves the
            // content's own collection as it is.
            h.AllHeroes = new List<HeroConfig>(Content.Heroes);
            // The path follows the object names given when the card, its body and the grid are
            // built; renaming one of them makes this lookup miss.
            h.Grid = HeroPanel.FindPath("Card/Body/Grid")!;
            h.prefab = HeroCellTemplate();
        });

        var plots = World.AddChild("Buildings");
        plots.transform.Stretch();
        // Both templates are made once and shared by all the buildings, which each supply their
        // own parent for the copies.
        var numbers = MinedLabelTemplate();
        var effects = UiKit.Burst("CollectEffect", count: 10, size: 40, duration: 0.6f, lifetime: 0.8f);
        foreach (var plot in Content.Plots)
        {
            var building = MakeBuilding(plots, plot, buildPanel, upgradePanel, numbers, effects);
            // The same script instance goes into both lists, in the order of Content.Plots, so the
            // two agree index by index for what is added here.
            Buildings.Add(building);
            Iap.Buildings.Add(building);
        }

        // Only the two top-level panels are registered. The hero list hangs under the upgrade
        // panel and is shown and hidden separately from this registration.
        AddPanel(buildPanel);
        AddPanel(upgradePanel);
    }

    /// <summary>
    /// Makes one building's parts and then its script, and returns the script. The panels and
    /// templates passed in are shared between buildings; everything else is made anew under this
    /// building's own object.
    /// </summary>
    private N_BuildingScript MakeBuilding(GameObject plots, BuildingPlot plot, GameObject buildPanel, GameObject upgradePanel,
        Template numbers, Template effects)
    {
        var config = plot.building;
        var o = UiKit.Rect(plots, config.assetName, Center, plot.position, BuildingSize);
        o.tag = config.tag;
        // Declared early because the handlers below capture the variable, not its value. They read
        // it when pressed, by which time the end of this method has filled it.
        N_BuildingScript script = null!;

        var picture = UiKit.IconButton(o, "Picture", config.place_for_building, Center, Vector2.Zero, new Vector2(210, 210),
            () => script.OpenUpgradePanel());

        // The plaque with the building's name stands with the build button on an empty plot.
        var sign = UiKit.Rect(o, "Sign", Center, new Vector2(0, 112), new Vector2(250, 44));
        // The sign reaches over the picture's lower edge, so it lets the pointer through and a
        // press there still lands on the picture.
        UiKit.Box(sign, Palette.Bar, 14, Palette.CardOutline).raycastTarget = false;
        UiKit.Label(sign, "Name", config.Name, Center, Vector2.Zero, new Vector2(240, 40), 24, Palette.TitleText, bold: true);

        // Y grows downward in these offsets, so -6 lifts the button slightly above the middle,
        // while the sign's 112 puts it near the bottom edge.
        var build = RoundButton(o, "Build", "icon/build", new Vector2(0, -6), 96, Palette.Button, () => script.OpenBuildPanel());
        build.AddComponent<SimpleAnimation>(a =>
        {
            a.kind = AnimationKind.Pulse;
            a.duration = 1.2f;
            a.amplitude = 0.12f;
        });

        var collect = RoundButton(o, "Collect", "icon/collect", new Vector2(92, -118), 84, Palette.Card, () => script.Collect());
        collect.AddComponent<SimpleAnimation>(a =>
        {
            a.kind = AnimationKind.Bob;
            a.duration = 1.1f;
            a.amplitude = 0.1f;
        });

        // Starts with the same sprite that the upgrade panel receives as clear_hero, and ignores
        // the pointer so it does not block the picture.
        var hero = UiKit.Icon(o, "Hero", "hero/none", Center, new Vector2(-96, -92), new Vector2(70, 70));
        hero.raycastTarget = false;
        hero.gameObject.AddComponent<SimpleAnimation>(a =>
        {
            a.kind = AnimationKind.Bob;
            a.duration = 1.6f;
            a.amplitude = 0.06f;
        });

        // Empty holders that give the script a place for its templates' copies: numbers near the
        // top edge, effects across the whole building.
        var numbersParent = UiKit.Rect(o, "Numbers", Center, new Vector2(0, -96), new Vector2(180, 56));
        var effectsParent = UiKit.Rect(o, "Effects", Center, Vector2.Zero, BuildingSize);

        // From this assignment on, the three handlers above have a script to call. HeroPanel,
        // HeroList and CameraController are read once here, so replacing them later does not reach
        // buildings already made.
        script = o.AddComponent<N_BuildingScript>(b =>
        {
            b.upgradePanel = upgradePanel;
            b.buildSound = Sound("build");
            b.collectSound = Sound("collect");
            b.heroPanel = HeroPanel;
            b.heroLevitate = hero.gameObject;
            b.collectButton = collect;
            b.repairButton = build;
            b.repairButtonStatic = sign;
            b.openUpgradePanel = picture.gameObject;
            b.buildPanel = buildPanel;
            b.numbersPrefab = numbers;
            b.particles = effects;
            b.numbersParent = numbersParent;
            b.buildngsParent = effectsParent;
            b.CameraController = CameraController;
            b.buildingConfig = config;
            b.HeroScript = HeroList;
        });
        return script;
    }

    /// <summary>A round button with an icon on a coloured disc.</summary>
    private static GameObject RoundButton(GameObject parent, string name, string icon, Vector2 offset, float size, Color color, Action onClick)
    {
        var o = UiKit.Rect(parent, name, Center, offset, new Vector2(size));
        // A corner radius of half the side turns the square into a disc: 96 gives 48.
        UiKit.Box(o, color, size / 2, Palette.CardOutline);
        o.AddComponent<Button>().onClick.Bind(onClick);
        // The icon takes 62% of the disc, about 60 for a size of 96, and passes the pointer on to
        // the button beneath.
        UiKit.Icon(o, "Icon", icon, Center, Vector2.Zero, new Vector2(size * 0.62f)).raycastTarget = false;
        return o;
    }

    /// <summary>The floating +N over a building: rises and fades over its one-second life.</summary>
    private static Template MinedLabelTemplate() => new("MinedLabel", parent =>
    {
        var label = UiKit.Label(parent, "MinedLabel", "", Center, Vector2.Zero, new Vector2(180, 56), 40, Palette.TitleText, bold: true);
        label.gameObject.AddComponent<SimpleAnimation>(a =>
        {
            a.kind = AnimationKind.RiseAndFade;
            a.duration = 1f;
            // Played once, as a repeat would bring the faded number back.
            a.loop = false;
            a.amplitude = 0.7f;
        });
        return label.gameObject;
    });

    private GameObject MakeBuildPanel()
    {
        // Filled near the end of the method; the close and build handlers capture the variable and
        // read it only when pressed.
        BuildPanel panel = null!;
        var size = new Vector2(800, 440);
        var body = UiKit.Panel(Ui, "BuildPanel", "", size, () => panel.Close(), out var title);
        // The root, two levels above the body, carries the script and is what buildings and
        // AddPanel receive.
        var root = body.Parent!.Parent!;

        var description = UiKit.Label(body, "Description", "", new Vector2(0.5f, 0), new Vector2(0, 16), new Vector2(740, 64), 22, Palette.Ink);

        UiKit.Label(body, "CostCaption", "Costs", new Vector2(0.5f, 0), new Vector2(0, 96), new Vector2(300, 32), 22, Palette.SoftInk, bold: true);
        var costs = UiKit.Rect(body, "Costs", new Vector2(0.5f, 0), new Vector2(0, 134), new Vector2(720, 96));
        UiKit.Box(costs, Palette.Bar, 18);
        // Three equal columns, 236 apart: icons start at 20, 256 and 492, and each amount 64
        // further on. An amount is 160 wide, so the first ends at 244, 12 short of the next icon,
        // and the last ends at 716 inside the 720 strip.
        var money = UiKit.Icon(costs, "Money", "icon/money", new Vector2(0, 0.5f), new Vector2(20, 0), new Vector2(56, 56));
        var moneyCost = CostLabel(costs, "MoneyCost", 84);
        var res1 = UiKit.Icon(costs, "Res1", "", new Vector2(0, 0.5f), new Vector2(256, 0), new Vector2(56, 56));
        var res1Amount = CostLabel(costs, "Res1Amount", 320);
        var res2 = UiKit.Icon(costs, "Res2", "", new Vector2(0, 0.5f), new Vector2(492, 0), new Vector2(56, 56));
        var res2Amount = CostLabel(costs, "Res2Amount", 556);

        var build = UiKit.Button(body, "Build", "Build", new Vector2(0.5f, 1), new Vector2(0, -12), new Vector2(260, 68), () => panel.Build(), fontSize: 30);
        UiKit.Icon(build.gameObject, "Icon", "icon/build", new Vector2(0, 0.5f), new Vector2(14, 0), new Vector2(44, 44)).raycastTarget = false;

        panel = root.AddComponent<BuildPanel>(p =>
        {
            p.Title = title;
            p.Description = description;
            p.MoneyCost = moneyCost;
            p.Res1Amount = res1Amount;
            p.Res2Amount = res2Amount;
            p.Res1 = res1;
            p.Res2 = res2;
            p.Money = money;
        });
        BuildPanelScript = panel;
        return root;
    }

    /// <summary>
    /// Only the name and the left edge vary, which keeps the three amounts alike in size, height
    /// and starting colour.
    /// </summary>
    private static Text CostLabel(GameObject costs, string name, float x) =>
        UiKit.Label(costs, name, "", new Vector2(0, 0.5f), new Vector2(x, 0), new Vector2(160, 56), 28, Palette.Affordable, TextAlign.Left, bold: true);

    private GameObject MakeUpgradePanel()
    {
        UpgradePanelscript panel = null!;
        var size = new Vector2(940, 560);
        var body = UiKit.Panel(Ui, "UpgradePanel", "", size, () => panel.Close(), out var title);
        var root = body.Parent!.Parent!;

        // Left: what the building makes, how fast, and what it holds now.
        var products = UiKit.Rect(body, "Products", new Vector2(0, 0), new Vector2(0, 8), new Vector2(300, 440));
        UiKit.Box(products, Palette.Slot, 18, Palette.CardOutline);
        // The single picture spans -60 to 60 around the middle, while the pair below spans -110 to
        // -10 and 10 to 110. They overlap, so one picture and two are alternative layouts of the
        // same space.
        var res1Image = UiKit.Icon(products, "res1_image", "", new Vector2(0.5f, 0), new Vector2(0, 14), new Vector2(120, 120));
        var res1Img = UiKit.Icon(products, "res1_img", "", new Vector2(0.5f, 0), new Vector2(-60, 24), new Vector2(100, 100));
        var res2Img = UiKit.Icon(products, "res2_img", "", new Vector2(0.5f, 0), new Vector2(60, 24), new Vector2(100, 100));
        var resourceName = UiKit.Label(products, "ResourceName", "", new Vector2(0.5f, 0), new Vector2(0, 140), new Vector2(280, 64), 26, Palette.Ink, bold: true);
        UiKit.Label(products, "RateCaption", "Output", new Vector2(0, 0), new Vector2(16, 218), new Vector2(130, 30), 20, Palette.SoftInk, TextAlign.Left);
        var rate = UiKit.Label(products, "Rate", "", new Vector2(0, 0), new Vector2(16, 248), new Vector2(130, 64), 24, Palette.Ink, TextAlign.Left, bold: true);
        UiKit.Label(products, "MinedCaption", "Held", new Vector2(0, 0), new Vector2(156, 218), new Vector2(130, 30), 20, Palette.SoftInk, TextAlign.Left);
        var mined = UiKit.Label(products, "Mined", "", new Vector2(0, 0), new Vector2(156, 248), new Vector2(130, 64), 24, Palette.Ink, TextAlign.Left, bold: true);

        var heroButton = UiKit.Button(products, "HeroButton", "", new Vector2(0.5f, 1), new Vector2(0, -14), new Vector2(268, 96), () => panel.OpenHeroes(), Palette.Secondary);
        // The portrait ends at 12 + 76 = 88, which is why the caption starts at 100.
        var heroIco = UiKit.Icon(heroButton.gameObject, "heroIco", "hero/none", new Vector2(0, 0.5f), new Vector2(12, 0), new Vector2(76, 76));
        heroIco.raycastTarget = false;
        UiKit.Label(heroButton.gameObject, "Caption", "Hero", new Vector2(0, 0.5f), new Vector2(100, 0), new Vector2(156, 40), 28, Palette.ButtonText, TextAlign.Left, bold: true);

        // Right: the two upgrades, each with its level, its total (hero applied) and its price.
        var (miningRateLevel, totalSpeed, speedBoost, speedButton, speedCost) =
            UpgradeRow(body, "MiningRate", "icon/speed", 8, () => panel.Upgrade("MiningSpeed"));
        // The second row starts at 232: the first row's top of 8, its height of 208 and a gap of
        // 16. The string passed to Upgrade is what tells the two buttons apart.
        var (storageLevel, totalCapacity, capacityBoost, capacityButton, capacityCost) =
            UpgradeRow(body, "Storage", "icon/capacity", 232, () => panel.Upgrade("Capacity"));

        panel = root.AddComponent<UpgradePanelscript>(p =>
        {
            // Field names differ from the locals here: maxItemAmount is the capacity row's buy
            // button, and TotalItemAmount its total. MiningSpeed is likewise a button, not a
            // number.
            p.maxItemAmount = capacityButton;
            p.MiningSpeed = speedButton;
            p.HeroButton = heroButton;
            p.Title = title;
            p.ResourceName = resourceName;
            p.Rate = rate;
            p.Mined = mined;
            p.MiningRate_u = miningRateLevel;
            p.Storage_u = storageLevel;
            p.MiningRate_cost = speedCost;
            p.Storage_cost = capacityCost;
            p.TotalMiningSpeed = totalSpeed;
            p.TotalItemAmount = totalCapacity;
            p.MS_heroBoost = speedBoost;
            p.CC_heroBoost = capacityBoost;
            // The names are close but the parts are not: res1_img is the left picture of the pair,
            // res1_image the single centred one.
            p.res1_img = res1Img;
            p.res2_img = res2Img;
            p.res1_image = res1Image;
            p.heroIco = heroIco;
            p.clear_hero = "hero/none";
        });
        UpgradePanelScript = panel;
        return root;
    }

    private static (Text level, Text total, Text boost, Button buy, Text cost) UpgradeRow(GameObject body, string name, string icon, float y, Action onBuy)
    {
        // Anchored to the body's right edge. The body is 940 - 40 = 900 wide, so a 560 row begins
        // at 340, clear of the 300-wide products box.
        var row = UiKit.Rect(body, name, new Vector2(1, 0), new Vector2(0, y), new Vector2(560, 208));
        UiKit.Box(row, Palette.Slot, 18, Palette.CardOutline);
        UiKit.Icon(row, "Icon", icon, new Vector2(0, 0), new Vector2(18, 18), new Vector2(72, 72));
        var level = UiKit.Label(row, "Level", "", new Vector2(0, 0), new Vector2(104, 14), new Vector2(220, 80), 26, Palette.Ink, TextAlign.Left, bold: true);

        // The totals sit on a dark plate so both white and the hero colour read well.
        var plate = UiKit.Rect(row, "Total", new Vector2(0, 1), new Vector2(18, -18), new Vector2(300, 84));
        UiKit.Box(plate, Palette.Bar, 16);
        // Value and boost are aligned to opposite ends of the plate, so each can grow towards the
        // middle.
        var total = UiKit.Label(plate, "Value", "", new Vector2(0, 0.5f), new Vector2(18, 0), new Vector2(180, 60), 32, Color.White, TextAlign.Left, bold: true);
        var boost = UiKit.Label(plate, "HeroBoost", "", new Vector2(1, 0.5f), new Vector2(-14, 0), new Vector2(90, 60), 30, Palette.Hero, TextAlign.Right, bold: true);

        var buy = UiKit.Button(row, "Buy", "", new Vector2(1, 0.5f), new Vector2(-18, 0), new Vector2(200, 150), onBuy);
        UiKit.Icon(buy.gameObject, "Arrow", "icon/arrow_up", new Vector2(0.5f, 0), new Vector2(0, 14), new Vector2(56, 56)).raycastTarget = false;
        UiKit.Label(buy.gameObject, "Caption", "Upgrade", new Vector2(0.5f, 0), new Vector2(0, 70), new Vector2(190, 30), 22, Palette.ButtonText, bold: true);
        UiKit.Icon(buy.gameObject, "Coin", "icon/money", new Vector2(0, 1), new Vector2(22, -12), new Vector2(36, 36)).raycastTarget = false;
        var cost = UiKit.Label(buy.gameObject, "Cost", "", new Vector2(0, 1), new Vector2(64, -10), new Vector2(124, 40), 28, Palette.Affordable, TextAlign.Left, bold: true);
        // Four of the five items are of type Text, so swapping them would still compile; callers
        // must unpack in this order.
        return (level, total, boost, buy, cost);
    }

    private static GameObject MakeHeroPanel(GameObject upgradePanel)
    {
        GameObject heroes = null!;
        // Closing hides just this list and leaves the upgrade panel open. At 960 by 600 the card
        // is larger than the 940 by 560 one it covers.
        var body = UiKit.Panel(upgradePanel, "Heroes", "Heroes", new Vector2(960, 600), () => heroes.SetActive(false), out _);
        heroes = body.Parent!.Parent!;
        var grid = UiKit.Rect(body, "Grid", new Vector2(0.5f), Vector2.Zero, new Vector2(920, 496));
        grid.AddComponent<GridLayout>(g =>
        {
            // Four columns need 4 × 214 + 3 × 14 + 2 × 10 = 918 of the grid's 920, and two rows
            // need 494 of its 496. Eight heroes fit; a ninth would start a row below the grid's
            // edge.
            g.columns = 4;
            g.cellSize = new Vector2(214, 230);
            g.spacing = new Vector2(14, 14);
            g.padding = new Vector2(10, 10);
        });
        // Hidden at the start, so the upgrade panel first opens without the list over it.
        heroes.SetActive(false);
        return heroes;
    }

    /// <summary>One entry of the hero list: the portrait and the multipliers, pressed to assign.</summary>
    private static Template HeroCellTemplate() => new("HeroCell", parent =>
    {
        // Matches the grid's cellSize, and the parts inside are placed for it, so the two sizes
        // should change together.
        var o = UiKit.Rect(parent, "HeroCell", Vector2.Zero, Vector2.Zero, new Vector2(214, 230));
        UiKit.Box(o, Palette.Slot, 18, Palette.CardOutline);
        var button = o.AddComponent<Button>();
        var ico = UiKit.Icon(o, "Icon", "", new Vector2(0.5f, 0), new Vector2(0, 12), new Vector2(120, 120));
        ico.raycastTarget = false;
        var nameText = UiKit.Label(o, "Name", "", new Vector2(0.5f, 0), new Vector2(0, 136), new Vector2(200, 28), 20, Palette.SoftInk);
        var descrText = UiKit.Label(o, "Descr", "", new Vector2(0.5f, 1), new Vector2(0, -10), new Vector2(204, 64), 21, Palette.Ink, bold: true);
        var cell = o.AddComponent<HeroCell>(c =>
        {
            c.nameText = nameText;
            c.descrText = descrText;
            c.ico = ico;
        });
        // Binding the method directly takes the cell at this moment, unlike the panels' late-read
        // handlers, so this line must come after the cell is added.
        button.onClick.Bind(cell.SetHero);
        return o;
    });
}
