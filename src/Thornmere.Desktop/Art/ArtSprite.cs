using Raylib_cs;

namespace Thornmere.Desktop.Art;

/// <summary>Where a sprite's pixels are on the GPU: its texture (the atlas page, or one of its own) and its rectangle on it.</summary>
public readonly record struct ArtSprite(Texture2D Texture, Rectangle Source);
