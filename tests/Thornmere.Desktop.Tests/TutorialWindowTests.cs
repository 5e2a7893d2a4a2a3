using System.Numerics;
using System.Threading;
using Thornmere.Engine;
using Thornmere.Game;

namespace Thornmere.Desktop.Tests;

/// <summary>A new player's first start in the real window, played with real mouse events: consent, then the guided tour's first part.</summary>
public sealed class TutorialWindowTests
{
    private const string Copy = "World/TutorialBuildings/woodcutter";
    private const string Bubble = "UI/Tutorial/GuideHolder";

    /// <summary>What the player presses, in order: agree, the bubble, build on the copy, collect, sell the logs, the bubble.</summary>
    private static readonly string[] Presses =
    [
        "Consent/Policy/Card/Body/Agree",
        Bubble,
        Copy + "/Build",
        "UI/Panels/BuildPanel/Card/Body/Build",
        Copy + "/Collect",
        "UI/NavBar/Inventory",
        "UI/Panels/Inventory/Card/Body/Well/Grid/Logs",
        "UI/Panels/Inventory/SellWindow/Card/Body/Sell",
        Bubble,
    ];

    /// <summary>Long enough for a panel to open and for the camera to come to rest after its glide to the hut.</summary>
    private static readonly TimeSpan Settle = TimeSpan.FromSeconds(3);

    private static readonly TimeSpan Limit = TimeSpan.FromSeconds(120);

    [WindowFact]
    public void A_new_player_agrees_and_plays_the_first_part_of_the_tour_with_real_clicks()
    {
        using var temp = new TempFolder();
        var save = temp.File("save.db");
        var points = ClickPoints();

        using var game = GameProcess.StartWindowed("--save", save);
        Assert.True(game.WaitForLine(DesktopHost.WindowOpenLog, Limit), game.Output);
        var window = Xdo.FindWindow(DesktopHost.Title);
        Thread.Sleep(Settle);
        foreach (var point in points)
        {
            Xdo.Click(window, point);
            Thread.Sleep(Settle);
        }
        game.Terminate();

        Assert.Equal(0, game.WaitForExit(Limit));
        using var after = SqliteStore.Open(save, new ManualWallClock());
        Assert.True(after.GetInt(SeededSave.Content().Settings.PrivacyLink) == 1, "consent was not stored:\n" + game.Output);
        Assert.True(after.HasKey("woodcutterb"), "the hut was not built:\n" + game.Output);
        Assert.True(after.GetInt("VictoryAchieved") == 1, "the first part of the tour did not finish:\n" + game.Output);
        Assert.Equal("0", after.GetString("Logsamount", "none"));
        Assert.True(long.Parse(after.GetString("moneyAmount"), System.Globalization.CultureInfo.InvariantCulture) > 100, "nothing was sold:\n" + game.Output);
    }

    /// <summary>Where each press lands in a 1280 x 720 window: the same first start played on the headless host, each step given time to settle.</summary>
    private static List<Vector2> ClickPoints()
    {
        var content = SeededSave.Content();
        using var host = new HeadlessHost(scene => VillageScene.Build(scene, new VillageOptions(content)));
        var points = new List<Vector2>();
        foreach (var path in Presses)
        {
            host.RunSeconds(Settle.TotalSeconds);
            points.Add(host.Scene.UiEvents.ScreenPointOf(host.Scene.FindPath(path) ?? throw new InvalidOperationException("no object at " + path)));
            host.Press(path);
        }
        return points;
    }
}
