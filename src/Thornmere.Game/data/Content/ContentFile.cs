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
