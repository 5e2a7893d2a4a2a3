/*
 * Gives a test one save path in a folder of its own, so that a second Open call finds what an
 * earlier store wrote there.
 */
namespace Thornmere.Engine.Tests.Storage;

/// <summary>A fresh folder for one test's save files, removed afterwards.</summary>
public sealed class TempFolder : IDisposable
{
    public string Path { get; } = Directory.CreateTempSubdirectory("thornmere-store-").FullName;

    public string SavePath => System.IO.Path.Combine(Path, "thornmere.db");

    /// <summary>
    /// Sorted because the file system promises no order.
    /// </summary>
    public string[] Files() => Directory.GetFiles(Path).Select(System.IO.Path.GetFileName).Order(StringComparer.Ordinal).ToArray()!;

    public SqliteStore Open() => SqliteStore.Open(SavePath, new ManualWallClock());

    public void Dispose() => Directory.Delete(Path, recursive: true);
}
