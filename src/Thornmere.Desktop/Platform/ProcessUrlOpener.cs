using System.ComponentModel;
using System.Diagnostics;
using Thornmere.Engine;

namespace Thornmere.Desktop;

/// <summary>
/// Hands a checked address to the system's handler (xdg-open, open or explorer) as one item of
/// an argument list, never through a shell, so no part of the address is read as a command.
/// </summary>
public sealed class ProcessUrlOpener(ILogSink log) : IUrlOpener
{
    public static string Opener =>
        OperatingSystem.IsWindows() ? "explorer" : OperatingSystem.IsMacOS() ? "open" : "xdg-open";

    public void Open(Uri address)
    {
        var start = new ProcessStartInfo(Opener) { UseShellExecute = false };
        start.ArgumentList.Add(address.AbsoluteUri);
        try
        {
            using var process = Process.Start(start);
        }
        catch (Win32Exception e)
        {
            log.Write("cannot open " + address.AbsoluteUri + ": " + Opener + " is missing (" + e.Message + ")");
        }
    }
}
