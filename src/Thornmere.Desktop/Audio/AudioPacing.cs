using System.Diagnostics;
using System.Threading;
using Raylib_cs;

namespace Thornmere.Desktop.Audio;

/// <summary>
/// Tells a sound device that keeps time from one that plays to nobody. A null sink takes
/// sound as fast as it is given, so the audio thread mixes flat out and holds a core for ever;
/// a real device takes it as it plays and the thread sleeps between buffers. A silent sound
/// of some seconds is started as the device opens and looked at a while later (after the
/// art is made, so the start waits no longer): on a null sink it is long over.
/// </summary>
public sealed class AudioPacing
{
    private const int ProbeSeconds = 8;
    private static readonly TimeSpan LeastWait = TimeSpan.FromSeconds(0.25);

    private readonly Sound _probe;
    private readonly Stopwatch _since = Stopwatch.StartNew();

    private AudioPacing(Sound probe) => _probe = probe;

    /// <summary>Starts the silent probe on the open device; null without a device.</summary>
    public static AudioPacing? Start()
    {
        if (!Raylib.IsAudioDeviceReady()) return null;
        var probe = SoundBank.ToSound(new float[SoundSynth.SampleRate * ProbeSeconds], SoundSynth.SampleRate);
        Raylib.SetSoundVolume(probe, 0);
        Raylib.PlaySound(probe);
        return new AudioPacing(probe);
    }

    /// <summary>True when the device played the probe faster than real time; the probe is gone afterwards.</summary>
    public bool PlaysToNobody()
    {
        var wait = LeastWait - _since.Elapsed;
        if (wait > TimeSpan.Zero) Thread.Sleep(wait);
        var over = !Raylib.IsSoundPlaying(_probe);
        var elapsed = _since.Elapsed;
        Raylib.StopSound(_probe);
        Raylib.UnloadSound(_probe);
        return over && elapsed < TimeSpan.FromSeconds(ProbeSeconds - 1);
    }
}
