using System.Numerics;
using Thornmere.Engine;

namespace Thornmere.Game;

/// <summary>
/// The small bar under a built building that shows how full its store is. A full store turns
/// the bar amber with a bright edge and the word "Full", so it is told by more than colour.
/// The building tells it when its store changes (<see cref="MiningBuilding.StoreChanged"/>);
/// nothing here runs in the frames between.
/// </summary>
public sealed class StoreGauge : Component
{
    public IMapStore building = null!;
    public GameObject bar = null!;
    public Image frame = null!;
    public Image fill = null!;
    public GameObject fullLabel = null!;

    /// <summary>The share of the store held, 0 to 1, as last shown.</summary>
    public float share;

    protected override void Start() => Show();

    /// <summary>Shows the building's store as it is now.</summary>
    public void Show()
    {
        var built = building.IsBuilt;
        if (bar.activeSelf != built) bar.SetActive(built);
        if (!built) return;
        var capacity = building.StoreCapacity;
        var next = capacity <= 0 ? 0 : (float)Math.Clamp((double)building.StoreHeld / capacity, 0, 1);
        var full = next >= 1;
        if (next != share)
        {
            share = next;
            var inner = frame.transform.sizeDelta.X - 6;
            fill.transform.sizeDelta = new Vector2(MathF.Max(0, inner * share), fill.transform.sizeDelta.Y);
        }
        fill.color = full ? Palette.StoreFull : Palette.StoreFilling;
        frame.outline = full ? Palette.TabSelectedOutline : Palette.CardOutline;
        if (fullLabel.activeSelf != full) fullLabel.SetActive(full);
    }
}
