namespace Thornmere.Engine;

/// <summary>
/// A running timed routine: a C# iterator owned by a component. It yields null to wait one
/// frame, a <see cref="WaitSeconds"/>, a <see cref="WaitRealSeconds"/>,
/// <see cref="WaitEndOfFrame.Instance"/>, or another <see cref="Routine"/> to wait for it to end.
/// </summary>
public sealed class Routine
{
    internal Routine(Component owner, IEnumerator<object?> body)
    {
        Owner = owner;
        Body = body;
    }

    internal Component Owner { get; }
    internal IEnumerator<object?> Body { get; }
    internal WaitKind Kind;
    internal double Until;
    internal long ResumeFrame;
    internal Routine? Awaited;

    /// <summary>When it was started among its scene's routines: routines due in one frame resume in this order.</summary>
    internal long Order;

    /// <summary>True until the routine has run to its end or was stopped.</summary>
    public bool IsRunning { get; internal set; } = true;
}
