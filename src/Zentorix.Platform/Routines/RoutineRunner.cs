using System.Collections;
using Zentorix.Platform.Core;

namespace Zentorix.Platform.Routines;

/// <summary>Advances every running routine once per frame (after Update) and once at the end of the frame.</summary>
public sealed class RoutineRunner
{
    // Room for what a race runs at once (a few routines per car, the race screen, the boxes), made
    // ahead, so the first busy moment of a race allocates nothing.
    private const int Prepared = 64;

    private readonly List<Routine> _running = new(2 * Prepared);

    // Done routines whose starter kept no handle, ready for the next start.
    private readonly Stack<Routine> _free = new(2 * Prepared);

    // Done Invoke bodies, ready for the next call.
    private readonly Stack<DelayedCall> _freeCalls = new(Prepared);

    public RoutineRunner()
    {
        for (var i = 0; i < Prepared; i++)
        {
            _free.Push(new Routine());
        }
    }

    public int Count => _running.Count;

    /// <summary>Starts an Invoke: <paramref name="action"/> after <paramref name="delay"/>, then every <paramref name="rate"/> seconds unless it is <see cref="DelayedCall.Once"/>.</summary>
    internal void StartCall(Component owner, string name, Action action, float delay, float rate)
    {
        var call = (_freeCalls.TryPop(out var free) ? free : new DelayedCall()).Set(action, delay, rate);
        Start(owner, name, call, RoutineKind.Invoke, pooled: true, call);
    }

    /// <summary>
    /// Starts a routine. A <paramref name="pooled"/> one is never handed out (the caller drops what this
    /// returns), so its object is reused once it is done.
    /// </summary>
    internal Routine Start(Component owner, string? name, IEnumerator body, RoutineKind kind, bool pooled = false, DelayedCall? call = null)
    {
        if (name != null)
        {
            Stop(owner, name, kind);
        }
        Routine routine;
        if (pooled && _free.TryPop(out var reused))
        {
            routine = reused;
            routine.Reuse(owner, name, body, kind);
        }
        else
        {
            routine = new Routine(owner, name, body, kind, pooled);
        }
        routine.Call = call;
        if (!owner.IsActiveAndEnabled)
        {
            // As in the usual engines: a routine cannot start on an inactive component.
            routine.Finish();
            if (pooled)
            {
                Recycle(routine);
            }
            return routine;
        }
        _running.Add(routine);
        routine.StartFrame = World.Current.TimeState.FrameCount;
        routine.Advance();
        return routine;
    }

    internal void Stop(Component owner, string name, RoutineKind kind)
    {
        foreach (var r in _running)
        {
            if (r.Owner == owner && r.Kind == kind && r.Name == name && !r.IsDone)
            {
                r.Finish();
            }
        }
    }

    internal void Stop(Routine routine) => routine.Finish();

    internal void StopAll(Component owner)
    {
        foreach (var r in _running)
        {
            if (r.Owner == owner)
            {
                r.Finish();
            }
        }
    }

    internal void StopAll(Component owner, RoutineKind kind)
    {
        foreach (var r in _running)
        {
            if (r.Owner == owner && r.Kind == kind)
            {
                r.Finish();
            }
        }
    }

    internal bool IsRunning(Component owner, string name, RoutineKind kind)
    {
        foreach (var r in _running)
        {
            if (!r.IsDone && r.Owner == owner && r.Kind == kind && r.Name == name)
            {
                return true;
            }
        }
        return false;
    }

    /// <summary>Resumes the routines whose wait is over; <paramref name="endOfFrame"/> selects the end-of-frame pass.</summary>
    internal void Tick(float dt, bool endOfFrame)
    {
        var real = World.Current.TimeState.DeltaTime;
        var frame = World.Current.TimeState.FrameCount;
        // Routines started during this pass wait for the next one.
        var count = _running.Count;
        for (var i = 0; i < count; i++)
        {
            var r = _running[i];
            if (r.IsDone || (!endOfFrame && r.StartFrame == frame))
            {
                continue;
            }
            if (Ready(r, dt, real, endOfFrame))
            {
                r.Advance();
            }
        }
        if (endOfFrame)
        {
            RemoveDone();
        }
    }

    private void RemoveDone()
    {
        var kept = 0;
        for (var i = 0; i < _running.Count; i++)
        {
            var r = _running[i];
            if (!r.IsDone)
            {
                _running[kept++] = r;
            }
            else if (r.Pooled)
            {
                Recycle(r);
            }
        }
        _running.RemoveRange(kept, _running.Count - kept);
    }

    private void Recycle(Routine routine)
    {
        if (routine.Call != null)
        {
            routine.Call.Clear();
            _freeCalls.Push(routine.Call);
            routine.Call = null;
        }
        _free.Push(routine);
    }

    private static bool Ready(Routine r, float dt, float real, bool endOfFrame)
    {
        switch (r.Waiting)
        {
            case WaitForEndOfFrame:
                return endOfFrame;
            case var _ when endOfFrame:
                return false;
            case null:
                return true;
            case WaitForSeconds s:
                r.Elapsed += dt;
                return r.Elapsed >= s.Seconds;
            case WaitForSecondsRealtime s:
                r.Elapsed += real;
                return r.Elapsed >= s.Seconds;
            case WaitForUnpausedSeconds s:
                if (!s.IsPaused())
                {
                    r.Elapsed += dt;
                }
                return r.Elapsed >= s.Seconds;
            case Routine other:
                return other.IsDone;
            case WaitUntil u:
                return u.Condition();
            case WaitWhile w:
                return !w.Condition();
            default:
                return true;
        }
    }
}
