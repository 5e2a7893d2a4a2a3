/*
 * Follows the two balances through the places where they appear: the Wallet, the labels in the top
 * bar and the text entries in the store. Changes come either from the debug buttons or from
 * AddWallet on the Wallet's shared instance, which belongs to the village the fixture has started.
 * A separate table of cases calls the shortening functions directly and pins down where they
 * differ. Because labels follow the current culture, it is fixed before the fixture is made and
 * restored after it is disposed of.
 */
using System.Globalization;

namespace Thornmere.Game.Tests.Economy;

/// <summary>The two balances in the top bar and the store, and the short amount forms they and the panels use.</summary>
public sealed class EconomyWalletTests : IDisposable
{
    private const string MoneyLabel = TopBarView.Path + "/Money/Amount";
    private const string CrystalLabel = TopBarView.Path + "/Crystals/Amount";

    /// <summary>
    /// Read before the constructor body replaces it, so Dispose can give later tests the culture
    /// they would otherwise have had.
    /// </summary>
    private readonly CultureInfo _culture = CultureInfo.CurrentCulture;
    private readonly VillageFixture _v;

    public EconomyWalletTests()
    {
        CultureInfo.CurrentCulture = CultureInfo.InvariantCulture;
        _v = new VillageFixture();
    }

    public void Dispose()
    {
        _v.Dispose();
        CultureInfo.CurrentCulture = _culture;
    }

    [Fact]
    public void A_new_player_has_200_money_and_10_crystals_shown_and_stored()
    {
        Assert.Equal((200L, 10L), (_v.Money, _v.Crystals));
        Assert.Equal(("200", "10"), (_v.TextAt(MoneyLabel), _v.TextAt(CrystalLabel)));
        Assert.Equal(("200", "10"), (_v.Store.GetString("moneyAmount"), _v.Store.GetString("crystalAmount")));
        Assert.Equal((200L, 10L), (Wallet.instance.GetWallet(Wallet.WalletType.Money), Wallet.instance.GetWallet(Wallet.WalletType.Crystals)));
    }

    /// <summary>
    /// Each row starts from 200 money and 10 crystals: -250 leaves -50, and -15 leaves -5, so debts
    /// are kept and not cut off at 0. The last row passes a kind that is neither balance, and both
    /// must stay unchanged without an exception.
    /// </summary>
    [Theory]
    [InlineData(Wallet.WalletType.Money, -250, -50, 10, "-50", "10")]
    [InlineData(Wallet.WalletType.Money, 1_300, 1_500, 10, "1.5K", "10")]
    [InlineData(Wallet.WalletType.Crystals, -15, 200, -5, "200", "-5")]
    [InlineData((Wallet.WalletType)7, 5_000, 200, 10, "200", "10")]
    public void AddWallet_changes_the_chosen_balance_without_a_floor_and_shows_and_stores_it(
        Wallet.WalletType kind, long amount, long money, long crystals, string moneyShown, string crystalsShown)
    {
        Wallet.instance.AddWallet(kind, amount);

        Assert.Equal((money, crystals), (_v.Money, _v.Crystals));
        Assert.Equal((moneyShown, crystalsShown), (_v.TextAt(MoneyLabel), _v.TextAt(CrystalLabel)));
        // The store must hold the full number even where the label is shortened: 1500 beside
        // "1.5K".
        Assert.Equal((money.ToString(CultureInfo.InvariantCulture), crystals.ToString(CultureInfo.InvariantCulture)),
            (_v.Store.GetString("moneyAmount"), _v.Store.GetString("crystalAmount")));
    }

    [Fact]
    public void The_debug_buttons_add_1000_money_and_50_crystals_each_press_and_store_them()
    {
        _v.Press(TopBarView.DebugMoney);
        _v.Press(TopBarView.DebugMoney);
        _v.Press(TopBarView.DebugCrystals);

        // Two presses of the money button make 200 + 2 * 1,000, and one of the other makes 10 +
        // 50.
        Assert.Equal((2_200L, 60L), (_v.Money, _v.Crystals));
        Assert.Equal(("2.2K", "60"), (_v.TextAt(MoneyLabel), _v.TextAt(CrystalLabel)));
        Assert.Equal(("2200", "60"), (_v.Store.GetString("moneyAmount"), _v.Store.GetString("crystalAmount")));
    }

    [Fact]
    public void Without_the_debug_option_there_are_no_debug_buttons()
    {
        using var plain = new VillageFixture(debug: false);
        Assert.Null(plain.Scene.FindPath(TopBarView.DebugMoney));
        Assert.Null(plain.Scene.FindPath(TopBarView.DebugCrystals));
        // Shows that the top bar itself is there, so the missing buttons are not just the result
        // of a missing bar.
        Assert.True(plain.IsShown(MoneyLabel));
    }

    /// <summary>Each form by the component that uses it, with the values where the forms part ways.</summary>
    [Theory]
    [InlineData("Wallet", 999, "999")]
    [InlineData("Wallet", 1_000, "1000")]
    [InlineData("Wallet", 1_001, "1.0K")]
    [InlineData("Wallet", 1_050, "1.1K")]
    [InlineData("Wallet", 1_500_000, "1.5M")]
    [InlineData("Wallet", 2_000_000_000_000, "2.0T")]
    [InlineData("Wallet", 1_000_000_000_000_001, "1.0A")]
    [InlineData("Wallet", -5_000, "-5000")]
    [InlineData("TaskManager", 2_000_000_000_000, "2.0T")]
    [InlineData("TaskManager", 1_000_000_000_000_001, "1.0A")]
    [InlineData("InventoryInteract", 1_000, "1000")]
    [InlineData("InventoryInteract", 1_000_000, "1000.0K")]
    [InlineData("InventoryInteract", 5_000_000_000_000, "5.0T")]
    [InlineData("InventoryInteract", 4_000_000_000, "4.0B")]
    [InlineData("InventoryInteract", 999_900_000_000, "999.9B")]
    [InlineData("InventoryInteract", 1_000_000_000_000, "1000.0B")]
    [InlineData("InventoryInteract", 4_000_000_000_000_000_000, "4000.0A")]
    [InlineData("InventoryInteract", long.MaxValue, "9223.4A")]
    [InlineData("Wallet", long.MaxValue, "9223.4A")]
    [InlineData("UpgradePanelscript", 2_000_000_000_000, "2.0T")]
    [InlineData("FactoryUnlock", 3_500_000_000_000_000, "3.50A")]
    [InlineData("RecipesView", 1_000_000_000_000, "1000.0B")]
    [InlineData("RecipesView", 1_000_000_000_001, "1.0T")]
    [InlineData("Research", 1_050, "1.1K")]
    [InlineData("TaskScript", -5_000, "-5000")]
    [InlineData("FactoryUnlock", 1_234, "1.23K")]
    [InlineData("FactoryUnlock", 1_000, "1000")]
    [InlineData("RecipesView", 1_000, "1.0K")]
    [InlineData("RecipesView", 1_000_000, "1.0M")]
    [InlineData("RecipesView", 999, "999")]
    public void The_short_amount_forms_shorten_as_each_component_needs(string form, long value, string expected)
    {
        // Maps the name in a row to the function under test; several names share
        // ShortAmount.Three. The forms differ at the limits: Wallet.Amount leaves 1,000 as "1000"
        // and shortens from 1,001, while ThreeInclusive already turns 1,000 into "1.0K". Three has
        // no step for millions, so 1,000,000 becomes "1000.0K". ThreeTwoDecimals keeps two places,
        // as in "1.23K" for 1,234.
        Func<double, string> format = form switch
        {
            "Wallet" => Wallet.Amount,
            "TaskManager" => ShortAmount.Five,
            "InventoryInteract" or "UpgradePanelscript" or "Research" or "TaskScript" => ShortAmount.Three,
            "FactoryUnlock" => ShortAmount.ThreeTwoDecimals,
            "RecipesView" => ShortAmount.ThreeInclusive,
            _ => throw new ArgumentException(form),
        };
        // The long is converted to double on the call. Near long.MaxValue that loses the last
        // digits, which one decimal place does not show.
        Assert.Equal(expected, format(value));
    }

    [Fact]
    public void Shortened_amounts_use_the_players_decimal_mark_while_the_store_keeps_plain_digits()
    {
        // Changed after the village has started, so the comma can appear only if AddWallet formats
        // the label anew. The store entry is read back by the program, so it must not vary with
        // the culture.
        CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo("de-DE");
        Wallet.instance.AddWallet(Wallet.WalletType.Money, 1_300);

        Assert.Equal("1,5K", _v.TextAt(MoneyLabel));
        Assert.Equal("1500", _v.Store.GetString("moneyAmount"));
    }

    [Fact]
    public void Balances_come_back_after_a_restart()
    {
        _v.Press(TopBarView.DebugMoney);
        // Goes through the Wallet because the debug button adds only 50 at a time; 10 + 32 gives a
        // balance that button presses could not produce.
        Wallet.instance.AddWallet(Wallet.WalletType.Crystals, 32);
        _v.Restart();

        Assert.Equal((1_200L, 42L), (_v.Money, _v.Crystals));
        // Nothing is added after the restart, so the labels must be filled from the stored
        // balances during start-up.
        Assert.Equal(("1.2K", "42"), (_v.TextAt(MoneyLabel), _v.TextAt(CrystalLabel)));
    }
}
