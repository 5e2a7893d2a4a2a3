using Xunit.Abstractions;

namespace Thornmere.Engine.Tests.Storage;

/// <summary>
/// Kills a writer at random moments in the two places where SQLite leaves work for the next
/// open: the very first write of a new save, and a large transaction in rollback-journal mode.
/// Every file must then open without a problem and hold one whole generation.
/// </summary>
public class SqliteStoreRecoveryKillTests(ITestOutputHelper output) : IDisposable
{
    private const int Keys = 60;

    /// <summary>Few keys in the new saves, so that most of the writer's time goes into making files.</summary>
    private const int FreshKeys = 3;
    private const int JunkRows = 300;
    private const int Kills = 30;
    private const int MostKills = 4 * Kills;

    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    [Fact]
    public async Task A_process_killed_during_the_first_writes_of_new_saves_leaves_every_file_whole()
    {
        var seed = StoreWriterProcess.Seed();
        output.WriteLine("seed " + seed);
        var random = new Random(seed);
        var unfinished = 0;

        // Each kill falls after one to three files, somewhere in the making of the next. Kills go
        // on past the planned number while too few of them caught a file being made, up to a limit.
        var kill = 0;
        for (; kill < Kills || (unfinished < Kills / 2 && kill < MostKills); kill++)
        {
            var folder = Directory.CreateDirectory(Path.Combine(_folder.Path, "run" + kill)).FullName;
            var save = Path.Combine(folder, "thornmere.db");
            var outcome = await StoreWriterProcess.RunAndKill(save, FreshKeys, "fresh", random.Next(1, 4), random.NextDouble());
            var files = Directory.GetFiles(folder, "thornmere.db.*")
                .Select(f => Path.GetExtension(f).TrimStart('.'))
                .Where(n => n.All(char.IsAsciiDigit))
                .Select(int.Parse)
                .DefaultIfEmpty(-1)
                .Max();
            for (var file = 0; file <= files; file++)
            {
                var run = $"kill {kill}, file {file} (seed {seed})";
                using var store = SqliteStore.Open(save + "." + file, new ManualWallClock());
                Assert.True(store.OpenProblem is null, run + ": " + store.OpenProblem);
                var generation = WholeGeneration(store, FreshKeys, junkRows: 0, run);
                Assert.True(generation == 1 || file > (outcome.Committed ?? -1), $"{run}: reported committed, but holds generation {generation}");
                Assert.InRange(generation, 0, 1);
            }
            if (files > (outcome.Committed ?? -1)) unfinished++;
        }

        // Most kills must land while a new file is being made, or the test proved nothing.
        Assert.True(unfinished >= Kills / 2, $"only {unfinished} of {kill} kills left a file unfinished (seed {seed})");
    }

    [Fact]
    public async Task A_process_killed_in_a_large_transaction_of_a_journal_mode_save_leaves_one_whole_generation()
    {
        var seed = StoreWriterProcess.Seed();
        output.WriteLine("seed " + seed);
        var random = new Random(seed);
        var generation = 0;
        var hotJournals = 0;

        // Each kill falls after one or two commits, somewhere in the next transaction; as above,
        // more kills while too few caught a transaction under way (every kill follows a commit).
        var kill = 0;
        for (; kill < Kills || ((hotJournals < Kills / 4 || generation < Kills / 4) && kill < MostKills); kill++)
        {
            var run = $"kill {kill} (seed {seed})";
            var outcome = await StoreWriterProcess.RunAndKill(_folder.SavePath, Keys, "journal", random.Next(1, 3), random.NextDouble());
            Assert.True(outcome.StartLine == "start " + generation, $"{run}: the writer said '{outcome.StartLine}' at start");
            var reported = outcome.Committed ?? generation;
            if (File.Exists(_folder.SavePath + "-journal")) hotJournals++;

            using var store = _folder.Open();
            Assert.True(store.OpenProblem is null, run + ": " + store.OpenProblem);
            var found = WholeGeneration(store, Keys, JunkRows, run);
            Assert.InRange(found, reported, reported + 1);
            Assert.False(File.Exists(_folder.SavePath + "-journal"), run + ": the journal is still there after the open");
            generation = found;
        }

        Assert.True(hotJournals >= Kills / 4, $"only {hotJournals} of {kill} kills caught a transaction under way (seed {seed})");
        Assert.True(generation >= Kills / 4, $"the writer committed only {generation} generations in {kill} runs (seed {seed})");
    }

    /// <summary>The generation the store holds, after checking that every entry belongs to it (no entries at all is generation 0).</summary>
    private static int WholeGeneration(SqliteStore store, int keys, int junkRows, string run)
    {
        var generation = store.GetInt("n0");
        if (generation == 0)
        {
            Assert.True(store.Count == 0, $"{run}: no generation, yet {store.Count} entries");
            return 0;
        }
        Assert.True(store.Count == 2 * keys + 1 + junkRows, $"{run}: {store.Count} entries in generation {generation}");
        for (var i = 0; i < keys; i++)
        {
            Assert.True(store.GetInt("n" + i) == generation, $"{run}: n{i} holds {store.GetInt("n" + i)}, n0 holds {generation}");
            Assert.Equal(generation + ":" + new string((char)('a' + i % 26), 100), store.GetString("t" + i));
        }
        Assert.Equal(generation, store.GetFloat("f"));
        for (var i = 0; i < junkRows; i++)
            Assert.Equal(generation + ":" + new string('x', 900), store.GetString("j" + i));
        return generation;
    }
}
