namespace Thornmere.Engine;

/// <summary>A pressable rectangle that fires <see cref="onClick"/> when pressed.</summary>
public sealed class Button : Selectable
{
    public ButtonClickedEvent onClick { get; } = new();

    private protected override void OnPressed() => onClick.Invoke();

    /// <summary>A copied button keeps the actions bound by the scene, aimed at the copy where they aimed into the copied tree; run-time listeners stay behind.</summary>
    internal override void CopyFrom(Component source, ObjectCopy copy) => onClick.CopyBoundFrom(((Button)source).onClick, copy);
}
