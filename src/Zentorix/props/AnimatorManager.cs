using Zentorix.Platform.Core;
using Zentorix.Platform.Rendering;
using Zentorix.Platform.Routines;

namespace Zentorix.Props;

/// <summary>The driver's animator front end on a car model: one trigger per pose the race and the menus ask for.</summary>
public sealed class AnimatorManager : Component
{
    private const string ResetAttackInvoke = "ResetAttackState";
    private const string ResetName = "ResetValue";

    // One body per timed reset that may wait at once; a body is taken again once its run is over.
    private readonly List<ResetValueRoutine> _resets = new();

    public Animator? anim;
    public AnimatorStateInfo animState;
    public float moveDelta;

    /// <summary>1 or its complement; the show poses alternate, the first one first.</summary>
    public int showCount = 1;

    public AttackState attackState = AttackState.NoneAttack;

    /// <summary>Takes the model's animator and binds its state callbacks to this front end.</summary>
    public void Init()
    {
        anim = Node.GetComponent<Animator>() ?? Node.GetComponentInChildren<Animator>(true);
        if (anim == null)
        {
            return;
        }
        foreach (var callback in anim.GetBehaviours<AnimatorStateCallBack>())
        {
            callback.animatorController = this;
        }
    }

    private void Trigger(string name) => anim?.SetTrigger(name);

    public void Setting() => Trigger("SittingTrigger");

    public void Show()
    {
        Trigger(showCount == 1 ? "ShowTrigger1" : "ShowTrigger2");
        showCount = ~showCount;
    }

    public void Show1() => Trigger("ShowTrigger1");

    public void Show2() => Trigger("ShowTrigger2");

    public void LeftMove()
    {
        anim?.ResetTrigger("LeftMoveBackTrigger");
        Trigger("LeftMoveTrigger");
    }

    public void LeftMoveBack() => Trigger("LeftMoveBackTrigger");

    public void RightMove()
    {
        anim?.ResetTrigger("RightMoveBackTrigger");
        Trigger("RightMoveTrigger");
    }

    public void RightMoveBack() => Trigger("RightMoveBackTrigger");

    public void SpeedUp()
    {
        anim?.ResetTrigger("SpeedUpBackTrigger");
        Trigger("SpeedUpTrigger");
    }

    public void SpeedUpBack() => Trigger("SpeedUpBackTrigger");

    public void PettyAction() => Trigger("PettyActionTrigger");

    public void Crash() => Trigger("CrashTrigger");

    public void Win() => Trigger("WinTrigger");

    public void Fail() => Trigger("FailTrigger");

    /// <summary>The next strike of the combo; a strike made while the reset is pending keeps the combo going.</summary>
    public void Attack()
    {
        CancelInvoke(ResetAttackInvoke);
        switch (attackState)
        {
            case AttackState.NoneAttack:
                Trigger("Attack1Trigger");
                break;
            case AttackState.Attack1:
                Trigger("Attack2Trigger");
                break;
            case AttackState.Attack2:
                Trigger("Attack3Trigger");
                break;
        }
    }

    public void ResetAttackState() => attackState = AttackState.NoneAttack;

    public void MotionEnterHandler(int hash)
    {
        if (hash == AnimatorNameDefine.Attack1State || hash == AnimatorNameDefine.Attack2State)
        {
            animState = anim?.CurrentState ?? default;
        }
    }

    public void MotionExitHandler(int hash)
    {
        if (hash == AnimatorNameDefine.Attack1State || hash == AnimatorNameDefine.Attack2State)
        {
            animState = default;
        }
    }

    public void SetSpeed(float speed)
    {
        if (anim != null)
        {
            anim.Speed = speed;
        }
    }

    /// <summary>Sets the float parameter <paramref name="key"/> to <paramref name="value"/> after <paramref name="time"/> seconds.</summary>
    public void ResetFloatValue(string key, float value, float time) => StartReset(key, value, time, asBool: false);

    /// <summary>Sets the bool parameter <paramref name="key"/> to <paramref name="value"/> after <paramref name="time"/> seconds.</summary>
    public void ResetBoolValue(string key, bool value, float time) => StartReset(key, value ? 1f : 0f, time, asBool: true);

    // Every call runs on its own: resets of other parameters, or of the same one, do not cut a waiting one short.
    private void StartReset(string key, float value, float time, bool asBool)
    {
        ResetValueRoutine? body = null;
        foreach (var reset in _resets)
        {
            if (!IsRoutineRunning(reset.Name))
            {
                body = reset;
                break;
            }
        }
        if (body == null)
        {
            body = new ResetValueRoutine(this, ResetName + _resets.Count.ToString(System.Globalization.CultureInfo.InvariantCulture));
            _resets.Add(body);
        }
        body.Set(key, value, time, asBool);
        StartRoutine(body.Name, body.Restart());
    }

    /// <summary>Sets one animator parameter once its time is up.</summary>
    private sealed class ResetValueRoutine(AnimatorManager owner, string name) : RoutineBody
    {
        public string Name { get; } = name;

        private readonly WaitForSeconds _wait = new(0f);
        private string _key = "";
        private float _value;
        private bool _asBool;

        public void Set(string key, float value, float time, bool asBool)
        {
            _key = key;
            _value = value;
            _asBool = asBool;
            _wait.Seconds = time;
        }

        protected override int Step(int step)
        {
            if (step == 0)
            {
                return Wait(_wait, 1);
            }
            if (_asBool)
            {
                owner.anim?.SetBool(_key, _value != 0f);
            }
            else
            {
                owner.anim?.SetFloat(_key, _value);
            }
            return End;
        }
    }
}
