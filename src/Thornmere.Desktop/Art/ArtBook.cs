using System.Runtime;
using Raylib_cs;

namespace Thornmere.Desktop.Art;

/// <summary>
/// Every sprite of the game and the glyphs of its fonts on the GPU, painted by code at the first
/// start and kept in the art cache: one atlas page for the sprites, the glyphs and a white square
/// that plain shapes draw with (so a frame's pictures, shapes and texts share one texture), and
/// a texture of its own for each picture too large for the page (the map). Make it once after
/// the window exists (textures need the GPU context) and ask it for sprites by id; an unknown id
/// gets a loud magenta placeholder instead of failing, so a typo shows on screen.
/// </summary>
public sealed class ArtBook : IDisposable
{
    /// <summary>The size the glyphs are rasterised at; larger text is scaled up from it, smaller text down through the page's mipmaps.</summary>
    public const int GlyphSize = 64;

    private readonly Dictionary<string, ArtSprite> _sprites;
    private readonly List<Texture2D> _loose;
    private readonly List<Font> _fonts = new();

    private unsafe ArtBook(Dictionary<string, ArtSprite> sprites, List<Texture2D> loose, Texture2D page, ArtAtlas atlas, Texture2D fallback)
    {
        _sprites = sprites;
        _loose = loose;
        Page = page;
        Atlas = atlas;
        Fallback = new ArtSprite(fallback, new Rectangle(0, 0, fallback.Width, fallback.Height));
        foreach (var font in atlas.Fonts) _fonts.Add(OverPage(font, page));
        // Plain shapes draw with the page's white square, so they join the pictures' and texts' batch.
        var white = atlas.White;
        Raylib.SetShapesTexture(page, new Rectangle(white.X, white.Y, white.Width, white.Height));
    }

    /// <summary>What <see cref="Get"/> hands out for an id without a drawing.</summary>
    public ArtSprite Fallback { get; }

    /// <summary>The atlas page on the GPU.</summary>
    public Texture2D Page { get; }

    public ArtAtlas Atlas { get; }

    public IReadOnlyCollection<string> Ids => _sprites.Keys;

    /// <summary>The fonts whose glyphs lie on the page: the regular, then the bold when it has a file of its own; none when fontconfig found no font.</summary>
    public IReadOnlyList<Font> Fonts => _fonts;

    /// <summary>
    /// Uploads the art, streamed from the cache a band of rows at a time when it holds this
    /// build's art painted with these font files; otherwise calls <paramref name="painting"/>, paints the
    /// sprites on all cores, rasterises the fonts' glyphs, lays out the page and caches it all.
    /// Needs an open window. Tells whether it painted.
    /// </summary>
    public static ArtBook Load(ArtCache? cache, FontFiles fonts, out bool painted, Action? painting = null)
    {
        if (!Raylib.IsWindowReady())
            throw new InvalidOperationException("ArtBook.Load needs an open window: textures can be made only after InitWindow.");
        var ids = ArtCatalog.Ids;
        var sprites = new Dictionary<string, ArtSprite>(StringComparer.Ordinal);
        var loose = new List<Texture2D>();
        Texture2D page = default;
        ArtAtlas? atlas = null;
        painted = cache == null || !TextureBands.Available || !cache.TryStream(ids, fonts.Identity,
            (id, width, height, levels) =>
            {
                var texture = Streamed(width, height, levels);
                sprites[id] = Own(loose, texture);
                return (level, y, rows, pixels) => TextureBands.Write(texture, level, y, rows, pixels);
            },
            (laid, levels) =>
            {
                (atlas, page) = (laid, Streamed(laid.Width, laid.Height, levels));
                var texture = page;
                return (level, y, rows, pixels) => TextureBands.Write(texture, level, y, rows, pixels);
            });
        if (painted)
        {
            // A cache that broke off part way: what it gave is dropped and the art painted whole.
            foreach (var texture in loose) Raylib.UnloadTexture(texture);
            if (page.Id != 0) Raylib.UnloadTexture(page);
            loose.Clear();
            sprites.Clear();
            painting?.Invoke();
            var pictures = Paint(ids);
            var loosePictures = new Dictionary<string, ArtPicture>(StringComparer.Ordinal);
            foreach (var (id, p) in pictures)
                if (ArtAtlas.IsLoose(p.Width, p.Height)) loosePictures[id] = ArtPicture.WithMipmaps(p.Width, p.Height, p.Pixels);
            foreach (var id in loosePictures.Keys) pictures.Remove(id);
            var pagePicture = ArtAtlas.Compose(pictures, Rasterise(fonts), out var laid);
            cache?.TryWrite(loosePictures, laid, pagePicture, fonts.Identity);
            foreach (var (id, p) in loosePictures) sprites[id] = Own(loose, Upload(p.Width, p.Height, p.Levels, p.Pixels));
            (atlas, page) = (laid, Upload(laid.Width, laid.Height, pagePicture.Levels, pagePicture.Pixels));
            pictures.Clear();
            loosePictures.Clear();
            pagePicture = null;
        }
        // The art now lives on the GPU: hand back the memory it was read or painted into, so
        // the window does not carry it on.
        GCSettings.LargeObjectHeapCompactionMode = GCLargeObjectHeapCompactionMode.CompactOnce;
        GC.Collect(2, GCCollectionMode.Aggressive, blocking: true, compacting: true);
        foreach (var (id, rect) in atlas!.Sprites) sprites[id] = new ArtSprite(page, new Rectangle(rect.X, rect.Y, rect.Width, rect.Height));
        // Its levels made here, as every picture's are: making them on the GPU would, on a
        // software GL, first compile a shader for it (some 40 ms of the start).
        var fallback = ArtCatalog.RenderFallback();
        var placeholder = ArtPicture.WithMipmaps(fallback.Width, fallback.Height, fallback.ToRgba());
        return new ArtBook(sprites, loose, page, atlas, Upload(placeholder.Width, placeholder.Height, placeholder.Levels, placeholder.Pixels));
    }

    /// <summary>Paints the pictures on all cores, the largest first so that the map does not finish last alone.</summary>
    public static Dictionary<string, ArtPicture> Paint(IReadOnlyCollection<string> ids)
    {
        var recipes = ids.Select(ArtCatalog.Recipe).OrderByDescending(r => (long)r.Width * r.Height).ToArray();
        var pictures = new ArtPicture[recipes.Length];
        Parallel.For(0, recipes.Length, i =>
        {
            var sketch = recipes[i].Render();
            pictures[i] = new ArtPicture(sketch.Width, sketch.Height, sketch.ToRgba());
        });
        var byId = new Dictionary<string, ArtPicture>(StringComparer.Ordinal);
        for (var i = 0; i < recipes.Length; i++) byId[recipes[i].Id] = pictures[i];
        return byId;
    }

    /// <summary>The glyphs of every codepoint the game may show, from the regular file and, when it has one of its own, the bold.</summary>
    private static List<FontGlyphs> Rasterise(FontFiles fonts)
    {
        var laid = new List<FontGlyphs>();
        if (fonts.Regular == null) return laid;
        var codepoints = FontSet.Codepoints();
        if (FontGlyphs.Rasterise(fonts.Regular, GlyphSize, codepoints) is not { } regular) return laid;
        laid.Add(regular);
        if (fonts.Bold != null && fonts.Bold != fonts.Regular && FontGlyphs.Rasterise(fonts.Bold, GlyphSize, codepoints) is { } bold) laid.Add(bold);
        return laid;
    }

    public ArtSprite Get(string id) => _sprites.TryGetValue(id, out var sprite) ? sprite : Fallback;

    public bool Has(string id) => _sprites.ContainsKey(id);

    public unsafe void Dispose()
    {
        Raylib.SetShapesTexture(default, default);
        foreach (var font in _fonts)
        {
            Raylib.MemFree(font.Recs);
            Raylib.MemFree(font.Glyphs);
        }
        _fonts.Clear();
        foreach (var texture in _loose) Raylib.UnloadTexture(texture);
        _loose.Clear();
        _sprites.Clear();
        Raylib.UnloadTexture(Page);
        Raylib.UnloadTexture(Fallback.Texture);
    }

    /// <summary>A Raylib font whose glyph rectangles point into the page; its arrays are the book's to free, its texture the page.</summary>
    private static unsafe Font OverPage(AtlasFont font, Texture2D page)
    {
        var count = font.Glyphs.Length;
        var recs = (Rectangle*)Raylib.MemAlloc((uint)(count * sizeof(Rectangle)));
        var glyphs = (GlyphInfo*)Raylib.MemAlloc((uint)(count * sizeof(GlyphInfo)));
        for (var i = 0; i < count; i++)
        {
            var g = font.Glyphs[i];
            recs[i] = new Rectangle(g.Rect.X, g.Rect.Y, g.Rect.Width, g.Rect.Height);
            glyphs[i] = new GlyphInfo { Value = g.Value, OffsetX = g.OffsetX, OffsetY = g.OffsetY, AdvanceX = g.AdvanceX };
        }
        return new Font { BaseSize = font.Size, GlyphCount = count, GlyphPadding = FontGlyphs.Padding, Texture = page, Recs = recs, Glyphs = glyphs };
    }

    private static ArtSprite Own(List<Texture2D> loose, Texture2D texture)
    {
        loose.Add(texture);
        return new ArtSprite(texture, new Rectangle(0, 0, texture.Width, texture.Height));
    }

    /// <summary>A texture the cache's bands fill, filtered as an uploaded one; the cache holds every level, so none is made here.</summary>
    private static Texture2D Streamed(int width, int height, int levels)
    {
        var texture = TextureBands.Allocate(width, height, levels);
        Filter(texture);
        return texture;
    }

    private static unsafe Texture2D Upload(int width, int height, int levels, ReadOnlySpan<byte> pixels)
    {
        Texture2D texture;
        fixed (byte* data = pixels)
        {
            var image = new Image
            {
                Data = data,
                Width = width,
                Height = height,
                Mipmaps = levels,
                Format = PixelFormat.UncompressedR8G8B8A8,
            };
            texture = Raylib.LoadTextureFromImage(image);
        }
        Filter(texture);
        return texture;
    }

    /// <summary>Sprites are drawn much smaller than painted (a 256 building at 64 px), so they are sampled through their mipmaps.</summary>
    private static void Filter(Texture2D texture)
    {
        Raylib.SetTextureFilter(texture, TextureFilter.Trilinear);
        Raylib.SetTextureWrap(texture, TextureWrap.Clamp);
    }
}
