/*
 * Runs the item, recipe, factory kind and factory readers over small JSON texts held in memory,
 * and checks the loaded content or the reported problems. Load is the common path: it supplies
 * fixed items and one building plot, runs the readers in order and returns both content and
 * problems. Tests of good input expect no problems and then look at the content. Most tests of
 * faulty input expect exactly one problem, so their rows must be right in every other respect.
 */
using Thornmere.Engine;

namespace Thornmere.Game.Tests.Crafting;

/// <summary>Loading recipes.json, factory_kinds.json and factories.json: what is accepted, and the message naming file, asset and field for what is not.</summary>
public sealed class CraftingContentTests
{
    /// <summary>
    /// The types decide what an item can be in a recipe here: Tab2 and Tab3 items are accepted as
    /// results, a Tab1 item is not. "quick" is a Tab2 item with a craft time of 0.5, so as a result
    /// it fails on its time alone. The cases below use "log" and "bench" as unknown names, so
    /// neither may be added.
    /// </summary>
    private const string Items = """
        [
          {"asset": "logs", "Name": "Logs", "ico": "item/logs", "type": "Tab1", "costs": 2, "craftTime": 2},
          {"asset": "coal", "Name": "Coal", "ico": "item/coal", "type": "Tab1", "costs": 4, "craftTime": 3},
          {"asset": "planks", "Name": "Planks", "ico": "item/planks", "type": "Tab2", "costs": 8, "craftTime": 5},
          {"asset": "quick", "Name": "Quick", "ico": "item/wax", "type": "Tab2", "costs": 8, "craftTime": 0.5},
          {"asset": "tools", "Name": "Tools", "ico": "item/tools", "type": "Tab3", "costs": 140, "craftTime": 150}
        ]
        """;

    /// <summary>
    /// One complete row for each kind, because a kind without a row is itself a problem and would
    /// spoil the tests that expect none or exactly one.
    /// </summary>
    private const string Kinds = """
        [{"asset": "refinery", "kind": "Refinery", "sprite": "factory/refinery"},
         {"asset": "workstation", "kind": "Workstation", "sprite": "factory/workstation"}]
        """;

    /// <summary>
    /// Reads the given texts as the content files and returns what was loaded with the problems
    /// found. Factories and kinds have defaults that raise no problem, so a test passes only the
    /// text it is about.
    /// </summary>
    private static (GameContent content, List<ContentProblem> problems) Load(string recipes, string factories = "[]", string kinds = Kinds)
    {
        var source = new MemoryContent(new Dictionary<string, string>
        {
            ["items.json"] = Items,
            ["recipes.json"] = recipes,
            ["factories.json"] = factories,
            ["factory_kinds.json"] = kinds,
        });
        var load = new ContentLoad(source);
        // Items have to be read before recipes, whose components and results are looked up by
        // asset name.
        ItemsReader.Read(load);
        // The item with a too short craft time is the point of one case below; its own problem is not.
        load.Problems.Clear();
        // Gives the factories a building to collide with: one placed at (100, 50) is refused
        // naming 'woodcutter', while (-300, 20) is far enough away.
        load.Content.Plots.Add(new BuildingPlot(new N_BuildingConfig { assetName = "woodcutter" }, new System.Numerics.Vector2(0, 0)));
        RecipesReader.Read(load);
        FactoryKindsReader.Read(load);
        FactoriesReader.Read(load);
        load.Finish();
        return (load.Content, load.Problems);
    }

    [Fact]
    public void Recipes_go_to_the_list_of_their_results_kind_in_file_order_with_their_prices()
    {
        // The Tab3 recipe comes first in the text to show that the result's type picks the list,
        // not the position. The two planks recipes keep their order in the other list, and the
        // first, having no cost, gets 0.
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
        // Amounts belong to components by position, so this recipe takes 3 planks and 2 logs;
        // sorting the components would swap them.
        Assert.Equal((3, 2, 1), (tools.Component1_amount, tools.Component2_amount, tools.Result_amount));
        Assert.Equal(["planks", "logs"], tools.components.Select(c => c.assetName).ToList());
    }

    /// <summary>
    /// Each row has one fault, and the field named is the one to correct. With logs and coal
    /// listed, a missing Component2_amount is a fault, while the rows with one component leave it
    /// out without complaint. Planks made from planks are refused at the result, not at the
    /// component. For numbers out of range only the lower bound in the message is checked.
    /// </summary>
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
        // Exactly one problem is allowed, so a fault must not set off follow-on reports about the
        // same recipe.
        var problem = Assert.Single(problems);
        Assert.Equal(("recipes.json", "r", field), (problem.File, problem.Asset, problem.Field));
        Assert.Contains(message, problem.Message);
    }

    [Fact]
    public void Factories_are_read_in_sale_order_with_their_kinds_and_the_kinds_pictures()
    {
        // Numbers 1 and 3 show that a gap in factorynum is accepted; the costs 0 and 500 rise with
        // the order of the rows.
        var (content, problems) = Load("[]", """
            [{"asset": "A", "factorynum": 1, "kind": "Workstation", "x": -300, "y": 20, "cost": 0},
             {"asset": "B", "factorynum": 3, "kind": "Refinery", "x": 300, "y": -20, "cost": 500}]
            """);
        Assert.Empty(problems);
        Assert.Equal([("A", 1, FactoryKind.Workstation, 0), ("B", 3, FactoryKind.Refinery, 500)],
            content.Factories.Select(f => (f.assetName, f.factorynum, f.kind, f.cost)).ToList());
        Assert.Equal(new System.Numerics.Vector2(300, -20), content.Factories[1].position);
        Assert.Equal(("factory/refinery", "factory/workstation"), (content.Kind(FactoryKind.Refinery).sprite, content.Kind(FactoryKind.Workstation).sprite));
    }

    /// <summary>
    /// Where two rows conflict, the later one is blamed: B repeats number 1, or costs 0 after A's
    /// 5. Too near a building is reported at x, as is a position off the range. The kind "1" is
    /// there because .NET's enum parsing also takes numbers written as text, and only the names may
    /// pass.
    /// </summary>
    [Theory]
    [InlineData("""{"asset": "A", "factorynum": 9, "kind": "Refinery", "x": 400, "y": 0, "cost": 0}""", "A", "factorynum", "between 1 and 8")]
    [InlineData("""{"asset": "A", "factorynum": 1, "kind": "Refinery", "x": 400, "y": 0, "cost": 0}, {"asset": "B", "factorynum": 1, "kind": "Refinery", "x": -400, "y": 0, "cost": 5}""", "B", "factorynum", "twice")]
    [InlineData("""{"asset": "A", "factorynum": 1, "kind": "Refinery", "x": 400, "y": 0, "cost": 5}, {"asset": "B", "factorynum": 2, "kind": "Refinery", "x": -400, "y": 0, "cost": 0}""", "B", "cost", "before")]
    [InlineData("""{"asset": "A", "factorynum": 1, "kind": "Refinery", "x": 1300, "y": 0, "cost": 0}""", "A", "x", "between")]
    [InlineData("""{"asset": "A", "factorynum": 1, "kind": "Refinery", "x": 100, "y": 50, "cost": 0}""", "A", "x", "'woodcutter'")]
    [InlineData("""{"asset": "A", "factorynum": 1, "kind": "Refinery", "x": 400, "y": 0}""", "A", "cost", "missing")]
    [InlineData("""{"asset": "A", "factorynum": 1, "x": 400, "y": 0, "cost": 0}""", "A", "kind", "missing")]
    [InlineData("""{"asset": "A", "factorynum": 1, "kind": "1", "x": 400, "y": 0, "cost": 0}""", "A", "kind", "'1' is not one of Refinery, Workstation")]
    public void A_faulty_factory_is_reported_with_its_file_asset_and_field(string factories, string asset, string field, string message)
    {
        var (_, problems) = Load("[]", "[" + factories + "]");
        var problem = Assert.Single(problems);
        Assert.Equal(("factories.json", asset, field), (problem.File, problem.Asset, problem.Field));
        Assert.Contains(message, problem.Message);
    }

    /// <summary>
    /// Each price falls back to 20 by itself, and one kind's prices do not affect the other's: in
    /// the second case the workstation gives 7 and no step, and gets 7 and 20. A step of 0 is
    /// accepted, unlike a first price of 0. The fragments begin with a comma because they are
    /// spliced in after the sprite.
    /// </summary>
    [Theory]
    [InlineData("", "", 20, 20, 20, 20)]
    [InlineData(""", "speedCost": 3, "speedCostStep": 0""", """, "speedCost": 7""", 3, 0, 7, 20)]
    [InlineData(""", "speedCostStep": 5""", """, "speedCost": 1, "speedCostStep": 1000000""", 20, 5, 1, 1_000_000)]
    public void Each_kind_has_its_speed_prices_the_first_and_the_step_twenty_each_when_not_given(
        string refinery, string workstation, int refineryCost, int refineryStep, int workstationCost, int workstationStep)
    {
        // With two dollar signs only double braces insert a value, so the single braces stay part
        // of the JSON.
        var (content, problems) = Load("[]", kinds: $$"""
            [{"asset": "refinery", "kind": "Refinery", "sprite": "factory/refinery"{{refinery}}},
             {"asset": "workstation", "kind": "Workstation", "sprite": "factory/workstation"{{workstation}}}]
            """);
        Assert.Empty(problems);
        Assert.Equal((refineryCost, refineryStep), (content.Kind(FactoryKind.Refinery).speedCost, content.Kind(FactoryKind.Refinery).speedCostStep));
        Assert.Equal((workstationCost, workstationStep), (content.Kind(FactoryKind.Workstation).speedCost, content.Kind(FactoryKind.Workstation).speedCostStep));
    }

    /// <summary>
    /// The numbers lie just outside the accepted ranges: 0 and 1000001 for the first price, -1 for
    /// the step, which may be 0.
    /// </summary>
    [Theory]
    [InlineData("""{"asset": "refinery", "kind": "Refinery", "sprite": "factory/refinery", "speedCost": 0}""", "refinery", "speedCost", "between 1")]
    [InlineData("""{"asset": "refinery", "kind": "Refinery", "sprite": "factory/refinery", "speedCost": 1000001}""", "refinery", "speedCost", "between 1")]
    [InlineData("""{"asset": "refinery", "kind": "Refinery", "sprite": "factory/refinery", "speedCostStep": -1}""", "refinery", "speedCostStep", "between 0")]
    [InlineData("""{"asset": "refinery", "kind": "Refinery", "sprite": "factory/refinery", "speedCost": "cheap"}""", "refinery", "speedCost", "")]
    public void A_speed_price_out_of_range_is_refused_naming_the_kind_and_field(string refinery, string asset, string field, string message)
    {
        // The valid workstation row is added so that a missing kind does not become a second
        // problem.
        var (_, problems) = Load("[]", kinds: "[" + refinery + """, {"asset": "workstation", "kind": "Workstation", "sprite": "factory/workstation"}]""");
        var problem = Assert.Single(problems);
        Assert.Equal(("factory_kinds.json", asset, field), (problem.File, problem.Asset, problem.Field));
        Assert.Contains(message, problem.Message);
    }

    /// <summary>
    /// A missing kind has no row to name, so the problem carries the kind's own name as its asset.
    /// Of two rows for one kind, the second, r2, is blamed.
    /// </summary>
    [Theory]
    [InlineData("""[{"asset": "refinery", "kind": "Refinery", "sprite": "factory/refinery"}]""", "Workstation", "kind", "no row for 'Workstation'")]
    [InlineData("""[]""", "Refinery", "kind", "no row for 'Refinery'")]
    [InlineData("""[{"asset": "refinery", "kind": "Refinery", "sprite": "factory/refinery"}, {"asset": "r2", "kind": "Refinery", "sprite": "factory/refinery"}, {"asset": "workstation", "kind": "Workstation", "sprite": "factory/workstation"}]""", "r2", "kind", "has a row already")]
    [InlineData("""[{"asset": "refinery", "kind": "Refinery", "sprite": "factory/refinery"}, {"asset": "workstation", "kind": "Workshop", "sprite": "factory/workstation"}]""", "workstation", "kind", "'Workshop' is not one of")]
    [InlineData("""[{"asset": "refinery", "kind": "Refinery"}, {"asset": "workstation", "kind": "Workstation", "sprite": "factory/workstation"}]""", "refinery", "sprite", "missing")]
    public void Each_kind_of_factory_needs_exactly_one_row(string kinds, string asset, string field, string message)
    {
        var (_, problems) = Load("[]", kinds: kinds);
        // Looks for one problem among possibly several: an empty list lacks both kinds, and the
        // unknown 'Workshop' also leaves Workstation without a row.
        Assert.Contains(problems, p => (p.File, p.Asset, p.Field) == ("factory_kinds.json", asset, field) && p.Message.Contains(message, StringComparison.Ordinal));
    }
}
