/*
 * Fills simple shapes into small sketches and reads single pixels back, to fix the geometry, edge
 * smoothing, zoom, drop shadow and byte order that the sprite drawings build on. The expected
 * values follow from the coordinates given, so changing a shape means working out its probe points
 * again.
 */
using Thornmere.Desktop.Art;

namespace Thornmere.Desktop.Tests.Art;

public sealed class SketchTests
{
    private static readonly ArtColor Red = new(1f, 0f, 0f);

    [Theory]
    [InlineData("circle", 50f, 50f, true)]
    [InlineData("circle", 50f, 75f, false)]
    [InlineData("box", 22f, 22f, true)]
    [InlineData("box", 10f, 10f, false)]
    [InlineData("ring", 50f, 30f, true)]
    [InlineData("ring", 50f, 50f, false)]
    [InlineData("star", 50f, 50f, true)]
    [InlineData("star", 50f, 15f, false)]
    [InlineData("minus", 50f, 50f, false)]
    [InlineData("minus", 50f, 32f, true)]
    [InlineData("rotated", 50f, 20f, true)]
    [InlineData("rotated", 80f, 50f, false)]
    public void Shapes_cover_inside_and_leave_outside(string kind, float x, float y, bool inside)
    {
        // The probes follow from these numbers. For "minus", (50, 32) is 18 from the centre,
        // between the radii 10 and 20. For "rotated", the quarter turn makes the box span 45 to 55
        // across and 20 to 80 down, so (50, 20) is in and (80, 50) is out.
        var shape = kind switch
        {
            "circle" => Shape.Circle(50, 50, 20),
            "box" => Shape.Box(20, 20, 60, 60, 4),
            "ring" => Shape.Arc(50, 50, 20, 6),
            "star" => Shape.Star(50, 50, 30, 12, 5),
            "minus" => Shape.Circle(50, 50, 20).Minus(Shape.Circle(50, 50, 10)),
            _ => Shape.Box(20, 45, 60, 10).Rotate(90, 50, 50),
        };
        var sketch = new Sketch(100, 100);
        sketch.Fill(shape, Red);

        var pixel = sketch.PixelAt((int)x, (int)y);
        Assert.Equal(inside, pixel.A > 0.99f);
        // Outside must be exactly zero, so a faint smoothed edge at the probe would fail too.
        if (!inside) Assert.Equal(0f, pixel.A);
    }

    [Fact]
    public void Edges_are_smoothed_and_a_zoom_keeps_the_drawing_centred()
    {
        var sketch = new Sketch(100, 100);
        sketch.Fill(Shape.Box(0, 0, 50.5f, 100), Red);
        // The box ends at 50.5, halfway through pixel 50, so about half its alpha is expected.
        Assert.InRange(sketch.PixelAt(50, 50).A, 0.4f, 0.6f);

        var zoomed = new Sketch(100, 100) { Zoom = 0.5f };
        zoomed.Fill(Shape.Box(0, 0, 100, 100), Red);
        // At zoom 0.5 about the centre, the box from 0 to 100 shrinks to 25 to 75: pixel 26 is
        // inside and pixel 20 outside.
        Assert.Equal(1f, zoomed.PixelAt(50, 50).A, 3);
        Assert.Equal(1f, zoomed.PixelAt(26, 26).A, 3);
        Assert.Equal(0f, zoomed.PixelAt(20, 20).A);
    }

    [Fact]
    public void The_drop_shadow_falls_beside_the_drawing_and_never_over_it()
    {
        var sketch = new Sketch(64, 64);
        sketch.Fill(Shape.Box(16, 16, 24, 24), Red);
        sketch.DropShadow(6, 6, 2, 0.5f);

        Assert.Equal(Red, sketch.PixelAt(20, 20));
        // The box ends at 40 and its shadow, moved by 6, at 46, so this pixel has shadow but no
        // drawing.
        var shadow = sketch.PixelAt(43, 43);
        Assert.InRange(shadow.A, 0.1f, 0.5f);
        Assert.True(shadow.R < 0.3f, "the shadow is dark");
        Assert.Equal(0f, sketch.PixelAt(10, 10).A);
    }

    [Fact]
    public void Bytes_come_out_in_straight_alpha_rows_from_the_top()
    {
        var sketch = new Sketch(4, 4);
        sketch.Fill(Shape.Box(0, 0, 4, 2), new ArtColor(0f, 0f, 1f, 0.5f));
        var bytes = sketch.ToRgba();

        // Blue stays 255 although alpha is half, so colour is not multiplied by alpha; 0.5 * 255 =
        // 127.5 rounds up to 128.
        Assert.Equal(new byte[] { 0, 0, 255, 128 }, bytes[..4]);
        Assert.Equal(new byte[] { 0, 0, 0, 0 }, bytes[(4 * 3 * 4)..(4 * 3 * 4 + 4)]);
    }
}
