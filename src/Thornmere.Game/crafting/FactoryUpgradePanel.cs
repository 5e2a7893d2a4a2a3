/*
 * Builds the panel as a tree of UI objects and wires it to a FactoryUpgrade component, which Build
 * returns. Build makes the two KindButton controls and the detail area, then hands the component
 * their objects, the pictures and each kind's cost figures. The clicks, the price tint and the
 * buy-many callback come last because they call back into that component. The title, level, speed
 * and boost labels start empty and are passed on by reference, so their texts are not decided
 * here.
 */
using System.Numerics;
using Thornmere.Engine;

namespace Thornmere.Game;

/// <summary>
/// The "Factory speed" panel: a selection control for each kind of factory, and the selected
/// kind's picture, level, speed and the control that buys its next upgrade for crystals.
/// </summary>
public static class FactoryUpgradePanel
{
    public const string Key = "FactoryUpgradePanel";

    /// <summary>
    /// Both factory kinds are read from village.Content once, during this call, so the content must
    /// be loaded before it. The component sits on a new child of crafting, not on the panel's own
    /// root.
    /// </summary>
    public static FactoryUpgrade Build(VillageScene village, GameObject crafting)
    {
        var parts = UiKit.Panel(village.Ui, Key, "Factory speed", new Vector2(860, 520), () => village.PanelSwitch.CloseAll());
        var body = parts.Body;
        var refinery = village.Content.Kind(FactoryKind.Refinery);
        var workstation = village.Content.Kind(FactoryKind.Workstation);
        var refineryImg = refinery.sprite;
        var workstationImg = workstation.sprite;

        // Each control is 180 high: the first ends at 8 + 180 = 188, so the second, at 200, leaves
        // a gap of 12.
        var refineryButton = KindButton(body, FactoryUpgrade.Refinery, refineryImg, new Vector2(0, 8));
        var workstationButton = KindButton(body, FactoryUpgrade.Workstation, workstationImg, new Vector2(0, 200));

        var detail = UiKit.Rect(body, "Detail", new Vector2(1, 0), new Vector2(0, 8), new Vector2(540, 392));
        UiKit.Box(detail, Palette.Slot, 18);
        // Starts on the refinery picture; the component receives this object and both picture
        // names.
        var img = UiKit.Icon(detail, "Image", refineryImg, Vector2.Zero, new Vector2(24, 24), new Vector2(170, 150));
        var title = UiKit.Label(detail, "Title", "", Vector2.Zero, new Vector2(220, 24), new Vector2(300, 44), 34, Palette.Ink, TextAlign.Left, true);
        var lvl = UiKit.Label(detail, "Level", "", Vector2.Zero, new Vector2(220, 76), new Vector2(300, 36), 26, Palette.SoftInk, TextAlign.Left, true);
        // Speed and Boost share a row: 220 + 190 = 410, just where Boost begins, so a wider speed
        // text would run into it.
        var speed = UiKit.Label(detail, "Speed", "", Vector2.Zero, new Vector2(220, 120), new Vector2(190, 36), 26, Palette.Ink, TextAlign.Left, true);
        var boost = UiKit.Label(detail, "Boost", "", Vector2.Zero, new Vector2(410, 120), new Vector2(100, 36), 26, Palette.Button, TextAlign.Left, true);
        UiKit.Label(detail, "Hint", "Every factory of this kind crafts faster.", new Vector2(0.5f, 0), new Vector2(0, 200), new Vector2(500, 32), 22, Palette.SoftInk);

        // Lies under the buy control, which covers it while there is something to buy.
        UiKit.Label(detail, "Finished", "Fully upgraded", new Vector2(0.5f, 1), new Vector2(0, -40), new Vector2(300, 48), 28, Palette.Button, bold: true);
        var upgrade = UiKit.Button(detail, "Upgrade", "", new Vector2(0.5f, 1), new Vector2(0, -28), new Vector2(260, 72));
        UiKit.Label(upgrade.gameObject, "Caption", "Upgrade", new Vector2(0, 0.5f), new Vector2(20, 0), new Vector2(120, 40), 26, Palette.ButtonText, TextAlign.Left, true);
        // Not a pointer target, so a press on the crystal reaches the button under it.
        UiKit.Icon(upgrade.gameObject, "Crystal", "icon/crystal", new Vector2(1, 0.5f), new Vector2(-80, 0), new Vector2(40, 40)).raycastTarget = false;
        var cost = UiKit.PricePlate(UiKit.Label(upgrade.gameObject, "costText", "", new Vector2(1, 0.5f), new Vector2(-14, 0), new Vector2(64, 40), 26, Palette.ButtonText, TextAlign.Right, true));

        var factorySpeed = crafting.AddChild("FactoryUpgrade").AddComponent<FactoryUpgrade>(u =>
        {
            u.refineryImg = refineryImg;
            u.workstationImg = workstationImg;
            u.refineryFirstCost = refinery.speedCost;
            u.workstationFirstCost = workstation.speedCost;
            u.refineryCostStep = refinery.speedCostStep;
            u.workstationCostStep = workstation.speedCostStep;
            u.upgradePanel = parts.Root;
            u.img = img.gameObject;
            u.upgradeButton = upgrade.gameObject;
            u.refineryButton = refineryButton.gameObject;
            u.workstationButton = workstationButton.gameObject;
            u.title = title;
            u.speed = speed;
            u.lvl = lvl;
            u.boost = boost;
        });
        // The tint compares with the strict "less than": at a price of 20, 15 crystals turn the
        // label to the shortfall colour and 20 do not. The currency must be set, since PriceTint
        // counts money by default.
        upgrade.gameObject.AddComponent<PriceTint>(t =>
        {
            t.label = cost;
            t.currency = Wallet.WalletType.Crystals;
            // Asked again each frame, so the colour follows the component's current selection
            // without being rebuilt.
            t.price = () => factorySpeed.SelectedCost;
        });
        factorySpeed.buyMany = BuyMany.Build(parts.Root.FindPath("Card/TitleBar")!);
        // Reads selectedKind when the callback runs, so the cost shown is for the kind selected
        // then, not at build time.
        factorySpeed.buyMany.changed = () => factorySpeed.ShowCost(factorySpeed.selectedKind);
        refineryButton.onClick.Bind(() => factorySpeed.SelectKind(FactoryUpgrade.Refinery));
        workstationButton.onClick.Bind(() => factorySpeed.SelectKind(FactoryUpgrade.Workstation));
        village.AddPanel(parts.Root);
        return factorySpeed;
    }

    /// <summary>A selection control for one kind of factory: its picture over its name.</summary>
    private static Button KindButton(GameObject parent, string kind, string sprite, Vector2 offset)
    {
        // The kind string is both the object's name and, below, the visible caption, so changing
        // the constant changes both.
        var o = UiKit.Rect(parent, kind, Vector2.Zero, offset, new Vector2(240, 180));
        UiKit.Box(o, Palette.TabIdle, 18, Palette.CardOutline);
        var button = o.AddComponent<Button>();
        UiKit.Icon(o, "Icon", sprite, new Vector2(0.5f, 0), new Vector2(0, 10), new Vector2(140, 120)).raycastTarget = false;
        UiKit.Label(o, "Name", kind, new Vector2(0.5f, 1), new Vector2(0, -8), new Vector2(220, 36), 26, Palette.Ink, bold: true);
        return button;
    }
}
