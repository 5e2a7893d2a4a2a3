/*
 * Turns fontconfig's charset text into sorted codepoint ranges once, in Parse, so that Contains
 * can answer each lookup by binary search.
 */
using System.Globalization;

namespace Thornmere.Desktop;

/// <summary>The codepoints a font file has outlines for, as fontconfig lists them: hexadecimal codepoints and ranges ("20-7e a0-17f 2030").</summary>
public sealed class FontCharset
{
    private readonly (int from, int to)[] _ranges;

    private FontCharset((int from, int to)[] ranges) => _ranges = ranges;

    /// <summary>Reads fontconfig's form; null when it is not that form.</summary>
    public static FontCharset? Parse(string text)
    {
        var ranges = new List<(int, int)>();
        foreach (var part in text.Split(' ', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries))
        {
            // A part without a dash is a range of one: "2030" gives 0x2030 for both ends.
            var dash = part.IndexOf('-');
            var from = dash < 0 ? part : part[..dash];
            var to = dash < 0 ? part : part[(dash + 1)..];
            if (!int.TryParse(from, NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out var a)
                || !int.TryParse(to, NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out var b) || b < a)
                return null;
            ranges.Add((a, b));
        }
        // Blank text gives null, not an empty set, so FontSet.Covered takes coverage as unknown
        // and keeps the codepoints.
        if (ranges.Count == 0) return null;
        // Tuples sort by their start first, the order Contains relies on; overlapping ranges are
        // not merged.
        ranges.Sort();
        return new FontCharset(ranges.ToArray());
    }

    public bool Contains(int codepoint)
    {
        int lo = 0, hi = _ranges.Length - 1;
        while (lo <= hi)
        {
            // With 20-7e, a0-17f and 2030, codepoint 0x41 tries a0-17f, goes left and hits 20-7e.
            var mid = (lo + hi) / 2;
            if (codepoint < _ranges[mid].from) hi = mid - 1;
            else if (codepoint > _ranges[mid].to) lo = mid + 1;
            else return true;
        }
        return false;
    }
}
