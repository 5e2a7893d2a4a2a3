/*
 * Arrange overwrites the anchors, pivot, size and position of each active child from its place in
 * the count, so inactive or destroyed children leave no gap.
 */
using System.Numerics;

namespace Thornmere.Engine;

/// <summary>Lays out the shown children in rows of <see cref="columns"/> cells, left to right, top to bottom.</summary>
public sealed class GridLayout : Component
{
    public Vector2 cellSize = new(100, 100);
    public Vector2 spacing = new(10, 10);
    public Vector2 padding = new(10, 10);
    public int columns = 4;

    internal void Arrange(GameObject owner)
    {
        var index = 0;
        foreach (var child in owner.Children)
        {
            if (!child.activeSelf || child.IsDestroyed) continue;
            // A column count below 1 is taken as 1, which also avoids a division by zero.
            var col = index % Math.Max(1, columns);
            var row = index / Math.Max(1, columns);
            var t = child.transform;
            t.anchorMin = t.anchorMax = Vector2.Zero;
            t.pivot = Vector2.Zero;
            t.sizeDelta = cellSize;
            // With the default fields, index 5 is column 1, row 1, so both coordinates are 10 + 1
            // * (100 + 10) = 120.
            t.localPosition = padding + new Vector2(col * (cellSize.X + spacing.X), row * (cellSize.Y + spacing.Y));
            index++;
        }
    }
}
