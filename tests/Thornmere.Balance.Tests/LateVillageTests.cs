using Thornmere.Engine;
using Thornmere.Game;

namespace Thornmere.Balance.Tests;

/// <summary>The village the scripted player left after all sixteen levels, played once for the class.</summary>
public sealed class LateVillage
{
    public static readonly string ContentPath = ContentFolder.Locate(AppContext.BaseDirectory)
        ?? throw new InvalidOperationException("no content/ folder above " + AppContext.BaseDirectory);

    public LateVillage()
    {
        using var sim = new Simulation(ContentPath, seed: 1);
        BalanceRun.Play(sim, new BalanceOptions());
        Simulation.Copy(sim.Store, Saved);
    }

    /// <summary>The save as the run left it.</summary>
    public MemoryStore Saved { get; } = new();

    /// <summary>Opens the game on a copy of the save, as a player would with --save.</summary>
    public HeadlessHost Open()
    {
        var store = new MemoryStore();
        Simulation.Copy(Saved, store);
        var content = ContentLoader.Load(new ContentFolder(ContentPath));
        var host = new HeadlessHost(scene => VillageScene.Build(scene, new VillageOptions(content)), store) { FrameTime = 0.1 };
        host.Step();
        return host;
    }
}

/// <summary>The late game on the level-16 village: factories that run dry start again, Collect all takes every store, the largest stock sells whole.</summary>
public sealed class LateVillageTests(LateVillage late) : IClassFixture<LateVillage>
{
    private const string Grid = InventoryPanel.Grid;
    private const string Tabs = InventoryPanel.TabRow;
    private const string Sell = SellWindow.SellButton;

    private static long Stock(string item) => InventoryInteract.instance.GetItemAmount(item);

    private static void SellAll(HeadlessHost host, ItemConfig item)
    {
        host.Press(InventoryPanel.NavButton);
        host.Press(Tabs + "/" + item.type);
        host.Step();
        host.Press(Grid + "/" + item.Name);
        host.Press(Sell);
        if (animationScript.instance.AnyPanelOpen) animationScript.instance.CloseAll();
        host.Step();
    }

    [Fact]
    public void The_village_opens_at_level_16_with_its_factories_and_croft()
    {
        using var host = late.Open();
        Assert.Equal(TaskManager.LevelCount, host.Context.Store.GetInt(TaskKeys.Level));
        var village = (VillageScene)host.Built!;
        Assert.Contains(village.FactoryScripts, f => f.currentRecipe != null);
        Assert.True(village.TieredBuildings.Single().IsBuilt);
    }

    [Fact]
    public void Factories_that_ran_dry_when_their_goods_were_sold_start_again_when_Collect_all_brings_them_back()
    {
        using var host = late.Open();
        var village = (VillageScene)host.Built!;
        var fed = village.FactoryScripts.Where(f => f.currentRecipe != null).ToList();
        var components = fed.SelectMany(f => f.currentRecipe!.components).Where(c => c.type == ItemType.Tab1).Distinct().ToList();
        Assert.NotEmpty(components);
        // A good already sold out has no cell to sell from: its factories are dry already.
        foreach (var item in components.Where(c => Stock(c.Name) > 0)) SellAll(host, item);
        Assert.All(components, c => Assert.Equal(0, Stock(c.Name)));

        // Every craft under way ends within its time; then each factory fed by a sold good waits, saying for what.
        host.RunSeconds(fed.Max(f => f.CraftTime(f.currentRecipe!)) + 1);
        var starved = fed.Where(f => f.currentRecipe!.components.Any(components.Contains) && !f.IsCurrentCraftAvailable()).ToList();
        Assert.NotEmpty(starved);
        Assert.All(starved, f =>
        {
            Assert.True(f.Waiting, f.name + " waits");
            Assert.StartsWith("Waiting for ", f.view.waitingLine!.text, StringComparison.Ordinal);
        });

        host.Press(InventoryPanel.CollectAllButton);
        host.Step(3);
        Assert.All(starved.Where(f => f.IsCurrentCraftAvailable() || f.craftTimer != null), f => Assert.NotNull(f.craftTimer));
        Assert.Contains(starved, f => f.craftTimer != null);
    }

    [Fact]
    public void Collect_all_empties_every_building_and_the_croft()
    {
        using var host = late.Open();
        var village = (VillageScene)host.Built!;
        host.RunSeconds(3);
        var croft = village.TieredBuildings.Single();
        Assert.True(croft.ItemAmount > 0);

        host.Press(InventoryPanel.CollectAllButton);

        Assert.Equal(0, croft.ItemAmount);
        Assert.All(village.Buildings.Where(b => b.IsBuilt), b => Assert.Equal(0, b.itemAmount));
    }

    [Fact]
    public void The_largest_stock_sells_whole_and_is_paid_in_full()
    {
        using var host = late.Open();
        var village = (VillageScene)host.Built!;
        var items = village.Inventory.inventoryItems;
        var largest = items.Where(i => i.type == ItemType.Tab1).MaxBy(i => Stock(i.Name))!;
        var held = Stock(largest.Name);
        var money = Wallet.instance.moneyAmount;
        var price = ShopHandler.UnitPrice(largest);

        SellAll(host, largest);

        Assert.Equal(0, Stock(largest.Name));
        Assert.Equal(SaturatingMath.Add(money, SaturatingMath.Multiply(held, price)), Wallet.instance.moneyAmount);
    }
}
