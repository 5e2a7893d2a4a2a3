/*
 * Splits off the --before checkouts, then lets the first remaining argument choose a window,
 * screenshot or limit run; anything else goes to BenchmarkDotNet's switcher.
 */
using System.Globalization;
using BenchmarkDotNet.Running;
using Thornmere.Speed;

var (before, rest) = Comparison.Split(args);
if (rest is ["--window", .. var options])
{
    WindowRun.Run(before, Option(options, "--runs", 5), Option(options, "--frames", 600), Array.IndexOf(options, "--buildings") >= 0 ? Option(options, "--buildings", 0) : null);
    return;
}
if (rest is ["--shots", .. var shotOptions])
{
    var keep = Array.IndexOf(shotOptions, "--keep");
    ShotCompare.Run(before, Option(shotOptions, "--frames", 120), keep >= 0 && keep + 1 < shotOptions.Length ? shotOptions[keep + 1] : null);
    return;
}
if (rest is ["--limit", .. var limitOptions])
{
    // A null building count, when --buildings is absent, makes the run go through all of
    // WindowRun.Villages.
    LimitRun.Run(Option(limitOptions, "--runs", 5), Option(limitOptions, "--frames", 300), Array.IndexOf(limitOptions, "--buildings") >= 0 ? Option(limitOptions, "--buildings", 0) : null, limitOptions.Contains("--shipped"));
    return;
}
// Without --before this passes null, and Config adds only the "after" job.
BenchmarkSwitcher.FromAssembly(typeof(Comparison).Assembly).Run(rest, Comparison.Config(before.FirstOrDefault()));

// Takes the argument after the first match: "--runs 3" gives 3, while a missing name or a name in
// last place gives the fallback.
static int Option(string[] options, string name, int fallback)
{
    var at = Array.IndexOf(options, name);
    return at >= 0 && at + 1 < options.Length ? int.Parse(options[at + 1], CultureInfo.InvariantCulture) : fallback;
}
