using System.Diagnostics;
using System.Globalization;

namespace Thornmere.Speed;

/// <summary>
/// One run of a window program watched from outside: the seconds from its start to the line
/// that says its first frame is drawn, its resident memory then and at its highest, and from
/// there to the line that ends its frames the processor time a second of it and of its busiest
/// thread, with every line it wrote to stderr.
/// </summary>
public sealed record WatchedRun(double OpenSeconds, double EndSeconds, double StartMiB, double PeakMiB, double CoresBusy, string BusiestThread, double BusiestShare, IReadOnlyList<string> Lines)
{
    public const string OpenMarker = " window open";

    /// <summary>Starts the program and waits for it; a run that fails or never says its markers throws with its last lines.</summary>
    public static WatchedRun Of(ProcessStartInfo info, string endMarker)
    {
        info.RedirectStandardError = true;
        info.RedirectStandardOutput = true;
        info.UseShellExecute = false;
        var clock = Stopwatch.StartNew();
        double opened = double.NaN, ended = double.NaN;
        var said = new List<string>();
        using var process = Process.Start(info)!;
        process.OutputDataReceived += (_, _) => { };
        process.ErrorDataReceived += (_, e) =>
        {
            if (e.Data == null) return;
            lock (said) said.Add(e.Data);
            if (double.IsNaN(opened) && e.Data.Contains(OpenMarker, StringComparison.Ordinal)) opened = clock.Elapsed.TotalSeconds;
            if (e.Data.Contains(endMarker, StringComparison.Ordinal)) ended = clock.Elapsed.TotalSeconds;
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
                    first = sample with { At = clock.Elapsed.TotalSeconds };
                    startMiB = sample.ResidentMiB;
                }
                if (first != null && double.IsNaN(ended)) last = sample with { At = clock.Elapsed.TotalSeconds };
            }
            System.Threading.Thread.Sleep(50);
        }
        process.WaitForExit();
        if (process.ExitCode != 0 || double.IsNaN(opened) || double.IsNaN(ended) || first == null || last == null || last.At <= first.At)
            throw new InvalidOperationException($"the run of {info.FileName} {string.Join(' ', info.ArgumentList)} failed (exit code {process.ExitCode}):\n" + string.Join("\n", said.TakeLast(10)));

        var wall = last.At - first.At;
        var busiest = last.Threads.MaxBy(t => t.Value - first.Threads.GetValueOrDefault(t.Key));
        return new WatchedRun(opened, ended, startMiB, peakMiB, (last.CpuSeconds - first.CpuSeconds) / wall,
            busiest.Key.name, (busiest.Value - first.Threads.GetValueOrDefault(busiest.Key)) / wall, said);
    }

    /// <summary>The rest of the last line that holds <paramref name="marker"/>, after it; null when none does.</summary>
    public string? After(string marker)
    {
        var line = Lines.LastOrDefault(l => l.Contains(marker, StringComparison.Ordinal));
        return line?[(line.IndexOf(marker, StringComparison.Ordinal) + marker.Length)..];
    }

    /// <summary>What /proc tells of a process at one moment: its resident memory and the processor time of it and of each thread.</summary>
    private sealed record Sample(double ResidentMiB, double CpuSeconds, Dictionary<(int id, string name), double> Threads, double At)
    {
        private const double Tick = 100.0;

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
}
