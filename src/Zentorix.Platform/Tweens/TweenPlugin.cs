namespace Zentorix.Platform.Tweens;

/// <summary>How one value type is interpolated, offset and measured.</summary>
internal abstract class TweenPlugin<T>
{
    /// <summary>The value at <paramref name="t"/> of the way from start to end; t may leave 0..1 (overshooting eases, incremental loops).</summary>
    public abstract T Evaluate(T start, T end, float t);

    /// <summary>The value moved by a relative amount.</summary>
    public abstract T Add(T value, T delta);

    /// <summary>Distance from start to end in the type's own units, for speed-based durations.</summary>
    public abstract float Distance(T start, T end);

    /// <summary>Lets a plugin adjust the end once the start is known (shortest way round for angles).</summary>
    public virtual T PrepareEnd(T start, T end) => end;
}
