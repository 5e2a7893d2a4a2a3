using System.Diagnostics;
using System.Globalization;
using System.Text.RegularExpressions;

namespace Thornmere.Speed;

/// <summary>
/// The game beside the limit program (bench/Thornmere.Limit), in turn, under the current
/// DISPLAY: for the shipped village and the villages of 100 and 1,000 buildings, a first game
/// run (not counted; it paints the art cache and tells what a frame draws), then runs of both
/// in alternating order with the frame cap lifted (the frame rate, the start to the first frame,
/// the memory then and at its highest, the allocation a frame) and at the usual 60 frames a
/// second (the processor time). The limit draws as many sprites over as many pixels, shapes over
/// as many pixels and lines of text as the game's last frame did. Prints each figure and the
/// ratio game / limit pair by pair, min / median / max.
/// With --shipped both are the native programs of <see cref="ShippedBuilds"/>.
/// Run: dotnet run -c Release --project bench/Thornmere.Speed -- --limit [--shipped] [--runs 5] [--frames 300] [--buildings 9|100|1000]
/// </summary>
public static partial class LimitRun
{
    private const string FrameRateMarker = "frame rate: ";
    private const string DrawnMarker = "drawn in the last frame: ";

    /// <summary>One run's figures.</summary>
    private sealed record Figures(WatchedRun Run, double FramesPerSecond, double AllocatedPerFrame);

    public static void Run(int runs, int frames, int? only, bool shipped)
    {
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))) throw new InvalidOperationException("the window runs need a DISPLAY (start Xvfb)");
        var villages = only is int one ? [one] : WindowRun.Villages;
        var font = Font();
        var work = Directory.CreateTempSubdirectory("thornmere-limit-").FullName;
        try
        {
            var builds = shipped ? ShippedBuilds.Publish(Comparison.Root, work) : ShippedBuilds.Built(Comparison.Root);
            var tables = new List<string>();
            foreach (var buildings in villages)
            {
                var folder = WindowRun.Prepare(Path.Combine(work, "village-" + buildings.ToString(CultureInfo.InvariantCulture)), Comparison.Root, buildings);
                var cache = Path.Combine(work, "cache");
                var first = Start(GameStart(builds, folder, frames, 0, cache));
                var drawn = first.Run.After(DrawnMarker) ?? throw new InvalidOperationException("the game did not say what it drew");
                Console.WriteLine($"// {buildings} buildings, the game's frame: {drawn}");
                var limitArgs = LimitArguments(drawn, font);
                var pairs = new List<(Figures game, Figures limit, Figures game60, Figures limit60)>();
                for (var run = 0; run < runs; run++)
                {
                    Figures g, l, g60, l60;
                    if (run % 2 == 0)
                    {
                        g = Start(GameStart(builds, folder, frames, 0, cache));
                        l = Start(LimitStart(builds, limitArgs, frames, 0));
                        g60 = Start(GameStart(builds, folder, frames, 60, cache));
                        l60 = Start(LimitStart(builds, limitArgs, frames, 60));
                    }
                    else
                    {
                        l = Start(LimitStart(builds, limitArgs, frames, 0));
                        g = Start(GameStart(builds, folder, frames, 0, cache));
                        l60 = Start(LimitStart(builds, limitArgs, frames, 60));
                        g60 = Start(GameStart(builds, folder, frames, 60, cache));
                    }
                    Console.WriteLine(FormattableString.Invariant(
                        $"// {buildings} buildings run {run + 1}: game {g.FramesPerSecond:0.0} fps, first frame {g.Run.OpenSeconds:0.000} s, {g.Run.StartMiB:0}/{g.Run.PeakMiB:0} MiB, {g60.Run.CoresBusy:0.00} cores at 60; limit {l.FramesPerSecond:0.0} fps, {l.Run.OpenSeconds:0.000} s, {l.Run.StartMiB:0}/{l.Run.PeakMiB:0} MiB, {l60.Run.CoresBusy:0.00} cores"));
                    pairs.Add((g, l, g60, l60));
                }
                tables.Add(Table(buildings, pairs));
            }
            Console.WriteLine();
            Console.WriteLine(FormattableString.Invariant($"The game against the limit, {runs} runs of {frames} frames each, min / median / max:"));
            foreach (var table in tables) Console.WriteLine(table);
        }
        finally
        {
            Directory.Delete(work, recursive: true);
        }
    }

    private static string Table(int buildings, List<(Figures game, Figures limit, Figures game60, Figures limit60)> pairs)
    {
        var rows = new List<string>
        {
            "",
            (buildings == SpeedVillage.Shipped ? "shipped village" : buildings.ToString("N0", CultureInfo.InvariantCulture) + " buildings") + ":",
            "| measure | game | limit | ratio |",
            "|---|---:|---:|---:|",
        };
        void Row(string name, Func<Figures, double> of, bool capped, string format)
        {
            var game = pairs.Select(p => of(capped ? p.game60 : p.game)).ToList();
            var limit = pairs.Select(p => of(capped ? p.limit60 : p.limit)).ToList();
            var ratio = game.Zip(limit, (g, l) => g / l);
            rows.Add($"| {name} | {WindowRun.Spread(game, format)} | {WindowRun.Spread(limit, format)} | {WindowRun.Spread(ratio, "0.00")} |");
        }
        Row("frames a second, cap lifted", f => f.FramesPerSecond, false, "0.0");
        Row("start to first frame (s)", f => f.Run.OpenSeconds, false, "0.000");
        Row("resident memory at first frame (MiB)", f => f.Run.StartMiB, false, "0");
        Row("resident memory at its highest (MiB)", f => f.Run.PeakMiB, false, "0");
        Row("processor at 60 frames a second (cores)", f => f.Run.CoresBusy, true, "0.00");
        rows.Add($"| allocated a frame, cap lifted / 60 (B) | {WindowRun.Spread(pairs.Select(p => p.game.AllocatedPerFrame), "0")} / {WindowRun.Spread(pairs.Select(p => p.game60.AllocatedPerFrame), "0")} | {WindowRun.Spread(pairs.Select(p => p.limit.AllocatedPerFrame), "0")} | - |");
        return string.Join('\n', rows);
    }

    private static ProcessStartInfo GameStart(ShippedBuilds builds, string folder, int frames, int fps, string cache)
    {
        var info = builds.Start(limit: false);
        info.ArgumentList.Add("--fps");
        info.ArgumentList.Add(fps.ToString(CultureInfo.InvariantCulture));
        foreach (var arg in WindowRun.GameArguments(folder, frames)) info.ArgumentList.Add(arg);
        info.Environment["XDG_CACHE_HOME"] = cache;
        info.Environment["LIBGL_ALWAYS_SOFTWARE"] = "1";
        return info;
    }

    private static ProcessStartInfo LimitStart(ShippedBuilds builds, string[] args, int frames, int fps)
    {
        var info = builds.Start(limit: true);
        foreach (var arg in new[] { "--frames", frames.ToString(CultureInfo.InvariantCulture), "--fps", fps.ToString(CultureInfo.InvariantCulture) }) info.ArgumentList.Add(arg);
        foreach (var arg in args) info.ArgumentList.Add(arg);
        info.Environment["LIBGL_ALWAYS_SOFTWARE"] = "1";
        return info;
    }

    private static Figures Start(ProcessStartInfo info)
    {
        var run = WatchedRun.Of(info, FrameRateMarker);
        var rate = RateLine().Match(run.After(FrameRateMarker) ?? "");
        if (!rate.Success) throw new InvalidOperationException("no frame rate line from " + string.Join(' ', info.ArgumentList));
        return new Figures(run, double.Parse(rate.Groups["fps"].Value, CultureInfo.InvariantCulture),
            rate.Groups["bytes"].Success ? double.Parse(rate.Groups["bytes"].Value, CultureInfo.InvariantCulture) : double.NaN);
    }

    /// <summary>The limit's options for the amounts a frame of the game drew.</summary>
    private static string[] LimitArguments(string drawn, string? font)
    {
        var m = DrawnLine().Match(drawn);
        if (!m.Success) throw new InvalidOperationException("cannot read what the game drew: " + drawn);
        var args = new List<string> { "--sprites", m.Groups["sprites"].Value, "--pixels", m.Groups["pixels"].Value, "--shapes", m.Groups["shapes"].Value, "--shape-pixels", m.Groups["shapePixels"].Value, "--lines", m.Groups["lines"].Value, "--letters", m.Groups["letters"].Value };
        if (font != null) args.AddRange(["--font", font]);
        return args.ToArray();
    }

    /// <summary>The font the game draws with, as fontconfig finds it.</summary>
    private static string? Font()
    {
        var fc = Process.Start(new ProcessStartInfo("fc-match") { ArgumentList = { "-f", "%{file}", "sans-serif" }, RedirectStandardOutput = true })!;
        var file = fc.StandardOutput.ReadToEnd().Trim();
        fc.WaitForExit();
        return fc.ExitCode == 0 && File.Exists(file) ? file : null;
    }

    [GeneratedRegex(@"(?<fps>[0-9.]+) a second(, (?<bytes>[0-9.]+) B allocated a frame)?")]
    private static partial Regex RateLine();

    [GeneratedRegex(@"(?<sprites>\d+) sprites over (?<pixels>\d+) pixels, (?<shapes>\d+) shapes over (?<shapePixels>\d+) pixels, (?<lines>\d+) text lines of (?<letters>\d+) letters")]
    private static partial Regex DrawnLine();
}
