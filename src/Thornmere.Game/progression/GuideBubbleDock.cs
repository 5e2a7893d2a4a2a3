using System.Numerics;
using Thornmere.Engine;

namespace Thornmere.Game;

/// <summary>
/// Keeps the guide's words in sight while the tour leads the player through a panel. The
/// bubble stands above the panels; while one is open it becomes a low strip along the bottom
/// of the screen, or along the top, or a half-width strip in one of the corners: the first of
/// these that covers no control the tour asks for and no title or close button of the open
/// panel (on a small interface canvas a panel reaches down to the bottom strip). With no panel
/// open it stands at the top again as it was built.
/// </summary>
public sealed class GuideBubbleDock : Component
{
    /// <summary>The strip's size while a panel is open, and its gap to the screen's edge.</summary>
    public static readonly Vector2 StripSize = new(1000, 104);

    /// <summary>The strip in a corner: half as wide, with room for its words on more lines.</summary>
    public static readonly Vector2 CornerSize = new(470, 128);

    private const float StripMargin = 4;

    public enum Place { Built, Bottom, Top, BottomLeft, BottomRight, TopLeft, TopRight }

    /// <summary>The places a strip may take while a panel is open, in the order they are tried.</summary>
    private static readonly Place[] Strips = [Place.Bottom, Place.Top, Place.BottomLeft, Place.BottomRight, Place.TopLeft, Place.TopRight];

    public GameObject card = null!;
    public GameObject portrait = null!;
    public Text guide = null!;

    /// <summary>The controls in the panels the tour asks for without the hand; the pointing hand, where it shows, counts too.</summary>
    public List<GameObject> keepClear = new();

    /// <summary>The bubble's places at the top of the screen, as built.</summary>
    public Vector2 topSize;
    public Vector2 topOffset;
    public Vector2 guideOffset;
    public Vector2 guideSize;
    public float guideFontSize;

    public Place place = Place.Built;

    private readonly List<RectF> _guarded = new();

    protected override void Update()
    {
        var panelOpen = animationScript.instance != null && animationScript.instance.AnyPanelOpen;
        var wanted = panelOpen ? FirstClearStrip() : Place.Built;
        if (wanted != place) Dock(wanted);
    }

    /// <summary>The first strip that leaves every guarded thing uncovered; the bottom one where none does.</summary>
    private Place FirstClearStrip()
    {
        _guarded.Clear();
        var hand = TutorialScript.instance?.a;
        foreach (var control in hand != null ? keepClear.Append(hand) : keepClear)
            if (!control.IsDestroyed && control.activeInHierarchy) _guarded.Add(control.transform.LayoutRect);
        if (gameObject.Scene.FindPath("UI/Panels") is { } panels) GuardTitles(panels);
        var canvas = transform.parent!.LayoutRect;
        foreach (var strip in Strips)
        {
            var rect = RectOf(strip, canvas);
            if (!_guarded.Exists(rect.Overlaps)) return strip;
        }
        return Place.Bottom;
    }

    /// <summary>The open panels' titles and close buttons: the strip must leave them readable and pressable.</summary>
    private void GuardTitles(GameObject o)
    {
        if (!o.activeSelf) return;
        if (o.name is "Title" or "Close") _guarded.Add(o.transform.LayoutRect);
        foreach (var child in o.children) GuardTitles(child);
    }

    private static RectF RectOf(Place strip, RectF canvas)
    {
        var size = strip is Place.Bottom or Place.Top ? StripSize : CornerSize;
        var x = strip switch
        {
            Place.BottomLeft or Place.TopLeft => canvas.X + StripMargin,
            Place.BottomRight or Place.TopRight => canvas.X + canvas.Width - StripMargin - size.X,
            _ => canvas.X + (canvas.Width - size.X) / 2,
        };
        var y = strip is Place.Top or Place.TopLeft or Place.TopRight ? canvas.Y + StripMargin : canvas.Y + canvas.Height - StripMargin - size.Y;
        return new RectF(new Vector2(x, y), size);
    }

    private void Dock(Place to)
    {
        place = to;
        if (to == Place.Built)
        {
            transform.Place(new Vector2(0.5f, 0), topOffset, topSize);
            card.transform.sizeDelta = topSize;
            portrait.transform.localScale = Vector2.One;
            guide.transform.Place(new Vector2(0, 0.5f), guideOffset, guideSize);
            guide.fontSize = guideFontSize;
            return;
        }
        var top = to is Place.Top or Place.TopLeft or Place.TopRight;
        var across = to switch { Place.BottomLeft or Place.TopLeft => 0f, Place.BottomRight or Place.TopRight => 1f, _ => 0.5f };
        var size = to is Place.Bottom or Place.Top ? StripSize : CornerSize;
        var margin = new Vector2(across == 0 ? StripMargin : across == 1 ? -StripMargin : 0, top ? StripMargin : -StripMargin);
        transform.Place(new Vector2(across, top ? 0 : 1), margin, size);
        card.transform.sizeDelta = size;
        portrait.transform.localScale = new Vector2(0.66f);
        guide.transform.Place(new Vector2(0, 0.5f), new Vector2(112, 0), new Vector2(size.X - 132, size.Y - 12));
        guide.fontSize = to is Place.Bottom or Place.Top ? 21 : 18;
    }
}
