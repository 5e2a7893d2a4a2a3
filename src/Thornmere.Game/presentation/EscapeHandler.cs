using Thornmere.Engine;

namespace Thornmere.Game;

/// <summary>Escape steps back one level: the reset question or the sell window first, then the open panel if it has a close button.</summary>
public sealed class EscapeHandler : Component
{
    public GameObject shopWindow = null!;
    public GameObject resetConfirmDialog = null!;

    protected override void Update()
    {
        if (!GameInput.GetKeyDown(Key.Escape)) return;
        if (resetConfirmDialog.activeSelf) InventoryInteract.instance.CancelResetAll();
        else if (shopWindow.activeInHierarchy) ShopHandler.instance.CancelSellItem();
        else if (animationScript.instance.AnyPanelOpen && animationScript.instance.OpenPanelClosable) animationScript.instance.CloseAll();
    }
}
