using System.Collections.Concurrent;
using System.ComponentModel;
using System.Diagnostics;
using Thornmere.Engine;

namespace Thornmere.Desktop;

/// <summary>
/// Hands a checked address to the system's handler (xdg-open, open or explorer) as one item of
/// an argument list, never through a shell, so no part of the address is read as a command.
/// An address that could not be opened (no handler on the machine, or one that failed) is
/// logged and kept for <see cref="TakeFailed"/>, so the window can tell the player and give
/// them the address to paste.
/// </summary>
public sealed class ProcessUrlOpener(ILogSink log, string? opener = null) : IUrlOpener
{
    private readonly ConcurrentQueue<Uri> _failed = new();

    public static string Opener =>
        OperatingSystem.IsWindows() ? "explorer" : OperatingSystem.IsMacOS() ? "open" : "xdg-open";

    private string Handler => opener ?? Opener;

    public void Open(Uri address)
    {
        var start = new ProcessStartInfo(Handler) { UseShellExecute = false };
        start.ArgumentList.Add(address.AbsoluteUri);
        try
        {
            var process = new Process { StartInfo = start, EnableRaisingEvents = true };
            // The handler's own failure (xdg-open finds no browser) shows only as its exit code, later.
            process.Exited += (_, _) =>
            {
                if (process.ExitCode != 0) Fail(address, Handler + " failed with exit code " + process.ExitCode);
                process.Dispose();
            };
            process.Start();
        }
        catch (Win32Exception e)
        {
            Fail(address, Handler + " is missing (" + e.Message + ")");
        }
    }

    /// <summary>True when an address failed since the last <see cref="TakeFailed"/>; asked each frame, it makes no list.</summary>
    public bool HasFailed => !_failed.IsEmpty;

    /// <summary>The addresses that could not be opened since the last call, oldest first.</summary>
    public List<Uri> TakeFailed()
    {
        var taken = new List<Uri>();
        while (_failed.TryDequeue(out var address)) taken.Add(address);
        return taken;
    }

    private void Fail(Uri address, string why)
    {
        log.Write("cannot open " + address.AbsoluteUri + ": " + why);
        _failed.Enqueue(address);
    }
}
