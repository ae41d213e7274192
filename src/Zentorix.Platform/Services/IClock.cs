namespace Zentorix.Platform.Services;

/// <summary>The device's local clock. Every day-based or stored timer reads it, so tests can move time.</summary>
public interface IClock
{
    /// <summary>Local date and time.</summary>
    DateTime Now { get; }

    /// <summary>Local time in 100-ns ticks.</summary>
    long Ticks => Now.Ticks;
}
