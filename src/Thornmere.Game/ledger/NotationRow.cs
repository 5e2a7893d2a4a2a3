using System.Numerics;
using Thornmere.Engine;

namespace Thornmere.Game;

/// <summary>The settings' control for the number notation: its caption over a button that names the notation in use and steps to the next.</summary>
public static class NotationRow
{
    public const string Name = "Notation";

    private static readonly Vector2 Size = new(270, 76);

    /// <summary>Makes the control at <paramref name="offset"/> from the top middle of <paramref name="body"/>, bound to the setting that woke with the village.</summary>
    public static void Build(VillageScene village, GameObject body, Vector2 offset)
    {
        var setting = village.Systems.FindPath(Name)!.GetComponent<NotationSetting>()!;
        var row = UiKit.Rect(body, Name, new Vector2(0.5f, 0), offset, Size);
        UiKit.Box(row, Palette.Slot, 16, Palette.CardOutline);
        UiKit.Label(row, "Caption", "Numbers", new Vector2(0.5f, 0), new Vector2(0, 2), new Vector2(250, 26), 18, Palette.Ink, bold: true);
        var next = UiKit.Button(row, "Next", "", new Vector2(0.5f, 1), new Vector2(0, -6), new Vector2(240, 40), setting.Next, Palette.Secondary, 20);
        setting.valueText = UiKit.Label(next.gameObject, "Label", "", new Vector2(0.5f), Vector2.Zero, new Vector2(240, 40), 20, Palette.TextOn(Palette.Secondary), bold: true);
        setting.Show();
        Tooltip.Add(next.gameObject, () => "How amounts are written: short (1.5M), scientific (1.50e6), engineering (1.5e6) or in full (1,500,000)\nPress for the next");
    }
}
