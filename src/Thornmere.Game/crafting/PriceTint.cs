using Thornmere.Engine;

namespace Thornmere.Game;

/// <summary>Colours a price label red while the player cannot pay it, so a purchase that would do nothing is told beforehand.</summary>
public sealed class PriceTint : Component
{
    public Text label = null!;
    public Wallet.WalletType currency = Wallet.WalletType.Money;

    /// <summary>The price the label shows, read each frame (it changes with each purchase).</summary>
    public Func<long> price = () => 0;

    /// <summary>What the balance lacks ("Needs 20 more crystals"), or null when it covers the price; made when asked, not every frame.</summary>
    public string? Lacking => _short ? Refusals.ShortOf(currency, price()) : null;

    /// <summary>Whether the balance fell short of the price at the last frame.</summary>
    private bool _short;

    /// <summary>The tint on a control or on the panel that holds it.</summary>
    public static PriceTint? Of(GameObject control) =>
        control.GetComponent<PriceTint>() ?? control.Parent?.GetComponent<PriceTint>();

    protected override void Update()
    {
        var wallet = Wallet.instance;
        _short = (currency == Wallet.WalletType.Crystals ? wallet.crystalAmount : wallet.moneyAmount) < price();
        label.color = _short ? Palette.Shortfall : Palette.Affordable;
    }
}
