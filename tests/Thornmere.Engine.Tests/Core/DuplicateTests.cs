/*
 * Checks what Scene.Instantiate makes of a tree of objects: which values are carried over, which
 * references are turned towards the copy, and when the copy's components wake, start and update.
 * Most tests call Make, which builds a small village around one Works component and steps a frame,
 * and then copy the Mill and compare both sides. The tests on widgets and list fields build
 * smaller scenes of their own. The caller of Make owns the host it returns and disposes it.
 */
using System.Numerics;

namespace Thornmere.Engine.Tests.Core;

public class DuplicateTests
{
    /// <summary>A building-like component: references into its own tree, one outside it, plain values, and a log of its phases.</summary>
    private sealed class Works : Component
    {
        public GameObject button = null!;
        public Text label = null!;
        public Transform sign = null!;
        public GameObject self = null!;
        public GameObject outside = null!;
        public List<GameObject> parts = new();
        public GameObject[] partsArray = [];
        public long held;
        public string kind = "";
        public int collected;
        public Action<string> log = null!;

        // Not public: a copy starts with its own.
        private int _woken;

        /// <summary>
        /// The line logged here proves two things about a copy. Its button already hangs under its
        /// own object, so references were redirected before it woke; and woken=1 shows the private
        /// count was not taken from the original, which had already woken once.
        /// </summary>
        protected override void Awake()
        {
            _woken++;
            log($"wake {gameObject.Path} held={held} button mine={button.Parent == gameObject} woken={_woken}");
        }

        /// <summary>
        /// The frame number shows that a copy's start waits for the next frame.
        /// </summary>
        protected override void Start() => log($"start {gameObject.Path} @{GameTime.frameCount}");

        protected override void Update()
        {
            log($"update {gameObject.Path}");
        }

        /// <summary>
        /// Counting on the instance tells which of the two components a button press reached.
        /// </summary>
        public void Collect() => collected++;
    }

    /// <summary>"Map/Mill" with a collect button, a label, a sign, a hidden part; "Map/Elsewhere" outside it; "Copies" to put copies under.</summary>
    private sealed class Village
    {
        public readonly List<string> Log = new();
        public GameObject Mill = null!;
        public GameObject Elsewhere = null!;
        public GameObject Copies = null!;
        public Works Works = null!;
        public int Loose;
    }

    /// <summary>
    /// The binding chooses how the button's action holds on to the Works component: through a
    /// captured variable ("closure"), as a method of the component itself ("method"), or through a
    /// lambda that captures variables of two scopes ("nested").
    /// </summary>
    private static (HeadlessHost host, Village v) Make(string binding = "closure")
    {
        var v = new Village();
        var host = new HeadlessHost(scene =>
        {
            var ui = scene.Create("Map");
            ui.AddComponent<Canvas>();
            v.Elsewhere = ui.AddChild("Elsewhere");
            // Copies is made before the Mill, so a copy placed under it comes earlier in scene
            // order and updates before the original.
            v.Copies = ui.AddChild("Copies");
            v.Copies.transform.Stretch();
            v.Mill = ui.AddChild("Mill");
            v.Mill.tag = "mill";
            v.Mill.transform.Place(Vector2.Zero, new Vector2(100, 200), new Vector2(300, 200), Vector2.Zero);
            var button = v.Mill.AddChild("Collect");
            button.transform.Place(Vector2.Zero, new Vector2(10, 10), new Vector2(80, 40), Vector2.Zero);
            button.AddComponent<Image>();
            var label = v.Mill.AddChild("Label").AddComponent<Text>(t => t.text = "Mill");
            var sign = v.Mill.AddChild("Sign");
            sign.transform.localScale = new Vector2(2, 3);
            var hidden = v.Mill.AddChild("Smoke");
            hidden.SetActive(false);
            // Declared ahead of the component because the lambdas below capture the variable, not
            // its value; it is still null when they are bound and is set before any press.
            Works works = null!;
            var outer = v.Elsewhere;
            var click = button.AddComponent<Button>();
            switch (binding)
            {
                case "closure": click.onClick.Bind(() => works.Collect()); break;
                case "nested":
                    // The step lives in the switch block while works and outer belong to the
                    // enclosing lambda, so a copy has to redirect a reference that lies one scope
                    // further out.
                    var step = 1;
                    Action nested = () => { for (var i = 0; i < step; i++) works.Collect(); outer.name = "Elsewhere"; };
                    click.onClick.Bind(nested);
                    break;
            }
            // The fields are filled in this callback because Awake reads log and button, so both
            // must be set before it runs.
            works = v.Mill.AddComponent<Works>(w =>
            {
                w.button = button;
                w.label = label;
                w.sign = sign.transform;
                w.self = v.Mill;
                w.outside = v.Elsewhere;
                // In-tree and outside objects are mixed on purpose, so a copy must decide entry by
                // entry; the hidden part is among them.
                w.parts = [button, hidden, v.Elsewhere];
                w.partsArray = [sign, v.Elsewhere];
                w.held = 42;
                w.kind = "wood";
                w.log = v.Log.Add;
            });
            // This binding has to wait until here, since works.Collect takes its target at once
            // and works is null before the component exists.
            if (binding == "method") click.onClick.Bind(works.Collect);
            v.Works = works;
            return v;
        });
        // The first frame lets the original wake, start and update, so the tests copy an object
        // that is already running.
        host.Step();
        return (host, v);
    }

    [Fact]
    public void A_copy_has_the_original_s_components_children_and_field_values()
    {
        var (host, v) = Make();
        using var _ = host;
        // Changed from 42 after the scene was built, so the 7 found in the copy can only come from
        // the original's present value.
        v.Works.held = 7;

        var copy = host.Scene.Instantiate(v.Mill, v.Copies);

        Assert.Same(v.Copies, copy.Parent);
        Assert.Equal(("Mill", "mill"), (copy.name, copy.tag));
        Assert.Equal(["Collect", "Label", "Sign", "Smoke"], copy.children.Select(c => c.name));
        Assert.Equal([true, true, true, false], copy.children.Select(c => c.activeSelf));
        Assert.Equal(new Vector2(100, 200), copy.transform.localPosition);
        Assert.Equal(new Vector2(2, 3), copy.FindPath("Sign")!.transform.localScale);
        Assert.Equal("Mill", copy.FindPath("Label")!.GetComponent<Text>()!.text);
        Assert.NotNull(copy.FindPath("Collect")!.GetComponent<Image>());
        var works = copy.GetComponent<Works>()!;
        Assert.NotSame(v.Works, works);
        Assert.Equal((7L, "wood"), (works.held, works.kind));
        Assert.NotSame(v.Works.parts, works.parts);
        // The copy's new parent lies under the Map's canvas.
        Assert.True(copy.IsUi);
    }

    [Fact]
    public void References_into_the_copied_tree_point_into_the_copy_and_all_others_stay()
    {
        var (host, v) = Make();
        using var _ = host;
        var copy = host.Scene.Instantiate(v.Mill, v.Copies);
        var works = copy.GetComponent<Works>()!;

        Assert.Same(copy, works.self);
        Assert.Same(copy.FindPath("Collect"), works.button);
        Assert.Same(copy.FindPath("Label")!.GetComponent<Text>(), works.label);
        Assert.Same(copy.FindPath("Sign")!.transform, works.sign);
        Assert.Same(v.Elsewhere, works.outside);
        // Collect and Smoke are swapped for their counterparts, while Elsewhere, outside the
        // copied tree, is the same object in both lists.
        Assert.Equal([copy.FindPath("Collect")!, copy.FindPath("Smoke")!, v.Elsewhere], works.parts);
        Assert.Equal([copy.FindPath("Sign")!, v.Elsewhere], works.partsArray);

        // The original is untouched.
        Assert.Same(v.Mill, v.Works.self);
        Assert.Same(v.Mill.FindPath("Collect"), v.Works.parts[0]);
    }

    /// <summary>
    /// Each row copies a button whose action was bound in a different way. An action that still
    /// held the original's component would give (0, 1) after the first press instead of (1, 0).
    /// </summary>
    [Theory]
    [InlineData("closure")]
    [InlineData("method")]
    [InlineData("nested")]
    public void The_copy_s_buttons_act_on_the_copy(string binding)
    {
        var (host, v) = Make(binding);
        using var _ = host;
        var copy = host.Scene.Instantiate(v.Mill, v.Copies);
        var works = copy.GetComponent<Works>()!;

        copy.FindPath("Collect")!.GetComponent<Button>()!.Press();
        Assert.Equal((1, 0), (works.collected, v.Works.collected));

        v.Mill.FindPath("Collect")!.GetComponent<Button>()!.Press();
        Assert.Equal((1, 1), (works.collected, v.Works.collected));
    }

    [Fact]
    public void Listeners_added_at_run_time_stay_with_the_original()
    {
        var (host, v) = Make();
        using var _ = host;
        // Unlike the action given to Bind, which the copy gets in its own version, a listener
        // added this way is left behind.
        v.Mill.FindPath("Collect")!.GetComponent<Button>()!.onClick.AddListener(() => v.Loose++);

        var copy = host.Scene.Instantiate(v.Mill, v.Copies);
        var button = copy.FindPath("Collect")!.GetComponent<Button>()!;

        // The copy's bound action does not show in this count; it is there all the same, as the
        // presses in the test above show.
        Assert.Equal(0, button.onClick.ListenerCount);
        button.Press();
        Assert.Equal(0, v.Loose);
    }

    [Fact]
    public void The_copy_wakes_once_it_is_whole_starts_before_its_first_update_and_the_original_runs_no_phase_again()
    {
        var (host, v) = Make();
        using var _ = host;
        // Drops the original's lines from the first frame, so whatever follows was caused by the
        // copy.
        v.Log.Clear();

        host.Scene.Instantiate(v.Mill, v.Copies);
        // No frame has been stepped yet: Awake runs within Instantiate, when the parent, the field
        // values and the children are already in place.
        Assert.Equal(["wake Map/Copies/Mill held=42 button mine=True woken=1"], v.Log);

        host.Step();
        // Make used frame 1, so the copy starts in frame 2 and updates in that same frame. The
        // original adds only its normal update, with no second wake or start.
        Assert.Equal(
            ["wake Map/Copies/Mill held=42 button mine=True woken=1", "start Map/Copies/Mill @2", "update Map/Copies/Mill", "update Map/Mill"],
            v.Log);
    }

    [Fact]
    public void Widgets_keep_their_state_in_the_copy()
    {
        Toggle toggle = null!;
        Slider slider = null!;
        GameObject panel = null!;
        using var host = new HeadlessHost(scene =>
        {
            panel = scene.Create("Panel");
            panel.AddComponent<Canvas>();
            var on = panel.AddChild("On");
            var off = panel.AddChild("Off");
            toggle = panel.AddChild("Sound").AddComponent<Toggle>(t =>
            {
                t.onGraphic = on;
                t.offGraphic = off;
            });
            slider = panel.AddChild("Volume").AddComponent<Slider>(s => s.maxValue = 10);
            return null;
        });
        // Both values are set after the scene was built, so they are state of the running widgets
        // rather than part of their setup.
        toggle.isOn = true;
        slider.value = 6;

        var copy = host.Scene.Instantiate(panel, null);

        var copiedToggle = copy.FindPath("Sound")!.GetComponent<Toggle>()!;
        Assert.True(copiedToggle.isOn);
        // The toggle's graphics are its siblings, inside the copied panel, so the reference must
        // lead to the copy's own On.
        Assert.Same(copy.FindPath("On"), copiedToggle.onGraphic);
        Assert.Equal([true, false], new[] { copy.FindPath("On")!.activeSelf, copy.FindPath("Off")!.activeSelf });
        Assert.Equal(6, copy.FindPath("Volume")!.GetComponent<Slider>()!.value);
    }

    /// <summary>
    /// The source is also the new parent, so the copy joins the very child list being copied. A
    /// copy that went on to include itself would have a fifth child or never end; four means just
    /// Collect, Label, Sign and Smoke.
    /// </summary>
    [Fact]
    public void An_object_copied_under_itself_is_copied_once()
    {
        var (host, v) = Make();
        using var _ = host;

        var copy = host.Scene.Instantiate(v.Mill, v.Mill);

        Assert.Same(copy, v.Mill.children[^1]);
        Assert.Equal(4, copy.children.Count);
        Assert.Same(copy, copy.GetComponent<Works>()!.self);
    }

    [Fact]
    public void A_destroyed_object_is_not_copied_and_neither_are_destroyed_children()
    {
        var (host, v) = Make();
        using var _ = host;
        // No frame is stepped between the destruction and the copying, so the child must be left
        // out from the moment it is destroyed.
        host.Scene.Destroy(v.Mill.FindPath("Smoke"));

        var copy = host.Scene.Instantiate(v.Mill, v.Copies);
        Assert.Null(copy.FindPath("Smoke"));

        host.Scene.Destroy(v.Mill);
        // A destroyed source is refused with an exception rather than answered with null or an
        // empty object.
        Assert.Throws<InvalidOperationException>(() => host.Scene.Instantiate(v.Mill, v.Copies));
    }

    /// <summary>List fields of every kind: of values, of references into the tree, one left empty, one with no list at all.</summary>
    private sealed class Lists : Component
    {
        public List<int> counts = new();
        public List<GameObject> parts = new();
        public List<string> empty = new();
        public List<string>? none = null;
    }

    /// <summary>A list field that no initializer fills, given a list only after the component was made.</summary>
    private sealed class LateList : Component
    {
        /// <summary>
        /// A newly made LateList has null here, while the original holds a list by the time it is
        /// copied. The field called none in Lists differs: there the original has no list either,
        /// so null is simply kept.
        /// </summary>
        public List<int> counts = null!;
    }

    [Fact]
    public void Every_list_field_of_the_copy_is_its_own_list_with_the_original_s_items()
    {
        Lists lists = null!;
        GameObject root = null!;
        using var host = new HeadlessHost(scene =>
        {
            root = scene.Create("Root");
            var part = root.AddChild("Part");
            lists = root.AddComponent<Lists>(l =>
            {
                l.counts.AddRange([3, 1, 2]);
                l.parts.AddRange([part, root]);
            });
            return null;
        });

        var copy = host.Scene.Instantiate(root, null);
        var copied = copy.GetComponent<Lists>()!;
        // The copy's lists are changed after the copying because a shared list would compare equal
        // until then; the original must still hold three counts and no strings.
        copied.counts.Add(9);
        copied.empty.Add("only the copy's");

        Assert.Equal([3, 1, 2, 9], copied.counts);
        Assert.Equal([3, 1, 2], lists.counts);
        Assert.Equal([copy.FindPath("Part")!, copy], copied.parts);
        Assert.Empty(lists.empty);
        Assert.Null(copied.none);
    }

    [Fact]
    public void A_list_field_without_an_initializer_is_refused_by_name_rather_than_shared()
    {
        GameObject root = null!;
        using var host = new HeadlessHost(scene =>
        {
            root = scene.Create("Root");
            root.AddComponent<LateList>(l => l.counts = [1, 2]);
            return null;
        });

        var refused = Assert.Throws<InvalidOperationException>(() => host.Scene.Instantiate(root, null));
        // The message names both type and field, which leads straight to the declaration that
        // needs an initializer.
        Assert.Contains("LateList.counts", refused.Message);
        // A refused copy must leave nothing alive behind. Destroyed roots are filtered out, so one
        // still listed would not fail the test.
        Assert.Equal([root], host.Scene.RootObjects.Where(o => !o.IsDestroyed));
    }
}
