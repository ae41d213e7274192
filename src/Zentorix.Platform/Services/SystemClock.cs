/*
 * Supplies real local time to code that takes an IClock.
 */
namespace Zentorix.Platform.Services;

/// <summary>The machine's local clock.</summary>
public sealed class SystemClock : IClock
{
#pragma warning disable RS0030 // the one place that reads the machine clock
    /// <summary>
    /// Read afresh on each access, so it can jump backwards.
    /// </summary>
    public DateTime Now => DateTime.Now;
#pragma warning restore RS0030
}
