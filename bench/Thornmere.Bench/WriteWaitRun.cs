using System.Diagnostics;
using System.Globalization;
using Thornmere.Engine;

namespace Thornmere.Bench;

/// <summary>
/// How long the main thread waits on the save's writes: the village with some built buildings
/// on the real SQLite store, run in real time (60 frames a second, each frame waiting for its
/// moment, as the window does), with every call that writes the store timed on the main thread.
/// Prints, over the seconds run, the time spent in writes per second and the frame times
/// (min, median, 99th percentile and max), so the frame that carries a write shows.
/// Run: dotnet run -c Release --project bench/Thornmere.Bench -- --write-wait BUILDINGS SECONDS
/// </summary>
public static class WriteWaitRun
{
    private const int FramesPerSecond = 60;

    public static void Run(int buildings, int seconds)
    {
        var folder = Directory.CreateTempSubdirectory("thornmere-bench-").FullName;
        try
        {
            using var store = new TimedStore(SqliteStore.Open(Path.Combine(folder, "thornmere.db"), new ManualWallClock()));
            using var host = BenchVillage.Start(buildings, buildings, store);
            host.RunSeconds(3);

            var waits = new List<double>();
            var frames = new List<double>();
            var clock = Stopwatch.StartNew();
            for (var second = 0; second < seconds; second++)
            {
                var spent = store.Spent;
                for (var frame = 0; frame < FramesPerSecond; frame++)
                {
                    var start = Stopwatch.GetTimestamp();
                    host.Step();
                    frames.Add(Stopwatch.GetElapsedTime(start).TotalMilliseconds);
                    var due = TimeSpan.FromSeconds((second * FramesPerSecond + frame + 1) / (double)FramesPerSecond);
                    while (clock.Elapsed < due) System.Threading.Thread.Sleep(1);
                }
                waits.Add((store.Spent - spent).TotalMilliseconds);
            }
            Console.WriteLine(FormattableString.Invariant(
                $"{buildings} buildings, {seconds} s in real time, {store.Calls} write calls: main thread in writes {Spread(waits)} ms per second; frame {Spread(frames)} ms"));
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    /// <summary>min / median / p99 / max of the values.</summary>
    private static string Spread(List<double> values)
    {
        var sorted = values.Order().ToList();
        double At(double share) => sorted[(int)Math.Min(sorted.Count - 1, Math.Round(share * (sorted.Count - 1)))];
        return string.Join(" / ", new[] { sorted[0], At(0.5), At(0.99), sorted[^1] }.Select(v => v.ToString("0.000", CultureInfo.InvariantCulture)))
            + " (min / median / p99 / max)";
    }

    /// <summary>A store that times, on the calling thread, every call that writes the store it wraps.</summary>
    private sealed class TimedStore(IKeyValueStore inner) : IKeyValueStore
    {
        public TimeSpan Spent { get; private set; }
        public int Calls { get; private set; }

        public int Count => inner.Count;
        public bool HasChanges => inner.HasChanges;
        public int GetInt(string key, int defaultValue = 0) => inner.GetInt(key, defaultValue);
        public void SetInt(string key, int value) => inner.SetInt(key, value);
        public float GetFloat(string key, float defaultValue = 0f) => inner.GetFloat(key, defaultValue);
        public void SetFloat(string key, float value) => inner.SetFloat(key, value);
        public string GetString(string key, string defaultValue = "") => inner.GetString(key, defaultValue);
        public void SetString(string key, string value) => inner.SetString(key, value);
        public void SetDecimal(string key, long value) => inner.SetDecimal(key, value);
        public void SetStamp(string key, DateTime value) => inner.SetStamp(key, value);
        public bool HasKey(string key) => inner.HasKey(key);
        public bool TryGetValue(string key, out StoreValue value) => inner.TryGetValue(key, out value);
        public void DeleteKey(string key) => inner.DeleteKey(key);
        public void DeleteAll() => inner.DeleteAll();
        public void Dispose() => inner.Dispose();

        public void Flush() => Timed(inner.Flush);

        public bool BeginFlush()
        {
            var start = Stopwatch.GetTimestamp();
            var handed = inner.BeginFlush();
            Spent += Stopwatch.GetElapsedTime(start);
            Calls++;
            return handed;
        }

        private void Timed(Action write)
        {
            var start = Stopwatch.GetTimestamp();
            write();
            Spent += Stopwatch.GetElapsedTime(start);
            Calls++;
        }
    }
}
