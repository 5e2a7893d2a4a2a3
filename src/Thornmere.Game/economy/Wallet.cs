using System.Globalization;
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

    public static Wallet instance = null!;

    public long crystalAmount;
    public long moneyAmount;
    public Text? crystalAmountText;
    public Text? moneyAmountText;

    protected override void Awake()
    {
        instance = this;
        crystalAmount = ParseStored("crystalAmount", "10");
        moneyAmount = ParseStored("moneyAmount", "200");
        RefreshWalletText();
    }

    public void AddWallet(WalletType wallet, long amount)
    {
        switch (wallet)
        {
            case WalletType.Crystals:
                crystalAmount += amount;
                break;
            case WalletType.Money:
                moneyAmount += amount;
                break;
        }
        RefreshWalletText();
    }

    /// <summary>The balance as stored.</summary>
    public long GetWallet(WalletType wallet) =>
        wallet == WalletType.Crystals ? ParseStored("crystalAmount", "10") : ParseStored("moneyAmount", "200");

    /// <summary>Shows both balances and writes both to the store.</summary>
    public void RefreshWalletText()
    {
        if (moneyAmountText != null) moneyAmountText.text = Amount(moneyAmount);
        if (crystalAmountText != null) crystalAmountText.text = Amount(crystalAmount);
        SaveStore.SetString("moneyAmount", moneyAmount.ToString(CultureInfo.InvariantCulture));
        SaveStore.SetString("crystalAmount", crystalAmount.ToString(CultureInfo.InvariantCulture));
    }

    /// <summary>The short amount form used for balances and prices: K to A, one decimal.</summary>
    public static string Amount(double i) => ShortAmount.Five(i);

    public void DebugMoney()
    {
        moneyAmount += 1000;
        RefreshWalletText();
    }

    public void DebugCrystals()
    {
        crystalAmount += 50;
        RefreshWalletText();
    }

    private static long ParseStored(string key, string fallback) =>
        long.Parse(SaveStore.GetString(key, fallback), NumberStyles.Integer, CultureInfo.InvariantCulture);
}
