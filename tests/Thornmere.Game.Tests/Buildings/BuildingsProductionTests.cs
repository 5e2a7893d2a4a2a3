/*
 * Checks the course of a building's local store: paying for the building, a mining step each
 * second, the pause at capacity, and collecting into the inventory. Many tests seed a building as
 * already built; its first step runs as the village wakes, so the expected amounts include that
 * step. Time is moved on with Step and RunSeconds, and results are read from the building's
 * fields, from the saved entries and from what the plot shows. Where a test seeds nothing else,
 * the woodcutter makes 2 logs a step and holds 100.
 */
using System.Numerics;
using Thornmere.Engine;
using static Thornmere.Game.Tests.Buildings.BuildingsDriver;

namespace Thornmere.Game.Tests.Buildings;

/// <summary>Building a plot, the once-a-second mining into the local store, the collect button and collecting.</summary>
public sealed class BuildingsProductionTests
{
    private static readonly (string, object) Victory = ("VictoryAchieved", 1);

    [Theory]
    [InlineData("woodcutter", 99, 0, 0)] // money
    [InlineData("quarry", 399, 60, 0)] // money, with the items
    [InlineData("quarry", 400, 59, 0)] // the first item
    [InlineData("clay_pit", 1200, 149, 80)] // the first of two items
    [InlineData("clay_pit", 1200, 150, 79)] // the second item
    public void Build_is_refused_on_any_shortfall_and_takes_nothing(string asset, long money, long logs, long stone)
    {
        using var d = new BuildingsDriver();
        d.SetMoney(money);
        d.V.Give("Logs", logs);
        d.V.Give("Stone", stone);

        d.BuildThroughPanel(asset);

        var b = d.Building(asset);
        // Compared with the amounts given at the start, so a partial payment, such as money taken
        // before an item is found short, would fail here.
        Assert.Equal((money, logs, stone), (d.V.Money, d.V.Stock("Logs"), d.V.Stock("Stone")));
        // The tag followed by "b" is the key that marks a building as built.
        Assert.False(d.V.Store.HasKey(b.buildingConfig.tag + "b"));
        Assert.True(d.V.IsShown(BuildPanelPath), "the build panel stays open");
        Assert.True(d.V.IsShown(Plot(asset) + "/Build"));
        Assert.Equal("plot/empty", d.V.Get<Image>(Plot(asset) + "/Picture").sprite);
        // Two seconds are long enough for a routine started by mistake to step and write its
        // amount.
        d.V.RunSeconds(2);
        Assert.False(d.V.Store.HasKey("ItemAmount" + b.tag), "an unbuilt plot neither mines nor saves");
    }

    [Fact]
    public void Build_is_refused_when_the_building_already_stands()
    {
        using var d = new BuildingsDriver();
        d.BuildThroughPanel("woodcutter");
        var b = d.Building("woodcutter");
        Assert.Equal(100, d.V.Money);
        // Already holds the first step, which runs as the building is built; the checks below
        // count from here.
        var held = b.itemAmount;

        // The plot's own Build button is hidden once the building stands, so the panel is brought
        // back by its name to press Build a second time.
        d.V.Village.PanelSwitch.ChangeAnim("BuildPanel");
        d.V.Press(BuildPanelBody + "/Build");

        Assert.Equal((100L, held), (d.V.Money, b.itemAmount));
        d.V.RunSeconds(1);
        Assert.Equal(held + 2, b.itemAmount); // still one mining routine, not two
    }

    /// <summary>
    /// Whether the collect button lights follows from the amount held: 57 of 100 is above a third,
    /// 2 of 100 is not. The farm's 5 is split by its 60 percent share into 3 and 2.
    /// </summary>
    [Theory]
    [InlineData("woodcutter", false, 1_000, 57, 57, 0, true)] // 55 to start with, and the first step (2) at once
    [InlineData("woodcutter", true, 1_000, 2, 2, 0, false)] // after the guided tour: from 0
    [InlineData("farm", false, 1_000, 5, 3, 2, false)] // two products start at 0 whatever the total reads; 60% of 5 and 40% of 5
    [InlineData("woodcutter", true, 0, 2, 2, 0, false)] // money exactly the price
    [InlineData("clay_pit", true, 0, 3, 3, 0, false)] // money and both items exactly the costs
    public void A_first_build_takes_the_costs_starts_mining_at_once_and_closes_the_panel(
        string asset, bool tutorialDone, long spare, long held, long first, long second, bool collectLit)
    {
        using var d = new BuildingsDriver(tourSeen: tutorialDone);
        var config = d.Building(asset).buildingConfig;
        string[] goods = ["Logs", "Stone", "Clay"];
        // Goods the building does not cost count as 0, so they start with just the spare amount
        // and must still have it afterwards.
        long Cost(string good) =>
            config.cost_resource0?.Name == good ? config.cost_resource0_amount
            : config.cost_resource1?.Name == good ? config.cost_resource1_amount
            : 0;
        d.SetMoney(config.cost_money + spare);
        // Every good gets its cost plus the same spare, so one number is expected for all of them
        // after the payment. A spare of 0 tests paying with exactly the price.
        foreach (var good in goods) d.V.Give(good, Cost(good) + spare);

        d.BuildThroughPanel(asset);

        var b = d.Building(asset);
        Assert.Equal(spare, d.V.Money);
        Assert.Equal(goods.Select(_ => spare), goods.Select(d.V.Stock)); // only the costs are taken
        Assert.Equal(1, d.V.Store.GetInt(config.tag + "b"));
        Assert.Equal((held, first, second), (b.itemAmount, b.resource0_amount, b.resource1_amount));
        Assert.Equal(held.ToString(), d.Stored("ItemAmount" + config.tag));
        Assert.False(d.V.Village.PanelSwitch.AnyPanelOpen);
        Assert.False(d.V.IsShown(Plot(asset) + "/Build"));
        Assert.False(d.V.IsShown(Plot(asset) + "/Sign"));
        Assert.Equal(config.building_sprite, d.V.Get<Image>(Plot(asset) + "/Picture").sprite);
        Assert.True(d.V.Get<Button>(Plot(asset) + "/Picture").interactable);
        Assert.Equal(collectLit, d.V.IsShown(Plot(asset) + "/Collect"));
    }

    /// <summary>
    /// The mine at speed 7 has two shares of 3.5, each cut to 3, so one unit a step is lost. The
    /// farm at speed 1 has 0.6 and 0.4 and makes nothing.
    /// </summary>
    [Theory]
    [InlineData("mine", 1, 0, 0)] // 50% of 1 is 0 for each product: it never fills
    [InlineData("mine", 3, 1, 1)]
    [InlineData("mine", 7, 3, 3)] // each share truncated on its own
    [InlineData("farm", 5, 3, 2)]
    [InlineData("farm", 1, 0, 0)]
    [InlineData("woodcutter", 7, 7, 0)]
    public void Each_step_splits_the_speed_between_the_products_truncating_each_share(string asset, long speed, long perStep0, long perStep1)
    {
        // The asset name serves as the tag in the saved keys; the two are the same for the
        // buildings in these rows.
        var tag = asset;
        using var d = new BuildingsDriver([Victory, .. Built(tag, ("MiningSpeed", speed))]);
        var b = d.Building(asset);
        Assert.Equal((perStep0, perStep1), (b.resource0_amount, b.resource1_amount)); // the first step ran at wake-up

        d.V.RunSeconds(2);

        // One step at wake-up and two in the two seconds make three. The total adds up what the
        // products received, not the speed: the mine at speed 7 holds 18, not 21.
        Assert.Equal((3 * perStep0, 3 * perStep1, 3 * (perStep0 + perStep1)), (b.resource0_amount, b.resource1_amount, b.itemAmount));
        Assert.Equal((3 * (perStep0 + perStep1)).ToString(), d.Stored("ItemAmount" + tag));
        var twoProducts = b.buildingConfig.production_resource1 != null;
        // The saved keys count products from 1 and the fields from 0, so "res1Amount" holds
        // resource0_amount. A building with one product writes neither key, and its amount is
        // found under "ItemAmount" alone.
        Assert.Equal(twoProducts ? (3 * perStep0).ToString() : null, d.Stored("res1Amount" + tag));
        Assert.Equal(twoProducts ? (3 * perStep1).ToString() : null, d.Stored("res2Amount" + tag));
    }

    [Fact]
    public void Mining_runs_on_real_seconds_while_game_time_stands_still()
    {
        using var d = new BuildingsDriver([Victory, .. Built("woodcutter")]);
        // The time scale is static and outlives the village, so it is put back in the finally
        // block even when an assertion fails; otherwise later tests would run with game time
        // stopped.
        GameTime.timeScale = 0;
        try
        {
            d.V.RunSeconds(3);
            // The step at wake-up and three more, at 2 logs each.
            Assert.Equal(8, d.Building("woodcutter").itemAmount);
        }
        finally
        {
            GameTime.timeScale = 1;
        }
    }

    [Fact]
    public void Behind_the_consent_panel_both_kinds_of_building_mine_on_real_seconds()
    {
        // Both stores get a capacity of 1000, so neither fills and pauses during the test.
        var store = VillageFixture.SeededStore([Victory, .. Built("woodcutter"), ("maxItemAmountwoodcutter", "1000"),
            ("Croft Charterres_", 1), ("Woolb", 1), ("TierWool", 1), ("maxItemAmountWool", 1000)]);
        using var v = new VillageFixture(store, firstStart: true);
        var hut = v.Village.Buildings.Single(b => b.buildingConfig.assetName == "woodcutter");
        var croft = v.Village.TieredBuildings.Single();
        // Read after the village has started, so steps made at wake-up are not counted in the
        // difference below.
        var before = (hut.itemAmount, croft.ItemAmount);
        // Slightly over three seconds, so that the third step is surely included while the fourth
        // is not yet due.
        v.RunSeconds(3.05);
        Assert.True(v.IsShown("Consent"));
        // Game time is stopped behind the panel, so the steps counted next can only have come from
        // real seconds.
        Assert.Equal(0f, GameTime.timeScale);
        Assert.Equal((before.itemAmount + 3 * 2, before.ItemAmount + 3 * 1), (hut.itemAmount, croft.ItemAmount));
    }

    [Theory]
    [InlineData(32, true)] // 34 of 100 after the first step: above a third (33)
    [InlineData(31, false)] // 33 of 100: not above it
    public void The_collect_button_lights_above_a_third_of_the_capacity(long stored, bool lit)
    {
        using var d = new BuildingsDriver([Victory, .. Built("woodcutter", ("ItemAmount", stored))]);
        // The step at wake-up adds 2 to the seeded amount before the light is judged.
        Assert.Equal(stored + 2, d.Building("woodcutter").itemAmount);
        Assert.Equal(lit, d.V.IsShown(Plot("woodcutter") + "/Collect"));
        Assert.Equal(lit, d.V.Get<SimpleAnimation>(Plot("woodcutter") + "/Collect").isPlaying);
    }

    [Theory]
    [InlineData(95, 105)] // a step may carry the store past the capacity of 100
    [InlineData(90, 100)] // or land on it exactly
    public void Mining_pauses_once_the_store_reaches_its_capacity_until_a_collect(long held, long full)
    {
        using var d = new BuildingsDriver([Victory, .. Built("woodcutter", ("ItemAmount", held), ("MiningSpeed", 10))]);
        var b = d.Building("woodcutter");
        // The capacity is tested before a step and does not cut the step itself: 95 is below 100,
        // so the full 10 is added and the store holds 105.
        Assert.Equal(full, b.itemAmount);

        d.V.RunSeconds(3);
        // Three more seconds add nothing, neither to the total nor to the product's own amount.
        Assert.Equal((full, full), (b.itemAmount, b.resource0_amount));
        Assert.Equal(full.ToString(), d.Stored("ItemAmountwoodcutter"));
        Assert.DoesNotContain(d.V.Object(Plot("woodcutter") + "/Numbers").children, l => l.activeSelf); // no label while full

        d.V.Press(Plot("woodcutter") + "/Collect");
        // The whole amount is handed over, including the 5 logs above the capacity.
        Assert.Equal(full, d.V.Stock("Logs"));
        Assert.Equal((0L, 0L), (b.itemAmount, b.resource0_amount));
        Assert.False(d.V.IsShown(Plot("woodcutter") + "/Collect"));

        // The routine was paused, not ended: a second after the collect it adds a step of 10 to
        // the emptied store.
        d.V.RunSeconds(1);
        Assert.Equal(10, b.itemAmount);
        Assert.Equal("10", d.Stored("ItemAmountwoodcutter"));
        Assert.Equal("+10", d.V.Get<Text>(Plot("woodcutter") + "/Numbers/MinedLabel").text);
    }

    /// <summary>A step that carried the store past its capacity: the tip tells what it holds, past the capacity as it is, and that it is full; the bar stands full.</summary>
    [Theory]
    [InlineData(95, "Woodcutter's Hut\n105 / 100 Logs (full: collect it)")]
    [InlineData(90, "Woodcutter's Hut\n100 / 100 Logs (full: collect it)")]
    [InlineData(80, "Woodcutter's Hut\n90 / 100 Logs")]
    public void The_tip_tells_what_the_store_holds_even_past_its_capacity(long held, string tip)
    {
        using var d = new BuildingsDriver([Victory, .. Built("woodcutter", ("ItemAmount", held), ("MiningSpeed", 10))]);
        var hut = d.Building("woodcutter");
        d.V.Step();
        Assert.Equal(tip, BuildingsMap.BuildingTip("Woodcutter's Hut", hut, hut.buildingConfig.production_resource0, null));
        // The bar stops at 1 although the tip goes on to tell the true amount: 105 of 100 would be
        // 1.05. With 80 seeded it stands at 0.9.
        Assert.Equal(Math.Min(1f, (held + 10) / 100f), d.V.Get<StoreGauge>(Plot("woodcutter")).share, 3);
    }

    /// <summary>A full store's gauge follows what changes the store at once, with no frame or step between: a collect, a larger store, a hero's capacity.</summary>
    [Theory]
    [InlineData("collect")]
    [InlineData("storage")]
    [InlineData("hero")]
    public void The_gauge_shows_a_change_of_the_store_as_it_is_made(string change)
    {
        // With the step at wake-up the store holds 105 of 100 and is full in all three cases. The
        // hero entry makes the miner available to choose.
        using var d = new BuildingsDriver([Victory, ("HeroAvailableminer", "y"), .. Built("woodcutter", ("ItemAmount", 95), ("MiningSpeed", 10))]);
        var hut = d.Building("woodcutter");
        var gauge = d.V.Get<StoreGauge>(Plot("woodcutter"));
        // Pays for the larger store in the "storage" case.
        d.SetMoney(100_000);
        d.OpenUpgradePanel("woodcutter");
        Assert.Equal((1f, true), (gauge.share, d.V.IsShown(Plot("woodcutter") + "/Store/Full")));

        switch (change)
        {
            case "collect": d.V.Press(Plot("woodcutter") + "/Collect"); break;
            case "storage": d.V.Press(BuyStorage); break;
            case "hero":
                d.V.Press(HeroButton);
                d.V.Press(HeroGrid + "/miner");
                break;
        }

        // The store stops being full in two ways: a collect empties it, while a larger store or
        // the hero raises the capacity above the 105 held.
        Assert.True(hut.itemAmount < hut.EffectiveCapacity);
        // Worked out from the effective capacity and not from the seeded 100, so that the bought
        // storage and the hero's percentage are counted.
        Assert.Equal((float)hut.itemAmount / hut.EffectiveCapacity, gauge.share, 3);
        Assert.False(d.V.IsShown(Plot("woodcutter") + "/Store/Full"));
        Assert.Equal(Palette.StoreFilling, d.V.Get<Image>(Plot("woodcutter") + "/Store/Fill").color);
    }

    /// <summary>The gauge turns full and back again as often as the store fills and is collected: its fill, its frame and its word each time.</summary>
    [Fact]
    public void The_gauge_turns_full_and_back_at_every_fill_and_collect()
    {
        // The first round starts at 85 and is full at 105 after two more steps. Later rounds start
        // from the 10 mined after a collect and are full at exactly 100.
        using var d = new BuildingsDriver([Victory, .. Built("woodcutter", ("ItemAmount", 75), ("MiningSpeed", 10))]);
        var hut = d.Building("woodcutter");
        var store = Plot("woodcutter") + "/Store";
        (Color, Color, bool) Shown() => (d.V.Get<Image>(store + "/Fill").color, d.V.Get<Image>(store).outline, d.V.IsShown(store + "/Full"));
        for (var round = 0; round < 3; round++)
        {
            Assert.True(d.V.Host.RunUntil(() => hut.itemAmount >= hut.EffectiveCapacity, 30));
            Assert.Equal((Palette.StoreFull, Palette.TabSelectedOutline, true), Shown());
            d.V.Press(Plot("woodcutter") + "/Collect");
            Assert.Equal((Palette.StoreFilling, Palette.CardOutline, false), Shown());
            // One step into the emptied store gives 10 of 100, which must not bring back any sign
            // of a full one.
            d.V.RunSeconds(1);
            Assert.Equal((Palette.StoreFilling, Palette.CardOutline, false), Shown());
        }
    }

    [Fact]
    public void Each_step_floats_a_label_that_rises_and_is_gone_after_a_second_and_the_next_step_floats_it_again()
    {
        using var d = new BuildingsDriver([Victory, .. Built("woodcutter", ("MiningSpeed", 7))]);
        var numbers = d.V.Object(Plot("woodcutter") + "/Numbers");
        var label = Assert.Single(numbers.children);
        Assert.Equal("+7", label.GetComponent<Text>()!.text);
        Assert.Equal(Palette.TitleText, label.GetComponent<Text>()!.color);
        Assert.Equal(AnimationKind.RiseAndFade, label.GetComponent<SimpleAnimation>()!.kind);
        Assert.True(label.GetComponent<SimpleAnimation>()!.isPlaying);

        // The label was started by the step at wake-up; after 59 frames it has almost faded, and
        // the next frame brings the next step.
        d.V.Step(59);
        Assert.True(label.transform.animAlpha < 0.05f, $"the label still shows at {label.transform.animAlpha}");
        // Changed just before the next step, so "+9" can only come from that step and not from the
        // old label being shown again.
        d.Building("woodcutter").miningSpeed = 9;
        d.V.Step();
        Assert.Same(label, Assert.Single(numbers.children)); // the next step's label is the same one, played again
        Assert.Equal(("+9", 1f), (label.GetComponent<Text>()!.text, label.transform.animAlpha));
        Assert.True(label.GetComponent<SimpleAnimation>()!.isPlaying);
    }

    [Fact]
    public void Collecting_hands_both_products_over_every_time_but_bursts_once_per_effect_lifetime()
    {
        // With the step at wake-up the farm holds 33 wheat and 22 wool, 55 of 120 in all, which is
        // above a third and lights the collect button.
        using var d = new BuildingsDriver([Victory, .. Built("farm", ("res1Amount", 30), ("res2Amount", 20), ("ItemAmount", 50), ("maxItemAmount", 120))]);
        var effects = d.V.Object(Plot("farm") + "/Effects");
        d.V.Step();

        var collect = d.V.Object(Plot("farm") + "/Collect").transform.position;
        d.V.Press(Plot("farm") + "/Collect");
        Assert.Equal((33L, 22L), (d.V.Stock("Wheat"), d.V.Stock("Wool")));
        var bursts = effects.children.ToList();
        Assert.Equal(["item/wheat", "item/wool"], bursts.Select(e => e.GetComponent<ParticleEffect>()!.particleSprite));
        Assert.All(bursts, e => Assert.Equal(-0.2f, e.transform.depth));
        d.V.Step();
        Assert.All(bursts, e => Assert.True(Near(collect, e.transform.position), $"{e.transform.position} is not at the collect button {collect}"));

        d.V.RunSeconds(1);
        // Goes through the inventory and not the button, which does not light for the 5 goods
        // mined since the last collect.
        d.V.Village.Inventory.CollectAll();
        Assert.Equal((36L, 24L), (d.V.Stock("Wheat"), d.V.Stock("Wool")));
        // The same two effects are still there and none was added, although 3 wheat and 2 wool
        // were handed over again.
        Assert.Equal(bursts, effects.children.ToList());

        d.V.RunSeconds(1); // the bursts last 0.6 + 0.8 seconds
        Assert.Empty(effects.children);
        // Another step has been mined by now and the old bursts are gone, so this collect starts a
        // new one for each of the two products.
        d.V.Village.Inventory.CollectAll();
        Assert.Equal(2, effects.children.Count);
    }

    /// <summary>
    /// Allows for float rounding, since the two positions come from different objects in the scene.
    /// </summary>
    private static bool Near(Vector2 a, Vector2 b) => Vector2.Distance(a, b) < 0.01f;
}
