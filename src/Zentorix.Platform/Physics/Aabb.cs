using System.Numerics;
using System.Runtime.CompilerServices;

namespace Zentorix.Platform.Physics;

/// <summary>An axis-aligned box in world space, the broad phase's view of a collider.</summary>
public readonly record struct Aabb(Vector3 Min, Vector3 Max)
{
    // Inlined: the sweep asks it of every pair in reach along its axis.
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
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
        // The ray leaves every slab ahead of its origin, enters each within reach, and leaves none before entering
        // another: the latest entry against the earliest exit, asked with plain comparisons. The exact minimum and
        // maximum of three (NaN and signed zeros ordered) are a long chain of work for every collider a ray passes,
        // and a NaN still fails a comparison here as it would there.
        float x = tMax.X, y = tMax.Y, z = tMax.Z;
        return x >= 0f && y >= 0f && z >= 0f
            && tMin.X <= maxDistance && tMin.Y <= maxDistance && tMin.Z <= maxDistance
            && x >= tMin.X && x >= tMin.Y && x >= tMin.Z
            && y >= tMin.X && y >= tMin.Y && y >= tMin.Z
            && z >= tMin.X && z >= tMin.Y && z >= tMin.Z;
    }
}
