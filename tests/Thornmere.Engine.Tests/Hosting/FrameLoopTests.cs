/*
 * Checks how a FrameLoop steps a scene: how much time one frame may add, when focus changes become
 * pause calls, and how one scene gives way to the next. Loop makes the context and a builder that
 * records each scene it produces, so a test can compare loop.Scene with the built list. Pause
 * calls land in a static list shared by these tests, which Loop empties before it builds anything.
 */
namespace Thornmere.Engine.Tests.Hosting;

public class FrameLoopTests
{
    private sealed class PauseCounter : Component
    {
        /// <summary>
        /// Static because the loop's builder creates the component and no test holds an instance;
        /// entries of an earlier test would remain if Loop did not clear it.
        /// </summary>
        public static readonly List<bool> Heard = new();
        protected override void OnApplicationPause(bool paused) => Heard.Add(paused);
    }

    private static (FrameLoop loop, EngineContext context, List<Scene> built) Loop(Action<Scene>? replacing = null)
    {
        PauseCounter.Heard.Clear();
        var context = new EngineContext(new MemoryStore(), new ManualWallClock(), new SeededRandom(1));
        var built = new List<Scene>();
        var loop = new FrameLoop(context, () =>
        {
            var scene = new Scene(context);
            EngineContext.Current = context;
            scene.Create("Counter").AddComponent<PauseCounter>();
            scene.Begin();
            built.Add(scene);
            return scene;
        }, replacing);
        return (loop, context, built);
    }

    [Theory]
    [InlineData(1.0 / 60, 1.0 / 60)]
    [InlineData(0.25, 0.25)]
    [InlineData(10.0, 0.25)] // a stall (a dragged window, a debugger) counts as one longest frame
    [InlineData(-1.0, 0.0)] // a clock that went back moves nothing
    [InlineData(0.0, 0.0)]
    public void A_frame_advances_the_clocks_by_its_length_clamped_to_the_longest_frame(double delta, double expected)
    {
        var (loop, context, _) = Loop();
        loop.Step(delta);
        Assert.Equal(expected, context.Clock.RealTime, 9);
        Assert.Equal(expected, context.Clock.Time, 9);
    }

    [Fact]
    public void Focus_pauses_and_resumes_the_scene_once_per_change_and_the_first_reading_only_records_it()
    {
        var (loop, _, _) = Loop();
        loop.SetFocused(false); // the window opened behind another: nothing to pause yet
        loop.SetFocused(false);
        Assert.Empty(PauseCounter.Heard);

        loop.SetFocused(true);
        loop.SetFocused(true);
        loop.SetFocused(false);
        // The first true differs from the recorded false, so it resumes (false is heard); the
        // repeated true adds nothing, and the last false pauses (true is heard).
        Assert.Equal(new[] { false, true }, PauseCounter.Heard);
    }

    [Fact]
    public void A_scene_that_asks_to_be_replaced_finishes_its_frame_then_a_fresh_one_runs_on_the_prepared_store()
    {
        var told = new List<string>();
        var (loop, _, built) = Loop(old => told.Add("replacing, store has " + (old.Context.Store.HasKey("kept") ? "kept" : "nothing")));
        SaveStore.SetInt("kept", 1);
        var first = loop.Scene;

        Assert.False(loop.Step(0.1));
        // The swap shows in the next Step, which returns true. The callback finds the store
        // already erased, and its single entry shows that the first build does not call it.
        first.RequestRestart(eraseStore: true);
        Assert.True(loop.Step(0.1));

        Assert.Equal(2, built.Count);
        Assert.NotSame(first, loop.Scene);
        Assert.Equal(new[] { "replacing, store has nothing" }, told);
        Assert.False(loop.Step(0.1));
        Assert.Same(built[1], loop.Scene);
    }
}
