namespace Thornmere.Engine;

/// <summary>Plays the sounds of audio sources. The desktop host synthesises them; headless runs are silent.</summary>
public interface IAudioOutput
{
    void Play(AudioSource source);
    void Stop(AudioSource source);
}

/// <summary>Plays nothing; it remembers what was played.</summary>
public sealed class SilentAudio : IAudioOutput
{
    public List<string> Played { get; } = new();

    public void Play(AudioSource source) => Played.Add(source.clip);

    public void Stop(AudioSource source) { }
}
