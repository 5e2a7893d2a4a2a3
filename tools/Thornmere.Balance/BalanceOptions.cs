/*
 * Turns the simulator's command line into an immutable set of options, checked before a run
 * starts. Parse walks the arguments once, copying the record with one changed property per option,
 * and only then tests the combinations, so the order of options does not matter. Bad input ends in
 * an ArgumentException. A zero in LastSeed, PlayMinutes, LeaveHours or TraceSeconds means the
 * option was not given, and the checks, Sessions and Seeds rely on that.
 */
using System.Globalization;

namespace Thornmere.Balance;

/// <summary>The simulator's command line.</summary>
public sealed record BalanceOptions
{
    /// <summary>
    /// The defaults here are typed by hand, so a changed initialiser below, such as 16 for
    /// MaxHours, needs the same change in this text.
    /// </summary>
    public const string Usage = """
        usage: Thornmere.Balance [options]
          --content DIR     the content folder (default: the checkout's content/)
          --seed N          seed of the random source (default 1)
          --seeds A-B       play every seed from A to B, one line per seed (with --check: exit 1 if any breaks a rule)
          --play MIN        play in sessions of MIN minutes ...
          --leave HOURS     ... and stay away HOURS hours between them (both or neither)
          --hours H         stop after H hours of play if the game is not finished (default 16)
          --frame SEC       length of one simulated frame in seconds (default 0.5)
          --out DIR         where the CSV and the chart go (default: balance/)
          --trace SEC       print the village's state every SEC seconds of play
          --save-out FILE   write the village as the run left it to FILE, a save the game opens with --save
          --check           exit 1 when the content cannot be finished or the curve breaks its rules
          --help            this text
        """;

    public string? Content { get; init; }
    /// <summary>
    /// Doubles as the first seed when --seeds gives a range.
    /// </summary>
    public int Seed { get; init; } = 1;

    /// <summary>The last seed of a range given with --seeds; 0 for a single run.</summary>
    public int LastSeed { get; init; }
    public double PlayMinutes { get; init; }
    public double LeaveHours { get; init; }
    public double MaxHours { get; init; } = 16;
    public double FrameTime { get; init; } = Simulation.DefaultFrameTime;
    public string Out { get; init; } = "balance";
    /// <summary>
    /// Zero prints no trace. BalanceRun tests this once per look of the player, so an interval
    /// shorter than a look still gives at most one trace per look.
    /// </summary>
    public double TraceSeconds { get; init; }
    public string? SaveOut { get; init; }
    public bool Check { get; init; }
    public bool Help { get; init; }

    /// <summary>Whether the player plays in sessions with time away between them.</summary>
    public bool Sessions => PlayMinutes > 0 && LeaveHours > 0;

    /// <summary>Reads the arguments; a bad one throws an <see cref="ArgumentException"/> naming it.</summary>
    public static BalanceOptions Parse(IReadOnlyList<string> args)
    {
        var o = new BalanceOptions();
        for (var i = 0; i < args.Count; i++)
        {
            var name = args[i];
            // Moves the loop's own index, so the value is not read as an option on the next pass.
            // It takes the next argument as it stands, which lets "--seed -5" through.
            string Value() => i + 1 < args.Count ? args[++i] : throw new ArgumentException(name + " needs a value");
            double Positive()
            {
                var text = Value();
                // Zero is refused because it stands for "not given"; the finite test stops
                // "Infinity", which parses and is above zero.
                return double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var v) && v > 0 && double.IsFinite(v)
                    ? v : throw new ArgumentException(name + ": not a positive number: " + text);
            }
            // Only the chosen arm runs, so flags such as --check consume no value. When an option
            // is repeated, the last one wins.
            o = name switch
            {
                "--content" => o with { Content = Value() },
                "--seed" => o with { Seed = int.TryParse(Value(), NumberStyles.Integer, CultureInfo.InvariantCulture, out var s) ? s : throw new ArgumentException("--seed: not a whole number: " + args[i]) },
                "--seeds" => Range(o, Value()),
                "--play" => o with { PlayMinutes = Positive() },
                "--leave" => o with { LeaveHours = Positive() },
                "--hours" => o with { MaxHours = Positive() },
                "--frame" => o with { FrameTime = Positive() },
                "--out" => o with { Out = Value() },
                "--trace" => o with { TraceSeconds = Positive() },
                "--save-out" => o with { SaveOut = Value() },
                "--check" => o with { Check = true },
                "--help" or "-h" => o with { Help = true },
                _ => throw new ArgumentException("unknown option: " + name),
            };
        }
        // Looks at the raw arguments because Seed alone cannot tell: it has a default, and a range
        // sets it too.
        if (o.LastSeed != 0 && args.Contains("--seed")) throw new ArgumentException("--seed and --seeds do not go together");
        if (o.LastSeed != 0 && o.SaveOut != null) throw new ArgumentException("--save-out and --seeds do not go together: a save is of one run");
        // Positive lets no zero through, so above zero means the option was given.
        if ((o.PlayMinutes > 0) != (o.LeaveHours > 0)) throw new ArgumentException("--play and --leave go together");
        if (o.FrameTime > 1) throw new ArgumentException("--frame: at most 1 second, or buildings would skip mining steps");
        return o;
    }

    /// <summary>The seeds a run plays: the one seed, or each of a range.</summary>
    public IEnumerable<int> Seeds => LastSeed == 0 ? [Seed] : Enumerable.Range(Seed, LastSeed - Seed + 1);

    private static BalanceOptions Range(BalanceOptions o, string text)
    {
        // "1-16" gives Seed 1 and LastSeed 16, hence 16 runs; "5-5" is a range of one. "-1-16"
        // splits into three parts and is refused. Starting at 1 or higher keeps LastSeed from
        // being 0, the mark of a single run.
        var parts = text.Split('-');
        if (parts.Length == 2
            && int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out var first)
            && int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out var last)
            && first >= 1 && first <= last)
            return o with { Seed = first, LastSeed = last };
        throw new ArgumentException("--seeds: not a range of seeds from low to high, such as 1-16: " + text);
    }
}
