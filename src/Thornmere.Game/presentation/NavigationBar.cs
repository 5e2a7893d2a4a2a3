using System.Numerics;
using Thornmere.Engine;

namespace Thornmere.Game;

/// <summary>
/// Sizes the navigation bar to its shown buttons: one column each, the bar as wide as they are
/// with its padding on both sides, so a hidden button leaves no gap and a new one needs no edit.
/// </summary>
public sealed class NavigationBar : Component
{
    public GridLayout grid = null!;

    protected override void Update() => Fit();

    public void Fit()
    {
        var shown = 0;
        var buttons = gameObject.children;
        for (var i = 0; i < buttons.Count; i++)
            if (buttons[i].activeSelf && !buttons[i].IsDestroyed) shown++;
        grid.columns = Math.Max(1, shown);
        var width = 2 * grid.padding.X + shown * grid.cellSize.X + Math.Max(0, shown - 1) * grid.spacing.X;
        transform.sizeDelta = new Vector2(width, transform.sizeDelta.Y);
    }
}
