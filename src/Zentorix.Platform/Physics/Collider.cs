using System.Numerics;
using Zentorix.Platform.Core;

namespace Zentorix.Platform.Physics;

/// <summary>
/// Base of every collider. An enabled collider on an active node is in the physics world: rays and
/// sphere queries find it, and when it or the other side is a trigger, each new overlap calls
/// OnTriggerEnter on the components of both nodes.
/// </summary>
public abstract class Collider : Component
{
    private PhysicsWorld? _physics;

    /// <summary>Place in the physics world's list, or -1 when not in it.</summary>
    internal int Slot = -1;

    /// <summary>Its entry in the physics world's table, or -1 when it has none.</summary>
    internal int Proxy = -1;

    /// <summary>The next collider on the same node while both are in the world.</summary>
    internal Collider? NextOnNode;

    /// <summary>Fresh on every entry into the world, so a collider that leaves and returns overlaps anew.</summary>
    internal int PairId;

    /// <summary>Listed in the trigger broad phase (it may linger there for a step after leaving the world).</summary>
    internal bool InBroadPhase;

    public bool IsTrigger { get; set; }

    /// <summary>World-space bounds as of the last physics step or query.</summary>
    public Aabb Bounds { get; private set; }

    /// <summary>False for shapes that only answer queries (triangle meshes).</summary>
    internal virtual bool TakesPartInTriggers => true;

    protected sealed override void OnEnable()
    {
        _physics = World.Current.Physics;
        _physics.Add(this);
    }

    protected sealed override void OnDisable() => _physics?.Remove(this);

    /// <summary>Subclasses call this when their own shape settings change.</summary>
    protected void ShapeChanged()
    {
        if (Slot >= 0)
        {
            _physics!.MarkStale(this);
        }
    }

    /// <summary>Told by the node, for every collider on it, that its place or layer may have changed.</summary>
    internal static void NodeChanged(Collider? first)
    {
        for (var c = first; c != null; c = c.NextOnNode)
        {
            c._physics!.MarkStale(c);
        }
    }

    /// <summary>Brings the world-space shape up to date with the node's transform.</summary>
    internal Aabb Refresh()
    {
        Bounds = UpdateWorldShape(Node.WorldMatrix);
        return Bounds;
    }

    /// <summary>Recomputes the world shape from the node's matrix and returns its bounds.</summary>
    internal abstract Aabb UpdateWorldShape(in Matrix4x4 world);

    /// <summary>Nearest entry of the ray into the shape; a ray that starts inside a solid shape does not hit it.</summary>
    internal abstract bool Raycast(Vector3 origin, Vector3 direction, float maxDistance, out float distance, out Vector3 normal);

    internal abstract bool OverlapsSphere(Vector3 centre, float radius);
}
