using Thornmere.Engine;
using Thornmere.Game;

namespace Thornmere.Balance.Tests;

/// <summary>What the crystal table counts for the early village, played on the shipped content.</summary>
public sealed class CrystalWorthTests
{
    private static readonly string ContentPath = ContentFolder.Locate(AppContext.BaseDirectory)
        ?? throw new InvalidOperationException("no content/ folder above " + AppContext.BaseDirectory);

    /// <summary>The first levels, before the farm: the workstation stands, but bread, its only open recipe, needs flour no building makes yet.</summary>
    private static RunRecord EarlyLevels()
    {
        using var sim = new Simulation(ContentPath, seed: 1);
        return BalanceRun.Play(sim, new BalanceOptions { MaxHours = 0.25 });
    }

    [Fact]
    public void Crafting_speed_counts_only_for_a_kind_whose_recipes_the_village_can_feed()
    {
        // Levels before the farm that opens flour, with the workstation bought.
        var early = EarlyLevels().Snapshots.Where(s => s.Level <= 4 && s.Factories.Exists(f => f.Name == "Factory3")).ToList();
        Assert.NotEmpty(early);
        Assert.All(early, s =>
        {
            Assert.True(s.CoinsPerCrystal.GetValueOrDefault("refinery speed") > 0, "planks from the hut's logs at level " + s.Level);
            Assert.False(s.CoinsPerCrystal.ContainsKey("workstation speed"), "level " + s.Level + " counts speed for bread without flour");
        });
    }

    [Fact]
    public void Each_sink_on_the_table_has_the_price_it_asked_and_the_file_writes_both()
    {
        var record = EarlyLevels();
        var content = ContentLoader.Load(new ContentFolder(ContentPath));
        Assert.All(record.Snapshots, s => Assert.Equal(s.CoinsPerCrystal.Keys.Order(), s.Prices.Keys.Order()));
        var first = record.Snapshots[0];
        Assert.Equal(content.WoodenChest!.crystalCost, first.Prices["wooden chest"]);
        var lines = CrystalTable.Csv(record).Split('\n', StringSplitOptions.RemoveEmptyEntries);
        Assert.Equal(CrystalTable.CsvHeader, lines[0]);
        Assert.Equal(record.Snapshots.Sum(s => s.CoinsPerCrystal.Count), lines.Length - 1);
        var wooden = lines.Single(l => l.StartsWith("1,wooden chest,", StringComparison.Ordinal)).Split(',');
        Assert.Equal(first.CoinsPerCrystal["wooden chest"], double.Parse(wooden[2], System.Globalization.CultureInfo.InvariantCulture));
        Assert.Equal(first.Prices["wooden chest"].ToString(System.Globalization.CultureInfo.InvariantCulture), wooden[3]);
    }

    [Fact]
    public void A_chest_counts_its_hero_as_the_rise_it_gives_and_gives_boosts_instead_once_none_is_left()
    {
        using var sim = new Simulation(ContentPath, seed: 1);
        BalanceRun.Play(sim, new BalanceOptions { MaxHours = 0.05 });
        var none = new HashSet<CraftItem>();
        var heroesLeft = VillageSnapshot.Take(sim, 1, none, _ => false).CoinsPerCrystal;
        sim.Store.SetString(RewardKeys.WoodenChestHeroesGone, "a");
        var heroesGone = VillageSnapshot.Take(sim, 1, none, _ => false).CoinsPerCrystal;
        // An hour of a hero's rise on the hut is worth more than a mining boost or five minutes of the village.
        Assert.True(heroesLeft["diamond chest"] > heroesGone["diamond chest"], heroesLeft["diamond chest"] + " <= " + heroesGone["diamond chest"]);
        Assert.True(heroesLeft["wooden chest"] > heroesGone["wooden chest"], heroesLeft["wooden chest"] + " <= " + heroesGone["wooden chest"]);
        Assert.True(heroesGone["diamond chest"] > 0);
    }
}
