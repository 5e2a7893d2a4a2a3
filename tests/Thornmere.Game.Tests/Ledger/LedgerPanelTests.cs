/*
 * Builds a village from a seeded store, opens its ledger through `LedgerDriver` and checks the
 * texts, visibility and screen rectangles a player would see. The store is filled before the
 * driver is made, since the village starts from it; only the window size is set afterwards, before
 * the ledger opens. Text tests read scene paths below `LedgerDriver.Body`, while layout tests let
 * a second of play pass and then compare pixel rectangles from `UiEvents`. Expected prices come
 * from the shipped content through `Price`.
 */
namespace Thornmere.Game.Tests.Ledger;

/// <summary>The ledger's panel as the player sees it: the goods' lines, the worth, the tabs, and a card that keeps clear of the bars.</summary>
public sealed class LedgerPanelTests
{
    /// <summary>
    /// The columns are name, made, used, net, held and time until full. The farm's 10 a second
    /// splits into 6 wheat and 4 wool. Times round up: 1000 logs at 5 a second take 200 s, shown as
    /// 4 min, and 100,000 at 10 a second take about 2.8 h, shown as 3 h. Clay is listed only
    /// because 12 are held.
    /// </summary>
    [Fact]
    public void The_goods_page_lists_what_is_made_used_or_held_and_nothing_else()
    {
        var content = LedgerDriver.ShippedContent();
        var store = LedgerDriver.Store(content, ("woodcutter", 5, 1000, 0), ("farm", 10, 100_000, 0));
        store.SetString(EconomyKeys.Stock("Clay"), "12");
        using var d = new LedgerDriver(store);
        d.V.RunSeconds(0.5);
        d.Open();

        Assert.Equal(new[]
        {
            "Logs | 5 | - | +5 | 0 | full in 4 min",
            "Clay | - | - | 0 | 12 | -",
            "Wheat | 6 | - | +6 | 0 | full in 3 h",
            "Wool | 4 | - | +4 | 0 | full in 3 h",
        }, d.Lines(LedgerDriver.GoodsList));
        // Clay adds nothing here, because the worth counts what is made a second and not what is
        // held.
        var worth = 5 * Price(content, "Logs") + 6 * Price(content, "Wheat") + 4 * Price(content, "Wool");
        Assert.Equal("The village makes +" + worth + "/s in coins at shop prices", d.V.TextAt(LedgerDriver.Body + "/GoodsPage/Worth"));
        Assert.False(d.V.IsShown(LedgerDriver.Body + "/GoodsPage/Nothing"));
    }

    [Fact]
    public void A_village_that_makes_and_holds_nothing_says_so()
    {
        using var d = new LedgerDriver(new Engine.MemoryStore());
        d.Open();
        Assert.Empty(d.Lines(LedgerDriver.GoodsList));
        Assert.True(d.V.IsShown(LedgerDriver.Body + "/GoodsPage/Nothing"));
        Assert.Equal("+0/s", d.V.TextAt(LedgerDriver.TopBarRate));
    }

    /// <summary>
    /// Goods comes last in the loop because a new ledger already opens on it, so the first press
    /// must really change the page. Statistics is then left open for the same reason: a ledger that
    /// forgot its page would come back on Goods.
    /// </summary>
    [Fact]
    public void Each_tab_shows_its_page_alone_and_the_ledger_opens_again_on_the_page_it_was_left_on()
    {
        using var d = new LedgerDriver(new Engine.MemoryStore());
        d.Open();
        foreach (var (tab, page) in new[] { ("Statistics", "StatisticsPage"), ("Stopped", "StoppedPage"), ("Goods", "GoodsPage") })
        {
            d.V.Press(LedgerDriver.Body + "/Tabs/" + tab + "Page");
            // The filter keeps the names of the shown pages, so equality with a single name proves
            // that the other two are hidden.
            Assert.Equal(new[] { page }, new[] { "GoodsPage", "StatisticsPage", "StoppedPage" }.Where(p => d.V.IsShown(LedgerDriver.Body + "/" + p)));
        }
        d.V.Press(LedgerDriver.Body + "/Tabs/StatisticsPage");
        d.V.Press(LedgerDriver.Nav);
        Assert.False(d.V.IsShown(LedgerDriver.Panel));
        d.V.Press(LedgerDriver.Nav);
        Assert.True(d.V.IsShown(LedgerDriver.Body + "/StatisticsPage"));
    }

    [Theory]
    [InlineData(1280, 720, 80)]
    [InlineData(1280, 720, 100)]
    [InlineData(1280, 720, 120)]
    [InlineData(960, 540, 80)]
    [InlineData(960, 540, 100)]
    [InlineData(960, 540, 120)]
    public void The_card_and_its_shadow_keep_clear_of_the_top_bar_and_the_navigation_bar(int width, int height, int uiScale)
    {
        using var d = new LedgerDriver(VillageFixture.SeededStore((SettingsKeys.UiScale.Name, uiScale)));
        d.V.Host.Context.Screen.Width = width;
        d.V.Host.Context.Screen.Height = height;
        d.Open();
        d.V.RunSeconds(1);
        var ui = d.V.Scene.UiEvents;
        var (top, bar) = (ui.ScreenRectOf(d.V.Object(TopBarView.Path)), ui.ScreenRectOf(d.V.Object(VillageScene.NavBarPath)));
        // Y grows downwards: the free room runs from the top bar's lower edge to the navigation
        // bar's `Y`.
        foreach (var part in new[] { "/Card", "/Shadow" })
        {
            var rect = ui.ScreenRectOf(d.V.Object(LedgerDriver.Panel + part));
            Assert.True(rect.Y >= top.Y + top.Height && rect.Y + rect.Height <= bar.Y, part + " at " + rect + ", the bars at " + top + " and " + bar);
        }
        // Where the room suffices the card keeps its full size; where it does not, it takes the room but no less.
        var card = ui.ScreenRectOf(d.V.Object(LedgerDriver.Panel + "/Card"));
        // `sizeDelta` is in interface units, so the scale turns it into the pixels that
        // `ScreenRectOf` gives.
        var full = d.V.Object(LedgerDriver.Panel + "/Card").transform.sizeDelta.Y * d.V.Host.Context.Screen.UiScale;
        var room = bar.Y - (top.Y + top.Height);
        // With a full height of 600 and a room of 500, the expected height is 475, give or take
        // 30.
        Assert.Equal(Math.Min(full, room * 0.95f), card.Height, full * 0.05f);
    }

    [Theory]
    [InlineData(80)]
    [InlineData(100)]
    [InlineData(120)]
    public void The_card_and_its_close_button_lie_within_the_window_at_every_interface_size(int uiScale)
    {
        using var d = new LedgerDriver(VillageFixture.SeededStore((SettingsKeys.UiScale.Name, uiScale)));
        d.Open();
        d.V.RunSeconds(1);
        var ui = d.V.Scene.UiEvents;
        var width = d.V.Host.Context.Screen.Width;
        foreach (var part in new[] { "/Card", "/Card/TitleBar/Close" })
        {
            var rect = ui.ScreenRectOf(d.V.Object(LedgerDriver.Panel + part));
            Assert.True(rect.X >= 0 && rect.X + rect.Width <= width, part + " at " + rect + " in a window " + width + " wide");
        }
    }

    /// <summary>
    /// `Single` throws when the content has no item of that name or more than one, so a renamed
    /// good fails loudly.
    /// </summary>
    private static long Price(GameContent content, string item) => content.Items.Single(i => i.Name == item).costs;
}
