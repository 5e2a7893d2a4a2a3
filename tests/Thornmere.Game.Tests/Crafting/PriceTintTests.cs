/*
 * Sets a balance one short of a price and then equal to it, and reads the colour of the price
 * label after each. The three cases cover a factory lock, a locked recipe and an upgrade, and each
 * first brings its label into view.
 */
using Thornmere.Engine;

namespace Thornmere.Game.Tests.Crafting;

/// <summary>The crafting prices show red while the player cannot pay them.</summary>
public sealed class PriceTintTests
{
    [Theory]
    [InlineData("factory", 499, 500)]
    [InlineData("recipe", 299, 300)]
    [InlineData("upgrade", 19, 20)]
    public void A_price_is_red_while_the_balance_is_short_of_it(string where, long short_, long enough)
    {
        using var d = new CraftingDriver();
        string label;
        // Factories and recipes are paid with money; the upgrade case swaps in crystals.
        Action<long> setBalance = d.SetMoney;
        switch (where)
        {
            case "factory":
                label = CraftingDriver.Factory(3) + "/LockPanel/UnlockCost";
                break;
            case "recipe":
                d.OpenBook(1);
                label = CraftingDriver.Entry("bricks_recipe") + "/LockPanel/UnlockCost";
                break;
            default:
                d.V.Press(CraftingDriver.Factory(1) + "/Speed");
                label = CraftingDriver.BuyUpgrade + "/costText";
                setBalance = d.SetCrystals;
                break;
        }
        setBalance(short_);
        // The colour is read only after a frame has run with the new balance.
        d.V.Step();
        Assert.Equal(Palette.Shortfall, d.V.Get<Text>(label).color);
        setBalance(enough);
        d.V.Step();
        Assert.Equal(Palette.Affordable, d.V.Get<Text>(label).color);
    }
}
