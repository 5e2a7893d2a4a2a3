using System.Numerics;
using Thornmere.Engine;

namespace Thornmere.Game;

/// <summary>
/// The settings screen, opened by the gear on the navigation bar: the sound and music
/// switches, feedback, rating, "Start over" and the version; and the consent panel, which
/// lies above everything until the player agrees.
/// </summary>
public static class SettingsPanel
{
    private static readonly Vector2 Size = new(620, 540);

    public static FeedbackCollctor Build(VillageScene village)
    {
        var settings = village.Content.Settings;
        var parts = UiKit.Panel(village.Ui, "Settings", "Settings", Size, () => village.PanelSwitch.CloseAll());
        var body = parts.Body;

        var (soundToggle, soundIcon, soundText) = Switch(body, "Sound", 0);
        var (musicToggle, musicIcon, musicText) = Switch(body, "Music", 100);

        var feedback = UiKit.Button(body, "Feedback", "Send feedback", new Vector2(0.5f, 0), new Vector2(-136, 214), new Vector2(260, 64), color: Palette.Secondary, fontSize: 22);
        ButtonIcon(feedback, "icon/feedback");
        var rate = UiKit.Button(body, "Rate", "Rate the game", new Vector2(0.5f, 0), new Vector2(136, 214), new Vector2(260, 64), color: Palette.Secondary, fontSize: 22);
        ButtonIcon(rate, "icon/rate");

        // A fresh start asks first; the question lies over the map, so the settings close before it shows.
        UiKit.Button(body, "StartOver", "Start over", new Vector2(0.5f, 0), new Vector2(0, 304), new Vector2(280, 60), () =>
        {
            village.PanelSwitch.CloseAll();
            village.Inventory.ResetAll();
        }, Palette.Danger, 22);

        var version = UiKit.Label(body, "Version", "", new Vector2(0.5f, 1), new Vector2(0, -4), new Vector2(500, 30), 18, Palette.SoftInk);

        var consent = ConsentPanel.Build(village, out var agree, out var privacy, out var terms);
        var sounds = village.Systems.FindPath("Sounds")!.children
            .Select(c => c.GetComponent<AudioSource>()!)
            .Where(a => a.clip != "music")
            .ToList();

        var collector = village.Systems.AddChild("Settings").AddComponent<FeedbackCollctor>(f =>
        {
            f.btnSubmit = feedback;
            f.btnSound = soundToggle;
            f.btnMusic = musicToggle;
            f.soundIcon = soundIcon;
            f.musicIcon = musicIcon;
            f.btnRate = rate;
            f.soundText = soundText;
            f.musicText = musicText;
            f.versionText = version;
            f.soundOn = "icon/sound_on";
            f.soundOff = "icon/sound_off";
            f.musicOn = "icon/music_on";
            f.musicOff = "icon/music_off";
            f.sounds = sounds;
            f.music = village.Systems.FindPath("Sounds/music")!.GetComponent<AudioSource>()!;
            f.bundleVersionCode = settings.bundleVersionCode;
            f.sendInfo = settings.sendInfo;
            f.btnAgree = agree;
            f.btnPrivacy = privacy;
            f.btnTerms = terms;
            f.policyPanel = consent;
            f.KReceiverEmailAddress = settings.KReceiverEmailAddress;
            f.PrivacyLink = settings.PrivacyLink;
            f.TermsLink = settings.TermsLink;
            f.storePage = settings.StorePage;
        });

        village.AddNavButton("Settings", "icon/settings", "Settings", () => village.PanelSwitch.ChangeAnim("Settings"));
        village.AddPanel(parts.Root);
        return collector;
    }

    /// <summary>One switch row: the state's icon, the caption saying the state, and the switch itself.</summary>
    private static (Toggle toggle, Image icon, Text caption) Switch(GameObject body, string name, float y)
    {
        var row = UiKit.Rect(body, name, new Vector2(0.5f, 0), new Vector2(0, y + 4), new Vector2(540, 88));
        UiKit.Box(row, Palette.Slot, 18, Palette.CardOutline);
        var icon = UiKit.Icon(row, "Icon", "", new Vector2(0, 0.5f), new Vector2(14, 0), new Vector2(72, 72));
        icon.raycastTarget = false;
        var caption = UiKit.Label(row, "Caption", "", new Vector2(0, 0.5f), new Vector2(104, 0), new Vector2(280, 60), 30, Palette.Ink, TextAlign.Left, bold: true);
        var toggle = UiKit.Rect(row, "Switch", new Vector2(1, 0.5f), new Vector2(-20, 0), new Vector2(104, 56)).AddComponent<Toggle>();
        return (toggle, icon, caption);
    }

    private static void ButtonIcon(Button button, string sprite) =>
        UiKit.Icon(button.gameObject, "Icon", sprite, new Vector2(0, 0.5f), new Vector2(10, 0), new Vector2(42, 42)).raycastTarget = false;
}
