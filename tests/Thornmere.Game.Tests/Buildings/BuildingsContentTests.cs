/*
 * Feeds JSON texts held in memory through the content readers and checks which problems the load
 * records, then checks the design of the content found on disk. The constants describe a small
 * valid world: two items, a one-product building, two heroes and a plot for each of two buildings.
 * WithPit copies the first building into a second and lays a test's changes over it, so a theory
 * row states just the field it spoils. Load runs the readers and then Finish before a test looks
 * at Problems or Content. The last two tests go through ContentLoader.Check instead, on the folder
 * located from the test run's base directory.
 */
using System.Text.Json.Nodes;
using Thornmere.Engine;

namespace Thornmere.Game.Tests.Buildings;

/// <summary>Loading buildings.json, heroes.json and village.json: what is refused, named by file, asset and field; and the shipped design.</summary>
public sealed class BuildingsContentTests
{
    /// <summary>
    /// The Names differ from the asset ids in case, so a test can tell the reference written in a
    /// building ("logs") from the item it was resolved to ("Logs").
    /// </summary>
    private const string Items = """
        [{"asset": "logs", "Name": "Logs", "ico": "item/logs", "type": "Tab1", "costs": 2, "craftTime": 2},
         {"asset": "stone", "Name": "Stone", "ico": "item/stone", "type": "Tab1", "costs": 3, "craftTime": 2}]
        """;

    /// <summary>
    /// One product and no item costs. WithPit copies this text, so a field spoiled here would be
    /// wrong in both buildings and break the tests that expect a single problem.
    /// </summary>
    private const string Hut = """
        {"asset": "hut", "Name": "Hut", "tag": "hut", "building_sprite": "building/woodcutter", "production_resource0": "logs",
         "cost_money": 10, "upgrade_cost_increase": 130, "initial_miningSpeed": 2, "initial_maxItemAmount": 100,
         "upgrade_cost_miningSpeed": 50, "upgrade_cost_maxItemAmount": 40}
        """;

    /// <summary>
    /// The "none" entry leaves out ico_square and both percentages; the valid load below expects it
    /// to read as 100 and 100.
    /// </summary>
    private const string Heroes = """
        [{"asset": "miner", "Name": "Miner", "ico": "hero/miner", "ico_square": "hero/miner", "percentMS": 150, "percentC": 200, "type": "Hero"},
         {"asset": "none", "Name": "Remove Hero", "ico": "hero/none", "type": "None"}]
        """;

    /// <summary>
    /// The second plot names "pit", which exists just when the buildings text comes from WithPit.
    /// </summary>
    private const string Plots = """[{"asset": "p_hut", "building": "hut", "x": 0, "y": 0}, {"asset": "p_pit", "building": "pit", "x": 10, "y": 10}]""";

    /// <summary>
    /// Buildings name items and plots name buildings, so each of these is read after the assets it
    /// refers to.
    /// </summary>
    private static ContentLoad Load(string buildings, string heroes = Heroes, string plots = Plots)
    {
        var source = new MemoryContent(new Dictionary<string, string>
        {
            ["items.json"] = Items,
            ["heroes.json"] = heroes,
            ["buildings.json"] = buildings,
            ["village.json"] = plots,
        });
        var load = new ContentLoad(source);
        ItemsReader.Read(load);
        HeroesReader.Read(load);
        BuildingsReader.Read(load);
        VillageLayoutReader.Read(load);
        load.Finish();
        return load;
    }

    /// <summary>The hut and a second building "pit" that differs from a valid two-product building by the given fields.</summary>
    private static string WithPit(string changes)
    {
        // Parsed anew on each call, so changes made for one test do not reach the next.
        var pit = JsonNode.Parse(Hut)!.AsObject();
        pit["asset"] = "pit";
        pit["Name"] = "Pit";
        pit["tag"] = "pit";
        pit["production_resource1"] = "stone";
        pit["percent0"] = 60;
        pit["cost_resource0"] = "logs";
        pit["cost_resource0_amount"] = 20;
        // A node that already has a parent cannot be added to another object, hence the clone. A
        // JSON null arrives here as a C# null and is stored as an explicit null, which is how a
        // row blanks a field of the hut.
        foreach (var (key, value) in JsonNode.Parse(changes)!.AsObject()) pit[key] = value?.DeepClone();
        // The hut comes first, so the pit is at index 1 of the loaded buildings.
        return "[" + Hut + "," + pit.ToJsonString() + "]";
    }

    [Fact]
    public void A_valid_pair_of_buildings_loads_with_its_references_and_plots()
    {
        var load = Load(WithPit("{}"));
        Assert.Empty(load.Problems);
        var content = load.Content;
        var pit = content.Buildings[1];
        // The pit's JSON gives no picture for its empty plot, so "plot/empty" is the value
        // expected when the field is left out.
        Assert.Equal(("Logs", "Stone", 60, "Logs", 20, "plot/empty"),
            (pit.production_resource0.Name, pit.production_resource1!.Name, pit.percent0, pit.cost_resource0!.Name, pit.cost_resource0_amount, pit.place_for_building));
        Assert.Equal(new System.Numerics.Vector2(10, 10), content.Plots.Single(p => p.building == pit).position);
        Assert.Equal((HeroType.None, 100, 100), (content.Heroes[1].type, content.Heroes[1].percentMS, content.Heroes[1].percentC));
    }

    /// <summary>
    /// With two products the first share must leave something for each, so 0 and 100 are both
    /// refused, as is the fraction 99.5. Other rows name an unknown item, repeat the first product
    /// as the second, give an amount for a cost with no item, or reuse the hut's tag or Name.
    /// </summary>
    [Theory]
    [InlineData("""{"percent0": 0}""", "percent0")]
    [InlineData("""{"percent0": 100}""", "percent0")]
    [InlineData("""{"percent0": 99.5}""", "percent0")]
    [InlineData("""{"production_resource1": "gold"}""", "production_resource1")]
    [InlineData("""{"production_resource1": "logs"}""", "production_resource1")]
    [InlineData("""{"cost_resource0": "wood"}""", "cost_resource0")]
    [InlineData("""{"cost_resource0_amount": 0}""", "cost_resource0_amount")]
    [InlineData("""{"cost_resource1_amount": 5}""", "cost_resource1_amount")]
    [InlineData("""{"tag": "hut"}""", "tag")]
    [InlineData("""{"tag": "Untagged"}""", "tag")]
    [InlineData("""{"Name": "Hut"}""", "Name")]
    [InlineData("""{"upgrade_cost_increase": 90}""", "upgrade_cost_increase")]
    [InlineData("""{"initial_miningSpeed": 0}""", "initial_miningSpeed")]
    [InlineData("""{"initial_maxItemAmount": 0}""", "initial_maxItemAmount")]
    [InlineData("""{"upgrade_cost_miningSpeed": 0}""", "upgrade_cost_miningSpeed")]
    [InlineData("""{"cost_money": -1}""", "cost_money")]
    [InlineData("""{"building_sprite": null}""", "building_sprite")]
    public void A_wrong_building_field_fails_the_load_naming_file_asset_and_field(string changes, string field)
    {
        // Exactly one problem is allowed: an unknown item such as "gold" must not also set off a
        // second complaint, for example that the pit's plot has no building.
        var problem = Assert.Single(Load(WithPit(changes)).Problems);
        Assert.Equal(("buildings.json", "pit", field), (problem.File, problem.Asset, problem.Field));
    }

    [Fact]
    public void A_one_product_building_ignores_its_share()
    {
        // The share of 100 is refused above for two products; with the second product set to null
        // it raises no problem.
        Assert.Empty(Load(WithPit("""{"production_resource1": null, "percent0": 100}""")).Problems);
    }

    /// <summary>
    /// A building without a plot is reported under its own asset name, while a bad or second plot
    /// is reported under the plot's. In the fourth row the hut's first plot stands and the later
    /// "p2" is named.
    /// </summary>
    [Theory]
    [InlineData("""[{"asset": "p_hut", "building": "hut", "x": 0, "y": 0}]""", "pit", "building")] // no plot
    [InlineData("""[{"asset": "p_hut", "building": "hut", "x": 0, "y": 0}, {"asset": "p_pit", "building": "pit", "x": 1300, "y": 0}]""", "p_pit", "x")] // off the map
    [InlineData("""[{"asset": "p_hut", "building": "hut", "x": 0, "y": 0}, {"asset": "p_pit", "building": "pit", "x": 0, "y": -801}]""", "p_pit", "y")]
    [InlineData("""[{"asset": "p_hut", "building": "hut", "x": 0, "y": 0}, {"asset": "p_pit", "building": "pit", "x": 0, "y": 0}, {"asset": "p2", "building": "hut", "x": 5, "y": 5}]""", "p2", "building")] // twice
    [InlineData("""[{"asset": "p_hut", "building": "hut", "x": 0, "y": 0}, {"asset": "p_pit", "building": "pot", "x": 0, "y": 0}]""", "p_pit", "building")]
    public void A_building_needs_exactly_one_plot_on_the_map(string plots, string asset, string field)
    {
        var problems = Load(WithPit("{}"), plots: plots).Problems;
        // Looks for the expected problem among possibly several: the row with "pot" names an
        // unknown building and so also leaves the pit without a plot.
        Assert.Contains(problems, p => (p.File, p.Asset, p.Field) == ("village.json", asset, field));
    }

    [Theory]
    [InlineData("""{"percentMS": 90}""", "percentMS")]
    [InlineData("""{"percentC": 0}""", "percentC")]
    [InlineData("""{"type": "Boss"}""", "type")]
    [InlineData("""{"ico": ""}""", "ico")]
    public void A_wrong_hero_field_fails_the_load(string changes, string field)
    {
        var miner = JsonNode.Parse(Heroes)!.AsArray()[0]!.AsObject();
        foreach (var (key, value) in JsonNode.Parse(changes)!.AsObject()) miner[key] = value?.DeepClone();
        // Only the miner is written back, so the single problem also shows that a list without a
        // removal entry is not refused for that.
        var problem = Assert.Single(Load(WithPit("{}"), heroes: "[" + miner.ToJsonString() + "]").Problems);
        Assert.Equal(("heroes.json", "miner", field), (problem.File, problem.Asset, problem.Field));
    }

    [Fact]
    public void The_shipped_buildings_follow_the_village_design()
    {
        var problems = ContentLoader.Check(new ContentFolder(ContentFolder.Locate(AppContext.BaseDirectory)!), out var content);
        Assert.Empty(problems);
        var b = content.Buildings;
        Assert.True(b.Count >= 8);
        Assert.Equal("Woodcutter's Hut", b[0].Name);
        Assert.Null(b[0].cost_resource0);
        Assert.True(b[0].cost_money <= 200, "a new player can build the first building");

        Assert.Equal(b.Count, content.Plots.Count);
        // Holds the goods that the buildings checked so far can make, starting with the first
        // building's product.
        var made = new HashSet<string> { b[0].production_resource0.Name };
        for (var i = 1; i < b.Count; i++)
        {
            // The comparison is strict: after a price of 100, a price of 200 fails and 201 passes.
            Assert.True(b[i].cost_money > b[i - 1].cost_money * 2, $"{b[i].Name} costs clearly more than {b[i - 1].Name}");
            Assert.NotNull(b[i].cost_resource0);
            // OfType drops a null second cost, so buildings with one item cost pass through the
            // same loop.
            foreach (var cost in new[] { b[i].cost_resource0, b[i].cost_resource1 }.OfType<ItemConfig>())
                Assert.True(made.Contains(cost.Name), $"{b[i].Name} costs {cost.Name}, which no earlier building makes");
            // Added after the costs were checked, so a building that costs its own product fails.
            made.Add(b[i].production_resource0.Name);
            if (b[i].production_resource1 != null) made.Add(b[i].production_resource1!.Name);
        }
        Assert.All(b, x => Assert.InRange(x.upgrade_cost_increase, 115, 160));

        (string, string?, int) Shape(string name) { var x = b.Single(y => y.Name == name); return (x.production_resource0.Name, x.production_resource1?.Name, x.percent0); }
        // The number is the first product's percentage; Wool gets the remaining 40.
        Assert.Equal(("Wheat", "Wool", 60), Shape("Farm"));
        Assert.Equal(("Iron Ore", "Coal", 50), Shape("Coal and Iron Mine"));
        Assert.Equal(("Berries", "Honey", 70), Shape("Orchard"));
    }

    [Fact]
    public void The_shipped_heroes_are_the_six_managers_and_one_removal_entry()
    {
        ContentLoader.Check(new ContentFolder(ContentFolder.Locate(AppContext.BaseDirectory)!), out var content);
        var heroes = content.Heroes;
        // Compares sequences, so the order of the heroes in the content matters as well as their
        // names.
        Assert.Equal(["miner", "lumberjack", "farmer", "fisher", "foreman", "alchemist"], heroes.Where(h => h.type == HeroType.Hero).Select(h => h.assetName));
        Assert.All(heroes.Where(h => h.type == HeroType.Hero), h =>
        {
            Assert.InRange(h.percentMS, 120, 300);
            Assert.InRange(h.percentC, 120, 300);
            Assert.Equal(("hero/" + h.assetName, "hero/" + h.assetName), (h.ico, h.ico_square));
        });
        Assert.Equal("Remove Hero", Assert.Single(heroes, h => h.type == HeroType.None).Name);
    }
}
