using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using Raylib_cs;
using Thornmere.Desktop.Art;
using Thornmere.Desktop.Audio;
using Thornmere.Engine;
using Color = Raylib_cs.Color;

namespace Thornmere.Desktop;

/// <summary>
/// Runs a scene in a real window: opens the window, the audio and the save, builds the scene,
/// and each frame feeds the mouse and keys to the engine, runs the frame and draws it. Focus
/// loss and minimising pause the scene; closing the window (or --frames running out, or a
/// termination signal) quits it, so the store writes what is pending.
/// </summary>
public sealed class DesktopHost
{
    public const int DefaultWidth = 1280;
    public const int DefaultHeight = 720;
    public const string Title = "Thornmere";

    /// <summary>Logged once the first frame is on the screen; window tests wait for it.</summary>
    public const string WindowOpenLog = "window open";

    /// <summary>Logged when the scene asked to be built afresh and was.</summary>
    public const string RestartLog = "the scene restarts";

    /// <summary>Logged once the scene has heard the quit and the store has written.</summary>
    public const string QuitLog = "quit after";

    /// <summary>Logged at the end of a --frames run: "N frames in S s after the first, F a second, B B allocated a frame".</summary>
    public const string FrameRateLog = "frame rate: ";

    /// <summary>Logged at the end of a --frames run: what the last frame drew (<see cref="DrawTally"/>).</summary>
    public const string DrawnLog = "drawn in the last frame: ";

    private readonly DesktopOptions _options;
    private readonly Action<Scene> _build;
    private readonly DesktopLog _log;
    private readonly SaveFileLock? _saveLock;
    private volatile bool _stopSignal;

    /// <summary>True once the frames run, which hear a stop signal and quit cleanly.</summary>
    private volatile bool _running;
    private readonly ProcessUrlOpener _links;
    private InputLog? _inputLog;
    private readonly StartPhases _phases;

    public DesktopHost(DesktopOptions options, Action<Scene> build, DesktopLog log, SaveFileLock? saveLock = null, StartPhases? phases = null)
    {
        _phases = phases ?? new StartPhases();
        _options = options;
        _build = build;
        _log = log;
        _saveLock = saveLock;
        _links = new ProcessUrlOpener(log);
    }

    /// <summary>The text the player reads when an address could not be opened; the address itself is on the clipboard.</summary>
    public static string CannotOpen(Uri address) =>
        "No web browser opened " + address.AbsoluteUri + ". The address is copied: paste it into your browser.";

    /// <summary>Tells the player of each address that could not be opened and puts the last on the clipboard.</summary>
    private void TellFailedLinks(PlayerNotices notices)
    {
        if (!_links.HasFailed) return;
        foreach (var address in _links.TakeFailed())
        {
            Raylib.SetClipboardText(address.AbsoluteUri);
            notices.Show(CannotOpen(address));
        }
    }

    public int Run()
    {
        var clock = new SystemWallClock();
        var save = OpenedSave.Open(_options.SavePath, clock, _saveLock);
        if (save.Folder != null) _log.OpenFile(save.Folder);
        var context = new EngineContext(save.Store, clock, new SeededRandom(_options.Seed ?? Random.Shared.Next()))
        {
            Log = _log,
            UrlOpener = _links,
            App = DesktopAppInfo.Read(),
            Analytics = save.Folder != null ? new FileAnalytics(Path.Combine(save.Folder, "analytics.jsonl"), _log) : new MemoryAnalytics(),
        };
        if (save.Problem != null)
        {
            _log.Write(save.Problem);
            context.Notices.Show(save.Problem);
        }
        if (save.Store is SqliteStore { UnreadableKeys: var unreadable })
            foreach (var key in unreadable) _log.Write($"stored value '{key}' could not be read; its default is used");
        _log.Write(save.Store is SqliteStore sqlite ? "save: " + sqlite.Path + (sqlite.ReadOnly ? " (read-only)" : "") : "save: in memory only");
        _phases.Passed("save");

        using var signals = new SignalWatch(() => _stopSignal = true, () => _running);
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        // Without a cap the window also draws past the display's refresh.
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.Msaa4xHint | (_options.Fps == 0 ? 0 : ConfigFlags.VSyncHint));
        Raylib.InitWindow(DefaultWidth, DefaultHeight, Title);
        if (!Raylib.IsWindowReady())
        {
            Console.Error.WriteLine("cannot open a window" + (OperatingSystem.IsLinux() && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")) ? ": DISPLAY is not set" : ""));
            save.Store.Dispose();
            return 1;
        }
        _phases.Passed("window");
        Raylib.InitAudioDevice();
        _phases.Passed("audio device");
        try
        {
            return RunWindow(context, save, AudioPacing.Start());
        }
        finally
        {
            save.Store.Dispose();
            if (Raylib.IsAudioDeviceReady()) Raylib.CloseAudioDevice();
            Raylib.CloseWindow();
        }
    }

    private int RunWindow(EngineContext context, OpenedSave save, AudioPacing? pacing)
    {
        var placement = new WindowPlacement(save.Folder, _log.Write);
        placement.Restore();
        WindowIcon.Set();
        Raylib.SetExitKey(KeyboardKey.Null);
        var frames = new FramePacing(_log.Write, _options.Fps ?? FramePacing.ActiveFps);
        frames.Update(active: true, 0);

        _phases.Passed("placement");
        var fontconfig = new FontLocator();
        var fontFiles = FontFiles.Find(fontconfig);
        _phases.Passed("font files");
        var painting = Stopwatch.StartNew();
        using var art = ArtBook.Load(ArtCache.ForThisBuild(), fontFiles, out var painted, () => DrawPainting(_log.Write));
        _phases.Passed("art");
        using var fonts = FontSet.OverArt(art, fontFiles, fontconfig, _log.Write);
        _phases.Passed("fonts");
        _log.Write($"art: {art.Ids.Count} sprites {(painted ? "painted" : "read from the cache")} in {painting.Elapsed.TotalSeconds.ToString("0.00", CultureInfo.InvariantCulture)} s");
        if (pacing != null && pacing.PlaysToNobody())
        {
            // Nobody hears a null sink, and its thread would spin for as long as the game runs.
            _log.Write("the sound device plays faster than real time (a null sink): it is closed");
            Raylib.CloseAudioDevice();
        }
        using var sounds = SoundBank.Load(SoundCache.ForThisBuild());
        if (!sounds.HasAudio) _log.Write("no audio device: the game runs silent");
        _phases.Passed("sounds");
        var audio = new RaylibAudio(sounds);
        context.Audio = audio;
        var renderer = new SceneRenderer(fonts, new SpritePainter(art));
        var banner = new NoticeBanner(fonts) { Persistent = save.Persistent ? null : "Progress is not being saved" };
        using var input = new RaylibInput();
        var cursor = new PointerCursor();
        _inputLog = _options.LogInput ? new InputLog(_log.Write) : null;
        var screen = context.Screen;

        screen.Width = Raylib.GetScreenWidth();
        screen.Height = Raylib.GetScreenHeight();
        _phases.Passed("renderer");
        var loop = new FrameLoop(context, () => Build(context), Restarting);
        _phases.Passed("scene");
        _running = true;
        var frame = 0;
        var quitting = false;
        var exitCode = 0;
        var rate = new FrameRate(_options.Frames);
        // Made once: a delegate made in the loop would be a new closure every frame.
        Action draw = () =>
        {
            renderer.Draw(loop.Scene);
            banner.Update(context.Notices, context.Clock.UnscaledDeltaTime);
            banner.Draw(screen);
        };
        while (true)
        {
            var last = quitting || frame + 1 >= (_options.Frames ?? int.MaxValue);
            var dt = Raylib.GetFrameTime();
            if (!(dt > 0)) dt = 1f / FramePacing.ActiveFps;

            input.Feed(context.Input);
            placement.Update(context.Input.KeyDown(Key.F11));
            screen.Width = Math.Max(1, Raylib.GetScreenWidth());
            screen.Height = Math.Max(1, Raylib.GetScreenHeight());
            _inputLog?.Frame(context.Input, screen);
            var focused = Raylib.IsWindowFocused() && !Raylib.IsWindowMinimized();
            loop.SetFocused(focused);
            frames.Update(focused, Raylib.GetFrameTime());

            audio.Update();
            TellFailedLinks(context.Notices);
            Raylib.BeginDrawing();
            var scene = loop.Scene;
            loop.Step(dt, draw);
            if (last && _options.ScreenshotPath != null && !SaveScreenshot(_options.ScreenshotPath)) exitCode = 1;
            Raylib.EndDrawing();
            scene.Errors.Clear();
            var over = cursor.Update(loop.Scene);
            _inputLog?.Over(over, loop.Scene.MainCamera);
            if (frame == 0)
            {
                _phases.Passed("first frame");
                _log.Write($"{WindowOpenLog} {screen.Width}x{screen.Height}, " + (frames.Cap == 0 ? "no frame cap" : $"{frames.Cap} frames a second at most"));
                _log.Write(StartPhases.Log + _phases);
            }
            frame++;
            rate.Drawn(frame);

            if (last) break;
            if (Raylib.WindowShouldClose() || _stopSignal) quitting = true;
        }
        if (_options.Frames != null)
        {
            _log.Write(FrameRateLog + rate);
            _log.Write(DrawnLog + renderer.Tally);
        }
        loop.Quit();
        placement.Write();
        _log.Write($"{QuitLog} {frame} frames");
        return exitCode;
    }

    /// <summary>One frame that says the game is starting, while the art is painted (a first start, or a new build).</summary>
    private static void DrawPainting(Action<string> log)
    {
        const float size = 30f;
        const string text = "Painting the village…";
        using var fonts = new FontSet(log, text.EnumerateRunes().Select(r => r.Value).Distinct().ToArray());
        var width = fonts.Measure(text, size, bold: true).X;
        Raylib.BeginDrawing();
        Raylib.ClearBackground(new Color(40, 46, 56, 255));
        fonts.Draw(text, new Vector2((Raylib.GetScreenWidth() - width) / 2, Raylib.GetScreenHeight() / 2f - size / 2), size, true, new Color(255, 246, 230, 255));
        Raylib.EndDrawing();
    }

    private Scene Build(EngineContext context)
    {
        var scene = new Scene(context);
        context.MakeCurrent();
        _build(scene);
        _inputLog?.Watch(scene);
        scene.Begin();
        return scene;
    }

    /// <summary>The scene asked to be dropped without a quit and built afresh (its store erased or changed first if it asked).</summary>
    private void Restarting(Scene old) => _log.Write(RestartLog + (old.EraseStoreOnRestart ? " on an erased store" : ""));

    private bool SaveScreenshot(string path)
    {
        try
        {
            if (Screenshot.Save(path))
            {
                _log.Write("screenshot: " + Path.GetFullPath(path));
                return true;
            }
            Console.Error.WriteLine("cannot write the screenshot " + path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine("cannot write the screenshot " + path + ": " + e.Message);
        }
        return false;
    }
}
