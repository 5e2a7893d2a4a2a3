namespace Thornmere.Game;

/// <summary>
/// Reads buildings.json: the production buildings, their products and costs by item asset
/// name. The tag and the name become parts of saved keys, so both must be unique.
/// </summary>
public static class BuildingsReader
{
    public const string FileName = "buildings.json";

    public static void Read(ContentLoad load)
    {
        var content = load.Content;
        var tags = new HashSet<string>(StringComparer.Ordinal);
        var names = new HashSet<string>(StringComparer.Ordinal);
        foreach (var entry in load.Entries(FileName))
        {
            var b = new N_BuildingConfig
            {
                assetName = entry.Asset,
                Name = entry.String("Name"),
                tag = entry.String("tag"),
                building_sprite = entry.Sprite("building_sprite"),
                production_resource0 = entry.Ref("production_resource0", content.Item)!,
                production_resource1 = entry.Ref("production_resource1", content.Item, required: false),
                place_for_building = entry.Sprite("place_for_building", required: false, fallback: "plot/empty"),
                cost_resource0 = entry.Ref("cost_resource0", content.Item, required: false),
                cost_resource1 = entry.Ref("cost_resource1", content.Item, required: false),
                cost_money = entry.Long("cost_money", min: 0),
                upgrade_cost_increase = entry.Int("upgrade_cost_increase", min: 100, max: 1000),
                initial_miningSpeed = entry.Int("initial_miningSpeed", min: 1),
                initial_maxItemAmount = entry.Int("initial_maxItemAmount", min: 1),
                upgrade_cost_miningSpeed = entry.Long("upgrade_cost_miningSpeed", min: 1),
                upgrade_cost_maxItemAmount = entry.Long("upgrade_cost_maxItemAmount", min: 1),
            };
            if (b.place_for_building.Length == 0) b.place_for_building = "plot/empty";

            // Every step splits its output by this share; 0 or 100 would starve one product.
            b.percent0 = b.production_resource1 != null ? entry.Int("percent0", min: 1, max: 99) : entry.Int("percent0", 100);
            b.cost_resource0_amount = CostAmount(entry, b.cost_resource0, "cost_resource0");
            b.cost_resource1_amount = CostAmount(entry, b.cost_resource1, "cost_resource1");

            if (b.tag == "Untagged") entry.Problem("tag", "'Untagged' is the tag of an object that belongs to no building");
            else if (b.tag.Length > 0 && !tags.Add(b.tag)) entry.Problem("tag", $"'{b.tag}' is the tag of another building");
            if (b.Name.Length > 0 && !names.Add(b.Name)) entry.Problem("Name", $"'{b.Name}' is the name of another building");
            if (b.production_resource1 != null && b.production_resource1 == b.production_resource0)
                entry.Problem("production_resource1", "is the same item as production_resource0");
            content.Buildings.Add(b);
        }
    }

    /// <summary>How many of a cost item; required with the item, and meaningless without it.</summary>
    private static int CostAmount(ContentEntry entry, ItemConfig? item, string itemField)
    {
        var field = itemField + "_amount";
        if (item != null) return entry.Int(field, min: 1);
        var unused = entry.Int(field, 0, min: 0);
        // An unknown item is reported already; only an amount with no item at all is a problem of its own.
        if (unused > 0 && !entry.Has(itemField)) entry.Problem(field, "is set, but " + itemField + " is not");
        return unused;
    }
}
