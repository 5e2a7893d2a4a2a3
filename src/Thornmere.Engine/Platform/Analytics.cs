/*
 * Forwards each event to the sink of whichever engine context is current when called.
 */
namespace Thornmere.Engine;

/// <summary>The running scene's analytics sink.</summary>
public static class Analytics
{
    public static void CustomEvent(string eventName, IReadOnlyDictionary<string, object> values) =>
        EngineContext.Current.Analytics.Record(eventName, values);
}
