namespace Thornmere.Engine.Tests.Core;

public class LifecycleTests
{
    /// <summary>Writes each call it receives, with the frame number, into a shared list.</summary>
    private sealed class Probe : Component
    {
        public List<string> Log = null!;
        public string Label = "";
        /// <summary>
        /// The hooks run after the probe has written its own line, so whatever a hook causes is
        /// logged after the phase that caused it.
        /// </summary>
        public Action<Probe>? OnAwake;
        public Action<Probe>? OnStart;
        public Action<Probe>? OnUpdate;

        protected override void Awake()
        {
            Log.Add($"wake {Label} @{GameTime.frameCount}");
            OnAwake?.Invoke(this);
        }

        protected override void Start()
        {
            Log.Add($"start {Label} @{GameTime.frameCount}");
            OnStart?.Invoke(this);
        }

        protected override void Update()
        {
            Log.Add($"update {Label} @{GameTime.frameCount}");
            OnUpdate?.Invoke(this);
        }

        protected override void OnDestroy() => Log.Add($"destroy {Label} @{GameTime.frameCount}");
    }

    /// <summary>
    /// The setup lambda runs before the component wakes, which Awake relies on: it writes to Log,
    /// and that is null until it is filled here.
    /// </summary>
    private static Probe AddProbe(GameObject o, List<string> log, string label, Action<Probe>? configure = null) =>
        o.AddComponent<Probe>(p =>
        {
            p.Log = log;
            p.Label = label;
            configure?.Invoke(p);
        });

    [Fact]
    public void Every_component_wakes_in_scene_order_before_any_starts()
    {
        var log = new List<string>();
        using var host = new HeadlessHost(scene =>
        {
            var a = scene.Create("A");
            AddProbe(a, log, "a1");
            AddProbe(a, log, "a2");
            AddProbe(a.AddChild("B"), log, "b");
            AddProbe(scene.Create("C"), log, "c");
            return null;
        });

        Assert.Equal(
            ["wake a1 @0", "wake a2 @0", "wake b @0", "wake c @0", "start a1 @0", "start a2 @0", "start b @0", "start c @0"],
            log);
    }

    [Fact]
    public void Fields_filled_by_the_setup_are_there_when_the_component_wakes()
    {
        string? seen = null;
        using var host = new HeadlessHost(scene =>
            scene.Create("A").AddComponent<Probe>(p =>
            {
                p.Log = new List<string>();
                p.Label = "filled";
                p.OnAwake = self => seen = self.Label;
            }));

        Assert.Equal("filled", seen);
    }

    [Fact]
    public void A_component_made_during_wake_wakes_at_once_and_starts_with_the_others()
    {
        var log = new List<string>();
        using var host = new HeadlessHost(scene =>
        {
            var a = scene.Create("A");
            // The hook adds a child while the scene is still waking. "wake made" therefore falls
            // between a and b, but its start waits until b has woken too.
            AddProbe(a, log, "a", p => p.OnAwake = self => AddProbe(self.gameObject.AddChild("Made"), log, "made"));
            AddProbe(scene.Create("B"), log, "b");
            return null;
        });

        Assert.Equal(
            ["wake a @0", "wake made @0", "wake b @0", "start a @0", "start made @0", "start b @0"],
            log);
    }

    [Fact]
    public void A_component_made_from_a_template_during_a_frame_wakes_when_made_and_starts_before_its_first_update()
    {
        var log = new List<string>();
        var template = new Template("Cell", parent =>
        {
            var cell = parent.AddChild("Cell");
            AddProbe(cell, log, "cell");
            return cell;
        });
        GameObject? made = null;
        using var host = new HeadlessHost(scene =>
        {
            AddProbe(scene.Create("Spawner"), log, "spawner", p => p.OnUpdate = self =>
            {
                // The frame check makes the template run once; without it every update would add
                // another cell.
                if (GameTime.frameCount == 2) made = template.Instantiate(self.gameObject);
            });
            return null;
        });
        host.Step(3);

        Assert.Equal("Spawner/Cell", made!.Path);
        // The cell is made during the updates of frame 2 but gets none in that frame. In frame 3
        // the starts run ahead of all updates, so "start cell" comes even before the spawner's
        // update.
        Assert.Equal(
            [
                "wake spawner @0", "start spawner @0",
                "update spawner @1",
                "update spawner @2", "wake cell @2",
                "start cell @3", "update spawner @3", "update cell @3",
            ],
            log);
    }

    [Fact]
    public void A_component_made_during_start_starts_in_the_same_pass()
    {
        var log = new List<string>();
        using var host = new HeadlessHost(scene =>
        {
            // The new probe goes on the object that is just starting. It wakes at once and still
            // starts in frame 0, so it is ready for its first update in frame 1.
            AddProbe(scene.Create("A"), log, "a", p => p.OnStart = self => AddProbe(self.gameObject, log, "late"));
            return null;
        });
        host.Step();

        Assert.Equal(["wake a @0", "start a @0", "wake late @0", "start late @0", "update a @1", "update late @1"], log);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Hidden_objects_get_no_updates(bool hideParent)
    {
        var log = new List<string>();
        GameObject? parent = null, child = null;
        using var host = new HeadlessHost(scene =>
        {
            parent = scene.Create("P");
            child = parent.AddChild("C");
            return AddProbe(child, log, "c");
        });
        (hideParent ? parent! : child!).SetActive(false);
        // Start already ran in frame 0, before the object was hidden, so the log is checked for
        // update lines alone. These are frames 1 and 2, which makes the step after showing it
        // again frame 3.
        host.Step(2);
        Assert.DoesNotContain(log, l => l.StartsWith("update", StringComparison.Ordinal));
        Assert.False(child!.activeInHierarchy);

        (hideParent ? parent! : child!).SetActive(true);
        host.Step();
        Assert.Equal("update c @3", log[^1]);
    }

    /// <summary>A component with no update of its own.</summary>
    private sealed class Plain : Component;

    [Theory]
    // Scene "A(a) / B(Plain) / B/C(c) / D(d)": which updates one frame runs after a change of the tree.
    [InlineData("nothing", "a c d")]
    [InlineData("hide B", "a d")]
    [InlineData("hide and show B", "a c d")]
    [InlineData("move C under D", "a d c")]
    [InlineData("move C under a hidden object", "a d")]
    [InlineData("put D first", "d a c")]
    [InlineData("destroy B", "a d")]
    [InlineData("add an updater under B", "a c e d")]
    public void Each_frame_updates_exactly_the_shown_components_in_the_scene_order_of_the_moment(string change, string updated)
    {
        var log = new List<string>();
        GameObject a = null!, b = null!, c = null!, d = null!;
        using var host = new HeadlessHost(scene =>
        {
            a = scene.Create("A");
            AddProbe(a, log, "a");
            b = scene.Create("B");
            b.AddComponent<Plain>();
            c = b.AddChild("C");
            AddProbe(c, log, "c");
            d = scene.Create("D");
            AddProbe(d, log, "d");
            return null;
        });
        // A frame runs on the old tree first, so an update order that was worked out once and kept
        // would give a wrong result after the change.
        host.Step();
        switch (change)
        {
            case "hide B": b.SetActive(false); break;
            case "hide and show B":
                // A whole frame passes while B is hidden, so C must come back in its old place
                // between A and D and not at the end.
                b.SetActive(false);
                host.Step();
                b.SetActive(true);
                break;
            case "move C under D": c.SetParent(d); break;
            case "move C under a hidden object":
                // The hidden parent is created last and C itself stays active, so C drops out
                // because of its ancestor alone.
                var hidden = host.Scene.Create("Hidden");
                hidden.SetActive(false);
                c.SetParent(hidden);
                break;
            case "put D first": d.transform.SetSiblingIndex(0); break;
            case "destroy B": host.Scene.Destroy(b); break;
            case "add an updater under B": AddProbe(b.AddChild("E"), log, "e"); break;
        }
        // This frame absorbs what the change itself causes, such as the start of e; after the
        // clear, the log holds the update lines of a single frame.
        host.Step();
        log.Clear();
        host.Step();

        Assert.Equal(updated, string.Join(' ', log.Select(l => l.Split(' ')[1])));
    }

    [Fact]
    public void Destroying_an_object_destroys_its_subtree_once_and_removes_it_from_the_scene()
    {
        var log = new List<string>();
        GameObject? a = null;
        using var host = new HeadlessHost(scene =>
        {
            a = scene.Create("A");
            AddProbe(a, log, "a");
            AddProbe(a.AddChild("B"), log, "b");
            return null;
        });
        // The second call must do nothing, or the log would hold each destroy line twice. Both
        // lines carry frame 0 because the handlers run within the call, before the step, the
        // parent's ahead of the child's.
        host.Scene.Destroy(a);
        host.Scene.Destroy(a);
        host.Step();

        Assert.Equal(["destroy a @0", "destroy b @0"], log.Where(l => l.StartsWith("destroy", StringComparison.Ordinal)));
        Assert.DoesNotContain(log, l => l.StartsWith("update", StringComparison.Ordinal));
        Assert.Null(host.Scene.Find("A"));
        Assert.Null(host.Scene.Find("B"));
        Assert.True(a!.IsDestroyed);
        Assert.Null(a.GetComponent<Probe>());
    }

    /// <summary>Destroys another object, or makes a new child, while it is itself destroyed.</summary>
    private sealed class Cleaner : Component
    {
        public GameObject? Other;
        public bool SpawnSibling;

        protected override void OnDestroy()
        {
            // The other object is a sibling that the destruction of the parent has yet to reach,
            // so it is destroyed here first and must not be destroyed again when its turn comes.
            if (Other != null) gameObject.Scene.Destroy(Other);
            // Adds to the child list of a parent that is itself being destroyed, so the engine
            // must tolerate that list growing meanwhile.
            if (SpawnSibling) gameObject.Parent!.AddChild("Spawned");
        }
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_destroy_handler_may_change_the_tree_that_is_being_destroyed(bool spawn)
    {
        var log = new List<string>();
        GameObject? parent = null;
        using var host = new HeadlessHost(scene =>
        {
            parent = scene.Create("Panel");
            var first = parent.AddChild("First");
            var second = parent.AddChild("Second");
            AddProbe(second, log, "second");
            first.AddComponent<Cleaner>(c =>
            {
                // Each row uses one of the two actions: false destroys Second from the handler,
                // true adds a child. Second must log exactly one destroy line in both.
                c.Other = spawn ? null : second;
                c.SpawnSibling = spawn;
            });
            return null;
        });

        host.Scene.Destroy(parent);

        Assert.Equal(["destroy second @0"], log.Where(l => l.StartsWith("destroy", StringComparison.Ordinal)));
        Assert.Null(host.Scene.Find("Second"));
        Assert.Null(host.Scene.FindPath("Panel"));
    }

    [Fact]
    public void An_object_destroyed_by_an_earlier_update_gets_no_update_that_frame()
    {
        var log = new List<string>();
        using var host = new HeadlessHost(scene =>
        {
            var victim = scene.Create("Victim");
            AddProbe(scene.Create("Killer"), log, "killer", p => p.OnUpdate = _ => scene.Destroy(victim));
            scene.Create("Later");
            // Victim was created before Killer and would update first; moving it to the end puts
            // its turn after the update that destroys it.
            victim.transform.SetAsLastSibling();
            AddProbe(victim, log, "victim");
            return null;
        });
        host.Step();

        Assert.Contains("destroy victim @1", log);
        Assert.DoesNotContain("update victim @1", log);
    }

    [Theory]
    // 60 frames of 1/60 s make one second of game time.
    [InlineData(1f, 59, false)]
    [InlineData(1f, 60, true)]
    [InlineData(2f, 30, true)]
    // The delay is game time: it halts while the game is paused.
    [InlineData(0f, 600, false)]
    public void Destroy_with_a_delay_waits_that_long_in_game_time(float timeScale, int frames, bool gone)
    {
        GameObject? target = null;
        using var host = new HeadlessHost(scene =>
        {
            target = scene.Create("Target");
            return null;
        });
        GameTime.timeScale = timeScale;
        host.Scene.Destroy(target, 1f);
        // The time that passes is frames / 60 * timeScale: 59 frames at scale 1 give about 0.98 s,
        // too little, while 30 frames at scale 2 give exactly 1 s and are enough.
        host.Step(frames);

        Assert.Equal(gone, target!.IsDestroyed);
        Assert.Equal(gone, host.Scene.Find("Target") == null);
    }
}
