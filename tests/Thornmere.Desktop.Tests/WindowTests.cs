/*
 * Runs the game as a child process for each test and judges it from outside, by its exit code, its
 * output, its screenshot and its save file. A test that uses the mouse or keyboard waits for the
 * window-open line before looking up the window, then sends real events through Xdo at points
 * taken from the scene's layout or fixed in the test. Runs end by themselves after their
 * `--frames` count, or by a termination signal when none is given. Pictures and stores are read
 * after the exit, when the game has finished with them. Each test declares its temporary folder
 * before the game, so disposal ends with the folder.
 */
using System.Numerics;
using Thornmere.Engine;
using Thornmere.Game;

namespace Thornmere.Desktop.Tests;

/// <summary>The real window under the current X display: what it draws, and real mouse clicks reaching its buttons.</summary>
public sealed class WindowTests
{
    /// <summary>
    /// Given afresh to each wait, not shared over a test, so a test with several waits may take
    /// longer than this in all.
    /// </summary>
    private static readonly TimeSpan Limit = TimeSpan.FromSeconds(60);

    [WindowTheory]
    [InlineData("--demo")]
    [InlineData("--debug")]
    public void A_run_of_sixty_frames_writes_the_whole_window_as_a_picture(string sceneOption)
    {
        using var temp = new TempFolder();
        // Nothing here creates the "shots" folder, so the picture can only be loaded if the game
        // makes missing folders on the way to its screenshot.
        var shot = temp.File("shots/shot.png");
        SeededSave.Write(temp.File("save.db"), SeededSave.PastFirstStart());
        using var game = GameProcess.StartWindowed(sceneOption, "--frames", "60", "--screenshot", shot, "--save", temp.File("save.db"));

        Assert.True(game.WaitForExit(Limit) == 0, game.Output);
        var picture = Picture.Load(shot);
        Assert.Equal((DesktopHost.DefaultWidth, DesktopHost.DefaultHeight), (picture.Width, picture.Height));
        // Guards against a window that opened and exited cleanly but drew only a blank or nearly
        // blank frame.
        Assert.True(picture.DistinctColours() >= 8, "the picture is nearly one colour:\n" + game.Output);
        Assert.True(File.Exists(temp.File("save.db")), "no save file was written:\n" + game.Output);
    }

    [WindowFact]
    public void Dragging_with_the_held_button_pans_the_map_and_the_wheel_zooms_it()
    {
        using var temp = new TempFolder();
        // Two runs without input measure how much pictures differ by themselves, from animation or
        // timing. That share must stay under 0.1, so the 0.4 asked of the drag and the wheel can
        // only come from the input.
        var still = ViewAfter(temp, "still", (_, _) => { });
        var stillAgain = ViewAfter(temp, "again", (_, _) => { });
        var dragged = ViewAfter(temp, "dragged", (game, window) =>
        {
            Xdo.MoveTo(game, window, 900, 330);
            Xdo.Press(game);
            // The pointer goes left in steps of 50 pixels, 300 in all from 900 to 600, so the game
            // sees movement while the button is held and not just a press and a release far apart.
            foreach (var x in new[] { 850, 800, 750, 700, 650, 600 }) Xdo.MoveTo(game, window, x, 340);
            Xdo.Release(game);
        });
        var zoomed = ViewAfter(temp, "zoomed", (game, window) =>
        {
            Xdo.MoveTo(game, window, 900, 330);
            for (var notch = 0; notch < 3; notch++) Xdo.WheelUp(game);
        });

        Assert.True(still.ShareDifferentFrom(stillAgain) < 0.1f, "two runs without input already differ a lot");
        Assert.True(still.ShareDifferentFrom(dragged) > 0.4f, "the drag did not move the view");
        Assert.True(still.ShareDifferentFrom(zoomed) > 0.4f, "the wheel did not zoom the view");
    }

    /// <summary>The village's last frame, 240 frames after the window opened, with <paramref name="act"/> done early on.</summary>
    private static Picture ViewAfter(TempFolder temp, string name, Action<GameProcess, string> act)
    {
        // The name keeps the runs apart: they share one folder, and each needs its own picture and
        // a save that no earlier run has written to.
        var shot = temp.File(name + ".png");
        SeededSave.Write(temp.File(name + ".db"), SeededSave.PastFirstStart());
        // The same seed and frame count in each run leave the input as the intended difference
        // between the pictures. The input has to be done within the 240 frames, or the window
        // closes under it.
        using var game = GameProcess.StartWindowed("--frames", "240", "--seed", "7", "--screenshot", shot, "--save", temp.File(name + ".db"));
        Assert.True(game.WaitForLine(DesktopHost.WindowOpenLog, Limit), game.Output);
        var window = Xdo.FindWindow(DesktopHost.Title);
        act(game, window);
        // Parks the pointer at the same spot near the right edge in each run, so that where the
        // input left it makes no difference to the last frame.
        Xdo.MoveTo(game, window, 1270, 360);
        Assert.True(game.WaitForExit(Limit) == 0, game.Output);
        return Picture.Load(shot);
    }

    [WindowFact]
    public void A_real_click_presses_the_button_and_a_press_dragged_off_it_does_not()
    {
        using var temp = new TempFolder();
        using var game = GameProcess.StartWindowed("--demo", "--frames", "900", "--save", temp.File("save.db"));
        Assert.True(game.WaitForLine(DesktopHost.WindowOpenLog, Limit), game.Output);
        var window = Xdo.FindWindow(DesktopHost.Title);
        var target = DemoScene.ClickPoint(new ScreenInfo());

        // Down on the button, off it, then up: the button must not fire.
        Xdo.MoveTo(game, window, target);
        Xdo.Press(game);
        // The button stays held during this move; 400 pixels to the right takes the pointer off
        // the target before the release.
        Xdo.MoveTo(game, window, target + new Vector2(400, 0));
        Xdo.Release(game);

        // Down and up on it, each seen by a frame of its own: one click.
        Xdo.PressAndRelease(game, window, target);

        Assert.True(game.WaitForLine(DemoScene.ClickLogPrefix + "1", TimeSpan.FromSeconds(10)), "the click did not arrive:\n" + game.Output);
        Assert.Equal(0, game.WaitForExit(Limit));
        // This is what tells the two presses apart. Had the dragged-off press counted, it would
        // have logged 1 and the proper click 2, and the wait above would still have passed. It is
        // checked after the exit, when no more clicks can come.
        Assert.DoesNotContain(DemoScene.ClickLogPrefix + "2", game.Output);
    }

    [WindowFact]
    public void A_resized_window_is_drawn_at_its_new_size_and_its_scaled_button_still_presses()
    {
        using var temp = new TempFolder();
        var shot = temp.File("resized.png");
        using var game = GameProcess.StartWindowed("--demo", "--frames", "600", "--screenshot", shot, "--save", temp.File("save.db"));
        Assert.True(game.WaitForLine(DesktopHost.WindowOpenLog, Limit), game.Output);
        var window = Xdo.FindWindow(DesktopHost.Title);
        Xdo.Run("windowsize", window, "960", "640");
        // The resize reaches the game some time after the command returns. A click sent before the
        // game reports 960x640 could be judged against the old layout.
        Assert.True(game.WaitForLine(InputLog.ScreenLine + "960x640", Limit), "the window did not take its new size:\n" + game.Output);
        var target = DemoScene.ClickPoint(new ScreenInfo { Width = 960, Height = 640 });
        Xdo.PressAndRelease(game, window, target);

        Assert.True(game.WaitForLine(DemoScene.ClickLogPrefix + "1", TimeSpan.FromSeconds(10)), "the click did not arrive:\n" + game.Output);
        Assert.True(game.WaitForExit(Limit) == 0, game.Output);
        var picture = Picture.Load(shot);
        Assert.Equal((960, 640), (picture.Width, picture.Height));
        Assert.True(picture.DistinctColours() >= 8, "the picture is nearly one colour");
    }

    [WindowFact]
    public void A_termination_signal_quits_cleanly_and_the_save_is_written()
    {
        using var temp = new TempFolder();
        // No frame count is given, so only the signal below can end this run, and no save is
        // seeded, so whatever the store holds afterwards was written by the game.
        using var game = GameProcess.StartWindowed("--save", temp.File("save.db"));
        Assert.True(game.WaitForLine(DesktopHost.WindowOpenLog, Limit), game.Output);

        game.Terminate();

        Assert.True(game.WaitForExit(Limit) == 0, game.Output);
        Assert.Contains(DesktopHost.QuitLog, game.Output);
        using var save = SqliteStore.Open(temp.File("save.db"), new ManualWallClock());
        Assert.True(save.Count > 0, "the village's state was not written:\n" + game.Output);
    }

    [WindowFact]
    public void Starting_over_in_the_window_erases_the_save_and_builds_a_fresh_village()
    {
        using var temp = new TempFolder();
        var save = temp.File("save.db");
        // An amount easy to recognise: if it is still there after the restart, the old save
        // survived.
        SeededSave.Write(save, SeededSave.PastFirstStart(("moneyAmount", "123456")));
        // Worked out before the game starts, so that the headless run does not use up the window's
        // limited frames.
        var (gear, startOver, yes) = StartOverPoints();

        using var game = GameProcess.StartWindowed("--frames", "900", "--save", save);
        Assert.True(game.WaitForLine(DesktopHost.WindowOpenLog, Limit), game.Output);
        var window = Xdo.FindWindow(DesktopHost.Title);
        Xdo.Click(game, window, gear.point, gear.path);
        Xdo.Click(game, window, startOver.point, startOver.path);
        Xdo.Click(game, window, yes.point, yes.path);

        Assert.True(game.WaitForLine(DesktopHost.RestartLog, TimeSpan.FromSeconds(10)), "no restart:\n" + game.Output);
        Assert.Equal(0, game.WaitForExit(Limit));
        using var after = SqliteStore.Open(save, new ManualWallClock());
        Assert.NotEqual("123456", after.GetString("moneyAmount"));
    }

    [WindowFact]
    public void Escape_closes_the_question_and_does_not_quit_the_game()
    {
        using var temp = new TempFolder();
        var (gear, startOver, yes) = StartOverPoints();
        SeededSave.Write(temp.File("save.db"), SeededSave.PastFirstStart());

        using var game = GameProcess.StartWindowed("--frames", "600", "--save", temp.File("save.db"));
        Assert.True(game.WaitForLine(DesktopHost.WindowOpenLog, Limit), game.Output);
        var window = Xdo.FindWindow(DesktopHost.Title);
        Xdo.Click(game, window, gear.point, gear.path);
        Xdo.Click(game, window, startOver.point, startOver.path);
        Xdo.Key(game, "Escape");
        // Were the question still open, this would erase the save and restart the village.
        Xdo.PressAndRelease(game, window, yes.point);

        Assert.Equal(0, game.WaitForExit(Limit));
        Assert.DoesNotContain(InputLog.PressedLine + yes.path, game.Output);
        // The full 600 frames show that Escape did not end the run early.
        Assert.Contains(DesktopHost.QuitLog + " 600 frames", game.Output);
        Assert.DoesNotContain(DesktopHost.RestartLog, game.Output);
    }

    /// <summary>Where the settings gear, the start-over control in the settings and the dialog's yes lie in a 1280 x 720 window, from the same village laid out headless.</summary>
    private static ((Vector2 point, string path) gear, (Vector2 point, string path) startOver, (Vector2 point, string path) yes) StartOverPoints()
    {
        var content = ContentLoader.Load(new ContentFolder(ContentFolder.Locate(AppContext.BaseDirectory)!));
        using var host = new HeadlessHost(scene => VillageScene.Build(scene, new VillageOptions(content)), SeededSave.Memory(SeededSave.PastFirstStart()));
        (Vector2, string) Take(string path)
        {
            // Lets the layout settle after the previous press before measuring. The press that
            // follows opens what the next path lies in, so the calls must keep the player's order.
            host.Step(10);
            var point = ClickPoint.Of(host, path);
            host.Press(path);
            return (point, path);
        }
        var gear = Take(SettingsPanel.NavButton);
        var startOver = Take(SettingsPanel.Body + "/StartOver");
        host.Step(10);
        // Found by name within the dialog and only measured: pressing it would start the village
        // over. Its path is returned so that a test can look for it in the input log.
        var yes = host.Scene.Find("ResetConfirm")!.FindChildByName("Yes")!;
        return (gear, startOver, (ClickPoint.Of(host, yes), yes.Path));
    }

    [WindowFact]
    public void A_save_folder_that_cannot_be_made_is_told_and_the_game_still_runs()
    {
        using var temp = new TempFolder();
        // A plain file takes the name of a parent folder in the save path, so creating the folders
        // below it must fail.
        File.WriteAllText(temp.File("occupied"), "a file where the save folder should be");
        var shot = temp.File("shot.png");
        using var game = GameProcess.StartWindowed("--demo", "--frames", "30", "--screenshot", shot, "--save", temp.File("occupied/Thornmere/save.db"));

        Assert.True(game.WaitForExit(Limit) == 0, game.Output);
        Assert.Contains("progress will not be kept", game.Output);
        Assert.True(File.Exists(shot), game.Output);
    }

    [WindowFact]
    public void A_damaged_save_is_moved_aside_told_and_replaced_by_a_fresh_one()
    {
        using var temp = new TempFolder();
        var save = temp.File("save.db");
        File.WriteAllText(save, "this is not a database, only a file with the right name");
        using var game = GameProcess.StartWindowed("--demo", "--frames", "30", "--save", save);

        Assert.True(game.WaitForExit(Limit) == 0, game.Output);
        Assert.Contains("could not be read", game.Output);
        // The damaged file gets a suffix that varies, so it is matched by pattern; there must be
        // exactly one, with its bytes unchanged.
        var kept = Directory.GetFiles(temp.Path, "save.db.damaged-*");
        Assert.Single(kept);
        Assert.Equal("this is not a database, only a file with the right name", File.ReadAllText(kept[0]));
        Assert.True(File.Exists(save));
    }

    [WindowTheory]
    [InlineData("20", "20 frames a second at most")]
    [InlineData("0", "no frame cap")]
    public void A_run_of_frames_says_where_its_start_went_and_ends_with_its_frame_rate_and_what_its_last_frame_drew(string fps, string cap)
    {
        using var temp = new TempFolder();
        SeededSave.Write(temp.File("save.db"), SeededSave.PastFirstStart());
        using var game = GameProcess.StartWindowed("--frames", "41", "--fps", fps, "--save", temp.File("save.db"));

        Assert.True(game.WaitForExit(Limit) == 0, game.Output);
        Assert.Contains(DesktopHost.WindowOpenLog + " 1280x720, " + cap, game.Output);
        // Each phase of the start in its order, with its seconds and the memory then.
        Assert.Matches(@"^runtime \d+\.\d{3} s, content \d+\.\d{3} s \d+ MiB, save .+, window .+, audio device .+, placement .+, font files .+, art .+, fonts .+, sounds .+, renderer .+, scene .+, first frame \d+\.\d{3} s [1-9]\d* MiB; \d+\.\d{3} s in all; managed heap \d+\.\d MiB, resident at most [1-9]\d* MiB so far$",
            LineAfter(game.Output, StartPhases.Log));
        var rate = LineAfter(game.Output, DesktopHost.FrameRateLog);
        var words = rate.Split(' ');
        // One fewer than the 41 frames asked for. The words are picked by position, so rewording
        // the log line means changing these indexes.
        Assert.Equal("40", words[0]);
        var seconds = double.Parse(words[3], System.Globalization.CultureInfo.InvariantCulture);
        var perSecond = double.Parse(words[8], System.Globalization.CultureInfo.InvariantCulture);
        // The printed figures are rounded, so they need only nearly agree: 40 frames in 2 seconds
        // give 20 a second, with 0.1 + 0.2 = 0.3 allowed either way.
        Assert.Equal(40 / seconds, perSecond, 0.1 + perSecond * 0.01);
        // A cap holds the rate down (the frames a second over the run, give or take the clock's grain).
        if (fps == "20") Assert.InRange(perSecond, 1, 22);
        Assert.Contains("B allocated a frame", rate);
        // Each count must start with a digit from 1 to 9, so a last frame without sprites, shapes
        // or text fails.
        Assert.Matches(@"^[1-9]\d* sprites over [1-9]\d* pixels, [1-9]\d* shapes over [1-9]\d* pixels, [1-9]\d* text lines of [1-9]\d* letters$", LineAfter(game.Output, DesktopHost.DrawnLog));
    }

    private static string LineAfter(string output, string marker)
    {
        // Takes the last line holding the marker and throws if there is none. The rest is returned
        // untrimmed at its start, so the marker must include the space after it for the first word
        // to be "40" and not empty.
        var line = output.Split('\n').Last(l => l.Contains(marker, StringComparison.Ordinal)).TrimEnd('\r');
        return line[(line.IndexOf(marker, StringComparison.Ordinal) + marker.Length)..];
    }
}
