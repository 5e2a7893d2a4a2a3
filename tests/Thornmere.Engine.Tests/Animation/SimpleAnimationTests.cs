/*
 * Checks how SimpleAnimation drives the animAlpha, animOffset and animScale of its transform as
 * frames pass. Each test builds the component inside the scene callback of a HeadlessHost, keeps
 * it in a local, steps a known number of frames and compares the transform with the value expected
 * for that much time.
 */
namespace Thornmere.Engine.Tests.Animation;

public class SimpleAnimationTests
{
    [Theory]
    [InlineData(1f)]
    [InlineData(0f)]
    public void A_one_shot_fade_runs_in_real_time_whatever_the_time_scale(float timeScale)
    {
        SimpleAnimation? anim = null;
        using var host = new HeadlessHost(scene => anim = scene.Create("Panel").AddComponent<SimpleAnimation>(a =>
        {
            a.kind = AnimationKind.FadeIn;
            a.loop = false;
            a.duration = 1;
            a.playOnAwake = true;
        }));
        // The zero row is the telling one: a fade that ran on scaled time would stand still there.
        GameTime.timeScale = timeScale;

        // Thirty frames of 1/60 s are half the duration; the tolerance of 0.02 is just over one
        // frame's share.
        host.Step(30);
        Assert.Equal(0.5f, anim!.transform.animAlpha, 0.02f);
        Assert.True(anim.isPlaying);

        // That makes 61 frames, one past the full second, so rounding in the frame times cannot
        // leave the fade just short of its end.
        host.Step(31);
        Assert.Equal(1f, anim.transform.animAlpha);
        Assert.False(anim.isPlaying);
    }

    [Fact]
    public void Stop_puts_the_picture_back()
    {
        SimpleAnimation? anim = null;
        using var host = new HeadlessHost(scene => anim = scene.Create("Coin").AddComponent<SimpleAnimation>(a =>
        {
            a.kind = AnimationKind.RiseAndFade;
            a.duration = 1;
        }));
        anim!.Play();
        // Fifty frames are about 0.83 s, still inside the 1 s duration, so there is an offset for
        // Stop to clear.
        host.Step(50);
        Assert.NotEqual(0f, anim.transform.animOffset.Y);

        anim.Stop();
        Assert.Equal(System.Numerics.Vector2.Zero, anim.transform.animOffset);
        Assert.Equal(1f, anim.transform.animAlpha);
        Assert.False(anim.isPlaying);
    }

    /// <summary>
    /// A looping pulse or bob shows, after any number of frames, what its phase in real time
    /// gives: the time since it started, to the frame, taken modulo its turn (worked out here in
    /// double precision); many turns later it has not drifted from the clock.
    /// </summary>
    [Theory]
    [InlineData(AnimationKind.Pulse, 1.2f, 7)]
    [InlineData(AnimationKind.Pulse, 1.2f, 72)]
    [InlineData(AnimationKind.Pulse, 1.2f, 20_000)]
    [InlineData(AnimationKind.Bob, 1.1f, 66)]
    [InlineData(AnimationKind.Bob, 1.6f, 20_001)]
    public void A_loop_shows_its_phase_in_real_time_after_any_number_of_frames(AnimationKind kind, float duration, int frames)
    {
        SimpleAnimation? anim = null;
        using var host = new HeadlessHost(scene => anim = scene.Create("Button").AddComponent<SimpleAnimation>(a =>
        {
            a.kind = kind;
            a.duration = duration;
            a.amplitude = 0.1f;
        }));
        host.FrameTime = 1.0 / 60;
        anim!.Play();
        host.Step(frames);

        var seconds = frames * (double)(float)(1.0 / 60);
        // The wave runs from 0 to 1 and starts at 0.5. For example, 72 frames are 1.2 s, one whole
        // turn of the 1.2 s pulse, so the phase is back near 0, the wave is 0.5 and the scale
        // 1.05.
        var wave = 0.5 + 0.5 * Math.Sin(seconds % duration / duration * Math.PI * 2);
        if (kind == AnimationKind.Pulse) Assert.Equal(1 + 0.1 * wave, anim.transform.animScale.X, 4);
        else Assert.Equal(-0.1 * 100 * wave, anim.transform.animOffset.Y, 2);
    }
}
