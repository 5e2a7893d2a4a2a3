using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Engines;
using Thornmere.Engine;
using Thornmere.Game;

namespace Thornmere.Bench;

/// <summary>
/// What one more building costs as the village grows: the 10,000 plots of an empty village
/// built one a frame (a build, then a frame, as a player's presses come), against the same
/// village started with all 10,000 standing from its save. When a build costs the same at the
/// tenth building and at the ten-thousandth, the first is not far above the second; a build
/// that walked the village would make it grow with the square of the count.
/// </summary>
[MemoryDiagnoser]
[SimpleJob(RunStrategy.Monitoring, launchCount: 1, warmupCount: 1, iterationCount: 3)]
public class BuildsBench
{
    private const int Plots = 10_000;

    private HeadlessHost? _host;

    [IterationSetup(Target = nameof(BuildOneAFrame))]
    public void EmptyVillage()
    {
        _host = BenchVillage.Start(Plots, 0, PastTheFirstStart());
        _host.Step();
    }

    [IterationCleanup]
    public void Cleanup()
    {
        _host?.Dispose();
        _host = null;
    }

    [Benchmark]
    public void BuildOneAFrame()
    {
        foreach (var b in ((VillageScene)_host!.Built!).Buildings)
        {
            b.Build();
            _host.Step();
        }
    }

    [Benchmark(Baseline = true)]
    public void LoadedFromTheSave()
    {
        _host = BenchVillage.Loaded(Plots, PastTheFirstStart());
        _host.Step();
    }

    /// <summary>A save whose player agreed to the privacy policy, so no panel stands open over the map while the frames run.</summary>
    private static MemoryStore PastTheFirstStart()
    {
        var store = new MemoryStore();
        store.SetInt(SettingsKeys.Consent(BenchVillage.Content(1).Settings.PrivacyLink), 1);
        return store;
    }
}
