namespace Thornmere.Desktop.Art;

/// <summary>A font whose glyphs lie in the atlas, at the size they were rasterised at.</summary>
public sealed record AtlasFont(int Size, AtlasGlyph[] Glyphs)
{
    public IEnumerable<int> Codepoints => Glyphs.Select(g => g.Value);
}
