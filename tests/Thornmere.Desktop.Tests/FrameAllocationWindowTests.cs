using System.Globalization;
using Thornmere.Engine;
using Thornmere.Game;

namespace Thornmere.Desktop.Tests;

/// <summary>
/// The window's frame makes no garbage once the village has settled, as the headless frame
/// does: the input copied from the window (and its log), the focus, size and link checks, the
/// frame and its drawing. Read from the end of a --frames run, which counts the bytes the main
/// thread allocated over the run's second half. The one thing the window does that the
/// headless village does not is pass real seconds: once a real second the gift's watch keeps
/// the moment of leaving in the save, a new stamp text of <see cref="StampBytes"/>, so the
/// run may allocate that much for each second it lasted and not one byte a frame more.
/// </summary>
public sealed class FrameAllocationWindowTests
{
    private static readonly TimeSpan Limit = TimeSpan.FromSeconds(90);

    /// <summary>Where the pointer rests: open ground, where no tip shows.</summary>
    private const int RestX = 960, RestY = 540;

    /// <summary>A stamp such as "2027-01-03T18:33:09Z": a string of 20 characters.</summary>
    private const int StampBytes = 64;

    /// <summary>The frames the run's second half counts.</summary>
    private const int Counted = 300;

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
        var seconds = double.Parse(rate.Split(' ')[3], CultureInfo.InvariantCulture);
        var perFrame = double.Parse(rate[(rate.LastIndexOf(", ", StringComparison.Ordinal) + 2)..].Split(' ')[0], CultureInfo.InvariantCulture);
        // The figure is written to a tenth of a byte; the stamps of the seconds the whole run took bound the half's.
        var stamps = StampBytes * (Math.Ceiling(seconds) + 1) / Counted;
        Assert.True(perFrame <= stamps + 0.05, $"{perFrame} B a frame, more than the {stamps:0.0} B the save's stamps explain: {rate}\n{game.Output}");
    }
}
