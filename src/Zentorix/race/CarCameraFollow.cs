using System.Collections;
using System.Numerics;
using Zentorix.Platform.Core;

namespace Zentorix.Race;

/// <summary>
/// The race camera: follows the player's car from behind and above, turning with the road rather than
/// with the car body, so drifts and lane changes swing the car in the picture.
/// </summary>
public sealed class CarCameraFollow : Component
{
    public static CarCameraFollow? Instance { get; private set; }

    public float angle = 20f;
    public float distance = -10f;
    public float height = 8.5f;
    public float followSpeed = 20f;
    public Vector3 rotateCamera;

    /// <summary>Speed-lines overlay, switched by the player's car movement.</summary>
    public Node? SpeedUpEffectGO;
    public Node? target;
    public CarMove? carMove;
    public Vector3 targetVec;
    public Vector3 targetPos;
    public Quaternion playerQua = Quaternion.Identity;
    public Vector3 posCamera;
    public bool isStartRun;
    public bool shakeFlag;
    public float shakeValue;
    public float shakeTime;

    protected override void Awake()
    {
        Instance = this;
    }

    protected override void OnDestroy()
    {
        if (Instance == this)
        {
            Instance = null;
        }
    }

    /// <summary>Follows <paramref name="car"/> from now on, starting from behind it.</summary>
    public void Follow(CarMove car)
    {
        carMove = car;
        target = car.Node;
        isStartRun = true;
        SetupStartPos();
    }

    protected override void FixedUpdate(float step)
    {
        var car = carMove;
        if (!isStartRun || car == null || target == null || car.isSliping || car.isLighting || car.isCarExplode)
        {
            return;
        }
        if (car.curCenterMoveDir == Vector3.Zero)
        {
            SetupStartPos();
            return;
        }
        var dt = Time.SmoothDeltaTime;
        targetVec = Vector3.Normalize(car.curCenterMoveDir);
        targetVec.Y = 0f;
        targetPos = target.Position + targetVec * distance;
        targetPos.Y += height;
        posCamera = Vector3.Lerp(Node.Position, targetPos, MathUtil.Clamp01(followSpeed * dt));
        if (shakeFlag)
        {
            posCamera += Node.Right * World.Current.Random.Range(-shakeValue, shakeValue);
        }
        Node.Position = posCamera;
        playerQua = MathUtil.LookRotation(car.curCenterMoveDir, Vector3.UnitY);
        var euler = MathUtil.ToEulerDegrees(playerQua);
        rotateCamera = new Vector3(angle, euler.Y, euler.Z);
        Node.Rotation = Quaternion.Slerp(Node.Rotation, MathUtil.FromEulerDegrees(rotateCamera), MathUtil.Clamp01(5f * dt));
    }

    /// <summary>Puts the camera straight behind the car at once.</summary>
    public void SetupStartPos()
    {
        if (target == null)
        {
            return;
        }
        targetVec = target.Forward;
        targetVec.Y = 0f;
        targetPos = target.Position + targetVec * distance;
        targetPos.Y += height;
        Node.Position = targetPos;
        if (targetVec.LengthSquared() < 1e-12f)
        {
            return;
        }
        var euler = MathUtil.ToEulerDegrees(MathUtil.LookRotation(targetVec, Vector3.UnitY));
        rotateCamera = new Vector3(angle, euler.Y, euler.Z);
        Node.Rotation = MathUtil.FromEulerDegrees(rotateCamera);
    }

    /// <summary>Shakes the camera sideways for <paramref name="time"/> seconds; a new shake replaces a running one.</summary>
    public void ActiveShake(float time, float value)
    {
        shakeValue = value;
        shakeTime = time;
        StartRoutine(nameof(ShakeCamera), ShakeCamera());
    }

    private IEnumerator ShakeCamera()
    {
        shakeFlag = true;
        while (shakeTime > 0f)
        {
            shakeTime -= Time.SmoothDeltaTime;
            yield return null;
        }
        shakeFlag = false;
    }
}
