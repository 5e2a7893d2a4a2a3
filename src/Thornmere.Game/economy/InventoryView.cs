using Thornmere.Engine;

namespace Thornmere.Game;

/// <summary>Marks the inventory tab on show (its button bright, the others muted) and says so when the tab holds nothing.</summary>
public sealed class InventoryView : Component
{
    /// <summary>The tab buttons, each on an object named after its tab ("Tab1", "Tab2", "Tab3").</summary>
    public List<Button> tabButtons = new();

    /// <summary>What each tab's empty shelf says, in the order of the buttons.</summary>
    public List<string> emptyHints = new();
    public GameObject grid = null!;
    public Text emptyHint = null!;

    protected override void Update()
    {
        var shown = InventoryInteract.instance.shownTab;
        for (var i = 0; i < tabButtons.Count; i++)
        {
            var current = tabButtons[i].name == shown;
            UiKit.MarkTab(tabButtons[i].gameObject, current);
            if (current && i < emptyHints.Count) emptyHint.text = emptyHints[i];
        }
        emptyHint.gameObject.SetActive(!AnyCellShown());
    }

    private bool AnyCellShown()
    {
        var cells = grid.children;
        for (var i = 0; i < cells.Count; i++)
            if (cells[i].activeSelf && cells[i].GetComponent<InventoryCell>() != null) return true;
        return false;
    }
}
