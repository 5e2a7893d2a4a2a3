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

var content = options.Content ?? ContentFolder.Locate(AppContext.BaseDirectory) ?? ContentFolder.Locate(Environment.CurrentDirectory);
if (content == null || !Directory.Exists(content))
{
    Console.Error.WriteLine("no content folder: give one with --content DIR");
    return 2;
}

// Amounts in the table and the CSV are written the same way on every machine.
CultureInfo.CurrentCulture = CultureInfo.InvariantCulture;
var watch = Stopwatch.StartNew();
RunRecord record;
List<string> problems, unused;
try
{
    using var sim = new Simulation(content, options.Seed, options.FrameTime);
    record = BalanceRun.Play(sim, options);
    problems = CurveRules.Check(record, sim.Content, options.Sessions);
    unused = CurveRules.UnusedBoosts(record, sim.Content);
    if (options.SaveOut != null)
    {
        sim.SaveTo(options.SaveOut);
        Console.WriteLine("wrote the village's save to " + options.SaveOut);
    }
}
catch (ContentException e)
{
    // The content cannot even be loaded: say why, as the game's own check does.
    Console.Error.WriteLine(e.Message);
    return 1;
}
catch (Exception e) when (e is StoreException or IOException or UnauthorizedAccessException)
{
    Console.Error.WriteLine("the save could not be written: " + e.Message);
    return 1;
}
watch.Stop();

Directory.CreateDirectory(options.Out);
var name = options.Sessions
    ? string.Create(CultureInfo.InvariantCulture, $"run-seed{options.Seed}-play{options.PlayMinutes}m-leave{options.LeaveHours}h")
    : string.Create(CultureInfo.InvariantCulture, $"run-seed{options.Seed}");
var csv = Path.Combine(options.Out, name + ".csv");
var png = Path.Combine(options.Out, name + ".png");
File.WriteAllText(csv, CsvReport.Write(record));
BalanceChart.Save(record, png);

Console.Write(LevelTable.Markdown(record));
var played = record.Entries[^1].Played;
Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
    $"{played / 3600:F2} h of play ({record.Entries[^1].Elapsed / 3600:F2} h in all) simulated in {watch.Elapsed.TotalSeconds:F1} s: {played / watch.Elapsed.TotalSeconds:N0}x real time"));
Console.WriteLine("wrote " + csv + " and " + png);
if (unused.Count > 0) Console.WriteLine("boosts never used (the player uses only those the levels and chests give): " + string.Join(", ", unused));
foreach (var p in problems) Console.WriteLine("rule broken: " + p);
if (!options.Check) return 0;
Console.WriteLine(problems.Count == 0 ? "check passed" : "check failed: " + problems.Count + " rules broken");
return problems.Count == 0 ? 0 : 1;
