/*
 * Each test builds a village through RewardsDriver, some with a rewardTime seeded before the
 * start, then moves the wall clock with Wait and presses controls by object path. DueTime reads
 * the stored moment back, so the tests can check the store as well as the button on screen. Wait
 * also runs a little over a second of play, because the button changes only when the running game
 * looks at the clock.
 */
using Thornmere.Engine;

namespace Thornmere.Game.Tests.Rewards;

/// <summary>The crystal gift on the real village: when it is due, and that its panel's button grants it once.</summary>
public sealed class GiftTests
{
    private static DateTime? DueTime(RewardsDriver d) =>
        StoredForms.TryParseStamp(d.V.Store.GetString("rewardTime"), out var due) ? due : null;

    [Fact]
    public void On_the_first_start_the_gift_is_due_three_minutes_later_whatever_the_interval()
    {
        using var d = new RewardsDriver();
        var start = d.UtcNow;
        Assert.Equal(start.AddMinutes(3), DueTime(d));
        // 178 s stops short of the 180 and the further 2 s reach it, which pins the button's
        // appearance to a narrow window.
        d.Wait(TimeSpan.FromSeconds(178));
        Assert.False(d.V.IsShown(RewardsDriver.GiftButton));
        d.Wait(TimeSpan.FromSeconds(2));
        Assert.True(d.V.IsShown(RewardsDriver.GiftButton));
        Assert.True(d.V.Get<SimpleAnimation>(RewardsDriver.GiftButton).isPlaying);
    }

    [Fact]
    public void A_gift_already_due_at_start_shows_its_button_in_the_start_phase()
    {
        using var d = new RewardsDriver(("rewardTime", "2025-12-31T12:00:00Z"));
        Assert.True(d.V.IsShown(RewardsDriver.GiftButton));
    }

    [Fact]
    public void Opening_the_panel_three_times_and_pressing_its_button_grants_the_gift_once_and_sets_the_next_due_time()
    {
        using var d = new RewardsDriver(("rewardTime", "2025-12-31T12:00:00Z"));
        var crystals = d.V.Crystals;
        for (var i = 0; i < 3; i++) d.V.Press(RewardsDriver.GiftButton);
        Assert.True(d.V.IsShown(RewardsDriver.Gift));
        // Pressing the gift button only opens the panel. The crystals move when Take is pressed,
        // so the three presses above must leave the balance alone.
        Assert.Equal(crystals, d.V.Crystals);
        Assert.Equal("You got the gems", d.V.TextAt(RewardsDriver.Gift + "/Card/Body/Description"));
        Assert.Equal(d.V.Content.Gift!.crystalReward.ToString(), d.V.TextAt(RewardsDriver.Gift + "/Card/Body/Amount"));
        Assert.Equal("Close", d.V.TextAt(RewardsDriver.GiftTake + "/Caption"));
        Assert.False(d.V.IsShown(RewardsDriver.Gift + "/Card/TitleBar/Close"));

        d.V.Press(RewardsDriver.GiftTake);
        Assert.Equal(crystals + d.V.Content.Gift!.crystalReward, d.V.Crystals);
        Assert.False(d.V.IsShown(RewardsDriver.Gift));
        Assert.False(d.V.IsShown(RewardsDriver.GiftButton));
        // The next interval counts from the moment of taking, not from the overdue stamp.
        Assert.Equal(d.UtcNow.AddMinutes(d.V.Content.Gift!.minutesOffset), DueTime(d));

        d.Wait(TimeSpan.FromMinutes(d.V.Content.Gift!.minutesOffset) - TimeSpan.FromSeconds(2));
        Assert.False(d.V.IsShown(RewardsDriver.GiftButton));
    }

    [Fact]
    public void The_due_time_runs_on_while_the_game_is_closed_and_a_new_time_zone_does_not_move_it()
    {
        using var d = new RewardsDriver();
        var due = DueTime(d);
        // Two minutes pass at +9 hours and 61 s more at -7, which makes 181 s against a wait of
        // 180. A due time kept in local time would be hours off after either shift.
        d.Host.WallClock.LocalOffset = TimeSpan.FromHours(9);
        d.ComeBackAfter(TimeSpan.FromMinutes(2));
        Assert.Equal(due, DueTime(d));
        Assert.False(d.V.IsShown(RewardsDriver.GiftButton));
        d.Host.WallClock.LocalOffset = TimeSpan.FromHours(-7);
        d.Wait(TimeSpan.FromSeconds(61));
        Assert.True(d.V.IsShown(RewardsDriver.GiftButton));
    }

    [Theory]
    [InlineData("31/12/2025 12:00:00")]
    [InlineData("soon")]
    public void A_due_time_that_cannot_be_read_counts_as_due(string stored)
    {
        using var d = new RewardsDriver(("rewardTime", stored));
        Assert.True(d.V.IsShown(RewardsDriver.GiftButton));
        d.V.Press(RewardsDriver.GiftButton);
        d.V.Press(RewardsDriver.GiftTake);
        // Taking the gift replaces the unreadable text with a stamp that parses, so the gift does
        // not stay due for ever.
        Assert.NotNull(DueTime(d));
    }
}
