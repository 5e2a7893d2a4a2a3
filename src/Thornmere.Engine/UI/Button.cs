namespace Thornmere.Engine;

/// <summary>
/// A pressable rectangle. It fires on release over it after a press on it, and only while
/// <see cref="interactable"/> and shown. The host draws hover, press and disabled states.
/// </summary>
public sealed class Button : Component
{
    public ButtonClickedEvent onClick { get; } = new();
    public bool interactable = true;

    public bool IsHovered { get; internal set; }
    public bool IsPressed { get; internal set; }

    /// <summary>Presses the button as a player would: nothing happens unless it is shown and pressable.</summary>
    public bool Press()
    {
        if (!interactable || !gameObject.activeInHierarchy) return false;
        onClick.Invoke();
        return true;
    }
}
