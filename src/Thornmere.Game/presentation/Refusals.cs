using System.Numerics;
using Thornmere.Engine;

namespace Thornmere.Game;

/// <summary>
/// Answers a press that does nothing, at once: the control shakes, a soft refusal sound plays,
/// and, where it helps, a line says why ("Needs 40 more Logs"): under the top bar's middle,
/// between the counters and the gift, or, where a panel's title or a control lies there, just
/// below or above the control pressed, beside it, or along the bottom; always where it covers no
/// title and no control. A press on a control that is not pressable is answered with the line its
/// <see cref="RefusalReason"/> gives.
/// </summary>
public sealed class Refusals : Component
{
    private const float ShakeSeconds = 0.3f;
    private const float ShakeWidth = 7f;

    public static Refusals? instance;

    /// <summary>Where the line's top stands below the top of the screen when nothing is in the way, in interface units.</summary>
    private const float UnderTopBar = 92;

    private const float Gap = 10;

    public GameObject plate = null!;
    public Text line = null!;

    /// <summary>The screen's interface: the titles and controls on it are what the line must not cover.</summary>
    public GameObject screen = null!;
    public AudioSource sound = null!;
    public float lineSeconds = 2.5f;

    private GameObject? _shaking;
    private float _shakeLeft;
    private float _lineLeft;

    /// <summary>The line shown last, while it is shown; null once it has faded.</summary>
    public string? Shown => plate.activeSelf ? line.text : null;

    protected override void Awake()
    {
        instance = this;
        var events = gameObject.Scene.UiEvents;
        events.PressRefused += control => Refuse(control.gameObject, control.gameObject.GetComponent<RefusalReason>()?.why());
        // A price control that the player could not pay for when pressed did nothing: say what it lacked.
        events.ButtonClicked += control =>
        {
            if (PriceTint.Of(control.gameObject)?.Lacking is { } why) Refuse(control.gameObject, why);
        };
        plate.SetActive(false);
    }

    /// <summary>Answers a refused press on <paramref name="control"/>, with <paramref name="why"/> as the line when there is one.</summary>
    public static void Tell(GameObject control, string? why) => instance?.Refuse(control, why);

    /// <summary>"Needs 40 more Logs": what is missing, for the refusal line.</summary>
    public static string Needs(long lacking, string what) => "Needs " + Wallet.Amount(lacking) + " more " + what;

    /// <summary>The line for a price in money or crystals, or null when the balance covers it.</summary>
    public static string? ShortOf(Wallet.WalletType currency, long price)
    {
        var crystals = currency == Wallet.WalletType.Crystals;
        var balance = crystals ? Wallet.instance.crystalAmount : Wallet.instance.moneyAmount;
        return balance >= price ? null : Needs(price - balance, crystals ? "crystals" : "coins");
    }

    /// <summary>The line for an amount of an item, or null when the inventory holds it.</summary>
    public static string? ShortOf(ItemConfig item, long amount)
    {
        var held = InventoryInteract.instance.GetItemAmount(item.Name);
        return held >= amount ? null : Needs(amount - held, item.Name);
    }

    private void Refuse(GameObject control, string? why)
    {
        StopShake();
        _shaking = control;
        _shakeLeft = ShakeSeconds;
        sound.Play();
        if (why == null) return;
        line.text = why;
        plate.transform.localPosition = PlaceFor(control);
        plate.SetActive(true);
        _lineLeft = lineSeconds;
    }

    /// <summary>The first of the line's places, top left in interface units, that covers no title and no control: see the summary.</summary>
    private Vector2 PlaceFor(GameObject control)
    {
        var ui = gameObject.Scene.UiEvents;
        var info = gameObject.Scene.Context.Screen;
        var canvas = new Vector2(info.Width, info.Height) / info.UiScale;
        var size = plate.transform.sizeDelta;
        var guarded = new List<RectF>();
        Guard(screen, guarded, ui, info.UiScale);
        var pressed = ScaledRect(ui.ScreenRectOf(control), info.UiScale);
        guarded.Add(pressed);

        float Across(float middle) => Math.Clamp(middle - size.X / 2, 0, MathF.Max(0, canvas.X - size.X));
        Vector2[] places =
        [
            new(Across(canvas.X / 2), UnderTopBar),
            new(Across(pressed.Center.X), pressed.Y + pressed.Height + Gap),
            new(Across(pressed.Center.X), pressed.Y - Gap - size.Y),
            // Beside it, where a card drawn smaller for a large interface size leaves no row free.
            new(Across(pressed.X - Gap - size.X / 2), pressed.Center.Y - size.Y / 2),
            new(Across(pressed.X + pressed.Width + Gap + size.X / 2), pressed.Center.Y - size.Y / 2),
            new(Across(canvas.X / 2), canvas.Y - size.Y - Gap),
        ];
        // Inside the window, the place that covers the fewest titles and controls; the first of equals.
        var best = places[0];
        var fewest = int.MaxValue;
        foreach (var place in places)
        {
            var rect = new RectF(place, size);
            if (place.Y < 0 || place.Y + size.Y > canvas.Y) continue;
            var covered = guarded.Count(rect.Overlaps);
            if (covered >= fewest) continue;
            (best, fewest) = (place, covered);
            if (covered == 0) break;
        }
        return best;
    }

    /// <summary>
    /// Adds the rectangles of every shown control and title under <paramref name="o"/>, and
    /// whether there was any; a control that holds others (a research card with its button and
    /// title) is guarded by those, so the line may stand over the rest of it.
    /// </summary>
    private bool Guard(GameObject o, List<RectF> guarded, UiEventSystem ui, float scale)
    {
        if (!o.activeSelf || o == plate) return false;
        var inside = false;
        foreach (var child in o.children) inside |= Guard(child, guarded, ui, scale);
        if (inside) return true;
        if (o.GetComponent<Selectable>() == null && !(o.name == "Title" && o.GetComponent<Text>() != null)) return false;
        guarded.Add(ScaledRect(ui.ScreenRectOf(o), scale));
        return true;
    }

    private static RectF ScaledRect(RectF screenRect, float scale) => new(screenRect.Position / scale, screenRect.Size / scale);

    protected override void Update()
    {
        var dt = GameTime.unscaledDeltaTime;
        if (_shaking != null)
        {
            _shakeLeft -= dt;
            if (_shakeLeft <= 0 || _shaking.IsDestroyed) StopShake();
            else _shaking.transform.animOffset = new Vector2(MathF.Sin(_shakeLeft * 70f) * ShakeWidth * _shakeLeft / ShakeSeconds, 0);
        }
        if (!plate.activeSelf) return;
        _lineLeft -= dt;
        if (_lineLeft <= 0) plate.SetActive(false);
    }

    private void StopShake()
    {
        if (_shaking is { IsDestroyed: false }) _shaking.transform.animOffset = Vector2.Zero;
        _shaking = null;
    }
}
