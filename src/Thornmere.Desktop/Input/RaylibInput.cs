using System.Numerics;
using Raylib_cs;
using Thornmere.Engine;

namespace Thornmere.Desktop;

/// <summary>
/// Copies the window's mouse and keyboard into the engine's input for one frame. Every press
/// and release of the left button and every key press the window reports is kept, in order,
/// also several within one frame: each frame hands the engine at most one change of the
/// button and each key at most once, and the rest wait for the next frames. So a click whose
/// press and release fall within one frame is a press in one frame and a release in the next.
/// A held left button is reported as exactly one touch with its movement since the last
/// frame, so that dragging the map works with a mouse; with the button up there are no touches.
/// </summary>
public sealed class RaylibInput : IDisposable
{
    /// <summary>
    /// The scroll axis per wheel notch. The camera zooms by the axis value as it is, in world
    /// units of view size, so one notch changes the view by a tenth of its usual half height.
    /// </summary>
    public const float WheelAxisPerNotch = 40f;

    /// <summary>
    /// Frames the button's queued state may differ from Raylib's before Raylib's is taken: a
    /// raw event can reach this connection a frame before the window's, and one the X server
    /// never sent here (another kind of display) must not leave the button stuck.
    /// </summary>
    private const int FramesToAgree = 2;

    /// <summary>The window's keys the engine hears, by the engine's name; "?" is read as the character it types.</summary>
    private static readonly Dictionary<KeyboardKey, Key> Keys = new()
    {
        [KeyboardKey.Escape] = Key.Escape, [KeyboardKey.Enter] = Key.Enter,
        [KeyboardKey.Space] = Key.Space, [KeyboardKey.Tab] = Key.Tab,
        [KeyboardKey.F1] = Key.F1, [KeyboardKey.F11] = Key.F11, [KeyboardKey.F12] = Key.F12,
        [KeyboardKey.I] = Key.I, [KeyboardKey.C] = Key.C, [KeyboardKey.B] = Key.B,
        [KeyboardKey.R] = Key.R, [KeyboardKey.T] = Key.T, [KeyboardKey.S] = Key.S, [KeyboardKey.L] = Key.L,
    };

    private readonly X11ButtonEvents? _raw = X11ButtonEvents.Open();
    private readonly Queue<bool> _buttonEdges = new();
    private readonly List<Key> _keys = new();
    private readonly HashSet<Key> _heard = new();
    private readonly Action<bool> _queueEdge;
    private Vector2 _lastPointer;
    private bool _held;
    private bool _wasHeld;
    private int _disagreeing;

    /// <summary>The button's state after the last queued change (its held state while none is queued).</summary>
    private bool _lastQueued;

    // The delegate and the set are made once: made in each frame they would be garbage every frame.
    public RaylibInput() => _queueEdge = QueueEdge;

    public void Feed(InputState input)
    {
        var pointer = Raylib.GetMousePosition();
        TakeButtonEdges();
        if (_buttonEdges.TryDequeue(out var down)) _held = down;
        input.PointerPosition = pointer;
        input.PrimaryHeld = _held;
        if (_held)
        {
            var moved = _wasHeld ? pointer - _lastPointer : Vector2.Zero;
            input.SetTouches([new Touch(pointer, moved)]);
        }
        else
        {
            input.ClearTouches();
        }
        input.ScrollWheel = Raylib.GetMouseWheelMove() * WheelAxisPerNotch;
        TakeKeys(input);
        _lastPointer = pointer;
        _wasHeld = _held;
    }

    /// <summary>
    /// Queues the button's changes since the last frame: from the raw X events where there are
    /// any (a press only over the window), else from Raylib's state; and when the queue has run
    /// dry but Raylib has seen the button otherwise for a few frames, Raylib's state.
    /// </summary>
    private void TakeButtonEdges()
    {
        if (_buttonEdges.Count == 0) _lastQueued = _held;
        var windowHeld = Raylib.IsMouseButtonDown(MouseButton.Left);
        if (_raw != null) _raw.Drain(_queueEdge);
        else QueueEdge(windowHeld);
        _disagreeing = _buttonEdges.Count == 0 && windowHeld != _held ? _disagreeing + 1 : 0;
        if (_disagreeing >= FramesToAgree) QueueEdge(windowHeld);
    }

    /// <summary>Queues a change of the button; a press only while the pointer is over the window.</summary>
    private void QueueEdge(bool down)
    {
        if (down == _lastQueued || (down && !Raylib.IsCursorOnScreen())) return;
        _buttonEdges.Enqueue(down);
        _lastQueued = down;
    }

    /// <summary>
    /// Every key press of the frame, from Raylib's queue of presses rather than its end-of-frame
    /// state, so that a tap shorter than a frame counts; a key pressed twice within one frame
    /// is heard again in the next.
    /// </summary>
    private void TakeKeys(InputState input)
    {
        for (var k = Raylib.GetKeyPressed(); k != 0; k = Raylib.GetKeyPressed())
            if (Keys.TryGetValue((KeyboardKey)k, out var key)) _keys.Add(key);
        for (var c = Raylib.GetCharPressed(); c != 0; c = Raylib.GetCharPressed())
            if (c == '?') _keys.Add(Key.Question);
        _heard.Clear();
        var waiting = 0;
        for (var i = 0; i < _keys.Count; i++)
        {
            var key = _keys[i];
            if (_heard.Add(key)) input.PressKey(key);
            else _keys[waiting++] = key;
        }
        _keys.RemoveRange(waiting, _keys.Count - waiting);
    }

    public void Dispose() => _raw?.Dispose();
}
