/*
 * Builds the backups screen once, with a fixed row for every backup the store can keep, and leaves
 * the filling to BackupList. Build lays out the panel and the list, then creates the component
 * with its confirmation dialog, and last adds the rows, whose buttons call back into that
 * component. BackupList later shows, hides and labels the rows by index, so the order in which
 * they are added here must match its newest-first list.
 */
using System.Numerics;
using Thornmere.Engine;

namespace Thornmere.Game;

/// <summary>The panel of the save's backups, opened from the settings, and its question before a restore.</summary>
public static class BackupsPanel
{
    private const float RowHeight = 40;
    private const float RowGap = 4;
    private const float Intro = 36;

    /// <summary>The backups stand in two columns, newest first down the left one.</summary>
    private const int Columns = 2;
    /// <summary>
    /// Division rounded up, so an odd count gets its extra row on the left: 7 backups would give (7
    /// + 1) / 2 = 4 rows per column.
    /// </summary>
    private const int RowsPerColumn = (SaveStore.KeptBackups + Columns - 1) / Columns;
    private const float ColumnWidth = 500;
    private const float ColumnGap = 24;
    private const float ListWidth = Columns * ColumnWidth + (Columns - 1) * ColumnGap;
    private const float Width = ListWidth + 80;

    /// <summary>The title bar and the card's margins (see <see cref="UiKit.Card"/>).</summary>
    private const float Frame = 104;

    private static readonly Vector2 Offset = new(0, -16);

    /// <summary>
    /// The last row has no gap under it, hence the one RowGap taken off.
    /// </summary>
    private static readonly Vector2 Size = new(Width, Intro + RowsPerColumn * (RowHeight + RowGap) - RowGap + Frame);

    public static BackupList Build(VillageScene village)
    {
        var parts = UiKit.Panel(village.Ui, BackupList.PanelKey, "Backups", Size, () => village.PanelSwitch.CloseAll(), Offset);
        var body = parts.Body;
        UiKit.Label(body, "Intro", "Made every five minutes of play and when you quit: the newest, then one an hour and one a day for a week.", new Vector2(0.5f, 0), Vector2.Zero, new Vector2(ListWidth, 28), 19, Palette.SoftInk);

        var list = UiKit.Rect(body, "List", new Vector2(0.5f, 0), new Vector2(0, Intro), new Vector2(ListWidth, Size.Y - Frame - Intro));
        var none = UiKit.Label(list, "None", "No backups yet: the first is made after five minutes of play, and another each time you quit.",
            new Vector2(0.5f, 0), new Vector2(0, 40), new Vector2(480, 90), 22, Palette.Ink);

        var component = village.Systems.AddChild("Backups").AddComponent<BackupList>(b =>
        {
            b.noneText = none.gameObject;
            // The dialog's buttons need the component, which is still being set up here, so b is
            // passed on.
            b.confirmDialog = Confirmation(parts.Root, b, out b.question);
        });
        for (var i = 0; i < SaveStore.KeptBackups; i++)
        {
            var column = i / RowsPerColumn;
            // Columns are centred on the list's middle: x is -0.5 * 524 = -262 for the left one
            // and 262 for the right.
            var at = new Vector2((column - (Columns - 1) / 2f) * (ColumnWidth + ColumnGap), i % RowsPerColumn * (RowHeight + RowGap));
            var row = UiKit.Rect(list, "Backup" + (i + 1), new Vector2(0.5f, 0), at, new Vector2(ColumnWidth, RowHeight));
            UiKit.Box(row, Palette.Slot, 12, Palette.CardOutline);
            component.times.Add(UiKit.Label(row, "Time", "", new Vector2(0, 0.5f), new Vector2(18, 0), new Vector2(330, RowHeight), 22, Palette.Ink, TextAlign.Left, bold: i == 0));
            // A copy for each pass: the lambda would otherwise share i and, once clicked, ask for
            // a row past the end.
            var index = i;
            UiKit.Button(row, "Restore", "Restore", new Vector2(1, 0.5f), new Vector2(-4, 0), new Vector2(130, RowHeight - 6), () => component.Ask(index), fontSize: 20);
            component.rows.Add(row);
        }

        village.AddPanel(parts.Root);
        return component;
    }

    /// <summary>The question before a restore, over the list; hidden until a backup is chosen.</summary>
    private static GameObject Confirmation(GameObject panel, BackupList list, out Text question)
    {
        var dialog = UiKit.Backdrop(panel, "RestoreConfirm");
        var body = UiKit.Card(dialog, "Restore a backup?", new Vector2(560, 320), null, out _);
        question = UiKit.Label(body, "Question", "", new Vector2(0.5f, 0), new Vector2(0, 4), new Vector2(500, 140), 24, Palette.Ink);
        UiKit.Button(body, "Yes", "Restore", new Vector2(0.5f, 1), new Vector2(110, -6), new Vector2(200, 58), list.Confirm, Palette.Button);
        UiKit.Button(body, "No", "Cancel", new Vector2(0.5f, 1), new Vector2(-110, -6), new Vector2(200, 58), list.Cancel, Palette.Secondary);
        // Starts hidden; BackupList sets the question's text before opening it.
        dialog.SetActive(false);
        return dialog;
    }
}
