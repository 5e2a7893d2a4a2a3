using System.Numerics;
using Thornmere.Engine;

namespace Thornmere.Game;

/// <summary>
/// The shop's sell window: a slider picks how many of an item to sell, a label shows the
/// count and what it brings, and selling turns the items into money with a burst of coins.
/// </summary>
public sealed class ShopHandler : Component
{
    /// <summary>
    /// The slider's value is a float, which counts every whole number exactly only up to 2^24.
    /// Stocks up to that are offered one by one; larger stocks are offered as a share of the
    /// stock in this many steps, and the count is worked out from the share in whole numbers,
    /// so the far right end is exactly the whole stock and no position ever gives more.
    /// </summary>
    public const int SliderSteps = 1 << 24;

    public GameObject shopWindow = null!;
    public Template Particles = null!;
    public GameObject InventoryParent = null!;
    public GameObject SellButton = null!;
    public string coin = "icon/coin";
    public Slider amountRegulatorSlider = null!;

    /// <summary>Plays when a sale is made.</summary>
    public AudioSource? sellSound;
    public Text productAmountText = null!;

    public static ShopHandler instance = null!;

    public ItemConfig? target;

    /// <summary>The count to sell, 64-bit like the stock, so one sale can take all of it.</summary>
    public long sellMultiplicator;

    /// <summary>The most the slider offers: the stock when the window opened.</summary>
    private long _offered;

    protected override void Start() => instance = this;

    /// <summary>What one of the item sells for: its price plus what price research added to it.</summary>
    public static long UnitPrice(ItemConfig item) => (long)item.costs + EconomyKeys.AdditionalCost(item.Name).Get();

    public void OpenShopSellWindow(ItemConfig item)
    {
        target = item;
        if (item.amount <= 0) return;
        _offered = Math.Max(0, InventoryInteract.instance.GetItemAmount(item.Name));
        var slider = amountRegulatorSlider;
        slider.wholeNumbers = true;
        slider.minValue = 0;
        slider.maxValue = _offered <= SliderSteps ? _offered : SliderSteps;
        slider.value = slider.maxValue;
        // The slider fires only when its value changes; reopening at the same value must still show this item's count.
        UpdateProductAmountText();
        ModalStack.instance.Open(shopWindow, CancelSellItem);
    }

    public void UpdateProductAmountText()
    {
        SellButton.SetActive(true);
        sellMultiplicator = CountAt(amountRegulatorSlider.value);
        var price = target == null ? 0 : UnitPrice(target);
        productAmountText.text = Wallet.Amount(sellMultiplicator) + " : " + Coins(SaturatingMath.Multiply(price, sellMultiplicator)) + "$";
    }

    /// <summary>The coins a sale brings, exact up to 999,999 (the player sees what they get), short above.</summary>
    public static string Coins(long coins) =>
        coins < 1_000_000 ? coins.ToString("N0", System.Globalization.CultureInfo.CurrentCulture) : Wallet.Amount(coins);

    public void SellItem()
    {
        if (target == null) return;
        // Never more than is held now, whatever the slider said when the window opened.
        var held = Math.Max(0, InventoryInteract.instance.GetItemAmount(target.Name));
        var count = Math.Clamp(sellMultiplicator, 0, held);
        InventoryInteract.instance.AddItem(target.Name, -count);
        InventoryInteract.instance.VizualizeItems("Tab1");

        // The pay stops at the largest balance rather than wrapping, as the balance itself does.
        Wallet.instance.AddWallet(Wallet.WalletType.Money, SaturatingMath.Multiply(UnitPrice(target), count));

        shopWindow.SetActive(false);
        sellSound?.Play();
        BurstCoins();
        target = null;
        SellButton.SetActive(false);
    }

    public void CancelSellItem()
    {
        target = null;
        shopWindow.SetActive(false);
    }

    public void SetStateOfShowWindow(bool state) => shopWindow.SetActive(state);

    /// <summary>The count at a slider position: the position itself for small stocks, its share of the stock for large ones.</summary>
    private long CountAt(float value)
    {
        if (_offered <= SliderSteps) return (long)value;
        var steps = (long)Math.Clamp(value, 0, SliderSteps);
        // In 128 bits: the stock times the steps passes 64 bits for stocks past 2^39.
        return (long)((Int128)_offered * steps / SliderSteps);
    }

    private void BurstCoins()
    {
        var fx = Particles.Instantiate(InventoryParent);
        var parent = InventoryParent.transform;
        var at = (SellButton.transform.position - parent.LayoutRect.Position) / parent.LossyScale;
        fx.transform.Place(Vector2.Zero, at, Vector2.Zero, new Vector2(0.5f));
        fx.transform.depth = -0.2f;
        fx.transform.localScale = new Vector2(2);
        var effect = fx.GetComponent<ParticleEffect>()!;
        effect.particleSprite = coin;
        gameObject.Scene.Destroy(fx, effect.duration + effect.startLifetimeMultiplier);
    }
}
