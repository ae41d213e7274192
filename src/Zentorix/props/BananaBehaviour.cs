using System.Collections;
using Zentorix.Data;
using Zentorix.Platform.Physics;
using Zentorix.Platform.Routines;
using Zentorix.Race;

namespace Zentorix.Props;

/// <summary>A banana peel lying where it was dropped until a racing car slips on it; its dropper is spared for 3 s.</summary>
public sealed class BananaBehaviour : BehaviourBase
{
    public const float OwnCarGrace = 3f;

    private static readonly WaitForUnpausedSeconds GraceWait = new(OwnCarGrace, GameData.RacePaused);

    /// <summary>Whether the car that dropped the peel may slip on it.</summary>
    public bool isPlayerCanHit;

    protected override void OnEnable()
    {
        isPlayerCanHit = false;
        StartRoutine(nameof(IECheck), IECheck());
    }

    /// <summary>Lets the dropper slip on the peel once the grace has passed.</summary>
    private IEnumerator IECheck()
    {
        yield return GraceWait;
        isPlayerCanHit = true;
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.Node.Tag != CarTag || other.Node.GetComponent<PropControl>() is not { } car)
        {
            return;
        }
        if (car == selfPropControl && !isPlayerCanHit)
        {
            return;
        }
        propControl = car;
        car.SlipHit();
        if (IsUserPlayer)
        {
            PropControl.Tips?.ShowHit(PropType.BananaPeel);
        }
        Recycle();
    }
}
