using System.Diagnostics.CodeAnalysis;

namespace Thornmere.Engine;

/// <summary>
/// A piece of behaviour living on one scene object. The scene calls <see cref="Awake"/> once
/// when the component wakes, <see cref="Start"/> once before its first frame update,
/// <see cref="Update"/> once a frame while its object is active, and the pause and quit
/// handlers when the app is paused or quits. Every kind of component keeps, in a trimmed build
/// too, its parameterless constructor and public fields (an object's copy makes one and fills
/// them) and its non-public methods (the scene asks whether it has a frame update).
/// </summary>
[DynamicallyAccessedMembers(DynamicallyAccessedMemberTypes.PublicParameterlessConstructor
                            | DynamicallyAccessedMemberTypes.PublicFields
                            | DynamicallyAccessedMemberTypes.NonPublicMethods)]
public abstract class Component
{
    public GameObject gameObject { get; internal set; } = null!;
    public Transform transform => gameObject.transform;
    public string name => gameObject.name;
    public string tag { get => gameObject.tag; set => gameObject.tag = value; }

    internal bool Awoken;
    internal bool Started;
    internal bool Destroyed;

    /// <summary>Whether this kind of component has a frame update of its own; only those are walked every frame.</summary>
    internal bool HasUpdate => ComponentKinds.Updates(GetType());

    /// <summary><see cref="HasUpdate"/>, found once when the component is attached.</summary>
    internal bool Updates;

    /// <summary>The components updated before and after this one, and whether it is on that chain yet (see <see cref="UpdateTree"/>).</summary>
    internal Component? PrevUpdate;
    internal Component? NextUpdate;
    internal bool Chained;

    /// <summary>The routines this component runs now; null until it starts one.</summary>
    internal List<Routine>? Routines;

    protected virtual void Awake() { }
    protected virtual void Start() { }
    protected virtual void Update() { }
    protected virtual void OnApplicationPause(bool paused) { }
    protected virtual void OnApplicationQuit() { }
    protected virtual void OnDestroy() { }

    internal void RunAwake() => Awake();
    internal void RunStart() => Start();
    internal void RunUpdate() => Update();
    internal void RunPause(bool paused) => OnApplicationPause(paused);
    internal void RunQuit() => OnApplicationQuit();
    internal void RunDestroy() => OnDestroy();

    /// <summary>Takes over the state of <paramref name="source"/> that public fields do not carry, when an object is duplicated.</summary>
    internal virtual void CopyFrom(Component source, ObjectCopy copy) { }

    /// <summary>Starts a timed routine; its first step runs at once, up to its first wait.</summary>
    public Routine? StartCoroutine(IEnumerator<object?> routine) => gameObject.Scene.Routines.Start(this, routine);

    public void StopCoroutine(Routine? routine) => gameObject.Scene.Routines.Stop(routine);

    public void StopAllCoroutines() => gameObject.Scene.Routines.StopAll(this);

    public T? GetComponent<T>() where T : class => gameObject.GetComponent<T>();

    public bool IsDestroyed => Destroyed;
}
