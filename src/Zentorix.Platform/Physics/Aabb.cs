using System.Numerics;

namespace Zentorix.Platform.Physics;

/// <summary>An axis-aligned box in world space, the broad phase's view of a collider.</summary>
public readonly record struct Aabb(Vector3 Min, Vector3 Max)
{
    public bool Overlaps(in Aabb other) =>
        Min.X <= other.Max.X && Max.X >= other.Min.X &&
        Min.Y <= other.Max.Y && Max.Y >= other.Min.Y &&
        Min.Z <= other.Max.Z && Max.Z >= other.Min.Z;

    public bool OverlapsSphere(Vector3 centre, float radius)
    {
        var closest = Vector3.Clamp(centre, Min, Max);
        return Vector3.DistanceSquared(closest, centre) <= radius * radius;
    }

    /// <summary>Slab test: does the ray enter the box before <paramref name="maxDistance"/>?</summary>
    public bool HitByRay(Vector3 origin, Vector3 inverseDirection, float maxDistance)
    {
        var t1 = (Min - origin) * inverseDirection;
        var t2 = (Max - origin) * inverseDirection;
        var tMin = Vector3.Min(t1, t2);
        var tMax = Vector3.Max(t1, t2);
        var enter = MathF.Max(MathF.Max(tMin.X, tMin.Y), tMin.Z);
        var exit = MathF.Min(MathF.Min(tMax.X, tMax.Y), tMax.Z);
        return exit >= MathF.Max(enter, 0f) && enter <= maxDistance;
    }
}
