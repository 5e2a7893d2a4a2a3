/*
 * Drives a village through CraftingDriver and checks the sale of factories from the outside: which
 * factories and lock panels are shown, what price the lock names, and what the balance and the
 * store hold after a press. SaleOrder is the table of order, price and label, and the sale test
 * walks it in a single village, so each purchase puts the next factory on sale. The later tests
 * cover what a restart keeps and what the lock blocks.
 */
namespace Thornmere.Game.Tests.Crafting;

/// <summary>Buying factories: one at a time, in order, for money.</summary>
public sealed class FactoryUnlockTests
{
    /// <summary>The factories in the order they are sold, with the price their lock shows.</summary>
    public static readonly TheoryData<int, int, string> SaleOrder = new()
    {
        { 3, 500, "500" },
        { 2, 2000, "2.00K" },
        { 4, 5000, "5.00K" },
        { 5, 12000, "12.00K" },
        { 7, 30000, "30.00K" },
        { 6, 75000, "75.00K" },
        { 8, 180000, "180.00K" },
    };

    [Fact]
    public void A_new_village_has_the_first_factory_open_and_the_next_under_its_lock()
    {
        using var d = new CraftingDriver();
        Assert.True(d.V.IsShown(CraftingDriver.Factory(1)));
        Assert.False(d.V.IsShown(CraftingDriver.Factory(1) + "/LockPanel"));
        Assert.True(d.V.IsShown(CraftingDriver.Factory(3) + "/LockPanel"));
        Assert.Equal("500", d.V.TextAt(CraftingDriver.Factory(3) + "/LockPanel/UnlockCost"));
        foreach (var hidden in new[] { 2, 4, 5, 6, 7, 8 }) Assert.False(d.V.IsShown(CraftingDriver.Factory(hidden)));
    }

    [Fact]
    public void Factories_are_sold_in_order_each_for_its_price()
    {
        using var d = new CraftingDriver();
        var order = SaleOrder.Select(row => ((int)row[0], (int)row[1], (string)row[2])).ToList();
        for (var i = 0; i < order.Count; i++)
        {
            var (number, price, label) = order[i];
            Assert.Equal(label, d.V.TextAt(CraftingDriver.Factory(number) + "/LockPanel/UnlockCost"));
            // The follower of the factory on sale must still be hidden. The last row has no
            // follower, so the check is skipped there.
            if (i + 1 < order.Count) Assert.False(d.V.IsShown(CraftingDriver.Factory(order[i + 1].Item1)));

            // One short of the price comes first: for factory 3, 499 must leave both lock and
            // balance alone. The exact price then has to end at 0.
            d.SetMoney(price - 1);
            d.V.Press(CraftingDriver.Factory(number) + "/LockPanel/Buy");
            Assert.True(d.V.IsShown(CraftingDriver.Factory(number) + "/LockPanel"));
            Assert.Equal(price - 1, d.V.Money);

            d.SetMoney(price);
            d.V.Press(CraftingDriver.Factory(number) + "/LockPanel/Buy");
            Assert.Equal(0, d.V.Money);
            Assert.Equal(1, d.V.Store.GetInt("Factory" + number + "_b"));
            Assert.False(d.V.IsShown(CraftingDriver.Factory(number) + "/LockPanel"));
        }
        Assert.All(Enumerable.Range(1, 8), n => Assert.True(d.V.IsShown(CraftingDriver.Factory(n))));
    }

    [Fact]
    public void Bought_factories_stay_bought_after_a_restart_and_work()
    {
        using var d = new CraftingDriver();
        d.SetMoney(500);
        d.V.Press(CraftingDriver.Factory(3) + "/LockPanel/Buy");
        // Choosing bread takes 3 of the 6 flour. With only 3 given, the stock would read 0 whether
        // or not the restart took flour again.
        d.V.Give("Flour", 6);
        d.Choose(3, "bread_recipe");
        d.V.Restart();

        Assert.True(d.V.IsShown(CraftingDriver.Factory(3)));
        Assert.False(d.V.IsShown(CraftingDriver.Factory(3) + "/LockPanel"));
        Assert.Equal("2.00K", d.V.TextAt(CraftingDriver.Factory(2) + "/LockPanel/UnlockCost"));
        // The bread under way goes on: its flour is not taken a second time.
        Assert.Equal(3, d.V.Stock("Flour"));
        Assert.Same(d.Recipe("bread_recipe"), d.Script(3).currentRecipe);
    }

    [Fact]
    public void The_lock_covers_a_factory_on_sale_so_its_book_cannot_be_opened()
    {
        using var d = new CraftingDriver();
        d.V.Step();
        // The click lands where the pointer would, so the lock over factory 3 catches it. The same
        // click on unlocked factory 1 opens the book, which shows that the lock made the
        // difference.
        d.V.Host.ClickObject(CraftingDriver.Factory(3) + "/RecipeBook");
        Assert.False(d.V.IsShown(CraftingDriver.Book));

        d.V.Host.ClickObject(CraftingDriver.Factory(1) + "/RecipeBook");
        Assert.True(d.V.IsShown(CraftingDriver.Book));
    }
}
