/*
 * Builds the widget tree of the tiered building's panel and hands the widgets that change to a
 * TieredPanel component, which takes over from there. Build lays out a left column and, on the
 * right, two sections sharing one rectangle: one for buying the building, one for its upgrades and
 * next tier. Chip makes the price cells and UpgradeRow the two upgrade lines, and both return
 * texts to be filled in later. The action buttons reach the component through a captured variable,
 * so it must be assigned before a press; registration with the village comes last.
 */
using System.Numerics;
using Thornmere.Engine;

namespace Thornmere.Game;

/// <summary>The tiered building's panel: picture and products on the left; build, upgrades and the next tier on the right.</summary>
public static class TieredPanelView
{
    public const string Key = "TieredPanel";

    /// <summary>
    /// The left column (300) and the right sections (560) take 860 of the 940 width, which leaves
    /// 80 for the gap and the margins; a wider column needs a wider panel.
    /// </summary>
    private static readonly Vector2 Size = new(940, 580);

    public static TieredPanel Build(VillageScene village)
    {
        // The button callbacks capture this variable, not its present value, so they reach the
        // component assigned further down. The null only lets them be written before that, and
        // none of them may run until then.
        TieredPanel panel = null!;
        // Closing goes straight to the village's panel switch, so this callback does not depend on
        // the component.
        var (root, body, title) = UiKit.Panel(village.Ui, Key, "", Size, () => village.PanelSwitch.CloseAll());

        // Left: the building at its tier, what it makes, its output and store, and its hero.
        var left = UiKit.Rect(body, "Building", new Vector2(0, 0), new Vector2(0, 8), new Vector2(300, 460));
        UiKit.Box(left, Palette.Slot, 18, Palette.CardOutline);
        var picture = UiKit.Icon(left, "Picture", "", new Vector2(0.5f, 0), new Vector2(0, 4), new Vector2(170, 170));
        picture.raycastTarget = false;
        var tier = UiKit.Label(left, "Tier", "", new Vector2(0.5f, 0), new Vector2(0, 172), new Vector2(280, 34), 26, Palette.Ink, bold: true);
        // The two product icons stand 80 apart and are 64 wide, which leaves a gap of 16 between
        // them.
        var product0 = UiKit.Icon(left, "Product0", "", new Vector2(0.5f, 0), new Vector2(-40, 210), new Vector2(64, 64));
        var product1 = UiKit.Icon(left, "Product1", "", new Vector2(0.5f, 0), new Vector2(40, 210), new Vector2(64, 64));
        Tooltip.ForItemIcon(product0);
        Tooltip.ForItemIcon(product1);
        UiKit.Label(left, "RateCaption", "Output", new Vector2(0, 0), new Vector2(16, 282), new Vector2(130, 26), 20, Palette.SoftInk, TextAlign.Left);
        var rate = UiKit.Label(left, "Rate", "", new Vector2(0, 0), new Vector2(16, 306), new Vector2(130, 34), 24, Palette.Ink, TextAlign.Left, bold: true);
        UiKit.Label(left, "HeldCaption", "Held", new Vector2(0, 0), new Vector2(156, 282), new Vector2(130, 26), 20, Palette.SoftInk, TextAlign.Left);
        var held = UiKit.Label(left, "Held", "", new Vector2(0, 0), new Vector2(156, 306), new Vector2(140, 34), 24, Palette.Ink, TextAlign.Left, bold: true);
        var heroButton = UiKit.Button(left, "HeroButton", "", new Vector2(0.5f, 1), new Vector2(0, -12), new Vector2(268, 86), () => panel.OpenHeroes(), Palette.Secondary);
        var heroIco = UiKit.Icon(heroButton.gameObject, "heroIco", "hero/none", new Vector2(0, 0.5f), new Vector2(12, 0), new Vector2(68, 68));
        // The icon lies on the button, so it is kept out of pointer hits and a press on it counts
        // for the button.
        heroIco.raycastTarget = false;
        UiKit.Label(heroButton.gameObject, "Caption", "Hero", new Vector2(0, 0.5f), new Vector2(96, 0), new Vector2(156, 40), 28, Palette.ButtonText, TextAlign.Left, bold: true);

        // Right, before building: the price and the Build button.
        var build = UiKit.Rect(body, "BuildSection", new Vector2(1, 0), new Vector2(0, 8), new Vector2(560, 460));
        UiKit.Box(build, Palette.Slot, 18, Palette.CardOutline);
        UiKit.Label(build, "Caption", "Build this plot", new Vector2(0.5f, 0), new Vector2(0, 24), new Vector2(520, 40), 30, Palette.Ink, bold: true);
        UiKit.Label(build, "Hint", "It grows with you: raise it to tier 2 and 3 for a second product and a grander look.",
            new Vector2(0.5f, 0), new Vector2(0, 70), new Vector2(520, 60), 20, Palette.SoftInk);
        // Chip divides this plate's width when it is called, so the plate needs its final size
        // before the chips are added; resizing it afterwards would leave them where they are.
        var buildPrices = UiKit.Rect(build, "Prices", new Vector2(0.5f, 0), new Vector2(0, 150), new Vector2(520, 90));
        UiKit.Box(buildPrices, Palette.Bar, 18);
        // The money sprite is fixed, so its image is discarded. The two resource images are kept
        // and passed on with their amounts, because no sprite is chosen for them here.
        var buildMoney = Chip(buildPrices, "Money", "icon/money", 0, out _);
        var buildRes1 = Chip(buildPrices, "Res1", "", 1, out var buildRes1Ico);
        var buildRes2 = Chip(buildPrices, "Res2", "", 2, out var buildRes2Ico);
        var buildButton = UiKit.Button(build, "Build", "Build", new Vector2(0.5f, 1), new Vector2(0, -24), new Vector2(260, 72), () => panel.Build(), fontSize: 30);
        UiKit.Icon(buildButton.gameObject, "Icon", "icon/build", new Vector2(0, 0.5f), new Vector2(14, 0), new Vector2(44, 44)).raycastTarget = false;

        // Right, once built: the two upgrades and the next tier.
        var upgrades = UiKit.Rect(body, "UpgradeSection", new Vector2(1, 0), new Vector2(0, 8), new Vector2(560, 460));
        // "MiningRate" only names the row object; the string given to Upgrade is what selects the
        // upgrade. The two differ, so renaming one must not be taken for renaming the other.
        var (speedLevel, speedCost) = UpgradeRow(upgrades, "MiningRate", "icon/speed", 0, () => panel.Upgrade("MiningSpeed"));
        // Rows are 96 high with 8 between them: the first ends at 96, this one runs from 104 to
        // 200, and the tier box runs from 208 to 460, the section's full height. A change to one
        // height has to be carried into the offsets below it.
        var (capacityLevel, capacityCost) = UpgradeRow(upgrades, "Storage", "icon/capacity", 104, () => panel.Upgrade("Capacity"));
        var tierBox = UiKit.Rect(upgrades, "Tier", new Vector2(0.5f, 0), new Vector2(0, 208), new Vector2(560, 252));
        UiKit.Box(tierBox, Palette.Slot, 18, Palette.CardOutline);
        var tierCaption = UiKit.Label(tierBox, "Caption", "", new Vector2(0.5f, 0), new Vector2(0, 12), new Vector2(530, 36), 24, Palette.Ink, bold: true);
        var prices = UiKit.Rect(tierBox, "Prices", new Vector2(0.5f, 0), new Vector2(0, 56), new Vector2(530, 90));
        UiKit.Box(prices, Palette.Bar, 18);
        // This plate holds four prices instead of three, so each cell is 530 / 4 = 132.5 wide.
        var tierMoney = Chip(prices, "Money", "icon/money", 0, 4, out _);
        var tierCrystals = Chip(prices, "Crystals", "icon/crystal", 1, 4, out _);
        var tierRes0 = Chip(prices, "Res0", "", 2, 4, out var tierRes0Ico);
        var tierRes1 = Chip(prices, "Res1", "", 3, 4, out var tierRes1Ico);
        var tierButton = UiKit.Button(tierBox, "TierUp", "Raise tier", new Vector2(0.5f, 1), new Vector2(0, -14), new Vector2(260, 68), () => panel.TierUp(), fontSize: 28);
        UiKit.Icon(tierButton.gameObject, "Icon", "icon/arrow_up", new Vector2(0, 0.5f), new Vector2(12, 0), new Vector2(44, 44)).raycastTarget = false;

        panel = root.AddComponent<TieredPanel>(p =>
        {
            p.Title = title;
            p.Picture = picture;
            p.TierText = tier;
            p.Product0 = product0;
            p.Product1 = product1;
            p.Rate = rate;
            p.Held = held;
            p.HeroIco = heroIco;
            p.HeroButton = heroButton.gameObject;
            p.BuildSection = build;
            p.BuildMoney = buildMoney;
            p.BuildRes1Ico = buildRes1Ico;
            p.BuildRes1 = buildRes1;
            p.BuildRes2Ico = buildRes2Ico;
            p.BuildRes2 = buildRes2;
            p.UpgradeSection = upgrades;
            p.SpeedLevel = speedLevel;
            p.SpeedCost = speedCost;
            p.CapacityLevel = capacityLevel;
            p.CapacityCost = capacityCost;
            p.TierPrices = prices;
            p.TierCaption = tierCaption;
            p.TierMoney = tierMoney;
            p.TierCrystals = tierCrystals;
            p.TierRes0Ico = tierRes0Ico;
            p.TierRes0 = tierRes0;
            p.TierRes1Ico = tierRes1Ico;
            p.TierRes1 = tierRes1;
            p.TierButton = tierButton.gameObject;
            p.BuildButton = buildButton.gameObject;
        });
        // Relies on UiKit.Panel having made a title bar at this path: the ! only silences the null
        // warning, so a renamed bar would pass null on. The field is set after the initializer
        // above, which therefore cannot use it.
        panel.buyMany = BuyMany.Build(root.FindPath("Card/TitleBar")!);
        // Registered last, so the village receives a panel whose component already has its
        // references.
        village.AddPanel(root);
        return panel;
    }

    /// <summary>One price on a dark plate: an icon and its amount, white when held and red when short.</summary>
    private static Text Chip(GameObject plate, string name, string sprite, int index, out Image icon) => Chip(plate, name, sprite, index, 3, out icon);

    /// <summary>
    /// Splits the plate into equal cells and puts the chip in cell index, which runs from 0 to of -
    /// 1. On a 520 wide plate with three cells, a cell is 173.3 wide, so chip 1 starts at 179.3 and
    /// is 161.3 wide, leaving 12 between neighbours.
    /// </summary>
    private static Text Chip(GameObject plate, string name, string sprite, int index, int of, out Image icon)
    {
        var width = plate.transform.sizeDelta.X / of;
        var chip = UiKit.Rect(plate, name, new Vector2(0, 0.5f), new Vector2(index * width + 6, 0), new Vector2(width - 12, 72));
        icon = UiKit.Icon(chip, "Icon", sprite, new Vector2(0, 0.5f), Vector2.Zero, new Vector2(48, 48));
        icon.raycastTarget = false;
        Tooltip.ForItemIcon(icon);
        // The amount starts at 52, just past the 48 wide icon, and its width ends it at the chip's
        // right edge: with four cells on 530, 52 + 68.5 = 120.5.
        return UiKit.PricePlate(UiKit.Label(chip, "Amount", "", new Vector2(0, 0.5f), new Vector2(52, 0), new Vector2(width - 64, 48), 24, Palette.Affordable, TextAlign.Left, bold: true));
    }

    /// <summary>
    /// Returns only the two texts; the button is not handed back, so its press has to be wired here
    /// through onBuy.
    /// </summary>
    private static (Text level, Text cost) UpgradeRow(GameObject parent, string name, string icon, float y, Action onBuy)
    {
        var row = UiKit.Rect(parent, name, new Vector2(0.5f, 0), new Vector2(0, y), new Vector2(560, 96));
        UiKit.Box(row, Palette.Slot, 18, Palette.CardOutline);
        UiKit.Icon(row, "Icon", icon, new Vector2(0, 0.5f), new Vector2(14, 0), new Vector2(60, 60)).raycastTarget = false;
        // Two lines: the level, and what the next step makes of it.
        var level = UiKit.Label(row, "Level", "", new Vector2(0, 0.5f), new Vector2(86, 0), new Vector2(250, 80), 22, Palette.Ink, TextAlign.Left, bold: true);
        // The button starts at 560 - 12 - 200 = 348, 12 past the end of the level text at 336.
        var buy = UiKit.Button(row, "Buy", "", new Vector2(1, 0.5f), new Vector2(-12, 0), new Vector2(200, 72), onBuy);
        UiKit.Icon(buy.gameObject, "Coin", "icon/money", new Vector2(0, 0.5f), new Vector2(14, 0), new Vector2(40, 40)).raycastTarget = false;
        var cost = UiKit.PricePlate(UiKit.Label(buy.gameObject, "Cost", "", new Vector2(0, 0.5f), new Vector2(60, 0), new Vector2(130, 44), 26, Palette.Affordable, TextAlign.Left, bold: true));
        return (level, cost);
    }
}
