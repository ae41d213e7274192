using System.Collections;
using Zentorix.Platform.Core;

namespace Zentorix.Platform.Routines;

/// <summary>
/// A running timed routine: an iterator that yields null (next frame), a wait object or another iterator (run to its end first).
/// </summary>
public sealed class Routine
{
    private readonly Stack<IEnumerator> _stack = new();

    internal Routine(Component owner, string? name, IEnumerator body, RoutineKind kind)
    {
        Owner = owner;
        Name = name;
        Kind = kind;
        _stack.Push(body);
    }

    public Component Owner { get; }
    public string? Name { get; }
    public RoutineKind Kind { get; }
    public bool IsDone { get; private set; }

    internal object? Waiting;
    internal int StartFrame = -1;
    internal float Elapsed;

    internal void Finish()
    {
        IsDone = true;
        _stack.Clear();
        Waiting = null;
    }

    /// <summary>Runs the iterator to its next yield. Returns false when the routine has ended.</summary>
    internal bool Advance()
    {
        while (_stack.Count > 0 && !IsDone)
        {
            var top = _stack.Peek();
            var more = top.MoveNext();
            if (IsDone)
            {
                // The body stopped its own routine, for instance by deactivating its node.
                return false;
            }
            if (!more)
            {
                _stack.Pop();
                continue;
            }
            var yielded = top.Current;
            if (yielded is IEnumerator nested)
            {
                _stack.Push(nested);
                continue;
            }
            // A yielded routine is waited on as it is; the runner checks it is done.
            Waiting = yielded;
            Elapsed = 0f;
            return true;
        }
        Finish();
        return false;
    }

    internal static IEnumerator Delayed(Action action, float delay)
    {
        if (delay > 0f)
        {
            yield return new WaitForSeconds(delay);
        }
        action();
    }

    internal static IEnumerator Repeating(Action action, float delay, float rate)
    {
        if (delay > 0f)
        {
            yield return new WaitForSeconds(delay);
        }
        var wait = new WaitForSeconds(rate);
        while (true)
        {
            action();
            if (rate <= 0f)
            {
                yield return null;
            }
            else
            {
                yield return wait;
            }
        }
    }
}
