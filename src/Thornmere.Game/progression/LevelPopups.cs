/*
 * Builds both panels once, while the village scene is put together, and hands them to
 * ProgressionScene, which stores them with their keys on the levels object. Each builder makes a
 * panel, fills its body and registers it with the village before returning it. Nothing here opens
 * a panel; the buttons only close them through the village's panel switch.
 */
using System.Numerics;
using Thornmere.Engine;

namespace Thornmere.Game;

/// <summary>The two panels the levels open: the new hero's announcement and the rating invitation.</summary>
public static class LevelPopups
{
    /// <summary>
    /// The panel switch finds a panel by its object name and fires the animation trigger of the
    /// same string, so the key given to the builder and the one given to the levels must stay
    /// equal.
    /// </summary>
    public const string HeroKey = "HeroGift";
    public const string RateKey = "RatePanel";

    public static (GameObject panel, Image image) HeroGift(VillageScene village)
    {
        var (root, body, _) = UiKit.Panel(village.Ui, HeroKey, "A hero joins the village", new Vector2(620, 440), () => village.PanelSwitch.CloseAll());
        var image = UiKit.Icon(body, "Hero", "", new Vector2(0.5f, 0), new Vector2(0, 6), new Vector2(130, 130));
        // Looked up once at build time; if no hero matches, the name and figures stay blank and
        // the tip is asked for with null.
        var miner = village.Content.Heroes.Find(h => h.assetName == TaskKeys.FirstHero);
        Tooltip.Add(image.gameObject, () => HeroPanel.HeroTip(miner));
        UiKit.Label(body, "Name", miner?.Name ?? "", new Vector2(0.5f, 0), new Vector2(0, 142), new Vector2(560, 36), 28, Palette.Ink, bold: true);
        var figures = miner == null ? "" : "Mining speed x" + HeroConfig.Factor(miner.percentMS) + " · Capacity x" + HeroConfig.Factor(miner.percentC);
        UiKit.Label(body, "Figures", figures, new Vector2(0.5f, 0), new Vector2(0, 180), new Vector2(560, 28), 21, Palette.Ink);
        UiKit.Label(body, "Text", "Heroes make a building work faster and hold more. Open a building and press Hero to put one to work.",
            new Vector2(0.5f, 0), new Vector2(0, 212), new Vector2(560, 60), 20, Palette.SoftInk);
        UiKit.Button(body, "Ok", "Welcome!", new Vector2(0.5f, 1), new Vector2(0, -6), new Vector2(240, 60), () => village.PanelSwitch.CloseAll(), fontSize: 26);
        village.AddPanel(root);
        return (root, image);
    }

    public static GameObject RateInvitation(VillageScene village)
    {
        // Closing by the panel's own callback calls neither method of the Rate component, unlike
        // the two buttons below.
        var (root, body, _) = UiKit.Panel(village.Ui, RateKey, "Enjoying Thornmere?", new Vector2(600, 360), () => village.PanelSwitch.CloseAll());
        var rate = root.AddComponent<Rate>(r => r.storePage = village.Content.Settings.StorePage);
        UiKit.Icon(body, "Stars", "icon/sparkle", new Vector2(0.5f, 0), new Vector2(0, 4), new Vector2(84, 84)).raycastTarget = false;
        UiKit.Label(body, "Text", "If the village makes you smile, a rating helps other players find it.",
            new Vector2(0.5f, 0), new Vector2(0, 96), new Vector2(540, 60), 22, Palette.Ink);
        UiKit.Button(body, "Rate", "Rate now", new Vector2(0.5f, 1), new Vector2(130, -6), new Vector2(230, 60), () =>
        {
            rate.OpenURL();
            village.PanelSwitch.CloseAll();
        }, fontSize: 24);
        // Offsets of 130 either side with widths of 230 leave a gap of 30 between the buttons.
        UiKit.Button(body, "No", "No, thanks", new Vector2(0.5f, 1), new Vector2(-130, -6), new Vector2(230, 60), () =>
        {
            rate.DontOpen();
            village.PanelSwitch.CloseAll();
        }, Palette.Secondary, 24);
        village.AddPanel(root);
        return root;
    }
}
