namespace Thornmere.Game;

/// <summary>Reads items.json into the catalogue: names unique, a real tab, no negative price, a craft time of at least a second.</summary>
public static class ItemsReader
{
    public const string FileName = "items.json";

    /// <summary>The shortest craft time a factory can run, in seconds.</summary>
    public const float MinCraftTime = 1f;

    public static void Read(ContentLoad load)
    {
        var content = load.Content;
        var names = new HashSet<string>(StringComparer.Ordinal);
        foreach (var entry in load.Entries(FileName))
        {
            var item = new ItemConfig
            {
                assetName = entry.Asset,
                Name = entry.String("Name"),
                ico = entry.Sprite("ico"),
                type = entry.Enum<ItemType>("type"),
                costs = entry.Int("costs", min: 0),
                craftTime = entry.Float("craftTime", max: ContentEntry.MaxSeconds),
            };
            if (item.Name.Length > 0 && !names.Add(item.Name))
                entry.Problem("Name", $"'{item.Name}' is the name of another item; an item's name is its identity in the inventory and must be unique");
            if (item.type == ItemType.None)
                entry.Problem("type", "must be one of the inventory tabs Tab1, Tab2 or Tab3");
            if (entry.Has("craftTime") && !(item.craftTime >= MinCraftTime))
                entry.Problem("craftTime", $"is {item.craftTime} seconds; a factory needs at least {MinCraftTime} second to make an item");
            content.Items.Add(item);
        }
    }
}
