namespace Thornmere.Engine;

/// <summary>Keeps log lines in memory.</summary>
public sealed class MemoryLog : ILogSink
{
    public List<string> Lines { get; } = new();

    public void Write(string line) => Lines.Add(line);
}
