using System.Numerics;

namespace Thornmere.Game;

/// <summary>The tip's plate, above every bar and panel; it lets the pointer through, so it never takes the hover from what it explains.</summary>
public static class TooltipView
{
    public static Tooltips Build(VillageScene village)
    {
        var plate = UiKit.Rect(village.Ui, "Tooltip", Vector2.Zero, Vector2.Zero, new Vector2(200, 44));
        UiKit.Box(plate, Palette.Tip, 10, Palette.CardOutline).raycastTarget = false;
        var line = UiKit.Label(plate, "Line", "", new Vector2(0.5f), Vector2.Zero, new Vector2(200, 44), 20, Palette.TitleText);
        line.raycastTarget = false;
        line.transform.Stretch();
        return village.Systems.AddChild("Tooltips").AddComponent<Tooltips>(t =>
        {
            t.plate = plate;
            t.line = line;
        });
    }
}
