using System.Globalization;

namespace Thornmere.Game;

/// <summary>The ledger's forms: rates with a decimal below ten, spans of time in the largest whole unit.</summary>
public static class LedgerText
{
    /// <summary>A rate a second: "0.5", "12", "1.2K" (in the player's notation).</summary>
    public static string Rate(double perSecond)
    {
        var size = Math.Abs(perSecond);
        if (size < 10 && Math.Abs(perSecond - Math.Round(perSecond)) > 1e-9)
            return perSecond.ToString("0.0", CultureInfo.CurrentCulture);
        return Wallet.Amount(perSecond);
    }

    /// <summary>A count of units in full with the player's group sign ("3,540") in the short notation, else in the notation chosen.</summary>
    public static string Units(long units) =>
        NumberNotation.Current == Notation.Short ? units.ToString("N0", CultureInfo.CurrentCulture) : Wallet.Amount(units);

    /// <summary>The top bar's worth a second, "+1.2K/s".</summary>
    public static string PerSecond(double perSecond) => (perSecond >= 0 ? "+" : "") + Rate(perSecond) + "/s";

    /// <summary>"full in 45 s", "full in 3 min", "full in 2 h"; "full" at once; "-" for never.</summary>
    public static string FullIn(double seconds)
    {
        if (double.IsInfinity(seconds) || double.IsNaN(seconds)) return "-";
        return seconds < 1 ? "full now" : "full in " + Span(seconds);
    }

    /// <summary>A key that changes exactly when <see cref="FullIn"/>'s text does.</summary>
    public static long FullInKey(double seconds)
    {
        if (double.IsInfinity(seconds) || double.IsNaN(seconds)) return -1;
        if (seconds < 1) return 0;
        var (count, unit) = Whole(seconds, up: true);
        return count * 4 + unit;
    }

    /// <summary>A span in its largest whole unit, rounded up (a time to come) or down (a time gone by): "45 s", "3 min", "2 h", "3 d".</summary>
    public static string Span(double seconds, bool up = true)
    {
        var (count, unit) = Whole(seconds, up);
        var units = unit switch { 0 => " s", 1 => " min", 2 => " h", _ => " d" };
        return count.ToString("N0", CultureInfo.CurrentCulture) + units;
    }

    private static (long count, int unit) Whole(double seconds, bool up)
    {
        var s = (long)(up ? Math.Ceiling(Math.Min(seconds, 1e15)) : Math.Floor(Math.Min(seconds, 1e15)));
        var round = up ? 1 : 0;
        if (s < 60) return (s, 0);
        if (s < 3600) return ((s + 59 * round) / 60, 1);
        if (s < 172800) return ((s + 3599 * round) / 3600, 2);
        return ((s + 86399 * round) / 86400, 3);
    }
}
