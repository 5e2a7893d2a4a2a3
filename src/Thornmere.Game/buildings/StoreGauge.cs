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

    /// <summary>
    /// Whether the bar was last shown for a standing building and a full store (null before the
    /// first show): the bar's pictures are touched only when what they show changes, since the
    /// buildings' steps show every gauge of the village once a second.
    /// </summary>
    private bool? _shownBuilt;
    private bool? _shownFull;

    /// <summary>The frame's and the fill's placements, kept so a step reaches them directly.</summary>
    private Transform? _frameTransform;
    private Transform? _fillTransform;

    protected override void Start() => Show();

    /// <summary>Shows the building's store as it is now.</summary>
    public void Show()
    {
        var built = building.IsBuilt;
        if (_shownBuilt != built)
        {
            bar.SetActive(built);
            _shownBuilt = built;
        }
        if (!built) return;
        var capacity = building.StoreCapacity;
        var next = capacity <= 0 ? 0 : (float)Math.Clamp((double)building.StoreHeld / capacity, 0, 1);
        var full = next >= 1;
        if (next != share)
        {
            share = next;
            var fillRect = _fillTransform ??= fill.transform;
            var inner = (_frameTransform ??= frame.transform).sizeDelta.X - 6;
            fillRect.sizeDelta = new Vector2(MathF.Max(0, inner * share), fillRect.sizeDelta.Y);
        }
        if (_shownFull == full) return;
        _shownFull = full;
        fill.color = full ? Palette.StoreFull : Palette.StoreFilling;
        frame.outline = full ? Palette.TabSelectedOutline : Palette.CardOutline;
        fullLabel.SetActive(full);
    }
}
