/*
 * Builds a fixed scene in code: a camera over a world canvas, and a screen canvas with the music
 * source, a card of widgets and a veil. Build runs the steps in order, and the veil comes last
 * because it looks up objects the card step made, by name. The widgets are tied together by event
 * handlers that capture local variables, so the click count lives in a closure, not in a field.
 * ClickPoint works without a scene: it recomputes the counting button's place from the same
 * constants the card is built with.
 */
using System.Numerics;
using Thornmere.Engine;
using Thornmere.Game;

namespace Thornmere.Desktop;

/// <summary>
/// A small scene that shows every widget the renderer draws (run with --demo): a world canvas
/// seen through a camera, a rounded card with a title, a pulsing picture, a slider whose value
/// shows in a label, a button that counts its clicks and bursts coins with a coin sound, a
/// disabled button, a grid of goods, a switch that darkens the window except for itself and the
/// counting button, and the music loop. Each click is logged, so window tests can tell a real click arrived.
/// </summary>
public static class DemoScene
{
    /// <summary>
    /// The click's number follows this prefix, so the first click logs "demo: button clicked 1".
    /// </summary>
    public const string ClickLogPrefix = "demo: button clicked ";

    /// <summary>
    /// These four place the card and the counting button, and ClickPoint reads them too, so a
    /// change here moves the drawn button and the computed point together.
    /// </summary>
    private static readonly Vector2 CardSize = new(440, 620);
    private static readonly Vector2 CardOffset = new(40, 0);
    private static readonly Vector2 ClickOffset = new(0, 420);
    private static readonly Vector2 ClickSize = new(260, 64);

    /// <summary>The centre of the counting button in window pixels, for a window of the screen's size.</summary>
    public static Vector2 ClickPoint(ScreenInfo screen)
    {
        // Layout is in canvas units, which are window pixels divided by UiScale; the last step
        // multiplies back.
        var canvasHeight = screen.Height / screen.UiScale;
        // The card hangs on the left edge, centred vertically, and the button is centred across
        // it. A window 720 high at scale 1 gives x = 40 + 220 = 260 and y = 50 + 420 + 32 = 502.
        // CardOffset.Y and ClickOffset.X do not enter the sum, so it holds only while both are 0.
        var center = new Vector2(CardOffset.X + CardSize.X / 2, (canvasHeight - CardSize.Y) / 2 + ClickOffset.Y + ClickSize.Y / 2);
        return center * screen.UiScale;
    }

    /// <summary>
    /// Each name serves twice in BuildGrid, as the cell's object name and, after "item/", as its
    /// sprite id, so it must match a sprite.
    /// </summary>
    private static readonly string[] Goods = ["logs", "stone", "clay", "wheat", "planks", "bricks", "bread", "lantern"];

    public static void Build(Scene scene)
    {
        var cameraObject = scene.Create("Camera");
        cameraObject.AddComponent<Camera>(c => c.orthographicSize = 380);
        // Looking left of the world's origin shifts the scenery to the right of the window's
        // centre, clear of the card on the left.
        cameraObject.transform.localPosition = new Vector2(-260, 0);
        BuildWorld(scene.Create("World"));

        var ui = scene.Create("UI");
        ui.AddComponent<Canvas>();
        ui.transform.Stretch();
        ui.AddComponent<AudioSource>(a =>
        {
            a.clip = RaylibAudio.MusicClip;
            a.loop = true;
            a.volume = 0.4f;
            a.playOnAwake = true;
        });
        BuildCard(ui);
        // Has to follow BuildCard: it finds "Card" and "ClickMe" by name and takes for granted
        // that both exist.
        BuildDimmer(ui);
    }

    /// <summary>A switch on the card that lays a veil over the whole window, through which only it and the counting button can be pressed.</summary>
    private static void BuildDimmer(GameObject ui)
    {
        var card = ui.FindPath("Card")!;
        var dimmer = UiKit.Rect(card, "Dim", new Vector2(0, 0), new Vector2(324, 194), new Vector2(80, 40));
        var veil = UiKit.Rect(ui, "Veil", Vector2.Zero, Vector2.Zero, Vector2.Zero);
        veil.transform.Stretch();
        // The list holds the objects themselves, so the switch and the button must be built before
        // the veil is given them.
        veil.AddComponent<DimOverlay>(d => d.passThrough = [dimmer, card.FindPath("ClickMe")!]);
        veil.SetActive(false);
        // The switch's new value goes straight to SetActive: on shows the veil, off hides it. The
        // veil was hidden just above to match a switch that starts off.
        dimmer.AddComponent<Toggle>().onValueChanged += veil.SetActive;
    }

    private static void BuildWorld(GameObject world)
    {
        world.AddComponent<Canvas>(c => c.worldSpace = true);
        world.transform.sizeDelta = new Vector2(1600, 1000);

        var meadow = world.AddChild("Meadow");
        meadow.transform.Stretch();
        UiKit.Box(meadow, new Color(128, 184, 96), 60, new Color(86, 132, 64)).raycastTarget = false;
        var lake = UiKit.Rect(meadow, "Lake", new Vector2(0.3f, 0.7f), Vector2.Zero, new Vector2(420, 240));
        UiKit.Box(lake, new Color(92, 150, 200), 120, new Color(60, 110, 160)).raycastTarget = false;

        string[] buildings = ["building/woodcutter", "building/farm", "building/quarry", "plot/empty"];
        for (var i = 0; i < buildings.Length; i++)
        {
            // Fills two columns row by row: i % 2 picks the column and i / 2 the row, so index 3
            // lands at (-120 + 170, -200 + 190) = (50, -10).
            var icon = UiKit.Icon(world, "Building" + i, buildings[i], new Vector2(0.5f), new Vector2(-120 + 170 * (i % 2), -200 + 190 * (i / 2)), new Vector2(150, 150));
            icon.raycastTarget = false;
        }
        var sign = UiKit.Label(world, "Sign", "Thornmere", new Vector2(0.5f), new Vector2(40, 260), new Vector2(400, 60), 44, Palette.TitleText, bold: true);
        sign.gameObject.AddComponent<SimpleAnimation>(a =>
        {
            a.kind = AnimationKind.Bob;
            a.duration = 2.4f;
            a.amplitude = 0.1f;
            a.playOnAwake = true;
        });
    }

    private static void BuildCard(GameObject ui)
    {
        var card = UiKit.Rect(ui, "Card", new Vector2(0, 0.5f), CardOffset, CardSize);
        UiKit.Box(card, Palette.Card, 22, Palette.CardOutline);

        var bar = UiKit.Rect(card, "TitleBar", new Vector2(0.5f, 0), Vector2.Zero, new Vector2(CardSize.X, 64));
        UiKit.Box(bar, Palette.TitleBar, 22);
        UiKit.Label(bar, "Title", "Widgets of Thornmere", new Vector2(0.5f), Vector2.Zero, new Vector2(CardSize.X - 40, 56), 30, Palette.TitleText, bold: true);

        var coin = UiKit.Icon(card, "Coin", "icon/money", new Vector2(0, 0), new Vector2(36, 88), new Vector2(96, 96));
        coin.gameObject.AddComponent<SimpleAnimation>(a =>
        {
            a.kind = AnimationKind.Pulse;
            a.duration = 1.2f;
            a.amplitude = 0.12f;
            a.playOnAwake = true;
        });
        UiKit.Label(card, "Caption", "Goods × 1 000 – sold…", new Vector2(0, 0), new Vector2(150, 112), new Vector2(260, 48), 24, Palette.Ink, TextAlign.Left);

        var volume = UiKit.Label(card, "VolumeLabel", "Volume: 40", new Vector2(0, 0), new Vector2(36, 200), new Vector2(270, 32), 22, Palette.SoftInk, TextAlign.Left);
        var sliderObject = UiKit.Rect(card, "Volume", new Vector2(0, 0), new Vector2(36, 238), new Vector2(368, 32));
        var slider = sliderObject.AddComponent<Slider>(s =>
        {
            s.minValue = 0;
            s.maxValue = 100;
            s.wholeNumbers = true;
        });
        // Set without raising the event, and before the handler is attached, so the label's
        // starting text has to state the same 40 by itself.
        slider.SetValueWithoutNotify(40);
        slider.onValueChanged += v => volume.text = "Volume: " + v.ToString("0", System.Globalization.CultureInfo.CurrentCulture);

        BuildGrid(card);

        // Captured by the click handler below, so it lasts as long as the button does and a newly
        // built scene counts from 0 again.
        var count = 0;
        var clicks = UiKit.Label(card, "Clicks", "Not clicked yet", new Vector2(0.5f, 0), new Vector2(0, 500), new Vector2(368, 32), 22, Palette.SoftInk);
        var button = UiKit.Button(card, "ClickMe", "Click me", new Vector2(0.5f, 0), ClickOffset, ClickSize, fontSize: 28);
        var burst = button.gameObject.AddChild("Burst");
        burst.transform.Place(new Vector2(0.5f), Vector2.Zero, new Vector2(10, 10));
        var effect = burst.AddComponent<ParticleEffect>(p =>
        {
            // Keeps the coins back until the click handler calls Play.
            p.playOnAwake = false;
            p.particleSprite = "icon/coin";
            p.count = 14;
            p.size = 30;
        });
        var coinSound = button.gameObject.AddComponent<AudioSource>(a => a.clip = "coin");
        button.onClick.Bind(() =>
        {
            count++;
            coinSound.Play();
            clicks.text = count == 1 ? "Clicked once" : $"Clicked {count} times";
            effect.Play();
            GameLog.Log(ClickLogPrefix + count);
        });

        var off = UiKit.Button(card, "Disabled", "Cannot press", new Vector2(0.5f, 0), new Vector2(0, 548), new Vector2(260, 52), fontSize: 22);
        off.interactable = false;
    }

    private static void BuildGrid(GameObject card)
    {
        // The size is worked out from the layout below: 10 + 4 × 86 + 3 × 8 + 10 = 388 wide, and
        // 10 + 2 × 48 + 8 + 10 = 124 high for two rows. More than eight goods, or another cell
        // size, needs a new size here.
        var grid = UiKit.Rect(card, "Grid", new Vector2(0, 0), new Vector2(26, 286), new Vector2(388, 124));
        UiKit.Box(grid, Palette.Slot, 14);
        grid.AddComponent<GridLayout>(g =>
        {
            g.columns = 4;
            g.cellSize = new Vector2(86, 48);
            g.spacing = new Vector2(8, 8);
            g.padding = new Vector2(10, 10);
        });
        foreach (var good in Goods)
        {
            // The cell is given no position or size here; those come from the GridLayout on its
            // parent.
            var cell = grid.AddChild(good);
            UiKit.Box(cell, Palette.Card, 10, Palette.CardOutline);
            UiKit.Icon(cell, "Icon", "item/" + good, new Vector2(0, 0.5f), new Vector2(4, 0), new Vector2(40, 40));
            UiKit.Label(cell, "Amount", "12", new Vector2(1, 0.5f), new Vector2(-6, 0), new Vector2(40, 30), 18, Palette.Ink, TextAlign.Right, bold: true);
        }
    }
}
