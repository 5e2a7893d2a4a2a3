namespace Thornmere.Engine;

/// <summary>
/// Keeps the running routines of one scene and resumes each when its wait is over. A check
/// of a waiting routine allocates nothing, so a thousand idle routines cost only a loop. Each
/// component also knows its own routines, so stopping those of an object that is hidden or
/// destroyed costs only what lies under it, however many routines run elsewhere.
/// </summary>
internal sealed class RoutineScheduler(FrameClock clock)
{
    private readonly List<Routine> _running = new();
    private int _dead;

    public int Count => _running.Count - _dead;

    public Routine? Start(Component owner, IEnumerator<object?> body)
    {
        if (owner.Destroyed || !owner.gameObject.activeInHierarchy) return null;
        var r = new Routine(owner, body);
        _running.Add(r);
        (owner.Routines ??= new List<Routine>()).Add(r);
        Step(r, null);
        return r;
    }

    public void Stop(Routine? r)
    {
        if (r == null || !r.IsRunning) return;
        r.IsRunning = false;
        r.Owner.Routines!.Remove(r);
        _dead++;
    }

    public void StopAll(Component owner)
    {
        var own = owner.Routines;
        if (own == null) return;
        // Every routine in the list runs; stopping one takes it out.
        while (own.Count > 0) Stop(own[^1]);
    }

    public void StopAllUnder(GameObject root)
    {
        var components = root.Components;
        for (var i = 0; i < components.Count; i++) StopAll(components[i]);
        var children = root.Children;
        for (var i = 0; i < children.Count; i++) StopAllUnder(children[i]);
    }

    public void ResumeDue(Action<Exception> report)
    {
        var count = _running.Count;
        for (var i = 0; i < count; i++)
        {
            var r = _running[i];
            if (!r.IsRunning || !IsDue(r)) continue;
            Step(r, report);
        }
        Compact();
    }

    public void ResumeEndOfFrame(Action<Exception> report)
    {
        var count = _running.Count;
        for (var i = 0; i < count; i++)
        {
            var r = _running[i];
            if (r.IsRunning && r.Kind == WaitKind.EndOfFrame) Step(r, report);
        }
        Compact();
    }

    private bool IsDue(Routine r) => r.Kind switch
    {
        WaitKind.Frame => clock.FrameCount >= r.ResumeFrame,
        WaitKind.GameTime => clock.Time + FrameClock.Epsilon >= r.Until,
        WaitKind.RealTime => clock.RealTime + FrameClock.Epsilon >= r.Until,
        WaitKind.Routine => r.Awaited == null || !r.Awaited.IsRunning,
        _ => false,
    };

    private void Step(Routine r, Action<Exception>? report)
    {
        bool more;
        try
        {
            more = r.Body.MoveNext();
        }
        catch (Exception e) when (report != null)
        {
            report(e);
            more = false;
        }
        if (!r.IsRunning) return;
        if (!more)
        {
            Stop(r);
            return;
        }
        switch (r.Body.Current)
        {
            case WaitSeconds w:
                r.Kind = WaitKind.GameTime;
                r.Until = clock.Time + w.Seconds;
                break;
            case WaitRealSeconds w:
                r.Kind = WaitKind.RealTime;
                r.Until = clock.RealTime + w.Seconds;
                break;
            case WaitEndOfFrame:
                r.Kind = WaitKind.EndOfFrame;
                break;
            case Routine other:
                r.Kind = WaitKind.Routine;
                r.Awaited = other;
                break;
            default:
                r.Kind = WaitKind.Frame;
                r.ResumeFrame = clock.FrameCount + 1;
                break;
        }
    }

    private void Compact()
    {
        if (_dead == 0) return;
        _running.RemoveAll(static r => !r.IsRunning);
        _dead = 0;
    }
}
