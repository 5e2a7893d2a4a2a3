/*
 * Makes the book's frame and an empty grid, and gives RecipesView the recipes with their prices.
 * The entries come later, when RecipesView.Open rebuilds the grid's children for the calling
 * factory's kind.
 */
using System.Numerics;
using Thornmere.Engine;

namespace Thornmere.Game;

/// <summary>The recipe book panel: a well with two columns of recipe entries, and the book's list on "Systems/Crafting".</summary>
public static class RecipeBookPanel
{
    /// <summary>
    /// RecipesHandler.Awake looks the panel up by this same text, written out there, so the two
    /// must change together.
    /// </summary>
    public const string Key = "recipesPanel";

    private static readonly Vector2 Size = new(1040, 640);

    /// <summary>Makes the panel and the book's list; returns the list and the panel's root.</summary>
    public static (RecipesView Book, GameObject Panel) Build(VillageScene village, GameObject crafting)
    {
        var parts = UiKit.Panel(village.Ui, Key, "Recipe book", Size, () => village.PanelSwitch.CloseAll());
        var well = UiKit.Rect(parts.Body, "Well", new Vector2(0.5f), Vector2.Zero, Size - new Vector2(40, 104));
        UiKit.Box(well, Palette.Slot, 16);
        var container = UiKit.Rect(well, "Recipes", new Vector2(0.5f), Vector2.Zero, Size - new Vector2(40, 104));
        container.AddComponent<GridLayout>(g =>
        {
            // Two columns fill the well's width exactly: 16 + 476 + 16 + 476 + 16 = 1000, which is
            // 1040 - 40.
            g.columns = 2;
            g.cellSize = RecipeEntry.Size;
            g.spacing = new Vector2(16, 10);
            g.padding = new Vector2(16, 10);
        });
        var content = village.Content;
        var book = crafting.AddChild("RecipesView").AddComponent<RecipesView>(v =>
        {
            v.container = container;
            v.Content = well;
            v.title = parts.Title;
            v.recipePrefab = RecipeEntry.Template();
            v.craftResources = new List<CraftItem>(content.ResourceRecipes);
            v.craftShopProducts = new List<CraftItem>(content.ShopProductRecipes);
            // Prices are matched to recipes by index, so each price list must keep the order of
            // its recipe list.
            v.costResourcesRecipes = content.ResourceRecipes.Select(r => r.cost).ToList();
            v.costShopProductsRecipes = content.ShopProductRecipes.Select(r => r.cost).ToList();
        });
        village.AddPanel(parts.Root);
        return (book, parts.Root);
    }
}
