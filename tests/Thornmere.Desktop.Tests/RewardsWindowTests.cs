using System.Globalization;
using System.Numerics;
using Thornmere.Engine;
using Thornmere.Game;

namespace Thornmere.Desktop.Tests;

/// <summary>The rewards in the real window: taking the offline income, buying a time bend and opening the wooden chest with real clicks.</summary>
public sealed class RewardsWindowTests
{
    private const string Get = OfflinePanel.GetButton;
    private const string ShopNav = BoostShopPanel.NavButton;
    private const string Shop = BoostShopPanel.Path + "/Card";
    private const string Bend = Shop + "/Body/time5/Buy";
    private const string CloseShop = Shop + "/TitleBar/Close";
    private const string Chest = ChestsView.WoodenOpen;

    private static readonly TimeSpan Limit = TimeSpan.FromSeconds(120);

    /// <summary>A player with the woodcutter's hut, the boost shop open and 100 crystals, who left an hour before <paramref name="now"/>; the wooden chest is ready, the gift is not due.</summary>
    private static (string key, object value)[] Save(DateTime now) => SeededSave.PastFirstStart(
        ("woodcutterb", 1), (TaskKeys.UnlockBoostButton, 1), ("crystalAmount", "100"), ("Logsamount", "0"),
        ("LastSession", StoredForms.Stamp(now.AddHours(-1))),
        ("ChestrewardTime", StoredForms.Stamp(now.AddMinutes(-1))),
        ("rewardTime", StoredForms.Stamp(now.AddDays(1))));

    [WindowFact]
    public void The_offline_income_a_time_bend_and_the_free_chest_taken_with_real_clicks_are_in_the_saved_file()
    {
        using var temp = new TempFolder();
        var save = temp.File("save.db");
        SeededSave.Write(save, Save(DateTime.UtcNow));
        var points = ClickPoints();

        using var game = GameProcess.StartWindowed("--frames", "1500", "--save", save, "--seed", "7");
        Assert.True(game.WaitForLine(DesktopHost.WindowOpenLog, Limit), game.Output);
        var window = Xdo.FindWindow(DesktopHost.Title);
        foreach (var (point, path) in points) Xdo.Click(game, window, point, path);

        Assert.Equal(0, game.WaitForExit(Limit));
        using var after = SqliteStore.Open(save, new ManualWallClock());
        // An hour away at 2 logs a second, and five minutes of the hut from the time bend; the chest may have given logs too.
        var logs = long.Parse(after.GetString("Logsamount"), CultureInfo.InvariantCulture);
        Assert.InRange(logs, 7200 + 600, 7200 + 600 + 2 * 120 + 80);
        Assert.Equal("95", after.GetString("crystalAmount"));
        Assert.True(StoredForms.TryParseStamp(after.GetString("ChestrewardTime"), out var next), game.Output);
        Assert.True(next > DateTime.UtcNow.AddMinutes(30), "the wooden chest was not opened:\n" + game.Output);
    }

    /// <summary>
    /// Where Get, the Boosts button, the five-minute time bend, the shop's close button and the
    /// wooden chest's open button lie in a 1280 x 720 window: the same village laid out on the
    /// headless host (its own clock, an hour after the stamp), each panel given time to open.
    /// </summary>
    private static List<(Vector2 point, string path)> ClickPoints()
    {
        var content = SeededSave.Content();
        var clock = new ManualWallClock();
        using var host = new HeadlessHost(scene => VillageScene.Build(scene, new VillageOptions(content)), SeededSave.Memory(Save(clock.UtcNow)));
        var points = new List<(Vector2, string)>();
        foreach (var path in new[] { Get, ShopNav, Bend, CloseShop, Chest })
        {
            host.Step(30);
            points.Add((ClickPoint.Of(host, path), path));
            host.Press(path);
        }
        return points;
    }
}
