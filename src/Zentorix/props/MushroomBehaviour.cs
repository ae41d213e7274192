using Zentorix.Data;
using Zentorix.Platform.Physics;
using Zentorix.Race;

namespace Zentorix.Props;

/// <summary>The aura of a car grown by the mushroom: every car it touches is stunned or knocked away.</summary>
public sealed class MushroomBehaviour : BehaviourBase
{
    public NormalCarControl? normalCar;

    public void Launch(float skillTime) => StartRecycleCountdown(skillTime);

    protected override void OnTriggerEnter(Collider other)
    {
        if (OtherRacingCar(other) is { } car)
        {
            car.MushroomHit();
            if (IsUserPlayer)
            {
                PropControl.Tips?.ShowHit(PropType.Mushroom);
            }
        }
        else if (!IsRacingCar(other) && TrafficCar(other) is { } traffic)
        {
            normalCar = traffic;
            KnockWithCrash(traffic);
        }
    }
}
