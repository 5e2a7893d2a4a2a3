namespace Thornmere.Desktop.Art;

/// <summary>One glyph of a font laid into the atlas: its codepoint, its place against the pen, how far it moves the pen, and its coverage's place on the page.</summary>
public readonly record struct AtlasGlyph(int Value, int OffsetX, int OffsetY, int AdvanceX, AtlasRect Rect);
