using System.Numerics;
using Thornmere.Engine;

namespace Thornmere.Game;

/// <summary>
/// Keeps a panel's card and its shadow in the room between the top bar and the navigation bar:
/// where the interface size or the window leaves less room than the card needs, the card shows
/// smaller, just as much as it must, and moves from its place only as far as keeps it clear of
/// both bars. Sits on the card's full-screen backdrop, so it only works while the card is shown.
/// </summary>
public sealed class FitBetweenBars : Component
{
    public GameObject card = null!;
    public GameObject shadow = null!;
    public GameObject topBar = null!;
    public GameObject navBar = null!;

    private Vector2 _cardPlace;
    private Vector2 _shadowPlace;

    /// <summary>Gives every card of the village (a backdrop holding a card and its shadow, see <see cref="UiKit.Card"/>) the rule.</summary>
    public static void AddToEveryCard(VillageScene village)
    {
        foreach (var root in village.Scene.RootObjects) AddUnder(village, root);
    }

    private static void AddUnder(VillageScene village, GameObject parent)
    {
        foreach (var child in parent.children)
        {
            if (child.FindPath("Card") is { } card && child.FindPath("Shadow") is { } shadow)
                child.AddComponent<FitBetweenBars>(f =>
                {
                    f.card = card;
                    f.shadow = shadow;
                    f.topBar = village.TopBar;
                    f.navBar = village.NavBar;
                });
            AddUnder(village, child);
        }
    }

    protected override void Awake()
    {
        _cardPlace = card.transform.localPosition;
        _shadowPlace = shadow.transform.localPosition;
    }

    protected override void Update()
    {
        // The backdrop's parent, not the backdrop: the backdrop shrinks while the panel pops in.
        var room = transform.parent!.LayoutRect;
        var height = card.transform.sizeDelta.Y;
        var place = room.Y + room.Height * card.transform.anchorMin.Y + _cardPlace.Y;
        var top = topBar.transform.LayoutRect;
        // A unit of air on either side, so rounding never lays the card on a bar.
        var above = top.Y + top.Height + 1;
        var below = navBar.transform.LayoutRect.Y - UiKit.ShadowDrop - 1;
        var scale = MathF.Max(0.1f, MathF.Min(1, (below - above) / height));
        var half = height * scale / 2;
        var middle = MathF.Min(MathF.Max(place, above + half), below - half);
        var shift = new Vector2(0, middle - place);
        var wanted = new Vector2(scale);
        if (card.transform.localScale == wanted && card.transform.localPosition == _cardPlace + shift) return;
        card.transform.localScale = wanted;
        card.transform.localPosition = _cardPlace + shift;
        shadow.transform.localScale = wanted;
        shadow.transform.localPosition = _shadowPlace + shift;
    }
}
