using System.Numerics;
using Thornmere.Engine;
using Thornmere.Game.Tests.Buildings;

namespace Thornmere.Game.Tests.Presentation;

/// <summary>Tips shown when the pointer rests on something: after the delay, beside the pointer and never over it, and saying what the thing is.</summary>
public sealed class PresentationTooltipTests : IDisposable
{
    private readonly BuildingsDriver _d = new([.. BuildingsDriver.Built("woodcutter", ("ItemAmount", 40)), ("HeroAvailableminer", "y")]);

    public PresentationTooltipTests() => V.Step();

    public void Dispose() => _d.Dispose();

    private VillageFixture V => _d.V;

    private Tooltips Tips => V.Village.Systems.FindPath("Tooltips")!.GetComponent<Tooltips>()!;

    /// <summary>Rests the pointer on the middle of an object for <paramref name="seconds"/>.</summary>
    private void Rest(string path, double seconds) => RestAt(V.Scene.UiEvents.ScreenPointOf(V.Object(path)), seconds);

    /// <summary>Sixty frames to settle, then 300 frames with the tip on show allocate nothing and keep the same text.</summary>
    private void AssertTipMakesNothing(string? shown)
    {
        V.Step(60);
        var before = GC.GetAllocatedBytesForCurrentThread();
        V.Step(300);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.True(allocated == 0, $"{allocated} B allocated over 300 frames with the tip on show");
        Assert.Same(shown, Tips.Shown);
    }

    private void RestAt(Vector2 point, double seconds)
    {
        V.Host.SetPointer(point, held: false);
        V.Step();
        V.RunSeconds(seconds);
    }

    [Fact]
    public void A_tip_shows_only_after_the_pointer_rested_and_goes_when_it_leaves_or_presses()
    {
        _d.SetMoney(1_234_567);
        Rest(TopBarView.Path + "/Money", Tooltips.Delay * 0.6);
        Assert.Null(Tips.Shown);

        V.RunSeconds(Tooltips.Delay * 0.6);
        Assert.StartsWith("Coins: " + 1_234_567.ToString("N0"), Tips.Shown);

        RestAt(new Vector2(640, 330), 0.05);
        Assert.Null(Tips.Shown);

        Rest(TopBarView.Path + "/Crystals", Tooltips.Delay + 0.1);
        Assert.StartsWith("Crystals: ", Tips.Shown);
        V.Host.SetPointer(V.Scene.UiEvents.ScreenPointOf(V.Object(TopBarView.Path + "/Crystals")), held: true);
        V.Step();
        Assert.Null(Tips.Shown);
    }

    /// <summary>The pointer near each corner of the window and in the middle: the tip lies inside the window and clear of the pointer.</summary>
    [Theory]
    [InlineData(0.02f, 0.02f)]
    [InlineData(0.98f, 0.02f)]
    [InlineData(0.02f, 0.98f)]
    [InlineData(0.98f, 0.98f)]
    [InlineData(0.5f, 0.5f)]
    public void The_tip_stands_beside_the_pointer_inside_the_window_and_never_over_it(float x, float y)
    {
        // A hidden plate stretched over the window carries a tip, so the pointer can rest anywhere on it.
        var cover = UiKit.Rect(V.Village.Ui, "Cover", Vector2.Zero, Vector2.Zero, Vector2.Zero);
        cover.transform.Stretch();
        UiKit.Box(cover, Color.Clear);
        Tooltip.Add(cover, () => "A tip of some length\nwith a second line");
        var point = new Vector2(x * 1280, y * 720);
        RestAt(point, Tooltips.Delay + 0.1);

        Assert.NotNull(Tips.Shown);
        var plate = V.Scene.UiEvents.ScreenRectOf(V.Object("UI/Tooltip"));
        Assert.False(plate.Contains(point), $"the tip {plate} covers the pointer at {point}");
        Assert.True(plate.X >= 0 && plate.Y >= 0 && plate.X + plate.Width <= 1280 && plate.Y + plate.Height <= 720, $"the tip {plate} runs out of the window");
    }

    [Fact]
    public void A_locked_control_says_what_it_lacks()
    {
        _d.SetMoney(10);
        _d.OpenUpgradePanel("woodcutter");
        Rest(BuildingsDriver.BuySpeed, Tooltips.Delay + 0.1);
        Assert.Equal(Refusals.ShortOf(Wallet.WalletType.Money, _d.Building("woodcutter").miningSpeed_upgradeCost), Tips.Shown);
    }

    [Fact]
    public void An_item_icon_names_the_item_and_what_is_held()
    {
        V.Give("Logs", 1500);
        _d.OpenUpgradePanel("woodcutter");
        Rest(BuildingsDriver.UpgradeBody + "/Products/res1_image", Tooltips.Delay + 0.1);
        Assert.Equal("Logs\nHeld: " + 1500.ToString("N0") + " · sells for 2 coins each", Tips.Shown);
    }

    [Fact]
    public void A_built_building_shows_its_store_under_it_and_its_name_and_store_on_hover()
    {
        var hut = _d.Building("woodcutter");
        V.Step();
        var gauge = V.Get<StoreGauge>(BuildingsDriver.Plot("woodcutter"));
        Assert.True(V.IsShown(BuildingsDriver.Plot("woodcutter") + "/Store"));
        Assert.False(V.IsShown(BuildingsDriver.Plot("quarry") + "/Store"));
        Assert.Equal((float)hut.itemAmount / hut.EffectiveCapacity, gauge.share, 3);
        Assert.InRange(gauge.share, 0.3f, 0.9f);
        Assert.False(V.IsShown(BuildingsDriver.Plot("woodcutter") + "/Store/Full"));

        Rest(BuildingsDriver.Plot("woodcutter") + "/Picture", Tooltips.Delay + 0.1);
        Assert.Equal("Woodcutter's Hut\n" + hut.itemAmount.ToString("N0") + " / " + hut.EffectiveCapacity.ToString("N0") + " Logs", Tips.Shown);

        Assert.True(V.Host.RunUntil(() => hut.itemAmount >= hut.EffectiveCapacity, 300));
        V.Step();
        Assert.Equal(1f, gauge.share);
        Assert.True(V.IsShown(BuildingsDriver.Plot("woodcutter") + "/Store/Full"));
        Assert.Equal(Palette.StoreFull, V.Get<Image>(BuildingsDriver.Plot("woodcutter") + "/Store/Fill").color);
        Assert.EndsWith("(full: collect it)", Tips.Shown);
    }

    /// <summary>
    /// A tip on show is made again only when what it says changes: resting on a building whose
    /// store is full (it stands still) makes nothing a frame, and the same text stays on show;
    /// once the store is collected, the tip on show says so in the next frame.
    /// </summary>
    [Fact]
    public void A_tip_on_show_is_made_again_only_when_its_numbers_change()
    {
        var hut = _d.Building("woodcutter");
        Assert.True(V.Host.RunUntil(() => hut.itemAmount >= hut.EffectiveCapacity, 300));
        Rest(BuildingsDriver.Plot("woodcutter") + "/Picture", Tooltips.Delay + 0.1);
        var shown = Tips.Shown;
        Assert.EndsWith("(full: collect it)", shown);
        AssertTipMakesNothing(shown);
        V.Press(BuildingsDriver.Plot("woodcutter") + "/Collect");
        V.Step();
        Assert.Equal("Woodcutter's Hut\n" + hut.itemAmount.ToString("N0") + " / " + hut.EffectiveCapacity.ToString("N0") + " Logs", Tips.Shown);
        Assert.True(hut.itemAmount < hut.EffectiveCapacity);
    }

    /// <summary>The coins' and the crystals' tips on show make nothing a frame while the balance stands, and follow it when it changes.</summary>
    [Theory]
    [InlineData("/Money", "Coins: ")]
    [InlineData("/Crystals", "Crystals: ")]
    public void A_balance_tip_on_show_is_made_again_only_when_the_balance_changes(string pill, string starts)
    {
        // The hut's store full first, so nothing else in the village changes while the frames are counted.
        var hut = _d.Building("woodcutter");
        Assert.True(V.Host.RunUntil(() => hut.itemAmount >= hut.EffectiveCapacity, 300));
        Rest(TopBarView.Path + pill, Tooltips.Delay + 0.1);
        var shown = Tips.Shown;
        Assert.StartsWith(starts, shown);
        AssertTipMakesNothing(shown);
        _d.SetMoney(1_234_567);
        Wallet.instance.crystalAmount = 7_654;
        V.Step();
        Assert.StartsWith(starts + (pill == "/Money" ? 1_234_567 : 7_654).ToString("N0"), Tips.Shown);
    }

    [Fact]
    public void A_hero_card_shows_the_heros_name_and_portrait_and_its_tip_the_multipliers()
    {
        _d.OpenHeroList("woodcutter");
        V.Step();
        var miner = V.Content.Heroes.Single(h => h.assetName == "miner");
        var card = BuildingsDriver.HeroGrid + "/miner";
        Assert.Equal(miner.Name, V.TextAt(card + "/HeroName"));
        Assert.Equal(miner.ico, V.Get<Image>(card + "/Icon").sprite);

        Rest(card, Tooltips.Delay + 0.1);
        Assert.Equal(miner.Name + "\n" + miner.descr + "\nMining speed x1.5 · Capacity x2.0", Tips.Shown);
    }

    [Theory]
    [InlineData(false, "2 → 3/sec", "100 → 150")]
    [InlineData(true, "3 → 4/sec", "200 → 300")]
    public void The_upgrade_buttons_say_what_the_next_step_makes_of_the_total(bool withMiner, string speed, string storage)
    {
        if (withMiner)
        {
            _d.Building("woodcutter").SetHero(V.Content.Heroes.Single(h => h.assetName == "miner"));
            V.Step();
        }
        _d.OpenUpgradePanel("woodcutter");
        Assert.Equal(speed, V.TextAt(BuildingsDriver.BuySpeed + "/Caption"));
        Assert.Equal(storage, V.TextAt(BuildingsDriver.BuyStorage + "/Caption"));
    }

    /// <summary>With a panel open, a control behind it that has a tip says nothing, wherever the pointer rests on the panel's veil.</summary>
    [Theory]
    [InlineData(InventoryPanel.NavButton, BoostShopPanel.NavButton)]
    [InlineData(InventoryPanel.NavButton, TopBarView.Path + "/Money")]
    [InlineData(SettingsPanel.NavButton, BoostShopPanel.NavButton)]
    [InlineData(SettingsPanel.NavButton, BuildingsMap.Path + "/woodcutter/Picture")]
    public void No_tip_comes_through_an_open_panel(string opener, string behind)
    {
        var point = V.Scene.UiEvents.ScreenPointOf(V.Object(behind));
        RestAt(point, Tooltips.Delay + 0.1);
        Assert.NotNull(Tips.Shown);

        V.Press(opener);
        RestAt(point, Tooltips.Delay + 0.1);
        var top = V.Scene.UiEvents.HitTest(point);
        Assert.True(Tips.Shown == null, $"the tip of {behind} showed over {top?.Path}: {Tips.Shown}");
    }

    /// <summary>A tip of something on the map goes in the frame the view zooms or pans: what it spoke of is no longer under the pointer.</summary>
    [Theory]
    [InlineData(40f, 0f)]
    [InlineData(-40f, 0f)]
    [InlineData(0f, 30f)]
    public void A_map_tip_goes_at_once_when_the_view_zooms_or_pans(float wheel, float glide)
    {
        Rest(BuildingsDriver.Plot("woodcutter") + "/Picture", Tooltips.Delay + 0.1);
        Assert.NotNull(Tips.Shown);

        if (wheel != 0) V.Host.Context.Input.ScrollWheel = wheel;
        else CameraController.instance.targetX += glide;
        V.Step();
        Assert.Null(Tips.Shown);
    }
}
