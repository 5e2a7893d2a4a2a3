using System.Globalization;
using System.Numerics;
using Thornmere.Engine;
using Thornmere.Game;

namespace Thornmere.Speed;

/// <summary>
/// The real village on the headless host with every production building built and room in
/// each for hours of mining, so each mines once a second with its floating +N and its save:
/// the shipped village (9 buildings), or the shipped village with free copies of its buildings
/// added on a grid of plots up to the count (the shipped ones stay: the guided tour and the tasks
/// name them). Half are built when the village starts and the rest one
/// frame after another, so their steps fall in different frames of a second.
/// </summary>
public static class SpeedVillage
{
    /// <summary>How many buildings the shipped village has; a larger count adds copies.</summary>
    public const int Shipped = 9;

    private const int Columns = 10;
    private const int Room = 1_000_000_000;

    public static HeadlessHost Start(int buildings, double frameTime)
    {
        var content = ContentLoader.Load(new ContentFolder(Comparison.ContentFolderPath()));
        AddCopies(content, buildings);
        var store = new MemoryStore();
        // A player past the first start: the privacy policy agreed to, the guided tour seen.
        store.SetInt(SettingsKeys.Consent(content.Settings.PrivacyLink), 1);
        store.SetInt("VictoryAchieved", 1);
        store.SetInt("VictoryAchievedHero", 1);
        foreach (var b in content.Buildings) store.SetString("maxItemAmount" + b.tag, Room.ToString(CultureInfo.InvariantCulture));
        for (var i = 0; i < content.Buildings.Count / 2; i++) store.SetInt(BuildingKeys.Built(content.Buildings[i].tag), 1);
        var host = new HeadlessHost(scene => VillageScene.Build(scene, new VillageOptions(content)), store);
        foreach (var b in ((VillageScene)host.Built!).Buildings)
        {
            if (b.IsBuilt) continue;
            b.Build();
            host.Step();
        }
        host.FrameTime = frameTime;
        return host;
    }

    private static void AddCopies(GameContent content, int count)
    {
        var shipped = content.Buildings.ToList();
        for (var i = shipped.Count; i < count; i++)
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
                initial_maxItemAmount = Room,
                upgrade_cost_miningSpeed = model.upgrade_cost_miningSpeed,
                upgrade_cost_maxItemAmount = model.upgrade_cost_maxItemAmount,
            };
            content.Buildings.Add(copy);
            var cell = i - shipped.Count;
            content.Plots.Add(new BuildingPlot(copy, new Vector2(-1080 + 240 * (cell % Columns), -720 + 160 * (cell / Columns))));
        }
    }
}
