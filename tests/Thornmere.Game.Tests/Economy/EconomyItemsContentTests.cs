/*
 * Checks item loading along two routes. One loads the shipped content folder whole and tests the
 * catalogue's counts, icon paths, price order, recipes and craft times. The other sends a single
 * in-memory items.json through Read, which gives back the reported problems along with the
 * content. The faulty cases place one broken entry behind the valid Good entry, so duplicates have
 * something to collide with.
 */
using Thornmere.Engine;

namespace Thornmere.Game.Tests.Economy;

/// <summary>The item definitions: the shipped catalogue, and what loading says about a faulty items.json.</summary>
public sealed class EconomyItemsContentTests
{
    /// <summary>
    /// Runs the item reader alone, so no other content file has to exist. Finish comes before
    /// Content and Problems are taken, so the tests see the state after loading has ended.
    /// </summary>
    private static List<ContentProblem> Read(string json, out GameContent content)
    {
        var load = new ContentLoad(new MemoryContent(new Dictionary<string, string> { ["items.json"] = json }));
        ItemsReader.Read(load);
        load.Finish();
        content = load.Content;
        return load.Problems;
    }

    private const string Good = """{"asset": "logs", "Name": "Logs", "ico": "item/logs", "type": "Tab1", "costs": 2, "craftTime": 2}""";

    [Fact]
    public void The_shipped_catalogue_has_every_good_on_its_tab_the_raw_goods_cheapest_and_every_product_worth_more_than_its_components()
    {
        var content = ContentLoader.Load(new ContentFolder(ContentFolder.Locate(AppContext.BaseDirectory)!));
        var items = content.Items;

        Assert.Equal(26, items.Count);
        Assert.All(items, i => Assert.Equal("item/" + i.assetName, i.ico));
        var tabs = items.GroupBy(i => i.type).ToDictionary(g => g.Key, g => g.ToList());
        // The three counts add up to the 26 items above, so an item of a fourth type would fail
        // here.
        Assert.Equal((10, 8, 8), (tabs[ItemType.Tab1].Count, tabs[ItemType.Tab2].Count, tabs[ItemType.Tab3].Count));
        // Comparing the extremes covers every pair: the cheapest Tab2 good must cost strictly more
        // than the dearest Tab1 good.
        Assert.True(tabs[ItemType.Tab2].Min(i => i.costs) > tabs[ItemType.Tab1].Max(i => i.costs));
        // Crafting adds worth: every recipe's product sells for more than the goods it takes.
        foreach (var r in content.Recipes)
        {
            // The casts come before the multiplications, so the products are worked out in 64
            // bits. A recipe may have a single component, and then components[1] must not be read.
            var components = (long)r.components[0].costs * r.Component1_amount + (r.components.Count == 2 ? (long)r.components[1].costs * r.Component2_amount : 0);
            Assert.True((long)r.result.costs * r.Result_amount > components, r.assetName + " sells for no more than its components");
        }
        // Both ends of a range count, so a craft time of exactly 60 is allowed on Tab2 and on
        // Tab3.
        Assert.All(tabs[ItemType.Tab2], i => Assert.InRange(i.craftTime, 1, 60));
        Assert.All(tabs[ItemType.Tab3], i => Assert.InRange(i.craftTime, 60, 600));
    }

    [Fact]
    public void A_good_entry_becomes_an_item_with_every_field()
    {
        Assert.Empty(Read("[" + Good + "]", out var content));
        var item = Assert.Single(content.Items);
        Assert.Equal(("logs", "Logs", "item/logs", ItemType.Tab1, 2, 2f), (item.assetName, item.Name, item.ico, item.type, item.costs, item.craftTime));
    }

    /// <summary>
    /// The first two rows reuse "logs" and "Logs" from Good to force a clash; the others are faulty
    /// on their own.
    /// </summary>
    [Theory]
    [InlineData("""{"asset": "logs", "Name": "Wood", "ico": "item/logs", "type": "Tab1", "costs": 1, "craftTime": 1}""", "logs", "asset", "used twice")]
    [InlineData("""{"asset": "wood", "Name": "Logs", "ico": "item/logs", "type": "Tab1", "costs": 1, "craftTime": 1}""", "wood", "Name", "name of another item")]
    [InlineData("""{"asset": "wood", "Name": "", "ico": "item/logs", "type": "Tab1", "costs": 1, "craftTime": 1}""", "wood", "Name", "must not be empty")]
    [InlineData("""{"asset": "wood", "ico": "item/logs", "type": "Tab1", "costs": 1, "craftTime": 1}""", "wood", "Name", "is missing")]
    [InlineData("""{"asset": "wood", "Name": "Wood", "ico": "item/logs", "type": "Tab4", "costs": 1, "craftTime": 1}""", "wood", "type", "'Tab4' is not one of")]
    [InlineData("""{"asset": "wood", "Name": "Wood", "ico": "item/logs", "type": "None", "costs": 1, "craftTime": 1}""", "wood", "type", "inventory tabs")]
    [InlineData("""{"asset": "wood", "Name": "Wood", "ico": "item/logs", "type": "Tab1", "costs": -1, "craftTime": 1}""", "wood", "costs", "is -1")]
    [InlineData("""{"asset": "wood", "Name": "Wood", "ico": "item/logs", "type": "Tab1", "costs": 1, "craftTime": 0.5}""", "wood", "craftTime", "at least 1 second")]
    [InlineData("""{"asset": "wood", "Name": "Wood", "ico": "item/logs", "type": "Tab1", "costs": 1}""", "wood", "craftTime", "is missing")]
    public void A_faulty_entry_is_reported_with_its_asset_and_field(string entry, string asset, string field, string message)
    {
        // Single demands exactly one problem, so a fault in one field must not set off a second
        // report, and Good must stay without one.
        var problem = Assert.Single(Read("[" + Good + "," + entry + "]", out _));
        Assert.Equal(("items.json", asset, field), (problem.File, problem.Asset, problem.Field));
        Assert.Contains(message, problem.Message);
    }
}
