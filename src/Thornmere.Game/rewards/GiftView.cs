/*
 * Builds the crystal gift's button and panel and ties them to the gift's AdScript, keeping no
 * state of its own. A press on the button brings up the panel through PanelSwitch and then calls
 * OpenAdPanel; the take button calls ShowAd. The panel's picture and texts are created empty and
 * handed to the script, together with the wait and reward from the settings.
 */
using System.Numerics;
using Thornmere.Engine;

namespace Thornmere.Game;

/// <summary>
/// The crystal gift: the bobbing gift button at the right of the top bar, shown while a gift is
/// due, and the gift panel it opens with the crystals and the button that takes them.
/// </summary>
public static class GiftView
{
    /// <summary>
    /// Names the panel when it is made and again when the button asks PanelSwitch for it, so both
    /// must use this one constant.
    /// </summary>
    public const string Key = "rewardedAdPanel";

    /// <summary>The gift's button on the screen, by its path from the scene's root.</summary>
    public const string ButtonPath = "UI/" + ButtonName;
    private const string ButtonName = "GiftButton";

    private static readonly Vector2 Size = new(520, 400);

    public static void Build(VillageScene village, AdScript gift, GiftConfig settings)
    {
        var button = UiKit.Rect(village.Ui, ButtonName, new Vector2(1, 0), new Vector2(-16, 10), new Vector2(150, 64));
        UiKit.Box(button, Palette.Bar, 32, Palette.BarOutline);
        var press = button.AddComponent<Button>();
        UiKit.Icon(button, "Icon", "reward/gift", new Vector2(0, 0.5f), new Vector2(4, 0), new Vector2(58, 58)).raycastTarget = false;
        UiKit.Label(button, "Caption", "Gift!", new Vector2(0, 0.5f), new Vector2(66, 0), new Vector2(80, 56), 26, Palette.TitleText, TextAlign.Left, bold: true);
        button.AddComponent<SimpleAnimation>(a =>
        {
            a.kind = AnimationKind.Bob;
            a.duration = 1.1f;
            a.amplitude = 0.12f;
        });
        // Starts hidden; nothing here shows it again, that is left to whoever holds it as
        // rewardedAdbutton.
        button.SetActive(false);

        var parts = UiKit.Panel(village.Ui, Key, "Crystal gift", Size, () => village.PanelSwitch.CloseAll());
        var body = parts.Body;
        var glow = UiKit.Icon(body, "Glow", "icon/sparkle", new Vector2(0.5f, 0), new Vector2(0, 0), new Vector2(150, 150));
        glow.raycastTarget = false;
        // Offsets run down from the body's top: the picture spans 14 to 134, where the amount
        // begins, and its middle at 74 falls almost on the glow's at 75.
        var ico = UiKit.Icon(body, "Picture", "", new Vector2(0.5f, 0), new Vector2(0, 14), new Vector2(120, 120));
        ico.raycastTarget = false;
        var amount = UiKit.Label(body, "Amount", "", new Vector2(0.5f, 0), new Vector2(0, 134), new Vector2(300, 48), 40, Palette.Ink, bold: true);
        var description = UiKit.Label(body, "Description", "", new Vector2(0.5f, 0), new Vector2(0, 180), new Vector2(440, 34), 26, Palette.SoftInk);
        var take = UiKit.Button(body, "Take", "", new Vector2(0.5f, 1), new Vector2(0, -4), new Vector2(220, 60), fontSize: 28);
        UiKit.Label(take.gameObject, "Caption", "", new Vector2(0.5f), Vector2.Zero, new Vector2(210, 56), 28, Palette.ButtonText, bold: true);
        take.onClick.Bind(gift.ShowAd);
        press.onClick.Bind(() =>
        {
            village.PanelSwitch.ChangeAnim(Key);
            gift.OpenAdPanel();
        });

        gift.rewardedAdPanel = parts.Root;
        gift.rewardedAdbutton = button;
        // This path must match the object names UiKit.Panel creates; the "!" checks nothing at run
        // time, so after a rename null would be stored here.
        gift.closeButton = parts.Root.FindPath("Card/TitleBar/Close")!;
        gift.watchAd = take.gameObject;
        gift.ico = ico;
        gift.text = amount;
        gift.description = description;
        // Plain numbers, copied once: changing the settings after Build does not reach the script.
        gift.minutesOffset = settings.minutesOffset;
        gift.crystalReward = settings.crystalReward;
        village.AddPanel(parts.Root);
    }
}
