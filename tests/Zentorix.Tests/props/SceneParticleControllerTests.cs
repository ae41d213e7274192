/*
 * Plays one delayed coin effect through SceneParticleController and follows it from spawning until
 * it is back in the pool. PropsFixture supplies the headless world and its pools, and time passes
 * only as the test steps the fixture's loop. One running clock spans both phases, so both ranges
 * count from the PlayParticle call.
 */
using System.Numerics;
using Zentorix.Platform.Rendering;
using Zentorix.Props;

namespace Zentorix.Tests.Props;

public sealed class SceneParticleControllerTests
{
    [Fact]
    public void EffectPlaysAfterItsDelayAndGoesBackToThePoolTwoSecondsAfterThat()
    {
        var f = new PropsFixture();
        var effects = SceneParticleController.Instance!;
        var pools = f.World.Pools;
        f.Loop.Frame(PropsFixture.Step);

        effects.PlayParticle(CoinProp.CollectEffect, new Vector3(1, 2, 3), null, 0.5f);
        var spawned = FindSpawned(f);
        Assert.Equal(new Vector3(1, 2, 3), spawned.Position);
        Assert.Equal(1, effects.particleCount);
        var ps = spawned.GetComponentInChildren<ParticleEffect>(includeInactive: true)!;
        // Stopped by hand, the effect can only be seen playing again once the delayed start has
        // happened.
        ps.Stop(true);

        var elapsed = 0f;
        while (!ps.IsPlaying && elapsed < 1f)
        {
            f.Loop.Frame(PropsFixture.Step);
            elapsed += PropsFixture.Step;
        }
        Assert.InRange(elapsed, 0.5f, 0.55f);
        while (pools.IsSpawned(spawned) && elapsed < 5f)
        {
            f.Loop.Frame(PropsFixture.Step);
            elapsed += PropsFixture.Step;
        }
        // The clock was not reset, so this is about 2.5 seconds after playing began at 0.5.
        Assert.InRange(elapsed, 3f, 3.06f);
        Assert.Equal(0, effects.particleCount);
    }

    private static Zentorix.Platform.Core.Node FindSpawned(PropsFixture f)
    {
        var effects = SceneParticleController.Instance!;
        foreach (var child in effects.Node.Children)
        {
            if (f.World.Pools.IsSpawned(child))
            {
                return child;
            }
        }
        throw new Xunit.Sdk.XunitException("no effect was spawned under the controller");
    }
}
