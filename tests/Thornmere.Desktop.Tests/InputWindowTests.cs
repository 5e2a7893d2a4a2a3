/*
 * Starts the game in a real window on a freshly seeded save, sends it ten very short clicks or key
 * taps through Xdo, and counts the matching lines in the game's input log. Start does the shared
 * setup and returns only once the window is open. The click test first lays out the same saved
 * village on a headless host to learn where the button lies.
 */
using System.Numerics;
using System.Threading;
using Thornmere.Engine;
using Thornmere.Game;

namespace Thornmere.Desktop.Tests;

/// <summary>
/// Presses shorter than a frame, as a touchpad tap or a quick finger sends them: the press and
/// its release reach the window back to back, and each one still counts.
/// </summary>
public sealed class InputWindowTests
{
    private const string CollectAll = InventoryPanel.CollectAllButton;
    private static readonly TimeSpan Limit = TimeSpan.FromSeconds(90);

    private static GameProcess Start(TempFolder temp)
    {
        SeededSave.Write(temp.File("save.db"), SeededSave.PastFirstStart());
        var game = GameProcess.StartWindowed("--log-input", "--save", temp.File("save.db"));
        Assert.True(game.WaitForLine(DesktopHost.WindowOpenLog, Limit), game.Output);
        return game;
    }

    [WindowFact]
    public void Ten_clicks_with_no_hold_press_the_button_ten_times()
    {
        using var temp = new TempFolder();
        var content = SeededSave.Content();
        Vector2 point;
        using (var host = new HeadlessHost(scene => VillageScene.Build(scene, new VillageOptions(content)), SeededSave.Memory(SeededSave.PastFirstStart())))
        {
            host.RunSeconds(1.5);
            point = ClickPoint.Of(host, CollectAll);
        }
        using var game = Start(temp);
        var window = Xdo.FindWindow(DesktopHost.Title);
        Xdo.MoveTo(game, window, point);
        // Waits until the latest pointer line names the button, so that the first click cannot
        // come before the pointer has arrived.
        Assert.True(game.WaitForLast(InputLog.OverLine, InputLog.OverLine + CollectAll, Limit), game.Output);

        // Press and release in one call, with nothing between them: they reach the game within one frame.
        for (var i = 0; i < 10; i++)
        {
            Xdo.Run("mousedown", "1", "mouseup", "1");
            Thread.Sleep(60);
        }

        bool Pressed(string line) => line.EndsWith(" " + InputLog.PressedLine + CollectAll, StringComparison.Ordinal);
        // Returns once the count passes 9, that is at the tenth press; the half second after it
        // lets a surplus eleventh show up, since the count must be exactly ten.
        game.WaitForMore(Pressed, 9, TimeSpan.FromSeconds(10));
        Thread.Sleep(500);
        Assert.True(game.CountLines(Pressed) == 10, $"{game.CountLines(Pressed)} of 10 clicks pressed {CollectAll}:\n{game.Output}");
    }

    [WindowTheory]
    [InlineData(0)]
    [InlineData(5)]
    public void Ten_key_taps_of_a_few_milliseconds_are_ten_key_presses(int heldMs)
    {
        using var temp = new TempFolder();
        using var game = Start(temp);
        var window = Xdo.FindWindow(DesktopHost.Title);
        Xdo.MoveTo(game, window, 640, 400);

        for (var i = 0; i < 10; i++)
        {
            // Press, hold and release go out in one call, so no gap between calls lengthens the
            // hold; 5 ms is passed as 0.005 seconds, with a decimal point in every culture.
            Xdo.Run("keydown", "i", "sleep", (heldMs / 1000.0).ToString(System.Globalization.CultureInfo.InvariantCulture), "keyup", "i");
            Thread.Sleep(60);
        }

        bool Heard(string line) => line.EndsWith(" " + InputLog.KeyLine + Key.I, StringComparison.Ordinal);
        game.WaitForMore(Heard, 9, TimeSpan.FromSeconds(10));
        Thread.Sleep(500);
        Assert.True(game.CountLines(Heard) == 10, $"{game.CountLines(Heard)} of 10 taps of I were heard:\n{game.Output}");
    }
}
