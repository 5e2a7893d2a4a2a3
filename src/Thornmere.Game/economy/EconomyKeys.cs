using Thornmere.Engine;

namespace Thornmere.Game;

/// <summary>The stored keys of the economy: the wallet's balances and the inventory's stock.</summary>
public static class EconomyKeys
{
    /// <summary>The player's money, as decimal text; a new player starts with the starting money.</summary>
    public static readonly StoredLong Money = new("moneyAmount", Wallet.StartMoney);

    /// <summary>The player's crystals, as decimal text; a new player starts with the starting crystals.</summary>
    public static readonly StoredLong Crystals = new("crystalAmount", Wallet.StartCrystals);

    /// <summary>How many of an item the player holds, as decimal text, by the item's name.</summary>
    public static string Stock(string itemName) => itemName + "amount";

    /// <summary>What a sale adds to an item's price, by the item's name: 0 until research that raises the item's price is done.</summary>
    public static StoredInt AdditionalCost(string itemName) => new(itemName + "_AdditionalCost");
}
