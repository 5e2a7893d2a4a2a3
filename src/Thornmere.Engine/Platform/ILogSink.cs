namespace Thornmere.Engine;

/// <summary>Where log lines go: a file and the terminal on the desktop, a list in tests.</summary>
public interface ILogSink
{
    void Write(string line);
}

/// <summary>Keeps log lines in memory.</summary>
public sealed class MemoryLog : ILogSink
{
    public List<string> Lines { get; } = new();

    public void Write(string line) => Lines.Add(line);
}
