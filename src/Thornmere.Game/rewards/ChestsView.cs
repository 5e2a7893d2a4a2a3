using System.Numerics;
using Thornmere.Engine;

namespace Thornmere.Game;

/// <summary>
/// The two chests on the map, each with its picture, information button and crystal button
/// (the wooden one also with its open button and countdown); the prize panel, whose animation
/// plays on "StartAnim"; and the information panel that lists what a chest can give.
/// </summary>
public static class ChestsView
{
    /// <summary>The chests' layer on the map, the two chests and the buttons that open them, by their paths from the scene's root.</summary>
    public const string Layer = "Chests";
    public const string Path = "World/" + Layer;
    public const string WoodenPath = Path + "/WoodenChest";
    public const string WoodenOpen = WoodenPath + "/Open";
    public const string DiamondPath = Path + "/DiamondChest";
    public const string DiamondOpen = DiamondPath + "/Crystals";

    public const string PrizeKey = "chestPanel";
    /// <summary>
    /// Used twice: as the panel's name when it is created and as the argument of ChangeAnim. The
    /// two must stay the same for a press to bring up this panel.
    /// </summary>
    public const string InfoKey = "ChestInfo";
    public const string NoNewHero = "No new hero left to find.";

    private static readonly Vector2 Center = new(0.5f);
    private static readonly Vector2 InfoCell = new(72, 72);

    /// <summary>Where a chest's name plate stands below the top of the chest, its buttons below it; and the plate's width.</summary>
    private const float StandTop = 98;
    private const float PlateWidth = 156;

    /// <summary>"New Hero!" in the heroes' teal, dark enough to read on the card.</summary>
    private static readonly Color HeroText = new(24, 150, 138);

    public static void Build(VillageScene village)
    {
        var content = village.Content;
        var prize = PrizePanel(village);
        var tutorial = village.Systems.FindPath("Tutorial")?.GetComponent<TutorialScript>();
        var layer = village.World.AddChild(Layer);
        layer.transform.Stretch();

        var wooden = content.WoodenChest!;
        // Grown for a wide view, the wooden chest's name and buttons spread from their right edge and
        // the diamond chest's from their left, so the two chests' never reach over each other.
        var woodenGrowth = new Vector2(PlateWidth / 2, StandTop);
        var woodenRoot = ChestRoot(layer, "WoodenChest", "chest/wooden", "Wooden chest", wooden.position, 196, woodenGrowth, out var woodenInfo);
        var open = UiKit.Button(woodenRoot, "Open", "", new Vector2(0.5f, 0), new Vector2(0, 126), new Vector2(150, 40), fontSize: 22);
        ReadableOnMap.Button(open.gameObject, 40, woodenGrowth);
        var openText = UiKit.Label(open.gameObject, "Caption", "", Center, Vector2.Zero, new Vector2(140, 36), 22, Palette.ButtonText, bold: true);
        var woodenCrystals = CrystalButton(woodenRoot, 170, wooden.crystalCost, woodenGrowth, out var woodenCost);
        var chest = woodenRoot.AddComponent<ChestScript>(c =>
        {
            c.Chest = wooden.Copy();
            c.Prize = prize.Labels;
            c.adButton = open;
            c.crystalsButton = woodenCrystals.gameObject;
            c.crystalAmount = woodenCost;
            c.adButtonText = openText;
            c.tutorialScript = tutorial;
        });
        open.onClick.Bind(OnMap(village, Named(prize, "Wooden chest", chest.WatchAd)));
        string WoodenOdds() => string.Join("\n", ChestPrize.OddsLines(chest.Chest, chest.managers.Count));
        woodenCrystals.onClick.Bind(OnMap(village, () => SpendQuestion.Ask("wooden chest", Wallet.instance.crystalAmount >= chest.Chest.crystalCost,
            "Open the wooden chest now for " + chest.Chest.crystalCost + " crystals?", "It may bring:\n" + WoodenOdds(), Named(prize, "Wooden chest", chest.Crystals))));
        Tooltip.Add(open.gameObject, () => "Wooden chest, free when the wait is over\n" + WoodenOdds());
        Tooltip.Add(woodenCrystals.gameObject, () => "Open now for " + chest.Chest.crystalCost + " crystals\n" + WoodenOdds());

        var diamond = content.DiamondChest!;
        var diamondGrowth = new Vector2(-PlateWidth / 2, StandTop);
        var diamondRoot = ChestRoot(layer, "DiamondChest", "chest/diamond", "Diamond chest", diamond.position, 152, diamondGrowth, out var diamondInfo);
        var diamondCrystals = CrystalButton(diamondRoot, 126, diamond.crystalCost, diamondGrowth, out var diamondCost);
        var gem = diamondRoot.AddComponent<DiamondChest>(c =>
        {
            c.Chest = diamond.Copy();
            c.Prize = prize.Labels;
            c.CrystalsButton = diamondCrystals.gameObject;
            c.crystalAmount = diamondCost;
            c.TutorialScript = tutorial;
            c.HeroScript = village.HeroList;
        });
        string DiamondOdds() => string.Join("\n", ChestPrize.OddsLines(gem.Chest, gem.managers.Count));
        diamondCrystals.onClick.Bind(OnMap(village, () => SpendQuestion.Ask("diamond chest", Wallet.instance.crystalAmount >= gem.Chest.crystalCost,
            "Open the diamond chest for " + gem.Chest.crystalCost + " crystals?", "It may bring:\n" + DiamondOdds(), Named(prize, "Diamond chest", gem.Crystals))));
        Tooltip.Add(diamondCrystals.gameObject, () => "Open for " + gem.Chest.crystalCost + " crystals\n" + DiamondOdds());

        var info = InfoPanel(village, chest, gem, out var infoTitle);
        woodenInfo.onClick.Bind(OnMap(village, () =>
        {
            village.PanelSwitch.ChangeAnim(InfoKey);
            infoTitle.text = "Wooden chest";
            info.WoodenChestInfo();
        }));
        diamondInfo.onClick.Bind(OnMap(village, () =>
        {
            village.PanelSwitch.ChangeAnim(InfoKey);
            infoTitle.text = "Diamond chest";
            info.DiamondChestInfo();
        }));
    }

    /// <summary>A press on the map that is not the end of a drag across it.</summary>
    private static Action OnMap(VillageScene village, Action press) => () =>
    {
        if (!CameraController.PressWasDrag) press();
    };

    /// <summary>An opening whose prize panel is headed with the name of the chest it came from.</summary>
    private static Action Named(Prize prize, string chestName, Action open) => () =>
    {
        // Set on each press because the panel is shared: without this, a wooden chest opened after
        // a diamond one would still be headed "Diamond chest". The name is written even if the
        // opening then stops for lack of crystals.
        prize.Heading.text = chestName;
        open();
    };

    private static GameObject ChestRoot(GameObject layer, string name, string sprite, string title, Vector2 position, float height, Vector2 growth, out Button info)
    {
        var root = UiKit.Rect(layer, name, Center, position, new Vector2(160, height));
        var plate = UiKit.Rect(root, "Plate", new Vector2(0.5f, 0), new Vector2(0, StandTop), new Vector2(PlateWidth, 26));
        ReadableOnMap.Text(plate, 17, growth);
        UiKit.Box(plate, Palette.Bar, 13).raycastTarget = false;
        UiKit.Label(plate, "Name", title, Center, Vector2.Zero, new Vector2(150, 24), 17, Palette.TitleText, bold: true);
        UiKit.Icon(root, "Picture", sprite, new Vector2(0.5f, 0), Vector2.Zero, new Vector2(110, 104)).raycastTarget = false;
        // The information button stands at the chest's top-left, on the side away from the quarry's name plate.
        info = UiKit.Button(root, "Info", "i", Vector2.Zero, new Vector2(4, 4), new Vector2(38, 38), color: Palette.Secondary, fontSize: 24);
        ReadableOnMap.Button(info.gameObject, 38);
        return root;
    }

    private static Button CrystalButton(GameObject root, float y, int cost, Vector2 growth, out Text price)
    {
        var button = UiKit.Button(root, "Crystals", "", new Vector2(0.5f, 0), new Vector2(0, y), new Vector2(150, 40), color: Palette.Secondary);
        ReadableOnMap.Button(button.gameObject, 40, growth);
        UiKit.Icon(button.gameObject, "Gem", "icon/crystal", new Vector2(0.5f), new Vector2(-26, 0), new Vector2(30, 30)).raycastTarget = false;
        price = UiKit.PricePlate(UiKit.Label(button.gameObject, "Cost", "", new Vector2(0.5f), new Vector2(22, 0), new Vector2(70, 36), 22, Palette.ButtonText, TextAlign.Left, bold: true));
        var label = price;
        button.gameObject.AddComponent<PriceTint>(t =>
        {
            t.label = label;
            t.currency = Wallet.WalletType.Crystals;
            t.price = () => cost;
        });
        return button;
    }

    /// <summary>The prize panel's heading and the labels a roll fills.</summary>
    private readonly record struct Prize(Text Heading, ChestPrize.Labels Labels);

    /// <summary>The prize panel: the prize's picture over a glow, its name and amount, or "New Hero!", and a button to take it.</summary>
    private static Prize PrizePanel(VillageScene village)
    {
        var parts = UiKit.Panel(village.Ui, PrizeKey, "Chest", new Vector2(500, 440), () => village.PanelSwitch.CloseAll());
        var body = parts.Body;
        var glow = UiKit.Icon(body, "Glow", "icon/sparkle", new Vector2(0.5f, 0), new Vector2(0, -6), new Vector2(170, 170));
        glow.raycastTarget = false;
        var reward = UiKit.Icon(body, "Reward", "", new Vector2(0.5f, 0), new Vector2(0, 12), new Vector2(130, 130));
        reward.raycastTarget = false;
        var title = UiKit.Label(body, "Title", "", new Vector2(0.5f, 0), new Vector2(0, 150), new Vector2(440, 36), 28, Palette.Ink, bold: true);
        var amount = UiKit.Label(body, "Amount", "", new Vector2(0.5f, 0), new Vector2(0, 188), new Vector2(440, 44), 36, Palette.Button, bold: true);
        var newHero = UiKit.Label(body, "NewHero", "", new Vector2(0.5f, 0), new Vector2(0, 160), new Vector2(440, 48), 38, HeroText, bold: true);
        UiKit.Button(body, "Take", "Take", new Vector2(0.5f, 1), new Vector2(0, -4), new Vector2(200, 58), () => village.PanelSwitch.CloseAll(), fontSize: 26);

        // "StartAnim" makes the prize jump in over its glow.
        var jump = reward.gameObject.AddComponent<SimpleAnimation>(a =>
        {
            a.kind = AnimationKind.PopIn;
            a.duration = 0.45f;
            a.loop = false;
        });
        var animator = parts.Root.AddComponent<Animator>(a => a.runtimeAnimatorController =
            new AnimatorController("Idle").State("Idle").State("Open").Transition(AnimatorController.AnyState, ChestScript.StartAnim, "Open"));
        animator.StateEntered += _ => jump.Play();
        village.AddPanel(parts.Root);
        return new Prize(parts.Title, new ChestPrize.Labels(parts.Root, reward, title, amount, newHero));
    }

    /// <summary>The information panel: three rows of pictures under their headings.</summary>
    private static ChestInfo InfoPanel(VillageScene village, ChestScript wooden, DiamondChest diamond, out Text title)
    {
        var size = new Vector2(940, 500);
        var parts = UiKit.Panel(village.Ui, InfoKey, "Chest", size, () => village.PanelSwitch.CloseAll());
        title = parts.Title;
        var rows = new GameObject[3];
        var wells = new GameObject[3];
        var headings = new Text[3];
        for (var i = 0; i < 3; i++)
        {
            var y = i * 130f;
            headings[i] = UiKit.Label(parts.Body, "Heading" + i, "", Vector2.Zero, new Vector2(10, y), new Vector2(size.X - 40, 32), 24, Palette.Ink, TextAlign.Left, bold: true);
            var well = wells[i] = UiKit.Rect(parts.Body, "Row" + i, new Vector2(0.5f, 0), new Vector2(0, y + 34), new Vector2(size.X - 40, 88));
            UiKit.Box(well, Palette.Slot, 14);
            rows[i] = UiKit.Rect(well, "Cells", Center, Vector2.Zero, new Vector2(size.X - 40, 88));
            rows[i].AddComponent<GridLayout>(g =>
            {
                g.columns = 11;
                g.cellSize = InfoCell;
                g.spacing = new Vector2(8, 8);
                g.padding = new Vector2(10, 8);
            });
        }
        var noManagers = UiKit.Label(wells[2], "NoManagers", NoNewHero, Center, Vector2.Zero, new Vector2(size.X - 80, 40), 22, Palette.SoftInk);
        noManagers.gameObject.SetActive(false);
        var info = parts.Root.AddComponent<ChestInfo>(c =>
        {
            c.noManagers = noManagers.gameObject;
            c.resource_holder = rows[0];
            c.boost_holder = rows[1];
            c.manager_holder = rows[2];
            c.panelPrefab = OfflinePanel.CellTemplate();
            c.resourceText = headings[0];
            c.boostText = headings[1];
            c.managerText = headings[2];
            c.ChestScript = wooden;
            c.DiamondChest = diamond;
        });
        village.AddPanel(parts.Root);
        return info;
    }
}
