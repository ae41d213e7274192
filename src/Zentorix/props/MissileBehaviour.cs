using System.Numerics;
using Zentorix.Data;
using Zentorix.Platform.Core;
using Zentorix.Platform.Physics;
using Zentorix.Race;
using Zentorix.UI;

namespace Zentorix.Props;

/// <summary>
/// A missile that follows the road toward its target car's lane, homes in once the target is near and
/// explodes on it; without a target it flies its lane and only a traffic car stops it. It gives up after
/// <see cref="maxLen"/> units of flight, homing included.
/// </summary>
public sealed class MissileBehaviour : BehaviourBase
{
    public const float HomingDistance = 20f;

    public float xOffset;
    public float moveLen;
    public float speed = 1f;
    public float acceleration = 2f;
    public float maxSpeed = 200f;
    public bool isFlying;
    public Node? selfTrans;
    public float maxLen = 300f;
    public float startLen;
    public float targetDistance;
    public CarMove? targetCarMove;
    public float mOffset;
    public float effectRadius = 5f;
    public NormalCarControl? normalCar;

    // Flight spent homing, which moves the missile off the road and so adds nothing to moveLen.
    private float _homedLen;

    protected override void Awake() => selfTrans = Node;

    public void Launch(float pathLen, float offset, CarMove? targetCarMove, float mOffset)
    {
        moveLen = startLen = pathLen;
        _homedLen = 0f;
        xOffset = offset;
        this.mOffset = mOffset;
        this.targetCarMove = targetCarMove;
        speed = selfPropControl?.carMove?.speed ?? 1f;
        PlaceOnRoad(moveLen, xOffset);
        isFlying = true;
    }

    protected override void FixedUpdate(float step)
    {
        if (IsPaused || !isFlying)
        {
            return;
        }
        var target = targetCarMove;
        if (target == null)
        {
            targetDistance = -1f;
        }
        else
        {
            targetDistance = Vector3.Distance(Node.Position, target.Node.Position);
            if (targetDistance > 0f && targetDistance < HomingDistance)
            {
                Node.Position = Vector3.Lerp(Node.Position, target.Node.Position, MathF.Min(1f, 40f * step));
                // A target that can no longer be struck (eliminated, its trigger gone) must not hold the missile for ever.
                _homedLen += speed * step;
                EndBeyondRange();
                return;
            }
        }
        FollowRoad(step);
    }

    private void FollowRoad(float step)
    {
        var road = RoadPathManager.Instance;
        if (road == null)
        {
            return;
        }
        xOffset = targetCarMove != null
            ? MathUtil.Lerp(xOffset, targetCarMove.xOffset, MathF.Min(1f, 10f * step))
            : MathUtil.Lerp(xOffset, mOffset, MathF.Min(1f, 8f * step));
        speed = MathF.Min(speed + acceleration, maxSpeed);
        moveLen += speed * step;
        FollowRoad(road, moveLen, xOffset, step);
        EndBeyondRange();
    }

    private void EndBeyondRange()
    {
        if (moveLen - startLen + _homedLen > maxLen)
        {
            isFlying = false;
            Recycle();
        }
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (!isFlying || other.Node.Tag != CarTag)
        {
            return;
        }
        var car = other.Node.GetComponent<CarMove>();
        if (car != null && car == targetCarMove)
        {
            Explode();
        }
        else if (targetCarMove == null && !IsRacingCar(other) && TrafficCar(other) != null)
        {
            Explode();
        }
    }

    public void Explode()
    {
        isFlying = false;
        PlayEffect(PropTemplateNames.MissileBlastEffect, Node.Position + 0.3f * Vector3.UnitY);
        var near = CarsWithin(Node.Position, effectRadius);
        for (var i = 0; i < near.Count; i++)
        {
            if (OtherRacingCar(near[i]) is { } hit)
            {
                hit.MissileHit();
                if (IsUserPlayer)
                {
                    PropControl.Tips?.ShowHit(PropType.Missile);
                }
            }
            else if (!IsRacingCar(near[i]) && TrafficCar(near[i]) is { } traffic)
            {
                normalCar = traffic;
                Knock(traffic);
            }
        }
        if (IsUserPlayer)
        {
            AudioManger.Instance.PlaySound(AudioManger.SoundName.MissileExplode);
        }
        Recycle();
    }
}
