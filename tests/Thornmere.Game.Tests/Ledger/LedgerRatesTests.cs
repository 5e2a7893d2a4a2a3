/*
 * Checks the ledger's forecast against the simulation itself: a test seeds a store, starts the
 * village, measures the rates, lets time run and compares what was gained. `Measure` takes the
 * rates that `Made`, `Used` and `Rates` then return, so it is called again after a boost starts or
 * a store fills. `Everywhere` supplies the amounts for mined goods, while the factory test reads
 * the inventory's stock. The last test goes by the top bar's text alone.
 */
using Thornmere.Engine;

namespace Thornmere.Game.Tests.Ledger;

/// <summary>
/// The ledger's rates against what the village then makes: for a minute of play the growth of
/// each good (in the inventory and in every store) equals the rate times sixty; the time a store
/// will be full matches the moment it fills; the top bar shows the worth at shop prices.
/// </summary>
public sealed class LedgerRatesTests
{
    /// <summary>
    /// A capacity that no building here reaches during its test, so that a full store can't cut a
    /// rate short.
    /// </summary>
    private const long Roomy = 1_000_000;

    /// <summary>
    /// Each row holds the building's tag, its speed, the hero or null, and the products expected.
    /// At speed 11 a 60 / 40 split gives 6.6 and 4.4, so the rows cover shares that are not whole.
    /// </summary>
    public static TheoryData<string, long, string?, string[]> Buildings => new()
    {
        // One product, two products (60 / 40), and a hero at the hut (x1.3 mining).
        { "woodcutter", 7, null, ["Logs"] },
        { "farm", 11, null, ["Wheat", "Wool"] },
        { "woodcutter", 9, "lumberjack", ["Logs"] },
        { "mine", 13, "miner", ["Iron Ore", "Coal"] },
    };

    [Theory]
    [MemberData(nameof(Buildings))]
    public void A_building_makes_over_a_minute_what_the_ledger_says_it_makes_a_second(string tag, long speed, string? hero, string[] products)
    {
        var content = LedgerDriver.ShippedContent();
        var store = LedgerDriver.Store(content, (tag, speed, Roomy, 0));
        // The hero has to be in the store before the driver is made, because the village reads its
        // state at the start.
        if (hero != null) store.SetString(new BuildingKeys(tag, content.Buildings.Single(b => b.tag == tag).Name).Hero, hero);
        using var d = new LedgerDriver(store);
        // Buildings step on the whole second, so starting at 2.5 s keeps the measured minute clear
        // of a step at either end: it holds exactly 60, which the exact comparison below needs.
        d.V.RunSeconds(2.5);
        d.Measure();
        var rates = products.Select(p => d.Made(p)).ToArray();
        // `ToArray` takes the amounts now. A lazy query would be read only after the minute and
        // show no growth at all.
        var before = products.Select(d.Everywhere).ToArray();

        d.V.RunSeconds(60);

        for (var i = 0; i < products.Length; i++)
        {
            Assert.True(rates[i] > 0, products[i]);
            Assert.Equal(rates[i] * 60, d.Everywhere(products[i]) - before[i]);
        }
        // Reached only by the lumberjack's row, where the one product carries the whole boosted
        // speed. `SaturatingMath.Percent` does the rounding, as 9 x 1.3 is 11.7.
        if (hero != null && products.Length == 1) Assert.Equal(SaturatingMath.Percent(speed, content.Heroes.Single(h => h.assetName == hero).percentMS), rates.Sum());
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void The_croft_makes_over_a_minute_what_the_ledger_says_at_each_tier(int tier)
    {
        var store = new MemoryStore();
        store.SetInt("Croft Charterres_", 1);
        store.SetInt(TierKeys.Built("Wool"), 1);
        store.SetInt(TierKeys.Tier("Wool").Name, tier);
        store.SetInt("MiningSpeedWool", 4);
        // Over a billion, far above what a croft with a base speed of 4 makes in a minute.
        store.SetInt("maxItemAmountWool", int.MaxValue / 2);
        using var d = new LedgerDriver(store);
        d.V.RunSeconds(2.5);
        d.Measure();
        var wool = d.Made("Wool");
        var honey = d.Made("Honey");
        var before = (d.Everywhere("Wool"), d.Everywhere("Honey"));

        d.V.RunSeconds(60);

        Assert.True(wool > 0);
        // Honey comes with the second tier: the rate must be zero at tier 1 and must not be zero
        // at tiers 2 and 3.
        Assert.Equal(tier == 1, honey == 0);
        Assert.Equal((wool * 60, honey * 60), ((double)(d.Everywhere("Wool") - before.Item1), (double)(d.Everywhere("Honey") - before.Item2)));
    }

    [Fact]
    public void A_factory_makes_and_uses_over_a_minute_what_the_ledger_says()
    {
        var content = LedgerDriver.ShippedContent();
        var store = new MemoryStore();
        // Enough logs to keep the factory from waiting for input during the minute, which would
        // lower the real output below the rate.
        store.SetString(EconomyKeys.Stock("Logs"), "100000");
        store.SetInt(CraftingKeys.CurrentRecipe("Factory1"), 0);
        using var d = new LedgerDriver(store);
        var factory = d.V.Village.FactoryScripts.Single(f => f.factorynum == 1);
        // Recipe 0 must be the planks, because the figures below count one plank and two logs for
        // each craft.
        Assert.Equal("Planks", factory.currentRecipe!.result.Name);
        d.V.RunSeconds(0.5);
        d.Measure();
        var made = d.Made("Planks");
        var used = d.Used("Logs");
        var craft = factory.CraftTime(factory.currentRecipe);
        Assert.Equal((1 / craft, 2 / craft), (made, used), new ToleranceComparer());
        var before = (d.V.Stock("Planks"), d.V.Stock("Logs"));

        // Whole crafts: a minute of play ends as many crafts as it has craft times, give or take the one running.
        d.V.RunSeconds(60);

        // One craft more or less may end within the minute, which is one plank here and two logs
        // on the next line.
        Assert.InRange(d.V.Stock("Planks") - before.Item1, made * 60 - 1, made * 60 + 1);
        Assert.InRange(before.Item2 - d.V.Stock("Logs"), used * 60 - 2, used * 60 + 2);
        Assert.Equal(used * 60 * -1 + made * 60, d.Rates.Made[d.Index("Planks")] * 60 - d.Rates.Used[d.Index("Logs")] * 60, new ToleranceComparer());
    }

    [Fact]
    public void A_running_mining_boost_is_in_the_rates_and_in_what_the_village_makes()
    {
        var content = LedgerDriver.ShippedContent();
        var store = LedgerDriver.Store(content, ("woodcutter", 10, Roomy, 0));
        store.SetInt(TaskKeys.UnlockBoostButton, 1);
        store.SetInt(RewardKeys.Owned("Mining Boost"), 1);
        using var d = new LedgerDriver(store);
        d.V.RunSeconds(1.5);
        d.Measure();
        Assert.Equal(10, d.Made("Logs"));

        d.V.Press(BoostShopPanel.NavButton);
        d.V.Press(BoostShopPanel.Path + "/Card/Body/mining_speed/Buy");
        // Lets a step pass with the boost running before the rates are taken again. The boost must
        // also outlast the minute that follows, since 15 x 60 logs are expected exactly.
        d.V.RunSeconds(1.1);
        d.Measure();
        var boosted = d.Made("Logs");
        var before = d.Everywhere("Logs");
        d.V.RunSeconds(60);

        Assert.Equal(15, boosted);
        Assert.Equal(boosted * 60, d.Everywhere("Logs") - before);
    }

    /// <summary>
    /// The step at the start has already run when the rates are measured. At speed 7 from 30 the
    /// store then holds 37, and nine more steps bring it to 100. From 94 at speed 5 it holds 99, so
    /// the last step has room for one log only.
    /// </summary>
    [Theory]
    [InlineData(2, 100, 0)]
    [InlineData(7, 100, 30)]
    [InlineData(5, 100, 94)]
    public void The_time_until_a_store_is_full_is_the_moment_it_fills(long speed, long capacity, long held)
    {
        using var d = new LedgerDriver(LedgerDriver.Store(LedgerDriver.ShippedContent(), ("woodcutter", speed, capacity, held)));
        d.V.RunSeconds(0.3);
        d.Measure();
        var start = d.V.Scene.Context.Clock.RealTime;
        var fullIn = d.Rates.FullIn[d.Index("Logs")];
        var hut = d.Building("woodcutter");

        Assert.True(d.V.Host.RunUntil(() => hut.itemAmount >= hut.EffectiveCapacity, 200));

        var filledAt = d.V.Scene.Context.Clock.RealTime - start;
        // The fill is noticed only at the end of a frame, so `filledAt` may be late by up to one
        // frame but not early. The 1e-6 absorbs floating point error.
        Assert.InRange(fullIn, filledAt - d.V.Host.FrameTime - 1e-6, filledAt + 1e-6);
        d.Measure();
        // A full store makes nothing, and with no growth the time until full is infinite, not
        // zero.
        Assert.Equal((0, double.PositiveInfinity), (d.Made("Logs"), d.Rates.FullIn[d.Index("Logs")]));
    }

    [Fact]
    public void The_top_bar_shows_the_worth_a_second_at_shop_prices_and_a_full_store_as_stopped()
    {
        var content = LedgerDriver.ShippedContent();
        var logs = content.Items.Single(i => i.Name == "Logs").costs;
        var stone = content.Items.Single(i => i.Name == "Stone").costs;
        using var d = new LedgerDriver(LedgerDriver.Store(content, ("woodcutter", 300, 1000, 0), ("quarry", 500, Roomy, 0)));
        // The hut holds 600 of 1000 by now. Its fourth step, at 3 s, fills it, so after the next
        // four seconds only the quarry counts.
        d.V.RunSeconds(1.2);

        Assert.Equal("+" + Wallet.Amount(300 * logs + 500 * stone) + "/s", d.V.TextAt(LedgerDriver.TopBarRate));

        d.V.RunSeconds(4);
        Assert.Equal("+" + Wallet.Amount(500 * stone) + "/s", d.V.TextAt(LedgerDriver.TopBarRate));
    }

    /// <summary>
    /// Compares rates that come from divisions, alone or in pairs. Two infinities compare as
    /// unequal, because their difference is NaN, so it does not suit the times until full.
    /// </summary>
    private sealed class ToleranceComparer : IEqualityComparer<double>, IEqualityComparer<(double, double)>
    {
        public bool Equals(double a, double b) => Math.Abs(a - b) < 1e-6;
        /// <summary>
        /// Values within the tolerance count as equal and must share a hash code, which only a
        /// constant guarantees.
        /// </summary>
        public int GetHashCode(double a) => 0;
        public bool Equals((double, double) a, (double, double) b) => Equals(a.Item1, b.Item1) && Equals(a.Item2, b.Item2);
        public int GetHashCode((double, double) a) => 0;
    }
}
