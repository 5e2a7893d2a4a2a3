/*
 * Presses the crystal buttons of the chests and of factory speed in a headless village and checks
 * the question dialog, the balance and the prize panel. Each test gets its own village, opened by
 * the constructor with the boost shop's level passed, then sets a crystal balance and presses a
 * button by object path. Two tests restart the village on the same store, to show that an answer
 * is kept or that a stored entry takes effect.
 */
using Thornmere.Engine;

namespace Thornmere.Game.Tests.Rewards;

/// <summary>Before crystals go on a chest or on factory speed, the player is asked, once they can pay, until they say not to be asked again.</summary>
public sealed class SpendQuestionTests : IDisposable
{
    private const string Dialog = "UI/" + SpendQuestionView.Name;
    private const string Body = Dialog + "/Card/Body";

    /// <summary>
    /// No "don't ask" entries are seeded here, unlike in RewardsDriver, so the question comes up on
    /// the first press.
    /// </summary>
    private readonly VillageFixture _v = new(VillageFixture.SeededStore((TaskKeys.UnlockBoostButton, 1)));

    public SpendQuestionTests() => _v.Step();

    public void Dispose() => _v.Dispose();

    /// <summary>
    /// The amount is assigned directly rather than earned, so the wallet text is refreshed by a
    /// separate call.
    /// </summary>
    private void SetCrystals(long amount)
    {
        Wallet.instance.crystalAmount = amount;
        Wallet.instance.RefreshWalletText();
    }

    [Theory]
    [InlineData(RewardsDriver.Diamond, "Open the diamond chest for 40 crystals?", 40)]
    [InlineData(RewardsDriver.Wooden, "Open the wooden chest now for 8 crystals?", 8)]
    public void A_chest_opened_for_crystals_asks_first_and_No_spends_nothing(string chest, string question, long price)
    {
        SetCrystals(100);
        _v.Press(chest + "/Crystals");
        _v.Step();

        Assert.True(_v.IsShown(Dialog));
        Assert.Equal(question, _v.TextAt(Body + "/Question"));
        Assert.Contains(" %: ", _v.TextAt(Body + "/Detail"));
        Assert.Equal(100, _v.Crystals);
        Assert.False(_v.IsShown(RewardsDriver.Prize));

        _v.Press(Body + "/No");
        Assert.False(_v.IsShown(Dialog));
        Assert.Equal(100, _v.Crystals);

        // The same chest is pressed again after a No, which shows that a refusal is not remembered
        // and that a Yes then takes the price once: 100 becomes 60 for the diamond chest and 92
        // for the wooden one.
        _v.Press(chest + "/Crystals");
        _v.Press(Body + "/Yes");
        _v.Step();
        Assert.Equal(100 - price, _v.Crystals);
        Assert.True(_v.IsShown(RewardsDriver.Prize));
    }

    [Fact]
    public void Dont_ask_again_is_kept_in_the_save_for_that_kind_of_spend_only()
    {
        SetCrystals(200);
        _v.Press(RewardsDriver.Diamond + "/Crystals");
        _v.Press(Body + "/DontAsk");
        _v.Press(Body + "/Yes");
        _v.Press(VillageScene.PanelsPath + "/" + ChestsView.PrizeKey + "/Card/Body/Take");
        _v.Restart();
        _v.Step();

        // Read afresh after the prize and the restart, so that the check below measures the 40
        // crystals of this opening and nothing that came earlier.
        var before = _v.Crystals;
        _v.Press(RewardsDriver.Diamond + "/Crystals");
        _v.Step();
        Assert.False(_v.IsShown(Dialog));
        Assert.Equal(before - 40, _v.Crystals);
        _v.Press(VillageScene.PanelsPath + "/" + ChestsView.PrizeKey + "/Card/Body/Take");

        // The other kind of chest must still ask, as the answer is stored for each kind
        // separately.
        _v.Press(RewardsDriver.Wooden + "/Crystals");
        Assert.True(_v.IsShown(Dialog), "the wooden chest did not ask: the diamond chest's answer reached it");
    }

    [Fact]
    public void A_spend_the_player_cannot_pay_for_asks_nothing_and_is_refused()
    {
        SetCrystals(3);
        _v.Host.ClickObject(RewardsDriver.Diamond + "/Crystals");
        _v.Step();

        Assert.False(_v.IsShown(Dialog));
        // The refusal names the shortfall, not the price: 40 - 3 = 37.
        Assert.Equal("Needs 37 more crystals", Refusals.instance!.Shown);
        Assert.Equal(3, _v.Crystals);
    }

    [Fact]
    public void Factory_speed_asks_before_the_crystals_go_and_Esc_answers_No()
    {
        SetCrystals(100);
        _v.Press(FactoriesMap.Path + "/Factory1/Speed");
        _v.Step();
        _v.Press(Crafting.CraftingDriver.BuyUpgrade);
        _v.Step();

        Assert.Equal("Speed up every Refinery for 20 crystals?", _v.TextAt(Body + "/Question"));
        // Escape must act as No: the dialog closes and the 100 crystals stay.
        _v.Host.Context.Input.PressKey(Key.Escape);
        _v.Step();
        Assert.False(_v.IsShown(Dialog));
        Assert.Equal(100, _v.Crystals);
    }

    /// <summary>The question and the chest's button tell each kind of prize with the chance the content gives it; with no new hero left, the heroes' share is the boosts'.</summary>
    [Theory]
    [InlineData(RewardsDriver.Wooden, false)]
    [InlineData(RewardsDriver.Diamond, false)]
    [InlineData(RewardsDriver.Diamond, true)]
    public void The_odds_told_before_an_opening_are_the_contents_shares(string chest, bool heroesGone)
    {
        if (heroesGone)
        {
            // Written to the store before a restart, so that the village starts with the heroes
            // already gone.
            _v.Store.SetString(RewardKeys.DiamondChestHeroesGone, "a");
            _v.Restart();
            _v.Step();
        }
        var config = chest == RewardsDriver.Wooden ? _v.Content.WoodenChest! : _v.Content.DiamondChest!;
        SetCrystals(100);
        _v.Press(chest + "/Crystals");

        // Heroes get what the other two shares leave: 60 for resources and 30 for boosts leave 10.
        // With the heroes gone their share is 0, and the boosts' line, 100 - percentRes - heroes,
        // would grow from 30 to 40.
        var heroes = heroesGone ? 0 : 100 - config.percentRes - config.percentBoost;
        var lines = _v.TextAt(Body + "/Detail").Split('\n');
        Assert.Equal("It may bring:", lines[0]);
        Assert.StartsWith(config.percentRes + " %: about ", lines[1]);
        Assert.StartsWith(100 - config.percentRes - heroes + " %: up to ", lines[2]);
        Assert.Equal(heroes + " %: a new hero", lines[3]);
        // The tooltip must end with the same three odds lines as the dialog; the "It may bring:"
        // heading is left out of the comparison.
        Assert.EndsWith(string.Join("\n", lines[1..]), _v.Get<Tooltip>(chest + "/Crystals").text(_v.Object(chest + "/Crystals")));
    }
}
