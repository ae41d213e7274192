/*
 * Registers the particle effects of the race with a PoolManager, one template per effect name, so
 * that they can be spawned by name. Register is the way in: it sets up the tyre smoke and the
 * sparks itself and leaves the rest to Aura for effects that stream from a car and to Burst for
 * single puffs. All of these end in Add, which wraps a setup callback in a factory that builds the
 * node with its ParticleEffect. Nothing is built or kept here; the values travel inside the
 * registered callbacks until the pool asks for a node.
 */
using System.Numerics;
using Zentorix.Platform.Core;
using Zentorix.Platform.Pools;
using Zentorix.Platform.Rendering;
using Zentorix.Race;
using Zentorix.UI;

namespace Zentorix.Scenes;

/// <summary>The particle templates of car and contact effects.</summary>
public static class RaceEffects
{
    public const string Explosion = "explosion";

    /// <summary>
    /// Has to run before RacePoolWarmer.Warm, which prewarms each name in
    /// CarParticleControl.EffectNames.
    /// </summary>
    public static void Register(PoolManager pools)
    {
        // Tyre marks: dark smoke left behind; the node points backwards along the road. Only decoration, so
        // a slow graphics device goes without.
        Add(pools, CarParticleControl.TraceEffect, e =>
        {
            e.Node.AddComponent<QualityParticleControl>();
            // Rate times lifetime gives the puffs alive at once: between 40 x 0.8 = 32 and 40 x
            // 1.3 = 52.
            e.Rate = 40f;
            e.LifetimeMin = 0.8f;
            e.LifetimeMax = 1.3f;
            e.SpeedMin = 0.5f;
            e.SpeedMax = 1.5f;
            e.SizeMin = 0.5f;
            e.SizeMax = 0.8f;
            // The puff swells while it fades: a size of 0.5 to 0.8 ends at 1.2 to 1.92, as the
            // alpha falls from 0.7 to 0.
            e.EndSizeScale = 2.4f;
            e.StartColor = new Color(0.2f, 0.2f, 0.22f, 0.7f);
            e.EndColor = new Color(0.55f, 0.55f, 0.58f, 0f);
            e.Direction = new Vector3(0f, 0.3f, 1f);
            e.Spread = 12f;
        });
        Add(pools, CarParticleControl.SparkEffect, e =>
        {
            e.Rate = 70f;
            e.LifetimeMin = 0.2f;
            e.LifetimeMax = 0.45f;
            e.SpeedMin = 5f;
            e.SpeedMax = 10f;
            e.SizeMin = 0.12f;
            e.SizeMax = 0.25f;
            e.EndSizeScale = 0.3f;
            e.StartColor = new Color(1f, 0.9f, 0.35f);
            e.EndColor = new Color(1f, 0.35f, 0.05f, 0f);
            // Strong enough to bend the short flight into an arc: over the longest life of 0.45 it
            // takes 14 x 0.45 = 6.3 off the upward speed.
            e.Gravity = new Vector3(0f, -14f, 0f);
            e.Direction = new Vector3(0f, 0.6f, 1f);
            e.Spread = 35f;
        });
        // The last two numbers are spread and rate: a narrow 12 with 60 makes a dense jet along
        // -Z, while the magnet's 180 with 25 makes a loose cloud around the car.
        Aura(pools, CarParticleType.SpeedUp, new Color(0.45f, 0.8f, 1f), new Color(0.2f, 0.3f, 1f, 0f), new Vector3(0f, 0.2f, -1f), 12f, 60f);
        Aura(pools, CarParticleType.Magnet, new Color(0.85f, 0.4f, 1f), new Color(0.5f, 0.2f, 1f, 0f), Vector3.UnitY, 180f, 25f, radius: 2.5f);
        Burst(pools, CarParticleControl.EffectNames[(int)CarParticleType.Lighting], new Color(1f, 1f, 0.7f), new Color(0.6f, 0.7f, 1f, 0f), 60, 9f);
        Aura(pools, CarParticleType.Vertigo, new Color(1f, 0.9f, 0.2f), new Color(1f, 0.6f, 0.1f, 0f), Vector3.UnitY, 70f, 14f);
        Aura(pools, CarParticleType.Mushroom, new Color(1f, 0.3f, 0.3f), new Color(1f, 1f, 1f, 0f), Vector3.UnitY, 180f, 30f, radius: 2f);
        Aura(pools, CarParticleType.ShapeSpeedUp, new Color(1f, 0.6f, 0.15f), new Color(1f, 0.2f, 0.05f, 0f), new Vector3(0f, 0.1f, -1f), 15f, 70f);
        Burst(pools, CarParticleControl.EffectNames[(int)CarParticleType.RandomProp], new Color(0.4f, 1f, 0.5f), new Color(1f, 0.3f, 0.9f, 0f), 40, 6f);
        Burst(pools, CarParticleControl.EffectNames[(int)CarParticleType.Attack], new Color(1f, 0.3f, 0.2f), new Color(1f, 0.8f, 0.2f, 0f), 40, 8f);
        Burst(pools, CarParticleControl.EffectNames[(int)CarParticleType.AttackQuorb], new Color(0.7f, 0.3f, 1f), new Color(0.2f, 0.8f, 1f, 0f), 50, 10f);
        Burst(pools, CarParticleControl.EffectNames[(int)CarParticleType.AttackExplode], new Color(1f, 0.7f, 0.2f), new Color(0.4f, 0.35f, 0.35f, 0f), 70, 9f);
        Burst(pools, Explosion, new Color(1f, 0.75f, 0.3f), new Color(0.35f, 0.32f, 0.3f, 0f), 36, 7f, playOnAwake: false);
    }

    private static void Add(PoolManager pools, string name, Action<ParticleEffect> setup)
    {
        // The factory makes a new node on each call and runs setup on it, so pooled copies share
        // no component.
        pools.RegisterTemplate(name, () =>
        {
            var node = new Node(name);
            setup(node.AddComponent(new ParticleEffect(128)));
            return node;
        });
    }

    private static void Aura(PoolManager pools, CarParticleType type, Color start, Color end, Vector3 direction, float spread, float rate,
        float radius = 0.6f)
    {
        // The enum value is the index into EffectNames, so the order of CarParticleType and of
        // that array must stay in step.
        Add(pools, CarParticleControl.EffectNames[(int)type], e =>
        {
            e.Rate = rate;
            e.LifetimeMin = 0.5f;
            e.LifetimeMax = 0.9f;
            e.SpeedMin = 1f;
            e.SpeedMax = 3f;
            e.SizeMin = 0.25f;
            e.SizeMax = 0.5f;
            e.EndSizeScale = 0.4f;
            e.StartColor = start;
            e.EndColor = end;
            e.Direction = direction;
            e.Spread = spread;
            e.Radius = radius;
            // Particles move in the node's own space, so the cloud travels with the car instead of
            // being left behind on the road.
            e.WorldSpace = false;
        });
    }

    private static void Burst(PoolManager pools, string name, Color start, Color end, int count, float speed, bool playOnAwake = true)
    {
        Add(pools, name, e =>
        {
            e.PlayOnAwake = playOnAwake;
            e.Loop = false;
            // Only the emission is this short; with a rate of 0 all particles come from the one
            // burst and live on for 0.4 to 0.9.
            e.Duration = 0.1f;
            e.Rate = 0f;
            e.Burst = count;
            e.LifetimeMin = 0.4f;
            e.LifetimeMax = 0.9f;
            // The slowest particle gets 40% of the given speed, which fills the ball instead of
            // leaving a hollow shell: a speed of 7 gives 2.8 to 7.
            e.SpeedMin = speed * 0.4f;
            e.SpeedMax = speed;
            e.SizeMin = 0.4f;
            e.SizeMax = 0.9f;
            e.EndSizeScale = 1.8f;
            e.StartColor = start;
            e.EndColor = end;
            e.Gravity = new Vector3(0f, -3f, 0f);
            e.Spread = 180f;
        });
    }
}
