/*
 * Runs a particle effect with a pool of eight through game loop frames and checks emission,
 * fading, stopping and restarting. Make applies a test's settings before the component joins its
 * node, so they are in place when the effect wakes. Playing outlasts emission: an effect that has
 * stopped emitting still plays until its last particle dies.
 */
using System.Numerics;
using Zentorix.Platform.Core;
using Zentorix.Platform.Rendering;
using Zentorix.Platform.Services;

namespace Zentorix.Tests.Platform.Rendering;

public sealed class ParticleEffectTests
{
    private static (World, GameLoop, ParticleEffect) Make(Action<ParticleEffect> setup)
    {
        var world = World.Reset(new WorldOptions { Seed = 1 });
        var fx = new ParticleEffect(8) { PlayOnAwake = false };
        setup(fx);
        new Node("fx").AddComponent(fx);
        return (world, new GameLoop(world), fx);
    }

    [Fact]
    public void EmitsAtItsRateIntoAFixedPoolAndFadesOut()
    {
        var (_, loop, fx) = Make(f => { f.Rate = 20f; f.LifetimeMin = f.LifetimeMax = 0.5f; f.EndSizeScale = 0f; });
        fx.Play();
        loop.Frame(0.1f);
        Assert.Equal(2, fx.ParticleCount);
        for (var i = 0; i < 10; i++)
        {
            loop.Frame(0.1f);
        }
        Assert.Equal(8, fx.ParticleCount); // 20/s over 0.5 s would be 10; the pool holds 8
        // Particles emitted in the latest frame may not have faded enough yet, so the age filter
        // leaves them out.
        Assert.All(fx.Particles.ToArray().Where(p => p.Age > 0.05f), p => Assert.True(p.Color.A < 0.95f && p.Size < p.StartSize));

        fx.Stop();
        Assert.True(fx.IsPlaying); // the live particles finish first
        // Six frames make 0.6 s, longer than the 0.5 s lifetime.
        for (var i = 0; i < 6; i++)
        {
            loop.Frame(0.1f);
        }
        Assert.Equal(0, fx.ParticleCount);
        Assert.False(fx.IsPlaying);
    }

    [Fact]
    public void BurstOnceNonLoopingEndsByItself()
    {
        var (_, loop, fx) = Make(f => { f.Loop = false; f.Duration = 0.2f; f.Rate = 0f; f.Burst = 5; f.LifetimeMin = f.LifetimeMax = 0.3f; f.Gravity = new Vector3(0f, -10f, 0f); f.SpeedMin = f.SpeedMax = 0f; });
        fx.Play();
        // The burst comes out within Play itself, before a frame has run.
        Assert.Equal(5, fx.ParticleCount);
        loop.Frame(0.1f);
        // Speed is zero, so gravity alone moves the particles down.
        Assert.All(fx.Particles.ToArray(), p => Assert.True(p.Position.Y < 0f));
        for (var i = 0; i < 4; i++)
        {
            loop.Frame(0.1f);
        }
        Assert.False(fx.IsPlaying);
        Assert.False(fx.IsEmitting);
    }

    [Fact]
    public void DeactivatingTheNodeClearsAndPlayOnAwakeRestartsOnSpawn()
    {
        var (_, loop, fx) = Make(f => { f.PlayOnAwake = true; f.Burst = 3; });
        fx.Node.SetActive(false);
        fx.Node.SetActive(true);
        Assert.True(fx.IsPlaying);
        // Three and not six: the first burst was cleared on deactivation. No frame runs, so the
        // rate adds nothing.
        Assert.Equal(3, fx.ParticleCount);
        fx.Node.SetActive(false);
        Assert.Equal(0, fx.ParticleCount);
        Assert.False(fx.IsPlaying);
    }

    [Fact]
    public void EffectsDoNotDrawFromTheGameRandomSource()
    {
        var (world, loop, fx) = Make(f => f.Rate = 50f);
        // This is the first value of seed 1. A single draw by the effect from the world's source
        // would shift the sequence and break the match.
        var before = new SeededRandom(1).Value;
        fx.Play();
        loop.Frame(0.1f);
        Assert.Equal(before, world.Random.Value);
    }
}
