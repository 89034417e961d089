/*
 * Steps a particle effect on a headless host and checks when it emits, how long particles live and
 * how many pile up. Play only asks for an emission; the next frame carries it out, so counts and
 * positions are read after stepping the host.
 */
namespace DropZoo.Engine.Tests;

public class ParticlesTests
{
    /// <summary>
    /// Equal lifetime bounds and zero speed and gravity take chance out: all 12 particles stay
    /// where they were emitted and die together after 0.5 s.
    /// </summary>
    private static readonly ParticlePreset StarsPreset = new()
    {
        Name = "stars", Burst = 12, LifetimeMin = 0.5f, LifetimeMax = 0.5f, SpeedMin = 0, SpeedMax = 0, Gravity = 0,
    };

    [Fact]
    public void ABurstIsEmittedAtTheEffectsPlaceAtItsNextStepSoAMoveRightAfterPlayMovesIt()
    {
        var host = HeadlessHost.With(new SceneObject("Stars").With<ParticleEffect>(p => p.Preset = StarsPreset));
        var stars = host.Object("Stars");
        var effect = stars.Require<ParticleEffect>();
        effect.Play();
        Assert.Equal(0, effect.AliveCount);
        stars.Transform.Position = new Vector3(4, 1.5f, 0);
        host.Frames(1);
        Assert.Equal(1, effect.BurstCount);
        Assert.Equal(12, effect.AliveCount);
        foreach (var p in effect.Particles) Assert.Equal(new Vector2(4, 1.5f), p.Position);
    }

    [Fact]
    public void ParticlesDieAfterTheirLifetimeAndAReplayBurstsAgain()
    {
        var host = HeadlessHost.With(new SceneObject("Stars").With<ParticleEffect>(p => p.Preset = StarsPreset));
        var effect = host.Get<ParticleEffect>("Stars");
        effect.Play();
        host.Seconds(0.6f);
        Assert.Equal(0, effect.AliveCount);
        Assert.False(effect.IsAlive);
        effect.Play();
        effect.Play();
        host.Frames(1);
        // The count runs on from the first burst: two Play calls before one step add a single
        // burst, so 2 in total and 12 alive.
        Assert.Equal(2, effect.BurstCount);
        Assert.Equal(12, effect.AliveCount);
    }

    [Fact]
    public void AStreamEmitsAtItsRateForItsDurationWithinTheFixedPool()
    {
        var confetti = new ParticlePreset { Burst = 0, Rate = 60, Duration = 1, LifetimeMin = 5, LifetimeMax = 5 };
        var host = HeadlessHost.With(new SceneObject("Confetti").With<ParticleEffect>(p => p.Preset = confetti));
        var effect = host.Get<ParticleEffect>("Confetti");
        effect.Play();
        host.Seconds(2);
        // A rate of 60 for 1 s gives about 60, and none has died because each lives 5 s.
        Assert.InRange(effect.AliveCount, 58, 60);
        Assert.True(effect.AliveCount <= confetti.MaxParticles);
    }
}
