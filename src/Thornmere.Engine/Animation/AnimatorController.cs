namespace Thornmere.Engine;

/// <summary>
/// The data of an animation player: its named states, the state it starts in, and the
/// transitions that triggers fire. A transition from <see cref="AnyState"/> leaves any state.
/// </summary>
public sealed class AnimatorController
{
    public const string AnyState = "*";

    public AnimatorController(string defaultState) => DefaultState = defaultState;

    public string DefaultState { get; }
    public List<string> States { get; } = new();
    public List<(string from, string trigger, string to)> Transitions { get; } = new();

    public AnimatorController State(string name)
    {
        if (!States.Contains(name)) States.Add(name);
        return this;
    }

    public AnimatorController Transition(string from, string trigger, string to)
    {
        State(to);
        if (from != AnyState) State(from);
        Transitions.Add((from, trigger, to));
        return this;
    }
}
