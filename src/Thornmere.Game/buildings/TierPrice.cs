namespace Thornmere.Game;

/// <summary>
/// The price of a tiered building's next tier: the money, crystals and two items it takes, and
/// the margin above each that must be held besides (1 for tier 3, which asks for more than
/// each price).
/// </summary>
public readonly record struct TierPrice(int money, int crystals, ItemConfig item0, int amount0, ItemConfig item1, int amount1, int margin)
{
    /// <summary>What must be held of each: the price and the margin.</summary>
    public long HeldMoney => (long)money + margin;
    public long HeldCrystals => (long)crystals + margin;
    public long HeldAmount0 => (long)amount0 + margin;
    public long HeldAmount1 => (long)amount1 + margin;

    /// <summary>The first of the four that falls short of what must be held ("Needs 1 more crystals"), or null when all are held.</summary>
    public string? Lacking()
    {
        var wallet = Wallet.instance;
        var inventory = InventoryInteract.instance;
        return Short(wallet.moneyAmount, HeldMoney, "coins")
            ?? Short(wallet.crystalAmount, HeldCrystals, "crystals")
            ?? Short(inventory.GetItemAmount(item0.Name), HeldAmount0, item0.Name)
            ?? Short(inventory.GetItemAmount(item1.Name), HeldAmount1, item1.Name);
    }

    /// <summary>The refusal line for one amount, or null when it is held; a string only when short.</summary>
    public static string? Short(long held, long needed, string what) => held >= needed ? null : Refusals.Needs(needed - held, what);
}
