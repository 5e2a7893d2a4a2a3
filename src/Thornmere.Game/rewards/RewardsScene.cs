namespace Thornmere.Game;

/// <summary>
/// The rewards' part of the village: the boost shop with its registry, the offline income and
/// the crystal gift (one component, on a root after the map, so that it starts once the
/// factories have restored their recipes), and the two chests.
/// </summary>
public static class RewardsScene
{
    public static void Build(VillageScene village)
    {
        var content = village.Content;
        var shop = village.Iap;
        shop.Configs = new List<IAPConfig>(content.Boosts);
        shop.IAP_crystalCost = new List<int>(content.BoostPrices);
        shop.cashMultiplier = content.CashMultiplier;
        shop.Factories = new List<FactoryInteract>(village.FactoryScripts);
        BoostShopPanel.Build(village, shop);
        BoostShopPanel.TopBarTimer(village);

        var gift = village.Scene.Create("Rewards").AddComponent<AdScript>();
        OfflinePanel.Build(village, gift, content.OfflineIncome!);
        GiftView.Build(village, gift, content.Gift!);
        ChestsView.Build(village);
    }
}
