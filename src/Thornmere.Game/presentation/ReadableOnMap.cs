using System.Numerics;
using Thornmere.Engine;

namespace Thornmere.Game;

/// <summary>
/// Keeps a name or a button on the map readable and easy to hit at every zoom, and sized with
/// the interface: its scale is the interface size, or more where the view is so wide that its
/// text (or the button) would show smaller than <see cref="minPixels"/> on the screen.
/// It is fitted when it starts and when the view changes, never in the frames between.
/// With <see cref="growFrom"/> it grows away from that point rather than about its own pivot,
/// so parts that stand together (a chest's name and buttons) move apart as they grow and never
/// reach over each other, and a name grows away from what lies on its other side.
/// </summary>
public sealed class ReadableOnMap : Component
{
    /// <summary>The least height of a name on the screen, in pixels.</summary>
    public const float TextPixels = 12;

    /// <summary>The least height of a button on the screen, in pixels.</summary>
    public const float ButtonPixels = 28;

    /// <summary>The height at scale 1, in world units, that must show at least <see cref="minPixels"/> high: a label's font size or a button's height.</summary>
    public float height = 24;

    public float minPixels = TextPixels;

    /// <summary>The point the object grows away from, as an offset from its anchor like its own place; null to grow about its pivot.</summary>
    public Vector2? growFrom;

    private Vector2 _place;

    /// <summary>Gives <paramref name="o"/> the rule for a name whose font is <paramref name="fontSize"/> units.</summary>
    public static void Text(GameObject o, float fontSize, Vector2? growFrom = null) => o.AddComponent<ReadableOnMap>(r =>
    {
        r.height = fontSize;
        r.growFrom = growFrom;
    });

    /// <summary>Gives <paramref name="o"/> the rule for a button <paramref name="buttonHeight"/> units high.</summary>
    public static void Button(GameObject o, float buttonHeight, Vector2? growFrom = null) => o.AddComponent<ReadableOnMap>(r =>
    {
        r.height = buttonHeight;
        r.minPixels = ButtonPixels;
        r.growFrom = growFrom;
    });

    protected override void Awake() => _place = transform.localPosition;

    /// <summary>Fits at once and whenever the view changes after (see <see cref="MapReadability"/>).</summary>
    protected override void Start() => MapReadability.instance?.Add(this);

    /// <summary>Takes the scale the rule asks for in the view of <paramref name="camera"/> at the interface size <paramref name="userScale"/>.</summary>
    public void Fit(Camera camera, float userScale)
    {
        var scale = MathF.Max(userScale, minPixels * camera.UnitsPerPixel / height);
        var wanted = new Vector2(scale);
        if (transform.localScale != wanted) transform.localScale = wanted;
        if (growFrom is not { } from) return;
        var place = from + (_place - from) * scale;
        if (transform.localPosition != place) transform.localPosition = place;
    }
}
