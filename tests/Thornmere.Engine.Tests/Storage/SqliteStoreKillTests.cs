using System.Globalization;
using Xunit.Abstractions;

namespace Thornmere.Engine.Tests.Storage;

public class SqliteStoreKillTests(ITestOutputHelper output) : IDisposable
{
    private const int Keys = 150;
    private const int Kills = 40;
    private const int MostKills = 4 * Kills;
    private const int MinGenerations = Kills / 4;

    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    /// <summary>
    /// "store" writes and waits, generation after generation; "background" writes as the game
    /// does, on a worker thread, while the next generations are set in memory.
    /// </summary>
    [Theory]
    [InlineData("store")]
    [InlineData("background")]
    public async Task A_process_killed_while_writing_leaves_one_whole_committed_generation(string mode)
    {
        var seed = StoreWriterProcess.Seed();
        // Printed with any failure, an exception from the writer's start included; replay with THORNMERE_TEST_SEED.
        output.WriteLine("seed " + seed);
        var random = new Random(seed);
        var generation = 0;

        // Kills go on past the planned number while too few of them landed after a commit, up to a limit.
        var kill = 0;
        for (; kill < Kills || (generation < MinGenerations && kill < MostKills); kill++)
        {
            var run = $"kill {kill} (seed {seed})";
            // The first kill follows the start at once, so the case with nothing committed yet
            // comes up in every run instead of by chance; the others fall after one or two
            // commits, somewhere in the writer's next one.
            var outcome = kill == 0
                ? await StoreWriterProcess.RunAndKill(_folder.SavePath, Keys, mode, commits: 0, share: 0)
                : await StoreWriterProcess.RunAndKill(_folder.SavePath, Keys, mode, random.Next(1, 3), random.NextDouble());
            Assert.True(outcome.StartLine == "start " + generation, $"{run}: the writer said '{outcome.StartLine}' at start");
            var reported = outcome.Committed ?? generation;

            using var store = _folder.Open();
            var found = WholeGeneration(store, run);
            // A write in the background may have committed a generation far past the last one
            // reported, since the writer went on setting new ones while it ran.
            var latest = mode == "background" ? int.MaxValue : reported + 1;
            Assert.True(found >= reported && found <= latest, $"{run}: the file holds generation {found}, the writer last reported {reported}");
            generation = found;
        }

        // Most kills must land while the writer is busy, or the test proved nothing.
        Assert.True(generation >= MinGenerations, $"the writer committed only {generation} generations in {kill} runs (seed {seed})");
    }

    /// <summary>
    /// A game run in real time, writing as it does in play (on a worker thread, at most once a
    /// second), killed at random moments: each time the save opens whole, and the last change it
    /// holds is at most about a second older than the kill.
    /// </summary>
    [Fact]
    public async Task A_game_killed_at_any_moment_loses_at_most_about_a_second_of_play()
    {
        const int GameKeys = 50;
        const int GameKills = 8;
        // The write interval, a frame, and room for a busy machine's scheduling.
        var mostLost = TimeSpan.FromSeconds(EngineContext.WriteInterval + 0.5);
        var seed = StoreWriterProcess.Seed();
        output.WriteLine("seed " + seed);
        var random = new Random(seed);

        for (var kill = 0; kill < GameKills; kill++)
        {
            var run = $"kill {kill} (seed {seed})";
            var delay = TimeSpan.FromMilliseconds(1200 + random.Next(0, 1800));
            var outcome = await StoreWriterProcess.RunAndKill(_folder.SavePath, GameKeys, "game", delay);

            using var store = _folder.Open();
            Assert.True(store.OpenProblem is null, run + ": " + store.OpenProblem);
            var frame = store.GetInt("n0");
            Assert.True(frame > 0, run + ": nothing was written");
            for (var i = 1; i < GameKeys; i++)
                Assert.True(store.GetInt("n" + i) == frame, $"{run}: n{i} holds {store.GetInt("n" + i)}, n0 holds {frame}");
            var at = new DateTime(long.Parse(store.GetString("at"), CultureInfo.InvariantCulture), DateTimeKind.Utc);
            var lost = outcome.KilledAt - at;
            Assert.True(lost >= TimeSpan.Zero && lost <= mostLost, $"{run}: the save's last change is {lost.TotalMilliseconds:0} ms older than the kill");
        }
    }

    /// <summary>
    /// The generation the file holds, after checking it is whole: either nothing at all (the
    /// writer was killed before its first commit) or every key of one generation.
    /// </summary>
    private static int WholeGeneration(SqliteStore store, string run)
    {
        Assert.True(store.OpenProblem is null, run + ": " + store.OpenProblem);
        var found = store.GetInt("n0");
        if (found == 0)
        {
            Assert.True(store.Count == 0, $"{run}: n0 holds 0 but the store holds {store.Count} entries");
            return 0;
        }

        Assert.True(store.Count == 2 * Keys + 1, $"{run}: generation {found} with {store.Count} entries, not {2 * Keys + 1}");
        for (var i = 0; i < Keys; i++)
        {
            Assert.True(store.GetInt("n" + i) == found, $"{run}: n{i} holds {store.GetInt("n" + i)}, n0 holds {found}");
            var text = store.GetString("t" + i);
            Assert.True(text == found + ":" + new string((char)('a' + i % 26), 100), $"{run}: t{i} holds '{text}' in generation {found}");
        }
        Assert.True(store.GetFloat("f") == found, $"{run}: f holds {store.GetFloat("f")} in generation {found}");
        return found;
    }
}
