using Raylib_cs;

namespace Thornmere.Desktop;

/// <summary>
/// How often the window draws: at most 60 frames a second while the player looks at it, a few
/// a second while it is unfocused or minimised, to spare the machine. The game's clocks take
/// each frame's real length, so production and timers run on unchanged (a frame at the low
/// rate stays well under the longest frame the clocks accept whole).
/// </summary>
public sealed class FramePacing
{
    public const int ActiveFps = 60;
    public const int IdleFps = 6;

    private int _fps;

    public void Update(bool active)
    {
        var fps = active ? ActiveFps : IdleFps;
        if (fps == _fps) return;
        _fps = fps;
        Raylib.SetTargetFPS(fps);
    }
}
