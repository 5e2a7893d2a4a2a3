/*
 * Checks that a Toggle's state, its two pictures and its change event stay in step, whether the
 * state is changed by a pointer click, by `Press`, by the `isOn` property or by the silent setter.
 * `Make` builds a toggle that starts off, records its changes and steps the host once; `Shown`
 * reads back which picture is active.
 */
using System.Numerics;

namespace Thornmere.Engine.Tests.UI;

public class ToggleTests
{
    /// <summary>A toggle at x = 100..200, y = 100..150 with an "On" and an "Off" picture, recording each change.</summary>
    private static (HeadlessHost host, Toggle toggle, List<bool> changes) Make(bool withGraphics = true)
    {
        Toggle toggle = null!;
        var changes = new List<bool>();
        var host = new HeadlessHost(scene =>
        {
            var ui = scene.Create("UI");
            ui.AddComponent<Canvas>();
            var o = ui.AddChild("Music");
            o.transform.Place(Vector2.Zero, new Vector2(100, 100), new Vector2(100, 50), Vector2.Zero);
            var on = o.AddChild("On");
            on.transform.Stretch();
            on.AddComponent<Image>();
            var off = o.AddChild("Off");
            off.transform.Stretch();
            off.AddComponent<Image>();
            toggle = o.AddComponent<Toggle>(t =>
            {
                // Without graphics the two children still exist but are not handed to the toggle,
                // so it has to work with both references unset.
                if (!withGraphics) return;
                t.onGraphic = on;
                t.offGraphic = off;
            });
            toggle.onValueChanged += changes.Add;
            return null;
        });
        host.Step();
        return (host, toggle, changes);
    }

    /// <summary>
    /// On comes first, then Off. `activeSelf` is the picture's own flag, so the answer does not
    /// depend on whether the toggle that holds them is hidden.
    /// </summary>
    private static bool[] Shown(HeadlessHost host) =>
        [host.Scene.FindPath("UI/Music/On")!.activeSelf, host.Scene.FindPath("UI/Music/Off")!.activeSelf];

    [Fact]
    public void A_click_flips_it_fires_the_change_and_shows_the_state_s_picture()
    {
        var (host, toggle, changes) = Make();
        using var _ = host;
        Assert.Equal([false, true], Shown(host));

        host.Click(new Vector2(150, 120));
        Assert.True(toggle.isOn);
        Assert.Equal([true, false], Shown(host));

        // The On picture is showing now and covers the toggle, so this click lands on the child
        // and must reach its parent.
        host.ClickObject("UI/Music/On");
        Assert.False(toggle.isOn);
        Assert.Equal([false, true], Shown(host));
        Assert.Equal([true, false], changes);
    }

    [Theory]
    // Setting the state it already has changes nothing and says nothing.
    [InlineData(false, false, new bool[0])]
    [InlineData(true, false, new[] { true })]
    // Without notice: the picture follows, the event stays quiet.
    [InlineData(true, true, new bool[0])]
    public void Setting_the_state_fires_only_on_a_change_and_only_when_asked(bool value, bool quietly, bool[] expected)
    {
        var (host, toggle, changes) = Make();
        using var _ = host;
        if (quietly) toggle.SetIsOnWithoutNotify(value);
        else toggle.isOn = value;

        Assert.Equal(value, toggle.isOn);
        // The toggle begins off, so the first case expects [false, true] with nothing changed; in
        // the other two the pictures swap.
        Assert.Equal([value, !value], Shown(host));
        Assert.Equal(expected, changes);
    }

    [Theory]
    [InlineData("not interactable")]
    [InlineData("hidden")]
    public void A_toggle_that_cannot_be_pressed_keeps_its_state(string change)
    {
        var (host, toggle, changes) = Make();
        using var _ = host;
        if (change == "hidden") toggle.gameObject.SetActive(false);
        else toggle.interactable = false;

        host.Click(new Vector2(150, 120));
        // `Press` is refused as well and says so by returning false; the refusal leaves neither a
        // new state nor an event.
        Assert.False(toggle.Press());
        Assert.False(toggle.isOn);
        Assert.Empty(changes);
    }

    [Fact]
    public void A_pointer_click_on_it_is_reported_like_a_button_s()
    {
        var (host, toggle, _) = Make(withGraphics: false);
        using var __ = host;
        var clicked = new List<Selectable>();
        host.Scene.UiEvents.ButtonClicked += clicked.Add;

        host.Click(new Vector2(150, 120));
        // The click turned the toggle on and this turns it off again. The final state shows that
        // both acted, yet the list holds one entry, so `ButtonClicked` reports the pointer's click
        // and not the call from code.
        toggle.Press();

        Assert.Equal([toggle], clicked);
        Assert.False(toggle.isOn);
    }
}
