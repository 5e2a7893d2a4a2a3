using System.Globalization;
using Thornmere.Engine;

namespace Thornmere.Game;

/// <summary>The price-and-stock label of one boost's button: the owned count, or the crystal price beside a crystal.</summary>
public sealed class IAPText : Component
{
    public Text Amount_text = null!;

    /// <summary>What the money boost gives; only the money boost's button has one.</summary>
    public Text? description;
    public GameObject GemIco = null!;
    public int index;
    public IAPConfig? IAPConfig;

    /// <summary>The caption that tells the player they own some of this boost; shown while they do.</summary>
    public GameObject? OwnedMark;

    private float? _priceX;

    protected override void Start() => UpdateText();

    public void UpdateText()
    {
        var shop = IAP.instance;
        var config = shop.Configs[index];
        var owned = config.amount > 0;
        GemIco.SetActive(!owned);
        OwnedMark?.SetActive(owned);
        // A price stands beside its crystal; an owned count, with no crystal, stands in the middle.
        var at = Amount_text.transform.localPosition;
        _priceX ??= at.X;
        Amount_text.transform.localPosition = at with { X = owned ? 0 : _priceX.Value };
        Amount_text.text = (owned ? config.amount : shop.IAP_crystalCost[index]).ToString(CultureInfo.CurrentCulture);
        if (index == IAP.CashIndex && description != null)
            description.text = "Gives you " + Wallet.Amount(shop.Boost) + " coins";
    }
}
