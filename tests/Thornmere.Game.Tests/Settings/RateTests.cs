using Thornmere.Engine;

namespace Thornmere.Game.Tests.Settings;

/// <summary>The rating invitation's answers: both silence it for good, only "rate" opens the store page.</summary>
public class RateTests
{
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Either_answer_of_the_invitation_stores_that_it_was_answered_and_only_rating_opens_the_store_page(bool rate)
    {
        using var village = new VillageFixture();
        var links = village.Content.Settings;
        var invitation = village.Scene.Create("RateInvitation").AddComponent<Rate>(r => r.storePage = links.StorePage);

        if (rate) invitation.OpenURL();
        else invitation.DontOpen();
        village.Step();

        Assert.Equal(1, village.Store.GetInt(SettingsKeys.DoNotOpenAgain));
        var opened = ((NoUrlOpener)village.Host.Context.UrlOpener).Opened.Select(u => u.AbsoluteUri);
        Assert.Equal(rate ? new[] { links.StorePage + AppInfo.Current.identifier } : Array.Empty<string>(), opened);
    }
}
