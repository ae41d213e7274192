using Zentorix.Platform.Core;
using Zentorix.Props;
using Zentorix.Race;

namespace Zentorix.Scenes;

/// <summary>
/// Builds, while the race scene loads, the props and effects a race spawns on its own events (pickups, hits,
/// props fired), as many of each as a race holds at once, so that the race reuses them instead of building
/// meshes and particle buffers in the middle of a lap.
/// </summary>
public static class RacePoolWarmer
{
    private const int RacingCars = 5;
    // Enough for every car to have one of a kind out, with a few more still lying on the road.
    private const int PerProp = 8;
    private const int CoinEffects = 30;
    private const int HitEffects = 8;

    private static readonly string[] Props =
    [
        PropTemplateNames.BananaPeel, PropTemplateNames.FireBall, PropTemplateNames.Gloves, PropTemplateNames.Lighting,
        PropTemplateNames.Mine, PropTemplateNames.Missile, PropTemplateNames.Mushroom, PropTemplateNames.GreenTurtleShell,
        PropTemplateNames.RedTurtleShell, PropTemplateNames.FlyBomb,
    ];

    public static void Warm()
    {
        var pools = World.Current.Pools;
        foreach (var effect in CarParticleControl.EffectNames)
        {
            pools.Prewarm(CarParticleControl.PoolName, effect, RacingCars);
        }
        foreach (var prop in Props)
        {
            pools.Prewarm(ItemBase.ItemPoolName, prop, PerProp);
        }
        pools.Prewarm(SceneParticleController.PoolName, CoinProp.CollectEffect, CoinEffects);
        pools.Prewarm(SceneParticleController.PoolName, PropTemplateNames.Explosion, HitEffects);
        pools.Prewarm(SceneParticleController.PoolName, PropTemplateNames.BlastEffect, HitEffects);
        pools.Prewarm(SceneParticleController.PoolName, PropTemplateNames.MissileBlastEffect, HitEffects);
    }
}
