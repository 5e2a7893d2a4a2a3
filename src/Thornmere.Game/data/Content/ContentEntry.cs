using System.Text.Json;

namespace Thornmere.Game;

/// <summary>
/// One definition object of a file (or a table nested in one), with typed field readers that
/// report what is wrong as `file: asset.field: message` and return a fallback. Reading is
/// strict: a field no reader asked for, a field given twice, an enumeration given by anything
/// but its name, a text too long or with control characters: each is a problem.
/// </summary>
public sealed class ContentEntry
{
    /// <summary>The longest name, id or asset name, in characters.</summary>
    public const int NameLength = 64;

    /// <summary>The longest description, in characters.</summary>
    public const int TextLength = 400;

    /// <summary>The longest wait or duration in seconds a definition may give (a week): longer ones are typing errors, and time sums with them stay far from the clock's limits.</summary>
    public const int MaxSeconds = 7 * 24 * 3600;

    /// <summary>The longest wait in minutes a definition may give: a week, as <see cref="MaxSeconds"/>.</summary>
    public const int MaxMinutes = MaxSeconds / 60;

    /// <summary>The largest amount a 64-bit field (a building's price) may give, unless its reader allows less.</summary>
    public const long MaxAmount = 1_000_000_000_000_000;

    private readonly ContentLoad _load;
    private readonly string _file;
    private readonly JsonElement _element;
    private readonly string _path;
    private readonly HashSet<string> _read = new(StringComparer.Ordinal) { "asset" };
    private readonly List<ContentEntry> _tables = new();

    internal ContentEntry(ContentLoad load, string file, JsonElement element, string asset, string path)
    {
        _load = load;
        _file = file;
        _element = element;
        _path = path;
        Asset = asset;
    }

    public string Asset { get; internal set; }

    public bool Has(string field) => Field(field, out _);

    public void Problem(string field, string message) => _load.Problem(_file, Asset, _path + field, message);

    /// <summary>A name or id (at most <see cref="NameLength"/> characters); "" with a problem when required and missing or empty.</summary>
    public string String(string field, bool required = true, string fallback = "", int maxLength = NameLength)
    {
        if (!Field(field, out var v))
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
        if (s.Length > maxLength)
        {
            Problem(field, $"is {s.Length} characters long; at most {maxLength} fit");
            return fallback;
        }
        if (s.Any(char.IsControl))
        {
            Problem(field, "holds a control character (a line break, a tab, ...)");
            return fallback;
        }
        if (required && s.Length == 0) Problem(field, "must not be empty");
        return s;
    }

    /// <summary>A description: a text of at most <see cref="TextLength"/> characters, "" when missing.</summary>
    public string Text(string field) => String(field, required: false, maxLength: TextLength);

    /// <summary>A sprite id; the lint checks it against the host's art once everything is read.</summary>
    public string Sprite(string field, bool required = true, string fallback = "") => Use(_load.Sprites, field, String(field, required, fallback));

    /// <summary>A sound id; the lint checks it against the host's sounds once everything is read.</summary>
    public string Sound(string field, bool required = true, string fallback = "") => Use(_load.Sounds, field, String(field, required, fallback));

    public long Long(string field, long? fallback = null, long min = long.MinValue, long max = MaxAmount)
    {
        if (!Field(field, out var v))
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
        if (!Field(field, out var v))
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
        if (!Field(field, out var v)) return fallback;
        if (v.ValueKind is JsonValueKind.True or JsonValueKind.False) return v.GetBoolean();
        Problem(field, "must be true or false");
        return fallback;
    }

    /// <summary>An enumeration value by its exact name; a number, or a number in a text ("2"), is refused.</summary>
    public T Enum<T>(string field, T? fallback = null) where T : struct, Enum
    {
        var text = String(field, required: fallback == null);
        if (text.Length == 0) return fallback ?? default;
        if (System.Enum.GetNames<T>().Contains(text, StringComparer.Ordinal)) return System.Enum.Parse<T>(text);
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

    /// <summary>
    /// A list of references by asset name, each different, from <paramref name="min"/> to
    /// <paramref name="max"/> of them; empty, with a problem, when anything in it is wrong.
    /// </summary>
    public List<T> Refs<T>(string field, Func<string, T?> lookup, int min = 0, int max = int.MaxValue) where T : class
    {
        var list = new List<T>();
        if (!Array(field, min, max, out var array)) return list;
        foreach (var element in array.EnumerateArray())
        {
            var name = element.ValueKind == JsonValueKind.String ? element.GetString()! : element.ToString();
            var found = element.ValueKind == JsonValueKind.String && name.Length <= NameLength ? lookup(name) : null;
            if (found == null)
            {
                Problem(field, $"refers to '{Shorten(name)}', which does not exist");
                return new List<T>();
            }
            if (list.Contains(found))
            {
                Problem(field, $"names '{name}' twice");
                return new List<T>();
            }
            list.Add(found);
        }
        return list;
    }

    /// <summary>
    /// A list of whole numbers, each from <paramref name="least"/> to <paramref name="most"/>,
    /// from <paramref name="min"/> to <paramref name="max"/> of them; empty, with a problem, when anything in it is wrong.
    /// </summary>
    public List<int> Ints(string field, int least = int.MinValue, int most = int.MaxValue, int min = 0, int max = int.MaxValue)
    {
        var list = new List<int>();
        if (!Array(field, min, max, out var array)) return list;
        foreach (var element in array.EnumerateArray())
        {
            if (element.ValueKind != JsonValueKind.Number || !element.TryGetInt32(out var n) || n < least || n > most)
            {
                Problem(field, $"holds {Shorten(element.ToString())}; each entry must be a whole number from {least} to {most}");
                return new List<int>();
            }
            list.Add(n);
        }
        return list;
    }

    /// <summary>A nested table of fields, read like an entry; its problems name it as `field.inner`. Null with a problem when missing and required.</summary>
    public ContentEntry? Table(string field, bool required = true)
    {
        if (!Field(field, out var v))
        {
            if (required) Problem(field, "is missing");
            return null;
        }
        if (v.ValueKind != JsonValueKind.Object)
        {
            Problem(field, "must be a table of fields ({ ... })");
            return null;
        }
        return Nested(v, _path + field + ".");
    }

    /// <summary>A list of nested tables (rows), from <paramref name="min"/> to <paramref name="max"/> of them; their problems name them as `field[index].inner`.</summary>
    public List<ContentEntry> Rows(string field, int min = 0, int max = int.MaxValue)
    {
        var rows = new List<ContentEntry>();
        if (!Array(field, min, max, out var array)) return rows;
        var index = 0;
        foreach (var element in array.EnumerateArray())
        {
            var path = $"{_path}{field}[{index++}]";
            if (element.ValueKind != JsonValueKind.Object)
            {
                _load.Problem(_file, Asset, path, "must be a table of fields ({ ... })");
                continue;
            }
            rows.Add(Nested(element, path + "."));
        }
        return rows;
    }

    /// <summary>Reports every field no reader asked for and every field given twice, here and in the nested tables.</summary>
    internal void Finish()
    {
        var seen = new HashSet<string>(StringComparer.Ordinal);
        foreach (var property in _element.EnumerateObject())
        {
            if (!seen.Add(property.Name)) Problem(Shorten(property.Name), "is given twice");
            else if (!_read.Contains(property.Name)) Problem(Shorten(property.Name), "is not a field of this kind of entry (misspelt?)");
        }
        foreach (var table in _tables) table.Finish();
    }

    private bool Field(string field, out JsonElement value)
    {
        _read.Add(field);
        return _element.TryGetProperty(field, out value) && value.ValueKind != JsonValueKind.Null;
    }

    private bool Array(string field, int min, int max, out JsonElement array)
    {
        if (!Field(field, out array))
        {
            if (min > 0) Problem(field, "is missing");
            return false;
        }
        if (array.ValueKind != JsonValueKind.Array)
        {
            Problem(field, "must be a list [ ... ]");
            return false;
        }
        var count = array.GetArrayLength();
        if (count >= min && count <= max) return true;
        Problem(field, max == int.MaxValue ? $"has {count} entries; at least {min} are needed" : $"has {count} entries; it takes {min} to {max}");
        return false;
    }

    private ContentEntry Nested(JsonElement element, string path)
    {
        var table = new ContentEntry(_load, _file, element, Asset, path);
        table._read.Remove("asset");
        _tables.Add(table);
        return table;
    }

    private string Use(List<ContentUse> uses, string field, string id)
    {
        if (id.Length > 0) uses.Add(new ContentUse(_file, Asset, _path + field, id));
        return id;
    }

    private static string Shorten(string text) => text.Length <= NameLength ? text : text[..NameLength] + "...";
}
