namespace Thornmere.Engine;

/// <summary>
/// A tree of scene objects and the frame loop that drives their components. One frame runs,
/// always in this order (<see cref="RunFrame"/>): the clocks advance (the host has taken the
/// frame's input before); starts of components made since the last frame; the interface's
/// pointer and key events (presses, releases, clicks, drags, hovers); frame updates in scene
/// order; timed routines whose wait is over; due delayed destroys; drawing (by the host);
/// end-of-frame waits; the frame's changed entries handed to the store's writer, which writes
/// them on its worker thread at most about once a second; a backup of the save file when one
/// is due; the input's one-frame edges cleared.
/// </summary>
public sealed class Scene
{
    private readonly List<Component> _pendingStart = new();
    private readonly List<(GameObject obj, double at)> _delayedDestroys = new();
    private bool _begun;

    /// <summary><see cref="Report"/> as a delegate made once, so handing it to the routines each frame allocates nothing.</summary>
    private readonly Action<Exception> _report;

    public Scene(EngineContext context)
    {
        Context = context;
        _report = Report;
        Routines = new RoutineScheduler(context.Clock);
        UiEvents = new UiEventSystem(this);
        Layout = new UiLayout(this);
    }

    public EngineContext Context { get; }
    internal RoutineScheduler Routines { get; }
    internal UpdateTree Updates { get; } = new();
    internal UiLayout Layout { get; }
    public UiEventSystem UiEvents { get; }
    internal List<GameObject> Roots { get; } = new();
    public IReadOnlyList<GameObject> RootObjects => Roots;
    public Camera? MainCamera { get; internal set; }

    /// <summary>The game time at which this scene began; a restart begins a new scene.</summary>
    public double LoadedAt { get; private set; }

    /// <summary>Set by <see cref="RequestRestart(bool)"/>: after this frame the host drops this scene and builds a fresh one.</summary>
    public bool RestartRequested { get; private set; }

    /// <summary>Whether the host erases the whole store before it builds the fresh scene.</summary>
    public bool EraseStoreOnRestart { get; private set; }

    /// <summary>
    /// Asks the host to replace this scene, once the current frame has run, by a fresh one built
    /// on the same store, erased first when <paramref name="eraseStore"/> is set. The old scene
    /// hears no quit: its components get no chance to write their state back.
    /// </summary>
    public void RequestRestart(bool eraseStore = false)
    {
        RestartRequested = true;
        EraseStoreOnRestart |= eraseStore;
    }

    /// <summary>What the host does to the store before the fresh scene is built (restore a backup, import a save), when asked.</summary>
    public Action<IKeyValueStore>? StoreChangeOnRestart { get; private set; }

    /// <summary>
    /// Asks the host to replace this scene, once the current frame has run, by a fresh one built
    /// on the store after <paramref name="changeStore"/> has changed it. The old scene hears no
    /// quit, so nothing it holds is written back over the change.
    /// </summary>
    public void RequestRestart(Action<IKeyValueStore> changeStore)
    {
        RestartRequested = true;
        StoreChangeOnRestart += changeStore;
    }

    /// <summary>Errors thrown by components; the desktop host logs them, the headless host fails the test.</summary>
    public List<Exception> Errors { get; } = new();

    public GameObject Create(string name, GameObject? parent = null)
    {
        var o = new GameObject(this, name, parent);
        o.OnParentUi();
        return o;
    }

    /// <summary>
    /// Makes a copy of <paramref name="original"/>, its components and its children, under
    /// <paramref name="parent"/> (a root object when null). Components get the original's public
    /// field values; references into the copied tree point into the copy, all others stay. The
    /// copy's components wake once it is whole and start before their first frame update.
    /// </summary>
    public GameObject Instantiate(GameObject original, GameObject? parent)
    {
        if (original.IsDestroyed) throw new InvalidOperationException("a destroyed object cannot be copied: " + original.Path);
        if (original.Scene != this || parent?.Scene is { } other && other != this)
            throw new InvalidOperationException("an object is copied only within its own scene: " + original.Path);
        return ObjectCopy.Duplicate(original, parent);
    }

    /// <summary>Wakes every component in scene order, then starts every one, before the first frame.</summary>
    public void Begin()
    {
        EngineContext.Current = Context;
        Context.ActiveScene = this;
        _begun = true;
        LoadedAt = Context.Clock.Time;
        var all = new List<Component>();
        Collect(all);
        foreach (var c in all)
        {
            if (c.Awoken || c.Destroyed) continue;
            c.Awoken = true;
            _pendingStart.Add(c);
            Guard(c.RunAwake);
        }
        StartPending();
    }

    internal void OnComponentAdded(Component c)
    {
        if (c is Camera cam && MainCamera == null) MainCamera = cam;
        if (!_begun) return;
        c.Awoken = true;
        _pendingStart.Add(c);
        Guard(c.RunAwake);
    }

    private void StartPending()
    {
        for (var i = 0; i < _pendingStart.Count; i++)
        {
            var c = _pendingStart[i];
            if (c.Destroyed || c.Started) continue;
            c.Started = true;
            Guard(c.RunStart);
        }
        _pendingStart.Clear();
    }

    /// <summary>Runs one frame of <paramref name="realDelta"/> seconds; <paramref name="draw"/> is the host's drawing step.</summary>
    public void RunFrame(double realDelta, Action? draw = null)
    {
        EngineContext.Current = Context;
        Context.ActiveScene = this;
        Context.Clock.Advance(realDelta);

        StartPending();
        UiEvents.Process();

        Updates.Apply();
        Updates.Run(_report);

        Routines.ResumeDue(_report);
        RunDelayedDestroys();

        draw?.Invoke();

        Routines.ResumeEndOfFrame(_report);
        Context.FlushStore();
        Context.BackUpStore();
        Context.Input.EndFrame();
    }

    /// <summary>The app is paused (true) or resumed (false); the store is written on pause.</summary>
    public void Pause(bool paused)
    {
        EngineContext.Current = Context;
        ForEachComponent(c => c.RunPause(paused));
        if (paused) Context.FlushStore(force: true);
    }

    /// <summary>The app quits: every component hears it, then the store writes what is pending and a save file is backed up.</summary>
    public void Quit()
    {
        EngineContext.Current = Context;
        ForEachComponent(c => c.RunQuit());
        Context.FlushStore(force: true);
        Context.BackUpStore(force: true);
    }

    private void ForEachComponent(Action<Component> action)
    {
        var all = new List<Component>();
        Collect(all);
        foreach (var c in all)
            if (!c.Destroyed) Guard(() => action(c));
    }

    /// <summary>Destroys an object and everything under it, now or after <paramref name="delay"/> seconds of game time.</summary>
    public void Destroy(GameObject? obj, float delay = 0)
    {
        if (obj == null || obj.IsDestroyed) return;
        if (delay > 0)
        {
            _delayedDestroys.Add((obj, Context.Clock.Time + delay));
            return;
        }
        Routines.StopAllUnder(obj);
        DestroyTree(obj);
        Updates.Mark(obj);
        Updates.Hid();
        Layout.ChildrenChanged(obj.Parent);
        if (obj.Parent != null) obj.Parent.Children.Remove(obj);
        else Roots.Remove(obj);
    }

    private void DestroyTree(GameObject obj)
    {
        obj.IsDestroyed = true;
        // Destroy handlers may add to or destroy parts of this very tree, so walk copies.
        foreach (var c in obj.Components.ToArray())
        {
            if (c.Destroyed) continue;
            c.Destroyed = true;
            // A destroyed camera must not keep showing the world or mapping clicks; the next camera made takes over.
            if (c == MainCamera) MainCamera = null;
            Guard(c.RunDestroy);
        }
        foreach (var child in obj.Children.ToArray()) DestroyTree(child);
    }

    private void RunDelayedDestroys()
    {
        if (_delayedDestroys.Count == 0) return;
        var now = Context.Clock.Time + FrameClock.Epsilon;
        for (var i = _delayedDestroys.Count - 1; i >= 0; i--)
        {
            if (_delayedDestroys[i].at > now) continue;
            var obj = _delayedDestroys[i].obj;
            _delayedDestroys.RemoveAt(i);
            Destroy(obj);
        }
    }

    /// <summary>Finds the first object with the name anywhere in the scene, depth first.</summary>
    public GameObject? Find(string name)
    {
        foreach (var root in Roots)
        {
            if (root.name == name) return root;
            var found = root.FindChildByName(name);
            if (found != null) return found;
        }
        return null;
    }

    /// <summary>Finds an object by its full slash-separated path from a root, e.g. "UI/BuildPanel/Build".</summary>
    public GameObject? FindPath(string path)
    {
        var slash = path.IndexOf('/');
        var rootName = slash < 0 ? path : path[..slash];
        foreach (var root in Roots)
        {
            if (root.name != rootName || root.IsDestroyed) continue;
            if (slash < 0) return root;
            var found = root.FindPath(path[(slash + 1)..]);
            if (found != null) return found;
        }
        return null;
    }

    public GameObject? FindWithTag(string tag)
    {
        GameObject? hit = null;
        Visit(o => { if (hit == null && o.tag == tag) hit = o; });
        return hit;
    }

    public List<GameObject> FindAllWithTag(string tag)
    {
        var hits = new List<GameObject>();
        Visit(o => { if (o.tag == tag) hits.Add(o); });
        return hits;
    }

    /// <summary>Calls <paramref name="visit"/> for every live object in scene order.</summary>
    public void Visit(Action<GameObject> visit)
    {
        foreach (var root in Roots) VisitTree(root, visit);
    }

    private static void VisitTree(GameObject o, Action<GameObject> visit)
    {
        if (o.IsDestroyed) return;
        visit(o);
        for (var i = 0; i < o.Children.Count; i++) VisitTree(o.Children[i], visit);
    }

    private void Collect(List<Component> into)
    {
        for (var i = 0; i < Roots.Count; i++) CollectTree(Roots[i], into);
    }

    private static void CollectTree(GameObject o, List<Component> into)
    {
        if (o.IsDestroyed) return;
        var comps = o.Components;
        for (var i = 0; i < comps.Count; i++) into.Add(comps[i]);
        var children = o.Children;
        for (var i = 0; i < children.Count; i++) CollectTree(children[i], into);
    }

    internal void Guard(Action step)
    {
        try { step(); }
        catch (Exception e) { Report(e); }
    }

    internal void Report(Exception e)
    {
        Errors.Add(e);
        Context.Log.Write("error: " + e);
    }
}
