using System.Collections;
using Zentorix.Platform.Physics;
using Zentorix.Platform.Routines;

namespace Zentorix.Platform.Core;

/// <summary>
/// Base of every behaviour on a node. The world calls the overridden callbacks only:
/// Awake when added (or first activated), OnEnable, Start before the first update,
/// FixedUpdate per fixed step, Update and LateUpdate per frame, OnDisable, OnDestroy.
/// </summary>
public abstract class Component
{
    private bool _enabled = true;
    private bool _awoken;
    private bool _live;
    internal bool Started;
    internal readonly ComponentHooks Hooks;
    internal int UpdateSlot = -1;
    internal int FixedSlot = -1;
    internal int LateSlot = -1;
    internal int StartSlot = -1;
    internal int EnabledSlot = -1;

    protected Component()
    {
        Hooks = ComponentHooks.For(GetType());
    }

    public Node Node { get; private set; } = null!;
    public string Name => Node.Name;
    public bool IsDestroyed { get; private set; }

    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value)
            {
                return;
            }
            _enabled = value;
            RefreshEnabledState();
        }
    }

    /// <summary>True while enabled on a node active in the hierarchy.</summary>
    public bool IsActiveAndEnabled => _live;

    protected virtual void Awake() { }
    protected virtual void OnEnable() { }
    protected virtual void Start() { }
    protected internal virtual void Update(float dt) { }
    protected internal virtual void FixedUpdate(float step) { }
    protected internal virtual void LateUpdate(float dt) { }
    protected virtual void OnDisable() { }
    protected virtual void OnDestroy() { }
    protected internal virtual void OnTriggerEnter(Collider other) { }
    protected internal virtual void OnApplicationPause(bool paused) { }
    protected internal virtual void OnApplicationFocus(bool focused) { }

    /// <summary>Removes this component from its node.</summary>
    public void Destroy()
    {
        if (IsDestroyed)
        {
            return;
        }
        var was = _live;
        _live = false;
        if (was)
        {
            World.Current.Unregister(this);
            World.Current.Routines.StopAll(this);
            OnDisable();
        }
        RunDestroy();
        Node.RemoveComponent(this);
    }

    // ---- routines ----

    /// <summary>
    /// Starts a routine; a running routine of the same name on this component is stopped first. It is known by
    /// its name alone (no handle), which lets the runner reuse its object.
    /// </summary>
    public void StartRoutine(string name, IEnumerator routine) => World.Current.Routines.Start(this, name, routine, RoutineKind.Routine, pooled: true);

    public Routine StartRoutine(IEnumerator routine) => World.Current.Routines.Start(this, null, routine, RoutineKind.Routine);

    public void StopRoutine(string name) => World.Current.Routines.Stop(this, name, RoutineKind.Routine);

    public void StopRoutine(Routine routine) => World.Current.Routines.Stop(routine);

    public void StopAllRoutines() => World.Current.Routines.StopAll(this);

    public bool IsRoutineRunning(string name) => World.Current.Routines.IsRunning(this, name, RoutineKind.Routine);

    /// <summary>Calls <paramref name="action"/> after <paramref name="delay"/> seconds, under <paramref name="name"/>.</summary>
    public void Invoke(string name, Action action, float delay) =>
        World.Current.Routines.StartCall(this, name, action, delay, DelayedCall.Once);

    public void InvokeRepeating(string name, Action action, float delay, float rate) =>
        World.Current.Routines.StartCall(this, name, action, delay, Math.Max(rate, 0f));

    public void CancelInvoke(string name) => World.Current.Routines.Stop(this, name, RoutineKind.Invoke);

    public void CancelInvoke() => World.Current.Routines.StopAll(this, RoutineKind.Invoke);

    public bool IsInvoking(string name) => World.Current.Routines.IsRunning(this, name, RoutineKind.Invoke);

    // ---- lifecycle plumbing ----

    internal void Attach(Node node) => Node = node;

    internal void RunAwake()
    {
        if (_awoken || IsDestroyed)
        {
            return;
        }
        _awoken = true;
        Awake();
    }

    internal void RunStart()
    {
        if (Started)
        {
            return;
        }
        Started = true;
        Start();
    }

    internal void RefreshEnabledState()
    {
        var now = _enabled && !IsDestroyed && Node.ActiveInHierarchy && _awoken;
        if (now == _live)
        {
            return;
        }
        _live = now;
        if (now)
        {
            World.Current.Register(this);
            OnEnable();
        }
        else
        {
            World.Current.Unregister(this);
            World.Current.Routines.StopAll(this);
            OnDisable();
        }
    }

    internal void RunDestroy()
    {
        if (IsDestroyed)
        {
            return;
        }
        IsDestroyed = true;
        if (_awoken)
        {
            OnDestroy();
        }
    }
}
