/*
 * Checks upgrades at two levels: purchases through the panel, which take money and use a step set
 * by the current level, and direct calls to a building's own Upgrade, which take the amount as an
 * argument. Most tests seed a store with Built, open the panel for that building, press a button,
 * and then compare the building's fields, the stored strings and the panel's texts. Loading
 * already runs one mining step, so expected held amounts include it. The last tests cover how the
 * open panel follows mining and where the camera comes to rest.
 */
using System.Numerics;
using Thornmere.Engine;
using static Thornmere.Game.Tests.Buildings.BuildingsDriver;

namespace Thornmere.Game.Tests.Buildings;

/// <summary>The upgrade panel: what it shows, the two upgrades it sells, and the building's own upgrade steps.</summary>
public sealed class BuildingsUpgradeTests
{
    private static readonly (string, object) Victory = ("VictoryAchieved", 1);

    /// <summary>
    /// Starting from speed 30, the level before the purchase picks the step: level 1 adds 1, level
    /// 2 adds 2, level 4 adds 3 and level 9 adds 7. From level 10 the step is 30 / 4 = 7 in whole
    /// numbers, so level 9 and level 10 both end at 37.
    /// </summary>
    [Theory]
    [InlineData(1, 100, 31, 140)]
    [InlineData(2, 100, 32, 140)]
    [InlineData(4, 100, 33, 140)]
    [InlineData(9, 100, 37, 140)]
    [InlineData(10, 100, 37, 140)] // from level 10: a quarter of the current speed (30 / 4)
    [InlineData(12, 101, 37, 141)] // the next price truncates (101 x 140 / 100 = 141.4)
    public void Buying_a_mining_rate_upgrade_adds_the_step_of_the_level_and_raises_level_and_price(long level, long cost, long speed, long nextCost)
    {
        using var d = new BuildingsDriver([Victory, ("moneyAmount", "1000"),
            .. Built("woodcutter", ("MiningSpeed", 30), ("MiningSpeed_lvl", level), ("u_miningSpeed_cost", cost))]);
        d.OpenUpgradePanel("woodcutter");

        d.V.Press(BuySpeed);

        var b = d.Building("woodcutter");
        Assert.Equal((speed, level + 1, nextCost), (b.miningSpeed, b.miningSpeed_lvl, b.miningSpeed_upgradeCost));
        Assert.Equal((100L, 1L, 40L), (b.maxItemAmount, b.maxItemAmount_lvl, b.maxItemAmount_upgradeCost)); // storage untouched
        // The price taken is the one shown before the press, not the raised one that replaces it.
        Assert.Equal(1000 - cost, d.V.Money);
        // Values are stored as plain digits under the field's key followed by the building's asset
        // name.
        Assert.Equal(speed.ToString(), d.Stored("MiningSpeedwoodcutter"));
        Assert.Equal((level + 1).ToString(), d.Stored("MiningSpeed_lvlwoodcutter"));
        Assert.Equal(nextCost.ToString(), d.Stored("u_miningSpeed_costwoodcutter"));
        Assert.Equal("Mining Rate\nLVL " + (level + 1), d.V.TextAt(UpgradeBody + "/MiningRate/Level"));
        Assert.Equal(speed + "/sec", d.V.TextAt(UpgradeBody + "/MiningRate/Total/Value"));
        Assert.Equal(nextCost.ToString(), d.V.TextAt(UpgradeBody + "/MiningRate/Buy/Cost"));
    }

    /// <summary>
    /// Starting from capacity 400, level 1 adds 50, level 2 adds 72, level 3 adds 91 and level 9
    /// adds 278. At levels 10 and 15 the step is 400 / 4 = 100, so it no longer depends on the
    /// level.
    /// </summary>
    [Theory]
    [InlineData(1, 450)]
    [InlineData(2, 472)]
    [InlineData(3, 491)]
    [InlineData(9, 678)]
    [InlineData(10, 500)] // a quarter of the current capacity (400 / 4)
    [InlineData(15, 500)]
    public void Buying_a_storage_upgrade_adds_the_step_of_the_level(long level, long capacity)
    {
        // The mining level is set to 12 so that a mix-up of the two levels shows: at storage level
        // 1 the right result is 450, while the rule for level 12 would give 500.
        using var d = new BuildingsDriver([Victory, ("moneyAmount", "1000"),
            .. Built("woodcutter", ("maxItemAmount", 400), ("maxItemAmount_lvl", level), ("MiningSpeed_lvl", 12))]);
        d.OpenUpgradePanel("woodcutter");

        d.V.Press(BuyStorage);

        var b = d.Building("woodcutter");
        Assert.Equal((capacity, level + 1, 56L), (b.maxItemAmount, b.maxItemAmount_lvl, b.maxItemAmount_upgradeCost)); // 40 x 140 / 100
        Assert.Equal((2L, 12L), (b.miningSpeed, b.miningSpeed_lvl));
        Assert.Equal(960, d.V.Money);
        Assert.Equal(capacity.ToString(), d.Stored("maxItemAmountwoodcutter"));
        Assert.Equal("Storage\nLVL " + (level + 1), d.V.TextAt(UpgradeBody + "/Storage/Level"));
        Assert.Equal(capacity.ToString(), d.V.TextAt(UpgradeBody + "/Storage/Total/Value"));
    }

    /// <summary>
    /// The prices are the hut's starting ones, 200 for speed and 40 for storage, so each row begins
    /// with exactly enough for its own button.
    /// </summary>
    [Theory]
    [InlineData(BuySpeed, "200", 3, 100)]
    [InlineData(BuyStorage, "40", 2, 150)]
    public void Paying_exactly_the_price_leaves_no_money_and_the_buttons_are_then_not_pressable(string buy, string money, long speed, long capacity)
    {
        using var d = new BuildingsDriver([Victory, ("moneyAmount", money), .. Built("woodcutter")]);
        d.OpenUpgradePanel("woodcutter");
        // A balance equal to the price counts as enough, for the button's state as well as for the
        // colour of its cost.
        Assert.True(d.V.Get<Button>(buy).interactable);
        Assert.Equal(Palette.Affordable, d.V.Get<Text>(buy + "/Cost").color);

        d.V.Press(buy);

        Assert.Equal(0, d.V.Money);
        Assert.Equal((speed, capacity), (d.Building("woodcutter").miningSpeed, d.Building("woodcutter").maxItemAmount));
        // Both buttons are checked, since spending on one upgrade must also refresh the other's
        // state and colour.
        Assert.False(d.V.Get<Button>(BuySpeed).interactable);
        Assert.False(d.V.Get<Button>(BuyStorage).interactable);
        Assert.Equal(Palette.Shortfall, d.V.Get<Text>(BuySpeed + "/Cost").color);
        Assert.Equal(Palette.Shortfall, d.V.Get<Text>(BuyStorage + "/Cost").color);
    }

    [Theory]
    [InlineData("MiningSpeed")]
    [InlineData("Capacity")]
    [InlineData("Sideways")]
    public void An_upgrade_the_player_cannot_pay_changes_nothing(string name)
    {
        // 39 is one short of the storage price of 40 and well below the speed price of 200, so
        // neither real upgrade can be paid; "Sideways" covers a name that is no upgrade at all.
        using var d = new BuildingsDriver([Victory, ("moneyAmount", "39"), .. Built("woodcutter")]);
        d.OpenUpgradePanel("woodcutter");
        var b = d.Building("woodcutter");

        // Calling the panel's method directly tests its own refusal, apart from whether the button
        // can be pressed.
        d.V.Village.UpgradePanelScript.Upgrade(name);

        Assert.Equal(39, d.V.Money);
        Assert.Equal((2L, 1L, 200L, 100L, 1L, 40L),
            (b.miningSpeed, b.miningSpeed_lvl, b.miningSpeed_upgradeCost, b.maxItemAmount, b.maxItemAmount_lvl, b.maxItemAmount_upgradeCost));
    }

    /// <summary>
    /// Each row adds 5 to a speed of 10 or a capacity of 100. A plain name also raises the level by
    /// one and the price from 100 to 100 x 150 / 100 = 150; the _Boost names change only the value,
    /// and an unknown name changes nothing.
    /// </summary>
    [Theory]
    [InlineData("MiningSpeed", 15, 100, 150, 2, 100, 1)]
    [InlineData("Capacity", 10, 105, 100, 1, 150, 2)]
    [InlineData("MiningSpeed_Boost", 15, 100, 100, 1, 100, 1)]
    [InlineData("Capacity_Boost", 10, 105, 100, 1, 100, 1)]
    [InlineData("Other", 10, 100, 100, 1, 100, 1)]
    public void The_building_upgrade_adds_to_speed_or_capacity_and_only_the_plain_names_raise_level_and_price(
        string name, long speed, long capacity, long speedPrice, long speedLevel, long capacityPrice, long capacityLevel)
    {
        using var d = new BuildingsDriver([Victory,
            .. Built("mine", ("MiningSpeed", 10), ("maxItemAmount", 100), ("u_miningSpeed_cost", 100), ("u_capacity_cost", 100))]);
        var b = d.Building("mine"); // its upgrade prices rise by 150%

        b.Upgrade(name, 5);

        Assert.Equal((speed, capacity), (b.miningSpeed, b.maxItemAmount));
        Assert.Equal((speedPrice, speedLevel, capacityPrice, capacityLevel),
            (b.miningSpeed_upgradeCost, b.miningSpeed_lvl, b.maxItemAmount_upgradeCost, b.maxItemAmount_lvl));
        // The new values must reach the store as well as the fields, or a restart would bring back
        // the old ones.
        Assert.Equal((speed.ToString(), capacity.ToString(), speedLevel.ToString(), capacityPrice.ToString()),
            (d.Stored("MiningSpeedmine"), d.Stored("maxItemAmountmine"), d.Stored("MiningSpeed_lvlmine"), d.Stored("u_capacity_costmine")));
    }

    [Fact]
    public void A_boost_after_a_purchase_keeps_the_new_price_and_level()
    {
        // Speed goes 10, 15, 20, but the price rises only once, to 150. A boost that also raised
        // the price would give 225 and level 3.
        using var d = new BuildingsDriver([Victory, .. Built("mine", ("MiningSpeed", 10), ("u_miningSpeed_cost", 100))]);
        var b = d.Building("mine");
        b.Upgrade("MiningSpeed", 5);
        b.Upgrade("MiningSpeed_Boost", 5);
        Assert.Equal((20L, 150L, 2L), (b.miningSpeed, b.miningSpeed_upgradeCost, b.miningSpeed_lvl));
    }

    /// <summary>
    /// Each case holds an asset name, the seed and thirteen expected texts in the order the test
    /// reads them. The mine splits its speed of 7 over two products, 7 / 2 = 3 each, while its
    /// total still says 7/sec. In the hero case the rate is 10 x 1.5 = 15/sec and storage 100 x 2.0
    /// = 200, yet the amount held is 10, because the first step runs unscaled.
    /// </summary>
    public static TheoryData<string, (string, object)[], string[]> PanelCases => new()
    {
        {
            "woodcutter", [.. Built("woodcutter", ("MiningSpeed", 7), ("u_miningSpeed_cost", 1500))],
            ["Woodcutter's Hut", "Logs", "7/sec", "7", "Mining Rate\nLVL 1", "7/sec", "1.5K", "Storage\nLVL 1", "100", "40", "", "", "hero/none"]
        },
        {
            "mine", [.. Built("mine", ("MiningSpeed", 7))],
            ["Coal and Iron Mine", "Iron Ore\nCoal", "3/sec\n3/sec", "3\n3", "Mining Rate\nLVL 1", "7/sec", "48.0K", "Storage\nLVL 1", "750", "4.8K", "", "", "hero/none"]
        },
        {
            "woodcutter", [.. Built("woodcutter", ("MiningSpeed", 10), ("MiningSpeed_lvl", 3), ("maxItemAmount_lvl", 2)), ("HeroWoodcutter's Hut", "miner")],
            ["Woodcutter's Hut", "Logs", "15/sec", "10", "Mining Rate\nLVL 3", "15/sec", "200", "Storage\nLVL 2", "200", "40", "x1.5", "x2.0", "hero/miner"]
        },
    };

    [Theory]
    [MemberData(nameof(PanelCases))]
    public void The_upgrade_panel_shows_products_rates_levels_prices_and_the_heros_multipliers(string asset, (string, object)[] seed, string[] expected)
    {
        using var d = new BuildingsDriver([Victory, .. seed]);
        d.OpenUpgradePanel(asset);

        string T(string path) => d.V.TextAt(UpgradeBody + "/" + path);
        var p = d.V.Village.UpgradePanelScript;
        // The order here must match the expected arrays; moving an entry also breaks the lookup of
        // index 10 below.
        Assert.Equal(expected, new[]
        {
            d.V.TextAt(UpgradePanelPath + "/Card/TitleBar/Title"), T("Products/ResourceName"), T("Products/Rate"), T("Products/Mined"),
            T("MiningRate/Level"), T("MiningRate/Total/Value"), T("MiningRate/Buy/Cost"),
            T("Storage/Level"), T("Storage/Total/Value"), T("Storage/Buy/Cost"),
            T("MiningRate/Total/HeroBoost"), T("Storage/Total/HeroBoost"), p.heroIco.sprite!,
        });

        // Index 10 is the speed multiplier's text, which is empty without a hero, so it tells
        // whether the totals should be in the hero colour.
        var hero = expected[10].Length > 0;
        var totals = hero ? Palette.Hero : Color.White;
        Assert.Equal((totals, totals), (p.TotalMiningSpeed.color, p.TotalItemAmount.color));
        var twoProducts = d.Building(asset).buildingConfig.production_resource1 != null;
        // A single product uses res1_image alone; two products hide it and show the res1_img and
        // res2_img pair instead.
        Assert.Equal((!twoProducts, twoProducts, twoProducts),
            (p.res1_image.gameObject.activeSelf, p.res1_img.gameObject.activeSelf, p.res2_img.gameObject.activeSelf));
    }

    [Fact]
    public void The_open_panel_follows_its_buildings_mining_and_stops_after_close()
    {
        // The quarry is built as well so that its mining steps run while the hut's panel is open
        // and would show up if they wrote to it.
        using var d = new BuildingsDriver([Victory, .. Built("woodcutter"), .. Built("quarry")]);
        d.OpenUpgradePanel("woodcutter");
        // The panel's tag carries the asset name of the building it shows, and closing sets it
        // back to "Untagged".
        Assert.Equal("woodcutter", d.V.Object(UpgradePanelPath).tag);
        Assert.Equal("2", d.V.TextAt(UpgradeBody + "/Products/Mined"));

        d.V.RunSeconds(2);
        // The step at loading gave 2, and two more steps of 2 make 6.
        Assert.Equal("6", d.V.TextAt(UpgradeBody + "/Products/Mined")); // the quarry's steps do not touch it

        d.V.Press(UpgradePanelPath + "/Card/TitleBar/Close");
        Assert.Equal("Untagged", d.V.Object(UpgradePanelPath).tag);
        Assert.False(d.V.Village.PanelSwitch.AnyPanelOpen);
        d.V.RunSeconds(2);
        Assert.Equal("6", d.V.TextAt(UpgradeBody + "/Products/Mined"));
        // Mining itself goes on after the close: 2 from loading plus four steps of 2 make 10,
        // while the panel's text stays at 6.
        Assert.Equal(10, d.Building("woodcutter").itemAmount);
    }

    /// <summary>
    /// A mining step makes the held amount's text anew and leaves every other text of the open
    /// panel as it was, the very same string; a change of what they say (money enough for more
    /// steps with Max chosen) makes them anew.
    /// </summary>
    [Fact]
    public void A_mining_step_remakes_only_the_texts_whose_numbers_changed()
    {
        using var d = new BuildingsDriver([Victory, ("moneyAmount", "1000"), .. Built("woodcutter")]);
        d.OpenUpgradePanel("woodcutter");
        // The position in this array matters: index 3, the speed upgrade's cost, is used again at
        // the end.
        string[] others = ["Products/Rate", "MiningRate/Level", "MiningRate/Total/Value", "MiningRate/Buy/Cost", "MiningRate/Buy/Caption",
            "Storage/Level", "Storage/Total/Value", "Storage/Buy/Cost", "Storage/Buy/Caption"];
        Text Label(string path) => d.V.Get<Text>(UpgradeBody + "/" + path);
        var before = others.Select(p => Label(p).text).ToArray();
        var held = Label("Products/Mined").text;

        d.V.RunSeconds(1);

        Assert.NotEqual(held, Label("Products/Mined").text);
        // Same compares references, so a text rebuilt with equal characters fails here although
        // Equal would pass it.
        Assert.All(others.Zip(before), pair => Assert.Same(pair.Second, Label(pair.First).text));

        d.V.Press(UpgradePanelPath + "/Card/TitleBar/BuyMany/Max");
        // With 1000 in hand the first steps cost 200, 280 and 392, together 872, so Max covers
        // more than one step and the cost shown must change.
        Assert.NotEqual(before[3], Label("MiningRate/Buy/Cost").text);
        Assert.StartsWith("x", Label("MiningRate/Buy/Caption").text);
    }

    /// <summary>The camera glides to the building, or as near as the map's edge lets it: never past the edge, whatever the zoom.</summary>
    [Theory]
    [InlineData("quarry", 0f)]
    [InlineData("quarry", -10_000f)]
    [InlineData("woodcutter", 0f)]
    [InlineData("woodcutter", 10_000f)]
    public void Opening_the_upgrade_panel_glides_the_camera_towards_the_building_and_stays_over_the_map(string building, float wheel)
    {
        using var d = new BuildingsDriver([Victory, .. Built(building)]);
        // The wheel is set and stepped before the panel opens, so the starting distance is
        // measured after that input has been handled.
        d.V.Host.Context.Input.ScrollWheel = wheel;
        d.V.Step();
        var camera = d.V.Village.Camera;
        var before = Vector2.Distance(d.V.Object(Plot(building)).transform.position, camera.transform.position);
        d.OpenUpgradePanel(building);
        // Three seconds give the glide time to finish before the resting place is judged.
        d.V.RunSeconds(3);

        var at = d.V.Object(Plot(building)).transform.position;
        var centre = camera.transform.position;
        // The camera need not reach the building, since the map's edge may stop it; it must only
        // end no farther away, with half a unit of tolerance.
        Assert.True(Vector2.Distance(at, centre) <= before + 0.5f, $"the camera went away from the {building}");
        // The orthographic size is half the view's height in world units, and the aspect ratio
        // turns it into half the width.
        var halfView = new Vector2(camera.orthographicSize * camera.Aspect, camera.orthographicSize);
        var map = VillageScene.MapHalfSize;
        // The second condition covers a view wider than the map, where no centre could keep both
        // sides inside.
        Assert.True(MathF.Abs(centre.X) + halfView.X <= map.X + 0.5f || halfView.X >= map.X, $"the view {centre} looks past the map's side");
        var farthest = d.V.Host.Context.Screen.Height * camera.UnitsPerPixel / 2;
        // The vertical limit is looser: the view may pass the top or bottom by a third of half the
        // screen's height, converted to world units.
        Assert.True(MathF.Abs(centre.Y) <= map.Y - halfView.Y + farthest / 3, $"the view {centre} looks far past the map's top or bottom");
        // Whatever the edge limits did to the centre, the building must still be within the
        // screen.
        var screen = camera.WorldToScreenPoint(new Vector3(at, 0));
        Assert.InRange(screen.X, 0, d.V.Host.Context.Screen.Width);
        Assert.InRange(screen.Y, 0, d.V.Host.Context.Screen.Height);
    }
}
