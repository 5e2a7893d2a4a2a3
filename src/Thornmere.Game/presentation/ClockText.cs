using System.Globalization;

namespace Thornmere.Game;

/// <summary>
/// Whole seconds as minutes and seconds, two digits each at least ("00:09", "01:15", "100:00"):
/// the timers' captions, which change once a second. Each caption of the first hundred minutes
/// is made the first time it is shown and kept, so a countdown or a craft shown again makes no
/// string.
/// </summary>
public static class ClockText
{
    /// <summary>The captions kept: every second of the first hundred minutes.</summary>
    private const int Kept = 100 * 60;

    private static readonly string?[] Made = new string?[Kept];

    public static string Of(long seconds) =>
        seconds is >= 0 and < Kept ? Made[seconds] ??= Make(seconds) : Make(seconds);

    private static string Make(long seconds) =>
        string.Create(CultureInfo.InvariantCulture, $"{Math.DivRem(seconds, 60, out var rest):00}:{rest:00}");
}
