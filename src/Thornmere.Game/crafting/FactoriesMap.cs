using System.Numerics;
using Thornmere.Engine;

namespace Thornmere.Game;

/// <summary>
/// The factories on the map: each with its picture, name plate, display, recipe book and speed
/// controls, and while on sale its lock with the price. Factories on sale start hidden: the
/// sale shows the bought ones and the next one under its lock.
/// </summary>
public static class FactoriesMap
{
    /// <summary>The layer of the factories on the map and its path from the scene's root.</summary>
    public const string Layer = "Factories";
    public const string Path = "World/" + Layer;

    private static readonly Vector2 Size = new(260, 300);

    /// <summary>Makes the factories in the order of the factories' file (the free ones, then the ones on sale in order).</summary>
    public static List<FactoryInteract> Build(VillageScene village, (RecipesView Book, GameObject Panel) book, FactoryUnlock sale, FactoryUpgrade speed)
    {
        var layer = village.World.AddChild(Layer);
        layer.transform.Stretch();
        var factories = new List<FactoryInteract>();
        foreach (var config in village.Content.Factories)
        {
            var (factory, buy) = Factory(layer, config, village.Content, book.Book, book.Panel, speed);
            factories.Add(factory);
            if (config.cost <= 0) continue;
            factory.gameObject.SetActive(false);
            var index = sale.Factories.Count;
            sale.Factories.Add(factory.gameObject);
            sale.costs.Add(config.cost);
            buy.onClick.Bind(() => sale.UnlockFactory(index));
        }
        return factories;
    }

    private static (FactoryInteract Factory, Button Buy) Factory(GameObject layer, FactoryConfig config, GameContent content,
        RecipesView book, GameObject bookPanel, FactoryUpgrade speed)
    {
        var refinery = config.kind == FactoryKind.Refinery;
        var root = UiKit.Rect(layer, config.assetName, new Vector2(0.5f), config.position, Size);

        var building = UiKit.IconButton(root, "Building", content.Kind(config.kind).sprite,
            new Vector2(0.5f, 1), new Vector2(0, -34), new Vector2(200, 170));
        var plate = UiKit.Rect(root, "NamePlate", new Vector2(0.5f, 1), Vector2.Zero, new Vector2(170, 34));
        ReadableOnMap.Text(plate, 20);
        UiKit.Box(plate, Palette.Bar, 17).raycastTarget = false;
        UiKit.Label(plate, "Name", (refinery ? "Refinery " : "Workstation ") + config.factorynum, new Vector2(0.5f), Vector2.Zero,
            new Vector2(166, 32), 20, Palette.TitleText, bold: true);

        var view = FactoryDisplay.Build(root, bookPanel);
        var bookButton = UiKit.IconButton(root, "RecipeBook", "icon/recipe_book", new Vector2(1, 0.5f), new Vector2(0, 30), new Vector2(60, 60));
        var speedButton = UiKit.IconButton(root, "Speed", "icon/speed", new Vector2(0, 0.5f), new Vector2(0, 30), new Vector2(56, 56));
        ReadableOnMap.Button(bookButton.gameObject, 60);
        ReadableOnMap.Button(speedButton.gameObject, 56);
        var buy = LockPanel(root, config);

        var factory = root.AddComponent<FactoryInteract>(f =>
        {
            f.view = view;
            f.factorynum = config.factorynum;
            f.factoryType = refinery ? ItemType.Tab2 : ItemType.Tab3;
            f.craftRecepts = new List<CraftItem>(refinery ? content.ResourceRecipes : content.ShopProductRecipes);
        });
        building.onClick.Bind(() => book.Open(factory));
        bookButton.onClick.Bind(() => book.Open(factory));
        // The card over the factory ("Choose a recipe") opens the book as the factory does.
        view.gameObject.AddComponent<Button>().onClick.Bind(() => book.Open(factory));
        speedButton.onClick.Bind(() => speed.Open(refinery ? FactoryUpgrade.Refinery : FactoryUpgrade.Workstation));
        return (factory, buy);
    }

    /// <summary>The lock over a factory on sale, hidden until the sale shows it; returns its buy control.</summary>
    private static Button LockPanel(GameObject root, FactoryConfig config)
    {
        var lockPanel = UiKit.Rect(root, "LockPanel", new Vector2(0.5f), Vector2.Zero, Size);
        lockPanel.transform.Stretch();
        UiKit.Box(lockPanel, Palette.Dim, 24, Palette.CardOutline);
        UiKit.Icon(lockPanel, "Lock", "icon/lock", new Vector2(0.5f), new Vector2(0, -40), new Vector2(84, 84)).raycastTarget = false;
        var buy = UiKit.Button(lockPanel, "Buy", "", new Vector2(0.5f), new Vector2(0, 54), new Vector2(190, 60));
        ReadableOnMap.Button(buy.gameObject, 60);
        UiKit.Icon(lockPanel, "Coin", "icon/coin", new Vector2(0.5f), new Vector2(-64, 54), new Vector2(40, 40)).raycastTarget = false;
        var cost = UiKit.PricePlate(UiKit.Label(lockPanel, "UnlockCost", "", new Vector2(0.5f), new Vector2(18, 54), new Vector2(120, 48), 28, Palette.ButtonText, TextAlign.Left, bold: true));
        lockPanel.AddComponent<PriceTint>(t =>
        {
            t.label = cost;
            t.price = () => config.cost;
        });
        lockPanel.SetActive(false);
        return buy;
    }
}
