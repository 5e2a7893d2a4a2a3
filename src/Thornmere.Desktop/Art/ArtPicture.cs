namespace Thornmere.Desktop.Art;

/// <summary>A painted sprite as straight-alpha RGBA bytes, row by row from the top, ready to upload.</summary>
public sealed record ArtPicture(int Width, int Height, byte[] Pixels);
