/*
 * Follows the number notation from the settings button to the texts it changes: the top bar, the
 * welcome back amounts and the step that floats over a building. The village takes the notation
 * from its store when it starts, so tests with a fixture seed `LedgerKeys.Notation`, or press the
 * button, and do not set `NumberNotation.Current`. Culture and notation are shared state, which
 * the constructor and `Dispose` set and put back around each test.
 */
using System.Globalization;

namespace Thornmere.Game.Tests.Ledger;

/// <summary>The notation setting pressed in the settings: each press the next notation, shown at once on the top bar and kept across a restart.</summary>
public sealed class NotationSettingTests : IDisposable
{
    private const string Next = SettingsPanel.Body + "/" + NotationRow.Name + "/Next";
    private const string Money = TopBarView.Path + "/Money/Amount";

    /// <summary>
    /// Field initializers run before the constructor's body, so this still catches the culture that
    /// the constructor replaces.
    /// </summary>
    private readonly CultureInfo _culture = CultureInfo.CurrentCulture;

    public NotationSettingTests() => CultureInfo.CurrentCulture = CultureInfo.InvariantCulture;

    public void Dispose()
    {
        CultureInfo.CurrentCulture = _culture;
        // The notation is static and would otherwise carry over into whichever test runs next.
        NumberNotation.Current = Notation.Short;
    }

    /// <summary>
    /// Four presses go once round and end on Short again. The button's label shows 1,500,000 as a
    /// sample in the notation just chosen, while the top bar rewrites the player's own 1,234,567.
    /// </summary>
    [Fact]
    public void Each_press_steps_to_the_next_notation_the_top_bar_shows_it_at_once_and_a_restart_keeps_it()
    {
        using var v = new VillageFixture(VillageFixture.SeededStore((EconomyKeys.Money.Name, "1234567")));
        Assert.Equal("1.2M", v.TextAt(Money));
        v.Press(SettingsPanel.NavButton);

        var seen = new List<(string button, string money)>();
        for (var i = 0; i < 4; i++)
        {
            v.Press(Next);
            seen.Add((v.TextAt(Next + "/Label"), v.TextAt(Money)));
        }

        Assert.Equal(new[]
        {
            ("Scientific: 1.50e6", "1.23e6"),
            ("Engineering: 1.5e6", "1.2e6"),
            ("Full: 1,500,000", "1,234,567"),
            ("Short: 1.5M", "1.2M"),
        }, seen);

        // From Short, two presses pass Scientific and stop at Engineering, stored as 2, so a
        // restart that fell back to the default would show.
        v.Press(Next);
        v.Press(Next);
        v.Restart();
        Assert.Equal((Notation.Engineering, "1.2e6"), (NumberNotation.Current, v.TextAt(Money)));
        Assert.Equal(2, v.Store.GetInt(LedgerKeys.Notation));
    }

    /// <summary>
    /// -1 and 4 lie just outside the values of the four notations, and 99 well beyond them.
    /// </summary>
    [Theory]
    [InlineData(-1)]
    [InlineData(4)]
    [InlineData(99)]
    public void A_stored_notation_the_game_does_not_know_reads_as_the_short_one(int stored)
    {
        using var v = new VillageFixture(VillageFixture.SeededStore((LedgerKeys.Notation, stored), (EconomyKeys.Money.Name, "1234567")));
        Assert.Equal((Notation.Short, "1.2M"), (NumberNotation.Current, v.TextAt(Money)));
    }

    [Theory]
    [InlineData(Notation.Short, "12.50K")]
    [InlineData(Notation.Scientific, "1.25e4")]
    [InlineData(Notation.Full, "12,500")]
    public void The_welcome_back_writes_what_was_made_in_the_notation(Notation notation, string shown)
    {
        // No village is started here, so nothing reads a stored notation and the static value can
        // be set directly.
        NumberNotation.Current = notation;
        Assert.Equal(shown, AFK_income.CellAmount(12_500));
    }

    private const string HutStep = BuildingsMap.Path + "/woodcutter/Numbers/MinedLabel";

    /// <summary>
    /// The huge capacity keeps the hut mining its full step, as a nearly full store would shorten
    /// the number shown.
    /// </summary>
    private static VillageFixture HutMining(long speed, Notation notation) => new(VillageFixture.SeededStore(
        (LedgerKeys.Notation, (int)notation), ("woodcutterb", 1), ("MiningSpeedwoodcutter", speed.ToString(CultureInfo.InvariantCulture)),
        ("maxItemAmountwoodcutter", "1000000000")));

    [Theory]
    [InlineData(Notation.Short, 12_500, "+12500")] // plain digits, as the short notation has always written a step
    [InlineData(Notation.Scientific, 12_500, "+1.25e4")]
    [InlineData(Notation.Engineering, 12_500, "+12.5e3")]
    [InlineData(Notation.Full, 12_500, "+12,500")]
    [InlineData(Notation.Scientific, 999, "+999")] // below a thousand every notation writes the digits
    public void The_floating_step_over_a_building_is_written_in_the_notation(Notation notation, long speed, string shown)
    {
        using var v = HutMining(speed, notation);
        // Half a second past a step, so that the label has been written.
        v.RunSeconds(1.5);
        Assert.Equal(shown, v.TextAt(HutStep));
    }

    /// <summary>
    /// Both steps mine 12,500, so a label rewritten only when the amount changes would keep the old
    /// text. One more second brings exactly the next step.
    /// </summary>
    [Fact]
    public void A_new_notation_shows_on_the_next_step_though_the_step_is_the_same()
    {
        using var v = HutMining(12_500, Notation.Short);
        v.RunSeconds(1.5);
        Assert.Equal("+12500", v.TextAt(HutStep));
        v.Press(SettingsPanel.NavButton);
        v.Press(Next);
        v.RunSeconds(1);
        Assert.Equal("+1.25e4", v.TextAt(HutStep));
    }
}
