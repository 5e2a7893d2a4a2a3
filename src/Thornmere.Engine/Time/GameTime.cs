namespace Thornmere.Engine;

/// <summary>The running scene's frame clock: frame times, total times and the global time scale.</summary>
public static class GameTime
{
    private static FrameClock Clock => EngineContext.Current.Clock;

    /// <summary>Duration of the last frame in game seconds (0 while the time scale is 0).</summary>
    public static float deltaTime => Clock.DeltaTime;

    /// <summary>Duration of the last frame in real seconds.</summary>
    public static float unscaledDeltaTime => Clock.UnscaledDeltaTime;

    public static double time => Clock.Time;
    /// <summary>Game seconds since the running scene was loaded; a restart starts it again from 0.</summary>
    public static float timeSinceLevelLoad => (float)(Clock.Time - (EngineContext.Current.ActiveScene?.LoadedAt ?? 0));

    public static double realtimeSinceStartup => Clock.RealTime;
    public static long frameCount => Clock.FrameCount;

    public static float timeScale
    {
        get => Clock.TimeScale;
        set => Clock.TimeScale = Math.Max(0, value);
    }
}
