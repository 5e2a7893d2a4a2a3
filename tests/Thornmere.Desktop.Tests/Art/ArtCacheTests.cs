/*
 * Exercises ArtCache on a temporary folder: pictures written under a version tag must come back
 * unchanged under the same tag. A different tag, a damaged file or a missing id must make TryRead
 * return null, which callers see as a plain miss. Pictures supplies the same small set to each
 * test, and Damage lists ways to spoil the written bytes.
 */
using Thornmere.Desktop.Art;

namespace Thornmere.Desktop.Tests.Art;

/// <summary>The file of painted sprites that spares later starts the painting.</summary>
public sealed class ArtCacheTests
{
    /// <summary>
    /// Four bytes make a pixel, so the 2 by 1 picture holds 8. The stone picture also carries its 1
    /// by 1 level, which makes 16 + 4 = 20 bytes and lets the round trip cover more than one level.
    /// </summary>
    private static Dictionary<string, ArtPicture> Pictures() => new(StringComparer.Ordinal)
    {
        ["item/logs"] = new ArtPicture(2, 1, [1, 2, 3, 4, 5, 6, 7, 8]),
        ["map/village"] = new ArtPicture(1, 2, [9, 10, 11, 12, 13, 14, 15, 16]),
        ["item/stone"] = ArtPicture.WithMipmaps(2, 2, [1, 2, 3, 4, 5, 6, 7, 8, 9, 10, 11, 12, 13, 14, 15, 16]),
    };

    [Fact]
    public void What_one_start_writes_the_next_reads_back_byte_for_byte()
    {
        using var folder = new TempFolder();
        var pictures = Pictures();
        Assert.True(new ArtCache(folder.Path, "v1").TryWrite(pictures));

        var read = new ArtCache(folder.Path, "v1").TryRead(pictures.Keys);

        Assert.NotNull(read);
        foreach (var (id, picture) in pictures)
        {
            Assert.Equal((picture.Width, picture.Height, picture.Levels), (read[id].Width, read[id].Height, read[id].Levels));
            Assert.Equal(picture.Pixels, read[id].Pixels);
        }
    }

    [Fact]
    public void Another_build_misses_and_its_write_removes_the_old_file()
    {
        using var folder = new TempFolder();
        var old = new ArtCache(folder.Path, "v1");
        old.TryWrite(Pictures());
        var next = new ArtCache(folder.Path, "v2");

        // Read before v2 writes, since afterwards its own file would be found.
        Assert.Null(next.TryRead(Pictures().Keys));
        Assert.True(next.TryWrite(Pictures()));
        Assert.False(File.Exists(old.Path));
        Assert.NotNull(next.TryRead(Pictures().Keys));
    }

    /// <summary>
    /// Offsets such as ^30 and ^24 count from the end of the file, so changing the pictures or the
    /// file layout can move them onto other bytes and the case would no longer test what its label
    /// says.
    /// </summary>
    public static TheoryData<string, Func<byte[], byte[]>> Damage => new()
    {
        { "cut short", bytes => bytes[..^3] },
        { "empty", _ => [] },
        { "trailing bytes", bytes => [.. bytes, 0] },
        { "another layout", bytes => { var b = (byte[])bytes.Clone(); b[1] ^= 0x20; return b; } },
        { "a huge side", bytes => { var b = (byte[])bytes.Clone(); b[^30] = 0x7f; return b; } },
        { "more levels than the size has", bytes => { var b = (byte[])bytes.Clone(); b[^24] = 3; return b; } },
    };

    [Theory]
    [MemberData(nameof(Damage))]
    public void A_damaged_file_is_a_miss_not_a_crash(string damage, Func<byte[], byte[]> spoil)
    {
        using var folder = new TempFolder();
        var cache = new ArtCache(folder.Path, "v1");
        cache.TryWrite(Pictures());
        File.WriteAllBytes(cache.Path, spoil(File.ReadAllBytes(cache.Path)));

        Assert.True(cache.TryRead(Pictures().Keys) == null, damage + " was read as a cache");
    }

    [Fact]
    public void A_cache_missing_an_id_of_this_build_is_a_miss()
    {
        using var folder = new TempFolder();
        var cache = new ArtCache(folder.Path, "v1");
        cache.TryWrite(Pictures());

        // Two of the three ids are in the file, yet the result is null: a partial set is not
        // handed out.
        Assert.Null(cache.TryRead(["item/logs", "item/stone", "item/clay"]));
    }

    [Theory]
    [InlineData("/x/cache", "/home/a", "/x/cache/Thornmere")]
    [InlineData("", "/home/a", "/home/a/.cache/Thornmere")]
    [InlineData("relative", "/home/a", "/home/a/.cache/Thornmere")]
    [InlineData(null, null, null)]
    public void The_cache_folder_follows_the_desktop_conventions(string? xdg, string? home, string? expected)
    {
        // The expected paths hold for other systems only, so on Windows and macOS the test passes
        // without checking.
        if (OperatingSystem.IsWindows() || OperatingSystem.IsMacOS()) return;
        // An empty or relative first path is passed over for .cache under the home folder; with
        // neither path given there is no folder at all.
        Assert.Equal(expected, ArtCache.CacheFolder(xdg, home));
    }
}
