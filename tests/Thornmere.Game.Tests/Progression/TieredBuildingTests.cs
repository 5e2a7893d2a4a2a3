/*
 * Tests the tiered croft through its plot and its panel: building, mining one product and then
 * two, raising the tier, storage, the hero, collecting and reloading. A village test calls Start,
 * usually with entries from Built, which gives a croft in a chosen state without playing up to it.
 * It then presses controls or lets time run, and reads the croft, the scene and the store. Start
 * must come before anything that uses Croft, OpenPanel or LookAt, because they work on the village
 * kept in _v. Dispose ends that village and puts back the culture the constructor replaced.
 */
using System.Globalization;
using Thornmere.Engine;

namespace Thornmere.Game.Tests.Progression;

/// <summary>The tiered croft: building it, its two-product mining, raising its tier, its upgrades, its hero and its save.</summary>
public sealed class TieredBuildingTests : IDisposable
{
    private const string Plot = TieredBuildingView.Path + "/croft";
    private const string Panel = "UI/Panels/TieredPanel";
    private const string Body = Panel + "/Card/Body";
    private const string BuildButton = Body + "/BuildSection/Build";
    private const string TierUpButton = Body + "/UpgradeSection/Tier/TierUp";
    private const string BuyStorage = Body + "/UpgradeSection/Storage/Buy";
    private const string HeroButton = Body + "/Building/HeroButton";
    private const string HeroGrid = Panel + "/Heroes/Card/Body/Grid";

    /// <summary>
    /// Field initialisers run before the constructor's body, so this holds the culture from before
    /// the change to the invariant one, ready for Dispose.
    /// </summary>
    private readonly CultureInfo _culture = CultureInfo.CurrentCulture;
    /// <summary>
    /// Null until Start is called; a test that only checks content never sets it.
    /// </summary>
    private VillageFixture _v = null!;

    public TieredBuildingTests() => CultureInfo.CurrentCulture = CultureInfo.InvariantCulture;

    /// <summary>
    /// The project that opens the plot is always seeded first, since without it the Build button is
    /// locked. The test's own entries follow.
    /// </summary>
    private VillageFixture Start(params (string key, object value)[] seed) => _v = new VillageFixture(VillageFixture.SeededStore([.. Unlocked, .. seed]));

    /// <summary>The research project that opens the croft's plot, done.</summary>
    private static readonly (string, object)[] Unlocked = [("Croft Charterres_", 1)];

    /// <summary>
    /// The croft saves its state under keys that end in its tag Wool, so the prefix "MiningSpeed"
    /// becomes "MiningSpeedWool". "Woolb" marks it as built and "TierWool" holds the tier.
    /// </summary>
    private static (string, object)[] Built(int tier, params (string prefix, int value)[] values) =>
        [("Woolb", 1), ("TierWool", tier), .. values.Select(v => (v.prefix + "Wool", (object)v.value))];

    /// <summary>
    /// Looked up on each use rather than kept, so after a restart it gives the new village's croft.
    /// Single also fails the test if there is not exactly one tiered building.
    /// </summary>
    private BuildingScript Croft => _v.Village.TieredBuildings.Single();

    private void SetWallet(long money, long crystals)
    {
        Wallet.instance.moneyAmount = money;
        Wallet.instance.crystalAmount = crystals;
        Wallet.instance.RefreshWalletText();
    }

    private void OpenPanel()
    {
        // A press while the camera still glides may not count as a tap on the plot, so the panel
        // is opened only once it rests.
        Assert.True(_v.Host.RunUntil(() => !CameraController.instance.cameraMove, 10));
        _v.Press(Plot + "/Picture");
        Assert.True(_v.IsShown(Panel));
    }

    [Fact]
    public void A_fresh_build_takes_the_price_and_starts_at_tier_1_with_speed_1_and_capacity_25()
    {
        var v = Start();
        Assert.Equal("plot/empty", v.Get<Image>(Plot + "/Picture").sprite);
        SetWallet(1500, 0);
        v.Give("Logs", 150);
        v.Give("Stone", 80);

        v.Press(Plot + "/Build");
        Assert.True(v.IsShown(Panel));
        v.Press(BuildButton);

        var c = Croft;
        Assert.Equal((1, 1, 25), (c.Tier, c.MiningSpeed, c.maxItemAmount));
        // The first mining step runs at once when the building stands.
        Assert.Equal((1, 1, 0), (c.ItemAmount, c.res1Amount, c.res2Amount));
        // The wallet and stock held exactly the price of 1500 coins, 150 Logs and 80 Stone, so
        // zeros mean that the full price was taken and that an exact amount is enough.
        Assert.Equal((0L, 0L, 0L), (v.Money, v.Stock("Logs"), v.Stock("Stone")));
        Assert.Equal(("tiered/croft1", 1, 1), (v.Get<Image>(Plot + "/Picture").sprite, v.Store.GetInt("Woolb"), v.Store.GetInt("TierWool")));
        Assert.False(v.IsShown(Panel), "building closes the panel");
        Assert.False(v.IsShown(Plot + "/Build"));
    }

    /// <summary>
    /// Each case is 1 short of a single part of the price. The parts that are sufficient must be
    /// left alone too, so the whole price has to be checked before any of it is taken.
    /// </summary>
    [Theory]
    [InlineData(1499, 150, 80)]
    [InlineData(1500, 149, 80)]
    [InlineData(1500, 150, 79)]
    public void A_build_short_of_anything_takes_nothing(long money, long logs, long stone)
    {
        var v = Start();
        SetWallet(money, 0);
        v.Give("Logs", logs);
        v.Give("Stone", stone);
        v.Press(Plot + "/Build");
        v.Press(BuildButton);
        Assert.Equal((money, logs, stone), (v.Money, v.Stock("Logs"), v.Stock("Stone")));
        Assert.False(v.Store.HasKey("Woolb"));
        Assert.True(v.IsShown(Plot + "/Build"));
    }

    /// <summary>
    /// From tier 2 each product gets the speed divided by its share, fraction dropped. The numbers
    /// fit shares of 75 and 25 percent: 10 / 0.75 gives 13 and 10 / 0.25 gives 40, so the smaller
    /// share yields more. At tier 1 the speed is added as it is, to the first product only.
    /// </summary>
    [Theory]
    [InlineData(1, 10, 10, 0)]
    [InlineData(2, 10, 13, 40)]
    [InlineData(3, 4, 5, 16)]
    public void Each_step_adds_the_speed_at_tier_1_and_divides_it_by_the_shares_from_tier_2(int tier, int speed, int first, int second)
    {
        // The capacity of 1000 is far above what two steps bring, so a full store cannot stop the
        // second one.
        Start(Built(tier, ("MiningSpeed", speed), ("maxItemAmount", 1000)));
        var c = Croft;
        Assert.Equal((first, second), (c.res1Amount, c.res2Amount));
        // One step has already run at the start, so a single second brings the second step and
        // doubles the amounts.
        _v.RunSeconds(1);
        Assert.Equal((first * 2, second * 2, (first + second) * 2), (c.res1Amount, c.res2Amount, c.ItemAmount));
        // The floating +N and the panel's output say what a step adds in all.
        Assert.Equal("+" + (first + second), _v.Object(Plot + "/Numbers").children.Single().GetComponent<Text>()!.text);
        OpenPanel();
        // The two numbers are added before the text is joined on, so tier 2 reads 53/sec and not
        // 1340/sec.
        Assert.Equal(first + second + "/sec", _v.TextAt(Body + "/Building/Rate"));
    }

    /// <summary>The croft's upgrade rows preview their step as the other buildings' buttons do: what the next one makes of the output and the store.</summary>
    [Theory]
    [InlineData(1, 10)]
    [InlineData(2, 10)]
    public void The_crofts_upgrades_preview_their_step(int tier, int speed)
    {
        Start(Built(tier, ("MiningSpeed", speed), ("maxItemAmount", 100)));
        OpenPanel();
        // The row's text has two lines, the heading with its level and then the change from now to
        // next.
        var rate = _v.TextAt(Body + "/UpgradeSection/MiningRate/Level").Split('\n');
        var store = _v.TextAt(Body + "/UpgradeSection/Storage/Level").Split('\n');

        Assert.Equal("Output  lvl 1", rate[0]);
        // The expected gain comes from the croft's own GainAt, so the preview has to follow the
        // tier's rule for a step and not simply add to the speed. The fixed "10 → 11/sec" below
        // pins tier 1 to a known number.
        var gain = Croft.GainAt(speed + TieredPanel.SpeedStep);
        Assert.Equal(Croft.StepGain + " → " + gain + "/sec", rate[1]);
        Assert.True(gain > Croft.StepGain);
        if (tier == 1) Assert.Equal("10 → 11/sec", rate[1]);
        Assert.Equal(("Storage  lvl 1", "100 → 125"), (store[0], store[1]));
    }

    /// <summary>
    /// The store is compared with the capacity before a step and the step is then added whole: 29
    /// of 30 takes 3 more and ends at 32, while 30 and 31 stay as they are.
    /// </summary>
    [Theory]
    [InlineData(29, 32)] // not full: one more step, which may pass the capacity
    [InlineData(30, 30)] // exactly full: no step
    [InlineData(31, 31)]
    public void A_full_store_takes_no_further_step(int held, int after)
    {
        Start(Built(1, ("MiningSpeed", 3), ("maxItemAmount", 30), ("ItemAmount", held)));
        _v.RunSeconds(3);
        // Only the total was seeded, yet the first product equals it, because at tier 1 the whole
        // store is that product.
        Assert.Equal((after, after), (Croft.ItemAmount, Croft.res1Amount));
        Assert.Equal(after, _v.Store.GetInt("ItemAmountWool"));
    }

    /// <summary>
    /// The two raises differ at the boundary. From tier 1 exactly the price is enough; from tier 2
    /// exactly the price is refused and 1 more of each part is needed.
    /// </summary>
    [Theory]
    [InlineData(1, 0, 2)]
    [InlineData(2, 0, 2)]
    [InlineData(2, 1, 3)]
    public void Raising_the_tier_takes_the_price_only_when_it_is_held(int tier, int extra, int tierAfter)
    {
        var v = Start(Built(tier));
        var c = Croft.BuildingConfig;
        var (money, crystals, items, amounts) = tier == 1
            ? (c.Tier2Money, c.Tier2Crystals, c.Tier2Resources, c.Tier2ResourcesAmount)
            : (c.Tier3Money, c.Tier3Crystals, c.Tier3Resources, c.Tier3ResourcesAmount);
        long[] held = [money + extra, crystals + extra, amounts[0] + extra, amounts[1] + extra];
        SetWallet(held[0], held[1]);
        v.Give(items[0].Name, held[2]);
        v.Give(items[1].Name, held[3]);

        OpenPanel();
        v.Press(TierUpButton);

        Assert.Equal((tierAfter, tierAfter), (Croft.Tier, v.Store.GetInt("TierWool")));
        // A raise takes exactly the price; a refused one takes nothing.
        long[] left = tierAfter > tier ? [extra, extra, extra, extra] : held;
        Assert.Equal(left, new[] { v.Money, v.Crystals, v.Stock(items[0].Name), v.Stock(items[1].Name) });
        Assert.Equal("tiered/croft" + tierAfter, v.Get<Image>(Plot + "/Picture").sprite);
    }

    [Fact]
    public void The_tier_3_prices_show_red_until_more_than_each_is_held()
    {
        var v = Start(Built(2));
        var c = Croft.BuildingConfig;
        // The coins match the price exactly and the crystals are 1 above it, which puts the two on
        // either side of the tier 3 rule. The goods are not given, as only these two colours are
        // checked.
        SetWallet(c.Tier3Money, c.Tier3Crystals + 1);
        OpenPanel();
        v.Step();
        Assert.Equal(Palette.Shortfall, v.Get<Text>(Body + "/UpgradeSection/Tier/Prices/Money/Amount").color);
        Assert.Equal(Palette.Affordable, v.Get<Text>(Body + "/UpgradeSection/Tier/Prices/Crystals/Amount").color);
    }

    [Theory]
    // At tier 3 each amount shown is what must be held, one more than the price: 40 crystals held against a price of 40 lacks 1.
    [InlineData(2, new long[] { 1, 0, 1, 1 }, "Needs 1 more crystals")]
    [InlineData(2, new long[] { 0, 0, 0, 0 }, "Needs 1 more coins")]
    [InlineData(2, new long[] { 1, 1, 1, -4 }, "Needs 5 more Iron Bar")]
    [InlineData(1, new long[] { 0, 0, -5, 0 }, "Needs 5 more Planks")]
    [InlineData(1, new long[] { 0, -10, 0, 0 }, "Needs 10 more crystals")]
    public void The_raise_shows_what_must_be_held_and_a_refused_raise_says_what_is_missing(int tier, long[] extra, string line)
    {
        // The numbers in extra are offsets from the price, in the order coins, crystals, first
        // good, second good. When all four fall short, the refusal names the coins.
        var v = Start(Built(tier));
        var c = Croft.BuildingConfig;
        var (money, crystals, items, amounts) = tier == 1
            ? (c.Tier2Money, c.Tier2Crystals, c.Tier2Resources, c.Tier2ResourcesAmount)
            : (c.Tier3Money, c.Tier3Crystals, c.Tier3Resources, c.Tier3ResourcesAmount);
        SetWallet(money + extra[0], crystals + extra[1]);
        v.Give(items[0].Name, amounts[0] + extra[2]);
        v.Give(items[1].Name, amounts[1] + extra[3]);
        OpenPanel();
        v.Step();

        // What must be held beyond the price: 1 at tier 2 and nothing at tier 1. It also enters
        // the shortage, so 4 below the price at tier 2 reads "Needs 5 more", while 5 below at tier
        // 1 reads "Needs 5 more" as well.
        var margin = tier == 2 ? 1 : 0;
        var prices = Body + "/UpgradeSection/Tier/Prices/";
        Assert.Equal(
            new[] { money + margin, crystals + margin, amounts[0] + margin, amounts[1] + margin }.Select(a => Wallet.Amount(a)),
            new[] { "Money", "Crystals", "Res0", "Res1" }.Select(chip => v.TextAt(prices + chip + "/Amount")));
        Assert.Equal(tier == 2, v.TextAt(Body + "/UpgradeSection/Tier/Caption").EndsWith("(takes 1 less of each)", StringComparison.Ordinal));
        // The colour of each amount agrees with the rule: red exactly where the raise would be refused for it.
        Assert.Equal(
            extra.Select(e => e >= margin).Select(held => held ? Palette.Affordable : Palette.Shortfall),
            new[] { "Money", "Crystals", "Res0", "Res1" }.Select(chip => v.Get<Text>(prices + chip + "/Amount").color));

        v.Press(TierUpButton);
        Assert.Equal(tier, Croft.Tier);
        Assert.Equal(line, Refusals.instance!.Shown);
    }

    [Fact]
    public void A_refused_build_says_what_it_lacks()
    {
        var v = Start();
        SetWallet(1500, 0);
        v.Give("Logs", 130);
        v.Give("Stone", 80);
        v.Press(Plot + "/Build");
        v.Press(BuildButton);
        Assert.Equal("Needs 20 more Logs", Refusals.instance!.Shown);
        Assert.False(Croft.IsBuilt);
    }

    [Fact]
    public void Collect_all_empties_the_croft_with_the_other_buildings()
    {
        var v = Start([.. Built(2, ("MiningSpeed", 5), ("maxItemAmount", 500)), ("woodcutterb", 1)]);
        v.RunSeconds(3);
        // The amounts are read just before collecting, since steps keep adding to them while time
        // runs.
        var (wool, honey) = (Croft.res1Amount, Croft.res2Amount);
        Assert.True(wool > 0 && honey > 0);
        var hut = v.Village.Buildings.Single(b => b.buildingConfig.assetName == "woodcutter");
        var logs = hut.itemAmount;

        v.Press(InventoryPanel.CollectAllButton);

        // The croft's two products go to separate stocks and the hut's logs to theirs, all from
        // one press. The casts are there because the croft counts in int and the stock in long.
        Assert.Equal(((long)wool, (long)honey, logs), (v.Stock("Wool"), v.Stock("Honey"), v.Stock("Logs")));
        Assert.Equal((0, 0, 0, 0L), (Croft.ItemAmount, Croft.res1Amount, Croft.res2Amount, hut.itemAmount));
    }

    [Theory]
    [InlineData(1, "Mere Croft\n{0} / {1} Wool")]
    [InlineData(2, "Mere Croft\n{0} / {1} Wool and Honey")]
    public void A_built_croft_shows_its_store_under_it_and_its_name_and_store_on_hover(int tier, string tip)
    {
        var v = Start(Built(tier, ("MiningSpeed", 3), ("maxItemAmount", 100)));
        var plot = v.Content.TieredPlots.Single();
        LookAt(plot.position);
        Assert.True(v.IsShown(Plot + "/Store"));
        Assert.False(v.IsShown(Plot + "/Sign"));
        var gauge = v.Get<StoreGauge>(Plot);
        // The cast keeps the division from being done in whole numbers, which would give 0 for a
        // store that is not full. The shares are compared to 3 decimals.
        Assert.Equal((float)Croft.ItemAmount / Croft.Capacity, gauge.share, 3);

        var tips = v.Village.Systems.FindPath("Tooltips")!.GetComponent<Tooltips>()!;
        v.Host.SetPointer(v.Scene.UiEvents.ScreenPointOf(v.Object(Plot + "/Picture")), held: false);
        v.Step();
        v.RunSeconds(Tooltips.Delay + 0.1);
        Assert.Equal(string.Format(CultureInfo.InvariantCulture, tip, Croft.ItemAmount.ToString("N0", CultureInfo.InvariantCulture), Croft.Capacity), tips.Shown);

        // The last step may pass the capacity, so the wait is for at least that much. The step
        // after it lets the plot show the Full mark.
        Assert.True(v.Host.RunUntil(() => Croft.ItemAmount >= Croft.Capacity, 120));
        v.Step();
        Assert.True(v.IsShown(Plot + "/Store/Full"));
    }

    [Fact]
    public void An_empty_croft_plot_shows_its_name_plate_and_no_store()
    {
        var v = Start();
        v.Step();
        Assert.True(v.IsShown(Plot + "/Sign"));
        Assert.Equal("Mere Croft", v.TextAt(Plot + "/Sign/Name"));
        Assert.False(v.IsShown(Plot + "/Store"));
    }

    /// <summary>Glides the camera to a world point, or as near as the pan limits let it, and waits for it to rest.</summary>
    private void LookAt(System.Numerics.Vector2 world)
    {
        var camera = CameraController.instance;
        camera.MoveCamera(new System.Numerics.Vector3(world, 0));
        // The distance is measured to the clamped point, because near the edge of the land the
        // camera never reaches the point asked for and the wait would run out.
        Assert.True(_v.Host.RunUntil(() => System.Numerics.Vector2.Distance(camera.transform.localPosition, camera.Clamp(world)) < 1 && !camera.cameraMove, 10));
        _v.Step(2);
    }

    /// <summary>
    /// The cost grows by a factor of 1.6 per purchase (100, 160, 256) while the capacity grows by a
    /// flat 25 (25, 50, 75). The wallet holds just the first two prices, so the third press finds
    /// no coins and must change neither value.
    /// </summary>
    [Fact]
    public void Storage_upgrades_cost_100_then_160_then_256()
    {
        var v = Start(Built(1));
        SetWallet(100 + 160, 0);
        OpenPanel();
        Assert.Equal("100", v.TextAt(BuyStorage + "/Cost"));
        v.Press(BuyStorage);
        Assert.Equal((50, 160, 2, 160L), (Croft.maxItemAmount, Croft.u_capacity_cost, Croft.maxItemAmount_lvl, v.Money));
        v.Press(BuyStorage);
        Assert.Equal((75, 256, 0L), (Croft.maxItemAmount, Croft.u_capacity_cost, v.Money));
        v.Press(BuyStorage);
        Assert.Equal((75, 256), (Croft.maxItemAmount, Croft.u_capacity_cost));
        Assert.Equal(256, v.Store.GetInt("u_capacity_costWool"));
    }

    [Fact]
    public void Both_held_products_come_back_after_a_restart_and_are_collected_together()
    {
        var v = Start(Built(2, ("MiningSpeed", 5), ("maxItemAmount", 60)));
        // The store is filled on purpose: a full croft takes no further step, so the amounts noted
        // here cannot change before the restart or by the step that runs at a start.
        Assert.True(v.Host.RunUntil(() => Croft.ItemAmount >= 60, 30));
        var held = (Croft.res1Amount, Croft.res2Amount);
        Assert.True(held.Item1 > 0 && held.Item2 > 0);

        v.Restart();

        Assert.Equal(held, (Croft.res1Amount, Croft.res2Amount));
        // One press on the plot collects both products and clears the total with them.
        v.Press(Plot + "/Collect");
        Assert.Equal(((long)held.Item1, (long)held.Item2), (v.Stock("Wool"), v.Stock("Honey")));
        Assert.Equal((0, 0, 0), (Croft.ItemAmount, Croft.res1Amount, Croft.res2Amount));
    }

    [Fact]
    public void The_hero_list_opened_from_the_croft_assigns_to_the_croft_and_the_huts_list_still_works()
    {
        // The entry "HeroAvailableminer" makes the miner free to assign. The hut is built as well,
        // because the end of the test opens the same hero list from it.
        var v = Start([.. Built(1, ("MiningSpeed", 10)), ("HeroAvailableminer", "y"), ("woodcutterb", 1)]);
        OpenPanel();
        v.Press(HeroButton);
        Assert.True(v.IsShown(Panel + "/Heroes"));

        v.Press(HeroGrid + "/miner");

        Assert.Equal("miner", Croft.Hero?.assetName);
        // Assigning moves the hero in the store: he is saved under the croft's name, not its tag,
        // and his entry as available is removed, so he cannot be given out twice.
        Assert.Equal(("miner", false), (v.Store.GetString("HeroMere Croft"), v.Store.HasKey("HeroAvailableminer")));
        // The miner raises the speed from the seeded 10 to 15, and the capacity from the 25 a
        // croft starts with to 50.
        Assert.Equal((15, 50), (Croft.Speed, Croft.Capacity));
        Assert.True(v.IsShown(Plot + "/Hero"));
        Assert.False(v.IsShown(Panel + "/Heroes"));

        v.Restart();
        Assert.Equal("miner", Croft.Hero?.assetName);

        // The shared list goes back over the upgrade panel for a production building.
        v.Village.PanelSwitch.CloseAll();
        Assert.True(v.Host.RunUntil(() => !CameraController.instance.cameraMove, 10));
        v.Press(BuildingsMap.Path + "/woodcutter/Picture");
        v.Press(UpgradePanel.Path + "/Card/Body/Products/HeroButton");
        Assert.True(v.IsShown(UpgradePanel.Path + "/Heroes"));
    }

    /// <summary>
    /// Several of these guard the save or the step. A shared tag would make two buildings write the
    /// same keys, and a shared name would do so for their heroes. A percent1 of 0 or 100 would
    /// leave one product with a share of nothing to divide by. The first case edits buildings.json,
    /// yet the clash is reported for the croft.
    /// </summary>
    [Theory]
    [InlineData("buildings.json", "farm", """{"tag": "Wool"}""", "tiered.json: croft.Resource: 'Wool' is the tag of the production building 'farm'")]
    [InlineData("tiered.json", "croft", """{"percent1": 0}""", "tiered.json: croft.percent1: is 0, must be between 1 and 99")]
    [InlineData("tiered.json", "croft", """{"percent1": 100}""", "tiered.json: croft.percent1: is 100, must be between 1 and 99")]
    [InlineData("tiered.json", "croft", """{"Name": "Farm"}""", "tiered.json: croft.Name: 'Farm' is the name of another building")]
    [InlineData("tiered.json", "croft", """{"Tier2Resources": ["planks"]}""", "tiered.json: croft.Tier2Resources: has 1 entries; it takes 2 to 2")]
    [InlineData("tiered.json", "croft", """{"Tier3ResourcesAmount": [5, 0]}""", "tiered.json: croft.Tier3ResourcesAmount: holds 0; each entry must be a whole number from 1")]
    [InlineData("tiered.json", "croft", """{"Res2Cost": "nails"}""", "tiered.json: croft.Res2Cost: refers to 'nails', which does not exist")]
    public void Loading_refuses_a_tiered_building_that_would_break_its_keys_or_its_step(string file, string asset, string changes, string problem)
    {
        var problems = ShippedContent.ProblemsWith(file, asset, changes);
        Assert.Contains(problems, p => p.StartsWith(problem, StringComparison.Ordinal));
    }

    public void Dispose()
    {
        // The village goes first, while the invariant culture is still set. The null check covers
        // the loading test, which never calls Start.
        _v?.Dispose();
        CultureInfo.CurrentCulture = _culture;
    }
}
