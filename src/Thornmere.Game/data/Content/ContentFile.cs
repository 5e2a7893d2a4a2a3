using System.Text.Json;
using Thornmere.Engine;

namespace Thornmere.Game;

/// <summary>
/// Parses one definition file: a JSON array of objects, each with an "asset" name unique in the
/// file and the definition's fields by their own names. Problems are collected, never thrown,
/// so one run reports all of them.
/// </summary>
internal static class ContentFile
{
    private static readonly JsonDocumentOptions Options = new() { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true, MaxDepth = 16 };

    public static List<ContentEntry> Entries(ContentLoad load, string fileName)
    {
        var entries = new List<ContentEntry>();
        using var document = Parse(load, fileName);
        if (document == null) return entries;
        if (document.RootElement.ValueKind != JsonValueKind.Array)
        {
            load.Problem(fileName, "(file)", "(root)", "must be a JSON array of definitions");
            return entries;
        }
        var seen = new HashSet<string>(StringComparer.Ordinal);
        var index = 0;
        foreach (var element in document.RootElement.EnumerateArray())
        {
            var label = "#" + index++;
            if (element.ValueKind != JsonValueKind.Object)
            {
                load.Problem(fileName, label, "(entry)", "must be an object");
                continue;
            }
            if (BadText(element, "") is { } field)
            {
                // Such a text has no string form: reading it would throw, so the entry is left out whole.
                load.Problem(fileName, AssetOf(element, label), field, "holds a \\u escape that is no character (a lone half of a surrogate pair, such as \\ud800); write the character itself");
                continue;
            }
            var entry = new ContentEntry(load, fileName, element.Clone(), label, "");
            var asset = entry.String("asset");
            if (asset.Length == 0) continue;
            entry.Asset = asset;
            if (!seen.Add(asset))
            {
                load.Problem(fileName, asset, "asset", "the asset name is used twice in this file");
                continue;
            }
            entries.Add(entry);
        }
        return entries;
    }

    /// <summary>
    /// The path of the first text in <paramref name="element"/>, a value or a field's name, that is
    /// not valid UTF-16 (JSON allows a lone surrogate escape, a string cannot hold it); null when
    /// every text is whole.
    /// </summary>
    private static string? BadText(JsonElement element, string path)
    {
        switch (element.ValueKind)
        {
            case JsonValueKind.String:
                return TryText(element, out _) ? null : path.TrimEnd('.');
            case JsonValueKind.Object:
                foreach (var property in element.EnumerateObject())
                {
                    string name;
                    try
                    {
                        name = property.Name;
                    }
                    catch (InvalidOperationException)
                    {
                        return path + "(the name of a field)";
                    }
                    if (BadText(property.Value, path + name + ".") is { } bad) return bad;
                }
                return null;
            case JsonValueKind.Array:
                var index = 0;
                foreach (var item in element.EnumerateArray())
                    if (BadText(item, $"{path.TrimEnd('.')}[{index++}].") is { } bad) return bad;
                return null;
            default:
                return null;
        }
    }

    private static bool TryText(JsonElement element, out string text)
    {
        try
        {
            text = element.GetString()!;
            return true;
        }
        catch (InvalidOperationException)
        {
            text = "";
            return false;
        }
    }

    /// <summary>The entry's asset name when it has a readable one, otherwise its place in the file.</summary>
    private static string AssetOf(JsonElement element, string label)
    {
        try
        {
            return element.TryGetProperty("asset", out var asset) && asset.ValueKind == JsonValueKind.String && TryText(asset, out var name)
                && name.Length is > 0 and <= ContentEntry.NameLength && !name.Any(char.IsControl)
                ? name
                : label;
        }
        catch (InvalidOperationException)
        {
            return label;
        }
    }

    /// <summary>The file's JSON; null, with one problem, when it is missing, unreadable or malformed.</summary>
    private static JsonDocument? Parse(ContentLoad load, string fileName)
    {
        if (!load.Source.Exists(fileName))
        {
            load.Problem(fileName, "(file)", "(file)", "is missing from " + load.Source.Location);
            return null;
        }
        try
        {
            return JsonDocument.Parse(load.Source.ReadAllText(fileName), Options);
        }
        catch (JsonException e)
        {
            load.Problem(fileName, "(file)", "(json)", "is not valid JSON: " + e.Message);
        }
        catch (ContentRefusedException e)
        {
            load.Problem(fileName, "(file)", "(file)", e.Message);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            load.Problem(fileName, "(file)", "(file)", "cannot be read: " + e.Message);
        }
        return null;
    }
}
