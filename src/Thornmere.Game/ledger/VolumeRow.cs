using System.Numerics;
using Thornmere.Engine;

namespace Thornmere.Game;

/// <summary>The settings' volume sliders: one beside the sound switch and one beside the music switch, each with its level in percent.</summary>
public static class VolumeRow
{
    private static readonly Vector2 Size = new(270, 76);

    /// <summary>Makes the two sliders at <paramref name="sound"/> and <paramref name="music"/> from the top middle of <paramref name="body"/>.</summary>
    public static VolumeSetting Build(VillageScene village, GameObject body, Vector2 sound, Vector2 music, List<AudioSource> sounds, AudioSource musicSource)
    {
        var (soundSlider, soundValue) = Slider(body, "SoundVolume", "Sound volume", sound);
        var (musicSlider, musicValue) = Slider(body, "MusicVolume", "Music volume", music);
        return village.Systems.AddChild("Volume").AddComponent<VolumeSetting>(v =>
        {
            v.sounds = sounds;
            v.music = musicSource;
            v.soundSlider = soundSlider;
            v.musicSlider = musicSlider;
            v.soundValue = soundValue;
            v.musicValue = musicValue;
        });
    }

    private static (Slider slider, Text value) Slider(GameObject body, string name, string caption, Vector2 offset)
    {
        var row = UiKit.Rect(body, name, new Vector2(0.5f, 0), offset, Size);
        UiKit.Box(row, Palette.Slot, 16, Palette.CardOutline);
        UiKit.Label(row, "Caption", caption, new Vector2(0, 0), new Vector2(16, 4), new Vector2(170, 26), 18, Palette.Ink, TextAlign.Left, bold: true);
        var value = UiKit.Label(row, "Value", "", new Vector2(1, 0), new Vector2(-16, 4), new Vector2(80, 26), 18, Palette.Ink, TextAlign.Right, bold: true);
        var slider = UiKit.Rect(row, "Slider", new Vector2(0.5f, 1), new Vector2(0, -10), new Vector2(238, 28)).AddComponent<Slider>();
        return (slider, value);
    }
}
