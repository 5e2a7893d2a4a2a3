using Thornmere.Engine;

namespace Vandrel.Addons;

/// <summary>
/// Random numbers and coin flips from the engine's generator. Each result is the last of a
/// run of draws whose length depends on the arguments; the earlier draws are thrown away.
/// </summary>
public sealed class Randomize : Component
{
    /// <summary>An integer from <paramref name="a"/> (included) to <paramref name="b"/> (excluded), after max(1, a + b + 1) draws.</summary>
    public static int Range(int a, int b)
    {
        var bound = unchecked(a + b);
        var count = 0;
        while (true)
        {
            var draw = GameRandom.Range(a, b);
            if (count >= bound) return draw;
            count++;
        }
    }

    /// <summary>A float from <paramref name="a"/> to <paramref name="b"/>, both included, after max(1, ceiling(a + b) + 1) draws.</summary>
    public static float Range(float a, float b)
    {
        var bound = a + b;
        long count = 0;
        while (true)
        {
            var draw = GameRandom.Range(a, b);
            if (!(bound > count)) return draw;
            count++;
        }
    }

    /// <summary>True with 49 chances in 100: the last of 101 draws from 0 to 99 is above 50.</summary>
    public static bool Boolean()
    {
        var draw = 0;
        for (var i = 0; i < 101; i++) draw = GameRandom.Range(0, 100);
        return draw > 50;
    }
}
