using System.Globalization;
using System.Text;

namespace Thornmere.Balance;

/// <summary>The record of a run as CSV: one line per balance sample and per first time something was had.</summary>
public static class CsvReport
{
    public const string Header = "played_s,elapsed_s,kind,name,money,crystals";

    public static string Write(RunRecord record)
    {
        var sb = new StringBuilder(Header).Append('\n');
        foreach (var e in record.Entries)
        {
            sb.Append(Number(e.Played)).Append(',').Append(Number(e.Elapsed)).Append(',')
              .Append(e.Kind).Append(',').Append(Quote(e.Name)).Append(',')
              .Append(e.Money.ToString(CultureInfo.InvariantCulture)).Append(',')
              .Append(e.Crystals.ToString(CultureInfo.InvariantCulture)).Append('\n');
        }
        return sb.ToString();
    }

    private static string Number(double seconds) => Math.Round(seconds, 1).ToString(CultureInfo.InvariantCulture);

    /// <summary>A field in quotes when it holds a comma, a quote or a line break, with its quotes doubled.</summary>
    public static string Quote(string field) =>
        field.IndexOfAny([',', '"', '\n', '\r']) < 0 ? field : "\"" + field.Replace("\"", "\"\"", StringComparison.Ordinal) + "\"";
}
