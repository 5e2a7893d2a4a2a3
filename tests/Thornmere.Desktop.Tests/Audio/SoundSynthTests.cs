/*
 * Renders the effects and the music to sample arrays and measures them, with no audio device
 * involved. Effects are checked for length, peak, quiet ends and a rough pitch; the music for its
 * length, its peak, a smooth wrap from last sample to first, and the absence of silent stretches.
 * Rendering must be repeatable, and an unknown id must throw.
 */
using Thornmere.Desktop.Audio;

namespace Thornmere.Desktop.Tests.Audio;

public sealed class SoundSynthTests
{
    // id, expected seconds, and the pitch band (zero crossings per second) that makes it sound like itself.
    public static TheoryData<string, float, float, float> Sounds => new()
    {
        { "click", 0.06f, 1000f, 4000f },
        { "coin", 0.42f, 1500f, 3500f },
        { "build", 0.5f, 50f, 800f },
        { "collect", 0.38f, 1800f, 4000f },
        { "chime", 1.6f, 900f, 3000f },
        { "error", 0.36f, 300f, 1200f },
        { "refuse", 0.2f, 300f, 1200f },
    };

    [Theory]
    [MemberData(nameof(Sounds))]
    public void Each_sound_has_its_length_stays_below_clipping_and_starts_and_ends_silent(string id, float seconds, float minCrossings, float maxCrossings)
    {
        var samples = SoundSynth.Render(id);

        Assert.Equal((int)MathF.Round(seconds * SoundSynth.SampleRate), samples.Length);
        Assert.All(samples, s => Assert.True(float.IsFinite(s)));
        float peak = samples.Max(MathF.Abs);
        Assert.InRange(peak, 0.3f, 0.9f);
        // A first sample far from zero would be heard as a click, as would a tail that stops at
        // some height.
        Assert.True(MathF.Abs(samples[0]) < 0.01f, $"{id} starts with a click ({samples[0]})");
        Assert.True(samples[^8..].All(s => MathF.Abs(s) < 0.01f), $"{id} is cut off instead of fading out");

        // Counts sign changes between neighbouring samples. A plain tone crosses zero twice per
        // cycle, so 440 Hz would give 880 per second.
        float crossings = Enumerable.Range(1, samples.Length - 1).Count(i => samples[i - 1] < 0f != samples[i] < 0f) / seconds;
        Assert.InRange(crossings, minCrossings, maxCrossings);
    }

    [Fact]
    public void Sounds_are_the_same_every_time_and_an_unknown_one_is_refused()
    {
        foreach (var id in SoundSynth.Lengths.Keys) Assert.Equal(SoundSynth.Render(id), SoundSynth.Render(id));
        Assert.Throws<ArgumentException>(() => SoundSynth.Render("fanfare"));
    }

    [Fact]
    public void The_music_loops_without_a_seam()
    {
        var samples = MusicSynth.Render();

        Assert.Equal((int)MathF.Round(MusicSynth.Seconds * MusicSynth.SampleRate), samples.Length);
        Assert.InRange(MusicSynth.Seconds, 4f, 30f);
        Assert.InRange(samples.Max(MathF.Abs), 0.3f, 0.9f);

        // The largest step inside the track is the measure for the seam: a wrap no bigger than
        // that does not stand out from the music itself.
        float largestStep = Enumerable.Range(1, samples.Length - 1).Max(i => MathF.Abs(samples[i] - samples[i - 1]));
        float seam = MathF.Abs(samples[0] - samples[^1]);
        Assert.True(seam <= largestStep, $"the loop jumps by {seam} where it wraps; inside the track steps reach {largestStep}");

        // Never a dead gap: every quarter second carries sound.
        int window = MusicSynth.SampleRate / 4;
        // Windows lie end to end without overlap, and a remainder shorter than a quarter second at
        // the end is not looked at.
        for (int start = 0; start + window <= samples.Length; start += window)
            Assert.True(samples.Skip(start).Take(window).Max(MathF.Abs) > 0.02f, $"the music falls silent at {start / (float)MusicSynth.SampleRate:F2} s");
    }
}
