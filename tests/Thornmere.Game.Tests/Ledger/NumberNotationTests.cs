/*
 * Holds the written form of amounts to two tables, one for the three long notations and one for
 * the short default. `NumberNotation.Current` and the current culture are what the writers go by,
 * so the tests set both before they ask for a text, and `Dispose` puts them back. In the long
 * notations all four writers must agree; in the short one the wallet and the panels have forms of
 * their own.
 */
using System.Globalization;

namespace Thornmere.Game.Tests.Ledger;

/// <summary>
/// Every notation on a table of amounts, in the invariant and in a German culture; the short
/// notation (the default) leaves every form of the game as it was.
/// </summary>
public sealed class NumberNotationTests : IDisposable
{
    private readonly CultureInfo _culture = CultureInfo.CurrentCulture;

    public void Dispose()
    {
        CultureInfo.CurrentCulture = _culture;
        NumberNotation.Current = Notation.Short;
    }

    /// <summary>
    /// Each row holds the amount, the notation, and the text in the invariant and in the German
    /// culture. Rounding may carry into the exponent: 999,999 would be 10.00e5 and becomes 1.00e6,
    /// and 999,960 goes from 1000.0e3 to 1.0e6. As a double, `long.MaxValue` becomes one more than
    /// a long can hold, so its Full row also checks that the writer stops at the largest long.
    /// </summary>
    public static TheoryData<double, Notation, string, string> Amounts => new()
    {
        { 0, Notation.Scientific, "0", "0" },
        { 999, Notation.Scientific, "999", "999" },
        { 1000, Notation.Scientific, "1.00e3", "1,00e3" },
        { 1_500_000, Notation.Scientific, "1.50e6", "1,50e6" },
        { 2e12, Notation.Scientific, "2.00e12", "2,00e12" },
        { 1e15 + 1, Notation.Scientific, "1.00e15", "1,00e15" },
        { 999_999, Notation.Scientific, "1.00e6", "1,00e6" },
        { long.MaxValue, Notation.Scientific, "9.22e18", "9,22e18" },
        { -1_500_000, Notation.Scientific, "-1.50e6", "-1,50e6" },
        { 0, Notation.Engineering, "0", "0" },
        { 999, Notation.Engineering, "999", "999" },
        { 1000, Notation.Engineering, "1.0e3", "1,0e3" },
        { 1_500_000, Notation.Engineering, "1.5e6", "1,5e6" },
        { 2e12, Notation.Engineering, "2.0e12", "2,0e12" },
        { 123_456_000_000_000, Notation.Engineering, "123.5e12", "123,5e12" },
        { 1e15 + 1, Notation.Engineering, "1.0e15", "1,0e15" },
        { 999_960, Notation.Engineering, "1.0e6", "1,0e6" },
        { long.MaxValue, Notation.Engineering, "9.2e18", "9,2e18" },
        { -1_500_000, Notation.Engineering, "-1.5e6", "-1,5e6" },
        { 0, Notation.Full, "0", "0" },
        { 999, Notation.Full, "999", "999" },
        { 1000, Notation.Full, "1,000", "1.000" },
        { 1_500_000, Notation.Full, "1,500,000", "1.500.000" },
        { 2e12, Notation.Full, "2,000,000,000,000", "2.000.000.000.000" },
        { 1e15 + 1, Notation.Full, "1,000,000,000,000,001", "1.000.000.000.000.001" },
        { long.MaxValue, Notation.Full, "9,223,372,036,854,775,807", "9.223.372.036.854.775.807" },
        { -1_500_000, Notation.Full, "-1,500,000", "-1.500.000" },
    };

    [Theory]
    [MemberData(nameof(Amounts))]
    public void Each_notation_writes_an_amount_in_the_players_culture(double amount, Notation notation, string invariant, string german)
    {
        NumberNotation.Current = notation;
        CultureInfo.CurrentCulture = CultureInfo.InvariantCulture;
        // The tuple holds finished texts, written before the culture changes below.
        var shown = (Wallet.Amount(amount), ShortAmount.Three(amount), ShortAmount.ThreeInclusive(amount), ShortAmount.ThreeTwoDecimals(amount));
        Assert.Equal((invariant, invariant, invariant, invariant), shown);

        CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo("de-DE");
        // The notation stays as it was and only the culture changes, so the separators must be
        // looked up at each call.
        Assert.Equal(german, Wallet.Amount(amount));
    }

    /// <summary>
    /// The suffix starts above a thousand, not at it: 1000 keeps its digits and 1001 becomes 1.0K.
    /// Negative amounts get no suffix. A null leaves out the check of the three-suffix form.
    /// </summary>
    public static TheoryData<double, string, string?> ShortForms => new()
    {
        // The amount, the wallet's five-suffix form and, below a billion, the panels' three-suffix form.
        { 0, "0", "0" },
        { 999, "999", "999" },
        { 1000, "1000", "1000" },
        { 1001, "1.0K", "1.0K" },
        { 1_500_000, "1.5M", "1.5M" },
        { 2e12, "2.0T", null },
        { 1e15 + 1, "1.0A", null },
        { -1_500_000, "-1500000", "-1500000" },
    };

    [Theory]
    [MemberData(nameof(ShortForms))]
    public void The_short_notation_is_the_default_and_keeps_the_forms_of_today(double amount, string five, string? three)
    {
        CultureInfo.CurrentCulture = CultureInfo.InvariantCulture;
        // Starts from another notation, so that the Short found on the next line must come from
        // the new village, whose store holds no choice. It stays in force after the fixture is
        // disposed, for the checks below.
        NumberNotation.Current = Notation.Full;
        using (new VillageFixture()) Assert.Equal(Notation.Short, NumberNotation.Current);

        Assert.Equal(five, Wallet.Amount(amount));
        if (three != null) Assert.Equal(three, ShortAmount.Three(amount));
    }
}
