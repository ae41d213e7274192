/*
 * Decides at set-up whether an egg shows at all, and on pickup raises the shared egg count, plays
 * a sound and shows a banner.
 */
using Zentorix.Platform.Core;
using Zentorix.Race;
using Zentorix.UI;

namespace Zentorix.Props;

/// <summary>A colour egg of the exchange activity; it counts for whoever or whatever collects it.</summary>
public sealed class ColorEggProp : PropsBase
{
    public override void Init()
    {
        base.Init();
        var activity = ExchangeActivityData.Instance;
        // The draw is made only while the activity is on; with probability 0.3, a draw of 0.45
        // hides the egg.
        if (!activity.GetActivityEnable() || World.Current.Random.Range(0f, 1f) > activity.GetProbability())
        {
            Node.SetActive(false);
        }
    }

    public override void GetItem(PropControl? propCon)
    {
        base.GetItem(propCon);
        if (GameData.Instance != null)
        {
            GameData.Instance.curEggCount++;
        }
        AudioManger.Instance.PlaySound(AudioManger.SoundName.GetCoin);
        DropItemManage.Instance?.ShowGetColorEgg();
    }
}
