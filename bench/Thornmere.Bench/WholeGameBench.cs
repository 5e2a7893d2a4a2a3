using System.Globalization;
using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Columns;
using BenchmarkDotNet.Configs;
using BenchmarkDotNet.Jobs;
using BenchmarkDotNet.Reports;
using BenchmarkDotNet.Running;
using Thornmere.Balance;
using Thornmere.Engine;

namespace Thornmere.Bench;

/// <summary>
/// The whole game as the balance simulator plays it: the shipped content from a fresh save to
/// the end (or the simulator's time limit), the scripted player looking every two seconds of
/// play, one frame every half second. The extra column gives the seconds of play simulated
/// per second of wall time (the goal is at least 10,000).
/// </summary>
[Config(typeof(Config))]
[MemoryDiagnoser]
public class WholeGameBench
{
    private static readonly string ContentPath = ContentFolder.Locate(AppContext.BaseDirectory)
        ?? throw new InvalidOperationException("no content/ folder above " + AppContext.BaseDirectory);

    [Benchmark]
    public double WholeGame() => PlayOnce();

    /// <summary>Plays one game with seed 1 and gives the seconds of play it took.</summary>
    public static double PlayOnce()
    {
        using var sim = new Simulation(ContentPath, 1);
        BalanceRun.Play(sim, new BalanceOptions());
        return sim.PlayedSeconds;
    }

    private sealed class Config : ManualConfig
    {
        public Config()
        {
            AddJob(Job.Default.WithWarmupCount(1).WithIterationCount(5).WithInvocationCount(1).WithUnrollFactor(1));
            AddColumn(StatisticColumn.Min, StatisticColumn.Median, StatisticColumn.Max, new RealTimeColumn());
        }
    }

    /// <summary>Seconds of play per second of wall time at the mean; the game is played once more here to know its length.</summary>
    private sealed class RealTimeColumn : IColumn
    {
        private static readonly Lazy<double> Played = new(PlayOnce);

        public string Id => nameof(RealTimeColumn);
        public string ColumnName => "x real time";
        public bool AlwaysShow => true;
        public ColumnCategory Category => ColumnCategory.Custom;
        public int PriorityInCategory => 0;
        public bool IsNumeric => true;
        public UnitType UnitType => UnitType.Dimensionless;
        public string Legend => "seconds of play simulated per second of wall time, at the mean";
        public bool IsDefault(Summary summary, BenchmarkCase benchmarkCase) => false;
        public bool IsAvailable(Summary summary) => true;
        public string GetValue(Summary summary, BenchmarkCase benchmarkCase) => GetValue(summary, benchmarkCase, SummaryStyle.Default);

        public string GetValue(Summary summary, BenchmarkCase benchmarkCase, SummaryStyle style)
        {
            var mean = summary[benchmarkCase]?.ResultStatistics?.Mean;
            return mean is > 0 ? (Played.Value / (mean.Value / 1e9)).ToString("N0", CultureInfo.InvariantCulture) : "-";
        }
    }
}
