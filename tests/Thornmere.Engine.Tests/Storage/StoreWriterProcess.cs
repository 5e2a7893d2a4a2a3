using System.Diagnostics;
using System.Globalization;

namespace Thornmere.Engine.Tests.Storage;

/// <summary>The writer program (tests/Thornmere.StoreWriter) run as a child process and killed at a chosen moment.</summary>
internal static class StoreWriterProcess
{
    /// <summary>What the child said before it was killed: its start line and the last generation (or file) it reported committed; and when it was killed.</summary>
    public sealed record Outcome(string? StartLine, int? Committed, DateTime KilledAt);

    /// <summary>
    /// The seed of the kill tests' delays: a new one each run, or the one named in
    /// THORNMERE_TEST_SEED to replay a failed run's choices (the kill's exact moment still
    /// depends on the machine's speed).
    /// </summary>
    public static int Seed()
    {
        var given = Environment.GetEnvironmentVariable("THORNMERE_TEST_SEED");
        if (string.IsNullOrEmpty(given)) return Environment.TickCount;
        Assert.True(int.TryParse(given, CultureInfo.InvariantCulture, out var seed), $"THORNMERE_TEST_SEED holds '{given}', not a whole number");
        return seed;
    }

    /// <summary>The writer program, built beside this test assembly (the same layout, its own project folder).</summary>
    public static string WriterPath()
    {
        var here = AppContext.BaseDirectory;
        var at = here.LastIndexOf("Thornmere.Engine.Tests", StringComparison.Ordinal);
        var path = Path.Combine(here[..at] + "Thornmere.StoreWriter" + here[(at + "Thornmere.Engine.Tests".Length)..], "Thornmere.StoreWriter.dll");
        Assert.True(File.Exists(path), "the writer program is not built at " + path);
        return path;
    }

    private static ProcessStartInfo StartInfo(string save, int keys, string mode, string? extra = null)
    {
        var dotnet = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet";
        var start = new ProcessStartInfo(dotnet) { RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var arg in new[] { WriterPath(), save, keys.ToString(CultureInfo.InvariantCulture), mode }) start.ArgumentList.Add(arg);
        if (extra != null) start.ArgumentList.Add(extra);
        return start;
    }

    /// <summary>
    /// Runs the writer to its end in a mode that ends by itself (as <paramref name="userName"/>
    /// when given, with <paramref name="extra"/> as its last argument) and returns its output
    /// lines; fails when it fails.
    /// </summary>
    public static async Task<string[]> RunToEnd(string save, int keys, string mode, string? userName = null, string? extra = null)
    {
        var start = StartInfo(save, keys, mode, extra);
        if (userName != null) start.UserName = userName;
        using var child = Process.Start(start)!;
        var errors = child.StandardError.ReadToEndAsync();
        var output = await child.StandardOutput.ReadToEndAsync();
        using var limit = new System.Threading.CancellationTokenSource(TimeSpan.FromSeconds(60));
        await child.WaitForExitAsync(limit.Token);
        Assert.True(child.ExitCode == 0, $"the writer failed with {child.ExitCode}: {await errors}");
        return output.Split('\n', StringSplitOptions.RemoveEmptyEntries);
    }

    /// <summary>Starts the writer on <paramref name="save"/>, waits for its start line, lets it run for <paramref name="delay"/>, then kills it.</summary>
    public static Task<Outcome> RunAndKill(string save, int keys, string mode, TimeSpan delay) =>
        Kill(save, keys, mode, 0, _ => delay);

    /// <summary>
    /// Starts the writer on <paramref name="save"/> and kills it at a moment tied to its own
    /// pace, so that a slow or a fast machine spreads the kills over the same parts of its work:
    /// right after its start line when <paramref name="commits"/> is 0, otherwise once it has
    /// reported that many commits, after <paramref name="share"/> (0 to 1) of the time its last
    /// commit took.
    /// </summary>
    public static Task<Outcome> RunAndKill(string save, int keys, string mode, int commits, double share) =>
        Kill(save, keys, mode, commits, cycle => cycle * share);

    /// <summary>Starts the writer, waits for its start line and <paramref name="commits"/> commits, then for <paramref name="delay"/> of the last commit's time, and kills it.</summary>
    private static async Task<Outcome> Kill(string save, int keys, string mode, int commits, Func<TimeSpan, TimeSpan> delay)
    {
        using var child = Process.Start(StartInfo(save, keys, mode))!;
        var errors = child.StandardError.ReadToEndAsync();
        var lines = new List<string>();
        DateTime killedAt;
        try
        {
            using var limit = new System.Threading.CancellationTokenSource(TimeSpan.FromSeconds(30));
            var first = await child.StandardOutput.ReadLineAsync(limit.Token);
            if (first is null || !first.StartsWith("start ", StringComparison.Ordinal))
            {
                await child.WaitForExitAsync(limit.Token);
                Assert.Fail($"the writer said '{first}' at start: {await errors}");
            }
            lines.Add(first);
            var last = Stopwatch.StartNew();
            var cycle = TimeSpan.Zero;
            for (var seen = 0; seen < commits;)
            {
                var line = await child.StandardOutput.ReadLineAsync(limit.Token);
                if (line is null)
                {
                    await child.WaitForExitAsync(limit.Token);
                    Assert.Fail($"the writer ended after {seen} of {commits} commits: {await errors}");
                }
                lines.Add(line);
                if (!line.StartsWith("committed ", StringComparison.Ordinal)) continue;
                seen++;
                cycle = last.Elapsed;
                last.Restart();
            }
            await Task.Delay(delay(cycle));
        }
        finally
        {
            killedAt = DateTime.UtcNow;
            child.Kill();
        }
        await child.WaitForExitAsync();
        // Only whole lines count: the last one may have been cut by the kill.
        lines.AddRange((await child.StandardOutput.ReadToEndAsync()).Split('\n')[..^1]);
        var committed = lines
            .Where(line => line.StartsWith("committed ", StringComparison.Ordinal))
            .Select(line => (int?)int.Parse(line["committed ".Length..], CultureInfo.InvariantCulture))
            .Max();
        return new Outcome(lines[0], committed, killedAt);
    }
}
