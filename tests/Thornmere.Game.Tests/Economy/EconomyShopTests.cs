/*
 * Tests selling through the real controls: OpenSellWindow gets to an item's cell by way of its
 * tab, and the tests then move the slider, press a button and compare label, stock, balance and
 * store. The expected sums start from the 200 money of a new village. Later cases push the amounts
 * past what a 32-bit integer, a float and finally a 64-bit integer can hold. Labels depend on the
 * culture, so the constructor fixes it and Dispose puts it back.
 */
using System.Globalization;
using Thornmere.Engine;

namespace Thornmere.Game.Tests.Economy;

/// <summary>Selling from the inventory: the sell window, the slider, the proceeds and the coin burst.</summary>
public sealed class EconomyShopTests : IDisposable
{
    private const string Window = SellWindow.Path;
    private const string WindowBody = Window + "/Card/Body";
    private const string Grid = EconomyInventoryTests.Grid;

    /// <summary>
    /// Field initialisers run before the constructor body, so this holds the culture as it was
    /// before the change.
    /// </summary>
    private readonly CultureInfo _culture = CultureInfo.CurrentCulture;
    private readonly VillageFixture _v;

    public EconomyShopTests()
    {
        // Set before the fixture exists, so that text made while the village starts also uses "."
        // and ",".
        CultureInfo.CurrentCulture = CultureInfo.InvariantCulture;
        _v = new VillageFixture();
    }

    public void Dispose()
    {
        _v.Dispose();
        CultureInfo.CurrentCulture = _culture;
    }

    /// <summary>
    /// Looked up anew on each use, so a test reads the control that is at that path now.
    /// </summary>
    private Slider Slider => _v.Get<Slider>(WindowBody + "/Slider");
    private string Label => _v.TextAt(WindowBody + "/ProductAmount");

    private ItemConfig Item(string name) => _v.Content.Items.Single(i => i.Name == name);

    /// <summary>Opens the inventory on the item's tab and presses its cell, as the player would.</summary>
    private void OpenSellWindow(string item)
    {
        _v.Press(InventoryPanel.NavButton);
        // The tab's object is named after the enum value, for example ".../Tab1" for Logs.
        _v.Press($"{EconomyInventoryTests.Tabs}/{Item(item).type}");
        _v.Step();
        _v.Press($"{Grid}/{item}");
    }

    /// <summary>
    /// The surcharge applies to each piece: with a price of 25 and 10 Logs, 5 gives (25 + 5) * 10 =
    /// 300 and -5 gives (25 - 5) * 10 = 200.
    /// </summary>
    [Theory]
    [InlineData(0, "10 : 250$", 250)]
    [InlineData(5, "10 : 300$", 300)]
    [InlineData(-5, "10 : 200$", 200)]
    public void Selling_pays_the_price_plus_any_surcharge_and_the_label_says_what_it_pays(int surcharge, string label, long paid)
    {
        // Fixes the price here so that the expected sums do not follow the catalogue.
        Item("Logs").costs = 25;
        // For 0 no entry is written, so the first row covers an item without a surcharge key.
        if (surcharge != 0) _v.Store.SetInt("Logs_AdditionalCost", surcharge);
        _v.Give("Logs", 10);
        OpenSellWindow("Logs");

        Assert.True(_v.IsShown(Window));
        Assert.Equal((10f, 10f), (Slider.maxValue, Slider.value));
        Assert.Equal(label, Label);
        _v.Step();
        Assert.Equal("Sell Logs", _v.TextAt(Window + "/Card/TitleBar/Title"));
        Assert.Equal("item/logs", _v.Get<Image>(WindowBody + "/Icon").sprite);

        _v.Press(WindowBody + "/Sell");

        Assert.Equal(200 + paid, _v.Money);
        Assert.Equal((200 + paid).ToString(CultureInfo.InvariantCulture), _v.Store.GetString("moneyAmount"));
        Assert.Equal(0, _v.Stock("Logs"));
        Assert.False(_v.IsShown(Window));
        Assert.Empty(EconomyInventoryTests.CellNames(_v));
    }

    [Fact]
    public void Moving_the_slider_chooses_how_many_are_sold()
    {
        _v.Give("Berries", 12);
        OpenSellWindow("Berries");
        // Setting the value is enough to update the label, with no step between: 3 Berries at 3
        // each make 9, leaving 9 of 12 in stock and 209 money.
        Slider.value = 3;

        Assert.Equal("3 : 9$", Label);
        _v.Press(WindowBody + "/Sell");
        Assert.Equal((9L, 209L), (_v.Stock("Berries"), _v.Money));
        Assert.Equal(["Berries"], EconomyInventoryTests.CellNames(_v));
    }

    [Fact]
    public void Selling_with_the_slider_at_0_takes_and_pays_nothing_but_closes_with_the_coin_burst()
    {
        _v.Give("Stone", 8);
        OpenSellWindow("Stone");
        Slider.value = 0;
        Assert.Equal("0 : 0$", Label);

        _v.Press(WindowBody + "/Sell");

        Assert.Equal((8L, 200L), (_v.Stock("Stone"), _v.Money));
        Assert.False(_v.IsShown(Window));
        // The burst is made even though nothing was sold, so it signals the press and not a
        // payment.
        var burst = _v.Get<ParticleEffect>(InventoryPanel.Path + "/CoinBurst");
        Assert.Equal("icon/coin", burst.particleSprite);
    }

    [Fact]
    public void The_coin_burst_plays_over_the_sell_button_and_is_gone_after_its_lifetime()
    {
        _v.Give("Honey", 4);
        OpenSellWindow("Honey");
        _v.RunSeconds(0.5);
        // Taken before the press, because the sale closes the window that the button belongs to.
        var sellAt = _v.Object(WindowBody + "/Sell").transform.position;
        _v.Press(WindowBody + "/Sell");
        _v.Step();

        var burst = _v.Object(InventoryPanel.Path + "/CoinBurst");
        // The last argument is the number of decimal places compared, which leaves room for float
        // rounding.
        Assert.Equal(sellAt.X, burst.transform.position.X, 1);
        Assert.Equal(sellAt.Y, burst.transform.position.Y, 1);
        Assert.Equal((2f, -0.2f), (burst.transform.localScale.X, burst.transform.depth));

        _v.RunSeconds(2);
        // The object must be gone from the scene, which is stricter than being hidden.
        Assert.Null(_v.Scene.FindPath(InventoryPanel.Path + "/CoinBurst"));
    }

    [Fact]
    public void Cancelling_leaves_stock_and_money_as_they_were()
    {
        _v.Give("Fish", 6);
        OpenSellWindow("Fish");
        _v.Press(WindowBody + "/Cancel");

        Assert.False(_v.IsShown(Window));
        Assert.Null(ShopHandler.instance.target);
        Assert.Equal((6L, 200L), (_v.Stock("Fish"), _v.Money));
    }

    [Fact]
    public void After_a_sale_on_another_tab_the_grid_shows_the_first_tab_again()
    {
        _v.Give("Logs", 3);
        _v.Give("Planks", 5);
        OpenSellWindow("Planks");
        Assert.Equal(["Planks"], EconomyInventoryTests.CellNames(_v));
        // Selling 2 of 5 leaves Planks in stock, so the change of tab cannot come from their tab
        // running empty.
        Slider.value = 2;

        _v.Press(WindowBody + "/Sell");
        _v.Step();

        Assert.Equal(["Logs"], EconomyInventoryTests.CellNames(_v));
        Assert.Equal("Tab1", InventoryInteract.instance.shownTab);
        Assert.Equal(Palette.Button, _v.Get<Image>($"{EconomyInventoryTests.Tabs}/Tab1").color);
        Assert.Equal(3, _v.Stock("Planks"));
    }

    [Fact]
    public void Reopening_after_a_sale_shows_the_new_items_count_and_the_sell_button()
    {
        _v.Give("Logs", 10);
        _v.Give("Stone", 10);
        OpenSellWindow("Logs");
        _v.Press(WindowBody + "/Sell");
        _v.Step();

        // Pressed without opening the inventory again, which shows that the grid stays usable
        // after a sale.
        _v.Press($"{Grid}/Stone");

        Assert.Equal("10 : 30$", Label);
        _v.Press(WindowBody + "/Sell");
        // 10 Logs at 2 bring 20 and 10 Stone at 3 bring 30.
        Assert.Equal(200 + 20 + 30, _v.Money);
    }

    /// <summary>
    /// The window opens offering 10 Wool at 4 each. After 6 are taken the sale covers the remaining
    /// 4 and pays 16. After 13 are taken the stock is -3: nothing is sold, and the sale does not
    /// lift the stock to 0.
    /// </summary>
    [Theory]
    [InlineData(6, 0, 4)]
    [InlineData(10, 0, 0)]
    [InlineData(13, -3, 0)]
    public void A_sale_never_takes_more_than_is_held_when_the_stock_shrank_while_the_window_was_open(long taken, long left, long sold)
    {
        _v.Give("Wool", 10);
        OpenSellWindow("Wool");
        _v.Give("Wool", -taken);

        _v.Press(WindowBody + "/Sell");

        Assert.Equal((left, 200L + sold * 4), (_v.Stock("Wool"), _v.Money));
    }

    /// <summary>The preview tells the exact coins a sale brings up to 999,999 (538 Logs bring 1,076, not "1.1K"), the short form above.</summary>
    [Theory]
    [InlineData(538, "Logs", "538 : 1,076$")]
    [InlineData(4, "Lantern", "4 : 800,000$")]
    public void The_sale_preview_tells_the_exact_coins(long stock, string item, string label)
    {
        _v.Give(item, stock);
        OpenSellWindow(item);
        Assert.Equal(label, Label);
        Assert.Equal("999,999", ShopHandler.Coins(999_999));
        Assert.Equal(Wallet.Amount(1_000_000), ShopHandler.Coins(1_000_000));
    }

    /// <summary>
    /// A Lantern costs 200,000, so 100,000,000 of them bring 20,000,000,000,000, far beyond 32
    /// bits. The second row is the largest 32-bit integer.
    /// </summary>
    [Theory]
    [InlineData(100_000_000, "Lantern", "100.0M : 20.0T$")]
    [InlineData(2_147_483_647, "Lantern", "2.1B : 429.5T$")]
    [InlineData(20_000_000, "Furniture", "20.0M : 240.0B$")]
    public void Large_sales_are_paid_in_full(long stock, string item, string label)
    {
        _v.Give(item, stock);
        OpenSellWindow(item);
        Assert.Equal(label, Label);

        _v.Press(WindowBody + "/Sell");

        Assert.Equal(200 + stock * Item(item).costs, _v.Money);
        Assert.Equal(0, _v.Stock(item));
    }

    /// <summary>
    /// Coal costs 4. In the second row 4 times the stock exceeds long.MaxValue, so label and
    /// balance stop there instead of wrapping round to a negative number; adding the starting 200
    /// must not overflow either.
    /// </summary>
    [Theory]
    [InlineData(4_000_000_000, "4.0B : 16.0B$", 16_000_000_200)]
    [InlineData(4_000_000_000_000_000_000, "4000.0A : 9223.4A$", long.MaxValue)]
    [InlineData(long.MaxValue, "9223.4A : 9223.4A$", long.MaxValue)]
    public void A_stock_past_32_bits_is_offered_whole_and_sold_whole_and_the_pay_stops_at_the_largest_balance(long stock, string label, long money)
    {
        _v.Give("Coal", stock);
        OpenSellWindow("Coal");
        Assert.Equal(label, Label);
        Assert.Equal(stock, ShopHandler.instance.sellMultiplicator);

        _v.Press(WindowBody + "/Sell");

        Assert.Equal(0, _v.Stock("Coal"));
        Assert.Equal(money, _v.Money);
    }

    /// <summary>
    /// A float keeps 24 significant bits, so whole numbers above 16,777,216 have gaps. 16,777,219
    /// rounds to 16,777,220, one more than is held, so the slider's value cannot be taken as the
    /// count unchecked.
    /// </summary>
    [Theory]
    [InlineData(16_777_217)]
    [InlineData(16_777_219)]
    [InlineData(33_554_435)]
    [InlineData(123_456_789)]
    [InlineData(2_000_000_001)]
    [InlineData(4_000_000_000)]
    [InlineData(549_755_813_889)]
    [InlineData(4_000_000_000_000_000_007)]
    public void The_slider_never_offers_more_than_the_stock_for_stocks_a_float_cannot_count_exactly(long stock)
    {
        _v.Give("Iron Bar", stock);
        OpenSellWindow("Iron Bar");

        foreach (var at in new[] { 0f, 0.25f, 0.5f, 0.999999f, 1f })
        {
            Slider.SetNormalized(at);
            Assert.InRange(ShopHandler.instance.sellMultiplicator, 0, stock);
        }
        // The loop ends with the slider at 1, where the count must be the exact stock and not
        // merely something within range.
        Assert.Equal(stock, ShopHandler.instance.sellMultiplicator);

        _v.Press(WindowBody + "/Sell");
        Assert.Equal(0, _v.Stock("Iron Bar"));
        // For the largest stocks price times count can leave the 64-bit range, so the expected
        // balance uses saturating sums as well.
        Assert.Equal(SaturatingMath.Add(200, SaturatingMath.Multiply(stock, Item("Iron Bar").costs)), _v.Money);
    }

    [Fact]
    public void Pressing_the_cell_of_an_item_no_longer_held_keeps_the_window_closed()
    {
        _v.Give("Clay", 2);
        _v.Press(InventoryPanel.NavButton);
        _v.Step();
        _v.Give("Clay", -2);
        // Calls the handler directly, with the stock already back at 0, so the result does not
        // depend on the cell still being in the grid.
        ShopHandler.instance.OpenShopSellWindow(Item("Clay"));

        Assert.False(_v.IsShown(Window));
    }
}
