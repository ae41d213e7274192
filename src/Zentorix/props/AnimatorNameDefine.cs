/*
 * Hashes each state name once through Animator.StringToHash, so AnimatorManager's enter and exit
 * handlers can compare plain ints with the ShortNameHash that AnimatorStateCallBack hands them.
 */
using Zentorix.Platform.Rendering;

namespace Zentorix.Props;

/// <summary>Hashes of the animator states the animation front ends compare against.</summary>
public static class AnimatorNameDefine
{
    public const string RunStateName = "Run";
    public const string SpeedUpBackStateName = "jiasuback";
    public const string ChuChangStateName = "chuchang";

    public static readonly int RunState = Animator.StringToHash(RunStateName);
    public static readonly int Attack1State = Animator.StringToHash("Attack1");
    public static readonly int Attack2State = Animator.StringToHash("Attack2");
    /// <summary>
    /// Matches neither test in AnimatorManager's handlers, so entering this state leaves animState
    /// as it was.
    /// </summary>
    public static readonly int Attack3State = Animator.StringToHash("Attack3");
    public static readonly int SpeedUpBackState = Animator.StringToHash(SpeedUpBackStateName);
    public static readonly int ChuChangkState = Animator.StringToHash(ChuChangStateName);
}
