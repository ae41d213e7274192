namespace Zentorix.Platform.Routines;

/// <summary>The body of Invoke and InvokeRepeating; the runner keeps the done ones for the next call.</summary>
internal sealed class DelayedCall : RoutineBody
{
    /// <summary>The rate of a call made once.</summary>
    public const float Once = -1f;

    private readonly WaitForSeconds _delay = new(0f);
    private readonly WaitForSeconds _rate = new(0f);
    private Action? _action;

    public DelayedCall Set(Action action, float delay, float rate)
    {
        _action = action;
        _delay.Seconds = delay;
        _rate.Seconds = rate;
        return this;
    }

    /// <summary>Lets go of the action, so a pooled call keeps no component alive.</summary>
    public void Clear() => _action = null;

    protected override int Step(int step)
    {
        if (step == 0 && _delay.Seconds > 0f)
        {
            return Wait(_delay, 1);
        }
        _action!();
        if (_rate.Seconds < 0f)
        {
            return End;
        }
        return _rate.Seconds > 0f ? Wait(_rate, 1) : NextFrame(1);
    }
}
