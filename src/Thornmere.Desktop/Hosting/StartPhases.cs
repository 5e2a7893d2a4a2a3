using System.Diagnostics;
using System.Globalization;
using System.Text;

namespace Thornmere.Desktop;

/// <summary>
/// Where the start went, for the log line at the first frame: the runtime's own start (from the
/// process's start to <c>Main</c>), then each named phase the start passed through, in seconds,
/// with the process's resident memory at its end, and at the first frame the managed heap and
/// the most the process has been resident.
/// </summary>
public sealed class StartPhases
{
    /// <summary>Begins the log line written at the first frame.</summary>
    public const string Log = "start: ";

    private readonly Stopwatch _clock = Stopwatch.StartNew();
    private readonly double _runtime;
    private readonly StringBuilder _phases = new();
    private double _last;

    private const double Mebibyte = 1 << 20;

    public StartPhases()
    {
        using var self = Process.GetCurrentProcess();
        _runtime = Math.Max(0, (DateTime.Now - self.StartTime).TotalSeconds);
    }

    /// <summary>Ends the phase called <paramref name="name"/>, which began where the one before ended.</summary>
    public void Passed(string name)
    {
        var now = _clock.Elapsed.TotalSeconds;
        using var self = Process.GetCurrentProcess();
        _phases.Append(CultureInfo.InvariantCulture, $", {name} {now - _last:0.000} s {self.WorkingSet64 / Mebibyte:0} MiB");
        _last = now;
    }

    /// <summary>"runtime 0.081 s, content 0.012 s 60 MiB, ...; 0.412 s in all; managed heap M MiB, resident at most R MiB so far".</summary>
    public override string ToString()
    {
        using var self = Process.GetCurrentProcess();
        return string.Create(CultureInfo.InvariantCulture,
            $"runtime {_runtime:0.000} s{_phases}; {_runtime + _clock.Elapsed.TotalSeconds:0.000} s in all; managed heap {GC.GetTotalMemory(false) / Mebibyte:0.0} MiB, resident at most {self.PeakWorkingSet64 / Mebibyte:0} MiB so far");
    }
}
