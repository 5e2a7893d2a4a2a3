/*
 * Starts villages as a first start and checks the consent panel together with game time, the store
 * and the page opener. Consent is the integer 1 stored under the privacy link from the content's
 * settings, so the tests read that key from the content. While the panel is open
 * GameTime.timeScale is 0, and agreeing sets it to 1 and writes the entry.
 */
using Thornmere.Engine;

namespace Thornmere.Game.Tests.Settings;

/// <summary>The consent panel: the game stands still behind it until the player agrees, once and for good.</summary>
public class ConsentTests
{
    private const string Panel = "Consent";
    private const string Buttons = "Consent/Policy/Card/Body/";

    /// <summary>
    /// The cast relies on the headless host's opener, which records addresses. They are compared as
    /// AbsoluteUri, so the links in the settings must be written in that normalised form.
    /// </summary>
    private static List<string> Opened(VillageFixture v) => ((NoUrlOpener)v.Host.Context.UrlOpener).Opened.ConvertAll(u => u.AbsoluteUri);

    [Fact]
    public void A_first_start_waits_behind_the_panel_with_game_time_still_until_the_player_agrees_and_never_asks_again()
    {
        using var v = new VillageFixture(firstStart: true);
        var consentKey = v.Content.Settings.PrivacyLink;
        var gameTime = GameTime.time;
        v.RunSeconds(3);

        Assert.True(v.IsShown(Panel));
        Assert.Equal(0f, GameTime.timeScale);
        Assert.Equal(gameTime, GameTime.time);

        v.Host.ClickObject(Buttons + "Agree");
        v.RunSeconds(2);

        Assert.False(v.IsShown(Panel));
        Assert.Equal(1f, GameTime.timeScale);
        // Two seconds are run after agreeing; 1.9 leaves room for frame rounding.
        Assert.True(GameTime.time > gameTime + 1.9);
        Assert.Equal(1, v.Store.GetInt(consentKey));

        v.Restart();
        Assert.False(v.IsShown(Panel));
        Assert.Equal(1f, GameTime.timeScale);
    }

    [Fact]
    public void The_privacy_and_terms_buttons_open_their_pages_and_leave_the_panel_open_and_the_game_paused()
    {
        using var v = new VillageFixture(firstStart: true);
        var settings = v.Content.Settings;
        v.Step();

        v.Host.ClickObject(Buttons + "Privacy");
        v.Host.ClickObject(Buttons + "Terms");
        v.Host.ClickObject(Buttons + "Privacy");

        // Privacy is pressed twice to show that each press opens a page, in the order of the
        // clicks.
        Assert.Equal(new[] { settings.PrivacyLink, settings.TermsLink, settings.PrivacyLink }, Opened(v));
        Assert.True(v.IsShown(Panel));
        Assert.Equal(0f, GameTime.timeScale);
        // Reading the policy must not count as agreeing, although its link is also the key of the
        // consent.
        Assert.False(v.Store.HasKey(settings.PrivacyLink));
    }

    [Fact]
    public void While_the_panel_shows_nothing_beneath_it_takes_a_click()
    {
        using var v = new VillageFixture(firstStart: true);
        v.Step();

        v.Host.ClickObject(InventoryPanel.NavButton);

        Assert.False(v.IsShown(InventoryPanel.Path));
    }

    /// <summary>
    /// The cases cover other integers and texts, among them the text "1", which differs from the
    /// accepted value in type alone.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(2)]
    [InlineData(-1)]
    [InlineData("1")]
    [InlineData("yes")]
    public void A_stored_value_other_than_the_whole_number_1_is_no_consent(object stored)
    {
        // The content is loaded separately because the key is needed to seed the store before a
        // village exists.
        var content = ContentLoader.Load(new ContentFolder(ContentFolder.Locate(AppContext.BaseDirectory)!));
        var store = VillageFixture.SeededStore((content.Settings.PrivacyLink, stored));
        using var v = new VillageFixture(store, firstStart: true);

        Assert.True(v.IsShown(Panel));
        Assert.Equal(0f, GameTime.timeScale);
    }
}
