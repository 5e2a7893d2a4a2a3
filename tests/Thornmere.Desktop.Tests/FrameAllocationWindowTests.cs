using System.Globalization;
using System.Numerics;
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

    /// <summary>Where the pointer rests on open ground, where no tip shows.</summary>
    private static readonly Vector2 OpenGround = new(960, 540);

    private const string HutPicture = BuildingsMap.Path + "/woodcutter/Picture";

    /// <summary>The pointer on open ground, or resting on the woodcutter's hut, built with its store full, so its tip is on show and says the same all along.</summary>
    [WindowTheory]
    [InlineData("60", false)]
    [InlineData("0", false)]
    [InlineData("60", true)]
    [InlineData("0", true)]
    public void A_settled_village_in_the_window_allocates_nothing_a_frame(string fps, bool onTheHutsTip)
    {
        using var temp = new TempFolder();
        // The chest long since ready: its countdown would write a new caption every second.
        var chestReady = (RewardKeys.ChestRewardTime, (object)StoredForms.Stamp(new DateTime(2000, 1, 1, 0, 0, 0, DateTimeKind.Utc)));
        (string, object)[] fullHut = onTheHutsTip ? [(BuildingKeys.Built("woodcutter"), 1), ("ItemAmountwoodcutter", "100"), ("maxItemAmountwoodcutter", "100")] : [];
        var save = SeededSave.PastFirstStart([chestReady, .. fullHut]);
        SeededSave.Write(temp.File("save.db"), save);
        var rest = onTheHutsTip ? HutPoint(save) : OpenGround;
        // The tip shows half a second after the pointer comes to rest: the longer run counts only the frames after it.
        using var game = GameProcess.StartWindowed("--frames", onTheHutsTip ? "1200" : "600", "--fps", fps, "--seed", "1", "--save", temp.File("save.db"));
        Assert.True(game.WaitForLine(DesktopHost.WindowOpenLog, Limit), game.Output);
        Xdo.MoveTo(game, Xdo.FindWindow(DesktopHost.Title), rest);

        Assert.True(game.WaitForExit(Limit) == 0, game.Output);
        var lines = game.Output.Split('\n');
        var over = lines.Last(l => l.Contains(InputLog.OverLine, StringComparison.Ordinal));
        Assert.EndsWith(onTheHutsTip ? HutPicture : InputLog.Nothing, over);
        var line = lines.Last(l => l.Contains(DesktopHost.FrameRateLog, StringComparison.Ordinal));
        var rate = line[(line.IndexOf(DesktopHost.FrameRateLog, StringComparison.Ordinal) + DesktopHost.FrameRateLog.Length)..];
        var perFrame = double.Parse(rate[(rate.LastIndexOf(", ", StringComparison.Ordinal) + 2)..].Split(' ')[0], CultureInfo.InvariantCulture);
        Assert.True(perFrame == 0, $"{perFrame} B a frame: {rate}\n{game.Output}");
    }

    /// <summary>The middle of the hut's picture in the window, from the same village laid out on the headless host.</summary>
    private static Vector2 HutPoint((string key, object value)[] save)
    {
        using var host = new HeadlessHost(scene => VillageScene.Build(scene, new VillageOptions(SeededSave.Content())), SeededSave.Memory(save));
        host.Step(30);
        return ClickPoint.Of(host, HutPicture);
    }
}
