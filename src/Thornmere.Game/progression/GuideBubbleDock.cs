using System.Numerics;
using Thornmere.Engine;

namespace Thornmere.Game;

/// <summary>
/// Keeps the guide's words in sight while the tour leads the player through a panel. The
/// bubble stands above the panels; while one is open it becomes a low strip along the bottom
/// of the screen, or along the top where the bottom would cover a control the tour asks for
/// (on a small interface canvas a panel reaches down to the strip), and with none open it
/// stands at the top again as it was built.
/// </summary>
public sealed class GuideBubbleDock : Component
{
    /// <summary>The strip's size while a panel is open, and its gap to the screen's edge.</summary>
    public static readonly Vector2 StripSize = new(1000, 104);

    private const float StripMargin = 4;

    public enum Place { Built, Bottom, Top }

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

    protected override void Update()
    {
        var panelOpen = animationScript.instance != null && animationScript.instance.AnyPanelOpen;
        var wanted = !panelOpen ? Place.Built : BottomIsClear() ? Place.Bottom : Place.Top;
        if (wanted != place) Dock(wanted);
    }

    /// <summary>Whether the strip along the bottom leaves every shown control the tour may ask for uncovered.</summary>
    private bool BottomIsClear()
    {
        var canvas = transform.parent!.LayoutRect;
        var strip = new RectF(
            new Vector2(canvas.X + (canvas.Width - StripSize.X) / 2, canvas.Y + canvas.Height - StripMargin - StripSize.Y), StripSize);
        var hand = TutorialScript.instance?.a;
        foreach (var control in hand != null ? keepClear.Append(hand) : keepClear)
        {
            if (control.IsDestroyed || !control.activeInHierarchy) continue;
            var r = control.transform.LayoutRect;
            if (r.X < strip.X + strip.Width && strip.X < r.X + r.Width && r.Y < strip.Y + strip.Height && strip.Y < r.Y + r.Height) return false;
        }
        return true;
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
        transform.Place(to == Place.Bottom ? new Vector2(0.5f, 1) : new Vector2(0.5f, 0),
            new Vector2(0, to == Place.Bottom ? -StripMargin : StripMargin), StripSize);
        card.transform.sizeDelta = StripSize;
        portrait.transform.localScale = new Vector2(0.66f);
        guide.transform.Place(new Vector2(0, 0.5f), new Vector2(112, 0), new Vector2(StripSize.X - 132, StripSize.Y - 12));
        guide.fontSize = 21;
    }
}
