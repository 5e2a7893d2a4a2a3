/*
 * Appends events to a list in call order, keeping the caller's dictionary itself rather than a
 * copy.
 */
namespace Thornmere.Engine;

/// <summary>Keeps analytics events in memory.</summary>
public sealed class MemoryAnalytics : IAnalyticsSink
{
    public List<(string Name, IReadOnlyDictionary<string, object> Values)> Events { get; } = new();

    public void Record(string eventName, IReadOnlyDictionary<string, object> values) => Events.Add((eventName, values));
}
