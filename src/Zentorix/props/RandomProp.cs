using System.Collections;
using Zentorix.Platform.Core;
using Zentorix.Race;
using Zentorix.UI;

namespace Zentorix.Props;

/// <summary>The prop box: hands the car a prop (drawn at random unless the box names one) and shows again 3 s later.</summary>
public sealed class RandomProp : PropsBase
{
    public const float ResetSeconds = 3f;
    private const string ResetRoutine = "IEReset";

    /// <summary>The prop the box gives; 0 draws one.</summary>
    public int propId;

    public CarParticleControl? carParticleCon;

    public override void Init()
    {
        base.Init();
        SetChildrenActive(true);
        StopRoutine(ResetRoutine);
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
        StartRoutine(ResetRoutine, IEReset());
    }

    private IEnumerator IEReset()
    {
        var counted = 0f;
        while (counted < ResetSeconds)
        {
            yield return null;
            if (!GameData.IsRacePaused)
            {
                counted += Time.DeltaTime;
            }
        }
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
