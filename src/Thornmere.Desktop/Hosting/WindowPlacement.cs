using System.Numerics;
using System.Text.Json;
using Raylib_cs;

namespace Thornmere.Desktop;

/// <summary>
/// The window's size, position and full-screen state: kept in a small file beside the save and
/// brought back at the next start (a place that no monitor shows any more is not), F11 turns
/// full screen on and off, and a window made smaller than <see cref="MinWidth"/> x
/// <see cref="MinHeight"/> is put back to that size, with or without a window manager that
/// heeds the window's size limits.
/// </summary>
public sealed class WindowPlacement
{
    public const int MinWidth = 960;
    public const int MinHeight = 540;
    public const string FileName = "window.json";

    private readonly string? _path;
    private readonly Action<string> _log;
    private Saved _windowed = new(0, 0, DesktopHost.DefaultWidth, DesktopHost.DefaultHeight, false);
    private bool _known;

    /// <summary>What the file holds: the windowed rectangle (also while full screen) and whether the window was full screen.</summary>
    public sealed record Saved(int X, int Y, int Width, int Height, bool Fullscreen);

    /// <summary>A placement kept in <paramref name="folder"/>, or none kept when there is no folder (a save in memory).</summary>
    public WindowPlacement(string? folder, Action<string> log)
    {
        _path = folder == null ? null : Path.Combine(folder, FileName);
        _log = log;
    }

    public static bool IsFullscreen => Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode);

    /// <summary>Sets the limits and brings back the last run's placement, when there was one that still fits a monitor.</summary>
    public void Restore()
    {
        var monitor = Raylib.GetCurrentMonitor();
        Raylib.SetWindowMinSize(Math.Min(MinWidth, Math.Max(1, Raylib.GetMonitorWidth(monitor))), Math.Min(MinHeight, Math.Max(1, Raylib.GetMonitorHeight(monitor))));
        var saved = Read();
        if (saved != null)
        {
            Raylib.SetWindowSize(saved.Width, saved.Height);
            if (OnAMonitor(saved)) Raylib.SetWindowPosition(saved.X, saved.Y);
            if (saved.Fullscreen) Raylib.ToggleBorderlessWindowed();
        }
        Remember();
    }

    /// <summary>Once a frame: F11 (pressed this frame, as the input heard it), the minimum size, and the windowed rectangle to keep.</summary>
    public void Update(bool fullscreenKey)
    {
        if (fullscreenKey)
        {
            Raylib.ToggleBorderlessWindowed();
            Write();
        }
        if (!IsFullscreen && !Raylib.IsWindowMinimized())
        {
            var (min, w, h) = (MinimumSize(), Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
            if (w < min.X || h < min.Y) Raylib.SetWindowSize(Math.Max(w, (int)min.X), Math.Max(h, (int)min.Y));
        }
        Remember();
    }

    /// <summary>Writes the placement for the next run (at quit, and whenever full screen turns on or off).</summary>
    public void Write()
    {
        if (_path == null || !_known) return;
        try
        {
            File.WriteAllText(_path, JsonSerializer.Serialize(_windowed with { Fullscreen = IsFullscreen }, WindowPlacementJson.Default.Saved));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _log("cannot keep the window's place in " + _path + ": " + e.Message);
        }
    }

    /// <summary>The smallest window the game allows: 960 x 540, or the monitor where it is smaller.</summary>
    private static Vector2 MinimumSize()
    {
        var monitor = Raylib.GetCurrentMonitor();
        var mw = Raylib.GetMonitorWidth(monitor);
        var mh = Raylib.GetMonitorHeight(monitor);
        return new Vector2(mw > 0 ? Math.Min(MinWidth, mw) : MinWidth, mh > 0 ? Math.Min(MinHeight, mh) : MinHeight);
    }

    /// <summary>Notes the windowed rectangle while the window is neither full screen nor minimised, so a full-screen quit still keeps it.</summary>
    private void Remember()
    {
        if (IsFullscreen || Raylib.IsWindowMinimized()) return;
        var p = Raylib.GetWindowPosition();
        var (x, y, width, height) = ((int)p.X, (int)p.Y, Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        // Asked every frame: a new record only when the window moved or changed size.
        if (_known && _windowed is { Fullscreen: false } w && (w.X, w.Y, w.Width, w.Height) == (x, y, width, height)) return;
        _windowed = new Saved(x, y, width, height, false);
        _known = true;
    }

    private Saved? Read()
    {
        if (_path == null || !File.Exists(_path)) return null;
        try
        {
            var saved = JsonSerializer.Deserialize(File.ReadAllText(_path), WindowPlacementJson.Default.Saved);
            if (saved is { Width: >= MinWidth and <= 16384, Height: >= MinHeight and <= 16384 }) return saved;
            _log("the window's place in " + _path + " is out of range: the default is used");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or JsonException)
        {
            _log("cannot read the window's place in " + _path + ": " + e.Message);
        }
        return null;
    }

    /// <summary>True when the window's top part would be on one of the monitors there are now, so the player can reach its title bar.</summary>
    private static bool OnAMonitor(Saved saved)
    {
        for (var i = 0; i < Raylib.GetMonitorCount(); i++)
        {
            var origin = Raylib.GetMonitorPosition(i);
            var (w, h) = (Raylib.GetMonitorWidth(i), Raylib.GetMonitorHeight(i));
            if (saved.X + 100 > origin.X && saved.X + 100 < origin.X + w && saved.Y >= origin.Y && saved.Y + 40 < origin.Y + h) return true;
        }
        return false;
    }
}
