/*
 * Checks the speed upgrades of the two factory kinds, Refinery and Workstation, by pressing the
 * panel's controls and comparing its texts with the crystals and the stored entries. Texts reads
 * the panel in one go, while KeyPrefix and FactorKey turn a kind into the names of its entries.
 * The entries hold the number of upgrades bought, the price of the next one and the speed factor.
 * Later tests follow the factor into the crafting time and cover kinds whose offer has ended.
 */
namespace Thornmere.Game.Tests.Crafting;

/// <summary>Buying crafting speed for crystals: levels, prices, the panel's texts and the end of the offer at level 10.</summary>
public sealed class FactoryUpgradeTests
{
    private const string Upgrade = CraftingDriver.BuyUpgrade;

    /// <summary>
    /// The price comes from the buy control, the other four texts from the detail part. The texts
    /// can be read while the panel is closed, which the language test relies on.
    /// </summary>
    private static (string title, string lvl, string speed, string boost, string cost) Texts(CraftingDriver d) => (
        d.V.TextAt(CraftingDriver.Detail + "/Title"), d.V.TextAt(CraftingDriver.Detail + "/Level"),
        d.V.TextAt(CraftingDriver.Detail + "/Speed"), d.V.TextAt(CraftingDriver.Detail + "/Boost"),
        d.V.TextAt(Upgrade + "/costText"));

    /// <summary>
    /// The level and cost entries begin with a small letter, as in "refineryLVL", but the factor
    /// entry uses the kind as written, as in "RefineryUpgrade". Any kind other than "Refinery" is
    /// treated as the workstation here.
    /// </summary>
    private static string KeyPrefix(string kind) => kind == "Refinery" ? "refinery" : "workstation";

    private static string FactorKey(string kind) => kind + "Upgrade";

    [Theory]
    [InlineData(1, "Refinery")]
    [InlineData(3, "Workstation")]
    public void A_new_village_offers_level_1_at_speed_1_for_20_crystals_and_one_upgrade_raises_both(int factory, string kind)
    {
        // Factory 3 is stored as bought, because the Workstation case goes through its speed
        // button.
        using var d = new CraftingDriver(("Factory3_b", 1));
        d.SetCrystals(20);
        d.V.Press(CraftingDriver.Factory(factory) + "/Speed");
        Assert.True(d.V.IsShown(CraftingDriver.Upgrade));
        Assert.Equal((kind, "LVL: 1", "Speed: 1.00", "+0.25", "20"), Texts(d));

        d.V.Press(Upgrade);
        Assert.Equal(0, d.V.Crystals);
        Assert.Equal((kind, "LVL: 2", "Speed: 1.25", "+0.25", "40"), Texts(d));
        Assert.Equal("1.25", d.V.Store.GetString(FactorKey(kind)));
        // The stored level counts upgrades bought, so it is one below the level shown: 1 in the
        // store reads "LVL: 2". The cost entry already holds the next price, 40.
        Assert.Equal((1, 40), (d.V.Store.GetInt(KeyPrefix(kind) + "LVL"), d.V.Store.GetInt(KeyPrefix(kind) + "Cost")));
        Assert.False(d.V.Store.HasKey(FactorKey(kind == "Refinery" ? "Workstation" : "Refinery")));
    }

    [Theory]
    [InlineData(1, "Refinery", 7, 3)]
    [InlineData(3, "Workstation", 2, 0)]
    [InlineData(3, "Workstation", 30, 45)]
    public void The_panel_asks_the_kinds_first_price_from_the_content_and_its_step_more_for_each_later_one(int factory, string kind, int first, int step)
    {
        using var d = new CraftingDriver(("Factory3_b", 1));
        // The prices are changed in the content of a village that already runs, so the restart
        // comes before the panel is opened.
        var config = d.V.Content.Kind(Enum.Parse<FactoryKind>(kind));
        (config.speedCost, config.speedCostStep) = (first, step);
        d.V.Restart();
        // This pays for exactly three upgrades. With 7 and 3 that is 7 + 10 + 13 = 30, so after
        // two purchases the 13 left equals the price then asked.
        d.SetCrystals(3 * first + 3 * step);
        d.V.Press(CraftingDriver.Factory(factory) + "/Speed");
        Assert.Equal((kind, first.ToString()), (Texts(d).title, Texts(d).cost));

        d.V.Press(Upgrade);
        Assert.Equal((first + step).ToString(), Texts(d).cost);
        d.V.Press(Upgrade);
        Assert.Equal(((first + 2 * step).ToString(), first + 2 * step), (Texts(d).cost, d.V.Crystals));
        Assert.Equal((2, first + 2 * step), (d.V.Store.GetInt(KeyPrefix(kind) + "LVL"), d.V.Store.GetInt(KeyPrefix(kind) + "Cost")));

        // A price the save holds is the price, whatever the content's first one says.
        config.speedCost = first + 1000;
        d.V.Restart();
        d.V.Press(CraftingDriver.Factory(factory) + "/Speed");
        // With 7 and 3 the store holds 13, and the panel must show that and not the content's new
        // 1007.
        Assert.Equal((first + 2 * step).ToString(), Texts(d).cost);
    }

    [Fact]
    public void Without_enough_crystals_an_upgrade_does_nothing()
    {
        using var d = new CraftingDriver();
        d.SetCrystals(19);
        d.V.Press(CraftingDriver.Factory(1) + "/Speed");
        d.V.Press(Upgrade);
        Assert.Equal(19, d.V.Crystals);
        Assert.Equal(("Refinery", "LVL: 1", "Speed: 1.00", "+0.25", "20"), Texts(d));
        // A refused purchase must leave the entries absent, not write them with their starting
        // values.
        Assert.False(d.V.Store.HasKey("RefineryUpgrade"));
        Assert.False(d.V.Store.HasKey("refineryLVL"));
    }

    [Theory]
    [InlineData("Refinery", "Workstation")]
    [InlineData("Workstation", "Refinery")]
    public void Ten_upgrades_cost_20_crystals_more_each_and_end_the_offer_also_after_a_restart(string kind, string other)
    {
        using var d = new CraftingDriver();
        // The ten prices run from 20 to 200 and add up to 1100, so the balance reaches 0 at the
        // tenth.
        d.SetCrystals(1100);
        // The panel is opened by its key because factory 3 is not bought in this village, and the
        // kind is then picked inside the panel.
        d.V.Village.PanelSwitch.ChangeAnim(FactoryUpgradePanel.Key);
        d.V.Press(CraftingDriver.UpgradeBody + "/" + kind);
        for (var n = 1; n <= 10; n++)
        {
            Assert.Equal((20 * n).ToString(), d.V.TextAt(Upgrade + "/costText"));
            d.V.Press(Upgrade);
            // The expected text is formatted in the current culture, so this line needs one with a
            // decimal point. It runs from "1.25" at n = 1 to "3.50" at n = 10.
            Assert.Equal((1 + 0.25 * n).ToString("F2"), d.V.Store.GetString(FactorKey(kind)));
            Assert.Equal($"LVL: {n + 1}", Texts(d).lvl);
        }
        Assert.Equal(0, d.V.Crystals);
        Assert.Equal("Speed: 3.50", Texts(d).speed);
        Assert.False(d.V.IsShown(CraftingDriver.UpgradeBody + "/" + kind));
        Assert.True(d.V.IsShown(CraftingDriver.UpgradeBody + "/" + other));
        // The offer ends at once: no eleventh upgrade can be bought from the panel still open.
        Assert.False(d.V.IsShown(Upgrade));

        d.V.Restart();
        d.SetCrystals(1000);
        d.V.Village.PanelSwitch.ChangeAnim(FactoryUpgradePanel.Key);
        Assert.False(d.V.IsShown(CraftingDriver.UpgradeBody + "/" + kind));
        Assert.True(d.V.IsShown(CraftingDriver.UpgradeBody + "/" + other));
        d.V.Press(CraftingDriver.UpgradeBody + "/" + other);
        Assert.Equal((other, "LVL: 1", "20"), (Texts(d).title, Texts(d).lvl, Texts(d).cost));
        // The finished kind keeps level 10 and a next price of 220, although no eleventh upgrade
        // is offered.
        Assert.Equal((10, 220), (d.V.Store.GetInt(KeyPrefix(kind) + "LVL"), d.V.Store.GetInt(KeyPrefix(kind) + "Cost")));
    }

    /// <summary>
    /// A stored level of 10 means the kind is sold out. In the second case factory 3's own kind is
    /// finished, so the panel turns to Refinery; in the last both are finished, so it stays with
    /// Workstation at "LVL: 11" without a buy control.
    /// </summary>
    [Theory]
    [InlineData(1, 1, 10, "Refinery", "LVL: 2", true)]
    [InlineData(3, 1, 10, "Refinery", "LVL: 2", true)]
    [InlineData(3, 1, 1, "Workstation", "LVL: 2", true)]
    [InlineData(3, 10, 10, "Workstation", "LVL: 11", false)]
    public void A_factorys_speed_button_opens_its_kind_or_else_one_still_on_offer(int factory, int refinery, int workstation, string shown, string lvl, bool buyable)
    {
        using var d = new CraftingDriver(("Factory3_b", 1), ("refineryLVL", refinery), ("refineryCost", 20 * refinery + 20),
            ("workstationLVL", workstation), ("workstationCost", 20 * workstation + 20));
        d.V.Press(CraftingDriver.Factory(factory) + "/Speed");
        Assert.True(d.V.IsShown(CraftingDriver.Upgrade));
        Assert.Equal((shown, lvl), (Texts(d).title, Texts(d).lvl));
        Assert.Equal(buyable, d.V.IsShown(Upgrade));
    }

    [Fact]
    public void An_unknown_kind_changes_nothing()
    {
        using var d = new CraftingDriver();
        d.V.Press(CraftingDriver.Factory(1) + "/Speed");
        // Kinds are matched with their case, so "refinery" is unknown and the panel keeps what it
        // showed.
        d.V.Village.FactorySpeed.ChangeListener("refinery");
        Assert.Equal(("Refinery", "LVL: 1"), (Texts(d).title, Texts(d).lvl));
    }

    [Fact]
    public void Buying_an_unknown_kind_takes_no_crystals_and_stores_nothing()
    {
        using var d = new CraftingDriver();
        d.SetCrystals(100);
        // The call goes past the panel with 100 crystals at hand, so a lack of crystals cannot be
        // why nothing is bought. The keys checked below include "refineryUpgrade", the name this
        // spelling would produce.
        d.V.Village.FactorySpeed.Upgrade("refinery");
        Assert.Equal(100, d.V.Crystals);
        Assert.Equal((0, 0), (d.V.Village.FactorySpeed.refineryLVL, d.V.Village.FactorySpeed.workstationLVL));
        Assert.All(new[] { "refineryUpgrade", "RefineryUpgrade", "WorkstationUpgrade", "refineryLVL", "workstationLVL" }, k => Assert.False(d.V.Store.HasKey(k)));
    }

    [Fact]
    public void A_bought_upgrade_shortens_the_crafts_that_start_afterwards()
    {
        using var d = new CraftingDriver();
        d.SetCrystals(20);
        // Planks take 2 logs a craft, so 4 logs feed the craft that starts before the upgrade and
        // the one after it.
        d.V.Give("Logs", 4);
        d.Choose(1, "planks_recipe");
        d.V.Press(CraftingDriver.Factory(1) + "/Speed");
        d.V.Press(Upgrade);
        d.V.Village.PanelSwitch.CloseAll();

        // The craft under way keeps its 5 seconds; the next one takes 5 / 1.25 = 4.
        d.V.RunSeconds(5.1);
        Assert.Equal(1, d.V.Stock("Planks"));
        Assert.Equal(4f, d.Script(1).view.craftTimeRemainSlider.maxValue, 3);
        // The second craft ends 5 + 4 = 9 seconds after the first began. The clock now reaches
        // 8.9, just short of it, and the next 0.3 passes it.
        d.V.RunSeconds(3.8);
        Assert.Equal(1, d.V.Stock("Planks"));
        d.V.RunSeconds(0.3);
        Assert.Equal(2, d.V.Stock("Planks"));
    }

    [Fact]
    public void The_factor_is_stored_in_one_form_for_every_language_and_shown_in_the_players()
    {
        using var d = new CraftingDriver();
        // German writes a decimal comma. Switching before the panel opens puts both the shown text
        // and the stored factor to the test.
        System.Globalization.CultureInfo.CurrentCulture = new System.Globalization.CultureInfo("de-DE");
        d.SetCrystals(20);
        d.V.Press(CraftingDriver.Factory(1) + "/Speed");
        d.V.Press(Upgrade);
        d.V.Village.PanelSwitch.CloseAll();

        Assert.Equal("Speed: 1,25", Texts(d).speed);
        Assert.Equal("1.25", d.V.Store.GetString("RefineryUpgrade"));
        d.V.Give("Logs", 2);
        d.Choose(1, "planks_recipe");
        // The craft must still take 5 / 1.25 = 4 seconds. Parsed by German rules, the point in
        // "1.25" would separate thousands and give 125.
        Assert.Equal(4f, d.Script(1).view.craftTimeRemainSlider.maxValue, 3);
    }
}
