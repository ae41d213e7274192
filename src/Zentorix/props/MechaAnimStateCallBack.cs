using Zentorix.Platform.Rendering;

namespace Zentorix.Props;

/// <summary>Passes the robot animator's state changes to its front end.</summary>
public sealed class MechaAnimStateCallBack : AnimatorBehaviour
{
    public MechaAnimatorManager? animControllor;

    public override void OnStateEnter(Animator animator, AnimatorStateInfo state) => animControllor?.MotionEnterHandler(state.ShortNameHash);

    public override void OnStateExit(Animator animator, AnimatorStateInfo state) => animControllor?.MotionExitHandler(state.ShortNameHash);
}
