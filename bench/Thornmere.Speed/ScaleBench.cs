using BenchmarkDotNet.Attributes;
using Thornmere.Engine;

namespace Thornmere.Speed;

/// <summary>
/// How the headless frame grows with the village: one frame at 60 frames a second after a
/// minute of play, with 100, 1,000 and 10,000 built buildings. A frame that costs the same for
/// every building shows the same time over buildings in each row.
/// </summary>
public class ScaleBench
{
    private HeadlessHost _host = null!;

    [Params(100, 1_000, 10_000)]
    public int Buildings;

    [GlobalSetup]
    public void Setup()
    {
        _host = SpeedVillage.Start(Buildings, 1.0 / 60);
        _host.RunSeconds(60);
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();

    [Benchmark]
    public void Frame() => _host.Step();
}
