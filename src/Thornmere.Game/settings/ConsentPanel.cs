using System.Numerics;
using Thornmere.Engine;

namespace Thornmere.Game;

/// <summary>
/// The consent panel: the privacy policy, the terms of service and the agree button, on a
/// canvas of its own above every other screen, hidden until the settings component shows it.
/// </summary>
public static class ConsentPanel
{
    /// <summary>Above the screen canvas and the tour's bubble.</summary>
    public const int SortingOrder = 100;

    public static GameObject Build(VillageScene village, out Button agree, out Button privacy, out Button terms)
    {
        var root = village.Scene.Create("Consent");
        root.AddComponent<Canvas>(c => c.sortingOrder = SortingOrder);
        root.transform.Stretch();

        var panel = UiKit.Backdrop(root, "Policy");
        // A little above the middle, so the card and its shadow keep clear of the navigation bar.
        var body = UiKit.Card(panel, "Welcome to Thornmere", new Vector2(760, 440), null, out _, new Vector2(0, -16));
        UiKit.Label(body, "Text", "Before you settle by the mere, please read how we look after your data and the terms of play.",
            new Vector2(0.5f, 0), new Vector2(0, 10), new Vector2(680, 96), 26, Palette.Ink);
        UiKit.Label(body, "Hint", "The pages open in your browser.", new Vector2(0.5f, 0), new Vector2(0, 104), new Vector2(680, 30), 20, Palette.SoftInk);
        privacy = UiKit.Button(body, "Privacy", "Privacy policy", new Vector2(0.5f, 0), new Vector2(-150, 150), new Vector2(280, 60), color: Palette.Secondary, fontSize: 22);
        terms = UiKit.Button(body, "Terms", "Terms of service", new Vector2(0.5f, 0), new Vector2(150, 150), new Vector2(280, 60), color: Palette.Secondary, fontSize: 22);
        agree = UiKit.Button(body, "Agree", "Agree", new Vector2(0.5f, 1), new Vector2(0, -8), new Vector2(300, 72), fontSize: 32);
        UiKit.Icon(agree.gameObject, "Icon", "icon/check", new Vector2(0, 0.5f), new Vector2(16, 0), new Vector2(44, 44)).raycastTarget = false;
        root.SetActive(false);
        return root;
    }
}
