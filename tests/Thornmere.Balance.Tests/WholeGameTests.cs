using System.Globalization;
using Thornmere.Engine;
using Xunit.Abstractions;

namespace Thornmere.Balance.Tests;

/// <summary>
/// The scripted player plays the shipped content from a fresh save on the headless host,
/// pressing only what a player can press and running the clocks fast. The whole game is played
/// on seed 1 and on another seed, whose chests give other prizes; THORNMERE_TEST_SEED, when it is
/// set, names the one seed played instead. The seed is printed, so a failing run can be replayed
/// with <c>dotnet run --project tools/Thornmere.Balance -- --seed N</c>.
/// </summary>
public sealed class WholeGameTests(ITestOutputHelper output)
{
    private static readonly string ContentPath = ContentFolder.Locate(AppContext.BaseDirectory)
        ?? throw new InvalidOperationException("no content/ folder above " + AppContext.BaseDirectory);

    private static int? SeedFromEnvironment =>
        int.TryParse(Environment.GetEnvironmentVariable("THORNMERE_TEST_SEED"), NumberStyles.Integer, CultureInfo.InvariantCulture, out var s) ? s : null;

    private static int Seed => SeedFromEnvironment ?? 1;

    public static TheoryData<int> WholeGameSeeds => SeedFromEnvironment is { } s ? new TheoryData<int>(s) : new TheoryData<int>(1, 2);

    [Theory]
    [MemberData(nameof(WholeGameSeeds))]
    public void The_shipped_content_can_be_played_to_the_end_in_one_sitting(int seed)
    {
        var options = new BalanceOptions { Seed = seed };
        output.WriteLine("seed " + options.Seed);
        using var sim = new Simulation(ContentPath, options.Seed);
        var record = BalanceRun.Play(sim, options);
        output.WriteLine(LevelTable.Markdown(record));

        Assert.Equal([], CurveRules.Completable(record, sim.Content));
        Assert.Equal(Game.TaskManager.LevelCount, record.LevelClaims.Count);
    }

    [Fact]
    public void A_level_that_cannot_be_completed_fails_the_check_and_says_how_far_the_run_came()
    {
        // The last level's project asks for more bread than the village can bake in the time allowed.
        var folder = Directory.CreateTempSubdirectory("thornmere-balance-");
        try
        {
            foreach (var file in Directory.GetFiles(ContentPath)) File.Copy(file, Path.Combine(folder.FullName, Path.GetFileName(file)));
            var research = Path.Combine(folder.FullName, "research.json");
            var text = File.ReadAllText(research);
            var chronicle = text.IndexOf("\"Village Chronicle\"", StringComparison.Ordinal);
            var price = text.IndexOf("\"res0_amount\": ", chronicle, StringComparison.Ordinal) + "\"res0_amount\": ".Length;
            var end = text.IndexOf(',', price);
            File.WriteAllText(research, text[..price] + "2000000000" + text[end..]);

            var options = new BalanceOptions { Seed = Seed, MaxHours = 10 };
            output.WriteLine("seed " + options.Seed);
            using var sim = new Simulation(folder.FullName, options.Seed);
            var record = BalanceRun.Play(sim, options);

            Assert.Equal(Game.TaskManager.LevelCount - 1, record.LevelClaims.Count);
            var problems = CurveRules.Check(record, sim.Content, sessions: false);
            Assert.Contains(problems, p => p.StartsWith("not finished: ", StringComparison.Ordinal) && p.EndsWith("; 15 levels claimed", StringComparison.Ordinal));
            Assert.Contains("research Village Chronicle was never had", problems);
        }
        finally
        {
            folder.Delete(recursive: true);
        }
    }

    [Fact]
    public void A_player_who_leaves_between_sessions_takes_the_offline_income_each_time_back()
    {
        var options = new BalanceOptions { Seed = Seed, PlayMinutes = 2, LeaveHours = 2, MaxHours = 0.1 };
        output.WriteLine("seed " + options.Seed);
        using var sim = new Simulation(ContentPath, options.Seed);
        var record = BalanceRun.Play(sim, options);

        // Three sessions of two minutes with two hours away after the first two (and after the third, before the limit was seen).
        Assert.InRange(sim.PlayedSeconds, 6 * 60, 6 * 60 + 2 * BalanceRun.LookInterval);
        Assert.InRange(sim.ElapsedSeconds - sim.PlayedSeconds, 2 * 2 * 3600, 3 * 2 * 3600);
        Assert.True(record.OfflineTaken >= 2, "offline income taken " + record.OfflineTaken + " times");
    }
}
