/*
 * Exercises ModalStack on three bare objects: Window is a child of Panel, and Question stands
 * alone. Open registers a dialog with a cancel action that hides it and records its name, so
 * _cancelled shows which dialogs CancelTop answered and in what order. CancelTop's result tells
 * whether there was one to answer.
 */
using Thornmere.Engine;

namespace Thornmere.Game.Tests.Presentation;

/// <summary>The stack of open dialogs that Escape pops: the latest first, nothing hidden, nothing already answered.</summary>
public sealed class ModalStackTests : IDisposable
{
    private readonly HeadlessHost _host;
    private readonly List<string> _cancelled = new();
    private ModalStack _stack = null!;
    private GameObject _panel = null!;
    private GameObject _question = null!;
    private GameObject _window = null!;

    public ModalStackTests()
    {
        // The scene callback fills the null! fields. xUnit constructs the class anew for each
        // test, so the stack and the list start empty.
        _host = new HeadlessHost(scene =>
        {
            _stack = scene.Create("Modals").AddComponent<ModalStack>();
            _question = scene.Create("Question");
            _panel = scene.Create("Panel");
            _window = _panel.AddChild("Window");
            _question.SetActive(false);
            _window.SetActive(false);
            return null;
        });
        _host.Step();
    }

    public void Dispose() => _host.Dispose();

    private void Open(GameObject dialog) => _stack.Open(dialog, () =>
    {
        dialog.SetActive(false);
        _cancelled.Add(dialog.name);
    });

    [Fact]
    public void The_latest_dialog_is_answered_first_and_an_empty_stack_leaves_Escape_to_the_panels()
    {
        Open(_window);
        Open(_question);
        // Both dialogs began inactive and the helper does not show them, so this proves that
        // ModalStack.Open does.
        Assert.True(_question.activeSelf && _window.activeSelf);

        Assert.True(_stack.CancelTop());
        Assert.True(_stack.CancelTop());
        Assert.False(_stack.CancelTop());
        Assert.Equal(new[] { "Question", "Window" }, _cancelled);
    }

    [Fact]
    public void A_dialog_hidden_with_its_panel_is_passed_over_and_answered_once_the_panel_is_back()
    {
        Open(_window);
        _panel.SetActive(false);
        // The window's own activeSelf is still true; only its parent is off, so its entry has to
        // survive this call.
        Assert.False(_stack.CancelTop());
        Assert.Empty(_cancelled);

        _panel.SetActive(true);
        Assert.True(_stack.CancelTop());
        Assert.Equal(new[] { "Window" }, _cancelled);
    }

    [Fact]
    public void A_dialog_answered_by_its_own_buttons_is_not_cancelled_again_and_one_opened_again_is_on_top_once()
    {
        Open(_question);
        _question.SetActive(false);
        Assert.False(_stack.CancelTop());

        Open(_question);
        Open(_window);
        // Opening Question again must move its entry, not add a second: two cancels succeed and
        // the third finds nothing.
        Open(_question);
        Assert.True(_stack.CancelTop());
        Assert.True(_stack.CancelTop());
        Assert.False(_stack.CancelTop());
        Assert.Equal(new[] { "Question", "Window" }, _cancelled);
    }
}
