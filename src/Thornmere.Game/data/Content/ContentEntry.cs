using System.Text.Json;

namespace Thornmere.Game;

/// <summary>One definition object of a file, with typed field readers that report what is wrong.</summary>
public sealed class ContentEntry
{
    private readonly ContentFile _file;
    private readonly JsonElement _element;

    internal ContentEntry(ContentFile file, JsonElement element, string asset)
    {
        _file = file;
        _element = element;
        Asset = asset;
    }

    public string Asset { get; internal set; }

    public bool Has(string field) => _element.TryGetProperty(field, out var v) && v.ValueKind != JsonValueKind.Null;

    public void Problem(string field, string message) => _file.Problem(Asset, field, message);

    /// <summary>A required text, or "" with a problem when it is missing or empty.</summary>
    public string String(string field, bool required = true, string fallback = "")
    {
        if (!_element.TryGetProperty(field, out var v) || v.ValueKind == JsonValueKind.Null)
        {
            if (required) Problem(field, "is missing");
            return fallback;
        }
        if (v.ValueKind != JsonValueKind.String)
        {
            Problem(field, "must be a text");
            return fallback;
        }
        var s = v.GetString()!;
        if (required && s.Length == 0) Problem(field, "must not be empty");
        return s;
    }

    public long Long(string field, long? fallback = null, long min = long.MinValue, long max = long.MaxValue)
    {
        if (!_element.TryGetProperty(field, out var v) || v.ValueKind == JsonValueKind.Null)
        {
            if (fallback == null) Problem(field, "is missing");
            return fallback ?? 0;
        }
        if (v.ValueKind != JsonValueKind.Number || !v.TryGetInt64(out var n))
        {
            Problem(field, "must be a whole number");
            return fallback ?? 0;
        }
        if (n < min || n > max) Problem(field, $"is {n}, must be between {min} and {max}");
        return n;
    }

    public int Int(string field, int? fallback = null, int min = int.MinValue, int max = int.MaxValue) =>
        (int)Math.Clamp(Long(field, fallback, min, max), int.MinValue, int.MaxValue);

    public float Float(string field, float? fallback = null, float min = float.MinValue, float max = float.MaxValue)
    {
        if (!_element.TryGetProperty(field, out var v) || v.ValueKind == JsonValueKind.Null)
        {
            if (fallback == null) Problem(field, "is missing");
            return fallback ?? 0;
        }
        if (v.ValueKind != JsonValueKind.Number || !v.TryGetDouble(out var d) || !double.IsFinite(d))
        {
            Problem(field, "must be a number");
            return fallback ?? 0;
        }
        if (d < min || d > max) Problem(field, $"is {d}, must be between {min} and {max}");
        return (float)d;
    }

    public bool Bool(string field, bool fallback = false)
    {
        if (!_element.TryGetProperty(field, out var v) || v.ValueKind == JsonValueKind.Null) return fallback;
        if (v.ValueKind is JsonValueKind.True or JsonValueKind.False) return v.GetBoolean();
        Problem(field, "must be true or false");
        return fallback;
    }

    public T Enum<T>(string field, T? fallback = null) where T : struct, Enum
    {
        var text = String(field, required: fallback == null);
        if (text.Length == 0) return fallback ?? default;
        if (System.Enum.TryParse<T>(text, ignoreCase: false, out var value) && System.Enum.IsDefined(value)) return value;
        Problem(field, $"'{text}' is not one of {string.Join(", ", System.Enum.GetNames<T>())}");
        return fallback ?? default;
    }

    /// <summary>A reference to another definition by asset name; null with a problem when it names none.</summary>
    public T? Ref<T>(string field, Func<string, T?> lookup, bool required = true) where T : class
    {
        var name = String(field, required);
        if (name.Length == 0) return null;
        var found = lookup(name);
        if (found == null) Problem(field, $"refers to '{name}', which does not exist");
        return found;
    }

    /// <summary>The raw JSON of a nested field, for readers of structured values (lists, points).</summary>
    public bool TryGet(string field, out JsonElement value) => _element.TryGetProperty(field, out value) && value.ValueKind != JsonValueKind.Null;
}
