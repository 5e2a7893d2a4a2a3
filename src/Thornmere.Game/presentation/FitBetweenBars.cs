using System.Numerics;
using Thornmere.Engine;

namespace Thornmere.Game;

/// <summary>
/// Keeps a panel's card and its shadow in the room between the top bar and the navigation bar:
/// where the interface size or the window leaves less room than the card needs, the card shows
/// smaller, about its middle, just as much as it must. Sits on the panel's full-screen backdrop,
/// so it only works while the panel is open.
/// </summary>
public sealed class FitBetweenBars : Component
{
    public GameObject card = null!;
    public GameObject shadow = null!;
    public GameObject topBar = null!;
    public GameObject navBar = null!;

    /// <summary>Gives <paramref name="panel"/>, a backdrop holding a card and its shadow (see <see cref="UiKit.Card"/>), the rule, for the village's bars.</summary>
    public static void Add(VillageScene village, GameObject panel) => panel.AddComponent<FitBetweenBars>(f =>
    {
        f.card = panel.FindChildByName("Card")!;
        f.shadow = panel.FindChildByName("Shadow")!;
        f.topBar = village.TopBar;
        f.navBar = village.NavBar;
    });

    protected override void Update()
    {
        // The backdrop's parent, not the backdrop: the backdrop shrinks while the panel pops in.
        var room = transform.parent!.LayoutRect;
        var height = card.transform.sizeDelta.Y;
        var middle = room.Y + room.Height * card.transform.anchorMin.Y + card.transform.localPosition.Y;
        var top = topBar.transform.LayoutRect;
        var below = navBar.transform.LayoutRect.Y;
        var above = top.Y + top.Height;
        // A unit of air on either side, so rounding never lays the card on a bar.
        var scale = MathF.Min(1, 2 * (MathF.Min(middle - above, below - UiKit.ShadowDrop - middle) - 1) / height);
        var wanted = new Vector2(MathF.Max(0.1f, scale));
        if (card.transform.localScale == wanted) return;
        card.transform.localScale = wanted;
        shadow.transform.localScale = wanted;
    }
}
