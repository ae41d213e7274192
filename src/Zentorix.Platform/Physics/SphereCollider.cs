/*
 * Answers ray and sphere queries from a world-space centre and radius that only UpdateWorldShape
 * writes, so a change to the node or shape shows in them once that has run again.
 */
using System.Numerics;

namespace Zentorix.Platform.Physics;

/// <summary>A sphere around <see cref="Center"/> (local space); its radius grows with the node's largest scale.</summary>
public sealed class SphereCollider : Collider
{
    private Vector3 _center;
    private float _radius = 0.5f;

    public Vector3 Center
    {
        get => _center;
        set { _center = value; ShapeChanged(); }
    }

    public float Radius
    {
        get => _radius;
        set { _radius = MathF.Abs(value); ShapeChanged(); }
    }

    internal Vector3 WorldCenter { get; private set; }
    internal float WorldRadius { get; private set; }

    internal override Aabb UpdateWorldShape(in Matrix4x4 world)
    {
        WorldCenter = Vector3.Transform(_center, world);
        // Each row is a local axis after scaling, so its length is that axis's scale: scales 1, 2
        // and 3 with radius 0.5 give 1.5.
        var scale = MathF.Max(Row(world.M11, world.M12, world.M13), MathF.Max(Row(world.M21, world.M22, world.M23), Row(world.M31, world.M32, world.M33)));
        WorldRadius = _radius * scale;
        var r = new Vector3(WorldRadius);
        return new Aabb(WorldCenter - r, WorldCenter + r);
    }

    internal override bool Raycast(Vector3 origin, Vector3 direction, float maxDistance, out float distance, out Vector3 normal)
    {
        distance = 0f;
        normal = default;
        var m = origin - WorldCenter;
        var c = m.LengthSquared() - WorldRadius * WorldRadius;
        // A ray that starts inside or on the sphere is a miss.
        if (c <= 0f)
        {
            return false;
        }
        var b = Vector3.Dot(m, direction);
        if (b > 0f)
        {
            return false;
        }
        // Holds only for a unit direction. From 5 units away, aimed at the centre of a radius 1
        // sphere: b = -5, c = 24, disc = 1, distance = 4, the nearer root.
        var disc = b * b - c;
        if (disc < 0f)
        {
            return false;
        }
        distance = -b - MathF.Sqrt(disc);
        if (distance > maxDistance)
        {
            return false;
        }
        normal = Vector3.Normalize(origin + direction * distance - WorldCenter);
        return true;
    }

    internal override bool OverlapsSphere(Vector3 centre, float radius)
    {
        var r = WorldRadius + radius;
        // Spheres that just touch count as overlapping.
        return Vector3.DistanceSquared(WorldCenter, centre) <= r * r;
    }

    private static float Row(float x, float y, float z) => MathF.Sqrt(x * x + y * y + z * z);
}
