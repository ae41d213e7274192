namespace Zentorix.Platform.Tweens;

/// <summary>Chained settings for any tween; each returns the tween so the chain keeps its type.</summary>
public static class TweenSettings
{
    /// <summary>Makes a tween ahead of its first use: it waits, stopped, until it is played again with Restart.</summary>
    public static T Stopped<T>(this T tween) where T : Tween
    {
        tween.Kill();
        return tween;
    }

    public static T SetEase<T>(this T tween, Ease ease) where T : Tween
    {
        tween.EaseType = ease;
        return tween;
    }

    public static T SetId<T>(this T tween, string? id) where T : Tween
    {
        tween.Id = id;
        return tween;
    }

    /// <summary>What kill by target matches; node helpers set their node.</summary>
    public static T SetTarget<T>(this T tween, object? target) where T : Tween
    {
        tween.Target = target;
        return tween;
    }

    /// <summary>Seconds to wait before the first loop; ignored once started.</summary>
    public static T SetDelay<T>(this T tween, float seconds) where T : Tween
    {
        if (!tween.HasStarted && tween.Parent == null)
        {
            tween.DelaySeconds = MathF.Max(0f, seconds);
        }
        return tween;
    }

    /// <summary>Number of loops (-1 forever) and what each loop does.</summary>
    public static T SetLoops<T>(this T tween, int loops, LoopType loopType = LoopType.Restart) where T : Tween
    {
        if (!tween.HasStarted && tween.Parent == null)
        {
            tween.LoopCount = loops == 0 ? 1 : Math.Max(-1, loops);
            if (tween.LoopCount < 0 && tween.DurationSeconds <= 0f && tween is not Sequence)
            {
                // An endless loop of nothing would never end.
                tween.LoopCount = 1;
            }
            tween.Loop = loopType;
        }
        return tween;
    }

    /// <summary>Reads the duration as units per second of the value's change (degrees for rotations).</summary>
    public static T SetSpeedBased<T>(this T tween, bool speedBased = true) where T : Tween
    {
        if (!tween.HasStarted && tween is not Sequence)
        {
            tween.SpeedBased = speedBased;
        }
        return tween;
    }

    /// <summary>Keeps the tween playing through <see cref="TweenManager.PauseAll"/>.</summary>
    public static T SetIgnorePause<T>(this T tween, bool ignore = true) where T : Tween
    {
        tween.IgnorePauseAll = ignore;
        return tween;
    }

    public static T OnStart<T>(this T tween, Action? action) where T : Tween
    {
        tween.StartAction = action;
        return tween;
    }

    /// <summary>Called after every change of the value.</summary>
    public static T OnUpdate<T>(this T tween, Action? action) where T : Tween
    {
        tween.UpdateAction = action;
        return tween;
    }

    /// <summary>Called at the end of each loop.</summary>
    public static T OnStepComplete<T>(this T tween, Action? action) where T : Tween
    {
        tween.StepCompleteAction = action;
        return tween;
    }

    public static T OnComplete<T>(this T tween, Action? action) where T : Tween
    {
        tween.CompleteAction = action;
        return tween;
    }

    /// <summary>Called when the tween stops, by completion or by a kill.</summary>
    public static T OnKill<T>(this T tween, Action? action) where T : Tween
    {
        tween.KillAction = action;
        return tween;
    }
}
