using System.Diagnostics;
using System.Globalization;
using Raylib_cs;

namespace Thornmere.Speed;

/// <summary>
/// Whether the shipped village looks the same in two builds: a screenshot of the same save and
/// content (this checkout's) after the same frames from this checkout, twice, and from each checkout named by
/// <c>--before DIR</c>, twice, compared pixel by pixel. The village moves a little from run to
/// run (its clocks take the real frame times), so the two shots of one build give the noise
/// that a comparison between builds is read against. Prints, for each pair, the share of
/// pixels whose colour differs at all and by more than 24 of 255 in a channel.
/// With <c>--keep DIR</c> the shots stay in DIR, with for each pair of builds a picture of
/// where they differ (grey where they agree, red as strong as the difference).
/// Run: dotnet run -c Release --project bench/Thornmere.Speed -- --before DIR --shots [--frames 120] [--keep DIR]
/// </summary>
public static class ShotCompare
{
    public static void Run(List<string> before, int frames, string? keep)
    {
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))) throw new InvalidOperationException("the screenshots need a DISPLAY (start Xvfb)");
        var work = Directory.CreateTempSubdirectory("thornmere-shots-").FullName;
        try
        {
            var checkouts = new List<(string label, string root)> { ("after", Comparison.Root) };
            foreach (var dir in before) checkouts.Add(("before " + Path.GetFileName(dir), dir));
            // One content and save for every build: this checkout's.
            var folder = WindowRun.Prepare(Path.Combine(work, "village"), Comparison.Root, SpeedVillage.Shipped);
            var shots = new Dictionary<string, string[]>();
            foreach (var (label, root) in checkouts)
            {
                shots[label] = [Shot(root, folder, frames, Path.Combine(work, label.Replace(' ', '-') + "-1.png")), Shot(root, folder, frames, Path.Combine(work, label.Replace(' ', '-') + "-2.png"))];
            }
            Console.WriteLine("| pictures | pixels that differ | by more than 24 | largest difference |");
            Console.WriteLine("|---|---:|---:|---:|");
            foreach (var (label, _) in checkouts) Print(label + " against itself", shots[label][0], shots[label][1]);
            foreach (var (label, _) in checkouts.Skip(1))
            {
                var differences = keep == null ? null : Path.Combine(keep, "after-against-" + label.Replace(' ', '-') + "-differences.png");
                Print("after against " + label, shots["after"][0], shots[label][0], differences);
                Print("after against " + label + " (second shots)", shots["after"][1], shots[label][1]);
            }
        }
        finally
        {
            if (keep != null)
            {
                Directory.CreateDirectory(keep);
                foreach (var png in Directory.GetFiles(work, "*.png")) File.Copy(png, Path.Combine(keep, Path.GetFileName(png)), overwrite: true);
            }
            Directory.Delete(work, recursive: true);
        }
    }

    private static string Shot(string root, string folder, int frames, string png)
    {
        // A save of the prepared village, fresh for each shot, so both shots start alike.
        var save = Path.Combine(folder, "shot.db");
        File.Copy(Path.Combine(folder, "thornmere.db"), save, overwrite: true);
        var info = new ProcessStartInfo("dotnet") { ArgumentList = { WindowRun.Game(root) } };
        foreach (var arg in WindowRun.GameArguments(folder, frames)) info.ArgumentList.Add(arg);
        info.ArgumentList[info.ArgumentList.IndexOf(Path.Combine(folder, "thornmere.db"))] = save;
        info.ArgumentList.Add("--screenshot");
        info.ArgumentList.Add(png);
        info.Environment["XDG_CACHE_HOME"] = Path.Combine(folder, "cache-" + Path.GetFileName(root));
        info.Environment["LIBGL_ALWAYS_SOFTWARE"] = "1";
        info.RedirectStandardError = true;
        info.RedirectStandardOutput = true;
        using var process = Process.Start(info)!;
        var said = process.StandardError.ReadToEndAsync();
        process.StandardOutput.ReadToEnd();
        process.WaitForExit();
        if (process.ExitCode != 0 || !File.Exists(png)) throw new InvalidOperationException("no screenshot from " + root + ":\n" + said.Result);
        return png;
    }

    private static void Print(string name, string a, string b, string? differences = null)
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        var x = Raylib.LoadImage(a);
        var y = Raylib.LoadImage(b);
        try
        {
            if (x.Width != y.Width || x.Height != y.Height) throw new InvalidOperationException($"{a} and {b} differ in size");
            var map = Raylib.GenImageColor(x.Width, x.Height, Color.Black);
            long any = 0, clear = 0;
            var largest = 0;
            for (var j = 0; j < x.Height; j++)
                for (var i = 0; i < x.Width; i++)
                {
                    var p = Raylib.GetImageColor(x, i, j);
                    var q = Raylib.GetImageColor(y, i, j);
                    var d = Math.Max(Math.Abs(p.R - q.R), Math.Max(Math.Abs(p.G - q.G), Math.Abs(p.B - q.B)));
                    if (d > 0) any++;
                    if (d > 24) clear++;
                    largest = Math.Max(largest, d);
                    var grey = (byte)((p.R + p.G + p.B) / 12);
                    Raylib.ImageDrawPixel(ref map, i, j, d == 0 ? new Color(grey, grey, grey, (byte)255) : new Color((byte)Math.Min(255, 96 + 4 * d), (byte)0, (byte)0, (byte)255));
                }
            if (differences != null)
            {
                Directory.CreateDirectory(Path.GetDirectoryName(differences)!);
                Raylib.ExportImage(map, differences);
            }
            Raylib.UnloadImage(map);
            double all = (double)x.Width * x.Height;
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"| {name} | {any / all:P2} | {clear / all:P2} | {largest} |"));
        }
        finally
        {
            Raylib.UnloadImage(x);
            Raylib.UnloadImage(y);
        }
    }
}
