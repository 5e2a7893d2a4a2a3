using System.Numerics;
using Thornmere.Engine;
using Thornmere.Game;

namespace Thornmere.Desktop.Tests;

/// <summary>Crafting in the real window: buying a recipe and starting a craft with real mouse clicks.</summary>
public sealed class CraftingWindowTests
{
    private const string Factory = FactoriesMap.Path + "/Factory1";
    private const string Bricks = VillageScene.PanelsPath + "/" + RecipeBookPanel.Key + "/Card/Body/Well/Recipes/bricks_recipe";

    private static readonly TimeSpan Limit = TimeSpan.FromSeconds(90);

    /// <summary>A player with the price of the bricks recipe, one craft's clay and coal, and fast refineries (3.50, all ten upgrades).</summary>
    private static readonly (string key, object value)[] Save =
        SeededSave.PastFirstStart(("moneyAmount", "300"), ("Clayamount", "2"), ("Coalamount", "1"), ("RefineryUpgrade", "3.50"));

    [WindowFact]
    public void A_recipe_bought_and_chosen_with_real_clicks_crafts_its_product_into_the_inventory()
    {
        using var temp = new TempFolder();
        var save = temp.File("save.db");
        SeededSave.Write(save, Save);
        var (book, buy, craft) = ClickPoints();

        using var game = GameProcess.StartWindowed("--frames", "900", "--save", save);
        Assert.True(game.WaitForLine(DesktopHost.WindowOpenLog, Limit), game.Output);
        var window = Xdo.FindWindow(DesktopHost.Title);
        Xdo.Click(game, window, book, Factory + "/RecipeBook");
        Xdo.Click(game, window, buy, Bricks + "/LockPanel/Buy");
        Xdo.Click(game, window, craft, Bricks + "/Craft");

        Assert.Equal(0, game.WaitForExit(Limit));
        using var after = SqliteStore.Open(save, new ManualWallClock());
        Assert.True(after.HasKey("bricks_reciperecipe_b"), "the recipe was not bought:\n" + game.Output);
        Assert.Equal("0", after.GetString("moneyAmount"));
        Assert.Equal(("0", "0"), (after.GetString("Clayamount"), after.GetString("Coalamount")));
        Assert.Equal("1", after.GetString("Bricksamount", "none"));
    }

    /// <summary>
    /// Where the factory's book control, the locked recipe's buy control and, once bought, its
    /// craft control lie in a 1280 x 720 window: the same village laid out on the headless host
    /// from the same save, each panel given time to finish opening.
    /// </summary>
    private static (Vector2 book, Vector2 buy, Vector2 craft) ClickPoints()
    {
        var content = ContentLoader.Load(new ContentFolder(ContentFolder.Locate(AppContext.BaseDirectory)!));
        using var host = new HeadlessHost(scene => VillageScene.Build(scene, new VillageOptions(content)), SeededSave.Memory(Save));
        host.Step(30);
        var book = ClickPoint.Of(host, Factory + "/RecipeBook");
        host.Press(Factory + "/RecipeBook");
        host.Step(30);
        var buy = ClickPoint.Of(host, Bricks + "/LockPanel/Buy");
        host.Press(Bricks + "/LockPanel/Buy");
        host.Step(30);
        return (book, buy, ClickPoint.Of(host, Bricks + "/Craft"));
    }
}
