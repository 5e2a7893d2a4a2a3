using Raylib_cs;

namespace Thornmere.Desktop.Art;

/// <summary>
/// The glyphs of one TrueType font rasterised at one size, as Raylib's font loader makes them:
/// each glyph's codepoint, where it sits against the pen and how far it moves it, and its
/// coverage (one byte a pixel). They are laid into the art atlas beside the sprites, so text
/// draws from the same texture as the pictures.
/// </summary>
public sealed class FontGlyphs
{
    /// <summary>The transparent margin Raylib draws around every glyph (its loader's default), so the atlas keeps at least that much free around each.</summary>
    public const int Padding = 4;

    public sealed record Glyph(int Value, int OffsetX, int OffsetY, int AdvanceX, int Width, int Height, byte[] Coverage);

    public FontGlyphs(int size, IReadOnlyList<Glyph> glyphs)
    {
        Size = size;
        Glyphs = glyphs;
    }

    /// <summary>The size the glyphs were rasterised at, in pixels: Raylib's base size of the font.</summary>
    public int Size { get; }

    public IReadOnlyList<Glyph> Glyphs { get; }

    /// <summary>The glyphs of these codepoints from the font file; null when the file cannot be read or holds no usable font.</summary>
    public static unsafe FontGlyphs? Rasterise(string path, int size, int[] codepoints)
    {
        byte[] data;
        try
        {
            data = File.ReadAllBytes(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
        if (data.Length == 0 || codepoints.Length == 0) return null;
        GlyphInfo* infos;
        fixed (byte* file = data)
        fixed (int* wanted = codepoints)
            infos = Raylib.LoadFontData(file, data.Length, size, wanted, codepoints.Length, FontType.Default);
        if (infos == null) return null;
        try
        {
            var glyphs = new Glyph[codepoints.Length];
            for (var i = 0; i < glyphs.Length; i++)
            {
                var info = infos[i];
                var image = info.Image;
                var coverage = new byte[Math.Max(0, image.Width * image.Height)];
                if (coverage.Length > 0)
                {
                    if (image.Format != PixelFormat.UncompressedGrayscale || image.Data == null) return null;
                    new ReadOnlySpan<byte>(image.Data, coverage.Length).CopyTo(coverage);
                }
                glyphs[i] = new Glyph(info.Value, info.OffsetX, info.OffsetY, info.AdvanceX, Math.Max(0, image.Width), Math.Max(0, image.Height), coverage);
            }
            return new FontGlyphs(size, glyphs);
        }
        finally
        {
            Raylib.UnloadFontData(infos, codepoints.Length);
        }
    }
}
