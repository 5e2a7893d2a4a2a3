/*
 * Turns each entry into a building with a map position and adds the pair to TieredPlots, where the
 * readers of research and levels look buildings up by asset name. Items must be filled first for
 * the products and prices, and Buildings too, or clashes with production buildings would go
 * unseen. Fields whose rules depend on another field are read after the initializer. An entry
 * lacking its product or tier prices is dropped, while one that only clashes with another building
 * is reported and kept.
 */
namespace Thornmere.Game;

/// <summary>
/// Reads tiered.json: the tiered buildings with their plots, products, build and tier prices
/// and pictures. Their saved keys end with the first product's name where a production
/// building's end with its tag, and the hero key holds the name, so neither may be shared.
/// </summary>
public static class TieredBuildingsReader
{
    public const string FileName = "tiered.json";

    public static void Read(ContentLoad load)
    {
        var content = load.Content;
        var half = VillageScene.MapHalfSize;
        foreach (var entry in load.Entries(FileName))
        {
            var b = new BuildingConfig
            {
                assetName = entry.Asset,
                Name = entry.String("Name"),
                Tag = entry.String("Tag", required: false),
                Resource = entry.Ref("Resource", content.Item)!,
                Resource1 = entry.Ref("Resource1", content.Item, required: false),
                MoneyCost = entry.Int("MoneyCost", min: 0),
                Res1Cost = entry.Ref("Res1Cost", content.Item, required: false),
                Res2Cost = entry.Ref("Res2Cost", content.Item, required: false),
                u_capacity_cost = entry.Int("u_capacity_cost", min: 1),
                u_mining_cost = entry.Int("u_mining_cost", min: 1),
                Tier1Ico = entry.Sprite("Tier1Ico"),
                Broken = entry.Sprite("Broken", required: false, fallback: "plot/empty"),
                Tier2Resources = entry.Refs("Tier2Resources", content.Item, min: 2, max: 2),
                Tier2ResourcesAmount = entry.Ints("Tier2ResourcesAmount", least: 1, min: 2, max: 2),
                Tier2Money = entry.Int("Tier2Money", min: 0),
                Tier2Crystals = entry.Int("Tier2Crystals", min: 0),
                Tier2Ico = entry.Sprite("Tier2Ico"),
                Tier3Resources = entry.Refs("Tier3Resources", content.Item, min: 2, max: 2),
                Tier3ResourcesAmount = entry.Ints("Tier3ResourcesAmount", least: 1, min: 2, max: 2),
                Tier3Money = entry.Int("Tier3Money", min: 0),
                Tier3Crystals = entry.Int("Tier3Crystals", min: 0),
                Tier3Ico = entry.Sprite("Tier3Ico"),
            };
            // The price item decides whether its amount is needed. Without an item the amount
            // falls back to 0; with one there is no fallback and at least 1 is required. The
            // second price follows the same rule.
            b.Res1AmountCost = entry.Int("Res1AmountCost", b.Res1Cost == null ? 0 : null, min: b.Res1Cost == null ? 0 : 1);
            b.Res2AmountCost = entry.Int("Res2AmountCost", b.Res2Cost == null ? 0 : null, min: b.Res2Cost == null ? 0 : 1);
            // The two-product step divides by both shares, so 0 and 100 must never reach it.
            b.percent1 = b.Resource1 != null ? entry.Int("percent1", min: 1, max: 99) : entry.Int("percent1", 50);
            // Read before the entry can be skipped, so a bad position is reported even for an
            // entry that is then dropped.
            var x = entry.Float("x", min: -half.X, max: half.X);
            var y = entry.Float("y", min: -half.Y, max: half.Y);
            // Resource can still be null up to here despite its "!". The checks below read its
            // Name, also on plots added earlier, so no building without a product may enter the
            // list.
            if (b.Resource == null || b.Tier2Resources.Count < 2 || b.Tier3Resources.Count < 2 || b.Tier2ResourcesAmount.Count < 2 || b.Tier3ResourcesAmount.Count < 2) continue;

            var product = b.Resource.Name;
            // Compares the product's Name, not its asset name, with the tags. Tiered buildings are
            // compared only with those added before, so the later of two gets the problem.
            if (content.Buildings.Find(p => p.tag == product) is { } sameTag)
                entry.Problem("Resource", $"'{product}' is the tag of the production building '{sameTag.assetName}'; their saved keys would be the same");
            else if (content.TieredPlots.Exists(p => p.building.Resource.Name == product))
                entry.Problem("Resource", $"'{product}' is the first product of another tiered building; their saved keys would be the same");
            // Names must differ across both kinds of building, so both lists are searched.
            if (content.Buildings.Exists(p => p.Name == b.Name) || content.TieredPlots.Exists(p => p.building.Name == b.Name))
                entry.Problem("Name", $"'{b.Name}' is the name of another building; their heroes would share a key");
            // A building with a single product has null here and can't match, because Resource is
            // known to be set by now.
            if (b.Resource1 == b.Resource) entry.Problem("Resource1", "is the same item as Resource");
            content.TieredPlots.Add(new TieredPlot(b, new System.Numerics.Vector2(x, y)));
        }
    }
}
