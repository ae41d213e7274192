using Zentorix.Platform.Core;
using Zentorix.Race;

namespace Zentorix.Assets;

/// <summary>
/// A stand-in for the player in the development race: holds the steering buttons to weave gently across
/// the road and to pass the cars ahead.
/// </summary>
public sealed class RaceDevDriver : Component
{
    private const float PassDistance = 30f;

    public CarMove? car;
    public List<CarMove> others = new();

    protected override void Update(float dt)
    {
        var me = car;
        if (me == null)
        {
            return;
        }
        var target = 9f * MathF.Sin(me.moveLen / 180f);
        foreach (var other in others)
        {
            var ahead = other.moveLen - me.moveLen;
            if (ahead > 0f && ahead < PassDistance && MathF.Abs(other.xOffset - target) < 5f)
            {
                target = other.xOffset > 0f ? other.xOffset - 8f : other.xOffset + 8f;
            }
        }
        me.isTurnLeft = me.xOffset < target - 0.8f;
        me.isTurnRight = me.xOffset > target + 0.8f;
    }
}
