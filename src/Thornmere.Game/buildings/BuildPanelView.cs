/*
 * Builds the build panel's object tree once, with blank texts and item icons, and wires it to a
 * BuildPanel component. BuildPanel.Invoke later fills those texts, icons and price colours for the
 * chosen plot, so the one panel serves different buildings. The component works only through the
 * references handed over here.
 */
using System.Numerics;
using Thornmere.Engine;

namespace Thornmere.Game;

/// <summary>The shared build panel: the building's name, what it gives, what it makes a second and stores, its three costs and the build control.</summary>
public static class BuildPanelView
{
    public const string Key = "BuildPanel";

    /// <summary>The panel's path from the scene's root, and its Build button's.</summary>
    public const string Path = VillageScene.PanelsPath + "/" + Key;
    /// <summary>
    /// Must follow the object names used in Build: renaming the button or the panel's root breaks
    /// this path.
    /// </summary>
    public const string BuildButton = Path + "/Card/Body/Build";

    public static BuildPanel Build(VillageScene village)
    {
        // Declared before the component exists because the close and build handlers capture the
        // variable; they read it when pressed, by which time it is assigned.
        BuildPanel panel = null!;
        var parts = UiKit.Panel(village.Ui, Key, "", new Vector2(800, 440), () => panel.Close());
        var body = parts.Body;

        var description = UiKit.Label(body, "Description", "", new Vector2(0.5f, 0), new Vector2(0, 4), new Vector2(740, 56), 22, Palette.Ink);
        var makes = UiKit.Label(body, "Makes", "", new Vector2(0.5f, 0), new Vector2(0, 60), new Vector2(740, 30), 21, Palette.SoftInk, bold: true);

        UiKit.Label(body, "CostCaption", "Costs", new Vector2(0.5f, 0), new Vector2(0, 96), new Vector2(300, 32), 22, Palette.SoftInk, bold: true);
        var costs = UiKit.Rect(body, "Costs", new Vector2(0.5f, 0), new Vector2(0, 134), new Vector2(720, 96));
        UiKit.Box(costs, Palette.Bar, 18);
        // Three fixed columns 236 apart (20, 256, 492), each amount starting 64 after its icon: 56
        // of icon and a gap of 8. Invoke hides a cost that does not apply, and the other columns
        // keep their places.
        var money = UiKit.Icon(costs, "Money", "icon/money", new Vector2(0, 0.5f), new Vector2(20, 0), new Vector2(56, 56));
        var moneyCost = CostLabel(costs, "MoneyCost", 84);
        var res1 = UiKit.Icon(costs, "Res1", "", new Vector2(0, 0.5f), new Vector2(256, 0), new Vector2(56, 56));
        var res1Amount = CostLabel(costs, "Res1Amount", 320);
        var res2 = UiKit.Icon(costs, "Res2", "", new Vector2(0, 0.5f), new Vector2(492, 0), new Vector2(56, 56));
        var res2Amount = CostLabel(costs, "Res2Amount", 556);

        var build = UiKit.Button(body, "Build", "Build", new Vector2(0.5f, 1), new Vector2(0, -12), new Vector2(260, 68), () => panel.Build(), fontSize: 30);
        UiKit.Icon(build.gameObject, "Icon", "icon/build", new Vector2(0, 0.5f), new Vector2(14, 0), new Vector2(44, 44)).raycastTarget = false;

        Tooltip.ForItemIcon(res1);
        Tooltip.ForItemIcon(res2);
        Tooltip.Add(money.gameObject, () => "Coins");

        // Each reference BuildPanel uses is set here; one left out stays null and fails when
        // Invoke or Build touches it.
        panel = parts.Root.AddComponent<BuildPanel>(p =>
        {
            p.Title = parts.Title;
            p.Description = description;
            p.Makes = makes;
            p.MoneyCost = moneyCost;
            p.Res1Amount = res1Amount;
            p.Res2Amount = res2Amount;
            p.Res1 = res1;
            p.Res2 = res2;
            p.Money = money;
            p.BuildButton = build.gameObject;
        });
        village.AddPanel(parts.Root);
        return panel;
    }

    /// <summary>
    /// The colour is only a starting value; Invoke sets it again for each price it shows.
    /// </summary>
    private static Text CostLabel(GameObject costs, string name, float x) =>
        UiKit.PricePlate(UiKit.Label(costs, name, "", new Vector2(0, 0.5f), new Vector2(x, 0), new Vector2(160, 56), 28, Palette.Affordable, TextAlign.Left, bold: true));
}
