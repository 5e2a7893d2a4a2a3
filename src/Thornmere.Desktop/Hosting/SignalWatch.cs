using System.Runtime.InteropServices;

namespace Thornmere.Desktop;

/// <summary>Turns Ctrl+C and a termination signal into a request to quit, so the game can write its save before it ends.</summary>
public sealed class SignalWatch : IDisposable
{
    private readonly PosixSignalRegistration[] _registrations;

    public SignalWatch(Action onSignal)
    {
        void Handle(PosixSignalContext context)
        {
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
