/*
 * Checks when pressing a Button fires its click actions and which of those actions run. Each test
 * builds a small scene in a HeadlessHost, keeps the button its callback creates, and presses it
 * directly or by its path in the scene. Actions come in through Bind or AddListener, and counters
 * or logged names show which ran.
 */
namespace Thornmere.Engine.Tests.UI;

public class ButtonTests
{
    [Theory]
    [InlineData("shown", true)]
    [InlineData("hidden", false)]
    [InlineData("parent hidden", false)]
    [InlineData("not interactable", false)]
    public void Press_fires_only_on_a_shown_pressable_button(string state, bool fires)
    {
        Button? button = null;
        using var host = new HeadlessHost(scene =>
        {
            var panel = scene.Create("Panel");
            return button = panel.AddChild("Go").AddComponent<Button>();
        });
        var clicks = 0;
        button!.onClick.Bind(() => clicks++);
        button.onClick.AddListener(() => clicks++);
        switch (state)
        {
            case "hidden": button.gameObject.SetActive(false); break;
            case "parent hidden": button.gameObject.Parent!.SetActive(false); break;
            case "not interactable": button.interactable = false; break;
        }

        Assert.Equal(fires, button.Press());
        // The bound action and the listener add one each, so a press that fires gives 2.
        Assert.Equal(fires ? 2 : 0, clicks);
        // Button.Press answers false, but pressing by path throws, so a test script cannot miss a
        // dead button.
        if (!fires) Assert.Throws<InvalidOperationException>(() => host.Press("Panel/Go"));
    }

    [Fact]
    public void RemoveAllListeners_keeps_the_scene_bound_actions()
    {
        Button? button = null;
        using var host = new HeadlessHost(scene => button = scene.Create("Go").AddComponent<Button>());
        var calls = new List<string>();
        button!.onClick.Bind(() => calls.Add("bound"));
        button.onClick.AddListener(() => calls.Add("listener"));

        button.onClick.RemoveAllListeners();
        host.Press("Go");

        Assert.Equal(["bound"], calls);
        // The count covers listeners only; the bound action that just ran is not in it.
        Assert.Equal(0, button.onClick.ListenerCount);
    }

    [Fact]
    public void A_listener_added_during_a_click_runs_from_the_next_click_on()
    {
        Button? button = null;
        using var host = new HeadlessHost(scene => button = scene.Create("Go").AddComponent<Button>());
        var calls = new List<string>();
        button!.onClick.AddListener(() =>
        {
            calls.Add("first");
            button.onClick.AddListener(() => calls.Add("added"));
        });

        host.Press("Go");
        Assert.Equal(["first"], calls);
        host.Press("Go");
        // The second click adds yet another listener, but that one waits for a third click, hence
        // a single "added".
        Assert.Equal(["first", "first", "added"], calls);
    }
}
