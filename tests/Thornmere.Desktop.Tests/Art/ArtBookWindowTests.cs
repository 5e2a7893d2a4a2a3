/*
 * Loads the art book into real OpenGL textures and reads them back to compare with the painted
 * pixels. InWindow opens a hidden raylib window around each test body that needs one, and books
 * must be loaded, read and disposed inside it, since textures belong to its OpenGL context. One
 * test compares the sprites with a separate painting; another runs three starts against one cache
 * and compares them by the fingerprints of their textures.
 */
using Raylib_cs;
using Thornmere.Desktop.Art;

namespace Thornmere.Desktop.Tests.Art;

/// <summary>The textures themselves, made in a hidden window of this test process.</summary>
public sealed class ArtBookWindowTests
{
    [Fact]
    public void Without_a_window_the_art_book_says_it_needs_one()
    {
        // This holds only while the process has no window open, so it relies on InWindow closing
        // its window even after a failed test.
        var error = Assert.Throws<InvalidOperationException>(() => ArtBook.Load(null, new FontFiles(null, null), out _));
        Assert.Contains("InitWindow", error.Message, StringComparison.Ordinal);
    }

    /// <summary>
    /// Config flags take effect only when set before InitWindow. InitWindow does not throw on
    /// failure, so readiness is asserted before the body runs, and that assert sits inside the try
    /// so that CloseWindow still follows.
    /// </summary>
    private static void InWindow(Action test)
    {
        GameProcess.RequireDisplay();
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.HiddenWindow);
        Raylib.InitWindow(320, 200, "Thornmere art test");
        try
        {
            Assert.True(Raylib.IsWindowReady(), "raylib could not open a window on " + Environment.GetEnvironmentVariable("DISPLAY"));
            test();
        }
        finally
        {
            Raylib.CloseWindow();
        }
    }

    [WindowFact]
    public void Every_sprite_lies_on_the_page_as_painted_or_has_a_texture_of_its_own_and_the_contact_sheet_shows_them_all()
    {
        using var folder = new TempFolder();
        InWindow(() =>
        {
            var fonts = FontFiles.Find(new FontLocator());
            using var book = ArtBook.Load(null, fonts, out var painted);
            Assert.True(painted);
            // This is a second painting, apart from the one in the book, so the comparison also
            // requires that painting the same ids twice gives the same pixels.
            var painting = ArtBook.Paint(SpriteIds.All);
            // Copies the page from the GPU into unmanaged memory, which the garbage collector does
            // not free; hence the finally with UnloadImage.
            var page = Raylib.LoadImageFromTexture(book.Page);
            try
            {
                foreach (var id in SpriteIds.All)
                {
                    Assert.True(book.Has(id), "no picture for " + id);
                    var (texture, source) = book.Get(id);
                    // An id that had quietly fallen back to the placeholder would share its
                    // texture.
                    Assert.NotEqual(book.Fallback.Texture.Id, texture.Id);
                    Assert.True(source.Width >= 128 && source.Height >= 128, $"{id} has no proper picture");
                    var own = ArtAtlas.IsLoose((int)source.Width, (int)source.Height);
                    // Size alone decides the place: a loose sprite must have a texture other than
                    // the page, and the rest must be on it. Only the latter can be compared
                    // through the page image.
                    Assert.True(own ? texture.Id != book.Page.Id : texture.Id == book.Page.Id, $"{id} is not where its size puts it");
                    if (!own) AssertPiece(page, source, painting[id], id);
                }
            }
            finally
            {
                Raylib.UnloadImage(page);
            }
            // An unknown id is no error: Has answers false and Get hands out the fallback.
            Assert.False(book.Has("item/unobtainium"));
            Assert.Equal(book.Fallback, book.Get("item/unobtainium"));
            // A machine may have no font that the locator finds; the font checks are then skipped
            // and the sprites are still tested.
            if (fonts.Regular != null)
            {
                Assert.NotEmpty(book.Fonts);
                Assert.All(book.Fonts, f => Assert.Equal(book.Page.Id, f.Texture.Id));
            }

            var sheet = folder.File("sheet.png");
            ArtSheet.Export(sheet);
            var picture = Picture.Load(sheet);
            Assert.True(picture.Width >= 1200 && picture.Height >= 1600, $"the sheet is only {picture.Width}x{picture.Height}");
            Assert.True(picture.DistinctColours(40) > 200, "the contact sheet is nearly blank");
            // Setting the variable to a path keeps a copy of the sheet for viewing, overwriting an
            // earlier one.
            if (Environment.GetEnvironmentVariable("THORNMERE_ART_SHEET") is { Length: > 0 } keep) File.Copy(sheet, keep, true);
        });
    }

    /// <summary>The sprite's piece of the page as the GPU holds it is the painted picture, pixel for pixel.</summary>
    private static void AssertPiece(Image page, Rectangle source, ArtPicture painted, string id)
    {
        // Equal sizes are asserted first because the index into the painted bytes is built from
        // the painted width and is only meaningful when both agree.
        Assert.Equal((painted.Width, painted.Height), ((int)source.Width, (int)source.Height));
        for (var y = 0; y < painted.Height; y++)
            for (var x = 0; x < painted.Width; x++)
            {
                var c = Raylib.GetImageColor(page, (int)source.X + x, (int)source.Y + y);
                var at = (y * painted.Width + x) * 4;
                if (c.R != painted.Pixels[at] || c.G != painted.Pixels[at + 1] || c.B != painted.Pixels[at + 2] || c.A != painted.Pixels[at + 3])
                    Assert.Fail($"{id} differs from its painting at {x}, {y}");
            }
    }

    [WindowFact]
    public void The_art_streamed_from_the_cache_is_pixel_for_pixel_the_art_painted_and_other_fonts_paint_afresh()
    {
        using var folder = new TempFolder();
        var cache = new ArtCache(folder.Path, "v1");
        InWindow(() =>
        {
            // The same fonts value serves the first two starts, since the cache matches only art
            // painted with the same font files.
            var fonts = FontFiles.Find(new FontLocator());
            Dictionary<string, uint> painted;
            using (var book = ArtBook.Load(cache, fonts, out var paintedNow))
            {
                Assert.True(paintedNow);
                painted = Fingerprints(book);
            }
            var asked = false;
            // The callback runs only when art has to be painted, so it must stay untouched on a
            // cache hit. The flag is still false after this block and can serve the next one.
            using (var book = ArtBook.Load(cache, fonts, out var paintedAgain, () => asked = true))
            {
                Assert.False(paintedAgain);
                Assert.False(asked, "a start from the cache showed the painting frame");
                Assert.Equal(painted, Fingerprints(book));
                // No regular font gives no fonts at all; a bold that is missing or the same file
                // as the regular gives one; two different files give two.
                Assert.Equal(fonts.Regular == null ? 0 : fonts.Bold == null || fonts.Bold == fonts.Regular ? 1 : 2, book.Fonts.Count);
            }
            // Where fonts were found, asking for none is a mismatch and paints afresh. Where none
            // were found, the request equals the cached one and is a hit, so both expectations
            // follow fonts.Regular.
            using (var book = ArtBook.Load(cache, new FontFiles(null, null), out var paintedForOtherFonts, () => asked = true))
            {
                Assert.Equal(fonts.Regular != null, paintedForOtherFonts);
                Assert.Equal(fonts.Regular != null, asked);
                Assert.Empty(book.Fonts);
            }
        });
    }

    /// <summary>Each texture's size and every pixel of every level as the GPU holds it, folded into one number per texture: the page's and the own textures' by sprite id.</summary>
    private static Dictionary<string, uint> Fingerprints(ArtBook book)
    {
        // Sprites on the page are covered by its single print; only textures of their own get an
        // entry by id.
        var prints = new Dictionary<string, uint> { ["page"] = Fingerprint(book.Page) };
        foreach (var id in book.Ids)
            if (book.Get(id).Texture.Id != book.Page.Id) prints[id] = Fingerprint(book.Get(id).Texture);
        return prints;
    }

    /// <summary>Every level of the texture, as the GPU holds it, folded into one number.</summary>
    private static uint Fingerprint(Texture2D texture)
    {
        // Folds in the FNV-1a manner, xor then multiply, but a whole uint at a time. Each step
        // depends on the last, so swapped pixels change the result, and the size and level count
        // go in first so that equal bytes in another shape differ.
        var hash = 2166136261u;
        void Fold(uint value) => hash = (hash ^ value) * 16777619u;
        Fold((uint)texture.Width);
        Fold((uint)texture.Height);
        Fold((uint)texture.Mipmaps);
        for (var level = 0; level < texture.Mipmaps; level++)
        {
            var pixels = TextureBands.Read(texture, level) ?? throw new InvalidOperationException("OpenGL's texture read was not found");
            foreach (var pixel in System.Runtime.InteropServices.MemoryMarshal.Cast<byte, uint>(pixels)) Fold(pixel);
        }
        return hash;
    }
}
