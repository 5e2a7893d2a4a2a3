/*
 * Builds the boost shop's objects in code and wires them to the shop component that runs them.
 * Build walks the shop's boosts in order, has Card make one card for each, and gives the shop its
 * mining buy button and message line; Card adds its own text component to the shop's list. A
 * boost's position in that list is its identity throughout: price, text and the special cases for
 * cash and mining all go by it, so reordering the boosts affects them all. TopBarTimer is called
 * separately and shares only the badge component with the shop panel.
 */
using System.Numerics;
using Thornmere.Engine;

namespace Thornmere.Game;

/// <summary>
/// The boost shop panel: one card per boost with its picture, name, what it does and its buy
/// button (the owned count, or the crystal price beside a crystal), the line that announces a
/// bought boost, and the navigation bar's "Boosts" button (with a lock, hidden until the
/// levels lock it).
/// </summary>
public static class BoostShopPanel
{
    /// <summary>
    /// One string names the panel, ends its path and is what the navigation button passes to
    /// ChangeAnim, so the three stay in step.
    /// </summary>
    public const string Key = "BoostShop";

    /// <summary>The panel's path from the scene's root.</summary>
    public const string Path = VillageScene.PanelsPath + "/" + Key;
    public const string NavName = "Boosts";
    public const string NavButton = VillageScene.NavBarPath + "/" + NavName;

    private static readonly Vector2 Size = new(1130, 530);
    /// <summary>
    /// The height just holds the rows: the description ends 258 from the top (158 + 100), and the
    /// owned line starts at 272 (372 - 74 - 26), which leaves 14 between them.
    /// </summary>
    private static readonly Vector2 CardSize = new(202, 372);

    public static void Build(VillageScene village, IAP shop)
    {
        var parts = UiKit.Panel(village.Ui, Key, "Boosts", Size, () => village.PanelSwitch.CloseAll(), new Vector2(0, -10));
        var body = parts.Body;
        // Stops at the shorter of the two lists, so a boost beyond the shop order's length gets no
        // card.
        for (var i = 0; i < shop.Configs.Count && i < BoostsReader.ShopOrder.Length; i++)
        {
            var boost = shop.Configs[i];
            // The action goes by the boost's type, and each type other than cash and mining speed
            // is treated as a time bend. The boost is declared inside the loop, so each button
            // keeps its own.
            Action call = boost.type switch
            {
                IAPType.Cash => shop.Cash,
                IAPType.MiningSpeed => () => shop.BoostMiningSpeed(boost.time),
                _ => () => shop.TimeBend(boost),
            };
            var card = Card(body, shop, i, call, out var buy);
            // Cards stand 216 apart (202 wide plus a gap of 14), so the third starts at 432.
            card.transform.localPosition = new Vector2(i * (CardSize.X + 14), 0);
            // Goes by position, while the click action above goes by type: the mining boost must
            // stand at this index for its badge and its action to share a card.
            if (i == IAP.MiningSpeedIndex)
            {
                shop.MSBoostButton = buy;
                TimeLeftBadge(card);
            }
        }

        var message = UiKit.Label(body, "Message", "", new Vector2(0.5f, 1), new Vector2(0, 2), new Vector2(Size.X - 80, 40), 24, Palette.Button, bold: true);
        message.gameObject.AddComponent<SimpleAnimation>(a =>
        {
            a.kind = AnimationKind.RiseAndFade;
            a.duration = 4f;
            a.loop = false;
            a.amplitude = 0.05f;
        });
        // Starts hidden, as there is no purchase to announce yet.
        message.gameObject.SetActive(false);
        shop._Text = message;
        village.AddPanel(parts.Root);

        var nav = village.AddNavButton(NavName, "icon/boost", "Boosts", () =>
        {
            // The same press opens or closes the panel, and the texts are refreshed either way.
            village.PanelSwitch.ChangeAnim(Key);
            shop.UpdateTexts();
        }, new(Engine.Key.B, "Open or close the boost shop"));
        UiKit.Lock(nav.gameObject, new Vector2(-2, 2), 34, "Complete level 3 to open the boost shop").gameObject.SetActive(false);
    }

    /// <summary>A badge over the mining boost's picture with the time its running boost has left.</summary>
    private static void TimeLeftBadge(GameObject card)
    {
        var badge = UiKit.Rect(card, "TimeLeft", new Vector2(1, 0), new Vector2(-8, 8), new Vector2(90, 32));
        UiKit.Box(badge, Palette.Bar, 16, Palette.BarOutline).raycastTarget = false;
        var label = UiKit.Label(badge, "Caption", "", new Vector2(0.5f), Vector2.Zero, new Vector2(90, 30), 22, Palette.TitleText, bold: true);
        badge.SetActive(false);
        // The component sits on the card and not on the badge, which starts inactive, so hiding
        // the badge does not switch off what drives it.
        card.AddComponent<MiningBoostBadge>(b =>
        {
            b.badge = badge;
            b.label = label;
        });
    }

    /// <summary>The running mining boost's time left on the top bar, after the crystals; hidden while none runs.</summary>
    public static void TopBarTimer(VillageScene village)
    {
        var label = UiKit.Pill(village.TopBar, "MiningBoost", "boost/mining", new Vector2(0, 0.5f), new Vector2(502, 0), new Vector2(130, 56));
        // Pill returns its label; the parent is taken so that picture and text hide together.
        var pill = label.gameObject.Parent!;
        pill.SetActive(false);
        Tooltip.Add(pill, () => "A mining boost runs: every building mines half as fast again for " + label.text + " more");
        village.TopBar.AddComponent<MiningBoostBadge>(b =>
        {
            b.badge = pill;
            b.label = label;
        });
    }

    /// <summary>
    /// The index must be the boost's position in both the shop's boosts and its crystal costs. The
    /// card is made at zero, and the caller places it.
    /// </summary>
    private static GameObject Card(GameObject body, IAP shop, int index, Action buy, out GameObject buyButton)
    {
        var config = shop.Configs[index];
        var card = UiKit.Rect(body, config.assetName, Vector2.Zero, Vector2.Zero, CardSize);
        UiKit.Box(card, Palette.Slot, 18, Palette.CardOutline);
        UiKit.Icon(card, "Picture", config.ico, new Vector2(0.5f, 0), new Vector2(0, 10), new Vector2(110, 110)).raycastTarget = false;
        UiKit.Label(card, "Name", config.Name, new Vector2(0.5f, 0), new Vector2(0, 124), new Vector2(CardSize.X - 12, 30), 22, Palette.Ink, bold: true);
        var what = UiKit.Label(card, "Description", config.description, new Vector2(0.5f, 0), new Vector2(0, 158), new Vector2(CardSize.X - 20, 100),
            18, Palette.SoftInk);

        var button = UiKit.Button(card, "Buy", "", new Vector2(0.5f, 1), new Vector2(0, -12), new Vector2(CardSize.X - 30, 58), buy);
        var gem = UiKit.Icon(button.gameObject, "Gem", "icon/crystal", new Vector2(0.5f), new Vector2(-34, 0), new Vector2(38, 38));
        gem.raycastTarget = false;
        var price = UiKit.PricePlate(UiKit.Label(button.gameObject, "Amount", "", new Vector2(0.5f), new Vector2(20, 0), new Vector2(90, 44), 28, Palette.ButtonText, TextAlign.Left, bold: true));
        // The price is a function, so it follows the owned count: with 2 owned it gives 0, with
        // none the crystal cost at this index.
        button.gameObject.AddComponent<PriceTint>(t =>
        {
            t.label = price;
            t.currency = Wallet.WalletType.Crystals;
            // An owned boost needs no crystals.
            t.price = () => config.amount > 0 ? 0 : shop.IAP_crystalCost[index];
        });
        var owned = UiKit.Label(card, "Owned", "Owned", new Vector2(0.5f, 1), new Vector2(0, -74), new Vector2(CardSize.X - 20, 26), 19, Palette.Button, bold: true);
        owned.gameObject.SetActive(false);
        var label = card.AddComponent<IAPText>(t =>
        {
            t.OwnedMark = owned.gameObject;
            t.Amount_text = price;
            t.GemIco = gem.gameObject;
            t.index = index;
            t.IAPConfig = config;
            // Only the cash card hands over its description label; on the others the field stays
            // unset and the text remains as configured.
            if (index == IAP.CashIndex) t.description = what;
        });
        // Cards are made in ascending order, so the labels join the list in the order of their
        // indexes.
        shop.IAP_texts.Add(label);
        buyButton = button.gameObject;
        return card;
    }
}
