using BenchmarkDotNet.Attributes;
using Thornmere.Engine;

namespace Thornmere.Bench;

/// <summary>
/// One headless frame of a scene holding a thousand shown components, each running a routine
/// that waits one real second between steps, as every production building does. The scene is
/// run for a while first, so the numbers are those of the steady state.
/// </summary>
[MemoryDiagnoser]
[ShortRunJob]
public class FrameBench
{
    private const int Components = 1000;

    private HeadlessHost _host = null!;

    /// <summary>
    /// False: each routine makes its wait once and yields it again (what the engine itself costs).
    /// True: a new wait every step, as most game code writes it; that garbage is the routine's own.
    /// </summary>
    [Params(false, true)]
    public bool NewWaitEachStep;

    /// <summary>A once-a-second routine.</summary>
    private sealed class Ticker : Component
    {
        public bool NewWaitEachStep;
        public long Steps;

        protected override void Start() => StartCoroutine(Run());

        private IEnumerator<object?> Run()
        {
            var second = new WaitRealSeconds(1);
            while (true)
            {
                Steps++;
                yield return NewWaitEachStep ? new WaitRealSeconds(1) : second;
            }
        }
    }

    [GlobalSetup]
    public void Setup()
    {
        _host = new HeadlessHost(scene =>
        {
            var village = scene.Create("Village");
            for (var i = 0; i < Components; i++) village.AddChild("Building" + i).AddComponent<Ticker>(t => t.NewWaitEachStep = NewWaitEachStep);
            return null;
        });
        _host.RunSeconds(3);
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();

    [Benchmark]
    public void Frame() => _host.Step();

    /// <summary>The same frame, reported per component.</summary>
    [Benchmark(OperationsPerInvoke = Components)]
    public void FramePerComponent() => _host.Step();
}
