using System.Globalization;

namespace Thornmere.Desktop;

/// <summary>
/// What one frame drew: pictures (textured quads) and the window pixels they cover, plain
/// shapes and the window pixels they cover, and lines of text with their letters. A program that draws the same amounts is
/// the measure of what the machine can do (bench/Thornmere.Limit).
/// </summary>
public struct DrawTally
{
    public int Sprites;
    public double SpritePixels;
    public int Shapes;
    public double ShapePixels;
    public int TextLines;
    public int Letters;

    public override readonly string ToString() => string.Create(CultureInfo.InvariantCulture,
        $"{Sprites} sprites over {SpritePixels:0} pixels, {Shapes} shapes over {ShapePixels:0} pixels, {TextLines} text lines of {Letters} letters");
}
