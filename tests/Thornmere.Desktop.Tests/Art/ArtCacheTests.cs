/*
 * Tests the cache file that ArtCache writes and streams back, without a window or textures. Art
 * builds a small set of pictures and a page, Write stores it, and Stream or a direct TryStream
 * call asks for it again with ids and a font description. TryStream calls back once per loose
 * picture and once for the page, and each callback returns a receiver for the pixel bands, which
 * Chain joins and checks. A request that does not match the file, or a damaged file, must answer
 * false.
 */
using Thornmere.Desktop.Art;

namespace Thornmere.Desktop.Tests.Art;

/// <summary>The file of painted art that spares later starts the painting.</summary>
public sealed class ArtCacheTests
{
    /// <summary>
    /// Its length of 32 characters is counted in MapWidthAt, so changing this text moves the bytes
    /// that the damage cases spoil.
    /// </summary>
    private const string Fonts = "regular.ttf|100|1\nbold.ttf|120|2";

    /// <summary>A small art: the map on its own (a tiny stand-in), two sprites on the page with a font's glyph.</summary>
    private sealed class Art
    {
        public readonly Dictionary<string, ArtPicture> Loose = new(StringComparer.Ordinal)
        {
            ["map/village"] = ArtPicture.WithMipmaps(2, 2, [1, 2, 3, 4, 5, 6, 7, 8, 9, 10, 11, 12, 13, 14, 15, 16]),
        };

        /// <summary>
        /// Page and Atlas come from one Compose call and describe each other; the constructor sets
        /// both.
        /// </summary>
        public readonly ArtPicture Page;
        public readonly ArtAtlas Atlas;

        public Art()
        {
            var onPage = new Dictionary<string, ArtPicture>(StringComparer.Ordinal)
            {
                ["item/logs"] = new ArtPicture(2, 1, [1, 2, 3, 4, 5, 6, 7, 8]),
                ["item/stone"] = new ArtPicture(1, 2, [9, 10, 11, 12, 13, 14, 15, 16]),
            };
            Page = ArtAtlas.Compose(onPage, [new FontGlyphs(64, [new FontGlyphs.Glyph(65, 0, 0, 10, 1, 1, [200])])], out Atlas);
        }

        /// <summary>
        /// The ids on the page and the loose one together: the cache is a hit only for exactly this
        /// set.
        /// </summary>
        public string[] Ids => ["item/logs", "item/stone", "map/village"];

        public bool Write(ArtCache cache, string fonts = Fonts) => cache.TryWrite(Loose, Atlas, Page, fonts);
    }

    /// <summary>
    /// Throws the pixels away and answers only hit or miss; seen, when given, collects the ids in
    /// the order they arrive.
    /// </summary>
    private static bool Stream(ArtCache cache, IReadOnlyCollection<string> ids, List<string>? seen = null, string fonts = Fonts) =>
        cache.TryStream(ids, fonts, (id, _, _, _) => { seen?.Add(id); return (_, _, _, _) => { }; }, (_, _) => { seen?.Add("page"); return (_, _, _, _) => { }; });

    /// <summary>A picture's chain put together again from its bands, each checked to be whole rows of its level, in order, and no larger than a band.</summary>
    private sealed class Chain(int width, int height, int levels)
    {
        private readonly List<byte> _bytes = new();
        /// <summary>
        /// The level and first row that the next band must have, starting at level 0, row 0.
        /// </summary>
        private (int level, int y) _next;

        public byte[] Bytes => [.. _bytes];

        public int Bands { get; private set; }

        public void Band(int level, int y, int rows, ReadOnlySpan<byte> pixels)
        {
            // When the rows received reach the level's height, the next band must open the
            // following level at row 0. For a 2 x 2 picture, both rows of level 0 leave (0, 2),
            // which becomes (1, 0). Doing this on arrival, not after the last band, avoids
            // stepping past the final level.
            if (_next.y == Math.Max(1, height >> _next.level)) _next = (_next.level + 1, 0);
            Assert.Equal(_next, (level, y));
            Assert.InRange(level, 0, levels - 1);
            var row = Math.Max(1, width >> level) * 4;
            // A band holds whole rows only, four bytes per pixel with no padding.
            Assert.Equal(rows * row, pixels.Length);
            Assert.InRange(pixels.Length, 1, ArtCache.BandBytes);
            _bytes.AddRange(pixels.ToArray());
            _next = (level, y + rows);
            Bands++;
        }
    }

    public static TheoryData<string, int, int> Sizes => new()
    {
        { "a tiny map", 2, 2 },
        { "a map of several bands a level", 1100, 700 },
        { "a map as wide as a picture may be", 8192, 40 },
    };

    [Theory]
    [MemberData(nameof(Sizes))]
    public void What_one_start_writes_the_next_streams_back_byte_for_byte_in_bands(string name, int width, int height)
    {
        using var folder = new TempFolder();
        var art = new Art();
        var painted = new byte[width * height * 4];
        // i * 7 alone repeats every 256 bytes, which would make all rows of an 8192-wide picture
        // equal and hide swapped bands. Adding i / 4099 shifts the pattern along the way.
        for (var i = 0; i < painted.Length; i++) painted[i] = (byte)(i * 7 + i / 4099);
        art.Loose["map/village"] = ArtPicture.WithMipmaps(width, height, painted);
        // One instance writes and a new one reads, so only the file can carry the art over.
        Assert.True(art.Write(new ArtCache(folder.Path, "v1")));
        var seen = new List<string>();
        Chain? map = null, page = null;

        Assert.True(new ArtCache(folder.Path, "v1").TryStream(art.Ids, Fonts, (id, w, h, levels) =>
        {
            var picture = art.Loose[id];
            Assert.Equal((picture.Width, picture.Height, picture.Levels), (w, h, levels));
            seen.Add(id);
            map = new Chain(w, h, levels);
            return map.Band;
        }, (atlas, levels) =>
        {
            Assert.Equal(art.Atlas.Sprites.OrderBy(s => s.Key), atlas.Sprites.OrderBy(s => s.Key));
            Assert.Equal(art.Atlas.Fonts[0].Glyphs, atlas.Fonts[0].Glyphs);
            Assert.Equal(art.Page.Levels, levels);
            seen.Add("page");
            page = new Chain(atlas.Width, atlas.Height, levels);
            return page.Band;
        }), name);
        // Loose pictures are streamed before the page.
        Assert.Equal(["map/village", "page"], seen);
        Assert.Equal(art.Loose["map/village"].Pixels, map!.Bytes);
        Assert.Equal(art.Page.Pixels, page!.Bytes);
        // A largest level bigger than one band needs at least two, and each other level at least
        // one, so the total must exceed the level count. The tiny map does not reach this check.
        if (width * height * 4 > ArtCache.BandBytes) Assert.True(map.Bands > art.Loose["map/village"].Levels, $"{map.Bands} bands for {name}");
    }

    [Fact]
    public void Art_painted_with_other_font_files_is_a_miss()
    {
        using var folder = new TempFolder();
        var cache = new ArtCache(folder.Path, "v1");
        new Art().Write(cache);

        // Only one digit differs from the description written. The request after it shows that a
        // miss leaves the file usable for the right fonts.
        Assert.False(Stream(cache, new Art().Ids, fonts: "regular.ttf|100|3\nbold.ttf|120|2"));
        Assert.True(Stream(cache, new Art().Ids));
    }

    [Fact]
    public void Another_build_misses_and_its_write_removes_the_old_file()
    {
        using var folder = new TempFolder();
        var old = new ArtCache(folder.Path, "v1");
        new Art().Write(old);
        // Both caches share a folder and differ only in version, so the second must not accept the
        // first one's file, and its write must leave just its own.
        var next = new ArtCache(folder.Path, "v2");

        Assert.False(Stream(next, new Art().Ids));
        Assert.True(new Art().Write(next));
        Assert.False(File.Exists(old.Path));
        Assert.True(Stream(next, new Art().Ids));
    }

    /// <summary>Where the map's width lies: after the layout mark, the fonts, the count and the id, each string behind its one-byte length.</summary>
    private const int MapWidthAt = 1 + 15 + 1 + 32 + 4 + 1 + 11;

    /// <summary>
    /// Each case changes a copy of a good file. Numbers are little-endian, so 0x7f in the width's
    /// fourth byte turns 2 into 2130706434. Width and height take four bytes each, which puts the
    /// level count at + 8; a 2 x 2 picture has two levels, so 3 is too many and 1 too few. Bytes 1
    /// and 15 are the first and last characters of the layout mark.
    /// </summary>
    public static TheoryData<string, Func<byte[], byte[]>> Damage => new()
    {
        { "cut short", bytes => bytes[..^3] },
        { "empty", _ => [] },
        { "trailing bytes", bytes => [.. bytes, 0] },
        { "another layout", bytes => { var b = (byte[])bytes.Clone(); b[1] ^= 0x20; return b; } },
        { "the previous layout", bytes => { var b = (byte[])bytes.Clone(); b[15] = (byte)'3'; return b; } },
        { "a huge side", bytes => { var b = (byte[])bytes.Clone(); b[MapWidthAt + 3] = 0x7f; return b; } },
        { "more levels than the size has", bytes => { var b = (byte[])bytes.Clone(); b[MapWidthAt + 8] = 3; return b; } },
        { "fewer levels than the whole chain", bytes => { var b = (byte[])bytes.Clone(); b[MapWidthAt + 8] = 1; return b; } },
    };

    [Theory]
    [MemberData(nameof(Damage))]
    public void A_damaged_file_is_a_miss_not_a_crash(string damage, Func<byte[], byte[]> spoil)
    {
        using var folder = new TempFolder();
        var cache = new ArtCache(folder.Path, "v1");
        new Art().Write(cache);
        // Proves that the computed offset still points at the map's width of 2. Without it, a
        // changed file layout would let the cases spoil other bytes and pass for the wrong reason.
        Assert.Equal(2, File.ReadAllBytes(cache.Path)[MapWidthAt]);
        File.WriteAllBytes(cache.Path, spoil(File.ReadAllBytes(cache.Path)));

        Assert.False(Stream(cache, new Art().Ids), damage + " was read as a cache");
    }

    [Fact]
    public void A_cache_missing_an_id_of_this_build_or_holding_one_more_is_a_miss()
    {
        using var folder = new TempFolder();
        var cache = new ArtCache(folder.Path, "v1");
        new Art().Write(cache);

        // First an id is asked for that the file lacks, then the file holds item/stone, which is
        // not asked for; either way the sets differ.
        Assert.False(Stream(cache, ["item/logs", "item/stone", "map/village", "item/clay"]));
        Assert.False(Stream(cache, ["item/logs", "map/village"]));
    }

    /// <summary>
    /// An absolute first path wins. An empty or relative one is ignored in favour of .cache under
    /// the home folder, and with neither there is no folder, so the result is null.
    /// </summary>
    [Theory]
    [InlineData("/x/cache", "/home/a", "/x/cache/Thornmere")]
    [InlineData("", "/home/a", "/home/a/.cache/Thornmere")]
    [InlineData("relative", "/home/a", "/home/a/.cache/Thornmere")]
    [InlineData(null, null, null)]
    public void The_cache_folder_follows_the_desktop_conventions(string? xdg, string? home, string? expected)
    {
        // On Windows and macOS the test returns early and counts as passed without checking
        // anything.
        if (OperatingSystem.IsWindows() || OperatingSystem.IsMacOS()) return;
        Assert.Equal(expected, ArtCache.CacheFolder(xdg, home));
    }
}
