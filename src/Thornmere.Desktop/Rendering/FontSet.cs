using System.Numerics;
using Raylib_cs;
using Thornmere.Desktop.Art;
using RColor = Raylib_cs.Color;

namespace Thornmere.Desktop;

/// <summary>
/// The regular and bold fonts. The game's lie on the art's atlas page (<see cref="OverArt"/>),
/// so text draws from the same texture as the pictures; a window without the art (the notice
/// that the save is in use, the frame shown while the art is painted) loads them from the
/// files. They come from the system's sans-serif TrueType fonts with every glyph the game
/// shows (Latin-1, a few symbols, and the signs every culture writes numbers with), and fall
/// back to Raylib's built-in font (ASCII only) when fontconfig finds none. Text goes through
/// <see cref="Glyphs"/> before it is measured or drawn, so a sign the font lacks shows in a
/// plain form it has.
/// </summary>
public sealed class FontSet : IDisposable
{
    /// <summary>Symbols beyond Latin-1 that the game's texts use.</summary>
    private const string ExtraSymbols = "–—‘’‚“”„…•€™←↑→↓↻★☆✓✔✕✖⚡⏱∞≈≤≥−";

    private readonly Font _regular;
    private readonly Font _bold;
    private readonly bool _ownsRegular;
    private readonly bool _ownsBold;

    /// <summary>Loads the fonts from the files fontconfig finds.</summary>
    /// <param name="codepoints">The codepoints to load; null loads every one the game may show.</param>
    public FontSet(Action<string> log, int[]? codepoints = null)
    {
        codepoints ??= Codepoints();
        var fontconfig = new FontLocator();
        var regularPath = fontconfig.Find("sans-serif");
        var boldPath = fontconfig.Find("sans-serif:bold");
        _ownsRegular = TryLoad(regularPath, codepoints, out _regular);
        _ownsBold = TryLoad(boldPath, codepoints, out _bold);
        if (!_ownsRegular)
        {
            log("no TrueType font found through fontconfig; using the built-in font");
            _regular = Raylib.GetFontDefault();
        }
        if (!_ownsBold) _bold = _regular;
        IsBuiltIn = !_ownsRegular;
        Glyphs = IsBuiltIn ? BuiltInGlyphs() : Covered(fontconfig, codepoints, regularPath!, _ownsBold ? boldPath : null);
    }

    private FontSet(Font regular, Font bold, GlyphSet glyphs, bool builtIn)
    {
        _regular = regular;
        _bold = bold;
        Glyphs = glyphs;
        IsBuiltIn = builtIn;
    }

    /// <summary>The fonts whose glyphs lie on the art's page (the book owns them); the built-in font when the art holds none.</summary>
    public static FontSet OverArt(ArtBook art, FontFiles files, FontLocator fontconfig, Action<string> log)
    {
        if (art.Fonts.Count == 0 || files.Regular == null)
        {
            log("no TrueType font found through fontconfig; using the built-in font");
            var builtIn = Raylib.GetFontDefault();
            return new FontSet(builtIn, builtIn, BuiltInGlyphs(), builtIn: true);
        }
        var hasBold = art.Fonts.Count > 1;
        var loaded = art.Atlas.Fonts[0].Codepoints.ToArray();
        var glyphs = Covered(fontconfig, loaded, files.Regular, hasBold ? files.Bold : null);
        return new FontSet(art.Fonts[0], art.Fonts[hasBold ? 1 : 0], glyphs, builtIn: false);
    }

    /// <summary>True when only Raylib's built-in font was found.</summary>
    public bool IsBuiltIn { get; }

    /// <summary>What both fonts can draw.</summary>
    public GlyphSet Glyphs { get; }

    /// <summary>Every codepoint the game may show: gathering the number signs asks every culture, so only painting the art does it (the glyphs are kept with the art).</summary>
    public static int[] Codepoints()
    {
        var list = new List<int>();
        for (var c = 32; c <= 126; c++) list.Add(c);
        for (var c = 160; c <= 255; c++) list.Add(c);
        foreach (var rune in ExtraSymbols.EnumerateRunes()) list.Add(rune.Value);
        list.AddRange(NumberSigns.OfEveryCulture());
        return list.Distinct().ToArray();
    }

    /// <summary>The built-in font's glyphs: printable ASCII.</summary>
    public static GlyphSet BuiltInGlyphs() => new(Enumerable.Range(32, 95), null);

    /// <summary>The loaded codepoints that both font files have outlines for (as fontconfig tells; all of them when it cannot).</summary>
    public static GlyphSet Covered(FontLocator fontconfig, int[] codepoints, string regularPath, string? boldPath)
    {
        var regular = fontconfig.Charset(regularPath);
        var bold = boldPath == null ? null : fontconfig.Charset(boldPath);
        return new GlyphSet(codepoints, c => (regular?.Contains(c) ?? true) && (bold?.Contains(c) ?? true));
    }

    private static bool TryLoad(string? path, int[] codepoints, out Font font)
    {
        font = default;
        if (path == null) return false;
        font = Raylib.LoadFontEx(path, ArtBook.GlyphSize, codepoints, codepoints.Length);
        if (!Raylib.IsFontValid(font) || font.GlyphCount == 0) return false;
        Raylib.GenTextureMipmaps(ref font.Texture);
        Raylib.SetTextureFilter(font.Texture, TextureFilter.Trilinear);
        return true;
    }

    public Font Get(bool bold) => bold ? _bold : _regular;

    /// <summary>The space between letters: the built-in font needs some, TrueType fonts carry their own.</summary>
    public float Spacing(float size) => IsBuiltIn ? size / 10 : 0;

    public Vector2 Measure(string text, float size, bool bold) =>
        Raylib.MeasureTextEx(Get(bold), Glyphs.Drawable(text), size, Spacing(size));

    public void Draw(string text, Vector2 topLeft, float size, bool bold, RColor color) =>
        Raylib.DrawTextEx(Get(bold), Glyphs.Drawable(text), topLeft, size, Spacing(size), color);

    public void Dispose()
    {
        if (_ownsBold) Raylib.UnloadFont(_bold);
        if (_ownsRegular) Raylib.UnloadFont(_regular);
    }
}
