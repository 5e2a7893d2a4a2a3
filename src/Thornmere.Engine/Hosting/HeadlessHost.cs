using System.Numerics;

namespace Thornmere.Engine;

/// <summary>
/// Runs a scene with no window, for tests, benchmarks and simulation. Time moves only when
/// asked, at a fixed frame length, so hours of play take milliseconds and every timing is
/// exact. The scene is built by a function, so it can be restarted on the same store.
/// </summary>
public sealed class HeadlessHost : IDisposable
{
    private readonly Func<Scene, object?> _build;
    private readonly FrameLoop _loop;

    public HeadlessHost(Func<Scene, object?> build, IKeyValueStore? store = null, int seed = 1)
    {
        _build = build;
        WallClock = new ManualWallClock();
        Context = new EngineContext(store ?? new MemoryStore(), WallClock, new SeededRandom(seed));
        _loop = new FrameLoop(Context, Start);
        _loop.SetFocused(true);
    }

    public EngineContext Context { get; }
    public ManualWallClock WallClock { get; }
    public Scene Scene => _loop.Scene;

    /// <summary>What the build function returned for the running scene (the game's scene object map).</summary>
    public object? Built { get; private set; }

    private double _frameTime = 1.0 / 60;

    /// <summary>
    /// Length of one frame in real seconds. The clock takes it whole, however long: the cap on
    /// frame length guards a window against stalls, while here a long frame is what was asked.
    /// </summary>
    public double FrameTime
    {
        get => _frameTime;
        set
        {
            _frameTime = value;
            Context.Clock.MaxFrameTime = Math.Max(Context.Clock.MaxFrameTime, value);
        }
    }

    /// <summary>When true (the default) an error thrown by a component fails the step that ran it.</summary>
    public bool ThrowOnError { get; set; } = true;

    public MemoryLog Log => (MemoryLog)Context.Log;

    private Scene Start()
    {
        var scene = new Scene(Context);
        EngineContext.Current = Context;
        Built = _build(scene);
        scene.Begin();
        Check(scene);
        return scene;
    }

    /// <summary>Quits the running scene (its store writes) and builds it afresh on the same store; a quit handler's error fails it.</summary>
    public void Restart() => Restart(TimeSpan.Zero);

    /// <summary>A restart with the wall clock moved on by <paramref name="away"/> in between, as if the player had closed the game and come back that much later.</summary>
    public void Restart(TimeSpan away)
    {
        _loop.Quit();
        Check(Scene);
        WallClock.Advance(away);
        _loop.Relaunch();
    }

    /// <summary>The player leaves the game's window (false) or comes back to it (true): the scene pauses or resumes, as the window's focus does.</summary>
    public void SetFocused(bool focused)
    {
        _loop.SetFocused(focused);
        Check(Scene);
    }

    /// <summary>Runs frames; a restart the scene asked for happens right after the frame that asked.</summary>
    public void Step(int frames = 1)
    {
        for (var i = 0; i < frames; i++)
        {
            var ran = Scene;
            _loop.Step(FrameTime);
            Check(ran);
        }
    }

    /// <summary>Steps frames until at least <paramref name="seconds"/> of real time have passed.</summary>
    public void RunSeconds(double seconds)
    {
        var frames = (int)Math.Ceiling(seconds / FrameTime - 1e-9);
        Step(Math.Max(0, frames));
    }

    /// <summary>Steps frames until the condition holds; false if it did not within the limit of seconds.</summary>
    public bool RunUntil(Func<bool> condition, double limitSeconds)
    {
        var frames = (int)Math.Ceiling(limitSeconds / FrameTime);
        for (var i = 0; i < frames; i++)
        {
            if (condition()) return true;
            Step();
        }
        return condition();
    }

    /// <summary>Moves the wall clock, as if the player had been away.</summary>
    public void AdvanceWallClock(TimeSpan span) => WallClock.Advance(span);

    public void SetPointer(Vector2 screen, bool held)
    {
        Context.Input.PointerPosition = screen;
        Context.Input.PrimaryHeld = held;
    }

    public void SetTouches(params Touch[] touches) => Context.Input.SetTouches(touches);

    /// <summary>Presses the button or toggle at an object path ("UI/TopBar/Money"); fails when it is missing, hidden or not pressable.</summary>
    public void Press(string path)
    {
        var obj = Scene.FindPath(path) ?? throw new InvalidOperationException("no object at " + path);
        var button = obj.GetComponent<Selectable>() ?? throw new InvalidOperationException("no button at " + path);
        EngineContext.Current = Context;
        if (!button.Press()) throw new InvalidOperationException("the button at " + path + " is hidden or not pressable");
        Check(Scene);
    }

    /// <summary>Clicks with the pointer at a screen point: down for one frame, up the next, as a mouse would.</summary>
    public void Click(Vector2 screen)
    {
        SetPointer(screen, true);
        Step();
        SetPointer(screen, false);
        Step();
    }

    /// <summary>Clicks the centre of a shown object, wherever it is laid out.</summary>
    public void ClickObject(string path)
    {
        var obj = Scene.FindPath(path) ?? throw new InvalidOperationException("no object at " + path);
        Click(Scene.UiEvents.ScreenPointOf(obj));
    }

    private void Check(Scene scene)
    {
        if (!ThrowOnError || scene.Errors.Count == 0) return;
        var errors = scene.Errors.ToArray();
        scene.Errors.Clear();
        throw new AggregateException("a component failed", errors);
    }

    public void Dispose()
    {
        _loop.Quit();
        Context.Store.Dispose();
    }
}
