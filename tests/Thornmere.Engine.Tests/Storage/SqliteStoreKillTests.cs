using System.Diagnostics;
using System.Globalization;

namespace Thornmere.Engine.Tests.Storage;

public class SqliteStoreKillTests : IDisposable
{
    private const int Keys = 150;
    private const int Kills = 40;

    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    /// <summary>The writer program, built beside this test assembly (the same layout, its own project folder).</summary>
    private static string WriterPath()
    {
        var here = AppContext.BaseDirectory;
        var at = here.LastIndexOf("Thornmere.Engine.Tests", StringComparison.Ordinal);
        var path = Path.Combine(here[..at] + "Thornmere.StoreWriter" + here[(at + "Thornmere.Engine.Tests".Length)..], "Thornmere.StoreWriter.dll");
        Assert.True(File.Exists(path), "the writer program is not built at " + path);
        return path;
    }

    [Fact]
    public async Task A_process_killed_while_writing_leaves_one_whole_committed_generation()
    {
        var writer = WriterPath();
        var dotnet = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet";
        var seed = Seed();
        var random = new Random(seed);
        var generation = 0;

        for (var kill = 0; kill < Kills; kill++)
        {
            var run = $"kill {kill} (seed {seed})";
            var start = new ProcessStartInfo(dotnet) { RedirectStandardOutput = true, RedirectStandardError = true };
            foreach (var arg in new[] { writer, _folder.SavePath, Keys.ToString(CultureInfo.InvariantCulture) }) start.ArgumentList.Add(arg);
            using var child = Process.Start(start)!;
            var errors = child.StandardError.ReadToEndAsync();

            try
            {
                using var startLimit = new System.Threading.CancellationTokenSource(TimeSpan.FromSeconds(30));
                var first = await child.StandardOutput.ReadLineAsync(startLimit.Token);
                Assert.True(first == "start " + generation, $"{run}: the writer said '{first}' at start: {(child.HasExited ? await errors : "")}");
                // The first kill follows the start at once, so the case with nothing committed
                // yet comes up in most runs instead of by chance.
                await Task.Delay(kill == 0 ? 0 : random.Next(0, 100));
            }
            finally
            {
                child.Kill();
            }
            await child.WaitForExitAsync();
            var output = await child.StandardOutput.ReadToEndAsync();
            // Only whole lines count: the last one may have been cut by the kill.
            var lines = output.Split('\n');
            var reported = lines[..^1]
                .Where(line => line.StartsWith("committed ", StringComparison.Ordinal))
                .Select(line => int.Parse(line["committed ".Length..], CultureInfo.InvariantCulture))
                .DefaultIfEmpty(generation)
                .Max();

            using var store = _folder.Open();
            var found = WholeGeneration(store, run);
            Assert.True(found >= reported && found <= reported + 1, $"{run}: the file holds generation {found}, the writer last reported {reported}");
            generation = found;
        }

        // Most kills must land while the writer is busy, or the test proved nothing.
        Assert.True(generation >= Kills / 4, $"the writer committed only {generation} generations in {Kills} runs (seed {seed})");
    }

    /// <summary>
    /// The delays before each kill come from this seed: a new one each run, or the one named in
    /// THORNMERE_TEST_SEED to replay a failed run's choices (the kill's exact moment still
    /// depends on the machine's speed).
    /// </summary>
    private static int Seed()
    {
        var given = Environment.GetEnvironmentVariable("THORNMERE_TEST_SEED");
        return string.IsNullOrEmpty(given) ? Environment.TickCount : int.Parse(given, CultureInfo.InvariantCulture);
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
