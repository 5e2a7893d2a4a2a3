using System.Globalization;
using Thornmere.Engine;
using Thornmere.Game;

namespace Thornmere.Desktop.Tests;

/// <summary>
/// The window's frame makes no garbage once the village has settled, as the headless frame
/// does: the input copied from the window (and its log), the focus, size and link checks, the
/// frame and its drawing, and what passes with real seconds (once a second the gift's watch
/// keeps the moment of leaving in the save). Read from the end of a --frames run, which counts
/// the bytes the main thread allocated over the run's second half.
/// </summary>
public sealed class FrameAllocationWindowTests
{
    private static readonly TimeSpan Limit = TimeSpan.FromSeconds(90);

    /// <summary>Where the pointer rests: open ground, where no tip shows.</summary>
    private const int RestX = 960, RestY = 540;

    [WindowTheory]
    [InlineData("60")]
    [InlineData("0")]
    public void A_settled_village_in_the_window_allocates_nothing_a_frame(string fps)
    {
        using var temp = new TempFolder();
        // The chest long since ready: its countdown would write a new caption every second.
        var chestReady = (RewardKeys.ChestRewardTime, (object)StoredForms.Stamp(new DateTime(2000, 1, 1, 0, 0, 0, DateTimeKind.Utc)));
        SeededSave.Write(temp.File("save.db"), SeededSave.PastFirstStart(chestReady));
        using var game = GameProcess.StartWindowed("--frames", "600", "--fps", fps, "--seed", "1", "--save", temp.File("save.db"));
        Assert.True(game.WaitForLine(DesktopHost.WindowOpenLog, Limit), game.Output);
        Xdo.MoveTo(game, Xdo.FindWindow(DesktopHost.Title), RestX, RestY);

        Assert.True(game.WaitForExit(Limit) == 0, game.Output);
        var line = game.Output.Split('\n').Last(l => l.Contains(DesktopHost.FrameRateLog, StringComparison.Ordinal));
        var rate = line[(line.IndexOf(DesktopHost.FrameRateLog, StringComparison.Ordinal) + DesktopHost.FrameRateLog.Length)..];
        var perFrame = double.Parse(rate[(rate.LastIndexOf(", ", StringComparison.Ordinal) + 2)..].Split(' ')[0], CultureInfo.InvariantCulture);
        Assert.True(perFrame == 0, $"{perFrame} B a frame: {rate}\n{game.Output}");
    }
}
