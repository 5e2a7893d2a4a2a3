/*
 * Restricts a save and its folder with Unix mode bits, has a child process open it through
 * StoreWriterProcess.RunToEnd, and judges the result by the lines the child prints, the save's
 * bytes and the exported copy. The save must be written and closed before the modes are set. The
 * second test runs the same child mode on a writable save, which shows that the read-only result
 * comes from the permissions and not from the way of opening.
 */
namespace Thornmere.Engine.Tests.Storage;

/// <summary>
/// A save the game may read but not write: it opens read-only with all its entries, the player
/// is told, and neither the file nor its folder changes. The opening runs in a child process,
/// as an unprivileged user when these tests run as root (for whom permissions do not bind).
/// </summary>
public class SqliteStoreReadOnlyTests : IDisposable
{
    private const int Keys = 10;
    /// <summary>
    /// In octal the three modes are 444 for the file, 555 for the closed folder and 755 for the
    /// open one.
    /// </summary>
    private const UnixFileMode ReadOnlyFile = UnixFileMode.UserRead | UnixFileMode.GroupRead | UnixFileMode.OtherRead;
    private const UnixFileMode ReadOnlyFolder = ReadOnlyFile | UnixFileMode.UserExecute | UnixFileMode.GroupExecute | UnixFileMode.OtherExecute;
    private const UnixFileMode OpenFolder = ReadOnlyFolder | UnixFileMode.UserWrite;

    private readonly TempFolder _folder = new();

    public void Dispose()
    {
        // Without write permission on a folder an ordinary user cannot delete the files in it, so
        // it is given back before the temp folder is removed.
        if (!OperatingSystem.IsWindows())
            foreach (var folder in Directory.GetDirectories(_folder.Path)) File.SetUnixFileMode(folder, OpenFolder);
        _folder.Dispose();
    }

    [Theory]
    [InlineData("a read-only file")]
    [InlineData("a read-only folder")]
    [InlineData("a read-only file in a read-only folder")]
    public async Task A_save_that_cannot_be_written_opens_read_only_with_its_entries_stays_as_it_was_and_exports(string place)
    {
        if (OperatingSystem.IsWindows()) return;
        var folder = Directory.CreateDirectory(Path.Combine(_folder.Path, "game")).FullName;
        var save = Path.Combine(folder, "thornmere.db");
        using (var store = SqliteStore.Open(save, new ManualWallClock()))
        {
            for (var i = 0; i < Keys; i++) store.SetInt("n" + i, 4);
            store.SetString("name", "Elmshade");
            store.Flush();
        }
        var bytes = File.ReadAllBytes(save);
        // The child may have to reach the folder as another user.
        File.SetUnixFileMode(_folder.Path, ReadOnlyFolder | UnixFileMode.UserWrite);
        // Only the part named in the case is closed. For "a read-only folder" the file gets 646,
        // writable even for another user, so the folder alone stands in the way; for "a read-only
        // file" the folder gets 757.
        File.SetUnixFileMode(save, place.Contains("file", StringComparison.Ordinal) ? ReadOnlyFile : ReadOnlyFile | UnixFileMode.UserWrite | UnixFileMode.OtherWrite);
        File.SetUnixFileMode(folder, place.Contains("folder", StringComparison.Ordinal) ? ReadOnlyFolder : OpenFolder | UnixFileMode.OtherWrite);
        var exports = Directory.CreateDirectory(Path.Combine(_folder.Path, "exports")).FullName;
        // Open to everyone, since the child may run as another user and still has to create the
        // export here.
        File.SetUnixFileMode(exports, OpenFolder | UnixFileMode.GroupWrite | UnixFileMode.OtherWrite);
        var exported = Path.Combine(exports, "village.db");

        var lines = await StoreWriterProcess.RunToEnd(save, Keys, "open", Environment.IsPrivilegedProcess ? "nobody" : null, exported);

        Assert.Equal("start 4", lines[0]);
        Assert.Equal("read-only True", lines[1]);
        Assert.Equal("entries " + (Keys + 1), lines[2]);
        Assert.Contains(save + " cannot be written", lines[3]);
        Assert.Equal(bytes, File.ReadAllBytes(save));
        // No journal or other side file may be left next to the save.
        Assert.Equal(["thornmere.db"], Directory.GetFiles(folder).Select(Path.GetFileName));
        using var copy = SqliteStore.Open(exported, new ManualWallClock());
        Assert.Equal((4, "Elmshade", Keys + 1), (copy.GetInt("n9"), copy.GetString("name"), copy.Count));
    }

    [Fact]
    public async Task A_writable_save_opened_the_same_way_writes_its_next_generation()
    {
        var save = _folder.SavePath;
        using (var store = SqliteStore.Open(save, new ManualWallClock()))
        {
            store.SetInt("n0", 4);
            store.Flush();
        }

        var lines = await StoreWriterProcess.RunToEnd(save, Keys, "open");

        // The save starts with n0 alone, hence one entry at generation 4. The child then writes 5
        // to its keys, so n9, which did not exist before, proves that the write reached the file.
        Assert.Equal(["start 4", "read-only False", "entries 1", "problem ", "committed 5"], lines);
        using var reopened = _folder.Open();
        Assert.Equal(5, reopened.GetInt("n9"));
    }
}
