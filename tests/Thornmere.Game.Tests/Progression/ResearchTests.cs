/*
 * Tests the research cards from the press to the lasting effect: what happens when goods are
 * short, exactly held or need confirming, what unlock, boost and price projects change, and what a
 * restart keeps. The village tests share one path: a ProgressionDriver seeds the store and starts
 * a village, goods are given relative to the project's price, a card is pressed, and the result is
 * read from the scene, the stock and the store. The driver owns the village and the changed
 * culture, so it is declared with using. The contrast test needs only colours, and the loading
 * test checks edited content without a village.
 */
using Thornmere.Engine;
using static Thornmere.Game.Tests.Progression.ProgressionDriver;

namespace Thornmere.Game.Tests.Progression;

/// <summary>Research cards: prices held against the stock, what each kind of project does, and what stays done.</summary>
public sealed class ResearchTests
{
    private static readonly Color White = new(255, 255, 255);
    private static readonly Color Red = Research.ShortPrice;

    /// <summary>A project the player cannot pay for is refused as a building is: a shake, the sound and a line with what it lacks; nothing is taken.</summary>
    [Theory]
    [InlineData("Research", -590, 0, "Needs 590 more Logs")]
    [InlineData("Research", 0, -1, "Needs 1 more Stone")]
    [InlineData("", -1, -1, "Needs 1 more Logs")]
    public void A_research_the_player_cannot_pay_for_shakes_sounds_and_says_what_it_lacks(string part, int short0, int short1, string line)
    {
        // The driver seeds the answer that skips the spending question, so the click below goes
        // straight to the purchase check and its refusal.
        using var d = new ProgressionDriver();
        var p = d.Project("Croft Charter");
        // The shortages are offsets from the price in the content, so the expected line holds
        // whatever the price is: 590 below it reads "Needs 590 more Logs". With both goods 1
        // short, the line names only the first, Logs.
        d.V.Give("Logs", p.res0_amount + short0);
        d.V.Give("Stone", p.res1_amount + short1);
        d.OpenResearch();
        d.V.RunSeconds(0.5);
        // An empty part aims at the card itself. The shake is expected on the control that was
        // pressed, so the same path is used for the click and for reading the offset.
        var control = part.Length > 0 ? Card("Croft Charter") + "/" + part : Card("Croft Charter");
        ((SilentAudio)d.V.Host.Context.Audio).Played.Clear();

        // The list of played sounds was emptied just before, so a "refuse" found below comes from
        // this click and not from opening the panel. One step follows, because the shake's offset
        // has to be read while it is still running.
        d.V.Host.ClickObject(control);
        d.V.Step();

        Assert.Equal(line, Refusals.instance!.Shown);
        Assert.Contains("refuse", ((SilentAudio)d.V.Host.Context.Audio).Played);
        Assert.NotEqual(0f, d.V.Object(control).transform.animOffset.X);
        Assert.Equal((p.res0_amount + short0, p.res1_amount + short1), (d.V.Stock("Logs"), d.V.Stock("Stone")));
    }

    [Fact]
    public void A_research_the_player_can_pay_for_asks_before_it_takes_the_goods()
    {
        // The driver puts its own 1 for this key ahead of the test's seeds. The 0 given here comes
        // later in the list and must win, or the purchase would go through without the question.
        using var d = new ProgressionDriver((PresentationKeys.DontAskBefore("research").Name, 0));
        var p = d.Project("Croft Charter");
        d.V.Give("Logs", p.res0_amount);
        d.V.Give("Stone", p.res1_amount);
        d.OpenResearch();
        d.V.Press(Card("Croft Charter") + "/Research");

        Assert.True(d.V.IsShown("UI/" + SpendQuestionView.Name));
        Assert.Equal("Research Croft Charter for " + Research.Amount(p.res0_amount) + " Logs and " + Research.Amount(p.res1_amount) + " Stone?",
            d.V.TextAt("UI/" + SpendQuestionView.Name + "/Card/Body/Question"));
        // While the question is open the goods are still held in full; they leave the stock only
        // on Yes, and the project is saved as done with them.
        Assert.Equal((p.res0_amount, p.res1_amount), (d.V.Stock("Logs"), d.V.Stock("Stone")));
        d.V.Press("UI/" + SpendQuestionView.Name + "/Card/Body/Yes");
        Assert.Equal((0L, 0L), (d.V.Stock("Logs"), d.V.Stock("Stone")));
        Assert.True(d.V.Store.HasKey(ResearchKeys.Done("Croft Charter")));
        Assert.False(d.V.IsShown(Card("Croft Charter") + "/Research"));
    }

    /// <summary>A short price reads on the card's dark price plate at 4.5 : 1 or better, as a held one does.</summary>
    [Fact]
    public void Research_prices_read_on_their_plate()
    {
        // Relative luminance as WCAG defines it: each channel is made linear, then weighted by how
        // bright the eye finds it. Bytes 0 to 10 take the straight part of the curve (10 / 255 =
        // 0.0392), and 11 upwards take the power.
        static double Luminance(Color c)
        {
            static double Channel(byte v) => v / 255.0 <= 0.03928 ? v / 255.0 / 12.92 : Math.Pow((v / 255.0 + 0.055) / 1.055, 2.4);
            return 0.2126 * Channel(c.r) + 0.7152 * Channel(c.g) + 0.0722 * Channel(c.b);
        }
        // The ratio below puts the ink on top, so it is meaningful only for ink lighter than the
        // plate. White on pure black would give 1.05 / 0.05 = 21; an ink darker than the plate
        // would fall below 1 and fail.
        var plate = Luminance(Palette.Bar);
        foreach (var ink in new[] { Research.ShortPrice, White })
            Assert.True((Luminance(ink) + 0.05) / (plate + 0.05) >= 4.5, $"{ink} on the plate {Palette.Bar}: {(Luminance(ink) + 0.05) / (plate + 0.05):F2} : 1");
    }

    /// <summary>
    /// The three cases sit on the boundary: exactly the price buys, and one less of either good
    /// alone refuses.
    /// </summary>
    [Theory]
    [InlineData(0, 0, true)]
    [InlineData(-1, 0, false)]
    [InlineData(0, -1, false)]
    public void A_held_amount_equal_to_the_price_is_enough_and_shown_white(int short0, int short1, bool bought)
    {
        using var d = new ProgressionDriver();
        var p = d.Project("Croft Charter");
        d.V.Give("Logs", p.res0_amount + short0);
        d.V.Give("Stone", p.res1_amount + short1);
        d.OpenResearch();

        Assert.Equal($"{Research.Amount(p.res0_amount + short0)}/{Research.Amount(p.res0_amount)}", d.V.TextAt(Card("Croft Charter") + "/Panel/Res0/Amount"));
        // The colour is decided for each good by itself: with Logs 1 short and Stone exact, Logs
        // reads red and Stone stays white.
        Assert.Equal((short0 == 0 ? White : Red, short1 == 0 ? White : Red),
            (d.V.Get<Text>(Card("Croft Charter") + "/Panel/Res0/Amount").color, d.V.Get<Text>(Card("Croft Charter") + "/Panel/Res1/Amount").color));

        // The panel is already open, so Buy only presses the card. The card as a whole is the
        // control here, not its Research button.
        d.Buy("Croft Charter");

        Assert.Equal(bought, d.V.Store.HasKey("Croft Charterres_"));
        // A purchase uses up both goods to zero, as exactly the price was given. A refusal leaves
        // both, including the one that was sufficient.
        Assert.Equal(bought ? (0L, 0L) : (p.res0_amount + short0, p.res1_amount + short1), (d.V.Stock("Logs"), d.V.Stock("Stone")));
        Assert.Equal(!bought, d.V.Get<Button>(Card("Croft Charter")).interactable);
        Assert.Equal(!bought, d.V.IsShown(Card("Croft Charter") + "/Panel"));
        Assert.Equal(bought ? "icon/check" : "tiered/croft1", d.V.Get<Image>(Card("Croft Charter") + "/Icon").sprite);
        // The project opens the croft's plot.
        Assert.Equal(bought, d.V.Get<Button>(TieredBuildingView.Path + "/croft/Build").interactable);
        Assert.Equal(!bought, d.V.IsShown(TieredBuildingView.Path + "/croft/Build/Locked"));
    }

    /// <summary>
    /// The increase is the percentage of the current value with the fraction dropped: 101 at 25
    /// percent gains 25.25, so 126, and 7 at 10 percent gains 0.7, so it stays 7. Small values can
    /// therefore gain nothing.
    /// </summary>
    [Theory]
    [InlineData("Sharper Axes", 20, "MiningSpeed", 10, 12)]
    [InlineData("Sharper Axes", 10, "MiningSpeed", 7, 7)]
    [InlineData("Deep Seams", 25, "MiningSpeed", 101, 126)]
    [InlineData("Bigger Barns", 30, "maxItemAmount", 100, 130)]
    [InlineData("Bigger Barns", 10, "maxItemAmount", 9, 9)]
    public void A_boost_project_raises_each_built_building_by_its_share_and_skips_those_built_later(string project, int percent, string field, long before, long after)
    {
        using var d = new ProgressionDriver(Built("woodcutter", (field, before)));
        // The percentage is overwritten in the loaded project before the purchase, so the cases do
        // not depend on the shipped number.
        d.Project(project).percent = percent;
        d.GivePrice(project);
        d.Buy(project);

        var hut = d.Building("woodcutter");
        Assert.Equal(after, field == "MiningSpeed" ? hut.miningSpeed : hut.maxItemAmount);
        // The raised value must also reach the store, where it is kept as text under the field
        // name followed by the building's tag. Without that a restart would bring back the old
        // value.
        Assert.Equal(after.ToString(System.Globalization.CultureInfo.InvariantCulture), d.V.Store.GetString(field + "woodcutter"));

        // A building put up afterwards starts from its own values.
        var quarry = d.Building("quarry");
        // The wallet is set to just the building's price after the project is bought, so the
        // quarry goes up later than the boost and must not share in it.
        d.SetWallet(quarry.buildingConfig.cost_money, 0);
        d.V.Give("Logs", quarry.buildingConfig.cost_resource0_amount);
        quarry.Build();
        Assert.Equal((quarry.buildingConfig.initial_miningSpeed, quarry.buildingConfig.initial_maxItemAmount), ((int)quarry.miningSpeed, (int)quarry.maxItemAmount));
    }

    /// <summary>
    /// The speed goes 10, 15, 18, 13. The timed boost adds 5, the project then adds 3 reckoned from
    /// the boosted 15, and the end of the boost takes back its own 5. Returning to the saved 10
    /// would lose the project, and dividing 18 by 1.5 would give 12.
    /// </summary>
    [Fact]
    public void A_boost_project_bought_during_the_timed_speed_boost_keeps_its_increase_after_it()
    {
        using var d = new ProgressionDriver(Built("woodcutter", ("MiningSpeed", 10)));
        var hut = d.Building("woodcutter");
        d.SetWallet(0, 1000);
        IAP.instance.BoostMiningSpeed(60);
        Assert.Equal(15, hut.miningSpeed);

        d.GivePrice("Sharper Axes");
        d.Buy("Sharper Axes");
        Assert.Equal(18, hut.miningSpeed);

        Assert.True(d.V.Host.RunUntil(() => hut.miningSpeed != 18, 120));
        Assert.Equal(13, hut.miningSpeed);
    }

    [Fact]
    public void The_price_project_makes_its_two_items_sell_for_more()
    {
        using var d = new ProgressionDriver();
        d.GivePrice("Carpenters' Guild");
        d.Buy("Carpenters' Guild");
        Assert.Equal((10, 12), (d.V.Store.GetInt("Planks_AdditionalCost"), d.V.Store.GetInt("Cut Stone_AdditionalCost")));

        d.V.Give("Planks", 100);
        // The money is noted after the project is bought, so the last check measures the sale
        // alone.
        var money = d.V.Money;
        var planks = d.V.Content.Items.Single(i => i.Name == "Planks");
        // The inventory's cell, the item's tip and the sell window say what the sale pays, the guild's share included.
        d.V.Press(InventoryPanel.NavButton);
        d.V.Press(Economy.EconomyInventoryTests.Tabs + "/" + planks.type);
        d.V.Step();
        Assert.Equal("30", d.V.Get<InventoryCell>(Economy.EconomyInventoryTests.Grid + "/Planks").itemCostText.text);
        Assert.StartsWith("Planks\nHeld: 100 · sells for 30 coins each", Tooltip.ItemTip(planks));
        ShopHandler.instance.OpenShopSellWindow(planks);
        // The sell window opens with the whole stock of 100 chosen, so SellItem without further
        // input sells them all: 100 at 30 is 3,000.
        Assert.Equal("100 : 3,000$", ShopHandler.instance.productAmountText.text);
        ShopHandler.instance.SellItem();
        Assert.Equal(money + 100 * 30, d.V.Money);
    }

    [Fact]
    public void New_Region_lifts_the_fog_and_the_lock_covers_at_once_and_at_every_later_start()
    {
        using var d = new ProgressionDriver();
        Assert.True(d.V.IsShown(Fog));
        Assert.True(d.V.IsShown(LockCover("charcoal_kiln")) && d.V.IsShown(LockCover("woodcutter2")));
        Assert.False(d.V.IsShown(RegionName));

        // Under its cover the kiln's plot cannot be pressed.
        var kiln = d.V.Content.Plots.Single(p => p.building.assetName == "charcoal_kiln").position;
        // The camera has to rest on the plot first, since the click goes to where the plot stands
        // on the screen.
        d.LookAt(kiln);
        d.V.Host.ClickObject(BuildingsMap.Path + "/charcoal_kiln/Build");
        Assert.False(d.V.IsShown(BuildPanelView.Path));

        d.GivePrice(ResearchKeys.NewRegion);
        d.Buy(ResearchKeys.NewRegion);
        Assert.False(d.V.IsShown(Fog));
        Assert.False(d.V.IsShown(LockCover("charcoal_kiln")) || d.V.IsShown(LockCover("woodcutter2")));
        Assert.True(d.V.IsShown(RegionName));

        d.V.Restart();
        Assert.False(d.V.IsShown(Fog) || d.V.IsShown(LockCover("charcoal_kiln")) || d.V.IsShown(LockCover("woodcutter2")));
        Assert.True(d.V.IsShown(RegionName));
        // The same look and click that did nothing under the cover now open the build panel. This
        // shows that the earlier refusal came from the lock and not from a click that missed.
        d.LookAt(kiln);
        d.V.Host.ClickObject(BuildingsMap.Path + "/charcoal_kiln/Build");
        Assert.True(d.V.IsShown(BuildPanelView.Path));
    }

    [Fact]
    public void Done_cards_stay_done_after_a_restart_and_open_cards_stay_open()
    {
        // Both projects are seeded as done and never bought here, so what the cards and the
        // croft's plot show must come from the saved entries.
        using var d = new ProgressionDriver(Done("Croft Charter"), Done("Sharper Axes"));
        d.OpenResearch();
        foreach (var (project, done) in new[] { ("Croft Charter", true), ("Sharper Axes", true), ("New Region", false), ("Bigger Barns", false) })
        {
            Assert.Equal(!done, d.V.Get<Button>(Card(project)).interactable);
            Assert.Equal(!done, d.V.IsShown(Card(project) + "/Panel"));
            Assert.Equal(done, d.V.Get<Image>(Card(project) + "/Icon").sprite == "icon/check");
        }
        Assert.True(d.V.Get<Button>(TieredBuildingView.Path + "/croft/Build").interactable);
        Assert.False(d.V.IsShown(TieredBuildingView.Path + "/croft/Build/Locked"));
        // The croft's project opens only the croft: the fog belongs to New Region, which is still
        // open to buy.
        Assert.True(d.V.IsShown(Fog));
        // A done boost is not applied again at a start.
        Assert.Equal(d.Building("woodcutter").buildingConfig.initial_miningSpeed, d.Building("woodcutter").miningSpeed);
    }

    [Fact]
    public void A_card_shows_its_title_description_and_price_items()
    {
        using var d = new ProgressionDriver();
        var p = d.Project("Bigger Barns");
        Assert.Equal((p.Title, p.Description), (d.V.TextAt(Card("Bigger Barns") + "/Title"), d.V.TextAt(Card("Bigger Barns") + "/Description")));
        Assert.Equal(("item/planks", "item/clay"), (d.V.Get<Image>(Card("Bigger Barns") + "/Panel/Res0/Icon").sprite, d.V.Get<Image>(Card("Bigger Barns") + "/Panel/Res1/Icon").sprite));
        // The cards stand in the order of the content's list, one for each project.
        Assert.Equal(d.V.Content.Research.Select(r => r.assetName), d.V.Object(Cards).children.Select(c => c.name));

        // Resting on a price's picture tells which good it is and how many are held.
        d.V.Give("Clay", 12);
        d.OpenResearch();
        // The panel pops in first; the picture is where the pointer finds it once it has opened.
        d.V.RunSeconds(0.5);
        d.V.Host.SetPointer(d.V.Scene.UiEvents.ScreenPointOf(d.V.Object(Card("Bigger Barns") + "/Panel/Res1/Icon")), held: false);
        d.V.Step();
        // The tip waits for the pointer to rest for Tooltips.Delay; the extra 0.2 carries the
        // clock past that moment.
        d.V.RunSeconds(Tooltips.Delay + 0.2);
        Assert.StartsWith("Clay\nHeld: 12", d.V.Village.Systems.FindPath("Tooltips")!.GetComponent<Tooltips>()!.Shown);
    }

    /// <summary>
    /// Some edits break a rule beyond the changed field. Renaming New Region is reported under the
    /// old name, since that project is looked up by it. Turning Village Chronicle into a
    /// Cost_Resource project leaves none of the type Amount_Recipe, so the problem is reported for
    /// the file as a whole.
    /// </summary>
    [Theory]
    [InlineData("Croft Charter", """{"unlocks": "mill"}""", "research.json: Croft Charter.unlocks: 'mill' is neither \"region\" nor a tiered building")]
    [InlineData("Croft Charter", """{"unlocks": "region"}""", "research.json: Croft Charter.unlocks: the fogged land is opened by the project \"New Region\" and by no other")]
    [InlineData("Sharper Axes", """{"percent": 0}""", "research.json: Sharper Axes.percent: is 0, must be between 1 and 1000")]
    [InlineData("Sharper Axes", """{"unlocks": "croft"}""", "research.json: Sharper Axes.unlocks: only a UI_unlock project opens something")]
    [InlineData("Bigger Barns", """{"resources": ["planks"]}""", "research.json: Bigger Barns.resources: has 1 entries; it takes 2 to 2")]
    [InlineData("New Region", """{"asset": "Fog Lifting"}""", "research.json: New Region.asset: the project that opens the fogged land is missing")]
    [InlineData("Village Chronicle", """{"ResearchType": "Amount_Recipes"}""", "research.json: Village Chronicle.ResearchType: 'Amount_Recipes' is not one of")]
    [InlineData("Village Chronicle", """{"ResearchType": "Cost_Resource", "percent": 10}""", "research.json: (file).ResearchType: no project is of the type 'Amount_Recipe'")]
    public void Loading_refuses_research_that_could_not_work(string project, string changes, string problem)
    {
        var problems = ShippedContent.ProblemsWith("research.json", project, changes);
        // One edit may cause several problems, so it is enough that one of them begins with the
        // expected text; the prefix also leaves the end of a message free.
        Assert.Contains(problems, p => p.StartsWith(problem, StringComparison.Ordinal));
    }
}
