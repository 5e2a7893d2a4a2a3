using System.Globalization;
using System.Text;

namespace Thornmere.Desktop;

/// <summary>The signs cultures write numbers with besides the digits: decimal and group separators, plus and minus, percent.</summary>
public static class NumberSigns
{
    public static string[] Of(CultureInfo culture)
    {
        var n = culture.NumberFormat;
        return [n.NumberDecimalSeparator, n.NumberGroupSeparator, n.NegativeSign, n.PositiveSign, n.PercentSymbol, n.PercentDecimalSeparator, n.PercentGroupSeparator];
    }

    /// <summary>Every visible character that any culture's signs use, so a font loaded with them draws numbers in whatever culture the player has.</summary>
    public static IEnumerable<int> OfEveryCulture() =>
        CultureInfo.GetCultures(CultureTypes.AllCultures)
            .SelectMany(Of)
            .SelectMany(s => s.EnumerateRunes())
            .Where(r => Rune.GetUnicodeCategory(r) != UnicodeCategory.Format)
            .Select(r => r.Value)
            .Distinct();
}
