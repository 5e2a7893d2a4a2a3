namespace Thornmere.Engine;

/// <summary>The running scene's wall clock: local and universal date and time.</summary>
public static class GameClock
{
    public static DateTime Now => EngineContext.Current.WallClock.Now;
    public static DateTime UtcNow => EngineContext.Current.WallClock.UtcNow;
}
