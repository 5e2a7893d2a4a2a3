using System.Numerics;
using Thornmere.Engine;

namespace Vandrel.Addons;

/// <summary>Small helpers: a random value of an enumeration and the pointer in world coordinates.</summary>
public static class VandrelAddons
{
    /// <summary>One of the values defined by <typeparamref name="T"/>, each with equal chance.</summary>
    public static T RandomEnumValue<T>() where T : struct, Enum
    {
        var values = Enum.GetValues<T>();
        Array.Sort(values);
        return values[Randomize.Range(0, values.Length)];
    }

    /// <summary>The pointer's position seen through <paramref name="camera"/>, in world units.</summary>
    public static Vector2 GetMousePosition(Camera camera)
    {
        var world = camera.ScreenToWorldPoint(GameInput.mousePosition);
        return new Vector2(world.X, world.Y);
    }
}
