using System.Runtime;
using Raylib_cs;

namespace Thornmere.Desktop.Art;

/// <summary>
/// Every sprite of the game as a texture, painted by code at start. Make it once after the window
/// exists (textures need the GPU context) and ask it for sprites by id; an unknown id gets a
/// loud magenta placeholder instead of failing, so a typo shows on screen.
/// </summary>
public sealed class ArtBook : IDisposable
{
    private readonly Dictionary<string, Texture2D> _textures;

    private ArtBook(Dictionary<string, Texture2D> textures, Texture2D fallback)
    {
        _textures = textures;
        Fallback = fallback;
    }

    /// <summary>What <see cref="Get"/> hands out for an id without a drawing.</summary>
    public Texture2D Fallback { get; }

    public IReadOnlyCollection<string> Ids => _textures.Keys;

    /// <summary>
    /// Uploads every sprite, streamed from the cache a sprite at a time when it holds this
    /// build's pictures, otherwise painted on all cores (and then cached with
    /// <paramref name="glyphs"/>, the codepoints the fonts load); needs an open window. Tells
    /// whether it painted.
    /// </summary>
    public static ArtBook Load(ArtCache? cache, out bool painted, IReadOnlyCollection<int>? glyphs = null)
    {
        if (!Raylib.IsWindowReady())
            throw new InvalidOperationException("ArtBook.Load needs an open window: textures can be made only after InitWindow.");
        var ids = ArtCatalog.Ids;
        var textures = new Dictionary<string, Texture2D>(StringComparer.Ordinal);
        painted = cache == null || !cache.TryStream(ids, (id, width, height, levels, pixels) => textures[id] = Upload(width, height, levels, pixels));
        if (painted)
        {
            // A cache that broke off part way: what it gave is dropped and the art painted whole.
            foreach (var texture in textures.Values) Raylib.UnloadTexture(texture);
            textures.Clear();
            var pictures = Paint(ids);
            cache?.TryWrite(pictures, glyphs ?? []);
            foreach (var (id, picture) in pictures) textures[id] = Upload(picture.Width, picture.Height, picture.Levels, picture.Pixels);
            // The pictures now live on the GPU: hand their memory (and the painting canvases') back.
            pictures.Clear();
            GCSettings.LargeObjectHeapCompactionMode = GCLargeObjectHeapCompactionMode.CompactOnce;
            GC.Collect(2, GCCollectionMode.Aggressive, blocking: true, compacting: true);
        }
        var fallback = ArtCatalog.RenderFallback();
        return new ArtBook(textures, Upload(fallback.Width, fallback.Height, 1, fallback.ToRgba()));
    }

    /// <summary>
    /// Paints the pictures on all cores, the largest first so that the map does not finish last
    /// alone, each with its mipmaps: made here once and kept in the cache, since a software GL
    /// makes them on the processor at every start (most of a start's upload).
    /// </summary>
    public static Dictionary<string, ArtPicture> Paint(IReadOnlyCollection<string> ids)
    {
        var recipes = ids.Select(ArtCatalog.Recipe).OrderByDescending(r => (long)r.Width * r.Height).ToArray();
        var pictures = new ArtPicture[recipes.Length];
        Parallel.For(0, recipes.Length, i =>
        {
            var sketch = recipes[i].Render();
            pictures[i] = ArtPicture.WithMipmaps(sketch.Width, sketch.Height, sketch.ToRgba());
        });
        var byId = new Dictionary<string, ArtPicture>(StringComparer.Ordinal);
        for (var i = 0; i < recipes.Length; i++) byId[recipes[i].Id] = pictures[i];
        return byId;
    }

    public Texture2D Get(string id) => _textures.TryGetValue(id, out var texture) ? texture : Fallback;

    public bool Has(string id) => _textures.ContainsKey(id);

    public void Dispose()
    {
        foreach (var texture in _textures.Values) Raylib.UnloadTexture(texture);
        _textures.Clear();
        Raylib.UnloadTexture(Fallback);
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
        // Sprites are drawn much smaller than painted (a 256 building at 64 px), so mipmaps keep them smooth.
        if (levels == 1) Raylib.GenTextureMipmaps(ref texture);
        Raylib.SetTextureFilter(texture, TextureFilter.Trilinear);
        Raylib.SetTextureWrap(texture, TextureWrap.Clamp);
        return texture;
    }
}
