using System.Numerics;
using Thornmere.Engine;

namespace Thornmere.Game;

/// <summary>
/// Folds the task panel away to a tab at the screen's left edge and back. The panel slides
/// rather than hides, so its rows keep checking their tasks while folded; while folded with a
/// completed level waiting to be claimed, the tab pulses. The fold is kept across restarts.
/// </summary>
public sealed class TaskPanelFold : Component
{
    public Vector2 shownOffset;
    public Vector2 foldedOffset;
    public Text arrow = null!;
    public SimpleAnimation tabPulse = null!;
    public TaskManager levels = null!;
    public bool folded;

    /// <summary>The panel comes back folded or not as the player left it.</summary>
    protected override void Start() => Show(SaveStore.GetInt(TaskKeys.Folded) == 1);

    public void Toggle()
    {
        Show(!folded);
        SaveStore.SetInt(TaskKeys.Folded, folded ? 1 : 0);
    }

    private void Show(bool fold)
    {
        folded = fold;
        transform.localPosition = folded ? foldedOffset : shownOffset;
        arrow.text = folded ? ">" : "<";
    }

    protected override void Update()
    {
        var attend = folded && levels.Claimable;
        if (attend == tabPulse.isPlaying) return;
        if (attend) tabPulse.Play();
        else tabPulse.Stop();
    }
}
