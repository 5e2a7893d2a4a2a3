namespace Thornmere.Engine;

/// <summary>Where log lines go: a file and the terminal on the desktop, a list in tests.</summary>
public interface ILogSink
{
    void Write(string line);
}
