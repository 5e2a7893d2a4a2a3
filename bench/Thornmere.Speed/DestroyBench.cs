using BenchmarkDotNet.Attributes;
using Thornmere.Engine;

namespace Thornmere.Speed;

/// <summary>
/// Destroying an object whose component runs a routine (as a floating label's fade does) in a
/// scene where many other routines run: made and destroyed a thousand at a time, then one frame
/// (which also clears the stopped routines away); reported per object. Should not grow with
/// the routines running elsewhere.
/// </summary>
public class DestroyBench
{
    private const int Batch = 1000;

    private HeadlessHost _host = null!;
    private GameObject _labels = null!;
    private readonly GameObject[] _made = new GameObject[Batch];

    [Params(100, 1000, 10000)]
    public int Running;

    private sealed class Waiter : Component
    {
        private static readonly WaitRealSeconds Second = new(1);

        protected override void Awake() => StartCoroutine(Wait());

        private static IEnumerator<object?> Wait()
        {
            while (true) yield return Second;
        }
    }

    [GlobalSetup]
    public void Setup()
    {
        _host = new HeadlessHost(scene =>
        {
            var busy = scene.Create("Busy");
            for (var i = 0; i < Running; i++) busy.AddChild("Busy").AddComponent<Waiter>();
            _labels = scene.Create("Labels");
            return null;
        });
        _host.Step();
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();

    [Benchmark(OperationsPerInvoke = Batch)]
    public void MakeAndDestroy()
    {
        for (var i = 0; i < Batch; i++)
        {
            _made[i] = _labels.AddChild("Label");
            _made[i].AddComponent<Waiter>();
        }
        var scene = _host.Scene;
        for (var i = 0; i < Batch; i++) scene.Destroy(_made[i]);
        _host.Step();
    }
}
