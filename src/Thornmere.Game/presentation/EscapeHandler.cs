using Thornmere.Engine;

namespace Thornmere.Game;

/// <summary>Escape steps back one level: a question before a spend, the reset question, the sell window or the restore question first, then the open panel if it has a close button.</summary>
public sealed class EscapeHandler : Component
{
    public GameObject shopWindow = null!;
    public GameObject resetConfirmDialog = null!;

    protected override void Update()
    {
        if (!GameInput.GetKeyDown(Key.Escape)) return;
        if (SpendQuestion.instance is { IsOpen: true } spend) spend.No();
        else if (resetConfirmDialog.activeSelf) InventoryInteract.instance.CancelResetAll();
        else if (shopWindow.activeInHierarchy) ShopHandler.instance.CancelSellItem();
        else if (BackupList.instance.confirmDialog.activeInHierarchy) BackupList.instance.Cancel();
        else if (animationScript.instance.AnyPanelOpen && animationScript.instance.OpenPanelClosable) animationScript.instance.CloseAll();
    }
}
