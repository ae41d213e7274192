/*
 * Drives a shell along the road path at a fixed sideways offset. Launch sets the path position and
 * speeds and raises isFlying, which gates the spin, the movement and the hits. FixedUpdate then
 * advances moveLen and places the node by it, while Update only turns the model. A hit or the end
 * of the range clears the flag and recycles the shell.
 */
using System.Numerics;
using Zentorix.Data;
using Zentorix.Platform.Core;
using Zentorix.Platform.Physics;
using Zentorix.Race;

namespace Zentorix.Props;

/// <summary>A spinning shell racing ahead in its lane (it never steers) until it strikes a car or has run <see cref="maxLen"/> units.</summary>
public sealed class TurtleShellBehaviour : BehaviourBase
{
    /// <summary>Degrees per second the shell model spins: half a turn every half second.</summary>
    public const float SpinRate = 360f;

    public ShellType shellType;
    public float xOffset;
    public float moveLen;
    public float speed = 1f;
    public Node? shellTrans;
    public bool isFlying;
    public Node? selfTrans;
    public float maxLen = 400f;
    public float startLen;
    public float maxSpeed;
    public float acceleration = 2f;
    public NormalCarControl? normalCar;

    private PropType Type => shellType == ShellType.Green ? PropType.GreenTurtleShell : PropType.RedTurtleShell;

    protected override void Awake() => selfTrans = Node;

    public void Launch(float pathLen, float offset, float maxSpeed)
    {
        moveLen = startLen = pathLen;
        xOffset = offset;
        this.maxSpeed = maxSpeed;
        // Starts at the launching car's current speed, so selfPropControl must be set before
        // Launch; without a car it starts at 1.
        speed = selfPropControl?.carMove?.speed ?? 1f;
        PlaceOnRoad(moveLen, xOffset);
        isFlying = true;
    }

    protected override void Update(float dt)
    {
        if (isFlying && shellTrans != null)
        {
            shellTrans.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, SpinRate * dt * MathUtil.Deg2Rad) * shellTrans.LocalRotation;
        }
    }

    protected override void FixedUpdate(float step)
    {
        var road = RoadPathManager.Instance;
        if (IsPaused || !isFlying || road == null)
        {
            return;
        }
        // Acceleration is added per physics step, not per second: from 20 with a maximum of 30,
        // the shell tops out after five steps. A start speed above the maximum is cut to it on the
        // first step.
        speed = MathF.Min(speed + acceleration, maxSpeed);
        moveLen += speed * step;
        FollowRoad(road, moveLen, xOffset, step);
        // Measured from the launch point: launched at 150 with a maxLen of 400, the shell goes
        // once moveLen passes 550.
        if (moveLen - startLen > maxLen)
        {
            isFlying = false;
            Recycle();
        }
    }

    protected override void OnTriggerEnter(Collider other)
    {
        // Contacts reported after the shell is spent are ignored, so one launch strikes at most
        // one car.
        if (!isFlying)
        {
            return;
        }
        if (OtherRacingCar(other) is { } car)
        {
            PlayEffect(PropTemplateNames.Explosion, Node.Position + 3f * Vector3.UnitY);
            car.TurtleShellHit();
            Stop();
            if (car.isPlayer)
            {
                PropControl.Tips?.ShowBeHit(Type);
            }
            if (IsUserPlayer)
            {
                PropControl.Tips?.ShowHit(Type);
            }
        }
        else if (!IsRacingCar(other) && TrafficCar(other) is { } traffic)
        {
            PlayEffect(PropTemplateNames.Explosion, Node.Position + 3f * Vector3.UnitY);
            normalCar = traffic;
            Knock(traffic);
            Stop();
        }
    }

    private void Stop()
    {
        isFlying = false;
        Recycle();
    }
}
