using Thornmere.Desktop.Art;

namespace Thornmere.Desktop.Tests.Art;

/// <summary>The file of painted sprites that spares later starts the painting.</summary>
public sealed class ArtCacheTests
{
    private static Dictionary<string, ArtPicture> Pictures() => new(StringComparer.Ordinal)
    {
        ["item/logs"] = new ArtPicture(2, 1, [1, 2, 3, 4, 5, 6, 7, 8]),
        ["map/village"] = new ArtPicture(1, 2, [9, 10, 11, 12, 13, 14, 15, 16]),
        ["item/stone"] = ArtPicture.WithMipmaps(2, 2, [1, 2, 3, 4, 5, 6, 7, 8, 9, 10, 11, 12, 13, 14, 15, 16]),
    };

    private static readonly int[] Glyphs = [32, 65, 0x066B, 0x1F600];

    [Fact]
    public void The_glyphs_kept_with_the_art_are_read_back_and_none_without_a_cache()
    {
        using var folder = new TempFolder();
        var cache = new ArtCache(folder.Path, "v1");
        Assert.Null(cache.TryReadGlyphs());
        Assert.True(cache.TryWrite(Pictures(), Glyphs));

        Assert.Equal(Glyphs, cache.TryReadGlyphs());
        Assert.Null(new ArtCache(folder.Path, "v2").TryReadGlyphs());
        Assert.True(cache.TryWrite(Pictures(), []));
        Assert.Null(cache.TryReadGlyphs());
    }

    [Fact]
    public void The_pictures_are_streamed_one_at_a_time_through_one_buffer_and_a_damaged_end_says_so()
    {
        using var folder = new TempFolder();
        var cache = new ArtCache(folder.Path, "v1");
        var pictures = Pictures();
        cache.TryWrite(pictures, Glyphs);
        var seen = new List<string>();

        Assert.True(cache.TryStream(pictures.Keys, (id, width, height, levels, pixels) =>
        {
            Assert.Equal((pictures[id].Width, pictures[id].Height, pictures[id].Levels), (width, height, levels));
            Assert.Equal(pictures[id].Pixels, pixels.ToArray());
            seen.Add(id);
        }));
        Assert.Equal(pictures.Keys.Order(), seen.Order());

        File.WriteAllBytes(cache.Path, File.ReadAllBytes(cache.Path)[..^3]);
        seen.Clear();
        Assert.False(cache.TryStream(pictures.Keys, (id, _, _, _, _) => seen.Add(id)));
        Assert.Equal(2, seen.Count);
    }

    [Fact]
    public void What_one_start_writes_the_next_reads_back_byte_for_byte()
    {
        using var folder = new TempFolder();
        var pictures = Pictures();
        Assert.True(new ArtCache(folder.Path, "v1").TryWrite(pictures, Glyphs));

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
        old.TryWrite(Pictures(), Glyphs);
        var next = new ArtCache(folder.Path, "v2");

        Assert.Null(next.TryRead(Pictures().Keys));
        Assert.True(next.TryWrite(Pictures(), Glyphs));
        Assert.False(File.Exists(old.Path));
        Assert.NotNull(next.TryRead(Pictures().Keys));
    }

    public static TheoryData<string, Func<byte[], byte[]>> Damage => new()
    {
        { "cut short", bytes => bytes[..^3] },
        { "empty", _ => [] },
        { "trailing bytes", bytes => [.. bytes, 0] },
        { "another layout", bytes => { var b = (byte[])bytes.Clone(); b[1] ^= 0x20; return b; } },
        { "the previous layout", bytes => { var b = (byte[])bytes.Clone(); b[15] = (byte)'2'; return b; } },
        { "a codepoint past Unicode", bytes => { var b = (byte[])bytes.Clone(); b[16 + 4 + 3] = 0x7f; return b; } },
        { "a huge side", bytes => { var b = (byte[])bytes.Clone(); b[^30] = 0x7f; return b; } },
        { "more levels than the size has", bytes => { var b = (byte[])bytes.Clone(); b[^24] = 3; return b; } },
    };

    [Theory]
    [MemberData(nameof(Damage))]
    public void A_damaged_file_is_a_miss_not_a_crash(string damage, Func<byte[], byte[]> spoil)
    {
        using var folder = new TempFolder();
        var cache = new ArtCache(folder.Path, "v1");
        cache.TryWrite(Pictures(), Glyphs);
        File.WriteAllBytes(cache.Path, spoil(File.ReadAllBytes(cache.Path)));

        Assert.True(cache.TryRead(Pictures().Keys) == null, damage + " was read as a cache");
    }

    [Fact]
    public void A_cache_missing_an_id_of_this_build_is_a_miss()
    {
        using var folder = new TempFolder();
        var cache = new ArtCache(folder.Path, "v1");
        cache.TryWrite(Pictures(), Glyphs);

        Assert.Null(cache.TryRead(["item/logs", "item/stone", "item/clay"]));
    }

    [Theory]
    [InlineData("/x/cache", "/home/a", "/x/cache/Thornmere")]
    [InlineData("", "/home/a", "/home/a/.cache/Thornmere")]
    [InlineData("relative", "/home/a", "/home/a/.cache/Thornmere")]
    [InlineData(null, null, null)]
    public void The_cache_folder_follows_the_desktop_conventions(string? xdg, string? home, string? expected)
    {
        if (OperatingSystem.IsWindows() || OperatingSystem.IsMacOS()) return;
        Assert.Equal(expected, ArtCache.CacheFolder(xdg, home));
    }
}
