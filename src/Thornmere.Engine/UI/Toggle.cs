namespace Thornmere.Engine;

/// <summary>
/// An on/off switch. A press flips <see cref="isOn"/>; every change of it fires
/// <see cref="onValueChanged"/>. <see cref="onGraphic"/> is shown while on and
/// <see cref="offGraphic"/> while off; without either, the host draws a plain switch.
/// </summary>
public sealed class Toggle : Selectable
{
    private bool _isOn;

    public GameObject? onGraphic;
    public GameObject? offGraphic;

    public event Action<bool>? onValueChanged;

    public bool isOn
    {
        get => _isOn;
        set
        {
            if (value == _isOn) return;
            SetIsOnWithoutNotify(value);
            onValueChanged?.Invoke(value);
        }
    }

    /// <summary>Sets the state and shows its graphic without firing the event (for a state read back from the save).</summary>
    public void SetIsOnWithoutNotify(bool value)
    {
        _isOn = value;
        ShowGraphics();
    }

    protected override void Awake() => ShowGraphics();

    private protected override void OnPressed() => isOn = !isOn;

    internal override void CopyFrom(Component source, ObjectCopy copy) => _isOn = ((Toggle)source)._isOn;

    private void ShowGraphics()
    {
        onGraphic?.SetActive(_isOn);
        offGraphic?.SetActive(!_isOn);
    }
}
