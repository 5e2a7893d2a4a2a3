using System.Diagnostics;
using System.Globalization;
using System.Text.Json.Nodes;
using Thornmere.Engine;

namespace Thornmere.Speed;

/// <summary>
/// Measured runs of the real window (under the current DISPLAY): the shipped village and the
/// village with 100 and 1,000 built buildings (the shipped content with copies of its
/// buildings added on a grid of plots, on a save where every one stands), each started
/// <c>--frames N</c> times, alternating between this checkout and, with <c>--before DIR</c>
/// (once or more), the checkouts named, both built with <c>dotnet build -c Release</c>. For each run: the time
/// from the process's start to the first drawn village (the "window open" line), the frame
/// rate from there to the quit, the resident memory at the first frame and at its highest, and
/// the processor time a second of play takes, with the busiest thread. The art cache lives in a
/// folder of the run's own, kept across the runs (the first start of a build paints the art).
/// Run: dotnet run -c Release --project bench/Thornmere.Speed -- --window [--before DIR] [--runs 5] [--frames 600] [--buildings 9|100|1000]
/// </summary>
public static class WindowRun
{
    public static readonly int[] Villages = [SpeedVillage.Shipped, 100, 1000];

    public static void Run(List<string> before, int runs, int frames, int? only)
    {
        var villages = only is int one ? [one] : Villages;
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))) throw new InvalidOperationException("the window runs need a DISPLAY (start Xvfb)");
        var checkouts = new List<(string label, string root)> { ("after", Comparison.Root) };
        foreach (var dir in before) checkouts.Add(("before " + Commit(dir), dir));
        var work = Directory.CreateTempSubdirectory("thornmere-window-").FullName;
        try
        {
            var results = new Dictionary<(string, int), List<Measure>>();
            foreach (var buildings in villages)
            {
                var prepared = checkouts.Select(c => (c.label, c.root, folder: Prepare(Path.Combine(work, c.label.Replace(' ', '-') + "-" + buildings), c.root, buildings))).ToList();
                for (var run = 0; run < runs; run++)
                {
                    foreach (var (label, root, folder) in run % 2 == 0 ? prepared : prepared.AsEnumerable().Reverse())
                    {
                        var measure = Start(root, folder, work, label, frames);
                        Console.WriteLine(FormattableString.Invariant($"// {label} {buildings} buildings run {run + 1}: {measure}"));
                        if (!results.TryGetValue((label, buildings), out var list)) results[(label, buildings)] = list = new();
                        list.Add(measure);
                    }
                }
            }
            Report(results, villages, checkouts.Select(c => c.label).ToList(), runs, frames);
        }
        finally
        {
            Directory.Delete(work, recursive: true);
        }
    }

    /// <summary>The short commit a checkout stands on, to name it in the table.</summary>
    private static string Commit(string dir)
    {
        var git = Process.Start(new ProcessStartInfo("git") { ArgumentList = { "-C", dir, "rev-parse", "--short", "HEAD" }, RedirectStandardOutput = true })!;
        var commit = git.StandardOutput.ReadToEnd().Trim();
        git.WaitForExit();
        return git.ExitCode == 0 ? commit : Path.GetFileName(dir);
    }

    /// <summary>One run's figures.</summary>
    private sealed record Measure(double StartSeconds, double FramesPerSecond, double StartMiB, double PeakMiB, double CoresBusy, string BusiestThread, double BusiestShare)
    {
        public override string ToString() => FormattableString.Invariant(
            $"first frame {StartSeconds:0.000} s, {FramesPerSecond:0.0} fps, {StartMiB:0} MiB at start, {PeakMiB:0} MiB peak, {CoresBusy:0.00} cores busy, busiest thread {BusiestThread} {BusiestShare:0.00}");
    }

    /// <summary>A content folder and a save for a village of <paramref name="buildings"/> standing buildings.</summary>
    public static string Prepare(string folder, string root, int buildings)
    {
        var content = Path.Combine(folder, "content");
        Directory.CreateDirectory(content);
        foreach (var file in Directory.GetFiles(Path.Combine(root, "content"))) File.Copy(file, Path.Combine(content, Path.GetFileName(file)));
        var buildingsFile = Path.Combine(content, "buildings.json");
        var list = JsonNode.Parse(File.ReadAllText(buildingsFile))!.AsArray();
        var plots = Path.Combine(content, "village.json");
        var plotList = JsonNode.Parse(File.ReadAllText(plots))!.AsArray();
        var shipped = list.Count;
        var sites = FreeSites(content, buildings - shipped);
        for (var i = shipped; i < buildings; i++)
        {
            var copy = list[i % shipped]!.DeepClone().AsObject();
            var name = "copy" + i.ToString(CultureInfo.InvariantCulture);
            copy["asset"] = name;
            copy["tag"] = name;
            copy["Name"] = copy["Name"]!.GetValue<string>() + " " + i.ToString(CultureInfo.InvariantCulture);
            list.Add(copy);
            var (x, y) = sites[i - shipped];
            plotList.Add(new JsonObject { ["asset"] = "plot_" + name, ["building"] = name, ["x"] = x, ["y"] = y });
        }
        File.WriteAllText(buildingsFile, list.ToJsonString());
        File.WriteAllText(plots, plotList.ToJsonString());

        using var store = SqliteStore.Open(Path.Combine(folder, "thornmere.db"), new ManualWallClock());
        // The privacy policy agreed to (its key is its address), where the content has one.
        var settings = Path.Combine(content, "settings.json");
        if (File.Exists(settings)) store.SetInt(JsonNode.Parse(File.ReadAllText(settings))![0]!["PrivacyLink"]!.GetValue<string>(), 1);
        store.SetInt("VictoryAchieved", 1);
        store.SetInt("VictoryAchievedHero", 1);
        foreach (var building in list) store.SetInt(building!["tag"]!.GetValue<string>() + "b", 1);
        store.Flush();
        return folder;
    }

    /// <summary>
    /// Points on a grid over the map, as fine as it must be to give <paramref name="count"/> of
    /// them, that keep the content's clearance from every other thing placed on the map (factories, chests, tiered buildings; plots may crowd each other).
    /// </summary>
    private static List<(int x, int y)> FreeSites(string content, int count)
    {
        var taken = new List<(double x, double y)>();
        foreach (var file in Directory.GetFiles(content, "*.json").Where(f => Path.GetFileName(f) != "village.json"))
        {
            if (JsonNode.Parse(File.ReadAllText(file)) is not JsonArray entries) continue;
            foreach (var entry in entries)
                if (entry is JsonObject o && o["x"] is JsonValue x && o["y"] is JsonValue y) taken.Add((x.GetValue<double>(), y.GetValue<double>()));
        }
        for (var step = 240.0; ; step *= 0.9)
        {
            var sites = new List<(int, int)>();
            for (var y = -720.0; y <= 720; y += step)
                for (var x = -1120.0; x <= 1120; x += step)
                    if (taken.All(t => Math.Sqrt((t.x - x) * (t.x - x) + (t.y - y) * (t.y - y)) >= Clearance)) sites.Add(((int)x, (int)y));
            if (sites.Count >= count) return sites;
        }
    }

    /// <summary>Somewhat more than the content's clearance between a plot and a factory (260 units) or a chest (200).</summary>
    private const double Clearance = 270;

    private static Measure Start(string root, string folder, string work, string label, int frames)
    {
        var info = new ProcessStartInfo("dotnet") { ArgumentList = { Game(root) } };
        foreach (var arg in GameArguments(folder, frames)) info.ArgumentList.Add(arg);
        info.Environment["XDG_CACHE_HOME"] = Path.Combine(work, "cache-" + label.Replace(' ', '-'));
        info.Environment["LIBGL_ALWAYS_SOFTWARE"] = "1";
        var run = WatchedRun.Of(info, " quit after");
        return new Measure(run.OpenSeconds, (frames - 1) / (run.EndSeconds - run.OpenSeconds), run.StartMiB, run.PeakMiB, run.CoresBusy, run.BusiestThread, run.BusiestShare);
    }

    /// <summary>The game's program in a checkout built with <c>dotnet build -c Release</c>.</summary>
    public static string Game(string root)
    {
        var program = Path.Combine(root, "src/Thornmere.Desktop/bin/Release/net10.0/Thornmere.Desktop.dll");
        if (!File.Exists(program)) throw new InvalidOperationException(program + " is missing: build that checkout with dotnet build -c Release");
        return program;
    }

    /// <summary>The game's options for a prepared village folder: its content, its save, the frames and a fixed seed.</summary>
    public static string[] GameArguments(string folder, int frames) =>
        ["--content", Path.Combine(folder, "content"), "--save", Path.Combine(folder, "thornmere.db"), "--frames", frames.ToString(CultureInfo.InvariantCulture), "--seed", "1"];

    private static void Report(Dictionary<(string, int), List<Measure>> results, int[] villages, List<string> labels, int runs, int frames)
    {
        Console.WriteLine();
        Console.WriteLine(FormattableString.Invariant($"Window runs of {frames} frames, {runs} of each, min / median / max:"));
        Console.WriteLine("| buildings | build | first frame (s) | frames a second | MiB at start | MiB peak | cores busy | busiest thread (cores) |");
        Console.WriteLine("|---:|---|---:|---:|---:|---:|---:|---|");
        foreach (var buildings in villages)
        {
            foreach (var label in labels)
            {
                var m = results[(label, buildings)];
                var thread = m.GroupBy(x => x.BusiestThread).MaxBy(g => g.Count())!.Key;
                Console.WriteLine(FormattableString.Invariant(
                    $"| {buildings} | {label} | {Spread(m, x => x.StartSeconds, "0.00")} | {Spread(m, x => x.FramesPerSecond, "0.0")} | {Spread(m, x => x.StartMiB, "0")} | {Spread(m, x => x.PeakMiB, "0")} | {Spread(m, x => x.CoresBusy, "0.00")} | {thread} {Spread(m, x => x.BusiestShare, "0.00")} |"));
            }
        }
    }

    private static string Spread(List<Measure> values, Func<Measure, double> of, string format) => Spread(values.Select(of), format);

    /// <summary>"min / median / max" of the values.</summary>
    public static string Spread(IEnumerable<double> values, string format)
    {
        var sorted = values.Order().ToList();
        var median = sorted.Count % 2 == 1 ? sorted[sorted.Count / 2] : (sorted[sorted.Count / 2 - 1] + sorted[sorted.Count / 2]) / 2;
        return string.Join(" / ", new[] { sorted[0], median, sorted[^1] }.Select(v => v.ToString(format, CultureInfo.InvariantCulture)));
    }
}
