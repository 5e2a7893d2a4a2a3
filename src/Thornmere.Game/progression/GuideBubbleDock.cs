using System.Numerics;
using Thornmere.Engine;

namespace Thornmere.Game;

/// <summary>
/// Keeps the guide's words in sight while the tour leads the player through a panel. The
/// bubble stands above the panels; while one is open it becomes a low strip along the bottom
/// of the screen, below the panels' controls, and with none open it stands at the top again.
/// </summary>
public sealed class GuideBubbleDock : Component
{
    /// <summary>The strip's size while a panel is open; it ends a few units above the screen's bottom.</summary>
    public static readonly Vector2 StripSize = new(1000, 104);

    public GameObject card = null!;
    public GameObject portrait = null!;
    public Text guide = null!;

    /// <summary>The bubble's places at the top of the screen, as built.</summary>
    public Vector2 topSize;
    public Vector2 topOffset;
    public Vector2 guideOffset;
    public Vector2 guideSize;
    public float guideFontSize;

    public bool docked;

    protected override void Update()
    {
        var panelOpen = animationScript.instance != null && animationScript.instance.AnyPanelOpen;
        if (panelOpen != docked) Dock(panelOpen);
    }

    private void Dock(bool down)
    {
        docked = down;
        if (down)
        {
            transform.Place(new Vector2(0.5f, 1), new Vector2(0, -4), StripSize);
            card.transform.sizeDelta = StripSize;
            portrait.transform.localScale = new Vector2(0.66f);
            guide.transform.Place(new Vector2(0, 0.5f), new Vector2(112, 0), new Vector2(StripSize.X - 132, StripSize.Y - 12));
            guide.fontSize = 21;
            return;
        }
        transform.Place(new Vector2(0.5f, 0), topOffset, topSize);
        card.transform.sizeDelta = topSize;
        portrait.transform.localScale = Vector2.One;
        guide.transform.Place(new Vector2(0, 0.5f), guideOffset, guideSize);
        guide.fontSize = guideFontSize;
    }
}
