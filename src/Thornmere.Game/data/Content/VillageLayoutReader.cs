using System.Numerics;

namespace Thornmere.Game;

/// <summary>
/// Reads village.json: the plot of every production building on the map, in world units
/// (the 2400 x 1600 map centred on 0,0, y down): each entry names its "building" and its "x"
/// and "y".
/// </summary>
public static class VillageLayoutReader
{
    public const string FileName = "village.json";

    public static void Read(ContentLoad load)
    {
        var content = load.Content;
        var half = VillageScene.MapHalfSize;
        foreach (var entry in load.Entries(FileName))
        {
            var building = entry.Ref("building", a => content.Buildings.Find(b => b.assetName == a));
            var x = entry.Float("x", min: -half.X, max: half.X);
            var y = entry.Float("y", min: -half.Y, max: half.Y);
            if (building == null) continue;
            if (content.Plots.Exists(p => p.building == building))
            {
                entry.Problem("building", $"'{building.assetName}' already has a plot");
                continue;
            }
            content.Plots.Add(new BuildingPlot(building, new Vector2(x, y)));
        }
        foreach (var building in content.Buildings)
            if (!content.Plots.Exists(p => p.building == building))
                load.Problem(FileName, building.assetName, "building", "this building has no plot on the map");
    }
}
