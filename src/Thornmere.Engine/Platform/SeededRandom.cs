namespace Thornmere.Engine;

/// <summary>The engine's random source: repeatable for a given seed.</summary>
public sealed class SeededRandom : IRandomSource
{
    private const int FloatSteps = 1 << 24;

#pragma warning disable RS0030 // the one place that wraps the runtime's generator
    private readonly Random _random;

    public SeededRandom(int seed) => _random = new Random(seed);

    public int Range(int min, int max) => max <= min ? min : _random.Next(min, max);

    public float Range(float min, float max)
    {
        // Steps of 2^-24 from 0 to 1 inclusive, so both ends can come up.
        var t = _random.Next(0, FloatSteps + 1) / (float)FloatSteps;
        return min + (max - min) * t;
    }
#pragma warning restore RS0030
}
