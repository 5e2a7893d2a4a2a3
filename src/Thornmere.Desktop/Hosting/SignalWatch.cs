using System.Runtime.InteropServices;
using System.Threading;

namespace Thornmere.Desktop;

/// <summary>
/// Turns Ctrl+C and a termination signal into a request to quit, so the game can write its save
/// before it ends. Until the game runs its frames (the running test answers false) there is
/// nothing to write and nothing would hear the request, so the signal ends the process at once,
/// as does a second signal after a request that was not met.
/// </summary>
public sealed class SignalWatch : IDisposable
{
    private readonly PosixSignalRegistration[] _registrations;
    private int _requests;

    public SignalWatch(Action onSignal, Func<bool> running)
    {
        void Handle(PosixSignalContext context)
        {
            if (!running() || Interlocked.Increment(ref _requests) > 1) return;
            context.Cancel = true;
            onSignal();
        }
        _registrations = [PosixSignalRegistration.Create(PosixSignal.SIGINT, Handle), PosixSignalRegistration.Create(PosixSignal.SIGTERM, Handle)];
    }

    public void Dispose()
    {
        foreach (var r in _registrations) r.Dispose();
    }
}
