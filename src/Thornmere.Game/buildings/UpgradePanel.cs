/*
 * Assembles the upgrade panel's widgets and connects them to an UpgradePanelscript, which holds
 * the state and the buying logic. Build makes the product column, calls UpgradeRow for mining
 * speed and for storage, attaches the component with its references, and then adds the callbacks
 * that need it in place. A press on a buy button goes to the component's Upgrade, which plans the
 * steps, pays for them and calls Texts to redraw. The component has no building until Texts first
 * receives one, so the redraw and hero tooltip callbacks check for null.
 */
using System.Numerics;
using Thornmere.Engine;

namespace Thornmere.Game;

/// <summary>
/// The shared upgrade panel of a built building: on the left what it makes, how fast, what it
/// holds and its hero; on the right the mining rate and storage upgrades with their prices.
/// </summary>
public static class UpgradePanel
{
    public const string Key = "UpgradePanel";

    /// <summary>The panel's path from the scene's root.</summary>
    public const string Path = VillageScene.PanelsPath + "/" + Key;

    public static UpgradePanelscript Build(VillageScene village)
    {
        // Declared first because the buttons need a variable to capture, while the component can
        // only be attached once the widgets it refers to exist.
        UpgradePanelscript panel = null!;
        // Goes through the component because its Close resets the panel's tag as well as closing
        // the panels.
        var parts = UiKit.Panel(village.Ui, Key, "", new Vector2(940, 560), () => panel.Close());
        var body = parts.Body;

        // Left: what the building makes, how fast, and what it holds now.
        var products = UiKit.Rect(body, "Products", new Vector2(0, 0), new Vector2(0, 8), new Vector2(300, 440));
        UiKit.Box(products, Palette.Slot, 18, Palette.CardOutline);
        // Texts shows either this image, for a single product, or the pair below, for two, so they
        // can share the same space.
        var res1Image = UiKit.Icon(products, "res1_image", "", new Vector2(0.5f, 0), new Vector2(0, 14), new Vector2(120, 120));
        var res1Img = UiKit.Icon(products, "res1_img", "", new Vector2(0.5f, 0), new Vector2(-60, 24), new Vector2(100, 100));
        var res2Img = UiKit.Icon(products, "res2_img", "", new Vector2(0.5f, 0), new Vector2(60, 24), new Vector2(100, 100));
        // The height of 64 leaves room for two lines: with a second product, Texts writes both
        // names with a line break, and does the same for the rate and held texts below.
        var resourceName = UiKit.Label(products, "ResourceName", "", new Vector2(0.5f, 0), new Vector2(0, 140), new Vector2(280, 64), 26, Palette.Ink, bold: true);
        UiKit.Label(products, "RateCaption", "Output", new Vector2(0, 0), new Vector2(16, 218), new Vector2(130, 30), 20, Palette.SoftInk, TextAlign.Left);
        var rate = UiKit.Label(products, "Rate", "", new Vector2(0, 0), new Vector2(16, 248), new Vector2(130, 64), 24, Palette.Ink, TextAlign.Left, bold: true);
        UiKit.Label(products, "MinedCaption", "Held", new Vector2(0, 0), new Vector2(156, 218), new Vector2(130, 30), 20, Palette.SoftInk, TextAlign.Left);
        var mined = UiKit.Label(products, "Mined", "", new Vector2(0, 0), new Vector2(156, 248), new Vector2(130, 64), 24, Palette.Ink, TextAlign.Left, bold: true);

        var heroButton = UiKit.Button(products, "HeroButton", "", new Vector2(0.5f, 1), new Vector2(0, -14), new Vector2(268, 96), () => panel.OpenHeroes(), Palette.Secondary);
        var heroIco = UiKit.Icon(heroButton.gameObject, "heroIco", "hero/none", new Vector2(0, 0.5f), new Vector2(12, 0), new Vector2(76, 76));
        heroIco.raycastTarget = false;
        UiKit.Label(heroButton.gameObject, "Caption", "Hero", new Vector2(0, 0.5f), new Vector2(100, 0), new Vector2(156, 40), 28, Palette.TextOn(Palette.Secondary), TextAlign.Left, bold: true);

        // Right: the two upgrades, each with its level, its total (hero applied) and its price.
        var speed = UpgradeRow(body, "MiningRate", "icon/speed", 8, () => panel.Upgrade("MiningSpeed"));
        // The first row runs from 8 to 216, so starting at 232 leaves 16 between the two.
        var storage = UpgradeRow(body, "Storage", "icon/capacity", 232, () => panel.Upgrade("Capacity"));

        panel = parts.Root.AddComponent<UpgradePanelscript>(p =>
        {
            // This field and the next are the buy buttons, though their names read like amounts;
            // Texts enables each only while the money covers its planned price.
            p.maxItemAmount = storage.Buy;
            p.MiningSpeed = speed.Buy;
            p.HeroButton = heroButton;
            p.Title = parts.Title;
            p.ResourceName = resourceName;
            p.Rate = rate;
            p.Mined = mined;
            p.MiningRate_u = speed.Level;
            p.Storage_u = storage.Level;
            p.MiningRate_cost = speed.Cost;
            p.Storage_cost = storage.Cost;
            p.TotalMiningSpeed = speed.Total;
            p.TotalItemAmount = storage.Total;
            // Texts also gives this label's colour to both totals when a hero works in the
            // building, so recolouring it recolours them.
            p.MS_heroBoost = speed.Boost;
            p.CC_heroBoost = storage.Boost;
            p.res1_img = res1Img;
            p.res2_img = res2Img;
            p.res1_image = res1Image;
            p.heroIco = heroIco;
            p.MiningRate_preview = speed.Preview;
            p.Storage_preview = storage.Preview;
            p.clear_hero = "hero/none";
            p.buyMany = BuyMany.Build(parts.Root.FindPath("Card/TitleBar")!);
        });
        // A new buy count changes the planned steps and prices, so the texts are redrawn at once
        // rather than at the next mining step. Texts stores the building and its config together,
        // so checking one covers both.
        panel.buyMany.changed = () =>
        {
            if (panel.BuildingScript != null) panel.Texts(panel.BuildingScript, panel.BuildingConfig);
        };
        // Plans again whenever the reason is asked, with the money held at that moment, so it
        // works from the same price a press is tested against. Plan reads the building's levels
        // and costs, so a building must have been shown first.
        speed.Buy.gameObject.AddComponent<RefusalReason>(r => r.why = () => Refusals.ShortOf(Wallet.WalletType.Money, panel.Plan("MiningSpeed", panel.BuildingScript, Wallet.instance.moneyAmount).price));
        storage.Buy.gameObject.AddComponent<RefusalReason>(r => r.why = () => Refusals.ShortOf(Wallet.WalletType.Money, panel.Plan("Capacity", panel.BuildingScript, Wallet.instance.moneyAmount).price));
        Tooltip.ForItemIcon(res1Image);
        Tooltip.ForItemIcon(res1Img);
        Tooltip.ForItemIcon(res2Img);
        // The pattern fails both without a building and without a hero, so either case gives the
        // second text. It is read at each call and so follows a change of hero.
        Tooltip.Add(heroButton.gameObject, () => panel.BuildingScript?.hero is { } hero
            ? HeroPanel.HeroTip(hero) + "\nPress to change the hero"
            : "No hero works here: press to choose one");
        // Gives null without a hero, when Texts also empties the boost label; with one, it uses
        // the same factor the label shows.
        Tooltip.Add(speed.Boost.gameObject, () => panel.BuildingScript?.hero is { } hero ? "The hero mines x" + HeroConfig.Factor(hero.percentMS) + " as fast" : null);
        Tooltip.Add(storage.Boost.gameObject, () => panel.BuildingScript?.hero is { } hero ? "The hero stores x" + HeroConfig.Factor(hero.percentC) + " as much" : null);
        village.AddPanel(parts.Root);
        return panel;
    }

    /// <summary>
    /// Returns the button along with the texts, because Build hangs the refusal reason on it and
    /// Texts switches it on and off.
    /// </summary>
    private static (Text Level, Text Total, Text Boost, Button Buy, Text Cost, Text Preview) UpgradeRow(GameObject body, string name, string icon, float y, Action onBuy)
    {
        var row = UiKit.Rect(body, name, new Vector2(1, 0), new Vector2(0, y), new Vector2(560, 208));
        UiKit.Box(row, Palette.Slot, 18, Palette.CardOutline);
        UiKit.Icon(row, "Icon", icon, new Vector2(0, 0), new Vector2(18, 18), new Vector2(72, 72));
        var level = UiKit.Label(row, "Level", "", new Vector2(0, 0), new Vector2(104, 14), new Vector2(220, 80), 26, Palette.Ink, TextAlign.Left, bold: true);

        // The totals sit on a dark plate so both white and the hero colour read well.
        var plate = UiKit.Rect(row, "Total", new Vector2(0, 1), new Vector2(18, -18), new Vector2(300, 84));
        UiKit.Box(plate, Palette.Bar, 16);
        // White is the colour for a building without a hero; Texts sets the colour again on each
        // call.
        var total = UiKit.Label(plate, "Value", "", new Vector2(0, 0.5f), new Vector2(18, 0), new Vector2(180, 60), 32, Color.White, TextAlign.Left, bold: true);
        var boost = UiKit.Label(plate, "HeroBoost", "", new Vector2(1, 0.5f), new Vector2(-14, 0), new Vector2(90, 60), 30, Palette.Hero, TextAlign.Right, bold: true);

        var buy = UiKit.Button(row, "Buy", "", new Vector2(1, 0.5f), new Vector2(-18, 0), new Vector2(200, 150), onBuy);
        UiKit.Icon(buy.gameObject, "Arrow", "icon/arrow_up", new Vector2(0.5f, 0), new Vector2(0, 14), new Vector2(56, 56)).raycastTarget = false;
        // What the step buys, before and after ("2 → 3/sec"), where the button's caption stands.
        var preview = UiKit.Label(buy.gameObject, "Caption", "Upgrade", new Vector2(0.5f, 0), new Vector2(0, 70), new Vector2(190, 30), 22, Palette.ButtonText, bold: true);
        UiKit.Icon(buy.gameObject, "Coin", "icon/money", new Vector2(0, 1), new Vector2(22, -12), new Vector2(36, 36)).raycastTarget = false;
        // The coin ends at 22 + 36 = 58 and the price runs from 64 to 188, inside the 200 wide
        // button.
        var cost = UiKit.PricePlate(UiKit.Label(buy.gameObject, "Cost", "", new Vector2(0, 1), new Vector2(64, -10), new Vector2(124, 40), 28, Palette.Affordable, TextAlign.Left, bold: true));
        return (level, total, boost, buy, cost, preview);
    }
}
