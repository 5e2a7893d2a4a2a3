namespace Thornmere.Engine;

/// <summary>Where the game's definition files come from: a folder on disk, or texts given by a test.</summary>
public interface IContentSource
{
    /// <summary>A short description for messages, e.g. the folder's path.</summary>
    string Location { get; }

    bool Exists(string fileName);

    string ReadAllText(string fileName);
}
