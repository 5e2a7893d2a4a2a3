using System.Numerics;
using Thornmere.Engine;

namespace Thornmere.Game.Tests.Presentation;

/// <summary>The map as the player sees it: where it lies on the screen, what the bars cover, the names it shows.</summary>
internal static class MapView
{
    /// <summary>How many pixels of the screen's top and bottom the top bar and the navigation bar cover.</summary>
    public static (float top, float bottom) BarsCover(VillageFixture v)
    {
        var top = v.Scene.UiEvents.ScreenRectOf(v.Village.TopBar);
        var nav = v.Scene.UiEvents.ScreenRectOf(v.Village.NavBar);
        return (top.Y + top.Height, v.Host.Context.Screen.Height - nav.Y);
    }

    /// <summary>The whole map's rectangle in screen pixels.</summary>
    public static RectF OnScreen(VillageFixture v)
    {
        var camera = v.Village.Camera;
        var half = VillageScene.MapHalfSize;
        var topLeft = camera.WorldToScreenPoint(new Vector3(-half, 0));
        var bottomRight = camera.WorldToScreenPoint(new Vector3(half, 0));
        return new RectF(new Vector2(topLeft.X, topLeft.Y), new Vector2(bottomRight.X - topLeft.X, bottomRight.Y - topLeft.Y));
    }

    /// <summary>Every name shown on the map: the buildings' signs, the factories' and chests' plates, the regions.</summary>
    public static List<GameObject> Names(VillageFixture v)
    {
        var names = new List<GameObject>();
        void Walk(GameObject o)
        {
            if (!o.activeInHierarchy) return;
            if (o.name == "Name" && o.GetComponent<Text>() != null) names.Add(o);
            foreach (var child in o.children) Walk(child);
        }
        Walk(v.Village.World);
        return names;
    }
}
