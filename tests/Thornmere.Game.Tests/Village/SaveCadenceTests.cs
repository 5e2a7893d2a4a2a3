using Thornmere.Engine;
using static Thornmere.Game.Tests.Buildings.BuildingsDriver;
using Thornmere.Game.Tests.Buildings;

namespace Thornmere.Game.Tests.Village;

/// <summary>Whatever the player changes reaches the store's disk write within about a second, with or without buildings saving.</summary>
public sealed class SaveCadenceTests
{
    [Theory]
    [InlineData("money", "moneyAmount", "1200")]
    [InlineData("crystals", "crystalAmount", "60")]
    [InlineData("inventory", "Logsamount", "5")]
    [InlineData("a building", "woodcutterb", null)]
    [InlineData("a mining rate level", "MiningSpeed_lvlwoodcutter", "2")]
    public void A_change_is_written_within_a_second_whoever_made_it(string change, string key, string? stored)
    {
        var seed = new List<(string, object)> { ("VictoryAchieved", 1), ("moneyAmount", "200") };
        if (change == "a mining rate level") seed.AddRange(Built("woodcutter"));
        using var d = new BuildingsDriver([.. seed]);
        var store = (MemoryStore)d.V.Store;
        d.V.RunSeconds(3);
        var buildingStands = change == "a mining rate level";
        if (!buildingStands)
        {
            // Nothing else asks for a write: no building stands to save every second.
            Assert.DoesNotContain(d.V.Village.Buildings, b => store.HasKey(b.buildingConfig.tag + "b"));
            Assert.False(store.HasChanges);
        }
        var writes = store.Writes;

        switch (change)
        {
            case "money": d.V.Press(TopBarView.DebugMoney); break;
            case "crystals": d.V.Press(TopBarView.DebugCrystals); break;
            case "inventory": d.V.Give("Logs", 5); break;
            case "a building": d.BuildThroughPanel("woodcutter"); break;
            default:
                d.OpenUpgradePanel("woodcutter");
                writes = store.Writes;
                d.V.Press(BuySpeed);
                break;
        }

        // A write after the change carries it: a write commits every entry changed before it.
        Assert.True(d.V.Host.RunUntil(() => store.Writes > writes, EngineContext.WriteInterval + 0.05), change + " was not written within a second");
        if (!buildingStands) Assert.False(store.HasChanges);
        Assert.True(store.HasKey(key), key + " is not in the store");
        if (stored != null) Assert.Equal(stored, store.GetString(key, store.GetInt(key).ToString(System.Globalization.CultureInfo.InvariantCulture)));
    }
}
