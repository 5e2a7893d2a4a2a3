namespace Thornmere.Engine;

/// <summary>The running scene's random source.</summary>
public static class GameRandom
{
    public static int Range(int minInclusive, int maxExclusive) => EngineContext.Current.Random.Range(minInclusive, maxExclusive);

    public static float Range(float minInclusive, float maxInclusive) => EngineContext.Current.Random.Range(minInclusive, maxInclusive);

    /// <summary>A float from 0 to 1, both included.</summary>
    public static float value => Range(0f, 1f);
}
