namespace Zentorix.Platform.Routines;

/// <summary>Yield to resume after this many game seconds. Safe to cache and share: the runner keeps the elapsed time.</summary>
public sealed class WaitForSeconds(float seconds)
{
    public float Seconds { get; set; } = seconds;
}
