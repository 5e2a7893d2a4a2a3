using System.Text.Json;
using Thornmere.Engine;

namespace Thornmere.Game;

/// <summary>
/// One definition file: a JSON array of objects, each with an "asset" name and the
/// definition's fields by their own names. Problems are collected, never thrown, so one
/// run reports all of them.
/// </summary>
public sealed class ContentFile
{
    private readonly List<ContentProblem> _problems;

    private ContentFile(string fileName, List<ContentProblem> problems)
    {
        FileName = fileName;
        _problems = problems;
    }

    public string FileName { get; }
    public List<ContentEntry> Entries { get; } = new();

    /// <summary>Reads a file; a missing or malformed file is one problem and yields no entries.</summary>
    public static ContentFile Read(IContentSource source, string fileName, List<ContentProblem> problems)
    {
        var file = new ContentFile(fileName, problems);
        if (!source.Exists(fileName))
        {
            file.Problem("(file)", "(file)", "is missing from " + source.Location);
            return file;
        }
        JsonDocument document;
        try
        {
            document = JsonDocument.Parse(source.ReadAllText(fileName), new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
        }
        catch (JsonException e)
        {
            file.Problem("(file)", "(json)", "is not valid JSON: " + e.Message);
            return file;
        }
        using (document)
        {
            if (document.RootElement.ValueKind != JsonValueKind.Array)
            {
                file.Problem("(file)", "(root)", "must be a JSON array of definitions");
                return file;
            }
            var seen = new HashSet<string>(StringComparer.Ordinal);
            var index = 0;
            foreach (var element in document.RootElement.EnumerateArray())
            {
                var label = "#" + index++;
                if (element.ValueKind != JsonValueKind.Object)
                {
                    file.Problem(label, "(entry)", "must be an object");
                    continue;
                }
                var entry = new ContentEntry(file, element.Clone(), label);
                var asset = entry.String("asset");
                if (asset.Length == 0) continue;
                entry.Asset = asset;
                if (!seen.Add(asset))
                {
                    file.Problem(asset, "asset", "the asset name is used twice in this file");
                    continue;
                }
                file.Entries.Add(entry);
            }
        }
        return file;
    }

    public void Problem(string asset, string field, string message) => _problems.Add(new ContentProblem(FileName, asset, field, message));
}
