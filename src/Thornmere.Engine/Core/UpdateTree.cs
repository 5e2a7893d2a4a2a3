namespace Thornmere.Engine;

/// <summary>
/// What the frame's updates run, in scene order, kept up as the tree changes rather than found
/// again by walking it. Every shown object that holds a component with a frame update, on
/// itself or beneath it, is listed under its parent in sibling order; and the components
/// themselves are chained one to the next in scene order, each object's (its own, then its
/// listed children's) lying together, so the updates follow the chain from the first to the
/// last. A change of the tree (a component with an update added; an object destroyed, shown,
/// hidden, moved or reordered) marks the object it concerns; before the next frame's updates
/// each marked object takes its place in its parent's list or leaves it, its stretch of the
/// chain with it, and its ancestors follow. A change thus costs the object's depth and a
/// search among its siblings, however large the scene. The lists and the chain hold still
/// while the updates run: a change made then takes effect at the next frame, and an object
/// hidden or destroyed meanwhile is skipped at its turn.
/// </summary>
internal sealed class UpdateTree
{
    private readonly List<GameObject> _roots = new();
    private readonly List<GameObject> _marked = new();

    /// <summary>
    /// Counts the changes that may take a shown object out of sight (a hide, a destroy, a move):
    /// while none happened since the updates began, every component on the chain is shown.
    /// </summary>
    private int _hides;

    public void Hid() => _hides++;

    /// <summary>Looks at <paramref name="o"/> again before the next updates: its own components, whether it is shown, where it stands.</summary>
    public void Mark(GameObject o)
    {
        if (o.UpdateMarked) return;
        o.UpdateMarked = true;
        _marked.Add(o);
    }

    /// <summary>Looks at <paramref name="o"/> again, which was moved under another parent or among its siblings.</summary>
    public void Moved(GameObject o)
    {
        o.UpdateMoved = true;
        Mark(o);
    }

    /// <summary>
    /// Puts each marked object where it now belongs: first the components added since go on the
    /// chain within their object's stretch; then every object destroyed or moved leaves its list,
    /// so the lists are in sibling order again; then every object that joins a list joins it;
    /// last every object hidden or emptied leaves. Joins go before those leaves so that a parent
    /// which loses one updating child and gains another in the same frame (a plot whose build
    /// button hides as its first +N appears) stays in its own long list of siblings instead of
    /// leaving it and joining it again, each a shift of the whole list.
    /// </summary>
    public void Apply()
    {
        if (_marked.Count == 0) return;
        // Destroyed ones too: the stretch a destroyed object takes out of the chain ends at its newest.
        for (var i = 0; i < _marked.Count; i++) ChainOwn(_marked[i]);
        for (var i = 0; i < _marked.Count; i++)
        {
            var o = _marked[i];
            if (o.Listed && (o.IsDestroyed || o.ListedUnder != o.Parent || o.UpdateMoved)) Leave(o);
        }
        for (var i = 0; i < _marked.Count; i++)
        {
            var o = _marked[i];
            o.UpdateMoved = false;
            if (!o.Listed && Walked(o)) Join(o);
        }
        for (var i = 0; i < _marked.Count; i++)
        {
            var o = _marked[i];
            o.UpdateMarked = false;
            if (o.Listed && !Walked(o)) Leave(o);
        }
        _marked.Clear();
    }

    /// <summary>Runs the frame update of every shown, started component in scene order; an error is reported and the updates go on.</summary>
    public void Run(Action<Exception> report)
    {
        if (_roots.Count == 0) return;
        var hides = _hides;
        Component? c = First(_roots[0]);
        var started = c.Started;
        while (c != null)
        {
            // The next component is read before this one's update runs, so the memory it lies in
            // is on its way while the update works: the components of the chain lie apart, and
            // reaching each only after the update before it would wait for every one in turn.
            // Whether it started cannot change while the updates run; whether it is destroyed can.
            var next = c.NextUpdate;
            var nextStarted = next is { Started: true };
            // An update before this one may have hidden its object or one above it.
            if (started && !c.Destroyed && (hides == _hides || c.gameObject.activeInHierarchy))
            {
                try { c.RunUpdate(); }
                catch (Exception e) { report(e); }
            }
            c = next;
            started = nextStarted;
        }
    }

    /// <summary>Whether <paramref name="o"/> is listed under its parent: shown, not destroyed, with a component to update on it or beneath it.</summary>
    private static bool Walked(GameObject o) =>
        !o.IsDestroyed && o.activeSelf && (o.OwnUpdates != null || o.UpdateChildren is { Count: > 0 });

    /// <summary>
    /// The first and the last component of the stretch of the chain that <paramref name="o"/>
    /// holds (it holds one). Components added since the last look are not on the chain yet, and
    /// stand after the others on the object, so they are passed over until they are.
    /// </summary>
    private static Component First(GameObject o) =>
        o.OwnUpdates is [{ Chained: true }, ..] || o.UpdateChildren is not { Count: > 0 } ? o.OwnUpdates![0] : First(o.UpdateChildren[0]);

    private static Component Last(GameObject o)
    {
        if (o.UpdateChildren is { Count: > 0 } children) return Last(children[^1]);
        var own = o.OwnUpdates!;
        var i = own.Count - 1;
        while (i > 0 && !own[i].Chained) i--;
        return own[i];
    }

    private static void Link(Component? before, Component? after)
    {
        if (before != null) before.NextUpdate = after;
        if (after != null) after.PrevUpdate = before;
    }

    /// <summary>Puts the components added to <paramref name="o"/> since it was last looked at on the chain, after its others and before its children's.</summary>
    private static void ChainOwn(GameObject o)
    {
        var own = o.OwnUpdates;
        if (own == null) return;
        for (var i = 0; i < own.Count; i++)
        {
            var c = own[i];
            if (c.Chained) continue;
            c.Chained = true;
            Component? before, after;
            if (i > 0) (before, after) = (own[i - 1], own[i - 1].NextUpdate);
            else if (o.UpdateChildren is { Count: > 0 } children) (before, after) = (First(children[0]).PrevUpdate, First(children[0]));
            else (before, after) = (null, null);
            Link(before, c);
            Link(c, after);
        }
    }

    private void Leave(GameObject o)
    {
        var owner = o.ListedUnder;
        var list = owner == null ? _roots : owner.UpdateChildren!;
        // The only thing in its parent's stretch: the parent leaves first, taking the stretch with it.
        if (owner is { Listed: true } && owner.OwnUpdates == null && list.Count == 1) Leave(owner);
        else
        {
            var first = First(o);
            var last = Last(o);
            Link(first.PrevUpdate, last.NextUpdate);
            first.PrevUpdate = null;
            last.NextUpdate = null;
        }
        list.RemoveAt(IndexOf(list, o));
        o.Listed = false;
        o.ListedUnder = null;
        if (owner is { Listed: true } && !Walked(owner)) Leave(owner);
    }

    private void Join(GameObject o)
    {
        var parent = o.Parent;
        var list = parent == null ? _roots : parent.UpdateChildren ??= new List<GameObject>();
        var k = FirstAtOrAfter(list, o.SiblingKey);
        list.Insert(k, o);
        o.Listed = true;
        o.ListedUnder = parent;
        // Its stretch goes after the sibling before it, or after the parent's own components, or
        // before the sibling after it; alone, it is the parent's whole stretch.
        Component? before = null, after = null;
        if (k > 0) before = Last(list[k - 1]);
        else if (parent?.OwnUpdates is { } own) before = own[^1];
        else if (k + 1 < list.Count) after = First(list[k + 1]);
        if (before != null) after = before.NextUpdate;
        else if (after != null) before = after.PrevUpdate;
        Link(before, First(o));
        Link(Last(o), after);
        if (parent is { Listed: false } && Walked(parent)) Join(parent);
    }

    /// <summary>
    /// Where <paramref name="o"/> stands in the list: found by its sibling key, or, for one
    /// reordered or moved since it joined (its key is new), by looking through the list.
    /// </summary>
    private static int IndexOf(List<GameObject> list, GameObject o)
    {
        var i = FirstAtOrAfter(list, o.SiblingKey);
        return i < list.Count && list[i] == o ? i : list.IndexOf(o);
    }

    /// <summary>The first place in the list, kept in sibling order, whose sibling key is not below <paramref name="key"/>.</summary>
    private static int FirstAtOrAfter(List<GameObject> list, long key)
    {
        int low = 0, high = list.Count;
        while (low < high)
        {
            var mid = (low + high) >>> 1;
            if (list[mid].SiblingKey < key) low = mid + 1;
            else high = mid;
        }
        return low;
    }
}
