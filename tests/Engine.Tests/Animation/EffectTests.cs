/*
 * Checks by count how particles and trail points appear, expire and get drawn, stepping a headless
 * host by fixed frames so that lifetimes translate into numbers of frames.
 */
using Quenfold.Engine.Effects;

namespace Quenfold.Engine.Tests.Animation;

public class EffectTests
{
    [Fact]
    public void A_particle_effect_plays_while_active_and_clears_when_deactivated()
    {
        using var host = new HeadlessHost(stepSeconds: 0.1f);
        ParticleEffect effect;
        using (host.World.BeginBuild())
        {
            // Configured inside the build scope, so the values are in place when the burst of 5
            // comes out as the scope ends.
            effect = new SceneObject("sparkles").AddComponent<ParticleEffect>();
            effect.Burst = 5;
            effect.EmissionRate = 10f;
            // Equal ends give each particle the same 0.55 seconds, which makes the counts below
            // predictable.
            effect.Lifetime = new Vector2(0.55f, 0.55f);
            effect.MaxParticles = 8;
        }
        Assert.Equal(5, effect.ParticleCount);

        // The burst and half a second of emission overflow the pool, which caps them.
        host.RunFrames(5);
        Assert.Equal(8, effect.ParticleCount);
        host.RunFrames(20);
        // The burst has expired by now. Ten particles a second living 0.55 seconds leave about 5.5
        // alive, so 5 or 6.
        Assert.InRange(effect.ParticleCount, 5, 6);
        Assert.True(host.World.Ui.BuildDrawList().CountBatches(effect) > 0);

        effect.SceneObject.SetActive(false);
        Assert.Equal(0, effect.ParticleCount);
        effect.SceneObject.SetActive(true);
        Assert.Equal(5, effect.ParticleCount);
        effect.Stop();
        // 0.6 seconds outlast the 0.55 second lifetime, and a stopped effect adds no new
        // particles.
        host.RunFrames(6);
        Assert.Equal(0, effect.ParticleCount);
    }

    [Fact]
    public void A_trail_drops_points_as_it_moves_and_they_fade_out()
    {
        using var host = new HeadlessHost(stepSeconds: 0.05f);
        var trail = new SceneObject("trail").AddComponent<TrailEffect>();
        trail.Time = 0.2f;
        for (var i = 0; i < 6; i++)
        {
            trail.Transform.Position = new Vector3(i * 10f, 0, 0);
            host.RunFrame();
        }
        // A point lives 0.2 seconds, or four frames of 0.05, so the oldest of the six are gone;
        // the fifth may sit right on the limit.
        Assert.InRange(trail.PointCount, 4, 5);
        Assert.True(host.World.Ui.BuildDrawList().CountBatches(trail) > 0);

        // Standing still drops nothing new, so the trail fades away.
        host.RunFrames(6);
        Assert.True(trail.PointCount <= 1);
        // A single point has no length to draw, so no batch is expected even if one remains.
        Assert.Equal(0, host.World.Ui.BuildDrawList().CountBatches(trail));
    }
}
