using Zentorix.Platform.Core;

namespace Zentorix.Platform.Tweens;

/// <summary>
/// Base of value tweens and sequences. A tween plays on frame time from the frame after it is made: it waits
/// its delay once, captures its start on its first step, runs its loops (-1 = forever), calls its completion
/// callback and is killed. Settings are chained through <see cref="TweenSettings"/>.
/// </summary>
public abstract class Tween
{
    private float _delayElapsed;
    private float _elapsed;

    internal Sequence? Parent;
    internal float DelaySeconds;
    internal float DurationSeconds;
    internal int LoopCount = 1;
    internal LoopType Loop;
    internal Ease EaseType;
    internal bool SpeedBased;
    internal bool IgnorePauseAll;
    internal Action? StartAction;
    internal Action? UpdateAction;
    internal Action? StepCompleteAction;
    internal Action? CompleteAction;
    internal Action? KillAction;

    private float _givenDuration;

    protected Tween(float duration, Ease ease)
    {
        _givenDuration = MathF.Max(0f, duration);
        DurationSeconds = _givenDuration;
        EaseType = ease;
    }

    public string? Id { get; internal set; }

    /// <summary>What the tween drives (a node, a component...), for kill by target; null for free tweens.</summary>
    public object? Target { get; internal set; }

    /// <summary>False once killed (completion kills too).</summary>
    public bool IsActive { get; private set; } = true;

    public bool IsPlaying { get; private set; } = true;
    public bool IsComplete { get; private set; }
    public bool HasStarted { get; private set; }

    /// <summary>Seconds of one loop (for speed-based tweens, known once started).</summary>
    public float Duration => DurationSeconds;

    public float Delay => DelaySeconds;
    public int Loops => LoopCount;

    /// <summary>Seconds played since the delay ended, over all loops.</summary>
    public float Elapsed => _elapsed;

    public int CompletedLoops => DurationSeconds <= 0f ? (IsComplete ? LoopCount : 0) : (int)(_elapsed / DurationSeconds);

    /// <summary>Length of all loops after the delay; infinite for endless loops.</summary>
    internal float PlayLength => LoopCount < 0 ? float.PositiveInfinity : DurationSeconds * LoopCount;

    public void Pause()
    {
        if (Parent == null)
        {
            IsPlaying = false;
        }
    }

    public void Play()
    {
        if (Parent == null && IsActive)
        {
            IsPlaying = true;
        }
    }

    /// <summary>Stops the tween where it is (or, with <paramref name="complete"/>, jumps to its end first). Tweens inside a sequence follow their sequence.</summary>
    public void Kill(bool complete = false)
    {
        if (!IsActive || Parent != null)
        {
            return;
        }
        if (complete)
        {
            Complete();
            return;
        }
        IsActive = false;
        IsPlaying = false;
        KillAction?.Invoke();
    }

    /// <summary>Jumps to the end (of the current loop for endless tweens), calls the callbacks and kills the tween.</summary>
    public void Complete()
    {
        if (!IsActive || Parent != null)
        {
            return;
        }
        EnsureStarted();
        if (!IsActive)
        {
            return;
        }
        _elapsed = LoopCount < 0 ? (CompletedLoops + 1) * DurationSeconds : PlayLength;
        Goto(_elapsed);
        UpdateAction?.Invoke();
        Finish();
    }

    /// <summary>One frame of a top-level tween.</summary>
    internal void Advance(float dt)
    {
        if (!IsActive || !IsPlaying)
        {
            return;
        }
        if (_delayElapsed < DelaySeconds)
        {
            _delayElapsed += dt;
            if (_delayElapsed < DelaySeconds)
            {
                return;
            }
            dt = _delayElapsed - DelaySeconds;
        }
        EnsureStarted();
        if (!IsActive)
        {
            return;
        }
        var before = CompletedLoops;
        var length = PlayLength;
        _elapsed += dt;
        var done = _elapsed >= length;
        if (done)
        {
            _elapsed = length;
        }
        Goto(_elapsed);
        UpdateAction?.Invoke();
        if (StepCompleteAction != null && CompletedLoops > before)
        {
            StepCompleteAction();
        }
        if (done && IsActive)
        {
            Finish();
        }
    }

    /// <summary>Puts the tween at <paramref name="elapsed"/> seconds after its delay; used by sequences for their children.</summary>
    internal void Goto(float elapsed)
    {
        int loop;
        float f;
        if (DurationSeconds <= 0f)
        {
            loop = LoopCount < 0 ? 0 : LoopCount - 1;
            f = 1f;
        }
        else
        {
            var x = elapsed / DurationSeconds;
            loop = (int)x;
            f = x - loop;
            if (LoopCount >= 0 && (loop >= LoopCount || elapsed >= PlayLength))
            {
                loop = LoopCount - 1;
                f = 1f;
            }
        }
        var forward = Loop != LoopType.Yoyo || (loop & 1) == 0;
        Apply(loop, forward ? f : 1f - f);
    }

    internal void EnsureStarted()
    {
        if (HasStarted)
        {
            return;
        }
        HasStarted = true;
        Startup();
        StartAction?.Invoke();
    }

    /// <summary>
    /// Kills the tween if it still plays, then makes it as if new (with a new duration when one is given): delay,
    /// loops and start value all come again, settings and callbacks stay.
    /// </summary>
    internal void Rearm(float? duration)
    {
        Kill();
        if (duration is { } d)
        {
            _givenDuration = MathF.Max(0f, d);
        }
        // A speed-based start turned the given speed into seconds; sequences grow theirs as they are built.
        if (duration != null || SpeedBased)
        {
            DurationSeconds = _givenDuration;
        }
        _delayElapsed = 0f;
        _elapsed = 0f;
        IsActive = true;
        IsPlaying = true;
        IsComplete = false;
        HasStarted = false;
        Rearmed();
    }

    /// <summary>For sequences: put the timeline and the children back to their beginning.</summary>
    protected virtual void Rearmed()
    {
    }

    /// <summary>For sequences: a child reached its end.</summary>
    internal void MarkCompleteInSequence()
    {
        IsComplete = true;
        CompleteAction?.Invoke();
    }

    /// <summary>For sequences: a restarted loop plays its children again.</summary>
    internal void ClearCompleteInSequence() => IsComplete = false;

    internal void KillAsChild()
    {
        IsActive = false;
        IsPlaying = false;
    }

    /// <summary>True when this tween (or a child) drives <paramref name="target"/>.</summary>
    internal virtual bool Drives(object target) => ReferenceEquals(Target, target);

    /// <summary>True when the node this tween drives is gone, so the tween must stop.</summary>
    internal virtual bool TargetDestroyed() => Target switch
    {
        Node n => n.IsDestroyed,
        Component c => c.IsDestroyed || c.Node.IsDestroyed,
        _ => false,
    };

    /// <summary>Captures start values; called once, on the first step after the delay.</summary>
    protected abstract void Startup();

    /// <summary>Writes the value for loop <paramref name="loop"/> at linear position <paramref name="position"/> (0..1, already turned for yoyo).</summary>
    protected abstract void Apply(int loop, float position);

    private void Finish()
    {
        IsComplete = true;
        CompleteAction?.Invoke();
        if (IsActive)
        {
            IsActive = false;
            IsPlaying = false;
            KillAction?.Invoke();
        }
    }
}
