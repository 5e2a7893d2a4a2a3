/*
 * Plays a run to its end, writes its store to a file with SaveTo, and opens that file as a game.
 * The run's money, level and entries are noted while the simulation is alive, then compared with
 * the reopened store and the village built on it. Form puts stored values into text so that both
 * sides compare by kind and value.
 */
using Thornmere.Engine;
using Thornmere.Game;

namespace Thornmere.Balance.Tests;

/// <summary>The save a run writes with --save-out opens in the game as the run left the village.</summary>
public sealed class SaveOutTests
{
    private static readonly string ContentPath = ContentFolder.Locate(AppContext.BaseDirectory)
        ?? throw new InvalidOperationException("no content/ folder above " + AppContext.BaseDirectory);

    [Fact]
    public void The_option_names_the_file()
    {
        Assert.Equal("late.save", BalanceOptions.Parse(["--save-out", "late.save"]).SaveOut);
        Assert.Null(BalanceOptions.Parse([]).SaveOut);
        Assert.Throws<ArgumentException>(() => BalanceOptions.Parse(["--save-out"]));
    }

    [Fact]
    public void A_finished_run_written_to_a_file_opens_at_its_level_money_and_stocks()
    {
        var folder = Directory.CreateTempSubdirectory("thornmere-saveout-");
        try
        {
            var path = Path.Combine(folder.FullName, "late.save");
            // A file that was there before is replaced whole, not merged into.
            using (var old = SqliteStore.Open(path, new ManualWallClock(DateTime.UnixEpoch, TimeSpan.Zero)))
            {
                // This key would raise the entry count compared below if the old file were merged
                // into.
                old.SetString("left over", "x");
                old.Flush();
            }

            long money;
            int level;
            Dictionary<string, string> entries;
            using (var sim = new Simulation(ContentPath, seed: 1))
            {
                BalanceRun.Play(sim, new BalanceOptions());
                // Wallet.instance is static and the reopened game is read through it too, so the
                // run's money is copied out first.
                money = Wallet.instance.moneyAmount;
                level = sim.Store.GetInt(TaskKeys.Level);
                sim.Leave(TimeSpan.FromHours(1));
                // Taken after Leave, so it matches what SaveTo is given. The last session's key is
                // left out because the file must not hold it.
                entries = sim.Store.Entries.Where(e => e.Key != RewardKeys.LastSession).ToDictionary(e => e.Key, e => Form(e.Value));
                Assert.True(sim.Store.HasKey(RewardKeys.LastSession));
                sim.SaveTo(path);
            }

            using var store = SqliteStore.Open(path, new ManualWallClock(DateTime.UnixEpoch, TimeSpan.Zero));
            // The run's calendar is not the player's: the game opens without a count of time away.
            Assert.False(store.HasKey(RewardKeys.LastSession));
            // The equal count rules out extra keys, and the next check rules out missing or
            // changed ones. "missing" can't match a value, since Form starts each with its kind.
            Assert.Equal(entries.Count, store.Count);
            Assert.All(entries, e => Assert.Equal(e.Value, store.TryGetValue(e.Key, out var v) ? Form(v) : "missing"));
            var content = ContentLoader.Load(new ContentFolder(ContentPath));
            using var host = new HeadlessHost(scene => VillageScene.Build(scene, new VillageOptions(content)), store);
            host.Step();
            Assert.Empty(AdScript.Instance.res);
            Assert.Equal(TaskManager.LevelCount, level);
            Assert.Equal(level, store.GetInt(TaskKeys.Level));
            Assert.Equal(money, Wallet.instance.moneyAmount);
            Assert.True(InventoryInteract.instance.GetItemAmount("Logs") > 0);
        }
        finally
        {
            // The host and the store are disposed as the try block ends, host first, so the file
            // is closed before its folder goes.
            folder.Delete(recursive: true);
        }
    }

    /// <summary>
    /// The kind in front keeps a number and a text with the same digits apart.
    /// </summary>
    private static string Form(StoreValue v) => v.Kind switch
    {
        StoreKind.Int => "int " + v.Int,
        StoreKind.Float => "float " + v.Float,
        _ => "text " + v.TextForm,
    };
}
