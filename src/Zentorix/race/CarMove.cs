/*
 * Drives one car by advancing a travelled length and a sideways offset, asking the road for the
 * matching point and turning the body along its travel. SetDataById and StartRun prepare the car.
 * Each FixedUpdate then reads the steering flags, eases speed toward maxSpeed, places the car and
 * last advances the offset, so an offset change shows in the position one step later. Steering and
 * contact pushes share ChangeOffsetTo. Hit states halt all this by clearing isRunning and set it
 * again when their routine ends, except for a knocked-away car, which stays stopped.
 */
using System.Numerics;
using Zentorix.Data;
using Zentorix.Platform.Core;
using Zentorix.Platform.Physics;
using Zentorix.Platform.Rendering;
using Zentorix.Props;
using Zentorix.UI;

namespace Zentorix.Race;

/// <summary>
/// Moves one car along the road: travelled length plus a sideways offset, speed toward the top speed,
/// ramped lane changes with body yaw and drift effects, contacts between cars, and the timed hit states.
/// </summary>
public sealed partial class CarMove : Component
{
    /// <summary>Rate of the blend that straightens the body onto its direction of travel.</summary>
    public const float rotateTimeScale = 8f;

    private const float LookAhead = 25f;
    private static readonly Color DebugRay = new(1f, 0f, 0f);

    // Where the last lookups of the car's place and of the point ahead landed on the road.
    private RoadCursor _hereOnRoad;
    /// <summary>
    /// Kept apart from the cursor above because the two lookups land 25 units from each other along
    /// the road.
    /// </summary>
    private RoadCursor _aheadOnRoad;

    public int carId;
    public bool isPlayer;
    public bool isDebug;
    public bool applyStartPos;
    public Node? carTransform;
    public float startPosLen;
    /// <summary>
    /// Sideways shift handed to the road lookup; steering right lowers it and steering left raises
    /// it.
    /// </summary>
    public float xOffset;
    public CarType carType = CarType.NormalCar;
    public float explodeSpeed = 10f;
    public PropControl? propCon;
    public CarParticleControl? carParticleCon;

    /// <summary>The animation front ends of the car model and of the robot model.</summary>
    public AnimatorManager? animManager;

    public MechaAnimatorManager? mechaAnimManager;

    public float speed = 1f;
    /// <summary>
    /// Added once per fixed step without scaling by the step length, so a different physics rate
    /// changes how fast cars gain speed.
    /// </summary>
    public float acceleration = 0.1f;
    public float maxSpeed = 30f;
    public float origMaxSpeed = 30f;
    public bool isFinish;
    public float runningTime;
    /// <summary>
    /// Grows across laps and is not wrapped at the end of one; the finish test and the lap count
    /// both rely on that.
    /// </summary>
    public float moveLen;
    public bool isTurnLeft;
    public bool isTurnRight;
    public float yMaxRotate;
    /// <summary>
    /// While false the car does not steer, move or react to contacts, but its race clock goes on.
    /// </summary>
    public bool isRunning;
    public int circleCount;
    public float minXOffset = -18f;
    public float maxXOffset = 18f;
    public RoadPathManager? roadPath;
    public List<Vector3>? pointList;
    public List<Vector3>? origPointList;
    public Vector3 prePos;
    public Rigidbody? rigidBody;

    public bool isLefting;
    public bool isRighting;
    public float leftRightChange = 0.6f;
    public float changeAngle;
    public float maxChangeAngle = 40f;
    public Vector3 forwarCenterPos;
    public Vector3 curCenterPos;
    public Vector3 preCenterPos;
    public float turnSpeed = 20f;
    public float turnSpeedAcc = 3f;
    public float turnSpeedMin = 30f;
    public float turnSpeedMax = 100f;
    public Vector3 curCenterMoveDir;
    public Vector3 carMoveDir = Vector3.UnitZ;
    public Quaternion curMoveQua = Quaternion.Identity;
    public CarMove? otherCar;

    public bool isChangeXOffset;
    public float targetOffset;
    public float targetOffsetEnd;
    public float changeSpeed;
    public float changeSpeedAcc = 1f;
    /// <summary>
    /// Overwritten by ChangeOffset during a change with one of the two limits below, so a value set
    /// here does not last.
    /// </summary>
    public float maxChangeSpeed = 25f;
    public float minChangeSpeed = 5f;
    public float explodeChangeSpeed = 35f;
    public bool isLockChange;
    public bool isChangeSpeedUp;
    public float maxChangeSpeedUp = 25f;
    public float maxChangeSpeedDown = 10f;

    protected override void Update(float dt)
    {
        if (!applyStartPos)
        {
            return;
        }
        var road = roadPath ?? RoadPathManager.Instance;
        if (road == null)
        {
            // The flag stays set, so the pose is tried again next frame until a road exists.
            return;
        }
        // Scene preview: only the pose, the run has not started.
        applyStartPos = false;
        Node.Position = road.GetPointByLen(startPosLen, xOffset);
        Node.LookAt(road.GetPointByLen(startPosLen + 2f, xOffset));
    }

    /// <summary>Takes the hero's speeds from the model table: the player's own values, or the opponents' ones.</summary>
    public void SetDataById(int id)
    {
        carId = id;
        var table = ModelData.Instance;
        // isPlayer must be set before this call, since it picks the values. Both top speeds are
        // written, which drops a boost from maxSpeed until SetMaxSpeed runs again.
        if (isPlayer)
        {
            maxSpeed = origMaxSpeed = table.GetRunSpeed(id);
            acceleration = table.GetAcceleration(id);
        }
        else
        {
            maxSpeed = origMaxSpeed = table.GetOppRunSpeed(id);
            acceleration = table.GetOppAcceleration(id);
        }
    }

    /// <summary>Binds the car's companions and puts it on the road at its start length.</summary>
    public void StartRun()
    {
        propCon = Node.GetComponent<PropControl>();
        carParticleCon = Node.GetComponent<CarParticleControl>();
        rigidBody = Node.GetComponent<Rigidbody>();
        var box = Node.GetComponent<BoxCollider>();
        if (box != null)
        {
            // Contacts arrive through OnTriggerEnter, which needs a trigger collider.
            box.IsTrigger = true;
        }
        roadPath = RoadPathManager.Instance;
        if (roadPath != null)
        {
            pointList = roadPath.smoothPointList;
            origPointList = roadPath.origPointList;
        }
        moveLen = startPosLen;
        isRunning = true;
        circleCount = 1;
        if (rigidBody != null)
        {
            // The road lookup sets the position each step, so physics must not move the body until
            // ExplodeCar hands it over.
            rigidBody.IsKinematic = true;
            rigidBody.UseGravity = false;
        }
        if (roadPath != null)
        {
            PlaceAtStart(roadPath);
        }
    }

    /// <summary>
    /// Seeds prePos so that the first Move measures its heading from the start point and not from a
    /// stale position.
    /// </summary>
    private void PlaceAtStart(RoadPathManager road)
    {
        var start = road.GetPointByLen(startPosLen, xOffset);
        var facing = road.GetPointByLen(startPosLen + 2f, xOffset);
        Node.Position = start;
        Node.LookAt(facing);
        prePos = start;
        preCenterPos = start;
        curCenterPos = facing;
        curCenterMoveDir = facing - start;
    }

    /// <summary>Recomputes the top speed from the car's boosts and returns it.</summary>
    public float SetMaxSpeed()
    {
        var p = propCon;
        // The strongest boost wins and boosts do not multiply: with a base of 30, isSpeedUp gives
        // 75 and any mix of the others gives 45.
        if (p != null && p.isSpeedUp)
        {
            maxSpeed = origMaxSpeed * 2.5f;
        }
        else if (p != null && (p.isShapeShift || p.isSpeedAdd || p.isMushroom))
        {
            maxSpeed = origMaxSpeed * 1.5f;
        }
        else
        {
            maxSpeed = origMaxSpeed;
        }
        if (isPlayer)
        {
            SetSpeedLines(maxSpeed > origMaxSpeed);
        }
        return maxSpeed;
    }

    /// <summary>
    /// Contacts use this to choose between ramming and bumping and to size the side push.
    /// isSpeedAdd raises the top speed but does not count here.
    /// </summary>
    public bool IsInvincible()
    {
        var p = propCon;
        return p != null && (p.isShapeShift || p.isMushroom || p.isSpeedUp || p.isShield);
    }

    protected override void FixedUpdate(float step)
    {
        if (GameData.IsRacePaused)
        {
            return;
        }
        var manager = CarManager.Instance;
        // Reaching the full length stops the clock, not the car. The clock is handled before the
        // isRunning test, so time spent stunned still counts.
        if (manager != null && moveLen >= manager.totalPathLen)
        {
            isFinish = true;
        }
        else if (!isFinish)
        {
            runningTime += step;
        }
        if (!isRunning)
        {
            return;
        }
        Steer();
        if (speed <= maxSpeed)
        {
            speed = MathF.Min(speed + acceleration, maxSpeed);
        }
        else
        {
            // Excess speed fades at three times the acceleration instead of being cut: from 75 to
            // 30 with an acceleration of 0.1 takes about 150 steps.
            speed = MathF.Max(speed - 3f * acceleration, maxSpeed);
        }
        var road = roadPath;
        if (road == null)
        {
            return;
        }
        Move(road, step);
        ChangeOffset(step);
    }

    private void Steer()
    {
        // Right wins if both flags are set. Each step asks for a target leftRightChange beyond the
        // present offset, so the move goes on while the flag is held and ends by itself after
        // release. Within 0.5 of the edge no request is made.
        if (isTurnRight)
        {
            if (xOffset > minXOffset + 0.5f)
            {
                ChangeOffsetTo(xOffset - leftRightChange, false);
                if (yMaxRotate < 45f)
                {
                    yMaxRotate += 5f;
                }
            }
        }
        else if (isTurnLeft)
        {
            if (xOffset < maxXOffset - 0.5f)
            {
                ChangeOffsetTo(xOffset + leftRightChange, false);
                if (yMaxRotate > -45f)
                {
                    yMaxRotate -= 5f;
                }
            }
        }
        else if (yMaxRotate > 0f)
        {
            yMaxRotate -= 3f;
        }
        else if (yMaxRotate < 0f)
        {
            yMaxRotate += 3f;
        }
    }

    private void Move(RoadPathManager road, float step)
    {
        moveLen += speed * step;
        var pos = road.GetPointByLen(moveLen, xOffset, out curCenterPos, ref _hereOnRoad);
        Node.Position = pos;
        var ahead = road.GetPointByLen(moveLen + LookAhead, xOffset, out forwarCenterPos, ref _aheadOnRoad);
        curCenterMoveDir = forwarCenterPos - curCenterPos;
        // Runs from the previous position to the point ahead, so the heading already leans into a
        // coming bend. The length check avoids normalising a zero vector, which would give NaN;
        // carMoveDir then keeps its last value.
        var travel = ahead - prePos;
        if (travel.LengthSquared() > 1e-12f)
        {
            carMoveDir = Vector3.Normalize(travel);
        }
        prePos = pos;

        var turnStep = turnSpeed * step;
        // Yaw builds while an offset change is in its speed-up phase, shrinks once that phase is
        // over, and is zeroed when no more than one turn step remains. isLefting was set by
        // ChangeOffset in an earlier step, as that runs after this method.
        if (isChangeXOffset && isChangeSpeedUp)
        {
            changeAngle += isLefting ? -turnStep : turnStep;
            changeAngle = Math.Clamp(changeAngle, -maxChangeAngle, maxChangeAngle);
            turnSpeed = MathF.Min(turnSpeed + turnSpeedAcc, turnSpeedMax);
            ApplyYaw();
            ShowDriftEffects();
        }
        else if (MathF.Abs(changeAngle) > turnStep)
        {
            changeAngle = Math.Clamp(MathUtil.MoveTowards(changeAngle, 0f, turnStep), -maxChangeAngle, maxChangeAngle);
            ApplyYaw();
            HideDriftEffects();
        }
        else
        {
            changeAngle = 0f;
            // The next drift builds from the minimum rate again: 30 degrees a second, plus 3 per
            // step, up to 100.
            turnSpeed = turnSpeedMin;
            // The weight is capped at 1 so a long step cannot overshoot the direction; a step of
            // 0.02 gives 0.16.
            var forward = Vector3.Lerp(Node.Forward, carMoveDir, MathF.Min(1f, step * rotateTimeScale));
            if (forward.LengthSquared() > 1e-12f)
            {
                curMoveQua = MathUtil.LookRotation(forward, Vector3.UnitY);
                Node.Rotation = curMoveQua;
            }
        }

        // The count starts at 1, so on a road 1000 long it becomes 2 once moveLen passes 1000.
        if (road.pathLen * circleCount < moveLen)
        {
            circleCount++;
        }
        if (isDebug)
        {
            World.Current.Rendering.DebugLines.Draw(pos, pos + Node.Forward * 10f, DebugRay);
        }
    }

    private void ApplyYaw()
    {
        // Positive yaw turns the nose to the right, about the world's up axis.
        var yaw = Quaternion.CreateFromAxisAngle(Vector3.UnitY, changeAngle * MathUtil.Deg2Rad);
        // Built afresh from the direction of travel, so yaw does not pile up on the last step's
        // rotation.
        curMoveQua = yaw * MathUtil.LookRotation(carMoveDir, Vector3.UnitY);
        Node.Rotation = curMoveQua;
    }

    /// <summary>Starts moving the offset toward <paramref name="target"/>; a locked change cannot be replaced until it ends.</summary>
    public void ChangeOffsetTo(float target, bool isLock)
    {
        if (isLockChange)
        {
            return;
        }
        isChangeXOffset = true;
        targetOffset = Math.Clamp(target, minXOffset, maxXOffset);
        // The end lies 0.04 past the target, which gives the slow-down phase its own goal: moving
        // from 0 to 0.6, it is 0.64. At an edge both clamp to the limit. changeSpeed is not reset,
        // so repeated steering requests keep their pace.
        targetOffsetEnd = Math.Clamp(xOffset < target ? target + 0.04f : target - 0.04f, minXOffset, maxXOffset);
        isLockChange = isLock;
        isChangeSpeedUp = true;
    }

    /// <summary>
    /// Advances the offset in two phases, speeding up to targetOffset and then slowing to
    /// targetOffsetEnd. A locked push runs at a constant 35 instead: with a step of 0.02, a push
    /// from 0 to 2 goes 0.7, 1.4, 2.1 and ends on the fourth step.
    /// </summary>
    private void ChangeOffset(float step)
    {
        if (!isChangeXOffset)
        {
            return;
        }
        maxChangeSpeed = speed < 45f ? maxChangeSpeedDown : maxChangeSpeedUp;
        if (isChangeSpeedUp)
        {
            if (MathF.Abs(targetOffset - xOffset) <= changeSpeed * step)
            {
                isChangeSpeedUp = false;
            }
        }
        else if (MathF.Abs(targetOffsetEnd - xOffset) <= changeSpeed * step)
        {
            // The offset is within one step of the end and is left there, not snapped. Releasing
            // the lock lets steering in again.
            isChangeXOffset = false;
            isLockChange = false;
            isLefting = false;
            isRighting = false;
            changeSpeed = 0f;
            return;
        }
        if (isLockChange)
        {
            changeSpeed = explodeChangeSpeed;
        }
        else if (isChangeSpeedUp)
        {
            changeSpeed = MathF.Min(changeSpeed + changeSpeedAcc, maxChangeSpeed);
        }
        else
        {
            // The floor keeps the offset moving until it reaches the end; a change still slower
            // than 5 is lifted to 5.
            changeSpeed = MathF.Max(changeSpeed - changeSpeedAcc, minChangeSpeed);
        }
        // The side is chosen anew each step from the end point, so an overshoot is brought back.
        if (xOffset >= targetOffsetEnd)
        {
            xOffset -= changeSpeed * step;
            isRighting = true;
            isLefting = false;
        }
        else
        {
            xOffset += changeSpeed * step;
            isLefting = true;
            isRighting = false;
        }
    }

    // ---- drift effects (player's car) ----

    private void ShowDriftEffects()
    {
        var fx = carParticleCon;
        if (!isPlayer || fx == null)
        {
            return;
        }
        // With maxChangeAngle at 40, sparks need more than 15 degrees, while traces, sound and
        // speed lines need more than 30.
        var absAngle = MathF.Abs(changeAngle);
        if (absAngle > 15f && !isCarExplode && !isSliping)
        {
            fx.ShowSpark();
            fx.PointSparks(curCenterMoveDir);
        }
        if (absAngle > maxChangeAngle - 10f)
        {
            fx.ShowTrace();
            fx.PointTraces(-curCenterMoveDir);
            fx.isShowRunEffect = true;
            if (propCon == null || !propCon.isShapeShift)
            {
                AudioManger.Instance.PlayDriftSound(AudioManger.SoundName.Drifting);
                SetSpeedLines(true);
            }
        }
    }

    private void HideDriftEffects()
    {
        var fx = carParticleCon;
        if (!isPlayer || fx == null)
        {
            return;
        }
        fx.HideSpark();
        fx.HideTrace();
        fx.isShowRunEffect = false;
        // Stopping builds the sound's key, so only stop a drift sound that is playing.
        var audio = AudioManger.Instance;
        if (audio.isPlayDriftSound)
        {
            audio.StopDriftSound(AudioManger.SoundName.Drifting);
        }
        // Drift and boosts share the speed lines, so the end of a drift must not switch them off
        // during either of these boosts.
        if (propCon == null || !(propCon.isSpeedUp || propCon.isSpeedAdd))
        {
            SetSpeedLines(false);
        }
    }

    /// <summary>
    /// The last caller decides the state, as no count of users is kept; without a camera the call
    /// does nothing.
    /// </summary>
    private static void SetSpeedLines(bool on)
    {
        var lines = CarCameraFollow.Instance?.SpeedUpEffectGO;
        lines?.SetActive(on);
    }
}
