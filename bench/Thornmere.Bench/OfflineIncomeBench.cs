using BenchmarkDotNet.Attributes;
using Thornmere.Engine;
using Thornmere.Game;

namespace Thornmere.Bench;

/// <summary>
/// A start of the village with a hundred built buildings and every factory crafting, after an
/// absence too short for offline income (the start alone) and after one of eight hours (the
/// start that gathers, fills the panel's cells and opens it). The difference is what the offline
/// count adds to a start. Before the timing, the setup checks that the long absence opens the
/// panel with a cell per product and the short one does not.
/// </summary>
[MemoryDiagnoser]
[ShortRunJob]
public class OfflineIncomeBench
{
    private HeadlessHost _host = null!;

    /// <summary>Seconds the player was away.</summary>
    [Params(10, 8 * 3600)]
    public int Away;

    [GlobalSetup]
    public void Setup()
    {
        var content = VillageBench.HundredBuildings();
        var store = new MemoryStore();
        store.SetInt(TutorialKeys.VictoryAchieved, 1);
        store.SetInt(TutorialKeys.VictoryAchievedHero, 1);
        store.SetInt(SettingsKeys.Consent(content.Settings.PrivacyLink), 1);
        foreach (var building in content.Buildings) store.SetInt(BuildingKeys.Built(building.tag), 1);
        foreach (var item in content.Items) store.SetString(item.Name + "amount", "1000000000");
        _host = new HeadlessHost(scene => VillageScene.Build(scene, new VillageOptions(content)), store);
        foreach (var factory in ((VillageScene)_host.Built!).FactoryScripts)
        {
            store.SetInt(CraftingKeys.FactoryBought(factory.name), 1);
            store.SetInt(CraftingKeys.RecipeBought(factory.craftRecepts[0].assetName), 1);
            factory.ChangeRecipe(factory.craftRecepts[0]);
        }
        _host.Step();

        ComeBack();
        var cells = AdScript.Instance.res.Count;
        Console.WriteLine($"// after {Away} s away: {cells} gathered entries");
        if ((Away >= content.OfflineIncome!.showSec) != (cells > 0))
            throw new InvalidOperationException($"an absence of {Away} s gathered {cells} entries");
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();

    [Benchmark]
    public void ComeBack() => _host.Restart(TimeSpan.FromSeconds(Away));
}
