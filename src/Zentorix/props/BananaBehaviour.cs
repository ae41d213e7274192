using Zentorix.Platform.Physics;
using Zentorix.Platform.Routines;
using Zentorix.Race;

namespace Zentorix.Props;

/// <summary>A banana peel lying where it was dropped until a racing car slips on it; its dropper is spared for 3 s.</summary>
public sealed class BananaBehaviour : BehaviourBase
{
    public const float OwnCarGrace = 3f;

    private static readonly WaitForUnpausedSeconds GraceWait;

    /// <summary>Whether the car that dropped the peel may slip on it.</summary>
    public bool isPlayerCanHit;

    private readonly CheckRoutine _check;

    // Made with the peel, which the pool builds before the race.
    // Written out so that the wait is made when the pool builds the first peel, not when one is dropped.
    static BananaBehaviour()
    {
        GraceWait = new WaitForUnpausedSeconds(OwnCarGrace, GameData.RacePaused);
    }

    public BananaBehaviour()
    {
        _check = new CheckRoutine(this);
    }

    protected override void OnEnable()
    {
        isPlayerCanHit = false;
        StartRoutine("IECheck", _check.Restart());
    }

    /// <summary>Lets the dropper slip on the peel once the grace has passed.</summary>
    private sealed class CheckRoutine(BananaBehaviour owner) : RoutineBody
    {
        protected override int Step(int step)
        {
            if (step == 0)
            {
                return Wait(GraceWait, 1);
            }
            owner.isPlayerCanHit = true;
            return End;
        }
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
