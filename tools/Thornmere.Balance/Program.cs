/*
 * Plays the game once for each seed asked for, checks each run against the balance rules and
 * writes its tables and chart to the output folder. Each pass of the loop fills a `RunRecord` from
 * a fresh simulation, and the reports read that record. A single seed prints its full tables,
 * while a range prints one line a seed and a summary. The exit code is 2 for bad options or no
 * content folder, 1 for a load or save error caught here or a failed check, and otherwise 0.
 */
using System.Diagnostics;
using System.Globalization;
using Thornmere.Balance;
using Thornmere.Engine;
using Thornmere.Game;

BalanceOptions options;
try
{
    options = BalanceOptions.Parse(args);
}
catch (ArgumentException e)
{
    Console.Error.WriteLine(e.Message);
    Console.Error.WriteLine(BalanceOptions.Usage);
    return 2;
}
if (options.Help)
{
    Console.WriteLine(BalanceOptions.Usage);
    return 0;
}

// A folder given by option is not replaced by a search when it does not exist; the test below then
// ends the program.
var content = options.Content ?? ContentFolder.Locate(AppContext.BaseDirectory) ?? ContentFolder.Locate(Environment.CurrentDirectory);
if (content == null || !Directory.Exists(content))
{
    Console.Error.WriteLine("no content folder: give one with --content DIR");
    return 2;
}

// Amounts in the table and the CSV are written the same way on every machine.
CultureInfo.CurrentCulture = CultureInfo.InvariantCulture;
var range = options.LastSeed != 0;
var failed = 0;
var hours = new List<double>();
foreach (var seed in options.Seeds)
{
    // A copy carries this seed, so `options` keeps the first seed for the summary.
    var run = options with { Seed = seed };
    var watch = Stopwatch.StartNew();
    RunRecord record;
    List<string> problems, unused;
    try
    {
        // The simulation is disposed when the try block ends, so whatever needs it (rules, boosts,
        // save) is done inside.
        using var sim = new Simulation(content, run.Seed, run.FrameTime);
        record = BalanceRun.Play(sim, run);
        problems = CurveRules.Check(record, sim.Content, run.Sessions);
        unused = CurveRules.UnusedBoosts(record, sim.Content);
        if (run.SaveOut != null)
        {
            sim.SaveTo(run.SaveOut);
            Console.WriteLine("wrote the village's save to " + run.SaveOut);
        }
    }
    catch (ContentException e)
    {
        // The content cannot even be loaded: say why, as the game's own check does.
        Console.Error.WriteLine(e.Message);
        // Ends the whole range: later seeds are not played.
        return 1;
    }
    catch (Exception e) when (e is StoreException or IOException or UnauthorizedAccessException)
    {
        Console.Error.WriteLine("the save could not be written: " + e.Message);
        return 1;
    }
    // Stopped before the reports are written, so the printed speed leaves them out.
    watch.Stop();

    Directory.CreateDirectory(run.Out);
    var name = run.Sessions
        ? string.Create(CultureInfo.InvariantCulture, $"run-seed{run.Seed}-play{run.PlayMinutes}m-leave{run.LeaveHours}h")
        : string.Create(CultureInfo.InvariantCulture, $"run-seed{run.Seed}");
    var csv = Path.Combine(run.Out, name + ".csv");
    var png = Path.Combine(run.Out, name + ".png");
    File.WriteAllText(csv, CsvReport.Write(record));
    File.WriteAllText(Path.Combine(run.Out, name + "-crystals.csv"), CrystalTable.Csv(record));
    BalanceChart.Save(record, png);
    // Needs at least one entry in the record; the last one holds the run's final times, in
    // seconds.
    var played = record.Entries[^1].Played;
    hours.Add(played / 3600);
    // Counts seeds, not rules: three broken rules in one run add one.
    if (problems.Count > 0) failed++;

    if (range)
    {
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"seed {run.Seed}: {record.LevelClaims.Count} levels in {played / 3600:F2} h of play, ") + (problems.Count == 0
            ? "every rule kept"
            : problems.Count + " rules broken: " + string.Join("; ", problems)));
        continue;
    }
    Console.Write(LevelTable.Markdown(record));
    Console.WriteLine();
    Console.Write(CrystalTable.Markdown(record));
    Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
        $"{played / 3600:F2} h of play ({record.Entries[^1].Elapsed / 3600:F2} h in all) simulated in {watch.Elapsed.TotalSeconds:F1} s: {played / watch.Elapsed.TotalSeconds:N0}x real time"));
    Console.WriteLine("wrote " + csv + " and " + png);
    if (unused.Count > 0) Console.WriteLine("boosts never used (the player uses only those the levels and chests give): " + string.Join(", ", unused));
    foreach (var p in problems) Console.WriteLine("rule broken: " + p);
}
if (range)
{
    // The shortest, longest and median below are read by position, so the order matters.
    hours.Sort();
    Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
        $"seeds {options.Seed} to {options.LastSeed}: the whole game takes {hours[0]:F2} to {hours[^1]:F2} h of play (median {Median(hours):F2}); {failed} of {hours.Count} seeds break a rule"));
}
// Without the check option, broken rules are only printed and the exit code stays 0.
if (!options.Check) return 0;
Console.WriteLine(failed == 0 ? "check passed" : "check failed");
return failed == 0 ? 0 : 1;

// Needs a sorted list that is not empty: five values give the one at index 2, four give the mean
// of indexes 1 and 2.
static double Median(List<double> sorted) => sorted.Count % 2 == 1 ? sorted[sorted.Count / 2] : (sorted[sorted.Count / 2 - 1] + sorted[sorted.Count / 2]) / 2;
