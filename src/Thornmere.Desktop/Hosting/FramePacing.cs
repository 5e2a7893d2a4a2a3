using System.Globalization;
using Raylib_cs;

namespace Thornmere.Desktop;

/// <summary>
/// How often the window draws: at most 60 frames a second while the player looks at it (or the
/// cap given, 0 for none, to measure what the machine can draw), a few a second while it is
/// unfocused or minimised, to spare the machine. The game's clocks take each frame's real
/// length, so production and timers run on unchanged (a frame at the low rate stays well under
/// the longest frame the clocks accept whole). Each change is logged, and on the way back how
/// many frames the unfocused time drew.
/// </summary>
public sealed class FramePacing(Action<string> log, int activeFps = FramePacing.ActiveFps)
{
    public const int ActiveFps = 60;
    public const int IdleFps = 6;

    /// <summary>Logged when the window loses focus, followed by the idle rate.</summary>
    public const string UnfocusedLog = "unfocused: ";

    /// <summary>Logged when the window has the focus again: "focused again: N frames in S s".</summary>
    public const string FocusedLog = "focused again: ";

    private int? _fps;
    private int _idleFrames;
    private double _idleSeconds;

    /// <summary>The most frames a second the focused window draws; 0 when uncapped.</summary>
    public int Cap => activeFps;

    /// <summary>Once a frame, with whether the player looks at the window and the frame's real length.</summary>
    public void Update(bool active, float realDelta)
    {
        var fps = active ? activeFps : IdleFps;
        if (fps != _fps)
        {
            if (_fps == IdleFps)
                log(FocusedLog + _idleFrames.ToString(CultureInfo.InvariantCulture) + " frames in " + _idleSeconds.ToString("0.0", CultureInfo.InvariantCulture) + " s");
            else if (_fps != null)
                log(UnfocusedLog + IdleFps.ToString(CultureInfo.InvariantCulture) + " frames a second");
            _fps = fps;
            _idleFrames = 0;
            _idleSeconds = 0;
            Raylib.SetTargetFPS(fps);
            return;
        }
        if (active) return;
        _idleFrames++;
        _idleSeconds += realDelta;
    }
}
