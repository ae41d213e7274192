using System.Collections;
using Zentorix.Platform.Core;
using Zentorix.Platform.Physics;
using Zentorix.Race;

namespace Zentorix.Props;

/// <summary>The aura of a car grown by the mushroom: every car it touches is stunned or knocked away.</summary>
public sealed class MushroomBehaviour : BehaviourBase
{
    public float waitTime;
    public NormalCarControl? normalCar;

    public void Launch(float skillTime)
    {
        waitTime = skillTime;
        StartRoutine("IERecycle", IERecycle());
    }

    private IEnumerator IERecycle()
    {
        while (waitTime > 0f)
        {
            yield return null;
            if (!IsPaused)
            {
                waitTime -= Time.DeltaTime;
            }
        }
        Recycle();
    }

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
