namespace Thornmere.Engine;

/// <summary>
/// The root of a tree of interface rectangles. A screen canvas covers the window, laid out
/// against the 1280 x 720 reference resolution; a world canvas stands in the map at its
/// object's position, in world units, and is seen through the camera.
/// </summary>
public sealed class Canvas : Component
{
    public bool worldSpace;

    /// <summary>Canvases draw in ascending order; screen canvases always draw after the world.</summary>
    public int sortingOrder;
}
