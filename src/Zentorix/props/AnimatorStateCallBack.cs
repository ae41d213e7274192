using Zentorix.Platform.Rendering;

namespace Zentorix.Props;

/// <summary>Passes the driver animator's state changes to its front end.</summary>
public sealed class AnimatorStateCallBack : AnimatorBehaviour
{
    public AnimatorManager? animatorController;

    public override void OnStateEnter(Animator animator, AnimatorStateInfo state) => animatorController?.MotionEnterHandler(state.ShortNameHash);

    public override void OnStateExit(Animator animator, AnimatorStateInfo state) => animatorController?.MotionExitHandler(state.ShortNameHash);
}
