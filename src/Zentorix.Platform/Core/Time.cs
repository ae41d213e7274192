namespace Zentorix.Platform.Core;

/// <summary>Frame and fixed-step timing of the current world, set by the loop.</summary>
public static class Time
{
    /// <summary>Length of one fixed step: 1/60 s divides both 30 and 60 fps frames evenly.</summary>
    public const float FixedStep = 1f / 60f;

    private static TimeState S => World.Current.TimeState;

    /// <summary>Seconds of the current frame (clamped), or the fixed step inside FixedUpdate.</summary>
    public static float DeltaTime => S.InFixedStep ? FixedStep : S.DeltaTime;
    public static float FixedDeltaTime => FixedStep;
    public static float SmoothDeltaTime => S.SmoothDeltaTime;

    /// <summary>Game seconds since the world started.</summary>
    public static float TimeSinceStart => S.InFixedStep ? S.FixedTime : S.Time;
    public static float FixedTime => S.FixedTime;
    public static int FrameCount => S.FrameCount;
    public static long FixedStepCount => S.FixedStepCount;

    /// <summary>Wall seconds since the world started, never clamped.</summary>
    public static double RealtimeSinceStartup => S.RealTime;
    public static bool InFixedStep => S.InFixedStep;
}
