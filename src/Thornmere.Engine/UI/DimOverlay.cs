namespace Thornmere.Engine;

/// <summary>
/// A darkening veil over its rectangle that catches the pointer, except over the objects named
/// in <see cref="passThrough"/> (and their children), which take the pointer as if the veil were
/// not there, wherever they lie (on this canvas, another one, or the map). The host leaves
/// the named objects' rectangles undarkened, so the player sees what can still be pressed.
/// </summary>
public sealed class DimOverlay : Graphic
{
    public List<GameObject> passThrough = new();

    public DimOverlay() => color = new Color(0, 0, 0, 150);
}
