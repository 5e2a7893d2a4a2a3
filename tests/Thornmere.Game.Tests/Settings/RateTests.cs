/*
 * Presses each button of the rating invitation in a headless village and checks three results:
 * whether the panel is hidden, whether the store holds the answered flag, and which addresses the
 * recording URL opener collected. The invitation is raised straight through the panel switch, so
 * no other condition has to be met first.
 */
using Thornmere.Engine;

namespace Thornmere.Game.Tests.Settings;

/// <summary>The rating invitation's answers: both silence it for good, only "rate" opens the store page; closing it answers nothing.</summary>
public class RateTests
{
    private const string Invitation = VillageScene.PanelsPath + "/" + LevelPopups.RateKey;

    [Theory]
    [InlineData("Card/Body/Rate", true, true)]
    [InlineData("Card/Body/No", true, false)]
    [InlineData("Card/TitleBar/Close", false, false)]
    public void Only_the_invitations_answers_store_that_it_was_answered_and_only_rating_opens_the_store_page(string button, bool answered, bool opens)
    {
        using var village = new VillageFixture();
        village.Village.PanelSwitch.ChangeAnim(LevelPopups.RateKey);
        village.Step();

        village.Press(Invitation + "/" + button);
        village.Step();

        Assert.False(village.IsShown(Invitation));
        // Only a stored 1 counts as answered; the Close case passes on whatever else is read.
        Assert.Equal(answered, village.Store.GetInt(SettingsKeys.DoNotOpenAgain.Name) == 1);
        var opened = ((NoUrlOpener)village.Host.Context.UrlOpener).Opened.Select(u => u.AbsoluteUri);
        Assert.Equal(opens ? new[] { village.Content.Settings.StorePage + AppInfo.Current.identifier } : Array.Empty<string>(), opened);
    }
}
