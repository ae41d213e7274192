namespace Zentorix.Platform.Rendering;

/// <summary>
/// The shared definition of an animator: parameters, states (the first added is the default) and
/// transitions. Built in code by the model builders; many animators may use one controller.
/// </summary>
public sealed class AnimatorController
{
    private readonly Dictionary<string, int> _parameterIndex = new();
    private readonly List<(string Name, AnimatorParameterType Type, float Default)> _parameters = new();
    private readonly Dictionary<string, AnimatorState> _states = new();
    private readonly List<AnimatorTransition> _anyState = new();

    public AnimatorController(string name)
    {
        Name = name;
    }

    public string Name { get; }
    public AnimatorState? DefaultState { get; set; }
    public int ParameterCount => _parameters.Count;
    public IEnumerable<AnimatorState> States => _states.Values;

    // Lists, not read-only views: each animator walks them every frame, and calls through an interface cost more than the walk.
    internal List<AnimatorTransition> AnyStateTransitions => _anyState;

    /// <summary>Bumped by every change to the transitions from any state, so that animators know when their last answer went stale.</summary>
    internal int AnyStateVersion { get; private set; }

    /// <summary>True while some transition from any state waits on an exit time, so its answer changes as time passes.</summary>
    internal bool AnyStateWaitsOnTime { get; private set; }

    internal void AnyStateChanged()
    {
        AnyStateVersion++;
        AnyStateWaitsOnTime = _anyState.Exists(t => t.ExitTime != null);
    }

    public AnimatorController AddParameter(string name, AnimatorParameterType type, float defaultValue = 0f)
    {
        if (_parameterIndex.ContainsKey(name))
        {
            throw new ArgumentException($"Parameter \"{name}\" is already defined.", nameof(name));
        }
        _parameterIndex[name] = _parameters.Count;
        _parameters.Add((name, type, defaultValue));
        return this;
    }

    public AnimatorState AddState(string name, float length = 1f, bool loop = true)
    {
        var state = new AnimatorState(this, name, length, loop);
        if (!_states.TryAdd(name, state))
        {
            throw new ArgumentException($"State \"{name}\" is already defined.", nameof(name));
        }
        DefaultState ??= state;
        return state;
    }

    public AnimatorState GetState(string name) =>
        _states.TryGetValue(name, out var s) ? s : throw new KeyNotFoundException($"No state \"{name}\" in {Name}.");

    public bool HasState(string name) => _states.ContainsKey(name);

    /// <summary>A transition tested from every state before the state's own.</summary>
    public AnimatorTransition AddAnyStateTransition(string destination)
    {
        var t = new AnimatorTransition(this, GetState(destination), fromAnyState: true);
        _anyState.Add(t);
        AnyStateChanged();
        return t;
    }

    internal int ParameterIndex(string name) =>
        _parameterIndex.TryGetValue(name, out var i) ? i : throw new KeyNotFoundException($"No parameter \"{name}\" in {Name}.");

    internal bool TryGetParameter(string name, out int index, out AnimatorParameterType type)
    {
        if (_parameterIndex.TryGetValue(name, out index))
        {
            type = _parameters[index].Type;
            return true;
        }
        type = default;
        return false;
    }

    internal AnimatorParameterType ParameterType(int index) => _parameters[index].Type;

    internal float ParameterDefault(int index) => _parameters[index].Default;
}
