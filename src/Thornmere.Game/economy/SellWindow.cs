using System.Numerics;
using Thornmere.Engine;

namespace Thornmere.Game;

/// <summary>The sell window over the inventory's grid: the item on sale, the count slider, what it brings, sell and cancel; and the shop that runs it.</summary>
public static class SellWindow
{
    public const string Name = "SellWindow";

    /// <summary>The window's path from the scene's root, and its Sell button's.</summary>
    public const string Path = InventoryPanel.Path + "/" + Name;
    public const string SellButton = Path + "/Card/Body/Sell";

    public static ShopHandler Build(VillageScene village, GameObject inventoryPanel)
    {
        var window = UiKit.Backdrop(inventoryPanel, Name);
        var body = UiKit.Card(window, "Sell", new Vector2(560, 350), () => ShopHandler.instance.CancelSellItem(), out var title, InventoryPanel.Offset);
        // The icon stands left of the count's whole box, so the longest count ("9223.4A : 9223.4A$") stays clear of it.
        var icon = UiKit.Icon(body, "Icon", "", new Vector2(0.5f, 0), new Vector2(-198, 4), new Vector2(64, 64));
        icon.raycastTarget = false;
        var amount = UiKit.Label(body, "ProductAmount", "", new Vector2(0.5f, 0), new Vector2(36, 12), new Vector2(396, 48), 34, Palette.Ink, bold: true);
        var sliderObject = UiKit.Rect(body, "Slider", new Vector2(0.5f, 0), new Vector2(0, 100), new Vector2(460, 36));
        var slider = sliderObject.AddComponent<Slider>(s => s.wholeNumbers = true);
        var sell = UiKit.Button(body, "Sell", "Sell", new Vector2(0.5f, 1), new Vector2(110, -6), new Vector2(190, 58));
        UiKit.Icon(sell.gameObject, "Icon", "icon/sell", new Vector2(0, 0.5f), new Vector2(12, 0), new Vector2(36, 36)).raycastTarget = false;
        var cancel = UiKit.Button(body, "Cancel", "Cancel", new Vector2(0.5f, 1), new Vector2(-110, -6), new Vector2(190, 58), color: Palette.Secondary);

        var shop = village.Systems.AddChild("Shop").AddComponent<ShopHandler>(s =>
        {
            s.shopWindow = window;
            s.Particles = UiKit.Burst("CoinBurst", count: 18, size: 22, duration: 0.6f, lifetime: 0.9f);
            s.InventoryParent = inventoryPanel;
            s.SellButton = sell.gameObject;
            s.amountRegulatorSlider = slider;
            s.productAmountText = amount;
            s.sellSound = village.Sound("coin");
        });
        slider.onValueChanged += _ => shop.UpdateProductAmountText();
        window.AddComponent<SellWindowHeader>(h =>
        {
            h.title = title;
            h.icon = icon;
        });
        sell.onClick.Bind(shop.SellItem);
        cancel.onClick.Bind(shop.CancelSellItem);
        window.SetActive(false);
        return shop;
    }
}
