/*
 * Hands small made-up snapshots to the CurveRules checks and compares the problems they return,
 * mostly on both sides of each limit. Snapshot and Store fill in what a case doesn't care about,
 * so each theory varies only the figures its rule reads. The last test plays a short real run
 * instead, to see how the record notes storage that was bought at once.
 */
namespace Thornmere.Balance.Tests;

/// <summary>The rules on the village at each level's claim: stores that keep pace, crafting that pays, crystals worth alike.</summary>
public sealed class StoreAndCraftRulesTests
{
    /// <summary>
    /// The level is fixed at 4, which is why the expected messages begin with "level 4".
    /// </summary>
    private static VillageSnapshot Snapshot(VillageSnapshot.Store[] stores, VillageSnapshot.Factory[]? factories = null, Dictionary<string, double>? perCrystal = null) =>
        new(4, 600, [.. stores], [.. factories ?? []], perCrystal ?? new Dictionary<string, double>());

    private static VillageSnapshot.Store Store(string name, double rate, double capacity, double coins = 1) => new(name, rate, capacity, coins);

    /// <summary>
    /// Lasting time is capacity divided by rate: 240 at 2/s is exactly 120 s and passes, while 239
    /// gives 119.5 s, shown cut down to 119. A rate of 0 never fills the store, so it is no
    /// problem.
    /// </summary>
    [Theory]
    [InlineData(2, 240, null)]
    [InlineData(2, 239, "level 4: the woodcutter's store of 239 lasts 119 s at 2/s, not 120")]
    [InlineData(295, 928, "level 4: the woodcutter's store of 928 lasts 3 s at 295/s, not 120")]
    [InlineData(268_600, 1_200_000, "level 4: the woodcutter's store of 1.2M lasts 4 s at 268.6K/s, not 120")]
    [InlineData(0, 100, null)]
    public void A_store_must_last_two_minutes_at_its_rate(double rate, double capacity, string? problem)
    {
        // The quarry lasts 500 s, so it must never appear among the problems.
        var problems = CurveRules.StoresKeepPace([Snapshot([Store("woodcutter", rate, capacity), Store("quarry", 1, 500)])]);
        Assert.Equal(problem == null ? [] : [problem], problems);
    }

    /// <summary>
    /// The limit itself passes: a median of 100 asks for 10 coins, and 9.9 is refused. A single
    /// building is its own median, so 537,000 asks for 53,700.
    /// </summary>
    [Theory]
    [InlineData(new double[] { 10, 100, 1000 }, 10, true)]
    [InlineData(new double[] { 10, 100, 1000 }, 9.9, false)]
    [InlineData(new double[] { 10, 100, 300, 1000 }, 20, true)]   // the median of an even count is the mean of the middle two: 200
    [InlineData(new double[] { 10, 100, 300, 1000 }, 19.9, false)]
    [InlineData(new double[] { 537_000 }, 1, false)]
    public void A_factory_must_make_a_tenth_of_the_median_buildings_coins(double[] buildings, double factory, bool kept)
    {
        var stores = buildings.Select((c, i) => Store("b" + i, 1, 1000, c)).ToArray();
        var problems = CurveRules.CraftingPays([Snapshot(stores, [new VillageSnapshot.Factory("Factory3", "tools_recipe", factory)])]);
        Assert.Equal(kept, problems.Count == 0);
        if (!kept) Assert.StartsWith("level 4: Factory3 makes at most ", problems.Single(), StringComparison.Ordinal);
    }

    [Theory]
    [InlineData(100, 300, null)]
    [InlineData(100, 301, "level 4: a crystal brings 100 coins through the diamond chest and 301 through the money boost, more than 3 times as many")]
    [InlineData(6.5, 3900, "level 4: a crystal brings 6.5 coins through the diamond chest and 3.9K through the money boost, more than 3 times as many")]
    public void A_crystal_must_bring_within_three_times_as_many_coins_through_every_sink(double chest, double cash, string? problem)
    {
        // The third sink lies midway between the other two, so it is never the lowest or highest
        // and the message must not name it.
        var perCrystal = new Dictionary<string, double> { ["diamond chest"] = chest, ["money boost"] = cash, ["time bend 5"] = (chest + cash) / 2 };
        var problems = CurveRules.CrystalsWorthAlike([Snapshot([], perCrystal: perCrystal)]);
        Assert.Equal(problem == null ? [] : [problem], problems);
    }

    /// <summary>
    /// Times are in seconds, so 62 reads 0:01:02. Reaching the upgrade at the very moment the store
    /// fills still passes, and null means it never came in reach during the run.
    /// </summary>
    [Theory]
    [InlineData(50.0, 40.0, null)]
    [InlineData(50.0, 50.0, null)]
    [InlineData(50.0, 62.0, "the first storage upgrade is out of reach until 0:01:02, after the first store is full at 0:00:50")]
    [InlineData(50.0, null, "the first storage upgrade is out of reach until the end, after the first store is full at 0:00:50")]
    public void The_first_storage_upgrade_must_be_in_reach_before_the_first_store_is_full(double full, double? inReach, string? problem)
    {
        var record = new RunRecord { FirstFull = full, FirstStorageInReach = inReach };
        Assert.Equal(problem == null ? [] : [problem], CurveRules.FirstStorageInReach(record));
    }

    [Fact]
    public void Storage_bought_at_the_first_look_was_in_reach_from_the_start()
    {
        // The player builds the hut and buys its storage at once, which leaves too little for the next upgrade for a while.
        var content = Engine.ContentFolder.Locate(AppContext.BaseDirectory)!;
        using var sim = new Simulation(content, seed: 1);
        // 0.02 hours is 72 seconds of play, enough for the hut and its first storage.
        var record = BalanceRun.Play(sim, new BalanceOptions { MaxHours = 0.02 });
        // Guards the premise: if the player had not bought storage, the checks below would not be
        // testing this case.
        Assert.True(sim.Village.Buildings[0].maxItemAmount_lvl > 1, "the fixture needs a player who buys storage at once");
        Assert.Equal(0, record.FirstStorageInReach);
        Assert.Equal([], CurveRules.FirstStorageInReach(record));
    }
}
