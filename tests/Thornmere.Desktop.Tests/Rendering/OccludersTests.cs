/*
 * Checks when an opaque panel makes earlier drawing needless. Panels are added with a canvas
 * number, and Hides is then asked about a rectangle and the canvas that draws it; Covered gives
 * the part of a rounded box that is surely opaque.
 */
using System.Numerics;
using Thornmere.Engine;

namespace Thornmere.Desktop.Tests.Rendering;

/// <summary>What an opaque panel hides of what is drawn before it.</summary>
public sealed class OccludersTests
{
    private static RectF Rect(float x, float y, float w, float h) => new(new Vector2(x, y), new Vector2(w, h));

    /// <summary>
    /// The panel spans x 100 to 300 and y 100 to 200 on canvas 1. Shared edges still count as
    /// inside, while a width of 201 reaches x 301 and shows.
    /// </summary>
    public static TheoryData<string, RectF, int, bool> Cases => new()
    {
        { "wholly inside, an earlier canvas", Rect(110, 110, 50, 50), 0, true },
        { "touching the panel's edges from inside", Rect(100, 100, 200, 100), 0, true },
        { "reaching one pixel past its edge", Rect(100, 100, 201, 100), 0, false },
        { "beside it", Rect(400, 110, 50, 50), 0, false },
        { "inside, but of the panel's own canvas", Rect(110, 110, 50, 50), 1, false },
        { "inside, but of a later canvas", Rect(110, 110, 50, 50), 2, false },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Only_what_an_earlier_canvas_draws_wholly_beneath_a_panel_is_hidden(string what, RectF drawn, int canvas, bool hidden)
    {
        var panels = new Occluders();
        panels.Add(Rect(100, 100, 200, 100), 1);

        Assert.True(panels.Hides(drawn, canvas) == hidden, what);
    }

    [Fact]
    public void A_small_panel_hides_nothing_and_a_cleared_frame_forgets_its_panels()
    {
        var panels = new Occluders();
        // The rectangle asked about lies inside this panel and on an earlier canvas, so only the
        // panel's 40-pixel width can make the answer false.
        panels.Add(Rect(0, 0, 40, 400), 1);
        Assert.False(panels.Hides(Rect(10, 10, 5, 5), 0));

        panels.Add(Rect(0, 0, 400, 400), 1);
        Assert.True(panels.Hides(Rect(10, 10, 5, 5), 0));
        panels.Clear();
        Assert.False(panels.Hides(Rect(10, 10, 5, 5), 0));
    }

    /// <summary>
    /// The inset is radius × (1 − 1/√2), where the corner's arc crosses its diagonal: 10 gives
    /// 2.929, and 100, cut to 50, gives 14.645.
    /// </summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(10, 2.929)]
    [InlineData(100, 14.645)] // the radius is at most half the shorter side: 50
    public void A_rounded_box_covers_its_rectangle_less_what_its_corners_leave_out(float radius, float inset)
    {
        var covered = Occluders.Covered(Rect(0, 0, 200, 100), radius);

        Assert.Equal(inset, covered.X, tolerance: 0.001);
        Assert.Equal(inset, covered.Y, tolerance: 0.001);
        Assert.Equal(200 - 2 * inset, covered.Width, tolerance: 0.001);
        Assert.Equal(100 - 2 * inset, covered.Height, tolerance: 0.001);
    }
}
