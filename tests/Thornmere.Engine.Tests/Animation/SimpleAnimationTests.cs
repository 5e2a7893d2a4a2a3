/*
 * Checks that a one-shot fade of SimpleAnimation counts real time and ends by itself, and that
 * Stop resets both the offset and the alpha.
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
        GameTime.timeScale = timeScale;

        // 30 frames of 1/60 s are half of the duration, and the tolerance of 0.02 leaves room for
        // one frame (about 0.017) more or less. The 31 that follow make 61, one frame past the
        // end, so the alpha must then be exactly 1.
        host.Step(30);
        Assert.Equal(0.5f, anim!.transform.animAlpha, 0.02f);
        Assert.True(anim.isPlaying);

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
        host.Step(50);
        // Without this check the asserts after Stop would also pass for an animation that had
        // never moved.
        Assert.NotEqual(0f, anim.transform.animOffset.Y);

        anim.Stop();
        Assert.Equal(System.Numerics.Vector2.Zero, anim.transform.animOffset);
        Assert.Equal(1f, anim.transform.animAlpha);
        Assert.False(anim.isPlaying);
    }
}
