using Thornmere.Engine;
using Thornmere.Game;

namespace Thornmere.Balance;

/// <summary>
/// The real village on the headless host, built from a content folder on a fresh in-memory
/// save, past the consent and the guided tour. Time moves only through <see cref="Play"/> and
/// <see cref="Leave"/>: each frame advances the frame clock (game and real time) and the wall
/// clock by the same length, so routines that wait real seconds, game seconds or a moment on
/// the calendar all see the same time pass.
/// </summary>
public sealed class Simulation : IDisposable
{
    /// <summary>Frame length in seconds: long enough to run hours fast, short enough that a craft of a few seconds is timed closely.</summary>
    public const double DefaultFrameTime = 0.5;

    public Simulation(string contentPath, int seed, double frameTime = DefaultFrameTime)
    {
        Content = ContentLoader.Load(new ContentFolder(contentPath));
        Store = new MemoryStore();
        Store.SetInt(SettingsKeys.Consent(Content.Settings.PrivacyLink), 1);
        Store.SetInt(TutorialKeys.VictoryAchieved, 1);
        Store.SetInt(TutorialKeys.VictoryAchievedHero, 1);
        Host = new HeadlessHost(scene => VillageScene.Build(scene, new VillageOptions(Content)), Store, seed)
        {
            FrameTime = frameTime,
        };
    }

    public GameContent Content { get; }
    public MemoryStore Store { get; }
    public HeadlessHost Host { get; }

    /// <summary>The running village; a new one after every time away.</summary>
    public VillageScene Village => (VillageScene)Host.Built!;

    /// <summary>Seconds the player has spent in the game.</summary>
    public double PlayedSeconds { get; private set; }

    /// <summary>Seconds since the first start, away time included.</summary>
    public double ElapsedSeconds { get; private set; }

    /// <summary>Runs frames for at least <paramref name="seconds"/> of play.</summary>
    public void Play(double seconds)
    {
        var frame = Host.FrameTime;
        var frames = (int)Math.Ceiling(seconds / frame - 1e-9);
        var span = TimeSpan.FromSeconds(frame);
        for (var i = 0; i < frames; i++)
        {
            Host.AdvanceWallClock(span);
            Host.Step();
        }
        PlayedSeconds += frames * frame;
        ElapsedSeconds += frames * frame;
    }

    /// <summary>Closes the game, lets the calendar run on for <paramref name="away"/>, and opens it again on the same save.</summary>
    public void Leave(TimeSpan away)
    {
        Host.Restart(away);
        ElapsedSeconds += away.TotalSeconds;
    }

    /// <summary>
    /// Writes the village as it stands to the save file at <paramref name="path"/>, replacing
    /// whatever the file held, so that the game opened on it with --save plays on from here
    /// (without an offline count: the moment of leaving is not written).
    /// </summary>
    public void SaveTo(string path)
    {
        using var file = SqliteStore.Open(path, Host.WallClock);
        if (file.ReadOnly) throw new StoreException(file.OpenProblem ?? "the save " + file.Path + " cannot be written");
        file.DeleteAll();
        Copy(Store, file);
        file.Flush();
    }

    /// <summary>Copies every entry of a village's save into <paramref name="target"/>, but the moment of leaving.</summary>
    public static void Copy(MemoryStore source, IKeyValueStore target)
    {
        foreach (var (key, value) in source.Entries)
        {
            // The run's calendar is its own: a stamp of leaving in it would count the days
            // between it and the real one as time away, and the game would open on a year's income.
            if (key == RewardKeys.LastSession) continue;
            switch (value.Kind)
            {
                case StoreKind.Int: target.SetInt(key, (int)value.Int); break;
                case StoreKind.Float: target.SetFloat(key, (float)value.Float); break;
                default: target.SetString(key, value.TextForm); break;
            }
        }
    }

    public void Dispose() => Host.Dispose();
}
