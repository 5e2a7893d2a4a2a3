using System.Numerics;
using Thornmere.Engine;

namespace Thornmere.Game;

/// <summary>
/// The offline income panel: how long the player was away, one cell per item gathered, and the
/// Get button that takes it all and closes the panel (which releases the camera). It has no
/// close button of its own: Get is the way out.
/// </summary>
public static class OfflinePanel
{
    public const string Key = "AFKPanel";

    /// <summary>The panel's path from the scene's root, its body's and its take button's.</summary>
    public const string Path = VillageScene.PanelsPath + "/" + Key;
    public const string Body = Path + "/" + UiKit.CardBody;
    public const string GetButton = Body + "/Get";

    public const string NothingMade = "Nothing was made this time.\nBuild on an empty plot, and your buildings will work on while you are away.";

    /// <summary>
    /// Sizes both the grid's cells and the template's root, which keeps the two in step.
    /// </summary>
    public static readonly Vector2 CellSize = new(104, 110);
    private static readonly Vector2 Size = new(960, 620);

    public static void Build(VillageScene village, AFK_income afk, OfflineIncomeConfig settings)
    {
        var panel = UiKit.Backdrop(village.Ui, Key);
        panel.AddComponent<SimpleAnimation>(a =>
        {
            a.kind = AnimationKind.PopIn;
            a.duration = 0.18f;
            a.loop = false;
        });
        var body = UiKit.Card(panel, "Welcome back!", Size, null, out _);
        var away = UiKit.Label(body, "Away", "", new Vector2(0.5f, 0), Vector2.Zero, new Vector2(Size.X - 80, 70), 26, Palette.Ink, bold: true);

        var wellSize = new Vector2(Size.X - 40, 362);
        var well = UiKit.Rect(body, "Well", new Vector2(0.5f, 0), new Vector2(0, 76), wellSize);
        UiKit.Box(well, Palette.Slot, 16);
        var grid = UiKit.Rect(well, "Cells", new Vector2(0.5f), Vector2.Zero, wellSize);
        grid.AddComponent<GridLayout>(g =>
        {
            g.columns = 8;
            g.cellSize = CellSize;
            g.spacing = new Vector2(8, 8);
            g.padding = new Vector2((wellSize.X - 8 * CellSize.X - 7 * 8) / 2, 11);
        });

        var nothing = UiKit.Label(well, "NothingMade", NothingMade, new Vector2(0.5f), Vector2.Zero, new Vector2(wellSize.X - 120, 100), 24, Palette.SoftInk);
        nothing.gameObject.SetActive(false);

        // The second button stands beside Get; with it hidden, Get moves to the middle.
        var get = UiKit.Button(body, "Get", "Get", new Vector2(0.5f, 1), new Vector2(-130, -4), new Vector2(230, 60), fontSize: 28);
        var second = UiKit.Button(body, "Second", "", new Vector2(0.5f, 1), new Vector2(130, -4), new Vector2(230, 60), color: Palette.Secondary);
        var secondText = UiKit.Label(second.gameObject, "Caption", "", new Vector2(0.5f), Vector2.Zero, new Vector2(220, 56), 24, Palette.ButtonText, bold: true);
        get.onClick.Bind(afk.AddItems);
        get.onClick.Bind(() => village.PanelSwitch.CloseAll());
        second.onClick.Bind(afk.WatchAd);
        second.onClick.Bind(() => village.PanelSwitch.CloseAll());

        afk.maxSec = settings.maxSec;
        afk.maxSecCrafting = settings.maxSecCrafting;
        afk.showSec = settings.showSec;
        afk.buildings = new List<N_BuildingScript>(village.Buildings);
        afk.tieredBuildings = new List<BuildingScript>(village.TieredBuildings);
        afk.factories = new List<FactoryInteract>(village.FactoryScripts);
        afk.AFKPanel = panel;
        afk.cellsGrid = grid;
        afk.cellPrefab = CellTemplate();
        afk.awayText = away;
        afk.watchAdText = secondText;
        afk.AdButton = second.gameObject;
        afk.GetButton = get.gameObject;
        afk.nothingMade = nothing.gameObject;
        village.AddPanel(panel);
    }

    /// <summary>One item: its picture, its amount in bold and its name under it.</summary>
    public static Template CellTemplate() => new("IncomeCell", parent =>
    {
        // Runs once for each cell made from the template. From the top, the picture takes 4 to 60,
        // the amount starts at 60, and the name ends at 106 of the 110 in height.
        var o = UiKit.Rect(parent, "IncomeCell", Vector2.Zero, Vector2.Zero, CellSize);
        UiKit.Box(o, Palette.Card, 12, Palette.CardOutline).raycastTarget = false;
        var icon = UiKit.Icon(o, "Icon", "", new Vector2(0.5f, 0), new Vector2(0, 4), new Vector2(56, 56));
        // The background is no raycast target, but the icon's setting is left alone, since the
        // tooltip hangs on it.
        Tooltip.ForItemIcon(icon);
        var amount = UiKit.Label(o, "Amount", "", new Vector2(0.5f, 0), new Vector2(0, 60), new Vector2(100, 26), 20, Palette.Ink, bold: true);
        var name = UiKit.Label(o, "Name", "", new Vector2(0.5f, 0), new Vector2(0, 84), new Vector2(100, 22), 15, Palette.SoftInk);
        // Keeps the cell's parts in fields, so code that fills a cell need not search for them by
        // name.
        o.AddComponent<AFK_incomeCell>(c =>
        {
            c.nameRes = name;
            c.amount = amount;
            c.ico = icon;
        });
        return o;
    });
}
