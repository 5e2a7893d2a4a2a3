namespace Thornmere.Engine;

/// <summary>
/// Everything a scene reaches outside itself, supplied by the host: the clocks, the save
/// store, the random source, input, the screen, audio, and the platform's services. The host
/// keeps one context for the life of the process; a restarted scene gets the same one, so it
/// reads the same store.
/// </summary>
public sealed class EngineContext
{
    public EngineContext(IKeyValueStore store, IWallClock wallClock, IRandomSource random)
    {
        Store = store;
        WallClock = wallClock;
        Random = random;
    }

    /// <summary>The context of the running scene; the static helpers (GameTime, SaveStore, ...) read it.</summary>
    public static EngineContext Current { get; internal set; } = null!;

    /// <summary>Makes this the context the static helpers read; a host calls it before it builds a scene.</summary>
    public void MakeCurrent() => Current = this;

    public IKeyValueStore Store { get; set; }
    public IWallClock WallClock { get; set; }
    public IRandomSource Random { get; set; }
    public FrameClock Clock { get; } = new();
    public InputState Input { get; } = new();
    public ScreenInfo Screen { get; } = new();
    public IAudioOutput Audio { get; set; } = new SilentAudio();
    public IUrlOpener UrlOpener { get; set; } = new NoUrlOpener();
    public IAnalyticsSink Analytics { get; set; } = new MemoryAnalytics();
    public ILogSink Log { get; set; } = new MemoryLog();
    public AppInfo App { get; set; } = AppInfo.Default;
    public PlayerNotices Notices { get; } = new();

    /// <summary>The stored keys already reported as unreadable, so each is told once.</summary>
    internal HashSet<string> UnreadableKeys { get; } = new(StringComparer.Ordinal);

    /// <summary>The scene the host is running.</summary>
    public Scene? ActiveScene { get; internal set; }

    /// <summary>Set by any component during a frame; the store writes once at the frame's end.</summary>
    internal bool WriteRequested { get; set; }

    /// <summary>How many times the store actually wrote to disk; for tests and benchmarks.</summary>
    public int DiskWrites { get; internal set; }

    /// <summary>Writes the store now if anything asked for it; a failure is told to the player and kept for the next try.</summary>
    public void FlushStore(bool force = false)
    {
        if (!WriteRequested && !force) return;
        WriteRequested = false;
        try
        {
            Store.Flush();
            DiskWrites++;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or StoreException)
        {
            Log.Write("save failed: " + e.Message);
            Notices.Show("Your progress could not be saved: " + e.Message);
        }
    }
}
