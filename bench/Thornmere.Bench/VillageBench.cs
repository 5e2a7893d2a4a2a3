using BenchmarkDotNet.Attributes;
using Thornmere.Engine;
using Thornmere.Game;

namespace Thornmere.Bench;

/// <summary>
/// The real village scene on the headless host with a hundred production buildings on a grid
/// of plots (copies of the shipped buildings, free to build), each mining once a second with
/// its floating label and its save. Half are built when the village starts and half one frame
/// after another, so their steps fall in fifty different frames of every second (the first late one
/// is built before the first frame, together with the early half).
/// Measured: one frame, and one second (60 frames, each building mining once), with the
/// ledger closed and open. Before the
/// timing, the setup checks that the buildings' saves reach the store's writes about once a
/// second, never more often and never later, and prints the counts.
/// </summary>
[MemoryDiagnoser]
[ShortRunJob]
public class VillageBench
{
    private const int Count = 100;

    private HeadlessHost _host = null!;

    /// <summary>How many of the hundred buildings stand; the others are empty plots.</summary>
    [Params(0, Count)]
    public int Built;

    /// <summary>Whether the ledger's panel is open, keeping its goods page current, while the frames are timed.</summary>
    [Params(false, true)]
    public bool LedgerOpen;

    [GlobalSetup]
    public void Setup()
    {
        CheckWritesOncePerInterval(10);
        _host = StartVillage(Built, out _);
        if (LedgerOpen) _host.Press(LedgerPanel.NavButton);
        _host.RunSeconds(5);
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();

    [Benchmark]
    public void OneFrame() => _host.Step();

    [Benchmark]
    public void OneSecond() => _host.RunSeconds(1);

    /// <summary>
    /// Runs the village for some seconds with every building built, one frame at a time, and
    /// checks the store's cadence: writes at least <see cref="EngineContext.WriteInterval"/>
    /// apart, and no building's save left unwritten for longer than that (and a frame).
    /// </summary>
    public static void CheckWritesOncePerInterval(int seconds)
    {
        using var host = StartVillage(Count, out var store);
        var clock = host.Scene.Context.Clock;
        var interval = EngineContext.WriteInterval + host.FrameTime + 1e-6;

        int frames = 0, writes = 0, tooSoon = 0, tooLate = 0;
        double lastWrite = double.NegativeInfinity, oldestUnwritten = double.NaN;
        var end = clock.RealTime + seconds;
        while (clock.RealTime < end)
        {
            var saves = store.BuildingSaves;
            var before = host.Context.DiskWrites;
            host.Step();
            frames++;
            if (store.BuildingSaves > saves && double.IsNaN(oldestUnwritten)) oldestUnwritten = clock.RealTime;
            if (host.Context.DiskWrites > before)
            {
                writes++;
                if (clock.RealTime - lastWrite < EngineContext.WriteInterval - 1e-6) tooSoon++;
                lastWrite = clock.RealTime;
                oldestUnwritten = double.NaN;
            }
            else if (clock.RealTime - oldestUnwritten > interval)
            {
                tooLate++;
            }
        }
        Console.WriteLine(FormattableString.Invariant(
            $"// village store writes over {seconds} s: {frames} frames, {writes} writes, {store.Flushes} flushes of the store"));
        if (tooSoon > 0 || tooLate > 0)
            throw new InvalidOperationException($"{tooSoon} writes came less than an interval after the one before; {tooLate} frames held a save older than an interval");
    }

    /// <summary>The village with the hundred plots and <paramref name="built"/> buildings standing.</summary>
    private static HeadlessHost StartVillage(int built, out CountingStore store)
    {
        store = new CountingStore();
        return BenchVillage.Start(Count, built, store);
    }

    /// <summary>The shipped content with its buildings replaced by a hundred free copies on a 10 x 10 grid of plots.</summary>
    internal static GameContent HundredBuildings() => BenchVillage.Content(Count);

    /// <summary>An in-memory store that counts the buildings' saves (their held-amount entry) and the flushes.</summary>
    private sealed class CountingStore : IKeyValueStore
    {
        private readonly MemoryStore _inner = new();

        public int BuildingSaves { get; private set; }
        public int Flushes { get; private set; }

        public int Count => _inner.Count;
        public bool HasChanges => _inner.HasChanges;
        public int GetInt(string key, int defaultValue = 0) => _inner.GetInt(key, defaultValue);
        public void SetInt(string key, int value) => _inner.SetInt(key, value);
        public float GetFloat(string key, float defaultValue = 0f) => _inner.GetFloat(key, defaultValue);
        public void SetFloat(string key, float value) => _inner.SetFloat(key, value);
        public string GetString(string key, string defaultValue = "") => _inner.GetString(key, defaultValue);
        public bool HasKey(string key) => _inner.HasKey(key);
        public bool TryGetValue(string key, out StoreValue value) => _inner.TryGetValue(key, out value);
        public void DeleteKey(string key) => _inner.DeleteKey(key);
        public void DeleteAll() => _inner.DeleteAll();
        public void Dispose() => _inner.Dispose();

        public void SetString(string key, string value) => _inner.SetString(key, value);
        public void SetStamp(string key, DateTime value) => _inner.SetStamp(key, value);

        public void SetDecimal(string key, long value)
        {
            if (key.StartsWith("ItemAmount", StringComparison.Ordinal)) BuildingSaves++;
            _inner.SetDecimal(key, value);
        }

        public bool BeginFlush()
        {
            Flush();
            return true;
        }

        public void Flush()
        {
            Flushes++;
            _inner.Flush();
        }
    }
}
