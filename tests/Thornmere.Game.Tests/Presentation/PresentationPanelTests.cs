/*
 * Follows the panel switch through opening, swapping and closing, and compares two things that
 * must agree: which panel objects are active and which state the switch's animation is in. Most
 * steps use Press, which works a button directly, or call ChangeAnim on the switch; one test uses
 * real clicks to show that an open panel covers the bar. The Escape tests check that one press
 * closes one layer only.
 */
using Thornmere.Engine;
using Thornmere.Game.Tests.Economy;

namespace Thornmere.Game.Tests.Presentation;

/// <summary>Opening, toggling, swapping and closing the full-screen panels, by buttons and by Escape.</summary>
public sealed class PresentationPanelTests : IDisposable
{
    private const string Inventory = InventoryPanel.Path;
    private const string SellWindow = Inventory + "/SellWindow";
    /// <summary>
    /// The constant has the same name as the class it reads from, so the class is written with its
    /// namespace.
    /// </summary>
    private const string ResetDialog = Thornmere.Game.ResetDialog.Path;

    private readonly VillageFixture _v = new();

    public void Dispose() => _v.Dispose();

    private animationScript Switch => animationScript.instance;

    private void PressEscape()
    {
        _v.Host.Context.Input.PressKey(Key.Escape);
        _v.Step();
    }

    [Fact]
    public void At_start_every_panel_is_closed_and_the_switch_is_idle()
    {
        // Makes sure the list holds the inventory, because the checks on all panels would also
        // pass on an empty list.
        Assert.Contains(Switch._Objects, p => p.name == "Inventory");
        Assert.All(Switch._Objects, p => Assert.False(p.activeSelf));
        Assert.True(Switch.panelAnimation.IsInState(animationScript.IdleState));
    }

    [Fact]
    public void The_inventory_button_opens_the_panel_and_a_second_press_closes_it()
    {
        _v.Press(InventoryPanel.NavButton);
        Assert.True(_v.IsShown(Inventory));
        Assert.True(Switch.panelAnimation.IsInState("Inventory"));

        // Press still reaches the button beneath the open panel, which a real click does not, as
        // the backdrop test below shows.
        _v.Press(InventoryPanel.NavButton);
        Assert.False(_v.IsShown(Inventory));
        Assert.True(Switch.panelAnimation.IsInState(animationScript.IdleState));
    }

    [Fact]
    public void Opening_the_inventory_while_another_panel_is_open_swaps_them()
    {
        var other = Switch._Objects.First(p => p.name != "Inventory");
        // The change is checked without a step, so the switch must set the active flags within the
        // call.
        Switch.ChangeAnim(other.name);
        Assert.True(other.activeSelf);

        _v.Press(InventoryPanel.NavButton);

        Assert.False(other.activeSelf);
        Assert.True(_v.IsShown(Inventory));
        Assert.True(Switch.panelAnimation.IsInState("Inventory"));
    }

    [Fact]
    public void A_key_that_names_no_panel_opens_nothing_and_while_a_panel_is_open_closes_it()
    {
        Switch.ChangeAnim("Nowhere");
        Assert.All(Switch._Objects, p => Assert.False(p.activeSelf));
        Assert.True(Switch.panelAnimation.IsInState(animationScript.IdleState));

        _v.Press(InventoryPanel.NavButton);
        // An unknown name clears the open panel and puts nothing in its place, so the switch ends
        // idle.
        Switch.ChangeAnim("Nowhere");

        Assert.All(Switch._Objects, p => Assert.False(p.activeSelf));
        Assert.True(Switch.panelAnimation.IsInState(animationScript.IdleState));
        // One press must open the panel again; if the switch still took the inventory for open,
        // this press would close it.
        _v.Press(InventoryPanel.NavButton);
        Assert.True(_v.IsShown(Inventory));
    }

    [Fact]
    public void The_close_button_of_the_panel_returns_to_the_map()
    {
        _v.Press(InventoryPanel.NavButton);
        _v.Press(Inventory + "/Card/TitleBar/Close");

        Assert.False(_v.IsShown(Inventory));
        Assert.False(Switch.AnyPanelOpen);
    }

    [Fact]
    public void The_panel_opens_with_a_real_click_and_its_backdrop_keeps_clicks_from_the_bars_beneath()
    {
        // A step comes first so that the bar is laid out, since a real click depends on where the
        // button lies on the screen.
        _v.Step();
        _v.Host.ClickObject(InventoryPanel.NavButton);
        Assert.True(_v.IsShown(Inventory));

        // The navigation bar lies under the open panel's backdrop: clicking where it is does nothing.
        _v.Host.ClickObject(InventoryPanel.NavButton);
        Assert.True(_v.IsShown(Inventory));
    }

    [Fact]
    public void Escape_closes_the_sell_window_first_then_the_panel()
    {
        _v.Give("Logs", 5);
        _v.Press(InventoryPanel.NavButton);
        _v.Step();
        _v.Press(EconomyInventoryTests.Grid + "/Logs");
        Assert.True(_v.IsShown(SellWindow));

        PressEscape();
        Assert.False(_v.IsShown(SellWindow));
        Assert.True(_v.IsShown(Inventory));
        // Closing the window with Escape counts as no sale: the five logs are still there.
        Assert.Equal(5, _v.Stock("Logs"));

        PressEscape();
        Assert.False(_v.IsShown(Inventory));

        // With nothing left to close, a further Escape must not open anything.
        PressEscape();
        Assert.False(Switch.AnyPanelOpen);
    }

    [Fact]
    public void Escape_answers_no_to_the_reset_question()
    {
        _v.AskToStartOver();
        Assert.True(_v.IsShown(ResetDialog));

        PressEscape();

        Assert.False(_v.IsShown(ResetDialog));
        // The saved money would not survive a fresh start unnoticed, so the unchanged entry shows
        // that Escape did not confirm it.
        Assert.Equal("200", _v.Store.GetString("moneyAmount"));
    }
}
