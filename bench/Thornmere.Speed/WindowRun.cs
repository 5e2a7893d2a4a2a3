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
    private static readonly int[] Villages = [SpeedVillage.Shipped, 100, 1000];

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
    private static string Prepare(string folder, string root, int buildings)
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
        var program = Path.Combine(root, "src/Thornmere.Desktop/bin/Release/net10.0/Thornmere.Desktop.dll");
        if (!File.Exists(program)) throw new InvalidOperationException(program + " is missing: build that checkout with dotnet build -c Release");
        var info = new ProcessStartInfo("dotnet")
        {
            ArgumentList = { program, "--content", Path.Combine(folder, "content"), "--save", Path.Combine(folder, "thornmere.db"), "--frames", frames.ToString(CultureInfo.InvariantCulture), "--seed", "1" },
            RedirectStandardError = true,
            RedirectStandardOutput = true,
            UseShellExecute = false,
        };
        info.Environment["XDG_CACHE_HOME"] = Path.Combine(work, "cache-" + label.Replace(' ', '-'));
        info.Environment["LIBGL_ALWAYS_SOFTWARE"] = "1";

        var clock = Stopwatch.StartNew();
        double opened = double.NaN, quit = double.NaN;
        var said = new List<string>();
        using var process = Process.Start(info)!;
        process.OutputDataReceived += (_, _) => { };
        process.ErrorDataReceived += (_, e) =>
        {
            if (e.Data == null) return;
            lock (said) said.Add(e.Data);
            if (double.IsNaN(opened) && e.Data.Contains(" window open", StringComparison.Ordinal)) opened = clock.Elapsed.TotalSeconds;
            if (e.Data.Contains(" quit after", StringComparison.Ordinal)) quit = clock.Elapsed.TotalSeconds;
        };
        process.BeginErrorReadLine();
        process.BeginOutputReadLine();

        double startMiB = double.NaN, peakMiB = 0;
        Sample? first = null, last = null;
        while (!process.HasExited)
        {
            var sample = Sample.Of(process.Id);
            if (sample != null)
            {
                peakMiB = Math.Max(peakMiB, sample.ResidentMiB);
                if (!double.IsNaN(opened) && first == null)
                {
                    first = sample;
                    startMiB = sample.ResidentMiB;
                }
                if (first != null && double.IsNaN(quit)) last = sample with { At = clock.Elapsed.TotalSeconds };
            }
            System.Threading.Thread.Sleep(50);
        }
        process.WaitForExit();
        if (process.ExitCode != 0 || double.IsNaN(opened) || double.IsNaN(quit) || first == null || last == null)
            throw new InvalidOperationException($"the {label} run in {folder} failed (exit code {process.ExitCode}):\n" + string.Join("\n", said.TakeLast(10)));

        var wall = last.At - opened;
        var busiest = last.Threads.MaxBy(t => t.Value - first.Threads.GetValueOrDefault(t.Key));
        return new Measure(opened, (frames - 1) / (quit - opened), startMiB, peakMiB,
            (last.CpuSeconds - first.CpuSeconds) / wall,
            busiest.Key.name, (busiest.Value - first.Threads.GetValueOrDefault(busiest.Key)) / wall);
    }

    /// <summary>What /proc tells of a process at one moment: its resident memory and the processor time of it and of each thread.</summary>
    private sealed record Sample(double ResidentMiB, double CpuSeconds, Dictionary<(int id, string name), double> Threads, double At)
    {
        private static readonly double Tick = 100.0;

        public static Sample? Of(int pid)
        {
            try
            {
                var status = File.ReadAllLines($"/proc/{pid}/status");
                var rss = status.First(l => l.StartsWith("VmRSS:", StringComparison.Ordinal));
                var kib = double.Parse(rss.Split(' ', StringSplitOptions.RemoveEmptyEntries)[1], CultureInfo.InvariantCulture);
                var threads = new Dictionary<(int, string), double>();
                foreach (var task in Directory.GetDirectories($"/proc/{pid}/task"))
                {
                    var (name, cpu) = Cpu(File.ReadAllText(Path.Combine(task, "stat")));
                    threads[(int.Parse(Path.GetFileName(task), CultureInfo.InvariantCulture), name)] = cpu;
                }
                return new Sample(kib / 1024, Cpu(File.ReadAllText($"/proc/{pid}/stat")).cpu, threads, 0);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidOperationException)
            {
                return null;
            }
        }

        /// <summary>The name and the user plus system time of a stat line ("pid (name) state ... utime stime ...").</summary>
        private static (string name, double cpu) Cpu(string stat)
        {
            var open = stat.IndexOf('(');
            var close = stat.LastIndexOf(')');
            var fields = stat[(close + 2)..].Split(' ');
            return (stat[(open + 1)..close], (double.Parse(fields[11], CultureInfo.InvariantCulture) + double.Parse(fields[12], CultureInfo.InvariantCulture)) / Tick);
        }
    }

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

    private static string Spread(List<Measure> values, Func<Measure, double> of, string format)
    {
        var sorted = values.Select(of).Order().ToList();
        var median = sorted.Count % 2 == 1 ? sorted[sorted.Count / 2] : (sorted[sorted.Count / 2 - 1] + sorted[sorted.Count / 2]) / 2;
        return string.Join(" / ", new[] { sorted[0], median, sorted[^1] }.Select(v => v.ToString(format, CultureInfo.InvariantCulture)));
    }
}
