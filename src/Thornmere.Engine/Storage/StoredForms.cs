using System.Globalization;

namespace Thornmere.Engine;

/// <summary>
/// The text forms of stored numbers and time stamps: invariant culture, so a save survives a
/// change of the device's language. A stamp keeps whole seconds and its kind (universal,
/// local with its offset, or unspecified), e.g. "2026-12-23T22:58:54Z".
/// </summary>
public static class StoredForms
{
    private const string StampFormat = "yyyy-MM-dd'T'HH:mm:ssK";

    public static string Long(long value) => value.ToString(CultureInfo.InvariantCulture);

    /// <summary>Whether <paramref name="text"/> is the stored form of <paramref name="value"/>, without making that form.</summary>
    public static bool IsLong(string text, long value)
    {
        Span<char> form = stackalloc char[20];
        return text.AsSpan().SequenceEqual(form[..Format(value, form)]);
    }

    /// <summary>Writes the stored form of <paramref name="value"/> into <paramref name="form"/> (room for 20 characters) and returns its length.</summary>
    public static int Format(long value, Span<char> form) =>
        value.TryFormat(form, out var length, default, CultureInfo.InvariantCulture) ? length : throw new ArgumentException("a 64-bit number needs 20 characters", nameof(form));

    public static bool TryParseLong(string text, out long value) =>
        long.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out value);

    public static string Stamp(DateTime value) => Whole(value).ToString(StampFormat, CultureInfo.InvariantCulture);

    /// <summary>The most characters a stamp's stored form takes: a local one ends in its offset, "2026-12-23T22:58:54+05:30".</summary>
    public const int StampLength = 25;

    /// <summary>Whether <paramref name="text"/> is the stored form of <paramref name="value"/>; formats into the stack, making no string.</summary>
    public static bool IsStamp(string text, DateTime value)
    {
        Span<char> form = stackalloc char[StampLength];
        return text.AsSpan().SequenceEqual(form[..Format(value, form)]);
    }

    /// <summary>Writes the stored form of <paramref name="value"/> into <paramref name="form"/> (room for <see cref="StampLength"/> characters) and returns its length.</summary>
    public static int Format(DateTime value, Span<char> form) =>
        Whole(value).TryFormat(form, out var length, StampFormat, CultureInfo.InvariantCulture) ? length : throw new ArgumentException("a stamp needs " + StampLength + " characters", nameof(form));

    /// <summary>The moment with the part of its second dropped, as its stored form keeps it.</summary>
    public static DateTime Whole(DateTime value) => value.AddTicks(-(value.Ticks % TimeSpan.TicksPerSecond));

    public static bool TryParseStamp(string text, out DateTime value) =>
        DateTime.TryParseExact(text, StampFormat, CultureInfo.InvariantCulture, DateTimeStyles.RoundtripKind, out value);
}
