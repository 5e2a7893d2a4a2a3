using System.Numerics;
using Thornmere.Engine;

namespace Thornmere.Game;

/// <summary>
/// The settings screen, opened by the gear on the navigation bar: the sound and music
/// switches with their volume sliders, feedback, rating, the number notation, "Start over",
/// the interface size and the version; and the consent panel, which
/// lies above everything until the player agrees.
/// </summary>
public static class SettingsPanel
{
    public const string NavName = "Settings";
    public const string Key = "Settings";

    /// <summary>The panel's path from the scene's root.</summary>
    public const string Path = VillageScene.PanelsPath + "/" + Key;

    /// <summary>The path of the panel's body, under which its rows and buttons stand by name.</summary>
    public const string Body = Path + "/Card/Body";
    public const string NavButton = VillageScene.NavBarPath + "/" + NavName;

    /// <summary>The panel is a column of rows of one height; a new row is one more in <see cref="Rows"/> and one line in <see cref="Build"/>.</summary>
    private const int Rows = 4;

    private const float RowHeight = 76;
    private const float RowGap = 12;
    private const float Width = 900;

    /// <summary>The left column's middle, from the body's middle: the switches, feedback, rating, "Start over" and the size; the right column holds the volumes and the notation.</summary>
    private const float Left = -150;
    private const float Right = 285;

    /// <summary>The title bar and the card's margins (see <see cref="UiKit.Card"/>), and the foot with the backups' button and the version.</summary>
    private const float Frame = 104;
    private const float Foot = 56;

    /// <summary>The card stands a little above the middle, so it keeps clear of the navigation bar.</summary>
    private static readonly Vector2 Offset = new(0, -20);

    private static readonly Vector2 Size = new(Width, Rows * (RowHeight + RowGap) - RowGap + Foot + Frame);

    /// <summary>The top of row <paramref name="i"/> in the panel's body.</summary>
    private static float Row(int i) => i * (RowHeight + RowGap);

    public static FeedbackCollctor Build(VillageScene village)
    {
        var settings = village.Content.Settings;
        var parts = UiKit.Panel(village.Ui, Key, "Settings", Size, () => village.PanelSwitch.CloseAll(), Offset);
        var body = parts.Body;

        var (soundToggle, soundIcon, soundText) = Switch(body, "Sound", Row(0));
        var (musicToggle, musicIcon, musicText) = Switch(body, "Music", Row(1));

        var feedback = UiKit.Button(body, "Feedback", "Send feedback", new Vector2(0.5f, 0), new Vector2(Left - 140, Row(2) + 6), new Vector2(270, 64), color: Palette.Secondary, fontSize: 22);
        ButtonIcon(feedback, "icon/feedback");
        var rate = UiKit.Button(body, "Rate", "Rate the game", new Vector2(0.5f, 0), new Vector2(Left + 140, Row(2) + 6), new Vector2(270, 64), color: Palette.Secondary, fontSize: 22);
        ButtonIcon(rate, "icon/rate");

        // A fresh start asks first; the question lies over the map, so the settings close before it shows.
        UiKit.Button(body, "StartOver", "Start over", new Vector2(0.5f, 0), new Vector2(Left - 140, Row(3) + 8), new Vector2(270, 60), () =>
        {
            village.PanelSwitch.CloseAll();
            village.Inventory.ResetAll();
        }, Palette.Danger, 22);

        UiScaleRow.Build(village, body, new Vector2(Left + 140, Row(3)));
        NotationRow.Build(village, body, new Vector2(Right, Row(2)));
        var backups = BackupsPanel.Build(village);
        UiKit.Button(body, "Backups", "Backups", new Vector2(0, 1), new Vector2(15, -2), new Vector2(270, 44), backups.Open, Palette.Secondary, 20);
        var version = UiKit.Label(body, "Version", "", new Vector2(1, 1), new Vector2(-20, -9), new Vector2(320, 30), 18, Palette.SoftInk, TextAlign.Right);

        var consent = ConsentPanel.Build(village, out var agree, out var privacy, out var terms);
        backups.consent = consent;
        var sounds = village.Systems.FindPath("Sounds")!.children
            .Select(c => c.GetComponent<AudioSource>()!)
            .Where(a => a.clip != "music")
            .ToList();
        var music = village.Systems.FindPath("Sounds/music")!.GetComponent<AudioSource>()!;
        VolumeRow.Build(village, body, new Vector2(Right, Row(0)), new Vector2(Right, Row(1)), sounds, music);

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
            f.music = music;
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

        village.AddNavButton(NavName, "icon/settings", "Settings", () => village.PanelSwitch.ChangeAnim(Key), new(Engine.Key.S, "Open or close the settings"));
        village.AddPanel(parts.Root);
        return collector;
    }

    /// <summary>One switch row: the state's icon, the caption saying the state, and the switch itself.</summary>
    private static (Toggle toggle, Image icon, Text caption) Switch(GameObject body, string name, float y)
    {
        var row = UiKit.Rect(body, name, new Vector2(0.5f, 0), new Vector2(Left, y), new Vector2(540, RowHeight));
        UiKit.Box(row, Palette.Slot, 18, Palette.CardOutline);
        var icon = UiKit.Icon(row, "Icon", "", new Vector2(0, 0.5f), new Vector2(14, 0), new Vector2(60, 60));
        icon.raycastTarget = false;
        var caption = UiKit.Label(row, "Caption", "", new Vector2(0, 0.5f), new Vector2(104, 0), new Vector2(280, 60), 30, Palette.Ink, TextAlign.Left, bold: true);
        var toggle = UiKit.Rect(row, "Switch", new Vector2(1, 0.5f), new Vector2(-20, 0), new Vector2(104, 56)).AddComponent<Toggle>();
        return (toggle, icon, caption);
    }

    /// <summary>An icon at the button's left end; the caption is centred in the room right of it.</summary>
    private static void ButtonIcon(Button button, string sprite)
    {
        UiKit.Icon(button.gameObject, "Icon", sprite, new Vector2(0, 0.5f), new Vector2(10, 0), new Vector2(42, 42)).raycastTarget = false;
        var caption = button.gameObject.FindChildByName("Label")!.transform;
        caption.localPosition = new Vector2(26, 0);
        caption.sizeDelta = new Vector2(-52, 0);
    }
}
