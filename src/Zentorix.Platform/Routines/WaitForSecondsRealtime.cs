namespace Zentorix.Platform.Routines;

/// <summary>Yield to resume after this many wall seconds.</summary>
public sealed class WaitForSecondsRealtime(float seconds)
{
    public float Seconds { get; } = seconds;
}
