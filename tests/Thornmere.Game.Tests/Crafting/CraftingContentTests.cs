using Thornmere.Engine;

namespace Thornmere.Game.Tests.Crafting;

/// <summary>Loading recipes.json and factories.json: what is accepted, and the message naming file, asset and field for what is not.</summary>
public sealed class CraftingContentTests
{
    private const string Items = """
        [
          {"asset": "logs", "Name": "Logs", "ico": "item/logs", "type": "Tab1", "costs": 2, "craftTime": 2},
          {"asset": "coal", "Name": "Coal", "ico": "item/coal", "type": "Tab1", "costs": 4, "craftTime": 3},
          {"asset": "planks", "Name": "Planks", "ico": "item/planks", "type": "Tab2", "costs": 8, "craftTime": 5},
          {"asset": "quick", "Name": "Quick", "ico": "item/wax", "type": "Tab2", "costs": 8, "craftTime": 0.5},
          {"asset": "tools", "Name": "Tools", "ico": "item/tools", "type": "Tab3", "costs": 140, "craftTime": 150}
        ]
        """;

    private const string Upgrade = """{"asset": "FactoryUpgrade", "refineryImg": "factory/refinery", "workstationImg": "factory/workstation"}""";

    private static (GameContent content, List<ContentProblem> problems) Load(string recipes, string factories = "[" + Upgrade + "]")
    {
        var source = new MemoryContent(new Dictionary<string, string>
        {
            ["items.json"] = Items,
            ["recipes.json"] = recipes,
            ["factories.json"] = factories,
        });
        var load = new ContentLoad(source);
        ItemsReader.Read(load);
        // The item with a too short craft time is the point of one case below; its own problem is not.
        load.Problems.Clear();
        load.Content.Plots.Add(new BuildingPlot(new N_BuildingConfig { assetName = "woodcutter" }, new System.Numerics.Vector2(0, 0)));
        RecipesReader.Read(load);
        FactoriesReader.Read(load);
        load.Finish();
        return (load.Content, load.Problems);
    }

    [Fact]
    public void Recipes_go_to_the_list_of_their_results_kind_in_file_order_with_their_prices()
    {
        var (content, problems) = Load("""
            [
              {"asset": "tools_recipe", "components": ["planks", "logs"], "Component1_amount": 3, "Component2_amount": 2, "result": "tools", "Result_amount": 1, "cost": 600},
              {"asset": "planks_recipe", "components": ["logs"], "Component1_amount": 2, "result": "planks", "Result_amount": 1},
              {"asset": "planks_coal", "components": ["logs", "coal"], "Component1_amount": 5, "Component2_amount": 1, "result": "planks", "Result_amount": 3, "cost": 40}
            ]
            """);
        Assert.Empty(problems);
        Assert.Equal(["planks_recipe", "planks_coal"], content.ResourceRecipes.Select(r => r.assetName).ToList());
        Assert.Equal([0, 40], content.ResourceRecipes.Select(r => r.cost));
        Assert.Equal(["tools_recipe"], content.ShopProductRecipes.Select(r => r.assetName).ToList());
        Assert.Equal([600], content.ShopProductRecipes.Select(r => r.cost));
        var tools = content.ShopProductRecipes[0];
        Assert.Equal((3, 2, 1), (tools.Component1_amount, tools.Component2_amount, tools.Result_amount));
        Assert.Equal(["planks", "logs"], tools.components.Select(c => c.assetName).ToList());
    }

    [Theory]
    [InlineData("""{"asset": "r", "components": ["logs"], "Component1_amount": 2, "result": "quick", "Result_amount": 1}""", "result", "at least 1 second")]
    [InlineData("""{"asset": "r", "components": ["log"], "Component1_amount": 2, "result": "planks", "Result_amount": 1}""", "components", "'log'")]
    [InlineData("""{"asset": "r", "components": [], "Component1_amount": 2, "result": "planks", "Result_amount": 1}""", "components", "1 to 2")]
    [InlineData("""{"asset": "r", "components": ["logs", "coal", "planks"], "Component1_amount": 2, "Component2_amount": 1, "result": "tools", "Result_amount": 1}""", "components", "1 to 2")]
    [InlineData("""{"asset": "r", "components": ["logs", "logs"], "Component1_amount": 2, "Component2_amount": 1, "result": "planks", "Result_amount": 1}""", "components", "twice")]
    [InlineData("""{"asset": "r", "components": "logs", "Component1_amount": 2, "result": "planks", "Result_amount": 1}""", "components", "list")]
    [InlineData("""{"asset": "r", "components": ["logs", "coal"], "Component1_amount": 2, "result": "planks", "Result_amount": 1}""", "Component2_amount", "missing")]
    [InlineData("""{"asset": "r", "components": ["logs"], "Component1_amount": 0, "result": "planks", "Result_amount": 1}""", "Component1_amount", "between 1")]
    [InlineData("""{"asset": "r", "components": ["logs"], "Component1_amount": 2, "result": "planks", "Result_amount": 0}""", "Result_amount", "between 1")]
    [InlineData("""{"asset": "r", "components": ["planks"], "Component1_amount": 2, "result": "logs", "Result_amount": 1}""", "result", "Tab2")]
    [InlineData("""{"asset": "r", "components": ["planks"], "Component1_amount": 2, "result": "planks", "Result_amount": 1}""", "result", "component")]
    [InlineData("""{"asset": "r", "components": ["logs"], "Component1_amount": 2, "result": "bench", "Result_amount": 1}""", "result", "'bench'")]
    [InlineData("""{"asset": "r", "components": ["logs"], "Component1_amount": 2, "result": "planks", "Result_amount": 1, "cost": -5}""", "cost", "between 0")]
    public void A_faulty_recipe_is_reported_with_its_file_asset_and_field(string recipe, string field, string message)
    {
        var (_, problems) = Load("[" + recipe + "]");
        var problem = Assert.Single(problems);
        Assert.Equal(("recipes.json", "r", field), (problem.File, problem.Asset, problem.Field));
        Assert.Contains(message, problem.Message);
    }

    [Fact]
    public void Factories_are_read_in_sale_order_with_the_upgrade_pictures()
    {
        var (content, problems) = Load("[]", "[" + """
            {"asset": "A", "factorynum": 1, "x": -300, "y": 20, "cost": 0},
            {"asset": "B", "factorynum": 3, "x": 300, "y": -20, "cost": 500},
            """ + Upgrade + "]");
        Assert.Empty(problems);
        Assert.Equal([("A", 1, 0), ("B", 3, 500)], content.Factories.Select(f => (f.assetName, f.factorynum, f.cost)).ToList());
        Assert.Equal(new System.Numerics.Vector2(300, -20), content.Factories[1].position);
        Assert.Equal(("factory/refinery", "factory/workstation"), (content.FactoryUpgrade!.refineryImg, content.FactoryUpgrade.workstationImg));
    }

    [Theory]
    [InlineData("""{"asset": "A", "factorynum": 9, "x": 400, "y": 0, "cost": 0}""", "A", "factorynum", "between 1 and 8")]
    [InlineData("""{"asset": "A", "factorynum": 1, "x": 400, "y": 0, "cost": 0}, {"asset": "B", "factorynum": 1, "x": -400, "y": 0, "cost": 5}""", "B", "factorynum", "twice")]
    [InlineData("""{"asset": "A", "factorynum": 1, "x": 400, "y": 0, "cost": 5}, {"asset": "B", "factorynum": 2, "x": -400, "y": 0, "cost": 0}""", "B", "cost", "before")]
    [InlineData("""{"asset": "A", "factorynum": 1, "x": 1300, "y": 0, "cost": 0}""", "A", "x", "between")]
    [InlineData("""{"asset": "A", "factorynum": 1, "x": 100, "y": 50, "cost": 0}""", "A", "x", "'woodcutter'")]
    [InlineData("""{"asset": "A", "factorynum": 1, "x": 400, "y": 0}""", "A", "cost", "missing")]
    public void A_faulty_factory_is_reported_with_its_file_asset_and_field(string factories, string asset, string field, string message)
    {
        var (_, problems) = Load("[]", "[" + factories + ", " + Upgrade + "]");
        var problem = Assert.Single(problems);
        Assert.Equal(("factories.json", asset, field), (problem.File, problem.Asset, problem.Field));
        Assert.Contains(message, problem.Message);
    }

    [Fact]
    public void Missing_upgrade_settings_are_reported()
    {
        var (_, problems) = Load("[]", "[]");
        Assert.Equal(("factories.json", "FactoryUpgrade"), (Assert.Single(problems).File, problems[0].Asset));
    }
}
