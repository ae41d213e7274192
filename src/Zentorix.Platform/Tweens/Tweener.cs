namespace Zentorix.Platform.Tweens;

/// <summary>A tween of one value of type <typeparamref name="T"/> through a getter and a setter.</summary>
public sealed class Tweener<T> : Tween where T : struct
{
    private readonly Func<T> _getter;
    private readonly Action<T> _setter;
    private readonly TweenPlugin<T> _plugin;
    private T _endValue;
    private T _start;
    private T _end;
    private bool _relative;
    private bool _fromSet;

    internal Tweener(Func<T> getter, Action<T> setter, T endValue, float duration, TweenPlugin<T> plugin, Ease ease)
        : base(duration, ease)
    {
        _getter = getter;
        _setter = setter;
        _endValue = endValue;
        _plugin = plugin;
    }

    /// <summary>The value the tween started from (known once started, or after <see cref="From"/>).</summary>
    public T StartValue => _start;

    /// <summary>The value the tween ends on (known once started, or after <see cref="From"/>).</summary>
    public T EndValue => _end;

    /// <summary>Treats the end value as an amount added to the start.</summary>
    public Tweener<T> SetRelative(bool relative = true)
    {
        if (!HasStarted)
        {
            _relative = relative;
        }
        return this;
    }

    /// <summary>
    /// Plays backwards: jumps now to the given value (or, relative, to the current value plus it) and tweens
    /// back to the current value.
    /// </summary>
    public Tweener<T> From(bool relative = false)
    {
        if (HasStarted)
        {
            return this;
        }
        _end = _getter();
        _start = relative ? _plugin.Add(_end, _endValue) : _endValue;
        _fromSet = true;
        _setter(_start);
        return this;
    }

    /// <summary>For <see cref="TweenManager.Restart{T}"/>: plays again towards a new end value.</summary>
    internal void Rearm(T endValue, float? duration)
    {
        Rearm(duration);
        _endValue = endValue;
        _fromSet = false;
    }

    protected override void Startup()
    {
        if (!_fromSet)
        {
            _start = _getter();
            _end = _relative ? _plugin.Add(_start, _endValue) : _plugin.PrepareEnd(_start, _endValue);
        }
        if (SpeedBased)
        {
            // The duration was given as units per second.
            var speed = DurationSeconds;
            DurationSeconds = speed > 0f ? _plugin.Distance(_start, _end) / speed : 0f;
        }
    }

    protected override void Apply(int loop, float position)
    {
        var t = EaseFunctions.Evaluate(EaseType, position);
        if (Loop == LoopType.Incremental)
        {
            t += loop;
        }
        _setter(_plugin.Evaluate(_start, _end, t));
    }
}
