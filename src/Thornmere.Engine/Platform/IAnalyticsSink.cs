namespace Thornmere.Engine;

/// <summary>Takes named events with a table of named values; nothing leaves the machine.</summary>
public interface IAnalyticsSink
{
    void Record(string eventName, IReadOnlyDictionary<string, object> values);
}

/// <summary>Keeps analytics events in memory.</summary>
public sealed class MemoryAnalytics : IAnalyticsSink
{
    public List<(string Name, IReadOnlyDictionary<string, object> Values)> Events { get; } = new();

    public void Record(string eventName, IReadOnlyDictionary<string, object> values) => Events.Add((eventName, values));
}
