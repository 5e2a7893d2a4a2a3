using Thornmere.Engine;

namespace Thornmere.Game.Tests.Crafting;

/// <summary>A factory running a recipe: taking the components, the craft clock, the product, starving, new choices and restarts.</summary>
public sealed class FactoryCraftingTests
{
    /// <summary>Factory 3 (the first workstation) bought, so both kinds can be driven.</summary>
    private static readonly (string, object) Workstation = ("Factory3_b", 1);

    /// <summary>
    /// The expected seconds are the result's craft time divided by the factor of the factory's
    /// kind. Bread takes 60 seconds, so 2.00 gives 30 and 1.25 gives 48; planks take 5, so 1.50
    /// gives about 3.33.
    /// </summary>
    [Theory]
    [InlineData(1, "planks_recipe", null, 5.0)]
    [InlineData(1, "planks_recipe", "1.50", 5 / 1.5)]
    [InlineData(1, "smoked_fish_recipe", "2.00", 7.5)]
    [InlineData(3, "bread_recipe", "2.00", 30.0)]
    [InlineData(3, "bread_recipe", "1.25", 48.0)]
    // A one-component recipe never looks at a second amount, even one that is set.
    [InlineData(1, "planks_recipe", null, 5.0, 7)]
    public void A_craft_takes_the_components_waits_the_craft_time_over_the_kinds_factor_and_delivers(int factory, string recipe, string? factor, double seconds, int strayAmount2 = 0)
    {
        // Factory 3 is a workstation and factory 1 a refinery, and each kind reads its own upgrade
        // key. The factor is stored as text.
        var key = factory == 3 ? "WorkstationUpgrade" : "RefineryUpgrade";
        using var d = factor == null ? new CraftingDriver(Workstation) : new CraftingDriver(Workstation, (key, factor));
        var r = d.Recipe(recipe);
        if (strayAmount2 != 0) r.Component2_amount = strayAmount2;
        d.OwnRecipesUpTo(recipe);
        // One spare of the first component shows that exactly the recipe's amount is taken: 1 must
        // remain. The second component is given to the exact amount and must drop to 0.
        d.V.Give(r.components[0].Name, r.Component1_amount + 1);
        if (r.components.Count == 2) d.V.Give(r.components[1].Name, r.Component2_amount);

        d.Choose(factory, recipe);

        Assert.Equal(1, d.V.Stock(r.components[0].Name));
        if (r.components.Count == 2) Assert.Equal(0, d.V.Stock(r.components[1].Name));
        Assert.Same(r, d.Script(factory).currentRecipe);
        // The progress bar's maximum is the craft time after division, so it exposes the factor
        // before the clock has run.
        Assert.Equal((float)seconds, d.Script(factory).view.craftTimeRemainSlider.maxValue, 3);
        Assert.True(d.DisplayShows(factory, "Result"));

        // For a 30 second craft this stops at 29.9 with nothing delivered, then goes on to 30.1.
        d.V.RunSeconds(seconds - 0.1);
        Assert.Equal(0, d.V.Stock(r.result.Name));
        d.V.RunSeconds(0.2);
        Assert.Equal(r.Result_amount, d.V.Stock(r.result.Name));
    }

    [Theory]
    [InlineData(null, false)]
    [InlineData("2.00", true)]
    [InlineData("0", false)]
    [InlineData("-1.50", false)]
    [InlineData("fast", false)]
    [InlineData("Infinity", false)]
    [InlineData("NaN", false)]
    public void A_factory_of_no_kind_and_an_unusable_factor_use_the_full_craft_time(string? factor, bool kindless)
    {
        using var d = factor == null ? new CraftingDriver() : new CraftingDriver(("RefineryUpgrade", factor));
        d.V.Give("Logs", 2);
        // The book is opened before the kind is changed, so the press below uses the entry listed
        // while factory 1 was still a refinery.
        d.OpenBook(1);
        if (kindless) d.Script(1).ChangeFactoryType("Factory");
        d.V.Press(CraftingDriver.Entry("planks_recipe") + "/Craft");

        Assert.Equal(kindless ? ItemType.None : ItemType.Tab2, d.Script(1).factoryType);
        // A factor of 2.00 applied by mistake would deliver at 2.5 seconds and fail here.
        d.V.RunSeconds(4.9);
        Assert.Equal(0, d.V.Stock("Planks"));
        d.V.RunSeconds(0.2);
        Assert.Equal(1, d.V.Stock("Planks"));
    }

    [Fact]
    public void A_factory_crafts_again_while_components_last_then_waits_and_starts_again_by_itself_when_they_come_back()
    {
        using var d = new CraftingDriver();
        d.V.Give("Clay", 4);
        d.V.Give("Coal", 2);
        d.OwnRecipesUpTo("bricks_recipe");
        d.Choose(1, "bricks_recipe");
        Assert.Equal((2L, 1L), (d.V.Stock("Clay"), d.V.Stock("Coal")));

        d.V.RunSeconds(10.1);
        Assert.Equal(1, d.V.Stock("Bricks"));
        Assert.Equal((0L, 0L), (d.V.Stock("Clay"), d.V.Stock("Coal")));
        Assert.True(d.DisplayShows(1, "Image2"));

        // Out of components: the recipe stays shown and chosen, and the box says what it waits for in place of the progress.
        d.V.RunSeconds(10.1);
        Assert.Equal(2, d.V.Stock("Bricks"));
        Assert.True(d.Script(1).Waiting);
        Assert.True(d.DisplayShows(1, "Image1") && d.DisplayShows(1, "Image2") && d.DisplayShows(1, "Result"));
        Assert.Equal("Waiting for 2 Clay", d.V.TextAt(CraftingDriver.Factory(1) + "/Display/Waiting"));
        Assert.False(d.DisplayShows(1, "Progress"));
        Assert.False(d.DisplayShows(1, "Hint"));
        Assert.Same(d.Recipe("bricks_recipe"), d.Script(1).currentRecipe);
        Assert.Null(d.Script(1).craftTimer);
        Assert.Equal(2, d.V.Store.GetInt("currentRecipeFactory1", -5));

        // The line follows the stock; the last component to come back starts the craft without a new choice.
        d.V.Give("Clay", 2);
        d.V.Step();
        Assert.Equal("Waiting for 1 Coal", d.V.TextAt(CraftingDriver.Factory(1) + "/Display/Waiting"));
        Assert.True(d.Script(1).Waiting);
        d.V.Give("Coal", 1);
        d.V.Step(2);
        Assert.Equal((0L, 0L), (d.V.Stock("Clay"), d.V.Stock("Coal")));
        Assert.NotNull(d.Script(1).craftTimer);
        Assert.False(d.Script(1).Waiting);
        Assert.True(d.DisplayShows(1, "Progress"));
        Assert.False(d.DisplayShows(1, "Waiting"));
        d.V.RunSeconds(10.1);
        Assert.Equal(3, d.V.Stock("Bricks"));

        // A restart finds it waiting again, and it starts when the stock comes.
        d.V.Restart();
        Assert.True(d.Script(1).Waiting);
        d.V.Give("Clay", 2);
        d.V.Give("Coal", 1);
        d.V.Step(2);
        Assert.NotNull(d.Script(1).craftTimer);
    }

    /// <summary>
    /// Switching recipes gives back nothing: the 2 logs are gone after 3 of their 5 seconds, and
    /// the 2 stones are taken at once.
    /// </summary>
    [Fact]
    public void A_new_choice_during_a_craft_loses_the_old_components_and_delivers_only_the_new_product()
    {
        using var d = new CraftingDriver();
        d.V.Give("Logs", 2);
        d.V.Give("Stone", 2);
        d.Choose(1, "planks_recipe");
        d.V.RunSeconds(3);

        d.Choose(1, "cut_stone_recipe");
        Assert.Equal((0L, 0L), (d.V.Stock("Logs"), d.V.Stock("Stone")));
        Assert.Equal("item/cut_stone", d.V.Get<Image>(CraftingDriver.Factory(1) + "/Display/Result").sprite);

        // The planks' clock would have ended here; it was replaced by the cut stone's.
        d.V.RunSeconds(5.8);
        Assert.Equal((0L, 0L), (d.V.Stock("Planks"), d.V.Stock("Cut Stone")));
        // Cut stone takes 6 seconds from the switch, so 5.8 yields nothing and 6.1 yields one. The
        // further 10 seconds catch a late delivery from the replaced craft.
        d.V.RunSeconds(0.3);
        Assert.Equal((0L, 1L), (d.V.Stock("Planks"), d.V.Stock("Cut Stone")));
        d.V.RunSeconds(10);
        Assert.Equal((0L, 1L), (d.V.Stock("Planks"), d.V.Stock("Cut Stone")));
        Assert.Equal(1, d.V.Store.GetInt("currentRecipeFactory1"));
    }

    [Fact]
    public void A_choice_without_its_components_during_a_craft_gives_that_craft_up_and_waits_for_the_chosen_recipe()
    {
        using var d = new CraftingDriver();
        d.V.Give("Logs", 4);
        d.Choose(1, "planks_recipe");
        d.V.RunSeconds(2);

        d.Choose(1, "cut_stone_recipe");
        Assert.False(d.V.IsShown(CraftingDriver.Book));
        // The box shows the chosen recipe waiting, never the planks as if still running.
        Assert.Same(d.Recipe("cut_stone_recipe"), d.Script(1).currentRecipe);
        Assert.True(d.Script(1).Waiting);
        Assert.Null(d.Script(1).craftTimer);
        Assert.Equal("item/cut_stone", d.V.Get<Image>(CraftingDriver.Factory(1) + "/Display/Result").sprite);
        Assert.Equal("Waiting for 2 Stone", d.V.TextAt(CraftingDriver.Factory(1) + "/Display/Waiting"));
        Assert.False(d.DisplayShows(1, "Progress"));
        Assert.Equal(1, d.V.Store.GetInt("currentRecipeFactory1", -5));

        // The planks' craft was given up with its logs, as any new choice gives up the craft under way.
        d.V.RunSeconds(6);
        Assert.Equal((0L, 2L), (d.V.Stock("Planks"), d.V.Stock("Logs")));

        d.V.Give("Stone", 2);
        d.V.RunSeconds(6.3);
        Assert.Equal((0L, 1L, 0L), (d.V.Stock("Planks"), d.V.Stock("Cut Stone"), d.V.Stock("Stone")));
    }

    [Theory]
    [InlineData(1, 4, 2)]
    [InlineData(1, 1, 1)]
    [InlineData(-1, 4, 4)]
    [InlineData(99, 4, 4)]
    public void A_restart_restores_the_saved_recipe_and_begins_a_new_craft(int savedIndex, long stone, long stoneAfter)
    {
        using var d = new CraftingDriver(("currentRecipeFactory1", savedIndex), ("Stoneamount", stone));
        var restored = savedIndex == 1;
        var crafting = restored && stone >= 2;

        Assert.Equal(stoneAfter, d.V.Stock("Stone"));
        Assert.Equal(crafting, d.Script(1).craftTimer != null);
        // A restored recipe without its components is kept and waits for them.
        Assert.Equal(restored, d.Script(1).currentRecipe != null);
        Assert.Equal(restored && !crafting, d.Script(1).Waiting);
        Assert.Equal(restored, d.DisplayShows(1, "Result"));
        d.V.RunSeconds(6.1);
        Assert.Equal(crafting ? 1 : 0, d.V.Stock("Cut Stone"));
    }

    /// <summary>
    /// Planks take 5 s; 3.5 s are done when the game ends. The craft goes on at the next start
    /// from the time it had kept (all of it at a quit or a pause, the last whole second at a
    /// kill) without taking its logs again; the time away is the offline income's alone.
    /// </summary>
    [Theory]
    [InlineData("quit", 0, 3.5f, 0)]
    [InlineData("pause, then kill", 0, 3.5f, 0)]
    [InlineData("kill", 0, 3f, 0)]
    [InlineData("quit", 600, 3.5f, 120)]
    [InlineData("kill", 600, 3f, 120)]
    public void A_craft_under_way_goes_on_after_a_restart_with_the_time_it_had_done(string end, int awaySeconds, float resumedAt, long offlinePlanks)
    {
        using var d = new CraftingDriver();
        d.V.Give("Logs", 4);
        d.Choose(1, "planks_recipe");
        d.V.RunSeconds(3.5);
        Assert.Equal(2, d.V.Stock("Logs"));

        using var next = end == "quit" ? null : Kill(d, pausedFirst: end.StartsWith("pause"), TimeSpan.FromSeconds(awaySeconds));
        if (end == "quit") d.V.RestartAfter(TimeSpan.FromSeconds(awaySeconds));
        var v = next ?? d.V;
        var factory = v.Village.FactoryScripts.Single(f => f.factorynum == 1);

        Assert.Equal(2, v.Stock("Logs"));
        Assert.Equal("planks_recipe", factory.currentRecipe?.assetName);
        // A kill keeps the time of the frame that passed the last whole second.
        Assert.InRange(factory.craftTimer!.GetTimerValue(), resumedAt - 0.01f, resumedAt + 0.05f);
        Assert.Equal(offlinePlanks, AdScript.Instance.amount.Sum());
        if (offlinePlanks > 0) v.Press(Rewards.RewardsDriver.Get);
        Assert.Equal(offlinePlanks, v.Stock("Planks"));

        v.RunSeconds(5 - resumedAt - 0.15);
        Assert.Equal(offlinePlanks, v.Stock("Planks"));
        v.RunSeconds(0.2);
        Assert.Equal(offlinePlanks + 1, v.Stock("Planks"));
        // The next craft takes its logs as any other.
        Assert.Equal(0, v.Stock("Logs"));
        Assert.InRange(factory.craftTimer!.GetTimerValue(), 0, 0.2f);
    }

    /// <summary>
    /// Leaves the running game without its quit (after a pause when asked), as a kill would, and
    /// starts another on the same store, its moment of leaving set back by the time away. The
    /// store holds what the game had set.
    /// </summary>
    private static VillageFixture Kill(CraftingDriver d, bool pausedFirst, TimeSpan away)
    {
        if (pausedFirst) d.V.Host.SetFocused(false);
        d.V.Store.SetString(RewardKeys.LastSession, StoredForms.Stamp(d.V.Host.WallClock.UtcNow - away));
        return new VillageFixture(d.V.Store);
    }

    [Fact]
    public void A_new_choice_during_a_craft_leaves_nothing_of_the_old_one_to_go_on_with_after_a_restart()
    {
        using var d = new CraftingDriver();
        d.V.Give("Logs", 2);
        d.Choose(1, "planks_recipe");
        d.V.RunSeconds(2);
        d.Choose(1, "cut_stone_recipe");
        d.V.Restart();
        d.V.RunSeconds(10);
        Assert.Equal(0, d.V.Stock("Planks"));
        Assert.Null(d.Script(1).craftTimer);
    }

    [Fact]
    public void The_display_shows_the_elapsed_time_and_fills_the_progress_bar()
    {
        using var d = new CraftingDriver();
        d.V.Give("Wheat", 2);
        d.OwnRecipesUpTo("flour_recipe");
        d.Choose(1, "flour_recipe");
        Assert.Equal("2", d.DisplayCount(1, "Image1"));
        Assert.Equal("1", d.DisplayCount(1, "Result"));
        Assert.False(d.DisplayShows(1, "Image2"));

        d.V.RunSeconds(2.5);
        var slider = d.Script(1).view.craftTimeRemainSlider;
        // The bar counts up in elapsed seconds towards 8. The value is rounded because it is a
        // running float; the text drops the fraction, turning 2.5 into 00:02.
        Assert.Equal((8f, 2.5f), (slider.maxValue, MathF.Round(slider.value, 2)));
        Assert.Equal("00:02", d.V.TextAt(CraftingDriver.Factory(1) + "/Display/Time"));
    }

    /// <summary>
    /// Fractions are cut off and not rounded, so 9.99 shows 9 seconds. Minutes do not roll over
    /// into hours: 3600 gives 60:00, and 6000 widens the minutes to three digits.
    /// </summary>
    [Theory]
    [InlineData(0f, "00:00")]
    [InlineData(9.99f, "00:09")]
    [InlineData(75.5f, "01:15")]
    [InlineData(3599.9f, "59:59")]
    [InlineData(3600f, "60:00")]
    [InlineData(6000f, "100:00")]
    public void The_time_text_is_minutes_and_seconds_of_two_digits_at_least(float elapsed, string shown) =>
        Assert.Equal(shown, FactoryInteract.TimeText(elapsed));

    /// <summary>
    /// The components are compared as a set: order and repeats do not matter, so coal, clay, coal
    /// still gives bricks. The match must be complete both ways, so clay alone or clay, coal and
    /// logs give no product.
    /// </summary>
    [Theory]
    [InlineData("planks", "logs")]
    [InlineData("bricks", "clay", "coal")]
    [InlineData("bricks", "coal", "clay")]
    [InlineData("bricks", "coal", "clay", "coal")]
    [InlineData(null, "clay", "coal", "logs")]
    [InlineData(null, "clay")]
    [InlineData(null)]
    public void The_product_of_a_set_of_components_is_found_in_any_order(string? product, params string[] components)
    {
        using var d = new CraftingDriver();
        var items = components.Select(a => d.V.Content.Item(a)!).ToList();
        var found = d.Script(1).GetResultItemByComponents(items, d.V.Content.ResourceRecipes);
        Assert.Equal(product, found?.assetName);
    }

    /// <summary>
    /// When components do not settle the product, list order does, so reordering the shop recipes
    /// can change this result.
    /// </summary>
    [Fact]
    public void Two_recipes_of_the_same_components_give_the_first_ones_product()
    {
        using var d = new CraftingDriver();
        var items = new List<ItemConfig> { d.V.Content.Item("iron_bar")!, d.V.Content.Item("planks")! };
        Assert.Equal("furniture", d.Script(1).GetResultItemByComponents(items, d.V.Content.ShopProductRecipes)?.assetName);
    }

    [Fact]
    public void The_factories_fill_their_slots_by_number_and_take_their_kind_from_their_content()
    {
        using var d = new CraftingDriver();
        var slots = new[] { FactoryInteract.instance, FactoryInteract.instance2, FactoryInteract.instance3, FactoryInteract.instance4,
            FactoryInteract.instance5, FactoryInteract.instance6, FactoryInteract.instance7, FactoryInteract.instance8 };
        // Slots count from 1 while the array counts from 0, so factory 1 is checked against
        // element 0.
        for (var n = 1; n <= 8; n++) Assert.Same(d.Script(n), slots[n - 1]);
        foreach (var config in d.V.Content.Factories)
        {
            var factory = d.Script(config.factorynum);
            // A refinery makes Tab2 results from the resource recipes, a workstation Tab3 results
            // from the shop product recipes. Both the type and the list must agree with the
            // configured kind.
            var (type, recipes) = config.kind == FactoryKind.Refinery
                ? (ItemType.Tab2, d.V.Content.ResourceRecipes)
                : (ItemType.Tab3, d.V.Content.ShopProductRecipes);
            Assert.Equal(type, factory.factoryType);
            Assert.Equal(recipes, factory.craftRecepts);
        }
        Assert.Equal(4, d.V.Content.Factories.Count(f => f.kind == FactoryKind.Refinery));
        Assert.Equal(4, d.V.Content.Factories.Count(f => f.kind == FactoryKind.Workstation));
        // The current factory is 0, which is no factory's number, until opening a book sets it to
        // that factory's number.
        Assert.Equal(0, FactoryInteract.CurrentFactory);
        d.OpenBook(1);
        Assert.Equal(1, FactoryInteract.CurrentFactory);
    }
}
