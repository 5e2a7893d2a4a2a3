using Thornmere.Engine;

namespace Thornmere.Game;

/// <summary>Buys recipes of the book for money, one at a time in list order.</summary>
public sealed class RecipesUnlock : Component
{
    public static RecipesUnlock instance = null!;

    public RecipesView? RecipesView;

    protected override void Start() => instance = this;

    /// <summary>Buys the recipe when the player has its price; the list is then shown again with the next one.</summary>
    public void UnlockRecipe(CraftItem recipe)
    {
        var view = RecipesView.instance;
        var i = view.craftResources.IndexOf(recipe);
        if (i >= 0)
        {
            if (!Buy(recipe, PriceAt(view.costResourcesRecipes, i))) return;
            view.RemoveEntries();
            view.ShowResources();
            return;
        }
        i = view.craftShopProducts.IndexOf(recipe);
        if (i < 0) return;
        if (!Buy(recipe, PriceAt(view.costShopProductsRecipes, i))) return;
        view.RemoveEntries();
        view.ShowShopProducts();
    }

    private static int PriceAt(List<int> prices, int i) => i < prices.Count ? prices[i] : 0;

    private static bool Buy(CraftItem recipe, int price)
    {
        var wallet = Wallet.instance;
        if (wallet.moneyAmount < price) return false;
        SaveStore.SetInt(CraftingKeys.RecipeBought(recipe.assetName), 1);
        wallet.AddWallet(Wallet.WalletType.Money, -price);
        return true;
    }
}
