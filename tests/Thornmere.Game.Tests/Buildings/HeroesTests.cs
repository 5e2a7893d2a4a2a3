/*
 * Follows a hero through its stored states: free, under a HeroAvailable key with the value "y", or
 * working, named under the building's own hero key. Opening the list from the upgrade panel shows
 * the free heroes followed by a removal entry, and pressing a cell moves the hero between the two
 * states and closes the list. Later tests check how the hero scales speed and capacity during
 * mining. There the first step, run while loading, is still unscaled, and the seeds and expected
 * amounts allow for it.
 */
using Thornmere.Engine;
using static Thornmere.Game.Tests.Buildings.BuildingsDriver;

namespace Thornmere.Game.Tests.Buildings;

/// <summary>The hero list, assigning and releasing heroes, and what a hero does to its building.</summary>
public sealed class HeroesTests
{
    /// <summary>
    /// The key ends in the building's displayed title, not in its asset name "woodcutter" as the
    /// upgrade keys do.
    /// </summary>
    private const string HutHero = "HeroWoodcutter's Hut";
    private static readonly (string, object) Victory = ("VictoryAchieved", 1);

    private static (string, object) Owned(string hero) => ("HeroAvailable" + hero, "y");

    [Fact]
    public void A_new_player_sees_only_the_removal_entry()
    {
        using var d = new BuildingsDriver(Built("woodcutter").ToArray());
        d.OpenHeroList("woodcutter");
        Assert.Equal(["remove_hero"], d.ListedHeroes());
        Assert.Equal("Remove Hero", d.V.TextAt(HeroGrid + "/remove_hero/Descr"));
    }

    [Theory]
    [InlineData("miner", "Mining Speed x1.5\nCapacity x2.0")]
    [InlineData("lumberjack", "Mining Speed x1.3\nCapacity x1.5")]
    [InlineData("alchemist", "Mining Speed x3.0\nCapacity x3.0")]
    public void A_hero_cell_shows_the_portrait_and_the_two_multipliers(string hero, string description)
    {
        using var d = new BuildingsDriver([.. Built("woodcutter"), Owned(hero)]);
        d.OpenHeroList("woodcutter");

        Assert.Equal([hero, "remove_hero"], d.ListedHeroes());
        var cell = d.V.Get<HeroCell>(HeroGrid + "/" + hero);
        Assert.Equal((description, "", "hero/" + hero), (cell.descrText.text, cell.nameText.text, cell.ico.sprite));
        // The cell refers to the building the list was opened for, which is the one a press should
        // affect.
        Assert.Same(d.Building("woodcutter"), cell.building);
    }

    [Fact]
    public void Assigning_a_hero_takes_it_off_the_list_and_a_second_hero_puts_the_first_back()
    {
        using var d = new BuildingsDriver([.. Built("woodcutter"), Owned("miner"), Owned("farmer")]);
        var hut = d.Building("woodcutter");
        d.OpenHeroList("woodcutter");
        Assert.Equal(["miner", "farmer", "remove_hero"], d.ListedHeroes());

        d.V.Press(HeroGrid + "/miner");
        Assert.False(d.V.IsShown(Heroes));
        Assert.True(d.V.IsShown(UpgradePanelPath), "the upgrade panel stays open under the list");
        // Assigning writes the building's key and removes the availability key, so the hero is
        // never stored as both working and free.
        Assert.Equal(("miner", null), (d.Stored(HutHero), d.Stored("HeroAvailableminer")));
        Assert.Equal("miner", hut.hero!.assetName);
        Assert.True(d.V.IsShown(Plot("woodcutter") + "/Hero"));
        Assert.Equal("hero/miner", d.V.Get<Image>(Plot("woodcutter") + "/Hero").sprite);
        Assert.Equal("hero/miner", d.V.Village.UpgradePanelScript.heroIco.sprite);
        Assert.Equal("x1.5", d.V.TextAt(UpgradeBody + "/MiningRate/Total/HeroBoost"));

        d.V.Press(HeroButton);
        Assert.Equal(["farmer", "remove_hero"], d.ListedHeroes());
        d.V.Press(HeroGrid + "/farmer");
        // The swap has three effects: the farmer takes the hut's key, the farmer's availability
        // key goes, and the miner's comes back.
        Assert.Equal(("farmer", "y", null), (d.Stored(HutHero), d.Stored("HeroAvailableminer"), d.Stored("HeroAvailablefarmer")));

        d.V.Press(HeroButton);
        Assert.Equal(["miner", "remove_hero"], d.ListedHeroes());
    }

    [Fact]
    public void Removing_the_hero_frees_it_and_hides_the_badge()
    {
        // The miner is seeded only as working, with no availability key, so the list must start
        // without it.
        using var d = new BuildingsDriver([.. Built("woodcutter"), (HutHero, "miner")]);
        Assert.True(d.V.IsShown(Plot("woodcutter") + "/Hero"));
        d.OpenHeroList("woodcutter");
        Assert.Equal(["remove_hero"], d.ListedHeroes());

        d.V.Press(HeroGrid + "/remove_hero");

        // Removal reverses the assignment: the building's key is deleted and the availability key
        // is written again.
        Assert.Equal((null, "y"), (d.Stored(HutHero), d.Stored("HeroAvailableminer")));
        Assert.Null(d.Building("woodcutter").hero);
        Assert.False(d.V.IsShown(Plot("woodcutter") + "/Hero"));
        Assert.False(d.V.IsShown(Heroes));
        Assert.Equal(("hero/none", ""), (d.V.Village.UpgradePanelScript.heroIco.sprite, d.V.TextAt(UpgradeBody + "/MiningRate/Total/HeroBoost")));
        d.V.Press(HeroButton);
        Assert.Equal(["miner", "remove_hero"], d.ListedHeroes());
    }

    [Fact]
    public void Removing_when_there_is_no_hero_only_closes_the_list()
    {
        // The free fisher shows that the removal entry neither assigns a hero nor disturbs one
        // that is waiting.
        using var d = new BuildingsDriver([.. Built("woodcutter"), Owned("fisher")]);
        d.OpenHeroList("woodcutter");
        d.V.Press(HeroGrid + "/remove_hero");
        Assert.False(d.V.IsShown(Heroes));
        Assert.Equal((null, "y"), (d.Stored(HutHero), d.Stored("HeroAvailablefisher")));
        Assert.Null(d.Building("woodcutter").hero);
    }

    [Fact]
    public void A_hero_won_while_the_list_is_closed_is_listed_at_the_next_opening()
    {
        using var d = new BuildingsDriver(Built("woodcutter").ToArray());
        d.OpenHeroList("woodcutter");
        d.V.Press(Heroes + "/Card/TitleBar/Close");
        // Writing straight to the store bypasses the list, so the hero can appear only if the next
        // opening reads the store again.
        d.V.Store.SetString("HeroAvailablealchemist", "y");

        d.V.Press(HeroButton);

        Assert.Equal(["alchemist", "remove_hero"], d.ListedHeroes());
        // The first opening made one cell and the second made two, so the count is 1 + 2 = 3
        // although only two are listed.
        Assert.Equal(3, d.V.Village.HeroList.spawnedCells.Count); // every cell made, never emptied
    }

    [Fact]
    public void A_hero_list_left_open_is_not_offered_for_the_next_building()
    {
        using var d = new BuildingsDriver([.. Built("woodcutter"), .. Built("quarry"), Owned("miner")]);
        d.OpenHeroList("woodcutter");
        // Everything is closed with the hut's list still up, which is the moment a stale link to
        // the hut could survive.
        d.V.Village.PanelSwitch.CloseAll();

        d.OpenUpgradePanel("quarry");

        Assert.False(d.V.IsShown(Heroes));
        d.V.Press(HeroButton);
        d.V.Press(HeroGrid + "/miner");
        // The miner must land under the quarry's key; a list still tied to the hut would have
        // written the hut's.
        Assert.Equal(("miner", null), (d.Stored("HeroStone Quarry"), d.Stored(HutHero)));
    }

    [Fact]
    public void A_hero_scales_speed_label_and_capacity_from_the_second_step_after_loading()
    {
        using var d = new BuildingsDriver([Victory, .. Built("woodcutter", ("MiningSpeed", 7)), (HutHero, "miner")]);
        var hut = d.Building("woodcutter");
        var label = Plot("woodcutter") + "/Numbers/MinedLabel";
        Assert.Equal(7, hut.itemAmount); // the first step runs before the hero is restored
        Assert.Equal(Palette.TitleText, d.V.Get<Text>(label).color);

        d.V.RunSeconds(1);

        Assert.Equal(17, hut.itemAmount); // 7 x 150 / 100 = 10, truncated
        Assert.Equal(("+10", Palette.Hero), (d.V.TextAt(label), d.V.Get<Text>(label).color));
        // Scaling is applied at each step and not written back, otherwise every save and load
        // would multiply the values again.
        Assert.Equal((7L, 100L), (hut.miningSpeed, hut.maxItemAmount)); // the saved values stay unscaled
        Assert.Equal("7", d.Stored("MiningSpeedwoodcutter"));
    }

    /// <summary>
    /// The button needs more than a third of the capacity. With the hero that is 200 / 3 = 66 in
    /// whole numbers, so 66 stays dark and 67 lights it.
    /// </summary>
    [Theory]
    [InlineData(40, false)] // above a third of the plain 100, but not of the hero's 200
    [InlineData(66, false)]
    [InlineData(67, true)]
    public void With_a_hero_the_collect_button_is_judged_on_the_scaled_capacity(long held, bool lit)
    {
        // Seeding 25 less allows for both steps: for 40, the amount goes 15, 25, 40.
        using var d = new BuildingsDriver([Victory, .. Built("woodcutter", ("ItemAmount", held - 25), ("MiningSpeed", 10)), (HutHero, "miner")]);
        d.V.RunSeconds(1); // the first step is unscaled (+10), the second scaled (+15)
        Assert.Equal(held, d.Building("woodcutter").itemAmount);
        Assert.Equal(lit, d.V.IsShown(Plot("woodcutter") + "/Collect"));
    }

    [Fact]
    public void A_hero_keeps_mining_past_the_plain_capacity_up_to_the_scaled_one()
    {
        using var d = new BuildingsDriver([Victory, .. Built("woodcutter", ("ItemAmount", 150), ("MiningSpeed", 10)), (HutHero, "miner")]);
        var hut = d.Building("woodcutter");
        // 150 is already above the plain 100, so the step at loading adds nothing.
        Assert.Equal(150, hut.itemAmount); // full for the unscaled first step
        d.V.RunSeconds(4);
        // Fullness is judged before a step and the result is not cut back: 195 is below 200, so
        // the full 15 is added.
        Assert.Equal(210, hut.itemAmount); // 165, 180, 195, 210 and then it stops at 200
    }
}
