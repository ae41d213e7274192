using System.Collections;
using Zentorix.Platform.Core;
using Zentorix.Platform.Rendering;
using Zentorix.Platform.Routines;

namespace Zentorix.Props;

/// <summary>The driver's animator front end on a car model: one trigger per pose the race and the menus ask for.</summary>
public sealed class AnimatorManager : Component
{
    private const string ResetAttackInvoke = "ResetAttackState";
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

    // Every call runs on its own, unnamed: resets of other parameters, or of the same one, do not cut a waiting one short.
    // Each waits its own time, so each makes its own wait; no race code calls them.

    /// <summary>Sets the float parameter <paramref name="key"/> to <paramref name="value"/> after <paramref name="time"/> seconds.</summary>
    public void ResetFloatValue(string key, float value, float time) => StartRoutine(IEResetFloatValue(key, value, time));

    /// <summary>Sets the bool parameter <paramref name="key"/> to <paramref name="value"/> after <paramref name="time"/> seconds.</summary>
    public void ResetBoolValue(string key, bool value, float time) => StartRoutine(IEResetBoolValue(key, value, time));

    private IEnumerator IEResetFloatValue(string key, float value, float time)
    {
        yield return new WaitForSeconds(time);
        anim?.SetFloat(key, value);
    }

    private IEnumerator IEResetBoolValue(string key, bool value, float time)
    {
        yield return new WaitForSeconds(time);
        anim?.SetBool(key, value);
    }
}
