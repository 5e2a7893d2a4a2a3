namespace Thornmere.Desktop.Art;

/// <summary>
/// One page that holds the sprites, the glyphs of the fonts and a white square for plain
/// shapes, so that what a frame draws comes from one texture and Raylib's batch sends it to the
/// GPU in few draw calls. Pictures larger than <see cref="LooseSide"/> (the map) keep a texture
/// of their own. Every picture starts on a multiple of <see cref="Spacing"/> pixels with as many
/// around it, its edge pixels repeated into that margin: the page's first three smaller levels
/// (a half, a quarter, an eighth) then hold each picture's own levels, and a picture sampled at
/// its edge sees its own edge, as a texture of its own clamped at its border would. Glyphs keep
/// a transparent margin instead, as Raylib's own font atlas has.
/// </summary>
public sealed class ArtAtlas
{
    public const int PageWidth = 2048;

    /// <summary>The tallest page made: every GPU the game runs on (OpenGL 3.3) takes textures of this side.</summary>
    public const int MaxPageHeight = 4096;

    public const int Spacing = 8;
    public const int LooseSide = 1024;

    /// <summary>The side of the white block; shapes take their colour from the few pixels at its centre.</summary>
    private const int WhiteSide = 32;
    private const int MaxFonts = 4;
    private const int MaxGlyphs = 1 << 16;

    private ArtAtlas(int width, int height, Dictionary<string, AtlasRect> sprites, AtlasFont[] fonts, AtlasRect white)
    {
        Width = width;
        Height = height;
        Sprites = sprites;
        Fonts = fonts;
        White = white;
    }

    public int Width { get; }
    public int Height { get; }

    /// <summary>Where each sprite lies on the page.</summary>
    public IReadOnlyDictionary<string, AtlasRect> Sprites { get; }

    /// <summary>The fonts laid in, in the order given (regular, then bold).</summary>
    public IReadOnlyList<AtlasFont> Fonts { get; }

    /// <summary>
    /// Two by two white pixels amid many more, for shapes: Raylib maps a shape onto this rectangle,
    /// so a thin sliver of a rounded corner stretches it over a few pixels at most and samples
    /// white at every level of detail it reaches.
    /// </summary>
    public AtlasRect White { get; }

    /// <summary>Whether a picture keeps a texture of its own.</summary>
    public static bool IsLoose(int width, int height) => width > LooseSide || height > LooseSide;

    /// <summary>Lays the pictures (their first level only) and the fonts' glyphs into a page and gives it back with its whole chain of smaller levels.</summary>
    public static ArtPicture Compose(IReadOnlyDictionary<string, ArtPicture> pictures, IReadOnlyList<FontGlyphs> fonts, out ArtAtlas atlas)
    {
        var ids = pictures.Keys.Order(StringComparer.Ordinal).ToArray();
        var sizes = new List<(int, int)>();
        foreach (var id in ids) sizes.Add((pictures[id].Width + 2 * Spacing, pictures[id].Height + 2 * Spacing));
        foreach (var font in fonts)
            foreach (var g in font.Glyphs) sizes.Add((g.Width + 2 * Spacing, g.Height + 2 * Spacing));
        sizes.Add((WhiteSide + 2 * Spacing, WhiteSide + 2 * Spacing));
        var places = AtlasPacker.Pack(sizes, PageWidth, Spacing, out var height);
        height = Math.Max(Spacing, height);
        if (height > MaxPageHeight) throw new InvalidOperationException($"the art needs an atlas page {height} high, more than {MaxPageHeight}");

        var page = new byte[PageWidth * height * 4];
        for (var i = 0; i < page.Length; i += 4) page[i] = page[i + 1] = page[i + 2] = 255;
        var sprites = new Dictionary<string, AtlasRect>(StringComparer.Ordinal);
        var next = 0;
        foreach (var id in ids)
        {
            var (x, y) = places[next++];
            var picture = pictures[id];
            var rect = new AtlasRect(x + Spacing, y + Spacing, picture.Width, picture.Height);
            PasteExtended(page, picture, rect);
            sprites[id] = rect;
        }
        var laid = new AtlasFont[fonts.Count];
        for (var f = 0; f < fonts.Count; f++)
        {
            var glyphs = new AtlasGlyph[fonts[f].Glyphs.Count];
            for (var i = 0; i < glyphs.Length; i++)
            {
                var g = fonts[f].Glyphs[i];
                var (x, y) = places[next++];
                var rect = new AtlasRect(x + Spacing, y + Spacing, g.Width, g.Height);
                PasteCoverage(page, g, rect);
                glyphs[i] = new AtlasGlyph(g.Value, g.OffsetX, g.OffsetY, g.AdvanceX, rect);
            }
            laid[f] = new AtlasFont(fonts[f].Size, glyphs);
        }
        var (wx, wy) = places[next];
        for (var y = wy; y < wy + WhiteSide + 2 * Spacing; y++)
            page.AsSpan((y * PageWidth + wx) * 4, (WhiteSide + 2 * Spacing) * 4).Fill(255);
        var centre = Spacing + WhiteSide / 2 - 1;
        atlas = new ArtAtlas(PageWidth, height, sprites, laid, new AtlasRect(wx + centre, wy + centre, 2, 2));
        return ArtPicture.WithMipmaps(PageWidth, height, page);
    }

    /// <summary>Copies the picture's first level into its place and repeats its edge pixels out over the margin around it.</summary>
    private static void PasteExtended(byte[] page, ArtPicture picture, AtlasRect rect)
    {
        for (var y = -Spacing; y < rect.Height + Spacing; y++)
        {
            var from = Math.Clamp(y, 0, rect.Height - 1) * rect.Width * 4;
            var to = ((rect.Y + y) * PageWidth + rect.X) * 4;
            picture.Pixels.AsSpan(from, rect.Width * 4).CopyTo(page.AsSpan(to, rect.Width * 4));
            for (var x = 1; x <= Spacing; x++)
            {
                picture.Pixels.AsSpan(from, 4).CopyTo(page.AsSpan(to - x * 4, 4));
                picture.Pixels.AsSpan(from + (rect.Width - 1) * 4, 4).CopyTo(page.AsSpan(to + (rect.Width - 1 + x) * 4, 4));
            }
        }
    }

    /// <summary>A glyph is white, its coverage its opacity, as in Raylib's own font atlas.</summary>
    private static void PasteCoverage(byte[] page, FontGlyphs.Glyph glyph, AtlasRect rect)
    {
        for (var y = 0; y < rect.Height; y++)
            for (var x = 0; x < rect.Width; x++)
                page[((rect.Y + y) * PageWidth + rect.X + x) * 4 + 3] = glyph.Coverage[y * rect.Width + x];
    }

    public void Write(BinaryWriter writer)
    {
        writer.Write(Width);
        writer.Write(Height);
        WriteRect(writer, White);
        writer.Write(Sprites.Count);
        foreach (var (id, rect) in Sprites)
        {
            writer.Write(id);
            WriteRect(writer, rect);
        }
        writer.Write(Fonts.Count);
        foreach (var font in Fonts)
        {
            writer.Write(font.Size);
            writer.Write(font.Glyphs.Length);
            foreach (var g in font.Glyphs)
            {
                writer.Write(g.Value);
                writer.Write(g.OffsetX);
                writer.Write(g.OffsetY);
                writer.Write(g.AdvanceX);
                WriteRect(writer, g.Rect);
            }
        }
    }

    /// <summary>The layout as <see cref="Write"/> wrote it; null when a count or a place is out of bounds.</summary>
    public static ArtAtlas? Read(BinaryReader reader)
    {
        int width = reader.ReadInt32(), height = reader.ReadInt32();
        if (width != PageWidth || height is <= 0 or > MaxPageHeight) return null;
        bool Inside(AtlasRect r) => r.X >= 0 && r.Y >= 0 && r.Width >= 0 && r.Height >= 0 && r.X + r.Width <= width && r.Y + r.Height <= height;
        var white = ReadRect(reader);
        if (!Inside(white) || white.Width == 0 || white.Height == 0) return null;
        var count = reader.ReadInt32();
        if (count is < 0 or > MaxGlyphs) return null;
        var sprites = new Dictionary<string, AtlasRect>(count, StringComparer.Ordinal);
        for (var i = 0; i < count; i++)
        {
            var id = reader.ReadString();
            var rect = ReadRect(reader);
            if (!Inside(rect) || rect.Width == 0 || rect.Height == 0 || !sprites.TryAdd(id, rect)) return null;
        }
        var fontCount = reader.ReadInt32();
        if (fontCount is < 0 or > MaxFonts) return null;
        var fonts = new AtlasFont[fontCount];
        for (var f = 0; f < fontCount; f++)
        {
            var size = reader.ReadInt32();
            var glyphCount = reader.ReadInt32();
            if (size is <= 0 or > 1024 || glyphCount is <= 0 or > MaxGlyphs) return null;
            var glyphs = new AtlasGlyph[glyphCount];
            for (var i = 0; i < glyphCount; i++)
            {
                int value = reader.ReadInt32(), offsetX = reader.ReadInt32(), offsetY = reader.ReadInt32(), advance = reader.ReadInt32();
                var rect = ReadRect(reader);
                if (value is < 0 or > 0x10FFFF || !Inside(rect)) return null;
                glyphs[i] = new AtlasGlyph(value, offsetX, offsetY, advance, rect);
            }
            fonts[f] = new AtlasFont(size, glyphs);
        }
        return new ArtAtlas(width, height, sprites, fonts, white);
    }

    private static void WriteRect(BinaryWriter writer, AtlasRect r)
    {
        writer.Write(r.X);
        writer.Write(r.Y);
        writer.Write(r.Width);
        writer.Write(r.Height);
    }

    private static AtlasRect ReadRect(BinaryReader reader) => new(reader.ReadInt32(), reader.ReadInt32(), reader.ReadInt32(), reader.ReadInt32());
}
