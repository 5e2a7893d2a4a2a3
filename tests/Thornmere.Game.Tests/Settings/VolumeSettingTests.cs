/*
 * Checks the sound and music sliders against the volumes of the audio sources and the captions
 * beside them. Effects and music are told apart by clip name. Music at full level has a source
 * volume of 0.5, so its slider scales that base instead of setting the volume directly.
 */
using Thornmere.Engine;

namespace Thornmere.Game.Tests.Settings;

/// <summary>The volume sliders beside the switches: each scales its sources, is kept across runs, and leaves the switches' muting alone.</summary>
public sealed class VolumeSettingTests
{
    private const string Body = SettingsPanel.Body + "/";

    /// <summary>
    /// Each child of the sounds object must carry an AudioSource; one without would fail here on
    /// the clip.
    /// </summary>
    private static List<AudioSource> Effects(VillageFixture v) =>
        v.Object("Systems/Sounds").children.Select(c => c.GetComponent<AudioSource>()!).Where(a => a.clip != "music").ToList();

    private static AudioSource Music(VillageFixture v) => v.Get<AudioSource>("Systems/Sounds/music");

    [Fact]
    public void A_fresh_village_plays_at_full_volume_and_the_sliders_say_so()
    {
        using var v = new VillageFixture();
        Assert.All(Effects(v), a => Assert.Equal(1f, a.volume));
        Assert.Equal(0.5f, Music(v).volume);
        Assert.Equal(("100 %", "100 %"), (v.TextAt(Body + "SoundVolume/Value"), v.TextAt(Body + "MusicVolume/Value")));
    }

    [Theory]
    [InlineData(0, 100)]
    [InlineData(40, 70)]
    [InlineData(100, 0)]
    public void Moving_a_slider_scales_its_sources_and_a_restart_keeps_both_levels(int sound, int music)
    {
        using var v = new VillageFixture();
        v.Press(SettingsPanel.NavButton);
        v.Get<Slider>(Body + "SoundVolume/Slider").value = sound;
        v.Get<Slider>(Body + "MusicVolume/Slider").value = music;

        v.Restart();

        Assert.All(Effects(v), a => Assert.Equal(sound / 100f, a.volume, 5));
        // A music level of 70 gives 0.5 x 70 / 100 = 0.35.
        Assert.Equal(0.5f * music / 100f, Music(v).volume, 5);
        Assert.Equal(sound + " %", v.TextAt(Body + "SoundVolume/Value"));
        // Even level 0 silences through the volume alone.
        Assert.All(Effects(v), a => Assert.False(a.mute));
    }

    [Theory]
    [InlineData(-5)]
    [InlineData(101)]
    public void A_stored_level_outside_0_to_100_reads_as_full(int stored)
    {
        // Out-of-range levels are not clamped to the nearest end: -5 gives full volume, not 0.
        using var v = new VillageFixture(VillageFixture.SeededStore((LedgerKeys.SoundLevel.Name, stored)));
        Assert.All(Effects(v), a => Assert.Equal(1f, a.volume));
    }
}
