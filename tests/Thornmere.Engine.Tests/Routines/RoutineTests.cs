/*
 * Checks when routines started on a component resume, in what order, and what ends them. Make
 * builds a host with one Runner, whose Run starts an iterator; the test then steps the host and
 * compares the frame numbers or labels the iterator recorded. The expected numbers rest on the
 * host's frames of 1/60 s and on frame 0 being the one before any step. Because a routine takes
 * its first step inside Run, recorded lists begin with the frame of the start, and the later
 * entries show the waits.
 */
namespace Thornmere.Engine.Tests.Routines;

public class RoutineTests
{
    /// <summary>Runs routines handed to it and lets the test reach the component.</summary>
    private sealed class Runner : Component
    {
        /// <summary>
        /// Runs inside the component's Update, so a test can place a mark among the frame's phases.
        /// </summary>
        public Action? OnUpdate;

        /// <summary>
        /// Passes on what StartCoroutine returns, which is null when the object is hidden.
        /// </summary>
        public Routine? Run(IEnumerator<object?> body) => StartCoroutine(body);

        protected override void Update() => OnUpdate?.Invoke();

        /// <summary>
        /// Hides the inherited method with a public one, because the test class cannot call it on a
        /// Runner otherwise.
        /// </summary>
        public new void StopCoroutine(Routine? r) => base.StopCoroutine(r);
    }

    /// <summary>Counts its steps; each step waits on the given wait.</summary>
    private static IEnumerator<object?> Counting(List<long> stepFrames, Func<object?> wait)
    {
        while (true)
        {
            // Recorded before the yield, so the list holds the start frame as well as each resume.
            // The loop has no end: only stopping, hiding or destroying finishes it.
            stepFrames.Add(GameTime.frameCount);
            // The wait is made anew at each step, so a timed wait counts from the frame that
            // reached it.
            yield return wait();
        }
    }

    /// <summary>
    /// The path names nested objects from the root down, and the Runner goes on the last:
    /// "Parent/Child" gives a child holding it. The caller must dispose the host.
    /// </summary>
    private static (HeadlessHost host, Runner runner) Make(string path = "Root")
    {
        Runner? runner = null;
        var host = new HeadlessHost(scene =>
        {
            GameObject? o = null;
            foreach (var part in path.Split('/')) o = o == null ? scene.Create(part) : o.AddChild(part);
            return runner = o!.AddComponent<Runner>();
        });
        // The host has already run the build callback in its constructor, so runner is set by now.
        return (host, runner!);
    }

    [Fact]
    public void The_first_step_runs_at_once_when_started()
    {
        var (host, runner) = Make();
        using var _ = host;
        var steps = new List<long>();
        host.Step(3);

        var routine = runner.Run(Counting(steps, () => new WaitSeconds(10)));

        Assert.Equal([3L], steps);
        Assert.True(routine!.IsRunning);
    }

    public static TheoryData<string, float, int, long[]> Waits => new()
    {
        // One frame: resumes on every frame, paused or not.
        { "frame", 1f, 3, [0, 1, 2, 3] },
        { "frame", 0f, 3, [0, 1, 2, 3] },
        // One second of game time: 60 frames of 1/60 s, twice as fast at scale 2, never at scale 0.
        { "game", 1f, 120, [0, 60, 120] },
        { "game", 2f, 60, [0, 30, 60] },
        { "game", 0f, 240, [0] },
        // One second of real time: the time scale does not matter.
        { "real", 1f, 120, [0, 60, 120] },
        { "real", 0f, 120, [0, 60, 120] },
        { "real", 2f, 120, [0, 60, 120] },
        // End of frame: once a frame, after the frame's work.
        { "end", 1f, 3, [0, 1, 2, 3] },
        { "end", 0f, 3, [0, 1, 2, 3] },
    };

    [Theory]
    [MemberData(nameof(Waits))]
    public void Each_wait_kind_follows_its_own_clock(string kind, float timeScale, int frames, long[] stepFrames)
    {
        var (host, runner) = Make();
        using var _ = host;
        GameTime.timeScale = timeScale;
        var steps = new List<long>();
        // Each kind maps to a factory and not to one wait object, since Counting asks for a wait
        // at every step; "end" takes the default arm.
        Func<object?> wait = kind switch
        {
            "frame" => () => null,
            "game" => () => new WaitSeconds(1),
            "real" => () => new WaitRealSeconds(1),
            _ => () => WaitEndOfFrame.Instance,
        };

        runner.Run(Counting(steps, wait));
        host.Step(frames);

        Assert.Equal(stepFrames, steps);
    }

    [Fact]
    public void Game_time_waits_resume_where_they_stopped_when_the_scale_comes_back()
    {
        var (host, runner) = Make();
        using var _ = host;
        var steps = new List<long>();
        runner.Run(Counting(steps, () => new WaitSeconds(1)));
        host.Step(30);
        GameTime.timeScale = 0;
        host.Step(100);
        GameTime.timeScale = 1;
        host.Step(30);

        // The first 30 frames use up half of the second, the 100 at scale 0 use none, and 30 more
        // finish it: 30 + 100 + 30 = 160.
        Assert.Equal([0L, 160L], steps);
    }

    [Fact]
    public void End_of_frame_waits_resume_after_updates_due_routines_and_the_draw()
    {
        var order = new List<string>();
        Runner? runner = null;
        using var host = new HeadlessHost(scene => runner = scene.Create("R").AddComponent<Runner>());
        IEnumerator<object?> Tagged(string label, object? wait)
        {
            while (true)
            {
                // Yields before it logs, so the step taken at the start leaves no label and the
                // list begins with the first frame.
                yield return wait;
                order.Add(label);
            }
        }
        runner!.Run(Tagged("end", WaitEndOfFrame.Instance));
        runner.Run(Tagged("frame", null));
        runner.OnUpdate = () => order.Add("update");

        // Runs the scene's frame directly, because RunFrame takes the draw callback that this test
        // needs for its mark.
        host.Scene.RunFrame(1.0 / 60, () => order.Add("draw"));
        host.Scene.RunFrame(1.0 / 60, () => order.Add("draw"));

        Assert.Equal(["update", "frame", "draw", "end", "update", "frame", "draw", "end"], order);
    }

    public static TheoryData<string> Enders => new() { "hide self", "hide parent", "move under a hidden object", "destroy self", "destroy parent", "stop by hand" };

    [Theory]
    [MemberData(nameof(Enders))]
    public void Hiding_destroying_or_stopping_ends_a_routine_for_good(string how)
    {
        var (host, runner) = Make("Parent/Child");
        using var _ = host;
        var steps = new List<long>();
        var routine = runner.Run(Counting(steps, () => null));
        var child = runner.gameObject;
        var parent = child.Parent!;
        host.Step(2);

        switch (how)
        {
            case "hide self": child.SetActive(false); break;
            case "hide parent": parent.SetActive(false); break;
            case "move under a hidden object":
                var hidden = host.Scene.Create("Hidden");
                hidden.SetActive(false);
                child.SetParent(hidden);
                // Three frames under the hidden parent let the routine end; moving back and
                // showing that parent must not revive it.
                host.Step(3);
                child.SetParent(parent);
                hidden.SetActive(true);
                break;
            case "destroy self": host.Scene.Destroy(child); break;
            case "destroy parent": host.Scene.Destroy(parent); break;
            default: runner.StopCoroutine(routine); break;
        }
        host.Step(3);
        // Showing the objects again must not bring the routine back. Both calls run in every case,
        // including those where an object was destroyed, so they must not throw there.
        child.SetActive(true);
        parent.SetActive(true);
        host.Step(3);

        // Frame 0 is the start and frames 1 and 2 come from Step(2); a later number would mean
        // that the routine survived.
        Assert.Equal([0L, 1L, 2L], steps);
        Assert.False(routine!.IsRunning);
    }

    [Fact]
    public void Stopping_one_routine_leaves_the_others_running()
    {
        var (host, runner) = Make();
        using var _ = host;
        var stopped = new List<long>();
        var kept = new List<long>();
        var first = runner.Run(Counting(stopped, () => null));
        runner.Run(Counting(kept, () => null));
        host.Step();
        runner.StopCoroutine(first);
        host.Step(2);

        Assert.Equal([0L, 1L], stopped);
        Assert.Equal([0L, 1L, 2L, 3L], kept);
    }

    [Fact]
    public void A_hidden_object_cannot_start_a_routine()
    {
        var (host, runner) = Make();
        using var _ = host;
        runner.gameObject.SetActive(false);
        var steps = new List<long>();

        Assert.Null(runner.Run(Counting(steps, () => null)));
        // An iterator's body does not run until it is first advanced, so an empty list shows that
        // the refused routine was never stepped.
        Assert.Empty(steps);
    }

    [Fact]
    public void A_routine_can_wait_for_another_to_finish()
    {
        var (host, runner) = Make();
        using var _ = host;
        var log = new List<string>();
        IEnumerator<object?> Inner()
        {
            log.Add("inner start");
            yield return new WaitRealSeconds(0.5f);
            log.Add("inner end @" + GameTime.frameCount);
        }
        IEnumerator<object?> Outer()
        {
            // Run takes Inner's first step at once, within Outer's own first step, and the Routine
            // it returns is what Outer waits on. Half a second of 1/60 s frames ends Inner at
            // frame 30.
            yield return runner.Run(Inner());
            log.Add("outer resumed @" + GameTime.frameCount);
        }
        runner.Run(Outer());
        host.Step(40);

        Assert.Equal(["inner start", "inner end @30"], log[..2]);
        // The waiting routine goes on at most one frame after the one it waited for ended.
        Assert.Contains(log[2], new[] { "outer resumed @30", "outer resumed @31" });
    }

    [Fact]
    public void A_routine_that_throws_is_reported_and_ends()
    {
        var (host, runner) = Make();
        using var _ = host;
        var steps = 0;
        IEnumerator<object?> Faulty()
        {
            steps++;
            yield return null;
            throw new InvalidOperationException("boom");
        }
        var routine = runner.Run(Faulty());

        // The exception comes out of the host's Step wrapped in an AggregateException. The two
        // steps after it pass without throwing, so the ended routine is not advanced again.
        Assert.Throws<AggregateException>(() => host.Step());
        host.Step(2);
        Assert.Equal(1, steps);
        Assert.False(routine!.IsRunning);
    }

    [Fact]
    public void Ending_the_routines_of_one_object_leaves_those_of_its_neighbours_and_other_components_running()
    {
        var (host, runner) = Make("Row/Left");
        using var _ = host;
        var row = runner.gameObject.Parent!;
        var right = row.AddChild("Right").AddComponent<Runner>();
        // Sits on the same object as runner, so it shows that StopAllCoroutines reaches only the
        // component it is called on.
        var second = runner.gameObject.AddComponent<Runner>();
        var steps = new Dictionary<string, List<long>> { ["left"] = new(), ["right"] = new(), ["second"] = new() };
        runner.Run(Counting(steps["left"], () => null));
        right.Run(Counting(steps["right"], () => null));
        second.Run(Counting(steps["second"], () => null));
        host.Step();

        runner.StopAllCoroutines();
        host.Step();
        host.Scene.Destroy(right.gameObject);
        host.Step();

        Assert.Equal([0L, 1L], steps["left"]);
        // Stopped after frame 1, left has two entries; right, destroyed after frame 2, has three;
        // second runs through frame 3.
        Assert.Equal([0L, 1L, 2L], steps["right"]);
        Assert.Equal([0L, 1L, 2L, 3L], steps["second"]);
    }

    /// <summary>Writes its name into the shared list at each step, waiting as given.</summary>
    private static IEnumerator<object?> Named(List<string> order, string name, Func<object?> wait)
    {
        while (true)
        {
            order.Add(name);
            yield return wait();
        }
    }

    [Fact]
    public void Routines_due_in_one_frame_resume_in_the_order_they_were_started_whatever_they_wait_on()
    {
        var (host, runner) = Make();
        using var _ = host;
        var order = new List<string>();
        // Each wakes at frame 60 (one second of 1/60 s frames, game or real, or every frame); the later started ones wake earlier in their queues' order.
        runner.Run(Named(order, "a: 1 s game", () => new WaitSeconds(1)));
        runner.Run(Named(order, "b: frame", () => null));
        runner.Run(Named(order, "c: 1 s real", () => new WaitRealSeconds(1)));
        // 0.999 s is 59.94 frames, so this wait also ends at frame 60, though its due time is
        // before that of the first routine.
        runner.Run(Named(order, "d: 0.999 s game", () => new WaitSeconds(0.999f)));
        host.Step(59);
        // Drops the first steps and the frame routine's earlier ones, leaving only what frame 60
        // adds.
        order.Clear();

        host.Step();

        Assert.Equal(["a: 1 s game", "b: frame", "c: 1 s real", "d: 0.999 s game"], order);
    }

    [Fact]
    public void A_routine_stopped_by_one_resumed_before_it_in_the_same_frame_does_not_step()
    {
        var (host, runner) = Make();
        using var _ = host;
        var steps = new List<long>();
        // Filled in only after Stopper has started. That works because Stopper reads it a second
        // later, when it resumes.
        Routine? later = null;
        IEnumerator<object?> Stopper()
        {
            yield return new WaitSeconds(1);
            runner.StopCoroutine(later);
        }
        runner.Run(Stopper());
        later = runner.Run(Counting(steps, () => new WaitSeconds(1)));

        host.Step(120);

        // Both are due at frame 60, and Stopper was started first, so it resumes first and the
        // other must not take the step it was due.
        Assert.Equal([0L], steps);
        Assert.False(later!.IsRunning);
    }

    [Fact]
    public void Thousands_of_routines_asleep_and_stopped_leave_the_rest_on_time()
    {
        var (host, runner) = Make();
        using var _ = host;
        var sleepers = new List<Routine?>();
        // An hour's wait is far longer than the 61 frames run here, so these routines are all
        // still asleep when they are stopped.
        for (var i = 0; i < 5000; i++) sleepers.Add(runner.Run(Counting(new List<long>(), () => new WaitSeconds(3600))));
        var steps = new List<long>();
        runner.Run(Counting(steps, () => new WaitSeconds(0.5f)));
        host.Step();
        foreach (var r in sleepers) runner.StopCoroutine(r);

        host.Step(60);

        Assert.Equal([0L, 30L, 60L], steps);
        // The stopped sleepers must leave the count at once, and not when their hour would have
        // ended.
        Assert.Equal(1, host.Scene.Routines.Count);
    }
}
