namespace Thornmere.Engine;

/// <summary>
/// The frame clock, read once per frame so that every reader in a frame sees the same time.
/// Real time always runs; game time runs at real time times the time scale.
/// </summary>
public sealed class FrameClock
{
    /// <summary>Tolerance when comparing accumulated times, so 60 frames of 1/60 s make one second.</summary>
    internal const double Epsilon = 1e-7;

    /// <summary>Longest frame the clock accepts; a stall or the first frame's spike is clamped to it.</summary>
    public double MaxFrameTime { get; set; } = 0.25;

    public float TimeScale { get; set; } = 1f;
    public long FrameCount { get; private set; }
    public double Time { get; private set; }
    public double RealTime { get; private set; }
    public float DeltaTime { get; private set; }
    public float UnscaledDeltaTime { get; private set; }

    internal void Advance(double realDelta)
    {
        var d = Math.Clamp(realDelta, 0, MaxFrameTime);
        FrameCount++;
        UnscaledDeltaTime = (float)d;
        DeltaTime = (float)(d * TimeScale);
        RealTime += d;
        Time += d * TimeScale;
    }
}
