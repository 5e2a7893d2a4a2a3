/*
 * Steps a ParticleEffect through game time to check when its particles and the effect itself end,
 * and that a zero time scale stops its particles from ageing.
 */
namespace Thornmere.Engine.Tests.Animation;

public class ParticleEffectTests
{
    [Fact]
    public void A_burst_emits_its_count_and_ends_after_its_lifetime_and_duration()
    {
        ParticleEffect? fx = null;
        using var host = new HeadlessHost(scene => fx = scene.Create("Fx").AddComponent<ParticleEffect>(p =>
        {
            p.count = 8;
            p.duration = 1f;
            p.startLifetimeMultiplier = 0.5f;
        }));
        Assert.Equal(8, fx!.Particles.Count);

        // 31 frames of 1/60 s are about 0.52 s, past the 0.5 s lifetime but within the 1 s
        // duration; the next 30 bring it to about 1.02 s.
        host.Step(31);
        Assert.Empty(fx.Particles);
        Assert.True(fx.isPlaying);

        host.Step(30);
        Assert.False(fx.isPlaying);
    }

    [Fact]
    public void Particles_hold_still_while_the_game_is_paused()
    {
        ParticleEffect? fx = null;
        using var host = new HeadlessHost(scene => fx = scene.Create("Fx").AddComponent<ParticleEffect>());
        GameTime.timeScale = 0;
        host.Step(120);
        Assert.Equal(12, fx!.Particles.Count);
        Assert.All(fx.Particles, p => Assert.Equal(0f, p.Age));
    }
}
