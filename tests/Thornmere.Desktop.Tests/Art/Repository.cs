namespace Thornmere.Desktop.Tests.Art;

/// <summary>The repository the tests were built from, for reading the shipped content and code.</summary>
public static class Repository
{
    public static string Root { get; } = Find();

    private static string Find()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
            if (Directory.Exists(Path.Combine(dir.FullName, "content")) && Directory.Exists(Path.Combine(dir.FullName, "src")))
                return dir.FullName;
        throw new InvalidOperationException("the repository (with content/ and src/) is not above " + AppContext.BaseDirectory);
    }
}
