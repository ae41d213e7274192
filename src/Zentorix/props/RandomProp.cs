using Zentorix.Platform.Core;
using Zentorix.Platform.Routines;
using Zentorix.Race;
using Zentorix.UI;

namespace Zentorix.Props;

/// <summary>The prop box: hands the car a prop (drawn at random unless the box names one) and shows again 3 s later.</summary>
public sealed class RandomProp : PropsBase
{
    public const float ResetSeconds = 3f;
    private const string ResetName = "IEReset";

    /// <summary>The prop the box gives; 0 draws one.</summary>
    public int propId;

    public CarParticleControl? carParticleCon;

    private readonly ResetRoutine _reset;

    // Made with the box, which the pool builds before the race.
    public RandomProp()
    {
        _reset = new ResetRoutine(this);
    }

    public override void Init()
    {
        base.Init();
        SetChildrenActive(true);
        StopRoutine(ResetName);
    }

    public override void GetItem(PropControl? propCon)
    {
        if (propCon == null)
        {
            return;
        }
        // The box stays; its look and its trigger vanish.
        SetChildrenActive(false);
        id = propId == 0 ? DropItemManage.GetRandomPropId(propCon.isPlayer) : propId;
        propCon.GetProp(id);
        carParticleCon = propCon.Node.GetComponent<CarParticleControl>();
        carParticleCon?.PlayParticle(CarParticleType.RandomProp, true, 2f);
        if (propCon.isPlayer)
        {
            AudioManger.Instance.PlaySound(AudioManger.SoundName.GetScore);
        }
        StartRoutine(ResetName, _reset.Restart());
    }

    /// <summary>Shows the box again after <see cref="ResetSeconds"/> of unpaused play, counted from the frame after the pick-up.</summary>
    private sealed class ResetRoutine(RandomProp owner) : RoutineBody
    {
        private static readonly WaitForUnpausedSeconds Delay = new(ResetSeconds, GameData.RacePaused);

        protected override int Step(int step)
        {
            if (step == 0)
            {
                return Wait(Delay, 1);
            }
            owner.SetChildrenActive(true);
            return End;
        }
    }

    private void SetChildrenActive(bool active)
    {
        var children = Node.Children;
        for (var i = 0; i < children.Count; i++)
        {
            children[i].SetActive(active);
        }
    }
}
