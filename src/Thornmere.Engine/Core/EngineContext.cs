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

    /// <summary>
    /// The longest a change waits in memory before it is written, in seconds of real time: a
    /// killed game loses at most about this much play, and the disk sees at most one write per
    /// interval however many entries change.
    /// </summary>
    public const double WriteInterval = 1.0;

    /// <summary>When the store last wrote, in the frame clock's real time.</summary>
    private double _lastWrite = double.NegativeInfinity;

    /// <summary>Seconds of real time between two backups of a save file during play (one more is made at quit).</summary>
    public const double BackupInterval = 300;

    /// <summary>When the save was last backed up, in the frame clock's real time.</summary>
    private double _lastBackup;

    /// <summary>How many times the store was given its changes to write (at most one a write interval, but for pause, quit and restart); for tests and benchmarks.</summary>
    public int DiskWrites { get; internal set; }

    /// <summary>
    /// Writes the store's changes, whoever made them, when the last write is at least
    /// <see cref="WriteInterval"/> old, in the background where the store can (the frame does not
    /// wait; while the last write is still under way the changes wait a frame); <paramref name="force"/>
    /// writes them at once and waits (pause, quit, restart). A failure is told to the player and
    /// the changes wait for the next try.
    /// </summary>
    public void FlushStore(bool force = false)
    {
        if (!Store.HasChanges) return;
        var now = Clock.RealTime;
        if (!force && now - _lastWrite + FrameClock.Epsilon < WriteInterval) return;
        try
        {
            if (force) Store.Flush();
            else if (!Store.BeginFlush()) return;
            _lastWrite = now;
            DiskWrites++;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or StoreException)
        {
            _lastWrite = now;
            Log.Write("save failed: " + e.Message);
            Notices.Show("Your progress could not be saved: " + e.Message);
        }
        if (Store is SqliteStore save && save.TakeNote() is { } note) Log.Write(note);
    }

    /// <summary>
    /// Copies a save file into a new backup beside it when the last was at least
    /// <see cref="BackupInterval"/> ago, or at once with <paramref name="force"/> (quit). A store
    /// that keeps no file, or may not write one, has no backups; a failure is logged.
    /// </summary>
    public void BackUpStore(bool force = false)
    {
        if (Store is not SqliteStore { ReadOnly: false } save) return;
        var now = Clock.RealTime;
        if (!force && now - _lastBackup + FrameClock.Epsilon < BackupInterval) return;
        _lastBackup = now;
        try
        {
            Log.Write("backup: " + save.BackUp(WallClock.Now).Path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or StoreException)
        {
            Log.Write("backup failed: " + e.Message);
        }
    }

    /// <summary>
    /// Readies the store for the scene that replaces <paramref name="old"/>: erases it (a save
    /// file is backed up first, so a fresh start can be undone) or changes it (a backup
    /// restored, a save imported) as the old scene asked, then writes it at once. A change that
    /// fails is told to the player, and the store stays as it was.
    /// </summary>
    public void PrepareStoreForRestart(Scene old)
    {
        if (old.EraseStoreOnRestart)
        {
            BackUpStore(force: true);
            Store.DeleteAll();
        }
        try
        {
            old.StoreChangeOnRestart?.Invoke(Store);
        }
        catch (StoreException e)
        {
            Log.Write(e.Message);
            Notices.Show(e.Message);
        }
        FlushStore(force: true);
    }
}
