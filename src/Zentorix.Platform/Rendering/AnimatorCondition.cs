/*
 * Tests one animator value, which the animator looks up by parameter index; a transition is taken
 * only when all its conditions hold.
 */
namespace Zentorix.Platform.Rendering;

/// <summary>One test of a transition: parameter index, mode, threshold.</summary>
internal readonly record struct AnimatorCondition(int Parameter, AnimatorConditionMode Mode, float Threshold)
{
    /// <summary>
    /// If and IfNot ignore Threshold; Greater and Less are strict, so 2 against threshold 2 fails
    /// both. An undefined mode blocks its transition.
    /// </summary>
    public bool Holds(float value) => Mode switch
    {
        AnimatorConditionMode.If => value != 0f,
        AnimatorConditionMode.IfNot => value == 0f,
        AnimatorConditionMode.Greater => value > Threshold,
        AnimatorConditionMode.Less => value < Threshold,
        AnimatorConditionMode.Equals => value == Threshold,
        AnimatorConditionMode.NotEqual => value != Threshold,
        _ => false,
    };
}
