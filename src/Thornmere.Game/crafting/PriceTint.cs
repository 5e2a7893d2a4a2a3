using Thornmere.Engine;

namespace Thornmere.Game;

/// <summary>Colours a price label red while the player cannot pay it, so a purchase that would do nothing is told beforehand.</summary>
public sealed class PriceTint : Component
{
    public Text label = null!;
    public Wallet.WalletType currency = Wallet.WalletType.Money;

    /// <summary>The price the label shows, read each frame (it changes with each purchase).</summary>
    public Func<long> price = () => 0;

    protected override void Update()
    {
        var wallet = Wallet.instance;
        var balance = currency == Wallet.WalletType.Crystals ? wallet.crystalAmount : wallet.moneyAmount;
        label.color = balance >= price() ? Palette.Affordable : Palette.Shortfall;
    }
}
