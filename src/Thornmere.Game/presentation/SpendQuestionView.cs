/*
 * Builds the dialog that SpendQuestion drives: a card on a dimmed backdrop with two empty texts, a
 * tick box and the No and Yes buttons. The buttons call back into the component, which sits on its
 * own object under Systems. SpendQuestion fills both texts and clears the tick each time it asks.
 */
using System.Numerics;

namespace Thornmere.Game;

/// <summary>The question before a spend: a card over everything, which dims and holds what lies behind it.</summary>
public static class SpendQuestionView
{
    public const string Name = "SpendQuestion";

    public static SpendQuestion Build(VillageScene village)
    {
        var dialog = UiKit.Backdrop(village.Ui, Name);
        // Room for the question on two lines and what the spend may bring on four.
        var body = UiKit.Card(dialog, "Spend?", new Vector2(660, 440), null, out _);
        var question = UiKit.Label(body, "Question", "", new Vector2(0.5f, 0), new Vector2(0, 0), new Vector2(620, 72), 28, Palette.Ink, bold: true);
        var detail = UiKit.Label(body, "Detail", "", new Vector2(0.5f, 0), new Vector2(0, 74), new Vector2(620, 116), 20, Palette.SoftInk);
        // The lambdas below capture this variable, not its value, so a press reads the component
        // assigned at the end.
        SpendQuestion q = null!;
        // With an empty label UiKit.Button adds no text, leaving room for the box and caption.
        var dontAsk = UiKit.Button(body, "DontAsk", "", new Vector2(0.5f, 0), new Vector2(0, 200), new Vector2(300, 40), () => q.ToggleDontAsk(), Palette.Card);
        var box = UiKit.Rect(dontAsk.gameObject, "Box", new Vector2(0, 0.5f), new Vector2(22, 0), new Vector2(30, 30));
        // Box, tick and caption let the pointer through, so a press on them reaches the button.
        UiKit.Box(box, Palette.Slot, 6, Palette.CardOutline).raycastTarget = false;
        var tick = UiKit.Icon(box, "Tick", "icon/check", new Vector2(0.5f), Vector2.Zero, new Vector2(26, 26));
        tick.raycastTarget = false;
        UiKit.Label(dontAsk.gameObject, "Caption", "Don't ask again", new Vector2(0.5f), new Vector2(22, 0), new Vector2(240, 36), 20, Palette.Ink).raycastTarget = false;
        UiKit.Button(body, "No", "No", new Vector2(0.5f, 1), new Vector2(-120, -6), new Vector2(200, 58), () => q.No(), Palette.Secondary);
        UiKit.Button(body, "Yes", "Yes", new Vector2(0.5f, 1), new Vector2(120, -6), new Vector2(200, 58), () => q.Yes(), Palette.Button);
        // Hiding the dialog leaves this object active; Awake already needs the dialog reference.
        q = village.Systems.AddChild(Name).AddComponent<SpendQuestion>(s =>
        {
            s.dialog = dialog;
            s.question = question;
            s.detail = detail;
            s.dontAskTick = tick.gameObject;
        });
        return q;
    }
}
