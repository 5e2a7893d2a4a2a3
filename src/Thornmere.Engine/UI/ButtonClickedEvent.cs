namespace Thornmere.Engine;

/// <summary>
/// A button's click event: actions bound by the scene when it was built, plus listeners added
/// at run time. <see cref="RemoveAllListeners"/> removes only the run-time ones.
/// </summary>
public sealed class ButtonClickedEvent
{
    private readonly List<Action> _bound = new();
    private readonly List<Action> _listeners = new();

    /// <summary>Binds an action as the scene's own; it survives <see cref="RemoveAllListeners"/>.</summary>
    public void Bind(Action action) => _bound.Add(action);

    public void AddListener(Action action) => _listeners.Add(action);

    public void RemoveListener(Action action) => _listeners.Remove(action);

    public void RemoveAllListeners() => _listeners.Clear();

    public int ListenerCount => _listeners.Count;

    /// <summary>Binds the scene's actions of <paramref name="source"/>, each aimed at the copy where it aimed into the copied tree.</summary>
    internal void CopyBoundFrom(ButtonClickedEvent source, ObjectCopy copy)
    {
        foreach (var a in source._bound) _bound.Add(copy.Remap(a));
    }

    public void Invoke()
    {
        foreach (var a in _bound.ToArray()) a();
        foreach (var a in _listeners.ToArray()) a();
    }
}
