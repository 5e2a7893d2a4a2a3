/*
 * Checks SaveFileLock on real files, both alone and handed to SqliteStore.Open. A test takes a
 * lock on a path and reads the outcome from Held, HeldElsewhere and Failure. OtherName spells one
 * save in different ways, to show that the lock belongs to the file and not to the text of its
 * path. Where a store works under a lock, the lock is declared first, so that the store is
 * disposed before the lock is let go.
 */
namespace Thornmere.Engine.Tests.Storage;

/// <summary>The lock on the save file itself: every name of the file meets it, and the store writes under it and keeps it on the file at its path.</summary>
public sealed class SaveFileLockTests : IDisposable
{
    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    /// <summary>Another name for the save at <paramref name="save"/>, made as the case says.</summary>
    private string OtherName(string how, string save)
    {
        // A name that matches no case ends in the linked folder, so these strings and the
        // InlineData rows must stay the same.
        switch (how)
        {
            case "the same path":
                return save;
            case "a relative path through another folder":
                Directory.CreateDirectory(Path.Combine(_folder.Path, "elsewhere"));
                return Path.GetRelativePath(Environment.CurrentDirectory, Path.Combine(_folder.Path, "elsewhere", "..", "thornmere.db"));
            case "a hard link":
                Directory.CreateDirectory(Path.Combine(_folder.Path, "other"));
                var link = Path.Combine(_folder.Path, "other", "copy.db");
                // A hard link is a second directory entry for the same file, so resolving the path
                // never leads back to the save; only the file's own identity shows the match.
                Link("ln", save, link);
                return link;
            case "a symbolic link to the file":
                return File.CreateSymbolicLink(Path.Combine(_folder.Path, "shortcut.db"), save).FullName;
            default: // "a symbolically linked folder"
                var folder = Directory.CreateSymbolicLink(Path.Combine(_folder.Path, "linked"), _folder.Path).FullName;
                return Path.Combine(folder, "thornmere.db");
        }
    }

    private static void Link(string tool, string target, string link)
    {
        using var process = System.Diagnostics.Process.Start(tool, [target, link]);
        process.WaitForExit();
        // Without this check a failed tool would show up later as a puzzling lock result.
        Assert.Equal(0, process.ExitCode);
    }

    [Theory]
    [InlineData("the same path")]
    [InlineData("a relative path through another folder")]
    [InlineData("a hard link")]
    [InlineData("a symbolic link to the file")]
    [InlineData("a symbolically linked folder")]
    public void Any_other_name_of_a_held_save_is_held_elsewhere_until_the_holder_lets_go(string how)
    {
        if (OperatingSystem.IsWindows()) return;
        // The save must exist before the lock is taken, since the links need a file to point to.
        using (var store = _folder.Open())
        {
            store.SetInt("coins", 5);
            store.Flush();
        }
        var first = SaveFileLock.Take(_folder.SavePath);
        Assert.True(first.Held);

        using (var second = SaveFileLock.Take(OtherName(how, _folder.SavePath)))
            Assert.Equal((false, true, null), (second.Held, second.HeldElsewhere, second.Failure));
        first.Dispose();

        // The released lock is asked for by the save's own path in every row, because making a
        // link again would fail on its existing name.
        using var after = SaveFileLock.Take(OtherName(how == "the same path" ? how : "the same path", _folder.SavePath));
        Assert.True(after.Held);
        // The lock above is still held here, so this shows that a neighbour in the same folder is
        // locked separately.
        using var other = SaveFileLock.Take(Path.Combine(_folder.Path, "another.db"));
        Assert.True(other.Held);
    }

    [Fact]
    public void A_save_opened_under_its_lock_reads_and_writes_and_a_fresh_one_starts_from_the_empty_file_the_lock_made()
    {
        if (OperatingSystem.IsWindows()) return;
        using (var held = SaveFileLock.Take(_folder.SavePath))
        {
            // FileInfo.Length throws when the file is missing, so this also proves that Take
            // created it.
            Assert.Equal(0, new FileInfo(_folder.SavePath).Length);
            using var store = SqliteStore.Open(_folder.SavePath, new ManualWallClock(), held);
            Assert.Equal((false, null, null), (store.ReadOnly, store.OpenProblem, store.UnsavedBackup));
            store.SetInt("coins", 5);
            store.Flush();
        }
        // Taking the lock again succeeds only if the block above released it.
        using (var held = SaveFileLock.Take(_folder.SavePath))
        using (var store = SqliteStore.Open(_folder.SavePath, new ManualWallClock(), held))
        {
            Assert.Equal((false, 5), (store.ReadOnly, store.GetInt("coins")));
            store.SetInt("coins", 6);
            store.Flush();
        }
        using var reopened = _folder.Open();
        Assert.Equal(6, reopened.GetInt("coins"));
    }

    [Fact]
    public void A_damaged_save_moved_aside_leaves_the_lock_on_the_new_one()
    {
        if (OperatingSystem.IsWindows()) return;
        File.WriteAllText(_folder.SavePath, "this is not a database\n");
        using var held = SaveFileLock.Take(_folder.SavePath);
        using var store = SqliteStore.Open(_folder.SavePath, new ManualWallClock(), held);
        // The problem text shows the move took place, so the path now names a different file from
        // the one locked above.
        Assert.Contains("damaged-", store.OpenProblem);

        // A lock that had stayed with the moved file would let this second one in.
        using var second = SaveFileLock.Take(_folder.SavePath);
        Assert.True(second.HeldElsewhere);
    }

    [Fact]
    public void A_lock_that_cannot_be_made_says_why_and_the_store_names_the_folder_it_cannot_make()
    {
        File.WriteAllText(Path.Combine(_folder.Path, "blocked"), "a file where the save's folder should be");
        var save = Path.Combine(_folder.Path, "blocked", "thornmere.db");
        using var held = SaveFileLock.Take(save);
        Assert.Equal((false, false), (held.Held, held.HeldElsewhere));
        // A Failure with HeldElsewhere false separates a lock that cannot be made from one that
        // somebody else has.
        Assert.NotNull(held.Failure);

        var error = Assert.Throws<StoreException>(() => SqliteStore.Open(save, new ManualWallClock(), held));

        Assert.Contains(Path.Combine(_folder.Path, "blocked"), error.Message);
    }
}
