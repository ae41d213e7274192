using System.Numerics;
using Zentorix.Data;
using Zentorix.Platform.Core;
using Zentorix.Platform.Physics;

namespace Zentorix.Props;

/// <summary>A ring of fire balls circling the user's car for the skill time, slowing every racing car it touches.</summary>
public sealed class FireBallBehaviour : AttachedBehaviour
{
    /// <summary>Degrees per frame the balls turn about the ring's centre.</summary>
    public float rotateSpeed = 6f;

    public readonly List<Node> fireTransList = new();
    public Node? selfTrans;

    protected override void Awake() => selfTrans = Node;

    protected override void SetUserFlag(bool on)
    {
        if (selfPropControl != null)
        {
            selfPropControl.isFireBall = on;
        }
    }

    protected override void Update(float dt)
    {
        var turn = Quaternion.CreateFromAxisAngle(Vector3.UnitY, rotateSpeed * MathUtil.Deg2Rad);
        for (var i = 0; i < fireTransList.Count; i++)
        {
            var ball = fireTransList[i];
            ball.LocalPosition = Vector3.Transform(ball.LocalPosition, turn);
        }
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (OtherRacingCar(other) is { } car)
        {
            car.FireBallHit();
            PropControl.Tips?.ShowHit(PropType.FireBall);
        }
        else if (!IsRacingCar(other) && TrafficCar(other) is { } traffic)
        {
            normalCar = traffic;
            KnockWithCrash(traffic);
        }
    }
}
