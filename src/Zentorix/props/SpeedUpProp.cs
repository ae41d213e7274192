namespace Zentorix.Props;

/// <summary>A speed pad: a second of boost for every car that crosses it, as often as it is crossed.</summary>
public sealed class SpeedUpProp : PropsBase
{
    public const float BoostSeconds = 1f;

    public override void GetItem(PropControl? propCon) => propCon?.StartSpeedAdd(BoostSeconds);
}
