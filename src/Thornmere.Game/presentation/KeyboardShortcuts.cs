using Thornmere.Engine;

namespace Thornmere.Game;

/// <summary>
/// The keyboard's shortcuts: a letter presses the control its owner registered it with
/// (<see cref="VillageScene.AddNavButton"/>'s key, <see cref="VillageScene.AddShortcut"/>),
/// F1 or ? shows the list of keys. A key does what a click on its control would, and only when
/// a click could reach it: not under the first start's consent, the guided tour's veil, a
/// question, the sell window or a panel that has no close button (the welcome back, which is
/// answered with its own buttons).
/// A control that is not there yet is neither pressed nor listed; one shown but locked answers
/// as a refused click does.
/// </summary>
public sealed class KeyboardShortcuts : Component
{
    /// <summary>The order the list of keys shows the control keys in; a key not placed here follows them in the order it was registered.</summary>
    public static readonly Key[] ListOrder = [Key.I, Key.C, Key.B, Key.R, Key.L, Key.T, Key.S];

    /// <summary>The keys and pointer moves that are always there, listed after the control keys.</summary>
    public static readonly (string name, string what)[] OtherKeys =
    [
        ("Esc", "Close the open panel or question"),
        ("F11", "Full screen on or off"),
        ("F1 or ?", "Show or hide this list of keys"),
        ("Wheel", "Zoom in or out about the pointer"),
        ("Drag", "Pan the map"),
    ];

    /// <summary>The keys that press a control, each registered by the control's owner, in list order.</summary>
    public List<(Shortcut shortcut, GameObject control)> controlKeys = new();
    public GameObject world = null!;
    public GameObject panelLayer = null!;
    public GameObject shopWindow = null!;
    public animationScript panels = null!;
    public KeyList help = null!;
    public AudioSource click = null!;

    /// <summary>What the list shows now: the control keys whose control is on the screen, then the others.</summary>
    public List<(string name, string what)> Listed()
    {
        var listed = new List<(string, string)>();
        foreach (var (shortcut, control) in controlKeys)
            if (control.activeInHierarchy) listed.Add((shortcut.key.ToString(), shortcut.what));
        listed.AddRange(OtherKeys);
        return listed;
    }

    protected override void Update()
    {
        if (GameInput.GetKeyDown(Key.F1) || GameInput.GetKeyDown(Key.Question))
        {
            ToggleHelp();
            return;
        }
        foreach (var (shortcut, control) in controlKeys)
        {
            if (!GameInput.GetKeyDown(shortcut.key)) continue;
            Use(control.GetComponent<Selectable>());
            return;
        }
    }

    private void ToggleHelp()
    {
        if (shopWindow.activeInHierarchy || !panels.OpenPanelClosable) return;
        var events = gameObject.Scene.UiEvents;
        var screen = gameObject.Scene.Context.Screen;
        var middle = events.HitTest(new System.Numerics.Vector2(screen.Width, screen.Height) / 2);
        if (middle != null && !middle.IsUnder(panelLayer) && !middle.IsUnder(world)) return;
        if (!help.gameObject.activeSelf) help.Fill(Listed());
        panels.ChangeAnim(help.gameObject.name);
    }

    /// <summary>Presses a control as a click would, if a click could reach it now: a full-screen panel over it is no hindrance, a question or the tour's veil is.</summary>
    /// <summary>The registered keys in the list's order: those <see cref="ListOrder"/> places first, the rest after them as registered.</summary>
    public static List<(Shortcut shortcut, GameObject control)> InListOrder(IEnumerable<(Shortcut shortcut, GameObject control)> registered) =>
        registered.OrderBy(e => Array.IndexOf(ListOrder, e.shortcut.key) is var place && place >= 0 ? place : ListOrder.Length).ToList();

    private void Use(Selectable? control)
    {
        if (control == null || !control.gameObject.activeInHierarchy || shopWindow.activeInHierarchy || !panels.OpenPanelClosable) return;
        var hit = gameObject.Scene.UiEvents.HitTest(gameObject.Scene.UiEvents.ScreenPointOf(control.gameObject));
        if (hit == null || !(hit.IsUnder(control.gameObject) || hit.IsUnder(panelLayer))) return;
        if (!control.interactable)
        {
            Refusals.Tell(control.gameObject, control.gameObject.GetComponent<RefusalReason>()?.why());
            return;
        }
        click.Play();
        control.Press();
    }
}
