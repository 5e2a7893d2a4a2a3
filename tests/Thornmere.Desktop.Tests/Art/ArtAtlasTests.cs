/*
 * Checks how ArtAtlas.Compose packs pictures and glyphs into one page with mipmaps, and how the
 * layout survives being written and read. Each test composes small pictures of seeded noise, then
 * uses Level and Pixel to cut single pixels out of the raw RGBA bytes and compare them with the
 * source. The page pixels come back as the result and the places as the out atlas, so the two must
 * be used together. Nothing here needs a window.
 */
using Thornmere.Desktop.Art;

namespace Thornmere.Desktop.Tests.Art;

/// <summary>The atlas page: every picture and glyph in a place of its own, drawn from it as from a texture of its own.</summary>
public sealed class ArtAtlasTests
{
    /// <summary>A picture of random pixels, so a misplaced or mixed pixel shows.</summary>
    private static ArtPicture Noise(int width, int height, int seed)
    {
        // The fixed seed gives the same bytes on each run, so a failure can be repeated, while
        // different seeds keep the pictures from being mistaken for one another.
        var random = new Random(seed);
        var pixels = new byte[width * height * 4];
        random.NextBytes(pixels);
        return new ArtPicture(width, height, pixels);
    }

    /// <summary>
    /// The first glyph is 3 x 2 with one coverage byte per pixel, row by row. The second has an
    /// advance but no pixels, as a space does, so Compose also has to cope with a glyph of zero
    /// size.
    /// </summary>
    private static FontGlyphs Font() => new(64,
    [
        new FontGlyphs.Glyph(65, 1, 10, 30, 3, 2, [0, 128, 255, 7, 8, 9]),
        new FontGlyphs.Glyph(32, 0, 0, 16, 0, 0, []),
    ]);

    private static Dictionary<string, ArtPicture> Pictures() => new(StringComparer.Ordinal)
    {
        ["a"] = Noise(16, 24, 1),
        ["b"] = Noise(128, 128, 2),
        ["c"] = Noise(40, 8, 3),
    };

    /// <summary>
    /// The chain holds its levels one after another, largest first, so the offset is the sum of the
    /// larger levels' bytes. For a 16 x 24 picture, level 2 starts at 1536 + 384 = 1920 and is 4 x
    /// 6. A side stops halving at 1.
    /// </summary>
    private static byte[] Level(ArtPicture chain, int level, out int width, out int height)
    {
        int offset = 0, w = chain.Width, h = chain.Height;
        for (var i = 0; i < level; i++)
        {
            offset += w * h * 4;
            w = Math.Max(1, w / 2);
            h = Math.Max(1, h / 2);
        }
        (width, height) = (w, h);
        return chain.Pixels[offset..(offset + w * h * 4)];
    }

    /// <summary>
    /// Returns the four bytes of one pixel; rows are tightly packed, so width must be that of the
    /// level passed in, not of level 0.
    /// </summary>
    private static byte[] Pixel(byte[] level, int width, int x, int y) => level[((y * width + x) * 4)..((y * width + x) * 4 + 4)];

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void A_pictures_first_levels_on_the_page_are_its_own_levels(int level)
    {
        var pictures = Pictures();
        var page = ArtAtlas.Compose(pictures, [], out var atlas);

        var pageLevel = Level(page, level, out var pageWidth, out _);
        foreach (var (id, picture) in pictures)
        {
            var own = Level(ArtPicture.WithMipmaps(picture.Width, picture.Height, picture.Pixels), level, out var w, out var h);
            var at = atlas.Sprites[id];
            // Shifting a place right by the level is exact only when its coordinates divide by
            // that power of two. Off that grid, a smaller level would average pixels across the
            // picture's border.
            Assert.True(at.X % ArtAtlas.Spacing == 0 && at.Y % ArtAtlas.Spacing == 0, $"{id} is not aligned: {at}");
            for (var y = 0; y < h; y++)
                for (var x = 0; x < w; x++)
                    Assert.Equal(Pixel(own, w, x, y), Pixel(pageLevel, pageWidth, (at.X >> level) + x, (at.Y >> level) + y));
        }
    }

    [Fact]
    public void The_margin_around_a_picture_repeats_its_edge_as_a_clamped_texture_would()
    {
        var pictures = Pictures();
        var page = ArtAtlas.Compose(pictures, [], out var atlas);
        var at = atlas.Sprites["a"];
        var a = pictures["a"].Pixels;

        // Each entry is a point relative to the picture, then the pixel it must repeat. The
        // picture is 16 x 24, so its last column is 15 and its last row 23: the point (23, 31),
        // eight pixels out both ways, must equal the corner (15, 23).
        foreach (var (x, y, fromX, fromY) in new[] { (-1, -1, 0, 0), (-8, 5, 0, 5), (16 + 7, 23 + 8, 15, 23), (4, -8, 4, 0), (4, 24, 4, 23) })
            Assert.Equal(Pixel(a, 16, fromX, fromY), Pixel(page.Pixels, atlas.Width, at.X + x, at.Y + y));
    }

    [Fact]
    public void Glyphs_are_white_with_their_coverage_as_opacity_in_a_clear_margin_and_the_white_square_is_white()
    {
        // The same font is given twice and the second copy is examined, so fonts must each keep an
        // entry, in order.
        var page = ArtAtlas.Compose(Pictures(), [Font(), Font()], out var atlas);

        Assert.Equal(2, atlas.Fonts.Count);
        var a = atlas.Fonts[1].Glyphs[0];
        Assert.Equal((65, 1, 10, 30), (a.Value, a.OffsetX, a.OffsetY, a.AdvanceX));
        // Coverage is indexed as y * 3 + x: (1, 0) is entry 1, which is 128, and (2, 1) is entry
        // 5, which is 9.
        Assert.Equal(new byte[] { 255, 255, 255, 128 }, Pixel(page.Pixels, atlas.Width, a.Rect.X + 1, a.Rect.Y));
        Assert.Equal(new byte[] { 255, 255, 255, 9 }, Pixel(page.Pixels, atlas.Width, a.Rect.X + 2, a.Rect.Y + 1));
        for (var d = 1; d <= FontGlyphs.Padding; d++)
        {
            Assert.Equal(0, Pixel(page.Pixels, atlas.Width, a.Rect.X - d, a.Rect.Y)[3]);
            Assert.Equal(0, Pixel(page.Pixels, atlas.Width, a.Rect.X + a.Rect.Width - 1 + d, a.Rect.Y + a.Rect.Height - 1 + d)[3]);
        }
        var white = atlas.White;
        // The loops run one pixel past the square on each side, so sampling that blends with a
        // neighbour at its edge still gives pure white.
        for (var y = white.Y - 1; y <= white.Y + white.Height; y++)
            for (var x = white.X - 1; x <= white.X + white.Width; x++)
                Assert.Equal(new byte[] { 255, 255, 255, 255 }, Pixel(page.Pixels, atlas.Width, x, y));
    }

    [Fact]
    public void No_two_places_overlap_even_with_their_margins()
    {
        var pictures = Pictures();
        // The sides cycle through 128, 192 and 256, which makes the packer place mixed sizes.
        for (var i = 0; i < 40; i++) pictures["more" + i] = Noise(128 + i % 3 * 64, 128 + i % 3 * 64, i);
        ArtAtlas.Compose(pictures, [Font()], out var atlas);

        // Each place is grown by Spacing on all four sides before the test, so two neighbours need
        // twice that distance between them, and the margins must lie on the page as well.
        var places = atlas.Sprites.Values.Concat(atlas.Fonts[0].Glyphs.Select(g => g.Rect)).Append(atlas.White)
            .Select(r => new AtlasRect(r.X - ArtAtlas.Spacing, r.Y - ArtAtlas.Spacing, r.Width + 2 * ArtAtlas.Spacing, r.Height + 2 * ArtAtlas.Spacing)).ToArray();
        for (var i = 0; i < places.Length; i++)
        {
            Assert.True(places[i].X >= 0 && places[i].Y >= 0 && places[i].X + places[i].Width <= atlas.Width && places[i].Y + places[i].Height <= atlas.Height, $"{places[i]} leaves the page");
            for (var j = i + 1; j < places.Length; j++)
            {
                var (p, q) = (places[i], places[j]);
                // The comparisons are strict, so margins that merely touch do not count as
                // overlapping.
                Assert.False(p.X < q.X + q.Width && q.X < p.X + p.Width && p.Y < q.Y + q.Height && q.Y < p.Y + p.Height, $"{p} overlaps {q}");
            }
        }
    }

    [Fact]
    public void The_layout_read_back_is_the_layout_written_and_a_place_off_the_page_is_refused()
    {
        ArtAtlas.Compose(Pictures(), [Font()], out var atlas);
        var stream = new MemoryStream();
        atlas.Write(new BinaryWriter(stream));

        var read = ArtAtlas.Read(new BinaryReader(new MemoryStream(stream.ToArray())));

        Assert.NotNull(read);
        Assert.Equal((atlas.Width, atlas.Height, atlas.White), (read.Width, read.Height, read.White));
        // Sorting by key leaves the order of the dictionary out of the comparison.
        Assert.Equal(atlas.Sprites.OrderBy(s => s.Key), read.Sprites.OrderBy(s => s.Key));
        Assert.Equal(atlas.Fonts[0].Glyphs, read.Fonts[0].Glyphs);
        var bytes = stream.ToArray();
        bytes[4] = 0x7f; // the page's height
        // A layout that does not hold together must come back as null, not as an exception.
        Assert.Null(ArtAtlas.Read(new BinaryReader(new MemoryStream(bytes))));
    }
}
