using System.Globalization;
using System.Numerics;
using Thornmere.Engine;

namespace Thornmere.Desktop;

/// <summary>
/// With --log-input, writes to the log what each frame took from the window: the window's size
/// when it changes, the pointer when it moves, the left button going down and up, the wheel,
/// the keys, the control the pointer is over and every control a click pressed. A script that
/// drives the window with real events (the window tests) waits for these lines, so it knows
/// the game has seen one event before it sends the next. While the view moves (the camera
/// glides or zooms) the pointer is over <see cref="Moving"/>: what lies under it is about to
/// change, so a script waits for the view to settle before it presses.
/// </summary>
public sealed class InputLog
{
    public const string Prefix = "input: ";
    public const string ScreenLine = Prefix + "screen ";
    public const string PointerLine = Prefix + "pointer ";
    public const string DownLine = Prefix + "down ";
    public const string UpLine = Prefix + "up ";
    public const string WheelLine = Prefix + "wheel ";
    public const string KeyLine = Prefix + "key ";
    public const string OverLine = Prefix + "over ";
    public const string PressedLine = Prefix + "pressed ";

    /// <summary>What <see cref="OverLine"/> names when the pointer is over nothing that can be pressed.</summary>
    public const string Nothing = "nothing";

    /// <summary>What <see cref="OverLine"/> names in a frame in which the view moved.</summary>
    public const string Moving = "the moving view";

    /// <summary>The keys the engine knows, asked once: each frame looks for every one of them.</summary>
    private static readonly Key[] AllKeys = Enum.GetValues<Key>();

    private readonly Action<string> _log;
    private (int width, int height) _screen;
    private Vector2 _pointer = new(float.NaN);
    private string? _over;
    private bool _pointerMoved;
    private GameObject? _pathOf;
    private string _path = Nothing;
    private (Vector2 position, float size)? _view;

    public InputLog(Action<string> log) => _log = log;

    /// <summary>A point as the lines write it: whole pixels, "x,y".</summary>
    public static string Point(Vector2 p) =>
        string.Create(CultureInfo.InvariantCulture, $"{MathF.Round(p.X)},{MathF.Round(p.Y)}");

    /// <summary>Logs the control each click presses in this scene (a scene built afresh is watched again).</summary>
    public void Watch(Scene scene) => scene.UiEvents.ButtonClicked += control => _log(PressedLine + control.gameObject.Path);

    /// <summary>Logs what changed in this frame's input, as the window gave it to the engine.</summary>
    public void Frame(InputState input, ScreenInfo screen)
    {
        if ((screen.Width, screen.Height) != _screen)
        {
            _screen = (screen.Width, screen.Height);
            _log(string.Create(CultureInfo.InvariantCulture, $"{ScreenLine}{screen.Width}x{screen.Height}"));
        }
        _pointerMoved = input.PointerPosition != _pointer;
        if (_pointerMoved)
        {
            _pointer = input.PointerPosition;
            _log(PointerLine + Point(_pointer));
        }
        if (input.PrimaryDown) _log(DownLine + Point(input.PointerPosition));
        if (input.PrimaryUp) _log(UpLine + Point(input.PointerPosition));
        if (input.ScrollWheel != 0) _log(WheelLine + (input.ScrollWheel / RaylibInput.WheelAxisPerNotch).ToString(CultureInfo.InvariantCulture));
        foreach (var key in AllKeys)
            if (input.KeyDown(key)) _log(KeyLine + key);
    }

    /// <summary>
    /// Logs the control under the pointer after the frame when it is another than before, and
    /// after every frame in which the pointer moved, so each pointer line is followed by one.
    /// </summary>
    public void Over(GameObject? pressable, Camera? camera)
    {
        (Vector2, float)? view = camera == null ? null : (camera.transform.position, camera.orthographicSize);
        var moved = view != _view;
        _view = view;
        var over = moved ? Moving : pressable != null ? PathOf(pressable) : Nothing;
        if (over == _over && !_pointerMoved) return;
        _over = over;
        _log(OverLine + over);
    }

    /// <summary>The control's path, made again only when the pointer is over another control, so a pointer at rest makes no string a frame.</summary>
    private string PathOf(GameObject control)
    {
        if (control != _pathOf)
        {
            _pathOf = control;
            _path = control.Path;
        }
        return _path;
    }
}
