using Raylib_cs;
using Thornmere.Desktop.Art;

namespace Thornmere.Desktop.Tests.Art;

/// <summary>The textures themselves, made in a hidden window of this test process.</summary>
public sealed class ArtBookWindowTests
{
    [Fact]
    public void Without_a_window_the_art_book_says_it_needs_one()
    {
        var error = Assert.Throws<InvalidOperationException>(() => ArtBook.Load(null, out _));
        Assert.Contains("InitWindow", error.Message, StringComparison.Ordinal);
    }

    [WindowFact]
    public void Every_sprite_becomes_its_own_texture_and_the_contact_sheet_shows_them_all()
    {
        GameProcess.RequireDisplay();
        using var folder = new TempFolder();
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.HiddenWindow);
        Raylib.InitWindow(320, 200, "Thornmere art test");
        try
        {
            Assert.True(Raylib.IsWindowReady(), "raylib could not open a window on " + Environment.GetEnvironmentVariable("DISPLAY"));
            using var book = ArtBook.Load(null, out var painted);
            Assert.True(painted);
            foreach (var id in SpriteIds.All)
            {
                Assert.True(book.Has(id), "no texture for " + id);
                var texture = book.Get(id);
                Assert.NotEqual(book.Fallback.Id, texture.Id);
                Assert.True(texture.Id != 0 && texture.Width >= 128 && texture.Height >= 128, $"{id} has no proper texture");
            }
            Assert.False(book.Has("item/unobtainium"));
            Assert.Equal(book.Fallback.Id, book.Get("item/unobtainium").Id);
            Assert.Equal(SpriteIds.All.Length, book.Ids.Select(id => book.Get(id).Id).Distinct().Count());

            var sheet = folder.File("sheet.png");
            ArtSheet.Export(sheet);
            var picture = Picture.Load(sheet);
            Assert.True(picture.Width >= 1200 && picture.Height >= 1600, $"the sheet is only {picture.Width}x{picture.Height}");
            Assert.True(picture.DistinctColours(40) > 200, "the contact sheet is nearly blank");
            if (Environment.GetEnvironmentVariable("THORNMERE_ART_SHEET") is { Length: > 0 } keep) File.Copy(sheet, keep, true);
        }
        finally
        {
            Raylib.CloseWindow();
        }
    }

    [WindowFact]
    public void The_art_streamed_from_the_cache_is_pixel_for_pixel_the_art_painted_with_the_glyphs_kept_beside_it()
    {
        GameProcess.RequireDisplay();
        using var folder = new TempFolder();
        var cache = new ArtCache(folder.Path, "v1");
        int[] glyphs = [32, 65, 0x066B];
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.HiddenWindow);
        Raylib.InitWindow(320, 200, "Thornmere art test");
        try
        {
            Assert.True(Raylib.IsWindowReady(), "raylib could not open a window on " + Environment.GetEnvironmentVariable("DISPLAY"));
            Dictionary<string, uint> painted;
            using (var book = ArtBook.Load(cache, out var paintedNow, glyphs))
            {
                Assert.True(paintedNow);
                painted = Fingerprints(book);
            }
            Assert.Equal(glyphs, cache.TryReadGlyphs());
            using (var book = ArtBook.Load(cache, out var paintedAgain, glyphs))
            {
                Assert.False(paintedAgain);
                Assert.Equal(painted, Fingerprints(book));
            }
        }
        finally
        {
            Raylib.CloseWindow();
        }
    }

    /// <summary>Each texture's size and every pixel of it as the GPU holds it, folded into one number per sprite.</summary>
    private static Dictionary<string, uint> Fingerprints(ArtBook book)
    {
        var prints = new Dictionary<string, uint>(StringComparer.Ordinal);
        foreach (var id in book.Ids)
        {
            var image = Raylib.LoadImageFromTexture(book.Get(id));
            try
            {
                var hash = 2166136261u;
                void Fold(uint value) => hash = (hash ^ value) * 16777619u;
                Fold((uint)image.Width);
                Fold((uint)image.Height);
                for (var y = 0; y < image.Height; y++)
                    for (var x = 0; x < image.Width; x++)
                    {
                        var c = Raylib.GetImageColor(image, x, y);
                        Fold((uint)(c.R | c.G << 8 | c.B << 16 | c.A << 24));
                    }
                prints[id] = hash;
            }
            finally
            {
                Raylib.UnloadImage(image);
            }
        }
        return prints;
    }
}
