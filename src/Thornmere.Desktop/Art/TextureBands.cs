using System.Runtime.InteropServices;
using Raylib_cs;

namespace Thornmere.Desktop.Art;

/// <summary>
/// Fills a texture's levels a band of rows at a time, so a large picture goes to the GPU
/// without ever lying whole in memory. Raylib can update only a texture's first level, so the
/// bands go through OpenGL's own glTexSubImage2D, which every desktop system's OpenGL library
/// exports (it is as old as OpenGL 1.1); where it cannot be found, <see cref="Available"/> is
/// false and the art is uploaded whole instead. The texture's levels are made at once as
/// immutable storage (glTexStorage2D) where the driver has it: level by level, a software GL
/// keeps each level apart until the first draw and then copies them into one block, holding
/// the texture twice for a moment. Needs an open window.
/// </summary>
public static unsafe class TextureBands
{
    private const int Texture2D = 0x0DE1;
    private const int Rgba = 0x1908;
    private const int Rgba8 = 0x8058;
    private const int UnsignedByte = 0x1401;
    private const int ImmutableFormat = 0x912F;

    private static readonly delegate* unmanaged<int, int, int, int, int, int, int, int, void*, void> SubImage;
    private static readonly delegate* unmanaged<int, int, int, int, void*, void> GetImage;
    private static readonly delegate* unmanaged<int, uint*, void> Generate;
    private static readonly delegate* unmanaged<int, int, int, int, int, void> Storage;
    private static readonly delegate* unmanaged<int, int, int*, void> GetParameter;

    static TextureBands()
    {
        if (!NativeLibrary.TryLoad(LibraryName, out var gl)) return;
        SubImage = (delegate* unmanaged<int, int, int, int, int, int, int, int, void*, void>)Export(gl, "glTexSubImage2D");
        GetImage = (delegate* unmanaged<int, int, int, int, void*, void>)Export(gl, "glGetTexImage");
        Generate = (delegate* unmanaged<int, uint*, void>)Export(gl, "glGenTextures");
        Storage = (delegate* unmanaged<int, int, int, int, int, void>)Export(gl, "glTexStorage2D");
        GetParameter = (delegate* unmanaged<int, int, int*, void>)Export(gl, "glGetTexParameteriv");
    }

    private static string LibraryName =>
        OperatingSystem.IsWindows() ? "opengl32.dll"
        : OperatingSystem.IsMacOS() ? "/System/Library/Frameworks/OpenGL.framework/OpenGL"
        : "libGL.so.1";

    private static nint Export(nint library, string name) => NativeLibrary.TryGetExport(library, name, out var address) ? address : 0;

    /// <summary>Whether textures can be filled band by band here.</summary>
    public static bool Available => SubImage != null;

    /// <summary>An RGBA texture of this size with room for <paramref name="levels"/> levels, their pixels not yet given.</summary>
    public static Texture2D Allocate(int width, int height, int levels)
    {
        var id = Immutable(width, height, levels);
        if (id == 0) id = Rlgl.LoadTexture(null, width, height, PixelFormat.UncompressedR8G8B8A8, levels);
        return new Texture2D { Id = id, Width = width, Height = height, Mipmaps = levels, Format = PixelFormat.UncompressedR8G8B8A8 };
    }

    /// <summary>A texture whose levels are made at once; 0 where the library lacks the calls or the driver made none (an older OpenGL).</summary>
    private static uint Immutable(int width, int height, int levels)
    {
        if (Generate == null || Storage == null || GetParameter == null) return 0;
        uint id = 0;
        Generate(1, &id);
        if (id == 0) return 0;
        Rlgl.EnableTexture(id);
        Storage(Texture2D, levels, Rgba8, width, height);
        var made = 0;
        GetParameter(Texture2D, ImmutableFormat, &made);
        Rlgl.DisableTexture();
        if (made != 0) return id;
        Rlgl.UnloadTexture(id);
        return 0;
    }

    /// <summary>Writes <paramref name="rows"/> whole rows of level <paramref name="level"/> from row <paramref name="y"/> on.</summary>
    public static void Write(Texture2D texture, int level, int y, int rows, ReadOnlySpan<byte> pixels)
    {
        var width = Math.Max(1, texture.Width >> level);
        if (pixels.Length != width * rows * 4) throw new ArgumentException($"a band of {rows} rows of {width} pixels holds {width * rows * 4} bytes, not {pixels.Length}", nameof(pixels));
        Rlgl.EnableTexture(texture.Id);
        fixed (byte* data = pixels) SubImage(Texture2D, level, 0, y, width, rows, Rgba, UnsignedByte, data);
        Rlgl.DisableTexture();
    }

    /// <summary>The pixels of one level as the GPU holds them (for checks); null where OpenGL's read is not found.</summary>
    internal static byte[]? Read(Texture2D texture, int level)
    {
        if (GetImage == null) return null;
        var pixels = new byte[Math.Max(1, texture.Width >> level) * Math.Max(1, texture.Height >> level) * 4];
        Rlgl.EnableTexture(texture.Id);
        fixed (byte* data = pixels) GetImage(Texture2D, level, Rgba, UnsignedByte, data);
        Rlgl.DisableTexture();
        return pixels;
    }
}
