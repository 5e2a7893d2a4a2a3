/*
 * Checks what the build panel shows for a plot when it is opened, and how presses on the map are
 * told from drags. Each test starts its own village through BuildingsDriver and disposes of it at
 * the end, which also puts back the culture the driver replaced. The price tests set money and
 * items before they press the plot's Build button, because the panel does not follow later
 * changes. The two map tests move the host frame by frame with the pointer held down; in one the
 * camera is already gliding, in the other the finger moves it.
 */
using System.Numerics;
using Thornmere.Engine;
using static Thornmere.Game.Tests.Buildings.BuildingsDriver;

namespace Thornmere.Game.Tests.Buildings;

/// <summary>The build panel's snapshot of a plot, and taps on the map that must not be drags.</summary>
public sealed class BuildingsPanelTests
{
    private static readonly (string, object) Victory = ("VictoryAchieved", 1);

    /// <summary>
    /// The rows sit on both sides of a price: 1199 is one short of the quarry's 1200 and turns red,
    /// while exactly 1200 is white. Money shows the price alone, shortened to "1.2K"; items show
    /// held and needed, as in "179/180". A null second text stands for a building with one item
    /// cost.
    /// </summary>
    [Theory]
    [InlineData("quarry", 1199, 179, 0, "1.2K", false, "179/180", false, null, false)]
    [InlineData("quarry", 1200, 180, 0, "1.2K", true, "180/180", true, null, false)]
    [InlineData("clay_pit", 5000, 480, 259, "3.9K", true, "480/480", true, "259/260", false)]
    [InlineData("clay_pit", 3899, 2000, 260, "3.9K", false, "2.0K/480", true, "260/260", true)]
    public void The_build_panel_shows_each_price_white_when_it_can_be_paid_and_red_when_not(
        string asset, long money, long logs, long stone,
        string moneyText, bool moneyOk, string res1Text, bool res1Ok, string? res2Text, bool res2Ok)
    {
        using var d = new BuildingsDriver();
        d.SetMoney(money);
        d.V.Give("Logs", logs);
        d.V.Give("Stone", stone);

        d.V.Press(Plot(asset) + "/Build");

        var p = d.V.Village.BuildPanelScript;
        Color Shade(bool ok) => ok ? new Color(255, 255, 255) : new Color(255, 0, 0);
        Assert.True(d.V.IsShown(BuildPanelPath));
        Assert.Equal(d.Building(asset).buildingConfig.Name, p.Title.text);
        Assert.Equal((moneyText, Shade(moneyOk)), (p.MoneyCost.text, p.MoneyCost.color));
        Assert.True(p.Money.gameObject.activeSelf);
        Assert.Equal((res1Text, Shade(res1Ok), "item/logs"), (p.Res1Amount.text, p.Res1Amount.color, p.Res1.sprite));
        // With no second cost both the amount and its icon must be hidden, not left over from
        // another building.
        Assert.Equal(res2Text != null, p.Res2Amount.gameObject.activeSelf);
        Assert.Equal(res2Text != null, p.Res2.gameObject.activeSelf);
        if (res2Text != null) Assert.Equal((res2Text, Shade(res2Ok), "item/stone"), (p.Res2Amount.text, p.Res2Amount.color, p.Res2.sprite));
        Assert.Same(d.Building(asset), p.Building);
    }

    [Theory]
    [InlineData("woodcutter", "Allows you to get Logs")]
    [InlineData("farm", "Allows you to get Wheat and Wool on the second level of the building")]
    public void The_build_panel_tells_what_the_building_makes(string asset, string description)
    {
        using var d = new BuildingsDriver();
        d.V.Press(Plot(asset) + "/Build");
        Assert.Equal(description, d.V.TextAt(BuildPanelBody + "/Description"));
        // The woodcutter has no item cost and hides the first cost icon; the farm has one and
        // shows it.
        Assert.Equal(asset == "woodcutter", !d.V.IsShown(BuildPanelBody + "/Costs/Res1"));
    }

    [Fact]
    public void A_free_building_shows_no_money_price()
    {
        using var d = new BuildingsDriver();
        // Set before the press, because the panel takes its prices as it opens.
        d.Building("woodcutter").buildingConfig.cost_money = 0;
        d.V.Press(Plot("woodcutter") + "/Build");
        Assert.False(d.V.IsShown(BuildPanelBody + "/Costs/Money"));
        Assert.False(d.V.IsShown(BuildPanelBody + "/Costs/MoneyCost"));
    }

    [Fact]
    public void The_build_panel_is_a_snapshot_and_its_close_button_closes_it()
    {
        using var d = new BuildingsDriver();
        d.V.Press(Plot("quarry") + "/Build");
        // The logs arrive after the panel opened, so it still reads "0/180" although the full
        // price is now held.
        d.V.Give("Logs", 180);
        d.V.Step();
        Assert.Equal("0/180", d.V.TextAt(BuildPanelBody + "/Costs/Res1Amount"));

        d.V.Press(BuildPanelPath + "/Card/TitleBar/Close");
        Assert.False(d.V.Village.PanelSwitch.AnyPanelOpen);
    }

    /// <summary>Before it is built, the panel says what the building will make a second and how much its store will hold.</summary>
    [Theory]
    [InlineData("woodcutter")]
    [InlineData("quarry")]
    public void The_build_panel_says_what_the_building_makes_and_stores(string tag)
    {
        using var d = new BuildingsDriver([Victory]);
        d.V.Press(Plot(tag) + "/Build");
        var config = d.V.Content.Buildings.Single(b => b.tag == tag);

        // The "N0" format follows the current culture, which the driver sets to the invariant one,
        // so 1000 reads "1,000" on every machine.
        Assert.Equal("Makes " + config.initial_miningSpeed.ToString("N0") + "/sec · stores " + config.initial_maxItemAmount.ToString("N0") + " to collect",
            d.V.TextAt(BuildPanelBody + "/Makes"));
    }

    /// <summary>A click while the view glides stops the glide where it is, so the release lands on what was pressed and opens it.</summary>
    [Theory]
    [InlineData("quarry", "/Build", BuildPanelPath)]
    [InlineData("woodcutter", "/Picture", UpgradePanelPath)]
    public void A_click_while_the_camera_glides_opens_what_was_under_the_pointer(string plot, string part, string panel)
    {
        // The woodcutter is seeded as built, so its picture opens the upgrade panel, while the
        // quarry is left unbuilt and still has its Build button.
        using var d = new BuildingsDriver([Victory, .. Built("woodcutter")]);
        // A far target and three frames put the camera in the middle of a glide, which the next
        // assertion confirms; at rest the test would prove nothing.
        CameraController.instance.targetX = 400;
        d.V.Step(3);
        Assert.True(CameraController.instance.cameraMove);
        var control = d.V.Object(Plot(plot) + part);
        // The point is right for this frame only. It still hits the control at release because the
        // press stops the camera.
        var point = d.V.Scene.UiEvents.ScreenPointOf(control);
        var host = d.V.Host;

        host.SetPointer(point, true);
        host.Step();
        // Taken after the first frame with the pointer down; five more held frames must leave the
        // camera exactly there.
        var held = d.V.Village.CameraObject.transform.localPosition;
        host.Step(5);
        Assert.Equal(held, d.V.Village.CameraObject.transform.localPosition);
        Assert.Same(control, d.V.Scene.UiEvents.HitTest(point));
        host.SetPointer(point, false);
        host.Step();

        Assert.True(d.V.IsShown(panel), $"the click on {plot}{part} during the glide opened nothing");
    }

    [Fact]
    public void A_drag_that_starts_and_ends_on_a_building_is_not_a_tap_but_a_still_click_is()
    {
        using var d = new BuildingsDriver([Victory, .. Built("woodcutter")]);
        d.V.Step();
        var picture = d.V.Object(Plot("woodcutter") + "/Picture");
        var start = d.V.Scene.UiEvents.ScreenPointOf(picture);

        // A finger drag of 40 pixels: the camera follows it, so the building stays under the finger.
        var host = d.V.Host;
        // Touches and pointer are set together for each frame, so the camera sees a moving finger
        // and the UI sees a press at the same spot.
        host.SetTouches(new Touch(start, Vector2.Zero));
        host.SetPointer(start, true);
        host.Step();
        var at = start;
        for (var i = 0; i < 8; i++)
        {
            at += new Vector2(5, 0);
            host.SetTouches(new Touch(at, new Vector2(5, 0)));
            host.SetPointer(at, true);
            host.Step();
        }
        // Press and release are on the same picture, so the object hit cannot tell this drag from
        // a tap.
        Assert.Same(picture, d.V.Scene.UiEvents.HitTest(at));
        host.SetTouches();
        host.SetPointer(at, false);
        host.Step();

        // Shows that the drag did move the camera, so the closed panels are not the result of
        // input that went unnoticed.
        Assert.NotEqual(0, CameraController.instance.targetX);
        Assert.False(d.V.Village.PanelSwitch.AnyPanelOpen);

        // The drag leaves the camera moving; the still click waits until it rests.
        d.SettleCamera();
        d.V.Host.ClickObject(Plot("woodcutter") + "/Picture");
        Assert.True(d.V.IsShown(UpgradePanelPath));
    }
}
