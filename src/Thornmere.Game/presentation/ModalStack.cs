using Thornmere.Engine;

namespace Thornmere.Game;

/// <summary>
/// The dialogs open over the village, the latest on top: each dialog pushes itself as it opens,
/// with what answers it as a cancel, and Escape pops the topmost one still on show. A dialog
/// closed by its own buttons leaves the stack when it is next looked at; one hidden with its
/// panel stays, and answers Escape again once its panel is back.
/// </summary>
public sealed class ModalStack : Component
{
    public static ModalStack instance = null!;

    private readonly List<(GameObject dialog, Action cancel)> _open = new();

    protected override void Awake() => instance = this;

    /// <summary>Shows the dialog and puts it on top of the stack.</summary>
    public void Open(GameObject dialog, Action cancel)
    {
        _open.RemoveAll(e => e.dialog == dialog);
        _open.Add((dialog, cancel));
        dialog.SetActive(true);
    }

    /// <summary>Answers the topmost dialog on show with its cancel; false when none is on show.</summary>
    public bool CancelTop()
    {
        _open.RemoveAll(e => !e.dialog.activeSelf);
        for (var i = _open.Count - 1; i >= 0; i--)
        {
            if (!_open[i].dialog.activeInHierarchy) continue;
            var cancel = _open[i].cancel;
            _open.RemoveAt(i);
            cancel();
            return true;
        }
        return false;
    }
}
