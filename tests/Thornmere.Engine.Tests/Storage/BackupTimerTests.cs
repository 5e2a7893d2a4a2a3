namespace Thornmere.Engine.Tests.Storage;

/// <summary>The backup made during play: every five minutes of real time, whatever the game's time scale.</summary>
public sealed class BackupTimerTests : IDisposable
{
    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    /// <summary>Changes the save every frame, as a game in play does.</summary>
    private sealed class Counter : Component
    {
        protected override void Update() => SaveStore.SetInt("frames", SaveStore.GetInt("frames") + 1);
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(0f)] // the game stands still (a first start waits for consent), real time runs on
    public void Play_backs_up_once_every_five_minutes_of_real_time(float timeScale)
    {
        using var host = new HeadlessHost(scene => scene.Create("Counter").AddComponent<Counter>(), _folder.Open()) { FrameTime = 0.5 };
        GameTime.timeScale = timeScale;
        host.RunSeconds(298);
        Assert.Empty(SaveStore.Backups());
        host.RunSeconds(3);
        Assert.Single(SaveStore.Backups());
        host.RunSeconds(296);
        Assert.Single(SaveStore.Backups());
        host.RunSeconds(5);
        Assert.Equal(2, SaveStore.Backups().Count);
    }
}
