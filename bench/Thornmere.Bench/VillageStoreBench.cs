using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Columns;
using BenchmarkDotNet.Configs;
using BenchmarkDotNet.Diagnosers;
using BenchmarkDotNet.Jobs;
using BenchmarkDotNet.Reports;
using BenchmarkDotNet.Running;
using Perfolizer.Mathematics.OutlierDetection;
using Thornmere.Engine;

namespace Thornmere.Bench;

/// <summary>
/// What the save store adds to the village's frame: the village with 100 or 1,000 built
/// buildings on the real SQLite store (a file in a temporary folder) against the memory store,
/// whose writes cost nothing. Every building saves once a second and the store writes at most
/// once a second, so about one frame in sixty carries a write. Two jobs:
/// "mean" runs many frames per measurement (the write frames among them) and counts the
/// allocation; "frame" times single frames, 600 of them with no outlier dropped, so its P99
/// and Max show a frame that waits for the disk.
/// Quick run: dotnet run -c Release --project bench/Thornmere.Bench -- --filter '*VillageStoreBench*'
/// </summary>
[Config(typeof(Jobs))]
public class VillageStoreBench
{
    public enum SaveMedium { Memory, Sqlite }

    [Params(100, 1000)]
    public int Buildings;

    [ParamsAllValues]
    public SaveMedium Store;

    private string? _folder;
    private HeadlessHost _host = null!;

    [GlobalSetup]
    public void Setup()
    {
        IKeyValueStore store = new MemoryStore();
        if (Store == SaveMedium.Sqlite)
        {
            _folder = Directory.CreateTempSubdirectory("thornmere-bench-").FullName;
            store = SqliteStore.Open(Path.Combine(_folder, "thornmere.db"), new ManualWallClock());
        }
        _host = BenchVillage.Start(Buildings, Buildings, store);
        _host.RunSeconds(5);
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _host.Dispose();
        if (_folder != null) Directory.Delete(_folder, recursive: true);
    }

    [Benchmark]
    public void OneFrame() => _host.Step();

    private sealed class Jobs : ManualConfig
    {
        public Jobs()
        {
            AddJob(Job.ShortRun.WithId("mean"));
            AddJob(Job.Default.WithId("frame")
                .WithInvocationCount(1).WithUnrollFactor(1)
                .WithWarmupCount(60).WithIterationCount(600)
                .WithOutlierMode(OutlierMode.DontRemove)
                .WithGcForce(false));
            AddDiagnoser(MemoryDiagnoser.Default);
            AddColumn(StatisticColumn.Median, StatisticColumn.P95, new P99Column(), StatisticColumn.Max);
        }
    }

    /// <summary>The 99th percentile of the measurements, in microseconds.</summary>
    private sealed class P99Column : IColumn
    {
        public string Id => "P99";
        public string ColumnName => "P99";
        public bool AlwaysShow => true;
        public ColumnCategory Category => ColumnCategory.Statistics;
        public int PriorityInCategory => 10;
        public bool IsNumeric => true;
        public UnitType UnitType => UnitType.Dimensionless;
        public string Legend => "99th percentile of all measurements, in microseconds";
        public bool IsAvailable(Summary summary) => true;
        public bool IsDefault(Summary summary, BenchmarkCase benchmarkCase) => false;
        public string GetValue(Summary summary, BenchmarkCase benchmarkCase) => GetValue(summary, benchmarkCase, SummaryStyle.Default);

        public string GetValue(Summary summary, BenchmarkCase benchmarkCase, SummaryStyle style)
        {
            var statistics = summary[benchmarkCase]?.ResultStatistics;
            return statistics is null ? "NA" : (statistics.Percentiles.Percentile(99) / 1000).ToString("N1", style.CultureInfo) + " us";
        }
    }
}
