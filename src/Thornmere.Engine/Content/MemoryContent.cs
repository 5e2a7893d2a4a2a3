namespace Thornmere.Engine;

/// <summary>Definition files held in memory; tests use it for small inline fixtures.</summary>
public sealed class MemoryContent(IReadOnlyDictionary<string, string> files) : IContentSource
{
    public string Location => "(memory)";

    public bool Exists(string fileName) => files.ContainsKey(fileName);

    public string ReadAllText(string fileName) => files[fileName];
}
