using Thornmere.Engine;

namespace Thornmere.Game;

/// <summary>The player's money and crystals: shown in the top bar and kept in the store.</summary>
public sealed class Wallet : Component
{
    public enum WalletType
    {
        Crystals = 0,
        Money = 1,
    }

    /// <summary>What a new game starts with.</summary>
    public const long StartMoney = 200;
    public const long StartCrystals = 10;

    public static Wallet instance = null!;

    public long crystalAmount;
    public long moneyAmount;
    public Text? crystalAmountText;
    public Text? moneyAmountText;

    // The balances as last counted in the statistics: every change, by AddWallet or directly, is shown and counted here once.
    private long _countedMoney, _countedCrystals;

    protected override void Awake()
    {
        instance = this;
        crystalAmount = EconomyKeys.Crystals.Get();
        moneyAmount = EconomyKeys.Money.Get();
        _countedMoney = moneyAmount;
        _countedCrystals = crystalAmount;
        RefreshWalletText();
    }

    public void AddWallet(WalletType wallet, long amount)
    {
        switch (wallet)
        {
            case WalletType.Crystals:
                crystalAmount = SaturatingMath.Add(crystalAmount, amount);
                break;
            case WalletType.Money:
                moneyAmount = SaturatingMath.Add(moneyAmount, amount);
                break;
        }
        RefreshWalletText();
    }

    /// <summary>The balance as stored.</summary>
    public long GetWallet(WalletType wallet) =>
        wallet == WalletType.Crystals ? EconomyKeys.Crystals.Get() : EconomyKeys.Money.Get();

    /// <summary>Shows both balances and writes both to the store.</summary>
    public void RefreshWalletText()
    {
        if (moneyAmountText != null) moneyAmountText.text = Amount(moneyAmount);
        if (crystalAmountText != null) crystalAmountText.text = Amount(crystalAmount);
        EconomyKeys.Money.Set(moneyAmount);
        EconomyKeys.Crystals.Set(crystalAmount);
        Statistics.Balance(WalletType.Money, moneyAmount - _countedMoney);
        Statistics.Balance(WalletType.Crystals, crystalAmount - _countedCrystals);
        _countedMoney = moneyAmount;
        _countedCrystals = crystalAmount;
    }

    /// <summary>The short amount form used for balances and prices: K to A, one decimal.</summary>
    public static string Amount(double i) => ShortAmount.Five(i);

    public void DebugMoney()
    {
        moneyAmount = SaturatingMath.Add(moneyAmount, 1000);
        RefreshWalletText();
    }

    public void DebugCrystals()
    {
        crystalAmount = SaturatingMath.Add(crystalAmount, 50);
        RefreshWalletText();
    }
}
