using System.Numerics;

namespace Thornmere.Game;

/// <summary>The line that says why a press did nothing: a dark plate under the top bar's middle, between the counters and the gift, over every panel.</summary>
public static class RefusalView
{
    public static Refusals Build(VillageScene village)
    {
        var plate = UiKit.Rect(village.Ui, "Refusal", new Vector2(0.5f, 0), new Vector2(0, 92), new Vector2(520, 48));
        UiKit.Box(plate, Palette.Tip, 24, Palette.Shortfall).raycastTarget = false;
        var line = UiKit.Label(plate, "Line", "", new Vector2(0.5f), Vector2.Zero, new Vector2(500, 44), 24, Palette.TitleText, bold: true);
        return village.Systems.AddChild("Refusals").AddComponent<Refusals>(r =>
        {
            r.plate = plate;
            r.line = line;
            r.sound = village.Sound("refuse");
        });
    }
}
