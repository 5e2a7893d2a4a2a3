using Raylib_cs;
using Thornmere.Desktop.Audio;
using Thornmere.Engine;

namespace Thornmere.Desktop;

/// <summary>
/// Plays audio sources through the synthesised sound bank: a source's clip names a sound, or
/// "music" for the music loop. Each frame the sources' mute and volume are applied again, so a
/// switch in the settings takes effect at once, and a looping sound that ended starts over.
/// </summary>
public sealed class RaylibAudio(SoundBank bank) : IAudioOutput
{
    /// <summary>The clip id of the music loop.</summary>
    public const string MusicClip = "music";

    private readonly List<AudioSource> _playing = new();
    private AudioSource? _music;

    public void Play(AudioSource source)
    {
        if (source.clip == MusicClip)
        {
            _music = source;
            bank.SetMusicVolume(Volume(source));
            bank.StartMusic();
            return;
        }
        if (!bank.TryGet(source.clip, out var sound)) return;
        Raylib.SetSoundVolume(sound, Volume(source));
        Raylib.PlaySound(sound);
        if (!_playing.Contains(source)) _playing.Add(source);
    }

    public void Stop(AudioSource source)
    {
        if (source == _music)
        {
            bank.StopMusic();
            _music = null;
            return;
        }
        if (_playing.Remove(source) && bank.TryGet(source.clip, out var sound)) Raylib.StopSound(sound);
    }

    /// <summary>Feeds the music stream and applies every playing source's mute and volume; once a frame.</summary>
    public void Update()
    {
        bank.Update();
        if (_music != null) bank.SetMusicVolume(Volume(_music));
        for (var i = _playing.Count - 1; i >= 0; i--)
        {
            var source = _playing[i];
            if (!bank.TryGet(source.clip, out var sound))
            {
                _playing.RemoveAt(i);
                continue;
            }
            if (Raylib.IsSoundPlaying(sound)) Raylib.SetSoundVolume(sound, Volume(source));
            else if (source.loop && source.isPlaying) Raylib.PlaySound(sound);
            else _playing.RemoveAt(i);
        }
    }

    private static float Volume(AudioSource source) => source.mute ? 0f : Math.Clamp(source.volume, 0f, 1f);
}
