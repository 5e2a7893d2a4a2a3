namespace Thornmere.Engine;

/// <summary>
/// A node of the scene tree: a name, a tag, an active flag, a transform and components.
/// Hiding an object hides its children too and ends the timed routines of every component
/// beneath it.
/// </summary>
public sealed class GameObject
{
    private readonly List<Component> _components = new();
    private bool _activeSelf = true;

    internal GameObject(Scene scene, string name, GameObject? parent)
    {
        Scene = scene;
        this.name = name;
        transform = new Transform(this);
        Parent = parent;
        JoinSiblings(parent?.Children ?? scene.Roots);
        scene.Layout.Mark(this);
        scene.Layout.ChildrenChanged(parent);
    }

    public Scene Scene { get; }
    public string name { get; set; }
    public string tag { get; set; } = "Untagged";
    public Transform transform { get; }
    public GameObject? Parent { get; private set; }
    internal List<GameObject> Children { get; } = new();
    public IReadOnlyList<GameObject> children => Children;
    public IReadOnlyList<Component> Components => _components;
    public bool IsDestroyed { get; internal set; }

    /// <summary>Waiting to be laid out again (see <see cref="UiLayout"/>).</summary>
    internal bool LayoutMarked;

    /// <summary>The grid that places this object's children, if it has one: the layout asks at every object it lays out.</summary>
    internal GridLayout? Grid;

    /// <summary>Orders the object among its siblings: it grows from the first to the last (see <see cref="UpdateTree"/>).</summary>
    internal long SiblingKey;

    /// <summary>The components of this object that have a frame update, in the order they were added; null while it has none.</summary>
    internal List<Component>? OwnUpdates;

    /// <summary>The children the frame's updates walk into, in sibling order; null until one is.</summary>
    internal List<GameObject>? UpdateChildren;

    /// <summary>Whether the object stands in a list of the update tree, and under which parent (null: among the roots).</summary>
    internal bool Listed;
    internal GameObject? ListedUnder;

    /// <summary>Waiting for the update tree to look at it again, and whether it was moved or reordered since.</summary>
    internal bool UpdateMarked;
    internal bool UpdateMoved;

    /// <summary>True when this object lies under a canvas (or is one) and is laid out as a rectangle.</summary>
    public bool IsUi { get; private set; }

    public bool activeSelf => _activeSelf;

    public bool activeInHierarchy
    {
        get
        {
            for (var o = this; o != null; o = o.Parent)
                if (!o._activeSelf) return false;
            return !IsDestroyed;
        }
    }

    public void SetActive(bool value)
    {
        if (_activeSelf == value) return;
        var wasActive = activeInHierarchy;
        _activeSelf = value;
        Scene.Updates.Mark(this);
        if (!value) Scene.Updates.Hid();
        // What lies under a hidden object is not laid out; shown again, it is.
        if (value) Scene.Layout.Mark(this);
        Scene.Layout.ChildrenChanged(Parent);
        if (wasActive && !value) Scene.Routines.StopAllUnder(this);
    }

    /// <summary>Makes a child object.</summary>
    public GameObject AddChild(string childName) => Scene.Create(childName, this);

    public T AddComponent<T>() where T : Component, new()
    {
        var c = new T { gameObject = this };
        Attach(c);
        if (c is Canvas or GridLayout) MarkUi(this);
        Scene.OnComponentAdded(c);
        return c;
    }

    /// <summary>Adds a component and lets the caller fill its fields before it wakes.</summary>
    public T AddComponent<T>(Action<T> setup) where T : Component, new()
    {
        var c = new T { gameObject = this };
        setup(c);
        Attach(c);
        if (c is Canvas or GridLayout) MarkUi(this);
        Scene.OnComponentAdded(c);
        return c;
    }

    /// <summary>Attaches a component made by a duplication; it wakes once the whole copy is made.</summary>
    internal void Attach(Component c)
    {
        c.gameObject = this;
        _components.Add(c);
        if (c is GridLayout grid) Grid ??= grid;
        c.Updates = c.HasUpdate;
        if (!c.Updates) return;
        (OwnUpdates ??= new List<Component>()).Add(c);
        Scene.Updates.Mark(this);
    }

    public T? GetComponent<T>() where T : class
    {
        foreach (var c in _components)
            if (c is T t && !c.Destroyed) return t;
        return null;
    }

    public T? GetComponentInChildren<T>() where T : class
    {
        var own = GetComponent<T>();
        if (own != null) return own;
        foreach (var child in Children)
        {
            var found = child.GetComponentInChildren<T>();
            if (found != null) return found;
        }
        return null;
    }

    /// <summary>True when this object is <paramref name="ancestor"/> or lies anywhere beneath it.</summary>
    public bool IsUnder(GameObject ancestor)
    {
        for (var o = this; o != null; o = o.Parent)
            if (o == ancestor) return true;
        return false;
    }

    /// <summary>Finds a direct or deeper child by a slash-separated path of names.</summary>
    public GameObject? FindPath(string path)
    {
        var current = this;
        foreach (var part in path.Split('/', StringSplitOptions.RemoveEmptyEntries))
        {
            GameObject? next = null;
            foreach (var child in current.Children)
                if (child.name == part && !child.IsDestroyed) { next = child; break; }
            if (next == null) return null;
            current = next;
        }
        return current;
    }

    /// <summary>Finds the first descendant with the given name, depth first.</summary>
    public GameObject? FindChildByName(string childName)
    {
        foreach (var child in Children)
        {
            if (child.name == childName && !child.IsDestroyed) return child;
            var deeper = child.FindChildByName(childName);
            if (deeper != null) return deeper;
        }
        return null;
    }

    internal void SetParentInternal(GameObject? newParent)
    {
        var wasActive = activeInHierarchy;
        var oldParent = Parent;
        if (Parent != null) Parent.Children.Remove(this);
        else Scene.Roots.Remove(this);
        Parent = newParent;
        JoinSiblings(newParent?.Children ?? Scene.Roots);
        Scene.Updates.Moved(this);
        Scene.Updates.Hid();
        Scene.Layout.ChildrenChanged(oldParent);
        Scene.Layout.ChildrenChanged(newParent);
        MarkUi(this);
        // Moving under a hidden object hides this one, which ends its routines as SetActive does.
        if (wasActive && !activeInHierarchy) Scene.Routines.StopAllUnder(this);
    }

    public void SetParent(GameObject? newParent) => SetParentInternal(newParent);

    /// <summary>Takes the last place among <paramref name="siblings"/>, with a key above all of theirs.</summary>
    private void JoinSiblings(List<GameObject> siblings)
    {
        SiblingKey = siblings.Count == 0 ? 0 : siblings[^1].SiblingKey + 1;
        siblings.Add(this);
    }

    /// <summary>Works out again whether the object and its subtree are laid out as rectangles, and lays them out at the next look.</summary>
    private static void MarkUi(GameObject o)
    {
        SetUi(o);
        o.Scene.Layout.Mark(o);
    }

    private static void SetUi(GameObject o)
    {
        o.IsUi = o.GetComponent<Canvas>() != null || (o.Parent?.IsUi ?? false);
        var children = o.Children;
        for (var i = 0; i < children.Count; i++) SetUi(children[i]);
    }

    internal void OnParentUi() => MarkUi(this);

    public override string ToString() => Path;

    /// <summary>The slash-separated names from the scene root down to this object.</summary>
    public string Path => Parent == null ? name : Parent.Path + "/" + name;
}
