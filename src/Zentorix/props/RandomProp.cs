using System.Collections;
using Zentorix.Platform.Core;
using Zentorix.Platform.Routines;
using Zentorix.Race;
using Zentorix.UI;

namespace Zentorix.Props;

/// <summary>The prop box: hands the car a prop (drawn at random unless the box names one) and shows again 3 s later.</summary>
public sealed class RandomProp : PropsBase
{
    public const float ResetSeconds = 3f;

    private static readonly WaitForUnpausedSeconds ResetWait = new(ResetSeconds, GameData.RacePaused);

    /// <summary>The prop the box gives; 0 draws one.</summary>
    public int propId;

    public CarParticleControl? carParticleCon;

    public override void Init()
    {
        base.Init();
        SetChildrenActive(true);
        StopRoutine(nameof(IEReset));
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
        StartRoutine(nameof(IEReset), IEReset());
    }

    /// <summary>Shows the box again after <see cref="ResetSeconds"/> of unpaused play, counted from the frame after the pick-up.</summary>
    private IEnumerator IEReset()
    {
        yield return ResetWait;
        SetChildrenActive(true);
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
