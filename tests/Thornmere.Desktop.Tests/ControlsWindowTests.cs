using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using System.Text.Json;
using System.Threading;
using Color = Raylib_cs.Color;
using Thornmere.Engine;
using Thornmere.Game;

namespace Thornmere.Desktop.Tests;

/// <summary>
/// The village with a real mouse and keyboard: the wheel zooms about the pointer, the map stops
/// at its edge, a tip shows once the pointer rests, a refused build answers, F1 lists the keys,
/// the window keeps its place and its least size, and an unfocused window slows down while the
/// village works on.
/// </summary>
public sealed class ControlsWindowTests
{
    /// <summary>
    /// Bounds the slow steps, which are opening the window and exiting. Later reactions get ten
    /// seconds of their own.
    /// </summary>
    private static readonly TimeSpan Limit = TimeSpan.FromSeconds(90);

    /// <summary>A point of the map in a 1280 x 720 window with nothing of the interface near it.</summary>
    private static readonly Vector2 OpenMap = new(760, 210);

    /// <summary>The village as it is a second and a half after <paramref name="act"/>, which begins once the camera has come to rest.</summary>
    private static Picture ViewAfter(TempFolder temp, string name, Action<GameProcess, string> act)
    {
        // The name keeps the picture and save of one run apart from those of the others. Runs
        // share the seed and an equally fresh save, so that differences between two pictures can
        // be put down to the act.
        var shot = temp.File(name + ".png");
        SeededSave.Write(temp.File(name + ".db"), SeededSave.PastFirstStart());
        using var game = Start("--seed", "7", "--screenshot", shot, "--save", temp.File(name + ".db"));
        var window = Xdo.FindWindow(DesktopHost.Title);
        Thread.Sleep(1500);
        act(game, window);
        Thread.Sleep(1500);
        return ViewNow(game, shot);
    }

    /// <summary>The picture of the window as it is now: the game is asked to quit and writes its last frame.</summary>
    private static Picture ViewNow(GameProcess game, string shot)
    {
        // The exit has to be awaited before loading, because the picture is written as the game
        // ends. A non-zero exit code fails the test with the game's output.
        game.Terminate();
        Assert.True(game.WaitForExit(Limit) == 0, game.Output);
        return Picture.Load(shot);
    }

    /// <summary>The game in its window, logging the input each frame takes, once its first frame is on the screen.</summary>
    private static GameProcess Start(params string[] args)
    {
        var game = GameProcess.StartWindowed(["--log-input", .. args]);
        Assert.True(game.WaitForLine(DesktopHost.WindowOpenLog, Limit), game.Output);
        return game;
    }

    /// <summary>
    /// Moves in eight equal steps with the button held, so the game sees a path and not a single
    /// jump. For a drag by (700, 450) the first step is (87.5, 56.25) and the eighth lands exactly
    /// on from + by.
    /// </summary>
    private static void Drag(GameProcess game, string window, Vector2 from, Vector2 by)
    {
        Xdo.MoveTo(game, window, from);
        Xdo.Press(game);
        for (var i = 1; i <= 8; i++) Xdo.MoveTo(game, window, from + by * i / 8);
        Xdo.Release(game);
    }

    /// <summary>
    /// The mean colour distance between the zoomed picture around <paramref name="around"/> and the
    /// still one scaled by <paramref name="factor"/> about <paramref name="anchor"/>: small where the
    /// zoom kept the anchor's world point in place.
    /// </summary>
    private static float Mismatch(Picture still, Picture zoomed, Vector2 around, Vector2 anchor, float factor)
    {
        // Averages 21 x 21 = 441 points, ten pixels apart, in a square reaching 100 pixels each
        // way from the middle.
        var sum = 0f;
        var count = 0;
        for (var dy = -100; dy <= 100; dy += 10)
            for (var dx = -100; dx <= 100; dx += 10)
            {
                var p = around + new Vector2(dx, dy);
                // Finds the place in the still picture that a zoom about the anchor would have
                // brought to p. With the anchor at (760, 210) and a factor of 380/420, p = (860,
                // 210) comes from about (850.5, 210), and the anchor itself does not move.
                var q = anchor + (p - anchor) * factor;
                sum += Picture.Distance(zoomed.At(p.X, p.Y), still.At(q.X, q.Y));
                count++;
            }
        return sum / count;
    }

    [WindowFact]
    public void The_wheel_zooms_about_the_pointer_so_the_point_under_it_stays()
    {
        using var temp = new TempFolder();
        var still = ViewAfter(temp, "still", (_, _) => { });
        var zoomed = ViewAfter(temp, "zoomed", (game, window) =>
        {
            Xdo.MoveTo(game, window, OpenMap);
            Xdo.WheelUp(game);
        });

        // One notch in: the half height of the view goes from 420 to 380 world units.
        const float factor = 380f / 420f;
        // Both figures sample the same square and differ only in the anchor assumed. For a zoom
        // about the centre, the pixel at (760, 210) would come from about (748.6, 224.3), some 18
        // pixels away, which is what makes the two guesses tell apart.
        var aboutPointer = Mismatch(still, zoomed, OpenMap, OpenMap, factor);
        var aboutCentre = Mismatch(still, zoomed, OpenMap, new Vector2(640, 360), factor);
        // Checked first so that a wheel turn without effect is reported as that and not as a wrong
        // anchor.
        Assert.True(still.ShareDifferentFrom(zoomed) > 0.3f, "the wheel did not zoom the view");
        Assert.True(aboutPointer < 12 && aboutPointer < aboutCentre / 2,
            $"the view did not zoom about the pointer: {aboutPointer:F1} from a zoom about it, {aboutCentre:F1} from one about the centre");
    }

    [WindowFact]
    public void Panning_stops_where_the_map_ends_however_far_the_drag_goes()
    {
        using var temp = new TempFolder();
        var still = ViewAfter(temp, "still", (_, _) => { });
        // Each drag alone carries the view past the map's top left corner.
        var from = new Vector2(450, 150);
        // From (450, 150) this ends at (1150, 600), still inside a 1280 x 720 window.
        var by = new Vector2(700, 450);
        var once = ViewAfter(temp, "once", (game, window) => Drag(game, window, from, by));
        var thrice = ViewAfter(temp, "thrice", (game, window) =>
        {
            for (var i = 0; i < 3; i++) Drag(game, window, from, by);
        });

        Assert.True(still.ShareDifferentFrom(once) > 0.3f, "the drag did not pan the map");
        // If the view is held at the edge, three drags end where one does. Up to a tenth of the
        // picture may differ; the check above rules out a map that never moved at all.
        Assert.True(once.ShareDifferentFrom(thrice) < 0.1f, "the map panned on past its edge");
    }

    /// <summary>
    /// Fully zoomed out the whole map is in view; a click on the mine at its east edge opens the
    /// mine's panel and heads the camera for it, but the view between the bars stays on the map:
    /// across, the map is narrower than the window and stays in the middle; up and down, its
    /// edges come no further than the bars.
    /// </summary>
    [WindowFact]
    public void Centred_on_a_building_at_the_widest_view_the_view_stays_on_the_map()
    {
        using var temp = new TempFolder();
        var save = temp.File("save.db");
        var seed = SeededSave.PastFirstStart(("mineb", 1));
        SeededSave.Write(save, seed);
        var mine = BuildingsMap.Path + "/mine/Picture";
        var point = WidestPoint(seed, mine);

        using var game = Start("--save", save);
        var window = Xdo.FindWindow(DesktopHost.Title);
        Thread.Sleep(1500);
        Xdo.MoveTo(game, window, OpenMap);
        for (var i = 0; i < 12; i++) Xdo.WheelDown(game);
        Thread.Sleep(500);
        Xdo.Click(game, window, point, mine);
        Thread.Sleep(1500);
        Xdo.Key(game, "Escape");
        game.Terminate();
        Assert.True(game.WaitForExit(Limit) == 0, game.Output);

        using var after = SqliteStore.Open(save, new ManualWallClock());
        var (x, y, zoom) = (after.GetFloat(PresentationKeys.CameraX), after.GetFloat(PresentationKeys.CameraY), after.GetFloat(PresentationKeys.CameraZoom));
        var half = VillageScene.MapHalfSize;
        Assert.Equal(half.Y, zoom, 1);
        Assert.Equal(0, x, 1);
        // In a 1280 x 720 window the top bar covers 70 pixels and the navigation bar the lowest 120.
        var perPixel = 2 * zoom / 720;
        var (top, bottom) = (y - zoom + 70 * perPixel, y + zoom - 120 * perPixel);
        Assert.True(top >= -half.Y - 1 && bottom <= half.Y + 1, $"the view between the bars runs from {top} to {bottom}, off the map's {-half.Y} to {half.Y}\n{game.Output}");
    }

    /// <summary>
    /// A press while the view glides stops the glide, and its release presses what was under the
    /// pointer when it went down. The view rests a little east of the hut; a click on the hut opens
    /// its panel and glides the short way to it, Esc closes the panel, and a press on the hut
    /// while the view still moves (the game runs at ten frames a second, so the glide lasts) opens
    /// the panel again.
    /// </summary>
    [WindowFact]
    public void A_press_while_the_view_glides_lands_on_what_was_pressed()
    {
        using var temp = new TempFolder();
        var save = temp.File("save.db");
        var hut = BuildingsMap.Path + "/woodcutter/Picture";
        var seed = SeededSave.PastFirstStart(("woodcutterb", 1),
            (PresentationKeys.CameraX, 440f), (PresentationKeys.CameraY, -160f), (PresentationKeys.CameraZoom, 420f));
        SeededSave.Write(save, seed);
        var content = SeededSave.Content();
        Vector2 point;
        using (var host = new HeadlessHost(scene => VillageScene.Build(scene, new VillageOptions(content)), SeededSave.Memory(seed)))
        {
            host.RunSeconds(1);
            point = ClickPoint.Of(host, hut);
        }

        using var game = Start("--save", save, "--fps", "10");
        var window = Xdo.FindWindow(DesktopHost.Title);
        Xdo.Click(game, window, point, hut);
        Xdo.Key(game, "Escape");
        Assert.EndsWith(InputLog.OverLine + InputLog.Moving, game.LastLineWith(InputLog.OverLine));
        var presses = game.CountLines(l => l.EndsWith(InputLog.PressedLine + hut, StringComparison.Ordinal));
        Xdo.Press(game);
        Xdo.Release(game);

        Assert.True(game.WaitForMore(l => l.EndsWith(InputLog.PressedLine + hut, StringComparison.Ordinal), presses, Limit),
            $"the press during the glide did not press the hut (the last press was {game.LastLineWith(InputLog.PressedLine)})\n{game.Output}");
        game.Terminate();
        Assert.True(game.WaitForExit(Limit) == 0, game.Output);
    }

    /// <summary>Where the control at <paramref name="path"/> lies at the widest view, laid out headless on the same save.</summary>
    private static Vector2 WidestPoint((string key, object value)[] seed, string path)
    {
        var content = SeededSave.Content();
        using var host = new HeadlessHost(scene => VillageScene.Build(scene, new VillageOptions(content)), SeededSave.Memory(seed));
        host.Context.Input.ScrollWheel = -100_000;
        host.RunSeconds(1.5);
        return ClickPoint.Of(host, path);
    }

    [WindowFact]
    public void A_tip_shows_beside_the_pointer_once_it_has_rested_on_the_coins()
    {
        using var temp = new TempFolder();
        SeededSave.Write(temp.File("save.db"), SeededSave.PastFirstStart());
        var counter = new Vector2(100, 42);
        // Inside the tip's plate, which stands below and to the right of the pointer.
        var inTip = counter + new Vector2(40, 50);
        var tip = Palette.Tip;

        // The first run quits as soon as the pointer reaches the coins, so its last frame should
        // precede the tip. It ends before the second run starts, leaving one window with the title
        // to find.
        using (var brief = Start("--save", temp.File("save.db"), "--screenshot", temp.File("brief.png")))
        {
            var window = Xdo.FindWindow(DesktopHost.Title);
            Xdo.MoveTo(brief, window, 640, 400);
            Xdo.MoveTo(brief, window, counter);
            var early = ViewNow(brief, temp.File("brief.png"));
            Assert.True(Picture.Distance(early.At(inTip.X, inTip.Y), new Color(tip.r, tip.g, tip.b, (byte)255)) > 40, "the tip showed before the pointer rested");
        }
        using var rested = Start("--save", temp.File("save.db"), "--screenshot", temp.File("rested.png"));
        var w = Xdo.FindWindow(DesktopHost.Title);
        Xdo.MoveTo(rested, w, counter);
        Thread.Sleep(1500);
        var late = ViewNow(rested, temp.File("rested.png"));
        // The limits leave a gap: under 30 from the tip's colour counts as shown here, and over 40
        // counted as absent in the first run.
        Assert.True(Picture.Distance(late.At(inTip.X, inTip.Y), new Color(tip.r, tip.g, tip.b, (byte)255)) < 30,
            $"no tip beside the pointer after it rested: {late.At(inTip.X, inTip.Y)}");
    }

    [WindowFact]
    public void A_build_the_player_cannot_pay_for_answers_with_a_line_under_the_top_bar()
    {
        using var temp = new TempFolder();
        var seed = SeededSave.PastFirstStart(("moneyAmount", "0"));
        SeededSave.Write(temp.File("save.db"), seed);
        var (plot, build, line) = RefusalPoints(seed);

        using var game = Start("--save", temp.File("save.db"), "--screenshot", temp.File("refused.png"));
        var window = Xdo.FindWindow(DesktopHost.Title);
        Thread.Sleep(1500);
        Xdo.Click(game, window, plot, BuildingsMap.Path + "/woodcutter/Build");
        Thread.Sleep(300);
        Xdo.Click(game, window, build, BuildPanelView.BuildButton);
        Thread.Sleep(300);
        var picture = ViewNow(game, temp.File("refused.png"));

        var plate = picture.At(line.X, line.Y - 18);
        Assert.True(Picture.Distance(plate, new Color(Palette.Tip.r, Palette.Tip.g, Palette.Tip.b, (byte)255)) < 40,
            $"no refusal line under the top bar after the refused build: {plate}\n{game.Output}");
        using var after = SqliteStore.Open(temp.File("save.db"), new ManualWallClock());
        Assert.False(after.HasKey("woodcutterb"), "the hut was built without money");
    }

    /// <summary>Where the woodcutter's plot's build button, the build panel's Build and the refusal line are, laid out headless on the same save.</summary>
    private static (Vector2 plot, Vector2 build, Vector2 line) RefusalPoints((string key, object value)[] seed)
    {
        var content = SeededSave.Content();
        using var host = new HeadlessHost(scene => VillageScene.Build(scene, new VillageOptions(content)), SeededSave.Memory(seed));
        host.RunSeconds(1.5);
        var plot = host.Scene.UiEvents.ScreenPointOf(host.Scene.FindPath(BuildingsMap.Path + "/woodcutter/Build")!);
        host.Press(BuildingsMap.Path + "/woodcutter/Build");
        host.Step(20);
        var build = host.Scene.UiEvents.ScreenPointOf(host.Scene.FindPath(BuildPanelView.BuildButton)!);
        var line = host.Scene.UiEvents.ScreenPointOf(host.Scene.FindPath("UI/Refusal")!);
        return (plot, build, line);
    }

    [WindowFact]
    public void F1_shows_the_list_of_keys_and_Esc_closes_it()
    {
        using var temp = new TempFolder();
        SeededSave.Write(temp.File("save.db"), SeededSave.PastFirstStart());
        // The list's title bar, left of its title.
        var title = new Vector2(400, 80);
        var bar = new Color(Palette.TitleBar.r, Palette.TitleBar.g, Palette.TitleBar.b, (byte)255);

        using (var shown = Start("--save", temp.File("save.db"), "--screenshot", temp.File("shown.png")))
        {
            var window = Xdo.FindWindow(DesktopHost.Title);
            Xdo.MoveTo(shown, window, 640, 400);
            Xdo.Key(shown, "F1");
            Thread.Sleep(500);
            var picture = ViewNow(shown, temp.File("shown.png"));
            Assert.True(Picture.Distance(picture.At(title.X, title.Y), bar) < 30, $"F1 showed no list: {picture.At(title.X, title.Y)}");
        }
        // Opens the list again before closing it. The first run has shown that F1 brings it up, so
        // a missing title bar here can be credited to Esc.
        using var closed = Start("--save", temp.File("save.db"), "--screenshot", temp.File("closed.png"));
        var w = Xdo.FindWindow(DesktopHost.Title);
        Xdo.MoveTo(closed, w, 640, 400);
        Xdo.Key(closed, "F1");
        Thread.Sleep(500);
        Xdo.Key(closed, "Escape");
        Thread.Sleep(500);
        var after = ViewNow(closed, temp.File("closed.png"));
        Assert.True(Picture.Distance(after.At(title.X, title.Y), bar) > 30, "Esc left the list open");
    }

    [WindowFact]
    public void A_window_made_smaller_than_the_least_size_is_put_back_and_its_place_is_kept_for_the_next_start()
    {
        using var temp = new TempFolder();
        SeededSave.Write(temp.File("save.db"), SeededSave.PastFirstStart());
        using (var first = GameProcess.StartWindowed("--save", temp.File("save.db")))
        {
            Assert.True(first.WaitForLine(DesktopHost.WindowOpenLog, Limit), first.Output);
            var window = Xdo.FindWindow(DesktopHost.Title);
            Xdo.Run("windowsize", window, "500", "300");
            // The game puts the size back some time after the resize, so the size is polled and
            // not read once.
            Assert.True(WaitFor(() => Size(window) == (WindowPlacement.MinWidth, WindowPlacement.MinHeight), TimeSpan.FromSeconds(10)),
                $"a 500 x 300 window stayed {Size(window)}");
            Xdo.Run("windowsize", window, "1100", "650");
            Xdo.Run("windowmove", window, "40", "30");
            Assert.True(WaitFor(() => Size(window) == (1100, 650), TimeSpan.FromSeconds(10)), $"the window is {Size(window)}");
            // Only the size was polled above; this pause gives the move time to reach the game
            // before it quits and records its place.
            Thread.Sleep(300);
            first.Terminate();
            Assert.Equal(0, first.WaitForExit(Limit));
        }
        // The placement file lies in the same folder as the save. Reading it here separates a
        // place recorded wrongly from one restored wrongly.
        var kept = JsonSerializer.Deserialize<WindowPlacement.Saved>(File.ReadAllText(temp.File(WindowPlacement.FileName)));
        Assert.Equal((1100, 650, false), (kept!.Width, kept.Height, kept.Fullscreen));

        using var second = GameProcess.StartWindowed("--save", temp.File("save.db"));
        Assert.True(second.WaitForLine(DesktopHost.WindowOpenLog, Limit), second.Output);
        var again = Xdo.FindWindow(DesktopHost.Title);
        Assert.True(WaitFor(() => Size(again) == (1100, 650), TimeSpan.FromSeconds(10)), $"the window opened at {Size(again)}");
        // Compared with the recorded place and not with (40, 30), so the test asks that the next
        // start agree with the file.
        Assert.Equal((kept.X, kept.Y), Position(again));
    }

    [WindowFact]
    public void F11_turns_full_screen_on_and_the_next_start_opens_full_screen_and_F11_gives_back_the_window()
    {
        using var temp = new TempFolder();
        SeededSave.Write(temp.File("save.db"), SeededSave.PastFirstStart());
        // The tool prints width and height separated by a space.
        var screen = Xdo.Run("getdisplaygeometry").Split(' ');
        var full = (int.Parse(screen[0], CultureInfo.InvariantCulture), int.Parse(screen[1], CultureInfo.InvariantCulture));
        (int, int) windowed;
        using (var first = Start("--save", temp.File("save.db")))
        {
            var window = Xdo.FindWindow(DesktopHost.Title);
            // Remembered from before F11, because the second run starts full screen and has to
            // come back to this size.
            windowed = Size(window);
            Xdo.MoveTo(first, window, 640, 400);
            Xdo.Key(first, "F11");
            Assert.True(WaitFor(() => Size(window) == full, TimeSpan.FromSeconds(10)), $"F11 left the window at {Size(window)}");
            first.Terminate();
            Assert.Equal(0, first.WaitForExit(Limit));
        }
        Assert.True(JsonSerializer.Deserialize<WindowPlacement.Saved>(File.ReadAllText(temp.File(WindowPlacement.FileName)))!.Fullscreen);

        using var second = Start("--save", temp.File("save.db"));
        var again = Xdo.FindWindow(DesktopHost.Title);
        Assert.True(WaitFor(() => Size(again) == full, TimeSpan.FromSeconds(10)), $"the next start opened at {Size(again)}");
        Xdo.MoveTo(second, again, 640, 400);
        Xdo.Key(second, "F11");
        Assert.True(WaitFor(() => Size(again) == windowed, TimeSpan.FromSeconds(10)), $"F11 gave back {Size(again)}, not {windowed}");
    }

    [WindowFact]
    public void An_unfocused_window_draws_a_few_frames_a_second_while_the_buildings_mine_on()
    {
        using var temp = new TempFolder();
        // The hut is already built and its store is at zero, so all the logs counted at the end
        // were mined in this run.
        SeededSave.Write(temp.File("save.db"), SeededSave.PastFirstStart(("woodcutterb", "y"), ("ItemAmountwoodcutter", "0")));
        using var game = Start("--save", temp.File("save.db"));
        // Start returns only once the window is open, so the time spent starting up is not
        // counted.
        var running = Stopwatch.StartNew();
        var window = Xdo.FindWindow(DesktopHost.Title);
        // The game takes the focus when its window shows; another window given the focus takes it away.
        Xdo.MoveTo(game, window, 400, 300);

        using var other = Process.Start(new ProcessStartInfo("xmessage", ["-geometry", "240x80+960+660", "elsewhere"]) { UseShellExecute = false })!;
        try
        {
            // Waits until the other window is visible and takes the last id listed, since the
            // focus can only go to a window that is already there.
            var elsewhere = Xdo.Run("search", "--sync", "--onlyvisible", "--name", "^xmessage$").Split('\n')[^1];
            Xdo.Run("windowfocus", "--sync", elsewhere);
            Assert.True(game.WaitForLine(FramePacing.UnfocusedLog + FramePacing.IdleFps + " frames a second", TimeSpan.FromSeconds(10)), game.Output);
            // Long enough for a steady frame rate. The length reported below must be at least 5.5
            // seconds, so a short loss of focus cannot pass for this one.
            Thread.Sleep(6000);
            Xdo.Run("windowfocus", "--sync", window);
            Assert.True(game.WaitForLine(FramePacing.FocusedLog, TimeSpan.FromSeconds(10)), game.Output);
        }
        finally
        {
            // Runs when an assertion above fails too, so the other window is not left on the
            // display for later tests.
            other.Kill();
        }
        // Takes the last such line, the one for the focus just given back, in case the game logged
        // gaining it earlier.
        var line = game.Output.Split('\n').Last(l => l.Contains(FramePacing.FocusedLog, StringComparison.Ordinal));
        var words = line[(line.IndexOf(FramePacing.FocusedLog, StringComparison.Ordinal) + FramePacing.FocusedLog.Length)..].Split(' ');
        // The first word after the log's text is the frame count and the fourth the seconds, so 30
        // and 6.0 would give 5 frames a second.
        var rate = int.Parse(words[0], CultureInfo.InvariantCulture) / double.Parse(words[3], CultureInfo.InvariantCulture);
        Assert.InRange(rate, 2, FramePacing.IdleFps + 1.5);
        Assert.InRange(double.Parse(words[3], CultureInfo.InvariantCulture), 5.5, 30);

        game.Terminate();
        Assert.Equal(0, game.WaitForExit(Limit));
        var seconds = running.Elapsed.TotalSeconds;
        using var after = SqliteStore.Open(temp.File("save.db"), new ManualWallClock());
        // Two logs a second for as long as the game ran, unfocused or not.
        var held = long.Parse(after.GetString("ItemAmountwoodcutter", "0"), CultureInfo.InvariantCulture);
        // The 2.5 seconds allow for time in which nothing was mined or stored. Over 12 seconds at
        // least 19 logs are needed; a hut that stopped for the six unfocused seconds would have
        // about 12 and fail.
        Assert.True(held >= 2 * (seconds - 2.5), $"{held} logs in {seconds:F1} s: the hut mined less while the window was unfocused\n{game.Output}");
    }

    private static (int, int) Size(string window)
    {
        var shell = Xdo.Run("getwindowgeometry", "--shell", window);
        return (Field(shell, "WIDTH"), Field(shell, "HEIGHT"));
    }

    private static (int, int) Position(string window)
    {
        var shell = Xdo.Run("getwindowgeometry", "--shell", window);
        return (Field(shell, "X"), Field(shell, "Y"));
    }

    /// <summary>
    /// Reads one NAME=value line: for WIDTH=1100 it skips six characters and parses 1100. Including
    /// the equals sign in the match keeps a longer name with the same start from fitting, and
    /// Single throws if the line is missing or repeated.
    /// </summary>
    private static int Field(string shell, string name) =>
        int.Parse(shell.Split('\n').Single(l => l.StartsWith(name + "=", StringComparison.Ordinal))[(name.Length + 1)..], System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>
    /// Polls every 100 ms and returns false on timeout, leaving the message to the caller's
    /// assertion.
    /// </summary>
    private static bool WaitFor(Func<bool> condition, TimeSpan limit)
    {
        var deadline = DateTime.UtcNow + limit;
        while (DateTime.UtcNow < deadline)
        {
            if (condition()) return true;
            Thread.Sleep(100);
        }
        // One last look, so that a condition met during the final sleep still counts. Even a limit
        // of zero tests it once.
        return condition();
    }
}
