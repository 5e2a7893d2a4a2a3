using System.Globalization;

namespace Thornmere.Game;

/// <summary>
/// Shortens an amount for display with a thousands suffix: 1500000 becomes "1.5M". The forms
/// differ in how many suffixes they use below a thousand of their largest, whether reaching a
/// threshold counts, and decimals; past that every form goes on to T and A.
/// </summary>
public static class ShortAmount
{
    private static readonly (double threshold, string suffix)[] Suffixes =
    {
        (1e3, "K"), (1e6, "M"), (1e9, "B"), (1e12, "T"), (1e15, "A"),
    };

    /// <summary>K to A, one decimal, strictly above the threshold: the wallet's form.</summary>
    public static string Five(double value) => Format(value, 5, inclusive: false, decimals: 1);

    /// <summary>K, M and B, one decimal, strictly above the threshold.</summary>
    public static string Three(double value) => Format(value, 3, inclusive: false, decimals: 1);

    /// <summary>K, M and B, one decimal, from the threshold on.</summary>
    public static string ThreeInclusive(double value) => Format(value, 3, inclusive: true, decimals: 1);

    /// <summary>K, M and B, two decimals, strictly above the threshold.</summary>
    public static string ThreeTwoDecimals(double value) => Format(value, 3, inclusive: false, decimals: 2);

    public static string Format(double value, int suffixCount, bool inclusive, int decimals)
    {
        // Every short form gives way to the notation the player chose.
        if (NumberNotation.Current != Notation.Short) return NumberNotation.Format(value, NumberNotation.Current);
        var culture = CultureInfo.CurrentCulture;
        // A form with fewer suffixes goes on past its largest as the wallet's does once the amount
        // is a thousand of it, so 4 trillion reads 4.0T rather than 4000.0B, and long.MaxValue
        // 9223.4A rather than thirteen digits before a B.
        if (value > Suffixes[suffixCount - 1].threshold * 1e3) suffixCount = Suffixes.Length;
        for (var i = suffixCount - 1; i >= 0; i--)
        {
            var (threshold, suffix) = Suffixes[i];
            if (inclusive ? value >= threshold : value > threshold)
            {
                var scaled = Math.Round(value / threshold, decimals, MidpointRounding.AwayFromZero);
                return scaled.ToString("F" + decimals, culture) + suffix;
            }
        }
        return Math.Round(value).ToString("F0", culture);
    }
}
