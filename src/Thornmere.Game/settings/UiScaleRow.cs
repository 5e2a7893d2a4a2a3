using System.Numerics;
using Thornmere.Engine;

namespace Thornmere.Game;

/// <summary>The settings' control for the interface size: its caption over a smaller and a larger button with the size in percent between them.</summary>
public static class UiScaleRow
{
    private static readonly Vector2 Size = new(270, 76);

    /// <summary>Makes the control centred at <paramref name="offset"/> from the top middle of <paramref name="body"/>.</summary>
    public static UiScaleSetting Build(VillageScene village, GameObject body, Vector2 offset)
    {
        var row = UiKit.Rect(body, "UiScale", new Vector2(0.5f, 0), offset, Size);
        UiKit.Box(row, Palette.Slot, 16, Palette.CardOutline);
        UiKit.Label(row, "Caption", "Interface size", new Vector2(0.5f, 0), new Vector2(0, 2), new Vector2(250, 26), 18, Palette.Ink, bold: true);
        var smaller = UiKit.Button(row, "Smaller", "-", new Vector2(0, 1), new Vector2(20, -6), new Vector2(60, 40), fontSize: 28);
        var value = UiKit.Label(row, "Value", "", new Vector2(0.5f, 1), new Vector2(0, -6), new Vector2(100, 40), 24, Palette.Ink, bold: true);
        var larger = UiKit.Button(row, "Larger", "+", new Vector2(1, 1), new Vector2(-20, -6), new Vector2(60, 40), fontSize: 28);
        var setting = village.Systems.AddChild("UiScale").AddComponent<UiScaleSetting>(s =>
        {
            s.valueText = value;
            s.smaller = smaller;
            s.larger = larger;
        });
        smaller.onClick.Bind(setting.Smaller);
        larger.onClick.Bind(setting.Larger);
        smaller.gameObject.AddComponent<RefusalReason>(r => r.why = () => "This is the smallest size");
        larger.gameObject.AddComponent<RefusalReason>(r => r.why = () => "This is the largest size");
        return setting;
    }
}
