using System.Collections;
using System.Numerics;
using Zentorix.Platform.Core;
using Zentorix.Platform.Physics;
using Zentorix.Race;
using Zentorix.UI;

namespace Zentorix.Props;

/// <summary>A ring of fire balls circling the user's car for the skill time, slowing every racing car it touches.</summary>
public sealed class FireBallBehaviour : BehaviourBase
{
    private const string RecycleRoutine = "IERecycle";

    /// <summary>Degrees per frame the balls turn about the ring's centre.</summary>
    public float rotateSpeed = 6f;

    public readonly List<Node> fireTransList = new();
    public Node? selfTrans;
    public float waitTime;
    public NormalCarControl? normalCar;

    protected override void Awake() => selfTrans = Node;

    public void Show(float skillTime)
    {
        Node.SetActive(true);
        waitTime = skillTime;
        StartRoutine(RecycleRoutine, IERecycle());
    }

    private IEnumerator IERecycle()
    {
        if (selfPropControl != null)
        {
            selfPropControl.isFireBall = true;
        }
        while (waitTime > 0f)
        {
            yield return null;
            if (!IsPaused)
            {
                waitTime -= Time.DeltaTime;
            }
        }
        Recycle();
        ClearFlag();
    }

    private void ClearFlag()
    {
        if (selfPropControl != null)
        {
            selfPropControl.isFireBall = false;
        }
    }

    /// <summary>Taken off before its time (the user turns into a robot).</summary>
    public void Hide()
    {
        StopRoutine(RecycleRoutine);
        Recycle();
        ClearFlag();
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
            Knock(traffic);
            if (IsUserPlayer)
            {
                AudioManger.Instance.PlaySound(AudioManger.SoundName.CarCrashFly);
            }
        }
    }
}
