using Raylib_cs;
using Thornmere.Engine;

namespace Thornmere.Desktop;

/// <summary>Shows a pointing hand while the pointer is over something that can be pressed, the arrow elsewhere.</summary>
public sealed class PointerCursor
{
    private MouseCursor _shown = MouseCursor.Default;

    public void Update(Scene scene)
    {
        var wanted = OverPressable(scene) ? MouseCursor.PointingHand : MouseCursor.Default;
        if (wanted == _shown) return;
        _shown = wanted;
        Raylib.SetMouseCursor(wanted);
    }

    private static bool OverPressable(Scene scene)
    {
        for (var o = scene.UiEvents.HitTest(scene.Context.Input.PointerPosition); o != null; o = o.Parent)
        {
            if (o.GetComponent<Button>() is { } button) return button.interactable;
            if (o.GetComponent<Slider>() is { } slider) return slider.interactable;
        }
        return false;
    }
}
