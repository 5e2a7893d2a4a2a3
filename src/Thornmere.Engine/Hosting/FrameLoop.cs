namespace Thornmere.Engine;

/// <summary>
/// The frame loop both hosts run around a scene: each frame runs the scene (the clock clamps a
/// stall to its longest frame), a change of focus pauses or resumes it once, and a scene that
/// asked to be replaced is dropped after its frame, the store prepared as it asked, and a fresh
/// one built. The hosts add only what is theirs: the window and its drawing, or a test's clock.
/// </summary>
public sealed class FrameLoop
{
    private readonly EngineContext _context;
    private readonly Func<Scene> _start;
    private readonly Action<Scene>? _replacing;
    private bool? _focused;

    /// <param name="start">Builds and begins a fresh scene.</param>
    /// <param name="replacing">Told of a scene that asked to be replaced, once its store is prepared and before the fresh one is built.</param>
    public FrameLoop(EngineContext context, Func<Scene> start, Action<Scene>? replacing = null)
    {
        _context = context;
        _start = start;
        _replacing = replacing;
        Scene = start();
    }

    public Scene Scene { get; private set; }

    /// <summary>
    /// Whether the player is with the game (a focused, shown window). The first call only
    /// records it; each later change pauses (the store writes at once) or resumes the scene.
    /// </summary>
    public void SetFocused(bool focused)
    {
        if (_focused is bool was && was != focused) Scene.Pause(!focused);
        _focused = focused;
    }

    /// <summary>Runs one frame of <paramref name="realDelta"/> seconds; true when the scene asked to be replaced and was.</summary>
    public bool Step(double realDelta, Action? draw = null)
    {
        Scene.RunFrame(realDelta, draw);
        if (!Scene.RestartRequested) return false;
        _context.PrepareStoreForRestart(Scene);
        _replacing?.Invoke(Scene);
        Scene = _start();
        return true;
    }

    /// <summary>The game closes: the scene hears the quit, the store writes and the save is backed up.</summary>
    public void Quit() => Scene.Quit();

    /// <summary>The game starts again on the same store, after <see cref="Quit"/>.</summary>
    public void Relaunch() => Scene = _start();
}
