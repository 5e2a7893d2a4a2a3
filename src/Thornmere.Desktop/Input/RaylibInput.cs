using System.Numerics;
using Raylib_cs;
using Thornmere.Engine;

namespace Thornmere.Desktop;

/// <summary>
/// Copies the window's mouse and keyboard into the engine's input for one frame. A held left
/// button is reported as exactly one touch with its movement since the last frame, so that
/// dragging the map works with a mouse; with the button up there are no touches.
/// </summary>
public sealed class RaylibInput
{
    /// <summary>
    /// The scroll axis per wheel notch. The camera zooms by the axis value as it is, in world
    /// units of view size, so one notch changes the view by a tenth of its usual half height.
    /// </summary>
    public const float WheelAxisPerNotch = 40f;

    private Vector2 _lastPointer;
    private bool _wasHeld;

    public void Feed(InputState input)
    {
        var pointer = Raylib.GetMousePosition();
        var held = Raylib.IsMouseButtonDown(MouseButton.Left);
        input.PointerPosition = pointer;
        input.PrimaryHeld = held;
        if (held)
        {
            var moved = _wasHeld ? pointer - _lastPointer : Vector2.Zero;
            input.SetTouches([new Touch(pointer, moved)]);
        }
        else
        {
            input.ClearTouches();
        }
        input.ScrollWheel = Raylib.GetMouseWheelMove() * WheelAxisPerNotch;
        if (Raylib.IsKeyPressed(KeyboardKey.Escape)) input.PressKey(Key.Escape);
        if (Raylib.IsKeyPressed(KeyboardKey.Enter)) input.PressKey(Key.Enter);
        if (Raylib.IsKeyPressed(KeyboardKey.Space)) input.PressKey(Key.Space);
        if (Raylib.IsKeyPressed(KeyboardKey.Tab)) input.PressKey(Key.Tab);
        if (Raylib.IsKeyPressed(KeyboardKey.F1)) input.PressKey(Key.F1);
        if (Raylib.IsKeyPressed(KeyboardKey.F12)) input.PressKey(Key.F12);
        _lastPointer = pointer;
        _wasHeld = held;
    }
}
