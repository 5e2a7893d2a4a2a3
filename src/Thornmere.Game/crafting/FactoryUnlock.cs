using Thornmere.Engine;

namespace Thornmere.Game;

/// <summary>
/// Sells the factories for money, one at a time in a fixed order: the bought ones are shown,
/// the next on sale is shown under its lock with its price, the ones behind it stay hidden.
/// </summary>
public sealed class FactoryUnlock : Component
{
    public List<GameObject> Factories = new();
    public List<int> costs = new();

    protected override void Start() => Check();

    /// <summary>Buys factory <paramref name="n"/> of the list when the player has its price.</summary>
    public void UnlockFactory(int n)
    {
        if (n < 0 || n >= Factories.Count || n >= costs.Count) return;
        if (Wallet.instance.moneyAmount < costs[n]) return;
        SaveStore.SetInt(CraftingKeys.FactoryBought(Factories[n].name), 1);
        Wallet.instance.AddWallet(Wallet.WalletType.Money, -costs[n]);
        Check();
    }

    private void Check()
    {
        foreach (var f in Factories)
        {
            var lockPanel = f.FindPath("LockPanel")!;
            f.SetActive(true);
            if (SaveStore.HasKey(CraftingKeys.FactoryBought(f.name)))
            {
                lockPanel.SetActive(false);
                continue;
            }
            lockPanel.SetActive(true);
            var i = Factories.IndexOf(f);
            lockPanel.FindPath("UnlockCost")!.GetComponent<Text>()!.text = Amount(i < costs.Count ? costs[i] : 0);
            return;
        }
    }

    /// <summary>The factory prices' short amount form: K, M and B with two decimals.</summary>
    private static string Amount(double i) => ShortAmount.ThreeTwoDecimals(i);
}
