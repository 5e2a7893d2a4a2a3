/*
 * Draws a run record as a PNG with ScottPlot. Save sets up a multiplot with two plots, has Levels
 * fill the first and Balances the second, and writes the image once both are filled. Levels works
 * from the claim times alone, while Balances also needs the record's periodic samples. Both
 * convert the record's seconds to minutes or hours and leave the record unchanged.
 */
using ScottPlot;

namespace Thornmere.Balance;

/// <summary>The run as a picture: minutes of play per level above, money and crystals over the hours of play below.</summary>
public static class BalanceChart
{
    public static void Save(RunRecord record, string path, int width = 1200, int height = 900)
    {
        var multiplot = new Multiplot();
        multiplot.AddPlots(2);
        Levels(multiplot.GetPlot(0), record);
        Balances(multiplot.GetPlot(1), record);
        multiplot.SavePng(path, width, height);
    }

    private static void Levels(Plot plot, RunRecord record)
    {
        // Claims at 120 s and 300 s give durations of 120 and 180, so bars of 2 and 3 minutes.
        var minutes = record.LevelDurations().Select(s => s / 60).ToArray();
        var bars = plot.Add.Bars(minutes);
        bars.Color = Color.FromHex("#4f7f3a");
        // Bars sit at positions from 0 but levels count from 1, hence the label i + 1.
        var ticks = Enumerable.Range(0, minutes.Length).Select(i => new Tick(i, (i + 1).ToString(System.Globalization.CultureInfo.InvariantCulture))).ToArray();
        plot.Axes.Bottom.TickGenerator = new ScottPlot.TickGenerators.NumericManual(ticks);
        plot.Axes.Margins(bottom: 0);
        plot.Title("Minutes of play per level (" + Hours(record.LevelClaims.LastOrDefault()) + " in all)");
        plot.XLabel("level");
        plot.YLabel("minutes");
    }

    private static void Balances(Plot plot, RunRecord record)
    {
        // Entries also holds a line for each first-had thing; only the samples belong on the
        // curves.
        var samples = record.Entries.Where(e => e.Kind == "sample").ToList();
        var hours = samples.Select(e => e.Played / 3600).ToArray();
        // The logarithm is taken here, so the axis itself is linear in powers of ten: 1000 plots
        // at 3. Max keeps a balance of 0 at height 0 instead of minus infinity.
        var money = plot.Add.Scatter(hours, samples.Select(e => Math.Log10(Math.Max(1, e.Money))).ToArray());
        money.LegendText = "money";
        money.MarkerSize = 0;
        money.Color = Color.FromHex("#c9a227");
        var crystals = plot.Add.Scatter(hours, samples.Select(e => Math.Log10(Math.Max(1, e.Crystals))).ToArray());
        crystals.LegendText = "crystals";
        crystals.MarkerSize = 0;
        crystals.Color = Color.FromHex("#3a7fbf");
        foreach (var claim in record.LevelClaims)
        {
            var line = plot.Add.VerticalLine(claim / 3600);
            line.Color = Colors.Gray.WithAlpha(0.35);
            line.LineWidth = 1;
        }
        // Turns the plotted exponents back into amounts: a tick at 3 reads 1,000. Whole-number
        // ticks keep the labels on powers of ten.
        plot.Axes.Left.TickGenerator = new ScottPlot.TickGenerators.NumericAutomatic
        {
            MinorTickGenerator = new ScottPlot.TickGenerators.LogMinorTickGenerator(),
            IntegerTicksOnly = true,
            LabelFormatter = y => Math.Pow(10, y).ToString("N0", System.Globalization.CultureInfo.InvariantCulture),
        };
        plot.ShowLegend(Alignment.UpperLeft);
        plot.Title("Balances over the hours of play (grey: a level claimed)");
        plot.XLabel("hours of play");
        plot.YLabel("held (log scale)");
    }

    private static string Hours(double seconds) => TimeSpan.FromSeconds(seconds).ToString(@"h\:mm", System.Globalization.CultureInfo.InvariantCulture) + " h";
}
