using System.Diagnostics;
using Thornmere.Engine;

namespace Thornmere.Game.Tests.Rewards;

/// <summary>
/// The real village killed with the welcome back open: it runs in a child process (the writer
/// program, tests/Thornmere.StoreWriter) on a save file, is killed at a chosen moment, and the
/// next start on that file finds what the panel showed, once.
/// </summary>
public sealed class OfflineIncomeKillTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("thornmere-welcome-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    private string SavePath => Path.Combine(_folder, "thornmere.db");

    /// <summary>Seconds after the panel showed: before its first write reaches the disk, about at it, and well after.</summary>
    [Theory]
    [InlineData(0.0)]
    [InlineData(0.5)]
    [InlineData(1.1)]
    [InlineData(2.5)]
    public async Task Killed_with_the_welcome_back_open_the_next_start_finds_what_it_showed_once(double killAfter)
    {
        var clock = new ManualWallClock();
        using (var store = SqliteStore.Open(SavePath, clock))
        {
            // A player past the tour whose hut (2 logs a second) worked two hours while the game was closed.
            VillageFixture.SeedPastFirstStart(store, ContentLoader.Load(new ContentFolder(ContentFolder.Locate(AppContext.BaseDirectory)!)), tourSeen: true);
            store.SetInt("woodcutterb", 1);
            store.SetString("Logsamount", "0");
            store.SetString(RewardKeys.LastSession, StoredForms.Stamp(clock.UtcNow - TimeSpan.FromHours(2)));
            store.Flush();
        }

        Assert.Equal("welcome back Logs 14400", await RunAndKill(TimeSpan.FromSeconds(killAfter)));

        using var v = new VillageFixture(SqliteStore.Open(SavePath, new ManualWallClock()));
        // Killed before the kept list reached the disk, the old moment of leaving is there too:
        // the absence is counted again and shown. Killed after, the logs wait in the save.
        if (v.IsShown(RewardsDriver.Offline))
        {
            Assert.Equal(0, v.Stock("Logs"));
            v.Press(RewardsDriver.Get);
        }
        Assert.Equal(14400, v.Stock("Logs"));
        v.Restart();
        Assert.Equal(14400, v.Stock("Logs"));
        Assert.False(v.IsShown(RewardsDriver.Offline));
    }

    /// <summary>Starts the village in the writer program on the save, waits for what its welcome back shows, lets it run <paramref name="delay"/> longer and kills it.</summary>
    private async Task<string> RunAndKill(TimeSpan delay)
    {
        var start = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        foreach (var arg in new[] { WriterPath(), SavePath, "0", "village" }) start.ArgumentList.Add(arg);
        using var child = Process.Start(start)!;
        var errors = child.StandardError.ReadToEndAsync();
        try
        {
            using var limit = new System.Threading.CancellationTokenSource(TimeSpan.FromSeconds(60));
            while (true)
            {
                var line = await child.StandardOutput.ReadLineAsync(limit.Token);
                if (line == null)
                {
                    await child.WaitForExitAsync(limit.Token);
                    Assert.Fail("the village ended by itself: " + await errors);
                }
                if (!line.StartsWith("welcome back", StringComparison.Ordinal)) continue;
                await Task.Delay(delay, limit.Token);
                return line;
            }
        }
        finally
        {
            child.Kill();
            await child.WaitForExitAsync();
        }
    }

    /// <summary>The writer program, built beside this test assembly (the same layout, its own project folder).</summary>
    private static string WriterPath()
    {
        var here = AppContext.BaseDirectory;
        var at = here.LastIndexOf("Thornmere.Game.Tests", StringComparison.Ordinal);
        var path = Path.Combine(here[..at] + "Thornmere.StoreWriter" + here[(at + "Thornmere.Game.Tests".Length)..], "Thornmere.StoreWriter.dll");
        Assert.True(File.Exists(path), "the writer program is not built at " + path);
        return path;
    }
}
