using System.Diagnostics;
using System.Globalization;

namespace Thornmere.Desktop;

/// <summary>
/// What a run of a known number of frames measured: the frames drawn after the first (the
/// first waits for the start), the seconds they took and their rate, and the bytes the main
/// thread allocated a frame over the second half of the run, once the start's one-off work is
/// behind it.
/// </summary>
public sealed class FrameRate(int? frames)
{
    private readonly Stopwatch _clock = new();
    private int _counted;
    private int _halfway;
    private long _allocatedAtHalfway;
    private long? _allocated;

    /// <summary>After each frame is on the screen, with how many have been.</summary>
    public void Drawn(int frame)
    {
        if (frame == 1)
        {
            _clock.Start();
            return;
        }
        _counted = frame - 1;
        if (frames is not int total) return;
        if (frame == Math.Max(2, total / 2))
        {
            _halfway = frame;
            _allocatedAtHalfway = GC.GetAllocatedBytesForCurrentThread();
        }
        if (frame == total) _allocated = GC.GetAllocatedBytesForCurrentThread() - _allocatedAtHalfway;
    }

    public double Seconds => _clock.Elapsed.TotalSeconds;

    public double PerSecond => Seconds > 0 ? _counted / Seconds : 0;

    /// <summary>Bytes a frame over the second half; null until the last frame is drawn.</summary>
    public double? AllocatedPerFrame => frames is int total && _allocated is long bytes && total > _halfway ? bytes / (double)(total - _halfway) : null;

    public override string ToString() => string.Create(CultureInfo.InvariantCulture,
        $"{_counted} frames in {Seconds:0.000} s after the first, {PerSecond:0.0} a second") +
        (AllocatedPerFrame is double bytes ? string.Create(CultureInfo.InvariantCulture, $", {bytes:0.#} B allocated a frame") : "");
}
