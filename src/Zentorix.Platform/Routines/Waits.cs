namespace Zentorix.Platform.Routines;

/// <summary>Yield to resume after this many game seconds. Safe to cache and share: the runner keeps the elapsed time.</summary>
public sealed class WaitForSeconds(float seconds)
{
    public float Seconds { get; internal set; } = seconds;
}

/// <summary>Yield to resume after this many wall seconds.</summary>
public sealed class WaitForSecondsRealtime(float seconds)
{
    public float Seconds { get; } = seconds;
}

/// <summary>
/// Yield to resume after this many seconds counted only while <see cref="IsPaused"/> is false. A routine that
/// is the only one of its kind on its component may keep one and set <see cref="Seconds"/> before each yield.
/// </summary>
public sealed class WaitForUnpausedSeconds(float seconds, Func<bool> isPaused)
{
    public float Seconds { get; set; } = seconds;
    public Func<bool> IsPaused { get; } = isPaused;
}

/// <summary>Yield to resume after the frame has been drawn.</summary>
public sealed class WaitForEndOfFrame
{
    public static readonly WaitForEndOfFrame Instance = new();
}

/// <summary>Yield to resume on the first frame the condition holds.</summary>
public sealed class WaitUntil(Func<bool> condition)
{
    public Func<bool> Condition { get; } = condition;
}

/// <summary>Yield to resume on the first frame the condition no longer holds.</summary>
public sealed class WaitWhile(Func<bool> condition)
{
    public Func<bool> Condition { get; } = condition;
}
