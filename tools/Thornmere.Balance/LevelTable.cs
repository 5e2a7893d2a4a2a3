using System.Globalization;
using System.Text;

namespace Thornmere.Balance;

/// <summary>The levels of a run as a Markdown table: when each was claimed and how long it took.</summary>
public static class LevelTable
{
    public static string Markdown(RunRecord record)
    {
        var sb = new StringBuilder("| level | claimed at (h:mm:ss of play) | took | against the one before |\n|---:|---:|---:|---:|\n");
        var d = record.LevelDurations();
        for (var i = 0; i < d.Count; i++)
        {
            var ratio = i == 0 ? "" : (d[i] / d[i - 1]).ToString("F2", CultureInfo.InvariantCulture) + "x";
            sb.Append(CultureInfo.InvariantCulture, $"| {i + 1} | {Clock(record.LevelClaims[i])} | {CurveRules.Minutes(d[i])} | {ratio} |\n");
        }
        return sb.ToString();
    }

    private static string Clock(double seconds) => TimeSpan.FromSeconds(Math.Round(seconds)).ToString(@"h\:mm\:ss", CultureInfo.InvariantCulture);
}
