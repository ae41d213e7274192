namespace Zentorix.Platform.Services;

/// <summary>A clock that only moves when told to.</summary>
public sealed class FakeClock(DateTime start) : IClock
{
    public DateTime Now { get; set; } = start;

    public void Advance(TimeSpan by) => Now += by;
}
