/*
 * Makes purchases and a recipe choice fail for a known shortfall and checks the answer: the shown
 * line, the sound, the shake and, for a factory, its waiting text. The crafting driver sets
 * balances and owns the village, and V, Played and Line are short ways to its parts. Balances are
 * set just before the refused press, because the expected text is worked out from price minus
 * holding. RefuseIn and Guarded serve the later tests, which check where the line stands and that
 * no tooltip repeats it.
 */
using Thornmere.Engine;
using Thornmere.Game.Tests.Crafting;
using Thornmere.Game.Tests.Buildings;

namespace Thornmere.Game.Tests.Presentation;

/// <summary>A press that does nothing answers at once: the control shakes, a soft sound plays and a line says what is missing; a starved factory says what it lacks.</summary>
public sealed class PresentationRefusalTests : IDisposable
{
    private readonly CraftingDriver _d = new();

    public void Dispose() => _d.Dispose();

    private VillageFixture V => _d.V;

    private List<string> Played => ((SilentAudio)V.Host.Context.Audio).Played;

    /// <summary>
    /// Null while no line is on show, which the tests use to tell that nothing was refused or that
    /// the line has ended.
    /// </summary>
    private string? Line => Refusals.instance!.Shown;

    private N_BuildingConfig Building(string tag) => V.Content.Buildings.Single(b => b.tag == tag);

    /// <summary>
    /// The two numbers describe what the player has. moneyOff is added to the price, except that 0
    /// together with no items means no money at all. itemsHeld 1 gives the first item forty short,
    /// and 2 gives the first in full and the second seven short.
    /// </summary>
    [Theory]
    [InlineData("no money", 0, 0)]
    [InlineData("money short by one", -1, 0)]
    [InlineData("money but too few of the first item", 0, 1)]
    [InlineData("the first item but too few of the second", 0, 2)]
    public void A_build_the_player_cannot_pay_for_shakes_the_button_sounds_and_says_what_is_missing(string why, long moneyOff, int itemsHeld)
    {
        var pit = Building("clay_pit");
        var first = pit.cost_resource0!;
        var second = pit.cost_resource1!;
        // The rows give in turn 0, the price less 1, the full price and the full price, so in the
        // last two only items can be missing.
        _d.SetMoney(itemsHeld == 0 && moneyOff == 0 ? 0 : pit.cost_money + moneyOff);
        if (itemsHeld >= 1) V.Give(first.Name, pit.cost_resource0_amount - (itemsHeld == 1 ? 40 : 0));
        if (itemsHeld >= 2) V.Give(second.Name, pit.cost_resource1_amount - 7);
        V.Press(BuildingsDriver.Plot("clay_pit") + "/Build");

        V.Press(BuildingsDriver.BuildPanelBody + "/Build");
        V.Step();

        // The money arm has to come first: the row (-1, 0) also fits the second arm, which would
        // expect the whole price to be missing.
        var expected = (moneyOff, itemsHeld) switch
        {
            (-1, _) => "Needs 1 more coins",
            (_, 0) => Refusals.Needs(pit.cost_money, "coins"),
            (_, 1) => "Needs 40 more " + first.Name,
            _ => "Needs 7 more " + second.Name,
        };
        Assert.Equal(expected, Line);
        Assert.Contains("refuse", Played);
        // Read one step after the press, while the shake still holds the button away from its
        // resting place.
        Assert.NotEqual(0f, V.Object(BuildingsDriver.BuildPanelBody + "/Build").transform.animOffset.X);
        // The store gets the building's tag with "b" once it is built, so a missing key proves
        // that the press bought nothing.
        Assert.False(V.Store.HasKey(pit.tag + "b"), why + ": the building was built");
    }

    [Fact]
    public void The_line_and_the_shake_end_by_themselves_and_a_build_that_goes_through_says_nothing()
    {
        _d.SetMoney(0);
        V.Press(BuildingsDriver.Plot("woodcutter") + "/Build");
        V.Press(BuildingsDriver.BuildPanelBody + "/Build");
        // Three seconds are longer than both the line and the shake last.
        V.RunSeconds(3);
        Assert.Null(Line);
        Assert.Equal(0f, V.Object(BuildingsDriver.BuildPanelBody + "/Build").transform.animOffset.X);

        // The first press left its refusal in the sound log, which would spoil the check on the
        // second one.
        Played.Clear();
        // Exactly the price, so this also shows that a balance equal to the cost is enough.
        _d.SetMoney(Building("woodcutter").cost_money);
        V.Press(BuildingsDriver.BuildPanelBody + "/Build");
        V.Step();
        Assert.Null(Line);
        Assert.DoesNotContain("refuse", Played);
    }

    [Fact]
    public void A_click_on_an_upgrade_the_player_cannot_pay_for_is_answered_with_its_shortfall()
    {
        _d.SetMoney(Building("woodcutter").cost_money);
        V.Press(BuildingsDriver.Plot("woodcutter") + "/Build");
        V.Press(BuildingsDriver.BuildPanelBody + "/Build");
        // Lowered only after the building is paid for, so that the upgrade is what the player
        // cannot afford.
        _d.SetMoney(3);
        // The camera moves after the build; the test waits for it to rest before it goes on, and
        // fails if that takes more than ten seconds.
        Assert.True(V.Host.RunUntil(() => !CameraController.instance.cameraMove, 10));
        V.Press(BuildingsDriver.Plot("woodcutter") + "/Picture");
        V.Step();
        // Taken from the building in the village, so the expected text follows the cost that
        // applies at its present level.
        var cost = V.Village.Buildings.Single(b => b.buildingConfig.tag == "woodcutter").miningSpeed_upgradeCost;

        V.Host.ClickObject(BuildingsDriver.BuySpeed);

        Assert.Equal(Refusals.Needs(cost - 3, "coins"), Line);
        Assert.Contains("refuse", Played);
    }

    [Theory]
    [InlineData("factory", 1)]
    [InlineData("speed", 2)]
    public void A_click_on_a_purchase_the_player_cannot_pay_for_says_how_much_is_missing(string what, long balance)
    {
        string button;
        long price;
        if (what == "factory")
        {
            _d.SetMoney(balance);
            button = CraftingDriver.Factory(3) + "/LockPanel/Buy";
            price = V.Content.Factories.Single(f => f.factorynum == 3).cost;
        }
        else
        {
            _d.SetCrystals(balance);
            V.Press(CraftingDriver.Factory(1) + "/Speed");
            button = CraftingDriver.BuyUpgrade;
            // The cost belongs to the selected upgrade, so it can only be read after the factory's
            // speed button was pressed.
            price = V.Village.FactorySpeed.SelectedCost;
        }
        V.Step();

        V.Host.ClickObject(button);

        // With a balance of 2 crystals and a price of 10, for example, the line would have to name
        // 8 crystals.
        Assert.Equal(Refusals.Needs(price - balance, what == "factory" ? "coins" : "crystals"), Line);
        Assert.Contains("refuse", Played);
    }

    [Fact]
    public void A_recipe_chosen_without_its_components_says_which_it_lacks_and_the_factory_waits_for_them_with_its_bar_hidden()
    {
        var recipe = V.Content.ResourceRecipes[0];
        var component = recipe.components[0];
        _d.Choose(1, recipe.assetName);
        V.Step();
        // None of the component is in stock, so the line names the full amount for one craft.
        Assert.Equal(Refusals.Needs(recipe.Component1_amount, component.Name), Line);

        var waiting = V.Get<Text>(CraftingDriver.Factory(1) + "/Display/Waiting");
        Assert.Equal("Waiting for " + recipe.Component1_amount + " " + component.Name, waiting.text);
        Assert.True(waiting.gameObject.activeInHierarchy);
        // The waiting text takes the place of the hint, so the two are not shown together.
        Assert.False(V.IsShown(CraftingDriver.Factory(1) + "/Display/Hint"));
        Assert.Equal(0f, _d.Script(1).view.craftTimeRemainSlider.value);

        // Once the stock is there the factory crafts without being asked again.
        foreach (var (item, amount) in recipe.components.Zip(new[] { recipe.Component1_amount, recipe.Component2_amount }))
            V.Give(item.Name, amount);
        V.Step(2);
        Assert.False(waiting.gameObject.activeInHierarchy);
        // A timer exists only because the chosen recipe was kept while the factory waited; the
        // test does not choose it again.
        Assert.NotNull(_d.Script(1).craftTimer);
    }

    /// <summary>The refused press that is answered, for the cases below: which panel it opens and which control it presses.</summary>
    private string RefuseIn(string where)
    {
        // Only prepares the refusal and returns the path of the control; the caller makes the
        // click that is refused.
        switch (where)
        {
            case "build":
                _d.SetMoney(0);
                V.Press(BuildingsDriver.Plot("woodcutter") + "/Build");
                V.RunSeconds(0.5);
                return BuildingsDriver.BuildPanelBody + "/Build";
            // Both controls belong to a finished building, so it is bought first and the money is
            // then cut to 3.
            case "upgrade" or "storage":
                _d.SetMoney(Building("woodcutter").cost_money);
                V.Press(BuildingsDriver.Plot("woodcutter") + "/Build");
                V.Press(BuildingsDriver.BuildPanelBody + "/Build");
                _d.SetMoney(3);
                Assert.True(V.Host.RunUntil(() => !CameraController.instance.cameraMove, 10));
                V.Press(BuildingsDriver.Plot("woodcutter") + "/Picture");
                // The half second lets the opened panel come to rest before the control is clicked
                // and positions are compared.
                V.RunSeconds(0.5);
                return where == "upgrade" ? BuildingsDriver.BuySpeed : BuildingsDriver.BuyStorage;
            case "factory speed":
                _d.SetCrystals(2);
                V.Press(CraftingDriver.Factory(1) + "/Speed");
                V.RunSeconds(0.5);
                return CraftingDriver.BuyUpgrade;
            // Serves "factory on sale", and any other name not listed above.
            default:
                _d.SetMoney(1);
                V.RunSeconds(0.5);
                return CraftingDriver.Factory(3) + "/LockPanel/Buy";
        }
    }

    /// <summary>Everything shown on the screen that the line must leave readable and pressable: each control and each title.</summary>
    private List<(string path, RectF rect)> Guarded()
    {
        var found = new List<(string, RectF)>();
        void Walk(GameObject o)
        {
            // The line itself and the tooltip are left out, as they are not part of what has to
            // stay uncovered.
            if (!o.activeSelf || o.name is "Refusal" or "Tooltip") return;
            // A title counts only if the object named so carries a text; controls count whatever
            // their name.
            if (o.GetComponent<Selectable>() != null || (o.name == "Title" && o.GetComponent<Text>() != null)) found.Add((o.Path, V.Scene.UiEvents.ScreenRectOf(o)));
            foreach (var child in o.children) Walk(child);
        }
        Walk(V.Village.Ui);
        return found;
    }

    [Theory]
    [InlineData("build", 0.8f)]
    [InlineData("build", 1f)]
    [InlineData("build", 1.2f)]
    [InlineData("upgrade", 0.8f)]
    [InlineData("upgrade", 1.2f)]
    [InlineData("storage", 1.2f)]
    [InlineData("factory speed", 1f)]
    [InlineData("factory speed", 1.2f)]
    [InlineData("factory on sale", 1.2f)]
    public void The_refusal_line_covers_no_title_and_no_control_at_any_interface_size(string where, float size)
    {
        // The size is set before any panel opens, so that panel and line are both laid out at that
        // scale.
        V.Host.Context.Screen.UserScale = size;
        V.Step();
        var control = RefuseIn(where);

        V.Host.ClickObject(control);
        V.Step();

        Assert.NotNull(Line);
        var line = V.Scene.UiEvents.ScreenRectOf(V.Object("UI/Refusal"));
        var screen = V.Host.Context.Screen;
        // Checked apart from the overlap, since a line pushed off the screen would cover nothing
        // and pass.
        Assert.True(line.X >= 0 && line.Y >= 0 && line.X + line.Width <= screen.Width && line.Y + line.Height <= screen.Height, $"the line {line} runs out of the window");
        var covered = Guarded().Where(g => g.rect.Overlaps(line)).Select(g => g.path).ToList();
        Assert.True(covered.Count == 0, $"the line {line} covers " + string.Join(", ", covered));
    }

    [Fact]
    public void While_the_line_says_why_the_tip_of_the_refused_control_does_not_say_it_again()
    {
        var control = RefuseIn("upgrade");
        V.Host.ClickObject(control);
        V.Step();
        Assert.NotNull(Line);
        // Waits a little past the tooltip's delay, so that a tip that was going to appear would be
        // up by now.
        V.RunSeconds(Tooltips.Delay + 0.2);

        // The line must still stand at this moment, or the missing tip would prove nothing about
        // the two together.
        Assert.NotNull(Line);
        Assert.Null(V.Village.Systems.FindPath("Tooltips")!.GetComponent<Tooltips>()!.Shown);
    }
}
