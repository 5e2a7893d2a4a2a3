using Raylib_cs;
using Thornmere.Engine;

namespace Thornmere.Desktop;

/// <summary>Shows a pointing hand while the pointer is over something that can be pressed, the arrow elsewhere.</summary>
public sealed class PointerCursor
{
    private MouseCursor _shown = MouseCursor.Default;

    /// <summary>Sets the cursor for what the pointer is over and returns that control (null over nothing that can be pressed).</summary>
    public GameObject? Update(Scene scene)
    {
        var over = PressableUnder(scene);
        var wanted = over != null ? MouseCursor.PointingHand : MouseCursor.Default;
        if (wanted == _shown) return over;
        _shown = wanted;
        Raylib.SetMouseCursor(wanted);
        return over;
    }

    /// <summary>The button or slider under the pointer when it can be pressed now, or null.</summary>
    private static GameObject? PressableUnder(Scene scene)
    {
        for (var o = scene.UiEvents.HitTest(scene.Context.Input.PointerPosition); o != null; o = o.Parent)
        {
            if (o.GetComponent<Button>() is { } button) return button.interactable ? o : null;
            if (o.GetComponent<Slider>() is { } slider) return slider.interactable ? o : null;
        }
        return null;
    }
}
