/*
 * Checks how input set on the host looks to game code that reads the static GameInput. The test
 * sets pointer, keys, wheel and touches between steps, and a component's Update records what each
 * frame showed. Presses, releases and wheel movement last for one frame, while held buttons and
 * touches stay until they are set again.
 */
using System.Numerics;

namespace Thornmere.Engine.Tests.Input;

public class GameInputTests
{
    /// <summary>Writes down, each frame, what the input looked like to a component.</summary>
    private sealed class Watcher : Component
    {
        public readonly List<string> Seen = new();

        /// <summary>
        /// Joins the frame's state into one string, wheel before the slash and touch count after
        /// it: "held0/1" is a held button, no wheel movement and one touch.
        /// </summary>
        protected override void Update() =>
            Seen.Add($"{(GameInput.GetMouseButtonDown(0) ? "down" : "")}{(GameInput.GetMouseButton(0) ? "held" : "")}"
                + $"{(GameInput.GetMouseButtonUp(0) ? "up" : "")}{(GameInput.GetKeyDown(Key.Escape) ? "esc" : "")}"
                + $"{GameInput.GetAxis(GameInput.ScrollWheelAxis)}/{GameInput.touchCount}");
    }

    [Fact]
    public void Edges_keys_and_the_wheel_last_one_frame_while_held_buttons_and_touches_stay()
    {
        Watcher? w = null;
        using var host = new HeadlessHost(scene => w = scene.Create("W").AddComponent<Watcher>());
        var input = host.Context.Input;

        host.SetPointer(new Vector2(5, 5), held: true);
        input.PressKey(Key.Escape);
        input.ScrollWheel = 0.5f;
        host.SetTouches(new Touch(new Vector2(1, 1), Vector2.Zero));
        host.Step();
        host.Step();
        // Let go between frames 2 and 3, so frame 3 sees the release and frame 4 sees only the
        // touch, which nobody cleared.
        host.SetPointer(new Vector2(5, 5), held: false);
        host.Step();
        host.Step();

        Assert.Equal(["downheldesc0.5/1", "held0/1", "up0/1", "0/1"], w!.Seen);
    }

    [Fact]
    public void The_pointer_and_touches_read_back_as_set()
    {
        using var host = new HeadlessHost(_ => null);
        host.SetPointer(new Vector2(12, 34), held: false);
        host.SetTouches(new Touch(new Vector2(1, 2), new Vector2(3, 4)), new Touch(new Vector2(5, 6), Vector2.Zero));

        Assert.Equal(new Vector3(12, 34, 0), GameInput.mousePosition);
        Assert.Equal(2, GameInput.touchCount);
        Assert.Equal(new Vector2(3, 4), GameInput.GetTouch(0).deltaPosition);
        // An axis that nothing has set reads as zero and does not throw.
        Assert.Equal(0f, GameInput.GetAxis("Horizontal"));
        Assert.False(GameInput.GetMouseButton(1));
    }
}
