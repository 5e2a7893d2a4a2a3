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

    /// <summary>Starts the writer on <paramref name="save"/>, waits for its start line, lets it write for <paramref name="delay"/>, then kills it.</summary>
    public static async Task<Outcome> RunAndKill(string save, int keys, string mode, TimeSpan delay)
    {
        using var child = Process.Start(StartInfo(save, keys, mode))!;
        var errors = child.StandardError.ReadToEndAsync();
        string? first;
        DateTime killedAt;
        try
        {
            using var startLimit = new System.Threading.CancellationTokenSource(TimeSpan.FromSeconds(30));
            first = await child.StandardOutput.ReadLineAsync(startLimit.Token);
            if (first is null || !first.StartsWith("start ", StringComparison.Ordinal))
            {
                await child.WaitForExitAsync(startLimit.Token);
                Assert.Fail($"the writer said '{first}' at start: {await errors}");
            }
            await Task.Delay(delay);
        }
        finally
        {
            killedAt = DateTime.UtcNow;
            child.Kill();
        }
        await child.WaitForExitAsync();
        var output = await child.StandardOutput.ReadToEndAsync();
        // Only whole lines count: the last one may have been cut by the kill.
        var committed = output.Split('\n')[..^1]
            .Where(line => line.StartsWith("committed ", StringComparison.Ordinal))
            .Select(line => (int?)int.Parse(line["committed ".Length..], CultureInfo.InvariantCulture))
            .Max();
        return new Outcome(first, committed, killedAt);
    }
}
