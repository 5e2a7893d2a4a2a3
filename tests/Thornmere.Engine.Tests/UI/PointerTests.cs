/*
 * Drives the pointer over screen and world canvases and checks which object takes it, given
 * position, stacking, hidden or disabled buttons, and presses that end elsewhere. `Board.Make`
 * builds two standard buttons, lets a test add objects through its `build` callback, and steps the
 * host once before handing it over. Tests then use `Click` or `ClickObject`, or spell out press,
 * move and release with `SetPointer` and a `Step` after it, and read the click counters. The two
 * tests with a world canvas build their own scene.
 */
using System.Numerics;

namespace Thornmere.Engine.Tests.UI;

public class PointerTests
{
    /// <summary>A screen canvas with buttons "Left" (100..300, 100..200) and "Right" (400..600, 100..200), each counting its clicks.</summary>
    private sealed class Board
    {
        /// <summary>
        /// Keyed by button name, so names must be unique on a board: adding a name again would
        /// reset its count and make both buttons share it.
        /// </summary>
        public readonly Dictionary<string, int> Clicks = new();
        /// <summary>
        /// `AddImage` and, unless given a parent, `AddButton` put new objects under this one. A
        /// test may point it at another canvas for a moment to build there, and must then put it
        /// back.
        /// </summary>
        public GameObject Canvas = null!;

        /// <summary>
        /// The zero pivot makes `x` and `y` the top left corner, in canvas units from the parent's
        /// top left corner.
        /// </summary>
        public Button AddButton(string name, float x, float y, float w = 200, float h = 100, GameObject? parent = null)
        {
            var o = (parent ?? Canvas).AddChild(name);
            o.transform.Place(Vector2.Zero, new Vector2(x, y), new Vector2(w, h), Vector2.Zero);
            o.AddComponent<Image>();
            var b = o.AddComponent<Button>();
            Clicks[name] = 0;
            b.onClick.Bind(() => Clicks[name]++);
            return b;
        }

        public GameObject AddImage(string name, float x, float y, float w, float h, bool catchesPointer)
        {
            var o = Canvas.AddChild(name);
            o.transform.Place(Vector2.Zero, new Vector2(x, y), new Vector2(w, h), Vector2.Zero);
            o.AddComponent<Image>(i => i.raycastTarget = catchesPointer);
            return o;
        }

        /// <summary>
        /// `build` runs after Left and Right exist, so it can look them up, and what it adds to the
        /// canvas becomes a later sibling and lies above them. The caller has to dispose the host.
        /// </summary>
        public static (HeadlessHost, Board) Make(Action<Board>? build = null, int screenWidth = 1280, int screenHeight = 720)
        {
            var board = new Board();
            var host = new HeadlessHost(scene =>
            {
                scene.Context.Screen.Width = screenWidth;
                scene.Context.Screen.Height = screenHeight;
                board.Canvas = scene.Create("UI");
                board.Canvas.AddComponent<Canvas>();
                board.AddButton("Left", 100, 100);
                board.AddButton("Right", 400, 100);
                build?.Invoke(board);
                return board;
            });
            host.Step();
            return (host, board);
        }
    }

    /// <summary>
    /// Left spans 100..300 and Right 400..600, so (599, 199) is just inside Right's far corner and
    /// x = 350 falls in the gap, where no counter may move.
    /// </summary>
    [Theory]
    [InlineData(150f, 150f, "Left")]
    [InlineData(599f, 199f, "Right")]
    [InlineData(350f, 150f, null)]
    public void A_click_reaches_the_button_under_the_pointer(float x, float y, string? clicked)
    {
        var (host, board) = Board.Make();
        using var _ = host;
        host.Click(new Vector2(x, y));

        foreach (var (name, count) in board.Clicks) Assert.Equal(name == clicked ? 1 : 0, count);
    }

    [Fact]
    public void Clicks_land_in_canvas_units_on_a_scaled_window()
    {
        var (host, board) = Board.Make(screenWidth: 2560, screenHeight: 1440);
        using var _ = host;
        // At 1440 pixels high the canvas scale is 2, so pixel (300, 300) is canvas point (150,
        // 150), inside Left. Taken as canvas units it would miss, since Left ends at y = 200.
        host.Click(new Vector2(300, 300));
        Assert.Equal(1, board.Clicks["Left"]);
        host.ClickObject("UI/Right");
        Assert.Equal(1, board.Clicks["Right"]);
    }

    [Fact]
    public void What_a_click_opens_under_a_still_pointer_is_what_the_pointer_is_over_next()
    {
        GameObject veil = null!;
        Button left = null!;
        var (host, board) = Board.Make(b =>
        {
            left = b.Canvas.FindPath("Left")!.GetComponent<Button>()!;
            veil = b.AddImage("Veil", 0, 0, 1280, 720, catchesPointer: true);
            // Starts hidden, since it covers Left and would otherwise take the click meant to open
            // it.
            veil.SetActive(false);
            // Bound next to the counter from `AddButton`; both handlers run on one click.
            left.onClick.Bind(() => veil.SetActive(true));
        });
        using var _ = host;
        host.Click(new Vector2(150, 150));
        Assert.Equal(1, board.Clicks["Left"]);

        // The pointer does not move here. The step alone must find that the veil now lies under it
        // and end Left's hover.
        host.Step();
        Assert.Same(veil, host.Scene.UiEvents.PointerOver);
        Assert.False(left.IsHovered);
    }

    [Fact]
    public void The_topmost_of_overlapping_buttons_takes_the_click()
    {
        // Over covers 150..250 by 120..170, wholly within Left, so (200, 140) hits both and the
        // sibling order decides.
        var (host, board) = Board.Make(b => b.AddButton("Over", 150, 120, 100, 50));
        using var _ = host;
        host.Click(new Vector2(200, 140));
        Assert.Equal(1, board.Clicks["Over"]);
        Assert.Equal(0, board.Clicks["Left"]);

        // Moving Left to the end puts it above Over without touching a rectangle, so a second
        // click at the same point goes to Left and Over's count stays at 1.
        host.Scene.FindPath("UI/Left")!.transform.SetAsLastSibling();
        host.Click(new Vector2(200, 140));
        Assert.Equal(1, board.Clicks["Left"]);
        Assert.Equal(1, board.Clicks["Over"]);
    }

    [Theory]
    [InlineData(true, 0)]
    [InlineData(false, 1)]
    public void An_image_above_a_button_blocks_it_only_when_it_catches_the_pointer(bool catchesPointer, int clicks)
    {
        // The veil is added after Left and covers it, so the flag alone decides who gets the
        // click.
        var (host, board) = Board.Make(b => b.AddImage("Veil", 0, 0, 1280, 720, catchesPointer));
        using var _ = host;
        host.Click(new Vector2(150, 150));
        Assert.Equal(clicks, board.Clicks["Left"]);
    }

    [Fact]
    public void A_label_inside_a_button_passes_the_click_to_it()
    {
        var (host, board) = Board.Make(b =>
        {
            // Neither child has a button of its own, so a click that lands on one must be handed
            // up to the parent that has.
            var label = b.Canvas.FindPath("Left")!.AddChild("Label");
            label.transform.Stretch();
            label.AddComponent<Text>(t => t.text = "Go");
            var icon = b.Canvas.FindPath("Right")!.AddChild("Icon");
            icon.transform.Stretch(10);
            // An image catches the pointer by default, so the click at (500, 150) meets the icon
            // first, which spans 410..590 by 110..190.
            icon.AddComponent<Image>();
        });
        using var _ = host;
        host.Click(new Vector2(200, 150));
        host.Click(new Vector2(500, 150));
        Assert.Equal(1, board.Clicks["Left"]);
        Assert.Equal(1, board.Clicks["Right"]);
    }

    [Fact]
    public void A_higher_canvas_lies_above_a_lower_one()
    {
        var (host, board) = Board.Make(b =>
        {
            var top = b.Canvas.Scene.Create("Popup");
            top.AddComponent<Canvas>(c => c.sortingOrder = 5);
            // Makes UI the last in the scene, so by scene order it would lie above the popup. That
            // leaves the sorting order of 5 to put the popup on top.
            b.Canvas.transform.SetAsLastSibling();
            var saved = b.Canvas;
            b.Canvas = top;
            b.AddImage("Shade", 0, 0, 1280, 720, true);
            b.Canvas = saved;
        });
        using var _ = host;
        host.Click(new Vector2(150, 150));
        Assert.Equal(0, board.Clicks["Left"]);
    }

    [Theory]
    // Among canvases of the same sorting order the later one in the scene lies above, however many there are.
    [InlineData(true, 0)]
    [InlineData(false, 1)]
    public void Canvases_of_equal_order_stack_in_scene_order(bool shadeLast, int clicks)
    {
        var (host, board) = Board.Make(b =>
        {
            var saved = b.Canvas;
            // The layers and UI make 21 canvases of equal order. The number matters: a sort that
            // is not stable can still keep a handful of equal items in order.
            for (var i = 0; i < 20; i++)
            {
                var layer = b.Canvas.Scene.Create("Layer" + i);
                layer.AddComponent<Canvas>();
                // Moving each new layer to the front of the scene leaves UI last and so on top.
                // Layer0, the first to be moved, ends up as the nearest one below UI and carries
                // the shade.
                if (!shadeLast) layer.transform.SetSiblingIndex(0);
                if (i == (shadeLast ? 19 : 0))
                {
                    b.Canvas = layer;
                    b.AddImage("Shade", 0, 0, 1280, 720, true);
                    b.Canvas = saved;
                }
            }
        });
        using var _ = host;
        host.Click(new Vector2(150, 150));
        Assert.Equal(clicks, board.Clicks["Left"]);
    }

    [Theory]
    // Press and release on the same button: a click.
    [InlineData(150f, 500f, 150f, 1, 0)]
    // Press on one button, release on another: nothing.
    [InlineData(150f, 500f, 500f, 0, 0)]
    // Press on empty space, release on a button: nothing.
    [InlineData(350f, 350f, 500f, 0, 0)]
    // Press on a button, wander off and come back before releasing: a click.
    [InlineData(150f, 700f, 150f, 1, 0)]
    public void A_click_needs_press_and_release_over_the_same_button(float downX, float moveX, float upX, int left, int right)
    {
        var (host, board) = Board.Make();
        using var _ = host;
        // Four steps: press at `downX`, move while held, arrive at `upX` still held, then let go
        // there. The arrival has its own step, so the release happens over a place the pointer has
        // already reached. At y = 150, x = 150 is on Left, 500 on Right, and 350 and 700 on
        // neither.
        host.SetPointer(new Vector2(downX, 150), held: true);
        host.Step();
        host.SetPointer(new Vector2(moveX, 150), held: true);
        host.Step();
        host.SetPointer(new Vector2(upX, 150), held: true);
        host.Step();
        host.SetPointer(new Vector2(upX, 150), held: false);
        host.Step();

        Assert.Equal(left, board.Clicks["Left"]);
        Assert.Equal(right, board.Clicks["Right"]);
    }

    [Theory]
    [InlineData("hidden")]
    [InlineData("not interactable")]
    public void A_button_hidden_or_disabled_between_press_and_release_does_not_fire(string change)
    {
        var (host, board) = Board.Make();
        using var _ = host;
        host.SetPointer(new Vector2(150, 150), held: true);
        host.Step();
        // The change falls between two steps, after Left has taken the press, so having been
        // pressed must not be enough to fire at release.
        var left = host.Scene.FindPath("UI/Left")!;
        if (change == "hidden") left.SetActive(false);
        else left.GetComponent<Button>()!.interactable = false;
        host.SetPointer(new Vector2(150, 150), held: false);
        host.Step();

        Assert.Equal(0, board.Clicks["Left"]);
    }

    [Fact]
    public void A_button_on_a_world_canvas_is_clicked_through_the_camera()
    {
        var clicks = 0;
        using var host = new HeadlessHost(scene =>
        {
            var cam = scene.Create("Camera");
            cam.transform.localPosition = new Vector2(1000, 500);
            // The size is half the visible height: 1440 world units over 720 pixels.
            cam.AddComponent<Camera>(c => c.orthographicSize = 720);
            var sign = scene.Create("Sign");
            sign.transform.localPosition = new Vector2(1100, 600);
            sign.transform.sizeDelta = new Vector2(100, 100);
            sign.AddComponent<Canvas>(c => c.worldSpace = true);
            // The sign has no image, so the button has to take the pointer by itself, over the
            // rectangle of the canvas object it sits on.
            sign.AddComponent<Button>().onClick.Bind(() => clicks++);
            return null;
        });
        host.Step();
        // Two world units a pixel: the sign's centre is 50 px right of and below the screen's centre.
        host.Click(new Vector2(690, 410));
        Assert.Equal(1, clicks);
        // The sign is 50 pixels wide on screen, 665..715 across, so the screen's centre misses it
        // and the count stays at 1.
        host.Click(new Vector2(640, 360));
        Assert.Equal(1, clicks);
        host.ClickObject("Sign");
        Assert.Equal(2, clicks);
    }

    [Fact]
    public void A_screen_canvas_lies_above_a_world_canvas()
    {
        var clicks = 0;
        using var host = new HeadlessHost(scene =>
        {
            scene.Create("Camera").AddComponent<Camera>();
            var sign = scene.Create("Sign");
            // Centred on the origin, as the camera is, the sign covers the screen's centre, where
            // both clicks land.
            sign.transform.sizeDelta = new Vector2(200, 200);
            sign.AddComponent<Canvas>(c => c.worldSpace = true);
            sign.AddComponent<Button>().onClick.Bind(() => clicks++);
            var ui = scene.Create("UI");
            ui.AddComponent<Canvas>();
            var veil = ui.AddChild("Veil");
            veil.transform.Stretch();
            veil.AddComponent<Image>();
            return null;
        });
        host.Step();
        host.Click(new Vector2(640, 360));
        Assert.Equal(0, clicks);

        // Once the veil ignores the pointer, the same click falls through to the sign. This also
        // shows that the first click was stopped by the veil and did not simply miss.
        host.Scene.FindPath("UI/Veil")!.GetComponent<Image>()!.raycastTarget = false;
        host.Click(new Vector2(640, 360));
        Assert.Equal(1, clicks);
    }
}
