using Raylib_cs;
using Thornmere.Desktop.Art;

namespace Thornmere.Desktop;

/// <summary>Gives the window the woodcutter's hut as its icon, painted like every other sprite.</summary>
public static class WindowIcon
{
    public const string Sprite = "building/woodcutter";

    public static unsafe void Set()
    {
        var sketch = ArtCatalog.Recipe(Sprite).Render();
        var pixels = sketch.ToRgba();
        fixed (byte* data = pixels)
        {
            // GLFW copies the pixels, so the pinned array may go afterwards.
            Raylib.SetWindowIcon(new Image
            {
                Data = data,
                Width = sketch.Width,
                Height = sketch.Height,
                Mipmaps = 1,
                Format = PixelFormat.UncompressedR8G8B8A8,
            });
        }
    }
}
