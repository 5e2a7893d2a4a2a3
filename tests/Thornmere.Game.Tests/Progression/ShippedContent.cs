using System.Text.Json.Nodes;
using Thornmere.Engine;

namespace Thornmere.Game.Tests.Progression;

/// <summary>The shipped content folder with some files replaced, for checks of what loading refuses.</summary>
public sealed class ShippedContent(Dictionary<string, string> replaced) : IContentSource
{
    private static readonly ContentFolder Folder = new(ContentFolder.Locate(AppContext.BaseDirectory)!);

    public string Location => Folder.Location;

    public bool Exists(string fileName) => replaced.ContainsKey(fileName) || Folder.Exists(fileName);

    public string ReadAllText(string fileName) => replaced.TryGetValue(fileName, out var text) ? text : Folder.ReadAllText(fileName);

    public static string Read(string fileName) => Folder.ReadAllText(fileName);

    /// <summary>The problems of the shipped content after one entry of one file is changed by the given fields.</summary>
    public static List<string> ProblemsWith(string fileName, string asset, string changes)
    {
        var list = JsonNode.Parse(Read(fileName))!.AsArray();
        var entry = list.Single(e => (string?)e!["asset"] == asset)!.AsObject();
        foreach (var (key, value) in JsonNode.Parse(changes)!.AsObject()) entry[key] = value?.DeepClone();
        var source = new ShippedContent(new Dictionary<string, string> { [fileName] = list.ToJsonString() });
        return ContentLoader.Check(source, out _).Select(p => p.ToString()).ToList();
    }
}
