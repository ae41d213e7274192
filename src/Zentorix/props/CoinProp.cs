/*
 * Runs the shared pickup and a burst for whichever car collects the coin, then stops unless it is
 * the player's, so value, flying icon and sound are his alone.
 */
using Zentorix.UI;

namespace Zentorix.Props;

/// <summary>A coin on the track; only the player's car earns by it.</summary>
public sealed class CoinProp : PropsBase
{
    public const string CollectEffect = "FX_jinbi01_hg";

    public CoinType coinType = CoinType.Small;

    public override void GetItem(PropControl? propCon)
    {
        if (propCon == null)
        {
            return;
        }
        base.GetItem(propCon);
        var car = propCon.Node;
        // The burst starts 3.5 units in front of the car, along its facing.
        SceneParticleController.Instance?.PlayParticle(CollectEffect, car.Position + 3.5f * car.Forward, car, 0f);
        if (!propCon.isPlayer)
        {
            return;
        }
        AddValueByID();
        DropItemManage.Instance?.DropCoin(Node.Position, 1);
        AudioManger.Instance.PlaySound(coinType == CoinType.Big ? AudioManger.SoundName.GetCoin : AudioManger.SoundName.Get);
    }
}
