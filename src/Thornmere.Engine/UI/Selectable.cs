namespace Thornmere.Engine;

/// <summary>
/// A control the pointer presses: a button or a toggle. It is pressed on release over it after
/// a press on it, and only while <see cref="interactable"/> and shown. The host draws its hover,
/// press and disabled states.
/// </summary>
public abstract class Selectable : Component
{
    public bool interactable = true;

    public bool IsHovered { get; internal set; }
    public bool IsPressed { get; internal set; }

    /// <summary>Presses the control as a player would: nothing happens unless it is shown and pressable.</summary>
    public bool Press()
    {
        if (!interactable || !gameObject.activeInHierarchy) return false;
        OnPressed();
        return true;
    }

    /// <summary>What a press does.</summary>
    private protected abstract void OnPressed();
}
