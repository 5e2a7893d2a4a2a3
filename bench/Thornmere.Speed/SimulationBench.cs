using BenchmarkDotNet.Attributes;
using Thornmere.Engine;

namespace Thornmere.Speed;

/// <summary>
/// One headless frame of the village on the memory store, after a minute of play: at 60
/// frames a second (a frame of the window, most frames with no building's step) and at one
/// frame a second (simulation: every building mines in every frame). The speed column is
/// the game time a frame covers over the time it takes; the allocation column is per frame.
/// </summary>
public class SimulationBench
{
    private HeadlessHost _host = null!;

    [Params(SpeedVillage.Shipped, 100)]
    public int Buildings;

    [Params(60, 1)]
    public int FramesPerSecond;

    [GlobalSetup]
    public void Setup()
    {
        _host = SpeedVillage.Start(Buildings, 1.0 / FramesPerSecond);
        _host.RunSeconds(60);
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();

    [Benchmark]
    public void Frame() => _host.Step();
}
