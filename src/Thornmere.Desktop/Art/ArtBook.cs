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

    /// <summary>Paints every sprite (on all cores) and uploads them; needs an open window.</summary>
    public static ArtBook Load()
    {
        if (!Raylib.IsWindowReady())
            throw new InvalidOperationException("ArtBook.Load needs an open window: textures can be made only after InitWindow.");
        var ids = ArtCatalog.Ids.ToArray();
        var pictures = new (int Width, int Height, byte[] Pixels)[ids.Length];
        Parallel.For(0, ids.Length, i =>
        {
            var sketch = ArtCatalog.Recipe(ids[i]).Render();
            pictures[i] = (sketch.Width, sketch.Height, sketch.ToRgba());
        });
        var textures = new Dictionary<string, Texture2D>(StringComparer.Ordinal);
        for (int i = 0; i < ids.Length; i++) textures[ids[i]] = Upload(pictures[i]);
        var fallback = ArtCatalog.RenderFallback();
        return new ArtBook(textures, Upload((fallback.Width, fallback.Height, fallback.ToRgba())));
    }

    public Texture2D Get(string id) => _textures.TryGetValue(id, out var texture) ? texture : Fallback;

    public bool Has(string id) => _textures.ContainsKey(id);

    public void Dispose()
    {
        foreach (var texture in _textures.Values) Raylib.UnloadTexture(texture);
        _textures.Clear();
        Raylib.UnloadTexture(Fallback);
    }

    private static unsafe Texture2D Upload((int Width, int Height, byte[] Pixels) picture)
    {
        Texture2D texture;
        fixed (byte* data = picture.Pixels)
        {
            var image = new Image
            {
                Data = data,
                Width = picture.Width,
                Height = picture.Height,
                Mipmaps = 1,
                Format = PixelFormat.UncompressedR8G8B8A8,
            };
            texture = Raylib.LoadTextureFromImage(image);
        }
        // Sprites are drawn much smaller than painted (a 256 building at 64 px), so mipmaps keep them smooth.
        Raylib.GenTextureMipmaps(ref texture);
        Raylib.SetTextureFilter(texture, TextureFilter.Trilinear);
        Raylib.SetTextureWrap(texture, TextureWrap.Clamp);
        return texture;
    }
}
