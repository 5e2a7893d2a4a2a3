namespace Thornmere.Game.Tests.Rewards;

/// <summary>The boost shop on the real village: owned counts, prices, and what each boost hands over.</summary>
public sealed class BoostShopTests
{
    [Fact]
    public void Owned_counts_added_from_outside_and_saved_survive_a_restart()
    {
        using var game = new VillageFixture();
        var shop = IAP.instance;
        shop.Configs[2].amount += 3;
        shop.Configs[4].amount += 1;
        shop.SaveList();
        game.Restart();
        Assert.Equal([0, 0, 3, 0, 1], IAP.instance.Configs.Select(c => c.amount));
        Assert.Equal(3, game.Store.GetInt("IAP_amount" + IAP.instance.Configs[2].Name));
    }
}
