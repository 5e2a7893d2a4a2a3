namespace Thornmere.Engine;

/// <summary>
/// An animation player with named states and triggers. A trigger takes the transition that
/// leaves the current state (or any state) at once, so the state a caller reads right after
/// firing is already the new one. A trigger with no transition from the current state does
/// nothing.
/// </summary>
public sealed class Animator : Component
{
    private string? _state;

    public AnimatorController? runtimeAnimatorController;

    /// <summary>Raised with the new state's name whenever the state changes.</summary>
    public event Action<string>? StateEntered;

    /// <summary>The state last entered, or the controller's default state before any.</summary>
    public string CurrentState => _state ?? runtimeAnimatorController?.DefaultState ?? "";

    /// <summary>Whether layer 0 is in the named state (this player has one layer).</summary>
    public bool IsInState(string stateName, int layer = 0) => layer == 0 && CurrentState == stateName;

    public void SetTrigger(string trigger)
    {
        var controller = runtimeAnimatorController;
        if (controller == null) return;
        string? next = null;
        foreach (var (from, name, to) in controller.Transitions)
        {
            if (name != trigger) continue;
            if (from == CurrentState) { next = to; break; }
            if (from == AnimatorController.AnyState) next ??= to;
        }
        if (next == null) return;
        _state = next;
        StateEntered?.Invoke(next);
    }

    public void Play(string stateName)
    {
        _state = stateName;
        StateEntered?.Invoke(stateName);
    }
}
