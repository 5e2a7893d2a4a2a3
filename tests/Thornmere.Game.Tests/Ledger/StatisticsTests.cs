/*
 * Plays the village through its own buttons and reads the counters straight from the store.
 * `Events` pairs a seed with an action and the counts it must leave, and one theory runs them all
 * by name: seed, act, read, restart, read again. The remaining tests cover what needs time to
 * pass, namely the seconds played and away, the best worth and the statistics tab. The invariant
 * culture is set around each test, so that the expected texts do not depend on the machine.
 */
using System.Globalization;

namespace Thornmere.Game.Tests.Ledger;

/// <summary>
/// The statistics, each driven by the event it counts as a player makes it: counted once per
/// event, kept across a restart (which counts nothing of its own), shown on the ledger's second
/// tab, cleared by a fresh start.
/// </summary>
public sealed class StatisticsTests : IDisposable
{
    private readonly CultureInfo _culture = CultureInfo.CurrentCulture;

    public StatisticsTests() => CultureInfo.CurrentCulture = CultureInfo.InvariantCulture;

    public void Dispose() => CultureInfo.CurrentCulture = _culture;

    /// <summary>
    /// Counters are stored as text, and one that was never written has no key, which counts as
    /// zero.
    /// </summary>
    private static long Stat(VillageFixture v, string key) =>
        v.Store.HasKey(key) ? long.Parse(v.Store.GetString(key), CultureInfo.InvariantCulture) : 0;

    /// <summary>
    /// Must stay above `Events`: static fields are initialized in the order they are written, and
    /// the level's entry reads `Content` while the table is built.
    /// </summary>
    private static readonly GameContent Content = LedgerDriver.ShippedContent();

    /// <summary>
    /// The seed is written before the village starts, the action runs once, and the counts are the
    /// totals expected afterwards, so a missed event and one counted twice both fail.
    /// </summary>
    private static readonly Dictionary<string, ((string, object)[] seed, Action<VillageFixture> act, (string key, long count)[] counted)> Events = new()
    {
        ["a building built"] = (
            [(EconomyKeys.Money.Name, "1000")],
            v =>
            {
                v.Press(BuildingsMap.Path + "/woodcutter/Build");
                v.Press(BuildPanelView.BuildButton);
            },
            [(LedgerKeys.BuildingsBuilt, 1), (LedgerKeys.CoinsSpent, 100)]),
        ["an upgrade bought"] = (
            [(EconomyKeys.Money.Name, "1000"), ("woodcutterb", 1)],
            v =>
            {
                // The building's picture is pressed only after the camera has come to rest.
                v.Host.RunUntil(() => !CameraController.instance.cameraMove, 10);
                v.Press(BuildingsMap.Path + "/woodcutter/Picture");
                v.Press(UpgradePanel.Path + "/Card/Body/MiningRate/Buy");
            },
            [(LedgerKeys.UpgradesBought, 1), (LedgerKeys.CoinsSpent, 200)]),
        ["goods sold"] = (
            [(EconomyKeys.Stock("Logs"), "10")],
            v =>
            {
                // The frames stepped between the presses let the panel catch up before the next
                // one. The whole stock goes in one sale, 10 logs at 2 coins.
                v.Press(InventoryPanel.NavButton);
                v.Press(InventoryPanel.TabRow + "/Tab1");
                v.Step();
                v.Press(InventoryPanel.Grid + "/Logs");
                v.Step();
                v.Press(SellWindow.SellButton);
            },
            [(LedgerKeys.CoinsEarned, 10 * 2)]),
        ["a research project done"] = (
            [(TaskKeys.UnlockResearchButton, 1), (EconomyKeys.Stock("Logs"), "100000"), (EconomyKeys.Stock("Stone"), "100000")],
            v =>
            {
                v.Press(ResearchPanel.NavButton);
                v.Press("UI/Panels/ResearchPanel/Card/Body/Cards/Croft Charter");
                v.Press("UI/" + SpendQuestionView.Name + "/Card/Body/Yes");
            },
            [(LedgerKeys.ResearchDone, 1)]),
        ["a level claimed"] = (
            [(TaskKeys.Level, 0), .. Content.Levels[0].Select(t => (t.assetName, (object)1))],
            v =>
            {
                // The seed marks every task of the first level as done, and the village gets two
                // seconds to notice before the claim. The first two entries of `Rewards` are that
                // level's coins and crystals.
                v.RunSeconds(2);
                v.Press(TaskPanelView.Path + "/LevelImage");
            },
            [(LedgerKeys.LevelsClaimed, 1), (LedgerKeys.CoinsEarned, Content.Rewards[0]), (LedgerKeys.CrystalsEarned, Content.Rewards[1])]),
        ["a boost used"] = (
            [(TaskKeys.UnlockBoostButton, 1), (EconomyKeys.Crystals.Name, "50")],
            v =>
            {
                // No boost is owned, so this one is paid for with crystals and two counters move:
                // the boost used and the 5 crystals spent.
                v.Press(BoostShopPanel.NavButton);
                v.Press(BoostShopPanel.Path + "/Card/Body/time5/Buy");
            },
            [(LedgerKeys.BoostsUsed, 1), (LedgerKeys.CrystalsSpent, 5)]),
        ["a chest opened"] = (
            [(EconomyKeys.Crystals.Name, "500")],
            v =>
            {
                v.Press(ChestsView.DiamondOpen);
                v.Press("UI/" + SpendQuestionView.Name + "/Card/Body/Yes");
            },
            [(LedgerKeys.ChestsOpened, 1)]),
        // Ten steps fill the store, so the restart mines nothing more.
        ["goods mined"] = (
            [("woodcutterb", 1), ("MiningSpeedwoodcutter", "4"), ("maxItemAmountwoodcutter", "40")],
            v => v.RunSeconds(9.5),
            [(LedgerKeys.Made("Logs"), 40)]),
    };

    public static TheoryData<string> EventNames => new(Events.Keys);

    [Theory]
    [MemberData(nameof(EventNames))]
    public void Each_event_is_counted_once_and_kept_across_a_restart(string name)
    {
        var (seed, act, counted) = Events[name];
        using var v = new VillageFixture(VillageFixture.SeededStore(seed));
        v.Step();
        act(v);
        v.Step();

        // `ToList` reads the counters before the restart. Left lazy, the query would run again
        // afterwards and the last check would compare the new values with themselves.
        var after = counted.Select(c => (c.key, Stat(v, c.key))).ToList();
        Assert.Equal(counted.Select(c => (c.key, c.count)), after);

        v.Restart();
        v.Step();
        Assert.Equal(after, counted.Select(c => (c.key, Stat(v, c.key))));
    }

    /// <summary>
    /// The half second is not shown as a full one. After the restart the total is 32 whether the
    /// fraction is dropped (30 + 2) or carried (32.7 cut to 32), and the hour away must not be
    /// added to it.
    /// </summary>
    [Fact]
    public void Time_played_and_time_away_are_counted_in_whole_seconds()
    {
        using var v = new VillageFixture();
        v.RunSeconds(30.5);
        Assert.Equal(30, Stat(v, LedgerKeys.TimePlayed));

        v.RestartAfter(TimeSpan.FromHours(1));
        v.RunSeconds(2.2);
        Assert.Equal((3600L, 32L), (Stat(v, LedgerKeys.TimeAway), Stat(v, LedgerKeys.TimePlayed)));
    }

    /// <summary>
    /// At 50 a second the store of 200 is full after four steps. The best is read at 1.5 s, while
    /// the hut still mines, and the later six seconds include the stop, when the rate falls to
    /// zero.
    /// </summary>
    [Fact]
    public void The_best_worth_a_second_is_kept_when_the_village_later_makes_less()
    {
        using var v = new VillageFixture(LedgerDriver.Store(Content, ("woodcutter", 50, 200, 0)));
        v.RunSeconds(1.5);
        var best = Stat(v, LedgerKeys.BestCoinsPerSecond);
        v.RunSeconds(6);

        Assert.Equal(50 * Content.Items.Single(i => i.Name == "Logs").costs, best);
        Assert.Equal("+0/s", v.TextAt(LedgerDriver.TopBarRate));
        Assert.Equal(best, Stat(v, LedgerKeys.BestCoinsPerSecond));
    }

    [Fact]
    public void The_second_tab_shows_the_figures_and_a_fresh_start_clears_them()
    {
        using var v = new VillageFixture(LedgerDriver.Store(Content, ("woodcutter", 3, 100_000, 0)));
        v.RunSeconds(65.5);
        v.Press(LedgerDriver.Nav);
        v.Press(LedgerDriver.StatisticsTab);
        Assert.Equal("0:01:05", v.TextAt(LedgerDriver.StatisticsList + "/" + LedgerKeys.TimePlayed + "/Value"));
        // 66 steps of 3 logs, because the steps run from 0 to 65 s with both ends counted.
        Assert.Equal("198", v.TextAt(LedgerDriver.StatisticsList + "/" + LedgerKeys.Made("Logs") + "/Value"));
        Assert.False(v.IsShown(LedgerDriver.StatisticsList + "/" + LedgerKeys.Made("Stone")));

        // Closes the ledger before the reset is asked for.
        v.Press(LedgerDriver.Nav);
        v.AskToStartOver();
        v.Press(ResetDialog.Path + "/Card/Body/Yes");
        // Short of the first whole second, so the time played is still zero, and the new village
        // has no hut to mine logs.
        v.RunSeconds(0.5);

        Assert.Equal((0L, 0L), (Stat(v, LedgerKeys.Made("Logs")), Stat(v, LedgerKeys.TimePlayed)));
    }
}
