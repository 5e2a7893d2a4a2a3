using Thornmere.Engine;

namespace Thornmere.Game.Tests.Economy.Addons;

/// <summary>A random source that counts its draws and hands out a distinct value for each, so a test can tell which draw came back.</summary>
internal sealed class CountingRandom : IRandomSource
{
    public int IntDraws { get; private set; }
    public int FloatDraws { get; private set; }

    /// <summary>When set, every integer draw returns this value.</summary>
    public int? FixedInt { get; init; }

    public int LastInt { get; private set; }
    public float LastFloat { get; private set; }

    public int Range(int min, int max)
    {
        IntDraws++;
        var span = (long)max - min;
        LastInt = FixedInt ?? (span <= 0 ? min : (int)(min + IntDraws % span));
        return LastInt;
    }

    public float Range(float min, float max)
    {
        FloatDraws++;
        LastFloat = min + (max - min) * (FloatDraws % 7) / 7f;
        return LastFloat;
    }
}
