using System.Globalization;
using System.Numerics;
using Thornmere.Engine;
using Thornmere.Game;

namespace Thornmere.Bench;

/// <summary>
/// The real village scene on the headless host with many production buildings on a grid of
/// plots (copies of the shipped buildings, free to build, with room for a billion items each),
/// each mining once a second with its floating label and its save.
/// </summary>
public static class BenchVillage
{
    /// <summary>Plots in a row of the grid.</summary>
    private const int Columns = 10;

    /// <summary>
    /// The village with <paramref name="plots"/> plots on <paramref name="store"/> and
    /// <paramref name="built"/> buildings standing: half built from the store when it starts, the
    /// rest one frame after another, so the buildings' steps fall in different frames of a second.
    /// </summary>
    public static HeadlessHost Start(int plots, int built, IKeyValueStore store)
    {
        var content = Content(plots);
        store.SetInt("VictoryAchieved", 1);
        for (var i = 0; i < built / 2; i++) store.SetInt(BuildingKeys.Built(content.Buildings[i].tag), 1);
        var host = new HeadlessHost(scene => VillageScene.Build(scene, new VillageOptions(content)), store);
        var buildings = ((VillageScene)host.Built!).Buildings;
        for (var i = built / 2; i < built; i++)
        {
            buildings[i].Build();
            host.Step();
        }
        return host;
    }

    /// <summary>The village with <paramref name="plots"/> plots on <paramref name="store"/> and every building standing from the store when it starts.</summary>
    public static HeadlessHost Loaded(int plots, IKeyValueStore store)
    {
        var content = Content(plots);
        store.SetInt("VictoryAchieved", 1);
        foreach (var b in content.Buildings) store.SetInt(BuildingKeys.Built(b.tag), 1);
        return new HeadlessHost(scene => VillageScene.Build(scene, new VillageOptions(content)), store);
    }

    /// <summary>The shipped content with its buildings replaced by <paramref name="plots"/> free copies on a grid.</summary>
    public static GameContent Content(int plots)
    {
        var folder = ContentFolder.Locate(AppContext.BaseDirectory) ?? throw new InvalidOperationException("no content/ folder above " + AppContext.BaseDirectory);
        var content = ContentLoader.Load(new ContentFolder(folder));
        var shipped = content.Buildings.ToList();
        content.Buildings.Clear();
        content.Plots.Clear();
        for (var i = 0; i < plots; i++)
        {
            var model = shipped[i % shipped.Count];
            var number = i.ToString(CultureInfo.InvariantCulture);
            var copy = new N_BuildingConfig
            {
                assetName = "b" + number,
                Name = model.Name + " " + number,
                tag = "b" + number,
                building_sprite = model.building_sprite,
                production_resource0 = model.production_resource0,
                production_resource1 = model.production_resource1,
                percent0 = model.percent0,
                upgrade_cost_increase = model.upgrade_cost_increase,
                initial_miningSpeed = model.initial_miningSpeed,
                initial_maxItemAmount = 1_000_000_000,
                upgrade_cost_miningSpeed = model.upgrade_cost_miningSpeed,
                upgrade_cost_maxItemAmount = model.upgrade_cost_maxItemAmount,
            };
            content.Buildings.Add(copy);
            content.Plots.Add(new BuildingPlot(copy, new Vector2(-1080 + 240 * (i % Columns), -720 + 160 * (i / Columns))));
        }
        // The guided tour leads through one of the buildings (here long over, but its view is still made).
        content.Tutorial.building = content.Buildings[0];
        return content;
    }
}
