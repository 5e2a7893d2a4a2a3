using System.Threading;

namespace Thornmere.Engine;

/// <summary>
/// A save's write on a thread-pool thread, one at a time. It is made once per save and queued
/// again for each write, so handing a write over allocates nothing; the main thread starts it,
/// sees whether it is over without waiting, waits for it only when it must (pause, quit, a
/// backup) and then takes its outcome.
/// </summary>
internal sealed class BackgroundWrite(Func<int> write) : IThreadPoolWorkItem, IDisposable
{
    private readonly ManualResetEventSlim _over = new(initialState: true);
    private int _rows;
    private Exception? _error;

    /// <summary>True from <see cref="Start"/> until the outcome is taken (main thread only).</summary>
    public bool Running { get; private set; }

    public bool IsOver => _over.IsSet;

    public void Start()
    {
        _over.Reset();
        Running = true;
        ThreadPool.UnsafeQueueUserWorkItem(this, preferLocal: false);
    }

    void IThreadPoolWorkItem.Execute()
    {
        try
        {
            _rows = write();
            _error = null;
        }
        catch (Exception e)
        {
            // Kept for the main thread, which tells the player and keeps the changes.
            _error = e;
        }
        finally
        {
            _over.Set();
        }
    }

    /// <summary>Waits up to <paramref name="limit"/> for the write to be over; false when it is not.</summary>
    public bool Wait(TimeSpan limit) => _over.Wait(limit);

    /// <summary>Waits for the write to be over and takes its outcome: the rows it touched, or the error that stopped it.</summary>
    public int Collect(out Exception? error)
    {
        _over.Wait();
        Running = false;
        error = _error;
        return _rows;
    }

    public void Dispose() => _over.Dispose();
}
