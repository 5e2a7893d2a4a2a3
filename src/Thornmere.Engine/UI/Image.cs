namespace Thornmere.Engine;

/// <summary>
/// A picture in a rectangle: <see cref="sprite"/> names art that the desktop host draws by
/// code, tinted by the colour. Without a sprite it is a plain rectangle of the colour, with
/// rounded corners when <see cref="cornerRadius"/> is set.
/// </summary>
public sealed class Image : Graphic
{
    public string? sprite;
    public float cornerRadius;
    public Color outline = Color.Clear;

    /// <summary>Keeps the sprite's square proportions inside the rectangle.</summary>
    public bool preserveAspect = true;
}
