using Thornmere.Engine;

namespace Thornmere.Game;

/// <summary>Colours a price label red while the player cannot pay it, so a purchase that would do nothing is told beforehand.</summary>
public sealed class PriceTint : Component
{
    public Text label = null!;
    public Wallet.WalletType currency = Wallet.WalletType.Money;

    /// <summary>The price the label shows, read each frame (it changes with each purchase).</summary>
    public Func<long> price = () => 0;

    /// <summary>What the balance lacked at the last frame ("Needs 20 more crystals"), or null when it covered the price.</summary>
    public string? Lacking { get; private set; }

    /// <summary>The tint on a control or on the panel that holds it.</summary>
    public static PriceTint? Of(GameObject control) =>
        control.GetComponent<PriceTint>() ?? control.Parent?.GetComponent<PriceTint>();

    protected override void Update()
    {
        Lacking = Refusals.ShortOf(currency, price());
        label.color = Lacking == null ? Palette.Affordable : Palette.Shortfall;
    }
}
