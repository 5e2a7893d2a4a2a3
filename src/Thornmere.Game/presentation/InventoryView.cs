using Thornmere.Engine;

namespace Thornmere.Game;

/// <summary>Marks the inventory tab on show: its button in the bright colour, the others muted.</summary>
public sealed class InventoryTabHighlight : Component
{
    /// <summary>The tab buttons, each on an object named after its tab ("Tab1", "Tab2", "Tab3").</summary>
    public List<Button> tabButtons = new();

    protected override void Update()
    {
        foreach (var button in tabButtons)
        {
            var image = button.GetComponent<Image>();
            if (image != null) image.color = button.name == InventoryInteract.instance.shownTab ? Palette.Button : Palette.TabIdle;
        }
    }
}
