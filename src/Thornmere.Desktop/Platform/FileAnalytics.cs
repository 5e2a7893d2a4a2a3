using System.Globalization;
using System.Text.Json;
using Thornmere.Engine;

namespace Thornmere.Desktop;

/// <summary>
/// Keeps analytics events as JSON lines in a local file (analytics.jsonl beside the save);
/// nothing leaves the machine. A file that cannot be written is logged once and then skipped.
/// </summary>
public sealed class FileAnalytics(string path, ILogSink log) : IAnalyticsSink
{
    private bool _failed;

    public string Path { get; } = path;

    public void Record(string eventName, IReadOnlyDictionary<string, object> values)
    {
        if (_failed) return;
        try
        {
            File.AppendAllText(Path, ToJsonLine(DateTime.UtcNow, eventName, values) + "\n");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _failed = true;
            log.Write("analytics are not kept: cannot write " + Path + ": " + e.Message);
        }
    }

    /// <summary>One event as a line of JSON: its time, its name and its values (numbers stay numbers).</summary>
    public static string ToJsonLine(DateTime utc, string eventName, IReadOnlyDictionary<string, object> values)
    {
        using var buffer = new MemoryStream();
        using (var json = new Utf8JsonWriter(buffer))
        {
            json.WriteStartObject();
            json.WriteString("time", utc.ToString("o", CultureInfo.InvariantCulture));
            json.WriteString("event", eventName);
            json.WriteStartObject("values");
            foreach (var (key, value) in values)
            {
                json.WritePropertyName(key);
                WriteValue(json, value);
            }
            json.WriteEndObject();
            json.WriteEndObject();
        }
        return System.Text.Encoding.UTF8.GetString(buffer.ToArray());
    }

    private static void WriteValue(Utf8JsonWriter json, object value)
    {
        switch (value)
        {
            case bool b: json.WriteBooleanValue(b); break;
            case int or long or short or byte or uint or ulong or float or double or decimal:
                json.WriteRawValue(Convert.ToString(value, CultureInfo.InvariantCulture)!);
                break;
            case IFormattable f: json.WriteStringValue(f.ToString(null, CultureInfo.InvariantCulture)); break;
            default: json.WriteStringValue(value?.ToString() ?? ""); break;
        }
    }
}
