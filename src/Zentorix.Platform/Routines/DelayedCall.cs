using System.Collections;

namespace Zentorix.Platform.Routines;

/// <summary>
/// The body of Invoke and InvokeRepeating. Written by hand rather than as an iterator so that the runner can keep
/// the done ones and hand them to the next call: delayed calls are the engine's most frequent routines.
/// </summary>
internal sealed class DelayedCall : IEnumerator
{
    /// <summary>The rate of a call made once.</summary>
    public const float Once = -1f;

    private readonly WaitForSeconds _delay = new(0f);
    private readonly WaitForSeconds _rate = new(0f);
    private Action? _action;
    private bool _started;

    public object? Current { get; private set; }

    public DelayedCall Set(Action action, float delay, float rate)
    {
        _action = action;
        _delay.Seconds = delay;
        _rate.Seconds = rate;
        _started = false;
        Current = null;
        return this;
    }

    /// <summary>Lets go of the action, so a pooled call keeps no component alive.</summary>
    public void Clear() => _action = null;

    public bool MoveNext()
    {
        if (!_started)
        {
            _started = true;
            if (_delay.Seconds > 0f)
            {
                Current = _delay;
                return true;
            }
        }
        Current = null;
        _action!();
        if (_rate.Seconds < 0f)
        {
            return false;
        }
        Current = _rate.Seconds > 0f ? _rate : null;
        return true;
    }

    void IEnumerator.Reset() => throw new NotSupportedException();
}
