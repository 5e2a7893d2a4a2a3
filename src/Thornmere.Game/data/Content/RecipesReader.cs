using System.Text.Json;
using Thornmere.Engine;

namespace Thornmere.Game;

/// <summary>
/// Reads recipes.json. Each recipe names one or two component items and a result item by
/// asset name, with the amounts, and its price in the recipe book ("cost", 0 or missing for
/// free). A recipe whose result is a "Tab2" item is a refinery recipe, a "Tab3" result a
/// workstation recipe; each list opens up in the order of the file.
/// </summary>
public static class RecipesReader
{
    public const string FileName = "recipes.json";

    public static void Read(IContentSource source, GameContent content, List<ContentProblem> problems)
    {
        foreach (var entry in ContentFile.Read(source, FileName, problems).Entries)
        {
            var recipe = new CraftItem
            {
                assetName = entry.Asset,
                components = Components(entry, content),
                Component1_amount = entry.Int("Component1_amount", min: 1),
                result = entry.Ref("result", content.Item)!,
                Result_amount = entry.Int("Result_amount", min: 1),
            };
            recipe.Component2_amount = recipe.components.Count == 2
                ? entry.Int("Component2_amount", min: 1)
                : entry.Int("Component2_amount", fallback: 0);
            var cost = entry.Int("cost", fallback: 0, min: 0);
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
                    content.ResourceRecipeCosts.Add(cost);
                    break;
                case ItemType.Tab3:
                    content.ShopProductRecipes.Add(recipe);
                    content.ShopProductRecipeCosts.Add(cost);
                    break;
                default:
                    entry.Problem("result", $"'{recipe.result.assetName}' is a {recipe.result.type} item; factories make only refined goods (Tab2) and shop products (Tab3)");
                    continue;
            }
            content.Recipes.Add(recipe);
        }
    }

    /// <summary>The "components" list: one or two different items, by asset name.</summary>
    private static List<ItemConfig> Components(ContentEntry entry, GameContent content)
    {
        var list = new List<ItemConfig>();
        if (!entry.TryGet("components", out var array) || array.ValueKind != JsonValueKind.Array)
        {
            entry.Problem("components", "must be a list of one or two item asset names");
            return list;
        }
        if (array.GetArrayLength() is < 1 or > 2)
        {
            entry.Problem("components", $"has {array.GetArrayLength()} entries; a recipe takes one or two components");
            return list;
        }
        foreach (var element in array.EnumerateArray())
        {
            var name = element.ValueKind == JsonValueKind.String ? element.GetString()! : "";
            var item = content.Item(name);
            if (item == null)
            {
                entry.Problem("components", $"refers to '{(name.Length > 0 ? name : element.ToString())}', which is not an item");
                return new List<ItemConfig>();
            }
            if (list.Contains(item))
            {
                entry.Problem("components", $"names '{name}' twice");
                return new List<ItemConfig>();
            }
            list.Add(item);
        }
        return list;
    }
}
