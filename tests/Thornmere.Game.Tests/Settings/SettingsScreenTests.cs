/*
 * Presses the controls of the settings panel in a headless village and compares the audio sources'
 * mute flags, the captions and icons, and the store. Tests of the switches and links start from
 * Open, which builds a fixture and presses the gear, while the layout test builds its own to
 * choose scale and first start. The stored volume is inverted: 1 means muted and 0 audible, and a
 * toggle's isOn is the opposite of mute. Links go to a recording opener, so the store page and the
 * feedback mail are compared as text.
 */
using Thornmere.Engine;

namespace Thornmere.Game.Tests.Settings;

/// <summary>The settings screen: the sound and music switches kept across runs, the version, feedback and rating.</summary>
public class SettingsScreenTests
{
    private const string Body = SettingsPanel.Body + "/";
    private const string Sound = Body + "Sound/";
    private const string Music = Body + "Music/";

    private static VillageFixture Open(MemoryStore? store = null)
    {
        // The caller owns the fixture and has to dispose it.
        var v = new VillageFixture(store);
        v.Press(SettingsPanel.NavButton);
        return v;
    }

    /// <summary>
    /// The music source is not in this list: with a stored sound volume of 1 these are all muted
    /// while the music is not.
    /// </summary>
    private static List<AudioSource> Sounds(VillageFixture v) => v.Object("Systems/Settings").GetComponent<FeedbackCollctor>()!.sounds;

    private static AudioSource MusicSource(VillageFixture v) => v.Object("Systems/Settings").GetComponent<FeedbackCollctor>()!.music;

    private static string Icon(VillageFixture v, string row) => v.Get<Image>(row + "Icon").sprite!;

    /// <summary>
    /// AbsoluteUri keeps the percent-escapes, so a comparison sees the address as it was encoded.
    /// </summary>
    private static List<string> Opened(VillageFixture v) => ((NoUrlOpener)v.Host.Context.UrlOpener).Opened.ConvertAll(u => u.AbsoluteUri);

    [Fact]
    public void The_gear_opens_the_settings_through_the_panel_switch_with_both_switches_on_and_the_version()
    {
        using var v = Open();

        Assert.True(v.IsShown(SettingsPanel.Path));
        Assert.True(v.Village.PanelSwitch.panelAnimation.IsInState("Settings"));
        Assert.Equal(("Sound on", "icon/sound_on"), (v.TextAt(Sound + "Caption"), Icon(v, Sound)));
        Assert.Equal(("Music on", "icon/music_on"), (v.TextAt(Music + "Caption"), Icon(v, Music)));
        Assert.True(v.Get<Toggle>(Sound + "Switch").isOn && v.Get<Toggle>(Music + "Switch").isOn);
        Assert.Equal("ver. " + AppInfo.Current.version + " (" + v.Content.Settings.bundleVersionCode + ")", v.TextAt(Body + "Version"));
        Assert.False(v.IsShown(VillageScene.NavBarPath + "/StartOver"));
    }

    [Theory]
    [InlineData(SettingsPanel.Path, false, 1280, 720, 80)]
    [InlineData(SettingsPanel.Path, false, 1280, 720, 100)]
    [InlineData(SettingsPanel.Path, false, 1280, 720, 120)]
    [InlineData(SettingsPanel.Path, false, 960, 540, 80)]
    [InlineData(SettingsPanel.Path, false, 960, 540, 100)]
    [InlineData(SettingsPanel.Path, false, 960, 540, 120)]
    [InlineData("Consent/Policy", true, 1280, 720, 100)]
    [InlineData("Consent/Policy", true, 960, 540, 120)]
    public void The_card_and_its_shadow_keep_clear_of_the_top_bar_and_the_navigation_bar(string panel, bool firstStart, int width, int height, int uiScale)
    {
        using var v = new VillageFixture(VillageFixture.SeededStore((SettingsKeys.UiScale.Name, uiScale)), firstStart: firstStart);
        v.Host.Context.Screen.Width = width;
        v.Host.Context.Screen.Height = height;
        // On a first start the consent card is already up, so only the settings panel needs a
        // press.
        if (!firstStart) v.Press(SettingsPanel.NavButton);
        // The screen size changes after the scene is built; the layout gets a second of frames to
        // follow before anything is measured.
        v.RunSeconds(1);
        var ui = v.Scene.UiEvents;
        var (top, bar) = (ui.ScreenRectOf(v.Object(TopBarView.Path)), ui.ScreenRectOf(v.Object(VillageScene.NavBarPath)));

        foreach (var part in new[] { "/Card", "/Shadow" })
        {
            var rect = ui.ScreenRectOf(v.Object(panel + part));
            // Y grows downwards: a part may begin at the top bar's lower edge and end at the
            // navigation bar's upper edge, touching allowed. With a top bar at 0 and 60 high, a
            // card from 60 passes and one from 59 fails.
            Assert.True(rect.Y >= top.Y + top.Height && rect.Y + rect.Height <= bar.Y, part + " at " + rect + ", the bars at " + top + " and " + bar);
        }
    }

    [Fact]
    public void A_stored_sound_volume_of_1_starts_every_source_muted_and_the_switch_turns_them_all_back_on()
    {
        using var v = Open(VillageFixture.SeededStore(("soundVolume", 1)));

        Assert.All(Sounds(v), s => Assert.True(s.mute));
        Assert.False(MusicSource(v).mute);
        Assert.Equal(("Sound off", "icon/sound_off"), (v.TextAt(Sound + "Caption"), Icon(v, Sound)));
        Assert.False(v.Get<Toggle>(Sound + "Switch").isOn);

        v.Press(Sound + "Switch");

        Assert.All(Sounds(v), s => Assert.False(s.mute));
        // The default of -1 tells a written 0 from a missing key, so the press has to store the
        // audible state.
        Assert.Equal(0, v.Store.GetInt("soundVolume", -1));
        Assert.Equal(("Sound on", "icon/sound_on"), (v.TextAt(Sound + "Caption"), Icon(v, Sound)));
        Assert.True(v.Get<Toggle>(Sound + "Switch").isOn);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_first_sound_source_decides_and_every_source_ends_opposite_to_it(bool firstMuted)
    {
        using var v = Open();
        var sounds = Sounds(v);
        // With a single source there would be nothing to disagree with the first one.
        Assert.True(sounds.Count >= 2);
        // Sets the others opposite to the first. A switch that flipped each source by itself would
        // leave them mixed and fail below.
        for (var i = 0; i < sounds.Count; i++) sounds[i].mute = i == 0 ? firstMuted : !firstMuted;

        v.Press(Sound + "Switch");

        // With firstMuted true, all sources end audible and 0 is stored; with false, all end muted
        // and 1 is stored.
        Assert.All(sounds, s => Assert.Equal(!firstMuted, s.mute));
        Assert.Equal(firstMuted ? 0 : 1, v.Store.GetInt("soundVolume", -1));
    }

    [Theory]
    [InlineData("Sound", 1, true, "Sound off")]
    [InlineData("Sound", 2, false, "Sound on")]
    [InlineData("Music", 1, true, "Music off")]
    [InlineData("Music", 3, true, "Music off")]
    [InlineData("Music", 2, false, "Music on")]
    public void What_the_switches_were_left_at_holds_after_a_restart(string row, int presses, bool muted, string caption)
    {
        using var v = Open();
        // Odd counts end muted and even counts audible, so three presses must match one.
        for (var i = 0; i < presses; i++) v.Press(Body + row + "/Switch");
        v.Step();

        v.Restart();

        // The sources are looked up after the restart, so the check reads the state of the new run
        // and not references taken before it.
        var sources = row == "Sound" ? Sounds(v) : new List<AudioSource> { MusicSource(v) };
        Assert.All(sources, s => Assert.Equal(muted, s.mute));
        Assert.Equal(caption, v.TextAt(Body + row + "/Caption"));
        Assert.Equal(!muted, v.Get<Toggle>(Body + row + "/Switch").isOn);
        // The row that was not pressed must stay audible, which shows that the two settings are
        // stored apart.
        var other = row == "Sound" ? new List<AudioSource> { MusicSource(v) } : Sounds(v);
        Assert.All(other, s => Assert.False(s.mute));
    }

    [Fact]
    public void The_settings_rate_button_opens_the_store_page_every_time_and_never_silences_the_invitation()
    {
        using var v = Open();
        var page = v.Content.Settings.StorePage + AppInfo.Current.identifier;

        v.Press(Body + "Rate");
        v.Press(Body + "Rate");

        // Two presses must give two equal entries; a button that worked only once would leave one.
        Assert.Equal(new[] { page, page }, Opened(v));
        // The key must be absent altogether; even a stored 0 would fail.
        Assert.False(v.Store.HasKey("DONOTOPENAGAIN"));
    }

    /// <summary>
    /// Spaces are %20 and line feeds %0A, while the brackets and the colon stay as they are. The
    /// run of line feeds at the end is the room to write, and the facts follow after it.
    /// </summary>
    private const string Prompt = "mailto:help@thornmere.org?subject=[Feedback]%20Thornmere&body=[Write%20your%20feedback%20below]%20%0A%0A%0A%0A%0A%0A%0A";

    /// <summary>
    /// The last two rows carry characters with a meaning in an address: a bare &amp; would end the
    /// body field, a bare # would start a fragment and cut off the rest, and a bare + can be read
    /// as a space. They must arrive as %26, %23 and %2B, and the percent sign itself as %25.
    /// </summary>
    [Theory]
    [InlineData(false, "0.1.0", "Linux 6.1", Prompt)]
    [InlineData(true, "0.1.0", "Linux 6.1",
        Prompt + "Version:%200.1.0%20(1)%0ABuild%20GUID:%20abc123%0ADevice%20Info:%20desktop%20x64%20(Linux%206.1)%0ASystem%20Language:%20English%0A")]
    [InlineData(true, "2.0", "Linux 6.1 #1 SMP & more 100%",
        Prompt + "Version:%202.0%20(1)%0ABuild%20GUID:%20abc123%0ADevice%20Info:%20desktop%20x64%20(Linux%206.1%20%231%20SMP%20%26%20more%20100%25)%0ASystem%20Language:%20English%0A")]
    [InlineData(true, "1.0.0+fccbb99", "Linux 6.1",
        Prompt + "Version:%201.0.0%2Bfccbb99%20(1)%0ABuild%20GUID:%20abc123%0ADevice%20Info:%20desktop%20x64%20(Linux%206.1)%0ASystem%20Language:%20English%0A")]
    public void The_feedback_button_opens_a_mail_to_support_with_the_prompt_room_to_write_and_the_facts_asked_for(
        bool sendInfo, string version, string os, string expected)
    {
        using var v = Open();
        // The facts are replaced after the panel has opened, so the mail has to read them at the
        // press; values captured while the panel was built would not match.
        v.Host.Context.App = new AppInfo(version, "org.thornmere.village", "abc123", "desktop x64", os, "English");
        v.Object("Systems/Settings").GetComponent<FeedbackCollctor>()!.sendInfo = sendInfo;

        v.Press(Body + "Feedback");

        Assert.Equal(expected, Assert.Single(Opened(v)));
    }
}
