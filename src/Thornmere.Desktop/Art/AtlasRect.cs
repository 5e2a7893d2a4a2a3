namespace Thornmere.Desktop.Art;

/// <summary>Where a picture lies on an atlas page, in pixels from its top left corner.</summary>
public readonly record struct AtlasRect(int X, int Y, int Width, int Height);
