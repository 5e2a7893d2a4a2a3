using System.Numerics;

namespace Thornmere.Game;

/// <summary>The line that says why a press did nothing: a dark plate over every panel, placed by <see cref="Refusals"/> where it covers no title or control.</summary>
public static class RefusalView
{
    public static Refusals Build(VillageScene village)
    {
        var plate = UiKit.Rect(village.Ui, "Refusal", Vector2.Zero, Vector2.Zero, new Vector2(520, 48));
        UiKit.Box(plate, Palette.Tip, 24, Palette.Shortfall).raycastTarget = false;
        var line = UiKit.Label(plate, "Line", "", new Vector2(0.5f), Vector2.Zero, new Vector2(500, 44), 24, Palette.TitleText, bold: true);
        return village.Systems.AddChild("Refusals").AddComponent<Refusals>(r =>
        {
            r.plate = plate;
            r.screen = village.Ui;
            r.line = line;
            r.sound = village.Sound("refuse");
        });
    }
}
