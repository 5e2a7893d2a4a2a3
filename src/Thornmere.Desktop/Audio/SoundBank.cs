using System.Runtime.InteropServices;
using Raylib_cs;

namespace Thornmere.Desktop.Audio;

/// <summary>
/// The game's sounds and its music loop, synthesised at the first start with a sound device and
/// kept in the <see cref="SoundCache"/> for the next. Make it after InitAudioDevice;
/// without a working audio device it stays silent (nothing to get, music calls do nothing), so
/// the game runs the same either way. Call <see cref="Update"/> once a frame to keep the music
/// stream fed.
/// </summary>
public sealed unsafe class SoundBank : IDisposable
{
    private readonly Dictionary<string, Sound> _sounds;
    private readonly Music? _music;
    private readonly byte* _musicFile;
    private float _musicVolume = 0.5f;

    private SoundBank(Dictionary<string, Sound> sounds, Music? music, byte* musicFile)
    {
        _sounds = sounds;
        _music = music;
        _musicFile = musicFile;
    }

    /// <summary>False when there was no audio device: every sound is missing and the music is mute.</summary>
    public bool HasAudio => _sounds.Count > 0;

    public bool MusicPlaying => _music is { } m && Raylib.IsMusicStreamPlaying(m);

    public static SoundBank Load(SoundCache? cache = null)
    {
        if (!Raylib.IsAudioDeviceReady()) return new SoundBank(new Dictionary<string, Sound>(), null, null);

        var samples = cache?.TryRead([.. SoundSynth.Lengths.Keys, SoundCache.MusicId]);
        if (samples == null)
        {
            samples = new Dictionary<string, float[]>(StringComparer.Ordinal);
            foreach (var id in SoundSynth.Lengths.Keys) samples[id] = SoundSynth.Render(id);
            samples[SoundCache.MusicId] = MusicSynth.Render();
            cache?.TryWrite(samples);
        }
        var sounds = new Dictionary<string, Sound>(StringComparer.Ordinal);
        foreach (var id in SoundSynth.Lengths.Keys) sounds[id] = ToSound(samples[id], SoundSynth.SampleRate);

        // A music stream reads its file while it plays, so the WAV image lives in unmanaged memory until Dispose.
        var wav = WavEncoder.Encode(samples[SoundCache.MusicId], MusicSynth.SampleRate);
        var file = (byte*)NativeMemory.Alloc((nuint)wav.Length);
        wav.CopyTo(new Span<byte>(file, wav.Length));
        Music music;
        fixed (byte* type = ".wav\0"u8) music = Raylib.LoadMusicStreamFromMemory((sbyte*)type, file, wav.Length);
        if (!Raylib.IsMusicValid(music))
        {
            NativeMemory.Free(file);
            return new SoundBank(sounds, null, null);
        }
        music.Looping = true;
        return new SoundBank(sounds, music, file);
    }

    public bool TryGet(string id, out Sound sound) => _sounds.TryGetValue(id, out sound);

    /// <summary>Plays a sound by id; an unknown id or a silent bank plays nothing.</summary>
    public void Play(string id)
    {
        if (_sounds.TryGetValue(id, out var sound)) Raylib.PlaySound(sound);
    }

    public void StartMusic()
    {
        if (_music is not { } m) return;
        Raylib.SetMusicVolume(m, _musicVolume);
        Raylib.PlayMusicStream(m);
    }

    public void StopMusic()
    {
        if (_music is { } m) Raylib.StopMusicStream(m);
    }

    /// <summary>Music volume, 0..1.</summary>
    public void SetMusicVolume(float volume)
    {
        _musicVolume = Math.Clamp(volume, 0f, 1f);
        if (_music is { } m) Raylib.SetMusicVolume(m, _musicVolume);
    }

    /// <summary>Feeds the music stream; call once a frame while the music plays.</summary>
    public void Update()
    {
        if (_music is { } m) Raylib.UpdateMusicStream(m);
    }

    public void Dispose()
    {
        foreach (var sound in _sounds.Values) Raylib.UnloadSound(sound);
        _sounds.Clear();
        if (_music is { } m)
        {
            Raylib.StopMusicStream(m);
            Raylib.UnloadMusicStream(m);
            NativeMemory.Free(_musicFile);
        }
    }

    internal static Sound ToSound(float[] samples, int sampleRate)
    {
        var pcm = samples.Select(WavEncoder.ToPcm).ToArray();
        fixed (short* data = pcm)
        {
            var wave = new Wave
            {
                SampleCount = (uint)pcm.Length,
                SampleRate = (uint)sampleRate,
                SampleSize = 16,
                Channels = 1,
                Data = data,
            };
            // The sound keeps its own copy of the samples, so the pinned array may go afterwards.
            return Raylib.LoadSoundFromWave(wave);
        }
    }
}
