namespace Thornmere.Engine;

/// <summary>
/// Keeps the running routines of one scene and resumes each when its wait is over. A frame
/// touches only the routines that are due: those waiting a frame or for the end of the frame,
/// those waiting for another routine, and from the two queues of wake times (game time and real
/// time) only the ones whose time has come, so a thousand routines asleep for a second cost
/// nothing in the frames between. The due routines of a frame are resumed in the order they
/// were started, as a walk over all of them would. Nothing here allocates in steady state. Each
/// component also knows its own routines, so stopping those of an object that is hidden or
/// destroyed costs only what lies under it, however many routines run elsewhere; a stopped
/// routine still queued is dropped when its time comes, or when the stopped outnumber the rest.
/// </summary>
internal sealed class RoutineScheduler(FrameClock clock)
{
    private readonly PriorityQueue<Routine, double> _gameTime = new();
    private readonly PriorityQueue<Routine, double> _realTime = new();
    private List<Routine> _nextFrame = new();
    private List<Routine> _endOfFrame = new();
    private List<Routine> _awaiting = new();
    private List<Routine> _spare = new();
    private List<Routine> _due = new();
    private List<Routine> _merged = new();
    private readonly List<Routine> _woken = new();
    private long _started;
    private int _count;
    private int _stoppedInQueues;

    public int Count => _count;

    public Routine? Start(Component owner, IEnumerator<object?> body)
    {
        if (owner.Destroyed || !owner.gameObject.activeInHierarchy) return null;
        var r = new Routine(owner, body) { Order = _started++ };
        _count++;
        (owner.Routines ??= new List<Routine>()).Add(r);
        Step(r, null);
        return r;
    }

    public void Stop(Routine? r)
    {
        if (r == null || !r.IsRunning) return;
        r.IsRunning = false;
        r.Owner.Routines!.Remove(r);
        _count--;
        if (r.Kind is WaitKind.GameTime or WaitKind.RealTime) _stoppedInQueues++;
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
        _due.Clear();
        _woken.Clear();
        TakeFrameWaiters();
        TakeWoken(_gameTime, clock.Time);
        TakeWoken(_realTime, clock.RealTime);
        // Those waiting for a routine are checked at their turn, since one resumed before them may end the one they wait for.
        (_awaiting, _spare) = (_spare, _awaiting);
        _awaiting.Clear();
        _woken.AddRange(_spare);
        _spare.Clear();
        InStartOrder(_due);
        if (_woken.Count > 0)
        {
            InStartOrder(_woken);
            MergeWoken();
        }
        Resume(report);
        if (_stoppedInQueues > _gameTime.Count + _realTime.Count - _stoppedInQueues) DropStopped();
    }

    public void ResumeEndOfFrame(Action<Exception> report)
    {
        if (_endOfFrame.Count == 0) return;
        _due.Clear();
        (_endOfFrame, _spare) = (_spare, _endOfFrame);
        _due.AddRange(_spare);
        _spare.Clear();
        InStartOrder(_due);
        Resume(report);
    }

    /// <summary>
    /// Puts routines in the order they were started. The frame's waiters come in that order
    /// already, but for the few started since, so the list is checked first and sorted only
    /// when it must be.
    /// </summary>
    private static void InStartOrder(List<Routine> routines)
    {
        for (var i = 1; i < routines.Count; i++)
        {
            if (routines[i - 1].Order <= routines[i].Order) continue;
            // A cached comparison: sorting through an IComparer would make a delegate at every sort.
            routines.Sort(ByStart);
            return;
        }
    }

    /// <summary>Merges the routines woken from the queues into the due list, both in start order.</summary>
    private void MergeWoken()
    {
        _merged.Clear();
        int a = 0, b = 0;
        while (a < _due.Count || b < _woken.Count)
        {
            if (b == _woken.Count || (a < _due.Count && _due[a].Order < _woken[b].Order)) _merged.Add(_due[a++]);
            else _merged.Add(_woken[b++]);
        }
        (_due, _merged) = (_merged, _due);
        _woken.Clear();
    }

    /// <summary>Steps each gathered routine (in the order they were started) that still runs and is due at its turn.</summary>
    private void Resume(Action<Exception> report)
    {
        for (var i = 0; i < _due.Count; i++)
        {
            var r = _due[i];
            if (!r.IsRunning) continue;
            if (r.Kind == WaitKind.Routine && r.Awaited is { IsRunning: true })
            {
                _awaiting.Add(r);
                continue;
            }
            Step(r, report);
        }
        _due.Clear();
    }

    /// <summary>The frame waiters whose frame has come; the rest (made this frame, before the resume) wait on.</summary>
    private void TakeFrameWaiters()
    {
        (_nextFrame, _spare) = (_spare, _nextFrame);
        _nextFrame.Clear();
        foreach (var r in _spare)
        {
            if (!r.IsRunning) continue;
            if (clock.FrameCount >= r.ResumeFrame) _due.Add(r);
            else _nextFrame.Add(r);
        }
        _spare.Clear();
    }

    private void TakeWoken(PriorityQueue<Routine, double> queue, double now)
    {
        while (queue.TryPeek(out var r, out var until) && now + FrameClock.Epsilon >= until)
        {
            queue.Dequeue();
            if (r.IsRunning) _woken.Add(r);
            else _stoppedInQueues--;
        }
    }

    /// <summary>Rebuilds the queues without their stopped routines, so many made and stopped never pile up.</summary>
    private void DropStopped()
    {
        Rebuild(_gameTime);
        Rebuild(_realTime);
        _stoppedInQueues = 0;
    }

    private void Rebuild(PriorityQueue<Routine, double> queue)
    {
        _spare.Clear();
        while (queue.TryDequeue(out var r, out _))
            if (r.IsRunning) _spare.Add(r);
        foreach (var r in _spare) queue.Enqueue(r, r.Until);
        _spare.Clear();
    }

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
            // Not waiting in a queue any more: stopping it leaves nothing behind there.
            r.Kind = WaitKind.Frame;
            Stop(r);
            return;
        }
        switch (r.Body.Current)
        {
            case WaitSeconds w:
                r.Kind = WaitKind.GameTime;
                r.Until = clock.Time + w.Seconds;
                _gameTime.Enqueue(r, r.Until);
                break;
            case WaitRealSeconds w:
                r.Kind = WaitKind.RealTime;
                r.Until = clock.RealTime + w.Seconds;
                _realTime.Enqueue(r, r.Until);
                break;
            case WaitEndOfFrame:
                r.Kind = WaitKind.EndOfFrame;
                _endOfFrame.Add(r);
                break;
            case Routine other:
                r.Kind = WaitKind.Routine;
                r.Awaited = other;
                _awaiting.Add(r);
                break;
            default:
                r.Kind = WaitKind.Frame;
                r.ResumeFrame = clock.FrameCount + 1;
                _nextFrame.Add(r);
                break;
        }
    }

    private static readonly Comparison<Routine> ByStart = static (a, b) => a.Order.CompareTo(b.Order);
}
