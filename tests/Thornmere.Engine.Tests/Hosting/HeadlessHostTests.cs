/*
 * Checks a HeadlessHost, which runs a scene without a window on simulated time. Each test passes a
 * build callback that fills the scene and may return an object, kept as Built, or null. The tests
 * then drive the host by frames, seconds or a condition, and read the outcome through the static
 * GameTime and SaveStore or from the store they passed in. Several of them restart the scene to
 * tell what begins again, such as the time since load, from what carries on, such as the store and
 * the game clock.
 */
namespace Thornmere.Engine.Tests.Hosting;

public class HeadlessHostTests
{
    [Theory]
    [InlineData(1.0 / 60, 3.0)]
    [InlineData(0.5, 3.0)]
    [InlineData(1.0, 3.0)]
    [InlineData(60.0, 600.0)]
    public void Frames_are_as_long_as_asked_however_long(double frameTime, double seconds)
    {
        // FrameTime is taken as given, without the 0.25 s limit a FrameLoop puts on its steps: the
        // last case covers 600 s in ten frames of 60 s.
        using var host = new HeadlessHost(_ => null) { FrameTime = frameTime };
        host.RunSeconds(seconds);

        Assert.Equal(seconds, GameTime.realtimeSinceStartup, 1e-6);
        Assert.Equal(seconds, GameTime.time, 1e-6);
        Assert.Equal((float)frameTime, GameTime.unscaledDeltaTime);
    }

    [Fact]
    public void RunUntil_stops_as_soon_as_the_condition_holds_and_reports_a_timeout()
    {
        using var host = new HeadlessHost(_ => null);
        Assert.True(host.RunUntil(() => GameTime.frameCount == 10, 1));
        Assert.Equal(10, GameTime.frameCount);
        Assert.False(host.RunUntil(() => false, 0.5));
        // A timeout still runs its whole span: 0.5 s at 1/60 s a frame is 30 frames, on top of the
        // 10 already run.
        Assert.Equal(40, GameTime.frameCount);
    }

    /// <summary>Counts its runs in the store, and stamps pause and quit, as the game's savers do.</summary>
    private sealed class Stamper : Component
    {
        protected override void Awake() => SaveStore.SetInt("runs", SaveStore.GetInt("runs") + 1);

        protected override void OnApplicationPause(bool paused) => SaveStore.SetString("paused", paused.ToString());

        protected override void OnApplicationQuit() => SaveStore.SetString("quit", "yes");
    }

    [Fact]
    public void Pause_and_quit_reach_every_component_even_hidden_ones_and_write_the_store()
    {
        var store = new MemoryStore();
        using var host = new HeadlessHost(scene =>
        {
            var hidden = scene.Create("Hidden");
            hidden.AddComponent<Stamper>();
            hidden.SetActive(false);
            return null;
        }, store);

        host.SetFocused(false);
        Assert.Equal("True", store.GetString("paused"));
        // The run count set in Awake and the pause stamp reach the store in one write; quitting
        // then adds the second.
        Assert.Equal(1, store.Writes);

        host.Scene.Quit();
        Assert.Equal("yes", store.GetString("quit"));
        Assert.Equal(2, store.Writes);
    }

    [Fact]
    public void Restart_quits_the_scene_and_builds_it_again_on_the_same_store()
    {
        var builds = 0;
        using var host = new HeadlessHost(scene =>
        {
            builds++;
            return scene.Create("S").AddComponent<Stamper>();
        });
        var first = host.Scene;

        host.Restart();

        Assert.NotSame(first, host.Scene);
        Assert.Equal(2, builds);
        // Awake of the first build stores 1, and that of the second reads it back and stores 2,
        // which works only if the store outlives the scene.
        Assert.Equal(2, SaveStore.GetInt("runs"));
        Assert.Equal("yes", SaveStore.GetString("quit"));
        Assert.IsType<Stamper>(host.Built);
    }

    private sealed class FailsOnQuit : Component
    {
        protected override void OnApplicationQuit() => throw new InvalidOperationException("quit handler broke");
    }

    [Fact]
    public void A_quit_handler_that_throws_fails_the_restart()
    {
        using var host = new HeadlessHost(scene => scene.Create("Q").AddComponent<FailsOnQuit>());

        var error = Assert.Throws<AggregateException>(host.Restart);
        Assert.Equal("quit handler broke", Assert.Single(error.InnerExceptions).Message);
    }

    [Fact]
    public void The_time_since_the_scene_was_loaded_counts_game_time_and_starts_again_at_a_restart()
    {
        using var host = new HeadlessHost(_ => null);
        host.FrameTime = 0.5;
        host.Step(4);
        Assert.Equal(2f, GameTime.timeSinceLevelLoad, 4);

        GameTime.timeScale = 0;
        host.Step(2);
        // At time scale 0 the two frames add no game time, so the value stays at 4 × 0.5 = 2 s.
        Assert.Equal(2f, GameTime.timeSinceLevelLoad, 4);
        GameTime.timeScale = 1;

        host.Restart();
        Assert.Equal(0f, GameTime.timeSinceLevelLoad, 4);
        host.Step(3);
        Assert.Equal(1.5f, GameTime.timeSinceLevelLoad, 4);
        // The game clock is not reset by the restart: 2 s before it and 3 × 0.5 = 1.5 s after it.
        Assert.Equal(3.5, GameTime.time, 4);
    }

    [Fact]
    public void A_restart_the_scene_asks_for_starts_the_time_since_load_again()
    {
        Scene? first = null;
        using var host = new HeadlessHost(scene =>
        {
            first ??= scene;
            return null;
        });
        host.FrameTime = 0.25;
        host.Step(8);
        host.Scene.RequestRestart();
        // This step carries out the requested restart, and the new scene has not advanced by its
        // end, so the time since load reads 0 and not 0.25.
        host.Step();

        Assert.NotSame(first, host.Scene);
        Assert.Equal(0f, GameTime.timeSinceLevelLoad, 4);
        host.Step(2);
        Assert.Equal(0.5f, GameTime.timeSinceLevelLoad, 4);
    }
}
