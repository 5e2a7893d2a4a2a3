namespace Thornmere.Game.Tests.Ledger;

/// <summary>
/// What a full store costs, as the ledger tells it: a store full from the first second, one that
/// fills part way through a minute, and one that never fills; a not mined amount is what the
/// same building would have mined with room. Idle and waiting factories are listed with a
/// button to their panel.
/// </summary>
public sealed class LedgerStoppedTests
{
    [Theory]
    // Full from the first step: every step of the minute is lost.
    [InlineData(5, 100, 100, 60, "59 s")]
    // Held 70 of 100 at 5 a second: the sixth step fills it (at 6 s), the rest are lost.
    [InlineData(5, 100, 70, 54, "54 s")]
    // Never full within the minute.
    [InlineData(5, 1000, 0, 0, "")]
    public void A_full_store_is_listed_with_what_its_building_has_not_mined(long speed, long capacity, long held, long lostSteps, string fullFor)
    {
        using var d = new LedgerDriver(LedgerDriver.Store(LedgerDriver.ShippedContent(), ("woodcutter", speed, capacity, held)));
        // Steps at 0, 1, ... 59 s.
        d.V.RunSeconds(59.5);
        d.Open();
        d.V.Press(LedgerDriver.StoppedTab);

        var hut = d.Building("woodcutter");
        var line = d.Lines(LedgerDriver.StoppedList).Where(l => l.StartsWith("Woodcutter's Hut", StringComparison.Ordinal)).ToList();
        if (lostSteps == 0)
        {
            Assert.Empty(line);
            Assert.Equal(0, hut.storeWatch.NotMined);
            return;
        }
        Assert.Equal(speed * lostSteps, hut.storeWatch.NotMined);
        Assert.Equal("Woodcutter's Hut full for " + fullFor + ": " + (speed * lostSteps).ToString("N0", System.Globalization.CultureInfo.InvariantCulture) + " Logs not mined | Open", Assert.Single(line));
        // The free refinery, without a recipe, is stopped too.
        Assert.Equal("Stopped (2)", d.V.TextAt(LedgerDriver.StoppedTab + "/Label"));
    }

    [Fact]
    public void A_collect_ends_the_full_spell_and_the_line_goes()
    {
        using var d = new LedgerDriver(LedgerDriver.Store(LedgerDriver.ShippedContent(), ("woodcutter", 5, 100, 100)));
        d.V.RunSeconds(10.5);
        d.Open();
        d.V.Press(LedgerDriver.StoppedTab);
        Assert.Single(HutLines(d));

        d.Building("woodcutter").Collect();
        d.V.RunSeconds(1);

        Assert.Empty(HutLines(d));
        Assert.Equal(0, d.Building("woodcutter").storeWatch.NotMined);
    }

    private static List<string> HutLines(LedgerDriver d) =>
        d.Lines(LedgerDriver.StoppedList).Where(l => l.StartsWith("Woodcutter's Hut", StringComparison.Ordinal)).ToList();

    [Fact]
    public void The_open_button_of_a_full_store_opens_its_buildings_upgrade_panel()
    {
        using var d = new LedgerDriver(LedgerDriver.Store(LedgerDriver.ShippedContent(), ("woodcutter", 5, 100, 100)));
        d.V.RunSeconds(3);
        d.Open();
        d.V.Press(LedgerDriver.StoppedTab);
        d.V.Host.RunUntil(() => !CameraController.instance.cameraMove, 10);

        d.V.Press(LedgerDriver.StoppedList + "/woodcutter/Open");

        Assert.False(d.V.IsShown(LedgerDriver.Panel));
        Assert.True(d.V.IsShown(UpgradePanel.Path));
        Assert.Equal("Woodcutter's Hut", d.V.Village.UpgradePanelScript.Title.text);
    }

    [Fact]
    public void An_idle_factory_and_one_waiting_for_its_input_are_listed_and_open_their_recipe_book()
    {
        var store = new Engine.MemoryStore();
        store.SetInt(CraftingKeys.CurrentRecipe("Factory1"), 0);
        store.SetString(EconomyKeys.Stock("Logs"), "2");
        using var d = new LedgerDriver(store);
        d.V.RunSeconds(30);
        d.Open();
        d.V.Press(LedgerDriver.StoppedTab);

        var lines = d.Lines(LedgerDriver.StoppedList);
        Assert.Contains("Refinery 1 waits for Logs (Planks) | Open", lines);
        Assert.All(lines, l => Assert.Contains(l, new[] { "Refinery 1 waits for Logs (Planks) | Open", "Workstation 3 is idle: no recipe chosen | Open" }));

        d.V.Press(LedgerDriver.StoppedList + "/Factory1/Open");
        Assert.True(d.V.IsShown(VillageScene.PanelsPath + "/" + RecipeBookPanel.Key));
        Assert.Equal(1, FactoryInteract.CurrentFactory);
    }
}
