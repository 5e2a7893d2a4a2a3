using Thornmere.Engine;

namespace Thornmere.Game;

/// <summary>
/// The village's statistics, counted where each thing happens and kept in the save, so that a
/// fresh start clears them with the rest and a restored backup brings its own. Counting makes
/// no garbage: the keys of the goods are made once.
/// </summary>
public static class Statistics
{
    private static readonly Dictionary<string, string> MadeKeys = new();

    /// <summary>Adds <paramref name="count"/> to a statistic.</summary>
    public static void Count(string key, long count = 1)
    {
        if (count == 0) return;
        SaveStore.SetLong(key, SaturatingMath.Add(SaveStore.GetLong(key), count));
    }

    /// <summary>Counts units of a good made.</summary>
    public static void Made(string itemName, long count)
    {
        if (count <= 0) return;
        if (!MadeKeys.TryGetValue(itemName, out var key)) MadeKeys[itemName] = key = LedgerKeys.Made(itemName);
        Count(key, count);
    }

    /// <summary>Counts a change of a balance: what came in as earned, what went out as spent.</summary>
    public static void Balance(Wallet.WalletType kind, long change)
    {
        if (change == 0) return;
        var money = kind == Wallet.WalletType.Money;
        if (change > 0) Count(money ? LedgerKeys.CoinsEarned : LedgerKeys.CrystalsEarned, change);
        else Count(money ? LedgerKeys.CoinsSpent : LedgerKeys.CrystalsSpent, change == long.MinValue ? long.MaxValue : -change);
    }

    /// <summary>Keeps the highest worth a second.</summary>
    public static void Best(double coinsPerSecond)
    {
        var whole = coinsPerSecond >= long.MaxValue ? long.MaxValue : (long)Math.Floor(coinsPerSecond);
        if (whole > SaveStore.GetLong(LedgerKeys.BestCoinsPerSecond)) SaveStore.SetLong(LedgerKeys.BestCoinsPerSecond, whole);
    }

    public static long Get(string key) => SaveStore.GetLong(key);
}
