using System.Numerics;

namespace Thornmere.Engine;

/// <summary>
/// Input as the host saw it for this frame: the pointer, its primary button, touches, the
/// scroll wheel and pressed keys. The host writes it before each frame; edges (went down,
/// went up) last for one frame.
/// </summary>
public sealed class InputState
{
    private readonly List<Touch> _touches = new();
    private readonly HashSet<Key> _keysDown = new();
    private bool _held;
    private bool _wasHeld;

    public Vector2 PointerPosition { get; set; }
    public float ScrollWheel { get; set; }
    public IReadOnlyList<Touch> Touches => _touches;

    /// <summary>The primary button's state this frame.</summary>
    public bool PrimaryHeld
    {
        get => _held;
        set => _held = value;
    }

    public bool PrimaryDown => _held && !_wasHeld;
    public bool PrimaryUp => !_held && _wasHeld;

    public void SetTouches(ReadOnlySpan<Touch> touches)
    {
        _touches.Clear();
        foreach (var t in touches) _touches.Add(t);
    }

    public void ClearTouches() => _touches.Clear();

    public void PressKey(Key key) => _keysDown.Add(key);

    public bool KeyDown(Key key) => _keysDown.Contains(key);

    internal void EndFrame()
    {
        _wasHeld = _held;
        _keysDown.Clear();
        ScrollWheel = 0;
    }
}
