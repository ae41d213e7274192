namespace Zentorix.Platform.Routines;

/// <summary>
/// Yield to resume after this many seconds counted only while <see cref="IsPaused"/> is false. A routine that
/// is the only one of its kind on its component may keep one and set <see cref="Seconds"/> before each yield.
/// </summary>
public sealed class WaitForUnpausedSeconds(float seconds, Func<bool> isPaused)
{
    public float Seconds { get; set; } = seconds;
    public Func<bool> IsPaused { get; } = isPaused;
}
