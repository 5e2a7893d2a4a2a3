namespace Thornmere.Engine.Tests.Core;

/// <summary>
/// The frame's updates are kept up as the tree changes rather than gathered again from it, so
/// after any run of changes they must still be exactly the shown components in scene order:
/// here long runs of random changes between frames are checked against a walk of the tree.
/// </summary>
public class UpdateOrderTests
{
    /// <summary>Writes its name into the frame's log at each update.</summary>
    private sealed class Probe : Component
    {
        public List<string> Log = null!;

        protected override void Update() => Log.Add(gameObject.name + "." + gameObject.Components.ToList().IndexOf(this));
    }

    /// <summary>A component with no update of its own, so some objects hold components the updates never meet.</summary>
    private sealed class Plain : Component;

    /// <summary>What the updates of one frame must be: the probes of every shown object, depth first, each object's before its children's.</summary>
    private static List<string> Expected(Scene scene)
    {
        var expected = new List<string>();
        foreach (var root in scene.RootObjects) Walk(root, expected);
        return expected;
    }

    private static void Walk(GameObject o, List<string> into)
    {
        if (o.IsDestroyed || !o.activeSelf) return;
        var components = o.Components.ToList();
        foreach (var c in components)
            if (c is Probe) into.Add(o.name + "." + components.IndexOf(c));
        foreach (var child in o.children) Walk(child, into);
    }

    [Theory]
    [InlineData(1, 1)]
    [InlineData(2, 1)]
    [InlineData(3, 1)]
    // Many changes between two frames, so one update of the chain takes them all at once.
    [InlineData(4, 12)]
    [InlineData(5, 12)]
    // Forty: components added to an object and to its child in one go, one moved among others.
    [InlineData(6, 40)]
    [InlineData(7, 40)]
    [InlineData(8, 40)]
    public void After_any_changes_of_the_tree_each_frame_updates_the_shown_components_in_scene_order(int seed, int changesPerFrame)
    {
        var log = new List<string>();
        var random = new Random(seed);
        var live = new List<GameObject>();
        var made = 0;
        using var host = new HeadlessHost(_ => null);
        var scene = host.Scene;

        GameObject Any() => live[random.Next(live.Count)];
        void Make(GameObject? parent)
        {
            var o = scene.Create("o" + made++, parent);
            live.Add(o);
            if (random.Next(3) == 0) o.AddComponent<Plain>();
            if (random.Next(3) > 0) o.AddComponent<Probe>(p => p.Log = log);
        }

        for (var i = 0; i < 8; i++) Make(i < 3 || live.Count == 0 ? null : Any());
        for (var frame = 0; frame < 150; frame++)
        {
            for (var change = 0; change < changesPerFrame; change++)
            {
                live.RemoveAll(o => o.IsDestroyed);
                if (live.Count < 4) Make(null);
                var o = Any();
                switch (random.Next(9))
                {
                    case 0: Make(random.Next(4) == 0 ? null : o); break;
                    case 1: o.AddComponent<Probe>(p => p.Log = log); break;
                    case 2: o.AddComponent<Plain>(); break;
                    case 3: o.SetActive(!o.activeSelf); break;
                    case 4 when random.Next(3) == 0: scene.Destroy(o); break;
                    case 5:
                        var to = random.Next(4) == 0 ? null : Any();
                        if (to == null || !to.IsUnder(o)) o.SetParent(to);
                        break;
                    case 6: o.transform.SetSiblingIndex(random.Next(-1, (o.Parent?.children.Count ?? scene.RootObjects.Count) + 1)); break;
                    case 7: o.transform.SetAsLastSibling(); break;
                    default: o.SetActive(true); break;
                }
            }
            log.Clear();
            host.Step();
            Assert.Equal(Expected(scene), log);
        }
    }

    /// <summary>
    /// A row of plots under one parent, as the map's buildings stand: in each frame one plot's
    /// updating button hides as its new label appears (made, or shown again), another plot's
    /// label hides with nothing in its place, and a third's button shows again; the plots keep
    /// their turn among their siblings and so do the objects around the row.
    /// </summary>
    [Theory]
    [InlineData(11)]
    [InlineData(12)]
    [InlineData(13)]
    public void A_plot_whose_updating_child_hides_as_another_appears_keeps_its_turn(int seed)
    {
        var log = new List<string>();
        var random = new Random(seed);
        using var host = new HeadlessHost(_ => null);
        var scene = host.Scene;
        scene.Create("before").AddComponent<Probe>(p => p.Log = log);
        var row = scene.Create("row");
        scene.Create("after").AddComponent<Probe>(p => p.Log = log);
        var plots = new List<GameObject>();
        for (var i = 0; i < 30; i++)
        {
            var plot = scene.Create("plot" + i, row);
            if (random.Next(4) == 0) plot.AddComponent<Probe>(p => p.Log = log);
            scene.Create("button" + i, plot).AddComponent<Probe>(p => p.Log = log);
            scene.Create("numbers" + i, plot);
            plots.Add(plot);
        }
        GameObject Child(GameObject plot, string name) => plot.children.First(c => c.name.StartsWith(name, StringComparison.Ordinal));

        for (var frame = 0; frame < 120; frame++)
        {
            var built = plots[random.Next(plots.Count)];
            Child(built, "button").SetActive(false);
            var numbers = Child(built, "numbers");
            if (numbers.children.Count == 0) scene.Create("label" + frame, numbers).AddComponent<Probe>(p => p.Log = log);
            else numbers.children[0].SetActive(true);
            var faded = Child(plots[random.Next(plots.Count)], "numbers");
            if (faded.children.Count > 0) faded.children[0].SetActive(false);
            Child(plots[random.Next(plots.Count)], "button").SetActive(true);
            log.Clear();
            host.Step();
            Assert.Equal(Expected(scene), log);
        }
    }
}
