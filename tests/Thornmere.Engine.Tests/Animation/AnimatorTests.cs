/*
 * Checks how an Animator moves between the named states of an AnimatorController when triggers are
 * set, with no frame stepped in between. Panel builds a small state graph, Make puts an animator
 * that uses it on a new object in the host's scene, and each test then sets triggers and reads the
 * state back. xUnit makes a new instance of the class for each test case, so every case gets its
 * own host, which Dispose ends.
 */
namespace Thornmere.Engine.Tests.Animation;

public sealed class AnimatorTests : IDisposable
{
    private readonly HeadlessHost _host = new(_ => null);

    public void Dispose() => _host.Dispose();

    private Animator Make(AnimatorController? controller) =>
        _host.Scene.Create("Panel").AddComponent<Animator>(a => a.runtimeAnimatorController = controller);

    private static AnimatorController Panel(bool anyFirst)
    {
        // The name given here is the default state: the tests read "Closed" before any trigger has
        // been set.
        var c = new AnimatorController("Closed");
        if (anyFirst) c.Transition(AnimatorController.AnyState, "close", "Closed");
        c.Transition("Closed", "open", "Open");
        c.Transition("Open", "close", "Closing");
        if (!anyFirst) c.Transition(AnimatorController.AnyState, "close", "Closed");
        return c;
    }

    [Theory]
    // A transition from the current state wins over one from any state, whatever their order.
    [InlineData(false, new[] { "open", "close" }, "Closing")]
    [InlineData(true, new[] { "open", "close" }, "Closing")]
    // From a state with no own transition, the any-state one is taken.
    [InlineData(false, new[] { "open", "close", "close" }, "Closed")]
    // A trigger with no transition from the current state does nothing.
    [InlineData(false, new[] { "open", "open" }, "Open")]
    [InlineData(false, new[] { "unknown" }, "Closed")]
    public void Triggers_switch_state_at_once(bool anyFirst, string[] triggers, string final)
    {
        var animator = Make(Panel(anyFirst));
        var entered = new List<string>();
        animator.StateEntered += entered.Add;
        Assert.Equal("Closed", animator.CurrentState);

        foreach (var t in triggers) animator.SetTrigger(t);

        Assert.Equal(final, animator.CurrentState);
        Assert.True(animator.IsInState(final));
        Assert.False(animator.IsInState(final, layer: 1));
        // The row with the single trigger "unknown" is left out, because no transition is taken
        // there and the list may be empty, in which case entered[^1] would throw.
        if (final != "Closed" || triggers.Length > 1) Assert.Equal(final, entered[^1]);
    }

    [Fact]
    public void Triggers_right_after_one_another_each_see_the_new_state()
    {
        var animator = Make(Panel(anyFirst: false));
        animator.SetTrigger("open");
        Assert.True(animator.IsInState("Open"));
        animator.SetTrigger("close");
        Assert.True(animator.IsInState("Closing"));
    }

    [Fact]
    public void Without_a_controller_triggers_do_nothing()
    {
        var animator = Make(null);
        animator.SetTrigger("open");
        Assert.Equal("", animator.CurrentState);
    }

    [Fact]
    public void A_controller_set_after_the_state_was_read_still_starts_in_its_default_state()
    {
        var animator = Make(null);
        // The read before the controller is set matters: if it fixed the empty state for good, the
        // controller given next would never reach its default state.
        Assert.Equal("", animator.CurrentState);

        animator.runtimeAnimatorController = Panel(anyFirst: false);
        Assert.Equal("Closed", animator.CurrentState);
        animator.SetTrigger("open");
        Assert.Equal("Open", animator.CurrentState);
    }
}
