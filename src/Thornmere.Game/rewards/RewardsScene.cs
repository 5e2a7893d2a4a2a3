namespace Thornmere.Game;

/// <summary>The rewards' part of the village: the boost shop's boosts and registry.</summary>
public static class RewardsScene
{
    public static void Build(VillageScene village)
    {
        var shop = village.Iap;
        shop.Configs = new List<IAPConfig>(village.Content.Boosts);
        shop.IAP_crystalCost = new List<int>(village.Content.BoostPrices);
        shop.Factories = new List<FactoryInteract>(village.FactoryScripts);
    }
}
