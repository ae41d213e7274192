/*
 * Names the prop effects of a car; each value is an index into CarParticleControl.EffectNames.
 */
namespace Zentorix.Race;

public enum CarParticleType
{
    SpeedUp = 0,
    Shield = 1,
    Magnet = 2,
    Lighting = 3,
    Vertigo = 4,
    Mushroom = 5,
    ShapeSpeedUp = 6,
    RandomProp = 7,
    Attack = 8,
    AttackQuorb = 9,
    AttackExplode = 10,
}
