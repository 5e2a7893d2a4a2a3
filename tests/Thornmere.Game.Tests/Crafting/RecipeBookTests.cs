/*
 * Opens the recipe book for a factory and checks its entries, the lock on the first recipe not yet
 * bought, and what a choice does to the factory. The usual path is OpenBook, then a press or click
 * on an entry's Buy or Craft control, then a look at the factory's current recipe, the stock and
 * the store. A recipe counts as bought through an entry made of its name and "recipe_b", which
 * some tests set before the village starts. Texts that depend on stock are read after a Step,
 * since entries follow the stock from frame to frame.
 */
using Thornmere.Engine;

namespace Thornmere.Game.Tests.Crafting;

/// <summary>The recipe book: which recipes it lists, buying them in order, and handing a choice to the factory.</summary>
public sealed class RecipeBookTests
{
    /// <summary>The card over a factory ("Choose a recipe") is pressed where the player clicks it, and opens the book as the factory does.</summary>
    [Theory]
    [InlineData(1, "Refinery recipes")]
    [InlineData(3, "Workstation recipes")]
    public void A_click_on_the_card_over_a_factory_opens_its_recipe_book(int factory, string title)
    {
        using var d = new CraftingDriver(("Factory3_b", 1));
        CraftingDriver.LookAtFactory(d, factory);

        d.V.Host.ClickObject(CraftingDriver.Factory(factory) + "/Display/Hint");

        Assert.True(d.V.IsShown(CraftingDriver.Book));
        Assert.Equal(title, d.V.TextAt(CraftingDriver.Book + "/Card/TitleBar/Title"));
    }

    [Theory]
    [InlineData(1, "planks_recipe,cut_stone_recipe,bricks_recipe", "bricks_recipe", "300")]
    [InlineData(3, "bread_recipe,sweater_recipe", "sweater_recipe", "500")]
    public void The_book_lists_the_factorys_recipes_up_to_the_first_locked_one_with_its_price(int factory, string listed, string locked, string price)
    {
        using var d = new CraftingDriver(("Factory3_b", 1));
        d.OpenBook(factory);

        Assert.True(d.V.IsShown(CraftingDriver.Book));
        Assert.Equal(listed.Split(','), d.Listed());
        // Exactly one entry is locked, the last one listed. Recipes behind it are left out of the
        // list, not shown with locks of their own.
        Assert.Equal([(locked, price)], d.Locked());
        Assert.Equal(factory == 1 ? "Refinery recipes" : "Workstation recipes", d.V.TextAt(CraftingDriver.Book + "/Card/TitleBar/Title"));
    }

    /// <summary>
    /// The caller is a factory number: 1, 2, 5 and 6 are refineries. Numbers that belong to no
    /// factory, such as 0 and -3, fall to the shop products as well. The first entry is enough to
    /// tell the two lists apart.
    /// </summary>
    [Theory]
    [InlineData(0, false)]
    [InlineData(1, true)]
    [InlineData(2, true)]
    [InlineData(3, false)]
    [InlineData(4, false)]
    [InlineData(5, true)]
    [InlineData(6, true)]
    [InlineData(7, false)]
    [InlineData(8, false)]
    [InlineData(-3, false)]
    public void Refineries_get_the_resource_list_every_other_caller_the_shop_products(int caller, bool resources)
    {
        using var d = new CraftingDriver();
        d.V.Village.RecipeBook.UpdateRecipes(caller);
        Assert.Equal(resources ? "planks_recipe" : "bread_recipe", d.Listed()[0]);
    }

    [Theory]
    [InlineData(300, true)]
    [InlineData(299, false)]
    public void Buying_the_locked_recipe_takes_its_price_and_opens_the_next_one(long money, bool bought)
    {
        using var d = new CraftingDriver();
        d.SetMoney(money);
        d.OpenBook(1);
        // With 300 the balance ends at 0, while 299 is one short and must change nothing.
        d.V.Press(CraftingDriver.Entry("bricks_recipe") + "/LockPanel/Buy");

        Assert.Equal(bought ? 0 : money, d.V.Money);
        Assert.Equal(bought, d.V.Store.HasKey("bricks_reciperecipe_b"));
        // A missing entry also reads as 0, so this value alone could not show that a refused
        // purchase stored nothing; the HasKey check above does that.
        Assert.Equal(bought ? 1 : 0, d.V.Store.GetInt("bricks_reciperecipe_b"));
        // The lock moves on one place: once bricks are bought, flour is listed as the next locked
        // recipe, and the list grows from three entries to four.
        Assert.Equal(bought ? ("flour_recipe", "8.0K") : ("bricks_recipe", "300"), d.Locked().Single());
        Assert.Equal(bought ? 4 : 3, d.Listed().Count);
        Assert.True(d.V.IsShown(CraftingDriver.Book));

        // The restart shows that the lock's place is worked out again from the stored purchases.
        d.V.Restart();
        d.OpenBook(1);
        Assert.Equal(bought ? "flour_recipe" : "bricks_recipe", d.Locked().Single().recipe);
    }

    [Fact]
    public void A_bought_recipe_behind_a_locked_one_waits_until_that_one_is_bought()
    {
        // Flour is stored as bought while bricks, ahead of it, is not, and the list stops at the
        // first locked recipe.
        using var d = new CraftingDriver(("flour_reciperecipe_b", 1));
        d.SetMoney(5000);
        d.OpenBook(1);
        Assert.DoesNotContain("flour_recipe", d.Listed());

        d.V.Press(CraftingDriver.Entry("bricks_recipe") + "/LockPanel/Buy");
        // One purchase brings in two entries: flour, already open, and yarn as the new lock. Only
        // bricks is paid for, so 5000 - 300 leaves 4700.
        Assert.Equal(["planks_recipe", "cut_stone_recipe", "bricks_recipe", "flour_recipe", "yarn_recipe"], d.Listed());
        Assert.Equal(("yarn_recipe", "40.0K"), d.Locked().Single());
        Assert.Equal(4700, d.V.Money);
    }

    [Fact]
    public void The_lock_catches_the_pointer_so_a_locked_recipe_cannot_be_chosen()
    {
        using var d = new CraftingDriver();
        // Two clay and one coal are just what bricks need. If the click got past the lock, the
        // craft would start and use them up, so the unchanged stock below counts as proof.
        d.V.Give("Clay", 2);
        d.V.Give("Coal", 1);
        d.OpenBook(1);
        d.V.Step();

        d.V.Host.ClickObject(CraftingDriver.Entry("bricks_recipe") + "/Craft");
        Assert.Null(d.Script(1).currentRecipe);
        Assert.True(d.V.IsShown(CraftingDriver.Book));
        Assert.Equal((2L, 1L), (d.V.Stock("Clay"), d.V.Stock("Coal")));

        // The same click on an open recipe chooses it.
        d.V.Give("Logs", 2);
        // Reaching an open entry with the same kind of click shows that the Craft control does
        // react to the pointer, so the lock alone held back the first click.
        d.V.Host.ClickObject(CraftingDriver.Entry("planks_recipe") + "/Craft");
        Assert.Same(d.Recipe("planks_recipe"), d.Script(1).currentRecipe);
        Assert.False(d.V.IsShown(CraftingDriver.Book));
    }

    [Fact]
    public void Choosing_closes_the_book_and_returns_the_map_so_the_next_factory_opens_at_once()
    {
        using var d = new CraftingDriver();
        d.Choose(1, "planks_recipe");
        Assert.False(d.V.IsShown(CraftingDriver.Book));
        // Hiding the book is not enough: the panel switch must also count no panel as open, so
        // that the next factory can open its book.
        Assert.False(d.V.Village.PanelSwitch.AnyPanelOpen);

        d.OpenBook(1);
        Assert.True(d.V.IsShown(CraftingDriver.Book));
    }

    [Fact]
    public void Choosing_with_no_factory_called_only_closes_the_book()
    {
        using var d = new CraftingDriver();
        d.V.Give("Flour", 3);
        // Opening the book by its key, not from a factory, leaves no factory waiting for the
        // choice. Caller 0 then fills it with the shop products, where bread is found.
        d.V.Village.PanelSwitch.ChangeAnim(RecipeBookPanel.Key);
        d.V.Village.RecipeBook.UpdateRecipes(0);
        d.V.Press(CraftingDriver.Entry("bread_recipe") + "/Craft");

        Assert.False(d.V.IsShown(CraftingDriver.Book));
        Assert.All(d.V.Village.FactoryScripts, f => Assert.Null(f.currentRecipe));
        // Three flour is enough for one bread, so a craft started anywhere would show as a smaller
        // stock.
        Assert.Equal(3, d.V.Stock("Flour"));
    }

    [Theory]
    [InlineData("planks_recipe", false, "0/2", "1")]
    [InlineData("bricks_recipe", true, "0/2", "1")]
    public void An_entry_shows_component_2_only_for_a_two_component_recipe(string recipe, bool two, string count1, string result)
    {
        using var d = new CraftingDriver(("bricks_reciperecipe_b", 1));
        d.OpenBook(1);
        d.V.Step();
        var entry = CraftingDriver.Entry(recipe);
        Assert.Equal(two, d.V.IsShown(entry + "/Element2"));
        Assert.Equal(count1, d.V.TextAt(entry + "/Element1Count"));
        Assert.Equal(result, d.V.TextAt(entry + "/ResultCount"));
        Assert.Equal(d.Recipe(recipe).result.ico, d.V.Get<Image>(entry + "/Result").sprite);
    }

    [Fact]
    public void The_book_marks_the_current_recipe_shows_held_against_needed_and_greys_craft_with_what_is_missing()
    {
        using var d = new CraftingDriver(("bricks_reciperecipe_b", 1));
        // After planks takes its 2 logs, 3 are left and the next craft is still fed. Bricks lacks
        // one clay and its coal, which gives the book a fed and an unfed entry side by side.
        d.V.Give("Logs", 5);
        d.V.Give("Clay", 1);
        d.Choose(1, "planks_recipe");
        d.OpenBook(1);
        d.V.Step();
        // Builds the path of a part inside a recipe's entry, for the many checks below.
        string At(string recipe, string part) => CraftingDriver.Entry(recipe) + "/" + part;

        Assert.Equal([true, false, false], new[] { "planks_recipe", "cut_stone_recipe", "bricks_recipe" }.Select(r => d.V.IsShown(At(r, "Current"))));
        Assert.Equal(RecipesHandler.CurrentLight, d.V.Get<Image>(CraftingDriver.Entry("planks_recipe")).color);

        // Held against needed: the planks took 2 of the 5 logs.
        Assert.Equal(("3/2", "1/2", "0/1"), (d.V.TextAt(At("planks_recipe", "Element1Count")), d.V.TextAt(At("bricks_recipe", "Element1Count")),
            d.V.TextAt(At("bricks_recipe", "Element2/IconCount"))));
        Assert.Equal((Palette.Button, true, false), (d.V.Get<Image>(At("planks_recipe", "Craft")).color, d.V.IsShown(At("planks_recipe", "Time")), d.V.IsShown(At("planks_recipe", "Lack"))));
        // An unfed entry greys its Craft control and hides the craft time; the Lack text is shown
        // in its place.
        Assert.Equal((RecipesHandler.Unfed, false), (d.V.Get<Image>(At("bricks_recipe", "Craft")).color, d.V.IsShown(At("bricks_recipe", "Time"))));
        // Clay and coal are both short, but the text names one component at a time, the first in
        // the recipe. Coal is named once the clay is complete.
        Assert.Equal("Needs 1 more Clay", d.V.TextAt(At("bricks_recipe", "Lack")));

        // The entry follows the stock while the book is open.
        d.V.Give("Clay", 1);
        d.V.Step();
        Assert.Equal(("2/2", "Needs 1 more Coal"), (d.V.TextAt(At("bricks_recipe", "Element1Count")), d.V.TextAt(At("bricks_recipe", "Lack"))));
        d.V.Give("Coal", 1);
        d.V.Step();
        Assert.Equal((Palette.Button, true, false), (d.V.Get<Image>(At("bricks_recipe", "Craft")).color, d.V.IsShown(At("bricks_recipe", "Time")), d.V.IsShown(At("bricks_recipe", "Lack"))));
    }

    [Fact]
    public void A_greyed_recipe_can_still_be_chosen_and_the_book_marks_it_as_the_one_the_factory_waits_for()
    {
        using var d = new CraftingDriver();
        // No stone has been given, so the choice is accepted but nothing can start: the factory
        // keeps the recipe and waits.
        d.Choose(1, "cut_stone_recipe");
        Assert.True(d.Script(1).Waiting);

        d.OpenBook(1);
        d.V.Step();
        Assert.True(d.V.IsShown(CraftingDriver.Entry("cut_stone_recipe") + "/Current"));
        Assert.False(d.V.IsShown(CraftingDriver.Entry("planks_recipe") + "/Current"));
    }

    [Theory]
    [InlineData(null, "00:05")]
    [InlineData("2.00", "00:02")]
    public void An_entry_names_its_product_and_the_craft_time_in_the_factory_whose_book_is_open(string? factor, string time)
    {
        // Without a stored factor the speed is 1 and planks take their plain 5 seconds. At "2.00"
        // they take 2.5, which the entry shows as 00:02 and not 00:03.
        using var d = factor == null ? new CraftingDriver() : new CraftingDriver(("RefineryUpgrade", factor));
        d.OpenBook(1);
        d.V.Step();
        Assert.Equal("Planks", d.V.TextAt(CraftingDriver.Entry("planks_recipe") + "/Name"));
        Assert.Equal(time, d.V.TextAt(CraftingDriver.Entry("planks_recipe") + "/Time/Text"));
    }
}
