namespace Thornmere.Engine;

/// <summary>Takes named events with a table of named values; nothing leaves the machine.</summary>
public interface IAnalyticsSink
{
    void Record(string eventName, IReadOnlyDictionary<string, object> values);
}
