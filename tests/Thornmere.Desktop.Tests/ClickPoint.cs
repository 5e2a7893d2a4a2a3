using System.Numerics;
using Thornmere.Engine;

namespace Thornmere.Desktop.Tests;

/// <summary>Where a player clicks a control of a scene laid out on the headless host: the middle of the part of it inside the window.</summary>
internal static class ClickPoint
{
    public static Vector2 Of(HeadlessHost host, string path) => Of(host, host.Scene.FindPath(path) ?? throw new InvalidOperationException("no object at " + path));

    public static Vector2 Of(HeadlessHost host, GameObject control)
    {
        var rect = host.Scene.UiEvents.ScreenRectOf(control);
        var screen = host.Context.Screen;
        var (left, top) = (MathF.Max(rect.X, 0), MathF.Max(rect.Y, 0));
        var (right, bottom) = (MathF.Min(rect.X + rect.Width, screen.Width - 1), MathF.Min(rect.Y + rect.Height, screen.Height - 1));
        if (right <= left || bottom <= top) throw new InvalidOperationException($"{control.Path} lies outside the window ({rect})");
        return new Vector2(left + right, top + bottom) / 2;
    }
}
