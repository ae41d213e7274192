namespace Zentorix.Data;

/// <summary>
/// The ranges a content value must keep for a race to play. A value outside is refused where it is read:
/// a fault for the content check, logged once, and the nearest end of its range used in its place, so a
/// race never hangs or crashes on it.
/// </summary>
public static class ContentLimits
{
    /// <summary>The longest race the game plays; longer times mean nothing to it.</summary>
    public const float MaxSeconds = 20 * 60;

    /// <summary>Far beyond any road; coordinates past it are a typing slip.</summary>
    public const float MaxDistance = 100_000f;

    public const int MaxLaps = 99;

    // A car slower than this would not finish three laps of a long road within the longest race.
    public const float MinSpeed = 10f;
    public const float MaxSpeed = 500f;
    public const float MinAcceleration = 0.01f;
    public const float MaxAcceleration = 1000f;

    public static bool IsPosition(System.Numerics.Vector3 p) =>
        MathF.Abs(p.X) <= MaxDistance && MathF.Abs(p.Y) <= MaxDistance && MathF.Abs(p.Z) <= MaxDistance;
}
