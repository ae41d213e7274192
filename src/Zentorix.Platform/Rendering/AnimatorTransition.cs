namespace Zentorix.Platform.Rendering;

/// <summary>
/// A switch to <see cref="Destination"/> when every condition holds (and, with an exit time, once the
/// state has played that far). Switches are instant. Triggers tested by a taken transition are cleared.
/// </summary>
public sealed class AnimatorTransition
{
    private readonly AnimatorController _controller;
    private readonly List<AnimatorCondition> _conditions = new();
    private readonly bool _fromAnyState;
    private bool _canTransitionToSelf;

    internal AnimatorTransition(AnimatorController controller, AnimatorState destination, bool fromAnyState = false)
    {
        _controller = controller;
        Destination = destination;
        _fromAnyState = fromAnyState;
    }

    public AnimatorState Destination { get; }

    /// <summary>Normalized time the source must reach first; null for none.</summary>
    public float? ExitTime { get; private set; }

    /// <summary>For transitions from any state: may restart the state it leads to.</summary>
    public bool CanTransitionToSelf
    {
        get => _canTransitionToSelf;
        set
        {
            _canTransitionToSelf = value;
            Changed();
        }
    }

    internal List<AnimatorCondition> Conditions => _conditions;

    public AnimatorTransition When(string parameter, AnimatorConditionMode mode, float threshold = 0f)
    {
        _conditions.Add(new AnimatorCondition(_controller.ParameterIndex(parameter), mode, threshold));
        Changed();
        return this;
    }

    public AnimatorTransition WhenTrigger(string trigger) => When(trigger, AnimatorConditionMode.If);

    public AnimatorTransition WhenBool(string parameter, bool value) =>
        When(parameter, value ? AnimatorConditionMode.If : AnimatorConditionMode.IfNot);

    /// <summary>Waits until the source state's normalized time reaches <paramref name="normalizedTime"/>.</summary>
    public AnimatorTransition AfterExitTime(float normalizedTime)
    {
        ExitTime = normalizedTime;
        Changed();
        return this;
    }

    private void Changed()
    {
        if (_fromAnyState)
        {
            _controller.AnyStateChanged();
        }
    }
}
