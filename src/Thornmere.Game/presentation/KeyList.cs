using System.Numerics;
using Thornmere.Engine;

namespace Thornmere.Game;

/// <summary>The list of keys on the help panel: one row per key, a key cap and what it does, filled afresh each time it opens.</summary>
public sealed class KeyList : Component
{
    public const float RowHeight = 44;

    public GameObject rows = null!;

    public void Fill(List<(string name, string what)> keys)
    {
        foreach (var row in rows.children.ToList()) gameObject.Scene.Destroy(row);
        for (var i = 0; i < keys.Count; i++)
        {
            var (name, what) = keys[i];
            var row = UiKit.Rect(rows, "Row" + i, new Vector2(0.5f, 0), new Vector2(0, 4 + i * RowHeight), new Vector2(560, RowHeight - 6));
            var cap = UiKit.Rect(row, "Key", new Vector2(0, 0.5f), Vector2.Zero, new Vector2(130, RowHeight - 6));
            UiKit.Box(cap, Palette.Slot, 10, Palette.CardOutline).raycastTarget = false;
            UiKit.Label(cap, "Name", name, new Vector2(0.5f), Vector2.Zero, new Vector2(126, RowHeight - 8), 21, Palette.Ink, bold: true).transform.Stretch();
            UiKit.Label(row, "What", what, new Vector2(0, 0.5f), new Vector2(148, 0), new Vector2(412, RowHeight - 6), 22, Palette.Ink, TextAlign.Left);
        }
    }
}
