namespace Thornmere.Engine;

/// <summary>Definition files read from a folder. This and the save store are the only places that read the disk.</summary>
public sealed class ContentFolder(string path) : IContentSource
{
    public string Location { get; } = Path.GetFullPath(path);

#pragma warning disable RS0030 // content is read-only data shipped beside the game
    public bool Exists(string fileName) => File.Exists(Path.Combine(Location, fileName));

    public string ReadAllText(string fileName) => File.ReadAllText(Path.Combine(Location, fileName));

    /// <summary>Finds the shipped content folder: next to the program, or in a parent folder of it (a source checkout).</summary>
    public static string? Locate(string startFolder)
    {
        for (var dir = new DirectoryInfo(startFolder); dir != null; dir = dir.Parent)
        {
            var candidate = Path.Combine(dir.FullName, "content");
            if (File.Exists(Path.Combine(candidate, "items.json"))) return candidate;
        }
        return null;
    }
#pragma warning restore RS0030
}
