/*
 * Covers two helpers of VandrelAddons: picking a random enum value and turning the pointer's
 * position into world coordinates. The enum tests swap the host's random source to count or fix
 * the draws, or seed the host's own generator to look at the spread. The pointer test builds a
 * camera in the host's scene.
 */
using System.Numerics;
using Thornmere.Engine;
using Vandrel.Addons;

namespace Thornmere.Game.Tests.Economy.Addons;

public class VandrelAddonsTests
{
    [Fact]
    public void A_random_enum_value_draws_count_plus_one_times_from_the_index_range()
    {
        using var host = new HeadlessHost(_ => null);
        var random = new CountingRandom();
        host.Context.Random = random;
        VandrelAddons.RandomEnumValue<TimerType>();
        // TimerType has two values, so this is 2 + 1 draws.
        Assert.Equal(3, random.IntDraws);
    }

    /// <summary>
    /// Declared out of order, so that index 0 giving Low (-3) cannot come from the order of
    /// declaration.
    /// </summary>
    public enum Signed { High = 5, Low = -3, Zero = 0 }

    [Theory]
    [InlineData(0, Signed.Low)]
    [InlineData(1, Signed.Zero)]
    [InlineData(2, Signed.High)]
    public void The_drawn_index_counts_the_values_in_ascending_order_negatives_first(int index, Signed expected)
    {
        using var host = new HeadlessHost(_ => null);
        host.Context.Random = new CountingRandom { FixedInt = index };
        Assert.Equal(expected, VandrelAddons.RandomEnumValue<Signed>());
    }

    [Fact]
    public void Both_timer_types_come_up_about_equally_often()
    {
        // The fixed seed makes the run repeatable; about 200 of each are expected, with 50 either
        // way allowed.
        using var host = new HeadlessHost(_ => null, seed: 7);
        var counts = new Dictionary<TimerType, int>();
        for (var i = 0; i < 400; i++)
        {
            var value = VandrelAddons.RandomEnumValue<TimerType>();
            counts[value] = counts.GetValueOrDefault(value) + 1;
        }
        Assert.Equal(2, counts.Count);
        Assert.InRange(counts[TimerType.Secondomer], 150, 250);
        Assert.InRange(counts[TimerType.Timer_Lower], 150, 250);
    }

    /// <summary>
    /// The result is the camera's position plus the pointer's distance from the centre (640, 360),
    /// scaled by 2 * size / 720. Row two gives 0 - 640 + 100 = -540, and a size of 180 halves the
    /// distances.
    /// </summary>
    [Theory]
    [InlineData(640f, 360f, 0f, 0f, 360f, 0f, 0f)]
    [InlineData(0f, 0f, 100f, -50f, 360f, -540f, -410f)]
    [InlineData(1280f, 720f, 0f, 0f, 180f, 320f, 180f)]
    public void The_pointer_is_seen_through_the_camera(float px, float py, float camX, float camY, float size, float wx, float wy)
    {
        // Filled in by the scene callback, which must have run by the time the host is built.
        Camera? camera = null;
        using var host = new HeadlessHost(scene =>
        {
            var o = scene.Create("Camera");
            o.transform.localPosition = new Vector2(camX, camY);
            return camera = o.AddComponent<Camera>(c => c.orthographicSize = size);
        });
        host.SetPointer(new Vector2(px, py), held: false);
        Assert.Equal(new Vector2(wx, wy), VandrelAddons.GetMousePosition(camera!));
    }
}
