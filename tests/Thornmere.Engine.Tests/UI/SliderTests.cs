/*
 * Checks how a Slider turns pointer positions and assigned values into its own value and into
 * change events. `Make` builds the slider on a stepped host and records its events in a list;
 * `Drag` presses, moves and releases along the slider's middle line. The 400 pixels of width stand
 * for 0 to 10, so a position gives the value (x - 200) / 40.
 */
using System.Numerics;

namespace Thornmere.Engine.Tests.UI;

public class SliderTests
{
    /// <summary>A slider from 0 to 10 laid over x = 200..600 at y = 300..340 of a screen canvas.</summary>
    private static (HeadlessHost host, Slider slider, List<float> changes) Make(bool wholeNumbers)
    {
        Slider? slider = null;
        var changes = new List<float>();
        var host = new HeadlessHost(scene =>
        {
            var ui = scene.Create("UI");
            ui.AddComponent<Canvas>();
            var o = ui.AddChild("Amount");
            o.transform.Place(Vector2.Zero, new Vector2(200, 300), new Vector2(400, 40), Vector2.Zero);
            var handle = o.AddChild("Handle");
            handle.transform.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(30, 30));
            handle.AddComponent<Image>();
            slider = o.AddComponent<Slider>(s =>
            {
                s.minValue = 0;
                s.maxValue = 10;
                s.wholeNumbers = wholeNumbers;
            });
            // Subscribed only once the component is made, so nothing from its creation gets into
            // the list.
            slider.onValueChanged += changes.Add;
            return null;
        });
        host.Step();
        return (host, slider!, changes);
    }

    /// <summary>
    /// Needs at least one x, or `xs[0]` throws. With a single x it is a press and release on the
    /// spot; the release reuses the last x, so letting go adds no movement.
    /// </summary>
    private static void Drag(HeadlessHost host, params float[] xs)
    {
        host.SetPointer(new Vector2(xs[0], 320), held: true);
        host.Step();
        foreach (var x in xs[1..])
        {
            host.SetPointer(new Vector2(x, 320), held: true);
            host.Step();
        }
        host.SetPointer(new Vector2(xs[^1], 320), held: false);
        host.Step();
    }

    /// <summary>
    /// 500 gives 300 / 40 = 7.5; 900 and 0 lie past the ends and clamp to 10 and 0. With whole
    /// numbers, 318 gives 2.95, which rounds to 3.
    /// </summary>
    [Theory]
    [InlineData(false, new[] { 200f, 300f, 500f }, 7.5f)]
    [InlineData(false, new[] { 400f, 900f }, 10f)]
    [InlineData(false, new[] { 400f, 0f }, 0f)]
    [InlineData(true, new[] { 250f, 318f }, 3f)]
    public void Dragging_follows_the_pointer_along_the_slider_within_its_range(bool wholeNumbers, float[] xs, float final)
    {
        var (host, slider, changes) = Make(wholeNumbers);
        using var _ = host;
        Drag(host, xs);

        Assert.Equal(final, slider.value, 1e-4f);
        // Reading the last entry also demands that at least one event was fired.
        Assert.Equal(final, changes[^1], 1e-4f);
    }

    [Fact]
    public void Pressing_on_the_handle_also_drags_and_release_ends_the_drag()
    {
        var (host, slider, changes) = Make(wholeNumbers: false);
        using var _ = host;
        Drag(host, 400f, 300f);
        Assert.Equal(2.5f, slider.value, 1e-4f);

        // The pointer goes to the far end with the button up. Had the drag not ended, the value
        // would become 10 and a third change would be listed.
        host.SetPointer(new Vector2(600, 320), held: false);
        host.Step(2);
        Assert.Equal(2.5f, slider.value, 1e-4f);
        Assert.Equal([5f, 2.5f], changes);
    }

    [Fact]
    public void Setting_the_value_clamps_rounds_and_fires_only_on_change()
    {
        var (host, slider, changes) = Make(wholeNumbers: true);
        using var _ = host;
        slider.value = 3.4f;
        // Rounds to the 3 already held, so it fires nothing.
        slider.value = 3.2f;
        slider.value = 42;
        slider.SetValueWithoutNotify(1);

        Assert.Equal([3f, 10f], changes);
        Assert.Equal(1f, slider.value);

        // The silent setter clamps and rounds as well: -5 becomes 0 and 2.6 becomes 3, while the
        // event list stays as it was.
        slider.SetValueWithoutNotify(2.6f);
        slider.SetValueWithoutNotify(-5);
        Assert.Equal(0f, slider.value);
        slider.SetValueWithoutNotify(2.6f);
        Assert.Equal(3f, slider.value);
        Assert.Equal([3f, 10f], changes);
    }

    [Fact]
    public void A_slider_that_is_not_interactable_ignores_the_pointer()
    {
        var (host, slider, changes) = Make(wholeNumbers: false);
        using var _ = host;
        slider.interactable = false;
        Drag(host, 300f, 500f);

        Assert.Equal(0f, slider.value);
        Assert.Empty(changes);
    }
}
