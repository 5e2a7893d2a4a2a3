using System.Numerics;
using Thornmere.Engine;

namespace Thornmere.Game;

/// <summary>The settings row for the interface size: its caption, a smaller and a larger button, and the size in percent between them.</summary>
public static class UiScaleRow
{
    public static UiScaleSetting Build(VillageScene village, GameObject body, float y)
    {
        var row = UiKit.Rect(body, "UiScale", new Vector2(0.5f, 0), new Vector2(0, y), new Vector2(540, 72));
        UiKit.Box(row, Palette.Slot, 18, Palette.CardOutline);
        UiKit.Label(row, "Caption", "Interface size", new Vector2(0, 0.5f), new Vector2(24, 0), new Vector2(250, 56), 26, Palette.Ink, TextAlign.Left, bold: true);
        var smaller = UiKit.Button(row, "Smaller", "-", new Vector2(1, 0.5f), new Vector2(-188, 0), new Vector2(56, 52), fontSize: 32);
        var value = UiKit.Label(row, "Value", "", new Vector2(1, 0.5f), new Vector2(-84, 0), new Vector2(100, 52), 26, Palette.Ink, bold: true);
        var larger = UiKit.Button(row, "Larger", "+", new Vector2(1, 0.5f), new Vector2(-20, 0), new Vector2(56, 52), fontSize: 32);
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
