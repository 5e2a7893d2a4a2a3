namespace Thornmere.Engine;

/// <summary>Plays nothing; it remembers what was played.</summary>
public sealed class SilentAudio : IAudioOutput
{
    public List<string> Played { get; } = new();

    public void Play(AudioSource source) => Played.Add(source.clip);

    public void Stop(AudioSource source) { }
}
