/*
 * Computes a BenchmarkDotNet summary column from figures already in the summary: the shorter
 * GetValue forwards to the styled one, which reads the case's parameter and its median.
 */
using System.Globalization;
using BenchmarkDotNet.Columns;
using BenchmarkDotNet.Reports;
using BenchmarkDotNet.Running;

namespace Thornmere.Speed;

/// <summary>For a benchmark with a <c>FramesPerSecond</c> parameter: game seconds per wall second, by the median frame.</summary>
public sealed class RealTimeColumn : IColumn
{
    public string Id => nameof(RealTimeColumn);
    public string ColumnName => "x real time";
    public bool AlwaysShow => true;
    public ColumnCategory Category => ColumnCategory.Custom;
    public int PriorityInCategory => 0;
    public bool IsNumeric => true;
    public UnitType UnitType => UnitType.Dimensionless;
    public string Legend => "game time a frame covers over its median time";

    public bool IsDefault(Summary summary, BenchmarkCase benchmarkCase) => false;

    public bool IsAvailable(Summary summary) => true;

    public string GetValue(Summary summary, BenchmarkCase benchmarkCase) => GetValue(summary, benchmarkCase, SummaryStyle.Default);

    public string GetValue(Summary summary, BenchmarkCase benchmarkCase, SummaryStyle style)
    {
        var fps = benchmarkCase.Parameters.Items.FirstOrDefault(p => p.Name == "FramesPerSecond")?.Value;
        var median = summary[benchmarkCase]?.ResultStatistics?.Median;
        // A case without the parameter, without statistics or with a zero median shows a dash,
        // which also keeps the division below from a zero median.
        if (fps is not int framesPerSecond || median is not > 0) return "-";
        // Medians are in nanoseconds, hence 1e9: at 60 frames a second a frame covers 16,666,667
        // ns, so a 50,000 ns median shows 333.
        return (1e9 / framesPerSecond / median.Value).ToString("N0", CultureInfo.InvariantCulture);
    }
}
