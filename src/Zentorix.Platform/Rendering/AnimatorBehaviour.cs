namespace Zentorix.Platform.Rendering;

/// <summary>Hears an animator enter and leave its states (all states, or the one it was added for).</summary>
public abstract class AnimatorBehaviour
{
    public virtual void OnStateEnter(Animator animator, AnimatorStateInfo state)
    {
    }

    public virtual void OnStateExit(Animator animator, AnimatorStateInfo state)
    {
    }
}
