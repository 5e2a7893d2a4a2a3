using System.Numerics;
using Thornmere.Engine;

namespace Thornmere.Game;

/// <summary>
/// The research panel: one card per project in a grid, each pressed to buy it; the manager
/// that refreshes them; and the navigation button that opens the panel, locked at first.
/// </summary>
public static class ResearchPanel
{
    public const string Key = "ResearchPanel";
    public const string NavName = "Research";
    public const string NavButton = VillageScene.NavBarPath + "/" + NavName;

    private static readonly Vector2 PanelSize = new(1120, 640);
    /// <summary>
    /// Four cards and three gaps take 4 × 256 + 3 × 14 = 1066 of the grid's 1080 width. Two rows
    /// take 2 × 248 + 14 = 510 of its 536 height, so a ninth project would need a third row that
    /// does not fit.
    /// </summary>
    private static readonly Vector2 CardSize = new(256, 248);

    /// <summary>Makes the panel, its cards and the nav button; returns the manager and the button.</summary>
    public static (ResearchManager manager, GameObject button) Build(VillageScene village)
    {
        var (root, body, _) = UiKit.Panel(village.Ui, Key, "Research", PanelSize, () => village.PanelSwitch.CloseAll(), new Vector2(0, 34));
        var grid = UiKit.Rect(body, "Cards", new Vector2(0.5f), Vector2.Zero, new Vector2(PanelSize.X - 40, PanelSize.Y - 104));
        grid.AddComponent<GridLayout>(g =>
        {
            g.columns = 4;
            g.cellSize = CardSize;
            g.spacing = new Vector2(14, 14);
            g.padding = new Vector2(0, 4);
        });

        var (fog, region, locks) = NewRegionView.Build(village);
        var sparks = Sparks();
        var cards = village.Content.Research.Select(config =>
        {
            var element = config.unlocks == ResearchReader.Region ? fog : LockedPlot(village, config.unlocks, config.Title);
            return Card(grid, config, element, config.unlocks == ResearchReader.Region ? region : null, sparks);
        }).ToList();

        var manager = root.AddComponent<ResearchManager>(m =>
        {
            m.AllResearches = cards;
            m.lockPanels = locks;
        });
        village.AddPanel(root);

        var nav = village.AddNavButton(NavName, "icon/research", "Research", () =>
        {
            // Held amounts change while the panel is closed, so the prices are brought up to date as it opens.
            manager.UpdateTexts();
            village.PanelSwitch.ChangeAnim(Key);
        }, new(Engine.Key.R, "Open or close research"));
        UiKit.Lock(nav.gameObject, new Vector2(-2, 2), 34, "Complete level 1 to open research");
        return (manager, nav.gameObject);
    }

    /// <summary>The build button of a tiered building's plot, locked until the project that opens it is done.</summary>
    private static GameObject? LockedPlot(VillageScene village, string tieredAsset, string project)
    {
        var building = village.TieredBuildings.Find(b => b.BuildingConfig.assetName == tieredAsset);
        if (building == null) return null;
        var button = building.RepairButtonLevitate;
        button.GetComponent<Button>()!.interactable = false;
        UiKit.Lock(button, new Vector2(-4, 4), 40, "Research " + project + " to build here").gameObject.SetActive(true);
        return button;
    }

    private static GameObject Card(GameObject grid, ResearchConfig config, GameObject? element, GameObject? region, Template sparks)
    {
        var card = UiKit.Rect(grid, config.assetName, Vector2.Zero, Vector2.Zero, CardSize);
        UiKit.Box(card, Palette.Slot, 18, Palette.CardOutline);
        card.AddComponent<Button>();
        var ico = UiKit.Icon(card, "Icon", config.ico, new Vector2(0, 0), new Vector2(10, 10), new Vector2(72, 72));
        ico.raycastTarget = false;
        // The title stands under the Research button, on one line or two.
        var title = UiKit.Label(card, "Title", "", new Vector2(0, 0), new Vector2(88, 46), new Vector2(CardSize.X - 96, 44), 19, Palette.Ink, TextAlign.Left, bold: true);
        var description = UiKit.Label(card, "Description", "", new Vector2(0.5f, 0), new Vector2(0, 92), new Vector2(CardSize.X - 20, 70), 16, Palette.SoftInk);

        var panel = UiKit.Rect(card, "Panel", new Vector2(0.5f, 1), new Vector2(0, -8), new Vector2(CardSize.X - 16, 72));
        UiKit.Box(panel, Palette.Bar, 14).raycastTarget = false;
        var (res0Ico, res0) = PriceRow(panel, "Res0", 0);
        var (res1Ico, res1) = PriceRow(panel, "Res1", 1);

        var research = card.AddComponent<Research>(r =>
        {
            r.title = title;
            r.description = description;
            r.res0_amount = res0;
            r.res1_amount = res1;
            r.res0_ico = res0Ico;
            r.res1_ico = res1Ico;
            r.main_ico = ico;
            r.UI_element_to_unlock = element;
            r.region = region;
            r.Sparks = sparks;
            r.ResearchConfig = config;
        });
        card.GetComponent<Button>()!.onClick.Bind(() => research.Press(card));
        var button = UiKit.Button(card, "Research", "Research", new Vector2(1, 0), new Vector2(-10, 12), new Vector2(112, 34), color: Palette.Button, fontSize: 18);
        button.onClick.Bind(() => research.Press(button.gameObject));
        return card;
    }

    private static (Image icon, Text amount) PriceRow(GameObject panel, string name, int index)
    {
        var row = UiKit.Rect(panel, name, new Vector2(0, 0.5f), new Vector2(8 + index * 120, 0), new Vector2(116, 60));
        var icon = UiKit.Icon(row, "Icon", "", new Vector2(0, 0.5f), Vector2.Zero, new Vector2(28, 28));
        Tooltip.ForItemIcon(icon);
        // Room for "24.0K/2.1K" beside the picture.
        var amount = UiKit.Label(row, "Amount", "", new Vector2(0, 0.5f), new Vector2(30, 0), new Vector2(86, 40), 16, Color.White, TextAlign.Left, bold: true);
        return (icon, amount);
    }

    /// <summary>Sparkles that burst from a control as it is unlocked.</summary>
    public static Template Sparks()
    {
        var burst = UiKit.Burst("Sparks", count: 16, size: 30, duration: 0.6f, lifetime: 0.9f);
        // Wraps the burst so that each instance already carries the sparkle sprite;
        // TaskManager.UnlockButtons, for one, instantiates it without setting a sprite.
        return new Template("Sparks", parent =>
        {
            var o = burst.Instantiate(parent);
            o.GetComponent<ParticleEffect>()!.particleSprite = "icon/sparkle";
            return o;
        });
    }
}
