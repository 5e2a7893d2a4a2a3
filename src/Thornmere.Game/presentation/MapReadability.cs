using Thornmere.Engine;

namespace Thornmere.Game;

/// <summary>
/// Keeps every name and button on the map readable (<see cref="ReadableOnMap"/>): it looks at
/// the view once a frame, and only when the zoom, the window's height, the interface size or the
/// camera changed does it fit them all again, so a still view costs nothing however many there
/// are. Sits on the camera after its controller, so a zoom shows in the frame it is made.
/// </summary>
public sealed class MapReadability : Component
{
    public static MapReadability? instance;

    private readonly List<ReadableOnMap> _readable = new();
    private Camera? _camera;
    private float _unitsPerPixel = float.NaN;
    private float _userScale = float.NaN;

    protected override void Awake() => instance = this;

    /// <summary>Fits <paramref name="readable"/> to the view now and again whenever the view changes.</summary>
    public void Add(ReadableOnMap readable)
    {
        _readable.Add(readable);
        if (gameObject.Scene.MainCamera is { } camera) readable.Fit(camera, gameObject.Scene.Context.Screen.UserScale);
    }

    protected override void Update()
    {
        var camera = gameObject.Scene.MainCamera;
        if (camera == null) return;
        var unitsPerPixel = camera.UnitsPerPixel;
        var userScale = gameObject.Scene.Context.Screen.UserScale;
        if (camera == _camera && unitsPerPixel == _unitsPerPixel && userScale == _userScale) return;
        (_camera, _unitsPerPixel, _userScale) = (camera, unitsPerPixel, userScale);
        _readable.RemoveAll(static r => r.IsDestroyed);
        foreach (var r in _readable) r.Fit(camera, userScale);
    }
}
