using Thornmere.Engine;

namespace Thornmere.Game.Tests.Village;

/// <summary>
/// A village that has settled makes no garbage, frame after frame: every production and tiered
/// building stands and mines once a second with its floating +N and its save, the timers of the
/// gift and the chests tick, and the collector never has anything to do. Counted on the thread
/// that runs the frames, after a warm-up in which everything made once has been made.
/// </summary>
public class FrameAllocationTests
{
    /// <summary>
    /// With the wall clock running too, as in the window, the moment of leaving is saved every
    /// second and the chest's countdown has run out (its captions, made once each, were made
    /// in the warm-up).
    /// </summary>
    [Theory]
    [InlineData(60, false, false)]
    [InlineData(1, false, false)]
    [InlineData(60, true, false)]
    [InlineData(1, true, false)]
    [InlineData(60, false, true)]
    [InlineData(60, true, true)]
    public void A_settled_village_allocates_nothing_a_frame(int framesPerSecond, bool ledgerOpen, bool wallClockRuns)
    {
        using var v = new VillageFixture(EverythingBuilt());
        v.Host.FrameTime = 1.0 / framesPerSecond;
        var frame = TimeSpan.FromSeconds(v.Host.FrameTime);
        void Run(int frames)
        {
            for (var i = 0; i < frames; i++)
            {
                if (wallClockRuns) v.Host.WallClock.Advance(frame);
                v.Step();
            }
        }
        // The ledger measures the village twice a second either way; open, it keeps its goods page current too.
        if (ledgerOpen) v.Press(LedgerPanel.NavButton);
        Run(120 * framesPerSecond);
        Assert.All(v.Village.Buildings, b => Assert.True(b.itemAmount < b.EffectiveCapacity, b.buildingConfig.tag + " is full and stopped mining"));

        const int frames = 600;
        var before = GC.GetAllocatedBytesForCurrentThread();
        Run(frames);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(ledgerOpen, v.IsShown(VillageScene.PanelsPath + "/" + LedgerPanel.Name));
        Assert.True(allocated == 0, $"{allocated} B allocated over {frames} frames at {framesPerSecond} a second");
    }

    /// <summary>A panel a player sits in, open over the settled village: its frames make nothing either.</summary>
    [Theory]
    [InlineData(InventoryPanel.NavButton, InventoryPanel.Path)]
    [InlineData(SettingsPanel.NavButton, SettingsPanel.Path)]
    public void A_settled_village_with_a_panel_open_allocates_nothing_a_frame(string navButton, string panel)
    {
        using var v = new VillageFixture(EverythingBuilt());
        v.Press(navButton);
        v.RunSeconds(5);
        Assert.True(v.IsShown(panel), panel + " is not open");

        const int frames = 600;
        var before = GC.GetAllocatedBytesForCurrentThread();
        v.Step(frames);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.True(allocated == 0, $"{allocated} B allocated over {frames} frames with {panel} open");
    }

    /// <summary>A store in which every building of the shipped village stands, with room for hours of mining.</summary>
    private static MemoryStore EverythingBuilt()
    {
        var content = ContentLoader.Load(new ContentFolder(ContentFolder.Locate(AppContext.BaseDirectory)!));
        var store = new MemoryStore();
        const string roomy = "1000000000";
        foreach (var b in content.Buildings)
        {
            store.SetInt(BuildingKeys.Built(b.tag), 1);
            store.SetString(new BuildingKeys(b.tag, b.Name).MaxItemAmount, roomy);
        }
        foreach (var t in content.TieredPlots.Select(p => p.building))
        {
            store.SetInt(TierKeys.Built(t.Resource.Name), 1);
            store.SetInt(new BuildingKeys(t.Resource.Name, t.Name).MaxItemAmount, int.MaxValue);
        }
        VillageFixture.SeedPastFirstStart(store, content, tourSeen: true);
        return store;
    }
}
