/*
 * Compares RoundedBox.Fill with Raylib's own rounded rectangle, pixel by pixel, in one hidden
 * window. Each case is drawn twice through the same camera by Drawn, which returns the frame as
 * packed colours, and the two arrays are then compared. Drawn needs the window that the test opens
 * first and closes in its finally block.
 */
using System.Numerics;
using Raylib_cs;

namespace Thornmere.Desktop.Tests.Rendering;

/// <summary>The rounded boxes drawn in fewer triangles, against Raylib's own, in a window of this test process with the game's multisampling.</summary>
public sealed class RoundedBoxWindowTests
{
    private const int Width = 320;
    private const int Height = 200;

    /// <summary>
    /// Fractional positions put edges across pixels, where multisampling blends them, so a slightly
    /// different outline shows up as a different colour. Translucent colours reveal triangles that
    /// overlap, since the shared pixels would be blended twice.
    /// </summary>
    private static readonly (string what, Rectangle box, float roundness, int segments, Color color, float zoom)[] Cases =
    [
        ("a wide button, six segments", new Rectangle(20.25f, 30.5f, 180, 44), 0.5f, 6, new Color(232, 190, 120, 255), 1f),
        ("a panel with small corners, an odd count", new Rectangle(7.6f, 9.3f, 290.4f, 170.1f), 0.14f, 7, new Color(60, 80, 110, 255), 1f),
        ("a translucent box (overlaps would show darker)", new Rectangle(40.5f, 20.5f, 200, 120), 0.3f, 16, new Color(20, 30, 200, 140), 1f),
        ("a pill, roundness 1, taller than wide", new Rectangle(100.1f, 10.9f, 30.2f, 160), 1f, 12, new Color(96, 176, 84, 255), 1f),
        ("a pill, roundness 1, wider than tall", new Rectangle(30, 80.7f, 240, 22.6f), 1f, 16, new Color(150, 140, 128, 200), 1f),
        ("a square at roundness 1", new Rectangle(120.4f, 60.4f, 70, 70), 1f, 15, new Color(255, 252, 244, 255), 1f),
        ("a sliver three pixels high", new Rectangle(10.3f, 100.2f, 280, 3.1f), 0.9f, 9, new Color(200, 40, 40, 255), 1f),
        ("a box seen through a zoomed-out camera", new Rectangle(-400.5f, -210.2f, 530, 300), 0.2f, 13, new Color(90, 70, 50, 230), 0.37f),
        ("a box seen through a zoomed-in camera", new Rectangle(-20.2f, -12.7f, 41, 23), 0.6f, 8, new Color(250, 220, 120, 255), 4.3f),
    ];

    /// <summary>One window for the whole table: opening one for each case in this process now and then fails on a busy machine.</summary>
    [WindowFact]
    public void A_rounded_box_covers_exactly_the_pixels_raylib_gives_it()
    {
        GameProcess.RequireDisplay();
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        // Raylib reads the multisampling hint when it creates the window, so the flags must be set
        // before InitWindow.
        Raylib.SetConfigFlags(ConfigFlags.HiddenWindow | ConfigFlags.Msaa4xHint);
        Raylib.InitWindow(Width, Height, "Thornmere rounded box test");
        try
        {
            Assert.True(Raylib.IsWindowReady(), "raylib could not open a window on " + Environment.GetEnvironmentVariable("DISPLAY"));
            // Failures are gathered rather than asserted one by one, so a single run reports on
            // the whole table.
            var failures = new List<string>();
            foreach (var (what, box, roundness, segments, color, zoom) in Cases)
            {
                // At zoom 1 the box's coordinates are window pixels. Otherwise the world's origin
                // sits at the window's centre, 160, 100: at zoom 0.37 a left edge at -400.5 lands
                // near x 11.8.
                var camera = zoom == 1f ? new Camera2D(Vector2.Zero, Vector2.Zero, 0, 1) : new Camera2D(new Vector2(Width / 2f, Height / 2f), Vector2.Zero, 0, zoom);
                var raylib = Drawn(camera, () => Raylib.DrawRectangleRounded(box, roundness, segments, color));
                var ours = Drawn(camera, () => RoundedBox.Fill(box, roundness, segments, color));
                // Two empty pictures would match perfectly, so Raylib's box must change more than
                // 50 pixels for the comparison to mean anything.
                if (raylib.Count(c => c != Background) <= 50) failures.Add(what + ": the box drew next to nothing");
                for (var i = 0; i < raylib.Length; i++)
                {
                    if (raylib[i] == ours[i]) continue;
                    // Pixels are stored row by row: index 650 in a window 320 wide is x 10, y 2.
                    // The break after this keeps the report to the first difference of each case.
                    failures.Add($"{what}: differs at {i % Width}, {i / Width}: {ours[i]:x8} where raylib has {raylib[i]:x8}");
                    break;
                }
            }
            Assert.True(failures.Count == 0, string.Join("\n", failures));
        }
        finally
        {
            Raylib.CloseWindow();
        }
    }

    /// <summary>
    /// The clear colour in Drawn, packed as alpha, blue, green, red: 56, 46 and 40 are 38, 2e and
    /// 28 in hex. Change both together, or the count of drawn pixels goes wrong.
    /// </summary>
    private const uint Background = 0xff382e28;

    /// <summary>The window's pixels after one drawing on the cleared background, read back before the frame is shown.</summary>
    private static uint[] Drawn(Camera2D camera, Action draw)
    {
        Raylib.BeginDrawing();
        Raylib.ClearBackground(new Color(40, 46, 56, 255));
        Raylib.BeginMode2D(camera);
        draw();
        Raylib.EndMode2D();
        // EndMode2D has already sent the batched triangles to be drawn, and EndDrawing will swap
        // the buffers, so the finished picture has to be read between the two.
        var image = Raylib.LoadImageFromScreen();
        Raylib.EndDrawing();
        try
        {
            Assert.Equal((Width, Height), (image.Width, image.Height));
            var pixels = new uint[Width * Height];
            for (var i = 0; i < pixels.Length; i++)
            {
                var c = Raylib.GetImageColor(image, i % Width, i / Width);
                pixels[i] = (uint)(c.A << 24 | c.B << 16 | c.G << 8 | c.R);
            }
            return pixels;
        }
        finally
        {
            // The image's pixels are in native memory that the garbage collector does not free, so
            // they are released even when the size check fails.
            Raylib.UnloadImage(image);
        }
    }
}
