using System.Numerics;

namespace Thornmere.Engine;

/// <summary>
/// An orthographic camera on its object: it looks at the object's position, and
/// <see cref="orthographicSize"/> is half the height of the view in world units.
/// </summary>
public sealed class Camera : Component
{
    public float orthographicSize = 360;
    public Color backgroundColor = new(92, 150, 200);

    /// <summary>The first camera made in the scene; once it is destroyed, the next one made.</summary>
    public static Camera? main => EngineContext.Current?.ActiveScene?.MainCamera;

    private ScreenInfo Screen => gameObject.Scene.Context.Screen;

    /// <summary>The view's width over its height: the window's.</summary>
    public float Aspect => Screen.Width / (float)Math.Max(1, Screen.Height);

    /// <summary>World units per screen pixel.</summary>
    public float UnitsPerPixel => 2 * orthographicSize / Math.Max(1, Screen.Height);

    public Vector3 ScreenToWorldPoint(Vector3 screen)
    {
        var center = new Vector2(Screen.Width, Screen.Height) / 2;
        var p = transform.position + (new Vector2(screen.X, screen.Y) - center) * UnitsPerPixel;
        return new Vector3(p, screen.Z);
    }

    public Vector3 WorldToScreenPoint(Vector3 world)
    {
        var center = new Vector2(Screen.Width, Screen.Height) / 2;
        var p = (new Vector2(world.X, world.Y) - transform.position) / UnitsPerPixel + center;
        return new Vector3(p, world.Z);
    }
}
