using System.Numerics;
using Thornmere.Engine;

namespace Thornmere.Game;

/// <summary>
/// The fogged land in the north-west of the map: the fog over it, a lock cover on each of its
/// plots that catches the pointer, and the name plate that appears once it is researched.
/// </summary>
public static class NewRegionView
{
    /// <summary>The fogged land's middle and size in world units; it holds the charcoal kiln's and the lodge's plots.</summary>
    public static readonly Vector2 Middle = new(-880, -575);
    public static readonly Vector2 Size = new(640, 450);

    /// <summary>The plots under the fog, each covered by a lock until the land is opened.</summary>
    public static readonly string[] LockedPlots = ["charcoal_kiln", "woodcutter2"];

    public static (GameObject fog, GameObject region, List<GameObject> locks) Build(VillageScene village)
    {
        var root = village.World.AddChild("NewRegion");
        root.transform.Stretch();
        var center = new Vector2(0.5f);

        var fog = UiKit.Icon(root, "Fog", "map/fog", center, Middle, Size);
        fog.preserveAspect = false;

        var region = UiKit.Rect(root, "Thornwood", center, Middle + new Vector2(0, -150), new Vector2(300, 52));
        UiKit.Box(region, Palette.Bar, 16, Palette.CardOutline).raycastTarget = false;
        ReadableOnMap.Text(UiKit.Label(region, "Name", "Thornwood Moor", center, Vector2.Zero, new Vector2(290, 46), 28, Palette.TitleText, bold: true).gameObject, 28);
        region.SetActive(false);

        var locks = new List<GameObject>();
        foreach (var plot in village.Content.Plots.Where(p => LockedPlots.Contains(p.building.assetName)))
        {
            var cover = UiKit.Rect(root, "Lock_" + plot.building.assetName, center, plot.position + new Vector2(0, -10), new Vector2(250, 150));
            UiKit.Box(cover, Palette.Bar, 22, Palette.CardOutline);
            UiKit.Icon(cover, "Icon", "icon/lock", new Vector2(0.5f, 0), new Vector2(0, 8), new Vector2(64, 64)).raycastTarget = false;
            UiKit.Label(cover, "Caption", "Research New Region", new Vector2(0.5f, 1), new Vector2(0, -12), new Vector2(240, 56), 22, Palette.TitleText, bold: true);
            locks.Add(cover);
        }
        return (fog.gameObject, region, locks);
    }
}
