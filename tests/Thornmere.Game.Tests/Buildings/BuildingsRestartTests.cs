/*
 * Sets up two buildings through the real panels, gives the woodcutter upgrades and a hero, then
 * restarts the game over the same store and compares text snapshots of the village's buildings.
 * The run before the snapshot matters, because a building that still had room would mine again on
 * loading and no longer match.
 */
using static Thornmere.Game.Tests.Buildings.BuildingsDriver;

namespace Thornmere.Game.Tests.Buildings;

/// <summary>A building's whole state survives closing and reopening the game.</summary>
public sealed class BuildingsRestartTests
{
    [Fact]
    public void A_restart_from_the_same_store_brings_back_every_value_and_the_hero()
    {
        using var d = new BuildingsDriver(("HeroAvailableminer", "y"));
        d.SetMoney(100_000);
        d.V.Give("Logs", 2_000);
        d.V.Give("Clay", 1_000);
        d.BuildThroughPanel("woodcutter");
        d.BuildThroughPanel("farm");
        d.OpenUpgradePanel("woodcutter");
        d.V.Press(BuySpeed);
        d.V.Press(BuySpeed);
        d.V.Press(BuyStorage);
        d.V.Press(HeroButton);
        d.V.Press(HeroGrid + "/miner");
        d.V.Village.PanelSwitch.CloseAll();
        d.OpenUpgradePanel("farm");
        d.V.Press(BuyStorage);
        d.V.Village.PanelSwitch.CloseAll();

        // Let both fill up, so the first step after the restart adds nothing and every value must match exactly.
        d.V.RunSeconds(150);
        // ToList takes the snapshots now; a lazy Select would be read only after the restart and
        // prove nothing.
        var before = d.V.Village.Buildings.Select(Snapshot).ToList();
        // One storage upgrade takes the hut from 100 to 150, and the miner's x2.0 makes that 300.
        Assert.True(d.Building("woodcutter").itemAmount >= 300, "the hut is full for its hero's capacity");
        Assert.True(d.Building("farm").itemAmount >= 250, "the farm is full");

        d.V.Restart();

        Assert.Equal(before, d.V.Village.Buildings.Select(Snapshot).ToList());
        Assert.Equal("miner", d.Building("woodcutter").hero?.assetName);
        Assert.True(d.V.IsShown(Plot("woodcutter") + "/Hero"));
        Assert.True(d.V.IsShown(Plot("farm") + "/Collect"));
        Assert.False(d.V.IsShown(Plot("quarry") + "/Collect"));
        Assert.True(d.V.IsShown(Plot("quarry") + "/Build"));
    }

    /// <summary>
    /// Text compares by value, so buildings from before and after the restart can be matched; a
    /// missing hero leaves the last part blank.
    /// </summary>
    private static string Snapshot(N_BuildingScript b) =>
        $"{b.buildingConfig.assetName}: speed {b.miningSpeed} lvl {b.miningSpeed_lvl} price {b.miningSpeed_upgradeCost}; " +
        $"capacity {b.maxItemAmount} lvl {b.maxItemAmount_lvl} price {b.maxItemAmount_upgradeCost}; " +
        $"held {b.resource0_amount} + {b.resource1_amount} = {b.itemAmount}; hero {b.hero?.assetName}";
}
