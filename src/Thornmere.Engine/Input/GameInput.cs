using System.Numerics;

namespace Thornmere.Engine;

/// <summary>The running scene's input: pointer, primary button, touches, axes and keys.</summary>
public static class GameInput
{
    public const string ScrollWheelAxis = "Mouse ScrollWheel";

    private static InputState State => EngineContext.Current.Input;

    /// <summary>The pointer in screen pixels, with depth 0.</summary>
    public static Vector3 mousePosition => new(State.PointerPosition, 0);

    public static bool GetMouseButtonDown(int button) => button == 0 && State.PrimaryDown;
    public static bool GetMouseButton(int button) => button == 0 && State.PrimaryHeld;
    public static bool GetMouseButtonUp(int button) => button == 0 && State.PrimaryUp;

    public static int touchCount => State.Touches.Count;

    public static Touch GetTouch(int index) => State.Touches[index];

    /// <summary>The value of a named axis this frame; "Mouse ScrollWheel" is the wheel, positive away from the player.</summary>
    public static float GetAxis(string axis) => axis == ScrollWheelAxis ? State.ScrollWheel : 0f;

    public static bool GetKeyDown(Key key) => State.KeyDown(key);
}
