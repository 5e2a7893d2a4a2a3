using System.Globalization;
using Thornmere.Engine;

namespace Thornmere.Desktop;

/// <summary>
/// The game's log: every line goes to standard error and, when the save folder can be written,
/// to thornmere.log beside the save (the previous run's log is kept as thornmere.log.old).
/// </summary>
public sealed class DesktopLog : ILogSink, IDisposable
{
    private StreamWriter? _file;

    /// <summary>Starts writing to a log file in the folder; false (and stderr only) when it cannot.</summary>
    public bool OpenFile(string folder)
    {
        var path = Path.Combine(folder, "thornmere.log");
        try
        {
            if (File.Exists(path)) File.Move(path, path + ".old", overwrite: true);
            _file = new StreamWriter(path, append: false) { AutoFlush = true };
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Write("cannot write the log file " + path + ": " + e.Message);
            return false;
        }
    }

    public void Write(string line)
    {
        var stamped = DateTime.Now.ToString("HH:mm:ss.fff", CultureInfo.InvariantCulture) + " " + line;
        Console.Error.WriteLine(stamped);
        try
        {
            _file?.WriteLine(stamped);
        }
        catch (IOException)
        {
            // A full disk must not stop the game; the line has reached stderr.
            _file = null;
        }
    }

    public void Dispose()
    {
        _file?.Dispose();
        _file = null;
    }
}
