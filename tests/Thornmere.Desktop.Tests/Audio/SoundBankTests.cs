/*
 * Loads a SoundBank where no audio device is available and checks that playing, music and volume
 * calls return quietly and no sound is found.
 */
using Thornmere.Desktop.Audio;

namespace Thornmere.Desktop.Tests.Audio;

public sealed class SoundBankTests
{
    [Fact]
    public void Without_an_audio_device_the_bank_is_silent_and_harmless()
    {
        using var bank = SoundBank.Load();

        Assert.False(bank.HasAudio);
        Assert.False(bank.TryGet("coin", out _));
        bank.Play("coin");
        bank.StartMusic();
        bank.SetMusicVolume(0.3f);
        bank.Update();
        Assert.False(bank.MusicPlaying);
        bank.StopMusic();
    }
}
