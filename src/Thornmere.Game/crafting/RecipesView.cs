using Thornmere.Engine;

namespace Thornmere.Game;

/// <summary>
/// The recipe book's list: the refineries' resource recipes or the workstations' shop-product
/// recipes, shown in order up to and including the first one still to be bought, which stands
/// under a lock with its price. Recipes behind it are not listed until it is bought.
/// </summary>
public sealed class RecipesView : Component
{
    public static RecipesView instance = null!;

    public FactoryInteract? factory;
    public GameObject container = null!;
    public GameObject? Content;

    /// <summary>The panel's title, which names the kind of factory whose book is open.</summary>
    public Text title = null!;
    public Template recipePrefab = null!;
    public List<CraftItem> craftResources = new();
    public List<CraftItem> craftShopProducts = new();
    public List<int> costResourcesRecipes = new();
    public List<int> costShopProductsRecipes = new();

    protected override void Awake() => instance = this;

    /// <summary>
    /// Opens a factory's recipe book: the panel is shown first, so the entries find it by name
    /// when they wake; then the factory becomes the book's caller and the list is built for its kind.
    /// </summary>
    public void Open(FactoryInteract factory)
    {
        if (CameraController.PressWasDrag) return;
        if (!container.activeInHierarchy) animationScript.instance.ChangeAnim(RecipeBookPanel.Key);
        factory.ChangeCaller(factory.factorynum);
        UpdateRecipes(factory.factorynum);
        title.text = factory.factoryType == ItemType.Tab2 ? "Refinery recipes" : "Workstation recipes";
    }

    /// <summary>A recipe's price in the book, by its first place in its list; 0 for a free or unlisted one.</summary>
    public int PriceOf(CraftItem? recipe)
    {
        if (recipe == null) return 0;
        var i = craftResources.IndexOf(recipe);
        if (i >= 0) return Price(costResourcesRecipes, i);
        i = craftShopProducts.IndexOf(recipe);
        return i >= 0 ? Price(costShopProductsRecipes, i) : 0;
    }

    /// <summary>Rebuilds the list for the kind of factory <paramref name="caller"/>: resources for a refinery, shop products otherwise.</summary>
    public void UpdateRecipes(int caller)
    {
        RemoveEntries();
        if (FactoryInteract.Slot(caller)?.factoryType == ItemType.Tab2) ShowResources();
        else ShowShopProducts();
    }

    internal void RemoveEntries()
    {
        foreach (var child in container.children.ToArray()) gameObject.Scene.Destroy(child);
    }

    internal void ShowResources() => ShowList(craftResources, costResourcesRecipes);

    internal void ShowShopProducts() => ShowList(craftShopProducts, costShopProductsRecipes);

    private void ShowList(List<CraftItem> list, List<int> prices)
    {
        foreach (var r in list)
        {
            var entry = recipePrefab.Instantiate(container);
            entry.name = r.assetName;
            var h = entry.GetComponent<RecipesHandler>()!;
            h.ChangeImages(
                r.components[0].ico,
                r.components.Count == 2 ? r.components[1].ico : null,
                r.result.ico,
                Amount(r.Component1_amount),
                Amount(r.Component2_amount),
                Amount(r.Result_amount));
            h.recice = r;
            var lockPanel = entry.FindPath("LockPanel")!;
            var i = list.IndexOf(r);
            if (SaveStore.HasKey(CraftingKeys.RecipeBought(r.assetName)))
            {
                lockPanel.SetActive(false);
                continue;
            }
            var price = Price(prices, i);
            if (price > 0)
            {
                lockPanel.SetActive(true);
                lockPanel.FindPath("UnlockCost")!.GetComponent<Text>()!.text = Amount(price);
                return;
            }
            lockPanel.SetActive(false);
        }
    }

    /// <summary>A missing price counts as free, like a price of 0.</summary>
    private static int Price(List<int> prices, int i) => i < prices.Count ? prices[i] : 0;

    /// <summary>The book's short amount form: K, M and B with one decimal, from the threshold on.</summary>
    private static string Amount(double i) => ShortAmount.ThreeInclusive(i);
}
