/*
 * Builds the card over a factory from UiKit pieces and gathers the parts a craft changes into a
 * FactoryView. Build lays out the item slots, signs, progress bar and text lines, hands them to
 * the view, then sets the view to its state without a recipe. From then on FactoryInteract drives
 * the card through the returned view.
 */
using System.Numerics;
using Thornmere.Engine;

namespace Thornmere.Game;

/// <summary>The card over a factory: component 1 (+ component 2) = product, each with its amount, and the craft's progress and time.</summary>
public static class FactoryDisplay
{
    public static FactoryView Build(GameObject factory, GameObject bookPanel)
    {
        var display = UiKit.Rect(factory, "Display", new Vector2(0.5f, 0), Vector2.Zero, new Vector2(260, 112));
        UiKit.Box(display, Palette.Card, 18, Palette.CardOutline);

        var image1 = ItemSlot(display, "Image1", new Vector2(14, 8), out var count1);
        var image2 = ItemSlot(display, "Image2", new Vector2(96, 8), out var count2);
        // The sign is a child of the second slot, so it disappears with it. Image1 ends at 14 + 56
        // = 70 and Image2 starts at 96, which leaves a 26-unit gap for a sign 24 wide.
        UiKit.Label(image2.gameObject, "Plus", "+", new Vector2(0, 0.5f), new Vector2(-24, 0), new Vector2(24, 40), 30, Palette.SoftInk, bold: true);
        var result = ItemSlot(display, "Result", new Vector2(186, 8), out var resultCount);
        UiKit.Label(result.gameObject, "Equals", "=", new Vector2(0, 0.5f), new Vector2(-26, 0), new Vector2(20, 40), 30, Palette.SoftInk, bold: true);

        var sliderObject = UiKit.Rect(display, "Progress", new Vector2(0, 1), new Vector2(14, -12), new Vector2(160, 16));
        var slider = sliderObject.AddComponent<Slider>();
        // A progress bar, not a control: a clear cover keeps the pointer off it.
        var cover = UiKit.Rect(display, "ProgressCover", new Vector2(0, 1), new Vector2(4, -4), new Vector2(180, 32));
        // Unlike the icons and badges, this box must keep its raycast target, or presses would
        // reach the slider.
        UiKit.Box(cover, Color.Clear);
        var hint = UiKit.Label(display, "Hint", "Choose a recipe", new Vector2(0.5f, 0), new Vector2(0, 14), new Vector2(236, 44), 24, Palette.SoftInk, bold: true);
        var time = UiKit.Label(display, "Time", "00:00", new Vector2(1, 1), new Vector2(-12, -6), new Vector2(70, 28), 22, Palette.Ink, TextAlign.Right, bold: true);
        var waiting = UiKit.Label(display, "Waiting", "", new Vector2(0.5f, 1), new Vector2(0, -6), new Vector2(240, 28), 20, Palette.Danger, bold: true);

        var view = display.AddComponent<FactoryView>(v =>
        {
            v.RecipesPanel = bookPanel;
            v.image1 = image1.gameObject;
            v.image2 = image2.gameObject;
            v.result = result.gameObject;
            v.count1 = count1;
            v.count2 = count2;
            v.result_count = resultCount;
            // Shows time done, despite the field's name: FactoryInteract sets maxValue to the
            // craft time and value to the timer's, so 30 seconds into a 120-second craft it holds
            // 30 of 120.
            v.craftTimeRemainSlider = slider;
            v.timeText = time;
            v.emptyHint = hint.gameObject;
            v.waitingLine = waiting;
        });
        // Must follow the wiring above. A factory with no saved recipe leaves its view untouched
        // at start, so this call decides what its card shows.
        view.UpdateUI(null);
        return view;
    }

    /// <summary>An item icon with its amount in a small badge at its lower right; the badge hides with the icon.</summary>
    private static Image ItemSlot(GameObject parent, string name, Vector2 offset, out Text count)
    {
        var icon = UiKit.Icon(parent, name, "", Vector2.Zero, offset, new Vector2(56, 56));
        icon.raycastTarget = false;
        var badge = UiKit.Rect(icon.gameObject, "Badge", new Vector2(1, 1), new Vector2(14, 10), new Vector2(46, 24));
        UiKit.Box(badge, Palette.Bar, 12).raycastTarget = false;
        count = UiKit.Label(badge, "Count", "", new Vector2(0.5f), Vector2.Zero, new Vector2(46, 24), 18, Palette.TitleText, bold: true);
        return icon;
    }
}
