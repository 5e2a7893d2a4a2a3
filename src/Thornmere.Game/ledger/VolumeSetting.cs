using Thornmere.Engine;

namespace Thornmere.Game;

/// <summary>
/// The volume of the sound effects and of the music, each a slider from 0 to 100 % beside its
/// switch in the settings, kept across runs. A level scales each source's own volume (the music
/// plays at half of the effects' at 100 %); the switches still mute and unmute on their own.
/// </summary>
public sealed class VolumeSetting : Component
{
    public List<AudioSource> sounds = new();
    public AudioSource music = null!;
    public Slider soundSlider = null!;
    public Slider musicSlider = null!;
    public Text soundValue = null!;
    public Text musicValue = null!;

    private readonly List<float> _soundBase = new();
    private float _musicBase;

    protected override void Awake()
    {
        foreach (var source in sounds) _soundBase.Add(source.volume);
        _musicBase = music.volume;
        Prepare(soundSlider, LedgerKeys.SoundLevel.Get(), SetSound);
        Prepare(musicSlider, LedgerKeys.MusicLevel.Get(), SetMusic);
        Apply();
    }

    private static void Prepare(Slider slider, int level, Action<float> changed)
    {
        slider.minValue = 0;
        slider.maxValue = 100;
        slider.wholeNumbers = true;
        slider.SetValueWithoutNotify(level);
        slider.onValueChanged += changed;
    }

    private void SetSound(float level)
    {
        LedgerKeys.SoundLevel.Set((int)level);
        Apply();
    }

    private void SetMusic(float level)
    {
        LedgerKeys.MusicLevel.Set((int)level);
        Apply();
    }

    private void Apply()
    {
        var sound = soundSlider.value / 100f;
        for (var i = 0; i < sounds.Count; i++) sounds[i].volume = _soundBase[i] * sound;
        music.volume = _musicBase * musicSlider.value / 100f;
        soundValue.text = ((int)soundSlider.value).ToString(System.Globalization.CultureInfo.CurrentCulture) + " %";
        musicValue.text = ((int)musicSlider.value).ToString(System.Globalization.CultureInfo.CurrentCulture) + " %";
    }
}
