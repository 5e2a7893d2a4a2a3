using System.Globalization;

namespace Thornmere.Game;

/// <summary>
/// Writes amounts in the notation the player chose. The short forms stay with
/// <see cref="ShortAmount"/>; the others write every amount from a thousand up in their own way,
/// and smaller ones as whole numbers, so that a short amount and its other notations agree below a
/// thousand. Decimal and group signs are the player's culture's.
/// </summary>
public static class NumberNotation
{
    /// <summary>The notation every amount is written in now; the setting sets it when the village wakes and when the player changes it.</summary>
    public static Notation Current { get; set; } = Notation.Short;

    /// <summary>What the settings show for each notation, in the order the choice steps through them.</summary>
    public static string Caption(Notation notation) => notation switch
    {
        Notation.Scientific => "Scientific",
        Notation.Engineering => "Engineering",
        Notation.Full => "Full",
        _ => "Short",
    };

    /// <summary>An amount in <paramref name="notation"/>, which is not <see cref="Notation.Short"/>.</summary>
    public static string Format(double value, Notation notation)
    {
        var culture = CultureInfo.CurrentCulture;
        if (notation == Notation.Full) return Whole(value).ToString("N0", culture);
        var size = Math.Abs(value);
        if (double.IsNaN(value) || size < 1000) return Math.Round(value).ToString("F0", culture);
        var decimals = notation == Notation.Scientific ? 2 : 1;
        var exponent = (int)Math.Floor(Math.Log10(size));
        if (notation == Notation.Engineering) exponent -= ((exponent % 3) + 3) % 3;
        var mantissa = Math.Round(size / Math.Pow(10, exponent), decimals, MidpointRounding.AwayFromZero);
        // Rounding can carry into the next power (9.999e5 becomes 10.00e5): write it as the next one.
        var step = notation == Notation.Scientific ? 1 : 3;
        if (mantissa >= Math.Pow(10, step))
        {
            exponent += step;
            mantissa = Math.Round(size / Math.Pow(10, exponent), decimals, MidpointRounding.AwayFromZero);
        }
        return (value < 0 ? culture.NumberFormat.NegativeSign : "") + mantissa.ToString("F" + decimals, culture) + "e" + exponent.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>The whole number nearest to <paramref name="value"/>, held within a 64-bit amount's range.</summary>
    private static long Whole(double value)
    {
        if (double.IsNaN(value)) return 0;
        if (value >= 9.2233720368547758e18) return long.MaxValue;
        if (value <= -9.2233720368547758e18) return long.MinValue;
        return (long)Math.Round(value, MidpointRounding.AwayFromZero);
    }
}
