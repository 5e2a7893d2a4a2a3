/*
 * Checks two places where a boost reports on itself: the timer on the top bar while a mining boost
 * runs, and the message after a time bend. Both tests buy the boost through the shop's own
 * buttons.
 */
namespace Thornmere.Game.Tests.Rewards;

/// <summary>Boosts in sight: a running mining boost's time left on the top bar, and a time bend's message naming what it gave.</summary>
public sealed class BoostsInSightTests
{
    private const string Timer = TopBarView.Path + "/MiningBoost";

    [Fact]
    public void The_top_bar_shows_a_running_mining_boosts_time_left_and_hides_it_when_the_boost_ends()
    {
        using var d = new RewardsDriver(("woodcutterb", 1));
        d.SetCrystals(100);
        Assert.False(d.V.IsShown(Timer));

        d.V.Press(RewardsDriver.ShopNav);
        d.V.Press(RewardsDriver.BoostBuy("mining_speed"));
        d.V.Press(RewardsDriver.Shop + "/Card/TitleBar/Close");
        // 300 - 60.5 leaves 239.5 seconds, which the timer rounds up to 04:00. Running 240 more
        // crosses the end.
        d.V.RunSeconds(60.5);

        Assert.True(d.V.IsShown(Timer));
        Assert.Equal("04:00", d.V.TextAt(Timer + "/Amount"));
        d.V.RunSeconds(240);
        Assert.False(d.V.IsShown(Timer));
    }

    [Fact]
    public void A_time_bend_with_nothing_standing_says_it_gave_nothing()
    {
        using var d = new RewardsDriver();
        d.SetCrystals(100);
        d.V.Press(RewardsDriver.ShopNav);
        d.V.Press(RewardsDriver.BoostBuy("time5"));
        Assert.Equal("5 minutes of work: nothing, as nothing is made yet", d.V.TextAt(RewardsDriver.Shop + "/Card/Body/Message"));
    }
}
