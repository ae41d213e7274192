/*
 * Backs the static Time class; each World builds its own, so World.Reset restarts every value.
 */
namespace Zentorix.Platform.Core;

/// <summary>The loop's clock values for one world.</summary>
internal sealed class TimeState
{
    public float DeltaTime;
    public float SmoothDeltaTime = Core.Time.FixedStep;
    public float Time;
    public float FixedTime;
    public int FrameCount;
    public long FixedStepCount;
    public double RealTime;
    /// <summary>
    /// While true, Time.DeltaTime returns FixedStep and Time.TimeSinceStart returns FixedTime.
    /// </summary>
    public bool InFixedStep;
    public float Accumulator;
}
