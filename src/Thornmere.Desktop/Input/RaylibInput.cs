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

    /// <summary>The window's keys the engine hears, by the engine's name; "?" (shift and slash) is read apart.</summary>
    private static readonly (KeyboardKey raylib, Key key)[] Keys =
    [
        (KeyboardKey.Escape, Key.Escape), (KeyboardKey.Enter, Key.Enter), (KeyboardKey.Space, Key.Space), (KeyboardKey.Tab, Key.Tab),
        (KeyboardKey.F1, Key.F1), (KeyboardKey.F11, Key.F11), (KeyboardKey.F12, Key.F12),
        (KeyboardKey.I, Key.I), (KeyboardKey.C, Key.C), (KeyboardKey.B, Key.B),
        (KeyboardKey.R, Key.R), (KeyboardKey.T, Key.T), (KeyboardKey.S, Key.S), (KeyboardKey.L, Key.L),
    ];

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
        foreach (var (raylibKey, key) in Keys)
            if (Raylib.IsKeyPressed(raylibKey)) input.PressKey(key);
        var shift = Raylib.IsKeyDown(KeyboardKey.LeftShift) || Raylib.IsKeyDown(KeyboardKey.RightShift);
        if (shift && Raylib.IsKeyPressed(KeyboardKey.Slash)) input.PressKey(Key.Question);
        _lastPointer = pointer;
        _wasHeld = held;
    }
}
