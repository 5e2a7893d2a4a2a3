using Thornmere.Engine;

namespace Thornmere.Game;

/// <summary>Escape steps back one level: the topmost dialog on the <see cref="ModalStack"/> first, then the open panel if it has a close button.</summary>
public sealed class EscapeHandler : Component
{
    public ModalStack modals = null!;
    public animationScript panels = null!;

    protected override void Update()
    {
        if (!GameInput.GetKeyDown(Key.Escape) || modals.CancelTop()) return;
        if (panels.AnyPanelOpen && panels.OpenPanelClosable) panels.CloseAll();
    }
}
