using BenchmarkDotNet.Columns;
using BenchmarkDotNet.Configs;
using BenchmarkDotNet.Diagnosers;
using BenchmarkDotNet.Jobs;

namespace Thornmere.Speed;

/// <summary>
/// The run's jobs: "after", built from this checkout, and with <c>--before DIR</c> also
/// "before", the same benchmarks built against the checkout in DIR (an earlier commit, built
/// once with <c>dotnet build -c Release</c>) and run on that checkout's own content (the first
/// one given, for the benchmarks). Both jobs run in one session, so the machine's load is alike
/// for both.
/// </summary>
public static class Comparison
{
    /// <summary>Where a job's village takes its content from; the benchmarks read it.</summary>
    public const string ContentVariable = "THORNMERE_SPEED_CONTENT";

    /// <summary>The checkout this program was built from (it runs from bench/Thornmere.Speed/bin/Release/net10.0/).</summary>
    public static string Root { get; } = Path.GetFullPath(Path.Combine(AppContext.BaseDirectory, "../../../../.."));

    /// <summary>The checkouts named by <c>--before DIR</c> (it may be given more than once), and the other arguments.</summary>
    public static (List<string> before, string[] rest) Split(string[] args)
    {
        var before = new List<string>();
        var rest = new List<string>();
        for (var i = 0; i < args.Length; i++)
        {
            if (args[i] == "--before" && i + 1 < args.Length) before.Add(Path.GetFullPath(args[++i]));
            else rest.Add(args[i]);
        }
        return (before, rest.ToArray());
    }

    public static IConfig Config(string? before)
    {
        var config = ManualConfig.Create(DefaultConfig.Instance)
            .AddDiagnoser(MemoryDiagnoser.Default)
            .AddColumn(StatisticColumn.Min, StatisticColumn.Median, StatisticColumn.Max, new RealTimeColumn())
            .HideColumns(Column.Error, Column.StdDev, "EnvironmentVariables", "Arguments")
            .AddJob(Job.ShortRun.WithId("after").WithEnvironmentVariable(ContentVariable, Path.Combine(Root, "content")));
        if (before != null)
        {
            config = config.AddJob(Job.ShortRun.WithId("before")
                .WithArguments([new MsBuildArgument("/p:ThornmereRoot=" + before)])
                .WithEnvironmentVariable(ContentVariable, Path.Combine(before, "content")));
        }
        return config;
    }

    /// <summary>The content folder of the running job (the checkout's own when run alone).</summary>
    public static string ContentFolderPath() =>
        Environment.GetEnvironmentVariable(ContentVariable)
        ?? Engine.ContentFolder.Locate(AppContext.BaseDirectory)
        ?? throw new InvalidOperationException("no content folder: set " + ContentVariable);
}
