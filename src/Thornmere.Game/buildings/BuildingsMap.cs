using System.Numerics;
using Thornmere.Engine;

namespace Thornmere.Game;

/// <summary>
/// Every production building on its plot of the map: its picture (an empty plot until built),
/// its name plate, its build, collect and hero badges, and the floating +N and collect effect.
/// </summary>
public static class BuildingsMap
{
    /// <summary>The layer of the buildings on the map and its path from the scene's root; each building stands under it by its tag.</summary>
    public const string Layer = "Buildings";
    public const string Path = "World/" + Layer;

    private static readonly Vector2 Center = new(0.5f);
    private static readonly Vector2 BuildingSize = new(230, 230);

    /// <summary>Makes the buildings in the order of the buildings' file; each opens the shared panels.</summary>
    public static List<N_BuildingScript> Build(VillageScene village, BuildPanel buildPanel, UpgradePanelscript upgradePanel,
        GameObject heroPanel, HeroScript heroes)
    {
        var plots = village.World.AddChild(Layer);
        plots.transform.Stretch();
        var numbers = MinedLabelTemplate();
        var effects = UiKit.Burst("CollectEffect", count: 10, size: 40, duration: 0.6f, lifetime: 0.8f);
        return village.Content.Plots.Select(plot =>
        {
            var script = Building(plots, plot, village);
            script.buildPanel = buildPanel.gameObject;
            script.upgradePanel = upgradePanel.gameObject;
            script.heroPanel = heroPanel;
            script.HeroScript = heroes;
            script.numbersPrefab = numbers;
            script.particles = effects;
            return script;
        }).ToList();
    }

    private static N_BuildingScript Building(GameObject plots, BuildingPlot plot, VillageScene village)
    {
        var config = plot.building;
        var o = UiKit.Rect(plots, config.assetName, Center, plot.position, BuildingSize);
        o.tag = config.tag;
        N_BuildingScript script = null!;

        var picture = UiKit.IconButton(o, "Picture", config.place_for_building, Center, Vector2.Zero, new Vector2(210, 210),
            () => script.OpenUpgradePanel());

        // The plaque with the building's name stands with the build button on an empty plot.
        var sign = UiKit.Rect(o, "Sign", Center, new Vector2(0, 112), new Vector2(250, 44));
        // Grown for a wide view, the plaque grows upwards from its lower edge, over its own plot, never onto what lies below it.
        ReadableOnMap.Text(sign, 24, new Vector2(0, 112 + 22));
        UiKit.Box(sign, Palette.Bar, 14, Palette.CardOutline).raycastTarget = false;
        UiKit.Label(sign, "Name", config.Name, Center, Vector2.Zero, new Vector2(240, 40), 24, Palette.TitleText, bold: true);

        var build = RoundButton(o, "Build", "icon/build", new Vector2(0, -6), 96, Palette.Button, () => script.OpenBuildPanel());
        ReadableOnMap.Button(build, 96);
        Animate(build, AnimationKind.Pulse, 1.2f, 0.12f);
        var collect = RoundButton(o, "Collect", "icon/collect", new Vector2(92, -118), 84, Palette.Card, () => script.Collect());
        ReadableOnMap.Button(collect, 84);
        Animate(collect, AnimationKind.Bob, 1.1f, 0.1f);
        var hero = UiKit.Icon(o, "Hero", "hero/none", Center, new Vector2(-56, -92), new Vector2(70, 70));
        hero.raycastTarget = false;
        Animate(hero.gameObject, AnimationKind.Bob, 1.6f, 0.06f);

        var numbersParent = UiKit.Rect(o, "Numbers", Center, new Vector2(0, -96), new Vector2(180, 56));
        var effectsParent = UiKit.Rect(o, "Effects", Center, Vector2.Zero, BuildingSize);

        script = o.AddComponent<N_BuildingScript>(b =>
        {
            b.buildSound = village.Sound("build");
            b.collectSound = village.Sound("collect");
            b.heroLevitate = hero.gameObject;
            b.collectButton = collect;
            b.repairButton = build;
            b.repairButtonStatic = sign;
            b.openUpgradePanel = picture.gameObject;
            b.numbersParent = numbersParent;
            b.buildngsParent = effectsParent;
            b.CameraController = village.CameraController;
            b.buildingConfig = config;
        });
        StoreBar(o, script);
        Tooltip.Add(picture.gameObject, self => StoreNumbers(self.Parent!.GetComponent<N_BuildingScript>()!, 0), self =>
        {
            var b = self.Parent!.GetComponent<N_BuildingScript>()!;
            var config = b.buildingConfig;
            return BuildingTip(config.Name, b, config.production_resource0, config.production_resource1);
        });
        return script;
    }

    /// <summary>Where the plaque of the empty plot stood, a built building shows how full its store is.</summary>
    public static StoreGauge StoreBar(GameObject building, IMapStore store)
    {
        var gauge = UiKit.Rect(building, "Store", Center, new Vector2(0, 104), new Vector2(150, 22));
        ReadableOnMap.Text(gauge, 17);
        var frame = UiKit.Box(gauge, Palette.Bar, 11, Palette.CardOutline);
        frame.raycastTarget = false;
        var fillObject = UiKit.Rect(gauge, "Fill", new Vector2(0, 0.5f), new Vector2(3, 0), new Vector2(0, 16));
        var fill = UiKit.Box(fillObject, Palette.StoreFilling, 8);
        fill.raycastTarget = false;
        var full = UiKit.Label(gauge, "Full", "Full", Center, Vector2.Zero, new Vector2(150, 22), 17, Palette.Ink, bold: true).gameObject;
        return building.AddComponent<StoreGauge>(g =>
        {
            g.building = store;
            g.bar = gauge;
            g.frame = frame;
            g.fill = fill;
            g.fullLabel = full;
        });
    }

    /// <summary>What a building's tip is made from: whether it stands, its store and one more number of its own.</summary>
    public static (long, long, long) StoreNumbers(IMapStore b, long more) => b.IsBuilt ? (b.StoreHeld, b.StoreCapacity, more) : (-1, 0, more);

    /// <summary>A building's name, and once built what its store holds of how much.</summary>
    public static string BuildingTip(string name, IMapStore b, ItemConfig first, ItemConfig? second)
    {
        if (!b.IsBuilt) return name + "\nAn empty plot: press the hammer to build";
        var culture = System.Globalization.CultureInfo.CurrentCulture;
        var products = second != null ? first.Name + " and " + second.Name : first.Name;
        return name + "\n" + b.StoreHeld.ToString("N0", culture) + " / " + b.StoreCapacity.ToString("N0", culture) + " " + products
            + (b.StoreHeld >= b.StoreCapacity ? " (full: collect it)" : "");
    }

    public static void Animate(GameObject o, AnimationKind kind, float duration, float amplitude) =>
        o.AddComponent<SimpleAnimation>(a =>
        {
            a.kind = kind;
            a.duration = duration;
            a.amplitude = amplitude;
        });

    /// <summary>A round button with an icon on a coloured disc.</summary>
    public static GameObject RoundButton(GameObject parent, string name, string icon, Vector2 offset, float size, Color color, Action onClick)
    {
        var o = UiKit.Rect(parent, name, Center, offset, new Vector2(size));
        // A corner radius of half the size rounds the square into a disc, for example 48 for a
        // size of 96.
        UiKit.Box(o, color, size / 2, Palette.CardOutline);
        o.AddComponent<Button>().onClick.Bind(onClick);
        // The icon ignores the pointer so that the press lands on the disc, which carries the
        // Button.
        UiKit.Icon(o, "Icon", icon, Center, Vector2.Zero, new Vector2(size * 0.62f)).raycastTarget = false;
        return o;
    }

    /// <summary>The floating +N over a building: rises and fades over its one-second life.</summary>
    public static Template MinedLabelTemplate(string name = "MinedLabel", Color? color = null) => new(name, parent =>
    {
        // The text starts empty because ShowMinedLabel writes the speed; it also remembers this
        // colour, to restore it when no hero tints the label.
        var label = UiKit.Label(parent, name, "", Center, Vector2.Zero, new Vector2(180, 56), 40, color ?? Palette.TitleText, bold: true);
        label.gameObject.AddComponent<SimpleAnimation>(a =>
        {
            a.kind = AnimationKind.RiseAndFade;
            a.duration = 1f;
            // The script reuses one label and replays it at each one-second step, so a single pass
            // is enough and a longer duration would be cut short.
            a.loop = false;
            a.amplitude = 0.7f;
        });
        return label.gameObject;
    });
}
