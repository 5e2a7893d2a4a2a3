using System.Globalization;
using Thornmere.Engine;

namespace Thornmere.Game.Tests.Crafting;

/// <summary>
/// The crafting controls by object path, and a village started from a prepared store (bought
/// factories, saved recipes, upgrade levels), for the factory, recipe book and upgrade tests.
/// </summary>
public sealed class CraftingDriver : IDisposable
{
    public const string Book = VillageScene.PanelsPath + "/" + RecipeBookPanel.Key;
    public const string BookList = Book + "/Card/Body/Well/Recipes";
    public const string Upgrade = VillageScene.PanelsPath + "/" + FactoryUpgradePanel.Key;
    public const string UpgradeBody = Upgrade + "/Card/Body";
    public const string Detail = UpgradeBody + "/Detail";
    public const string BuyUpgrade = Detail + "/Upgrade";

    private readonly CultureInfo _culture = CultureInfo.CurrentCulture;

    /// <param name="seed">Entries written into the store before the village starts: integers as integer entries, the rest as texts.</param>
    /// <remarks>The player has asked not to be asked again before buying factory speed for crystals.</remarks>
    public CraftingDriver(params (string key, object value)[] seed)
    {
        CultureInfo.CurrentCulture = CultureInfo.InvariantCulture;
        V = new VillageFixture(VillageFixture.SeededStore([(PresentationKeys.DontAskBefore("factory speed").Name, 1), .. seed]));
    }

    public VillageFixture V { get; }

    public static string Factory(int number) => FactoriesMap.Path + "/Factory" + number;

    public static string Entry(string recipe) => BookList + "/" + recipe;

    public FactoryInteract Script(int number) => V.Village.FactoryScripts.Single(f => f.factorynum == number);

    public CraftItem Recipe(string asset) => V.Content.Recipes.Single(r => r.assetName == asset);

    /// <summary>Marks the recipe and every one before it in its list as bought, as earlier purchases would have.</summary>
    public void OwnRecipesUpTo(string asset)
    {
        var r = Recipe(asset);
        var list = V.Content.ResourceRecipes.Contains(r) ? V.Content.ResourceRecipes : V.Content.ShopProductRecipes;
        foreach (var earlier in list.Take(list.IndexOf(r) + 1)) V.Store.SetInt(earlier.assetName + "recipe_b", 1);
    }

    public ItemConfig Item(string name) => V.Content.Items.Single(i => i.Name == name);

    /// <summary>The recipes the book lists, in order.</summary>
    public List<string> Listed() => V.Object(BookList).children.Where(c => !c.IsDestroyed).Select(c => c.name).ToList();

    /// <summary>The recipes the book shows under a lock, with the price on the lock.</summary>
    public List<(string recipe, string price)> Locked() => V.Object(BookList).children
        .Where(c => !c.IsDestroyed && c.FindPath("LockPanel")!.activeSelf)
        .Select(c => (c.name, c.FindPath("LockPanel/UnlockCost")!.GetComponent<Text>()!.text)).ToList();

    /// <summary>Brings a factory into the middle of the view (as near as the map's edge lets it) and waits for the camera to rest, so a click on it lands.</summary>
    public static void LookAtFactory(CraftingDriver d, int factory)
    {
        var camera = CameraController.instance;
        var at = d.V.Object(Factory(factory)).transform.position;
        camera.MoveCamera(new System.Numerics.Vector3(at, 0));
        Assert.True(d.V.Host.RunUntil(() => !camera.cameraMove && System.Numerics.Vector2.Distance(camera.transform.localPosition, camera.Clamp(at)) < 1, 10));
        d.V.Step(2);
    }

    public void OpenBook(int factory) => V.Press(Factory(factory) + "/RecipeBook");

    /// <summary>Opens the factory's book and presses the recipe's craft control.</summary>
    public void Choose(int factory, string recipe)
    {
        OpenBook(factory);
        V.Press(Entry(recipe) + "/Craft");
    }

    public void SetMoney(long money)
    {
        Wallet.instance.moneyAmount = money;
        Wallet.instance.RefreshWalletText();
    }

    public void SetCrystals(long crystals)
    {
        Wallet.instance.crystalAmount = crystals;
        Wallet.instance.RefreshWalletText();
    }

    public bool DisplayShows(int factory, string part) => V.IsShown(Factory(factory) + "/Display/" + part);

    public string DisplayCount(int factory, string part) => V.TextAt(Factory(factory) + "/Display/" + part + "/Badge/Count");

    public void Dispose()
    {
        V.Dispose();
        CultureInfo.CurrentCulture = _culture;
    }
}
