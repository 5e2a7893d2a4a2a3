namespace Thornmere.Engine;

/// <summary>Plays the sounds of audio sources. The desktop host synthesises them; headless runs are silent.</summary>
public interface IAudioOutput
{
    void Play(AudioSource source);
    void Stop(AudioSource source);
}
