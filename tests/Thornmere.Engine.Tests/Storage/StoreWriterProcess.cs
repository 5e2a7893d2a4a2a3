using System.Diagnostics;
using System.Globalization;

namespace Thornmere.Engine.Tests.Storage;

/// <summary>The writer program (tests/Thornmere.StoreWriter) run as a child process and killed at a chosen moment.</summary>
internal static class StoreWriterProcess
{
    /// <summary>What the child said before it was killed: its start line and the last generation (or file) it reported committed.</summary>
    public sealed record Outcome(string? StartLine, int? Committed);

    /// <summary>The writer program, built beside this test assembly (the same layout, its own project folder).</summary>
    public static string WriterPath()
    {
        var here = AppContext.BaseDirectory;
        var at = here.LastIndexOf("Thornmere.Engine.Tests", StringComparison.Ordinal);
        var path = Path.Combine(here[..at] + "Thornmere.StoreWriter" + here[(at + "Thornmere.Engine.Tests".Length)..], "Thornmere.StoreWriter.dll");
        Assert.True(File.Exists(path), "the writer program is not built at " + path);
        return path;
    }

    /// <summary>Starts the writer on <paramref name="save"/>, waits for its start line, lets it write for <paramref name="delay"/>, then kills it.</summary>
    public static async Task<Outcome> RunAndKill(string save, int keys, string mode, TimeSpan delay)
    {
        var dotnet = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet";
        var start = new ProcessStartInfo(dotnet) { RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var arg in new[] { WriterPath(), save, keys.ToString(CultureInfo.InvariantCulture), mode }) start.ArgumentList.Add(arg);
        using var child = Process.Start(start)!;
        var errors = child.StandardError.ReadToEndAsync();
        string? first;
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
            child.Kill();
        }
        await child.WaitForExitAsync();
        var output = await child.StandardOutput.ReadToEndAsync();
        // Only whole lines count: the last one may have been cut by the kill.
        var committed = output.Split('\n')[..^1]
            .Where(line => line.StartsWith("committed ", StringComparison.Ordinal))
            .Select(line => (int?)int.Parse(line["committed ".Length..], CultureInfo.InvariantCulture))
            .Max();
        return new Outcome(first, committed);
    }
}
