using System.Collections;
using Zentorix.Platform.Core;

namespace Zentorix.Platform.Routines;

/// <summary>
/// A running timed routine: an iterator that yields null (next frame), a wait object or another iterator (run to its end first).
/// </summary>
public sealed class Routine
{
    // The iterator running now, and the ones waiting for it to end (made only when a routine nests one).
    private IEnumerator? _top;
    private Stack<IEnumerator>? _outer;

    /// <summary>A done routine made ahead for the runner to reuse.</summary>
    internal Routine()
    {
        Owner = null!;
        Pooled = true;
        IsDone = true;
    }

    internal Routine(Component owner, string? name, IEnumerator body, RoutineKind kind, bool pooled)
    {
        Owner = owner;
        Name = name;
        Kind = kind;
        Pooled = pooled;
        _top = body;
    }

    public Component Owner { get; private set; }
    public string? Name { get; private set; }
    public RoutineKind Kind { get; private set; }
    public bool IsDone { get; private set; }

    /// <summary>Whether nobody outside the runner holds this routine, so it is reused once it is done.</summary>
    internal bool Pooled { get; }

    /// <summary>The pooled body of an Invoke, handed back to the runner with the routine.</summary>
    internal DelayedCall? Call;

    internal object? Waiting;
    internal int StartFrame = -1;
    internal float Elapsed;

    /// <summary>Makes a done pooled routine run <paramref name="body"/> for another start.</summary>
    internal void Reuse(Component owner, string? name, IEnumerator body, RoutineKind kind)
    {
        Owner = owner;
        Name = name;
        Kind = kind;
        _top = body;
        IsDone = false;
        Waiting = null;
        StartFrame = -1;
        Elapsed = 0f;
    }

    internal void Finish()
    {
        IsDone = true;
        _top = null;
        _outer?.Clear();
        Waiting = null;
    }

    /// <summary>Runs the iterator to its next yield. Returns false when the routine has ended.</summary>
    internal bool Advance()
    {
        while (_top != null && !IsDone)
        {
            var top = _top;
            var more = top.MoveNext();
            if (IsDone)
            {
                // The body stopped its own routine, for instance by deactivating its node.
                return false;
            }
            if (!more)
            {
                _top = _outer is { Count: > 0 } ? _outer.Pop() : null;
                continue;
            }
            var yielded = top.Current;
            if (yielded is IEnumerator nested)
            {
                (_outer ??= new Stack<IEnumerator>()).Push(top);
                _top = nested;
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
}
