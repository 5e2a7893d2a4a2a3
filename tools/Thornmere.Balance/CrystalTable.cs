using System.Globalization;
using System.Text;

namespace Thornmere.Balance;

/// <summary>The coins a crystal brings through each sink at each level's claim, as a Markdown table; a sink not open yet is blank.</summary>
public static class CrystalTable
{
    public static string Markdown(RunRecord record)
    {
        var sb = new StringBuilder("| level | " + string.Join(" | ", VillageSnapshot.Sinks) + " | best / worst |\n|---:|");
        sb.Append(string.Concat(Enumerable.Repeat("---:|", VillageSnapshot.Sinks.Length + 1))).Append('\n');
        foreach (var s in record.Snapshots)
        {
            sb.Append("| ").Append(s.Level);
            foreach (var sink in VillageSnapshot.Sinks)
                sb.Append(" | ").Append(s.CoinsPerCrystal.TryGetValue(sink, out var coins) ? CurveRules.Short(coins) : "");
            var spread = s.CoinsPerCrystal.Count < 2 ? "" : (s.CoinsPerCrystal.Values.Max() / Math.Max(1e-9, s.CoinsPerCrystal.Values.Min())).ToString("F1", System.Globalization.CultureInfo.InvariantCulture) + "x";
            sb.Append(" | ").Append(spread).Append(" |\n");
        }
        return sb.ToString();
    }

    public const string CsvHeader = "level,sink,coins_per_crystal,price";

    /// <summary>The same figures unrounded, one line a sink a level, with the crystal price each asked then.</summary>
    public static string Csv(RunRecord record)
    {
        var sb = new StringBuilder(CsvHeader).Append('\n');
        foreach (var s in record.Snapshots)
            foreach (var sink in VillageSnapshot.Sinks.Where(s.CoinsPerCrystal.ContainsKey))
                sb.Append(string.Create(CultureInfo.InvariantCulture, $"{s.Level},{sink},{s.CoinsPerCrystal[sink]:R},{s.Prices.GetValueOrDefault(sink)}\n"));
        return sb.ToString();
    }
}
