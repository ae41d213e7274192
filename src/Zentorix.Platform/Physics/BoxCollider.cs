using System.Numerics;

namespace Zentorix.Platform.Physics;

/// <summary>A box of <see cref="Size"/> around <see cref="Center"/>, both in the node's local space; turns and scales with the node.</summary>
public sealed class BoxCollider : Collider
{
    private Vector3 _center;
    private Vector3 _size = Vector3.One;
    private Vector3 _half = new(0.5f);

    public Vector3 Center
    {
        get => _center;
        set { _center = value; ShapeChanged(); }
    }

    public Vector3 Size
    {
        get => _size;
        set { _size = value; _half = Vector3.Abs(value) * 0.5f; ShapeChanged(); }
    }

    /// <summary>The box in world space as of the last refresh; a field, so that the exact tests read it in place.</summary>
    internal OrientedBox World;

    internal override Aabb UpdateWorldShape(in Matrix4x4 world)
    {
        World = OrientedBox.From(world, _center, _half);
        return World.Bounds();
    }

    internal override bool Raycast(Vector3 origin, Vector3 direction, float maxDistance, out float distance, out Vector3 normal) =>
        World.Raycast(origin, direction, maxDistance, out distance, out normal);

    internal override bool OverlapsSphere(Vector3 centre, float radius) =>
        Vector3.DistanceSquared(World.ClosestPoint(centre), centre) <= radius * radius;
}
