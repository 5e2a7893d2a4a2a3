using Thornmere.Engine;

namespace Thornmere.Game;

/// <summary>
/// The switch for full-screen panels: opens, toggles or swaps one panel at a time and drives
/// the animation player whose states mirror the panels ("standart" is the bare map).
/// </summary>
public sealed class animationScript : Component
{
    public const string IdleState = "standart";
    public const string CloseAllTrigger = "closeAll";

    public static animationScript instance = null!;

    public Animator panelAnimation = null!;
    public List<GameObject> _Objects = new();

    /// <summary>Builds the animation data for a list of panel keys: one state and one trigger per panel.</summary>
    public static AnimatorController ControllerFor(IEnumerable<string> panelKeys)
    {
        var controller = new AnimatorController(IdleState).State(IdleState);
        controller.Transition(AnimatorController.AnyState, CloseAllTrigger, IdleState);
        foreach (var key in panelKeys) controller.Transition(IdleState, key, key);
        return controller;
    }

    protected override void Awake() => instance = this;

    protected override void Start() => CloseAll();

    /// <summary>True while a panel is open.</summary>
    public bool AnyPanelOpen => !panelAnimation.IsInState(IdleState);

    /// <summary>
    /// False while the open panel has no close button of its own (the welcome back with what was
    /// made while away): the player answers it with its buttons, and no key closes it unanswered.
    /// </summary>
    public bool OpenPanelClosable => _Objects.Find(o => o.activeSelf) is not { } open || open.FindPath("Card/TitleBar/Close") != null;

    public void ChangeAnim(string key)
    {
        if (panelAnimation.IsInState(IdleState))
        {
            Open(key);
            return;
        }
        if (panelAnimation.IsInState(key))
        {
            CloseAll();
            return;
        }
        CloseAll();
        Open(key);
    }

    public void CloseAll()
    {
        panelAnimation.SetTrigger(CloseAllTrigger);
        if (CameraController.instance != null) CameraController.instance.CameraStop = false;
        foreach (var panel in _Objects) panel.SetActive(false);
    }

    private void Open(string key)
    {
        var panel = _Objects.Find(o => o.name == key);
        if (panel == null) return;
        panel.SetActive(true);
        panel.GetComponent<SimpleAnimation>()?.Play();
        panelAnimation.SetTrigger(key);
    }
}
