namespace Thornmere.Engine;

/// <summary>A sound that can be played, looped and muted. <see cref="clip"/> names a synthesised sound.</summary>
public sealed class AudioSource : Component
{
    public string clip = "";
    public bool mute;
    public bool loop;
    public bool playOnAwake;
    public float volume = 1f;

    public bool isPlaying { get; private set; }

    protected override void Start()
    {
        if (playOnAwake) Play();
    }

    public void Play()
    {
        isPlaying = loop;
        EngineContext.Current.Audio.Play(this);
    }

    public void Stop()
    {
        isPlaying = false;
        EngineContext.Current.Audio.Stop(this);
    }

    protected override void OnDestroy() => Stop();
}
