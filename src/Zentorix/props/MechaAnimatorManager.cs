using Zentorix.Platform.Core;
using Zentorix.Platform.Rendering;

namespace Zentorix.Props;

/// <summary>The robot's animator front end: one trigger per pose of the robot form.</summary>
public sealed class MechaAnimatorManager : Component
{
    public Animator? mechaAnim;
    public AnimatorStateInfo animState;

    // The animator whose callbacks are bound here: every shape-shift sets the robot up again, and binding once is enough.
    private Animator? _bound;

    /// <summary>Takes the robot's animator and binds its state callbacks to this front end.</summary>
    public void Init()
    {
        mechaAnim = Node.GetComponent<Animator>() ?? Node.GetComponentInChildren<Animator>(true);
        if (mechaAnim == null || mechaAnim == _bound)
        {
            return;
        }
        _bound = mechaAnim;
        foreach (var callback in mechaAnim.GetBehaviours<MechaAnimStateCallBack>())
        {
            callback.animControllor = this;
        }
    }

    private void Trigger(string name) => mechaAnim?.SetTrigger(name);

    public void Idle() => Trigger("IdleTrigger");

    public void Show() => Trigger("ShowTrigger");

    public void Open() => Trigger("OpenTrigger");

    public void LeftMove()
    {
        mechaAnim?.ResetTrigger("LeftMoveBackTrigger");
        Trigger("LeftMoveTrigger");
    }

    public void LeftMoveBack() => Trigger("LeftMoveBackTrigger");

    public void RightMove()
    {
        mechaAnim?.ResetTrigger("RightMoveBackTrigger");
        Trigger("RightMoveTrigger");
    }

    public void RightMoveBack() => Trigger("RightMoveBackTrigger");

    public void Attack() => Trigger("AttackTrigger");

    public void BeAttack() => Trigger("BeAttackTrigger");

    public void Fail() => Trigger("FailTrigger");

    public void MotionEnterHandler(int hash)
    {
    }

    public void MotionExitHandler(int hash)
    {
    }
}
