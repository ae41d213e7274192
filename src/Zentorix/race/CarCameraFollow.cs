using System.Collections;
using System.Numerics;
using Zentorix.Platform.Core;
using Zentorix.Platform.Routines;
using Zentorix.Platform.Tweens;
using Zentorix.Props;

namespace Zentorix.Race;

/// <summary>
/// The race camera: flies a half circle round the player's car before the start, then follows it from
/// behind and above, turning with the road rather than with the car body, so drifts and lane changes
/// swing the car in the picture. Boosts loosen the follow, the robot form and the mushroom pull it back
/// and up, hits shake it.
/// </summary>
public sealed class CarCameraFollow : Component, IPropCamera
{
    /// <summary>Framing the enlarged view returns to.</summary>
    public const float NormalAngle = 10f;
    public const float NormalDistance = -12.1f;
    public const float NormalHeight = 6.55f;

    public const float BigAngle = 15f;
    public const float BigDistance = -15.1f;
    public const float BigHeight = 10.55f;

    /// <summary>Degrees per second of the introduction's half circle.</summary>
    public const float OrbitSpeed = 50f;

    private const float ChangeBigTime = 0.3f;
    private const string FollowSpeedTweenId = "CarCameraFollow.followSpeed";
    private const string AngleTweenId = "CarCameraFollow.angle";
    private const string DistanceTweenId = "CarCameraFollow.distance";
    private const string HeightTweenId = "CarCameraFollow.height";

    private static readonly WaitForSeconds StartAnimDelay = new(0.2f);

    public static CarCameraFollow? Instance { get; private set; }

    public float angle = 20f;
    public float distance = -10f;
    public float height = 8.5f;
    public float followSpeed = 20f;
    public Vector3 rotateCamera;

    /// <summary>Speed-lines overlay, switched by the player's car movement.</summary>
    public Node? SpeedUpEffectGO;

    /// <summary>Lightning flash overlay.</summary>
    public Node? LightingEffectGO;

    public Node? target;
    public PropControl? propCon;
    public CarMove? carMove;
    public Vector3 targetVec;
    public Vector3 targetPos;
    public Quaternion playerQua = Quaternion.Identity;
    public Vector3 posCamera;
    public bool isStartRun;
    public bool shakeFlag;
    public float shakeValue;
    public float shakeTime;

    public bool isStartAnim;
    public float r;
    public Vector3 center;
    public float turnAngle;
    public float startAngle;
    public float curAngle;
    public float sHeight;
    public float sAngle;
    public float xHeight;
    public float xAngle;
    public float cHeight;
    public float cAngle;
    public float percent;

    protected override void Awake()
    {
        Instance = this;
        PropControl.Camera = this;
    }

    protected override void Start()
    {
        var player = PlayerCarControl.Instance;
        if (player != null)
        {
            target = player.Node;
            carMove = player.carMove ?? player.Node.GetComponent<CarMove>();
            propCon = player.propCon ?? player.Node.GetComponent<PropControl>();
        }
        isStartRun = false;
        // Until the introduction begins the picture should already show the car.
        SetupStartPos();
    }

    protected override void OnDestroy()
    {
        if (Instance == this)
        {
            Instance = null;
        }
        if (PropControl.Camera == this)
        {
            PropControl.Camera = null;
        }
    }

    /// <summary>
    /// The orbit's start angle for a car facing <paramref name="yaw"/> degrees: a multiple of 10 a quarter
    /// turn to one side of the car, so the half circle ends behind it.
    /// </summary>
    public static float GetStartAngle(float yaw)
    {
        var m = yaw % 180f;
        var baseAngle = MathF.Abs(m - 90f) > 80f ? yaw + 90f : yaw - 90f;
        return MathF.Truncate(baseAngle / 10f) * 10f;
    }

    /// <summary>Starts the introduction: a half circle round the car, descending to the follow framing.</summary>
    public void ShowStartAnim()
    {
        if (target == null)
        {
            // Nothing to fly round; go straight on to the countdown.
            EndStartAnim();
            return;
        }
        r = MathF.Abs(distance);
        center = target.Position;
        center.Y += height;
        startAngle = GetStartAngle(target.EulerAngles.Y);
        sHeight = 10f;
        sAngle = 20f;
        xHeight = 10f - center.Y;
        xAngle = 20f - angle;
        turnAngle = 0f;
        curAngle = startAngle;
        percent = 0f;
        PlaceOnOrbit(sHeight, sAngle);
        StartRoutine(nameof(IEStartAnim), IEStartAnim());
    }

    /// <summary>The orbit begins a moment after the introduction is asked for.</summary>
    private IEnumerator IEStartAnim()
    {
        yield return StartAnimDelay;
        isStartAnim = true;
    }

    // The orbit's own circle uses 3.14 for pi, which the start framing is tuned to.
    private void PlaceOnOrbit(float y, float pitch)
    {
        var rad = curAngle * 3.14f / 180f;
        Node.Position = new Vector3(center.X + r * MathF.Cos(rad), y, center.Z + r * MathF.Sin(rad));
        Node.Rotation = MathUtil.FromEulerDegrees(new Vector3(pitch, 270f - curAngle, 0f));
    }

    protected override void FixedUpdate(float step)
    {
        if (isStartAnim)
        {
            OrbitStep(step);
            return;
        }
        if (isStartRun)
        {
            FollowStep();
        }
    }

    private void OrbitStep(float step)
    {
        turnAngle = MathF.Min(turnAngle + OrbitSpeed * step, 180f);
        curAngle = startAngle + turnAngle;
        percent = MathF.Min(turnAngle / 180f, 1f);
        cHeight = sHeight - xHeight * percent;
        cAngle = sAngle - xAngle * percent;
        PlaceOnOrbit(cHeight, cAngle);
        if (turnAngle >= 180f)
        {
            EndStartAnim();
        }
    }

    private void EndStartAnim()
    {
        isStartAnim = false;
        isStartRun = true;
        // The countdown box starts the race when it ends.
        GameController.Instance?.ShowStartCountdown();
    }

    private void FollowStep()
    {
        var car = carMove;
        if (car == null || target == null || car.isSliping || car.isLighting || car.isCarExplode)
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

    /// <summary>During a boost the camera follows more loosely and falls behind the car.</summary>
    public void SetSpeedUp(bool on)
    {
        TweenTo(() => followSpeed, v => followSpeed = v, FollowSpeedTweenId, on ? 10f : 20f, on ? 0.2f : 1f);
    }

    /// <summary>The robot form and the mushroom: the camera pulls back and up, and returns to the normal framing.</summary>
    public void SetChangeBig(bool on)
    {
        TweenTo(() => angle, v => angle = v, AngleTweenId, on ? BigAngle : NormalAngle, ChangeBigTime);
        TweenTo(() => distance, v => distance = v, DistanceTweenId, on ? BigDistance : NormalDistance, ChangeBigTime);
        TweenTo(() => height, v => height = v, HeightTweenId, on ? BigHeight : NormalHeight, ChangeBigTime);
    }

    void IPropCamera.SetSpeedBlur(bool on)
    {
        if (CameraEffect.Instance is { } blur)
        {
            if (on)
            {
                blur.StartEffect();
            }
            else
            {
                blur.StopEffect();
            }
        }
    }

    /// <summary>Shows or hides the lightning flash.</summary>
    public void SetLightingEffect(bool on) => LightingEffectGO?.SetActive(on);

    // A new change replaces a running one, so two tweens never fight over one value.
    private static void TweenTo(Func<float> getter, Action<float> setter, string id, float end, float duration)
    {
        var tweens = World.Current.Tweens;
        tweens.Kill(id);
        tweens.To(getter, setter, end, duration).SetId(id);
    }
}
