/*
 * Guards the rule that one hero works one building, from the places that could break it: the two
 * chests, a level gift, and a save that already names the hero twice. Each test puts the miner at
 * the hut by seed or by SetHero, triggers one of these sources, and ends in a shared check of the
 * buildings, the store and the quarry's hero list. A free hero is marked by a HeroAvailable key,
 * so a missing key for the miner shows that nothing handed it out again.
 */
using Thornmere.Engine;
using Thornmere.Game.Tests.Rewards;
using static Thornmere.Game.Tests.Buildings.BuildingsDriver;

namespace Thornmere.Game.Tests.Buildings;

/// <summary>A hero works one building at a time: what hands out heroes counts a working hero as had, and a save with one hero on two buildings keeps it on the first.</summary>
public sealed class OneHeroOneBuildingTests
{
    private const string HutHero = "HeroWoodcutter's Hut";
    private const string QuarryHero = "HeroStone Quarry";

    /// <summary>The miner works the hut; the quarry stands without a hero.</summary>
    private static readonly (string, object)[] MinerAtTheHut = [.. Built("woodcutter"), .. Built("quarry"), (HutHero, "miner")];

    [Theory]
    [InlineData(RewardsDriver.Wooden)]
    [InlineData(RewardsDriver.Diamond)]
    public void A_chest_never_gives_a_hero_that_works_a_building(string chest)
    {
        using var d = new RewardsDriver(MinerAtTheHut);
        d.V.Press(chest + "/Info");
        // The cells are identified by their sprite names, and destroyed children are left out
        // because they can still be in the list.
        var shown = d.V.Object(RewardsDriver.Info + "/Card/Body/Row2/Cells").children.Where(c => !c.IsDestroyed)
            .Select(c => c.GetComponent<AFK_incomeCell>()!.ico.sprite).ToList();
        // Without this, an empty info panel would pass the next check.
        Assert.NotEmpty(shown);
        Assert.DoesNotContain("hero/miner", shown);
        d.V.Village.PanelSwitch.CloseAll();

        // Every roll a hero while one is left: the other five come, then boosts, never the miner.
        if (chest == RewardsDriver.Wooden) (d.V.Get<ChestScript>(chest).Chest.percentRes, d.V.Get<ChestScript>(chest).Chest.percentBoost) = (0, 0);
        else (d.V.Get<DiamondChest>(chest).Chest.percentRes, d.V.Get<DiamondChest>(chest).Chest.percentBoost) = (0, 0);
        d.SetCrystals(10000);
        // Five heroes are left to win, so seven openings run past the last one and into the case
        // where no hero remains.
        for (var i = 0; i < 7; i++) d.V.Press(chest + "/Crystals");
        Assert.False(d.V.Store.HasKey("HeroAvailableminer"));
        // The other five must all have arrived, which shows that the miner was passed over and not
        // that heroes failed to drop.
        Assert.Equal(5, d.V.Content.Heroes.Count(h => d.V.Store.HasKey("HeroAvailable" + h.assetName)));
        AssertMinerOnlyAtTheHut(d.V);
    }

    [Fact]
    public void A_hero_won_in_one_chest_and_put_to_work_is_not_given_by_the_other_in_the_same_run()
    {
        // Both chests get a list holding only the miner, with the other two chances at zero, so
        // the miner is the only hero either could give.
        using var d = new RewardsDriver([.. Built("woodcutter"), .. Built("quarry")]);
        var miner = d.V.Content.Heroes.Single(h => h.assetName == "miner");
        var diamond = d.V.Get<DiamondChest>(RewardsDriver.Diamond);
        var wooden = d.V.Get<ChestScript>(RewardsDriver.Wooden);
        (diamond.managers, diamond.Chest.percentRes, diamond.Chest.percentBoost) = ([miner], 0, 0);
        (wooden.managers, wooden.Chest.percentRes, wooden.Chest.percentBoost) = ([miner], 0, 0);
        d.SetCrystals(1000);
        d.V.Press(RewardsDriver.Diamond + "/Crystals");
        // The miner goes to work between the two openings, so the second chest must notice a
        // change made after the game was loaded.
        d.Building("woodcutter").SetHero(miner);

        d.V.Press(RewardsDriver.Wooden + "/Crystals");
        // The empty text shows that the prize panel announced no new hero.
        Assert.Equal("", d.V.TextAt(RewardsDriver.PrizeBody + "/NewHero"));
        Assert.False(d.V.Store.HasKey("HeroAvailableminer"));
        AssertMinerOnlyAtTheHut(d.V);
    }

    [Fact]
    public void The_level_three_gift_leaves_a_miner_won_earlier_at_its_building()
    {
        // The content is loaded ahead of the fixture because the seed needs the task names of
        // level index 1, each marked with 1 so that the level can be completed.
        var content = ContentLoader.Load(new ContentFolder(ContentFolder.Locate(AppContext.BaseDirectory)!));
        using var v = new VillageFixture(VillageFixture.SeededStore([.. MinerAtTheHut, (TaskKeys.Level, 1), (TaskKeys.UnlockResearchButton, 1),
            .. content.Levels[1].Select(t => (t.assetName, (object)1))]));
        v.Press(TaskPanelView.Path + "/LevelImage");
        v.Step();
        // The level must really have moved from 1 to 2, or the missing key below would prove
        // nothing about the gift.
        Assert.Equal(2, TaskManager.instance.Level);
        Assert.False(v.Store.HasKey("HeroAvailableminer"));
        AssertMinerOnlyAtTheHut(v);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_save_with_one_hero_on_two_buildings_keeps_it_on_the_first(bool alsoListed)
    {
        var seed = new List<(string, object)>(MinerAtTheHut) { (QuarryHero, "miner") };
        // The second case names the miner a third time, as free, so loading has to settle that
        // conflict too.
        if (alsoListed) seed.Add(("HeroAvailableminer", "y"));
        using var d = new BuildingsDriver([.. seed]);
        Assert.Equal("miner", d.Building("woodcutter").hero?.assetName);
        Assert.Null(d.Building("quarry").hero);
        Assert.False(d.V.IsShown(Plot("quarry") + "/Hero"));
        // The duplicate is deleted from the store and not merely ignored, so the restart below
        // reads a save with one owner.
        Assert.False(d.V.Store.HasKey(QuarryHero));
        AssertMinerOnlyAtTheHut(d.V);

        d.V.Restart();
        Assert.Equal("miner", d.Building("woodcutter").hero?.assetName);
        Assert.Null(d.Building("quarry").hero);
    }

    /// <summary>The hut keeps the miner, and the quarry's hero list does not offer it.</summary>
    private static void AssertMinerOnlyAtTheHut(VillageFixture v)
    {
        var buildings = v.Village.Buildings;
        // Comparing the whole sequence demands exactly one building with the miner, and that it is
        // the hut.
        Assert.Equal(["woodcutter"], buildings.Where(b => b.hero?.assetName == "miner").Select(b => b.buildingConfig.assetName));
        Assert.Equal("miner", v.Store.GetString(HutHero));
        // Panels left open by the calling test are closed first, so the list that opens belongs to
        // the quarry.
        v.Village.PanelSwitch.CloseAll();
        buildings.Single(b => b.buildingConfig.assetName == "quarry").OpenUpgradePanel();
        v.Press(HeroButton);
        // Cells from earlier openings can remain as destroyed or inactive children, so only live,
        // active ones count as offered.
        var listed = v.Object(HeroGrid).children.Where(c => !c.IsDestroyed && c.activeSelf).Select(c => c.name).ToList();
        // The removal entry proves that the list was filled before the miner's absence is checked.
        Assert.Contains("remove_hero", listed);
        Assert.DoesNotContain("miner", listed);
    }
}
