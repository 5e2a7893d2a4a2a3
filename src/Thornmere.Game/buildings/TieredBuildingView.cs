using System.Numerics;
using Thornmere.Engine;

namespace Thornmere.Game;

/// <summary>
/// The tiered buildings on their plots of the map, with the panel they share: the picture
/// (pressed to open the panel, with a tip of its name and store), the name plate and build
/// button of an empty plot, the store bar of a built one, the collect button, the hero badge
/// and the floating +N.
/// </summary>
public static class TieredBuildingView
{
    /// <summary>The layer of the tiered buildings on the map and its path from the scene's root; each stands under it by its asset name.</summary>
    public const string Layer = "TieredBuildings";
    public const string Path = "World/" + Layer;

    private static readonly Vector2 Center = new(0.5f);
    private static readonly Vector2 PlotSize = new(230, 230);

    public static List<BuildingScript> BuildAll(VillageScene village, GameObject heroPanel)
    {
        var panel = TieredPanelView.Build(village);
        var plots = village.World.AddChild(Layer);
        plots.transform.Stretch();
        var numbers = BuildingsMap.MinedLabelTemplate();
        var numbersGreen = BuildingsMap.MinedLabelTemplate("MinedLabelHero", Palette.Hero);
        var effects = UiKit.Burst("CollectEffect", count: 10, size: 40, duration: 0.6f, lifetime: 0.8f);
        var list = new List<BuildingScript>();
        foreach (var plot in village.Content.TieredPlots)
            list.Add(Make(village, plots, plot, panel.gameObject, heroPanel, numbers, numbersGreen, effects));
        return list;
    }

    private static BuildingScript Make(VillageScene village, GameObject plots, TieredPlot plot, GameObject panel, GameObject heroPanel,
        Template numbers, Template numbersGreen, Template effects)
    {
        var config = plot.building;
        var o = UiKit.Rect(plots, config.assetName, Center, plot.position, PlotSize);
        o.tag = config.Tag;
        BuildingScript script = null!;

        var picture = UiKit.IconButton(o, "Picture", config.Broken, Center, Vector2.Zero, new Vector2(210, 210), () => script.OpenTierPanel());

        var sign = UiKit.Rect(o, "Sign", Center, new Vector2(0, 112), new Vector2(250, 44));
        // Grown for a wide view, the plaque grows upwards from its lower edge, over its own plot, never onto what lies below it.
        ReadableOnMap.Text(sign, 24, new Vector2(0, 112 + 22));
        UiKit.Box(sign, Palette.Bar, 14, Palette.CardOutline).raycastTarget = false;
        UiKit.Label(sign, "Name", config.Name, Center, Vector2.Zero, new Vector2(240, 40), 24, Palette.TitleText, bold: true);

        var build = BuildingsMap.RoundButton(o, "Build", "icon/build", new Vector2(0, -6), 96, Palette.Button, () => script.OpenTierPanel());
        ReadableOnMap.Button(build, 96);
        BuildingsMap.Animate(build, AnimationKind.Pulse, 1.2f, 0.12f);
        var collect = BuildingsMap.RoundButton(o, "Collect", "icon/collect", new Vector2(92, -118), 84, Palette.Card, () => script.Collect());
        ReadableOnMap.Button(collect, 84);
        BuildingsMap.Animate(collect, AnimationKind.Bob, 1.1f, 0.1f);
        var hero = UiKit.Icon(o, "Hero", "hero/none", Center, new Vector2(-56, -92), new Vector2(70, 70));
        hero.raycastTarget = false;
        BuildingsMap.Animate(hero.gameObject, AnimationKind.Bob, 1.6f, 0.06f);

        var numbersParent = UiKit.Rect(o, "Numbers", Center, new Vector2(0, -96), new Vector2(180, 56));
        var effectsParent = UiKit.Rect(o, "Effects", Center, Vector2.Zero, PlotSize);

        script = o.AddComponent<BuildingScript>(b =>
        {
            b.UpgradePanel = village.UpgradePanelScript.gameObject;
            b.TierPanel = panel;
            b.HeroPanel = heroPanel;
            b.heroLevitate = hero.gameObject;
            b.CollectButton = collect;
            b.RepairButtonLevitate = build;
            b.RepairButtonStatic = sign;
            b.BuildPanel = village.BuildPanelScript.gameObject;
            b.OpenPanelButton = picture.gameObject;
            b.BuildingsParent = effectsParent;
            b.Particles = effects;
            b.Numbers = numbers;
            b.NumbersGreen = numbersGreen;
            b.NumbersParent = numbersParent;
            b.BuildingConfig = config;
            b.buildSound = village.Sound("build");
            b.collectSound = village.Sound("collect");
        });
        BuildingsMap.StoreBar(o, script);
        // The tip names what the croft makes at its tier: its second product only from tier 2.
        Tooltip.Add(picture.gameObject, self =>
        {
            var b = self.Parent!.GetComponent<BuildingScript>()!;
            return BuildingsMap.StoreNumbers(b, b.Tier);
        }, self =>
        {
            var b = self.Parent!.GetComponent<BuildingScript>()!;
            return BuildingsMap.BuildingTip(config.Name, b, config.Resource, b.Tier >= 2 ? config.Resource1 : null);
        });
        return script;
    }
}
