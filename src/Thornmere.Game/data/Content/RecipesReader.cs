namespace Thornmere.Game;

/// <summary>
/// Reads recipes.json. Each recipe names one or two different component items and a result item
/// by asset name, with the amounts, and its price in the recipe book ("cost", 0 or missing for
/// free). A recipe whose result is a "Tab2" item is a refinery recipe, a "Tab3" result a
/// workstation recipe; each list opens up in the order of the file.
/// </summary>
public static class RecipesReader
{
    public const string FileName = "recipes.json";

    public static void Read(ContentLoad load)
    {
        var content = load.Content;
        foreach (var entry in load.Entries(FileName))
        {
            var recipe = new CraftItem
            {
                assetName = entry.Asset,
                components = entry.Refs("components", content.Item, min: 1, max: 2),
                Component1_amount = entry.Int("Component1_amount", min: 1),
                result = entry.Ref("result", content.Item)!,
                Result_amount = entry.Int("Result_amount", min: 1),
                cost = entry.Int("cost", fallback: 0, min: 0),
            };
            recipe.Component2_amount = recipe.components.Count == 2
                ? entry.Int("Component2_amount", min: 1)
                : entry.Int("Component2_amount", fallback: 0);
            if (recipe.result == null || recipe.components.Count == 0) continue;
            if (!(recipe.result.craftTime >= ItemsReader.MinCraftTime))
            {
                entry.Problem("result", $"'{recipe.result.assetName}' takes {recipe.result.craftTime} seconds to craft; a recipe's result needs a craft time of at least {ItemsReader.MinCraftTime} second");
                continue;
            }
            if (recipe.components.Contains(recipe.result))
            {
                entry.Problem("result", $"'{recipe.result.assetName}' is also one of the recipe's components");
                continue;
            }
            switch (recipe.result.type)
            {
                case ItemType.Tab2:
                    content.ResourceRecipes.Add(recipe);
                    break;
                case ItemType.Tab3:
                    content.ShopProductRecipes.Add(recipe);
                    break;
                default:
                    entry.Problem("result", $"'{recipe.result.assetName}' is a {recipe.result.type} item; factories make only refined goods (Tab2) and shop products (Tab3)");
                    continue;
            }
            content.Recipes.Add(recipe);
        }
    }
}
