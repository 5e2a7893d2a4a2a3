using System.Numerics;

namespace Thornmere.Game;

/// <summary>
/// Reads factories.json: the village's factories (asset name = scene object name, "factorynum"
/// 1 to 8, "kind" Refinery or Workstation, "x" and "y" on the map, "cost" in money) in the order
/// they are sold, those of price 0 first and standing from the start.
/// </summary>
public static class FactoriesReader
{
    public const string FileName = "factories.json";

    /// <summary>How close a factory may stand to a building plot, centre to centre, in world units.</summary>
    public const float PlotClearance = 260;

    public static void Read(ContentLoad load)
    {
        var content = load.Content;
        var half = VillageScene.MapHalfSize;
        var onSale = false;
        foreach (var entry in load.Entries(FileName))
        {
            var factory = new FactoryConfig
            {
                assetName = entry.Asset,
                factorynum = entry.Int("factorynum", min: 1, max: 8),
                kind = entry.Enum<FactoryKind>("kind"),
                position = new Vector2(entry.Float("x", min: -half.X, max: half.X), entry.Float("y", min: -half.Y, max: half.Y)),
                cost = entry.Int("cost", min: 0),
            };
            if (content.Factories.Exists(f => f.factorynum == factory.factorynum))
                entry.Problem("factorynum", $"factory number {factory.factorynum} is used twice");
            if (factory.cost == 0 && onSale)
                entry.Problem("cost", "a free factory must come before every factory on sale");
            onSale |= factory.cost > 0;
            foreach (var plot in content.Plots)
            {
                if (Vector2.Distance(plot.position, factory.position) < PlotClearance)
                    entry.Problem("x", $"stands on the plot of '{plot.building.assetName}'; keep {PlotClearance} units between their centres");
            }
            content.Factories.Add(factory);
        }
    }
}
