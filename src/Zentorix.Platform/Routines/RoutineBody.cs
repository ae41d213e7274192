using System.Collections;

namespace Zentorix.Platform.Routines;

/// <summary>
/// A routine written as numbered steps instead of an iterator method, so that one object serves every run
/// of it and starting it allocates nothing. Keep one per routine and owner and start it by name with
/// <see cref="Restart"/>: starting a name stops the earlier run of that name, so the object never runs twice at once.
/// </summary>
public abstract class RoutineBody : IEnumerator
{
    /// <summary>What <see cref="Step"/> returns when the routine has ended.</summary>
    protected const int End = -1;

    private int _next = End;

    public object? Current { get; private set; }

    /// <summary>Rewinds the body to its first step; hand the result to <c>StartRoutine</c>.</summary>
    public IEnumerator Restart()
    {
        _next = 0;
        Current = null;
        return this;
    }

    public bool MoveNext()
    {
        if (_next == End)
        {
            return false;
        }
        Current = null;
        _next = Step(_next);
        return _next != End;
    }

    void IEnumerator.Reset() => Restart();

    /// <summary>
    /// Runs the routine from <paramref name="step"/> (0 on a fresh start) up to its next wait, and returns the
    /// step to resume at, through <see cref="Wait"/> or <see cref="NextFrame"/>, or <see cref="End"/>.
    /// </summary>
    protected abstract int Step(int step);

    /// <summary>Yields <paramref name="wait"/> (any wait object, or a routine to run first) and resumes at <paramref name="next"/>.</summary>
    protected int Wait(object wait, int next)
    {
        Current = wait;
        return next;
    }

    /// <summary>Resumes at <paramref name="next"/> on the next frame.</summary>
    protected static int NextFrame(int next) => next;
}
