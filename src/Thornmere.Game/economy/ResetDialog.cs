using System.Numerics;
using Thornmere.Engine;

namespace Thornmere.Game;

/// <summary>The question before a fresh start; it lies over the bars and the map and catches every press.</summary>
public static class ResetDialog
{
    public const string Name = "ResetConfirm";

    /// <summary>The dialog's path from the scene's root.</summary>
    public const string Path = "UI/" + Name;

    /// <summary>Makes the dialog, hidden, and gives it to the inventory, which asks it.</summary>
    public static GameObject Build(VillageScene village, InventoryInteract inventory)
    {
        var dialog = UiKit.Backdrop(village.Ui, Name);
        var body = UiKit.Card(dialog, "Start over?", new Vector2(560, 300), null, out _);
        UiKit.Label(body, "Question", "Erase everything?", new Vector2(0.5f, 0), new Vector2(0, 6), new Vector2(500, 44), 32, Palette.Ink, bold: true);
        UiKit.Label(body, "Detail", "Money, goods and buildings are gone for good.", new Vector2(0.5f, 0), new Vector2(0, 56), new Vector2(500, 32), 22, Palette.SoftInk);
        UiKit.Button(body, "Yes", "Yes, erase", new Vector2(0.5f, 1), new Vector2(110, -6), new Vector2(200, 58), inventory.ConfirmResetAll, Palette.Danger);
        UiKit.Button(body, "No", "No", new Vector2(0.5f, 1), new Vector2(-110, -6), new Vector2(200, 58), inventory.CancelResetAll, Palette.Button);
        dialog.SetActive(false);
        inventory.resetConfirmDialog = dialog;
        return dialog;
    }
}
