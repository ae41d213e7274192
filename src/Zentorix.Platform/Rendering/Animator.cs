using Zentorix.Platform.Core;
using Zentorix.Platform.Services;

namespace Zentorix.Platform.Rendering;

/// <summary>
/// Plays an <see cref="AnimatorController"/> on its node: keeps the parameters, takes at most one transition
/// per frame, tells its behaviours when states are entered and left, and lets the current state pose the model.
/// Enabling the node starts again from the default state with default parameters.
/// </summary>
public sealed class Animator : Component
{
    private readonly List<(AnimatorBehaviour Behaviour, string? State)> _behaviours = new();
    private AnimatorController? _controller;
    private float[] _values = [];
    private AnimatorState? _state;
    private float _stateTime;

    // The controller's any-state version when a look at those transitions last found none to take, or -1. Until a
    // parameter, the state or those transitions change, the same look finds none again (unless one waits on an exit
    // time), and a driver's animator has a dozen of them to look at every frame.
    private int _anyStateQuietAt = -1;

    public AnimatorController? Controller
    {
        get => _controller;
        set
        {
            _controller = value;
            Rebind();
        }
    }

    /// <summary>Playback speed of every state (0 freezes the model).</summary>
    public float Speed { get; set; } = 1f;

    public string? CurrentStateName => _state?.Name;

    /// <summary>Time in the current state in clip lengths; its whole part counts finished loops.</summary>
    public float NormalizedTime => _state == null || _state.Length <= 0f ? 1f : _stateTime / _state.Length;

    public AnimatorStateInfo CurrentState =>
        _state == null ? default : new AnimatorStateInfo(_state.Name, _state.ShortNameHash, NormalizedTime, _state.Length, _state.Loop);

    /// <summary>A stable hash of a state or parameter name (the same in every run).</summary>
    public static int StringToHash(string name)
    {
        var hash = 2166136261u;
        foreach (var ch in name)
        {
            hash = (hash ^ ch) * 16777619u;
        }
        return (int)hash;
    }

    /// <summary>Adds a behaviour for every state, or for the state named <paramref name="stateName"/>.</summary>
    public void AddBehaviour(AnimatorBehaviour behaviour, string? stateName = null) => _behaviours.Add((behaviour, stateName));

    /// <summary>The behaviours of type <typeparamref name="T"/>, in the order added.</summary>
    public List<T> GetBehaviours<T>() where T : AnimatorBehaviour
    {
        var list = new List<T>();
        foreach (var (b, _) in _behaviours)
        {
            if (b is T t)
            {
                list.Add(t);
            }
        }
        return list;
    }

    public void SetTrigger(string name) => Set(name, 1f, AnimatorParameterType.Trigger);

    public void ResetTrigger(string name) => Set(name, 0f, AnimatorParameterType.Trigger);

    public void SetBool(string name, bool value) => Set(name, value ? 1f : 0f, AnimatorParameterType.Bool);

    public void SetFloat(string name, float value) => Set(name, value, AnimatorParameterType.Float);

    public void SetInteger(string name, int value) => Set(name, value, AnimatorParameterType.Int);

    public bool GetBool(string name) => Get(name) != 0f;

    public float GetFloat(string name) => Get(name);

    public int GetInteger(string name) => (int)Get(name);

    /// <summary>True while a trigger waits for a transition to use it.</summary>
    public bool IsTriggerSet(string name) => Get(name) != 0f;

    /// <summary>Jumps to a state at once, with its exit and enter callbacks.</summary>
    public void Play(string stateName, float normalizedTime = 0f)
    {
        if (_controller == null)
        {
            return;
        }
        Enter(_controller.GetState(stateName), normalizedTime);
    }

    protected override void OnEnable() => Rebind();

    protected internal override void Update(float dt)
    {
        if (_controller == null || _state == null)
        {
            return;
        }
        _stateTime += dt * Speed * _state.Speed;
        AnimatorTransition? next = null;
        if (_anyStateQuietAt != _controller.AnyStateVersion)
        {
            next = Pick(_controller.AnyStateTransitions, true);
            if (next == null && !_controller.AnyStateWaitsOnTime)
            {
                _anyStateQuietAt = _controller.AnyStateVersion;
            }
        }
        next ??= Pick(_state.Transitions, false);
        if (next != null)
        {
            ConsumeTriggers(next);
            Enter(next.Destination, 0f);
        }
        Pose();
    }

    private AnimatorTransition? Pick(List<AnimatorTransition> transitions, bool fromAny)
    {
        for (var i = 0; i < transitions.Count; i++)
        {
            var t = transitions[i];
            if (fromAny && t.Destination == _state && !t.CanTransitionToSelf)
            {
                continue;
            }
            if (t.ExitTime is { } exit && NormalizedTime < exit)
            {
                continue;
            }
            var ok = true;
            var conditions = t.Conditions;
            for (var c = 0; c < conditions.Count && ok; c++)
            {
                ok = conditions[c].Holds(_values[conditions[c].Parameter]);
            }
            if (ok)
            {
                return t;
            }
        }
        return null;
    }

    private void ConsumeTriggers(AnimatorTransition t)
    {
        var conditions = t.Conditions;
        for (var c = 0; c < conditions.Count; c++)
        {
            var p = conditions[c].Parameter;
            if (_controller!.ParameterType(p) == AnimatorParameterType.Trigger)
            {
                _values[p] = 0f;
            }
        }
    }

    private void Enter(AnimatorState state, float normalizedTime)
    {
        if (_state != null)
        {
            Notify(_state, entered: false);
        }
        _state = state;
        _stateTime = normalizedTime * state.Length;
        _anyStateQuietAt = -1;
        Notify(state, entered: true);
    }

    private void Notify(AnimatorState state, bool entered)
    {
        if (_behaviours.Count == 0)
        {
            return;
        }
        var info = CurrentState with { Name = state.Name, ShortNameHash = state.ShortNameHash, Length = state.Length, Loop = state.Loop };
        for (var i = 0; i < _behaviours.Count; i++)
        {
            var (b, only) = _behaviours[i];
            if (only != null && only != state.Name)
            {
                continue;
            }
            if (entered)
            {
                b.OnStateEnter(this, info);
            }
            else
            {
                b.OnStateExit(this, info);
            }
        }
    }

    private void Pose()
    {
        if (_state?.Pose == null)
        {
            return;
        }
        var t = NormalizedTime;
        t = _state.Loop ? t - MathF.Floor(t) : MathF.Min(t, 1f);
        _state.Pose(this, t);
    }

    private void Rebind()
    {
        _state = null;
        _stateTime = 0f;
        _anyStateQuietAt = -1;
        if (_controller == null)
        {
            _values = [];
            return;
        }
        if (_values.Length != _controller.ParameterCount)
        {
            _values = new float[_controller.ParameterCount];
        }
        for (var i = 0; i < _values.Length; i++)
        {
            _values[i] = _controller.ParameterDefault(i);
        }
        if (_controller.DefaultState != null && IsActiveAndEnabled)
        {
            Enter(_controller.DefaultState, 0f);
            Pose();
        }
    }

    private void Set(string name, float value, AnimatorParameterType expected)
    {
        if (_controller == null)
        {
            return;
        }
        if (!_controller.TryGetParameter(name, out var index, out var type) || !Compatible(type, expected))
        {
            Log.Warning($"Animator {_controller.Name}: no {expected} parameter \"{name}\".");
            return;
        }
        _values[index] = value;
        _anyStateQuietAt = -1;
    }

    private float Get(string name) =>
        _controller != null && _controller.TryGetParameter(name, out var index, out _) ? _values[index] : 0f;

    // Bools and triggers share the set/clear form, as do floats and ints.
    private static bool Compatible(AnimatorParameterType actual, AnimatorParameterType expected) =>
        actual == expected ||
        (actual is AnimatorParameterType.Float or AnimatorParameterType.Int && expected is AnimatorParameterType.Float or AnimatorParameterType.Int);
}
