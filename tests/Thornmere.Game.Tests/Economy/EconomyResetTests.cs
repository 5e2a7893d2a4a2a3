/*
 * Drives a whole village through VillageFixture to test collecting, the reset dialog and restarts.
 * Most tests first call Play to build up known balances and stock, or WithBuilt to start from a
 * store in which chosen buildings already stand. The reset tests then answer the dialog by object
 * path, let the scene run on, and look at the village and the store. Running on and restarting
 * matter because an old value could be written back after the store was erased.
 */
using Thornmere.Engine;

namespace Thornmere.Game.Tests.Economy;

/// <summary>Collecting from every building, starting over from nothing, and a restart that keeps everything.</summary>
public sealed class EconomyResetTests : IDisposable
{
    /// <summary>
    /// The type is written with its namespace because inside this class the short name ResetDialog
    /// means this constant.
    /// </summary>
    private const string ResetDialog = Thornmere.Game.ResetDialog.Path;

    /// <summary>
    /// xUnit makes a new instance of the class for each test, so no test sees another's village or
    /// store.
    /// </summary>
    private readonly VillageFixture _v = new();

    public void Dispose() => _v.Dispose();

    /// <summary>Plays a little: money, crystals, goods of every tab and a surcharge entry.</summary>
    private void Play()
    {
        // From the starting 200 money and 10 crystals, one press of each button leads to the 1,200
        // and 60 expected below.
        _v.Press(TopBarView.DebugMoney);
        _v.Press(TopBarView.DebugCrystals);
        _v.Give("Logs", 120);
        _v.Give("Planks", 7);
        // More than a 32-bit integer can hold, so the restart test also shows that large stocks
        // survive saving.
        _v.Give("Lantern", 3_000_000_000);
        _v.Store.SetInt("Logs_AdditionalCost", 2);
    }

    /// <summary>
    /// Marks each building as built under its tag plus "b", such as "farmb". The entries have to be
    /// in the store before the fixture starts the village from it. The caller disposes of the
    /// fixture.
    /// </summary>
    private static VillageFixture WithBuilt(params string[] tags)
    {
        var store = new MemoryStore();
        foreach (var tag in tags) store.SetInt(tag + "b", 1);
        return new VillageFixture(store);
    }

    private static N_BuildingScript Building(VillageFixture v, string asset) => v.Village.Buildings.Single(b => b.buildingConfig.assetName == asset);

    [Fact]
    public void Collect_all_with_nothing_built_changes_nothing()
    {
        // ToList takes a snapshot. Without it the query would run again after the press and
        // compare the new amounts with themselves.
        var held = _v.Village.Buildings.Select(b => b.itemAmount).ToList();
        _v.Press(InventoryPanel.CollectAllButton);

        Assert.All(_v.Content.Items, i => Assert.Equal(0, _v.Stock(i.Name)));
        Assert.Equal(held, _v.Village.Buildings.Select(b => b.itemAmount));
    }

    [Fact]
    public void Collect_all_empties_every_built_building_into_the_inventory_and_skips_the_rest()
    {
        using var v = WithBuilt("woodcutter", "farm", "charcoal_kiln");
        v.RunSeconds(3);
        var (wood, kiln, farm) = (Building(v, "woodcutter"), Building(v, "charcoal_kiln"), Building(v, "farm"));
        // The amounts are copied before the press because collecting sets them to 0. The farm
        // yields two goods, hence both of its resources.
        var (logs, coal, wheat, wool) = (wood.resource0_amount, kiln.resource0_amount, farm.resource0_amount, farm.resource1_amount);
        // Guards the test against passing emptily: with nothing produced in three seconds, the
        // comparisons below would prove little.
        Assert.True(logs > 0 && coal > 0 && wheat > 0 && wool > 0);
        // The quarry is not among the built ones, so whatever it holds must stay as it is, without
        // any assumption that this is 0.
        var quarryHeld = Building(v, "quarry").itemAmount;

        v.Press(InventoryPanel.CollectAllButton);

        Assert.Equal((logs, coal, wheat, wool), (v.Stock("Logs"), v.Stock("Coal"), v.Stock("Wheat"), v.Stock("Wool")));
        Assert.All(new[] { wood, kiln, farm }, b => Assert.Equal(0, b.itemAmount));
        Assert.Equal((0L, quarryHeld), (v.Stock("Stone"), Building(v, "quarry").itemAmount));
    }

    [Fact]
    public void Starting_over_also_pulls_down_the_buildings_and_they_stay_down()
    {
        using var v = WithBuilt("woodcutter");
        v.RunSeconds(2);
        v.AskToStartOver();
        v.Press(ResetDialog + "/Card/Body/Yes");
        // Gives the village time in which a late save could bring the building's key back; the
        // restart below checks the same once more.
        v.RunSeconds(3);

        Assert.False(v.Store.HasKey("woodcutterb"));
        Assert.Equal(0, v.Stock("Logs"));
        Assert.True(v.IsShown(BuildingsMap.Path + "/woodcutter/Build"));
        v.Restart();
        Assert.False(v.Store.HasKey("woodcutterb"));
    }

    [Fact]
    public void A_restart_from_the_same_store_brings_back_every_value()
    {
        Play();
        _v.Restart();

        Assert.Equal((1_200L, 60L), (_v.Money, _v.Crystals));
        Assert.Equal((120L, 7L, 3_000_000_000L), (_v.Stock("Logs"), _v.Stock("Planks"), _v.Stock("Lantern")));
        Assert.Equal(2, _v.Store.GetInt("Logs_AdditionalCost"));

        _v.Press(InventoryPanel.NavButton);
        // Planks and Lantern are held too but belong to other tabs, so the freshly opened grid
        // lists only Logs.
        Assert.Equal(["Logs"], EconomyInventoryTests.CellNames(_v));
    }

    [Fact]
    public void Saying_no_to_the_reset_question_keeps_everything()
    {
        Play();
        _v.AskToStartOver();
        Assert.True(_v.IsShown(ResetDialog));
        Assert.Equal("Erase everything?", _v.TextAt(ResetDialog + "/Card/Body/Question"));

        _v.Press(ResetDialog + "/Card/Body/No");
        // Time passes before the checks so that a reset carried out late would show up.
        _v.RunSeconds(2);

        Assert.False(_v.IsShown(ResetDialog));
        Assert.Equal((1_200L, 120L), (_v.Money, _v.Stock("Logs")));
    }

    [Fact]
    public void Saying_yes_starts_over_from_an_empty_store_and_nothing_old_is_written_back()
    {
        Play();
        // Kept to show that the reset puts a new village in place instead of clearing the old one.
        var before = _v.Village;
        _v.AskToStartOver();
        _v.Press(ResetDialog + "/Card/Body/Yes");
        _v.Step();

        Assert.NotSame(before, _v.Village);
        Assert.Equal((200L, 10L), (_v.Money, _v.Crystals));
        Assert.Equal(("200", "10"), (_v.TextAt(TopBarView.Path + "/Money/Amount"), _v.TextAt(TopBarView.Path + "/Crystals/Amount")));
        Assert.All(_v.Content.Items, i => Assert.Equal(0, _v.Stock(i.Name)));
        Assert.False(_v.Store.HasKey("Logs_AdditionalCost"));
        Assert.False(_v.IsShown(ResetDialog));

        _v.RunSeconds(3);
        _v.Restart();
        Assert.Equal((200L, 10L, 0L), (_v.Money, _v.Crystals, _v.Stock("Lantern")));
        Assert.Equal("200", _v.Store.GetString("moneyAmount"));
    }

    [Fact]
    public void The_erased_store_reaches_the_disk_at_once()
    {
        Play();
        _v.Step();
        _v.AskToStartOver();
        _v.Press(ResetDialog + "/Card/Body/Yes");
        // Counted after the press and before the step, so the rise has to come from that single
        // step and not from Play or the dialog.
        var writes = ((MemoryStore)_v.Store).Writes;
        _v.Step();

        Assert.True(((MemoryStore)_v.Store).Writes > writes);
        Assert.False(_v.Store.HasKey("Lanternamount"));
    }
}
