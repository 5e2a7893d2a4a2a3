using System.Numerics;
using Thornmere.Engine;
using Thornmere.Game;

namespace Thornmere.Desktop.Tests;

/// <summary>The basic loop in the real window, played with real mouse events: build, collect, sell.</summary>
public sealed class VillageWindowTests
{
    private const string Plot = BuildingsMap.Path + "/woodcutter";
    private const string BuildButton = BuildPanelView.BuildButton;
    private const string InventoryButton = InventoryPanel.NavButton;
    private const string LogsCell = InventoryPanel.Grid + "/Logs";
    private const string SellWindow = Thornmere.Game.SellWindow.Path + "/Card/Body";

    /// <summary>
    /// Where the slider is pressed, as a share of its width: the count it picks rounds to one
    /// for any stock from 30 to 88 logs, whatever the second the collect falls on.
    /// </summary>
    private const float OneLogOnTheSlider = 0.017f;

    private static readonly TimeSpan Limit = TimeSpan.FromSeconds(90);

    /// <summary>A player past the first start, with the 55 logs a new player's hut begins with waiting on its plot.</summary>
    private static readonly (string key, object value)[] Save = SeededSave.PastFirstStart(("ItemAmountwoodcutter", "55"));

    [WindowFact]
    public void A_player_builds_the_hut_collects_and_sells_one_log_with_real_clicks()
    {
        using var temp = new TempFolder();
        var save = temp.File("save.db");
        SeededSave.Write(save, Save);
        var points = ClickPoints();

        using var game = GameProcess.StartWindowed("--frames", "1100", "--save", save, "--screenshot", temp.File("end.png"));
        Assert.True(game.WaitForLine(DesktopHost.WindowOpenLog, Limit), game.Output);
        var window = Xdo.FindWindow(DesktopHost.Title);
        foreach (var (point, path, isButton) in points)
        {
            if (isButton) Xdo.Click(game, window, point, path);
            else Xdo.PressAndRelease(game, window, point, path);
        }

        Assert.Equal(0, game.WaitForExit(Limit));
        using var after = SqliteStore.Open(save, new ManualWallClock());
        Assert.True(after.HasKey("woodcutterb"), "the hut was not built:\n" + game.Output);
        // 200 to start, 100 for the hut, 2 for the one log sold.
        Assert.Equal("102", after.GetString("moneyAmount"));
        var logs = long.Parse(after.GetString("Logsamount", "0"), System.Globalization.CultureInfo.InvariantCulture);
        Assert.InRange(logs, 29, 87);
    }

    /// <summary>
    /// The points to click in a 1280 x 720 window, found by playing the same steps on the
    /// headless host with the same content: the plot's build button, the panel's Build, the
    /// collect button, the inventory, the logs cell, the slider near its left end, Sell.
    /// </summary>
    private static List<(Vector2 point, string path, bool isButton)> ClickPoints()
    {
        var content = ContentLoader.Load(new ContentFolder(ContentFolder.Locate(AppContext.BaseDirectory)!));
        using var host = new HeadlessHost(scene => VillageScene.Build(scene, new VillageOptions(content)), SeededSave.Memory(Save));
        var points = new List<(Vector2, string, bool)>();
        void Take(string path)
        {
            host.Step(30);
            points.Add((ClickPoint.Of(host, path), path, true));
            host.Press(path);
        }
        Take(Plot + "/Build");
        Take(BuildButton);
        Take(Plot + "/Collect");
        Take(InventoryButton);
        Take(LogsCell);
        host.Step(30);
        var slider = host.Scene.FindPath(SellWindow + "/Slider")!.transform.LayoutRect;
        var scale = host.Context.Screen.UiScale;
        points.Add((new Vector2(slider.X + slider.Width * OneLogOnTheSlider, slider.Center.Y) * scale, SellWindow + "/Slider", false));
        points.Add((ClickPoint.Of(host, SellWindow + "/Sell"), SellWindow + "/Sell", true));
        return points;
    }
}
